/*
 * Checks how a Rail turns a position and a swipe into a TrainPath: the curve to follow and whether
 * it is driven from its far end. GetPathForIntersection picks a branch by direction, and is tested
 * on the T, the crossing and a hand-made fork. GetPathsAtWorldPos and GetClosestDistanceToPath
 * look at curve ends near a point. Pieces are instantiated alone, with no level or train, and
 * EndSide reduces a path to a compass letter for comparison.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Game.Content;
using Junction.Game.Content.Templates;
using Junction.Game.Rails;

namespace Junction.Game.Tests.Rails;

public class RailPathTests
{
    /// <summary>
    /// xUnit constructs the class for each case, so a new World exists before any piece is
    /// instantiated; the pieces are created without naming one.
    /// </summary>
    private readonly World world = new();

    /// <summary>
    /// Entry points in the piece's own space. They serve as world points too when a piece stands
    /// unturned at the origin.
    /// </summary>
    private static readonly Vector3 West = new(-1, 0, 0);
    private static readonly Vector3 East = new(1, 0, 0);
    private static readonly Vector3 South = new(0, 0, -1);

    private static Vector3 Axis(string swipe) => swipe switch
    {
        "+x" => Vector3.UnitX,
        "-x" => -Vector3.UnitX,
        "+z" => Vector3.UnitZ,
        _ => -Vector3.UnitZ,
    };

    /// <summary>
    /// Takes the end's offset from the piece's centre, so it works wherever the piece stands. For a
    /// crossing at (6, 0, 4), an end at (7, 0, 4) gives an offset of (1, 0, 0) and so E. S is what
    /// remains when no other side matches.
    /// </summary>
    private static string EndSide(TrainPath path)
    {
        if (path.isEmpty)
            return "none";
        var end = path.GetEndPosition() - path.rail!.transform.position;
        return end.X > 0.5f ? "E" : end.X < -0.5f ? "W" : end.Z > 0.5f ? "N" : "S";
    }

    /// <summary>
    /// The answer is none when no branch points the way of the swipe: from W the train can reach E
    /// or S, so swipes to +z and -x find nothing.
    /// </summary>
    [Theory]
    // The T piece joins West, East and South; where the train stands, the swipe, where it goes.
    [InlineData("W", "+x", "E")]    // straight and turn both lead east: the farther end wins
    [InlineData("W", "-z", "S")]
    [InlineData("W", "+z", "none")]
    [InlineData("W", "-x", "none")]
    [InlineData("S", "+z", "none")] // both turns end level along z: too alike to choose
    [InlineData("S", "+x", "E")]
    [InlineData("S", "-x", "W")]
    [InlineData("E", "-x", "W")]
    [InlineData("E", "-z", "S")]
    public void A_swipe_at_a_T_selects_the_branch_it_points_at(string from, string swipe, string expected)
    {
        var rail = RailTemplates.t.Instantiate().GetComponent<Rail>()!;
        var at = from switch { "W" => West, "E" => East, _ => South };
        Assert.Equal(expected, EndSide(rail.GetPathForIntersection(at, Axis(swipe))));
    }

    [Theory]
    [InlineData(0f, "+x", "E")]   // three candidates lead east: the straight, listed first, wins
    [InlineData(0f, "+z", "N")]
    [InlineData(0f, "-z", "S")]
    [InlineData(270f, "+z", "N")] // turned so the West entry faces South: the other straight
    public void At_a_crossing_the_straight_is_preferred(float yaw, string swipe, string expected)
    {
        // Placed away from the origin so that a mix-up of local and world positions would show.
        var rail = RailTemplates.cross.Instantiate(new Vector3(6, 0, 4), Rotations.Euler(0, yaw, 0)).GetComponent<Rail>()!;
        // Moves the entry with the piece: unturned it is at (5, 0, 4), and at a yaw of 270 it is
        // at (6, 0, 3), the south side.
        var entry = rail.transform.TransformPoint(West);
        Assert.Equal(expected, EndSide(rail.GetPathForIntersection(entry, Axis(swipe))));
    }

    /// <summary>
    /// The two ends lie at x = 2 and x = 2 + apart, half a unit to either side of the swipe, so
    /// distance along it has to decide. At 2.1 the choice is still refused; at 2.11 the farther
    /// curve, index 1, wins.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.11f, true)]
    public void Two_candidates_need_more_than_a_tenth_between_their_ends(float apart, bool choosesFarther)
    {
        var go = new GameObject("fork");
        var rail = go.AddComponent<Rail>();
        rail.curves =
        [
            Curve(go, new Vector3(2f, 0, 0.5f)),
            Curve(go, new Vector3(2f + apart, 0, -0.5f)),
        ];
        var path = rail.GetPathForIntersection(Vector3.Zero, Vector3.UnitX);
        Assert.Equal(choosesFarther, !path.isEmpty);
        if (choosesFarther)
            Assert.Equal(1, path.curveIndex);
    }

    private static BezierSpline Curve(GameObject parent, Vector3 end)
    {
        var go = new GameObject("curve");
        go.transform.SetParent(parent.transform, false);
        var spline = go.AddComponent<BezierSpline>();
        // Inner control points at one and two thirds of the way make the curve a straight line
        // from the origin to the end.
        spline.points = [Vector3.Zero, end / 3f, end * 2f / 3f, end];
        return spline;
    }

    [Fact]
    public void Curve_ends_count_as_close_only_strictly_inside_half_a_unit()
    {
        var rail = RailTemplates.t.Instantiate().GetComponent<Rail>()!;
        // The limit itself is excluded: exactly 0.5 from the West end finds nothing, while 0.49
        // finds both curves that start there, in curve order.
        Assert.Empty(rail.GetPathsAtWorldPos(West + new Vector3(0, 0, 0.5f)));
        var paths = rail.GetPathsAtWorldPos(West + new Vector3(0, 0, 0.49f));
        Assert.Equal([new TrainPath(rail, 0, false), new TrainPath(rail, 1, false)], paths);
    }

    [Fact]
    public void The_closest_end_shared_by_two_curves_gives_the_first_driven_forwards()
    {
        var rail = RailTemplates.t.Instantiate().GetComponent<Rail>()!;
        float distance = rail.GetClosestDistanceToPath(West + new Vector3(-0.3f, 0, 0), out var path);
        // The point is at (-1.3, 0, 0) and the shared end at (-1, 0, 0), hence 0.3. Curves 0 and 1
        // tie there, and the lower index is returned.
        Assert.Equal(0.3f, distance, 4);
        Assert.Equal(new TrainPath(rail, 0, false), path);

        rail.GetClosestDistanceToPath(South, out path);
        Assert.Equal(new TrainPath(rail, 1, true), path); // the West–South turn, driven from its far end
    }
}
