using System.Globalization;
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Trains;

/// <summary>
/// One train of a customize page: its icon on a piece of track and one of four looks (locked,
/// owned, selected, highlighted). On video pages it also shows the train's progress, shaking and
/// squeezing on each step and flashing when the goal is reached. A tap selects an owned train,
/// leaves the screen on the selected one, and on a missions page shows the train's mission.
/// </summary>
public sealed class CustomizePageCell : Component
{
    public enum State
    {
        Locked = 0,
        Simple = 1,
        Selected = 2,
        Highlighted = 3,
        Unset = 4,
    }

    public const float FADE = 0.1f;
    public const float MATERIAL_FADE = 0.15f;
    public const float DELAY_SELECT = 1.25f;
    public const float MISSION_LOCKED_RATIO = 0.4f;
    public const int FLASHES = 4;

    /// <summary>A rest after each blink keeps the flashing under three a second.</summary>
    public const float FLASH_GAP = 0.1f;

    /// <summary>Each half of the single glow that replaces the blinking with reduced motion.</summary>
    public const float CALM_GLOW = 0.35f;
    public const float ICON_PIVOT_START = 1.5f;
    public const float ICON_SLIDE = 0.5f;

    public TrainVisualData data = null!;
    public CustomizePage page = null!;
    public State state = State.Unset;
    public bool unlocked;
    public bool selected;
    public int progress = -1;
    public bool playingUnlockAnimation;
    public bool delaySelect;

    public CanvasGroup? stateSimple;
    public CanvasGroup? stateLocked;
    public CanvasGroup? stateSelected;
    public CanvasGroup? stateHighlighted;

    /// <summary>Rings behind the tile that go with the selected and highlighted looks.</summary>
    public CanvasGroup? ringSelected;
    public CanvasGroup? ringHighlighted;
    public Image? icon;
    public Image? background;
    public Image? rail;
    public Image? railLocked;
    public CanvasGroup? videoUnlock;
    public Image? videoUnlockProgress;
    public Image? videoUnlockProgressUnder;
    public Text? videoUnlockLabel;

    public Color color_bgSimple = Color.white;
    public Color color_bgLocked = new(0.78f, 0.8f, 0.86f, 1f);
    public Color color_bgSelected = Color.green;
    public Color color_bgHighlighted = Color.yellow;

    private static TrainUnlockSystem trains => StaticHelper.trainUnlockSystem;

    // The looks' fades and the unlock flash, kept from the cell's making: the screen updates its
    // cells on mission progress even while hidden, and an unlocked train flashes its cell.
    private KeptTweens<float>? simpleFade, lockedFade, selectedFade, highlightedFade, ringSelectedFade, ringHighlightedFade;
    private KeptTweens<float>? iconGrey, railFade, railLockedFade;
    private KeptTweens<Color>? backgroundTint;
    private Sequence? flash, calmFlash;
    private Action? afterFlash;
    private readonly Action unlockFlashed;

    public CustomizePageCell()
    {
        unlockFlashed = () =>
        {
            InitState(true, false);
            playingUnlockAnimation = false;
        };
    }

    private void PrepareAnimations()
    {
        if (simpleFade is not null || lockedFade is not null || backgroundTint is not null)
            return;
        simpleFade = KeptFades.Of(stateSimple, FADE, 0f, 1f);
        lockedFade = KeptFades.Of(stateLocked, FADE, 0f, 1f);
        selectedFade = KeptFades.Of(stateSelected, FADE, 0f, 1f);
        highlightedFade = KeptFades.Of(stateHighlighted, FADE, 0f, 1f);
        ringSelectedFade = KeptFades.Of(ringSelected, FADE, 0f, 1f);
        ringHighlightedFade = KeptFades.Of(ringHighlighted, FADE, 0f, 1f);
        if (icon is { } picture)
            iconGrey = new KeptTweens<float>(ratio => picture.MaterialFloatTo(Graphic.GreyRatio, ratio, MATERIAL_FADE), 0f, MISSION_LOCKED_RATIO, 1f);
        railFade = KeptFades.Of(rail, MATERIAL_FADE, 0f, 1f);
        railLockedFade = KeptFades.Of(railLocked, MATERIAL_FADE, 0f, 1f);
        if (background is { } tile)
        {
            backgroundTint = new KeptTweens<Color>(colour => tile.ColorTo(colour, FADE), color_bgSimple, color_bgLocked, color_bgSelected, color_bgHighlighted);
            flash = WaitingFlash(BuildFlash(tile, calm: false));
            calmFlash = WaitingFlash(BuildFlash(tile, calm: true));
        }
    }

