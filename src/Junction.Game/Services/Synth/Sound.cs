using Junction.Engine.Audio;

namespace Junction.Game.Services.Synth;

/// <summary>
/// A mono mixing buffer at 44100 Hz that tones and other sounds are laid into, then shaped as a
/// whole and turned into an <see cref="AudioClip"/>.
/// A one-shot grows to fit what is added and is trimmed of trailing silence. A loop has a fixed
/// length and wraps: whatever rings past its end sounds again at its start, and whole-sound
/// effects run around the loop, so the clip repeats without a seam.
/// </summary>
public sealed class Sound
{
    public const int SampleRate = 44100;

    // Below this level a tail counts as silence (about -80 dB of full scale) ...
    private const float SilenceLevel = 1e-4f;
    // ... or, for a one-shot's end, about -60 dB below its own peak, so a reverberation tail does
    // not keep an audio source busy long after it can be heard.
    private const float TailLevel = 1e-3f;
    // Fade applied where a one-shot is cut, so the cut never clicks.
    private const float EndFadeSeconds = 0.003f;
    // How far into a loop its starting point may move.
    private const float ZeroCrossingSearchSeconds = 0.05f;

    // A one-shot starts small and doubles as it grows.
    private const int InitialCapacity = 4096;

    private float[] buffer;
    private int length;
    private readonly int loopLength;

    private Sound(int loopLength)
    {
        this.loopLength = loopLength;
        length = loopLength;
        buffer = new float[Math.Max(loopLength, InitialCapacity)];
    }

    /// <summary>An empty one-shot.</summary>
    public static Sound Create() => new(0);

    /// <summary>An empty loop of the given length.</summary>
    public static Sound Loop(float seconds)
    {
        int samples = ToSamples(seconds);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(samples, nameof(seconds));
        return new Sound(samples);
    }

    public static int ToSamples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    public bool isLoop => loopLength > 0;
    public int sampleCount => length;
    public ReadOnlySpan<float> samples => buffer.AsSpan(0, length);

    /// <summary>Lays a tone in, starting <paramref name="at"/> seconds from the start.</summary>
    public Sound Add(Tone tone, float at = 0f)
    {
        ArgumentNullException.ThrowIfNull(tone);
        int count = ToSamples(tone.duration);
        int start = StartIndex(at, count);
        var voice = new ToneVoice(tone, count, useEnvelope: true);
        if (isLoop)
        {
            int index = start % loopLength;
            for (int i = 0; i < count; i++)
            {
                buffer[index] += voice.Next();
                if (++index == loopLength)
                    index = 0;
            }
        }
        else
        {
            Span<float> target = buffer.AsSpan(start, count);
            for (int i = 0; i < target.Length; i++)
                target[i] += voice.Next();
        }
        return this;
    }

    /// <summary>Mixes another (finished) sound in, starting <paramref name="at"/> seconds from the start.</summary>
    public Sound Add(Sound other, float at = 0f, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(other);
        ReadOnlySpan<float> source = other.samples;
        int start = StartIndex(at, source.Length);
        for (int i = 0; i < source.Length; i++)
        {
            int index = isLoop ? (start + i) % loopLength : start + i;
            buffer[index] += source[i] * gain;
        }
        return this;
    }

    /// <summary>
    /// Lays a tone under the whole loop at a steady level (its envelope is not used). Its pitch,
    /// vibrato and tremolo are rounded to whole cycles per loop, and the run past the end is
    /// crossfaded into the start (equal power for noise, whose ends are unrelated).
    /// </summary>
    public Sound AddContinuous(Tone tone, float crossfadeSeconds = 0.05f)
    {
        ArgumentNullException.ThrowIfNull(tone);
        if (!isLoop)
            throw new InvalidOperationException("A continuous layer needs a loop.");
        int fade = Math.Clamp(ToSamples(crossfadeSeconds), 1, loopLength);
        var snapped = tone with
        {
            frequency = tone.waveform == Waveform.Noise ? tone.frequency : SnapToLoop(tone.frequency),
            vibratoRate = tone.vibratoRate > 0f ? SnapToLoop(tone.vibratoRate) : 0f,
            tremoloRate = tone.tremoloRate > 0f ? SnapToLoop(tone.tremoloRate) : 0f,
        };
        bool equalPower = tone.waveform == Waveform.Noise;
        int count = loopLength + fade;
        var voice = new ToneVoice(snapped, count, useEnvelope: false);
        for (int i = 0; i < count; i++)
        {
            float sample = voice.Next();
            if (i < fade)
                buffer[i] += sample * FadeIn((i + 0.5f) / fade, equalPower);
            else if (i >= loopLength)
                buffer[i - loopLength] += sample * FadeIn(1f - (i - loopLength + 0.5f) / fade, equalPower);
            else
                buffer[i] += sample;
        }
        return this;
    }

    /// <summary>The frequency nearest <paramref name="hz"/> that fits a whole number of cycles into the loop.</summary>
    public float SnapToLoop(float hz)
    {
        if (!isLoop || hz <= 0f)
            return hz;
        float loopSeconds = (float)loopLength / SampleRate;
        return MathF.Max(1f, MathF.Round(hz * loopSeconds)) / loopSeconds;
    }

