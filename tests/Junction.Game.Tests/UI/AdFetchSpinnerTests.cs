/*
 * Checks the spinner that covers a video button until a video can be played. The constructor
 * builds a canvas, a button and the spinner over a scripted SDK, and the tests switch videoReady
 * and move the host's time. Activate uncovers at once if a video is ready; otherwise a countdown
 * runs while readiness is checked at intervals.
 */
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Content.Templates;
using Junction.Game.Services.Ads;
using Junction.Game.Services.Sdk;
using Junction.Game.Tests.Fakes;

namespace Junction.Game.Tests.UI;

public class AdFetchSpinnerTests
{
    private readonly World world = new();
    private readonly HeadlessHost host;
    private readonly ScriptedSdk sdk = new();
    private readonly AdFetchSpinner spinner;
    private readonly Text label;

    public AdFetchSpinnerTests()
    {
        host = new HeadlessHost(world);
        PublishingSdk.Install(world, sdk);
        var canvas = UIFactory.Canvas("Canvas");
        var button = UIFactory.FatButton(canvas.transform, "Video", "x3", UIButtonColor.Violet, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400f, 140f), UISprites.Video);
        spinner = UIFactory.AdSpinner(button.transform, "ad_rewarded_claim_epic");
        label = spinner.timerText!;
        // A marker text: finding it again later shows that the countdown left no number behind.
        label.text = "authored";
        host.Tick();
    }

    [Fact]
    public void A_video_ready_at_activation_uncovers_the_button_in_the_same_frame()
    {
        sdk.videoReady = true;
        spinner.Activate();
        Assert.False(spinner.gameObject.activeSelf);
        host.Tick();
        Assert.Equal("authored", label.text);
    }

    [Fact]
    public void A_video_ready_after_twelve_seconds_uncovers_at_the_next_check_with_the_label_blank_since_ten()
    {
        sdk.videoReady = false;
        spinner.Activate();
        host.Tick();
        Assert.Equal("10", label.text);
        host.RunSeconds(9f);
        Assert.Equal("1", label.text);
        host.RunSeconds(1f);
        Assert.Equal("", label.text);

        host.RunSeconds(2f);
        Assert.True(spinner.gameObject.activeSelf);
        sdk.videoReady = true;
        // The video becomes ready between two checks, so the cover is still there after 0.2 s and
        // gone after 0.55 s.
        host.RunSeconds(0.2f);
        Assert.True(spinner.gameObject.activeSelf);
        Assert.Equal("", label.text);
        host.RunSeconds(0.35f);
        Assert.False(spinner.gameObject.activeSelf);
    }
}
