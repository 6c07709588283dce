using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Session;

namespace Junction.Game.UI;

/// <summary>
/// A wallet counter of the right row showing one currency. A purchase sets the number at once; an
/// arriving coin or gem counts it up by its worth, never past the wallet, so icons still flying
/// after a purchase cannot show money the player no longer has. Every change is mirrored to the
/// row's combined header and punches the icon.
/// </summary>
public abstract class CurrencyHeader : UIHeader
{
    public Text? text;
    public Transform? icon;
    public int visualAmount;
    public Tween? bounceIconTween;
    public MultiCurrencyHeader? multiCurrencyHeader;

    private bool enabledOnce;

    /// <summary>What the wallet holds of this header's currency.</summary>
    protected abstract int WalletAmount();

    protected abstract void MirrorSet(MultiCurrencyHeader header, int amount);

    protected abstract void MirrorAdd(MultiCurrencyHeader header, int amount);

    public override void OnSetup()
    {
        base.OnSetup();
        multiCurrencyHeader = owner.GetHeader<MultiCurrencyHeader>();
        bounceIconTween = IconPunch.Prepare(icon);
    }

    protected override void OnEnable()
    {
        if (enabledOnce)
            return;
        enabledOnce = true;
        UpdateAmount();
    }

    /// <summary>Shows the wallet's balance, as when the header first appears.</summary>
    public void UpdateAmount()
    {
        visualAmount = WalletAmount();
        ShowNumber();
    }

    public void SetAmount(int amount)
    {
        visualAmount = amount;
        ShowNumber();
        if (multiCurrencyHeader is not null)
            MirrorSet(multiCurrencyHeader, amount);
        IconPunch.Play(icon, ref bounceIconTween);
    }

    public void AddAmount(int amount)
    {
        visualAmount = Math.Min(visualAmount + amount, WalletAmount());
        ShowNumber();
        if (multiCurrencyHeader is not null)
            MirrorAdd(multiCurrencyHeader, amount);
        IconPunch.Play(icon, ref bounceIconTween);
    }

    private void ShowNumber()
    {
        if (text is not null)
            NumberTexts.Show(text, visualAmount);
    }

    protected static GameController.Data wallet => StaticHelper.gameController.data;
}
