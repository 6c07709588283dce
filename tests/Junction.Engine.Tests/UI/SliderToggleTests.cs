/*
 * Checks the slider and the toggle through simulated pointer input from CanvasFixture. The tests
 * attach handlers that record each notification, so they verify both the resulting value and how
 * often it was announced. NewSlider builds the slider with the fill and handle that have to follow
 * its value.
 */
using System.Numerics;
using Junction.Engine.UI;

namespace Junction.Engine.Tests.UI;

public class SliderToggleTests
{
    // The slider spans 340..740 across (400 wide) and 940..980 up.
    [Theory]
    [InlineData(340f, 1f)]
    [InlineData(540f, 15.5f)]
    [InlineData(740f, 30f)]
    public void A_press_on_the_slider_sets_the_value_by_where_it_lands(float x, float expected)
    {
        var ui = new CanvasFixture();
        var slider = NewSlider(ui, out var fill, out var handle);
        // The range is set before the handler is attached, so a value moved by the new range is
        // not recorded.
        slider.minValue = 1f;
        slider.maxValue = 30f;
        var heard = new List<float>();
        slider.onValueChanged += heard.Add;

        ui.Press(x, 960f);
        ui.Release(x, 960f);

        Assert.Equal(expected, slider.value, 3);
        // A press at the left end finds the value already at 1 and announces nothing. Elsewhere
        // press and release together announce once: at 540 the fraction is (540 - 340) / 400 =
        // 0.5, giving 1 + 0.5 * 29 = 15.5.
        Assert.Equal(expected == 1f ? [] : [expected], heard.Select(v => MathF.Round(v, 3)));
        Assert.Equal(slider.normalizedValue, fill.fillAmount, 5);
        Assert.Equal(slider.normalizedValue, handle.anchorMin.X, 5);
    }

    [Fact]
    public void A_drag_past_the_end_stops_at_the_maximum_and_the_range_always_holds_the_value()
    {
        var ui = new CanvasFixture();
        var slider = NewSlider(ui, out _, out _);
        slider.minValue = 1f;
        slider.maxValue = 30f;
        ui.Press(700f, 960f);
        ui.MoveTo(900f, 960f);
        // The pointer is now outside the slider in both directions, yet the drag still belongs to
        // it.
        ui.MoveTo(1000f, 1200f);
        ui.Release(1000f, 1200f);
        Assert.Equal(30f, slider.value);

        slider.maxValue = 20f;
        Assert.Equal(20f, slider.value);
        // Setting without notice skips the event but not the clamping to the range.
        slider.SetValueWithoutNotify(-5f);
        Assert.Equal(1f, slider.value);
    }

    [Fact]
    public void A_click_flips_the_toggle_and_its_graphic_shows_only_while_it_is_on()
    {
        var ui = new CanvasFixture();
        var image = ui.Image("Toggle", new Vector2(540, 960), new Vector2(200, 80));
        var check = ui.Image("Check", new Vector2(540, 960), new Vector2(40, 40), image.transform);
        check.raycastTarget = false;
        var toggle = image.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        var heard = new List<bool>();
        toggle.onValueChanged += heard.Add;
        ui.host.Tick();
        Assert.False(check.gameObject.activeSelf);

        ui.Tap(540, 960);
        Assert.True(toggle.isOn);
        Assert.True(check.gameObject.activeSelf);
        toggle.interactable = false;
        ui.Tap(540, 960);
        Assert.True(toggle.isOn);
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.gameObject.activeSelf);
        // Neither the tap while not interactable nor the silent change may add an entry.
        Assert.Equal([true], heard);
    }

    private static Slider NewSlider(CanvasFixture ui, out Image fill, out RectTransform handle)
    {
        var image = ui.Image("Slider", new Vector2(540, 960), new Vector2(400, 40));
        fill = ui.Image("Fill", new Vector2(200, 20), new Vector2(400, 40), image.transform);
        // The fill covers the whole slider and lies above it, so as a raycast target it would take
        // the presses meant for the slider.
        fill.raycastTarget = false;
        handle = ui.Rect("Handle", new Vector2(0, 20), new Vector2(40, 40), image.transform);
        var slider = image.gameObject.AddComponent<Slider>();
        slider.fillImage = fill;
        slider.handleRect = handle;
        return slider;
    }
}
