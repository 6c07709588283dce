using Junction.Engine;
using Junction.Game.Content;

namespace Junction.Game.Levels;

/// <summary>
/// Lays out a board of rail pieces from a grid of open sides: each cell's flags choose a straight,
/// corner, T or crossing and the turn that matches them. It builds its built-in map when its object
/// starts; the level tools use the same table to turn connection maps into level files.
/// </summary>
public sealed class LevelGenerator : Component
{
    /// <summary>The built-in map, row-major: 3 rows of 4 columns.</summary>
    public static readonly Connections[,] BuiltInMap =
    {
        { (Connections)5, (Connections)6, 0, 0 },
        { (Connections)5, (Connections)12, 0, 0 },
        { (Connections)14, (Connections)13, (Connections)11, (Connections)7 },
    };

    public ObjectTemplate? railTemplateStraight;
    public ObjectTemplate? railTemplateCorner;
    public ObjectTemplate? railTemplateT;
    public ObjectTemplate? railTemplateCross;

    /// <summary>The requested grid size (columns, rows); the board comes from the built-in map instead.</summary>
    public (int x, int y) size;

    public Connections[,] map = new Connections[0, 0];
    public readonly List<GameObject> rails = new();

    protected override void Start() => Generate();

    /// <summary>
    /// The piece and its turn about world up (degrees) for a cell's open sides, or null where no
    /// piece fits (fewer than two sides, or one side alone).
    /// </summary>
    public static (RailKind kind, int rotation)? PieceFor(Connections flags) => (int)flags switch
    {
        3 => (RailKind.Corner, 270),
        5 => (RailKind.Straight, 90),
        6 => (RailKind.Corner, 0),
        7 => (RailKind.T, 270),
        9 => (RailKind.Corner, 180),
        10 => (RailKind.Straight, 0),
        11 => (RailKind.T, 180),
        12 => (RailKind.Corner, 90),
        13 => (RailKind.T, 90),
        14 => (RailKind.T, 0),
        15 => (RailKind.Crossing, 0),
        _ => null,
    };

    /// <summary>Clears the pieces made before and builds the built-in map: row i, column j at local (2i, 0, 2j).</summary>
    public void Generate()
    {
        foreach (var rail in rails)
        {
            if (rail)
                Destroy(rail);
        }
        rails.Clear();
        map = (Connections[,])BuiltInMap.Clone();
        for (int i = 0; i < map.GetLength(0); i++)
        {
            for (int j = 0; j < map.GetLength(1); j++)
            {
                if (PieceFor(map[i, j]) is not { } piece || TemplateFor(piece.kind) is not { } template)
                    continue;
                var go = template.Instantiate(System.Numerics.Vector3.Zero, Rotations.Euler(0f, piece.rotation, 0f));
                rails.Add(go);
                go.transform.SetParent(transform, worldPositionStays: true);
                go.transform.localPosition = new System.Numerics.Vector3(LevelRailPiece.CellSize * i, 0f, LevelRailPiece.CellSize * j);
            }
        }
    }

    private ObjectTemplate? TemplateFor(RailKind kind) => kind switch
    {
        RailKind.Straight => railTemplateStraight,
        RailKind.Corner => railTemplateCorner,
        RailKind.T => railTemplateT,
        _ => railTemplateCross,
    };
}
