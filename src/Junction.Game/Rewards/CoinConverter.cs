using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Common;
using Junction.Game.Content.Templates;
using Junction.Game.Screens;
using Junction.Game.Services.Audio;
using Junction.Game.Services.Localization;
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Rewards;

/// <summary>
/// The gem machine: the player picks a step, pays its coins, waits in real time (the game may be
/// closed meanwhile) and collects the gems. The conversion lives only in the store, so it
/// survives a restart. Every showing re-makes the machine, whose animator plays the panel's
/// entrance and, after a collection, the release the flying gems leave from.
/// </summary>
public sealed class CoinConverter : UIPanel, ICoinConverterPanel, IAnimationEventReceiver
{
    public enum State
    {
        START = 0,
        WAIT = 1,
        COLLECT = 2,
    }

    public const string COIN_CONVERTER_TIME_START = "COIN_CONVERTER_TIME_START";
    public const string COIN_CONVERTER_TIME = "COIN_CONVERTER_TIME";
    public const string COIN_CONVERTER_REWARD = "COIN_CONVERTER_REWARD";

    public const string GEM_MACHINE = "GemMachine";
    public const string GM_DESTROY = "GM_DESTROY";
    public const string GEM_RELEASE_LOCATION = "GemReleaseLocation";
    public const string STATE_PARAMETER = "State";
    public const string ENTER_EVENT = nameof(OnEnterAnimationDone);
    public const string RELEASE_EVENT = nameof(OnGemsCollect);
    public const string SOUND_EVENT = nameof(PlaySoundEffect);

    public const float ANIMATOR_DELAY = 0.05f;
    public const float GROW_DURATION = 0.25f;
    public const float GROW_DELAY = 0.1f;
    public const float GROW_STAGGER = 0.1f;
    public const float START_BUTTON_GROW = 0.5f;
    public const float PRICE_PULSE_SCALE = 1.35f;
    public const float PRICE_PULSE_UP = 0.05f;
    public const float PRICE_PULSE_DOWN = 0.15f;
    public const float COLLECT_REDRAW_DELAY = 1f;
    public const int MAX_FLYING_GEMS = 50;
    public const float FLYING_GEMS_SPREAD = 0.35f;

    public GemConverter table = new();
    public State state = State.START;
    public int timeLeft;
    public int gemCount;
    public int gemsWaitingToBeCollected = -1;

    public Action? OnExit { get; set; }

    public GameObject? startGroup;
    public GameObject? waitGroup;
    public GameObject? collectGroup;
    public Button? startButton;
    public UIFatButton? increaseButton;
    public UIFatButton? decreaseButton;
    public UIButtonColor enabledLook = UIButtonColor.Orange;
    public UIButtonColor disabledLook = UIButtonColor.Grey;
    public Text? gemsLabel;
    public Text? priceLabel;
    public Text? timeLabel;
    public Text? collectedGemsLabel;
    public UITextTimer? timer;
    public GameObject? gemMachine;
    public UITemplate? gemMachineTemplate;

    /// <summary>Makes the controller of each new animator: one controller serves one animator.</summary>
    public Func<AnimatorController>? gemMachineController;

    public Vector2 gemMachinePosition;
    public Vector2 gemMachinePoisition2;
    public SoundEffect? sfxIdle;
    public SoundEffect? sfxLowIdle;

    /// <summary>The secret tune on the machine's sound buttons.</summary>
    public Melody? melody;

    /// <summary>Where collected gems fly from: the current machine's release point.</summary>
    public RectTransform? gemReleaseLocation;

    public Animator? animator;

    public override void OnSetup()
    {
        base.OnSetup();
        table = new GemConverter();
        table.InitConversionTable();
        StaticHelper.trainUnlockSystem.OnMissionCompleted += TrainUnlockNotification;
    }

    protected override void OnDestroy()
    {
        if (StaticHelper.trainUnlockSystem is { } trains)
            trains.OnMissionCompleted -= TrainUnlockNotification;
    }

    /// <summary>The back key leaves the machine (a popup over it takes the key first).</summary>
    public override bool OnBackKey()
    {
        OnExitButton();
        return true;
    }

    /// <summary>A swipe on the machine must not start or steer the train under it.</summary>
    public override bool holdsSwipes => true;

