using System.Numerics;
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Screens;
using Junction.Game.UI;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The pause over a level in play: the window's own paused look (a dim veil, a dark plate with the
/// pause sign) with a title, a resume button and the keys, over the board and the top bar.
/// </summary>
public static class PauseTemplate
{
    public static readonly Color veil = new(0.07f, 0.11f, 0.19f, 0.55f);
    public static readonly Color plate = new(0.055f, 0.086f, 0.157f, 0.75f);
    public static readonly Color sign = new(1f, 1f, 1f, 0.92f);

    /// <summary>Builds the panel under <paramref name="parent"/>, just under what is drawn after it there.</summary>
    public static PausePanel Build(Transform parent, UIDirector director)
    {
        var group = UIFactory.Screen(parent, "PausePanel");
        var panel = group.gameObject.AddComponent<PausePanel>();
        panel.director = director;

        var cover = UIFactory.Blocker(group.transform, "Veil", veil);
        panel.veil = cover.gameObject;
        panel.veilButton = cover.gameObject.AddComponent<Button>();
        panel.veilButton.transition = ButtonTransition.None;

        var rt = cover.transform;
        UIFactory.Box(rt, "Plate", new Vector2(0f, 250f), new Vector2(560f, 470f), plate, 60f);
        UIFactory.Box(rt, "BarLeft", new Vector2(-50f, 340f), new Vector2(60f, 190f), sign, 30f);
        UIFactory.Box(rt, "BarRight", new Vector2(50f, 340f), new Vector2(60f, 190f), sign, 30f);
        RewardsArt.Localize(UIFactory.Title(rt, "Title", "PAUSED", new Vector2(0f, 130f), new Vector2(500f, 130f)), "pause_title");

        var resume = UIFactory.FatButton(rt, "ResumeButton", "RESUME", UIButtonColor.Green, new Vector2(0f, -150f), new Vector2(560f, 170f), UISprites.Play);
        RewardsArt.Localize(resume.caption, "pause_resume");
        panel.resumeButton = resume.button;

        var keys = UIFactory.Label(rt, "Keys", "Esc or a click: resume\nArrow keys or drag: steer\nF11: fullscreen", UIStyle.BODY_SIZE,
            new Vector2(0f, -430f), new Vector2(940f, 260f));
        keys.effect = TextEffect.Outline;
        keys.effectColor = UIStyle.textOutline;
        keys.effectDistance = new Vector2(3f, 3f);
        RewardsArt.Localize(keys, "pause_keys");
        return panel;
    }
}
