using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Game.Levels;
using Junction.Game.Rails;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The four rail pieces, built in code on the 2-unit grid in their base orientation: each curve runs
/// between the midpoints of two sides (one unit from the centre); turns are quarter circles of
/// radius 1 about the corner the two sides share. Intersections list their straight curves first,
/// so that a swipe along a straight prefers it over the turns that also lead that way. Each
/// piece carries its track mesh (rails on sleepers) as the child "Track"; junctions also carry
/// their bubble and one chevron arrow per exit under "RailVisual".
/// </summary>
public static class RailTemplates
{
    /// <summary>Handle length of a cubic Bezier quarter circle, as a share of the radius.</summary>
    public const float CircleHandle = 0.5523f;

    public const string TRACK = "Track";
    public const float Gauge = 0.5f;
    public const float SleeperSpacing = 0.4f;

    public static readonly Color BubbleColor = new(1.0f, 0.62f, 0.18f);
    public static readonly Color ArrowColor = new(1.0f, 0.98f, 0.94f);

    /// <summary>The hint's glow under an arrow: a warm halo round a brighter core.</summary>
    public static readonly Color HintOuterColor = new(1.0f, 0.78f, 0.16f);
    public static readonly Color HintInnerColor = new(1.0f, 0.93f, 0.45f);

    private static readonly Vector3 East = Vector3.UnitX;
    private static readonly Vector3 West = -Vector3.UnitX;
    private static readonly Vector3 North = Vector3.UnitZ;
    private static readonly Vector3 South = -Vector3.UnitZ;

    private const float SleeperHeight = 0.05f;
    private const float RailHeight = 0.06f;
    private const float RailWidth = 0.07f;


    // Each kind's curves, made once: the pieces of every level share them and their track mesh.
    private static readonly (Vector3 from, Vector3 to)[] straightCurves = [(West, East)];
    private static readonly (Vector3 from, Vector3 to)[] cornerCurves = [(East, South)];
    private static readonly (Vector3 from, Vector3 to)[] tCurves = [(West, East), (West, South), (East, South)];
    private static readonly (Vector3 from, Vector3 to)[] crossCurves =
        [(West, East), (South, North), (West, North), (West, South), (East, North), (East, South)];
    private static readonly string[] curveNames = ["Curve 0", "Curve 1", "Curve 2", "Curve 3", "Curve 4", "Curve 5"];

    public static readonly ObjectTemplate straight = new("RailStraight", root =>
        BuildPiece(root, Connections.East | Connections.West, straightCurves));

    public static readonly ObjectTemplate corner = new("RailCorner", root =>
        BuildPiece(root, Connections.East | Connections.South, cornerCurves));

    public static readonly ObjectTemplate t = new("RailT", root =>
        BuildPiece(root, Connections.East | Connections.South | Connections.West, tCurves));

    public static readonly ObjectTemplate cross = new("RailCrossing", root =>
        BuildPiece(root, Connections.North | Connections.East | Connections.South | Connections.West, crossCurves));

    /// <summary>The control points of a curve from one side's midpoint to another's (unit vectors from the centre).</summary>
    public static Vector3[] CurvePoints(Vector3 from, Vector3 to)
    {
        if (Vector3.Dot(from, to) < -0.5f)
            return [from, from + (to - from) / 3f, from + (to - from) * (2f / 3f), to];
        // Adjacent sides: the tangent at each end points at the centre of the piece.
        return [from, from * (1f - CircleHandle), to * (1f - CircleHandle), to];
    }

    private static void BuildPiece(GameObject root, Connections connections, (Vector3 from, Vector3 to)[] curves)
    {
        var rail = root.AddComponent<Rail>();
        rail.connections = connections;
        for (int i = 0; i < curves.Length; i++)
        {
            var curve = new GameObject(curveNames[i]);
            curve.transform.SetParent(root.transform, false);
            curve.AddComponent<BezierSpline>().points = CurvePoints(curves[i].from, curves[i].to);
        }

        var track = new GameObject(TRACK);
        track.transform.SetParent(root.transform, false);
        track.AddComponent<MeshFilter>().sharedMesh = TrackMesh(curves);
        // The environment recolours the track through the rail material's palette texture.
        track.AddComponent<MeshRenderer>().sharedMaterial = LevelMaterials.current.rail;

        if (curves.Length > 1)
            BuildJunctionVisual(root, curves);
    }

