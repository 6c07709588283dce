/*
 * Builds the customize screen from back to front and stores the parts that Customize drives in its
 * fields. Build adds the component first, because Stage, Pager and the info area all receive it.
 * Stage sets up a small scaled scene of markers and models inside the interface, and Pager sets up
 * a clipped strip that starts without pages, along with the templates for them. The screen thus
 * leaves here with its structure in place but with no pages or train meshes.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Engine.UI;
using Junction.Game.Services.Localization;
using Junction.Game.Trains;
using Junction.Game.UI;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The customize screen over a soft sky: the back button and the wallet at the top, the title
/// that drops in, a stage on which the train drives in and stops, the pager of pages with its
/// dots, and the info area at the bottom. The coming-soon preview panel is built beside it.
/// </summary>
public static class CustomizeTemplate
{
    public static readonly Color skyTop = Color.FromHex("#7CC6F7");
    public static readonly Color skyBottom = Color.FromHex("#6F7FE6");
    public static readonly Vector2 STAGE = new(1000f, 370f);
    /// <summary>
    /// Heights are measured from the screen's centre and fit together: the title spans 670 to 820,
    /// the stage 270 to 640, the pager -590 to 210 and the dots -647 to -597. Moving or resizing
    /// one part means checking its neighbours, as pager and dots are only 7 units apart.
    /// </summary>
    public const float TITLE_TOP = 820f;
    public const float STAGE_Y = 455f;
    public const float PAGER_Y = -190f;
    public const float DOTS_Y = -622f;
    public const float INFO_Y = -800f;

    /// <summary>Canvas units per world unit of the stage's train.</summary>
    public const float STAGE_SCALE = 150f;

    /// <summary>
    /// In the stage's world units, so one step between wagons is 1.1 × 150 = 165 canvas units.
    /// </summary>
    public const float WAGON_SPACING = 1.1f;

    /// <summary>The screen and its preview panel, added to the interface.</summary>
    public static void AddPanels(GameInterface ui)
    {
        ui.AddPanel(Build(ui.panelsRoot));
        ui.AddPanel(CustomizePreviewTemplate.Build(ui.panelsRoot));
    }

    /// <summary>
    /// Child order is draw order: the sky has to come first and the input blocker last.
    /// </summary>
    public static Customize Build(Transform parent)
    {
        var root = UIFactory.Screen(parent, "Customize");
        var screen = root.gameObject.AddComponent<Customize>();
        var rt = root.transform;
        RewardsArt.Backdrop(rt, "Sky", skyTop, skyBottom, bands: 12);

        var title = UIFactory.Node(rt, "Title", new Vector2(0f, TITLE_TOP), new Vector2(640f, 150f));
        // With the pivot at the top, TITLE_TOP names the title's upper edge rather than its
        // centre.
        title.pivot = new Vector2(0.5f, 1f);
        var ribbon = ScreenParts.Ribbon(title, "Ribbon", "CUSTOMIZE", Vector2.Zero, new Vector2(620f, 136f), UIStyle.ribbon, UIStyle.ribbonEdge);
        ribbon.gameObject.AddComponent<OrvaneLocalizedUIText>().stringCode = "customize";
        screen.title = title;

        Stage(rt, screen);
        Pager(rt, screen);

        var dots = UIFactory.Node(rt, "PageNumbers", new Vector2(0f, DOTS_Y), new Vector2(600f, 50f));
        var row = dots.gameObject.AddComponent<HorizontalLayoutGroup>();
        // A 44-unit dot and this gap make a step of 58. Ten dots need 566 of the row's 600 units;
        // eleven would need 624.
        row.spacing = 14f;
        row.childAlignment = TextAnchor.MiddleCenter;
        var numbers = dots.gameObject.AddComponent<CustomizePageNumbers>();
        numbers.blobTemplate = CustomizePageTemplates.blob;
        screen.pageNumbers = numbers;

        screen.customizeInfo = CustomizeInfoTemplate.Build(rt, screen, new Vector2(0f, INFO_Y));

        var back = UIFactory.RoundButton(rt, "BackButton", UISprites.ArrowLeft, UIButtonColor.Orange, new Vector2(100f, -96f), 130f, HeaderTemplates.TopLeft);
        back.button!.onClick.AddListener(screen.OnBackButton);
        screen.backButton = back.button;

        // Added last, so that once active it lies over the rest of the screen, the back button
        // included. It is clear and starts inactive.
        var blocker = UIFactory.Blocker(rt, "InputBlocker", Color.clear);
        blocker.gameObject.SetActive(false);
        screen.inputBlocker = blocker.gameObject;
        return screen;
    }

    /// <summary>A window on a little landscape where the locomotive and two wagons run along a track, seen from the front.</summary>
    private static void Stage(Transform parent, Customize screen)
    {
        var frame = UIFactory.Panel(parent, "Stage", new Vector2(0f, STAGE_Y), STAGE, Color.FromHex("#DDF1FF"));
        var box = frame.rectTransform;
        Cloud(box, "Cloud0", new Vector2(-300f, 120f), 1f);
        Cloud(box, "Cloud1", new Vector2(260f, 95f), 0.8f);
        UIFactory.Box(box, "Hills", new Vector2(0f, -40f), new Vector2(STAGE.X, 140f), Color.FromHex("#B9E6A4"), UIStyle.CORNER_RADIUS);
        // The centre at -0.33 and half the height, 0.17, add up to half the stage, so the ground
        // ends exactly on the stage's lower edge.
        UIFactory.Box(box, "Ground", new Vector2(0f, -STAGE.Y * 0.33f), new Vector2(STAGE.X, STAGE.Y * 0.34f), Color.FromHex("#8FD06F"), UIStyle.CORNER_RADIUS);
        UIFactory.Box(box, "Sleepers", new Vector2(0f, -STAGE.Y * 0.27f), new Vector2(STAGE.X - 40f, 26f), Color.FromHex("#B98A5C"), 8f);
        UIFactory.Box(box, "Rail", new Vector2(0f, -STAGE.Y * 0.25f), new Vector2(STAGE.X - 40f, 10f), Color.FromHex("#8C8377"), 5f);

        var view = UIFactory.Node(box, "TrainView", Vector2.Zero, STAGE);
        view.gameObject.AddComponent<UIModelView>();

        var ground = new GameObject("TrainGround");
        ground.transform.SetParent(view, false);
        // This is the height of the drawn rail, so the models' origin lies on the track. Changing
        // one factor of 0.25 requires changing the other.
        ground.transform.localPosition = new Vector3(0f, -STAGE.Y * 0.25f, 0f);
        // Below this node positions are in world units, which the scale turns into canvas units.
        ground.transform.localScale = new Vector3(STAGE_SCALE);
        ground.transform.localRotation = Rotations.Euler(14f, 0f, 0f);
        screen.trainGround = ground.transform;
        // At 150 units each, the markers lie at -975, 180 and 1275, while the stage reaches only
        // 500 to either side. Entrance and exit are thus out of sight, and even the last wagon is
        // at (8.5 - 2.2) × 150 = 945 when the train reaches the exit.
        screen.trainEntrance = Marker(ground.transform, "Entrance", -6.5f);
        screen.trainStop = Marker(ground.transform, "Stop", 1.2f);
        screen.trainExit = Marker(ground.transform, "Exit", 8.5f);

        var moving = new GameObject("MovingTrain");
        moving.transform.SetParent(ground.transform, false);
        // The train waits at the Entrance marker's x; the two values must be kept equal.
        moving.transform.localPosition = new Vector3(-6.5f, 0f, 0f);
        screen.movingTrain = moving.transform;
        // The train runs towards +x, so the wagons trail at negative offsets and move along with
        // their shared parent. At the stop the three origins lie at 180, 15 and -150, which puts
        // the middle one near the stage's centre.
        screen.preview.trainMain = Model(moving.transform, "Train", 0f);
        screen.preview.trainWagon0 = Model(moving.transform, "Wagon0", -WAGON_SPACING);
        screen.preview.trainWagon1 = Model(moving.transform, "Wagon1", -2f * WAGON_SPACING);
        // This must follow the parenting of markers and models, because the call reaches only the
        // children present at that moment.
        ground.SetLayerRecursively(LayerMask.UILayer);

        // The cover comes after the train view so that its shade lies over the train. It starts
        // transparent and lets input through.
        var cover = UIFactory.Node(box, "LockCover", Vector2.Zero, STAGE).gameObject.AddComponent<CanvasGroup>();
        cover.interactable = false;
        cover.blocksRaycasts = false;
        cover.alpha = 0f;
        UIFactory.Box(cover.transform, "Shade", Vector2.Zero, STAGE, new Color(0.1f, 0.12f, 0.25f, 0.55f), UIStyle.CORNER_RADIUS);
        var badge = UIFactory.Box(cover.transform, "Badge", new Vector2(0f, 30f), new Vector2(130f, 130f), new Color(1f, 1f, 1f, 0.9f));
        badge.sprite = UISprites.Circle;
        UIFactory.Icon(badge.rectTransform, "Lock", UISprites.Lock, Vector2.Zero, 80f).color = UIStyle.ink;
        var note = UIFactory.Label(cover.transform, "Note", "COMPLETE THE MISSION", 44, new Vector2(0f, -132f), new Vector2(STAGE.X - 80f, 70f));
        UIFactory.FitInto(note);
        note.gameObject.AddComponent<OrvaneLocalizedUIText>().stringCode = "complete_the_mission";
        screen.trainLockCover = cover;
    }

    /// <summary>A soft cloud of three puffs.</summary>
    private static void Cloud(Transform parent, string name, Vector2 position, float scale)
    {
        // Offsets, sizes and the corner radius all take the scale, so the shape is kept: at 0.8
        // the base is 176 × 44.8 with a radius of 22.4, still half its height.
        var cloud = UIFactory.Node(parent, name, position, new Vector2(220f, 90f) * scale);
        var white = new Color(1f, 1f, 1f, 0.85f);
        UIFactory.Box(cloud, "Base", new Vector2(0f, -15f) * scale, new Vector2(220f, 56f) * scale, white, 28f * scale);
        UIFactory.Box(cloud, "Puff0", new Vector2(-40f, 8f) * scale, new Vector2(84f, 84f) * scale, white).sprite = UISprites.Circle;
        UIFactory.Box(cloud, "Puff1", new Vector2(30f, 16f) * scale, new Vector2(100f, 100f) * scale, white).sprite = UISprites.Circle;
    }

    /// <summary>
    /// Makes an empty object that only marks a point on the track; its x is in the parent's units.
    /// </summary>
    private static Transform Marker(Transform parent, string name, float x)
    {
        var marker = new GameObject(name);
        marker.transform.SetParent(parent, false);
        marker.transform.localPosition = new Vector3(x, 0f, 0f);
        return marker.transform;
    }

    /// <summary>
    /// The mesh filter gets no mesh here, so the object draws nothing until one is assigned. Each
    /// model has a material of its own, so changing one leaves the others alone.
    /// </summary>
    private static GameObject Model(Transform parent, string name, float x)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(x, 0f, 0f);
        // Models face +z; turned to run towards screen-right, a little towards the viewer.
        go.transform.localRotation = Rotations.Euler(0f, 72f, 0f);
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material("Customize " + name);
        return go;
    }

    private static void Pager(Transform parent, Customize screen)
    {
        var viewport = UIFactory.Node(parent, "Pager", new Vector2(0f, PAGER_Y), CustomizePageTemplates.PAGE);
        var hit = viewport.gameObject.AddComponent<Image>();
        // The clear image lets the viewport receive drags in the gaps between cells and pages too.
        hit.color = Color.clear;
        viewport.gameObject.AddComponent<RectMask>();
        var content = UIFactory.Node(viewport, "Pages", Vector2.Zero, CustomizePageTemplates.PAGE);
        // Pivot and anchors at the left middle put the strip's left edge on the viewport's, so
        // added pages extend it to the right.
        content.pivot = new Vector2(0f, 0.5f);
        content.anchorMin = content.anchorMax = new Vector2(0f, 0.5f);
        // Pages follow each other every 1000 + 80 = 1080 units. The pageSize given to the screen
        // leaves the gap out, so code that works out a page's position has to add it.
        content.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = 80f;
        var pager = viewport.gameObject.AddComponent<UIPagedScroll>();
        pager.Content = content;
        pager.ViewPort = viewport;
        screen.scroll = pager;
        screen.pageTarget = content;
        screen.pageSize = CustomizePageTemplates.PAGE;
        screen.pageTemplate = CustomizePageTemplates.page;
        screen.comingSoonPageTemplate = CustomizePageTemplates.comingSoonPage;
    }
}
