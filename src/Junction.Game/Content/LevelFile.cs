using System.Numerics;
using Junction.Game.Levels;

namespace Junction.Game.Content;

/// <summary>
/// A level as its file states it, before it is built: rail pieces, the start marker, platforms,
/// hand-placed collectibles, decorations, its content version, the epic environment, the most
/// keys it can carry, and the swipes that win it. Board points are (x, z) in world units.
/// </summary>
public sealed class LevelFile
{
    /// <summary>The list's default for <see cref="maxKeys"/>: the most keys a regular level is ever given.</summary>
    public const int DefaultMaxKeys = 2;

    /// <summary>The file name without its extension; the level object is named after it.</summary>
    public string name = string.Empty;

    /// <summary>The file's path as messages show it (relative to the content folder when it lies inside it).</summary>
    public string path = string.Empty;

    /// <summary>The kind of level, given by the list the file belongs to.</summary>
    public LevelLayout.Type type;

    public int version;
    public int maxKeys = DefaultMaxKeys;
    public string note = string.Empty;
    public Vector2? start;
    public List<LevelRailPiece> rails = new();
    public List<LevelPlatform> platforms = new();
    public List<Vector2> peeps = new();
    public List<Vector2> coins = new();
    public List<Vector2> gems = new();
    public List<LevelDecoration> decorations = new();
    public LevelEnvironment? environment;

    /// <summary>The winning swipes in order, each "R" (+x), "U" (+z), "L" (−x) or "D" (−z).</summary>
    public List<string> solution = new();

    public IEnumerable<Vector3> SolutionDirections() => solution.Select(SwipeDirection);

    /// <summary>The world direction of a stored swipe letter.</summary>
    public static Vector3 SwipeDirection(string letter) => letter switch
    {
        "R" => Vector3.UnitX,
        "L" => -Vector3.UnitX,
        "U" => Vector3.UnitZ,
        "D" => -Vector3.UnitZ,
        _ => throw new ArgumentOutOfRangeException(nameof(letter), letter, "A swipe is one of R, U, L, D."),
    };

    public override string ToString() => path;
}
