using Junction.Engine;
using Junction.Engine.UI;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The parts of a fat button made by <see cref="UIFactory.FatButton"/>, so that screens can change
/// its caption or turn it grey when what it offers is not available.
/// </summary>
public sealed class UIFatButton : Component
{
    public Button? button;
    public Image? face;
    public Image? edge;
    public Text? caption;
    public Image? icon;
    public UIButtonColor color;

    public void SetColor(UIButtonColor value)
    {
        color = value;
        if (face is not null)
            face.color = UIStyle.Face(value);
        if (edge is not null)
            edge.color = UIStyle.Edge(value);
        if (caption is not null)
            caption.effectColor = UIStyle.CaptionShadow(value);
    }

    public void SetCaption(string text)
    {
        if (caption is not null)
            caption.text = text;
    }
}
