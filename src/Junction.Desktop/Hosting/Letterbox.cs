using System.Numerics;

namespace Junction.Desktop.Hosting;

/// <summary>
/// Fits the reference canvas into the window, whole and centred, with bars on the sides that are
/// left over. Mouse positions go back through the same transform.
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset, Vector2 Reference)
{
    public static readonly Vector2 CanvasReference = new(1080f, 1920f);

    public static Letterbox Fit(Vector2 window, Vector2 reference)
    {
        if (window.X <= 0f || window.Y <= 0f)
            return new Letterbox(1f, Vector2.Zero, reference);
        float scale = MathF.Min(window.X / reference.X, window.Y / reference.Y);
        var offset = (window - reference * scale) / 2f;
        return new Letterbox(scale, offset, reference);
    }

    public Vector2 ToCanvas(Vector2 screen) => (screen - Offset) / Scale;

    public Vector2 ToScreen(Vector2 canvas) => canvas * Scale + Offset;
}
