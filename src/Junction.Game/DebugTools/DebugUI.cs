using Junction.Engine;

namespace Junction.Game.DebugTools;

/// <summary>The developer menu of the game scene; other screens read its stored switches.</summary>
public sealed class DebugUI : Component
{
    /// <summary>The menu's stored switches.</summary>
    public sealed class Values
    {
        /// <summary>Stored, read by nothing.</summary>
        public int antialiasing;

        /// <summary>A tap on a locked train of the customize screen unlocks it for free.</summary>
        public bool devCustomize;
    }

    public Values values = new();
}
