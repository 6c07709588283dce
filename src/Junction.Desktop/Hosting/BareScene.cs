using Raylib_cs;

namespace Junction.Desktop.Hosting;

/// <summary>
/// The yardstick for frame costs: the very draw calls of another scene's frame, recorded once and
/// then issued straight to raylib every frame, with none of the host's work around them.
/// </summary>
public sealed class BareScene : IDesktopScene
{
    private readonly HostResources resources;
    private readonly IDesktopScene reference;
    private bool recorded;

    public BareScene(HostResources resources, IDesktopScene reference)
    {
        this.resources = resources;
        this.reference = reference;
    }

    public bool QuitRequested => false;

    public void Update(float frameTime)
    {
        if (!recorded)
            reference.Update(frameTime);
    }

    public void Draw()
    {
        if (!recorded)
        {
            // The reference keeps its meshes and materials alive for the replays.
            resources.Draws.StartRecording();
            reference.Draw();
            resources.Draws.StopRecording();
            recorded = true;
            return;
        }
        Raylib.ClearBackground(Color.Black);
        resources.Draws.Replay();
    }

    public void Dispose() => reference.Dispose();
}