    private Sequence WaitingFlash(Sequence built)
    {
        built.AppendCallback(FlashEnded).SetAutoKill(false);
        built.Pause();
        return built;
    }

    private bool onMissionsPage => page.GetUnlockType() == TrainUnlockSystem.UnlockType.Missions;

    private bool onVideoPage => page.GetUnlockType() == TrainUnlockSystem.UnlockType.Video;

    public void Init(TrainVisualData train)
    {
        data = train;
        foreach (var group in Groups())
            group.gameObject.SetActive(true);
        if (icon is not null)
        {
            icon.sprite = TrainIcon.SpriteFor(train.name);
            icon.SetMaterialFloat(Graphic.GreyRatio, 0f);
            // A train without a model has no picture to paint.
            if (train.meshMain is null && train.trainModelTemplate is null)
                icon.color = icon.color with { a = 0f };
        }
        videoUnlock?.gameObject.SetActive(false);
        PrepareAnimations();
        InitState(false, false);
    }

    public void InitState(bool with_animation, bool force)
    {
        selected = trains.IsTrainSelected(data.name);
        unlocked = trains.IsTrainUnlocked(data.name);
        var target = !unlocked ? State.Locked : selected ? State.Selected : State.Simple;
        if (onMissionsPage && !force && !unlocked && state == State.Highlighted)
            target = State.Highlighted;
        if (delaySelect && selected)
        {
            // Once only: the delayed call applies the look, however the cell stands by then.
            delaySelect = false;
            InitStateLater(with_animation);
            return;
        }
        SetState(target, with_animation);
    }

    public void UpdateData()
    {
        if (playingUnlockAnimation)
            return;
        bool wasLocked = !unlocked;
        InitState(false, false);
        videoUnlock?.gameObject.SetActive(false);
        delaySelect = false;

        if (onVideoPage && wasLocked)
        {
            videoUnlock?.gameObject.SetActive(true);
            if (videoUnlock is not null)
                videoUnlock.alpha = 1f;
            int stored = trains.GetTrainUnlockProgress(data.name);
            bool justUnlocked = unlocked;
            if (justUnlocked)
                SetState(State.Locked, false);
            if (progress == -1)
            {
                DrawProgress(stored, false, justUnlocked);
            }
            else if (stored != progress)
            {
                PlayProgressGain(stored, justUnlocked);
            }
            else if (justUnlocked)
            {
                InitState(false, false);
            }
            progress = stored;
            return;
        }
        if (onMissionsPage)
            return;
        if (wasLocked && unlocked)
        {
            playingUnlockAnimation = true;
            SetState(State.Locked, false);
            if (page.GetUnlockType() == TrainUnlockSystem.UnlockType.Coins)
                StaticHelper.audio.customizeUnlock.Play();
            iconGrey?.Run(0f);
            Flash(unlockFlashed);
        }
    }

    /// <summary>Apart from <see cref="InitState"/>, so that a state set at once captures nothing.</summary>
    private void InitStateLater(bool with_animation) =>
        Tweens.DelayedCall(DELAY_SELECT, () => InitState(with_animation, false)).SetTarget(this);

