using System.Numerics;
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.UI;

namespace Junction.Game.Content.Templates;

/// <summary>The interface pieces that screens create at run time.</summary>
public static class UIWidgetTemplates
{
    public const int FLOATING_TEXT_SIZE = 56;

    /// <summary>The refusal that rises over a button that cannot be used yet.</summary>
    public static readonly UITemplate floatingErrorText = new("FloatingErrorText", root =>
    {
        var rect = root.rectTransform;
        rect.sizeDelta = new Vector2(760f, 110f);
        var label = root.AddComponent<Text>();
        label.fontSize = FLOATING_TEXT_SIZE;
        label.color = Color.white;
        label.raycastTarget = false;
        label.effect = TextEffect.Outline;
        label.effectColor = new Color(0.55f, 0.08f, 0.06f, 0.9f);
        label.effectDistance = new Vector2(UIStyle.TEXT_OUTLINE, UIStyle.TEXT_OUTLINE);
        label.bestFit = true;
        label.maxSize = FLOATING_TEXT_SIZE;
        label.minSize = 28;
        root.AddComponent<FloatingErrorText>().label = label;
    });

    /// <summary>A pip of a <see cref="UIElementFill"/> row: one sprite, greyed when it stands for what is missing.</summary>
    public static UITemplate Pip(string name, string sprite, float size, bool missing) => new(name, root =>
    {
        root.rectTransform.sizeDelta = new Vector2(size, size);
        var image = root.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        if (missing)
        {
            image.SetMaterialFloat(Graphic.GreyRatio, 1f);
            image.color = new Color(1f, 1f, 1f, 0.6f);
        }
    });
}
