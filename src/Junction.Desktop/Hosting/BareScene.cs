using Raylib_cs;

namespace Junction.Desktop.Hosting;

/// <summary>
/// The yardstick for frame costs: the draw calls of one of another scene's frames, recorded once
/// that scene has run past its start (so the frame is of the kind the measured frames are: the
/// main menu, not the loading bar; a level under way, not its first frame), then issued straight to
/// raylib every frame, with none of the host's work around them.
/// </summary>
public sealed class BareScene : IDesktopScene
{
    /// <summary>Scene frames run normally before the one recorded: 6 s of scripted time, past the game's loading scene.</summary>
    public const int RecordFrame = 360;

    /// <summary>The frames a frame-stats run leaves out before measuring the replays.</summary>
    public const int WarmUpFrames = RecordFrame + FrameStats.WarmUpFrames;

    private readonly HostResources resources;
    private readonly IDesktopScene reference;
    private int frame;

    public BareScene(HostResources resources, IDesktopScene reference)
    {
        this.resources = resources;
        this.reference = reference;
    }

    public bool QuitRequested => false;

    private bool Recorded => frame > RecordFrame;

    public void Update(float frameTime)
    {
        if (!Recorded)
            reference.Update(frameTime);
    }

    public void Draw()
    {
        if (Recorded)
        {
            Raylib.ClearBackground(Color.Black);
            resources.Draws.Replay();
            return;
        }
        // The reference keeps its meshes and materials alive for the replays.
        bool record = frame == RecordFrame;
        if (record)
            resources.Draws.StartRecording();
        reference.Draw();
        if (record)
            resources.Draws.StopRecording();
        frame++;
    }

    public int LoadCount => reference.LoadCount;

    public int LevelLoadCount => reference.LevelLoadCount;

    public void Dispose() => reference.Dispose();
}
