namespace Junction.Game.Session;

/// <summary>Configuration lists parsed once per run (per world) and kept.</summary>
public sealed class ConfigCaches
{
    public List<int>? hapticEnabled;
    public List<int>? firstKeyLevels;
}
