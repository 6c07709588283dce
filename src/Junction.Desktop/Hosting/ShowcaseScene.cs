/*
 * Builds a demonstration scene in code: a small 3D diorama with a user interface over it. Build
 * makes the diorama first, then a canvas whose root holds the top bar and the card. The 3D methods
 * pass one MeshBuilder along, setting its colour and placement before adding shapes, then Solid or
 * Shape turns its contents into an object; it must be cleared between meshes. The interface
 * methods all go through Node, which sets anchor, position and size, and Image, Panel, Pill, Icon
 * and Label add the visible component. Siblings paint in creation order, so backing shapes are
 * made first.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Engine.UI;

namespace Junction.Desktop.Hosting;

/// <summary>
/// The window's default scene until the game's own scenes open in it: a level-complete card over a
/// top bar, built from engine objects the way a scene builder builds the game's screens, so every
/// piece of the painting path shows in one picture.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    private static readonly Color Ink = Color.FromHex("#34405C");
    /// <summary>
    /// At 0.35 alpha the scene behind the bar still shows through the pills.
    /// </summary>
    private static readonly Color PillColor = new(0.08f, 0.16f, 0.32f, 0.35f);
    private static readonly Color TitleOutline = Color.FromHex("#1E4690");
    private static readonly Color Green = Color.FromHex("#62C948");
    private static readonly Color Violet = Color.FromHex("#9A6BFF");

    private static readonly Color Sky = Color.FromHex("#8FD3FF");

    public static void Build(Scene scene)
    {
        BuildDiorama();

        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var root = canvas.rectTransform;

        BuildTopBar(root);
        BuildCard(root);
    }

    /// <summary>A corner of a level: an island of grass tiles in the sea, a track with a junction, the engine, trees and pick-ups.</summary>
    private static void BuildDiorama()
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 42f;
        camera.backgroundColor = Sky;
        // From 17 up and 12 back, a 50 degree downward pitch meets the ground near z = 2.3 (17 /
        // tan 50° is about 14.3). Most of the island lies beyond that point, in the upper half of
        // the picture.
        cameraObject.transform.SetPositionAndRotation(new Vector3(0f, 17f, -12f), Rotations.Euler(50f, 0f, 0f));

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.transform.rotation = Rotations.LookRotation(new Vector3(-0.4f, -1f, 0.5f));

        // One material serves the whole diorama, because colours come from the mesh builder and
        // not from the material.
        var material = new Junction.Engine.Rendering.Material("Diorama");
        var b = new MeshBuilder();

        // The colour applies to shapes added after it, so it is set before each group. Boxes are
        // given by centre and full size: the sea's top is at -0.5, the sand's at -0.25 and the
        // grass's at 0, the ground level everything else stands on.
        b.color = Color.FromHex("#5EC4E8");
        b.AddBox(new Vector3(0f, -0.75f, 6f), new Vector3(60f, 0.5f, 60f));
        b.color = Color.FromHex("#F2DDA4");
        b.AddBox(new Vector3(0f, -0.45f, 6f), new Vector3(11.2f, 0.4f, 17.2f));
        for (int x = -2; x <= 2; x++)
        {
            for (int z = -1; z <= 6; z++)
            {
                // The parity of x + z gives a checkerboard, and it holds for negative indices too:
                // -2 + -1 = -3 is odd. Tiles 1.96 wide on a pitch of 2 leave a 0.04 gap that shows
                // the sand.
                b.color = ((x + z) & 1) == 0 ? Color.FromHex("#8ED66E") : Color.FromHex("#7FCB62");
                b.AddBox(new Vector3(x * 2f, -0.25f, z * 2f), new Vector3(1.96f, 0.5f, 1.96f));
            }
        }
        // The track goes into the same builder before Solid runs, so ground and rails become one
        // mesh.
        AddTrack(b);
        Solid("Island", b, material);

        // Empties the builder, or the island's shapes would be repeated in the junction's mesh.
        b.Clear();
        b.color = Color.FromHex("#FFB347");
        b.AddCylinder(Vector3.Zero, 0.5f, 0.08f, 16);
        b.color = Color.white;
        // A cone with three sides and a height of only 0.02 makes a flat triangle on top of the
        // disc, which is 0.08 thick.
        b.AddCone(new Vector3(0f, 0.08f, 0.15f), 0.22f, 0.02f, 3);
        // Solid leaves the object at the origin, so it is moved here to z = 6, where the branch in
        // AddTrack starts.
        Solid("Junction", b, material).transform.position = new Vector3(0f, 0.02f, 6f);

        // The height of 0.1 puts the wheels on the rails: their lowest point is 0.18 - 0.17 = 0.01
        // in the mesh, so 0.11 in the world, which is the rail top (0.08 + 0.03).
        BuildEngine(b, material, new Vector3(0f, 0.1f, 3.4f));
        var treeSpots = new[] { new Vector3(-3.2f, 0f, 1.5f), new Vector3(3.4f, 0f, 3.2f), new Vector3(-3.6f, 0f, 7.4f), new Vector3(2.8f, 0f, 9.6f), new Vector3(-2.4f, 0f, 11f) };
        foreach (var spot in treeSpots)
            Tree(b, material, spot);

        b.Clear();
        b.color = Color.FromHex("#FFCC33");
        // A cylinder is built upright from its base, so a quarter turn about x stands the coin on
        // its edge. Starting it at -0.03 centres the 0.06 thickness on the origin, which keeps the
        // spin from wobbling.
        b.SetPlacement(Vector3.Zero, Rotations.Euler(90f, 0f, 0f));
        b.AddCylinder(new Vector3(0f, -0.03f, 0f), 0.25f, 0.06f, 14);
        b.ResetPlacement();
        // The three coins share this one mesh; only their objects differ.
        var coin = b.ToMesh("Coin");
        foreach (float z in new[] { 8.4f, 9.6f, 10.8f })
        {
            var pickup = Shape("Coin", coin, material, new Vector3(0f, 0.55f, z));
            pickup.AddComponent<ShowcaseSpin>();
            Shadowed(pickup, 0.22f);
        }

        b.Clear();
        b.color = Color.FromHex("#B06CFF");
        b.AddSphere(Vector3.Zero, 0.24f, 0);
        var gem = Shape("Gem", b.ToMesh("Gem"), material, new Vector3(2f, 0.6f, 6f));
        // Half the default speed: a turn takes four seconds, against two for the coins.
        gem.AddComponent<ShowcaseSpin>().degreesPerSecond = 90f;
        Shadowed(gem, 0.2f);
        AddSparkles(gem.transform);
    }

    /// <summary>A slow drift of light motes around the gem.</summary>
    private static void AddSparkles(Transform parent)
    {
        var go = new GameObject("Glow");
        // Passing false keeps the local position at zero, so the glow sits at the gem's centre and
        // follows it.
        go.transform.SetParent(parent, false);
        var sparkles = go.AddComponent<ParticleSystem>();
        sparkles.main.startLifetime = new MinMaxCurve(0.9f, 1.4f);
        sparkles.main.startSpeed = new MinMaxCurve(0.2f, 0.5f);
        sparkles.main.startSize = new MinMaxCurve(0.1f, 0.2f);
        sparkles.main.startColor = new MinMaxGradient(Color.white, Color.FromHex("#E2C8FF"));
        sparkles.main.gravityModifier = -0.05f;
        // In world space, motes already released drift on their own instead of turning and bobbing
        // with the gem.
        sparkles.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // With lifetimes of 0.9 to 1.4 seconds, 8 a second keeps roughly 7 to 11 motes alive at
        // once.
        sparkles.emission.rateOverTime = 8f;
        sparkles.shape.shapeType = ParticleSystemShapeType.Sphere;
        sparkles.shape.radius = 0.35f;
        // Each mote shrinks from full size to nothing over its life, so it fades out of view
        // rather than vanishing at once.
        sparkles.sizeOverLifetime.enabled = true;
        sparkles.sizeOverLifetime.startMultiplier = 1f;
        sparkles.sizeOverLifetime.endMultiplier = 0f;
    }

    /// <summary>
    /// Adds the straight line and its branch to the builder it is given, without clearing it, and
    /// leaves the placement reset for the caller.
    /// </summary>
    private static void AddTrack(MeshBuilder b)
    {
        b.color = Color.FromHex("#9A6B45");
        for (float z = -2.6f; z < 13f; z += 0.4f)
            b.AddBox(new Vector3(0f, 0.025f, z), new Vector3(0.7f, 0.05f, 0.12f));
        b.color = Color.FromHex("#8C8F99");
        // The rails are centred at z = 5.2 and 15.6 long, so they run from -2.6 to 13, the same
        // span as the sleepers. Their underside at 0.05 rests on the sleepers' tops.
        foreach (float x in new[] { -0.25f, 0.25f })
            b.AddBox(new Vector3(x, 0.08f, 5.2f), new Vector3(0.06f, 0.06f, 15.6f));
        // A branch curving off east at the junction.
        for (int i = 0; i < 8; i++)
        {
            // Each piece advances 0.11 radians round a circle of radius 4 centred at x = 4, z = 6.
            // Piece 0 lands at (0, 6) on the straight line, and piece 7 at about (1.13, 8.78),
            // turned 44 degrees. The arc per step is 4 * 0.11 = 0.44, the length of the rail
            // pieces below, so they meet end to end. Changing the radius or the step means
            // changing that length too.
            float angle = i * 0.11f;
            var centre = new Vector3(4f - 4f * MathF.Cos(angle), 0.025f, 6f + 4f * MathF.Sin(angle));
            b.SetPlacement(centre, Rotations.Euler(0f, angle * Rotations.Rad2Deg, 0f));
            b.color = Color.FromHex("#9A6B45");
            b.AddBox(Vector3.Zero, new Vector3(0.7f, 0.05f, 0.12f));
            b.color = Color.FromHex("#8C8F99");
            b.AddBox(new Vector3(-0.25f, 0.055f, 0f), new Vector3(0.06f, 0.06f, 0.44f));
            b.AddBox(new Vector3(0.25f, 0.055f, 0f), new Vector3(0.06f, 0.06f, 0.44f));
        }
        // A placement stays in force for later shapes, so without this the next ones would land at
        // the end of the branch.
        b.ResetPlacement();
    }

    /// <summary>
    /// Builds the engine as one mesh around its own origin, then places it. It clears the builder
    /// itself, so the caller need not.
    /// </summary>
    private static void BuildEngine(MeshBuilder b, Junction.Engine.Rendering.Material material, Vector3 position)
    {
        b.Clear();
        b.color = Color.FromHex("#FF5A4E");
        b.AddBox(new Vector3(0f, 0.42f, 0.1f), new Vector3(0.62f, 0.36f, 0.9f));
        b.color = Color.FromHex("#2F80ED");
        b.AddBox(new Vector3(0f, 0.62f, -0.3f), new Vector3(0.7f, 0.5f, 0.42f));
        b.color = Color.FromHex("#FFFFFF");
        b.AddBox(new Vector3(0f, 0.9f, -0.3f), new Vector3(0.78f, 0.06f, 0.5f));
        b.color = Color.FromHex("#3B3F4A");
        b.AddCylinder(new Vector3(0f, 0.6f, 0.38f), 0.09f, 0.32f, 8);
        b.color = Color.FromHex("#FFD166");
        b.AddBox(new Vector3(0f, 0.45f, 0.56f), new Vector3(0.3f, 0.18f, 0.04f));
        b.color = Color.FromHex("#2A2D36");
        foreach (float z in new[] { -0.28f, 0.32f })
        {
            foreach (float x in new[] { -0.34f, 0.34f })
            {
                // The quarter turn about z lays the cylinder's axis across the engine, and the
                // -0.05 start centres the 0.1 wide wheel on x.
                b.SetPlacement(new Vector3(x, 0.18f, z), Rotations.Euler(0f, 0f, 90f));
                b.AddCylinder(new Vector3(0f, -0.05f, 0f), 0.17f, 0.1f, 10);
            }
        }
        b.ResetPlacement();
        var engine = Shape("Engine", b.ToMesh("Engine"), material, position);
        Shadowed(engine, 0.45f).blobShadowStretch = 1.6f;
    }

    /// <summary>
    /// Builds a new mesh on each call. The parts overlap in height so no gap shows: trunk 0 to
    /// 0.45, lower cone 0.4 to 1.4, upper cone 0.95 to 1.75.
    /// </summary>
    private static void Tree(MeshBuilder b, Junction.Engine.Rendering.Material material, Vector3 position)
    {
        b.Clear();
        b.color = Color.FromHex("#9A6B45");
        b.AddCylinder(Vector3.Zero, 0.12f, 0.45f, 6);
        b.color = Color.FromHex("#4FB36B");
        b.AddCone(new Vector3(0f, 0.4f, 0f), 0.62f, 1.0f, 7);
        b.color = Color.FromHex("#63C97F");
        b.AddCone(new Vector3(0f, 0.95f, 0f), 0.45f, 0.8f, 7);
        var tree = Shape("Tree", b.ToMesh("Tree"), material, position);
        Shadowed(tree, 0.55f);
    }

    /// <summary>
    /// Turns the builder's current contents into an object at the origin, for meshes already
    /// modelled in place or moved by the caller afterwards.
    /// </summary>
    private static GameObject Solid(string name, MeshBuilder b, Junction.Engine.Rendering.Material material) =>
        Shape(name, b.ToMesh(name), material, Vector3.Zero);

    private static GameObject Shape(string name, Mesh mesh, Junction.Engine.Rendering.Material material, Vector3 position)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        go.transform.position = position;
        return go;
    }

    /// <summary>
    /// Call this after the object has its final height and only on one with a MeshRenderer, as
    /// Shape makes. The offset cancels the height at the time of the call, so a coin at 0.55 gets
    /// -0.55 and its shadow lies at ground level. Returns the renderer for further settings.
    /// </summary>
    private static MeshRenderer Shadowed(GameObject go, float radius)
    {
        var renderer = go.GetComponent<MeshRenderer>()!;
        renderer.castBlobShadow = true;
        renderer.blobShadowRadius = radius;
        renderer.blobShadowOffset = new Vector3(0f, -go.transform.position.Y, 0f);
        return renderer;
    }

    private static void BuildTopBar(RectTransform root)
    {
        // Anchored to the middle of the top edge, so the bar keeps its distance from the top
        // whatever the canvas height.
        var bar = Node(root, "TopBar", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(1020f, 120f));

        var keys = Pill(bar, "Keys", new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(260f, 96f));
        // The first two keys are filled and the third is empty, at x = -78, 0 and 78.
        for (int i = 0; i < 3; i++)
            Icon(keys, "Key" + i, i < 2 ? "key" : "key-empty", new Vector2(-78f + i * 78f, 0f), 84f);

        var level = Pill(bar, "Level", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 96f));
        Label(level, "Title", "Level 12", 44, new Vector2(0f, 14f), new Vector2(280f, 56f), Color.white, TextEffect.Shadow);
        var track = Panel(level, "Track", new Vector2(0f, -26f), new Vector2(220f, 18f), new Color(0f, 0f, 0f, 0.25f), 9f);
        // The fill has the track's full size and fillAmount cuts it: 0.7 shows 154 of the 220
        // units.
        var fill = Panel(track, "Fill", Vector2.Zero, new Vector2(220f, 18f), Color.FromHex("#FFD23F"), 9f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0.7f;

        var coins = Pill(bar, "Coins", new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(260f, 96f));
        Icon(coins, "Icon", "coin", new Vector2(-110f, 0f), 104f);
        var count = Label(coins, "Count", "1 250", 64, new Vector2(30f, 0f), new Vector2(170f, 90f), Color.white, TextEffect.Outline);
        // Right alignment makes a longer number grow towards the icon while its last digit stays
        // put.
        count.alignment = TextAnchor.MiddleRight;
    }

    private static void BuildCard(RectTransform root)
    {
        // Anchored to the bottom edge: with its centre 560 up and a height of 860, the card covers
        // 130 to 990.
        var card = Node(root, "Card", new Vector2(0.5f, 0f), new Vector2(0f, 560f), new Vector2(860f, 860f));

        var shadow = Image(card, "Shadow", new Vector2(0f, -16f), new Vector2(860f, 860f), new Color(0.05f, 0.12f, 0.25f, 0.35f));
        shadow.sprite = "shadow";
        shadow.type = ImageType.Sliced;
        shadow.cornerRadius = 40f;
        Panel(card, "Panel", Vector2.Zero, new Vector2(860f, 860f), Color.FromHex("#FBFCFF"), 40f);

        // The same shape as the ribbon but 12 units lower and made before it, so a darker strip
        // shows below as the ribbon's thickness.
        Panel(card, "RibbonEdge", new Vector2(0f, 398f), new Vector2(740f, 160f), Color.FromHex("#D9731C"), 60f);
        var ribbon = Panel(card, "Ribbon", new Vector2(0f, 410f), new Vector2(740f, 160f), Color.FromHex("#FF9F43"), 60f);
        Label(ribbon.rectTransform, "Title", "Level Complete!", 80, new Vector2(0f, 8f), new Vector2(720f, 140f), Color.white, TextEffect.Outline)
            .effectColor = TitleOutline;

        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger and higher than the outer two. The tilt is 0.2, 0 and -0.2
            // radians, so the outer stars lean away from the centre, and the last one is greyed to
            // show two of three earned.
            var star = Icon(card, "Star" + i, "star", new Vector2(-190f + i * 190f, i == 1 ? 215f : 190f), i == 1 ? 190f : 150f);
            star.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (1 - i) * 0.2f);
            if (i == 2)
                star.SetMaterialFloat(Graphic.GreyRatio, 1f);
        }

        var reward = Panel(card, "Reward", new Vector2(0f, 30f), new Vector2(520f, 120f), Color.FromHex("#EEF3FB"), 65f);
        ModelCoin(reward.rectTransform, new Vector2(-150f, 0f), 130f);
        Label(reward.rectTransform, "Amount", "+25", 72, new Vector2(50f, 0f), new Vector2(300f, 110f), Ink, TextEffect.None);

        var note = Label(card, "Note", "Every passenger made it home. Keep the junctions switching to earn more!", 40,
            new Vector2(0f, -95f), new Vector2(740f, 100f), Ink, TextEffect.None);
        // Lets the text pick a size from 24 to 40 that fits the box, so a longer note shrinks.
        note.bestFit = true;
        note.minSize = 24;
        note.maxSize = 40;

        FatButton(card, "Next", "Next", "play", Green, new Vector2(0f, -235f), new Vector2(540f, 145f));
        FatButton(card, "Video", "x3", "video", Violet, new Vector2(0f, -365f), new Vector2(340f, 100f));
    }

    /// <summary>A spinning 3D coin shown on the card through the interface camera.</summary>
    private static void ModelCoin(RectTransform parent, Vector2 position, float size)
    {
        var view = Node(parent, "CoinView", new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        view.gameObject.AddComponent<UIModelView>();
        var b = new MeshBuilder { color = Color.FromHex("#FFCC33") };
        b.SetPlacement(Vector3.Zero, Rotations.Euler(90f, 0f, 0f));
        b.AddCylinder(new Vector3(0f, -0.05f, 0f), 0.5f, 0.1f, 18);
        b.color = Color.FromHex("#F0A81E");
        // The inner disc is 0.12 thick against the coin's 0.1, so it stands out 0.01 on both faces
        // and is not hidden inside.
        b.AddCylinder(new Vector3(0f, -0.06f, 0f), 0.34f, 0.12f, 18);
        var coin = new GameObject("Coin");
        coin.transform.SetParent(view, false);
        // The mesh is 1 unit across, so the scale is its width in canvas units: 130 * 0.8 = 104.
        coin.transform.localScale = new Vector3(size * 0.8f);
        coin.AddComponent<MeshFilter>().sharedMesh = b.ToMesh("Coin");
        coin.AddComponent<MeshRenderer>().sharedMaterial = new Junction.Engine.Rendering.Material("Coin");
        coin.AddComponent<ShowcaseSpin>().bobHeight = 0f;
    }

    private static void FatButton(RectTransform parent, string name, string caption, string icon, Color face, Vector2 position, Vector2 size)
    {
        var node = Node(parent, name, new Vector2(0.5f, 0.5f), position, size);
        // The proportions follow the height, so both buttons share one look. At 145 high, depth is
        // about 16 and the radius about 49.
        float depth = size.Y * 0.11f, radius = size.Y * 0.34f;
        var shadow = Image(node, "Shadow", new Vector2(0f, -depth - 6f), size, new Color(0.05f, 0.15f, 0.1f, 0.3f));
        shadow.sprite = "shadow";
        shadow.type = ImageType.Sliced;
        shadow.cornerRadius = radius;
        Panel(node, "Base", Vector2.Zero, size, face * new Color(0.72f, 0.72f, 0.72f), radius);
        // The face is shorter by depth and raised by half of it, so its top edge meets the base's
        // and the full depth shows below as the button's side.
        var top = Panel(node, "Face", new Vector2(0f, depth / 2f), new Vector2(size.X, size.Y - depth), face, radius);
        top.gameObject.AddComponent<Button>();
        Panel(top.rectTransform, "Gloss", new Vector2(0f, size.Y * 0.2f), new Vector2(size.X - radius, size.Y * 0.3f), new Color(1f, 1f, 1f, 0.18f), size.Y * 0.15f);
        float iconSize = size.Y * 0.55f;
        // Puts the icon's left edge one corner radius in from the button's edge. The caption then
        // moves right by half an icon to balance it.
        Icon(top.rectTransform, "Icon", icon, new Vector2(-size.X / 2f + radius + iconSize / 2f, 0f), iconSize);
        Label(top.rectTransform, "Caption", caption, (int)(size.Y * 0.48f), new Vector2(iconSize / 2f, 0f), new Vector2(size.X - iconSize - radius, size.Y - depth), Color.white, TextEffect.Shadow)
            .effectColor = face * new Color(0.45f, 0.45f, 0.45f, 0.9f);
    }

    /// <summary>
    /// With both anchors on one point the node does not stretch with its parent, so sizeDelta is
    /// its actual size. The anchor runs from 0 to 1, with y upwards.
    /// </summary>
    private static RectTransform Node(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = GameObject.CreateUI(name, parent).rectTransform;
        rect.anchorMin = rect.anchorMax = anchor;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>
    /// Has the same name as the component it adds. It is anchored to the parent's centre, so
    /// positions are offsets from there.
    /// </summary>
    private static Image Image(RectTransform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var image = Node(parent, name, new Vector2(0.5f, 0.5f), position, size).gameObject.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    private static Image Panel(RectTransform parent, string name, Vector2 position, Vector2 size, Color color, float radius)
    {
        var image = Image(parent, name, position, size, color);
        image.cornerRadius = radius;
        return image;
    }

    private static Image Panel(Image parent, string name, Vector2 position, Vector2 size, Color color, float radius) =>
        Panel(parent.rectTransform, name, position, size, color, radius);

    /// <summary>
    /// Adds its image directly because Image has a fixed centre anchor and pills need their own. A
    /// radius of half the height gives fully round ends.
    /// </summary>
    private static RectTransform Pill(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = Node(parent, name, anchor, position, size);
        node.gameObject.AddComponent<Image>().color = PillColor;
        node.gameObject.GetComponent<Image>()!.cornerRadius = size.Y / 2f;
        return node;
    }

    private static Image Icon(RectTransform parent, string name, string sprite, Vector2 position, float size)
    {
        // A white tint leaves the sprite's own colours unchanged.
        var image = Image(parent, name, position, new Vector2(size, size), Color.white);
        image.sprite = sprite;
        image.preserveAspect = true;
        return image;
    }

    private static Text Label(RectTransform parent, string name, string text, int size, Vector2 position, Vector2 box, Color color, TextEffect effect)
    {
        var label = Node(parent, name, new Vector2(0.5f, 0.5f), position, box).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.raycastTarget = false;
        label.effect = effect;
        // A default for the effect's colour; callers that want another set it on the returned
        // text.
        label.effectColor = new Color(0.05f, 0.1f, 0.25f, 0.6f);
        // An outline spreads 4 units both ways, while a shadow only drops 4 units down.
        label.effectDistance = effect == TextEffect.Outline ? new Vector2(4f, 4f) : new Vector2(0f, -4f);
        return label;
    }
}
