namespace Junction.Engine.Audio;

/// <summary>
/// An output without a device: voices keep time and end when their clip ends. A handle is a slot
/// number and the slot's play count, so a handle kept after its voice ended never matches the
/// slot's next sound.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private const int SlotBits = 12;
    private const int SlotMask = (1 << SlotBits) - 1;
    private const int GenerationMask = (1 << (31 - SlotBits)) - 1;

    private struct Voice
    {
        public AudioClip? clip;
        public float time;
        public float pitch;
        public bool loop;
        public bool playing;
        public int generation;
    }

    private Voice[] voices = new Voice[32];

    // Slots are taken from the bottom: none at or above this has ever played, so ticks stop here.
    private int slotsUsed;

    public bool muted { get; set; }

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startTime)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int slot = Array.FindIndex(voices, v => !v.playing);
        if (slot < 0)
        {
            slot = voices.Length;
            if (slot > SlotMask)
                throw new InvalidOperationException($"More than {SlotMask + 1} sounds are playing at once.");
            Array.Resize(ref voices, voices.Length * 2);
        }
        slotsUsed = Math.Max(slotsUsed, slot + 1);
        int generation = (voices[slot].generation + 1) & GenerationMask;
        voices[slot] = new Voice { clip = clip, time = Math.Clamp(startTime, 0f, clip.length), pitch = pitch, loop = loop, playing = true, generation = generation };
        return (generation << SlotBits) | slot;
    }

    public void Stop(int voice)
    {
        if (TryGetSlot(voice, out int slot))
            voices[slot].playing = false;
    }

    public void Update(int voice, float volume, float pitch, bool loop)
    {
        if (!TryGetSlot(voice, out int slot))
            return;
        voices[slot].pitch = pitch;
        voices[slot].loop = loop;
    }

    public bool IsPlaying(int voice) => TryGetSlot(voice, out int slot) && voices[slot].playing;

    public float GetTime(int voice) => TryGetSlot(voice, out int slot) ? voices[slot].time : 0f;

    public void Tick(float unscaledDeltaTime)
    {
        for (int i = 0; i < slotsUsed; i++)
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

    private bool TryGetSlot(int voice, out int slot)
    {
        slot = voice & SlotMask;
        return voice >= 0 && slot < voices.Length && voices[slot].generation == voice >> SlotBits;
    }
}
