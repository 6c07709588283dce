/*
 * Crossfades two canvas groups, one for each look of the dot, and scales the dot between 1 and
 * 1.25. SetActive kills the tweens still running on both groups and on the transform before it
 * sets new targets, so a fade from an earlier page change can't overwrite the latest one.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;

namespace Junction.Game.Trains;

/// <summary>One dot of the customize screen's page indicator: lit and a little larger for the open page.</summary>
public sealed class CustomizePageBlob : Component
{
    public const float ACTIVE_SCALE = 1.25f;
    public const float FADE = 0.25f;

    public CanvasGroup? stateActive;
    public CanvasGroup? stateInactive;

    public void SetActive(bool active, bool with_animation)
    {
        // Both groups are required: with either one missing, the scale stays as it is too.
        if (stateActive is null || stateInactive is null)
            return;
        Tweens.Kill(stateActive);
        Tweens.Kill(stateInactive);
        Tweens.Kill(transform);
        float on = active ? 1f : 0f;
        float scale = active ? ACTIVE_SCALE : 1f;
        if (with_animation)
        {
            stateActive.FadeTo(on, FADE);
            stateInactive.FadeTo(1f - on, FADE);
            transform.ScaleTo(scale, FADE);
        }
        else
        {
            stateActive.alpha = on;
            stateInactive.alpha = 1f - on;
            transform.localScale = new Vector3(scale);
        }
    }
}
