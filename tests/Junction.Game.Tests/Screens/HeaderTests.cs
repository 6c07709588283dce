using Junction.Engine.UI;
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
        Assert.Equal(start + 10, coins.visualAmount);
        Assert.Equal(start + 10, wallet.visualAmountCoins);

        // A purchase sets the number at once; icons still flying cannot lift it above the new balance.
        f.game.RemoveCoins(start);
        Assert.Equal(25, coins.visualAmount);
        for (int i = 0; i < 15; i++)
            Junction.Game.Session.StaticHelper.screens.AddCoinsAmount(1);
        Assert.Equal(25, coins.visualAmount);
        Assert.Equal(25, wallet.visualAmountCoins);
        Assert.Equal("25", wallet.textCoins!.text);
    }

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
}
