using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Rewards;

/// <summary>
/// One chest of the chest room. A tap with a key left opens it: it pays the visit's next reward,
/// whichever chest it is, swings its lid open and shows what it held on a reward panel above it,
/// from which the coins or gems fly to the counter. A tap without keys rattles it, or offers the
/// keys video.
/// </summary>
public sealed class ChestItem : Component
{
    public const float APPEAR_STAGGER = 0.065f;
    public const float APPEAR_DURATION = 0.5f;
    public const float REWARD_PANEL_DELAY = 0.85f;
    public const float REWARD_PANEL_DURATION = 0.285f;
    public const float REWARD_PANEL_DROP = 20f;
    public const float REWARD_PANEL_JUMP = 120f;
    public const int MAX_FLYING_PIECES = 50;
    public const float GEMS_FLY_TIME = 1f;

    /// <summary>How far a locked chest rattles sideways, in canvas units, and how far it tips, in degrees.</summary>
    public const float SHAKE_DISTANCE = 24f;
    public const float SHAKE_ANGLE = 5f;

    public GameObject? chestGraphic;
    public Animator? animator;

    public CanvasGroup? rewardPanel;
    public Image? rewardBackground;
    public Color basicColor = Color.white;
    public Color bestColor = Color.white;
    public Color gemsColor = Color.white;
    public Text? amountText;
    public GameObject? coinsSmall;
    public GameObject? coinsMedium;
    public GameObject? coinsLarge;
    public GameObject? gems;
    public GameObject? train;
    public TrainPicture? trainImage;

    /// <summary>The room the chest belongs to; set when the room places it.</summary>
    public ChestsPanel? panel;

    public ChestsPanel.ChestReward? reward;
    public bool opened;
    public Vector3 originalScale = Vector3.One;

    private Sequence? shake;

    // The opening and the reward panel's entrance, kept from the chest's making for every visit it is placed on.
    private Sequence? unlock;
    private KeptTweens<float>? panelGrow, panelJump;

    // How the template left the parts that the visit moves, for a chest placed again on a later visit.
    private Vector3 graphicPosition;
    private Quaternion graphicRotation;
    private Vector3 panelScale;
    private Vector2 panelPosition;
    private Color panelColor;

    protected override void Awake()
    {
        originalScale = transform.localScale;
        if (chestGraphic is not null)
            (graphicPosition, graphicRotation) = (chestGraphic.transform.localPosition, chestGraphic.transform.localRotation);
        if (rewardPanel is not null)
            (panelScale, panelPosition) = (rewardPanel.transform.localScale, rewardPanel.gameObject.rectTransform.anchoredPosition);
        if (rewardBackground is not null)
            panelColor = rewardBackground.color;
        unlock = Tweens.Sequence()
            .AppendInterval(REWARD_PANEL_DELAY)
            .AppendCallback(ShowRewardPanel)
            .AppendInterval(REWARD_PANEL_DURATION)
            .AppendCallback(CarryRewardAway)
            .SetTarget(gameObject)
            .SetAutoKill(false);
        unlock.Pause();
        if (rewardPanel is not null)
        {
            var rect = rewardPanel.gameObject.rectTransform;
            panelGrow = new KeptTweens<float>(end => rect.ScaleTo(end, REWARD_PANEL_DURATION), 1f);
            panelJump = new KeptTweens<float>(x => rect.JumpAnchorPosTo(new Vector2(x, 0f), REWARD_PANEL_JUMP, 1, REWARD_PANEL_DURATION), panelPosition.X);
        }
    }

    /// <summary>
    /// Puts a chest of an earlier visit back as the template made it: nothing of that visit still
    /// plays, the lid is shut at rest and the parts the visit moved are where they started.
    /// </summary>
    public void MakeNew()
    {
        Tweens.Kill(this);
        Tweens.Kill(transform);
        shake = null;
        unlock?.Pause();
        panelGrow?.Stop();
        panelJump?.Stop();
        if (chestGraphic is not null)
        {
            Tweens.Kill(chestGraphic.transform);
            chestGraphic.transform.SetLocalPositionAndRotation(graphicPosition, graphicRotation);
        }
        if (rewardPanel is not null)
        {
            var rect = rewardPanel.gameObject.rectTransform;
            Tweens.Kill(rect);
            rect.localScale = panelScale;
            rect.anchoredPosition = panelPosition;
        }
        if (rewardBackground is not null)
            rewardBackground.color = panelColor;
        animator?.Rebind();
    }

    /// <summary>Bound to the chest's button.</summary>
    public void OnClick() => TryOpen();

    /// <summary>Hidden, closed and empty, as a freshly placed chest of a visit starts.</summary>
    public void ResetHidden()
    {
        opened = false;
        reward = null;
        transform.localScale = Vector3.Zero;
        if (rewardPanel is not null)
            rewardPanel.alpha = 0f;
    }

