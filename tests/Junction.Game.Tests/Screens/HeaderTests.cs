/*
 * Checks the counters along the top of the screen: their numbers, icon animations, sound and
 * layout, and the point a flying key aims for. Headers come from ScreensFixture, while the changes
 * reach them through the game, the screens object or direct calls. A counter's visual amount is
 * separate from the wallet balance, because the balance changes at once and the icons arrive
 * later. The layout check compares boxes built by Drawn, which relies on Masked to skip clipped
 * graphics.
 */
using Junction.Engine.UI;
using Junction.Game.Levels;
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Tests.Screens;

public sealed class HeaderTests
{
    [Fact]
    public void Arriving_coins_count_up_one_by_one_and_never_past_the_wallet_after_a_purchase()
    {
        var f = new ScreensFixture();
        var coins = f.Header<CoinsHeader>();
        var wallet = f.Header<MultiCurrencyHeader>();
        int start = f.game.data.coins;

        // The wallet is credited at once; the icons arrive one at a time.
        f.game.AddCoins(25, false);
        for (int i = 0; i < 10; i++)
            Junction.Game.Session.StaticHelper.screens.AddCoinsAmount(1);
        // Ten of the 25 icons have landed, so both headers show start + 10 although the wallet
        // already holds start + 25.
        Assert.Equal(start + 10, coins.visualAmount);
        Assert.Equal(start + 10, wallet.visualAmountCoins);

        // A purchase sets the number at once; icons still flying cannot lift it above the new balance.
        f.game.RemoveCoins(start);
        // The balance is now start + 25 - start = 25, and the header drops to it without waiting
        // for icons.
        Assert.Equal(25, coins.visualAmount);
        for (int i = 0; i < 15; i++)
            Junction.Game.Session.StaticHelper.screens.AddCoinsAmount(1);
        // The other 15 icons would have lifted the number to 40 if arrivals were not capped at the
        // balance.
        Assert.Equal(25, coins.visualAmount);
        Assert.Equal(25, wallet.visualAmountCoins);
        Assert.Equal("25", wallet.textCoins!.text);
    }

    /// <summary>
    /// Amounts are applied in order and the last one decides the row: -1 then 0 leaves no full key,
    /// -5 then 1 leaves one, and 7 is cut to the three keys the row has.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1, 0 }, 0)]
    [InlineData(new[] { 2, -5, 1 }, 1)]
    [InlineData(new[] { 0, 7 }, 3)]
    public void The_key_row_shows_between_none_and_all_of_its_keys_whatever_it_is_asked(int[] amounts, int full)
    {
        // Keys spent on the chest room while one still flies once asked the row for a negative amount.
        var f = new ScreensFixture();
        var keys = f.Header<KeysHeader>();
        foreach (int amount in amounts)
            keys.SetAmount(amount);
        var images = Enumerable.Range(0, keys.container!.childCount).Select(k => keys.container.GetChild(k).GetComponent<Image>()!.sprite);
        Assert.Equal(full, images.Count(sprite => sprite == keys.spriteFull));
    }

    [Fact]
    public void Icons_punch_with_punches_made_with_the_interface_and_settle_back_at_rest_each_time()
    {
        var f = new ScreensFixture();
        var coins = f.Header<CoinsHeader>();
        var keys = f.Header<KeysHeader>();
        keys.SetAmount(0);
        f.host.RunSeconds(1f);
        // Counted once the interface has settled, as the baseline for the last check: punches that
        // created new tweens without releasing them would raise it.
        int tweens = f.world.tweens.activeCount;
        var firstKey = keys.container!.GetChild(0);

        for (int round = 0; round < 2; round++)
        {
            // Adding zero plays the punch without changing the number.
            coins.AddAmount(0);
            keys.SetAmount(1);
            // A short run catches the icons in mid-punch; the full second after it lets them
            // return to scale 1.
            f.host.RunSeconds(0.025f);
            Assert.NotEqual(1f, coins.icon!.localScale.X);
            Assert.NotEqual(1f, firstKey.localScale.X);
            f.host.RunSeconds(1f);
            Assert.Equal(1f, coins.icon.localScale.X, 4);
            Assert.Equal(1f, firstKey.localScale.X, 4);
            keys.SetAmount(0);
        }
        Assert.Equal(tweens, f.world.tweens.activeCount);
    }

