using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;

namespace Junction.Game.Content.Templates;

/// <summary>The soft round glow and the four-pointed star that gems flash and pick-ups scatter, drawn in code.</summary>
public static class ShineTextures
{
    private const int Size = 32;

    public static readonly Texture2D glow = Draw("Glow", (x, y) => MathF.Pow(Math.Clamp(1f - MathF.Sqrt(x * x + y * y), 0f, 1f), 2f));

    /// <summary>Thin rays along the axes that fade towards their tips, over a small bright core.</summary>
    public static readonly Texture2D star = Draw("Star", (x, y) =>
    {
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        float rays = MathF.Max(Ray(ax, ay), Ray(ay, ax));
        float core = Math.Clamp(1f - MathF.Sqrt(x * x + y * y) * 3.5f, 0f, 1f);
        return MathF.Max(rays, core);
    });

    private static float Ray(float along, float across) => Math.Clamp(1f - along, 0f, 1f) * Math.Clamp(1f - across * 9f / (1.2f - along), 0f, 1f);

    private static Texture2D Draw(string name, Func<float, float, float> alpha)
    {
        var pixels = new Color[Size * Size];
        for (int j = 0; j < Size; j++)
        {
            for (int i = 0; i < Size; i++)
            {
                var p = new Vector2((i + 0.5f) / Size * 2f - 1f, (j + 0.5f) / Size * 2f - 1f);
                pixels[j * Size + i] = new Color(1f, 1f, 1f, alpha(p.X, p.Y));
            }
        }
        return new Texture2D(Size, Size, pixels, name);
    }
}
