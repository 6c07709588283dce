namespace Junction.Desktop.Hosting;

/// <summary>What the window runs: advanced while not paused, drawn every frame.</summary>
public interface IDesktopScene : IDisposable
{
    void Update(float frameTime);

    /// <summary>True once the scene asked for the window to close.</summary>
    bool QuitRequested { get; }

    /// <summary>Draws the frame; called between the start and the end of drawing.</summary>
    void Draw();
}
