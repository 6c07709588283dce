using System.Numerics;
using Raylib_cs;

namespace Junction.Desktop.Rendering;

/// <summary>How a text is dressed: its colour, an optional outline and an optional drop shadow (sizes in pixels).</summary>
public readonly record struct TextStyle(Color Color, Color OutlineColor = default, float OutlineWidth = 0f,
    Color ShadowColor = default, Vector2 ShadowOffset = default)
{
    public static TextStyle Plain(Color color) => new(color);
}
