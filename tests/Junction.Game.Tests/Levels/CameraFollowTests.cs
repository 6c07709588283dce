/*
 * Checks in one moved frame that the camera follower keeps its offset to the target, axis by axis
 * and by strength, and turns part of the way towards it.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Game.Levels;

namespace Junction.Game.Tests.Levels;

public class CameraFollowTests
{
    [Fact]
    public void Follows_a_share_of_the_way_on_chosen_axes_and_turns_part_way_towards_the_target()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var target = new GameObject("Target");
        var follower = new GameObject("Follower");
        follower.transform.position = new Vector3(0f, 5f, -5f);
        var follow = follower.AddComponent<CameraFollow>();
        follow.Target = target.transform;
        follow.Recalculate();
        follow._FollowY = false;
        follow._FollowXStrength = 0.5f;
        follow._LookAtStrength = 0.5f;
        host.Tick();

        target.transform.position = new Vector3(4f, 3f, 2f);
        host.Tick();

        // The offset is (0, 5, -5), so full following would end at (4, 8, -3). X goes half of the
        // way to 2, Y is switched off and stays 5, and Z goes all the way.
        Assert.Equal(new Vector3(2f, 5f, -3f), follower.transform.position);
        var look = Rotations.ToEuler(Rotations.LookRotation(target.transform.position - follower.transform.position, Vector3.UnitY));
        // Angles are wrapped before halving: a tilt given as 350 degrees means -10, and half of
        // that is -5, not 175.
        var expected = new Vector3(Rotations.WrapAngle(look.X), Rotations.WrapAngle(look.Y), 0f) * 0.5f;
        Assert.True(Rotations.Angle(Rotations.Euler(expected), follower.transform.rotation) < 0.01f);
    }
}