    public override void Show(bool with_animation)
    {
        base.Show(with_animation);
        if (OrvaneConfigAccess.IsGemConverterAutoMax())
            gemCount = table.FindLargestNForCoins(StaticHelper.gameController.data.coins);
        else if (!OrvaneConfigAccess.IsGemConverterAutoSet())
            gemCount = -1;
        gemCount = Math.Clamp(gemCount, -1, Math.Max(-1, table.steps - 1));
        InitCurrentState();
        RemakeGemMachine();
        UpdateStateView(false);
        owner.ExitAllCenterHeaders(false);
        owner.EnterHeader<MultiCurrencyHeader>(UIDirector.HeaderLocation.RIGHT, popover: false, with_animation: false);
        HideGroups();
        if (StaticHelper.trainUnlockSystem.missionTrainUnlocks.Count > 0)
            TrainUnlockNotification();
    }

    public override void Hide(bool with_animation)
    {
        base.Hide(with_animation);
        sfxIdle?.StopAll();
        sfxLowIdle?.StopAll();
    }

    /// <summary>Reads the stored conversion into the state and the seconds left.</summary>
    public void InitCurrentState()
    {
        var conversion = LoadConversion();
        if (!conversion.running)
        {
            state = State.START;
            timeLeft = 0;
        }
        else
        {
            long left = RefreshTimeLeft(conversion);
            state = left <= 0 ? State.COLLECT : State.WAIT;
        }
        if (animator is not null && animator.hasController)
            animator.SetInteger(STATE_PARAMETER, (int)state);
    }

    /// <summary>Shows the group of the state; its parts grow in one after another.</summary>
    public void UpdateStateView(bool with_animation)
    {
        HideGroups();
        var group = GroupOf(state);
        if (group is null)
            return;
        group.SetActive(true);
        if (state != State.START || with_animation)
            GrowChildren(group.transform);
        switch (state)
        {
            case State.START:
                UpdateStartView();
                break;
            case State.WAIT:
                timer?.InitTimer(timeLeft);
                break;
            case State.COLLECT:
                if (collectedGemsLabel is not null)
                    collectedGemsLabel.text = Math.Max(0, LoadConversion().reward).ToString(System.Globalization.CultureInfo.InvariantCulture);
                break;
        }
    }

    /// <summary>The selector: the step's gems, its price and its wait, and which ways it can move.</summary>
    public void UpdateStartView()
    {
        SetLook(increaseButton, table.CanIncrease(gemCount));
        SetLook(decreaseButton, table.CanDecrease(gemCount));
        if (gemCount < 0)
        {
            startButton?.gameObject.SetActive(false);
            SetText(gemsLabel, "0");
            SetText(priceLabel, "0");
            SetText(timeLabel, OrvaneLocalizedUIText.SafeGetText("select_gem_amount", "SELECT GEM AMOUNT!"));
            return;
        }
        if (startButton is not null && !startButton.gameObject.activeSelf)
        {
            startButton.gameObject.SetActive(true);
            var t = startButton.transform;
            Tweens.KillTweensOf(t);
            t.localScale = Vector3.Zero;
            t.ScaleTo(1f, START_BUTTON_GROW).SetEase(Ease.OutElastic, 1f, 0.65f);
        }
        SetText(gemsLabel, Format(table.GetGems(gemCount)));
        SetText(priceLabel, Format(table.GetPrice(gemCount)));
        PulsePrice();
        int minutes = table.GetTime(gemCount);
        int hours = minutes < GemConverter.MINUTES_PER_HOUR ? 1 : minutes / GemConverter.MINUTES_PER_HOUR;
        SetText(timeLabel, hours == 1
            ? OrvaneLocalizedUIText.SafeGetText("ready_in_1_hour", "READY IN 1 HOUR")
            : string.Format(OrvaneLocalizedUIText.SafeGetText("ready_in_n_hours", "READY IN {0} HOURS"), hours));
    }

    public void OnGemsIncrease()
    {
        if (table.CanIncrease(gemCount))
            gemCount++;
        UpdateStartView();
        ButtonFeedback.Button();
    }

    public void OnGemsDecrease()
    {
        if (table.CanDecrease(gemCount))
            gemCount--;
        UpdateStartView();
        ButtonFeedback.Button();
    }

