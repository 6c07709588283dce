namespace Junction.Engine.UI;

/// <summary>
/// Something the host paints on the canvas, in hierarchy order (later siblings on top). Its colour
/// is multiplied by <see cref="tintColor"/> (a button's state) and by the effective alpha of the
/// canvas groups above it. It also carries the named material values the painter understands,
/// such as <see cref="GreyRatio"/>.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>Blends the graphic towards grey: 0 full colour, 1 grey.</summary>
    public const string GreyRatio = "_Ratio";

    private string[] materialNames = [];
    private float[] materialValues = [];
    private int materialCount;

    public Color color = Color.white;

    /// <summary>Whether the pointer can hit this graphic; a hit graphic stops the pointer there.</summary>
    public bool raycastTarget = true;

    /// <summary>The colour a button puts on its target graphic for its current state; white otherwise.</summary>
    public Color tintColor { get; internal set; } = Color.white;

    public RectTransform rectTransform => gameObject.rectTransform;

    /// <summary>The nearest canvas at or above the graphic, or null.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>
    /// The colour to paint with: own colour × tint, with the alpha of the canvas groups above
    /// multiplied in. Walks up the tree and allocates nothing.
    /// </summary>
    public Color GetPaintColor()
    {
        var c = color * tintColor;
        c.a *= CanvasGroup.GetEffectiveAlpha(gameObject);
        return c;
    }

    public void SetMaterialFloat(string name, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int i = IndexOfMaterial(name);
        if (i < 0)
        {
            if (materialCount == materialNames.Length)
            {
                int size = Math.Max(2, materialCount * 2);
                Array.Resize(ref materialNames, size);
                Array.Resize(ref materialValues, size);
            }
            i = materialCount++;
            materialNames[i] = name;
        }
        materialValues[i] = value;
    }

    /// <summary>The named material value, or 0 when it was never set.</summary>
    public float GetMaterialFloat(string name)
    {
        int i = IndexOfMaterial(name);
        return i < 0 ? 0f : materialValues[i];
    }

    public bool HasMaterialFloat(string name) => IndexOfMaterial(name) >= 0;

    private int IndexOfMaterial(string name)
    {
        for (int i = 0; i < materialCount; i++)
        {
            if (string.Equals(materialNames[i], name, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }
}
