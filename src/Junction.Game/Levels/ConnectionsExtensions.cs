namespace Junction.Game.Levels;

/// <summary>Turning and stepping across the board by open sides, on the 2-unit grid.</summary>
public static class ConnectionsExtensions
{
    public static readonly Connections[] Sides = [Connections.North, Connections.East, Connections.South, Connections.West];

    /// <summary>
    /// The sides after a turn about world up by a multiple of 90°; a positive turn takes East
    /// towards South, so each quarter turn moves every side one step clockwise.
    /// </summary>
    public static Connections Rotate(this Connections sides, int degrees)
    {
        int quarters = ((degrees / 90) % 4 + 4) % 4;
        int bits = (int)sides & 15;
        for (int i = 0; i < quarters; i++)
            bits = ((bits << 1) | (bits >> 3)) & 15;
        return (Connections)bits;
    }

    public static Connections Opposite(this Connections side) => side switch
    {
        Connections.North => Connections.South,
        Connections.East => Connections.West,
        Connections.South => Connections.North,
        Connections.West => Connections.East,
        _ => throw new ArgumentOutOfRangeException(nameof(side), side, "Opposite takes one side."),
    };

    /// <summary>The step in cells (column along +x, row along +z) from a cell to its neighbour on that side.</summary>
    public static (int column, int row) Step(this Connections side) => side switch
    {
        Connections.North => (0, 1),
        Connections.East => (1, 0),
        Connections.South => (0, -1),
        Connections.West => (-1, 0),
        _ => throw new ArgumentOutOfRangeException(nameof(side), side, "Step takes one side."),
    };

    public static int Count(this Connections sides) => System.Numerics.BitOperations.PopCount((uint)sides & 15);
}
