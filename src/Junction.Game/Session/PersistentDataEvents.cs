namespace Junction.Game.Session;

/// <summary>The listeners of <see cref="PersistentData"/>'s events, kept per world.</summary>
public sealed class PersistentDataEvents
{
    public Action<bool>? soundChanged;
    public Action<bool>? musicChanged;
    public Action<string>? nameChanged;
}
