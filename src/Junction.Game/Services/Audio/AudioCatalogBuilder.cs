using System.Collections.Frozen;
using System.Diagnostics.CodeAnalysis;
using Junction.Engine.Audio;
using Junction.Game.Services.Synth;

namespace Junction.Game.Services.Audio;

/// <summary>
/// The game's synthesised clips, built once per process and shared by every world (clips are
/// immutable). Each part is built on first use; <see cref="Prebuild"/> builds them all on worker
/// threads (the synthesisers share no state), so that the loading scene can cover the work and no
/// frame waits for it. A synchronous request while a prebuild is running waits for that build
/// instead of starting another.
/// </summary>
public static class AudioCatalogBuilder
{
    private static readonly Lazy<SoundLibrary> sounds = new(SoundLibrary.Build);
    private static readonly Lazy<AudioClip> music = new(GameMusic.Build);
    private static readonly FrozenDictionary<TrainSoundFamily, Lazy<TrainSounds>> trains =
        Enum.GetValues<TrainSoundFamily>().ToFrozenDictionary(family => family, family => new Lazy<TrainSounds>(() => TrainSoundLibrary.Build(family)));
    private static readonly Lazy<Task> prebuild = new(StartPrebuild);

    /// <summary>The catalogue's clips (builds them now if no build has finished).</summary>
    public static SoundLibrary Sounds() => sounds.Value;

    /// <summary>The level music loop (builds it now if no build has finished: over a second of work).</summary>
    public static AudioClip Music() => music.Value;

    /// <summary>A train family's own sounds.</summary>
    public static TrainSounds Train(TrainSoundFamily family) => trains[family].Value;

    /// <summary>The music loop if it has been built, without waiting.</summary>
    public static bool TryGetMusic([NotNullWhen(true)] out AudioClip? clip)
    {
        clip = music.IsValueCreated ? music.Value : null;
        return clip is not null;
    }

    /// <summary>Starts building every clip on worker threads; later calls return the same task.</summary>
    public static Task Prebuild() => prebuild.Value;

    private static Task StartPrebuild()
    {
        // Queued in order of need: the first click should not wait behind the music.
        var parts = new List<Task> { Task.Run(() => sounds.Value) };
        parts.AddRange(trains.Values.Select(train => Task.Run(() => train.Value)));
        parts.Add(Task.Run(() => music.Value));
        return Task.WhenAll(parts);
    }
}