    /// <summary>
    /// The tile shakes and dips, then the bars fill to the new progress. Apart from the data
    /// update, so that an update with no gain captures nothing.
    /// </summary>
    private void PlayProgressGain(int stored, bool justUnlocked)
    {
        playingUnlockAnimation = true;
        Tweens.Kill(transform);
        transform.localScale = Vector3.One;
        transform.localRotation = Quaternion.Identity;
        transform.ShakeRotation(0.42f, new Vector3(0f, 0f, 20f), 50, 40f, true);
        Tweens.Sequence()
            .Append(transform.ScaleTo(0.8f, 0.5f).SetEase(Ease.OutSine))
            .Append(transform.ScaleTo(1f, 0.15f).SetEase(Ease.OutBack, 8f))
            .AppendCallback(() => DrawProgress(stored, true, justUnlocked))
            .SetTarget(transform);
    }

    /// <summary>The bars and the "progress/goal" label; a goal of 0 or less is a full bar with no count.</summary>
    private void DrawProgress(int value, bool with_animation, bool justUnlocked)
    {
        int goal = trains.GetTrainUnlockGoal(data.name);
        float fill = goal <= 0 ? 1f : Math.Clamp((float)value / goal, 0f, 1f);
        if (videoUnlockLabel is not null)
            videoUnlockLabel.text = goal <= 0 ? string.Empty : string.Create(CultureInfo.InvariantCulture, $"{value}/{goal}");
        if (with_animation)
        {
            videoUnlockProgressUnder?.FillTo(fill, 0.1f).SetEase(Ease.OutBack, 4f);
            videoUnlockProgress?.FillTo(fill, 0.15f).SetDelay(0.8f);
        }
        else
        {
            if (videoUnlockProgressUnder is not null)
                videoUnlockProgressUnder.fillAmount = fill;
            if (videoUnlockProgress is not null)
                videoUnlockProgress.fillAmount = fill;
        }
        if (!justUnlocked)
        {
            playingUnlockAnimation = false;
            return;
        }
        playingUnlockAnimation = true;
        var sequence = Tweens.Sequence().AppendInterval(0.25f).SetTarget(this);
        if (videoUnlock is not null)
            sequence.Append(videoUnlock.FadeTo(0f, 0.25f));
        sequence.AppendCallback(() =>
        {
            icon?.MaterialFloatTo(Graphic.GreyRatio, 0f, MATERIAL_FADE);
            Flash(() =>
            {
                playingUnlockAnimation = false;
                InitState(true, false);
            });
        });
    }

    /// <summary>The background blinks to the highlight colour four times; with reduced motion it glows once, slowly.</summary>
    private void Flash(Action then)
    {
        if (background is null)
        {
            then();
            return;
        }
        var kept = ReducedMotion.enabled ? calmFlash : flash;
        if (kept is null || !kept.IsActive() || kept.IsPlaying())
        {
            // A flash still running keeps its own ending: this one gets a sequence of its own.
            BuildFlash(background, ReducedMotion.enabled).AppendCallback(then).SetTarget(this);
            return;
        }
        afterFlash = then;
        kept.Rerun();
    }

