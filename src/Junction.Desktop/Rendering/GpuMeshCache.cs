using System.Numerics;
using Raylib_cs;
using EngineMesh = Junction.Engine.Rendering.Mesh;

namespace Junction.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's meshes: uploaded once (mirrored into raylib's space, one normal
/// per face), again only when a mesh's version changes, and released when unused for a while or
/// when the cache is disposed. Owns every mesh it uploads.
/// </summary>
public sealed class GpuMeshCache : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its GPU copy is released.</summary>
    public const int KeepUnusedFrames = 600;

    /// <summary>Meshes looked after, sized above what play draws, so a new mesh does not grow the table.</summary>
    public const int EntryCapacity = 1024;

    private readonly Dictionary<EngineMesh, Entry> entries = new(EntryCapacity);
    private readonly List<EngineMesh> expired = new(64);

    // Entries of released meshes, for the meshes drawn next.
    private readonly Stack<Entry> spareEntries = new(EntryCapacity);
    /// <summary>Sized for the game's biggest single mesh, so uploading a new one in play allocates nothing here.</summary>
    public const int ColorScratchCapacity = 1 << 14;

    private Color[] colorScratch = new Color[ColorScratchCapacity];
    private int frame;

    /// <summary>The GPU mesh for an engine mesh; false for a mesh with nothing to draw.</summary>
    public bool TryGet(EngineMesh mesh, out Mesh gpu)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = spareEntries.Count > 0 ? spareEntries.Pop() : new Entry();
            entry.Version = -1;
            entries.Add(mesh, entry);
        }
        entry.LastUsed = frame;
        if (entry.Version != mesh.version)
        {
            Release(entry);
            entry.Version = mesh.version;
            if (mesh.vertexCount > 0 && mesh.triangleCount > 0)
            {
                entry.Gpu = Upload(mesh);
                entry.Uploaded = true;
            }
        }
        gpu = entry.Gpu;
        return entry.Uploaded;
    }

    /// <summary>Advances the frame count and lets go of meshes nobody drew for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0)
            return;
        foreach (var (mesh, entry) in entries)
            if (frame - entry.LastUsed > KeepUnusedFrames)
                expired.Add(mesh);
        foreach (var mesh in expired)
        {
            if (entries.Remove(mesh, out var entry))
            {
                Release(entry);
                spareEntries.Push(entry);
            }
        }
        expired.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            Release(entry);
        entries.Clear();
    }

    private Mesh Upload(EngineMesh mesh)
    {
        var colors = mesh.colors;
        if (colorScratch.Length < colors.Length)
            colorScratch = new Color[colors.Length];
        for (int i = 0; i < colors.Length; i++)
            colorScratch[i] = RaylibColors.From(colors[i]);
        return MeshFactory.FromTriangles(mesh.vertices, mesh.triangles, mesh.uv, colorScratch.AsSpan(0, colors.Length), mirrorZ: true);
    }

    private static void Release(Entry entry)
    {
        if (entry.Uploaded)
            Raylib.UnloadMesh(entry.Gpu);
        entry.Uploaded = false;
        entry.Gpu = default;
    }

    private sealed class Entry
    {
        public Mesh Gpu;
        public bool Uploaded;
        public int Version;
        public int LastUsed;
    }
}
