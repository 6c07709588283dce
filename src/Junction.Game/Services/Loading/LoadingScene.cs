/*
 * Draws the loading screen entirely from boxes, discs and labels set in code, and starts the
 * controller that leaves it. Build makes one canvas and hands its root to the sky, ground,
 * locomotive, title and bar steps in turn. They run back to front, because a later sibling is
 * painted over an earlier one, so reordering calls changes what hides what. Small helpers add the
 * rims, wheels, clouds and smoke. The link back to the running game is the bar's image, which
 * Build passes to the LoadingController.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Content.Templates;
using Junction.Game.Services.Localization;
using Junction.Game.UI;

namespace Junction.Game.Services.Loading;

/// <summary>
/// The first scene of a run: a sunny picture of a little locomotive at a rail junction under the
/// game's name, with the loading bar on the grass. Its controller fades into the game scene.
/// </summary>
public static class LoadingScene
{
    public const string Name = "LoadingScene";

    private static readonly Color Sky = Color.FromHex("#79CBF6");
    private static readonly Color Sun = Color.FromHex("#FFE680");
    private static readonly Color Cloud = new(1f, 1f, 1f, 0.92f);
    private static readonly Color HillBack = Color.FromHex("#6CCB52");
    private static readonly Color HillFront = Color.FromHex("#58B843");
    private static readonly Color Grass = Color.FromHex("#7BD35A");
    private static readonly Color GrassEdge = Color.FromHex("#4FA63B");
    private static readonly Color Sleeper = Color.FromHex("#9C6B43");
    private static readonly Color SleeperEdge = Color.FromHex("#6E4628");
    private static readonly Color Rail = Color.FromHex("#9AA5B8");
    private static readonly Color RailEdge = Color.FromHex("#55607A");
    private static readonly Color Body = Color.FromHex("#FF5A4E");
    private static readonly Color BodyShade = Color.FromHex("#E8453A");
    /// <summary>
    /// Rims the dome and the window as well as the red boiler and cabin, so a new body colour has
    /// to suit those too.
    /// </summary>
    private static readonly Color BodyEdge = Color.FromHex("#8E2A24");
    private static readonly Color Iron = Color.FromHex("#3B3F4A");
    private static readonly Color IronEdge = Color.FromHex("#1E2028");
    private static readonly Color Brass = Color.FromHex("#FFD166");
    private static readonly Color Glass = Color.FromHex("#CDEBFF");
    private static readonly Color BarBacking = new(0.1f, 0.3f, 0.08f, 0.45f);

    /// <summary>
    /// Stores Build under Name without running it; the picture is made when the scene of that name
    /// is loaded.
    /// </summary>
    public static void Register(World world) => world.scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var canvas = UIFactory.Canvas("LoadingCanvas");
        var root = canvas.transform;

        // The controller comes first so that it wakes first; the bar is wired below.
        var controller = canvas.gameObject.AddComponent<LoadingController>();

        BuildSky(root);
        BuildGround(root);
        BuildLocomotive(root);
        BuildTitle(root);
        // LoadingController reads fill_image once, in its first OnEnable. If it were still null
        // there, a plain timer of the same length would run instead and the bar would never fill.
        controller.fill_image = BuildBar(root);
    }

    private static void BuildSky(Transform root)
    {
        UIFactory.Blocker(root, "Sky", Sky);
        // The glow is painted before the sun and is wider, 460 against 250, so a ring of 105 shows
        // all round.
        var glow = Disc(root, "SunGlow", new Vector2(330f, 690f), 460f, new Color(1f, 0.95f, 0.6f, 0.28f));
        var pulse = glow.gameObject.AddComponent<UIGlow>();
        // The group sits on the glow alone. The sun is a sibling, not a child, so the pulse leaves
        // it steady.
        pulse.canvasGroup = glow.gameObject.AddComponent<CanvasGroup>();
        pulse.targetAlpha = 0.55f;
        pulse.duration = 1.6f;
        Disc(root, "Sun", new Vector2(330f, 690f), 250f, Sun);
        CloudAt(root, "CloudLeft", new Vector2(-300f, 800f), 1f);
        CloudAt(root, "CloudRight", new Vector2(370f, 330f), 0.7f);
    }

    private static void CloudAt(Transform root, string name, Vector2 position, float scale)
    {
        // Node size, offsets, diameters and corner radius all take the same scale, which keeps the
        // cloud's shape: at 0.7 the base is 238 by 63 with a radius of 31.5, still half its
        // height, so its ends stay round.
        var cloud = UIFactory.Node(root, name, position, new Vector2(340f, 160f) * scale);
        UIFactory.Box(cloud, "Base", new Vector2(0f, -25f * scale), new Vector2(340f, 90f) * scale, Cloud, 45f * scale);
        Disc(cloud, "PuffLeft", new Vector2(-70f, 10f) * scale, 120f * scale, Cloud);
        Disc(cloud, "PuffRight", new Vector2(60f, 25f) * scale, 150f * scale, Cloud);
    }

    private static void BuildGround(Transform root)
    {
        Disc(root, "HillBack", new Vector2(-330f, -480f), 1200f, HillBack);
        Disc(root, "HillFront", new Vector2(420f, -580f), 1250f, HillFront);
        // The edge box is taller than the grass and sits 12 higher, so a dark strip is left along
        // the top once the grass is painted over it. Both are placed from the bottom edge, unlike
        // the rest of the picture.
        UIFactory.Box(root, "GrassEdge", new Vector2(0f, 322f), new Vector2(1120f, 780f), GrassEdge, anchor: UIFactory.Bottom);
        UIFactory.Box(root, "Grass", new Vector2(0f, 310f), new Vector2(1120f, 760f), Grass, anchor: UIFactory.Bottom);

        // The junction: the straight line and a branch leaving it to the upper right.
        var track = UIFactory.Node(root, "Track", new Vector2(0f, -246f), new Vector2(1080f, 60f));
        // Eleven sleepers run from -500 to 500 in steps of 100, centred on the track. They come
        // before the rail so that it lies across them.
        for (int i = 0; i < 11; i++)
            Outlined(track, "Sleeper" + i, new Vector2(-500f + i * 100f, -14f), new Vector2(56f, 26f), Sleeper, SleeperEdge, 6f);
        Outlined(track, "Rail", new Vector2(0f, 8f), new Vector2(1120f, 18f), Rail, RailEdge, 6f);
        var branch = UIFactory.Node(track, "Branch", new Vector2(330f, 50f), new Vector2(520f, 60f));
        // A turn of 0.2 radians, about 11 degrees anticlockwise, tilts the whole node, so its
        // sleepers and rail can be laid out as if level. With the node at (330, 50), the rail's
        // left end comes down to about (74, 6), on the main rail's height of 8. A new angle or
        // length needs a new position.
        branch.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f);
        for (int i = 0; i < 5; i++)
            Outlined(branch, "Sleeper" + i, new Vector2(-180f + i * 100f, -14f), new Vector2(56f, 26f), Sleeper, SleeperEdge, 6f);
        Outlined(branch, "Rail", new Vector2(0f, 8f), new Vector2(520f, 18f), Rail, RailEdge, 6f);
    }

    private static void BuildLocomotive(Transform root)
    {
        var loco = UIFactory.Node(root, "Locomotive", new Vector2(-80f, -20f), new Vector2(560f, 420f));

        // Smoke is made before the chimney so that the lowest puff, reaching down to 192, starts
        // behind the cap, whose top is at 197.
        var smoke = UIFactory.Node(loco, "Smoke", new Vector2(-170f, 230f), new Vector2(300f, 300f));
        Puff(smoke, "Puff0", new Vector2(0f, 0f), 76f, 0f);
        Puff(smoke, "Puff1", new Vector2(40f, 62f), 96f, 0.35f);
        Puff(smoke, "Puff2", new Vector2(100f, 120f), 116f, 0.7f);

        Outlined(loco, "Chimney", new Vector2(-170f, 120f), new Vector2(70f, 110f), Iron, IronEdge, 12f);
        Outlined(loco, "ChimneyCap", new Vector2(-170f, 180f), new Vector2(104f, 34f), Iron, IronEdge, 12f);
        // The boiler's top is at 80 and the dome starts at 57, so the boiler, painted next, hides
        // the dome's foot.
        Outlined(loco, "Dome", new Vector2(-40f, 92f), new Vector2(80f, 70f), Brass, BodyEdge, 30f);
        Outlined(loco, "Boiler", new Vector2(-60f, 0f), new Vector2(360f, 160f), Body, BodyEdge, 56f);
        UIFactory.Box(loco, "Stripe", new Vector2(-60f, -20f), new Vector2(330f, 22f), Brass, 11f);
        UIFactory.Box(loco, "Shine", new Vector2(-90f, 45f), new Vector2(220f, 22f), new Color(1f, 1f, 1f, 0.35f), 11f);
        Outlined(loco, "Roof", new Vector2(150f, 200f), new Vector2(230f, 40f), Iron, IronEdge, 16f);
        Outlined(loco, "Cabin", new Vector2(150f, 60f), new Vector2(180f, 250f), BodyShade, BodyEdge, 28f);
        Outlined(loco, "Window", new Vector2(150f, 110f), new Vector2(100f, 90f), Glass, BodyEdge, 18f);
        Outlined(loco, "Buffer", new Vector2(-262f, -55f), new Vector2(40f, 56f), Iron, IronEdge, 12f);
        Outlined(loco, "Chassis", new Vector2(10f, -88f), new Vector2(520f, 48f), Iron, IronEdge, 20f);

        Wheel(loco, "WheelFront", new Vector2(-170f, -140f), 110f);
        Wheel(loco, "WheelMiddle", new Vector2(-30f, -140f), 110f);
        // The larger wheel sits higher so that all three stand level: -125 - 70 and -140 - 55 are
        // both -195. Changing a diameter means moving that wheel by half the difference.
        Wheel(loco, "WheelBack", new Vector2(150f, -125f), 140f);
        // Spans -180 to -20, just past the front and middle hubs at -170 and -30, and comes last
        // to lie over them.
        UIFactory.Box(loco, "Rod", new Vector2(-100f, -140f), new Vector2(160f, 14f), Brass, 7f);
    }

    private static void Wheel(Transform parent, string name, Vector2 position, float size)
    {
        Disc(parent, name + "Edge", position, size + 12f, IronEdge);
        Disc(parent, name, position, size, Iron);
        Disc(parent, name + "Hub", position, size * 0.32f, Brass);
    }

    private static void Puff(Transform parent, string name, Vector2 position, float size, float delay)
    {
        var puff = Disc(parent, name, position, size, new Color(1f, 1f, 1f, 0.9f));
        var grow = puff.gameObject.AddComponent<UIGrow>();
        grow.targetScale = 0.12f;
        grow.duration = 0.6f;
        // The added delay staggers the puffs, which wait 0.9, 1.25 and 1.6, so they do not swell
        // together.
        grow.delay = 0.9f + delay;
        grow.loops = -1;
    }

    private static void BuildTitle(Transform root)
    {
        var ribbonEdge = UIFactory.Box(root, "RibbonEdge", new Vector2(0f, 582f), new Vector2(820f, 230f), UIStyle.ribbonEdge, 80f);
        // The edge and the ribbon need the same tilt; the edge then shows as an even band from
        // sitting 16 lower. The title is the ribbon's child and tilts with it, while the tagline
        // hangs from the root and stays level.
        ribbonEdge.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.04f);
        var ribbon = UIFactory.Box(root, "Ribbon", new Vector2(0f, 598f), new Vector2(820f, 230f), UIStyle.ribbon, 80f);
        ribbon.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.04f);
        var title = UIFactory.Label(ribbon.transform, "Title", "Junction", 190, new Vector2(0f, 8f), new Vector2(780f, 220f));
        title.effectColor = UIStyle.titleOutline;
        title.effectDistance = new Vector2(9f, 9f);
        var tagline = UIFactory.Label(root, "Tagline", "SWITCH THE TRACKS!", UIStyle.BODY_SIZE, new Vector2(0f, 430f), new Vector2(900f, 80f));
        // This component is what GameLanguage.Choose looks for when it relabels texts. The title
        // has none, so the name reads the same in every language.
        tagline.gameObject.AddComponent<OrvaneLocalizedUIText>().stringCode = "loading_tagline";
    }

    private static Image BuildBar(Transform root)
    {
        var label = UIFactory.Label(root, "Loading", "LOADING...", 56, new Vector2(0f, -520f), new Vector2(700f, 80f));
        label.gameObject.AddComponent<OrvaneLocalizedUIText>().stringCode = "loading";
        UIFactory.Box(root, "BarBacking", new Vector2(0f, -620f), new Vector2(780f, 100f), BarBacking, 50f);
        // Shares the backing's centre and is smaller, leaving a border of 20 at the sides and 18
        // above and below.
        return UIFactory.ProgressBar(root, "Bar", new Vector2(0f, -620f), new Vector2(740f, 64f), UIStyle.gold, new Color(1f, 1f, 1f, 0.35f));
    }

    private static Image Disc(Transform parent, string name, Vector2 position, float size, Color color)
    {
        // The size is a diameter; equal sides keep the circle sprite from stretching into an oval.
        var disc = UIFactory.Box(parent, name, position, new Vector2(size, size), color);
        disc.sprite = UISprites.Circle;
        return disc;
    }

    /// <summary>A rounded shape with the darker rim that every drawn piece of the game wears.</summary>
    private static Image Outlined(Transform parent, string name, Vector2 position, Vector2 size, Color fill, Color rim, float radius)
    {
        const float rimWidth = 6f;
        // The rim is a larger box painted first. It grows by 6 on each side, and its radius by 6
        // too, so the band keeps its width round the corners: the boiler's 360 by 160 with radius
        // 56 gets a rim of 372 by 172 with radius 62.
        UIFactory.Box(parent, name + "Rim", position, size + new Vector2(2f * rimWidth), rim, radius + rimWidth);
        return UIFactory.Box(parent, name, position, size, fill, radius);
    }
}
