/*
 * Builds the train and wagon templates: physics shapes, visual objects, low-poly meshes and the
 * game components on the root. BuildTrain hands the wagon template to the WagonController and the
 * explosion to the Train. BuildWagon prepares a normal and a golden model side by side and leaves
 * the golden one switched off. The meshes are lazy, so each is made on first use and then shared
 * by every object built from it, and one material serves all the models.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Physics;
using Junction.Engine.Rendering;
using Junction.Game.Rails;
using Junction.Game.Services.Synth;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The locomotive and its wagon, built in code. The train's pivot runs on the curve at rail level;
/// its trigger and the wagon's collider are sized so that the first wagon, 1.32 units of trail
/// behind, stays clear of the trigger even on the tightest turn (radius 1). The models are chunky
/// low-poly meshes with their colours in the vertices, facing +z.
/// </summary>
public static class TrainTemplates
{
    public static readonly Vector3 TriggerSize = new(0.6f, 0.6f, 0.8f);
    /// <summary>
    /// Moved 0.1 forward, so the trigger covers -0.3 to 0.5 along z. On a straight the first
    /// wagon's collider begins 1.32 - 0.4 = 0.92 behind the pivot, which leaves 0.62 clear. Making
    /// the trigger longer at the back or the wagon collider longer eats into that gap.
    /// </summary>
    public static readonly Vector3 TriggerCenter = new(0f, 0.3f, 0.1f);
    public static readonly Vector3 WagonColliderSize = new(0.6f, 0.5f, 0.8f);
    public static readonly Vector3 WagonColliderCenter = new(0f, 0.3f, 0f);

    public static readonly Color LocoRed = new(0.88f, 0.27f, 0.24f);
    /// <summary>
    /// Also colours the wheels and chassis of the wagons, so a change here is not limited to the
    /// locomotive.
    /// </summary>
    public static readonly Color LocoDark = new(0.2f, 0.21f, 0.26f);
    public static readonly Color Brass = new(1.0f, 0.78f, 0.3f);
    public static readonly Color Glass = new(0.62f, 0.85f, 0.95f);
    public static readonly Color WagonBlue = new(0.25f, 0.6f, 0.85f);
    public static readonly Color WagonCream = new(0.98f, 0.93f, 0.8f);
    public static readonly Color Gold = new(1.0f, 0.76f, 0.18f);
    public static readonly Color GoldSheen = new(1.0f, 0.93f, 0.6f);

    private static readonly Material modelMaterial = new("Train model");

    public static readonly ObjectTemplate wagon = new("Wagon", BuildWagon);

    public static readonly ObjectTemplate train = new("Train", BuildTrain);

    private static void BuildTrain(GameObject root)
    {
        // Kinematic, so that forces and gravity leave the train alone and its position comes from
        // code, while its trigger can still report contacts.
        root.AddComponent<Rigidbody>().isKinematic = true;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = TriggerSize;
        trigger.center = TriggerCenter;

        // The model hangs two levels below the root, so animating or replacing it leaves the root,
        // with its trigger and its place on the curve, untouched.
        var visual = new GameObject(Train.VISUAL_NAME);
        visual.transform.SetParent(root.transform, false);
        var model = new GameObject("Locomotive");
        model.transform.SetParent(visual.transform, false);
        AddModel(model, locomotiveMesh.Value, shadowRadius: 0.42f, shadowStretch: 1.6f);
        model.AddComponent<WagonVisual>();
        LooksTemplates.AnimateLocomotive(model, TrainSoundFamily.Steam);

        root.AddComponent<TrainVisual>().trainVisual = model;
        var train = root.AddComponent<Train>();
        train.explosionTemplate = TrainEffectTemplates.explosion;
        root.AddComponent<WagonController>().wagonTemplate = wagon;
        root.AddComponent<TrainInput>();
    }

    private static void BuildWagon(GameObject root)
    {
        root.tag = Train.WAGON_TAG;
        // An unknown layer yields a negative index, which is stopped here with a clear error
        // instead of being assigned. Wagons can therefore only be built once the layer has been
        // defined.
        root.layer = LayerMask.NameToLayer(Train.WAGON_LAYER) is int layer and >= 0
            ? layer
            : throw new InvalidOperationException($"The layer '{Train.WAGON_LAYER}' is not defined; build wagons in the game scene.");
        var collider = root.AddComponent<BoxCollider>();
        collider.size = WagonColliderSize;
        collider.center = WagonColliderCenter;

        var visual = new GameObject(Train.VISUAL_NAME);
        visual.transform.SetParent(root.transform, false);
        visual.AddComponent<WagonVisual>();
        var normal = new GameObject("Default");
        normal.transform.SetParent(visual.transform, false);
        AddModel(normal, wagonMesh.Value, shadowRadius: 0.38f, shadowStretch: 1.5f);
        var gold = new GameObject("Gold");
        gold.transform.SetParent(visual.transform, false);
        AddModel(gold, goldWagonMesh.Value, shadowRadius: 0.38f, shadowStretch: 1.5f);
        // The mesh sits on this object itself and there is no "Body" child, so the animation is
        // told to pose its own object; otherwise it would find no body and move nothing. It
        // overwrites the local position each update, so the object has to stay at its parent's
        // origin.
        gold.AddComponent<Animator>().controller = new TrainModelAnimation(goldWagon: true, posesSelf: true);
        // Carries the method that the appear clip names in its jump event, so it belongs on the
        // same object as the animator.
        gold.AddComponent<GoldWagonEvents>();
        // Switched off last, once its components are in place, so a new wagon starts out with its
        // normal look.
        gold.SetActive(false);

        var w = root.AddComponent<Wagon>();
        w.defaultVisual = normal;
        w.goldVisual = gold;
    }

    /// <summary>
    /// Much like TemplateParts.Draw, but with a stretch that makes the blob shadow oblong under a
    /// long vehicle. Mesh and material are assigned as shared, so editing either through one object
    /// would change the others too.
    /// </summary>
    private static void AddModel(GameObject go, Mesh mesh, float shadowRadius, float shadowStretch)
    {
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = modelMaterial;
        renderer.castBlobShadow = true;
        renderer.blobShadowRadius = shadowRadius;
        renderer.blobShadowStretch = shadowStretch;
    }

    /// <summary>A wheel on an axle across the track: a short cylinder lying along x, with a brass hub.</summary>
    private static void AddWheel(MeshBuilder b, Vector3 center, float radius, float width)
    {
        var lying = Rotations.Euler(0f, 0f, 90f);
        // Colour and placement are state of the builder and apply to whatever is added next. This
        // method clears the placement at the end but leaves the colour on brass, so callers set
        // their own colour before the next part.
        b.color = LocoDark;
        b.SetPlacement(center + new Vector3(-width * 0.5f, 0f, 0f), lying);
        b.AddCylinder(Vector3.Zero, radius, width, 10);
        b.color = Brass;
        // Only the sign of the centre's x matters here: it decides which offset the hub gets, and
        // an x of zero is treated like the negative side.
        float side = MathF.Sign(center.X);
        b.SetPlacement(center + new Vector3(side > 0 ? width * 0.5f : -width * 0.5f - 0.02f, 0f, 0f), lying);
        b.AddCylinder(Vector3.Zero, radius * 0.4f, 0.02f, 8);
        b.ResetPlacement();
    }

    /// <summary>About 1.1 long, 0.7 wide and 0.8 high: chassis, boiler, cab, chimney and four chunky wheels.</summary>
    private static readonly Lazy<Mesh> locomotiveMesh = new(() =>
    {
        var b = new MeshBuilder();
        // Wheel height and radius are both 0.16, so the wheels just touch y = 0, the rail level. A
        // new radius needs the same new height.
        foreach (float x in new[] { -0.3f, 0.3f })
        {
            foreach (float z in new[] { -0.3f, 0.3f })
                AddWheel(b, new Vector3(x, 0.16f, z), 0.16f, 0.1f);
        }
        b.color = LocoDark;
        b.AddBox(new Vector3(0f, 0.2f, 0f), new Vector3(0.44f, 0.1f, 1.06f));
        // The buffer beam at the front, in the body colour, with a lamp above it.
        b.color = LocoRed;
        b.AddBox(new Vector3(0f, 0.2f, 0.54f), new Vector3(0.62f, 0.1f, 0.06f));
        b.color = Brass;
        b.AddBox(new Vector3(0f, 0.36f, 0.55f), new Vector3(0.1f, 0.08f, 0.04f));

        // The boiler lies along +z in front of the cab, banded in brass.
        var lying = Rotations.Euler(90f, 0f, 0f);
        b.color = LocoRed;
        // The cylinder starts at the given point and, turned 90 degrees about x, runs forward:
        // from z = -0.08 over a length of 0.6 to 0.52, where the dark front plate takes over.
        b.SetPlacement(new Vector3(0f, 0.44f, -0.08f), lying);
        b.AddCylinder(Vector3.Zero, 0.21f, 0.6f, 12);
        b.color = Brass;
        b.SetPlacement(new Vector3(0f, 0.44f, 0.2f), lying);
        // A radius of 0.225 against the boiler's 0.21 makes the band stand out by 0.015. With
        // equal radii the two surfaces would coincide and flicker.
        b.AddCylinder(Vector3.Zero, 0.225f, 0.05f, 12);
        b.color = LocoDark;
        b.SetPlacement(new Vector3(0f, 0.44f, 0.52f), lying);
        b.AddCylinder(Vector3.Zero, 0.18f, 0.03f, 12);
        // Without this the chimney and cab that follow would be turned and shifted like the front
        // plate.
        b.ResetPlacement();

        b.color = LocoDark;
        // The foot at 0.6 is sunk into the boiler, whose top is at 0.44 + 0.21 = 0.65, so no gap
        // shows on the curve. The upper section starts at 0.6 + 0.14 = 0.74, with the same 0.09
        // radius this one ends in.
        b.AddCylinder(new Vector3(0f, 0.6f, 0.36f), 0.07f, 0.09f, 0.14f, 8);
        b.AddCylinder(new Vector3(0f, 0.74f, 0.36f), 0.09f, 0.12f, 0.07f, 8);
        b.color = Brass;
        b.AddSphere(new Vector3(0f, 0.64f, 0.1f), 0.07f);

        // The cab at the back, with windows and an overhanging roof.
        b.color = LocoRed;
        b.AddBox(new Vector3(0f, 0.44f, -0.33f), new Vector3(0.52f, 0.44f, 0.42f));
        b.color = Glass;
        // One box through the whole cab makes both side windows: at 0.54 wide against 0.52 it
        // shows 0.01 of glass on either side.
        b.AddBox(new Vector3(0f, 0.53f, -0.33f), new Vector3(0.54f, 0.13f, 0.22f));
        b.AddBox(new Vector3(0f, 0.53f, -0.115f), new Vector3(0.36f, 0.13f, 0.02f));
        b.color = LocoDark;
        b.AddBox(new Vector3(0f, 0.68f, -0.33f), new Vector3(0.62f, 0.05f, 0.5f));
        b.color = LocoRed;
        b.AddBox(new Vector3(0f, 0.715f, -0.33f), new Vector3(0.5f, 0.03f, 0.4f));
        return b.ToMesh("locomotive");
    });

    /// <summary>
    /// Both wagon looks come from this one shape and differ only in the two colours passed in, so a
    /// change to the geometry reaches the normal and the golden wagon alike.
    /// </summary>
    private static Mesh WagonMesh(Color body, Color trim)
    {
        // Wagons draw with the look's palette texture: these vertex-coloured parts read its white pixel.
        var b = new MeshBuilder { uvRect = LooksPalette.Uv(LooksPalette.Slot.White) };
        foreach (float x in new[] { -0.29f, 0.29f })
        {
            foreach (float z in new[] { -0.26f, 0.26f })
                AddWheel(b, new Vector3(x, 0.13f, z), 0.13f, 0.09f);
        }
        b.color = LocoDark;
        b.AddBox(new Vector3(0f, 0.17f, 0f), new Vector3(0.48f, 0.08f, 0.86f));
        // Coupling stubs at both ends.
        b.AddBox(new Vector3(0f, 0.19f, 0.49f), new Vector3(0.08f, 0.06f, 0.14f));
        b.AddBox(new Vector3(0f, 0.19f, -0.49f), new Vector3(0.08f, 0.06f, 0.14f));
        b.color = body;
        b.AddBox(new Vector3(0f, 0.38f, 0f), new Vector3(0.52f, 0.34f, 0.84f));
        b.color = trim;
        // Both trims are slightly larger than the body in width and length, so they stand out as
        // rims instead of sharing its faces. The upper one covers 0.545 to 0.595 and closes over
        // the body's top at 0.55.
        b.AddBox(new Vector3(0f, 0.57f, 0f), new Vector3(0.58f, 0.05f, 0.88f));
        b.AddBox(new Vector3(0f, 0.3f, 0f), new Vector3(0.54f, 0.05f, 0.86f));
        return b.ToMesh("wagon");
    }

    private static readonly Lazy<Mesh> wagonMesh = new(() => WagonMesh(WagonBlue, WagonCream));

    private static readonly Lazy<Mesh> goldWagonMesh = new(() => WagonMesh(Gold, GoldSheen));
}
