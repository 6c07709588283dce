namespace Junction.Game.Levels;

/// <summary>
/// The look presets an epic level may wear, by preset name; one of them is applied at random
/// when the level loads.
/// </summary>
public sealed class LevelEnvironment
{
    public string name = string.Empty;
    public string[] visuals = [];

    public override string ToString() => name;
}
