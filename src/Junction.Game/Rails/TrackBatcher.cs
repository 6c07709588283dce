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

    // Kept from level to level, so their storage grows only on a level bigger than any before: the
    // builder's lists, and the batch meshes, which the next level's batches fill again.
    private readonly MeshBuilder builder = new();
    private readonly List<Mesh> batchMeshes = new();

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

    /// <summary>
    /// Merges the track renderers of the level just loaded and switches the originals off. The
    /// last level's batches went with it, so their meshes take this level's track.
    /// </summary>
    private void BatchCurrentLevel()
    {
        var root = subscribed?.currentLevel?.transform;
        if (root is null)
            return;
        var toWorldInverse = root.worldToLocalMatrix;
        Material? material = null;
        int batches = 0;
        foreach (var rail in root.GetComponentsInChildren<Rail>())
        {
            var track = rail.transform.Find(Content.Templates.RailTemplates.TRACK);
            var renderer = track?.GetComponent<MeshRenderer>();
            var mesh = renderer?.mesh;
            if (renderer is null || mesh is null || !renderer.enabled)
                continue;
            if (builder.vertexCount + mesh.vertexCount > MaxVerticesPerBatch)
                Emit(root, material!, batches++);
            material ??= renderer.sharedMaterial;
            builder.placement = track!.localToWorldMatrix * toWorldInverse;
            builder.Append(mesh);
            renderer.enabled = false;
        }
        if (builder.vertexCount > 0)
            Emit(root, material!, batches);
    }

    private void Emit(Transform root, Material material, int index)
    {
        var go = new GameObject(index == 0 ? BATCH_NAME : $"{BATCH_NAME} {index}");
        go.transform.SetParent(root, false);
        if (batchMeshes.Count <= index)
            batchMeshes.Add(new Mesh());
        var mesh = batchMeshes[index];
        mesh.name = go.name;
        builder.BuildInto(mesh);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        builder.Clear();
        builder.ResetPlacement();
    }
}
