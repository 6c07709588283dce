using Junction.Engine.Audio;
using Junction.Game.Services.Synth;

namespace Junction.Game.Tests.Services.Synth;

/// <summary>Every synthesised clip of the game, built once for the tests that inspect them.</summary>
public sealed class BuiltSounds
{
    public SoundLibrary library { get; } = SoundLibrary.Build();
    public IReadOnlyList<TrainSounds> trains { get; } = TrainSoundLibrary.BuildAll();
    public AudioClip music { get; } = GameMusic.Build();

    public IEnumerable<AudioClip> allClips =>
        library.allClips.Concat(trains.SelectMany(train => train.allClips)).Append(music);
}
