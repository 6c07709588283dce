/*
 * Paints a fixed test picture in three layers, each over the last: a sky gradient, a small 3D
 * scene, and a 2D interface. The gradient and the 3D scene use the real window size, while the
 * interface is laid out in canvas units that a letterbox camera scales to the window. Atlas,
 * fonts, panels, shadows and draw calls come from the shared HostResources; only the meshes and
 * the material belong to the scene and are released by it. Update just advances the clock that
 * turns the disc.
 */
using System.Numerics;
using Junction.Desktop.Rendering;
using Raylib_cs;

namespace Junction.Desktop.Hosting;

/// <summary>
/// A board for looking at the art pieces together: every atlas sprite with its name, the font at
/// the interface's sizes with accented letters, panels and buttons, and a small lit diorama with
/// blob shadows. Opened with --scenario artboard.
/// </summary>
public sealed class ArtBoardScene : IDesktopScene
{
    private static readonly Color Ink = new(52, 64, 92, 255);
    private static readonly Color TitleOutline = new(30, 70, 140, 255);

    /// <summary>
    /// Ground positions shared by the trunks, the crowns and their shadows, so a tree moves as a
    /// whole when its entry changes.
    /// </summary>
    private static readonly (float X, float Z)[] TreeSpots = [(-3f, -4.6f), (2.8f, -3.8f), (0.6f, -5.2f)];

    private readonly HostResources resources;
    private readonly PanelPainter panels;
    private readonly RenderMaterial material;
    private readonly Mesh tile, cube, cone, trunk, disc;
    private readonly string[] spriteNames;
    private float time;

    /// <summary>
    /// Needs an open window, because raylib's mesh generators upload to the graphics device.
    /// </summary>
    public ArtBoardScene(HostResources resources)
    {
        this.resources = resources;
        panels = resources.Panels;
        material = new RenderMaterial(resources.Shader);
        tile = MeshFactory.Flatten(Raylib.GenMeshCube(1.96f, 0.5f, 1.96f));
        cube = MeshFactory.Flatten(Raylib.GenMeshCube(1f, 1f, 1f));
        cone = MeshFactory.Flatten(Raylib.GenMeshCone(0.6f, 1.3f, 7));
        trunk = MeshFactory.Flatten(Raylib.GenMeshCylinder(0.12f, 0.4f, 6));
        disc = MeshFactory.Flatten(Raylib.GenMeshCylinder(0.25f, 0.06f, 16));
        // Copied once, so the grid in DrawInterface keeps the same order and length in every
        // frame.
        spriteNames = [.. resources.Atlas.Names];
    }

    public bool QuitRequested => false;

    public void Update(float frameTime) => time += frameTime;

    public void Draw()
    {
        float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var draws = resources.Draws;
        draws.VerticalGradient(new Rectangle(0, 0, w, h), new Color(143, 211, 255, 255), new Color(214, 243, 255, 255));
        DrawDiorama(w, h);

        var box = Letterbox.Fit(new Vector2(w, h), Letterbox.CanvasReference);
        var camera = new Camera2D { Offset = box.Offset, Target = Vector2.Zero, Rotation = 0f, Zoom = box.Scale };
        // The fonts are shared, so the scale is set only for this scene's canvas and goes back to
        // 1 after End2D.
        resources.Fonts.PixelScale = box.Scale;
        draws.Begin2D(camera);
        DrawInterface();
        draws.End2D();
        resources.Fonts.PixelScale = 1f;
    }

    public void Dispose()
    {
        foreach (var mesh in new[] { tile, cube, cone, trunk, disc })
            Raylib.UnloadMesh(mesh);
        material.Dispose();
    }

