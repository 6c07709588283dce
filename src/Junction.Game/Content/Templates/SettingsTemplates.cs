/*
 * Builds three interface panels in code: the settings screen, the rating dialog and the quit
 * dialog. AddPanels runs one builder for each and hands the result to the game interface. A
 * builder creates the objects, adds the panel component, wires the panel's handlers to the buttons
 * and fills the fields the panel works with, so layout lives here and behaviour in the panel
 * classes. Both dialogs start from DialogPanel, which makes the shade, card and ribbon, while the
 * settings card is stacked from Row, MakeSwitch, LanguagePicker and SocialRow. Captions that have
 * a key are built with English text and then passed to RewardsArt.Localize.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Screens;
using Junction.Game.UI;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The settings family in the game interface: the settings card with its switches, language and
/// social row, and over the main menu the quit confirmation.
/// </summary>
public static class SettingsTemplates
{
    public static readonly Vector2 DialogSize = new(860f, 640f);
    public static readonly Vector2 DialogButtonSize = new(340f, 150f);
    public static readonly Vector2 CardSize = new(920f, 1440f);
    public static readonly Vector2 SwitchSize = new(224f, 104f);
    public static readonly Vector2 LanguageSize = new(480f, 104f);
    public const float CARD_Y = -100f;
    /// <summary>
    /// Centre of the first row, measured from the card's centre. With a step of 124 the five
    /// switches stand at 560, 436, 312, 188 and 64, and the language row at -60. A sixth switch
    /// would push the language row to -184, where it would overlap the consent button, which covers
    /// -260 to -140.
    /// </summary>
    public const float ROW_TOP = 560f;
    public const float ROW_STEP = 124f;
    /// <summary>
    /// Kept below ROW_STEP: the 8 units left over separate the press areas of neighbouring rows.
    /// </summary>
    public const float ROW_HEIGHT = 116f;
    public const float ICON_X = -375f;
    public const float LABEL_LEFT = -310f;
    /// <summary>
    /// The right edge that switches and language picker share. It equals half a row's width, (920 -
    /// 80) / 2 = 420, but is not computed from it, so a new CardSize.X needs a new value here and
    /// in ICON_X and LABEL_LEFT.
    /// </summary>
    public const float CONTROL_RIGHT = 420f;
    public const float SOCIAL_SIZE = 150f;
    /// <summary>
    /// The social row is 400 high, so it runs from -300 down to -700 and ends 20 units above the
    /// card's lower edge at -720.
    /// </summary>
    public const float SOCIAL_Y = -500f;
    /// <summary>
    /// Feeds both the reward a social button carries and the number on its badge, so the two cannot
    /// disagree.
    /// </summary>
    public const int SOCIAL_REWARD = 100;
    /// <summary>
    /// The enum member's name is appended to form a button's key, so renaming a member of SOCIALS
    /// changes the key as well.
    /// </summary>
    public const string SOCIAL_KEY_PREFIX = "SOCIAL_REWARD_";

    public static readonly Color pageBlue = Color.FromHex("#4A72D9");
    public static readonly Color photoPink = Color.FromHex("#E0508F");

    /// <summary>Adds the panels, known to the director; the overlays are drawn over every full-screen panel.</summary>
    public static void AddPanels(GameInterface ui)
    {
        ui.AddPanel(Settings(ui.panelsRoot));
        ui.AddPanel(QuitGame(ui.overlaysRoot));
        ui.AddPanel(Rating(ui.overlaysRoot));
    }

    /// <summary>The rating dialog: five stars, the rate button greyed until a star is chosen, and a close button that comes late.</summary>
    public static AndroidRate Rating(Transform parent)
    {
        var panel = DialogPanel<AndroidRate>(parent, "ENJOYING JUNCTION?", "rate_title", out var popup, out var card);
        panel.popup = popup;
        RewardsArt.Localize(UIFactory.Body(card, "Question", "Tap a star to rate the game!", new Vector2(0f, 160f), new Vector2(720f, 110f)), "rate_body");

        var stars = UIFactory.Node(card, "Stars", new Vector2(0f, 10f), new Vector2(760f, 150f));
        panel.stars = stars;
        // Centres run from -300 to 300 in steps of 150. At 136 wide the stars keep 14 units
        // between them and reach 368 to either side, just inside the 760 wide node.
        for (int i = 0; i < 5; i++)
        {
            var star = UIFactory.Icon(stars, "Star" + i, UISprites.StarEmpty, new Vector2((i - 2) * 150f, 0f), 136f);
            // The star image is its own press area, so it has to catch the pointer for the Button
            // below to react.
            star.raycastTarget = true;
            var button = star.gameObject.AddComponent<Button>();
            button.targetGraphic = star;
            // Declared inside the loop, so each listener captures its own star. Capturing i
            // instead would give every listener the value 5, since a for loop has a single
            // counter.
            var clicked = star.transform;
            button.onClick.AddListener(() => panel.OnStarClicked(clicked));
            star.gameObject.AddComponent<UIButtonScaleAnim>();
        }

        var rate = UIFactory.FatButton(card, "RateButton", "RATE", UIButtonColor.Grey, new Vector2(0f, -190f), new Vector2(520f, 150f), UISprites.Star);
        rate.caption!.wrap = false;
        RewardsArt.Localize(rate.caption, "rate");
        rate.button!.onClick.AddListener(panel.OnRateButton);
        // Starts locked, in the grey that is also stored as the disabled colour. The panel gets
        // the button, its edge and both colour pairs, so that face and edge can change together
        // when the button is unlocked.
        rate.button.interactable = false;
        panel.rateButton = rate.button;
        panel.rateButtonShadow = rate.edge;
        panel.rateColorEnabled = UIStyle.Face(UIButtonColor.Green);
        panel.rateColorShadowEnabled = UIStyle.Edge(UIButtonColor.Green);
        panel.rateColorDisabled = UIStyle.Face(UIButtonColor.Grey);
        panel.rateColorShadowDisabled = UIStyle.Edge(UIButtonColor.Grey);
        panel.starFull = UISprites.Star;
        panel.starEmpty = UISprites.StarEmpty;

        // Hangs on the popup rather than the card, centred at (420, 360) while the card's corner
        // is at (430, 320), so it straddles the top right corner and still scales with the dialog.
        var close = UIFactory.RoundButton(popup, "CloseButton", UISprites.Close, UIButtonColor.Grey, new Vector2(DialogSize.X / 2f - 10f, DialogSize.Y / 2f + 40f), 110f);
        close.button!.onClick.AddListener(panel.OnCloseButton);
        // One group covers the round button with its icon, so the panel can bring them in as one.
        panel.closeButtonGroup = close.gameObject.AddComponent<CanvasGroup>();
        return panel;
    }

    /// <summary>
    /// Builds the settings screen from back to front: the veil, then the card with its contents,
    /// then the back button, which belongs to the screen and not to the card. The panel component
    /// is added first because the rows below hand its methods to their buttons.
    /// </summary>
    public static Settings Settings(Transform parent)
    {
        var root = UIFactory.Screen(parent, "Settings");
        var panel = root.gameObject.AddComponent<Settings>();
        var rt = root.transform;
        UIFactory.Blocker(rt, "Veil", ScreenParts.veil);
        var card = UIFactory.Node(rt, "Card", new Vector2(0f, CARD_Y), CardSize);
        // Made before the face so that it lies under it. The zero sizes here and on the face do
        // not matter, because Stretch then fits both boxes to the card.
        var shadow = UIFactory.Box(card, "Shadow", Vector2.Zero, Vector2.Zero, UIStyle.panelShadow, UIStyle.CORNER_RADIUS);
        shadow.sprite = UISprites.Shadow;
        shadow.type = ImageType.Sliced;
        shadow.rectTransform.Stretch(0f, -16f, 0f, 16f);
        UIFactory.Box(card, "Face", Vector2.Zero, Vector2.Zero, UIStyle.panel, UIStyle.CORNER_RADIUS).rectTransform.Stretch();
        var ribbon = UIFactory.Node(card, "Top", new Vector2(0f, 10f), new Vector2(740f, 170f), UIFactory.Top);
        RewardsArt.Localize(ScreenParts.Ribbon(ribbon, "Ribbon", "SETTINGS", Vector2.Zero, new Vector2(740f, 170f), UIStyle.ribbon, UIStyle.ribbonEdge), "settings");
        panel.card = card;

        var back = UIFactory.RoundButton(rt, "BackButton", UISprites.ArrowLeft, UIButtonColor.Grey, new Vector2(100f, -240f), 130f, HeaderTemplates.TopLeft);
        back.button!.onClick.AddListener(panel.OnBackButton);

        // The order counts twice: it sets the rows from top to bottom, and the panel's button
        // fields are filled by index after the loop. Moving or inserting an entry means changing
        // those assignments too, or a switch would be tied to another setting's field.
        var rows = new (string name, string icon, Color tint, string label, string key, Action press)[]
        {
            ("Sound", UISprites.Sound, UIStyle.orange, "Sound", "setting_sound", panel.OnSoundButton),
            ("Music", UISprites.Music, UIStyle.violet, "Music", "setting_music", panel.OnMusicButton),
            ("Haptic", UISprites.Vibration, Color.FromHex("#3FB6E8"), "Vibration", "setting_vibration", panel.OnHapticButton),
            ("Fullscreen", UISprites.Fullscreen, UIStyle.green, "Fullscreen", "setting_fullscreen", panel.OnFullscreenButton),
            ("ReducedMotion", UISprites.Motion, Color.FromHex("#F2B233"), "Reduced motion", "setting_reduced_motion", panel.OnReducedMotionButton),
        };
        var switches = new GameObject[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var (name, icon, tint, label, key, press) = rows[i];
            // The label gets what the switch leaves free: 420 - 224 + 310 - 20 = 486, so it runs
            // from -310 to 176 and stops 20 units short of the switch's left edge at 196.
            var row = Row(card, name, ROW_TOP - i * ROW_STEP, icon, tint, label, key, CONTROL_RIGHT - SwitchSize.X - LABEL_LEFT - 20f);
            MakeSwitch(row, press);
            switches[i] = row.gameObject;
            panel.objectsToAnimate.Add(row.gameObject);
        }
        panel.SoundButton = switches[0];
        panel.MusicButton = switches[1];
        panel.HapticButton = switches[2];
        panel.FullscreenButton = switches[3];
        panel.ReducedMotionButton = switches[4];

        // Placed one step below the last switch by using rows.Length, so it follows when the table
        // grows. The wider picker leaves its label only 420 - 480 + 310 - 20 = 230 units.
        var language = Row(card, "Language", ROW_TOP - rows.Length * ROW_STEP, UISprites.Globe, Color.FromHex("#5B8DEF"), "Language", "setting_language",
            CONTROL_RIGHT - LanguageSize.X - LABEL_LEFT - 20f);
        panel.languageName = LanguagePicker(language, panel);
        panel.objectsToAnimate.Add(language.gameObject);

        // The list holds the switches, the language row, the social row and then the consent
        // button, although that button stands above the social row on the card.
        panel.objectsToAnimate.Add(SocialRow(card).gameObject);

        var consent = UIFactory.FatButton(card, "WithdrawConsent", "WITHDRAW CONSENT", UIButtonColor.Grey, new Vector2(0f, -200f), new Vector2(640f, 120f));
        consent.caption!.wrap = false;
        RewardsArt.Localize(consent.caption, "withdraw_consent");
        consent.button!.onClick.AddListener(panel.OnButtonWithdrawConsent);
        consent.gameObject.AddComponent<GDPRState>();
        panel.WithdrawConsent = consent.gameObject;
        panel.objectsToAnimate.Add(consent.gameObject);
        panel.floatingText = UIWidgetTemplates.floatingErrorText;
        return panel;
    }

    /// <summary>A row of the card: a tinted round badge with the icon and the setting's name; the control goes on the row's right.</summary>
    private static RectTransform Row(Transform card, string name, float y, string icon, Color tint, string label, string key, float labelWidth)
    {
        // Positions inside a row count from its centre, so with a width of 840 its edges are at
        // -420 and 420.
        var row = UIFactory.Node(card, name, new Vector2(0f, y), new Vector2(CardSize.X - 80f, ROW_HEIGHT));
        var badge = UIFactory.Box(row, "Badge", new Vector2(ICON_X, 0f), new Vector2(96f, 96f), tint);
        badge.sprite = UISprites.Circle;
        UIFactory.Icon(badge.rectTransform, "Icon", icon, Vector2.Zero, 64f);
        // A label is placed by its centre, so half its width is added to keep the left edge at
        // LABEL_LEFT whatever the width. For 486 the centre is -310 + 243 = -67.
        var text = Shrinkable(UIFactory.Label(row, "Label", label, 52, new Vector2(LABEL_LEFT + labelWidth / 2f, 0f), new Vector2(labelWidth, 90f), UIStyle.ink, TextAnchor.MiddleLeft), 30);
        RewardsArt.Localize(text, key);
        return row;
    }

    /// <summary>
    /// Makes the row a switch: the whole row takes the press, and at its right end a shadow lies
    /// under the rounded display that holds the knob and the two captions.
    /// </summary>
    private static void MakeSwitch(RectTransform row, Action press)
    {
        // An invisible image as large as the row gives the pointer something to hit outside the
        // display, so a press on the label or badge also counts.
        row.gameObject.AddComponent<Image>().color = Color.clear;
        var at = new Vector2(CONTROL_RIGHT - SwitchSize.X / 2f, 0f);
        // Half the height rounds the ends fully: 104 / 2 = 52.
        float radius = SwitchSize.Y / 2f;
        UIFactory.Box(row, "Shadow", at + new Vector2(0f, -8f), SwitchSize, UIStyle.grey, radius);
        var display = UIFactory.Box(row, "Display", at, SwitchSize, UIStyle.grey, radius);
        var on = UIFactory.Label(display.rectTransform, "TextOn", "ON", 38, new Vector2(-46f, 0f), new Vector2(110f, 80f));
        RewardsArt.Localize(on, "switch_on");
        var off = UIFactory.Label(display.rectTransform, "TextOff", "OFF", 38, new Vector2(46f, 0f), new Vector2(110f, 80f), UIStyle.inkSoft);
        RewardsArt.Localize(off, "switch_off");
        Shrinkable(on, 24);
        Shrinkable(off, 24);
        // Made after the captions, so the knob is drawn over them. It starts in the middle on a
        // grey display: this method reads no setting and favours neither state. Its 88 units leave
        // 8 free above and below in the 104 high display.
        var bubble = UIFactory.Box(display.rectTransform, "Bubble", Vector2.Zero, new Vector2(88f, 88f), Color.white);
        bubble.sprite = UISprites.Circle;
        var button = row.gameObject.AddComponent<Button>();
        // The display, and not the clear image on the row, is the graphic that shows the button's
        // colours. A tint on the clear image would not be seen.
        button.targetGraphic = display;
        button.colors = new ButtonColors(Color.white, new Color(0.9f, 0.9f, 0.9f), Color.white);
        button.onClick.AddListener(press);
    }

    /// <summary>A pill naming the language between a back and a forward arrow; the caption is returned.</summary>
    private static Text LanguagePicker(Transform row, Settings panel)
    {
        var pill = UIFactory.Box(row, "Picker", new Vector2(CONTROL_RIGHT - LanguageSize.X / 2f, 0f), LanguageSize, UIStyle.panelInset, LanguageSize.Y / 2f).rectTransform;
        const float arrow = 84f;
        // Each arrow sits 10 units inside its end of the pill: -240 + 42 + 10 = -188 for this one
        // and 188 for the next. The handler receives the direction as -1 or 1.
        var previous = UIFactory.RoundButton(pill, "Previous", UISprites.ArrowLeft, UIButtonColor.Violet, new Vector2(-LanguageSize.X / 2f + arrow / 2f + 10f, 0f), arrow);
        previous.button!.onClick.AddListener(() => panel.OnLanguageButton(-1));
        var next = UIFactory.RoundButton(pill, "Next", UISprites.ArrowRight, UIButtonColor.Violet, new Vector2(LanguageSize.X / 2f - arrow / 2f - 10f, 0f), arrow);
        next.button!.onClick.AddListener(() => panel.OnLanguageButton(1));
        // The width is what remains between the arrows, 480 - 168 - 40 = 272, which leaves 10
        // units on either side. No localization key is attached: the caption goes back to the
        // caller, which keeps it as the panel's languageName.
        return Shrinkable(UIFactory.Label(pill, "Name", "English", 42, Vector2.Zero, new Vector2(LanguageSize.X - 2f * arrow - 40f, 90f), UIStyle.ink), 26);
    }

    /// <summary>
    /// "Follow us" over the studio's and the publisher's pages on the two networks, each with its
    /// one-time coin badge peeking over it, and the account names under each pair.
    /// </summary>
    private static RectTransform SocialRow(Transform card)
    {
        var row = UIFactory.Node(card, "Social", new Vector2(0f, SOCIAL_Y), new Vector2(CardSize.X - 80f, 400f));
        var title = UIFactory.Label(row, "FollowUs", "FOLLOW US", 50, new Vector2(0f, 160f), new Vector2(700f, 70f), UIStyle.inkSoft);
        RewardsArt.Localize(title, "follow_us");
        // The x values form two pairs centred on -225 and 225, the same positions as the account
        // names under them. Moving a pair means moving its name too.
        var kinds = new (SocialButton.SOCIALS kind, string icon, Color face, float x)[]
        {
            (SocialButton.SOCIALS.TREMANE_FB, UISprites.ThumbsUp, pageBlue, -315f),
            (SocialButton.SOCIALS.TREMANE_INSTA, UISprites.Camera, photoPink, -135f),
            (SocialButton.SOCIALS.KELVORAN_FB, UISprites.ThumbsUp, pageBlue, 135f),
            (SocialButton.SOCIALS.KELVORAN_INSTA, UISprites.Camera, photoPink, 315f),
        };
        var buttons = new SocialButton[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            var (kind, icon, face, x) = kinds[i];
            var fat = UIFactory.RoundButton(row, kind.ToString(), icon, UIButtonColor.Violet, new Vector2(x, -20f), SOCIAL_SIZE);
            fat.face!.color = face;
            // The edge is the face colour at 72 percent in each channel, so a channel of 224 drops
            // to about 161 and the rim reads as the shaded side.
            fat.edge!.color = face * new Color(0.72f, 0.72f, 0.72f);
            var social = fat.gameObject.AddComponent<SocialButton>();
            social.key = SOCIAL_KEY_PREFIX + kind;
            social.reward = SOCIAL_REWARD;
            social.socials = kind;
            social.rewardRect = RewardBadge(fat.transform);
            fat.button!.onClick.AddListener(social.OnClick);
            buttons[i] = social;
        }
        // A second pass, because a button can only be given its three neighbours once all four
        // exist.
        foreach (var social in buttons)
            social.otherButtons = buttons.Where(b => b != social).ToArray();
        UIFactory.Label(row, "Studio", "Tremane", 40, new Vector2(-225f, -150f), new Vector2(340f, 60f), UIStyle.inkSoft);
        UIFactory.Label(row, "Publisher", "Kelvoran", 40, new Vector2(225f, -150f), new Vector2(340f, 60f), UIStyle.inkSoft);
        return row;
    }

    /// <summary>A gold pill with a coin and the reward, tucked behind the button's face so a claimed one hides away.</summary>
    private static RectTransform RewardBadge(Transform button)
    {
        // Centred 94 above the button's middle and 58 high, it covers 65 to 123. The button's top
        // is at 75, so 10 units stay tucked in and 48 show above it.
        var badge = UIFactory.Box(button, "Reward", new Vector2(0f, 94f), new Vector2(140f, 58f), UIStyle.gold, 29f);
        // Siblings are drawn in order, so the badge has to move to the front of the list to end up
        // behind the button's face. It was added last and would otherwise cover it.
        badge.transform.SetAsFirstSibling();
        UIFactory.Icon(badge.rectTransform, "Coin", UISprites.Coin, new Vector2(-44f, 0f), 48f);
        Shrinkable(UIFactory.Label(badge.rectTransform, "Amount", "+" + SOCIAL_REWARD, 36, new Vector2(18f, 0f), new Vector2(96f, 54f), UIStyle.ink), 24);
        return badge.rectTransform;
    }

    public static QuitGame QuitGame(Transform parent)
    {
        var panel = DialogPanel<QuitGame>(parent, "QUIT GAME?", "quit_title", out var popup, out var card);
        panel.popup = popup;
        RewardsArt.Localize(UIFactory.Body(card, "Question", "Leave Junction now? Your progress is saved.", new Vector2(0f, 70f), new Vector2(720f, 170f)), "quit_body");
        // Each button is 340 wide and stands 190 off the centre, which leaves a gap of 40 between
        // them. Green goes to the answer that keeps the player in the game.
        var yes = UIFactory.FatButton(card, "YesButton", "YES", UIButtonColor.Grey, new Vector2(-190f, -180f), DialogButtonSize);
        RewardsArt.Localize(yes.caption, "yes");
        yes.button!.onClick.AddListener(panel.OnYesButton);
        var no = UIFactory.FatButton(card, "NoButton", "NO", UIButtonColor.Green, new Vector2(190f, -180f), DialogButtonSize);
        RewardsArt.Localize(no.caption, "no");
        no.button!.onClick.AddListener(panel.OnNoButton);
        return panel;
    }

    /// <summary>
    /// An overlay panel of type <typeparamref name="T"/>: a shade over what lies under it and a light
    /// card under a ribbon title. The scaled body is <paramref name="popup"/>, the card to fill <paramref name="card"/>.
    /// </summary>
    private static T DialogPanel<T>(Transform parent, string title, string titleKey, out Transform popup, out RectTransform card) where T : UIPanel, new()
    {
        // The object is named after the panel's type, so renaming the class renames the object
        // too.
        var root = UIFactory.Screen(parent, typeof(T).Name);
        var panel = root.gameObject.AddComponent<T>();
        ScreenParts.PopupShade(root.transform);
        // Card and ribbon are both children of this body, so scaling it moves the whole dialog
        // while the shade, its sibling, keeps its size.
        var body = UIFactory.Node(root.transform, "Popup", new Vector2(0f, -60f), DialogSize);
        card = UIFactory.Panel(body, "Card", Vector2.Zero, DialogSize).rectTransform;
        var ribbon = ScreenParts.Ribbon(body, "Ribbon", title, new Vector2(0f, DialogSize.Y / 2f + 10f), new Vector2(740f, 170f), UIStyle.ribbon, UIStyle.ribbonEdge);
        // A question on one line, smaller when it is long, clear of the ribbon's round ends.
        ribbon.wrap = false;
        ribbon.rectTransform.sizeDelta -= new Vector2(50f, 0f);
        RewardsArt.Localize(ribbon, titleKey);
        popup = body;
        return panel;
    }

    /// <summary>Lets a text shrink down to <paramref name="minSize"/> to fit its box in every language.</summary>
    private static Text Shrinkable(Text text, int minSize)
    {
        text.bestFit = true;
        // The current font size becomes the upper limit, so the size has to be set before this
        // call. A label made at 52 with a minimum of 30 then varies between 30 and 52.
        text.maxSize = text.fontSize;
        text.minSize = minSize;
        return text;
    }
}