    [Fact]
    public void The_bonus_fanfare_quiets_the_coin_sound_and_a_second_one_still_brings_it_back_to_its_own_volume()
    {
        var f = new ScreensFixture();
        var header = f.Header<BonusLevelHeader>();
        var coins = StaticHelper.audio.coinEnter;
        float own = coins.volume;
        header.Show(false, false);

        header.PlayAppearAnimation();
        Assert.Equal(BonusLevelHeader.QUIET_VOLUME, coins.volume);
        // At three quarters of the return the volume must lie strictly between the quiet level and
        // its own.
        f.host.RunSeconds(BonusLevelHeader.VOLUME_RETURN * 0.75f);
        Assert.InRange(coins.volume, BonusLevelHeader.QUIET_VOLUME + 0.01f, own - 0.01f);

        // The second fanfare starts while the volume is still below its own level. If the header
        // took that volume as the one to restore, the sound would end up quieter than before.
        header.PlayAppearAnimation();
        Assert.Equal(BonusLevelHeader.QUIET_VOLUME, coins.volume);
        f.host.RunSeconds(BonusLevelHeader.VOLUME_RETURN + 0.1f);
        Assert.Equal(own, coins.volume, 4);
    }

    /// <summary>Everything a header draws, as a canvas box: the union of its graphics' corners.</summary>
    private static (float minX, float minY, float maxX, float maxY) Drawn(UIHeader header)
    {
        // The box starts inside out so that the first corner replaces all four limits. A header
        // that draws nothing keeps this box, which cannot overlap anything in the comparison
        // below.
        var box = (minX: float.MaxValue, minY: float.MaxValue, maxX: float.MinValue, maxY: float.MinValue);
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        foreach (var graphic in header.GetComponentsInChildren<Graphic>(true))
        {
            // What a mask cuts away is not drawn; the mask's own graphic stands for it.
            if (graphic.color.a <= 0f || graphic.transform is not RectTransform rect || Masked(graphic.transform))
                continue;
            rect.GetWorldCorners(corners);
            foreach (var c in corners)
                box = (MathF.Min(box.minX, c.X), MathF.Min(box.minY, c.Y), MathF.Max(box.maxX, c.X), MathF.Max(box.maxY, c.Y));
        }
        return box;
    }

    /// <summary>
    /// The search starts at the parent, so a mask's own graphic is not treated as masked and still
    /// counts towards the box.
    /// </summary>
    private static bool Masked(Junction.Engine.Transform t)
    {
        for (var p = t.parent; p is not null; p = p.parent)
            if (p.gameObject.GetComponent<RectMask>() is not null)
                return true;
        return false;
    }

    [Fact]
    public void No_centre_header_overlaps_the_key_row_or_the_wallet_at_rest()
    {
        var f = new ScreensFixture();
        foreach (var centre in f.director.headersCenter)
        {
            var c = Drawn(centre);
            foreach (var side in f.director.headersLeft.Concat(f.director.headersRight))
            {
                var s = Drawn(side);
                // Two boxes overlap only if they do so on both axes. The comparisons are strict,
                // so headers that merely touch are accepted.
                bool overlap = c.minX < s.maxX && s.minX < c.maxX && c.minY < s.maxY && s.minY < c.maxY;
                Assert.False(overlap, $"{centre.name} {c} overlaps {side.name} {s}");
            }
        }
    }

    [Fact]
    public void A_flying_key_heads_across_the_screen_to_the_key_row_at_its_own_depth_and_gets_there_quickly()
    {
        var f = new ScreensFixture();
        f.StartLevel();
        var camera = Junction.Engine.Rendering.Camera.main!;
        var board = StaticHelper.levelController.currentLevel!.transform.position;
        // Projecting the offset onto the camera's forward axis gives the board's depth, the same
        // measure that WorldToScreenPoint returns in Z.
        float depth = System.Numerics.Vector3.Dot(board - camera.transform.position, camera.transform.forward);
        var target = StaticHelper.screens.GetKeysCounterPosition(depth)!.Value;

        var onScreen = camera.WorldToScreenPoint(target);
        var keys = f.Header<KeysHeader>().container!;
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        keys.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonally opposite, so their mean is the centre of the key row.
        Assert.Equal((corners[0].X + corners[2].X) / 2f, onScreen.X, 1);
        Assert.Equal((corners[0].Y + corners[2].Y) / 2f, onScreen.Y, 1);
        Assert.Equal(depth, onScreen.Z, 2);
        // From the board's middle, with the key's acceleration from a standstill.
        float seconds = MathF.Sqrt(2f * System.Numerics.Vector3.Distance(board, target) / new Key().flyAcceleration);
        // The time follows from distance = acceleration x time² / 2, so the range accepts
        // distances from one eighth of the acceleration to twice its value.
        Assert.InRange(seconds, 0.5f, 2f);
    }
}
