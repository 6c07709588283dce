/*
 * Holds a colour as four floats and does its arithmetic by reinterpreting them as a Vector4,
 * working on all channels at once and reinterpreting the result. Alpha is treated like the other
 * channels, so sums, products and blends change it too. Nothing clamps the channels: adding,
 * scaling or unclamped blending can leave [0, 1], and callers that need the range must restore it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Junction.Engine;

/// <summary>An RGBA colour with float channels in [0, 1], as the design's colours are written.</summary>
public struct Color : IEquatable<Color>
{
    /// <summary>
    /// ToVector4 and FromVector4 copy the raw bits, so these must stay exactly four floats in this
    /// order (r is X, a is W); another field would make the sizes differ and BitCast throw.
    /// </summary>
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color white => new(1, 1, 1);
    public static Color black => new(0, 0, 0);
    public static Color clear => new(0, 0, 0, 0);
    public static Color red => new(1, 0, 0);
    public static Color green => new(0, 1, 0);
    public static Color blue => new(0, 0, 1);
    public static Color yellow => new(1, 0.92f, 0.016f);
    public static Color gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>A colour from 0–255 channels, handy for palette tables.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        ArgumentException.ThrowIfNullOrEmpty(hex);
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if (s.Length != 6 && s.Length != 8)
            throw new FormatException($"Colour '{hex}' is not #RRGGBB or #RRGGBBAA.");
        // Checked before parsing, so that Convert.ToByte only sees valid digit pairs and the error
        // names the whole colour.
        if (!s.All(char.IsAsciiHexDigit))
            throw new FormatException($"Colour '{hex}' has a character that is not a hexadecimal digit.");
        // Channel i starts at digit 2i: for "#FF8000", Channel(1) reads "80", which is 128 and
        // becomes 128 / 255, about 0.502.
        byte Channel(int i) => Convert.ToByte(s.Substring(i * 2, 2), 16);
        return FromBytes(Channel(0), Channel(1), Channel(2), s.Length == 8 ? Channel(3) : (byte)255);
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    // The channel arithmetic runs on all four lanes at once: the same sums and products per channel,
    // and a result that is read back whole instead of channel by channel.
    public static Color LerpUnclamped(Color a, Color b, float t)
    {
        var from = a.ToVector4();
        // With from 0.2, target 0.6 and t 1.5, a channel becomes 0.2 + 0.4 × 1.5 = 0.8, past the
        // target.
        return FromVector4(from + (b.ToVector4() - from) * t);
    }

    public static Color operator *(Color a, Color b) => FromVector4(a.ToVector4() * b.ToVector4());
    public static Color operator *(Color a, float k) => FromVector4(a.ToVector4() * k);
    public static Color operator +(Color a, Color b) => FromVector4(a.ToVector4() + b.ToVector4());
    public static Color operator -(Color a, Color b) => FromVector4(a.ToVector4() - b.ToVector4());
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    public readonly Vector4 ToVector4() => Unsafe.BitCast<Color, Vector4>(this);
    public static Color FromVector4(Vector4 v) => Unsafe.BitCast<Vector4, Color>(v);

    /// <summary>
    /// Compares exactly, without tolerance, so computed colours can differ by rounding; a NaN
    /// channel makes a colour unequal even to itself.
    /// </summary>
    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}
