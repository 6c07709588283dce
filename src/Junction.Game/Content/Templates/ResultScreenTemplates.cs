/*
 * Builds the object trees for the level-complete screen, the game-over screen and the swipe hint.
 * Each public method makes a root under the given parent, adds the screen component to it, then
 * stores the parts it creates in that component's fields and hooks button clicks to its methods.
 * Nothing here picks what is visible: buttons that share a place are all created, and the
 * component gets the references it needs to choose between them. Later siblings are drawn over
 * earlier ones, so the order of the calls is part of the layout.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Screens;
using Junction.Game.Services.Localization;
using Junction.Game.Trains;
using Junction.Game.UI;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The screens that end a level and the swipe hint that starts one: level complete over a
/// turning burst of light, game over with its continue offer, and the hint over the board.
/// </summary>
public static class ResultScreenTemplates
{
    public static readonly Color crashRibbon = Color.FromHex("#FF5A4E");
    public static readonly Color crashRibbonEdge = Color.FromHex("#B8322A");
    /// <summary>
    /// Centred at y -560, a button this tall spans -650 to -470, which leaves 60 units below an
    /// OfferButtonSize button centred at -330 (-410 to -250). A taller button of either kind eats
    /// into that gap.
    /// </summary>
    public static readonly Vector2 MainButtonSize = new(600f, 180f);
    /// <summary>For the longer captions ("OUVRIR LES COFFRES"), so they stay large on one line.</summary>
    public static readonly Vector2 WideButtonSize = new(700f, 180f);
    public static readonly Vector2 OfferButtonSize = new(600f, 160f);

    /// <summary>
    /// The component is added before the buttons because their listeners are methods of that very
    /// instance. The transition belongs to the caller and is only stored here.
    /// </summary>
    public static GameWin GameWin(Transform parent, LevelTransitionAnimator transition)
    {
        var root = UIFactory.Screen(parent, "GameWin");
        var screen = root.gameObject.AddComponent<GameWin>();
        var rt = root.transform;
        screen.levelTransition = transition;
        // The with expression makes a lighter copy, so the shared veil colour keeps its own alpha
        // for other screens.
        ScreenParts.Veil(rt, ScreenParts.veil with { a = 0.35f });

        ScreenParts.Burst(rt, "Burst", new Vector2(0f, 360f), 900f);
        var title = ScreenParts.Ribbon(rt, "Ribbon", "LEVEL 1", new Vector2(0f, 360f), new Vector2(760f, 190f), UIStyle.ribbon, UIStyle.ribbonEdge);
        // The ribbon text gets no localization component, unlike the other captions; the screen
        // receives the label itself and can write the level into it.
        screen.levelText = title;
        var complete = UIFactory.Title(rt, "Complete", "COMPLETE!", new Vector2(0f, 190f), new Vector2(900f, 140f));
        complete.gameObject.AddComponent<OrvaneLocalizedUIText>().stringCode = "level_complete";
        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger and higher: i = 0, 1, 2 gives x = -210, 0, 210, sizes 170,
            // 210, 170 and heights 540, 575, 540. The tilt of 0.22, 0 and -0.22 radians leans the
            // outer two away from the middle.
            var star = UIFactory.Icon(rt, "Star" + i, UISprites.Star, new Vector2((i - 1) * 210f, i == 1 ? 575f : 540f), i == 1 ? 210f : 170f);
            star.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (1 - i) * 0.22f);
            var grow = star.gameObject.AddComponent<UIGrow>();
            grow.targetScale = 0.15f;
            grow.duration = 0.45f;
            // Delays of 1.8, 1.95 and 2.1 seconds make the stars start one after another from left
            // to right.
            grow.delay = 1.8f + i * 0.15f;
            grow.loops = -1;
        }

        var next = UIFactory.FatButton(rt, "NextButton", "NEXT", UIButtonColor.Green, new Vector2(0f, -560f), MainButtonSize, UISprites.ArrowRight);
        Localize(next.caption, "next");
        screen.nextButton = next.button;
        next.button!.onClick.AddListener(screen.OnNextButton);

        // Takes the same place as the next button and calls the same handler, so the two are
        // alternatives that differ in look and caption. Only one should be visible at a time, as
        // this one is drawn on top.
        var chests = UIFactory.FatButton(rt, "ChestsRoomButton", "OPEN CHESTS", UIButtonColor.Orange, new Vector2(0f, -560f), WideButtonSize, UISprites.Chest);
        Localize(chests.caption, "open_chests");
        screen.chestsRoomButton = chests.button;
        chests.button!.onClick.AddListener(screen.OnNextButton);

        var customize = UIFactory.FatButton(rt, "CustomizeButton", "NEW TRAIN!", UIButtonColor.Orange, new Vector2(0f, -330f), OfferButtonSize, UISprites.Star);
        Localize(customize.caption, "new_train");
        screen.customizeButton = customize.button;
        customize.button!.onClick.AddListener(screen.OnCustomizeButton);

        // This button sits exactly where the customize button does, with the same size, so these
        // two are alternatives as well.
        screen.winNewTrainUnlockButton = NewTrainButton(rt, screen);
        return screen;
    }

    /// <summary>The button that wins a train by video: its caption leaves room for the video icon, train icons rise out of it.</summary>
    private static Button NewTrainButton(Transform parent, GameWin screen)
    {
        var button = UIFactory.FatButton(parent, "WinNewTrainUnlockButton", "GET A TRAIN", UIButtonColor.Violet, new Vector2(0f, -330f), OfferButtonSize);
        Localize(button.caption, "get_new_train");
        var face = button.face!.rectTransform;
        // The icons hang from the button's root and not from its face, because only a sibling of
        // the face can be moved behind it.
        var trains = UIFactory.Node(button.transform, "Trains", Vector2.Zero, new Vector2(420f, 140f));
        // Being first among the siblings draws the trains behind the button's face, so only what
        // sticks out past it is seen. Without this they would cover the caption.
        trains.SetAsFirstSibling();
        for (int i = 0; i < 3; i++)
            UIFactory.Icon(trains, "Train" + i, UISprites.Star, new Vector2((i - 1) * 130f, i == 1 ? 10f : -10f), i == 1 ? 130f : 100f);
        // The icon's centre lies 80 units in from the left edge: -600 / 2 + 80 = -220. It is made
        // by hand, not through FatButton's icon argument, which gives a reference to pass on
        // below.
        var videoIcons = UIFactory.Icon(face, "VideoIcon", UISprites.Video, new Vector2(-OfferButtonSize.X / 2f + 80f, 0f), 86f);
        var trainButton = button.gameObject.AddComponent<WinTrainButton>();
        trainButton.text = button.caption!.rectTransform;
        trainButton.videoIcons = videoIcons.gameObject;
        trainButton.trains = trains;
        button.button!.onClick.AddListener(screen.OnRandomUnlockButton);
        return button.button;
    }

    /// <summary>
    /// Two sets of controls are built over the same area: the continue offer, gathered under one
    /// group, and the restart and hint buttons, which hang from the root. Keeping them under
    /// different parents lets the offer fade as a whole without taking the other two along.
    /// </summary>
    public static GameOver GameOver(Transform parent, LevelTransitionAnimator transition)
    {
        var root = UIFactory.Screen(parent, "GameOver");
        var screen = root.gameObject.AddComponent<GameOver>();
        var rt = root.transform;
        screen.levelTransition = transition;
        ScreenParts.Veil(rt, ScreenParts.crashVeil);
        var title = ScreenParts.Ribbon(rt, "Ribbon", "OOPS!", new Vector2(0f, 560f), new Vector2(700f, 190f), crashRibbon, crashRibbonEdge);
        Localize(title, "crash");

        // One CanvasGroup over the countdown, caption and both offer buttons lets the screen treat
        // them as a unit; the continue and no-thanks buttons also have groups of their own for
        // separate control.
        var offer = UIFactory.FullScreen(rt, "ContinueGroup");
        screen.continueGroup = offer.gameObject.AddComponent<CanvasGroup>();

        var countdown = UIFactory.Node(offer, "Countdown", new Vector2(0f, 180f), new Vector2(360f, 360f));
        var disc = UIFactory.Box(countdown, "Disc", Vector2.Zero, new Vector2(360f, 360f), UIStyle.panel);
        disc.sprite = UISprites.Circle;
        var ring = UIFactory.Box(countdown, "Ring", Vector2.Zero, new Vector2(320f, 320f), UIStyle.violet);
        ring.sprite = UISprites.Circle;
        // The ring starts full and is cut radially from the top as fillAmount drops. The inner
        // disc made after it covers its middle, leaving a band (320 - 250) / 2 = 35 units wide, so
        // the creation order of disc, ring and inner matters.
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = Image.OriginTop;
        ring.fillAmount = 1f;
        var inner = UIFactory.Box(countdown, "Inner", Vector2.Zero, new Vector2(250f, 250f), UIStyle.panel);
        inner.sprite = UISprites.Circle;
        screen.countdownFill = ring;
        screen.countdownText = UIFactory.Label(countdown, "Seconds", "8", 150, new Vector2(0f, 4f), new Vector2(240f, 200f), UIStyle.ink);

        var caption = UIFactory.Title(offer, "Caption", "CONTINUE?", new Vector2(0f, -90f), new Vector2(900f, 130f));
        Localize(caption, "continue_question");

        // Left empty here and handed to the screen as a container. It is created after the seconds
        // label, so whatever is put in it is drawn over the number.
        var trains = UIFactory.Node(countdown, "Trains", new Vector2(0f, 0f), new Vector2(360f, 360f));
        screen.trains = trains;

        var continueButton = UIFactory.FatButton(offer, "ContinueButton", "CONTINUE", UIButtonColor.Violet, new Vector2(0f, -330f), MainButtonSize, UISprites.Video);
        Localize(continueButton.caption, "continue");
        screen.continueButton = continueButton.gameObject.AddComponent<CanvasGroup>();
        continueButton.button!.onClick.AddListener(screen.OnContinueButton);

        var noThanks = UIFactory.FatButton(offer, "NoThanksButton", "NO THANKS", UIButtonColor.Grey, new Vector2(0f, -540f), new Vector2(420f, 120f));
        Localize(noThanks.caption, "no_thanks");
        screen.noThanksButton = noThanks.gameObject.AddComponent<CanvasGroup>();
        noThanks.button!.onClick.AddListener(screen.OnNoThanksButton);

        // The list keeps this order: countdown, caption, continue button. The no-thanks button is
        // left out and is reached only through its own group.
        screen.objectsToAnimate.Add(countdown.gameObject);
        screen.objectsToAnimate.Add(caption.gameObject);
        screen.objectsToAnimate.Add(continueButton.gameObject);

        // Spans y -510 to -330 and so overlaps the continue button (-420 to -240) and the
        // no-thanks button (-600 to -480). It must not be shown together with the offer.
        var restart = UIFactory.FatButton(rt, "RestartButton", "TRY AGAIN", UIButtonColor.Green, new Vector2(0f, -420f), MainButtonSize, UISprites.Play);
        Localize(restart.caption, "try_again");
        screen.restartButton = restart.gameObject.AddComponent<CanvasGroup>();
        restart.button!.onClick.AddListener(screen.OnRestartButton);

        var hint = UIFactory.FatButton(rt, "HintButton", "HINT", UIButtonColor.Orange, new Vector2(0f, -630f), new Vector2(420f, 140f), UISprites.Sparkle);
        Localize(hint.caption, "hint");
        screen.hintButton = hint.gameObject.AddComponent<CanvasGroup>();
        hint.button!.onClick.AddListener(screen.OnHintButton);
        return screen;
    }

    /// <summary>
    /// The CanvasGroup goes on the illustration and not on the root, so fading it leaves the panel
    /// object alone. The text key is passed along with the English caption, hence no Localize call
    /// here.
    /// </summary>
    public static TutorialPanel Tutorial(Transform parent)
    {
        var root = UIFactory.Screen(parent, "TutorialPanel");
        var panel = root.gameObject.AddComponent<TutorialPanel>();
        var hint = MainMenuTemplate.SwipeIllustration(root.transform, "Hint", "SWIPE TO STEER", "swipe_to_steer", new Vector2(0f, 300f));
        panel.tutorial = hint.gameObject.AddComponent<CanvasGroup>();
        return panel;
    }

    /// <summary>
    /// A null label is skipped without an error, since a fat button's caption may be null. The key
    /// is stored on a component added to the label's own object, so calling this twice for one
    /// label would add a second component.
    /// </summary>
    private static void Localize(Text? text, string key)
    {
        if (text is not null)
            text.gameObject.AddComponent<OrvaneLocalizedUIText>().stringCode = key;
    }
}
