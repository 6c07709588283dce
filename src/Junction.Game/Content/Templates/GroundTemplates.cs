using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using static Junction.Game.Content.TemplateParts;

namespace Junction.Game.Content;

/// <summary>
/// The island a level stands on: a grass tile under every cell of the board and a ring of cells
/// around it (its corners rounded off), on an earth footing, slightly above a wide water plane.
/// </summary>
public static class GroundTemplates
{
    public const float GrassTop = -0.02f;
    public const float WaterLevel = -0.42f;
    public const float WaterRadius = 45f;

    private static readonly Color Earth = new(0.78f, 0.62f, 0.45f);
    private static readonly Color GrassLight = Color.white;
    private static readonly Color GrassShade = new(0.93f, 0.96f, 0.9f);

    /// <summary>The cells of the island for a board spanning the given cells (inclusive).</summary>
    public static List<(int column, int row)> IslandCells(int minColumn, int minRow, int maxColumn, int maxRow)
    {
        var cells = new List<(int, int)>();
        for (int c = minColumn - 1; c <= maxColumn + 1; c++)
        {
            for (int r = minRow - 1; r <= maxRow + 1; r++)
            {
                bool corner = (c == minColumn - 1 || c == maxColumn + 1) && (r == minRow - 1 || r == maxRow + 1);
                if (!corner)
                    cells.Add((c, r));
            }
        }
        return cells;
    }

    /// <summary>The ground of one level; its meshes are built once, when the template is made.</summary>
    public static ObjectTemplate Island(IReadOnlyList<(int column, int row)> cells)
    {
        var grass = Build("Grass", b =>
        {
            foreach (var (c, r) in cells)
            {
                b.color = ((c + r) & 1) == 0 ? GrassLight : GrassShade;
                b.AddBox(new Vector3(c * LevelRailPiece.CellSize, GrassTop - 0.09f, r * LevelRailPiece.CellSize), new Vector3(2f, 0.18f, 2f));
            }
        });
        var earth = Build("Earth", b =>
        {
            b.color = Earth;
            foreach (var (c, r) in cells)
                b.AddBox(new Vector3(c * LevelRailPiece.CellSize, GrassTop - 0.42f, r * LevelRailPiece.CellSize), new Vector3(1.96f, 0.5f, 1.96f));
        });
        var centre = Vector3.Zero;
        foreach (var (c, r) in cells)
            centre += new Vector3(c, 0f, r) * LevelRailPiece.CellSize;
        centre /= Math.Max(1, cells.Count);
        var water = Build("Water", b => b.AddDisc(new Vector3(centre.X, WaterLevel, centre.Z), WaterRadius, 32));

        return new ObjectTemplate("Ground", root =>
        {
            var materials = LevelMaterials.current;
            Draw(Child(root.transform, "Grass").gameObject, grass, materials.ground);
            Draw(Child(root.transform, "Earth").gameObject, earth, materials.props);
            Draw(Child(root.transform, "Water").gameObject, water, materials.water);
        });
    }
}
