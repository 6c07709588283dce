using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Screens;

/// <summary>
/// The reward of a new day: 1000 coins and 100 gems. The wallet is credited as the popup opens and
/// the combined wallet header comes over it; claiming sends the coins and gems flying to the
/// header, which counts up as they land.
/// </summary>
public sealed class DailyRewardPopup : UIPopup
{
    public const int REWARD_GEMS = 100;
    public const int REWARD_COINS = 1000;
    public const int MAX_VISIBLE_PIECES = 50;
    public const float PIECES_SPREAD = 1f;
    public const float SCALE_DURATION = 0.5f;
    public const float ELASTIC_AMPLITUDE = 1f;
    public const float ELASTIC_PERIOD = 2.3f;

    public Transform? view;
    public Text? goldLabel;
    public Text? gemLabel;
    public RectTransform? coinSpawnLocation;
    public RectTransform? gemSpawnLocation;
    public int collectGems;
    public int collectCoins;

    public override void Show(bool with_animation)
    {
        base.Show(with_animation);
        collectGems = REWARD_GEMS;
        collectCoins = REWARD_COINS;
        var game = StaticHelper.gameController;
        game.AddGems(collectGems, false);
        game.AddCoins(collectCoins, false);
        owner.EnterHeader<MultiCurrencyHeader>(UIDirector.HeaderLocation.RIGHT, popover: true, with_animation: false);
    }

    public override void ShowAnimation(bool with_animation)
    {
        if (!with_animation || view is null)
        {
            base.ShowAnimation(false);
            return;
        }
        Tweens.Kill(canvasGroup);
        canvasGroup.alpha = 1f;
        gameObject.SetActive(true);
        view.localScale = System.Numerics.Vector3.Zero;
        Tweens.Kill(view);
        view.ScaleTo(1f, SCALE_DURATION).SetEase(Ease.OutElastic, ELASTIC_AMPLITUDE, ELASTIC_PERIOD).OnComplete(OnShowFinished);
    }

    public override void HideAnimation(bool with_animation)
    {
        if (!with_animation || view is null)
        {
            base.HideAnimation(false);
            return;
        }
        Tweens.Kill(canvasGroup);
        Tweens.Kill(view);
        view.ScaleTo(0f, SCALE_DURATION).SetEase(Ease.OutElastic, ELASTIC_AMPLITUDE, ELASTIC_PERIOD).OnComplete(OnHideFinished);
    }

    public void OnClaimButton()
    {
        Hide(false);
        var game = StaticHelper.gameController;
        if (gemSpawnLocation is not null)
            game.SpawnUIGems(collectGems, gemSpawnLocation, MAX_VISIBLE_PIECES, PIECES_SPREAD);
        if (coinSpawnLocation is not null)
            game.SpawnUICoins(collectCoins, coinSpawnLocation, MAX_VISIBLE_PIECES);
        ButtonFeedback.Button();
    }
}
