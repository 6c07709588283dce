/*
 * Checks when a level counts its passengers and how pick-ups lead to the win. The count is made
 * during the first steps after loading, once passengers under the train are gone, so both tests
 * run three steps before reading totals. Pick-ups are then reported straight to the level
 * controller, without driving the train.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Junction.Game.Levels;
using Junction.Game.Session;
using Junction.Game.Tests.Content;

namespace Junction.Game.Tests.Levels;

public class LevelCountingTests
{
    /// <summary>The small loop with every spot filled and one spot right where the train is placed.</summary>
    private static Junction.Game.Content.LevelFile LoopWithASpotUnderTheTrain()
    {
        var json = JsonNode.Parse(LevelValidatorTests.ValidLevel)!.AsObject();
        // With no reduction and one passenger per spot, set by the test, the number spawned does
        // not depend on the draw.
        json["platforms"]![0]!["spawnPointReduction"] = 0;
        // Adds two of the five spots; the one under the train is the one whose passenger must go.
        json["platforms"]!.AsArray().Add(JsonNode.Parse("""
            { "position": [1.9, -0.85], "size": [1.6, 0.8], "spawnPoints": [[1.2, -0.55], [2.6, -0.55]] }
            """));
        return LevelBoards.Loop(json.ToJsonString());
    }

    [Fact]
    public void Passengers_are_counted_after_those_under_the_train_are_removed()
    {
        var play = LevelBoards.Play(LoopWithASpotUnderTheTrain(), configure: c => c.numPeepsPerSpawnPoint = 1f);
        var level = play.level;
        var spawned = level.GetComponentsInChildren<Peep>();
        Assert.Equal(5 + 1, spawned.Length); // every spot, and the hand-placed passenger
        // Nothing is counted at load; counting here would include the passenger about to be
        // removed.
        Assert.Equal(0, level.numTotalCollectibles);

        play.Steps(3);
        var underTrain = spawned.Where(p => !p).ToList();
        Assert.Single(underTrain);
        // Six spawned less the one removed leaves five.
        Assert.Equal(5, level.GetNumTotalCollectibles());
        Assert.Equal(5, level.GetNumRemainingCollectibles());
    }

    [Fact]
    public void Starting_twice_counts_once_and_the_last_pick_up_calls_the_win()
    {
        var play = LevelBoards.Play(LevelBoards.Loop());
        play.Steps(3);
        var level = play.level;
        int total = level.GetNumTotalCollectibles();
        int wins = 0;
        StaticHelper.gameController.OnLevelCompleted += () => wins++;

        level.OnSwipeFromMainMenu();
        var controller = StaticHelper.levelController;
        controller.CollectiblePickedUp(level.GetComponentInChildren<Collectible>()!);
        // The second start comes after a pick-up, so a recount or reset would show in the total,
        // the remainder or the tally since the last junction.
        level.OnSwipeFromMainMenu();
        Assert.Equal((total, total - 1, 1), (level.GetNumTotalCollectibles(), level.GetNumRemainingCollectibles(), level.GetCollectiblesCollectedInBetweenIntersections()));

        // Starts at 1 because one pick-up has been reported already; the calls then add up to the
        // total, and the win must be raised exactly once.
        for (int i = 1; i < total; i++)
            controller.CollectiblePickedUp(level.GetComponentInChildren<Collectible>()!);
        Assert.Equal(1, wins);
        Assert.Equal(1f, level.GetPickedUpCollectiblesPercent());
    }
}
