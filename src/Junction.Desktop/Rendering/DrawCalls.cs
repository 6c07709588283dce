using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Junction.Desktop.Hosting;
using Raylib_cs;

namespace Junction.Desktop.Rendering;

/// <summary>
/// The one way the host draws: every call goes straight to raylib, is counted, and while recording
/// is kept so the bare loop can issue exactly the same calls without any of the host's work.
/// </summary>
public sealed partial class DrawCalls
{
    private readonly List<DrawCommand> recorded = new(4096);

    /// <summary>raylib's own 1×1 white texture, for flat colour that batches with sprites.</summary>
    public static Texture2D WhiteTexture => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public int Meshes { get; private set; }
    public int Quads { get; private set; }

    /// <summary>While true, calls are kept (replacing what an earlier recording kept).</summary>
    public bool Recording { get; private set; }

    public void StartRecording()
    {
        recorded.Clear();
        Recording = true;
    }

    public void StopRecording() => Recording = false;

    public void ResetCounts()
    {
        Meshes = 0;
        Quads = 0;
    }

    public void Begin3D(Camera3D camera)
    {
        Keep(new DrawCommand { Kind = DrawCommandKind.Begin3D, Camera3D = camera });
        Raylib.BeginMode3D(camera);
    }

    public void End3D()
    {
        Keep(new DrawCommand { Kind = DrawCommandKind.End3D });
        Raylib.EndMode3D();
    }

    public void Begin2D(Camera2D camera)
    {
        Keep(new DrawCommand { Kind = DrawCommandKind.Begin2D, Camera2D = camera });
        Raylib.BeginMode2D(camera);
    }

    public void End2D()
    {
        Keep(new DrawCommand { Kind = DrawCommandKind.End2D });
        Raylib.EndMode2D();
    }

    /// <summary>Sets the lit shader's per-object values for the meshes that follow.</summary>
    public void ObjectValues(LowPolyShader shader, Vector4 values)
    {
        Keep(new DrawCommand { Kind = DrawCommandKind.ObjectValues, Shader = shader, Values = values });
        shader.SetObject(values.X, values.Y, (int)values.Z, (int)values.W);
    }

    /// <summary>Draws a mesh with a raylib-convention matrix and the material's colour as it is now.</summary>
    public unsafe void Mesh(Mesh mesh, Material material, Matrix4x4 raylibMatrix)
    {
        Keep(new DrawCommand
        {
            Kind = DrawCommandKind.Mesh,
            Mesh = mesh,
            Material = material,
            Matrix = raylibMatrix,
            ColorA = material.Maps[(int)MaterialMapIndex.Albedo].Color,
        });
        Raylib.DrawMesh(mesh, material, raylibMatrix);
        Meshes++;
    }

