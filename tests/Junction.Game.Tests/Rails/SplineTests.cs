/*
 * Checks the geometry of BezierSpline and of the track curves built into the rail templates. The
 * first three tests build a spline through MakeSpline on a bare object with a chosen position and
 * yaw, then compare world-space results with values worked out by hand. The last two instantiate
 * real pieces and examine the curves of their Rail, so they depend on the templates' control
 * points.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Game.Content;
using Junction.Game.Content.Templates;
using Junction.Game.Rails;

namespace Junction.Game.Tests.Rails;

public class SplineTests
{
    private readonly World world = new();

    private static BezierSpline MakeSpline(Vector3 position, float yaw, params Vector3[] points)
    {
        var go = new GameObject("spline");
        go.transform.SetPositionAndRotation(position, Rotations.Euler(0, yaw, 0));
        var spline = go.AddComponent<BezierSpline>();
        spline.points = points;
        return spline;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Parameters_spread_evenly_over_segments_and_clamp_at_the_ends()
    {
        // Two segments, the object moved and turned by 90°: +x maps to −z.
        var spline = MakeSpline(new Vector3(10, 0, 0), 90,
            new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0),
            new(3, 0, 2), new(3, 0, 4), new(3, 0, 6));

        // Neighbouring segments share their joint point, so seven points make (7 − 1) / 3 = 2
        // cubic segments.
        Assert.Equal(2, spline.CurveCount);
        Near(new Vector3(10, 0, 0), spline.GetPoint(-0.5f));
        Near(new Vector3(10, 0, -3), spline.GetPoint(0.5f));     // the shared joint
        // A parameter of 0.25 over two segments is halfway along the first, local (1.5, 0, 0); the
        // 90° yaw turns that to (0, 0, −1.5) before the offset of 10 is added.
        Near(new Vector3(10, 0, -1.5f), spline.GetPoint(0.25f)); // middle of the first segment
        Near(new Vector3(16, 0, -3), spline.GetPoint(1f));
        Near(new Vector3(16, 0, -3), spline.GetPoint(7f));
        // Velocity is rotated into world space but not moved with the object.
        Near(new Vector3(0, 0, -3), spline.GetVelocity(0.1f));
    }

    [Fact]
    public void The_kept_ends_are_the_points_at_0_and_1_and_follow_the_object_when_it_moves()
    {
        var spline = MakeSpline(new Vector3(10, 0, 0), 90, new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0));
        Assert.Equal(spline.GetPoint(0f), spline.GetStartPoint());
        Assert.Equal(spline.GetPoint(1f), spline.GetEndPoint());

        var holder = new GameObject("holder");
        spline.transform.SetParent(holder.transform, false);
        // Just the parent moves, after the ends have been read once, so ends kept from the first
        // read would show up here as stale.
        holder.transform.position = new Vector3(0, 0, 5);
        Near(new Vector3(10, 0, 5), spline.GetStartPoint());
        Near(new Vector3(10, 0, 2), spline.GetEndPoint());
        Assert.Equal(spline.GetPoint(1f), spline.GetEndPoint());
    }

    [Fact]
    public void Direction_is_zero_where_the_derivative_vanishes()
    {
        // The first two points coincide, so the derivative 3 · (P1 − P0) is zero at the start and
        // normalising it would divide by zero; a zero vector is expected instead.
        var spline = MakeSpline(Vector3.Zero, 0, new(1, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0));
        Assert.Equal(Vector3.Zero, spline.GetDirection(0f));
        Near(Vector3.UnitX, spline.GetDirection(0.5f));
    }

    public static TheoryData<string> Pieces => new() { "straight", "corner", "t", "cross" };

    private static ObjectTemplate Piece(string name) => name switch
    {
        "straight" => RailTemplates.straight,
        "corner" => RailTemplates.corner,
        "t" => RailTemplates.t,
        _ => RailTemplates.cross,
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Every_curve_meets_its_sides_square_on_so_any_two_pieces_join_smoothly(string name)
    {
        var rail = Piece(name).Instantiate(new Vector3(4, 0, 2), Rotations.Euler(0, 270, 0)).GetComponent<Rail>()!;
        foreach (var curve in rail.curves)
        {
            foreach (float t in new[] { 0f, 1f })
            {
                var local = curve.GetPoint(t) - rail.transform.position;
                // The end lies on a side's midpoint, one unit from the centre, and the track runs
                // straight through that side there.
                Assert.Equal(1f, local.Length(), 3);
                // At t = 0 the track runs inwards, against the offset from the centre, and at t =
                // 1 outwards along it, hence the change of sign.
                Near(Vector3.Normalize(local) * (t == 0f ? -1f : 1f), curve.GetDirection(t));
            }
        }
    }

    [Fact]
    public void Turns_are_quarter_circles_about_the_shared_corner()
    {
        var corner = RailTemplates.corner.Instantiate().GetComponent<Rail>()!.curves[0];
        // The corner's ends (1, 0, 0) and (0, 0, −1) each lie one unit from this point. A cubic
        // curve can only approximate the arc, so radius and length are compared to a few decimals.
        var centre = new Vector3(1, 0, -1);
        for (int i = 0; i <= 20; i++)
            Assert.Equal(1f, Vector3.Distance(centre, corner.GetPoint(i / 20f)), 3);
        Assert.Equal(MathF.PI / 2f, corner.GetLength(), 2);
    }
}
