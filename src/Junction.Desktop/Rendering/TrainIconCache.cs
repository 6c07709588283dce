using System.Diagnostics;
using System.Numerics;
using Junction.Desktop.Hosting;
using Junction.Engine;
using Junction.Game.Content;
using Junction.Game.Content.Templates;
using Junction.Game.Trains;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineMesh = Junction.Engine.Rendering.Mesh;

namespace Junction.Desktop.Rendering;

/// <summary>
/// The collection's train icons: for each look whose icon the interface asks for, a picture of its
/// locomotive drawn once with the world's meshes, palette texture and lit shader, then kept and
/// drawn like a sprite. Pictures are made at the start of a frame, a few milliseconds' worth at a
/// time, so a page of new icons never stalls a frame; an icon asked for shows from the next frame.
/// Each picture is drawn at twice its size and halved, for smooth edges, onto a transparent
/// background with colours premultiplied by alpha, and keeps mipmaps for small cells. Its rows run
/// top first, like an atlas sprite's. Owns every picture.
/// </summary>
public sealed class TrainIconCache : IDisposable
{
    public const int Size = 256;
    public const int Supersample = 2;

    /// <summary>Milliseconds of a frame spent making icons; at least one is made when any are waiting.</summary>
    public const double FrameBudgetMs = 4.0;

    private const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, FuncAdd = 0x8006;

    private static readonly Color ShadowTint = new(10, 22, 38, 84);

    private readonly HostResources resources;
    private readonly GpuMeshCache meshes;
    private readonly GpuTextureCache textures;
    private readonly RenderMaterial material;
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly Queue<Entry> waiting = new();
    private RenderTexture2D scratch;

    public TrainIconCache(HostResources resources, GpuMeshCache meshes, GpuTextureCache textures)
    {
        this.resources = resources;
        this.meshes = meshes;
        this.textures = textures;
        material = new RenderMaterial(resources.Shader);
    }

    /// <summary>Icons made so far, and the milliseconds they took together and the slowest one.</summary>
    public int MadeCount { get; private set; }
    public double MadeMilliseconds { get; private set; }
    public double SlowestMilliseconds { get; private set; }

    /// <summary>Icons asked for and not made yet.</summary>
    public int WaitingCount => waiting.Count;

    /// <summary>
    /// The picture for a train icon's sprite name, when it is made. A name met for the first time
    /// is queued (or, when it names no look with a locomotive, warned about once and never drawn).
    /// </summary>
    public bool TryGet(string sprite, out Texture2D picture)
    {
        if (!entries.TryGetValue(sprite, out var entry))
            entry = Ask(sprite);
        picture = entry.Picture;
        return entry.Made;
    }

    /// <summary>Makes waiting icons until this frame's budget is spent; call before anything is drawn.</summary>
    public void MakeWaiting()
    {
        if (waiting.Count == 0)
            return;
        long start = Stopwatch.GetTimestamp();
        do
        {
            var entry = waiting.Dequeue();
            long began = Stopwatch.GetTimestamp();
            Make(entry);
            double ms = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            MadeCount++;
            MadeMilliseconds += ms;
            SlowestMilliseconds = Math.Max(SlowestMilliseconds, ms);
        }
        while (waiting.Count > 0 && Stopwatch.GetElapsedTime(start).TotalMilliseconds < FrameBudgetMs);
        if (waiting.Count == 0)
            Log.Info("Train icons: {0} made in {1:0.0} ms, the slowest in {2:0.0} ms.", MadeCount, MadeMilliseconds, SlowestMilliseconds);
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            if (entry.Picture.Id != 0)
                Raylib.UnloadTexture(entry.Picture);
        entries.Clear();
        waiting.Clear();
        if (scratch.Id != 0)
            Raylib.UnloadRenderTexture(scratch);
        scratch = default;
        material.Dispose();
    }

