/*
 * Checks the reuse of wagons: one kept from an earlier level must look and behave like a new one,
 * and the supply built with the scene must be big enough for the shipped levels. Watch and Hop
 * turn each frame into a line of text, so two runs are compared as lists of strings. Runs are
 * comparable because DriveAndAdd brings the train to the same state each time and positions are
 * taken relative to the train or the wagon.
 */
using System.Globalization;
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Physics;
using Junction.Game.Content;
using Junction.Game.Levels;
using Junction.Game.Rails;
using Junction.Game.Session;

namespace Junction.Game.Tests.Rails;

public class WagonControllerTests
{
    /// <summary>What a player sees of a wagon and what it does, frame by frame, from the moment it is added.</summary>
    private static List<string> Watch(PlayFixture play, Wagon wagon, int frames)
    {
        var seen = new List<string>();
        var visual = wagon.transform.Find(Train.VISUAL_NAME)!;
        for (int i = 0; i < frames; i++)
        {
            var animator = wagon.GetAnimator();
            var offset = wagon.transform.position - play.train.body.position;
            // Recorded before the step, so the first line is the wagon as AddWagon left it. Fixed
            // decimals and the invariant culture make equal frames give equal text.
            seen.Add(string.Create(CultureInfo.InvariantCulture,
                $"{visual.localScale.Z:0.000} {visual.localRotation.X:0.000} {offset.X:0.00},{offset.Z:0.00} default {wagon.defaultVisual!.activeSelf} gold {wagon.goldVisual!.activeSelf} "
                + $"collider {wagon.GetComponent<Collider>()!.enabled} {animator?.GetCurrentStateName()} {animator?.GetBool("moving")}"));
            play.Steps(1);
        }
        return seen;
    }

    private static Wagon DriveAndAdd(PlayFixture play)
    {
        play.Swipe(Vector3.UnitX);
        // The wagon joins ten steps after departure in each run, so the speed-up and the trail are
        // equally far along.
        play.Steps(10);
        return play.train.wagonController.AddWagon();
    }

    [Theory]
    [InlineData(LevelLayout.Type.Regular, LevelLayout.Type.Regular)]
    [InlineData(LevelLayout.Type.Bonus, LevelLayout.Type.Regular)]
    [InlineData(LevelLayout.Type.Regular, LevelLayout.Type.Bonus)]
    [InlineData(LevelLayout.Type.Bonus, LevelLayout.Type.Bonus)]
    public void A_wagon_kept_from_the_last_level_joins_the_next_one_as_a_new_wagon_would(LevelLayout.Type lastLevel, LevelLayout.Type nextLevel)
    {
        // The reference run is finished before the second fixture is made, because the level
        // change below goes through the static StaticHelper, which has to belong to the play under
        // test.
        var fresh = new PlayFixture().Load(PlayFixture.LongStraight(20), nextLevel);
        var expected = Watch(fresh, DriveAndAdd(fresh), 60);

        var play = new PlayFixture().Load(PlayFixture.LongStraight(20), lastLevel);
        var first = DriveAndAdd(play);
        play.train.wagonController.AddWagon();
        play.host.RunSeconds(1.5f);
        // Puts the wagons into a win hop without winning, so the level changes while an animation
        // is still running on them.
        foreach (var wagon in play.train.wagonController.wagons)
            wagon.GetComponentInChildren<WagonVisual>()!.StartWinAnimation(0.5f, 0f);
        play.Steps(35); // mid-hop: the visual is off its place and turned
        var kept = first.gameObject;

        StaticHelper.levelController.LoadLevel(PlayFixture.LongStraight(20), nextLevel);
        // Loading a level empties the wagon list and switches the old wagon off; it is not
        // destroyed, as the next AddWagon hands it out again.
        Assert.False(kept.activeSelf);
        Assert.Empty(play.train.wagonController.wagons);
        var reused = DriveAndAdd(play);

        Assert.Same(kept, reused.gameObject);
        // The kept Wagon itself is made new, not replaced by another.
        Assert.Same(first, reused);
        Assert.Equal(expected, Watch(play, reused, 60));
        // The hop that was under way when the level changed never plays on again.
        Assert.Null(reused.GetComponentInChildren<WagonVisual>()!.jumpSequence);
    }

