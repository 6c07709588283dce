using System.Numerics;
using Junction.Engine;
using Junction.Engine.Input;
using Junction.Engine.UI;

namespace Junction.Game.Screens;

/// <summary>
/// Presses buttons the way a player does: only a button that is on screen, fully grown, opaque and
/// the topmost thing under its centre, by putting the pointer down on that centre for one frame
/// and lifting it the next, so the click goes through the event system like any other.
/// </summary>
public sealed class PlayerPresses
{
    /// <summary>Below this a button is still growing in or fading, and a player waits.</summary>
    public const float SETTLED = 0.98f;

    private readonly InputState input;
    private Vector2 pressedAt;
    private bool lifting;

    public PlayerPresses(InputState input) => this.input = input;

    /// <summary>True while a press is under way; nothing else is pressed meanwhile.</summary>
    public bool busy => lifting;

    /// <summary>Clicks done so far.</summary>
    public int clicks { get; private set; }

    /// <summary>When this player last pressed on a reward screen: a player takes a moment before the next press there.</summary>
    public float lastRewardScreenPress = float.NegativeInfinity;

    /// <summary>Whether a player would press <paramref name="button"/> now: it shows and nothing covers it.</summary>
    public static bool IsPressable(Button? button)
    {
        if (button is null || !button.IsInteractable() || button.transform is not RectTransform rect)
            return false;
        if (!CanvasGroup.BlocksRaycastsInHierarchy(button.gameObject) || CanvasGroup.GetEffectiveAlpha(button.gameObject) < SETTLED)
            return false;
        for (var t = button.transform; t is not null; t = t.parent)
        {
            if (MathF.Abs(t.localScale.X) < SETTLED || MathF.Abs(t.localScale.Y) < SETTLED)
                return false;
        }
        var hit = EventSystem.current.Raycast(Centre(rect));
        return hit is not null && (hit.transform == button.transform || hit.transform.IsChildOf(button.transform));
    }

    /// <summary>Starts a click on <paramref name="button"/> when it is pressable and no other press is under way.</summary>
    public bool TryClick(Button? button)
    {
        if (lifting || !IsPressable(button))
            return false;
        pressedAt = Centre((RectTransform)button!.transform);
        input.FeedPointer(0, pressedAt, true);
        lifting = true;
        return true;
    }

    /// <summary>Once a frame, after the frame that put the pointer down: lifts it, which clicks.</summary>
    public void Update()
    {
        if (!lifting)
            return;
        input.FeedPointer(0, pressedAt, false);
        lifting = false;
        clicks++;
    }

    private static Vector2 Centre(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[1] + corners[2] + corners[3]) / 4f;
        return new Vector2(centre.X, centre.Y);
    }
}
