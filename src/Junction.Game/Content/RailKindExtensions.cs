using Junction.Game.Levels;

namespace Junction.Game.Content;

public static class RailKindExtensions
{
    /// <summary>The names level files use for the kinds.</summary>
    public static readonly IReadOnlyDictionary<string, RailKind> ByName = new Dictionary<string, RailKind>(StringComparer.Ordinal)
    {
        ["straight"] = RailKind.Straight,
        ["corner"] = RailKind.Corner,
        ["t"] = RailKind.T,
        ["crossing"] = RailKind.Crossing,
    };

    public static string FileName(this RailKind kind) => kind switch
    {
        RailKind.Straight => "straight",
        RailKind.Corner => "corner",
        RailKind.T => "t",
        _ => "crossing",
    };

    public static Connections BaseSides(this RailKind kind) => kind switch
    {
        RailKind.Straight => Connections.East | Connections.West,
        RailKind.Corner => Connections.East | Connections.South,
        RailKind.T => Connections.East | Connections.South | Connections.West,
        _ => Connections.North | Connections.East | Connections.South | Connections.West,
    };

    /// <summary>Pieces with three or four open sides carry more than one curve: the train halts there.</summary>
    public static bool IsJunction(this RailKind kind) => kind is RailKind.T or RailKind.Crossing;
}
