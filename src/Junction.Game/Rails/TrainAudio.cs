using Junction.Engine;
using Junction.Engine.Audio;
using Junction.Game.Services.Audio;
using Junction.Game.Services.Synth;
using Junction.Game.Session;

namespace Junction.Game.Rails;

/// <summary>
/// The selected train's own sounds in step with the train: a start and a drive loop on every legal
/// move, a stop at each intersection it reaches, a crash. Each halt stops the loop and each move
/// starts a new one, so a train never plays two loops at once.
/// </summary>
public sealed class TrainAudio : Component
{
    private TrainSoundEffects? builtSounds;
    private TrainSoundFamily family = TrainSoundFamily.Steam;

    /// <summary>The voice of the selected look: the one place the train's sounds are chosen. Its effects are made as it changes, not at the next move.</summary>
    public TrainSoundFamily soundFamily
    {
        get => family;
        set
        {
            if (value == family && builtSounds is not null)
                return;
            family = value;
            builtSounds = TrainSoundEffects.For(value);
        }
    }

    public Train? train;
    public AudioSource? driveLoopSfx;

    /// <summary>The effects of <see cref="soundFamily"/>.</summary>
    public TrainSoundEffects sounds => builtSounds ??= TrainSoundEffects.For(family);

    protected override void Awake()
    {
        builtSounds ??= TrainSoundEffects.For(family);
        // The sounds sit on the train's own object.
        train = GetComponent<Train>();
        if (train is null)
            return;
        train.OnStartedMoving += OnStartedMoving;
        train.OnStoppedAtIntersection += OnStoppedAtIntersection;
        train.OnCrashed += OnCrashed;
        train.OnWin += StopDriveLoop;
        // A level unloaded mid-drive (a skip, a reload) must not leave its loop running.
        train.OnReset += StopDriveLoop;
    }

    protected override void OnDestroy()
    {
        if (!train)
            return;
        train!.OnStartedMoving -= OnStartedMoving;
        train.OnStoppedAtIntersection -= OnStoppedAtIntersection;
        train.OnCrashed -= OnCrashed;
        train.OnWin -= StopDriveLoop;
        train.OnReset -= StopDriveLoop;
    }

    private void OnStartedMoving()
    {
        var effects = sounds;
        effects.startMoving?.Play();
        if (driveLoopSfx is null || !driveLoopSfx.isPlaying)
            driveLoopSfx = effects.driveLoop?.Play();
    }

    private void OnStoppedAtIntersection()
    {
        // Not at spawn: the train halts there before it ever drove.
        if (train!.driving)
            sounds.stopAtIntersection?.Play();
        StopDriveLoop();
    }

    private void OnCrashed()
    {
        sounds.crash?.Play();
        StopDriveLoop();
    }

    private void StopDriveLoop()
    {
        if (driveLoopSfx)
            driveLoopSfx!.Stop();
        driveLoopSfx = null;
    }
}
