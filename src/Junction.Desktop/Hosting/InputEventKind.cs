namespace Junction.Desktop.Hosting;

public enum InputEventKind
{
    PointerDown,
    PointerUp,
    KeyDown,
    KeyUp,
    /// <summary>A swipe from a key or the d-pad; the position holds its direction.</summary>
    Swipe,
}