    /// <summary>The blinks of a flash; the kept ones end by calling what their last run was given.</summary>
    private Sequence BuildFlash(Image tile, bool calm)
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        if (calm)
        {
            sequence.Append(tile.ColorTo(color_bgHighlighted, CALM_GLOW))
                .Append(tile.ColorTo(color_bgLocked, CALM_GLOW));
        }
        else
        {
            for (int i = 0; i < FLASHES; i++)
            {
                sequence.Append(tile.ColorTo(color_bgHighlighted, 0.1f))
                    .AppendInterval(0.05f)
                    .Append(tile.ColorTo(color_bgLocked, 0.1f))
                    .AppendInterval(FLASH_GAP);
            }
        }
        return sequence;
    }

    private void FlashEnded() => afterFlash?.Invoke();

    public void SetState(State s, bool with_animation)
    {
        if (s == state)
            return;
        state = s;
        var groups = Groups();
        foreach (var group in groups)
            Tweens.Kill(group);
        SetGroup(stateSimple, simpleFade, s == State.Simple, with_animation);
        SetGroup(stateSelected, selectedFade, s == State.Selected, with_animation);
        SetGroup(stateLocked, lockedFade, s == State.Locked, with_animation);
        SetGroup(stateHighlighted, highlightedFade, s == State.Highlighted, with_animation);
        SetGroup(ringSelected, ringSelectedFade, s == State.Selected, with_animation);
        SetGroup(ringHighlighted, ringHighlightedFade, s == State.Highlighted, with_animation);

        bool lockedLook = s == State.Locked || !unlocked;
        float ratio = onMissionsPage ? (lockedLook ? MISSION_LOCKED_RATIO : 0f) : (lockedLook ? 1f : 0f);
        if (icon is not null)
        {
            Tweens.Kill(icon);
            iconGrey?.Stop();
            if (with_animation && iconGrey is not null)
                iconGrey.Run(ratio);
            else
                icon.SetMaterialFloat(Graphic.GreyRatio, ratio);
        }
        SetAlpha(railLocked, railLockedFade, unlocked ? 0f : 1f, with_animation);
        SetAlpha(rail, railFade, unlocked ? 1f : 0f, with_animation);
        if (background is not null)
        {
            var colour = s switch
            {
                State.Locked => color_bgLocked,
                State.Selected => color_bgSelected,
                State.Highlighted => color_bgHighlighted,
                _ => color_bgSimple,
            };
            Tweens.Kill(background);
            backgroundTint?.Stop();
            if (with_animation && backgroundTint is not null)
                backgroundTint.Run(colour);
            else
                background.color = colour;
        }
        if (s == State.Highlighted)
            StaticHelper.audio.customizeBleep.Play();
    }

    public bool IsUnlocked() => unlocked;

    public bool IsSelected() => selected;

    /// <summary>The cell's button: a player's tap.</summary>
    public void OnClick() => Click(byPlayer: true);

    /// <summary>A tap; only a player's tap may use the developer menu's free unlock.</summary>
    internal void Click(bool byPlayer)
    {
        if (onMissionsPage)
        {
            int id = trains.GetTrainValue(data.name);
            if (id == -1 || StaticHelper.missionController.GetMission(id) is not { } mission)
                return;
            page.customize?.OnMissionTrainClick(this, mission);
        }
        if (unlocked)
        {
            if (selected)
                page.customize?.OnBackButton();
            else
                trains.SetTrainSelected(data.name, true, false);
            return;
        }
        if (!byPlayer || !DeveloperUnlocks())
            return;
        if (onVideoPage)
            trains.IncrementTrainUnlockProgress(data.name, 1, true);
        else
            trains.SetTrainUnlocked(data.name, true);
    }

    /// <summary>The scene's developer menu is there in this build and its free-unlock switch is on.</summary>
    private static bool DeveloperUnlocks() =>
        StaticHelper.debugUI is { values.devCustomize: true } menu && (BuildFlags.development || menu.enabledInRelease);

    public void PlayEnter(float delay)
    {
        if (icon is null)
            return;
        var rect = icon.rectTransform;
        Tweens.Kill(rect);
        rect.pivot = new Vector2(ICON_PIVOT_START, rect.pivot.Y);
        rect.PivotXTo(0.5f, ICON_SLIDE).SetDelay(delay).SetTarget(rect);
    }

    private CanvasGroup[] Groups() => groupsCache ??= new[] { stateSimple, stateLocked, stateSelected, stateHighlighted, ringSelected, ringHighlighted }.OfType<CanvasGroup>().ToArray();

    private CanvasGroup[]? groupsCache;

    private static void SetGroup(CanvasGroup? group, KeptTweens<float>? fades, bool on, bool with_animation)
    {
        if (group is null)
            return;
        fades?.Stop();
        if (with_animation && fades is not null)
            fades.Run(on ? 1f : 0f);
        else
            group.alpha = on ? 1f : 0f;
    }

    private static void SetAlpha(Image? image, KeptTweens<float>? fades, float alpha, bool with_animation)
    {
        if (image is null)
            return;
        Tweens.Kill(image);
        fades?.Stop();
        if (with_animation && fades is not null)
            fades.Run(alpha);
        else
            image.color = image.color with { a = alpha };
    }
}
