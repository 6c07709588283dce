namespace Junction.Game.Screens;

/// <summary>
/// What the level complete screen and the main menu ask of the customize screen, which they enter
/// by this type. Until a panel of the scene implements it, the buttons that lead there stay hidden.
/// </summary>
public interface ICustomizePanel
{
    /// <summary>Run once when the player leaves the customize screen; the screen clears it.</summary>
    Action? OnClose { get; set; }

    /// <summary>Whether the video page still has a train that a video can win now.</summary>
    bool IsVideoTrainAvailable();

    /// <summary>Seconds left on the video page's lock.</summary>
    int GetVideoLockTimeLeft();

    /// <summary>The full length of the video page's lock, in seconds.</summary>
    int GetVideoLockFullTime();

    void OpenVideoPage(bool with_animation);

    void ResetVideoLock();

    /// <summary>Plays the video page's unlock and grants its train.</summary>
    void PlayVideoUnlock();

    void SetPage(int page);
}
