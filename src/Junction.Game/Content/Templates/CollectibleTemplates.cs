/*
 * Builds the four pick-ups a train can touch, from geometry made in code. Static initialisers run
 * once in textual order: colours first, then the meshes that read them, then the templates, each
 * pairing a name with a build method. A build method puts the trigger and the behaviour on the
 * root and the drawn part on a child, so that the look can move without moving the trigger.
 * Materials are read from LevelMaterials.current while a build method runs, so the level's
 * materials have to be set by then. Meshes are shared between the objects built, never made per
 * object.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Physics;
using Junction.Engine.Rendering;
using Junction.Game.Levels;
using Junction.Game.Rails;
using static Junction.Game.Content.Templates.TemplateParts;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The passenger, coin, gem and key. Each root carries its trigger, so the train's touch finds the
/// pick-up on the collider's own object; the look hangs below "Visual".
/// </summary>
public static class CollectibleTemplates
{
    /// <summary>Radius of a passenger's trigger: one standing 0.6 from the rail's centre line still meets the train's.</summary>
    public const float PeepTriggerRadius = 0.45f;
    /// <summary>
    /// With its centre 0.35 up, the sphere reaches from -0.05 to 0.75 above the root.
    /// </summary>
    public const float CoinTriggerRadius = 0.4f;
    public const float GemTriggerRadius = 0.4f;
    /// <summary>
    /// The centre sits at 0.7, below the visual's 0.85, so the sphere reaches down to 0.3 although
    /// the key floats high.
    /// </summary>
    public const float KeyTriggerRadius = 0.4f;

    /// <summary>Coins spin about 180° a second.</summary>
    public const float CoinSpin = 180f;

    public static readonly Color Gold = new(1f, 0.8f, 0.2f);
    public static readonly Color Cyan = new(0.36f, 0.9f, 1f);
    public static readonly Color Violet = new(0.72f, 0.5f, 1f);
    /// <summary>
    /// Skin and Ink must stay above peepBodies: static fields are set in textual order, and a mesh
    /// built earlier would read default colours.
    /// </summary>
    private static readonly Color Skin = new(1f, 0.86f, 0.72f);
    private static readonly Color Ink = new(0.16f, 0.14f, 0.2f);

    /// <summary>Three bodies: slim, stout and hatted, so passengers differ by shape as well as colour.</summary>
    public static readonly Mesh[] peepBodies = [Peep("Peep slim", 0.085f, 0.3f, 0.075f, hat: false), Peep("Peep stout", 0.12f, 0.28f, 0.075f, hat: false), Peep("Peep hatted", 0.08f, 0.27f, 0.07f, hat: true)];
    public static readonly Mesh coinMesh = Build("Coin", CoinParts);
    public static readonly Mesh cyanGemMesh = Build("Gem cyan", b => GemParts(b, Cyan));
    public static readonly Mesh violetGemMesh = Build("Gem violet", b => GemParts(b, Violet));
    public static readonly Mesh keyMesh = Build("Key", KeyParts);
    /// <summary>
    /// Two unit quads back to back, the second turned half round about y, so that one of them shows
    /// its front to either side. Being one unit wide, the quad takes its final size from the scale
    /// of its parent.
    /// </summary>
    private static readonly Mesh shineQuad = Build("Shine", b =>
    {
        b.AddQuad(Vector3.Zero, Vector2.One);
        b.SetPlacement(Vector3.Zero, Rotations.Euler(0f, 180f, 0f));
        b.AddQuad(Vector3.Zero, Vector2.One);
    });

    public static readonly ObjectTemplate peep = new("Peep", BuildPeep);
    public static readonly ObjectTemplate coin = new("Coin", BuildCoin);
    public static readonly ObjectTemplate gem = new("Gem", BuildGem);

    /// <summary>The key that level loading places on junctions; it floats above the junction's centre.</summary>
    public static readonly ObjectTemplate key = new("Key", BuildKey);

    /// <summary>
    /// The body drawn at first is the slim one; SpawnRandomPeep receives the whole set of meshes.
    /// </summary>
    private static void BuildPeep(GameObject root)
    {
        AddTrigger(root, PeepTriggerRadius, 0.25f);
        root.AddComponent<Peep>().startJumpEffectTemplate = EffectTemplates.pickupBurst;
        root.AddComponent<SpawnRandomPeep>().meshes = peepBodies;
        var visual = Child(root.transform, Collectible.VISUAL_NAME);
        Draw(visual.gameObject, peepBodies[0], LevelMaterials.current.peeps, shadowRadius: 0.14f);
        // The pickup burst plays under the visual.
        visual.ReserveChildren(1);
    }

    /// <summary>
    /// The visual is lifted by 0.35, so the disc of radius 0.25 hangs between 0.1 and 0.6 above the
    /// root. The shadow offset of -0.35 takes the lift back and leaves the shadow at root height;
    /// it lies along the spin axis, so turning the coin does not swing it round.
    /// </summary>
    private static void BuildCoin(GameObject root)
    {
        AddTrigger(root, CoinTriggerRadius, 0.35f);
        root.AddComponent<Coin>().startJumpEffectTemplate = EffectTemplates.pickupBurst;
        var visual = Child(root.transform, Collectible.VISUAL_NAME, new Vector3(0f, 0.35f, 0f));
        visual.gameObject.AddComponent<ConstantRotation>().rotation = new Vector3(0f, CoinSpin, 0f);
        var shadow = Draw(visual.gameObject, coinMesh, LevelMaterials.current.props, shadowRadius: 0.22f);
        shadow.blobShadowOffset = new Vector3(0f, -0.35f, 0f);
        visual.ReserveChildren(1);
    }

    /// <summary>
    /// The hover starts disabled and is handed to the Gem component, which holds the reference
    /// needed to switch it on. The two shine children take their names from constants on Gem, so a
    /// rename there carries over to the objects built here.
    /// </summary>
    private static void BuildGem(GameObject root)
    {
        AddTrigger(root, GemTriggerRadius, 0.45f);
        var gem = root.AddComponent<Gem>();
        gem.startJumpEffectTemplate = EffectTemplates.pickupBurst;
        var visual = Child(root.transform, Collectible.VISUAL_NAME, new Vector3(0f, 0.45f, 0f));
        var hover = visual.gameObject.AddComponent<ConstantHover>();
        hover.magnitude = 0.08f;
        hover.amplitude = 2.5f;
        hover.enabled = false;
        gem.hover = hover;
        var materials = LevelMaterials.current;
        Draw(visual.gameObject, cyanGemMesh, materials.props, shadowRadius: 0.2f).blobShadowOffset = new Vector3(0f, -0.45f, 0f);
        AddShine(visual, Gem.GLOW_NAME, 0.85f, materials.glow, new Color(0.8f, 0.95f, 1f, 0.8f));
        AddShine(visual, Gem.SPARK_NAME, 0.6f, materials.sparkle, Color.white);
    }

    /// <summary>
    /// Bobbing and spinning sit on separate transforms: the visual moves up and down while its
    /// child "Spin" turns, so neither component writes to the other's transform. At 90° a second a
    /// full turn takes four seconds, twice as long as a coin's.
    /// </summary>
    private static void BuildKey(GameObject root)
    {
        AddTrigger(root, KeyTriggerRadius, 0.7f);
        root.AddComponent<Key>().pickupEffectTemplate = EffectTemplates.pickupBurst;
        var visual = Child(root.transform, Key.VISUAL_NAME, new Vector3(0f, 0.85f, 0f));
        var bob = visual.gameObject.AddComponent<ConstantHover>();
        bob.magnitude = 0.08f;
        bob.amplitude = 3f;
        var spinner = Child(visual, "Spin");
        spinner.gameObject.AddComponent<ConstantRotation>().rotation = new Vector3(0f, 90f, 0f);
        Draw(spinner.gameObject, keyMesh, LevelMaterials.current.props, shadowRadius: 0.25f).blobShadowOffset = new Vector3(0f, -0.85f, 0f);
    }

    /// <summary>A camera-facing quad below "Spark" or "Glow", hidden until the gem starts to shine.</summary>
    private static void AddShine(Transform visual, string name, float size, Material material, Color tint)
    {
        var shine = Child(visual, name);
        shine.localScale = Vector3.One * size;
        shine.gameObject.AddComponent<Billboard>();
        var quad = Child(shine, Gem.QUAD_NAME);
        var renderer = Draw(quad.gameObject, shineQuad, material);
        // The tint goes into a property block on this renderer, because the material is shared and
        // colouring it directly would tint its other users too.
        var block = new MaterialPropertyBlock();
        block.SetColor(Material.ColorId, tint);
        renderer.SetPropertyBlock(block);
        // Switching off the holder hides the quad below it as well, so one SetActive call on the
        // holder shows the whole shine.
        shine.gameObject.SetActive(false);
    }

    /// <summary>
    /// The root stays at ground level and only the sphere's centre is raised by the given height.
    /// </summary>
    private static void AddTrigger(GameObject root, float radius, float height)
    {
        var trigger = root.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = radius;
        trigger.center = new Vector3(0f, height, 0f);
    }

    /// <summary>A passenger standing on its feet at the origin, facing +z: capsule body, round head, two dots for eyes.</summary>
    private static Mesh Peep(string name, float bodyRadius, float bodyHeight, float headRadius, bool hat) => Build(name, b =>
    {
        // A rectangle of zero size gives all vertices the same texture point, so the part takes
        // one flat colour from the palette row. Body and hat use the colour row; head and eyes
        // switch to the white row to keep their own vertex colours.
        b.uvRect = new(0.5f, PeepPalette.ColourV, 0f, 0f);
        b.color = Color.white;
        b.AddCapsule(new Vector3(0f, bodyHeight * 0.5f, 0f), bodyRadius, bodyHeight, 8);
        // The head sinks 15% of its radius into the body so that no gap shows at the neck. For the
        // slim body: 0.3 + 0.075 × 0.85 = 0.364, with the chin at 0.289, just under the body's top
        // at 0.3.
        float headY = bodyHeight + headRadius * 0.85f;
        if (hat)
        {
            b.color = new Color(0.62f, 0.62f, 0.62f);
            b.AddCylinder(new Vector3(0f, headY + headRadius * 0.45f, 0f), headRadius * 1.35f, 0.018f, 8);
            b.AddCylinder(new Vector3(0f, headY + headRadius * 0.45f, 0f), headRadius * 0.85f, headRadius * 1.1f, 7);
        }
        b.uvRect = new(0.5f, PeepPalette.WhiteV, 0f, 0f);
        b.color = Skin;
        b.AddSphere(new Vector3(0f, headY, 0f), headRadius, 1);
        b.color = Ink;
        // Each eye's centre lies about 0.95 head radii from the head's centre, so most of the
        // dot's outer half pokes through the surface. Much smaller offsets would bury it.
        foreach (float side in new[] { -1f, 1f })
            b.AddSphere(new Vector3(side * headRadius * 0.38f, headY + headRadius * 0.12f, headRadius * 0.86f), headRadius * 0.16f, 0);
    });

    /// <summary>A standing disc of radius 0.25 and thickness 0.06 with a raised face on each side.</summary>
    private static void CoinParts(MeshBuilder b)
    {
        var face = Rotations.Euler(90f, 0f, 0f);
        // Cylinders grow from their base along local y, so the rotated axis is needed to pull each
        // one back by half its thickness. The rim then spans -0.03 to 0.03 and the face -0.04 to
        // 0.04, standing 0.01 proud on both sides.
        var axis = Vector3.Transform(Vector3.UnitY, face);
        b.color = new Color(0.93f, 0.68f, 0.12f);
        b.SetPlacement(-axis * 0.03f, face);
        b.AddCylinder(Vector3.Zero, 0.25f, 0.06f, 18);
        b.color = Gold;
        b.SetPlacement(-axis * 0.04f, face);
        b.AddCylinder(Vector3.Zero, 0.17f, 0.08f, 18);
        b.ResetPlacement();
    }

    /// <summary>An octahedron about 0.35 across, centred on the origin.</summary>
    private static void GemParts(MeshBuilder b, Color colour)
    {
        b.color = colour;
        // The profile runs from a point out to radius 0.175 at half height and back to a point;
        // four segments turn it into eight triangular faces. Starting at -0.175 centres the height
        // of 0.35.
        b.AddLathe(new Vector3(0f, -0.175f, 0f), [new(0f, 0f), new(0.175f, 0.175f), new(0f, 0.35f)], 4);
    }

    /// <summary>A bold key about 0.6 long, upright in the x–y plane: a round bow, the shaft and two teeth.</summary>
    private static void KeyParts(MeshBuilder b)
    {
        var upright = Rotations.Euler(90f, 0f, 0f);
        var axis = Vector3.Transform(Vector3.UnitY, upright);
        b.color = new Color(1f, 0.82f, 0.25f);
        // The bow covers x from -0.30 to -0.04 and the shaft -0.11 to 0.29, so the shaft runs
        // through the ring's wall and joins it. The teeth start at y -0.03, slightly inside the
        // shaft, whose lower edge is at -0.0325.
        b.SetPlacement(new Vector3(-0.17f, 0f, 0f) - axis * 0.035f, upright);
        b.AddRing(Vector3.Zero, 0.065f, 0.13f, 0.07f, 10);
        b.ResetPlacement();
        b.AddBox(new Vector3(0.09f, 0f, 0f), new Vector3(0.4f, 0.065f, 0.07f));
        b.color = new Color(0.95f, 0.7f, 0.15f);
        b.AddBox(new Vector3(0.2f, -0.07f, 0f), new Vector3(0.05f, 0.08f, 0.07f));
        b.AddBox(new Vector3(0.27f, -0.06f, 0f), new Vector3(0.05f, 0.06f, 0.07f));
    }
}
