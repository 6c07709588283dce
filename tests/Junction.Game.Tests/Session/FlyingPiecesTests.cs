/*
 * Follows rewards from the amount to the header: the split into pieces, their timed spawning,
 * their flight and the count shown on arrival. The first tests call GameController.SplitIntoPieces
 * directly. The others run a SessionFixture, whose host advances frames and whose screens record
 * the arrivals. Since pieces leave the air while others are still to come, Spawned adds those in
 * flight to those that have arrived. The last test does the same for a key picked up by the train.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Physics;
using Junction.Engine.UI;
using Junction.Game.Content;
using Junction.Game.Levels;
using Junction.Game.Rewards;
using Junction.Game.Session;

namespace Junction.Game.Tests.Session;

public class FlyingPiecesTests
{
    /// <summary>
    /// Each piece is worth the whole part of amount divided by pieces, and the last takes what is
    /// left. For 250 in 100 pieces that is 2 each: 99 × 2 = 198, so the last is worth 52. There are
    /// never more pieces than units, so 7 gives seven pieces of 1.
    /// </summary>
    [Theory]
    [InlineData(250, 100, 100, 2, 52)]
    [InlineData(7, 100, 7, 1, 1)]
    [InlineData(10, 5, 5, 2, 2)]
    [InlineData(101, 100, 100, 1, 2)]
    [InlineData(100, 100, 100, 1, 1)]
    public void Pieces_split_the_amount_and_the_last_takes_the_rest(int amount, int maxPieces, int pieces, int worth, int last)
    {
        var worths = new List<int>();
        GameController.SplitIntoPieces(amount, maxPieces, worths);
        Assert.Equal(pieces, worths.Count);
        Assert.All(worths[..^1], w => Assert.Equal(worth, w));
        Assert.Equal(last, worths[^1]);
        Assert.Equal(amount, worths.Sum());
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(5, 0)]
    [InlineData(5, -3)]
    [InlineData(-4, 10)]
    public void No_amount_or_no_pieces_spawns_nothing(int amount, int maxPieces)
    {
        // The list starts with a leftover entry because SplitIntoPieces must clear the caller's
        // list even when there is nothing to split.
        var worths = new List<int> { 1 };
        GameController.SplitIntoPieces(amount, maxPieces, worths);
        Assert.Empty(worths);
    }

    /// <summary>Pieces spawned so far: those in the air and those that have reached the header.</summary>
    private static int Spawned<T>(SessionFixture s) where T : Component =>
        StaticHelper.uiCamera.GetComponentsInChildren<T>().Length
        + s.screens.calls.Count(c => c.StartsWith(typeof(T) == typeof(Coin) ? "AddCoinsAmount" : "AddGemsAmount", StringComparison.Ordinal));

    [Fact]
    public void Coins_appear_over_one_second_in_the_view_fly_to_the_header_and_add_up_to_the_amount()
    {
        var s = new SessionFixture();
        // The wallet is filled first without touching the header, so what the header shows later
        // comes from the arriving pieces alone.
        s.game.AddCoins(250, updateUI: false);
        s.game.SpawnUICoins(250, 100, 18f);

        // The first coin appears within the call itself, before any frame has run.
        Assert.Equal(1, Spawned<Coin>(s));
        var first = StaticHelper.uiCamera.GetComponentInChildren<Coin>()!;
        Assert.Equal(LayerMask.UILayer, first.gameObject.layer);
        Assert.False(first.GetComponent<Collider>()!.enabled);
        // Viewport X and Y are fractions of the view and Z is the distance from the camera, which
        // must be the 18 passed to SpawnUICoins.
        var viewport = StaticHelper.uiCamera.WorldToViewportPoint(first.transform.position);
        Assert.InRange(viewport.X, 0.1f, 0.9f);
        Assert.InRange(viewport.Y, 0.3f, 0.8f);
        Assert.Equal(18f, viewport.Z, 3);

        s.host.RunSeconds(0.5f);
        // Half of the 100 coins are due after half a second. The first at time zero and the
        // rounding to whole frames account for the rest of the range.
        Assert.InRange(Spawned<Coin>(s), 50, 52);
        s.host.RunSeconds(0.52f);
        Assert.Equal(100, Spawned<Coin>(s));
        // RunUntil gives up after 10 seconds, so a coin that never arrives fails the test instead
        // of hanging it.
        Assert.True(s.host.RunUntil(() => StaticHelper.uiCamera.GetComponentsInChildren<Coin>().Length == 0, 10f));
        Assert.Equal(250, s.screens.coinsShown);
        Assert.Contains("AddCoinsAmount(52)", s.screens.calls);
    }

    [Fact]
    public void Gems_from_a_rectangle_are_spawned_over_the_total_delay_near_its_centre()
    {
        var s = new SessionFixture();
        var rect = (RectTransform)GameObject.CreateUI("Reward").transform;
        rect.sizeDelta = new Vector2(200f, 100f);
        rect.position = new Vector3(540f, 960f, 0f);

        // The host runs whole frames, so each wait below is worked out from the clock and this
        // start. Fixed waits would let the rounding add up.
        float start = s.world.time.time;
        s.game.SpawnUIGems(10, rect, 5, 2f);
        var counts = new List<int>();
        // Five gems over 2 seconds come 0.4 s apart: at 0, 0.4, 0.8, 1.2 and 1.6. The samples lie
        // 0.02 s either side of the second, third and fifth, so a gem that comes early or late
        // changes a count.
        foreach (float t in new[] { 0.38f, 0.42f, 0.78f, 0.82f, 1.58f, 1.62f })
        {
            s.host.RunSeconds(start + t - s.world.time.time);
            counts.Add(Spawned<Gem>(s));
        }
        Assert.Equal([1, 2, 2, 3, 4, 5], counts);
        var gems = StaticHelper.uiCamera.GetComponentsInChildren<Gem>();
        Assert.All(gems, g => Assert.Equal(2, g.rewardAmount));
        var cam = StaticHelper.uiCamera;
        // The rectangle's centre in screen pixels, placed in the world at the depth used for
        // pieces from a rectangle. The farthest allowed gem is √(1 + 0.25 + 0.25), about 1.22
        // units away.
        var centre = cam.ScreenToWorldPoint(new Vector3(540f, 960f, GameController.RECT_PIECES_DEPTH));
        // The newest is still popping where it was spawned: within half a unit across and up, one unit nearer the camera.
        Assert.InRange(Vector3.Distance(centre, gems[^1].transform.position), 0.99f, 1.23f);
    }

    [Fact]
    public void A_second_reward_keeps_the_first_ones_schedule_and_restarts_its_delayed_calls()
    {
        var s = new SessionFixture();
        var rect = (RectTransform)GameObject.CreateUI("Reward").transform;
        rect.position = new Vector3(540f, 960f, 0f);
        // Sends one reward, samples it at the same times as the test above and waits until all its
        // gems have landed, so the next call starts with none in the air.
        List<int> Send()
        {
            float start = s.world.time.time;
            // Arrivals from the earlier reward stay in the recorded calls, so they are subtracted
            // to count this reward alone.
            int before = Spawned<Gem>(s);
            s.game.SpawnUIGems(10, rect, 5, 2f);
            var counts = new List<int>();
            foreach (float t in new[] { 0.38f, 0.42f, 0.78f, 0.82f, 1.58f, 1.62f })
            {
                s.host.RunSeconds(start + t - s.world.time.time);
                counts.Add(Spawned<Gem>(s) - before);
            }
            Assert.True(s.host.RunUntil(() => StaticHelper.uiCamera.GetComponentsInChildren<Gem>().Length == 0, 10f));
            return counts;
        }

        Assert.Equal([1, 2, 2, 3, 4, 5], Send());
        int tweens = s.world.tweens.activeCount;
        Assert.Equal([1, 2, 2, 3, 4, 5], Send());
        // The second reward must leave no more active tweens than the first, so its delayed calls
        // reuse the existing ones instead of piling up.
        Assert.Equal(tweens, s.world.tweens.activeCount);
        Assert.Equal(20, s.screens.gemsShown);
    }

    [Fact]
    public void A_chest_visit_whose_keys_all_open_chests_at_once_flies_tokens_made_with_the_scene()
    {
        var s = new SessionFixture();
        var rect = (RectTransform)GameObject.CreateUI("Chest").transform;
        rect.position = new Vector3(540f, 960f, 0f);
        // Inactive coins are counted too, as these are the ones waiting to be used.
        int made = StaticHelper.uiCamera.GetComponentsInChildren<Coin>(includeInactive: true).Length;

        for (int chest = 0; chest < ChestsPanel.START_KEYS; chest++)
        {
            // The amount equals the number of pieces, so each coin is worth 1. Chests follow 0.1 s
            // apart, which makes their flights overlap and puts the greatest demand on the waiting
            // coins.
            s.game.SpawnUICoins(ChestItem.MAX_FLYING_PIECES, rect, ChestItem.MAX_FLYING_PIECES);
            s.host.RunSeconds(0.1f);
        }
        s.host.RunSeconds(1f);
        Assert.Equal(ChestsPanel.START_KEYS * ChestItem.MAX_FLYING_PIECES, Spawned<Coin>(s));

        // The total has not changed, so no coin was created or destroyed while every key's chest
        // was paying out.
        Assert.Equal(made, StaticHelper.uiCamera.GetComponentsInChildren<Coin>(includeInactive: true).Length);
    }

    [Fact]
    public void A_picked_up_key_is_in_the_wallet_at_once_and_reaches_the_key_row_after_its_rise_and_flight()
    {
        var lists = SessionFixture.Lists(tutorial: 0, main: 0) with
        {
            mainLevels = new LevelList { name = "main", type = LevelLayout.Type.Regular, levels = [LevelBuilder.Build(Levels.LevelBoards.Shipped("main", "ring-road"))] },
        };
        // The progress is stored before launch because the level is built from it. Two levels
        // without a key meet the two required, so this level holds a key, and the lookup below
        // depends on that.
        var s = new SessionFixture(lists, beforeLaunch: f => f.StoreProgress(d => (d.levelIndex, d.numLevelsWithoutKeys, d.nextKeyAfterLevels) = (4, 2, 2)));
        var key = s.level.GetComponentInChildren<Key>()!;
        // Gives the flight a known target, four units above the key.
        s.screens.keysCounterPosition = key.transform.position + new Vector3(0f, 4f, 0f);
        // The train is put straight onto the key, and two frames let the overlap be noticed.
        StaticHelper.train.body.position = key.transform.position;
        s.host.RunFrames(2);
        Assert.Equal(1, s.game.data.keys);

        // Just past the rise the key is in flight: already in the wallet but not yet shown in the
        // key row.
        s.host.RunSeconds(Key.RISE_DURATION + 0.05f);
        Assert.True(key.IsPickedUpAndFlying());
        Assert.Equal(0, s.screens.keysArrived);
        // A destroyed engine object tests as false, so this waits until the key has landed and
        // been removed.
        Assert.True(s.host.RunUntil(() => !key, 3f));
        Assert.Equal(1, s.screens.keysArrived);
    }
}