    [Fact]
    public void A_later_win_hops_the_wagon_from_where_it_stands_then()
    {
        var play = new PlayFixture().Load(PlayFixture.LongStraight(20));
        var wagon = DriveAndAdd(play);
        play.host.RunSeconds(1.5f);
        play.train.driving = false;
        play.Steps(20); // the rumble runs out
        var visual = wagon.GetComponentInChildren<WagonVisual>()!;

        List<string> Hop()
        {
            var seen = new List<string>();
            visual.StartWinAnimation(0.1f, 0f);
            for (int i = 0; i < 40; i++)
            {
                var offset = visual.transform.position - wagon.transform.position;
                seen.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{Shown(offset.X)},{Shown(offset.Y)},{Shown(offset.Z)} {Shown(visual.transform.localRotation.X)}"));
                play.Steps(1);
            }
            return seen;
        }

        // Rounded first, so a rounding error about zero does not read as "-0.000".
        static float Shown(float value) => MathF.Round(value, 3) + 0f;

        var first = Hop();
        // Guards against an empty comparison: two runs without a hop would be equal as well.
        Assert.Contains(first, line => !line.StartsWith("0.000,0.000,0.000", StringComparison.Ordinal));
        // A hop that still aimed at the place of the first one would show here as an offset of
        // about (−3, 0, −2).
        wagon.transform.position += new Vector3(3f, 0f, 2f);
        Assert.Equal(first, Hop());
    }

    [Fact]
    public void The_longest_train_of_the_shipped_levels_grows_from_wagons_built_with_the_scene()
    {
        var play = new PlayFixture().Load(PlayFixture.LongStraight(20));
        var levels = StaticHelper.levelController;
        int most = WagonController.MostWagons([levels.tutorialLevels, levels.mainLevels, levels.bonusLevels, levels.epicLevels], play.train.peepsPerWagon);
        var built = EngineObject.FindObjectsOfType<Wagon>(includeInactive: true);
        Assert.True(most >= 20, $"only {most} wagons for the shipped levels");
        Assert.Equal(most, built.Count);

        play.Swipe(Vector3.UnitX);
        play.Steps(10);
        for (int i = 0; i < most; i++)
            Assert.Contains(play.train.wagonController.AddWagon(), built);
        // An unchanged total means that no AddWagon call had to build a wagon during play.
        Assert.Equal(most, EngineObject.FindObjectsOfType<Wagon>(includeInactive: true).Count);
    }

    /// <summary>
    /// The big level has 2 + 1 + 1 = 4 fixed collectibles and (6 − 2) + 4 = 8 usable points. The
    /// regular and epic rows divide all 12: 12 / 3 = 4, and 12 / 5 is rounded down to 2. The bonus
    /// row divides the 4 alone, 4 / 2 = 2. A peepsPerWagon of 0 gives 0 instead of a division by
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(LevelLayout.Type.Regular, 3f, 4)]
    [InlineData(LevelLayout.Type.Regular, 1f, 12)]
    [InlineData(LevelLayout.Type.Bonus, 2f, 2)]
    [InlineData(LevelLayout.Type.Epic, 5f, 2)]
    [InlineData(LevelLayout.Type.Regular, 0f, 0)]
    public void The_most_wagons_come_from_the_fixed_collectibles_and_the_platform_points_that_may_get_a_passenger(LevelLayout.Type type, float peepsPerWagon, int expected)
    {
        // 4 fixed collectibles and 10 platform points of which 2 are always dropped (only regular
        // levels give passengers), and a shorter level.
        var big = new LevelFile { peeps = [Vector2.Zero, Vector2.One], coins = [Vector2.Zero], gems = [Vector2.One] };
        big.platforms.Add(new LevelPlatform { spawnPoints = [.. Enumerable.Repeat(Vector2.Zero, 6)], spawnPointReduction = 2 });
        big.platforms.Add(new LevelPlatform { spawnPoints = [.. Enumerable.Repeat(Vector2.Zero, 4)] });
        var small = new LevelFile { coins = [Vector2.Zero, Vector2.One] };
        // The null file here and the null list below must be skipped; of the rest, the bigger
        // level decides.
        var list = new LevelList { type = type, files = [small, null, big] };

        Assert.Equal(expected, WagonController.MostWagons([list, null], peepsPerWagon));
    }
}
