namespace Junction.Engine.Audio;

/// <summary>An output without a device: voices keep time and end when their clip ends.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private struct Voice
    {
        public AudioClip? clip;
        public float time;
        public float pitch;
        public bool loop;
        public bool playing;
    }

    private Voice[] voices = new Voice[32];

    public bool muted { get; set; }

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startTime)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int slot = Array.FindIndex(voices, v => !v.playing);
        if (slot < 0)
        {
            slot = voices.Length;
            Array.Resize(ref voices, voices.Length * 2);
        }
        voices[slot] = new Voice { clip = clip, time = Math.Clamp(startTime, 0f, clip.length), pitch = pitch, loop = loop, playing = true };
        return slot;
    }

    public void Stop(int voice)
    {
        if ((uint)voice < (uint)voices.Length)
            voices[voice].playing = false;
    }

    public void Update(int voice, float volume, float pitch, bool loop)
    {
        if ((uint)voice >= (uint)voices.Length)
            return;
        voices[voice].pitch = pitch;
        voices[voice].loop = loop;
    }

    public bool IsPlaying(int voice) => (uint)voice < (uint)voices.Length && voices[voice].playing;

    public float GetTime(int voice) => (uint)voice < (uint)voices.Length ? voices[voice].time : 0f;

    public void Tick(float unscaledDeltaTime)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (!v.playing || v.clip is null)
                continue;
            float length = v.clip.length;
            v.time += unscaledDeltaTime * Math.Abs(v.pitch);
            if (v.time < length)
                continue;
            if (v.loop && length > 0f)
                v.time %= length;
            else
            {
                v.time = 0f;
                v.playing = false;
            }
        }
    }
}
