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
    private TrainSoundFamily builtFamily;

    /// <summary>The voice of the selected look: the one place the train's sounds are chosen.</summary>
    public TrainSoundFamily soundFamily = TrainSoundFamily.Steam;
    public Train? train;
    public AudioSource? driveLoopSfx;

    /// <summary>The effects of <see cref="soundFamily"/>; made anew when the family changes.</summary>
    public TrainSoundEffects sounds
    {
        get
        {
            if (builtSounds is null || builtFamily != soundFamily)
            {
                builtSounds = TrainSoundEffects.For(soundFamily);
                builtFamily = soundFamily;
            }
            return builtSounds;
        }
    }

    protected override void Awake()
    {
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
