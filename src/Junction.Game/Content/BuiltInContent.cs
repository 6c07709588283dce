namespace Junction.Game.Content;

/// <summary>
/// What the game plays with when a collection file is unusable as a whole: the starter train's
/// look and one environment, in the files' own format so they are read by the same code.
/// </summary>
public static class BuiltInContent
{
    public const string STARTER = "01_Classic";

    public const string LOOKS = """
        {"looks": [{"name": "01_Classic", "style": "steam", "chimney": "stack", "wagon": "box", "extras": ["dome", "lamp"],
          "colors": {"body": "#E2574C", "trim": "#FFD166", "roof": "#3A3F4B", "dark": "#3A3F4B", "accent": "#F6C453", "wagon": "#5DA9E9", "wagonTrim": "#FFF3D6"}}]}
        """;

    private const string Meadow = """
        {"name": "meadow", "ground": "#A8DD7C", "shadow": "#2F4A2A59", "rail": "#A59A92", "sleeper": "#9A6A45", "earth": "#D4A77A", "water": "#8AD4F5", "sea1": "#C4EEFF", "sea2": "#5DB7E6"}
        """;

    public static readonly string ENVIRONMENTS = """{"regular": [""" + Meadow + """], "bonus": [""" + Meadow.Replace("meadow", "meadow-bonus") + """], "epic": [{"name": "meadow-epic", "presets": [""" + Meadow.Replace("meadow", "meadow-epic") + """]}], "defaultEpic": "meadow-epic"}""";
}
