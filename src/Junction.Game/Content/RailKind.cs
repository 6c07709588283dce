namespace Junction.Game.Content;

/// <summary>
/// The four rail pieces, in the base orientation the level files turn: the straight joins East and
/// West, the corner East and South, the T East, South and West, the crossing all four sides.
/// </summary>
public enum RailKind
{
    Straight,
    Corner,
    T,
    Crossing,
}