    /// <summary>Filters the whole sound; a loop's filter cannot sweep, or it would jump back at the seam.</summary>
    public Sound Filter(Filter filter)
    {
        ArgumentNullException.ThrowIfNull(filter);
        if (isLoop && filter.endCutoff != filter.cutoff)
            throw new InvalidOperationException("A loop's filter cannot sweep.");
        var processor = new FilterProcessor(filter, length);
        Run(ref processor, 0f);
        return this;
    }

    public Sound LowPass(float hz, float toHz = 0f) => Filter(Synth.Filter.LowPass(hz, toHz));
    public Sound HighPass(float hz, float toHz = 0f) => Filter(Synth.Filter.HighPass(hz, toHz));

    /// <summary>Repeats the sound every <paramref name="delaySeconds"/>, each repeat <paramref name="feedback"/> times the last.</summary>
    public Sound Echo(float delaySeconds, float feedback, float mix)
    {
        if (!(feedback >= 0f && feedback < 1f))
            throw new ArgumentOutOfRangeException(nameof(feedback), "Feedback lies in [0, 1), or the echo never dies.");
        var processor = new EchoProcessor(ToSamples(delaySeconds), feedback, mix);
        float tail = delaySeconds * MathF.Log(SilenceLevel) / MathF.Log(MathF.Max(feedback, 0.01f));
        Run(ref processor, tail);
        return this;
    }

    /// <summary>Puts the sound in a small room.</summary>
    /// <param name="mix">Level of the reverberation added to the dry sound.</param>
    /// <param name="roomSize">0 … 1: how long the tail rings (from under a second to many seconds).</param>
    /// <param name="damping">0 … 1: how quickly the highs of the tail die.</param>
    public Sound Reverb(float mix, float roomSize = 0.45f, float damping = 0.4f)
    {
        var processor = new ReverbProcessor(roomSize, damping, mix);
        Run(ref processor, processor.tailSeconds);
        return this;
    }

    public Sound Gain(float value)
    {
        Span<float> target = buffer.AsSpan(0, length);
        for (int i = 0; i < target.Length; i++)
            target[i] *= value;
        return this;
    }

    /// <summary>Scales the sound so its loudest sample reaches <paramref name="peak"/>.</summary>
    public Sound Normalize(float peak)
    {
        float loudest = Peak();
        return loudest > 0f ? Gain(peak / loudest) : this;
    }

    /// <summary>The largest sample magnitude.</summary>
    public float Peak()
    {
        float loudest = 0f;
        foreach (float sample in samples)
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        return loudest;
    }

    /// <summary>
    /// The finished clip, soft-limited below full scale. A one-shot loses its silent tail; a loop
    /// is turned to begin at a zero crossing.
    /// </summary>
    public AudioClip ToClip(string name)
    {
        float[] clip = isLoop ? LoopFromZeroCrossing() : TrimmedOneShot();
        SoftLimiter.Apply(clip);
        return new AudioClip(name, clip, SampleRate);
    }

    private float[] TrimmedOneShot()
    {
        float threshold = MathF.Max(SilenceLevel, TailLevel * Peak());
        int count = length;
        while (count > 0 && MathF.Abs(buffer[count - 1]) < threshold)
            count--;
        var clip = new float[Math.Max(count, 1)];
        buffer.AsSpan(0, count).CopyTo(clip);
        int fade = Math.Min(ToSamples(EndFadeSeconds), count);
        for (int i = 0; i < fade; i++)
            clip[count - 1 - i] *= (i + 0.5f) / fade;
        return clip;
    }

    // Turned to begin at the gentlest zero crossing of its first moments, so a loop's first play
    // starts as quietly as it repeats.
    private float[] LoopFromZeroCrossing()
    {
        int searchEnd = Math.Min(length, ToSamples(ZeroCrossingSearchSeconds));
        int start = 0;
        float gentlest = float.MaxValue;
        for (int i = 1; i < searchEnd; i++)
        {
            float before = buffer[i - 1];
            float after = buffer[i];
            if ((before < 0f) == (after < 0f))
                continue;
            float step = MathF.Max(MathF.Abs(before), MathF.Abs(after));
            if (step < gentlest)
            {
                gentlest = step;
                start = MathF.Abs(before) < MathF.Abs(after) ? i - 1 : i;
            }
        }
        var clip = new float[length];
        buffer.AsSpan(start, length - start).CopyTo(clip);
        buffer.AsSpan(0, start).CopyTo(clip.AsSpan(length - start));
        return clip;
    }

    // One-shots grow by the tail the effect leaves; loops run twice around, the first time only to
    // fill the effect's memory with the end of the loop, so the start continues the end.
    private void Run<T>(ref T processor, float tailSeconds) where T : struct, ISampleProcessor
    {
        if (isLoop)
        {
            foreach (float sample in samples)
                processor.Process(sample);
        }
        else if (tailSeconds > 0f)
        {
            EnsureLength(length + ToSamples(tailSeconds));
        }
        Span<float> target = buffer.AsSpan(0, length);
        for (int i = 0; i < target.Length; i++)
            target[i] = processor.Process(target[i]);
    }

    private int StartIndex(float at, int count)
    {
        int start = ToSamples(MathF.Max(at, 0f));
        if (!isLoop)
            EnsureLength(start + count);
        return start;
    }

    private void EnsureLength(int required)
    {
        if (required > buffer.Length)
            Array.Resize(ref buffer, Math.Max(required, buffer.Length * 2));
        length = Math.Max(length, required);
    }

    private static float FadeIn(float progress, bool equalPower) =>
        equalPower ? MathF.Sin(0.5f * MathF.PI * progress) : progress;
}
