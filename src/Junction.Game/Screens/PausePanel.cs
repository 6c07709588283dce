using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Session;
using Junction.Game.UI;

namespace Junction.Game.Screens;

/// <summary>
/// The pause over a level in play. It stays shown for the whole session, drawn over the board and
/// the top bar and invisible until the back key pauses a level in play: then the world's time
/// stands still, the sound is off and a quiet veil names the keys; Escape, the resume button or a
/// click anywhere goes on. It is not among the director's panels, so entering a panel never hides
/// it; it takes the back key only while a level is in play, leaving it to the screens otherwise.
/// </summary>
public sealed class PausePanel : UIPanel
{
    /// <summary>The cover shown while paused: the veil (a button: a click anywhere resumes) with its sign, title, resume button and keys.</summary>
    public GameObject? veil;
    public Button? veilButton;
    public Button? resumeButton;
    public UIDirector? director;
    public bool paused;

    private float timeScaleBefore = 1f;

    protected override void Start()
    {
        veilButton?.onClick.AddListener(Resume);
        resumeButton?.onClick.AddListener(Resume);
        veil?.SetActive(false);
        if (director is not null)
            Setup(director);
        Show(false);
    }

    public override bool OnBackKey()
    {
        if (paused)
        {
            Resume();
            return true;
        }
        if (!IsLevelInPlay())
            return false;
        Pause();
        return true;
    }

    protected override void Update()
    {
        // The window gives the sound back when it regains focus; the pause keeps it off.
        if (paused)
            SetMuted(true);
    }

    public void Pause()
    {
        if (paused)
            return;
        paused = true;
        timeScaleBefore = Time.timeScale;
        Time.timeScale = 0f;
        SetMuted(true);
        veil?.SetActive(true);
    }

    public void Resume()
    {
        if (!paused)
            return;
        paused = false;
        Time.timeScale = timeScaleBefore;
        SetMuted(false);
        veil?.SetActive(false);
        ButtonFeedback.Plain();
    }

    private static void SetMuted(bool muted)
    {
        if (World.current is { } world)
            world.audio.muted = muted;
    }

    /// <summary>
    /// A level is in play from its start until it is won or the train crashes: the train is
    /// alive and has not won, no panel but the swipe hint is shown, and no popup is up.
    /// </summary>
    public bool IsLevelInPlay()
    {
        if (director is null || StaticHelper.train is not { alive: true, stoppedOnWin: false })
            return false;
        if (director.popupQueue.Count > 0)
            return false;
        foreach (var panel in director.panels)
            if (panel.IsVisible() && panel is not TutorialPanel)
                return false;
        return true;
    }
}
