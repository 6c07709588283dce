using Junction.Engine.Audio;

namespace Junction.Game.Services.Synth;

/// <summary>
/// A train look's own clips, named as the look record's sound fields, and the short call its model's
/// animation sounds (<see cref="toot"/>). <see cref="driveLoop"/> loops seamlessly; the others play once.
/// </summary>
public sealed record TrainSounds(
    TrainSoundFamily family,
    AudioClip[] startMoving,
    AudioClip[] driveLoop,
    AudioClip[] stopAtIntersection,
    AudioClip[] crash,
    AudioClip[] toot)
{
    public IEnumerable<AudioClip> allClips => [.. startMoving, .. driveLoop, .. stopAtIntersection, .. crash, .. toot];
}
