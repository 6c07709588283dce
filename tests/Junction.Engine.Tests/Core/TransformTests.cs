/*
 * Pins down the rotation convention and the pose arithmetic of Transform: left-handed axes, with
 * Euler angles applied z first, then x, then y. The first tests exercise the Rotations functions
 * alone; the later ones build parent and child Transforms in the World that the constructor makes
 * current. Expected vectors are compared through Near, because the float arithmetic does not give
 * exact results.
 */
using System.Numerics;
using Junction.Engine;

namespace Junction.Engine.Tests.Core;

public class TransformTests
{
    public TransformTests() => new World().MakeCurrent();

    /// <summary>
    /// Compares by distance, so the tolerance bounds the whole error vector and not each component.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    public static TheoryData<Vector3, Vector3, Vector3> EulerCases => new()
    {
        // A positive turn about y takes +x towards -z (clockwise seen from above).
        { new Vector3(0, 90, 0), Vector3.UnitX, -Vector3.UnitZ },
        { new Vector3(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        { new Vector3(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },
        { new Vector3(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        // z first, then x, then y: (1,0,0) -> z90 -> (0,1,0) -> x90 -> (0,0,1) -> y90 -> (1,0,0).
        { new Vector3(90, 90, 90), Vector3.UnitX, Vector3.UnitX },
        // (0,0,1) -> z90 stays -> x90 -> (0,-1,0) -> y90 stays.
        { new Vector3(90, 90, 90), Vector3.UnitZ, -Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_angles_follow_the_left_handed_z_x_y_convention(Vector3 euler, Vector3 input, Vector3 expected)
    {
        Near(expected, Vector3.Transform(input, Rotations.Euler(euler)));
    }

    /// <summary>
    /// The 89.9 case sits close to x = 90, where the y and z turns share an axis and the angles are
    /// hard to recover.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-45, 170, 5)]
    [InlineData(89.9f, 12, 0)]
    [InlineData(0, 270, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.Euler(Rotations.ToEuler(q));
        // Compares the rotations and not the angles, since different triples can describe the same
        // turn: -45 about x comes back as a value within 0 to 360.
        Assert.True(Rotations.Angle(q, back) < 0.05f);
        Assert.All(new[] { Rotations.ToEuler(q).X, Rotations.ToEuler(q).Y, Rotations.ToEuler(q).Z }, a => Assert.InRange(a, 0f, 360f));
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, -1)]
    [InlineData(1, -1, 1)]
    public void LookRotation_points_z_along_forward_with_y_up(float x, float y, float z)
    {
        var forward = Vector3.Normalize(new Vector3(x, y, z));
        var q = Rotations.LookRotation(forward, Vector3.UnitY);
        Near(forward, Vector3.Transform(Vector3.UnitZ, q));
        // The forward (1,-1,1) is not level, so up cannot stay exactly on +y; only its sign is
        // checked.
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y > 0);
    }

    [Fact]
    public void Look_north_keeps_x_to_the_right()
    {
        var camera = new GameObject("cam").transform;
        camera.LookAt(new Vector3(0, 0, 10));
        // Looking along +z with y up, a right-handed system would put right at -x.
        Near(Vector3.UnitX, camera.right);
    }

    [Fact]
    public void World_pose_composes_through_parents_and_reparenting_can_keep_it()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = Rotations.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        child.SetParent(parent, worldPositionStays: false);
        child.localPosition = new Vector3(1, 0, 0);
        // Scale comes first, then rotation, then position: (1,0,0) doubles to (2,0,0), turns to
        // (0,0,-2) and moves to (10,0,-2).
        Near(new Vector3(10, 0, -2), child.position);
        Near(Vector3.Transform(Vector3.UnitX, parent.rotation), child.right);

        child.SetParent(null, worldPositionStays: true);
        Near(new Vector3(10, 0, -2), child.position);
        // With no parent left to supply the factor 2, the child's own scale has to take it over to
        // keep the world size.
        Near(new Vector3(2, 2, 2), child.localScale);

        child.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(10, 0, -2), child.position);
        // Back under the parent the earlier local position returns, because the world pose is
        // divided by the parent's again.
        Near(new Vector3(1, 0, 0), child.localPosition);

        parent.position += new Vector3(0, 5, 0);
        Near(new Vector3(10, 5, -2), child.position);
        // A transform's own position is the origin of its local space, so the inverse gives zero
        // and only the added (1,0,0) remains.
        Near(new Vector3(1, 0, 0), child.InverseTransformPoint(child.position) + new Vector3(1, 0, 0));
        Near(child.position, parent.TransformPoint(child.localPosition));
        // Directions are turned but not scaled: the result has length 1 although the parent's
        // scale is 2.
        Near(new Vector3(0, 0, -1), parent.TransformDirection(Vector3.UnitX));
    }

    [Fact]
    public void Rotate_in_self_and_world_space()
    {
        var parent = new GameObject("p").transform;
        parent.rotation = Rotations.Euler(0, 0, 90);
        var t = new GameObject("t").transform;
        t.SetParent(parent, false);

        t.Rotate(new Vector3(0, 90, 0), Space.World);
        // In a quaternion product the right factor acts first. The parent turns +x to +y, and the
        // world turn about y then leaves it there.
        Near(Vector3.Transform(Vector3.UnitX, Rotations.Euler(0, 90, 0) * parent.rotation), t.right);

        // Clears the first turn so that the two do not add up.
        t.localRotation = Quaternion.Identity;
        t.Rotate(new Vector3(0, 90, 0), Space.Self);
        // About the local y, which the parent turned onto world -x.
        Near(Vector3.Transform(Vector3.UnitX, parent.rotation * Rotations.Euler(0, 90, 0)), t.right);
    }
}
