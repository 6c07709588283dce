using System.Numerics;
using Junction.Engine;
using Junction.Game.Levels;
using Junction.Game.Rails;

namespace Junction.Game.Content;

/// <summary>
/// The four rail pieces, built in code on the 2-unit grid in their base orientation: each curve runs
/// between the midpoints of two sides (one unit from the centre); turns are quarter circles of
/// radius 1 about the corner the two sides share. Intersections list their straight curves first,
/// so that a swipe along a straight prefers it over the turns that also lead that way.
/// </summary>
public static class RailTemplates
{
    /// <summary>Handle length of a cubic Bezier quarter circle, as a share of the radius.</summary>
    public const float CircleHandle = 0.5523f;

    public static readonly Vector3 East = Vector3.UnitX;
    public static readonly Vector3 West = -Vector3.UnitX;
    public static readonly Vector3 North = Vector3.UnitZ;
    public static readonly Vector3 South = -Vector3.UnitZ;

    public static readonly ObjectTemplate straight = new("RailStraight", root =>
        BuildPiece(root, Connections.East | Connections.West, [(West, East)]));

    public static readonly ObjectTemplate corner = new("RailCorner", root =>
        BuildPiece(root, Connections.East | Connections.South, [(East, South)]));

    public static readonly ObjectTemplate t = new("RailT", root =>
        BuildPiece(root, Connections.East | Connections.South | Connections.West,
            [(West, East), (West, South), (East, South)]));

    public static readonly ObjectTemplate cross = new("RailCrossing", root =>
        BuildPiece(root, Connections.North | Connections.East | Connections.South | Connections.West,
            [(West, East), (South, North), (West, North), (West, South), (East, North), (East, South)]));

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
            var curve = new GameObject("Curve " + i);
            curve.transform.SetParent(root.transform, false);
            curve.AddComponent<BezierSpline>().points = CurvePoints(curves[i].from, curves[i].to);
        }
    }
}