    /// <summary>Grows in after its place among its siblings, the lid rattling as it lands.</summary>
    public void Appear()
    {
        float delay = transform.GetSiblingIndex() * APPEAR_STAGGER;
        transform.ScaleTo(originalScale, APPEAR_DURATION).SetEase(Ease.OutElastic, 1f, 2.3f).SetDelay(delay);
        // The panel's place is known once the chest is placed: its jump is made now, not at the opening.
        if (rewardPanel is not null)
            panelJump?.Prepare(rewardPanel.gameObject.rectTransform.anchoredPosition.X);
        animator?.SetTrigger(ChestLidController.APPEAR);
    }

    public void TryOpen()
    {
        if (opened || panel is null)
            return;
        if (!panel.TryConsumeKey())
        {
            OnLockedTap();
            return;
        }
        opened = true;
        reward = panel.GetNextChestReward();
        SetupRewardGraphics(reward);
        PlayUnlockAnimation(reward);
        StaticHelper.missionController.ProgressMissionByType(MissionController.MissionType.OPEN_CHESTS, 1, true);
    }

    /// <summary>No key left: the keys video when one is ready and the setting allows it, else a rattle.</summary>
    private void OnLockedTap()
    {
        StaticHelper.audio.chestLocked.Play();
        if (panel!.IsKeysVideoReady() && OrvaneConfigAccess.GetShowAdOnLockedChestClick())
        {
            panel.OnWatchAdButton();
            return;
        }
        var target = (chestGraphic ?? gameObject).transform;
        shake ??= Tweens.Sequence()
            .Append(target.PunchPosition(new Vector3(SHAKE_DISTANCE, 0f, 0f), 0.45f, 20, 90f))
            .Join(target.PunchRotation(new Vector3(0f, 0f, SHAKE_ANGLE), 0.3f, 15, 90f))
            .SetAutoKill(false)
            .SetTarget(this);
        shake.Restart();
    }

    /// <summary>The amount, and the one graphic that shows what the chest held.</summary>
    public void SetupRewardGraphics(ChestsPanel.ChestReward paid)
    {
        if (amountText is not null)
            amountText.text = paid.type == ChestsPanel.RewardType.TRAIN ? string.Empty : NumberTexts.Of(paid.currencyAmount);
        coinsSmall?.SetActive(paid.type == ChestsPanel.RewardType.COINS_SMALL);
        coinsMedium?.SetActive(paid.type == ChestsPanel.RewardType.COINS_MEDIUM);
        coinsLarge?.SetActive(paid.type == ChestsPanel.RewardType.COINS_LARGE);
        gems?.SetActive(paid.type == ChestsPanel.RewardType.GEMS);
        train?.SetActive(paid.type == ChestsPanel.RewardType.TRAIN);
        if (paid.type == ChestsPanel.RewardType.TRAIN)
            trainImage?.Show(paid.trainID);
    }

    private void PlayUnlockAnimation(ChestsPanel.ChestReward paid)
    {
        animator?.SetTrigger(ChestLidController.OPEN);
        switch (paid.type)
        {
            case ChestsPanel.RewardType.GEMS:
                StaticHelper.audio.chestOpenGems.Play();
                break;
            case ChestsPanel.RewardType.TRAIN:
                StaticHelper.audio.chestOpenTrain.Play();
                break;
            default:
                StaticHelper.audio.chestOpenCoins.Play();
                break;
        }
        unlock?.Rerun();
    }

    private void ShowRewardPanel()
    {
        if (rewardPanel is null || reward is not { } paid)
            return;
        if (rewardBackground is not null)
            rewardBackground.color = !paid.isBestReward ? basicColor : paid.type == ChestsPanel.RewardType.GEMS ? gemsColor : bestColor;
        rewardPanel.alpha = 1f;
        var rect = rewardPanel.gameObject.rectTransform;
        rect.localScale = Vector3.Zero;
        panelGrow?.Run(1f);
        var rest = new Vector2(rect.anchoredPosition.X, 0f);
        rect.anchoredPosition = rest - new Vector2(0f, REWARD_PANEL_DROP);
        panelJump?.Run(rest.X);
    }

    /// <summary>Coins or gems fly from the panel to the counter; the best reward ticks off the banner.</summary>
    private void CarryRewardAway()
    {
        if (reward is not { } paid)
            return;
        var from = (rewardPanel?.gameObject ?? gameObject).rectTransform;
        if (paid.currencyAmount > 0)
        {
            var game = StaticHelper.gameController;
            if (paid.type == ChestsPanel.RewardType.GEMS)
                game.SpawnUIGems(paid.currencyAmount, from, MAX_FLYING_PIECES, GEMS_FLY_TIME);
            else
                game.SpawnUICoins(paid.currencyAmount, from, MAX_FLYING_PIECES);
        }
        if (paid.isBestReward)
            panel?.TickOffBestReward();
    }
}
