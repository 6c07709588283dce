using System.Numerics;

namespace Junction.Engine.Input;

/// <summary>
/// One finger on the screen (the mouse is finger 0). Positions are in logical screen units with
/// the origin at the bottom left and y up; deltas are already scaled to canvas reference units.
/// </summary>
public sealed class Finger
{
    internal Finger(int index) => this.index = index;

    public int index { get; }

    /// <summary>Seconds of unscaled time since the finger touched down; 0 on that frame.</summary>
    public float age { get; internal set; }

    public Vector2 screenPosition { get; internal set; }
    public Vector2 startScreenPosition { get; internal set; }

    /// <summary>Movement since the previous frame, in canvas reference units.</summary>
    public Vector2 scaledDelta { get; internal set; }

    public bool isDown { get; internal set; }

    /// <summary>True on the frame the finger touched down.</summary>
    public bool down { get; internal set; }

    /// <summary>True on the frame the finger lifted.</summary>
    public bool up { get; internal set; }

    /// <summary>Whether the finger touched down over an interactive piece of the canvas.</summary>
    public bool startedOverGui { get; internal set; }

    /// <summary>A finger the host made up for a key or d-pad swipe, not a real touch.</summary>
    public bool synthetic { get; internal set; }
}
