/*
 * Ties a pager of train pages to a stage with one moving train and keeps both in step with the
 * unlock system. Show builds the pages on first use, opens the one with the selected train and
 * resets the stage; OnShowFinished then starts the entrance, before which no switch is played.
 * After that, page turns, data changes and mission clicks mark a switch as due in
 * trainNeedsSwitch, and PlayTrainSwitchAnimation runs one sequence at a time, repeating if another
 * fell due meanwhile. Unlocks follow one path: check, block input, take the price or show the
 * video, run the page's roulette, release input at its end.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Input;
using Junction.Engine.Rendering;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Content.Templates;
using Junction.Game.Screens;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Trains;

/// <summary>
/// The customize screen: the train collection as pages of cells in a pager with its dots, a
/// small stage on which the selected train drives in, stops and drives out when the selection
/// changes, and the info area with the open page's unlock controls. Every purchase plays the
/// page's roulette before the new train is selected.
/// </summary>
public sealed class Customize : UIPanel, ICustomizePanel, Rails.TrainAnimatorEventListener.ICustomizePreview
{
    public const float TITLE_DROP = 0.5f;
    public const float ENTER_DRIVE = 0.75f;
    /// <summary>
    /// Counted from the start of the entrance, so the animators are told to stop 0.2 s before the
    /// 0.75 s drive comes to rest.
    /// </summary>
    public const float ENTER_STOP = 0.55f;
    /// <summary>
    /// Seconds of one switch: 0.6 out, 0.1 pause and 0.6 in, 1.3 in all.
    /// </summary>
    public const float SWITCH_OUT = 0.6f;
    public const float SWITCH_PAUSE = 0.1f;
    /// <summary>
    /// Counted from the moment the train is put back at the entrance, so the stop comes 1.1 s into
    /// the switch, 0.2 s before the drive in ends.
    /// </summary>
    public const float SWITCH_STOP = 0.4f;
    public const float SWITCH_IN = 0.6f;
    public const float LOCK_COVER_FADE = 0.5f;
    public const float VIDEO_UNLOCK_DELAY = 0.5f;

    /// <summary>
    /// In pager order: an index here is the pager's page number, which currentPage and the scroll
    /// calls rely on.
    /// </summary>
    public readonly List<CustomizePage> pages = new();
    /// <summary>
    /// The page OnScrollEnd last handled, -1 before the first. Comparing it with the pager's own
    /// page tells a real page change from a scroll that ended where it began.
    /// </summary>
    public int openPage = -1;
    /// <summary>
    /// Name of the train last put on the stage; during a switch it is still the outgoing one until
    /// the middle of the sequence.
    /// </summary>
    public string displayedTrain = string.Empty;
    /// <summary>
    /// The train picked on a missions page. Despite the name it may be unlocked, as when the
    /// selected train's own cell is taken. TrainToShow heeds it just while a missions page is open.
    /// </summary>
    public TrainVisualData? lockedTrain;
    /// <summary>
    /// Set by code that changes what is to be shown, cleared by SwitchDisplayTrain. If it is still
    /// set when a switch ends, a change came after the look was picked and another switch follows.
    /// </summary>
    public bool trainNeedsSwitch;
    public Sequence? trainSequence;
    /// <summary>
    /// Holds for one Hide: set before leaving for a panel that leads back here, so that OnClose
    /// outlives the detour.
    /// </summary>
    public bool preserveOnClose;

    public UITemplate? pageTemplate;
    public UITemplate? comingSoonPageTemplate;
    public CustomizePageNumbers? pageNumbers;
    public UIPagedScroll? scroll;
    public RectTransform? pageTarget;
    public CustomizeInfo? customizeInfo;
    public RectTransform? title;
    public GameObject? inputBlocker;
    public Transform? movingTrain;
    public readonly TrainPreview preview = new();
    public Transform? trainGround;
    public Transform? trainEntrance;
    public Transform? trainStop;
    public Transform? trainExit;
    public CanvasGroup? trainLockCover;
    public Button? backButton;

    /// <summary>Width of one screen page in the pager, with the spacing between pages.</summary>
    public Vector2 pageSize = new(1000f, 800f);

    /// <summary>
    /// What the back button does in place of entering the main menu. Hide drops it unless
    /// preserveOnClose is set, so it has to be set for each visit.
    /// </summary>
    public Action? OnClose { get; set; }

    /// <summary>The preview has made its entrance since the last show; switches wait for it.</summary>
    private bool entered;

    /// <summary>A back press is under way; the next ones are ignored until the screen shows again.</summary>
    private bool leaving;

    /// <summary>A rewarded video has been asked for and has not answered.</summary>
    private bool videoPending;

    /// <summary>Owner of the screen's own delayed calls, apart from the panel's fades.</summary>
    private readonly object pending = new();

    private MissionCompletedPopup? missionPopup;
    private readonly BoardCover boardCover = new();
    /// <summary>
    /// The very system subscribed to in OnSetup, kept so that OnDestroy detaches from that one even
    /// if the registry has been filled anew since.
    /// </summary>
    private TrainUnlockSystem? subscribed;

    private static TrainUnlockSystem trains => StaticHelper.trainUnlockSystem;

    /// <summary>
    /// Null without a pager, before the pages are built, or when the pager's number falls outside
    /// the list.
    /// </summary>
    public CustomizePage? currentPage => scroll is not null && scroll.currentPage >= 0 && scroll.currentPage < pages.Count ? pages[scroll.currentPage] : null;

    public bool IsInputBlocked() => inputBlocker is { activeSelf: true };

    public override void OnSetup()
    {
        base.OnSetup();
        subscribed = trains;
        subscribed.OnDataChanged += OnDataChanged;
        subscribed.OnMissionCompleted += TrainUnlockNotification;
        // Hiding this popup asks for the next notice too, so several finished missions are
        // announced one after the other.
        missionPopup = owner.GetPopup<MissionCompletedPopup>();
        if (missionPopup is not null)
            missionPopup.OnHidden += TrainUnlockNotification;
        if (movingTrain is not null && trainGround is not null)
            movingTrain.SetParent(trainGround, true);
        scroll?.OnDragStopped.AddListener(OnScrollEnd);
        customizeInfo?.Setup(this);
    }

    protected override void OnDestroy()
    {
        if (subscribed is { } system)
        {
            system.OnDataChanged -= OnDataChanged;
            system.OnMissionCompleted -= TrainUnlockNotification;
        }
        if (missionPopup is not null)
            missionPopup.OnHidden -= TrainUnlockNotification;
    }

    /// <summary>
    /// Fills the pager once; a non-empty list means it is done. Several public methods call it, so
    /// a page can be asked for before the first Show. Without a template or target it does nothing,
    /// and a later call tries again.
    /// </summary>
    private void BuildPagesIfNeeded()
    {
        if (pages.Count > 0 || pageTemplate is null || pageTarget is null)
            return;
        foreach (var data in trains.GetAllPages())
        {
            // Coming-soon entries of the catalogue are passed over because one page of that kind
            // is added after the loop, from its own template.
            if (data.unlock is TrainUnlockSystem.UnlockType.Blocked or TrainUnlockSystem.UnlockType.ComingSoon)
                continue;
            if (data.trains.Length == 0)
                Log.Warning("<color=orange>[Customize] </color>The catalogue page {0} has no trains; it shows empty.", data.name);
            AddPage(pageTemplate, data);
        }
        if (comingSoonPageTemplate is not null)
            AddPage(comingSoonPageTemplate, new TrainUnlockSystem.PageData { name = "ComingSoon", unlock = TrainUnlockSystem.UnlockType.ComingSoon });
        var spacing = pageTarget.GetComponent<HorizontalLayoutGroup>()?.spacing ?? 0f;
        // The content is as wide as the pages plus the gaps between them: 4 pages of 1000 with a
        // spacing of 20 give 4000 + 3 * 20 = 4060. Max keeps an empty list from counting -1 gaps.
        pageTarget.sizeDelta = new Vector2(pages.Count * pageSize.X + Math.Max(0, pages.Count - 1) * spacing, pageSize.Y);
        pageNumbers?.Init(pages.Count);
        pageNumbers?.SetPage(0, false);
        foreach (var page in pages)
            page.UpdateData();
    }

    private void AddPage(UITemplate template, TrainUnlockSystem.PageData data)
    {
        var page = template.Instantiate(pageTarget!).GetComponent<CustomizePage>();
        if (page is null)
            return;
        // Assigned before Init, so the page already knows its screen when Init runs.
        page.customize = this;
        page.Init(data);
        pages.Add(page);
    }

    /// <summary>
    /// Prepares the screen for the entrance. The pager is moved first, because currentPage, and
    /// through it the train to show, depends on where it stands.
    /// </summary>
    public override void Show(bool with_animation)
    {
        leaving = false;
        // Cleared before anything below can ask for a switch: OnScrollEnd may do so, and
        // PlayTrainSwitchAnimation then returns and leaves the stage to the entrance.
        entered = false;
        BuildPagesIfNeeded();
        // -1 when no page holds the selected train; the pager then stays where it is.
        int selectedPage = pages.FindIndex(p => p.ContainsSelectedTrain());
        if (selectedPage >= 0)
            scroll?.ScrollToPage(selectedPage, false);
        // The pager raises no change for the page it is already on: a first show sets it up here.
        if (scroll is not null && openPage != scroll.currentPage)
            OnScrollEnd();

        SwitchDisplayTrain(false);
        var page = currentPage;
        page?.PlayCellEnter();
        if (page is not null && customizeInfo is not null)
        {
            customizeInfo.OpenForType(page.GetUnlockType(), false);
            customizeInfo.UpdateWithUnlockData(page, false);
        }

        // With its pivot at the bottom edge the title sits above its anchored position;
        // OnShowFinished moves the pivot to the top edge, which makes it drop in.
        if (title is not null)
            title.pivot = new Vector2(title.pivot.X, 0f);
        SetMovingX(trainEntrance);
        // Lifts a block left from an earlier visit that ended before a roulette or video released
        // it.
        inputBlocker?.SetActive(false);

        owner.ExitAllLeftHeaders(with_animation);
        owner.ExitAllCenterHeaders(with_animation);
        owner.EnterHeader<CoinsHeader>(UIDirector.HeaderLocation.RIGHT, popover: false, with_animation);
        EnterCurrencyHeader(page);
        base.Show(with_animation);
    }

    private void EnterCurrencyHeader(CustomizePage? page)
    {
        if (page?.GetUnlockType() == TrainUnlockSystem.UnlockType.Gems)
            owner.EnterHeader<GemsHeader>(UIDirector.HeaderLocation.RIGHT, popover: false, with_animation: false);
        else
            owner.EnterHeader<CoinsHeader>(UIDirector.HeaderLocation.RIGHT, popover: false, with_animation: false);
    }

    public override void OnShowFinished()
    {
        base.OnShowFinished();
        // The cover goes on once the show has finished, and Hide takes it off before the panel
        // itself starts to go.
        boardCover.Cover();
        if (title is not null)
        {
            Tweens.Kill(title);
            title.PivotYTo(1f, TITLE_DROP).SetEase(Ease.OutBounce).SetTarget(title);
        }
        PlayEnterAnimation();
    }

    public override void Hide(bool with_animation)
    {
        boardCover.Uncover();
        base.Hide(with_animation);
        if (!preserveOnClose)
            OnClose = null;
        // The flag is used up here, so the next Hide drops OnClose unless it is set again.
        preserveOnClose = false;
    }

    /// <summary>
    /// Drives the train from the entrance, where Show put it, to the stop. Setting entered opens
    /// the way for later switches, and a sequence left from an earlier visit is killed rather than
    /// waited for.
    /// </summary>
    private void PlayEnterAnimation()
    {
        entered = true;
        if (trainLockCover is not null)
        {
            Tweens.Kill(trainLockCover);
            // Starts clear, so that for a locked mission train the SwitchDisplayTrain call below
            // fades the cover in from 0.
            trainLockCover.alpha = 0f;
        }
        // Forced, so the look is set even when the name matches the train last displayed.
        SwitchDisplayTrain(true);
        StaticHelper.audio.customizeOpen.Play();
        trainSequence?.Kill();
        trainSequence = null;
        if (movingTrain is null)
            return;
        // Also cancels a Stopped call still waiting, since those calls are targeted at the moving
        // train; a late one would halt the animators in mid-drive.
        Tweens.Kill(movingTrain);
        SetTrigger("input_started");
        SetTrigger("started_moving");
        SetBool("moving", true);
        movingTrain.LocalMoveXTo(MarkerX(trainStop), ENTER_DRIVE).SetEase(Ease.OutCubic).SetTarget(movingTrain);
        Tweens.DelayedCall(ENTER_STOP, Stopped).SetTarget(movingTrain);
    }

    private void Stopped()
    {
        SetTrigger("stopped");
        SetBool("moving", false);
    }

    /// <summary>The device back key leaves, unless a purchase or video is under way.</summary>
    public override bool OnBackKey()
    {
        if (!IsInputBlocked())
            OnBackButton();
        return true;
    }

    /// <summary>Drags turn the pages here; they never start the level or steer the train behind.</summary>
    public override bool holdsSwipes => true;

    protected override void Update()
    {
        // On the desktop the arrow keys turn the pages too.
        if (!IsInteractable() || IsInputBlocked() || owner.popupQueue.Count > 0 || scroll is null)
            return;
        if (Input.GetKeyDown(KeyCode.LeftArrow))
            scroll.ScrollToPage(scroll.currentPage - 1, true);
        else if (Input.GetKeyDown(KeyCode.RightArrow))
            scroll.ScrollToPage(scroll.currentPage + 1, true);
    }

    public void OnBackButton()
    {
        if (leaving || IsInputBlocked())
            return;
        leaving = true;
        if (OnClose is { } close)
            close();
        else
            owner.EnterPanel<MainMenu>(false);
        ButtonFeedback.Button();
    }

    public void SetPage(int page)
    {
        BuildPagesIfNeeded();
        scroll?.ScrollToPage(page, false);
    }

    /// <summary>The first shown page of the video kind, found by its kind rather than a fixed place.</summary>
    private int VideoPageIndex()
    {
        BuildPagesIfNeeded();
        for (int i = 0; i < pages.Count; i++)
        {
            if (pages[i].GetUnlockType() == TrainUnlockSystem.UnlockType.Video)
                return i;
        }
        return -1;
    }

    public void OpenVideoPage(bool with_animation)
    {
        int index = VideoPageIndex();
        if (index >= 0)
            scroll?.ScrollToPage(index, with_animation);
    }

    /// <summary>
    /// Judges by the first video page alone: true while that page has a locked cell, false when
    /// there is no such page.
    /// </summary>
    public bool IsVideoTrainAvailable()
    {
        int index = VideoPageIndex();
        return index >= 0 && pages[index].GetLockedCellsCount() > 0;
    }

    public void ResetVideoLock() => customizeInfo?.ResetVideoButtonLock();

    public int GetVideoLockTimeLeft() => customizeInfo?.GetVideoLockTimeLeft() ?? 0;

    public int GetVideoLockFullTime() => customizeInfo?.GetVideoLockFullTime() ?? 0;

    /// <summary>
    /// Opens a video page that still has locked cells and starts its roulette half a second later.
    /// Input stays blocked through the wait and the roulette; with no such page it is released at
    /// once.
    /// </summary>
    public void PlayVideoUnlock()
    {
        BlockInput();
        BuildPagesIfNeeded();
        int index = pages.FindIndex(p => p.GetUnlockType() == TrainUnlockSystem.UnlockType.Video && p.GetLockedCellsCount() > 0);
        if (index < 0)
        {
            ReleaseInput();
            return;
        }
        scroll?.ScrollToPage(index, false);
        var page = pages[index];
        Tweens.DelayedCall(VIDEO_UNLOCK_DELAY, () =>
        {
            customizeInfo?.StartVideoButtonLock();
            VideoPageRandomUnlock(page);
        }).SetTarget(pending);
    }

    /// <summary>
    /// Brings the dots, info area, header and stage in step with the page the pager has come to
    /// rest on. It returns early for the page already open, so a drag that springs back changes
    /// nothing.
    /// </summary>
    public void OnScrollEnd()
    {
        if (scroll is null)
            return;
        int index = scroll.currentPage;
        if (index == openPage || index < 0 || index >= pages.Count)
            return;
        openPage = index;
        var page = pages[index];
        pageNumbers?.SetPage(index, true);
        if (customizeInfo is not null)
        {
            customizeInfo.OpenForType(page.GetUnlockType(), true);
            customizeInfo.UpdateWithUnlockData(page, false);
        }
        EnterCurrencyHeader(page);

        // On a missions page the selected train's cell comes first; failing that, an earlier pick
        // is kept if it belongs to this page and is still locked; otherwise the page highlights
        // its first locked train.
        if (page.GetUnlockType() == TrainUnlockSystem.UnlockType.Missions)
        {
            if (page.GetSelectedTrainCell() is { } selectedCell)
            {
                page.UnhighlightCells();
                // Cleared so that OnMissionTrainClick does not take this cell for the current pick
                // and return early; that call then sets the field again.
                lockedTrain = null;
                if (StaticHelper.missionController.GetMission(trains.GetTrainValue(selectedCell.data.name)) is { } mission)
                    OnMissionTrainClick(selectedCell, mission);
                if (displayedTrain != selectedCell.data.name)
                {
                    trainNeedsSwitch = true;
                    PlayTrainSwitchAnimation(true);
                }
                return;
            }
            // A mission train chosen on another missions page does not carry over.
            if (lockedTrain is not null && !Array.Exists(page.data.trains, t => t == lockedTrain))
                lockedTrain = null;
            if (lockedTrain is null)
            {
                page.HighlightFirstLocked();
                return;
            }
            if (trains.IsTrainUnlocked(lockedTrain.name))
            {
                lockedTrain = null;
                page.HighlightFirstLocked();
            }
        }
        else if (displayedTrain == trains.selectedTrain)
        {
            return;
        }
        // Reached in two cases: a missions page with a pick still held, or another kind of page
        // while the stage shows something other than the selected train, such as a mission train
        // from the page just left.
        trainNeedsSwitch = true;
        PlayTrainSwitchAnimation(true);
    }

    /// <summary>
    /// Works while the screen is hidden too: the pages are refreshed and a switch is marked as due,
    /// but it is driven only when visible, since the next Show settles the look itself.
    /// </summary>
    public void OnDataChanged()
    {
        if (!IsSetUp())
            return;
        BuildPagesIfNeeded();
        foreach (var page in pages)
            page.UpdateData();
        trainNeedsSwitch = true;
        if (IsVisible())
            PlayTrainSwitchAnimation(true);
        if (currentPage is { } current)
            customizeInfo?.UpdateWithUnlockData(current, true);
    }

    private bool IsSetUp() => scroll is not null && pageTemplate is not null;

    /// <summary>The train to show: the chosen mission train on a missions page, else the selected train.</summary>
    private TrainVisualData? TrainToShow()
    {
        if (lockedTrain is not null && currentPage?.GetUnlockType() == TrainUnlockSystem.UnlockType.Missions)
            return lockedTrain;
        return trains.GetTrainSelected();
    }

    /// <summary>
    /// Drives the displayed train out and the due one in. The look is picked in the middle of the
    /// sequence, not here, so a change made during the drive out is still caught. Without force, a
    /// train already on the stage is not replayed.
    /// </summary>
    public void PlayTrainSwitchAnimation(bool force)
    {
        var show = TrainToShow();
        if (show is not null && show.name == displayedTrain && !force)
            return;
        // Before the entrance the screen is not up yet; the entrance shows whatever is due then.
        if (!entered || movingTrain is null)
            return;
        // A running switch is not cut short. Callers set trainNeedsSwitch beforehand, so their
        // request is met either by the look picked midway or by the repeat on completion.
        if (trainSequence is { } running && running.IsPlaying())
            return;
        StaticHelper.audio.customizeSwitch.Play();
        Tweens.Kill(movingTrain);
        SetTrigger("input_started");
        SetTrigger("started_moving");
        SetBool("moving", true);
        var moving = movingTrain;
        trainSequence = Tweens.Sequence()
            .Append(moving.LocalMoveXTo(MarkerX(trainExit), SWITCH_OUT).SetEase(Ease.InSine))
            .AppendInterval(SWITCH_PAUSE)
            .AppendCallback(() =>
            {
                SetMovingX(trainEntrance);
                SwitchDisplayTrain(force);
                // Sent again after the look change, so that the parts the preview now holds
                // receive the moving state as well.
                SetTrigger("input_started");
                SetTrigger("started_moving");
                SetBool("moving", true);
                Tweens.DelayedCall(SWITCH_STOP, Stopped).SetTarget(moving);
            })
            .Append(moving.LocalMoveXTo(MarkerX(trainStop), SWITCH_IN).SetEase(Ease.OutCubic))
            .SetTarget(moving)
            .OnComplete(() =>
            {
                // Cleared before the repeat, so that the check for a running sequence cannot stop
                // it.
                trainSequence = null;
                if (trainNeedsSwitch)
                    PlayTrainSwitchAnimation(true);
            });
    }

    /// <summary>
    /// Puts the due train on the stage at once, with no drive; Show, the entrance and the middle of
    /// a switch use it.
    /// </summary>
    public void SwitchDisplayTrain(bool force)
    {
        trainNeedsSwitch = false;
        var look = TrainToShow();
        if (look is null)
            return;
        bool lockedMission = look == lockedTrain && !trains.IsTrainUnlocked(look.name);
        if (trainLockCover is not null)
        {
            // The cover is settled before the name check, because a train already on the stage can
            // turn from locked to unlocked: its name stays the same, yet the cover has to fade
            // out.
            Tweens.Kill(trainLockCover);
            trainLockCover.FadeTo(lockedMission ? 1f : 0f, LOCK_COVER_FADE);
        }
        if (look.name == displayedTrain && !force)
            return;
        displayedTrain = look.name;
        preview.SetLook(look);
    }

    public void OnUnlockRandomButton()
    {
        if (IsInputBlocked() || currentPage is not { } page || page.GetUnlockType() != TrainUnlockSystem.UnlockType.Coins || customizeInfo is null)
            return;
        ButtonFeedback.Button();
        var wallet = StaticHelper.gameController;
        int price = CustomizeInfo.Price(page.data, page.GetUnlockedCellsCount());
        // Charged only for a train that is there to win, and only when the wallet covers it now.
        if (!customizeInfo.IsCoinsUnlockButtonAvailable() || page.GetLockedCellsCount() == 0 || wallet.data.coins < price)
        {
            customizeInfo.UpdateWithUnlockData(page, false);
            customizeInfo.SpawnFloatingErrorText(CustomizeInfo.FloatingTextType.COINS);
            return;
        }
        // Blocked before the coins are taken, so a second press during the roulette cannot pay
        // again. PlayPurchase releases it when the roulette is done.
        BlockInput();
        wallet.RemoveCoins(price);
        customizeInfo.DisableButtonAnimation();
        string target = string.Empty;
        // On the first page the script entry is one below the unlocked count: 3 unlocked trains
        // give index 2, while 0 and 1 both give index 0. Other coins pages pass no target.
        if (openPage == 0)
            target = ScriptedTarget(page, Math.Max(0, page.GetUnlockedCellsCount() - 1));
        PlayPurchase(page, target, alwaysEmit: false);
    }

    public void OnGemsUnlockButton()
    {
        if (IsInputBlocked() || currentPage is not { } page || page.GetUnlockType() != TrainUnlockSystem.UnlockType.Gems || customizeInfo is null)
            return;
        var wallet = StaticHelper.gameController;
        int price = CustomizeInfo.Price(page.data, page.GetUnlockedCellsCount());
        // Unlike on the coins button, a press that cannot be met ends here without feedback or
        // error text.
        if (!customizeInfo.IsGemsUnlockButtonAvailable() || page.GetLockedCellsCount() == 0 || wallet.data.gems < price)
            return;
        ButtonFeedback.Button();
        BlockInput();
        wallet.RemoveGems(price);
        customizeInfo.DisableButtonAnimation();
        // No shift by one here: 3 unlocked trains give index 3, and none gives index 0.
        PlayPurchase(page, ScriptedTarget(page, Math.Max(0, page.GetUnlockedCellsCount())), alwaysEmit: true);
    }

    /// <summary>Entry <paramref name="index"/> of the page's scripted unlocks, when it names a train that is still locked.</summary>
    private static string ScriptedTarget(CustomizePage page, int index)
    {
        var firsts = page.data.GetFirstUnlocks();
        // An index past the end of the script means no target. Callers keep the index at 0 or
        // above.
        if (index >= firsts.Count)
            return string.Empty;
        string name = firsts[index];
        return trains.GetTrainData(name) is not null && !trains.IsTrainUnlocked(name) ? name : string.Empty;
    }

    /// <summary>
    /// Common end of coins and gems purchases: onStart records the unlock and refreshes the info
    /// area, onDone selects the train, sends the update and gives input back. With alwaysEmit the
    /// update goes out even when no train was won.
    /// </summary>
    private void PlayPurchase(CustomizePage page, string target, bool alwaysEmit)
    {
        page.PlayRandomUnlockAnimation(target,
            onDone: name =>
            {
                bool won = !string.IsNullOrEmpty(name) && trains.GetTrainData(name) is not null;
                if (won)
                {
                    trains.SetTrainUnlocked(name, false);
                    trains.SetTrainSelected(name, false, false);
                }
                if (won || alwaysEmit)
                    trains.EmitUpdate(true);
                ReleaseInput();
            },
            onStart: name =>
            {
                if (!string.IsNullOrEmpty(name))
                    trains.SetTrainUnlocked(name, false);
                customizeInfo?.UpdateWithUnlockData(page, true);
            });
    }

    public void OnWatchAdButton()
    {
        if (IsInputBlocked() || videoPending || currentPage is not { } page || customizeInfo is null)
            return;
        ButtonFeedback.Button();
        // An info area without a lock object counts as unlocked.
        if (customizeInfo.videoButtonLock?.IsLocked() ?? false)
        {
            customizeInfo.SpawnFloatingErrorText(CustomizeInfo.FloatingTextType.VIDEO);
            return;
        }
        // The reward lands on this page, and nothing else is pressed until it has.
        videoPending = true;
        BlockInput();
        PublishingSdk.current.ShowRewardedVideo(CustomizeInfo.VIDEO_PLACEMENT, earned =>
        {
            // Cleared whatever the answer, so that a video that earned nothing can be asked for
            // again.
            videoPending = false;
            // The page is the one open when the button was pressed, and it is checked again when
            // the answer comes. With nothing to unlock no roulette runs, so the other branch has
            // to release the input itself.
            if (earned && page.GetUnlockType() == TrainUnlockSystem.UnlockType.Video && page.GetLockedCellsCount() > 0)
            {
                customizeInfo.StartVideoButtonLock();
                VideoPageRandomUnlock(page);
            }
            else
            {
                ReleaseInput();
            }
        });
    }

    /// <summary>
    /// Buys with coins the same single step of progress a video gives, at the page's secondary
    /// price for the number of trains unlocked. The video button's lock is not started.
    /// </summary>
    public void OnCoinButtonForVideoTrain()
    {
        if (IsInputBlocked() || currentPage is not { } page || page.GetUnlockType() != TrainUnlockSystem.UnlockType.Video || customizeInfo is null)
            return;
        ButtonFeedback.Button();
        var wallet = StaticHelper.gameController;
        int price = page.data.GetScaledSecondaryValue(page.GetUnlockedCellsCount());
        if (!customizeInfo.IsVideoCoinsButtonAvailable() || page.GetLockedCellsCount() == 0 || wallet.data.coins < price)
        {
            customizeInfo.SpawnFloatingErrorText(CustomizeInfo.FloatingTextType.COINSVIDEO);
            return;
        }
        BlockInput();
        wallet.RemoveCoins(price);
        VideoPageRandomUnlock(page);
    }

    /// <summary>One step of video progress for a train of the page, by roulette; the scripted target must still be locked.</summary>
    public void VideoPageRandomUnlock(CustomizePage page)
    {
        // Callers have already blocked input, so this way out has to release it.
        if (page.GetUnlockType() != TrainUnlockSystem.UnlockType.Video)
        {
            ReleaseInput();
            return;
        }
        BlockInput();
        var firsts = page.data.GetFirstUnlocks();
        // The script advances with steps of progress, not with unlocked trains: with 3 entries, a
        // total of 2 gives the last entry, and 3 or more gives none.
        int n = page.GetTotalProgressInPage();
        string target = n < firsts.Count ? firsts[n] : string.Empty;
        if (target.Length > 0 && trains.IsTrainUnlocked(target))
            target = string.Empty;
        page.DelaySelect();
        page.PlayRandomUnlockAnimation(target,
            onDone: _ =>
            {
                ReleaseInput();
                trains.EmitUpdate(true);
            },
            onStart: name =>
            {
                if (!string.IsNullOrEmpty(name))
                {
                    trains.IncrementTrainUnlockProgress(name, 1, false);
                    // One step may not complete the train, so it is selected only if this step
                    // unlocked it.
                    if (trains.IsTrainUnlocked(name))
                        trains.SetTrainSelected(name, false, false);
                }
                customizeInfo?.UpdateWithUnlockData(page, true);
            });
    }

    public void OnGemMachineButton()
    {
        if (IsInputBlocked() || customizeInfo is null)
            return;
        if (customizeInfo.IsGemMachineButtonAvailable())
        {
            customizeInfo.SpawnFloatingErrorText(CustomizeInfo.FloatingTextType.GEM_LEVEL_LOCK);
            return;
        }
        if (owner.GetPanel<ICoinConverterPanel>() is not { } converter)
            return;
        // Set before the panel changes, because Hide would otherwise drop OnClose.
        preserveOnClose = true;
        // Remembered now, since openPage may have changed by the time the converter is left.
        int page = openPage;
        owner.EnterPanel<ICoinConverterPanel>(false);
        converter.OnExit = () =>
        {
            // Entering comes first: Show scrolls to the selected train's page, and SetPage then
            // returns to the page that was left.
            owner.EnterPanel<Customize>(false);
            SetPage(page);
        };
        ButtonFeedback.Button();
    }

    /// <summary>
    /// The coming-soon page's teaser. Its back button returns here, keeping the close action, so a
    /// player who came from the level complete screen still goes on to the next level.
    /// </summary>
    public void OnComingSoonButton()
    {
        if (IsInputBlocked() || owner.GetPanel<CustomizePreview>() is not { } teaser)
            return;
        preserveOnClose = true;
        int page = openPage;
        owner.EnterPanel<CustomizePreview>(false);
        teaser.onBack = () =>
        {
            owner.EnterPanel<Customize>(false);
            SetPage(page);
        };
        ButtonFeedback.Button();
    }

    /// <summary>
    /// Shows the mission in the info area and makes its train the pick. Clicking the current pick
    /// again refreshes the info alone. For an unlocked cell the switch is merely marked as due;
    /// starting it is left to the caller, as OnScrollEnd does.
    /// </summary>
    public void OnMissionTrainClick(CustomizePageCell cell, MissionController.Mission mission)
    {
        customizeInfo?.OnMissionTrainClick(mission);
        if (lockedTrain == cell.data)
            return;
        cell.page.UnhighlightCells();
        lockedTrain = cell.data;
        trainNeedsSwitch = true;
        if (!cell.IsUnlocked())
        {
            cell.SetState(CustomizePageCell.State.Highlighted, true);
            PlayTrainSwitchAnimation(true);
        }
    }

    /// <summary>The oldest mission train not yet announced, while the screen is up; one at a time.</summary>
    public void TrainUnlockNotification()
    {
        if (IsVisible())
            MissionTrainAnnouncer.AnnounceNext(owner);
    }

    public void UpdateTrainAnimatorRandoms()
    {
        var random = World.current!.random;
        // Drawn inside the loop, so each part gets its own value.
        foreach (var animator in PreviewAnimators())
            animator.SetFloat("random", random.value);
    }

    /// <summary>
    /// Triggers the first wagon at once and the second after the delay. The second is fetched now,
    /// so a look change during the delay does not redirect the trigger to a newer wagon.
    /// </summary>
    public void SendOutTrainTriggers(float delayPerVagon)
    {
        preview.trainWagon0?.GetComponent<Animator>()?.SetTrigger("synchronized_trigger");
        var wagon1 = preview.trainWagon1;
        Tweens.DelayedCall(delayPerVagon, () => wagon1?.GetComponent<Animator>()?.SetTrigger("synchronized_trigger")).SetTarget(pending);
    }

    /// <summary>
    /// Looks the animators up on each call instead of keeping them, so the result matches the parts
    /// the preview holds at that moment. Missing parts and parts without an animator are skipped.
    /// </summary>
    private IEnumerable<Animator> PreviewAnimators()
    {
        foreach (var part in new[] { preview.trainMain, preview.trainWagon0, preview.trainWagon1 })
        {
            if (part?.GetComponent<Animator>() is { } animator)
                yield return animator;
        }
    }

    private void SetTrigger(string name)
    {
        foreach (var animator in PreviewAnimators())
            animator.SetTrigger(name);
    }

    private void SetBool(string name, bool value)
    {
        foreach (var animator in PreviewAnimators())
            animator.SetBool(name, value);
    }

    /// <summary>
    /// A plain switch, not a count: blocking twice is undone by one release. VideoPageRandomUnlock
    /// relies on this, as it blocks again after its caller has.
    /// </summary>
    private void BlockInput() => inputBlocker?.SetActive(true);

    private void ReleaseInput() => inputBlocker?.SetActive(false);

    /// <summary>
    /// The result is used as the moving train's local X, so the markers must be placed in the same
    /// local space as the train. A missing marker counts as 0.
    /// </summary>
    private static float MarkerX(Transform? marker) => marker?.localPosition.X ?? 0f;

    private void SetMovingX(Transform? marker)
    {
        if (movingTrain is null)
            return;
        var p = movingTrain.localPosition;
        movingTrain.localPosition = new Vector3(MarkerX(marker), p.Y, p.Z);
    }
}
