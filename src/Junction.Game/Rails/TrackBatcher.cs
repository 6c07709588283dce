using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Game.Session;

namespace Junction.Game.Rails;

/// <summary>
/// Merges the static track of each loaded level (every piece's rails and sleepers) into a few
/// meshes under the level, so the board draws in a handful of calls instead of one per piece.
/// The junctions' bubbles and arrows animate and stay separate.
/// </summary>
public sealed class TrackBatcher : Component
{
    public const string BATCH_NAME = "Track (batched)";

    // Keeps each batch within 16-bit vertex indices.
    private const int MaxVerticesPerBatch = 60_000;

    private LevelController? subscribed;

    // Kept from level to level, so its lists grow only on a level bigger than any before.
    private readonly MeshBuilder builder = new();

    /// <summary>The controller whose loaded levels are batched; the scene builder sets it.</summary>
    public LevelController? levels;

    protected override void Awake()
    {
        subscribed = levels;
        if (subscribed is not null)
            subscribed.OnLevelLoaded += BatchCurrentLevel;
    }

    protected override void OnDestroy()
    {
        if (subscribed is not null)
            subscribed.OnLevelLoaded -= BatchCurrentLevel;
    }

    private void BatchCurrentLevel()
    {
        var level = subscribed?.currentLevel;
        if (level is not null)
            Batch(level.transform, builder);
    }

    /// <summary>
    /// Merges the track renderers below <paramref name="root"/> and switches the originals off;
    /// returns the batches made. Merges in <paramref name="builder"/> when given (it is left empty).
    /// </summary>
    public static List<MeshRenderer> Batch(Transform root, MeshBuilder? builder = null)
    {
        var batches = new List<MeshRenderer>();
        var toWorldInverse = root.worldToLocalMatrix;
        builder ??= new MeshBuilder();
        Material? material = null;
        foreach (var rail in root.GetComponentsInChildren<Rail>())
        {
            var track = rail.transform.Find(Content.Templates.RailTemplates.TRACK);
            var renderer = track?.GetComponent<MeshRenderer>();
            var mesh = renderer?.mesh;
            if (renderer is null || mesh is null || !renderer.enabled)
                continue;
            if (builder.vertexCount + mesh.vertexCount > MaxVerticesPerBatch)
                batches.Add(Emit(root, builder, material!, batches.Count));
            material ??= renderer.sharedMaterial;
            builder.placement = track!.localToWorldMatrix * toWorldInverse;
            builder.Append(mesh);
            renderer.enabled = false;
        }
        if (builder.vertexCount > 0)
            batches.Add(Emit(root, builder, material!, batches.Count));
        return batches;
    }

    private static MeshRenderer Emit(Transform root, MeshBuilder builder, Material material, int index)
    {
        var go = new GameObject(index == 0 ? BATCH_NAME : $"{BATCH_NAME} {index}");
        go.transform.SetParent(root, false);
        go.AddComponent<MeshFilter>().sharedMesh = builder.ToMesh(go.name);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        builder.Clear();
        builder.ResetPlacement();
        return renderer;
    }
}
