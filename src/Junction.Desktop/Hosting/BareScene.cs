using System.Numerics;
using Junction.Desktop.Rendering;
using Raylib_cs;

namespace Junction.Desktop.Hosting;

/// <summary>
/// The yardstick for frame costs: plain raylib calls issuing as many mesh draws and textured quads
/// as another scene's frame, with none of the host's work around them. The first frame draws that
/// scene once to count what it asks for.
/// </summary>
public sealed class BareScene : IDesktopScene
{
    private readonly HostResources resources;
    private readonly Material material;
    private readonly Mesh cube;
    private IDesktopScene? reference;
    private int meshes, quads;

    public BareScene(HostResources resources, IDesktopScene reference)
    {
        this.resources = resources;
        this.reference = reference;
        material = Raylib.LoadMaterialDefault();
        cube = Raylib.GenMeshCube(1f, 1f, 1f);
    }

    public bool QuitRequested => false;

    public void Update(float frameTime) => reference?.Update(frameTime);

    public void Draw()
    {
        if (reference is not null)
        {
            resources.Counters.Reset();
            reference.Draw();
            meshes = resources.Counters.Meshes;
            quads = resources.Counters.Quads;
            reference.Dispose();
            reference = null;
            return;
        }

        Raylib.ClearBackground(new Color(143, 211, 255, 255));
        var camera = new Camera3D(new Vector3(0f, 9f, 11f), Vector3.Zero, Vector3.UnitY, 40f, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        for (int i = 0; i < meshes; i++)
            Raylib.DrawMesh(cube, material, Raymath.MatrixTranslate(i % 8 - 4f, 0f, i / 8 - 4f));
        Raylib.EndMode3D();

        var texture = resources.Atlas.Texture;
        var source = new Rectangle(0, 0, 64, 64);
        for (int i = 0; i < quads; i++)
            Raylib.DrawTexturePro(texture, source, new Rectangle(i % 20 * 24, i / 20 % 40 * 24, 24, 24), Vector2.Zero, 0f, Color.White);
    }

    /// <summary>The counts taken from the reference scene (zero until the first frame).</summary>
    public (int Meshes, int Quads) Counts => (meshes, quads);

    public void Dispose()
    {
        reference?.Dispose();
        Raylib.UnloadMesh(cube);
        unsafe
        {
            Raylib.MemFree(material.Maps);
        }
    }
}
