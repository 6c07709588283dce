/*
 * Covers values held by graphics and the click event: clamped fill, material floats per graphic,
 * listener order and failure, and label text set from characters. Most tests make a component
 * under the fixture's canvas, write to it and read it back at once, without running a frame. The
 * listener test needs a world for its exception policy but no canvas.
 */
using Junction.Engine.UI;

namespace Junction.Engine.Tests.UI;

public class GraphicTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_stays_within_zero_and_one(float set, float expected)
    {
        var ui = new CanvasFixture();
        var image = GameObject.CreateUI("Bar", ui.canvas.transform).AddComponent<Image>();
        // NaN fails every ordered comparison, so a plain clamp would let it through; it has to
        // come out as 0.
        image.fillAmount = set;
        Assert.Equal(expected, image.fillAmount);
    }

    [Fact]
    public void Material_values_are_per_graphic_and_default_to_zero()
    {
        var ui = new CanvasFixture();
        var icon = GameObject.CreateUI("Icon", ui.canvas.transform).AddComponent<Image>();
        var other = GameObject.CreateUI("Other", ui.canvas.transform).AddComponent<Image>();
        icon.SetMaterialFloat(Graphic.GreyRatio, 1f);
        icon.SetMaterialFloat("_Glow", 0.25f);
        icon.SetMaterialFloat(Graphic.GreyRatio, 0.4f);

        // Writing a name again replaces its value and leaves the others alone. Reading by "_Ratio"
        // shows that this is the name behind Graphic.GreyRatio.
        Assert.Equal((0.4f, 0.25f), (icon.GetMaterialFloat("_Ratio"), icon.GetMaterialFloat("_Glow")));
        Assert.False(other.HasMaterialFloat(Graphic.GreyRatio));
        // An unset value reads as 0, so HasMaterialFloat is what tells it from one set to 0.
        Assert.Equal(0f, other.GetMaterialFloat(Graphic.GreyRatio));
    }

    [Fact]
    public void Click_listeners_run_in_order_survive_a_failing_one_and_changes_wait_for_the_next_click()
    {
        // The failing listener is expected: this world logs it and carries on.
        _ = new World { exceptionPolicy = ExceptionPolicy.LogFirstAndContinue };
        var onClick = new UIEvent();
        var log = new List<string>();
        void Second() => log.Add("second");
        onClick.AddListener(() =>
        {
            log.Add("first");
            // Passing Second makes a new delegate here, but delegates with the same method and
            // target are equal, so the one added below is found. On the second click it is already
            // gone and the removal does nothing.
            onClick.RemoveListener(Second);
        });
        onClick.AddListener(() => throw new InvalidOperationException("broken"));
        onClick.AddListener(Second);

        using (var capture = Log.Capture())
        {
            onClick.Invoke();
            Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("broken"));
        }
        onClick.Invoke();

        // The first click still runs Second, although it was removed meanwhile and the listener
        // before it threw. The second click runs without it.
        Assert.Equal(["first", "second", "first"], log);
        onClick.RemoveAllListeners();
        Assert.Equal(0, onClick.listenerCount);
    }

    [Fact]
    public void Characters_shown_from_a_kept_buffer_read_back_as_text_and_give_way_to_a_set_text()
    {
        var ui = new CanvasFixture();
        var label = GameObject.CreateUI("Label", ui.canvas.transform).AddComponent<Text>();
        label.SetChars("12345678901234567890");
        // The shorter content follows a longer one so that leftover digits in the buffer would
        // show up.
        label.SetChars("42");
        Assert.Equal("42", label.chars.ToString());
        Assert.Equal("42", label.text);

        label.SetChars("7/9");
        label.text = "Hello";
        Assert.Equal(("Hello", "Hello"), (label.chars.ToString(), label.text));
        // Empty characters count as content too: the label reads as empty and does not fall back
        // to "Hello".
        label.SetChars("");
        Assert.Equal((true, ""), (label.chars.IsEmpty, label.text));
    }
}

