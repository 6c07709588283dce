/*
 * Keeps a shown amount for coins and for gems apart from the wallet, so the numbers can lag behind
 * it while icons arrive. Setting or adding changes one shown amount, rewrites both labels and
 * replays that currency's icon punch, while UpdateAmount copies both from the wallet without a
 * punch. OnSetup makes the punches ahead, and IconPunch.Play replaces one that is missing or no
 * longer active.
 */
using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Session;

namespace Junction.Game.UI;

/// <summary>
/// Coins and gems side by side in the right row, the wallet of the main menu. Each half follows
/// the rules of a single-currency header: set at once, or counted up by arriving icons but never
/// past the wallet.
/// </summary>
public sealed class MultiCurrencyHeader : UIHeader
{
    public Text? textCoins;
    public Text? textGems;
    public Transform? iconCoins;
    public Transform? iconGems;
    public int visualAmountCoins;
    public int visualAmountGems;
    public Tween? bounceCoinsTween;
    public Tween? bounceGemsTween;

    private bool enabledOnce;

    public override void OnSetup()
    {
        base.OnSetup();
        bounceCoinsTween = IconPunch.Prepare(iconCoins);
        bounceGemsTween = IconPunch.Prepare(iconGems);
    }

    protected override void OnEnable()
    {
        // Later enablings keep the shown amounts, so showing the header again does not jump a
        // count to its end.
        if (enabledOnce)
            return;
        enabledOnce = true;
        UpdateAmount();
    }

    public void UpdateAmount()
    {
        var wallet = StaticHelper.gameController.data;
        visualAmountCoins = wallet.coins;
        visualAmountGems = wallet.gems;
        ShowNumbers();
    }

    public void SetAmountCoins(int amount)
    {
        visualAmountCoins = amount;
        ShowNumbers();
        IconPunch.Play(iconCoins, ref bounceCoinsTween);
    }

    public void SetAmountGems(int amount)
    {
        visualAmountGems = amount;
        ShowNumbers();
        IconPunch.Play(iconGems, ref bounceGemsTween);
    }

    public void AddAmountCoins(int amount)
    {
        // With 95 shown, 10 added and 100 in the wallet, 100 is shown; a wallet lowered meanwhile
        // pulls the number down too.
        visualAmountCoins = Math.Min(visualAmountCoins + amount, StaticHelper.gameController.data.coins);
        ShowNumbers();
        IconPunch.Play(iconCoins, ref bounceCoinsTween);
    }

    public void AddAmountGems(int amount)
    {
        visualAmountGems = Math.Min(visualAmountGems + amount, StaticHelper.gameController.data.gems);
        ShowNumbers();
        IconPunch.Play(iconGems, ref bounceGemsTween);
    }

    private void ShowNumbers()
    {
        if (textCoins is not null)
            NumberTexts.Show(textCoins, visualAmountCoins);
        if (textGems is not null)
            NumberTexts.Show(textGems, visualAmountGems);
    }
}
