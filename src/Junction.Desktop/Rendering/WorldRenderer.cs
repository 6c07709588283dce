/*
 * Turns the engine's cameras and renderers into draw calls. Once a frame, Render makes waiting
 * icons, sets the light, globals and world curve, rebuilds the static batches, then draws the
 * cameras with a target texture before the screen ones. Canvas models follow through DrawModelView
 * and DrawCanvasObject, and RenderInterfaceOverlays closes the frame. Each path sets its matrices
 * with BeginView and reaches the GPU for meshes through DrawResolved. The curve, globals, current
 * view and last uploaded object values are shared fields, so later steps depend on what earlier
 * ones left there.
 */
using System.Numerics;
using Junction.Desktop.Art;
using Junction.Desktop.Hosting;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Engine.UI;
using Raylib_cs;
using EngineColor = Junction.Engine.Color;
using EngineMaterial = Junction.Engine.Rendering.Material;
using RaylibColor = Raylib_cs.Color;
using Shader = Junction.Engine.Rendering.Shader;
using Transform = Junction.Engine.Transform;

namespace Junction.Desktop.Rendering;

/// <summary>
/// Draws a world's cameras: solid geometry, then blob shadows, then transparent things far to near,
/// then particles as camera-facing dots, all with the lit shader and mirrored into raylib's space.
/// Cameras that fill the screen draw the whole window (seeing more of the world beside the
/// letterboxed canvas, with the canvas part exactly as the engine computes it). Also draws 3D models
/// placed on the canvas, through the interface camera. Owns the GPU copies of meshes and textures.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    /// <summary>The light's share of the colour at full intensity, beside the world's ambient light.</summary>
    public const float DiffuseShare = LowPolyShader.DefaultDiffuse;

    /// <summary>
    /// Tint of the blob shadows when the world sets no shadow material.
    /// </summary>
    private static readonly EngineColor DefaultShadow = new(0.05f, 0.1f, 0.12f, 0.3f);
    /// <summary>
    /// The first four ids name the per-object values that DrawResolved packs into one vector; the
    /// two curve ids are read from the globals once a frame.
    /// </summary>
    private static readonly int RatioId = Shader.PropertyToID("_Ratio");
    private static readonly int ManualTimeId = Shader.PropertyToID("_ManualTime");
    private static readonly int TextureIndexId = Shader.PropertyToID("_TextureIndex");
    private static readonly int PaletteColumnsId = Shader.PropertyToID("_PaletteColumns");
    private static readonly int CurveStartId = Shader.PropertyToID("_G_WorldCurveStart");
    private static readonly int CurveStrengthId = Shader.PropertyToID("_G_WorldCurveStrength");

    private readonly HostResources resources;
    private readonly DrawCalls draws;
    private readonly GpuMeshCache meshes = new();
    private readonly GpuTextureCache textures = new();
    private readonly StaticBatches statics = new();
    private readonly TrainIconCache icons;
    private readonly RenderMaterial material;
    private readonly TransparentOrder order = new();
    /// <summary>
    /// Atlas region drawn for particles whose material has no texture.
    /// </summary>
    private readonly AtlasSprite dot;
    /// <summary>
    /// Kept between calls so that walking a subtree allocates nothing once the stack is large
    /// enough.
    /// </summary>
    private readonly Stack<Transform> walk = new(32);
    /// <summary>
    /// Only the first transparentCount items are valid; the array doubles when full and is reused
    /// by every camera.
    /// </summary>
    private DrawItem[] transparent = new DrawItem[64];
    private int transparentCount;
    /// <summary>
    /// Filled while a camera sorts its renderers and emptied by DrawOverlay, so nothing carries
    /// over to the next camera.
    /// </summary>
    private readonly List<MeshRenderer> overlay = new(16);
    /// <summary>
    /// The values last sent to the shader. NaN equals nothing, not even itself, so storing it
    /// forces the next SetObjectValues to upload.
    /// </summary>
    private Vector4 lastObjectValues = new(float.NaN);
    /// <summary>
    /// View matrix in row-vector form, set by BeginView; shadows and particles read the camera's
    /// depth and axes from it.
    /// </summary>
    private Matrix4x4 currentView;
    /// <summary>
    /// Null until the first Render or DrawModelView; HasValue then treats every global as unset.
    /// </summary>
    private ShaderProperties? globals;
    private WorldCurve curve = WorldCurve.None;

    public WorldRenderer(HostResources resources)
    {
        this.resources = resources;
        draws = resources.Draws;
        material = new RenderMaterial(resources.Shader);
        // The icons borrow this renderer's mesh and texture caches, so a locomotive drawn in both
        // places can share its GPU copies.
        icons = new TrainIconCache(resources, meshes, textures);
        if (!resources.Atlas.TryGet("shadow-blob", out dot))
            throw new InvalidOperationException("The atlas has no 'shadow-blob' sprite.");
    }

    /// <summary>The pictures of the train looks' locomotives that the interface shows as icons.</summary>
    public TrainIconCache TrainIcons => icons;

    /// <summary>The colour the first screen camera clears to, for the window behind everything.</summary>
    public static RaylibColor Background(World world, RaylibColor fallback)
    {
        // The list's order decides, not depth: the first camera without a target texture that
        // clears to a solid colour wins.
        var cameras = world.render.cameras;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].targetTexture is null && cameras[i].clearFlags == CameraClearFlags.SolidColor)
                return Opaque(cameras[i].backgroundColor);
        return fallback;
    }

    /// <summary>Draws every enabled camera but the interface overlays: those with a target texture into it, then the screen ones in depth order.</summary>
    public void Render(World world, Letterbox box)
    {
        // Icons asked for last frame, before this frame's lighting is set up.
        icons.MakeWaiting();
        // Making an icon sets its own light and switches the curve off on the same shader, so the
        // scene's values have to be written after it.
        SetSceneLighting(world);
        // Must precede the cameras, which ask the batches which renderers to skip and then draw
        // the batches in their place.
        statics.Update(world);
        var cameras = world.render.cameras;
        // Target textures are filled first, so a screen camera that shows one gets this frame's
        // picture.
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.targetTexture is { } target)
            {
                var rt = textures.Target(target);
                draws.BeginTarget(rt);
                // An empty viewport stands for the whole target: RenderCamera then takes the
                // aspect from the camera, and edges of −1 to 1 leave the frustum unwidened.
                RenderCamera(world, camera, default, -1f, 1f, -1f, 1f, worldOnly: true);
                draws.EndTarget();
            }
        }
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].targetTexture is null && !IsInterfaceOverlay(cameras[i]))
                RenderScreenCamera(world, cameras[i], box);
        }
    }

    /// <summary>
    /// Ends the frame's drawing with the cameras that see only the interface layer (the flying coins
    /// and gems): called after the canvas has been painted, so the pieces fly over full-screen panels as well as over the board.
    /// </summary>
    public void RenderInterfaceOverlays(World world, Letterbox box)
    {
        var cameras = world.render.cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].targetTexture is null && IsInterfaceOverlay(cameras[i]))
                RenderScreenCamera(world, cameras[i], box);
        }
        // The mesh cache's frame ends here and not in Render, because models on the canvas use the
        // same cache in between. Call this once a frame, after all other drawing.
        meshes.EndFrame();
    }

    /// <summary>
    /// The mask must be the interface layer's bit and nothing else; a camera that sees that layer
    /// among others is drawn by Render. Render and RenderInterfaceOverlays test this in opposite
    /// senses, so a screen camera is drawn by exactly one of them.
    /// </summary>
    private static bool IsInterfaceOverlay(Camera camera) =>
        camera.clearFlags == CameraClearFlags.Depth && camera.cullingMask == 1 << LayerMask.UILayer;

    private void RenderScreenCamera(World world, Camera camera, Letterbox box)
    {
        var r = camera.rect;
        // A rectangle that covers the whole 0 to 1 range takes the widened path; a smaller one is
        // an inset with its own viewport.
        if (r.x <= 0f && r.y <= 0f && r.width >= 1f && r.height >= 1f)
        {
            // The canvas's share of the window runs −1…1; the window beyond it widens the view.
            float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            float cw = box.Reference.X * box.Scale, ch = box.Reference.Y * box.Scale;
            // For a window 2000 wide with a canvas 1000 wide at offset 500, left is −1 −
            // 2·500/1000 = −2 and right is 1 + 2·500/1000 = 2: twice the width is seen, and the
            // canvas still spans −1 to 1.
            float left = -1f - 2f * box.Offset.X / cw, right = 1f + 2f * (w - box.Offset.X - cw) / cw;
            // The offset is measured down from the window's top while these edges point up, so it
            // widens the top and the remainder widens the bottom.
            float top = 1f + 2f * box.Offset.Y / ch, bottom = -1f - 2f * (h - box.Offset.Y - ch) / ch;
            RenderCamera(world, camera, default, left, right, bottom, top, worldOnly: true);
        }
        else
        {
            RenderCamera(world, camera, ViewportOf(camera, world, box), -1f, 1f, -1f, 1f, worldOnly: true);
        }
    }

    /// <summary>
    /// Draws the 3D models under a canvas object: through its own camera into the window rectangle,
    /// or, without one, through the interface camera clipped to the rectangle.
    /// </summary>
    public void DrawModelView(World world, UIModelView view, Rectangle screen, Letterbox box)
    {
        // Less than a pixel shows nothing, and a zero height would break the aspect ratio below.
        if (screen.Width < 1f || screen.Height < 1f)
            return;
        // DrawResolved looks values up in the globals, so they are taken from the world being
        // drawn. The light stays as the shader last received it.
        globals = world.render.globals;
        if (view.cameraObject?.GetComponent<Camera>() is { } camera)
        {
            // Passing no colour clears depth alone: the model is not hidden by what was drawn
            // earlier, and the canvas behind it stays visible.
            draws.Clear(screen, null);
            var projection = camera.orthographic
                ? RenderSpace.Orthographic(camera.orthographicSize, screen.Width / screen.Height, camera.nearClipPlane, camera.farClipPlane)
                : RenderSpace.Perspective(camera.fieldOfView, screen.Width / screen.Height, camera.nearClipPlane, camera.farClipPlane);
            var viewMatrix = RenderSpace.View(camera.transform.position, camera.transform.rotation);
            BeginView(projection, viewMatrix, screen, bent: false);
            DrawSubtree(view.transform, camera.cullingMask);
            EndView(screen);
            return;
        }
        // The interface view spans the whole window, so the clip is what confines both the depth
        // clear and the models to the rectangle.
        draws.BeginClip(screen);
        draws.Clear(screen, null);
        BeginInterfaceView(box);
        DrawSubtree(view.transform, LayerMask.Everything);
        EndView(default);
        draws.EndClip();
    }

    /// <summary>Draws one 3D object placed directly on a canvas that is drawn through the interface camera.</summary>
    public void DrawCanvasObject(Renderer renderer, Letterbox box)
    {
        // Depth is not cleared here, so the object is tested against whatever depth the canvas
        // drawing has left.
        BeginInterfaceView(box);
        if (renderer is MeshRenderer meshRenderer)
            DrawMesh(meshRenderer);
        EndView(default);
    }

    public void Dispose()
    {
        // Releases what this object created; the host resources were handed in and are left to
        // their owner.
        icons.Dispose();
        statics.Dispose();
        meshes.Dispose();
        textures.Dispose();
        material.Dispose();
    }

    /// <summary>
    /// Draws one camera. The four edges are in units of the plain frustum's half extents, so −1 to
    /// 1 is the camera's own view and larger values widen it. The viewport is in window pixels, or
    /// empty for the whole target.
    /// </summary>
    private void RenderCamera(World world, Camera camera, Rectangle viewport, float left, float right, float bottom, float top, bool worldOnly)
    {
        // Any other clear flag leaves both colour and depth as the previous camera left them.
        switch (camera.clearFlags)
        {
            case CameraClearFlags.SolidColor:
                draws.Clear(viewport, Opaque(camera.backgroundColor));
                break;
            case CameraClearFlags.Depth:
                draws.Clear(viewport, null);
                break;
        }
        float aspect = viewport.Width > 0f ? viewport.Width / viewport.Height : camera.aspect;
        var projection = camera.orthographic
            ? RenderSpace.Orthographic(camera.orthographicSize, aspect, camera.nearClipPlane, camera.farClipPlane, left, right, bottom, top)
            : RenderSpace.Perspective(camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane, left, right, bottom, top);
        BeginView(projection, RenderSpace.View(camera.transform.position, camera.transform.rotation), viewport);

        var renderers = world.render.renderers;
        var cameraPosition = RenderSpace.Mirror(camera.transform.position);
        transparentCount = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer renderer || !Visible(renderer, camera.cullingMask, worldOnly))
                continue;
            // The overlay queue is tested first, so a transparent material in that queue is drawn
            // with the overlays in list order and is not sorted by distance.
            if (renderer.sharedMaterial is { renderQueue: >= EngineMaterial.OverlayQueue })
                overlay.Add(renderer);
            else if (renderer.sharedMaterial is { transparent: true })
                QueueTransparent(renderer, cameraPosition);
            else if (!statics.IsBatched(renderer))
                DrawMesh(renderer);
        }
        if (worldOnly)
            DrawStatics(camera.cullingMask);

        // Shadows come after the solid geometry they fall on and before transparent things, which
        // then blend over them.
        DrawShadows(world, renderers, camera.cullingMask, worldOnly);
        DrawTransparent();
        DrawParticles(world.render.particleSystems, camera.cullingMask, worldOnly);
        DrawOverlay(viewport);
        EndView(viewport);
    }

    /// <summary>
    /// Draws a subtree parent first, children in order, with no sorting of transparent materials:
    /// there the hierarchy's order decides.
    /// </summary>
    private void DrawSubtree(Transform root, int cullingMask)
    {
        walk.Clear();
        walk.Push(root);
        while (walk.Count > 0)
        {
            var node = walk.Pop();
            // An inactive object hides its whole subtree, so its children are not visited. A
            // disabled renderer or a masked layer skips only that one object.
            if (!node.gameObject.activeInHierarchy)
                continue;
            if (node.gameObject.GetComponent<MeshRenderer>() is { enabled: true } renderer && LayerMask.Contains(cullingMask, node.gameObject.layer))
                DrawMesh(renderer);
            // The stack returns the last one pushed first, so pushing backwards visits child 0
            // before child 1.
            for (int i = node.childCount - 1; i >= 0; i--)
                walk.Push(node.GetChild(i));
        }
    }

    /// <summary>
    /// The canvas test climbs the hierarchy, so it stands last and runs only for renderers that
    /// passed the cheaper ones.
    /// </summary>
    private bool Visible(Renderer renderer, int cullingMask, bool worldOnly) =>
        renderer.isActiveAndEnabled && LayerMask.Contains(cullingMask, renderer.gameObject.layer) && !(worldOnly && OnCanvas(renderer.transform));

    /// <summary>Objects on a canvas belong to the interface's drawing, not to the world's cameras.</summary>
    public static bool OnCanvas(Transform transform)
    {
        // Starts at the parent, so an object that carries a canvas itself does not count unless
        // another canvas lies above it.
        for (var t = transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is not null)
                return true;
        return false;
    }

    private void DrawStatics(int cullingMask)
    {
        var all = statics.All;
        for (int i = 0; i < all.Count; i++)
        {
            var batch = all[i];
            // The first member supplies colour, texture and values for the whole batch, so members
            // have to resolve alike. The identity matrix means the batch's vertices must already
            // be in render space.
            if (batch.Uploaded && batch.Members.Count > 0 && LayerMask.Contains(cullingMask, batch.Layer))
                DrawResolved(batch.Members[0], batch.Gpu, Matrix4x4.Identity);
        }
    }

    private void DrawMesh(MeshRenderer renderer)
    {
        var mesh = renderer.mesh;
        // A renderer without a mesh, or whose mesh has no GPU copy to give, is skipped silently.
        if (mesh is null || !meshes.TryGet(mesh, out var gpu))
            return;
        DrawResolved(renderer, gpu, RenderSpace.Model(renderer.transform.localToWorldMatrix));
    }

    /// <summary>Draws a GPU mesh with the renderer's resolved colour, texture and values.</summary>
    private void DrawResolved(MeshRenderer renderer, Raylib_cs.Mesh gpu, Matrix4x4 model)
    {
        var shared = renderer.sharedMaterial;
        var color = renderer.ResolveColor(EngineMaterial.ColorId);
        if (shared is null && !renderer.HasPropertyBlock())
            color = EngineColor.white;
        // A zero alpha counts as "not set" when neither the property block, the material nor the
        // globals hold a colour, and the mesh is drawn white. An explicitly set zero alpha is
        // kept, so fading out fully still works.
        if (color.a <= 0f && !HasValue(renderer, EngineMaterial.ColorId))
            color = EngineColor.white;

        var texture = renderer.ResolveTexture(EngineMaterial.MainTexId);
        material.Texture = texture is null ? default : textures.Get(texture);
        int paletteColumns = 0;
        // Columns stay 0 unless there is both a texture and a texture index. Without a positive
        // column count, each texel of the width is a column: a texture 16 wide gives 16.
        if (texture is not null && HasValue(renderer, TextureIndexId))
        {
            int columns = renderer.ResolveInt(PaletteColumnsId);
            paletteColumns = columns > 0 ? columns : texture.width;
        }
        var values = new Vector4(renderer.ResolveFloat(RatioId), renderer.ResolveFloat(ManualTimeId), renderer.ResolveInt(TextureIndexId), paletteColumns);
        // Has to come before the draw, which uses whatever values the shader holds at that moment.
        SetObjectValues(values);
        material.Color = RaylibColors.From(color);
        material.Draw(draws, gpu, model);
    }

    /// <summary>
    /// Tells an unset value from one set to zero, which the resolve calls alone do not show; looks
    /// in the property block, then the material, then the globals.
    /// </summary>
    private bool HasValue(Renderer renderer, int id)
    {
        if (renderer.propertyOverrides is { } block && block.Has(id))
            return true;
        if (renderer.sharedMaterial is { } m && m.HasProperty(id))
            return true;
        return globals?.Has(id) ?? false;
    }

    /// <summary>
    /// Skips the upload when neighbouring draws share their values. This holds only while
    /// lastObjectValues matches the shader, so code that may disturb those values must reset it to
    /// NaN.
    /// </summary>
    private void SetObjectValues(Vector4 values)
    {
        if (values == lastObjectValues)
            return;
        lastObjectValues = values;
        draws.ObjectValues(resources.Shader, values);
    }

    private void QueueTransparent(MeshRenderer renderer, Vector3 cameraPosition)
    {
        if (transparentCount == transparent.Length)
            Array.Resize(ref transparent, transparent.Length * 2);
        // Distance is measured to the object's pivot, not its nearest surface, so large or
        // off-centre meshes sort by where their pivot lies. Squared distance gives the same order
        // without a root.
        var centre = RenderSpace.Mirror(renderer.transform.position);
        transparent[transparentCount++] = new DrawItem(renderer, Vector3.DistanceSquared(centre, cameraPosition));
    }

    private void DrawTransparent()
    {
        if (transparentCount == 0)
            return;
        // The sort is not stable: objects at equal distance may come out in either order.
        Array.Sort(transparent, 0, transparentCount, order);
        // Transparent surfaces must not write depth, or one could hide another that should show
        // through it.
        draws.DepthWrite(false);
        for (int i = 0; i < transparentCount; i++)
            DrawMesh(transparent[i].Renderer);
        draws.DepthWrite(true);
        // Drops the references, so the reused array does not keep destroyed renderers alive.
        Array.Clear(transparent, 0, transparentCount);
        transparentCount = 0;
    }

    /// <summary>Overlay things on a fresh depth buffer: over everything drawn before, still in order among themselves.</summary>
    private void DrawOverlay(Rectangle viewport)
    {
        // With nothing to draw the depth buffer is left alone.
        if (overlay.Count == 0)
            return;
        draws.Clear(viewport, null);
        for (int i = 0; i < overlay.Count; i++)
            DrawMesh(overlay[i]);
        overlay.Clear();
    }

    private void DrawShadows(World world, IReadOnlyList<Renderer> renderers, int cullingMask, bool worldOnly)
    {
        var shadows = resources.Shadows;
        var tint = RaylibColors.From(world.render.blobShadowMaterial?.color ?? DefaultShadow);
        bool begun = false;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.castBlobShadow || !Visible(renderer, cullingMask, worldOnly))
                continue;
            // The batch is opened at the first visible caster, so a camera without shadows pays
            // nothing for it.
            if (!begun)
            {
                shadows.Begin();
                // The shadow batch comes between mesh draws, so the remembered values are no
                // longer relied on and the next mesh uploads its own.
                lastObjectValues = new Vector4(float.NaN);
                begun = true;
            }
            renderer.GetBlobShadow(out var centre, out var heading);
            // Bent here because the batch bypasses the lit shader; without it shadows would part
            // from the ground that the shader lowers. A radius of 2 with a stretch of 1.5 gives a
            // blob 2 across and 3 along its heading.
            shadows.Add(curve.Bend(RenderSpace.Mirror(centre), currentView), RenderSpace.Mirror(heading), renderer.blobShadowRadius,
                renderer.blobShadowRadius * renderer.blobShadowStretch, tint);
        }
        if (begun)
            shadows.End();
    }

    private void DrawParticles(IReadOnlyList<ParticleSystem> systems, int cullingMask, bool worldOnly)
    {
        bool begun = false;
        // In a row-vector view matrix the first two columns are the camera's right and up axes in
        // render space, so quads spanned by them face the camera.
        var right = new Vector3(currentView.M11, currentView.M21, currentView.M31);
        var up = new Vector3(currentView.M12, currentView.M22, currentView.M32);
        var atlas = resources.Atlas.Texture;
        // Pixels to texture shares: a dot at x 64 in an atlas 512 wide starts at 0.125.
        var dotUv = new Rectangle((float)dot.X / atlas.Width, (float)dot.Y / atlas.Height, (float)dot.Width / atlas.Width, (float)dot.Height / atlas.Height);
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.particleCount == 0 || !system.isActiveAndEnabled || !LayerMask.Contains(cullingMask, system.gameObject.layer)
                || (worldOnly && OnCanvas(system.transform)))
                continue;
            if (!begun)
            {
                // Particles overlap without hiding one another; they are drawn in list order, not
                // sorted by distance.
                draws.DepthWrite(false);
                begun = true;
            }
            var texture = system.material?.mainTexture is { } own ? textures.Get(own) : atlas;
            var uv = system.material?.mainTexture is not null ? new Rectangle(0f, 0f, 1f, 1f) : dotUv;
            var tint = system.material?.color ?? EngineColor.white;
            var toWorld = system.particleToWorldMatrix;
            foreach (ref readonly var p in system.particles)
            {
                // The system's matrix moves only the centre; the size is used as it stands, so the
                // system's scale does not enlarge its particles.
                var centre = curve.Bend(RenderSpace.Mirror(Vector3.Transform(p.position, toWorld)), currentView);
                float half = p.size * 0.5f;
                float angle = p.rotation * Rotations.Deg2Rad;
                float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
                // Turns both axes by the particle's angle within the picture plane: at 90 degrees
                // r points along up and u along minus right. Each is half a side long, so centre ±
                // r ± u are the corners.
                var r = (right * cos + up * sin) * half;
                var u = (up * cos - right * sin) * half;
                draws.Quad3D(texture, centre - r + u, centre - r - u, centre + r - u, centre + r + u, uv, RaylibColors.From(p.color * tint));
            }
        }
        if (begun)
            draws.DepthWrite(true);
    }

    private void SetSceneLighting(World world)
    {
        var render = world.render;
        var ambient = new Vector3(render.ambientLight.r, render.ambientLight.g, render.ambientLight.b);
        var direction = LowPolyShader.DefaultLightDirection;
        var diffuse = new Vector3(DiffuseShare);
        // Only the first light counts; without any, the default direction and white at the diffuse
        // share are used.
        if (render.lights.Count > 0)
        {
            var light = render.lights[0];
            direction = light.direction;
            diffuse = new Vector3(light.color.r, light.color.g, light.color.b) * (light.intensity * DiffuseShare);
        }
        resources.Shader.SetLight(RenderSpace.Mirror(direction), ambient, diffuse);
        globals = render.globals;
        // Both globals must be present or the world stays flat. With start 20 and strength 1, a
        // point at depth 30 drops by 10² · 0.002 = 0.2.
        curve = globals.TryGetFloat(CurveStartId, out float start) && globals.TryGetFloat(CurveStrengthId, out float strength)
            ? new WorldCurve(start, strength)
            : WorldCurve.None;
        resources.Shader.SetWorldCurve(curve);
        lastObjectValues = new Vector4(float.NaN);
    }

    private void BeginView(Matrix4x4 projection, Matrix4x4 view, Rectangle viewport, bool bent = true)
    {
        // Kept untransposed, since the bend and the particle axes read the row-vector form; the
        // draw calls receive the transposed one.
        currentView = view;
        // Only the world bends; models shown on the interface stay as they are.
        resources.Shader.SetWorldCurve(bent ? curve : WorldCurve.None);
        draws.BeginView(Matrix4x4.Transpose(projection), Matrix4x4.Transpose(view), viewport);
        // A new view makes the first mesh upload its values again, whatever was drawn before it.
        lastObjectValues = new Vector4(float.NaN);
    }

    private void EndView(Rectangle viewport) => draws.EndView(viewport);

    /// <summary>The interface camera: canvas units, y up, letterboxed like the canvas, depth along the canvas's z.</summary>
    private void BeginInterfaceView(Letterbox box)
    {
        float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // Window edges in canvas units: at scale 2 with offset 100, a window 1000 wide runs from
        // −50 to 450, so a canvas 400 wide keeps 0 to 400 with 50 spare on each side.
        float left = -box.Offset.X / box.Scale, right = (w - box.Offset.X) / box.Scale;
        float top = box.Reference.Y + box.Offset.Y / box.Scale, bottom = box.Reference.Y - (h - box.Offset.Y) / box.Scale;
        BeginView(RenderSpace.Ortho(left, right, bottom, top, -5000f, 5000f), Matrix4x4.Identity, default, bent: false);
    }

    private static Rectangle ViewportOf(Camera camera, World world, Letterbox box)
    {
        var r = camera.pixelRect;
        // The camera's pixel rectangle counts up from the bottom and the window counts down: on a
        // screen 1000 high, a rectangle whose yMax is 400 has its top edge at 600.
        var topLeft = box.ToScreen(new Vector2(r.xMin, world.screenHeight - r.yMax));
        return new Rectangle(topLeft.X, topLeft.Y, r.width * box.Scale, r.height * box.Scale);
    }

    private static RaylibColor Opaque(EngineColor c) => RaylibColors.From(new EngineColor(c.r, c.g, c.b, 1f));

    private readonly record struct DrawItem(MeshRenderer Renderer, float DistanceSquared);

    private sealed class TransparentOrder : IComparer<DrawItem>
    {
        /// <summary>
        /// Operands are swapped to put the farthest first: for squared distances 9 and 4, the 9 is
        /// drawn before the 4.
        /// </summary>
        public int Compare(DrawItem a, DrawItem b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    }
}
