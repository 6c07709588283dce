/*
 * Pins the random number generators to known behaviour: MersenneTwister against reference outputs
 * for seed 5489, and GameRandom against a twin with the same seed. A change to the order or number
 * of draws inside either generator can break saved seeds, and these tests are meant to show it.
 */
using Junction.Engine.Randomness;

namespace Junction.Engine.Tests.Randomness;

public class RandomTests
{
    [Fact]
    public void MersenneTwister_matches_the_reference_outputs_for_the_default_seed()
    {
        var mt = new MersenneTwister(5489);
        uint[] expected = [3499211612, 581869302, 3890346734, 3586334585, 545404204];
        Assert.Equal(expected, expected.Select(_ => mt.NextUInt()).ToArray());
    }

    [Fact]
    public void MersenneTwister_10000th_output_for_the_default_seed()
    {
        // The reference implementation's well-known check value.
        var mt = new MersenneTwister(5489);
        // Discards 9999 outputs, so the next call returns the 10000th.
        for (int i = 0; i < 9999; i++)
            mt.NextUInt();
        Assert.Equal(4123659995u, mt.NextUInt());
    }

    [Fact]
    public void GameRandom_replays_for_the_same_seed_and_stays_in_range()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        // Both generators must make the same calls in the same order, because each draw moves the
        // state on. That is why b repeats calls whose results are dropped; skipping one would make
        // the next value comparison fail.
        for (int i = 0; i < 1000; i++)
        {
            float v = a.value;
            Assert.Equal(v, b.value);
            Assert.InRange(v, 0f, 1f);
            // The upper bound is exclusive: Range(3, 7) gives 3 to 6.
            Assert.InRange(a.Range(3, 7), 3, 6);
            b.Range(3, 7);
            Assert.True(a.insideUnitSphere.LengthSquared() <= 1f);
            b.insideUnitSphere.ToString();
            Assert.InRange(a.onUnitSphere.Length(), 0.999f, 1.001f);
            b.onUnitSphere.ToString();
        }
    }

    [Fact]
    public void GameRandom_empty_int_range_returns_the_minimum()
    {
        Assert.Equal(5, new GameRandom(1).Range(5, 5));
    }
}
