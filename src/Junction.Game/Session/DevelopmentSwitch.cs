namespace Junction.Game.Session;

/// <summary>Per-world switch that turns on development features for that world alone.</summary>
public sealed class DevelopmentSwitch
{
    public bool on;
}
