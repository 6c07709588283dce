/*
 * Checks small shared helpers: weighted random picking, linear mapping, easing and shuffling. The
 * tests are independent of each other, and the constructor gives each one a freshly seeded world.
 */
using Junction.Engine;
using Junction.Game.Common;

namespace Junction.Game.Tests.Common;

public class CommonHelpersTests
{
    /// <summary>
    /// The reference is dropped, so the world is created for its side effect alone.
    /// </summary>
    public CommonHelpersTests() => new World(randomSeed: 3);

    [Fact]
    public void SmartRandomizer_never_repeats_and_shifts_chances_by_a_quarter()
    {
        var randomizer = new SmartRandomizer<string>(["a", "b", "c", "d"]);
        int first = randomizer.GetRandomIterator();
        // The pick gives up a quarter of its 0.25, leaving 0.1875; the 0.0625 is split over the
        // other three, 0.25 + 0.0208 = 0.2708 each.
        Assert.Equal(0.1875f, randomizer.chances[first], 4);
        Assert.All(Enumerable.Range(0, 4).Where(i => i != first), i => Assert.Equal(0.2708f, randomizer.chances[i], 4));
        int last = first;
        for (int i = 0; i < 200; i++)
        {
            int next = randomizer.GetRandomIterator();
            Assert.NotEqual(last, next);
            last = next;
        }
        Assert.Equal(1f, randomizer.chances.Sum(), 3);
    }

    [Theory]
    [InlineData(5f, 0.5f)]
    [InlineData(15f, 1.5f)]
    public void Map_is_not_clamped(float value, float expected) => Assert.Equal(expected, value.Map(0, 10, 0, 1), 5);

    /// <summary>
    /// Halfway through, 1 - cos(45°) = 0.2929, less than the 0.5 of a linear course.
    /// </summary>
    [Fact]
    public void SineOut_starts_slowly() => Assert.Equal(0.2929f, Interp.SineOut(0, 1, 0.5f), 4);

    [Fact]
    public void Shuffle_keeps_every_element_and_PickRandom_refuses_empty()
    {
        var items = Enumerable.Range(0, 50).ToList();
        var shuffled = EnumerableExtension.Shuffle(items).ToList();
        Assert.Equal(items, shuffled.Order());
        Assert.NotEqual(items, shuffled);
        Assert.Throws<InvalidOperationException>(() => Array.Empty<int>().PickRandom());
    }
}
