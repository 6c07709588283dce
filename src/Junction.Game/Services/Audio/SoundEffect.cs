using System.Numerics;
using Junction.Engine;
using Junction.Engine.Audio;
using Merrow;

namespace Junction.Game.Services.Audio;

/// <summary>
/// One sound of the game: its clips and how to play them. Game code never touches audio sources;
/// it calls <see cref="Play()"/> and the audio manager lends a pooled source, keeps the per-effect
/// limit and applies the player's sound setting. The last three fields are play state, not settings.
/// </summary>
public sealed class SoundEffect
{
    public enum Mode
    {
        /// <summary>Any clip.</summary>
        Random = 0,
        /// <summary>Any clip but the one played last, when there are at least two.</summary>
        RandomNonLast = 1,
        /// <summary>The next clip in order, climbing to the last and starting over after a pause.</summary>
        SequentialAutoReset = 2,
    }

    public enum ConcurrentLimit
    {
        /// <summary>No limit is checked.</summary>
        None = 0,
        /// <summary>A play at the limit is refused.</summary>
        DontPlay = 1,
        /// <summary>A play at the limit takes over the source of this effect that has played longest.</summary>
        RestartOldest = 2,
    }

    private AudioClip[]? clipArray;
    private Func<AudioClip[]>? clipSource;

    public SoundEffect(string name, params AudioClip[] clips)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
        clipArray = clips;
    }

    /// <summary>An effect whose clips come from <paramref name="clipSource"/> on first use, so that making it costs nothing.</summary>
    public SoundEffect(string name, Func<AudioClip[]> clipSource)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clipSource);
        this.name = name;
        this.clipSource = clipSource;
    }

    public string name { get; }

    public float volume = 1f;
    public float minDelay;
    public ConcurrentLimit concurrentLimit = ConcurrentLimit.None;
    /// <summary>0 means no limit.</summary>
    public int maxConcurrentSounds = 1;
    public float sequentialResetTime = 1f;
    public Mode mode = Mode.Random;
    public AudioMixerGroup? mixerAttach;
    public bool looping;
    public float pitch = 1f;

    public int lastIndex = -1;
    public float nextResetTime;
    public float lastPlayTime;

    public AudioClip[] clips
    {
        get
        {
            if (clipArray is null)
            {
                clipArray = clipSource!();
                clipSource = null;
            }
            return clipArray;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            clipArray = value;
            clipSource = null;
        }
    }

    /// <summary>Plays a clip chosen by <see cref="mode"/>; null when nothing plays.</summary>
    public AudioSource? Play()
    {
        var available = clips;
        int index = World.current!.random.Range(0, available.Length);
        switch (mode)
        {
            case Mode.SequentialAutoReset:
                float now = Time.time;
                if (now >= nextResetTime)
                    lastIndex = -1;
                nextResetTime = now + sequentialResetTime;
                index = Math.Min(lastIndex + 1, available.Length - 1);
                break;
            case Mode.RandomNonLast when available.Length >= 2:
                while (index == lastIndex)
                    index = World.current!.random.Range(0, available.Length);
                break;
        }
        return Play(index);
    }

    /// <summary>
    /// Plays the clip at <paramref name="index"/> (clamped to the last one). Null when the effect
    /// has no clips, is inside its <see cref="minDelay"/>, or is at its limit with
    /// <see cref="ConcurrentLimit.DontPlay"/>.
    /// </summary>
    public AudioSource? Play(int index)
    {
        var available = clips;
        if (available.Length == 0)
        {
            Log.Warning("{0}", "Trying to play sound effect " + name + ", but no clips are assigned");
            return null;
        }
        float now = Time.time;
        if (now < lastPlayTime + minDelay)
            return null;
        lastPlayTime = now;

        var manager = AudioManager.Instance;
        if (manager is null)
            return null;
        if (concurrentLimit == ConcurrentLimit.DontPlay && !manager.IsBelowConcurrentLimit(this))
            return null;

        index = Math.Clamp(index, 0, available.Length - 1);
        lastIndex = index;

        var source = manager.GetFreeAudioSource(this);
        source.transform.localPosition = Vector3.Zero;
        source.clip = available[index];
        source.volume = volume * manager.soundVolume;
        source.outputAudioMixerGroup = mixerAttach;
        source.loop = looping;
        source.pitch = Math.Clamp(pitch, -3f, 3f);
        source.Play();
        manager.RecordStarted(this);
        return source;
    }

    public void StopAll() => AudioManager.Instance?.StopAllSourcesOfEffect(this);

    public override string ToString() => $"SoundEffect '{name}'";
}