    private static readonly Dictionary<(Vector3 from, Vector3 to)[], Mesh> trackMeshes = new();

    /// <summary>The rails and sleepers of a piece's curves, made once per kind of piece.</summary>
    private static Mesh TrackMesh((Vector3 from, Vector3 to)[] curves)
    {
        lock (trackMeshes)
        {
            if (trackMeshes.TryGetValue(curves, out var known))
                return known;
            var builder = new MeshBuilder();
            var sleepers = new List<Vector3>();
            foreach (var (from, to) in curves)
                AddTrack(builder, CurvePoints(from, to), sleepers);
            var mesh = builder.ToMesh("track " + string.Join(";", curves.Select(c => $"{c.from}{c.to}")));
            trackMeshes[curves] = mesh;
            return mesh;
        }
    }

    private static void AddTrack(MeshBuilder builder, Vector3[] p, List<Vector3> sleepers)
    {
        // A straight needs one bar per rail; a quarter turn reads as round with ten.
        bool straight = Vector3.Dot(Vector3.Normalize(p[3] - p[0]), Vector3.Normalize(p[1] - p[0])) > 0.999f;
        int samples = straight ? 1 : 10;
        var points = new Vector3[samples + 1];
        for (int i = 0; i <= samples; i++)
            points[i] = Bezier(p, i / (float)samples);

        // Sleepers every 0.4 along the curve, starting half a spacing in so that neighbouring
        // pieces continue the rhythm; where junction curves overlap, one sleeper serves.
        float length = 0f;
        for (int i = 1; i <= samples; i++)
            length += Vector3.Distance(points[i - 1], points[i]);
        int count = Math.Max(1, (int)MathF.Round(length / SleeperSpacing));
        float spacing = length / count;
        builder.color = Color.white;
        builder.uvRect = EnvironmentPalette.Uv(EnvironmentPalette.Sleeper);
        for (int k = 0; k < count; k++)
        {
            var (at, tangent) = AtDistance(points, (k + 0.5f) * spacing);
            if (sleepers.Any(s => Vector3.Distance(s, at) < spacing * 0.6f))
                continue;
            sleepers.Add(at);
            builder.SetPlacement(at + new Vector3(0f, SleeperHeight * 0.5f, 0f), Rotations.LookRotation(tangent, Vector3.UnitY));
            builder.AddBox(Vector3.Zero, new Vector3(0.7f, SleeperHeight, 0.12f));
        }

        // Two rails, each a chain of short bars that overlap a little at the joints.
        builder.uvRect = EnvironmentPalette.Uv(EnvironmentPalette.Rail);
        for (int i = 0; i < samples; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var along = b - a;
            var heading = Rotations.LookRotation(along, Vector3.UnitY);
            var side = Vector3.Transform(Vector3.UnitX, heading) * (Gauge * 0.5f);
            foreach (float sign in new[] { -1f, 1f })
            {
                builder.SetPlacement((a + b) * 0.5f + side * sign + new Vector3(0f, SleeperHeight + RailHeight * 0.5f, 0f), heading);
                builder.AddBox(Vector3.Zero, new Vector3(RailWidth, RailHeight, along.Length() + 0.02f));
            }
        }
        builder.ResetPlacement();
    }

    private static Vector3 Bezier(Vector3[] p, float u)
    {
        float v = 1f - u;
        return v * v * v * p[0] + 3f * v * v * u * p[1] + 3f * v * u * u * p[2] + u * u * u * p[3];
    }

    private static (Vector3 point, Vector3 tangent) AtDistance(Vector3[] points, float distance)
    {
        for (int i = 1; i < points.Length; i++)
        {
            float step = Vector3.Distance(points[i - 1], points[i]);
            if (distance <= step || i == points.Length - 1)
            {
                float f = step > 0f ? Math.Clamp(distance / step, 0f, 1f) : 0f;
                return (Vector3.Lerp(points[i - 1], points[i], f), points[i] - points[i - 1]);
            }
            distance -= step;
        }
        return (points[^1], points[^1] - points[^2]);
    }

