/*
 * Lays out the whole file in one array, a 44-byte header and then the samples, all little-endian,
 * and writes it in one call that replaces an existing file.
 */
using System.Buffers.Binary;
using Junction.Engine.Audio;

namespace Junction.Tools.Sounds;

/// <summary>Writes clips as 16-bit PCM WAV files.</summary>
public static class WavFile
{
    private const short BitsPerSample = 16;

    public static void Write(string path, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // The length is not multiplied by the channel count, so the array must already hold the
        // values of every channel, interleaved as WAV expects.
        int dataBytes = clip.samples.Length * sizeof(short);
        int blockAlign = clip.channels * sizeof(short);
        var bytes = new byte[44 + dataBytes];
        Span<byte> header = bytes.AsSpan(0, 44);
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own tag and size field, 8 bytes: 1000 samples give 2000
        // data bytes, 2036 here and a 2044-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.frequency * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], BitsPerSample);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);

        Span<byte> data = bytes.AsSpan(44);
        for (int i = 0; i < clip.samples.Length; i++)
        {
            // Clamping keeps the cast within 16 bits: 1.5 becomes 32767, and -1 becomes -32767.
            float sample = Math.Clamp(clip.samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], (short)MathF.Round(sample * short.MaxValue));
        }
        File.WriteAllBytes(path, bytes);
    }
}
