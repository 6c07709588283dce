/*
 * Builds the unlock controls shown under the customize screen's pager and wires them up. Build
 * makes the area and its CustomizeInfo first, then runs one method per kind of page; each adds a
 * hidden group at the same spot and stores the parts that change later in fields of that
 * CustomizeInfo. Button presses go to handlers on the Customize screen, while the gem machine's
 * timer reports to CustomizeInfo itself. Nothing here shows a page or fills in a price: captions
 * such as "0" and "00:00" only hold the place until real values are written through the stored
 * references.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Services.Localization;
using Junction.Game.Session;
using Junction.Game.Trains;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The customize screen's info area: one group of controls per kind of page, all in the same
/// place under the pager, of which the screen shows one at a time.
/// </summary>
public static class CustomizeInfoTemplate
{
    /// <summary>
    /// The area and the page groups share this size and centre, so the groups cover one another
    /// exactly. Positions inside a group count from its centre, leaving 500 to either side and 150
    /// up and down.
    /// </summary>
    public static readonly Vector2 AREA = new(1000f, 300f);
    public static readonly Vector2 BUY = new(560f, 170f);
    public const float NOTE_Y = 105f;
    /// <summary>
    /// A button 170 high spans -115 to 55 here, and a note 64 high at NOTE_Y spans 73 to 137, which
    /// leaves 18 between them and keeps both inside the area.
    /// </summary>
    public const float BUTTON_Y = -30f;

    /// <summary>
    /// The listeners are bound to the given screen during this call, so it must exist already. The
    /// info component is created before the page methods run because they write their parts into
    /// it.
    /// </summary>
    public static CustomizeInfo Build(Transform parent, Customize screen, Vector2 position)
    {
        var area = UIFactory.Node(parent, "CustomizeInfo", position, AREA);
        var info = area.gameObject.AddComponent<CustomizeInfo>();
        info.floatingText = UIWidgetTemplates.floatingErrorText;
        Coins(area, info, screen);
        Video(area, info, screen);
        Chest(area, info);
        Gems(area, info, screen);
        Missions(area, info);
        ComingSoon(area, info, screen);
        AllUnlocked(area, info);
        return info;
    }

    /// <summary>
    /// A group starts at zero scale with input off, so it can stay active in the hierarchy without
    /// being seen or catching taps meant for the page on show. Showing it takes all three: the
    /// scale, interactable and blocksRaycasts.
    /// </summary>
    private static CanvasGroup Group(Transform area, string name)
    {
        var group = UIFactory.Node(area, name, Vector2.Zero, AREA).gameObject.AddComponent<CanvasGroup>();
        group.transform.localScale = Vector3.Zero;
        group.interactable = false;
        group.blocksRaycasts = false;
        return group;
    }

    /// <summary>
    /// The text is what the label is created with; the key goes to the localising component on the
    /// same object. Changing a wording therefore means changing the text stored under the key, not
    /// only the literal here.
    /// </summary>
    private static Text Note(Transform group, string text, string key, float y = NOTE_Y)
    {
        var note = UIFactory.Label(group, "Note", text, 44, new Vector2(0f, y), new Vector2(AREA.X - 40f, 64f));
        UIFactory.FitInto(note);
        note.gameObject.AddComponent<OrvaneLocalizedUIText>().stringCode = key;
        return note;
    }

    /// <summary>A fat button whose caption is a price; the caption is returned, the button's parts in <paramref name="parts"/>.</summary>
    private static Text PriceButton(Transform group, string name, string icon, UIButtonColor color, Vector2 position, Vector2 size, Action onClick, out UIFatButton parts)
    {
        parts = UIFactory.FatButton(group, name, "0", color, position, size, icon);
        parts.button!.onClick.AddListener(onClick);
        return parts.caption!;
    }

    /// <summary>
    /// OfType skips null entries, so a button built without an icon or caption yields a shorter
    /// array instead of one with holes.
    /// </summary>
    private static Graphic[] Greyed(UIFatButton parts) =>
        new Graphic?[] { parts.face, parts.edge, parts.icon, parts.caption }.OfType<Graphic>().ToArray();

    private static void Coins(Transform area, CustomizeInfo info, Customize screen)
    {
        var group = Group(area, "CoinsUnlock");
        Note(group.transform, "UNLOCK A RANDOM TRAIN", "unlock_random");
        info.priceLabel = PriceButton(group.transform, "CoinsButton", UISprites.Coin, UIButtonColor.Orange, new Vector2(0f, BUTTON_Y), BUY, screen.OnUnlockRandomButton, out var button);
        // This CanvasGroup sits on the button itself, so the button can be dimmed or blocked while
        // the rest of the page stays as it is.
        info.coinsButton = button.gameObject.AddComponent<CanvasGroup>();
        // Despite the field's name this is the list of the button's graphics, not a material.
        info.grayscaleMaterial = Greyed(button);
        info.randomButtonAnimation = button.transform;
        info.coinsUnlock = group;
    }

    private static void Video(Transform area, CustomizeInfo info, Customize screen)
    {
        var group = Group(area, "VideoUnlock");
        Note(group.transform, "EACH VIDEO BRINGS A TRAIN CLOSER", "video_step");
        // The two buttons share the row: this one covers x from -455 to -15 and the coin button 40
        // to 460, leaving a gap of 55.
        var size = new Vector2(440f, 170f);
        var video = UIFactory.FatButton(group.transform, "VideoButton", string.Empty, UIButtonColor.Violet, new Vector2(-235f, BUTTON_Y), size, UISprites.Video);
        video.button!.onClick.AddListener(screen.OnWatchAdButton);
        var face = video.face!.rectTransform;
        // The icon moves to 90 from the left edge, at x -130, to make room for the wording, whose
        // box is 290 wide and runs from -105 to 185.
        video.icon!.rectTransform.anchoredPosition = new Vector2(-size.X / 2f + 90f, 0f);
        var free = UIFactory.Node(face, "Free", new Vector2(40f, 0f), new Vector2(size.X - 150f, 120f)).gameObject.AddComponent<CanvasGroup>();
        var freeLabel = UIFactory.Label(free.transform, "Label", "FREE", 64, Vector2.Zero, new Vector2(size.X - 150f, 110f));
        UIFactory.FitInto(freeLabel);
        freeLabel.gameObject.AddComponent<OrvaneLocalizedUIText>().stringCode = "free";
        // The free and locked views lie on the same spot, and TimeLocked receives both, so only
        // one of them is meant to be visible at a time. Both hang below the button's face and move
        // with it.
        var lockedView = UIFactory.Node(face, "Locked", new Vector2(40f, 0f), new Vector2(size.X - 150f, 120f)).gameObject.AddComponent<CanvasGroup>();
        var timer = UIFactory.Label(lockedView.transform, "Timer", "00:00", 60, Vector2.Zero, new Vector2(size.X - 150f, 110f));
        var lockTimer = video.gameObject.AddComponent<TimeLocked>();
        lockTimer.unlockedView = free;
        lockTimer.lockedView = lockedView;
        lockTimer.lockTimer = timer;
        info.videoButtonLock = lockTimer;
        info.videoButton = video.button;
        info.videoButtonFetcher = UIFactory.AdSpinner(video.transform, CustomizeInfo.VIDEO_PLACEMENT);
        info.videoRandomButtonAnim = video.transform;

        info.videoCoinLabel = PriceButton(group.transform, "VideoCoinButton", UISprites.Coin, UIButtonColor.Orange, new Vector2(250f, BUTTON_Y), new Vector2(420f, 170f), screen.OnCoinButtonForVideoTrain, out var coins);
        // The gold price needs a dark rim to read on the orange face.
        info.videoCoinLabel.effect = TextEffect.Outline;
        info.videoCoinLabel.effectColor = UIStyle.CaptionShadow(UIButtonColor.Orange);
        info.videoCoinButton = coins.gameObject.AddComponent<CanvasGroup>();
        info.videoCoinButtonGrayscale = Greyed(coins);
        info.videoUnlock = group;
    }

    private static void Chest(Transform area, CustomizeInfo info)
    {
        var group = Group(area, "ChestUnlock");
        Note(group.transform, "WIN THEM IN THE CHEST ROOM", "chest_trains_note");
        var pill = UIFactory.Pill(group.transform, "Keys", new Vector2(0f, BUTTON_Y), new Vector2(420f, 150f));
        var row = UIFactory.Node(pill.rectTransform, "KeyContainer", Vector2.Zero, new Vector2(380f, 120f));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 16f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // The number of icons follows the game rule, and the layout group sets their positions,
        // which is why they are created at zero. The row is 380 wide: three icons of 110 with gaps
        // of 16 need 362, while four would need 488.
        for (int i = 0; i < GameController.KEYS_TO_OPEN_CHESTS; i++)
            UIFactory.Icon(row, "Key" + i, UISprites.KeyEmpty, Vector2.Zero, 110f);
        info.keyContainer = row;
        info.chestUnlock = group;
    }

    private static void Gems(Transform area, CustomizeInfo info, Customize screen)
    {
        var group = Group(area, "GemsUnlock");
        Note(group.transform, "UNLOCK A RANDOM TRAIN", "unlock_random");
        // The buy button covers x from -350 to 170 and the round machine button 235 to 405, so
        // widening either soon uses up the gap of 65.
        info.gemPriceLabel = PriceButton(group.transform, "GemsButton", UISprites.Gem, UIButtonColor.Violet, new Vector2(-90f, BUTTON_Y), new Vector2(520f, 170f), screen.OnGemsUnlockButton, out var gems);
        info.gemsButton = gems.gameObject.AddComponent<CanvasGroup>();
        info.randomUnlockGemsAnimation = gems.transform;

        const float size = 170f;
        var machine = UIFactory.RoundButton(group.transform, "GemMachineButton", UISprites.Gem, UIButtonColor.Orange, new Vector2(320f, BUTTON_Y), size);
        machine.button!.onClick.AddListener(screen.OnGemMachineButton);
        // The round button comes with an icon of its own, which is hidden because GemMachineFace
        // draws the machine's states on the same face.
        machine.icon!.gameObject.SetActive(false);
        var face = machine.face!.rectTransform;
        var faces = GemMachineFace.Build(face, size);
        info.stateGemMachineDefault = faces.ready;
        info.stateGemMachinePickup = faces.pickup;
        info.stateGemMachineLocked = faces.locked;
        info.gemMachineLockedLabel = faces.reachLevel;
        info.stateGemMachineWait = faces.wait;
        // The timer's end is reported to the info component, not to the screen as the button
        // presses are.
        faces.timer.OnTimerUp.AddListener(info.OnGemMachineTimerUp);
        info.gemMachineTimer = faces.timer;
        info.gemMachineButton = machine.button;
        info.gemsUnlock = group;
    }

    private static void Missions(Transform area, CustomizeInfo info)
    {
        var group = Group(area, "MissionUnlock");
        var panel = UIFactory.Panel(group.transform, "MissionPanel", new Vector2(0f, 10f), new Vector2(900f, 250f));
        // The component goes on the object one level above the returned panel, while the displays
        // below hang on the panel itself.
        var mission = panel.transform.parent!.gameObject.AddComponent<MissionCustomizeInfo>();
        var displays = new List<MissionCustomizeInfo.CustomizeMissionDisplay>();
        // One display is made per mission type, all on the same spot, and each stores its type so
        // that the matching one can be found. A new enum value gets its display without a change
        // here.
        foreach (var type in Enum.GetValues<MissionController.MissionType>())
        {
            var display = UIFactory.Node(panel.rectTransform, "Mission " + type, Vector2.Zero, new Vector2(900f, 250f)).gameObject.AddComponent<CanvasGroup>();
            UIFactory.Icon(display.transform, "Left", UISprites.Star, new Vector2(-385f, 40f), 80f);
            var description = UIFactory.Body(display.transform, "Description", string.Empty, new Vector2(30f, 64f), new Vector2(740f, 80f));
            var bar = UIFactory.ProgressBar(display.transform, "Progress", new Vector2(0f, -22f), new Vector2(780f, 60f), UIStyle.green);
            // The label shares the bar's position and is created after it, because later siblings
            // are drawn on top; swapping the two would hide the numbers behind the bar.
            var label = UIFactory.Label(display.transform, "ProgressLabel", "0/0", 40, new Vector2(0f, -22f), new Vector2(400f, 60f));
            displays.Add(new MissionCustomizeInfo.CustomizeMissionDisplay { type = type, display = display, description = description, progressLabel = label, progressBar = bar });
        }
        mission.missionDisplays = [.. displays];
        var daily = UIFactory.Label(panel.rectTransform, "ComeBackDaily", "COME BACK EVERY DAY", 34, new Vector2(0f, -105f), new Vector2(800f, 40f), UIStyle.inkSoft);
        daily.gameObject.AddComponent<OrvaneLocalizedUIText>().stringCode = "come_back_daily";
        mission.vipDaysRunning = [daily.gameObject];
        info.missionCustomizeInfo = mission;
        info.missionUnlock = group;
    }

    /// <summary>
    /// The button's caption is localised by hand here, since the button factory is given only the
    /// plain text.
    /// </summary>
    private static void ComingSoon(Transform area, CustomizeInfo info, Customize screen)
    {
        var group = Group(area, "ComingSoon");
        Note(group.transform, "MORE TRAINS ARE COMING SOON", "more_trains_soon");
        var peek = UIFactory.FatButton(group.transform, "PeekButton", "SNEAK PEEK", UIButtonColor.Green, new Vector2(0f, BUTTON_Y), BUY, UISprites.Star);
        peek.caption!.gameObject.AddComponent<OrvaneLocalizedUIText>().stringCode = "sneak_peek";
        peek.button!.onClick.AddListener(screen.OnComingSoonButton);
        info.comingSoon = group;
    }

    private static void AllUnlocked(Transform area, CustomizeInfo info)
    {
        var group = Group(area, "AllTrainsUnlocked");
        // This group alone also starts fully transparent, so showing it means raising alpha as
        // well as restoring the scale; with the scale alone it would stay invisible.
        group.alpha = 0f;
        var pill = UIFactory.Panel(group.transform, "Card", new Vector2(0f, 0f), new Vector2(820f, 200f), UIStyle.green);
        // The box becomes a white disc through its sprite, so the green tick stands out although
        // the card behind it has the same green. The disc ends at x -260 and the text box starts
        // at -240.
        var check = UIFactory.Box(pill.rectTransform, "Badge", new Vector2(-320f, 0f), new Vector2(120f, 120f), Color.white);
        check.sprite = UISprites.Circle;
        UIFactory.Icon(check.rectTransform, "Check", UISprites.Checkmark, Vector2.Zero, 80f).color = UIStyle.green;
        var text = UIFactory.Label(pill.rectTransform, "Text", "ALL TRAINS UNLOCKED!", 56, new Vector2(60f, 0f), new Vector2(600f, 150f));
        UIFactory.FitInto(text);
        text.gameObject.AddComponent<OrvaneLocalizedUIText>().stringCode = "all_trains_unlocked";
        info.allTrainsUnlocked = group;
    }
}