    private void DrawDiorama(float w, float h)
    {
        // The target lies nearer to the camera than the pieces, which stand around z = -1 and
        // further back, so they appear above the middle of the picture.
        var camera = new Camera3D
        {
            Position = new Vector3(0f, 15f, 17f),
            Target = new Vector3(0f, 0f, 4.5f),
            Up = Vector3.UnitY,
            FovY = 40f,
            Projection = CameraProjection.Perspective,
        };
        var draws = resources.Draws;
        draws.Begin3D(camera);
        draws.ObjectValues(resources.Shader, Vector4.Zero);
        var grassA = new Color(142, 214, 110, 255);
        var grassB = new Color(126, 200, 98, 255);
        for (int x = -2; x <= 1; x++)
        {
            for (int z = -3; z <= 0; z++)
            {
                // Addition binds tighter than &, so this tests whether x + z is even. It holds for
                // negative sums too: -2 + -3 = -5, and -5 & 1 is 1, which gives grassB.
                material.Color = (x + z & 1) == 0 ? grassA : grassB;
                // Tiles are 1.96 wide on a 2-unit grid, leaving a thin gap. Half their 0.5 height
                // lies below the centre, so -0.25 puts their tops at y = 0, the level the shadows
                // use.
                Draw(tile, Matrix4x4.CreateTranslation(x * 2f + 1f, -0.25f, z * 2f + 1f));
            }
        }
        material.Color = new Color(245, 92, 78, 255);
        // Scale comes first in the product so that it does not stretch the offset. The body spans
        // y 0.2 to 0.7, and the next block, 0.5 high around 0.95, stands on it from 0.7 to 1.2.
        Draw(cube, Matrix4x4.CreateScale(1.1f, 0.5f, 0.7f) * Matrix4x4.CreateTranslation(-1f, 0.45f, -1f));
        material.Color = new Color(255, 209, 102, 255);
        Draw(cube, Matrix4x4.CreateScale(0.45f, 0.5f, 0.7f) * Matrix4x4.CreateTranslation(-1.35f, 0.95f, -1f));
        // The left matrix applies first: the disc is tipped onto its edge, then turned about the
        // vertical axis by half a turn per second.
        var spin = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateRotationY(time * MathF.PI);
        material.Color = new Color(255, 204, 51, 255);
        Draw(disc, spin * Matrix4x4.CreateTranslation(1.5f, 0.6f, -1f));
        foreach (var (x, z) in TreeSpots)
        {
            material.Color = new Color(150, 102, 70, 255);
            Draw(trunk, Matrix4x4.CreateTranslation(x, 0f, z));
            material.Color = new Color(86, 178, 110, 255);
            // The crown starts at 0.35 while the trunk reaches 0.4, so they overlap and show no
            // gap.
            Draw(cone, Matrix4x4.CreateTranslation(x, 0.35f, z));
        }

        var shadow = new Color(20, 40, 30, 80);
        // Drawn after the solid pieces because the shadow colour is translucent and has to blend
        // over the tiles. The positions of the first two repeat numbers from above and must follow
        // if those pieces move.
        resources.Shadows.Begin();
        resources.Shadows.Add(new Vector3(-1.1f, 0f, -1f), new Vector2(0.75f, 0.5f), shadow);
        resources.Shadows.Add(new Vector3(1.5f, 0f, -1f), new Vector2(0.3f, 0.3f), shadow);
        foreach (var (x, z) in TreeSpots)
            resources.Shadows.Add(new Vector3(x, 0f, z), new Vector2(0.55f, 0.55f), shadow);
        resources.Shadows.End();
        draws.End3D();
    }

    private void Draw(Mesh mesh, Matrix4x4 transform) => material.Draw(resources.Draws, mesh, transform);

