/*
 * Assembles the gem machine's screen in code and wires it to a CoinConverter, which receives the
 * labels, buttons, groups, sounds and positions it works with. Build lays down the scenery first,
 * then the start, wait and collect cards, then the Melody component for the secret tune. The
 * machine is not placed on the screen here: the panel gets the machine template, whose callback
 * BuildMachine stacks the cabinet's parts from back to front. Siblings draw in the order they are
 * created, so the order of calls decides what covers what.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Rewards;
using Junction.Game.Session;
using Junction.Game.UI;
using SoundCatalogue = Junction.Game.Services.Audio.Audio;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The gem machine's panel: a deep violet workshop with the machine standing in it and, under it,
/// the card of the state: the amount selector and the convert button, the countdown, or the
/// collect button. The machine itself is a template the panel makes anew at every showing.
/// </summary>
public static class GemMachineTemplate
{
    /// <summary>
    /// The cabinet's parts are placed from the centre of this area, so its floor lies at y = -360.
    /// </summary>
    public static readonly Vector2 MACHINE = new(560f, 720f);
    public static readonly Vector2 START_MACHINE_POSITION = new(0f, 170f);
    public static readonly Vector2 OTHER_MACHINE_POSITION = new(0f, 150f);
    public static readonly Vector2 START_CARD = new(880f, 560f);
    public static readonly Vector2 WAIT_CARD = new(860f, 460f);
    public static readonly Vector2 CARD_POSITION = new(0f, -560f);
    public static readonly Vector2 OTHER_CARD_POSITION = new(0f, -560f);
    public const float SOUND_BUTTON_SIZE = 86f;

    /// <summary>The secret tune, as button numbers: scene data, never shown.</summary>
    public const string EXPECTED_MELODY = "120313";

    public static readonly Color workshopTop = Color.FromHex("#4E7BEA");
    public static readonly Color workshopBottom = Color.FromHex("#2A1C78");
    public static readonly Color bodyEdge = Color.FromHex("#3F2BA8");
    public static readonly Color bodyFace = Color.FromHex("#7A5CFF");
    public static readonly Color bodyLight = Color.FromHex("#957DFF");
    public static readonly Color capFace = Color.FromHex("#5B41D6");
    public static readonly Color glass = Color.FromHex("#1C2266");
    public static readonly Color glowCyan = new(0.45f, 0.95f, 1f, 0.3f);
    /// <summary>
    /// Indexed by button number in BuildSoundButtons, so it needs at least Melody.BUTTONS entries.
    /// </summary>
    public static readonly Color[] soundButtonColors =
    [
        Color.FromHex("#FF5A6E"), Color.FromHex("#FFC93C"), Color.FromHex("#62C948"), Color.FromHex("#4FB4FF"),
    ];

    public static readonly UITemplate machine = new(CoinConverter.GEM_MACHINE, BuildMachine);

    private static readonly UITemplate noteBurst = new("NoteBurst", BuildNoteBurst);

    /// <summary>
    /// Needs a scene that already holds the sound catalogue. The caller gets the panel with its
    /// three groups assigned, but which of them shows is not chosen here.
    /// </summary>
    public static CoinConverter Build(Transform parent)
    {
        var group = UIFactory.Screen(parent, "CoinConverter");
        var root = group.transform;
        var panel = group.gameObject.AddComponent<CoinConverter>();

        // The backdrop, glow and beams come first so that they lie behind the title, the buttons
        // and the cards.
        RewardsArt.Backdrop(root, "Backdrop", workshopTop, workshopBottom);
        RewardsArt.Glow(root, "Spotlight", new Vector2(0f, 260f), new Vector2(1300f, 1100f), new Color(0.7f, 0.85f, 1f, 0.35f));
        RewardsArt.Beams(root, "Beams", new Vector2(0f, 320f), 1100f, RewardsArt.beamViolet, rays: 10, width: 120f);
        (float x, float y, float size, float period)[] sparkles =
        [
            (-470f, 400f, 54f, 1.4f), (420f, 470f, 40f, 1.8f), (-380f, 40f, 36f, 2.2f), (440f, -40f, 48f, 1.6f),
        ];
        // The four periods differ, so the sparkles do not twinkle in step.
        foreach (var (x, y, size, period) in sparkles)
            RewardsArt.Sparkle(root, "Sparkle", new Vector2(x, y), size, period);

        var title = UIFactory.Title(root, "Title", "GEM MACHINE", new Vector2(0f, 610f), new Vector2(640f, 120f));
        RewardsArt.Localize(title, "gem_machine_title");
        var close = UIFactory.RoundButton(root, "ExitButton", UISprites.Close, UIButtonColor.Orange, new Vector2(-440f, 610f), 120f);
        close.button!.onClick.AddListener(panel.OnExitButton);

        // The panel's idle sounds, the machine's animation and the melody all take clips from this
        // catalogue, so a scene without one stops the build with an exception.
        var sounds = EngineObject.FindObjectOfType<SoundCatalogue>() ?? throw new InvalidOperationException("The gem machine needs the scene's sound catalogue.");
        panel.gemMachineTemplate = machine;
        panel.gemMachinePosition = START_MACHINE_POSITION;
        panel.gemMachinePoisition2 = OTHER_MACHINE_POSITION;
        panel.sfxIdle = sounds.gemMachineIdle;
        panel.sfxLowIdle = sounds.gemMachineLowIdle;
        // A factory rather than an instance: each call makes a new GemMachineAnimation, which
        // suits a machine that is itself made anew, and the lambda keeps the catalogue found
        // above.
        panel.gemMachineController = () => new GemMachineAnimation(sounds.gemMachineIdle, sounds.gemMachineLowIdle,
            sounds.gemMachineCoinIn, sounds.gemMachineReady, sounds.gemMachineRelease);

        BuildStartGroup(root, panel);
        BuildWaitGroup(root, panel);
        BuildCollectGroup(root, panel);
        panel.melody = BuildMelody(root, panel, sounds);
        return panel;
    }

    private static Melody BuildMelody(Transform root, CoinConverter panel, SoundCatalogue sounds)
    {
        var node = UIFactory.FullScreen(root, "Melody");
        var melody = node.gameObject.AddComponent<Melody>();
        melody.coinConverter = panel;
        melody.expectedMelody = EXPECTED_MELODY;
        // The count comes from the tune's length, six notes for the present one, so a longer or
        // shorter tune changes the request with it.
        melody.soundEffects = SoundCatalogue.ClipByClip(sounds.gemMachineNote, EXPECTED_MELODY.Length);
        melody.badSoundEffect = sounds.gemMachineTuneBad;
        melody.fullSoundEffect = sounds.gemMachineTuneFull;
        // Every button shares one burst template; the array must already have Melody.BUTTONS
        // slots.
        for (int i = 0; i < Melody.BUTTONS; i++)
            melody.particleTemplates[i] = noteBurst;
        return melody;
    }

    /// <summary>A card whose parts are the group's children, so they grow in one after another.</summary>
    private static RectTransform Group(Transform root, string name, Vector2 position, Vector2 size)
    {
        var group = UIFactory.Node(root, name, position, size);
        // The card is the group's first child and has its full size, so it lies behind whatever
        // the caller adds afterwards.
        UIFactory.Panel(group, "Card", Vector2.Zero, size);
        return group;
    }

    private static void BuildStartGroup(Transform root, CoinConverter panel)
    {
        var group = Group(root, "StartGroup", CARD_POSITION, START_CARD);
        // Rows are measured down from the card's top edge, 560 / 2 = 280: the gems land at 170,
        // the price at 50 and the time at -45. The button is measured up from the bottom edge
        // instead, at -180.
        float top = START_CARD.Y / 2f;

        var gems = UIFactory.Node(group, "GemsRow", new Vector2(0f, top - 110f), new Vector2(START_CARD.X, 150f));
        var decrease = UIFactory.RoundButton(gems, "DecreaseButton", UISprites.ArrowLeft, UIButtonColor.Orange, new Vector2(-320f, 0f), 130f);
        decrease.button!.onClick.AddListener(panel.OnGemsDecrease);
        var increase = UIFactory.RoundButton(gems, "IncreaseButton", UISprites.ArrowRight, UIButtonColor.Orange, new Vector2(320f, 0f), 130f);
        increase.button!.onClick.AddListener(panel.OnGemsIncrease);
        UIFactory.Icon(gems, "Gem", UISprites.Gem, new Vector2(-130f, 0f), 120f);
        // Left alignment keeps the number beside the gem: the 280-wide label centred on 60 begins
        // at x = -80, and more digits extend to the right instead of spreading both ways.
        panel.gemsLabel = UIFactory.Label(gems, "Gems", "0", 104, new Vector2(60f, 0f), new Vector2(280f, 130f), UIStyle.ink, TextAnchor.MiddleLeft);
        panel.decreaseButton = decrease;
        panel.increaseButton = increase;

        var price = UIFactory.Node(group, "PriceRow", new Vector2(0f, top - 230f), new Vector2(420f, 90f));
        UIFactory.Pill(price, "Pill", Vector2.Zero, new Vector2(400f, 86f)).color = new Color(0.95f, 0.72f, 0.2f, 0.22f);
        UIFactory.Icon(price, "Coin", UISprites.Coin, new Vector2(-120f, 0f), 74f);
        panel.priceLabel = UIFactory.Label(price, "Price", "0", 64, new Vector2(40f, 0f), new Vector2(260f, 84f), RewardsArt.goldEdge);

        panel.timeLabel = UIFactory.Body(group, "TimeText", "READY IN 1 HOUR", new Vector2(0f, top - 325f), new Vector2(760f, 70f));
        panel.timeLabel.color = UIStyle.inkSoft;

        var start = UIFactory.FatButton(group, "StartButton", "CONVERT", UIButtonColor.Green, new Vector2(0f, -START_CARD.Y / 2f + 100f), new Vector2(580f, 150f), UISprites.Gem);
        RewardsArt.Localize(start.caption!, "gem_machine_convert");
        // One word in every language: it shrinks to fit rather than breaking.
        start.caption!.wrap = false;
        start.button!.onClick.AddListener(panel.OnConvertButton);
        // The panel gets the inner button here, whereas decreaseButton and increaseButton above
        // receive the whole round button.
        panel.startButton = start.button;
        panel.startGroup = group.gameObject;
    }

    private static void BuildWaitGroup(Transform root, CoinConverter panel)
    {
        var group = Group(root, "WaitGroup", OTHER_CARD_POSITION, WAIT_CARD);
        var label = UIFactory.Body(group, "ReadyIn", "GEMS READY IN", new Vector2(0f, 150f), new Vector2(700f, 70f));
        label.color = UIStyle.inkSoft;
        RewardsArt.Localize(label, "gem_machine_ready_in");
        var timerText = UIFactory.Label(group, "Timer", "00:00:00", 120, new Vector2(0f, 40f), new Vector2(700f, 150f), UIStyle.ink);
        var timer = timerText.gameObject.AddComponent<UITextTimer>();
        timer.format = UITextTimer.Format.HOURS;
        // This listener is how the panel learns that the countdown has ended; without it this
        // timer would run out without telling the panel.
        timer.OnTimerUp.AddListener(panel.OnTimerFinished);
        panel.timer = timer;
        // The inset is 48 narrower than the card, leaving 24 on each side, and is centred at -230
        // + 70 = -160. The hint below uses the same centre and is created later, so it draws on
        // top.
        UIFactory.Box(group, "HintInset", new Vector2(0f, -WAIT_CARD.Y / 2f + 70f), new Vector2(WAIT_CARD.X - 48f, 96f), UIStyle.panelInset, 30f);
        var hint = UIFactory.Body(group, "Hint", "The machine keeps working while you are away.", new Vector2(0f, -WAIT_CARD.Y / 2f + 70f), new Vector2(760f, 60f));
        hint.fontSize = 36;
        hint.color = UIStyle.inkSoft;
        RewardsArt.Localize(hint, "gem_machine_working_hint");
        panel.waitGroup = group.gameObject;
    }

    private static void BuildCollectGroup(Transform root, CoinConverter panel)
    {
        // It shares the wait card's position and size, so the card stays in place when the panel
        // goes from waiting to collecting.
        var group = Group(root, "CollectGroup", OTHER_CARD_POSITION, WAIT_CARD);
        var label = UIFactory.Body(group, "Ready", "YOUR GEMS ARE READY!", new Vector2(0f, 165f), new Vector2(760f, 70f));
        label.color = UIStyle.inkSoft;
        RewardsArt.Localize(label, "gem_machine_gems_ready");
        var amount = UIFactory.Node(group, "Amount", new Vector2(0f, 55f), new Vector2(500f, 130f));
        UIFactory.Icon(amount, "Gem", UISprites.Gem, new Vector2(-110f, 0f), 120f);
        panel.collectedGemsLabel = UIFactory.Label(amount, "Gems", "0", 110, new Vector2(70f, 0f), new Vector2(280f, 130f), UIStyle.ink, TextAnchor.MiddleLeft);
        // The button's centre is at -230 + 100 = -130, which leaves 25 under its 150-high body,
        // the same gap as on the start card.
        var collect = UIFactory.FatButton(group, "CollectButton", "COLLECT", UIButtonColor.Green, new Vector2(0f, -WAIT_CARD.Y / 2f + 100f), new Vector2(580f, 150f), UISprites.Checkmark);
        RewardsArt.Localize(collect.caption!, "gem_machine_collect");
        collect.caption!.wrap = false;
        collect.button!.onClick.AddListener(panel.OnCollectButton);
        collect.gameObject.AddComponent<ClaimButtonAnimationHelper>();
        panel.collectGroup = group.gameObject;
    }

    /// <summary>
    /// The machine: a violet cabinet on stubby feet with a lamp bulb on its cap, three lamps and the
    /// coin slot over a round gem window, the chute the gems come out of, and four sound buttons.
    /// </summary>
    private static void BuildMachine(GameObject root)
    {
        root.rectTransform.sizeDelta = MACHINE;
        // The shadow hangs from the root and not from the rig, so it stays on the floor when the
        // rig is moved, scaled or turned.
        var shadow = UIFactory.Box(root.transform, "Shadow", new Vector2(0f, -MACHINE.Y / 2f + 10f), new Vector2(520f, 80f), new Color(0.05f, 0.02f, 0.2f, 0.5f));
        shadow.sprite = RewardsArt.GLOW_SPRITE;
        var rig = UIFactory.Node(root.transform, "Rig", Vector2.Zero, MACHINE);
        // With the pivot at the bottom centre, scaling or turning the rig happens about the
        // machine's feet. Changing the pivot alone would shift the rig up by half its height, so
        // the next line puts it back at -360.
        rig.pivot = new Vector2(0.5f, 0f);
        rig.anchoredPosition = new Vector2(0f, -MACHINE.Y / 2f);
        var body = UIFactory.Node(rig, "BodyParts", Vector2.Zero, MACHINE);

        // The feet span y = -350 to -290 and the edge box drawn over them ends at -320, so only
        // their lowest 30 units show.
        foreach (float x in new[] { -180f, 180f })
            UIFactory.Box(body, "Foot", new Vector2(x, -MACHINE.Y / 2f + 40f), new Vector2(100f, 60f), bodyEdge, 20f);
        UIFactory.Box(body, "Edge", new Vector2(0f, -20f), new Vector2(540f, 600f), bodyEdge, 76f);
        // Being smaller and set 10 higher than the edge, the face leaves a rim of 12 at the sides,
        // 4 at the top and 24 at the bottom, which reads as thickness.
        UIFactory.Box(body, "Face", new Vector2(0f, -10f), new Vector2(516f, 572f), bodyFace, 66f);
        UIFactory.Box(body, "Side", new Vector2(-222f, -10f), new Vector2(40f, 460f), bodyLight, 20f);
        UIFactory.Box(body, "Shine", new Vector2(0f, 248f), new Vector2(380f, 20f), new Color(1f, 1f, 1f, 0.2f), 10f);

        BuildCap(body);
        BuildPanelTop(body);
        BuildWindow(body);
        BuildChute(body);
        BuildSoundButtons(body);
    }

    private static void BuildCap(Transform body)
    {
        var top = UIFactory.Node(body, "Top", new Vector2(0f, 300f), new Vector2(320f, 120f));
        // The glow goes first to sit behind the bulb. The dome comes after both stem and bulb: its
        // top at y = 20 hides the stem's lower end at -7 and the bulb's lowest edge at 13.
        var bulbGlow = RewardsArt.Glow(top, "BulbGlow", new Vector2(0f, 46f), new Vector2(200f, 200f), new Color(1f, 0.95f, 0.6f, 0.5f));
        // The glow is decoration far larger than the bulb, so it must not catch presses.
        bulbGlow.raycastTarget = false;
        UIFactory.Box(top, "Stem", new Vector2(0f, 18f), new Vector2(40f, 50f), bodyEdge, 10f);
        // The bulb starts in the animation class's own off colour, as the lamps do, so the machine
        // is built in the look the animation calls unlit.
        var bulb = UIFactory.Box(top, "Bulb", new Vector2(0f, 52f), new Vector2(78f, 78f), GemMachineAnimation.bulbOff);
        bulb.sprite = UISprites.Circle;
        UIFactory.Box(bulb.rectTransform, "Shine", new Vector2(-14f, 14f), new Vector2(22f, 22f), new Color(1f, 1f, 1f, 0.7f)).sprite = UISprites.Circle;
        UIFactory.Box(top, "Dome", new Vector2(0f, -22f), new Vector2(320f, 84f), capFace, 42f);
        UIFactory.Box(top, "DomeShine", new Vector2(0f, -4f), new Vector2(220f, 14f), new Color(1f, 1f, 1f, 0.22f), 7f);
    }

    /// <summary>The three lamps on the left and the coin slot on the right, over the window.</summary>
    private static void BuildPanelTop(Transform body)
    {
        var lamps = UIFactory.Node(body, "Lamps", new Vector2(-110f, 200f), new Vector2(200f, 64f));
        UIFactory.Box(lamps, "Plate", Vector2.Zero, new Vector2(200f, 64f), bodyEdge, 32f);
        for (int i = 0; i < 3; i++)
        {
            // The lamps stand at x = -60, 0 and 60; the outer ones end at 80, leaving 20 of the
            // plate on each side.
            var lamp = UIFactory.Box(lamps, "Lamp" + i, new Vector2((i - 1) * 60f, 0f), new Vector2(40f, 40f), GemMachineAnimation.lampOff);
            lamp.sprite = UISprites.Circle;
        }

        var slot = UIFactory.Node(body, "Slot", new Vector2(140f, 200f), new Vector2(150f, 70f));
        UIFactory.Box(slot, "Rim", Vector2.Zero, new Vector2(150f, 70f), RewardsArt.brassDark, 24f);
        UIFactory.Box(slot, "Face", new Vector2(0f, 3f), new Vector2(138f, 58f), RewardsArt.brass, 20f);
        UIFactory.Box(slot, "Opening", new Vector2(0f, 2f), new Vector2(92f, 16f), RewardsArt.woodShade, 8f);
        // The coin hovers over the slot: its lower edge is at 80 - 38 = 42, clear of the rim's top
        // at 35.
        UIFactory.Icon(slot, "Coin", UISprites.Coin, new Vector2(0f, 80f), 76f);
    }

    private static void BuildWindow(Transform body)
    {
        var window = UIFactory.Node(body, "Window", new Vector2(0f, 10f), new Vector2(320f, 320f));
        // This darker disc is slightly larger and 6 lower than the gold rim, so it shows mainly as
        // a shaded edge underneath. The glass then leaves a gold ring 24 wide, from radius 132 to
        // 156.
        UIFactory.Box(window, "RimEdge", new Vector2(0f, -6f), new Vector2(320f, 320f), RewardsArt.goldEdge).sprite = UISprites.Circle;
        UIFactory.Box(window, "Rim", Vector2.Zero, new Vector2(312f, 312f), RewardsArt.gold).sprite = UISprites.Circle;
        UIFactory.Box(window, "Glass", Vector2.Zero, new Vector2(264f, 264f), glass).sprite = UISprites.Circle;
        var glow = RewardsArt.Glow(window, "Glow", Vector2.Zero, new Vector2(300f, 300f), glowCyan);
        glow.raycastTarget = false;
        // The swirl is created before the gem so that it stays behind it, and is mostly
        // transparent so that the glow shows through.
        var swirl = UIFactory.Icon(window, "Swirl", UISprites.Sparkle, Vector2.Zero, 250f);
        swirl.color = new Color(0.8f, 0.95f, 1f, 0.35f);
        UIFactory.Icon(window, "Gem", UISprites.Gem, new Vector2(0f, 4f), 160f);
        UIFactory.Box(window, "Shine", new Vector2(-62f, 70f), new Vector2(70f, 34f), new Color(1f, 1f, 1f, 0.35f), 17f)
            .transform.localRotation = Rotations.Euler(0f, 0f, 35f);
    }

    /// <summary>The chute under the window; collected gems fly out of it.</summary>
    private static void BuildChute(Transform body)
    {
        var chute = UIFactory.Node(body, "Chute", new Vector2(0f, -190f), new Vector2(300f, 70f));
        UIFactory.Box(chute, "Lip", new Vector2(0f, -6f), new Vector2(300f, 70f), RewardsArt.brassDark, 30f);
        UIFactory.Box(chute, "Opening", new Vector2(0f, 2f), new Vector2(270f, 48f), glass, 24f);
        // An empty node marking where the gems come out, sized to fit inside the opening. It takes
        // its name from CoinConverter's constant, so keep the two tied together.
        UIFactory.Node(chute, CoinConverter.GEM_RELEASE_LOCATION, Vector2.Zero, new Vector2(240f, 40f));
    }

    private static void BuildSoundButtons(Transform body)
    {
        var row = UIFactory.Node(body, "SoundButtons", new Vector2(0f, -270f), new Vector2(480f, 100f));
        for (int i = 0; i < Melody.BUTTONS; i++)
        {
            // The name ends in the button's number, the same numbering the digits of
            // EXPECTED_MELODY use. Subtracting 1.5 centres a row of four: x = -168, -56, 56 and
            // 168, with 26 between neighbours.
            var node = UIFactory.Node(row, Melody.SOUND_BUTTON + i, new Vector2((i - 1.5f) * 112f, 0f), new Vector2(SOUND_BUTTON_SIZE, SOUND_BUTTON_SIZE));
            // An invisible image over the whole node gives the button a hit area that does not
            // depend on the round artwork.
            var hit = node.gameObject.AddComponent<Image>();
            hit.color = Color.clear;
            var color = soundButtonColors[i];
            // Multiplying by grey gives a darker shade of the button's own colour, so the edge
            // follows any change to the palette.
            UIFactory.Box(node, "Edge", new Vector2(0f, -5f), new Vector2(SOUND_BUTTON_SIZE, SOUND_BUTTON_SIZE), color * new Color(0.7f, 0.7f, 0.7f)).sprite = UISprites.Circle;
            var face = UIFactory.Box(node, "Face", new Vector2(0f, 3f), new Vector2(SOUND_BUTTON_SIZE - 10f, SOUND_BUTTON_SIZE - 10f), color);
            face.sprite = UISprites.Circle;
            UIFactory.Icon(face.rectTransform, "Note", UISprites.Music, Vector2.Zero, 44f);
            var button = node.gameObject.AddComponent<Button>();
            // The button's visual feedback has to go to the coloured face, since the node's own
            // image is clear.
            button.targetGraphic = face;
            node.gameObject.AddComponent<UIButtonScaleAnim>();
        }
    }

    /// <summary>A puff of little stars over a pressed sound button.</summary>
    private static void BuildNoteBurst(GameObject root)
    {
        root.rectTransform.sizeDelta = new Vector2(40f, 40f);
        for (int i = 0; i < 7; i++)
        {
            // The stars all start at the centre. Even numbers, four of the seven, are large
            // sparkles and odd ones small stars.
            var star = UIFactory.Icon(root.transform, "Star" + i, i % 2 == 0 ? UISprites.Sparkle : UISprites.Star, Vector2.Zero, i % 2 == 0 ? 46f : 30f);
            // Numbers 0, 3 and 6 take the lit lamp's colour; as this step of three differs from
            // the step of two above, both shapes appear in both colours.
            star.color = i % 3 == 0 ? GemMachineAnimation.lampOn : Color.white;
        }
        // The burst component is added last, when the seven stars it is there for already exist as
        // children.
        root.AddComponent<UIBurst>();
    }
}