    /// <summary>Pays the selected step and starts its wait. Only a choice in START can be paid, and only once.</summary>
    public void OnConvertButton()
    {
        InitCurrentState();
        if (state != State.START || gemCount < 0 || gemCount >= table.steps)
            return;
        int price = table.GetPrice(gemCount);
        var game = StaticHelper.gameController;
        if (game.data.coins < price)
            return;
        int wait = (int)Math.Min((long)table.GetTime(gemCount) * 60, int.MaxValue);
        new GemConversion(BMUtils.GetTimestamp(), wait, table.GetGems(gemCount)).Save(World.current!.store);
        game.RemoveCoins(price);
        InitCurrentState();
        UpdateStateView(true);
        ButtonFeedback.Button();
    }

    /// <summary>Pays the ready gems once; the machine's release sends them flying to the header.</summary>
    public void OnCollectButton()
    {
        if (!IsPickupAvailable())
            return;
        int reward = LoadConversion().reward;
        GemConversion.none.Save(World.current!.store);
        var game = StaticHelper.gameController;
        // The wallet cannot hold more than an int.
        reward = (int)Math.Min(reward, (long)int.MaxValue - Math.Max(0, game.data.gems));
        gemsWaitingToBeCollected = reward;
        game.AddGems(reward, false);
        HideGroups();
        InitCurrentState();
        Tweens.DelayedCall(COLLECT_REDRAW_DELAY, () => UpdateStateView(true)).SetTarget(this);
        ButtonFeedback.Button();
    }

    /// <summary>The machine's release event: the collected gems fly from its release point.</summary>
    public void OnGemsCollect()
    {
        if (gemsWaitingToBeCollected < 0)
            return;
        if (gemsWaitingToBeCollected > 0 && gemReleaseLocation is not null)
            StaticHelper.gameController.SpawnUIGems(gemsWaitingToBeCollected, gemReleaseLocation, MAX_FLYING_GEMS, FLYING_GEMS_SPREAD);
        gemsWaitingToBeCollected = -1;
        ButtonFeedback.Button();
    }

    public void OnEnterAnimationDone() => UpdateStateView(true);

    /// <summary>The countdown ran out: the gems are ready.</summary>
    public void OnTimerFinished()
    {
        InitCurrentState();
        UpdateStateView(true);
    }

    /// <summary>Leaves for where the panel was opened from, or the customize screen.</summary>
    public void OnExitButton()
    {
        StaticHelper.gameController.AddGems(0, true);
        ButtonFeedback.Button();
        var exit = OnExit;
        OnExit = null;
        if (exit is not null)
            exit();
        else if (owner.GetPanel<ICustomizePanel>() is not null)
            owner.EnterPanel<ICustomizePanel>(false);
        else
            owner.EnterPanel<MainMenu>(false);
    }

