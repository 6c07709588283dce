/*
 * Plays shipped levels from start to finish and checks the state left behind. PlayHeadless feeds a
 * list of swipe directions within a time limit and returns the result, which the first two tests
 * compare with the train, its wagons and the remaining passengers. The last test starts a scenario
 * by name and steps the host by hand, to time the restart after a win.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Game.Content;
using Junction.Game.Content.Templates;
using Junction.Game.Session;

namespace Junction.Game.Tests.Rails;

/// <summary>Shipped levels played headless in the real game scene, one swipe per halt.</summary>
public class PlayLevelTests
{
    [Fact]
    public void The_first_tutorial_level_is_won_by_its_stored_solution()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var run = Scenarios.StartLevel(world, "tutorial", 0);

        var (result, _) = run.PlayHeadless(host, run.file!.SolutionDirections().ToList(), 60f);

        Assert.Equal("win", result);
        var level = StaticHelper.levelController.currentLevel!;
        Assert.Equal(0, level.GetNumRemainingCollectibles());
        // Without this, zero remaining would also hold for a level that had nothing to collect.
        Assert.True(level.GetNumTotalCollectibles() > 0);
        Assert.True(StaticHelper.train.stoppedOnWin);
    }

    [Fact]
    public void Steering_round_in_circles_crashes_into_the_wagons()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var run = Scenarios.StartLevel(world, "main", 4);
        // The letters go through the same conversion as stored solutions. The list must be long
        // enough for the train to hit its wagons before the swipes run out.
        var swipes = "R,R,D,U,U,U,D,U,U,R,U,L,R,U,D,L,U,R,D,L,U,R,D,L".Split(',').Select(LevelFile.SwipeDirection).ToList();

        var (result, _) = run.PlayHeadless(host, swipes, 60f);

        Assert.Equal("crash", result);
        var train = StaticHelper.train;
        Assert.False(train.alive);
        Assert.True(train.wagonController.wagons.Count > 0);
        // Some passengers must still be waiting, so the run ended by the crash and not by
        // completing the level.
        Assert.True(StaticHelper.levelController.currentLevel!.GetNumRemainingCollectibles() > 0);
        Assert.Single(StaticHelper.effects.transform.Cast<Transform>()); // the explosion
    }

    [Fact]
    public void The_play_scenario_starts_the_level_again_two_seconds_after_a_win()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        Assert.True(Scenarios.TryBuild("play:tutorial:0", world));
        // The same reference is checked after the restart, so the flags below show this train
        // being reset.
        var train = StaticHelper.train;
        host.RunSeconds(0.3f);
        world.input.FeedSwipe(new Vector2(1, 0)); // the level's one-swipe solution, R
        Assert.True(host.RunUntil(() => train.stoppedOnWin, 20f));
        // Found by name under the main camera and kept, so that one object can be checked both on
        // and off.
        var confetti = Junction.Engine.Rendering.Camera.main!.transform.Find(TrainEffectTemplates.CONFETTI_RAIN)!.gameObject;
        // One second after the win is inside the two-second pause, so the confetti must still be
        // showing.
        host.RunSeconds(1f);
        Assert.True(confetti.activeSelf);

        // This brings the time since the win to 1 + 1.1 = 2.1 seconds, just past the restart.
        host.RunSeconds(1.1f);
        Assert.False(train.stoppedOnWin);
        Assert.False(train.driving);
        Assert.True(train.waitingAtIntersection);
        Assert.False(confetti.activeSelf);
        // Read after the restart, so the passenger counts belong to the new attempt.
        var level = StaticHelper.levelController.currentLevel!;
        host.RunSeconds(0.1f);
        Assert.Equal(level.GetNumTotalCollectibles(), level.GetNumRemainingCollectibles());
        // A play name needs both a list and an index; without the index it is refused.
        Assert.False(Scenarios.TryBuild("play:tutorial", world));
    }
}
