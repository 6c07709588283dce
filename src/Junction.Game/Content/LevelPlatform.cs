using System.Numerics;

namespace Junction.Game.Content;

/// <summary>
/// A platform of a level file: a raised slab beside the track (centre and size in board units)
/// and the points where passengers may be drawn, of which <see cref="spawnPointReduction"/> are
/// dropped at random on each load.
/// </summary>
public sealed class LevelPlatform
{
    public Vector2 position;
    public Vector2 size;
    public List<Vector2> spawnPoints = new();
    public int spawnPointReduction;
}
