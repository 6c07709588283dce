/*
 * Checks the countdown label: its formats, its single time-up event and its restart. NewTimer
 * builds a label with a configured timer, InitTimer sets the seconds, and the host's frames count
 * them down and write the text.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Content.Templates;
using Junction.Game.UI;

namespace Junction.Game.Tests.UI;

public class UITextTimerTests
{
    private readonly World world = new();
    private readonly HeadlessHost host;

    public UITextTimerTests() => host = new HeadlessHost(world);

    private (UITextTimer timer, Text label) NewTimer(UITextTimer.Format format, string formatting)
    {
        var canvas = UIFactory.Canvas("Canvas");
        var label = UIFactory.Label(canvas.transform, "Timer", "--", 48, Vector2.Zero, new Vector2(300f, 80f));
        // Built inactive and then shown, as a scene builds it: the format is read when first enabled.
        label.gameObject.SetActive(false);
        var timer = label.gameObject.AddComponent<UITextTimer>();
        timer.format = format;
        timer.formattingString = formatting;
        label.gameObject.SetActive(true);
        return (timer, label);
    }

    /// <summary>
    /// The first frame has already taken its share of time, and the rest is cut down to whole
    /// seconds: 10 becomes 9.98 or so and reads 9. In the same way 3725 seconds, 01:02:05, reads
    /// 01:02:04, and 7260, 02:01:00, falls to 02:00:59 and reads 02h00.
    /// </summary>
    [Theory]
    [InlineData(UITextTimer.Format.MINUTES, "", 10, "00:09")]
    [InlineData(UITextTimer.Format.SECONDS, "", 10, "9")]
    [InlineData(UITextTimer.Format.HOURS, "", 3725, "01:02:04")]
    [InlineData(UITextTimer.Format.MINUTES, "[M] min [S] s", 125, "02 min 04 s")]
    [InlineData(UITextTimer.Format.HOURS, "[H]h[M]", 7260, "02h00")]
    public void The_first_frame_shows_the_time_truncated_in_the_format(UITextTimer.Format format, string formatting, int seconds, string expected)
    {
        var (timer, label) = NewTimer(format, formatting);
        timer.InitTimer(seconds);
        host.Tick();
        Assert.Equal(expected, label.text);
    }

    [Fact]
    public void Time_up_is_raised_once_at_zero_and_the_count_stops()
    {
        var (timer, label) = NewTimer(UITextTimer.Format.MINUTES, "");
        int ups = 0;
        timer.OnTimerUp.AddListener(() => ups++);
        timer.InitTimer(10);

        host.RunSeconds(9.5f);
        // Half a second is left: the label already reads zero, but time is not up.
        Assert.Equal("00:00", label.text);
        Assert.Equal(0, ups);
        host.RunSeconds(0.6f);
        Assert.Equal(1, ups);
        Assert.False(timer.updating);
        host.RunSeconds(2f);
        Assert.Equal(1, ups);
        Assert.Equal("00:00", label.text);
    }

    [Fact]
    public void A_restarted_timer_writes_its_first_frame_even_on_the_number_it_ended_on()
    {
        var (timer, label) = NewTimer(UITextTimer.Format.SECONDS, "");
        timer.InitTimer(1);
        host.RunSeconds(1.1f);
        // The first run ended on 0, and the new one also reads 0 in its first frame. A timer that
        // skips unchanged numbers would leave this text standing unless the restart clears what it
        // remembers.
        label.text = "stale";
        timer.InitTimer(1);
        host.Tick();
        Assert.Equal("0", label.text);
    }
}
