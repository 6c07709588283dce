namespace Junction.Engine.Audio;

/// <summary>
/// Plays clips on its world's <see cref="IAudioOutput"/>. The voice heard has volume × the group's
/// volume, or 0 while the source or its group is muted (muted voices keep time). Each frame the
/// source hands changed settings to the output and notices ended voices, so
/// <see cref="isPlaying"/> turns false when a clip that does not loop has ended.
/// <para><see cref="isPlaying"/> counts the main clip and any one-shots; pausing holds the main
/// clip only. Enabling the source plays its clip when <see cref="playOnAwake"/> is set; disabling
/// or destroying it stops everything.</para>
/// </summary>
public sealed class AudioSource : Component
{
    private const int NoVoice = -1;

    private int voice = NoVoice;
    private float sentVolume;
    private float sentPitch;
    private bool sentLoop;
    private bool paused;
    private float heldTime;
    private int[] oneShotVoices = new int[4];
    private float[] oneShotScales = new float[4];
    private int oneShotCount;
    private float oneShotSentVolume;
    private float oneShotSentPitch;
    private float volumeValue = 1f;
    private float pitchValue = 1f;

    public AudioClip? clip;
    public bool loop;
    public bool mute;
    public bool playOnAwake = true;
    public AudioMixerGroup? outputAudioMixerGroup;

    /// <summary>From 0 to 1.</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate, from −3 to 3.</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = Math.Clamp(value, -3f, 3f);
    }

    /// <summary>The volume the output is given: 0 while muted here or in the group.</summary>
    public float effectiveVolume
    {
        get
        {
            var group = outputAudioMixerGroup;
            if (mute || (group is not null && group.mute))
                return 0f;
            return volumeValue * (group?.volume ?? 1f);
        }
    }

    public bool isPlaying
    {
        get
        {
            var output = audioOutput;
            if (output is null)
                return false;
            if (voice != NoVoice && output.IsPlaying(voice))
                return true;
            for (int i = 0; i < oneShotCount; i++)
            {
                if (output.IsPlaying(oneShotVoices[i]))
                    return true;
            }
            return false;
        }
    }

    public bool isPaused => paused;

    /// <summary>
    /// Seconds into the main clip. Set while playing it jumps there; set while stopped or paused,
    /// the next Play or UnPause starts there.
    /// </summary>
    public float time
    {
        get
        {
            var output = audioOutput;
            if (voice != NoVoice && output is not null && output.IsPlaying(voice))
                return output.GetTime(voice);
            return heldTime;
        }
        set
        {
            float t = Math.Clamp(value, 0f, clip?.length ?? 0f);
            var output = audioOutput;
            if (voice != NoVoice && output is not null && output.IsPlaying(voice))
            {
                output.Stop(voice);
                StartVoice(output, t);
            }
            else
            {
                heldTime = t;
            }
        }
    }

    /// <summary>Plays the clip from the start (or from a time set while stopped), cutting off what it was playing.</summary>
    public void Play()
    {
        var output = audioOutput;
        if (output is null || clip is null)
            return;
        if (voice != NoVoice)
            output.Stop(voice);
        paused = false;
        StartVoice(output, heldTime);
    }

    public void Stop()
    {
        var output = audioOutput;
        paused = false;
        heldTime = 0f;
        if (output is null)
            return;
        if (voice != NoVoice)
            output.Stop(voice);
        voice = NoVoice;
        for (int i = 0; i < oneShotCount; i++)
            output.Stop(oneShotVoices[i]);
        oneShotCount = 0;
    }

    /// <summary>Holds the main clip where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        var output = audioOutput;
        if (output is null || voice == NoVoice || !output.IsPlaying(voice))
            return;
        heldTime = output.GetTime(voice);
        output.Stop(voice);
        voice = NoVoice;
        paused = true;
    }

    public void UnPause()
    {
        var output = audioOutput;
        if (!paused || output is null || clip is null)
            return;
        paused = false;
        StartVoice(output, heldTime);
    }

    /// <summary>Plays a clip once over whatever the source plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var output = audioOutput;
        if (output is null)
            return;
        if (oneShotCount == oneShotVoices.Length)
        {
            Array.Resize(ref oneShotVoices, oneShotCount * 2);
            Array.Resize(ref oneShotScales, oneShotCount * 2);
        }
        float scale = Math.Max(volumeScale, 0f);
        if (oneShotCount == 0)
        {
            oneShotSentVolume = effectiveVolume;
            oneShotSentPitch = pitchValue;
        }
        oneShotVoices[oneShotCount] = output.Play(clip, oneShotSentVolume * scale, oneShotSentPitch, false, 0f);
        oneShotScales[oneShotCount] = scale;
        oneShotCount++;
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip is not null)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void Update()
    {
        var output = audioOutput;
        if (output is null)
            return;
        float volumeNow = effectiveVolume;
        if (voice != NoVoice)
        {
            if (!output.IsPlaying(voice))
            {
                voice = NoVoice;
                heldTime = 0f;
            }
            else if (volumeNow != sentVolume || pitchValue != sentPitch || loop != sentLoop)
            {
                output.Update(voice, volumeNow, pitchValue, loop);
                sentVolume = volumeNow;
                sentPitch = pitchValue;
                sentLoop = loop;
            }
        }
        bool shotsChanged = volumeNow != oneShotSentVolume || pitchValue != oneShotSentPitch;
        oneShotSentVolume = volumeNow;
        oneShotSentPitch = pitchValue;
        int kept = 0;
        for (int i = 0; i < oneShotCount; i++)
        {
            int shot = oneShotVoices[i];
            if (!output.IsPlaying(shot))
                continue;
            if (shotsChanged)
                output.Update(shot, volumeNow * oneShotScales[i], pitchValue, false);
            oneShotVoices[kept] = shot;
            oneShotScales[kept] = oneShotScales[i];
            kept++;
        }
        oneShotCount = kept;
    }

    private void StartVoice(IAudioOutput output, float startTime)
    {
        sentVolume = effectiveVolume;
        sentPitch = pitchValue;
        sentLoop = loop;
        voice = output.Play(clip!, sentVolume, sentPitch, sentLoop, startTime);
        heldTime = 0f;
    }

    private IAudioOutput? audioOutput => isDestroyed ? null : gameObject.world.audio;
}
