using Junction.Engine.Audio;
using Junction.Game.Services.Synth;
using Junction.Game.Session;

namespace Junction.Game.Services.Audio;

/// <summary>
/// A train look's own sound effects, named as the look record's sound fields; any may be null for
/// a look without that sound. The drive loop loops, and a train holds at most one of it at a time.
/// </summary>
public sealed class TrainSoundEffects
{
    public SoundEffect? startMoving;
    public SoundEffect? driveLoop;
    public SoundEffect? stopAtIntersection;
    public SoundEffect? crash;

    // The families' names in effect names ("steam_toot"), spelled once.
    private static readonly string[] prefixes = Enum.GetValues<TrainSoundFamily>().Select(f => f.ToString().ToLowerInvariant()).ToArray();
    private static readonly string[] tootNames = prefixes.Select(prefix => prefix + "_toot").ToArray();

    /// <summary>
    /// The short call a train model's animation plays (a whistle, horn, chime or squeak); one
    /// model's own effect, so its spacing between plays is the model's.
    /// </summary>
    public static SoundEffect Toot(TrainSoundFamily family) =>
        new(tootNames[(int)family], () => AudioCatalogBuilder.Train(family).toot)
        {
            volume = 0.55f,
            minDelay = 1f,
            concurrentLimit = SoundEffect.ConcurrentLimit.DontPlay,
            mixerAttach = GameMixer.current.effects,
        };

    /// <summary>
    /// A family's effects for the train: the scene catalogue's set, made with the scene, so a train
    /// taking another voice in play makes nothing; a new set where there is no catalogue.
    /// </summary>
    public static TrainSoundEffects For(TrainSoundFamily family) =>
        StaticHelper.loaded.audio is { } catalogue ? catalogue.TrainEffects(family) : Make(family);

    /// <summary>A new set of a family's effects; their clips are built on first play.</summary>
    public static TrainSoundEffects Make(TrainSoundFamily family)
    {
        var group = GameMixer.current.effects;
        string prefix = prefixes[(int)family];
        SoundEffect Effect(string field, Func<TrainSounds, AudioClip[]> clips, float volume, bool looping = false) =>
            new($"{prefix}_{field}", () => clips(AudioCatalogBuilder.Train(family)))
            {
                volume = volume,
                looping = looping,
                mixerAttach = group,
            };

        return new TrainSoundEffects
        {
            startMoving = Effect(nameof(startMoving), sounds => sounds.startMoving, 0.7f),
            // Quieter than the one-shots: it runs under every move of the level.
            driveLoop = Effect(nameof(driveLoop), sounds => sounds.driveLoop, 0.35f, looping: true),
            stopAtIntersection = Effect(nameof(stopAtIntersection), sounds => sounds.stopAtIntersection, 0.6f),
            crash = Effect(nameof(crash), sounds => sounds.crash, 0.9f),
        };
    }
}