    /// <summary>
    /// All coordinates are canvas units, so this has to run between Begin2D and End2D.
    /// </summary>
    private void DrawInterface()
    {
        var fonts = resources.Fonts;
        var atlas = resources.Atlas;
        var title = new TextStyle(Color.White, TitleOutline, 6f, new Color(20, 40, 90, 110), new Vector2(0f, 10f));
        fonts.Draw("Junction", new Rectangle(0, 60, 1080, 130), 120, 0.5f, 0.5f, false, title);

        DrawCounter(new Rectangle(620, 210, 400, 96), "coin", "12 480");
        DrawCounter(new Rectangle(60, 210, 300, 96), "gem", "35");

        var sheet = new Rectangle(50, 760, 980, 860);
        panels.Shadow(sheet, 40f, new Color(20, 50, 90, 90));
        panels.Panel(sheet, 40f, new Color(250, 252, 255, 255));
        const int columns = 5;
        float cell = (sheet.Width - 40f) / columns;
        for (int i = 0; i < spriteNames.Length; i++)
        {
            // Fills rows from the left: a cell is (980 - 40) / 5 = 188 wide and a row 160 high, so
            // sprite 7 lands in column 2 of row 1, at x 446 and y 944. The sheet has room for five
            // rows, 25 sprites; more need a taller sheet and a lower button.
            float x = sheet.X + 20f + i % columns * cell, y = sheet.Y + 24f + i / columns * 160f;
            if (atlas.TryGet(spriteNames[i], out var sprite))
            {
                var slot = new Rectangle(x + (cell - 96f) / 2f, y, 96f, 96f);
                // Slice sprites and the two named ones get a blue tint to stand out from the pale
                // backing; glyphs stay white on green instead.
                var tint = sprite.SliceBorder > 0 || spriteNames[i] is "shadow-blob" or "sparkle" ? new Color(120, 150, 200, 255) : Color.White;
                var back = IsGlyph(spriteNames[i]) ? new Color(124, 196, 70, 255) : new Color(236, 242, 250, 255);
                panels.Panel(new Rectangle(slot.X - 8f, slot.Y - 8f, 112f, 112f), 24f, back);
                atlas.Draw(sprite, slot, tint);
            }
            fonts.Draw(spriteNames[i], new Rectangle(x, y + 104f, cell, 40f), 28f, 0.5f, 0f, false, TextStyle.Plain(Ink));
        }

        var body = TextStyle.Plain(Ink);
        panels.Panel(new Rectangle(80, 640, 920, 80), 40f, new Color(255, 255, 255, 150));
        fonts.Draw("Grüße, Éléonore! ¿Mañana? Straße – 1 234 567 €", new Rectangle(80, 640, 920, 80), 40f, 0.5f, 0.5f, false, body);

        var button = new Rectangle(290, 1700, 500, 150);
        panels.Shadow(new Rectangle(button.X, button.Y + 12f, button.Width, button.Height), 24f, new Color(20, 60, 30, 90));
        panels.Button(button, 48f, new Color(98, 201, 72, 255), 16f);
        if (atlas.TryGet("play", out var play))
            atlas.Draw(play, new Rectangle(button.X + 56f, button.Y + 30f, 80f, 80f), Color.White);
        var label = new TextStyle(Color.White, default, 0f, new Color(30, 90, 20, 160), new Vector2(0f, 5f));
        // The label's area is 16 shorter than the button, the same 16 passed to Button, and starts
        // at 110 to leave room for the icon.
        fonts.Draw("Play", new Rectangle(button.X + 110f, button.Y, button.Width - 130f, button.Height - 16f), 72f, 0.5f, 0.5f, false, label);

        var wrapBox = new Rectangle(120, 380, 840, 220);
        panels.Panel(wrapBox, 36f, new Color(255, 255, 255, 150));
        // The size is fitted to 780 by 180, the same text and area as the Draw call below, so a
        // change to one must be made in both.
        float size = fonts.FitSize("Swipe to switch the junctions and bring every passenger home.", new Vector2(wrapBox.Width - 60f, wrapBox.Height - 40f), 64f, 24f, true);
        fonts.Draw("Swipe to switch the junctions and bring every passenger home.", new Rectangle(wrapBox.X + 30f, wrapBox.Y + 20f, wrapBox.Width - 60f, wrapBox.Height - 40f), size, 0.5f, 0.5f, true, body);
    }

    private void DrawCounter(Rectangle pill, string icon, string value)
    {
        panels.Panel(pill, pill.Height / 2f, new Color(20, 40, 80, 90));
        // For a pill 96 high the icon is 120 square and sticks out 12 above and below. The value's
        // area starts 20 past the pill's height and ends 20 before its right edge.
        if (resources.Atlas.TryGet(icon, out var sprite))
            resources.Atlas.Draw(sprite, new Rectangle(pill.X - 10f, pill.Y - 12f, pill.Height + 24f, pill.Height + 24f), Color.White);
        var text = new TextStyle(Color.White, new Color(20, 40, 80, 200), 3f);
        resources.Fonts.Draw(value, new Rectangle(pill.X + pill.Height + 20f, pill.Y, pill.Width - pill.Height - 40f, pill.Height), 64f, 1f, 0.5f, false, text);
    }

    /// <summary>
    /// Compares exact names, so a new glyph has to be added here to get the green backing.
    /// </summary>
    private static bool IsGlyph(string name) =>
        name is "play" or "gear" or "arrow-up" or "arrow-down" or "arrow-left" or "arrow-right" or "checkmark"
            or "video" or "close" or "music" or "sound" or "vibration";
}
