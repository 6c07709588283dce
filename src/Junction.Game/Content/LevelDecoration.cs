using System.Numerics;

namespace Junction.Game.Content;

/// <summary>A decoration of a level file: its kind, board position, turn about world up in degrees, and size factor.</summary>
public sealed class LevelDecoration
{
    public DecorationKind kind;
    public Vector2 position;
    public float rotation;
    public float scale = 1f;
}
