using Junction.Engine.Audio;

namespace Junction.Game.Services.Synth;

/// <summary>
/// A train look's own clips, named as the look record's sound fields. <see cref="driveLoop"/> loops
/// seamlessly; the others play once.
/// </summary>
public sealed record TrainSounds(
    TrainSoundFamily family,
    AudioClip[] startMoving,
    AudioClip[] driveLoop,
    AudioClip[] stopAtIntersection,
    AudioClip[] crash)
{
    public IEnumerable<AudioClip> allClips => [.. startMoving, .. driveLoop, .. stopAtIntersection, .. crash];
}
