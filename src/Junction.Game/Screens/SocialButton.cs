using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Services.Device;
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Screens;

/// <summary>
/// One button of the settings' social row: it opens the studio's or the publisher's page, and the
/// first visit pays <see cref="reward"/> coins, once for good. A claimed button tucks its reward
/// badge away; once the whole row is claimed, every button drops a little.
/// <para>The reward is credited and stored together with the claimed mark; only the flying coins
/// wait, so closing the game at that moment loses nothing.</para>
/// </summary>
public sealed class SocialButton : Component
{
    public enum SOCIALS
    {
        TREMANE_FB = 0,
        TREMANE_INSTA = 1,
        KELVORAN_FB = 2,
        KELVORAN_INSTA = 3,
    }

    public const float FLY_DELAY = 0.1f;
    public const int MAX_VISUAL_COINS = 100;
    public const float COINS_DEPTH = 16f;
    public const float BADGE_TUCKED_Y = 12f;
    public const float ROW_CLAIMED_Y = -15f;
    public const float MOVE_DURATION = 0.25f;

    public string key = string.Empty;
    public int reward;
    public SOCIALS socials;
    public SocialButton[] otherButtons = [];
    public RectTransform? rewardRect;

    private bool firstEnabled;

    protected override void OnEnable()
    {
        if (firstEnabled)
            return;
        firstEnabled = true;
        UpdateState(false);
    }

    public bool IsAvailable() => World.current!.store.GetInt(key, 1) == 1;

    /// <summary>Every reward of the row is claimed, this one's too.</summary>
    public bool IsNoAvailable() => !IsAvailable() && otherButtons.All(b => !b.IsAvailable());

    public void UpdateState(bool with_animation)
    {
        if (IsAvailable())
            return;
        if (rewardRect is not null)
            MoveY(rewardRect, BADGE_TUCKED_Y, with_animation);
        if (IsNoAvailable())
            MoveY(gameObject.rectTransform, ROW_CLAIMED_Y, with_animation);
    }

    public void OnClick()
    {
        OpenPage();
        ButtonFeedback.Button();
        if (!IsAvailable())
            return;
        World.current!.store.SetInt(key, 0);
        var game = StaticHelper.gameController;
        game.AddCoins(reward, false);
        // The counter shows over the settings while the coins fly into it.
        StaticHelper.uiDirector.EnterHeader<MultiCurrencyHeader>(UIDirector.HeaderLocation.RIGHT, popover: true, with_animation: true);
        int amount = reward;
        Tweens.DelayedCall(FLY_DELAY, () => game.SpawnUICoins(amount, MAX_VISUAL_COINS, COINS_DEPTH)).SetTarget(this);
        if (IsNoAvailable())
        {
            foreach (var other in otherButtons)
                other.UpdateState(true);
        }
        UpdateState(true);
    }

    private void OpenPage()
    {
        switch (socials)
        {
            case SOCIALS.TREMANE_FB:
                PlatformAndroid.openTremaneFacebook();
                break;
            case SOCIALS.TREMANE_INSTA:
                PlatformAndroid.openTremaneInstagram();
                break;
            case SOCIALS.KELVORAN_FB:
                PlatformAndroid.openKelvoranFacebook();
                break;
            case SOCIALS.KELVORAN_INSTA:
                PlatformAndroid.openKelvoranInstagram();
                break;
        }
    }

    private static void MoveY(RectTransform rect, float y, bool with_animation)
    {
        Tweens.Kill(rect);
        if (with_animation)
            rect.AnchorPosYTo(y, MOVE_DURATION);
        else
            rect.anchoredPosition = rect.anchoredPosition with { Y = y };
    }
}
