/*
 * Pins down the rules by which a sound effect accepts, refuses or restarts a play and picks its
 * clip. The tests make effects from silent clips of 2 s, play them, and move the scene's clock
 * between plays so that the overlaps are exact. Refusals appear as null, and otherwise the
 * returned source tells which clip and settings were used. The scene's manager holds the sources
 * in use.
 */
using Junction.Engine;
using Junction.Engine.Audio;
using Junction.Game.Services.Audio;
using static Junction.Game.Services.Audio.SoundEffect.ConcurrentLimit;

namespace Junction.Game.Tests.Services.Audio;

public class SoundEffectTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test has its own world, with the clock
    /// at 1 s and no sources lent.
    /// </summary>
    private readonly AudioScene scene = new();

    [Fact]
    public void A_play_inside_the_minimum_delay_is_refused_and_does_not_move_the_last_play_time()
    {
        var effect = AudioScene.Effect("A");
        effect.minDelay = 0.1f;

        Assert.NotNull(effect.Play());
        float firstPlay = effect.lastPlayTime;
        Assert.Equal(Time.time, firstPlay);

        // At 0.05 s the play falls inside the 0.1 s delay. The next step reaches 0.11 s after the
        // accepted play but only 0.06 s after the refused one, so the last assertion tells the two
        // ways of measuring apart.
        scene.Advance(0.05f);
        Assert.Null(effect.Play());
        Assert.Equal(firstPlay, effect.lastPlayTime);
        // The refused play took no source.
        Assert.Single(scene.manager.audioSources);

        // Measured from the accepted play, not from the refused one.
        scene.Advance(0.06f);
        Assert.NotNull(effect.Play());
    }

    [Fact]
    public void DontPlay_refuses_a_third_play_while_two_sound()
    {
        var effect = AudioScene.Effect("A");
        effect.maxConcurrentSounds = 2;
        effect.concurrentLimit = DontPlay;

        // The clips start at 0 and 0.2 s and last 2 s, so both still sound at 0.4 s. The later
        // wait leads to 2.1 s, when the first has ended and the second has not.
        Assert.NotNull(effect.Play());
        scene.Advance(0.2f);
        Assert.NotNull(effect.Play());
        scene.Advance(0.2f);
        Assert.Null(effect.Play());
        Assert.Equal(2, scene.manager.audioSources.Count);

        // Once one has ended there is room again.
        scene.Advance(1.7f);
        Assert.NotNull(effect.Play());
    }

    [Fact]
    public void RestartOldest_restarts_the_source_that_has_played_longest_with_the_new_clip()
    {
        var effect = AudioScene.Effect("A", "B", "C");
        effect.maxConcurrentSounds = 2;
        effect.concurrentLimit = RestartOldest;

        var first = effect.Play(0)!;
        scene.Advance(0.3f);
        var second = effect.Play(1)!;
        scene.Advance(0.3f);
        // At 0.6 s the first source has played for 0.6 s and the second for 0.3 s, so the first is
        // taken over.
        var third = effect.Play(2);

        Assert.Same(first, third);
        Assert.Equal("C", third!.clip!.name);
        // A position near zero shows that the source was rewound, not just given another clip.
        Assert.True(third.time < 0.01f);
        Assert.True(second.isPlaying);
        Assert.Equal(2, scene.manager.audioSources.Count);
    }

    [Theory]
    [InlineData(SoundEffect.ConcurrentLimit.None)]
    [InlineData(SoundEffect.ConcurrentLimit.DontPlay)]
    [InlineData(SoundEffect.ConcurrentLimit.RestartOldest)]
    public void A_limit_of_zero_means_no_limit_whatever_the_limit_behaviour(SoundEffect.ConcurrentLimit limit)
    {
        var effect = AudioScene.Effect("A");
        effect.maxConcurrentSounds = 0;
        effect.concurrentLimit = limit;

        // All five plays fall on the same moment, so each needs a source of its own.
        var played = Enumerable.Range(0, 5).Select(_ => effect.Play()).ToList();

        Assert.All(played, Assert.NotNull);
        Assert.Equal(5, played.Distinct().Count());
        Assert.Equal(5, scene.manager.audioSources.Count(s => s.isPlaying));
    }

    [Fact]
    public void SequentialAutoReset_climbs_stays_on_the_last_clip_and_starts_over_after_a_pause()
    {
        var effect = AudioScene.Effect("A", "B", "C");
        effect.mode = SoundEffect.Mode.SequentialAutoReset;
        effect.sequentialResetTime = 1f;
        // Plays 0.3 s apart overlap with clips of 2 s, so a cap on concurrent sounds would get in
        // the way of the order being tested.
        effect.maxConcurrentSounds = 0;

        var heard = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            heard.Add(effect.Play()!.clip!.name);
            scene.Advance(0.3f);
        }
        // The fifth play comes at 1.2 s and still gives C, so the reset time runs from the latest
        // play, not from the first. The sixth comes at 2.25 s, a gap of 1.05 s, which is over the
        // limit of 1 s and starts again at A.
        scene.Advance(0.75f);
        heard.Add(effect.Play()!.clip!.name);

        Assert.Equal(["A", "B", "C", "C", "C", "A"], heard);
    }

    [Fact]
    public void RandomNonLast_with_one_clip_plays_it_every_time()
    {
        var effect = AudioScene.Effect("only");
        effect.mode = SoundEffect.Mode.RandomNonLast;
        effect.maxConcurrentSounds = 0;

        // Leaving out the last clip would leave none to choose from, so the only clip has to be
        // allowed again. A refused play would appear as a null in the list.
        var heard = Enumerable.Range(0, 4).Select(_ => effect.Play()?.clip?.name).ToList();

        Assert.Equal(["only", "only", "only", "only"], heard);
    }

    [Fact]
    public void RandomNonLast_never_repeats_the_clip_just_played()
    {
        // Two clips make the outcome certain despite the random choice: each play has just one
        // clip left to take.
        var effect = AudioScene.Effect("A", "B");
        effect.mode = SoundEffect.Mode.RandomNonLast;
        effect.maxConcurrentSounds = 0;

        var heard = Enumerable.Range(0, 8).Select(_ => effect.Play()!.clip!.name).ToList();

        Assert.All(heard.Zip(heard.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Fact]
    public void An_effect_without_clips_warns_and_plays_nothing()
    {
        using var log = Log.Capture();
        var effect = new SoundEffect("mute");

        // Missing clips give null and a warning that names the effect, not an exception, so a
        // caller has to expect null.
        Assert.Null(effect.Play());
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning
            && e.Message == "Trying to play sound effect mute, but no clips are assigned");
    }

    [Fact]
    public void A_play_applies_the_effect_settings_to_its_source_and_StopAll_stops_only_that_effect()
    {
        var group = new AudioMixerGroup("Effects");
        var loop = AudioScene.Effect("hum");
        loop.volume = 0.4f;
        // Above the range on purpose: the source ends up with a pitch of 3, while the other
        // settings arrive unchanged.
        loop.pitch = 5f;
        loop.looping = true;
        loop.mixerAttach = group;
        var other = AudioScene.Effect("ding");

        var source = loop.Play()!;
        var otherSource = other.Play()!;
        Assert.Equal((0.4f, 3f, true, group), (source.volume, source.pitch, source.loop, source.outputAudioMixerGroup));

        loop.StopAll();
        Assert.False(source.isPlaying);
        Assert.True(otherSource.isPlaying);
    }
}
