using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Raylib_cs;
using EngineColor = Junction.Engine.Color;
using EngineMaterial = Junction.Engine.Rendering.Material;
using EngineMesh = Junction.Engine.Rendering.Mesh;
using RaylibColor = Raylib_cs.Color;

namespace Junction.Desktop.Rendering;

/// <summary>
/// Merges the world's still geometry into few meshes: a renderer that has not moved or changed for
/// <see cref="SettleFrames"/> frames, draws with a shared material of the opaque queue and no values of its own,
/// joins the batch of its material, layer and patch of ground, and is then drawn with the whole
/// batch in one call. It leaves the batch the frame it moves, changes or stops being drawn, and the
/// batch is rebuilt; patches keep those rebuilds small, and a renderer that keeps stopping and
/// starting waits twice as long each time before it joins again. Owns the merged GPU meshes.
/// Members and batches are made with the renderer and reused: a batch left empty goes back to be
/// taken by the next patch, so play makes neither.
/// </summary>
public sealed class StaticBatches : IDisposable
{
    public const int SettleFrames = 30;
    private const int LongestWait = 960;

    /// <summary>Side of the ground patches batches are split into, in world units.</summary>
    public const float PatchSize = 8f;

    private const int ForgetAfterFrames = 300;

    /// <summary>Renderers looked after, sized above a busy level's, so play does not grow the table.</summary>
    public const int MemberCapacity = 2048;

    /// <summary>
    /// Members made ahead; a long autoplay run looks after under 150 renderers at once, and one past
    /// these is made as before.
    /// </summary>
    public const int SpareMembers = 512;

    /// <summary>Batches made ahead; a long autoplay run has under ten with members at once.</summary>
    public const int BatchCapacity = 64;

    private readonly Dictionary<MeshRenderer, Member> members = new(MemberCapacity);
    private readonly Dictionary<BatchKey, StaticBatch> batches = new(BatchCapacity);
    private readonly List<StaticBatch> batchList = new(BatchCapacity);
    private readonly List<MeshRenderer> forgotten = new(MemberCapacity);

    // Members of forgotten renderers and batches left empty, for those that come next.
    private readonly Stack<Member> spareMembers = new(MemberCapacity);
    private readonly Stack<StaticBatch> spareBatches = new(BatchCapacity);
    /// <summary>
    /// The merge lists are sized well above the biggest batch play makes (under 9k vertices), so
    /// rebuilding one in play never grows them.
    /// </summary>
    public const int MergeVertexCapacity = 1 << 15;
    public const int MergeIndexCapacity = 1 << 16;

    private readonly List<Vector3> positions = new(MergeVertexCapacity);
    private readonly List<int> triangles = new(MergeIndexCapacity);
    private readonly List<Vector2> uvs = new(MergeVertexCapacity);
    private readonly List<RaylibColor> colors = new(MergeVertexCapacity);
    private int frame;

    public StaticBatches()
    {
        for (int i = 0; i < SpareMembers; i++)
            spareMembers.Push(new Member());
        for (int i = 0; i < BatchCapacity; i++)
            spareBatches.Push(new StaticBatch());
    }

    /// <summary>The batches, each drawn in one call when it has geometry.</summary>
    public IReadOnlyList<StaticBatch> All => batchList;

    /// <summary>True when the renderer is drawn by its batch this frame.</summary>
    public bool IsBatched(MeshRenderer renderer) => members.TryGetValue(renderer, out var m) && m.Batch is not null;