    private Entry Ask(string sprite)
    {
        var look = TrainIcon.FindLook(sprite);
        var entry = new Entry(look);
        entries.Add(sprite, entry);
        if (look?.meshMain is { vertexCount: > 0 } && look.texture is not null)
            waiting.Enqueue(entry);
        else
            Log.Warning("The icon '{0}' names no train look with a locomotive; its cells stay empty.", sprite);
        return entry;
    }

    private void Make(Entry entry)
    {
        var look = entry.Look!;
        var mesh = look.meshMain!;
        if (scratch.Id == 0)
        {
            scratch = Raylib.LoadRenderTexture(Size * Supersample, Size * Supersample);
            Raylib.SetTextureFilter(scratch.Texture, TextureFilter.Bilinear);
        }
        var target = Raylib.LoadRenderTexture(Size, Size);
        // Without a target the drawing would land in the window.
        if (scratch.Id == 0 || target.Id == 0)
        {
            if (target.Texture.Id != 0)
                Raylib.UnloadTexture(target.Texture);
            Log.Warning("The graphics driver gave no render target for the icon of '{0}'; its cells stay empty.", look.name);
            return;
        }
        DrawLocomotive(mesh, look.texture!);

        var draws = resources.Draws;
        draws.BeginTarget(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        draws.BeginBlend(BlendMode.AlphaPremultiply);
        // Drawn without the usual flip of a render target, so the picture's top row comes first.
        draws.Quad(scratch.Texture, new Rectangle(0f, 0f, scratch.Texture.Width, scratch.Texture.Height),
            new Rectangle(0f, 0f, Size, Size), Color.White);
        draws.EndBlend();
        draws.EndTarget();

        var texture = target.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        // The picture is kept; its framebuffer and depth buffer are not needed again.
        Rlgl.UnloadFramebuffer(target.Id);
        entry.Picture = texture;
        entry.Made = true;
    }

    /// <summary>The locomotive as the world draws it, and its ground shadow, into the large scratch picture.</summary>
    private void DrawLocomotive(EngineMesh mesh, Junction.Engine.Rendering.Texture palette)
    {
        var view = TrainIconView.Frame(mesh.vertices, LooksTemplates.LOCOMOTIVE_SHADOW_RADIUS,
            LooksTemplates.LOCOMOTIVE_SHADOW_RADIUS * LooksTemplates.LOCOMOTIVE_SHADOW_STRETCH);
        var draws = resources.Draws;
        var shader = resources.Shader;
        draws.BeginTarget(scratch);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blends as usual, coverage adds up: the picture comes out premultiplied.
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        draws.BeginBlend(BlendMode.CustomSeparate);
        shader.SetLight(view.LightDirection, new Vector3(LowPolyShader.DefaultAmbient), new Vector3(LowPolyShader.DefaultDiffuse));
        shader.SetWorldCurve(WorldCurve.None);
        draws.BeginView(Matrix4x4.Transpose(view.Projection), Matrix4x4.Transpose(view.View), default);
        if (meshes.TryGet(mesh, out var gpu))
        {
            draws.ObjectValues(shader, Vector4.Zero);
            material.Texture = textures.Get(palette);
            material.Color = Color.White;
            material.Draw(draws, gpu, Matrix4x4.Identity);
        }
        var shadows = resources.Shadows;
        shadows.Begin();
        shadows.Add(view.ShadowCentre, -Vector3.UnitZ, LooksTemplates.LOCOMOTIVE_SHADOW_RADIUS,
            LooksTemplates.LOCOMOTIVE_SHADOW_RADIUS * LooksTemplates.LOCOMOTIVE_SHADOW_STRETCH, ShadowTint);
        shadows.End();
        draws.EndView(default);
        draws.EndBlend();
        draws.EndTarget();
    }

    private sealed class Entry(TrainVisualData? look)
    {
        public readonly TrainVisualData? Look = look;
        public Texture2D Picture;
        public bool Made;
    }
}
