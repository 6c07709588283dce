/*
 * Plays clips through a table of voices, where the number handed to the caller is the slot's
 * index. Play claims a slot and borrows from one of two pools: device sounds listed per clip, or
 * streams matched by sample rate and channel count. Tick must run every frame, because it advances
 * each voice's clock, refills the streams, restarts looping sounds and frees voices that have
 * ended. Release is the one way back: it stops the device side, marks the pooled item free and
 * clears the slot. Pooled items stay loaded until Dispose.
 */
using Junction.Engine.Audio;
using Raylib_cs;

namespace Junction.Desktop.Audio;

/// <summary>
/// Plays the engine's PCM clips on the sound device. Each clip becomes one device sound the first
/// time it plays, with aliases of it for overlapping voices. Long clips (music) and clips started part
/// way through play from a stream fed with the clip's samples every frame. Owns the device and every
/// sound and stream it makes.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Clips longer than this stream instead of being loaded whole onto the device.</summary>
    public const float StreamAbove = 5f;

    /// <summary>
    /// Used both as the device's default buffer size and as the length of ClipStream's chunk, so
    /// the two agree. At 44100 Hz and pitch 1, 4096 frames last about 93 ms; a higher pitch uses
    /// them up sooner.
    /// </summary>
    private const int StreamChunkFrames = 4096;
    private const float MinPitch = 0.05f, MaxPitch = 4f;

    /// <summary>
    /// Entry 0 of each list is the loaded sound and the rest are aliases of it. Voices remember a
    /// position in the list, so entries are not removed before Dispose.
    /// </summary>
    private readonly Dictionary<AudioClip, List<SoundInstance>> sounds = [];
    private readonly List<ClipStream> streams = [];
    /// <summary>
    /// FreeSlot may replace this array, so a ref to an element must be taken after calling it, as
    /// Play does.
    /// </summary>
    private Voice[] voices = new Voice[32];
    private bool isMuted;

    /// <summary>
    /// Reached only once the device is ready, and before any stream is loaded, since the default
    /// size applies to streams loaded later.
    /// </summary>
    private RaylibAudioOutput()
    {
        // The stream writer fills whole chunks, so the chunk size is fixed here.
        Raylib.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
    }

    /// <summary>Opens the sound device; without one, a silent output that still keeps time.</summary>
    public static IAudioOutput Create(Action<string> info, bool quiet)
    {
        // A machine without a sound device is told once, in the line below; the sound library's own
        // complaints about it (raylib's warning, ALSA's lines on standard error) are for developers only.
        if (quiet)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            // Has to come before InitAudioDevice, because the search for a device is what makes
            // ALSA write its lines.
            QuietSoundSystem.Silence();
        }
        Raylib.InitAudioDevice();
        if (quiet)
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
            return new RaylibAudioOutput();
        info("No sound device; sound is off for this run.");
        return new SilentAudioOutput();
    }

    /// <summary>
    /// Works on the master volume, so each voice keeps its own volume and its clock runs on while
    /// muted.
    /// </summary>
    public bool muted
    {
        get => isMuted;
        set
        {
            isMuted = value;
            Raylib.SetMasterVolume(value ? 0f : 1f);
        }
    }

    /// <summary>
    /// Returns the slot index, which is handed out again after the voice ends. The start time is
    /// clamped to the clip, so 9 s into a 6 s clip becomes 6 s.
    /// </summary>
    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startTime)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int slot = FreeSlot();
        ref var voice = ref voices[slot];
        voice = new Voice
        {
            clip = clip,
            volume = volume,
            pitch = ClampPitch(pitch),
            loop = loop,
            playing = true,
            time = Math.Clamp(startTime, 0f, clip.length),
            sound = -1,
        };
        // PlaySound begins at the first sample, so a short clip with a start offset needs a stream
        // too. A clip of exactly 5 s started at 0 is still a device sound.
        if (clip.length > StreamAbove || voice.time > 0f)
        {
            var stream = TakeStream(clip, slot);
            stream.Start(clip, (int)(voice.time * clip.frequency), loop);
            voice.stream = stream;
            // Applied before playback starts, because a reused stream or sound still carries the
            // settings of its last voice.
            ApplySettings(ref voice);
            Raylib.PlayAudioStream(stream.Stream);
        }
        else
        {
            voice.sound = TakeSound(clip, slot);
            ApplySettings(ref voice);
            Raylib.PlaySound(sounds[clip][voice.sound].Sound);
        }
        return slot;
    }

    public void Stop(int voice)
    {
        // The unsigned comparison rejects negative numbers as well: -1 becomes 4294967295, which
        // is beyond any slot.
        if ((uint)voice < (uint)voices.Length && voices[voice].playing)
            Release(ref voices[voice]);
    }

    public void Update(int voice, float volume, float pitch, bool loop)
    {
        if ((uint)voice >= (uint)voices.Length || !voices[voice].playing)
            return;
        ref var v = ref voices[voice];
        v.volume = volume;
        v.pitch = ClampPitch(pitch);
        v.loop = loop;
        ApplySettings(ref v);
    }

    public bool IsPlaying(int voice) => (uint)voice < (uint)voices.Length && voices[voice].playing;

    /// <summary>
    /// A released slot was reset to default, so an ended voice reports 0 and not its clip's length.
    /// </summary>
    public float GetTime(int voice) => (uint)voice < (uint)voices.Length ? voices[voice].time : 0f;

    public void Tick(float unscaledDeltaTime)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (!v.playing || v.clip is null)
                continue;
            float length = v.clip.length;
            v.time += unscaledDeltaTime * v.pitch;
            if (v.stream is not null)
            {
                // The stream is fed silence after a clip's end and does not stop by itself, so the
                // voice's clock decides when it is over. In a loop the clock only wraps (6.02 s in
                // a 6 s clip becomes 0.02) while Feed wraps the samples.
                v.stream.Feed(v.loop);
                if (v.time >= length)
                {
                    if (v.loop && length > 0f)
                        v.time %= length;
                    else
                        Release(ref v);
                }
                continue;
            }

            // For a device sound the device decides the end. The clock is only kept within the
            // clip, and a loop is started again on the first Tick that finds the sound stopped.
            var sound = sounds[v.clip][v.sound].Sound;
            if (Raylib.IsSoundPlaying(sound))
            {
                if (v.time >= length)
                    v.time = v.loop && length > 0f ? v.time % length : length;
                continue;
            }
            if (v.loop)
            {
                v.time = 0f;
                Raylib.PlaySound(sound);
            }
            else
                Release(ref v);
        }
    }

    public void Dispose()
    {
        // Voices go first, since Release looks up their sounds and streams, and the device closes
        // last, after all that was loaded on it is unloaded.
        for (int i = 0; i < voices.Length; i++)
            if (voices[i].playing)
                Release(ref voices[i]);
        foreach (var instances in sounds.Values)
        {
            // Aliases share the first sound's samples, so they go first.
            for (int i = instances.Count - 1; i >= 1; i--)
                Raylib.UnloadSoundAlias(instances[i].Sound);
            if (instances.Count > 0)
                Raylib.UnloadSound(instances[0].Sound);
        }
        sounds.Clear();
        foreach (var stream in streams)
            Raylib.UnloadAudioStream(stream.Stream);
        streams.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// The sign is dropped, so -1 plays forwards at 1, and 0 becomes 0.05, which keeps a voice's
    /// clock moving towards its end.
    /// </summary>
    private static float ClampPitch(float pitch) => Math.Clamp(MathF.Abs(pitch), MinPitch, MaxPitch);

    private void ApplySettings(ref Voice v)
    {
        float volume = Math.Clamp(v.volume, 0f, 1f);
        if (v.stream is not null)
        {
            Raylib.SetAudioStreamVolume(v.stream.Stream, volume);
            Raylib.SetAudioStreamPitch(v.stream.Stream, v.pitch);
        }
        else if (v.clip is not null)
        {
            var sound = sounds[v.clip][v.sound].Sound;
            Raylib.SetSoundVolume(sound, volume);
            Raylib.SetSoundPitch(sound, v.pitch);
        }
    }

    /// <summary>
    /// Takes the slot by ref so that the final reset clears the array's own element, dropping its
    /// clip and stream references and making it free for FreeSlot.
    /// </summary>
    private void Release(ref Voice v)
    {
        if (v.stream is not null)
        {
            Raylib.StopAudioStream(v.stream.Stream);
            v.stream.Owner = -1;
        }
        else if (v.clip is not null && v.sound >= 0)
        {
            var instances = sounds[v.clip];
            Raylib.StopSound(instances[v.sound].Sound);
            instances[v.sound] = instances[v.sound] with { Owner = -1 };
        }
        v = default;
    }

    /// <summary>
    /// With all 32 slots busy the table grows to 64 and slot 32 is returned; existing indexes stay
    /// valid.
    /// </summary>
    private int FreeSlot()
    {
        for (int i = 0; i < voices.Length; i++)
            if (!voices[i].playing)
                return i;
        int slot = voices.Length;
        Array.Resize(ref voices, voices.Length * 2);
        return slot;
    }

    /// <summary>
    /// Returns the position in the clip's list: the new sound at 0, else the first free entry, else
    /// a new alias at the end.
    /// </summary>
    private unsafe int TakeSound(AudioClip clip, int owner)
    {
        if (!sounds.TryGetValue(clip, out var instances))
        {
            instances = [];
            sounds.Add(clip, instances);
            Sound sound;
            fixed (float* samples = clip.samples)
            {
                // SampleCount takes frames, not single values: one second of stereo at 44100 Hz is
                // 44100. The samples need pinning only during the load, as raylib copies them.
                var wave = new Wave
                {
                    SampleCount = (uint)clip.sampleFrames,
                    SampleRate = (uint)clip.frequency,
                    SampleSize = 32,
                    Channels = (uint)clip.channels,
                    Data = samples,
                };
                sound = Raylib.LoadSoundFromWave(wave);
            }
            instances.Add(new SoundInstance(sound, owner));
            return 0;
        }
        for (int i = 0; i < instances.Count; i++)
        {
            if (instances[i].Owner < 0)
            {
                instances[i] = instances[i] with { Owner = owner };
                return i;
            }
        }
        instances.Add(new SoundInstance(Raylib.LoadSoundAlias(instances[0].Sound), owner));
        return instances.Count - 1;
    }

    private ClipStream TakeStream(AudioClip clip, int owner)
    {
        foreach (var stream in streams)
        {
            if (stream.Owner < 0 && stream.Matches(clip))
            {
                stream.Owner = owner;
                return stream;
            }
        }
        var created = new ClipStream(clip.frequency, clip.channels, StreamChunkFrames) { Owner = owner };
        streams.Add(created);
        return created;
    }

    private struct Voice
    {
        public AudioClip? clip;
        public ClipStream? stream;
        /// <summary>
        /// Position in the clip's list of sounds, or -1 for a voice that plays from a stream.
        /// </summary>
        public int sound;
        public float volume;
        public float pitch;
        public float time;
        public bool loop;
        public bool playing;
    }

    /// <summary>
    /// Owner is the voice slot using the instance, negative when free. The struct is immutable, so
    /// a change is written back to the list as a copy.
    /// </summary>
    private readonly record struct SoundInstance(Sound Sound, int Owner);

    /// <summary>A device stream and the clip it is playing, fed one chunk at a time.</summary>
    private sealed class ClipStream
    {
        private readonly float[] chunk;
        private readonly int frequency, channels;
        private AudioClip? clip;
        private int cursor;

        public ClipStream(int frequency, int channels, int chunkFrames)
        {
            this.frequency = frequency;
            this.channels = channels;
            chunk = new float[chunkFrames * channels];
            Stream = Raylib.LoadAudioStream((uint)frequency, 32, (uint)channels);
        }

        public AudioStream Stream { get; }
        public int Owner { get; set; } = -1;

        public bool Matches(AudioClip other) => other.frequency == frequency && other.channels == channels;

        public void Start(AudioClip playing, int startFrame, bool loop)
        {
            clip = playing;
            // The cursor counts single values, not frames: frame 1000 of a stereo clip is position
            // 2000.
            cursor = Math.Clamp(startFrame, 0, playing.sampleFrames) * channels;
            // Both halves of the stream's buffer are free before it starts.
            Feed(loop);
        }

        public unsafe void Feed(bool loop)
        {
            if (clip is null)
                return;
            var samples = clip.samples;
            while (Raylib.IsAudioStreamProcessed(Stream))
            {
                int filled = 0;
                while (filled < chunk.Length)
                {
                    if (cursor >= samples.Length)
                    {
                        // The empty check matters for a loop too, as without it the inner loop
                        // would never fill the chunk.
                        if (!loop || samples.Length == 0)
                            break;
                        cursor = 0;
                    }
                    int count = Math.Min(chunk.Length - filled, samples.Length - cursor);
                    Array.Copy(samples, cursor, chunk, filled, count);
                    filled += count;
                    cursor += count;
                }
                // Whatever the clip could not fill becomes silence, so old samples in the reused
                // chunk are not heard again.
                Array.Clear(chunk, filled, chunk.Length - filled);
                fixed (float* data = chunk)
                    Raylib.UpdateAudioStream(Stream, data, chunk.Length / channels);
            }
        }
    }
}
