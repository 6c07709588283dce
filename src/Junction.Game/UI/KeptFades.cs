using Junction.Engine.Tweening;
using Junction.Engine.UI;

namespace Junction.Game.UI;

/// <summary>Kept fades of a group or a graphic to each of a few alphas; none for a part the screen lacks.</summary>
public static class KeptFades
{
    public static KeptTweens<float>? Of(CanvasGroup? group, float duration, params ReadOnlySpan<float> alphas) =>
        group is null ? null : new KeptTweens<float>(alpha => group.FadeTo(alpha, duration), alphas);

    public static KeptTweens<float>? Of(Graphic? graphic, float duration, params ReadOnlySpan<float> alphas) =>
        graphic is null ? null : new KeptTweens<float>(alpha => graphic.FadeTo(alpha, duration), alphas);
}
