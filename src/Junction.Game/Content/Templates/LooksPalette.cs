using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Engine.UI;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The texture of a train look: a 4 × 4 palette with one pixel per part colour. The look's meshes
/// point each part's texture coordinates at its pixel (white vertex colours), so the locomotive,
/// the wagons and the golden wagon all draw with one material whose texture is the look's.
/// The white pixel is the same in every look: parts coloured by their vertices (the golden
/// wagon) point there.
/// </summary>
public static class LooksPalette
{
    public const int Size = 4;

    /// <summary>The part colours, in pixel order: x = index mod 4, y = index / 4.</summary>
    public enum Slot
    {
        Body, Trim, Cab, Roof,
        Dark, Accent, Glass, Metal,
        Wagon, WagonTrim, Cargo, Pattern,
        Lamp, Wheel, Face, White,
    }

    public static (int x, int y) Pixel(Slot slot) => ((int)slot % Size, (int)slot / Size);

    /// <summary>A zero-size rectangle on the slot's pixel centre, for <see cref="MeshBuilder.uvRect"/>.</summary>
    public static Rect Uv(Slot slot)
    {
        var (x, y) = Pixel(slot);
        return new Rect(new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size), Vector2.Zero);
    }

    public static Texture2D Build(IReadOnlyDictionary<Slot, Color> colors, string name)
    {
        var texture = new Texture2D(Size, Size, name) { filterMode = FilterMode.Point };
        foreach (var slot in Enum.GetValues<Slot>())
        {
            var (x, y) = Pixel(slot);
            texture.SetPixel(x, y, slot == Slot.White ? Color.white : colors.GetValueOrDefault(slot, Color.white));
        }
        return texture;
    }
}
