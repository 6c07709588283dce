/*
 * Checks that tweens on material properties and audio volume change the real objects, restart
 * properly and are registered under the object they change. The host steps the world in frames of
 * 1/16 s, so four frames are half of each 0.5 s tween.
 */
using Junction.Engine.Audio;
using Junction.Engine.Rendering;
using Junction.Engine.Tweening;

namespace Junction.Engine.Tests.Tweening;

public class MaterialAndAudioTweenTests
{
    private readonly HeadlessHost host = new(new World(), 1f / 16f);

    [Fact]
    public void A_kept_blink_sets_its_value_when_it_starts_and_replays_from_there_on_every_restart()
    {
        var material = new Material("Train");
        // The start callback sets 0.5 before the tween reads its start value, so half way to 1 is
        // 0.75 and not 0.5.
        var blink = material.FloatTo("_ManualTime", 1f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false)
            .OnStart(() => material.SetFloat("_ManualTime", 0.5f));
        host.RunFrames(4);
        Assert.Equal(0.75f, material.GetFloat("_ManualTime"), 4);
        host.RunFrames(8);
        Assert.Equal(1f, material.GetFloat("_ManualTime"));
        Assert.False(blink.IsPlaying());
        blink.Restart();
        // Read before any further frame: Restart itself must run the start callback again.
        Assert.Equal(0.5f, material.GetFloat("_ManualTime"));
        host.RunFrames(4);
        Assert.Equal(0.75f, material.GetFloat("_ManualTime"), 4);
    }

    [Fact]
    public void Material_colours_by_name_and_source_volumes_tween_and_belong_to_their_objects()
    {
        var material = new Material("Ground");
        material.SetColor("_ShadowColor", Color.black);
        var source = new GameObject("Coin").AddComponent<AudioSource>();
        source.volume = 0.1f;
        material.ColorTo("_ShadowColor", Color.white, 0.5f).SetEase(Ease.Linear);
        // Gives the material a second tween, so the kill below must count two and spare the one on
        // the source.
        material.ColorTo(Color.red, 0.5f);
        source.VolumeTo(0.9f, 0.5f).SetEase(Ease.Linear);
        host.RunFrames(4);
        Assert.Equal(0.5f, material.GetColor("_ShadowColor").r, 4);
        Assert.Equal(0.5f, source.volume, 4);
        Assert.Equal(2, Tweens.Kill(material));
        Assert.True(Tweens.IsTweening(source));
    }
}