    /// <summary>Looks at every renderer once a frame, before any camera draws.</summary>
    public void Update(World world)
    {
        frame++;
        var renderers = world.render.renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer renderer || !renderer.isActiveAndEnabled)
                continue;
            var material = renderer.sharedMaterial;
            var mesh = renderer.mesh;
            if (material is null || material.renderQueue != Junction.Engine.Rendering.Material.GeometryQueue || mesh is null || renderer.HasPropertyBlock() || WorldRenderer.OnCanvas(renderer.transform))
            {
                Leave(renderer);
                continue;
            }
            if (!members.TryGetValue(renderer, out var member))
            {
                member = spareMembers.Count > 0 ? spareMembers.Pop() : new Member();
                member.Begin(frame);
                members.Add(renderer, member);
            }
            member.LastSeen = frame;
            var matrix = renderer.transform.localToWorldMatrix;
            int layer = renderer.gameObject.layer;
            if (matrix != member.Matrix || mesh != member.Mesh || mesh.version != member.MeshVersion
                || material != member.Material || material.version != member.MaterialVersion || layer != member.Layer)
            {
                LeaveBatch(renderer, member);
                member.Matrix = matrix;
                member.Mesh = mesh;
                member.MeshVersion = mesh.version;
                member.Material = material;
                member.MaterialVersion = material.version;
                member.Layer = layer;
                member.StillSince = frame;
                continue;
            }
            if (member.Batch is null && frame - member.StillSince >= member.Wait)
                Join(renderer, member);
        }

        // Anything batched but not drawn this frame (switched off, destroyed) leaves at once.
        for (int b = 0; b < batchList.Count; b++)
        {
            var batch = batchList[b];
            for (int i = batch.Members.Count - 1; i >= 0; i--)
            {
                var renderer = batch.Members[i];
                if (members[renderer].LastSeen != frame)
                    LeaveBatch(renderer, members[renderer]);
            }
        }

        for (int b = batchList.Count - 1; b >= 0; b--)
            if (batchList[b].Dirty)
                Rebuild(b);

        if (frame % 120 == 0)
            Forget();
    }

    public void Dispose()
    {
        foreach (var batch in batchList)
            Release(batch);
        batchList.Clear();
        batches.Clear();
        members.Clear();
    }

    private void Join(MeshRenderer renderer, Member member)
    {
        var centre = new Vector3(member.Matrix.M41, member.Matrix.M42, member.Matrix.M43);
        var key = new BatchKey(member.Material!, member.Layer, (int)MathF.Floor(centre.X / PatchSize), (int)MathF.Floor(centre.Z / PatchSize));
        if (!batches.TryGetValue(key, out var batch))
        {
            batch = spareBatches.Count > 0 ? spareBatches.Pop() : new StaticBatch();
            batch.Begin(key.Material, key.Layer, key.PatchX, key.PatchZ);
            batches.Add(key, batch);
            batchList.Add(batch);
        }
        batch.Members.Add(renderer);
        batch.Dirty = true;
        member.Batch = batch;
    }

    private void Leave(MeshRenderer renderer)
    {
        if (members.TryGetValue(renderer, out var member))
            LeaveBatch(renderer, member);
    }

    private void LeaveBatch(MeshRenderer renderer, Member member)
    {
        if (member.Batch is not { } batch)
            return;
        batch.Members.Remove(renderer);
        batch.Dirty = true;
        member.Batch = null;
        member.StillSince = frame;
        member.Wait = Math.Min(member.Wait * 2, LongestWait);
    }

    /// <summary>Merges the batch at <paramref name="index"/> again; an emptied one leaves the list, the others keeping their order.</summary>
    private void Rebuild(int index)
    {
        var batch = batchList[index];
        batch.Dirty = false;
        Release(batch);
        if (batch.Members.Count == 0)
        {
            batches.Remove(new BatchKey(batch.Material, batch.Layer, batch.PatchX, batch.PatchZ));
            batchList.RemoveAt(index);
            spareBatches.Push(batch);
            return;
        }
        positions.Clear();
        triangles.Clear();
        uvs.Clear();
        colors.Clear();
        foreach (var renderer in batch.Members)
        {
            var member = members[renderer];
            var mesh = member.Mesh!;
            int first = positions.Count;
            var matrix = member.Matrix;
            foreach (var v in mesh.vertices)
                positions.Add(Vector3.Transform(v, matrix));
            foreach (int t in mesh.triangles)
                triangles.Add(first + t);
            var meshUv = mesh.uv;
            var meshColors = mesh.colors;
            for (int i = 0; i < mesh.vertexCount; i++)
            {
                uvs.Add(meshUv.IsEmpty ? Vector2.Zero : meshUv[i]);
                colors.Add(RaylibColors.From(meshColors.IsEmpty ? EngineColor.white : meshColors[i]));
            }
        }
        // A mirroring matrix turns a part inside out; its faces are turned back when merged.
        int cursor = 0;
        foreach (var renderer in batch.Members)
        {
            var member = members[renderer];
            int count = member.Mesh!.triangles.Length;
            if (member.Matrix.GetDeterminant() < 0f)
                for (int t = cursor; t < cursor + count; t += 3)
                    (triangles[t + 1], triangles[t + 2]) = (triangles[t + 2], triangles[t + 1]);
            cursor += count;
        }
        batch.Gpu = MeshFactory.FromTriangles(
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(positions),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(triangles),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(uvs),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(colors),
            mirrorZ: true);
        batch.Uploaded = true;
    }

    private void Forget()
    {
        foreach (var (renderer, member) in members)
            if (member.Batch is null && frame - member.LastSeen > ForgetAfterFrames)
                forgotten.Add(renderer);
        foreach (var renderer in forgotten)
        {
            if (members.Remove(renderer, out var member))
                spareMembers.Push(member);
        }
        forgotten.Clear();
    }

    private static void Release(StaticBatch batch)
    {
        if (batch.Uploaded)
            Raylib.UnloadMesh(batch.Gpu);
        batch.Uploaded = false;
        batch.Gpu = default;
    }

    private readonly record struct BatchKey(EngineMaterial Material, int Layer, int PatchX, int PatchZ);

    private sealed class Member
    {
        public Matrix4x4 Matrix;
        public EngineMesh? Mesh;
        public int MeshVersion;
        public EngineMaterial? Material;
        public int MaterialVersion;
        public int Layer;
        public int StillSince;
        public int Wait;
        public int LastSeen;
        public StaticBatch? Batch;

        /// <summary>A member first seen on <paramref name="frame"/>, knowing nothing of its renderer yet.</summary>
        public void Begin(int frame)
        {
            Matrix = default;
            Mesh = null;
            MeshVersion = 0;
            Material = null;
            MaterialVersion = 0;
            Layer = 0;
            StillSince = frame;
            Wait = SettleFrames;
            LastSeen = 0;
            Batch = null;
        }
    }
}
