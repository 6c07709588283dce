/*
 * Checks a passenger's idle hops: how often they start, how far they reach, what a pick-up does to
 * one in progress, and how the wait before one is drawn. The first two tests set the chance to 1
 * so that a hop starts as soon as it is allowed; the last calls the wait calculation directly with
 * evenly spread draws.
 */
using System.Numerics;
using Junction.Game.Levels;

namespace Junction.Game.Tests.Levels;

public class PeepTests
{
    [Fact]
    public void A_passenger_roams_at_most_once_in_four_seconds_and_never_beyond_its_reach()
    {
        var play = LevelBoards.Play(LevelBoards.Loop());
        var peep = play.level.GetComponentsInChildren<Peep>().First();
        peep.roamChance = 1f;
        var starts = new List<float>();
        // Thirteen seconds at sixty frames a second: room for hops after about 4, 8 and 12
        // seconds, hence three starts.
        for (int frame = 0; frame < 60 * 13; frame++)
        {
            play.host.Tick();
            // A hop lasts many frames, so a start is recorded only when lastRoamTime has changed.
            if (peep.roaming && (starts.Count == 0 || starts[^1] != peep.lastRoamTime))
                starts.Add(peep.lastRoamTime);
            // Reach is measured on the ground, leaving out the height of the hop.
            var offset = peep.visual.position - peep.startPos;
            Assert.True(new Vector2(offset.X, offset.Z).Length() <= peep.roamingDistance + 1e-4f);
        }
        Assert.Equal(3, starts.Count);
        Assert.All(starts.Zip(starts.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, Peep.NO_ROAM_DURATION, Peep.NO_ROAM_DURATION + 0.05f));
    }

    [Fact]
    public void A_passenger_picked_up_mid_hop_jumps_from_the_hop_end()
    {
        var play = LevelBoards.Play(LevelBoards.Loop());
        var peep = play.level.GetComponentsInChildren<Peep>().First();
        peep.roamChance = 1f;
        play.host.RunUntil(() => peep.roaming, maxSeconds: 6f);
        // Part way through the hop, so the current position still differs from where the hop ends.
        play.host.RunSeconds(Peep.ROAM_DURATION * 0.4f);
        Assert.True(peep.roaming);
        var mid = peep.visual.position;

        peep.PickUp(play.train);
        Assert.False(peep.roaming);
        Assert.NotEqual(mid, peep.startJumpPos);
        Assert.True(Vector3.Distance(peep.startJumpPos, peep.startPos) <= peep.roamingDistance + 1e-4f);
        play.host.RunSeconds(Collectible.JUMP_DURATION + 0.05f);
        Assert.False(peep);
    }

    [Theory]
    [InlineData(0.004f)]
    [InlineData(0.25f)]
    public void The_frames_before_a_hop_follow_the_odds_of_one_draw_a_frame(float chance)
    {
        // Over evenly spread draws, the share of waits of at least k frames is (1 − chance)^k, as frame-by-frame draws give.
        const int draws = 200_000;
        // Midpoints of equal slices of 0 to 1, so the result is repeatable and neither end is
        // drawn.
        var waits = Enumerable.Range(0, draws).Select(i => Peep.FreeFramesBeforeHop(chance, (i + 0.5f) / draws)).ToArray();
        // With chance 0.25 and k = 4, the share waiting at least four frames should be 0.75^4,
        // about 0.32.
        foreach (int k in new[] { 0, 1, 5, (int)(1 / chance) })
            Assert.Equal(Math.Pow(1 - chance, k), waits.Count(w => w >= k) / (double)draws, 2);
        // The ends of the range: a certain hop waits no frames, an impossible one gets
        // int.MaxValue, and a draw of 1 means no wait.
        Assert.Equal(0, Peep.FreeFramesBeforeHop(1f, 0.5f));
        Assert.Equal(int.MaxValue, Peep.FreeFramesBeforeHop(0f, 0.5f));
        Assert.Equal(0, Peep.FreeFramesBeforeHop(chance, 1f));
    }
}