    public void Quad(Texture2D texture, Rectangle source, Rectangle destination, Color tint)
    {
        Keep(new DrawCommand { Kind = DrawCommandKind.Quad, Texture = texture, Source = source, Destination = destination, ColorA = tint });
        Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, tint);
        Quads++;
    }

    /// <summary>A flat rectangle (drawn from the white texture so it batches with sprites).</summary>
    public void Rectangle(Rectangle destination, Color color) =>
        Quad(WhiteTexture, new Rectangle(0f, 0f, 1f, 1f), destination, color);

    public void VerticalGradient(Rectangle destination, Color top, Color bottom)
    {
        Keep(new DrawCommand { Kind = DrawCommandKind.Gradient, Destination = destination, ColorA = top, ColorB = bottom });
        Raylib.DrawRectangleGradientV((int)destination.X, (int)destination.Y, (int)destination.Width, (int)destination.Height, top, bottom);
        Quads++;
    }

    /// <summary>Multiplies a raylib-convention matrix onto what follows, until the matching pop.</summary>
    public void PushTransform(Matrix4x4 raylibMatrix)
    {
        Keep(new DrawCommand { Kind = DrawCommandKind.PushTransform, Matrix = raylibMatrix });
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(raylibMatrix);
    }

    public void PopTransform()
    {
        Keep(new DrawCommand { Kind = DrawCommandKind.PopTransform });
        Rlgl.PopMatrix();
    }

    /// <summary>Turns depth writing on or off (translucent things drawn after the solid ones).</summary>
    public void DepthWrite(bool on)
    {
        Keep(new DrawCommand { Kind = on ? DrawCommandKind.DepthWriteOn : DrawCommandKind.DepthWriteOff });
        SetDepthWrite(on);
    }

    /// <summary>One textured triangle; corners hold position (x, y) and texture coordinate (z, w).</summary>
    public void Triangle(Texture2D texture, Vector4 a, Vector4 b, Vector4 c, Color color)
    {
        Keep(new DrawCommand { Kind = DrawCommandKind.Triangle, Texture = texture, Corner0 = a, Corner1 = b, Corner2 = c, ColorA = color });
        EmitTriangle(texture, a, b, c, color);
        Quads++;
    }

    /// <summary>Draws what follows blended towards grey by the ratio, until <see cref="EndGrey"/>.</summary>
    public void BeginGrey(GreyShader shader, float ratio)
    {
        Keep(new DrawCommand { Kind = DrawCommandKind.BeginGrey, Grey = shader, Amount = ratio });
        StartGrey(shader, ratio);
    }

    /// <summary>Draws what follows through a whole-picture shader, until <see cref="EndScreenShader"/>.</summary>
    public void BeginScreenShader(Shader shader)
    {
        Keep(new DrawCommand { Kind = DrawCommandKind.BeginScreenShader, Program = shader });
        Raylib.BeginShaderMode(shader);
    }

    public void EndScreenShader()
    {
        Keep(new DrawCommand { Kind = DrawCommandKind.EndScreenShader });
        Raylib.EndShaderMode();
    }

    public void EndGrey()
    {
        Keep(new DrawCommand { Kind = DrawCommandKind.EndGrey });
        Raylib.EndShaderMode();
    }

    /// <summary>Clips what follows to a screen rectangle (whole pixels), until <see cref="EndClip"/>.</summary>
    public void BeginClip(Rectangle screen)
    {
        Keep(new DrawCommand { Kind = DrawCommandKind.BeginClip, Destination = screen });
        Raylib.BeginScissorMode((int)screen.X, (int)screen.Y, (int)screen.Width, (int)screen.Height);
    }

    public void EndClip()
    {
        Keep(new DrawCommand { Kind = DrawCommandKind.EndClip });
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// Starts drawing 3D with the given view and projection (raylib's convention), inside a window
    /// pixel rectangle (top-left origin), or the whole window when it is empty.
    /// </summary>
    public void BeginView(Matrix4x4 raylibProjection, Matrix4x4 raylibView, Rectangle viewport)
    {
        Keep(new DrawCommand { Kind = DrawCommandKind.BeginView, Projection = raylibProjection, Matrix = raylibView, Destination = viewport });
        StartView(raylibProjection, raylibView, viewport);
    }

    public void EndView(Rectangle viewport)
    {
        Keep(new DrawCommand { Kind = DrawCommandKind.EndView, Destination = viewport });
        StopView(viewport);
    }

    /// <summary>Clears colour (when given) and depth inside a window rectangle, or the whole window when it is empty.</summary>
    public void Clear(Rectangle area, Color? color)
    {
        Keep(new DrawCommand { Kind = DrawCommandKind.Clear, Destination = area, ColorA = color ?? default, Flag = color is not null });
        ClearArea(area, color);
    }

    /// <summary>A textured quad in 3D; corners hold position (x, y, z) and the texture coordinates come in pairs.</summary>
    public void Quad3D(Texture2D texture, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rectangle uv, Color color)
    {
        Keep(new DrawCommand
        {
            Kind = DrawCommandKind.Quad3D, Texture = texture, Source = uv, ColorA = color,
            Corner0 = new Vector4(a, 0f), Corner1 = new Vector4(b, 0f), Corner2 = new Vector4(c, 0f), Corner3 = new Vector4(d, 0f),
        });
        EmitQuad3D(texture, a, b, c, d, uv, color);
        Quads++;
    }

    /// <summary>Draws into a render target until <see cref="EndTarget"/>.</summary>
    public void BeginTarget(RenderTexture2D target)
    {
        Keep(new DrawCommand { Kind = DrawCommandKind.BeginTarget, Target = target });
        Raylib.BeginTextureMode(target);
    }

    public void EndTarget()
    {
        Keep(new DrawCommand { Kind = DrawCommandKind.EndTarget });
        StopTarget();
    }

    /// <summary>Blends what follows in the given way (premultiplied pictures, say), until <see cref="EndBlend"/>.</summary>
    public void BeginBlend(BlendMode mode)
    {
        Keep(new DrawCommand { Kind = DrawCommandKind.BeginBlend, Blend = mode });
        Raylib.BeginBlendMode(mode);
    }

    public void EndBlend()
    {
        Keep(new DrawCommand { Kind = DrawCommandKind.EndBlend });
        Raylib.EndBlendMode();
    }

    /// <summary>Issues the recorded calls again, straight to raylib.</summary>
    public unsafe void Replay()
    {
        foreach (var c in recorded)
        {
            switch (c.Kind)
            {
                case DrawCommandKind.Begin3D: Raylib.BeginMode3D(c.Camera3D); break;
                case DrawCommandKind.End3D: Raylib.EndMode3D(); break;
                case DrawCommandKind.Begin2D: Raylib.BeginMode2D(c.Camera2D); break;
                case DrawCommandKind.End2D: Raylib.EndMode2D(); break;
                case DrawCommandKind.ObjectValues:
                    c.Shader!.SetObject(c.Values.X, c.Values.Y, (int)c.Values.Z, (int)c.Values.W);
                    break;
                case DrawCommandKind.Mesh:
                    c.Material.Maps[(int)MaterialMapIndex.Albedo].Color = c.ColorA;
                    Raylib.DrawMesh(c.Mesh, c.Material, c.Matrix);
                    break;
                case DrawCommandKind.Quad:
                    Raylib.DrawTexturePro(c.Texture, c.Source, c.Destination, Vector2.Zero, 0f, c.ColorA);
                    break;
                case DrawCommandKind.Gradient:
                    Raylib.DrawRectangleGradientV((int)c.Destination.X, (int)c.Destination.Y, (int)c.Destination.Width, (int)c.Destination.Height, c.ColorA, c.ColorB);
                    break;
                case DrawCommandKind.PushTransform:
                    Rlgl.PushMatrix();
                    Rlgl.MultMatrixf(c.Matrix);
                    break;
                case DrawCommandKind.PopTransform: Rlgl.PopMatrix(); break;
                case DrawCommandKind.DepthWriteOn: SetDepthWrite(true); break;
                case DrawCommandKind.DepthWriteOff: SetDepthWrite(false); break;
                case DrawCommandKind.BeginGrey: StartGrey(c.Grey!, c.Amount); break;
                case DrawCommandKind.EndGrey: Raylib.EndShaderMode(); break;
                case DrawCommandKind.BeginScreenShader: Raylib.BeginShaderMode(c.Program); break;
                case DrawCommandKind.EndScreenShader: Raylib.EndShaderMode(); break;
                case DrawCommandKind.BeginClip:
                    Raylib.BeginScissorMode((int)c.Destination.X, (int)c.Destination.Y, (int)c.Destination.Width, (int)c.Destination.Height);
                    break;
                case DrawCommandKind.EndClip: Raylib.EndScissorMode(); break;
                case DrawCommandKind.Triangle: EmitTriangle(c.Texture, c.Corner0, c.Corner1, c.Corner2, c.ColorA); break;
                case DrawCommandKind.BeginView: StartView(c.Projection, c.Matrix, c.Destination); break;
                case DrawCommandKind.BeginTarget: Raylib.BeginTextureMode(c.Target); break;
                case DrawCommandKind.EndTarget: StopTarget(); break;
                case DrawCommandKind.BeginBlend: Raylib.BeginBlendMode(c.Blend); break;
                case DrawCommandKind.EndBlend: Raylib.EndBlendMode(); break;
                case DrawCommandKind.EndView: StopView(c.Destination); break;
                case DrawCommandKind.Clear: ClearArea(c.Destination, c.Flag ? c.ColorA : null); break;
                case DrawCommandKind.Quad3D:
                    EmitQuad3D(c.Texture, Xyz(c.Corner0), Xyz(c.Corner1), Xyz(c.Corner2), Xyz(c.Corner3), c.Source, c.ColorA);
                    break;
            }
        }
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    private static void StartView(Matrix4x4 projection, Matrix4x4 view, Rectangle viewport)
    {
        Rlgl.DrawRenderBatchActive();
        if (viewport.Width > 0f && viewport.Height > 0f)
            SetViewport(viewport);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view);
        Rlgl.EnableDepthTest();
    }

    private static void StopView(Rectangle viewport)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // On high-density displays raylib draws 2D through a scale from window units to pixels.
        var window = WindowMetrics.Current();
        if (window.PixelScale != Vector2.One)
            Rlgl.Scalef(window.PixelScale.X, window.PixelScale.Y, 1f);
        Rlgl.DisableDepthTest();
        if (viewport.Width > 0f && viewport.Height > 0f)
            Rlgl.Viewport(0, 0, window.Pixels.X, window.Pixels.Y);
    }

    /// <summary>A viewport from a window rectangle in screen units (top-left origin) to framebuffer pixels (bottom-left).</summary>
    private static void SetViewport(Rectangle r)
    {
        var window = WindowMetrics.Current();
        var (x, y, w, h) = window.ToPixelViewport(r);
        Rlgl.Viewport(x, y, w, h);
    }

    private static void ClearArea(Rectangle area, Color? color)
    {
        Rlgl.DrawRenderBatchActive();
        bool partial = area.Width > 0f && area.Height > 0f;
        if (partial)
            Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        if (color is { } c)
            Rlgl.ClearColor(c.R, c.G, c.B, 255);
        else
            Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        if (color is null)
            Rlgl.ColorMask(true, true, true, true);
        if (partial)
            Raylib.EndScissorMode();
    }

    private static void EmitQuad3D(Texture2D texture, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rectangle uv, Color color)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(uv.X, uv.Y + uv.Height);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(uv.X + uv.Width, uv.Y + uv.Height);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(uv.X + uv.Width, uv.Y);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void StopTarget()
    {
        Raylib.EndTextureMode();
        // raylib leaves rlgl's framebuffer size at the target's, and views and the 2D scale read it.
        SetFramebufferWidth(Raylib.GetRenderWidth());
        SetFramebufferHeight(Raylib.GetRenderHeight());
    }

    private static void StartGrey(GreyShader shader, float ratio)
    {
        Raylib.BeginShaderMode(shader.Shader);
        // Draws still queued under this shader must keep the ratio they were made with.
        Rlgl.DrawRenderBatchActive();
        shader.SetRatio(ratio);
    }

    private static void EmitTriangle(Texture2D texture, Vector4 a, Vector4 b, Vector4 c, Color color)
    {
        // A quad with its last corner doubled: rlgl forgets the texture when the draw mode changes,
        // so staying with quads keeps triangles in the same batch as the sprites around them.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(a.Z, a.W);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(b.Z, b.W);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(c.Z, c.W);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(c.Z, c.W);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void SetDepthWrite(bool on)
    {
        // The batch holds draws made under the old state, so it goes out first.
        Rlgl.DrawRenderBatchActive();
        if (on)
            Rlgl.EnableDepthMask();
        else
            Rlgl.DisableDepthMask();
    }

    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlSetFramebufferWidth")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial void SetFramebufferWidth(int width);

    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlSetFramebufferHeight")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial void SetFramebufferHeight(int height);

    private void Keep(in DrawCommand command)
    {
        if (Recording)
            recorded.Add(command);
    }
}
