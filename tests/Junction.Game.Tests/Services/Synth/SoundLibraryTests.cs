/*
 * Inspects the finished clips of the game: sound effects, train sounds and music. They come from
 * one BuiltSounds fixture, and the tests measure their samples with Signal instead of comparing
 * them with recordings. General rules such as unique names, level and a quiet first sample run
 * over all clips together, while loops also have their seams measured. The last test builds the
 * library a second time to show that synthesis is repeatable.
 */
using Junction.Engine.Audio;
using Junction.Game.Services.Synth;

namespace Junction.Game.Tests.Services.Synth;

/// <summary>
/// xUnit builds the fixture once and hands it to each test's new instance, so tests must only read
/// the clips. A changed sample would show up in the other tests.
/// </summary>
public class SoundLibraryTests(BuiltSounds sounds) : IClassFixture<BuiltSounds>
{
    // The sound catalogue's fields, as the game's code names them.
    private static readonly string[] CatalogueFields =
    [
        "uiClick", "levelComplete", "bonusLevelComplete", "epicLevelComplete", "continueTrainJump",
        "stationOpenSoon", "bonusLevelStart", "epicLevelStart", "claimCoinsAppearMultiplier",
        "claimCoinsAppearNoMultiplier", "bonusWinUIAppear", "coinCounter", "gemCounter", "chestKeyCounter",
        "coinEnter", "gemCollect", "peepEnter", "chestKeyCollect", "trainGrow", "trainJump", "trainIllegamMove",
        "chestRoomOpen", "chestRoomKeyAppear", "chestLocked", "chestOpenCoins", "chestOpenGems", "chestOpenTrain",
        "newTrainPopup", "customizeBleep", "customizeOpen", "customizeUnlock", "customizeSwitch",
        "gemMachineIdle", "gemMachineLowIdle", "gemMachineCoinIn", "gemMachineReady", "gemMachineRelease",
        "gemMachineNote", "gemMachineTuneBad", "gemMachineTuneFull",
    ];

    [Fact]
    public void Every_catalogue_field_has_clips_named_after_it()
    {
        // Both lists are sorted and compared whole, so a missing field fails as surely as an extra
        // one, while their order does not matter.
        Assert.Equal(CatalogueFields.Order(), SoundLibrary.fieldNames.Order());
        foreach (string field in CatalogueFields)
        {
            AudioClip[] clips = sounds.library.Clips(field);
            Assert.NotEmpty(clips);
            // The number in a clip's name is its index: the second clip of coinEnter has to be
            // called coinEnter_1.
            Assert.Equal(clips.Select((_, i) => $"{field}_{i}"), clips.Select(clip => clip.name));
        }
        // A misspelled field throws instead of returning an empty array, which would pass for a
        // silent sound.
        Assert.Throws<KeyNotFoundException>(() => sounds.library.Clips("coinEnterr"));
    }

    [Fact]
    public void Every_clip_is_audible_unclipped_and_starts_without_a_click()
    {
        // Names must be unique across effects, trains and music together, not just within one
        // library.
        var names = new HashSet<string>();
        foreach (AudioClip clip in sounds.allClips)
        {
            Assert.True(names.Add(clip.name), $"{clip.name} is not unique");
            Assert.Equal(Sound.SampleRate, clip.frequency);
            Assert.Equal(1, clip.channels);
            // This comes before the level checks because a NaN would spread through Peak and Rms
            // and fail them with a misleading message.
            Assert.DoesNotContain(clip.samples, float.IsNaN);
            Assert.True(Signal.Peak(clip.samples) <= SoftLimiter.DefaultCeiling, $"{clip.name} peaks above the ceiling");
            Assert.True(Signal.Rms(clip.samples) > 0.02f, $"{clip.name} is nearly silent");
            Assert.True(MathF.Abs(clip.samples[0]) < 0.05f, $"{clip.name} starts with a click");
        }
    }

    [Theory]
    [InlineData("coinCounter")]
    [InlineData("gemCounter")]
    [InlineData("chestRoomKeyAppear")]
    public void Sequential_variants_climb_in_pitch(string field)
    {
        // Rising crossings in the same first 0.1 second stand for pitch: a steady 880 Hz tone
        // gives about 88. Each clip must last at least that long, or taking the span throws.
        int[] crossings = sounds.library.Clips(field)
            .Select(clip => Signal.RisingZeroCrossings(clip.samples.AsSpan(0, Sound.ToSamples(0.1f))))
            .ToArray();

        // Without this the loop below would pass for a field with a single clip, as it would have
        // nothing to compare.
        Assert.True(crossings.Length >= 3);
        for (int i = 1; i < crossings.Length; i++)
            Assert.True(crossings[i] > crossings[i - 1], $"{field}_{i} is not above {field}_{i - 1}");
    }

    [Fact]
    public void Every_train_family_has_its_four_sounds_and_a_seamless_drive_loop()
    {
        // The families are compared in order, so BuildAll must return each one exactly once and in
        // the order of the enum's values.
        Assert.Equal(Enum.GetValues<TrainSoundFamily>(), sounds.trains.Select(train => train.family));
        foreach (TrainSounds train in sounds.trains)
        {
            Assert.NotEmpty(train.startMoving);
            Assert.NotEmpty(train.stopAtIntersection);
            Assert.NotEmpty(train.crash);
            // Assert.Single also returns the element, so a family with two drive loops fails here.
            AudioClip loop = Assert.Single(train.driveLoop);
            Assert.InRange(loop.length, 1f, 4f);
            Assert.True(Signal.SeamDiscontinuity(loop.samples) < 4f, $"{loop.name} clicks at the seam");
        }
    }

    [Fact]
    public void The_music_is_a_long_seamless_loop()
    {
        Assert.Equal(GameMusic.ClipName, sounds.music.name);
        Assert.InRange(sounds.music.length, 30f, 60f);
        // The clip has to match the announced loop length to three decimals, so nothing may be
        // trimmed from it or ring on past its end.
        Assert.Equal(GameMusic.loopSeconds, sounds.music.length, 3);
        Assert.True(Signal.SeamDiscontinuity(sounds.music.samples) < 4f);
    }

    [Fact]
    public void Building_again_gives_the_same_samples()
    {
        // Compared sample by sample with the fixture's build, so any randomness in an effect has
        // to come from a fixed seed.
        SoundLibrary again = SoundLibrary.Build();

        foreach (string field in SoundLibrary.fieldNames)
            Assert.Equal(sounds.library.Clips(field).Select(clip => clip.samples), again.Clips(field).Select(clip => clip.samples));
    }
}