    /// <summary>The bubble in the middle of the junction and a chevron at each exit, pointing out of it.</summary>
    private static void BuildJunctionVisual(GameObject root, (Vector3 from, Vector3 to)[] curves)
    {
        var holder = new GameObject("RailVisual");
        holder.transform.SetParent(root.transform, false);
        var visual = holder.AddComponent<RailVisual>();

        var bubble = new GameObject("Bubble");
        bubble.transform.SetParent(holder.transform, false);
        bubble.transform.localPosition = new Vector3(0f, 0.13f, 0f);
        bubble.AddComponent<MeshFilter>().sharedMesh = bubbleMesh.Value;
        bubble.AddComponent<MeshRenderer>().sharedMaterial = LevelMaterials.current.signals;
        visual.intersectionBubble = bubble.transform;

        var exits = curves.SelectMany(c => new[] { c.from, c.to }).Distinct().ToArray();
        var arrows = new List<Transform>();
        foreach (var exit in exits)
        {
            var arrow = new GameObject("Arrow " + SideName(exit));
            arrow.transform.SetParent(holder.transform, false);
            arrow.transform.SetLocalPositionAndRotation(exit * 0.62f + new Vector3(0f, 0.16f, 0f), Rotations.LookRotation(exit, Vector3.UnitY));
            arrow.transform.localScale = Vector3.Zero;
            arrow.AddComponent<MeshFilter>().sharedMesh = arrowMesh.Value;
            arrow.AddComponent<MeshRenderer>().sharedMaterial = LevelMaterials.current.signals;
            arrow.SetActive(false);
            arrows.Add(arrow.transform);

            var glow = new GameObject(RailVisual.HINT_GLOW);
            glow.transform.SetParent(arrow.transform, false);
            glow.AddComponent<MeshFilter>().sharedMesh = hintGlowMesh.Value;
            glow.AddComponent<MeshRenderer>().sharedMaterial = LevelMaterials.current.props;
            glow.SetActive(false);
        }
        visual.arrows = arrows.ToArray();
    }

    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    private static string SideName(Vector3 side) =>
        side.X > 0.5f ? "East" : side.X < -0.5f ? "West" : side.Z > 0.5f ? "North" : "South";

    private static readonly Lazy<Mesh> bubbleMesh = new(() =>
    {
        var builder = new MeshBuilder { color = Shade(BubbleColor, 0.75f) };
        builder.AddCylinder(new Vector3(0f, -0.02f, 0f), 0.36f, 0.36f, 0.03f, 20);
        builder.color = BubbleColor;
        builder.AddCylinder(new Vector3(0f, 0.01f, 0f), 0.34f, 0.31f, 0.04f, 20);
        builder.color = ArrowColor;
        builder.AddCylinder(new Vector3(0f, 0.05f, 0f), 0.11f, 0.1f, 0.01f, 12);
        return builder.ToMesh("junction bubble");
    });

    /// <summary>A wide, flat chevron in warm light under an arrow, showing round its edges when a hint points there.</summary>
    private static readonly Lazy<Mesh> hintGlowMesh = new(() =>
    {
        Vector2[] chevron = [new(0f, 0.2f), new(0.26f, -0.06f), new(0.26f, -0.2f), new(0f, 0.06f), new(-0.26f, -0.2f), new(-0.26f, -0.06f)];
        var builder = new MeshBuilder { color = HintOuterColor };
        builder.SetPlacement(new Vector3(0f, 0f, -0.06f), Quaternion.Identity, new Vector3(2.3f, 1f, 2.3f));
        builder.AddExtrusion(chevron, -0.035f, -0.025f);
        builder.SetPlacement(new Vector3(0f, 0f, -0.02f), Quaternion.Identity, new Vector3(1.7f, 1f, 1.7f));
        builder.color = HintInnerColor;
        builder.AddExtrusion(chevron, -0.025f, -0.015f);
        builder.ResetPlacement();
        return builder.ToMesh("hint glow");
    });

    /// <summary>A chunky chevron pointing along +z, with a darker rim below it.</summary>
    private static readonly Lazy<Mesh> arrowMesh = new(() =>
    {
        Vector2[] chevron = [new(0f, 0.2f), new(0.26f, -0.06f), new(0.26f, -0.2f), new(0f, 0.06f), new(-0.26f, -0.2f), new(-0.26f, -0.06f)];
        var builder = new MeshBuilder { color = Shade(BubbleColor, 0.7f) };
        builder.SetPlacement(new Vector3(0f, 0f, -0.015f), Quaternion.Identity, new Vector3(1.12f, 1f, 1.12f));
        builder.AddExtrusion(chevron, -0.02f, 0.02f);
        builder.ResetPlacement();
        builder.color = ArrowColor;
        builder.AddExtrusion(chevron, 0.0f, 0.05f);
        return builder.ToMesh("junction arrow");
    });
}
