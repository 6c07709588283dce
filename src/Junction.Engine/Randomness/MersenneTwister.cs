namespace Junction.Engine.Randomness;

/// <summary>
/// The 32-bit Mersenne Twister (MT19937) with the standard seeding by one 32-bit value.
/// Level key placement draws from it, so a level index always gives the same keys.
/// </summary>
public sealed class MersenneTwister
{
    private const int N = 624;
    private const int M = 397;
    private const uint MatrixA = 0x9908B0DFu;
    private const uint UpperMask = 0x80000000u;
    private const uint LowerMask = 0x7FFFFFFFu;

    private readonly uint[] state = new uint[N];
    private int index;

    public MersenneTwister(uint seed)
    {
        state[0] = seed;
        for (int i = 1; i < N; i++)
            state[i] = 1812433253u * (state[i - 1] ^ (state[i - 1] >> 30)) + (uint)i;
        index = N;
    }

    /// <summary>The next 32-bit output.</summary>
    public uint NextUInt()
    {
        if (index >= N)
            Twist();

        uint y = state[index++];
        y ^= y >> 11;
        y ^= (y << 7) & 0x9D2C5680u;
        y ^= (y << 15) & 0xEFC60000u;
        y ^= y >> 18;
        return y;
    }

    /// <summary>A draw in [0, 1) with 32 bits of resolution.</summary>
    public double NextDouble() => NextUInt() * (1.0 / 4294967296.0);

    /// <summary>An integer in [minInclusive, maxExclusive); the range must not be empty.</summary>
    public int Next(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            throw new ArgumentOutOfRangeException(nameof(maxExclusive), $"Empty range [{minInclusive}, {maxExclusive}).");
        return minInclusive + (int)(NextDouble() * ((long)maxExclusive - minInclusive));
    }

    private void Twist()
    {
        for (int i = 0; i < N; i++)
        {
            uint y = (state[i] & UpperMask) | (state[(i + 1) % N] & LowerMask);
            uint next = state[(i + M) % N] ^ (y >> 1);
            if ((y & 1) != 0)
                next ^= MatrixA;
            state[i] = next;
        }
        index = 0;
    }
}
