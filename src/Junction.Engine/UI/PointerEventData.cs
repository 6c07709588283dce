using System.Numerics;

namespace Junction.Engine.UI;

/// <summary>
/// What the event system knows about one pointer (a finger; the mouse is pointer 0). One instance
/// per pointer is reused for all its events. Positions are canvas coordinates (y up); deltas are
/// canvas units since the previous frame.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => this.pointerId = pointerId;

    public int pointerId { get; }
    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }

    /// <summary>Unscaled time of the press, in seconds.</summary>
    public float pressTime { get; internal set; }

    /// <summary>The topmost graphic under the pointer this frame, or null.</summary>
    public Graphic? hitGraphic { get; internal set; }

    /// <summary>The object of <see cref="hitGraphic"/>, whose chain of parents counts as hovered.</summary>
    public GameObject? pointerEnter { get; internal set; }

    /// <summary>The object that received the pointer-down and will receive the pointer-up.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object a release clicks when it lands on it again.</summary>
    public GameObject? pointerClick { get; internal set; }

    /// <summary>The object this press drags once it moves beyond the threshold.</summary>
    public GameObject? pointerDrag { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>True while the press has stayed within the drag threshold of where it began.</summary>
    public bool eligibleForClick { get; internal set; }

    internal bool pressed;
}
