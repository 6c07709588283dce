using Junction.Engine;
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

    public override void ShowAnimation(bool with_animation) => PopupScale.Show(this, view, with_animation);

    public override void HideAnimation(bool with_animation) => PopupScale.Hide(this, view, with_animation);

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