    /// <summary>The machine's sounds: the working hum and the resting hum replace each other. A panel on its way out stays quiet.</summary>
    public void PlaySoundEffect(SoundEffect? effect)
    {
        if (effect is null || !IsInteractable())
            return;
        if (ReferenceEquals(effect, sfxIdle))
            sfxLowIdle?.StopAll();
        else if (ReferenceEquals(effect, sfxLowIdle))
            sfxIdle?.StopAll();
        effect.Play();
    }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        switch (animationEvent.functionName)
        {
            case ENTER_EVENT:
                OnEnterAnimationDone();
                break;
            case RELEASE_EVENT:
                OnGemsCollect();
                break;
            case SOUND_EVENT:
                PlaySoundEffect(animationEvent.objectReferenceParameter as SoundEffect);
                break;
        }
    }

    public bool IsPickupAvailable()
    {
        var conversion = LoadConversion();
        if (!conversion.running)
            return false;
        long left = RefreshTimeLeft(conversion);
        return left <= 0;
    }

    /// <summary>
    /// Seconds left of the running conversion, or −1 when none runs or it is done. The wait runs on
    /// the device clock alone, so a running conversion always shows its countdown.
    /// </summary>
    public int GetTimerLeft()
    {
        var conversion = LoadConversion();
        if (!conversion.running)
            return -1;
        long left = RefreshTimeLeft(conversion);
        return left > 0 ? timeLeft : -1;
    }

    /// <summary>Finishes the running conversion now, so its gems can be collected.</summary>
    public void EndTimer()
    {
        var conversion = LoadConversion();
        if (!conversion.running)
            return;
        (conversion with { start = (int)Math.Max(0L, (long)BMUtils.GetTimestamp() - conversion.length) }).Save(World.current!.store);
        InitCurrentState();
        if (IsVisible())
            UpdateStateView(true);
    }

    /// <summary>Announces a mission train won while the machine is up (the tune's own train among them).</summary>
    public void TrainUnlockNotification()
    {
        if (IsVisible())
            Trains.MissionTrainAnnouncer.AnnounceNext(owner);
    }

    /// <summary>Seconds left of a running conversion (0 or less once done); <see cref="timeLeft"/> keeps them, never below 0.</summary>
    private long RefreshTimeLeft(GemConversion conversion)
    {
        long left = conversion.SecondsLeft(BMUtils.GetTimestamp());
        timeLeft = (int)Math.Clamp(left, 0, int.MaxValue);
        return left;
    }

    private GemConversion LoadConversion() => GemConversion.Load(World.current!.store, table, BMUtils.GetTimestamp());

    /// <summary>A fresh machine in the place of the old one, and, a moment later, a fresh animator to play it.</summary>
    private void RemakeGemMachine()
    {
        if (gemMachineTemplate is null)
            return;
        if (gemMachine is not null)
        {
            gemMachine.name = GM_DESTROY;
            DestroyImmediate(gemMachine);
        }
        gemMachine = gemMachineTemplate.Instantiate(transform);
        gemMachine.name = GEM_MACHINE;
        // Behind the state's cards and the tune's sparks.
        if (startGroup is not null)
            gemMachine.transform.SetSiblingIndex(startGroup.transform.GetSiblingIndex());
        gemMachine.rectTransform.anchoredPosition = state == State.START ? gemMachinePosition : gemMachinePoisition2;
        gemReleaseLocation = gemMachine.transform.FindDeepChild(GEM_RELEASE_LOCATION) as RectTransform;
        melody?.BindSoundButtons(gemMachine);

        if (animator is not null)
            Destroy(animator);
        animator = null;
        Tweens.DelayedCall(ANIMATOR_DELAY, AttachAnimator).SetTarget(this);
    }

    private void AttachAnimator()
    {
        if (gemMachineController is null || isDestroyed)
            return;
        animator = gameObject.AddComponent<Animator>();
        animator.controller = gemMachineController();
        animator.SetInteger(STATE_PARAMETER, (int)state);
    }

    private void GrowChildren(Transform group)
    {
        for (int i = 0; i < group.childCount; i++)
        {
            var child = group.GetChild(i);
            Tweens.KillTweensOf(child);
            child.localScale = Vector3.Zero;
            child.ScaleTo(1f, GROW_DURATION).SetEase(Ease.OutElastic, 1f, 2.3f).SetDelay(GROW_DELAY + i * GROW_STAGGER);
        }
    }

    private void PulsePrice()
    {
        if (priceLabel is null)
            return;
        var t = priceLabel.transform;
        Tweens.KillTweensOf(t);
        t.localScale = Vector3.One;
        Tweens.Sequence()
            .Append(t.ScaleTo(PRICE_PULSE_SCALE, PRICE_PULSE_UP).SetEase(Ease.InSine))
            .Append(t.ScaleTo(1f, PRICE_PULSE_DOWN).SetEase(Ease.OutSine))
            .SetTarget(t);
    }

    private void SetLook(UIFatButton? look, bool enabled)
    {
        if (look is null)
            return;
        look.SetColor(enabled ? enabledLook : disabledLook);
        if (look.button is not null)
            look.button.interactable = enabled;
    }

    private void HideGroups()
    {
        startGroup?.SetActive(false);
        waitGroup?.SetActive(false);
        collectGroup?.SetActive(false);
    }

    private GameObject? GroupOf(State of) => of switch
    {
        State.START => startGroup,
        State.WAIT => waitGroup,
        _ => collectGroup,
    };

    private static string Format(int amount) => amount.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);

    private static void SetText(Text? label, string text)
    {
        if (label is not null)
            label.text = text;
    }
}
