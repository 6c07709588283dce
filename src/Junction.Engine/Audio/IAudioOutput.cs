namespace Junction.Engine.Audio;

/// <summary>
/// Where audio sources play. The desktop host plugs in a device output; tests and machines without a
/// sound device use <see cref="SilentAudioOutput"/>, which still keeps time so that playback limits
/// and "oldest source" choices behave the same. Voices are small integer handles so that playing a
/// sound allocates nothing. A handle names one play only: once that voice has ended or been stopped,
/// the handle never reports another sound, so a source still holding it sees it stopped.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts the clip and returns a voice handle (never negative).</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop, float startTime);

    /// <summary>Stops a voice; stopping a finished or unknown voice does nothing.</summary>
    void Stop(int voice);

    /// <summary>Applies changed source settings to a playing voice.</summary>
    void Update(int voice, float volume, float pitch, bool loop);

    bool IsPlaying(int voice);

    /// <summary>Playback position in seconds within the clip.</summary>
    float GetTime(int voice);

    /// <summary>Advances the output by one frame of real time.</summary>
    void Tick(float unscaledDeltaTime);

    /// <summary>Silences everything without stopping it (the window lost focus).</summary>
    bool muted { get; set; }
}
