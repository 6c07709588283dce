namespace Junction.Game.Levels;

/// <summary>The open sides of a board cell: North is +z, East +x, South −z, West −x.</summary>
[Flags]
public enum Connections
{
    None = 0,
    North = 1,
    East = 2,
    South = 4,
    West = 8,
}
