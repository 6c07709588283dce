using System.Numerics;
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Screens;
using Junction.Game.UI;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The main menu over the board: the game's name on the first showing, a shade at the bottom
/// under a big Play button, the round buttons to the other screens at its sides (shown only when
/// those screens exist), and before the first level a swipe illustration instead of Play.
/// </summary>
public static class MainMenuTemplate
{
    public static readonly Color shadeColor = new(0.02f, 0.05f, 0.14f, 1f);
    public static readonly Vector2 PlayPosition = new(0f, 300f);
    public static readonly Vector2 PlaySize = new(600f, 180f);
    public const float SIDE_BUTTON_SIZE = 170f;
    public const float SIDE_BUTTON_X = 390f;

    public static MainMenu Build(Transform parent)
    {
        var root = UIFactory.Screen(parent, "MainMenu");
        var menu = root.gameObject.AddComponent<MainMenu>();
        var rt = root.transform;

        menu.darkGradient = Gradient(rt).gameObject;
        menu.logo = Logo(rt).gameObject;
        menu.tutorial = SwipeIllustration(rt, "Tutorial", "SWIPE TO START", "swipe_to_start", new Vector2(0f, 330f)).gameObject;

        var pulse = UIFactory.Node(rt, "PlayPulse", PlayPosition, PlaySize, UIFactory.Bottom);
        pulse.gameObject.AddComponent<PressMeAnimation>();
        var play = UIFactory.FatButton(pulse, "PlayButton", "PLAY", UIButtonColor.Green, Vector2.Zero, PlaySize, UISprites.Play);
        RewardsArt.Localize(play.caption, "play");
        menu.playButton = play.button;
        play.button!.onClick.AddListener(menu.OnPlayButton);

        var customize = UIFactory.RoundButton(rt, "CustomizeButton", UISprites.Star, UIButtonColor.Orange,
            new Vector2(-SIDE_BUTTON_X, PlayPosition.Y), SIDE_BUTTON_SIZE, UIFactory.Bottom);
        menu.customizeButton = customize.button;
        customize.button!.onClick.AddListener(menu.OnCustomizeButton);

        GemMachineButton(rt, menu);

        var settings = UIFactory.RoundButton(rt, "SettingsButton", UISprites.Gear, UIButtonColor.Grey, new Vector2(100f, -240f), 130f, HeaderTemplates.TopLeft);
        menu.settingsButton = settings.button;
        settings.button!.onClick.AddListener(menu.OnSettingsButton);

        menu.floatingText = UIWidgetTemplates.floatingErrorText;
        return menu;
    }

    /// <summary>The gem machine's button: a gem when ready, a check when gems wait, a lock below its level, a countdown while it works.</summary>
    private static void GemMachineButton(Transform parent, MainMenu menu)
    {
        var button = UIFactory.RoundButton(parent, "GemMachineButton", UISprites.Gem, UIButtonColor.Violet,
            new Vector2(SIDE_BUTTON_X, PlayPosition.Y), SIDE_BUTTON_SIZE, UIFactory.Bottom);
        menu.gemMachineButton = button.button;
        button.button!.onClick.AddListener(menu.OnGemMachineButton);
        var face = button.face!.rectTransform;
        button.icon!.gameObject.SetActive(false);

        var faces = GemMachineFace.Build(face, SIDE_BUTTON_SIZE);
        menu.stateGemMachineDefault = faces.ready;
        menu.stateGemMachinePickup = faces.pickup;
        menu.stateGemMachineLocked = faces.locked;
        menu.gemMachineReachlevel = faces.reachLevel;
        menu.stateGemMachineWait = faces.wait;
        menu.gemMachineTimer = faces.timer;
    }

    /// <summary>A shade rising from the bottom edge, in soft steps, so the buttons stand out on any board.</summary>
    private static RectTransform Gradient(Transform parent)
    {
        var node = UIFactory.Node(parent, "DarkGradient", new Vector2(0f, 300f), new Vector2(1080f, 600f), UIFactory.Bottom);
        const int steps = 3;
        for (int i = 0; i < steps; i++)
        {
            float height = 600f * (i + 1) / steps;
            UIFactory.Box(node, "Step" + i, new Vector2(0f, -300f + height / 2f), new Vector2(1080f, height), shadeColor with { a = 0.12f });
        }
        return node;
    }

    private static RectTransform Logo(Transform parent)
    {
        var node = UIFactory.Node(parent, "Logo", new Vector2(0f, 600f), new Vector2(860f, 300f));
        var title = ScreenParts.Ribbon(node, "Ribbon", "Junction", Vector2.Zero, new Vector2(780f, 210f), UIStyle.ribbon, UIStyle.ribbonEdge);
        title.fontSize = 170;
        title.maxSize = 170;
        var tagline = UIFactory.Label(node, "Tagline", "SWITCH THE TRACKS!", UIStyle.BODY_SIZE, new Vector2(0f, -150f), new Vector2(860f, 70f));
        RewardsArt.Localize(tagline, "loading_tagline");
        return node;
    }

    /// <summary>
    /// A pill with arrows each way and a finger sliding across it: how to steer, and here how to
    /// start. The illustration is returned; <paramref name="position"/> is from the bottom edge.
    /// </summary>
    public static RectTransform SwipeIllustration(Transform parent, string name, string caption, string captionKey, Vector2 position)
    {
        var node = UIFactory.Node(parent, name, position, new Vector2(760f, 300f), UIFactory.Bottom);
        var pill = UIFactory.Pill(node, "Pill", new Vector2(0f, 40f), new Vector2(620f, 150f));
        UIFactory.Icon(pill.rectTransform, "Left", UISprites.ArrowLeft, new Vector2(-240f, 0f), 90f);
        UIFactory.Icon(pill.rectTransform, "Right", UISprites.ArrowRight, new Vector2(240f, 0f), 90f);
        UIFactory.Icon(pill.rectTransform, "Up", UISprites.ArrowUp, new Vector2(0f, 0f), 70f).color = new Color(1f, 1f, 1f, 0.5f);
        var finger = UIFactory.Node(pill.rectTransform, "Finger", new Vector2(-150f, 0f), new Vector2(100f, 100f));
        var dot = UIFactory.Box(finger, "Touch", Vector2.Zero, new Vector2(100f, 100f), Color.white);
        dot.sprite = UISprites.Circle;
        var ring = UIFactory.Box(finger, "Ring", Vector2.Zero, new Vector2(140f, 140f), new Color(1f, 1f, 1f, 0.35f));
        ring.sprite = UISprites.Circle;
        ring.transform.SetAsFirstSibling();
        var hint = node.gameObject.AddComponent<SwipeHint>();
        hint.finger = finger;
        hint.fingerGroup = finger.gameObject.AddComponent<CanvasGroup>();
        hint.from = new Vector2(-150f, 0f);
        hint.to = new Vector2(150f, 0f);
        var label = UIFactory.Label(node, "Caption", caption, 60, new Vector2(0f, -90f), new Vector2(760f, 90f));
        RewardsArt.Localize(label, captionKey);
        return node;
    }
}
