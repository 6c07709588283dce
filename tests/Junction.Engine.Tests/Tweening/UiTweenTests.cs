/*
 * Animates colours, alpha, fill, material values and rectangle values of UI components and reads
 * the components back. The fixture supplies the canvas that Make hangs its objects under, and the
 * frames of its host drive the tweens started through the static Tweens class. Two tests stop
 * halfway through linear tweens, so the expected values are plain midpoints; the last one covers
 * stopping by target.
 */
using System.Numerics;
using Junction.Engine.Tests.UI;
using Junction.Engine.Tweening;
using Junction.Engine.UI;

namespace Junction.Engine.Tests.Tweening;

public class UiTweenTests
{
    private readonly CanvasFixture ui = new();

    private static Tween Linear(Tween tween) => tween.SetEase(Ease.Linear);

    /// <summary>Plays half of a 0.5 s sequence.</summary>
    private void RunHalfOf(Sequence sequence)
    {
        // Four frames of 0.0625 s make 0.25 s, so the sequence has to last 0.5 s for this to be
        // its middle.
        ui.host.frameTime = 0.0625f;
        ui.host.RunFrames(4);
    }

    private static void Near(Color expected, Color actual) =>
        Assert.True((expected.ToVector4() - actual.ToVector4()).Length() < 1e-4f, $"expected {expected}, got {actual}");

    private T Make<T>(string name) where T : Component, new() =>
        GameObject.CreateUI(name, ui.canvas.transform).AddComponent<T>();

    [Fact]
    public void A_graphic_fade_changes_only_the_alpha_and_a_colour_tween_all_four_channels()
    {
        var faded = Make<Image>("Faded");
        faded.color = new Color(1f, 0.5f, 0f, 1f);
        var tinted = Make<Image>("Tinted");
        tinted.color = Color.black;
        // Join starts the second tween together with the first, so both are halfway at the same
        // time.
        RunHalfOf(Tweens.Sequence().Append(Linear(faded.FadeTo(0f, 0.5f))).Join(Linear(tinted.ColorTo(new Color(1f, 1f, 1f, 0f), 0.5f))));
        Near(new Color(1f, 0.5f, 0f, 0.5f), faded.color);
        Near(new Color(0.5f, 0.5f, 0.5f, 0.5f), tinted.color);
    }

    [Fact]
    public void Group_alpha_image_fill_material_values_and_rectangle_values_tween()
    {
        var group = Make<CanvasGroup>("Group");
        var bar = Make<Image>("Bar");
        bar.fillAmount = 0f;
        var icon = Make<Image>("Icon");
        var rect = icon.rectTransform;
        rect.anchoredPosition = new Vector2(10f, -250f);
        RunHalfOf(Tweens.Sequence()
            .Append(Linear(group.FadeTo(0f, 0.5f)))
            .Join(Linear(bar.FillTo(1f, 0.5f)))
            .Join(Linear(icon.MaterialFloatTo(Graphic.GreyRatio, 1f, 0.5f)))
            .Join(Linear(rect.AnchorPosYTo(-664f, 0.5f)))
            .Join(Linear(rect.PivotXTo(1.5f, 0.5f))));
        Assert.Equal(0.5f, group.alpha, 4);
        Assert.Equal(0.5f, bar.fillAmount, 4);
        Assert.Equal(0.5f, icon.GetMaterialFloat(Graphic.GreyRatio), 4);
        // The middle of -250 and -664 is -457. The x of 10 has to survive, since the tween drives
        // y alone; likewise the pivot keeps its y.
        Assert.Equal(new Vector2(10f, -457f), rect.anchoredPosition);
        Assert.Equal(new Vector2(1f, 0.5f), rect.pivot);
    }

    [Fact]
    public void Stopping_a_group_fade_keeps_its_completion_from_running()
    {
        var group = Make<CanvasGroup>("Panel");
        bool hidden = false;
        group.FadeTo(0f, 0.35f).OnComplete(() => hidden = true);
        ui.host.RunFrames(5);
        // The fade is found by the component it animates, without an explicit SetTarget. Left
        // alive, it would complete within the next 60 frames and set hidden.
        Tweens.Kill(group);
        group.FadeTo(1f, 0.35f).SetDelay(0.25f);
        ui.host.RunFrames(60);
        Assert.False(hidden);
        Assert.Equal(1f, group.alpha);
    }
}
