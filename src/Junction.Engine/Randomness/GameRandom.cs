using System.Numerics;

namespace Junction.Engine.Randomness;

/// <summary>
/// The world's seedable source for the uniform draws the game makes (the phone engine's global
/// random). Tests seed it to replay shakes, passenger draws and chest orders.
/// </summary>
public sealed class GameRandom
{
    private MersenneTwister generator;

    public GameRandom(uint seed) => generator = new MersenneTwister(seed);

    /// <summary>Starts the sequence again from a new seed.</summary>
    public void InitState(uint seed) => generator = new MersenneTwister(seed);

    /// <summary>A raw 32-bit draw.</summary>
    public uint NextUInt() => generator.NextUInt();

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float value => (float)(generator.NextUInt() / (double)uint.MaxValue);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * value;

    /// <summary>An integer in [minInclusive, maxExclusive); returns min when the range is empty, as the phone engine does.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : generator.Next(minInclusive, maxExclusive);

    /// <summary>A point inside the unit sphere, uniform by volume.</summary>
    public Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                    return p;
            }
        }
    }

    /// <summary>A point on the unit sphere, uniform by area.</summary>
    public Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                var p = insideUnitSphere;
                float lengthSquared = p.LengthSquared();
                if (lengthSquared > 1e-8f)
                    return p / MathF.Sqrt(lengthSquared);
            }
        }
    }

    /// <summary>A point inside the unit circle, uniform by area.</summary>
    public Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                    return p;
            }
        }
    }
}
