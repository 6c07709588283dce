/*
 * Works out which cells an island covers and turns them into a ground template of grass, earth,
 * water, shallows and glints. A caller passes board bounds to IslandCells and hands the list to
 * Island, which builds four meshes straight away and keeps them in the callback given to the
 * template. That callback only creates child objects and looks up the current world's materials,
 * so it needs a current world, while the mesh building does not. Heights hang together through
 * GrassTop and WaterLevel, and widths through LevelRailPiece.CellSize and the 2-unit tile.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Game.Trains;
using static Junction.Game.Content.Templates.TemplateParts;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The island a level stands on: a grass tile under every cell of the board and a ring of cells
/// around it (its corners rounded off), on an earth footing, slightly above a wide water plane.
/// </summary>
public static class GroundTemplates
{
    public const float GrassTop = -0.02f;
    public const float WaterLevel = -0.42f;
    public const float WaterRadius = 45f;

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
                // Only a cell at an end of both ranges is a corner. A board of one cell gives 3 ×
                // 3 − 4 = 5 cells, a plus shape.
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
        // A box is six faces of four corners and two triangles.
        const int BoxVertices = 24, BoxIndices = 36;
        var grass = Build("Grass", b =>
        {
            b.Reserve(cells.Count * BoxVertices, cells.Count * BoxIndices);
            foreach (var (c, r) in cells)
            {
                // The lowest bit gives a chequerboard that also holds for the ring's negative
                // cells: −1 & 1 is 1, where −1 % 2 would be −1.
                b.color = ((c + r) & 1) == 0 ? GrassLight : GrassShade;
                // Centre and height go together: 0.09 is half of 0.18, which puts the upper face
                // exactly at GrassTop.
                b.AddBox(new Vector3(c * LevelRailPiece.CellSize, GrassTop - 0.09f, r * LevelRailPiece.CellSize), new Vector3(2f, 0.18f, 2f));
            }
        });
        // The earth, the shallows and the water take their colours from the environment's palette.
        var earth = Build("Earth", b =>
        {
            // The palette rectangle must be set before any box is added, since the builder applies
            // it to what follows.
            b.uvRect = EnvironmentPalette.Uv(EnvironmentPalette.Earth);
            b.Reserve(cells.Count * BoxVertices, cells.Count * BoxIndices);
            // The earth spans −0.19 to −0.69: it starts 0.01 inside the grass, whose underside is
            // at −0.2, and reaches below the water at −0.42, so no gap shows at either joint.
            foreach (var (c, r) in cells)
                b.AddBox(new Vector3(c * LevelRailPiece.CellSize, GrassTop - 0.42f, r * LevelRailPiece.CellSize), new Vector3(1.96f, 0.5f, 1.96f));
        });
        var centre = Vector3.Zero;
        foreach (var (c, r) in cells)
            centre += new Vector3(c, 0f, r) * LevelRailPiece.CellSize;
        // The divisor is at least 1, so an empty list leaves the centre at zero instead of
        // dividing zero by zero into NaN.
        centre /= Math.Max(1, cells.Count);
        var water = Build("Water", b =>
        {
            b.uvRect = EnvironmentPalette.Uv(EnvironmentPalette.Water);
            b.AddDisc(new Vector3(centre.X, WaterLevel, centre.Z), WaterRadius, 32);
        });
        var (min, max) = Extent(cells);
        var shallows = Build("Shallows", b =>
        {
            b.uvRect = EnvironmentPalette.Uv(EnvironmentPalette.Sea1);
            // The top lies 0.015 above the water plane; at the same height the two surfaces would
            // flicker against each other.
            b.AddExtrusion(RoundedRectangle(min - new Vector2(ShallowsMargin), max + new Vector2(ShallowsMargin), ShallowsCorner), WaterLevel, WaterLevel + 0.015f);
        });

        return new ObjectTemplate("Ground", root =>
        {
            // Read inside the callback, not captured outside it, so the shared meshes take the
            // materials of the world current at that moment.
            var materials = LevelMaterials.current;
            Draw(Child(root.transform, "Grass").gameObject, grass, materials.ground);
            Draw(Child(root.transform, "Earth").gameObject, earth, materials.rail);
            var waterObject = Child(root.transform, "Water").gameObject;
            Draw(waterObject, water, materials.water);
            waterObject.AddComponent<UpdateVisualTexture>();
            Draw(Child(root.transform, "Shallows").gameObject, shallows, materials.rail);
            // Four margins added to the full size put glints up to 1.8 beyond each island edge,
            // past the 0.9 of shallows.
            AddGlints(Child(root.transform, "Glints", new Vector3((min.X + max.X) * 0.5f, WaterLevel + 0.06f, (min.Y + max.Y) * 0.5f)).gameObject,
                max - min + new Vector2(ShallowsMargin * 4f));
        });
    }

    private const float ShallowsMargin = 0.9f;
    private const float ShallowsCorner = 1.4f;

    /// <summary>The island's outer edges in world x and z.</summary>
    private static (Vector2 min, Vector2 max) Extent(IReadOnlyList<(int column, int row)> cells)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (c, r) in cells)
        {
            var at = new Vector2(c, r) * LevelRailPiece.CellSize;
            // One unit is half of the 2-wide grass tile, so the extent follows tile edges rather
            // than cell centres.
            min = Vector2.Min(min, at - Vector2.One);
            max = Vector2.Max(max, at + Vector2.One);
        }
        // With no cells the loop leaves the float extremes in place, so zeros are returned
        // instead.
        return cells.Count == 0 ? (Vector2.Zero, Vector2.Zero) : (min, max);
    }

    /// <summary>A rectangle with quarter-circle corners, counterclockwise seen from above.</summary>
    private static Vector2[] RoundedRectangle(Vector2 min, Vector2 max, float radius)
    {
        const int Steps = 5;
        // Corner k must match the quarter turn that starts at k × 90 degrees. Each side must be at
        // least twice the radius, or the centres pass each other and the outline crosses itself.
        Vector2[] corners = [new(max.X - radius, max.Y - radius), new(min.X + radius, max.Y - radius), new(min.X + radius, min.Y + radius), new(max.X - radius, min.Y + radius)];
        var outline = new Vector2[corners.Length * (Steps + 1)];
        for (int k = 0; k < corners.Length; k++)
        {
            for (int i = 0; i <= Steps; i++)
            {
                // The cast keeps the fraction; integer division would give 0 until i reaches 5.
                // For k = 1 and i = 5 the angle is 180 degrees.
                float angle = MathF.PI * 0.5f * (k + i / (float)Steps);
                outline[k * (Steps + 1) + i] = corners[k] + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            }
        }
        return outline;
    }

    /// <summary>
    /// Static, so shared by all worlds, unlike the per-world set in LevelMaterials.
    /// </summary>
    private static readonly Material glintMaterial = new("Glints") { transparent = true };

    /// <summary>Tiny glints that come and go on the water round the island, in the palette's sea colours.</summary>
    private static void AddGlints(GameObject go, Vector2 area)
    {
        var glints = go.AddComponent<ParticleSystem>();
        glints.material = glintMaterial;
        glints.main.loop = true;
        glints.main.duration = 4f;
        glints.main.startLifetime = new MinMaxCurve(1.2f, 2.2f);
        glints.main.startSpeed = 0f;
        glints.main.startSize = new MinMaxCurve(0.1f, 0.18f);
        glints.main.maxParticles = 60;
        glints.shape.shapeType = ParticleSystemShapeType.Box;
        glints.shape.scale = new Vector3(area.X, 0.01f, area.Y);
        glints.emission.rateOverTime = 10f;
        glints.colorOverLifetime.enabled = true;
        // Alpha starts and ends at 0 so a glint neither pops in nor out; the white keys leave the
        // hue to the start colours set below.
        glints.colorOverLifetime.color = new Gradient(
            [new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f)],
            [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(0.9f, 0.4f), new GradientAlphaKey(0f, 1f)]);
        var colours = go.AddComponent<UpdateVisualPSColors>();
        colours.startColorMode = ParticleSystemGradientMode.TwoColors;
        colours.colorTop = VisualPreset.Colors.Sea1;
        colours.colorBot = VisualPreset.Colors.Sea2;
    }
}
