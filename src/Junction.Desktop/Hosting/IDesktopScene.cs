namespace Junction.Desktop.Hosting;

/// <summary>What the window runs: advanced while not paused, drawn every frame.</summary>
public interface IDesktopScene : IDisposable
{
    void Update(float frameTime);

    /// <summary>True once the scene asked for the window to close.</summary>
    bool QuitRequested { get; }

    /// <summary>Draws the frame; called between the start and the end of drawing.</summary>
    void Draw();

    /// <summary>How many scenes and levels the scene has loaded so far, for frame stats to tell load frames apart.</summary>
    int LoadCount => 0;

    /// <summary>The level loads among <see cref="LoadCount"/>.</summary>
    int LevelLoadCount => 0;

    /// <summary>True once the game's main menu takes input, for frame stats' start-up time.</summary>
    bool MenuTakesInput => false;
}
