/*
 * Checks the table behind the gem machine: how many gems each step gives, what it costs and how
 * long it takes. InitConversionTable reads three lists from the SDK configuration, so a test
 * changes the configuration first and calls Table afterwards. Gems and prices are running sums of
 * their lists, while times are single values in minutes. Lists that cannot be used give way to
 * built-in ones, and a log capture counts the warnings.
 */
using Junction.Engine;
using Junction.Game.Rewards;
using Junction.Game.Services.Sdk;
using Junction.Game.Tests.Fakes;

namespace Junction.Game.Tests.Rewards;

public class GemConverterTests
{
    private readonly ScriptedSdk sdk = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so configuration changes made in one case
    /// do not reach the next.
    /// </summary>
    public GemConverterTests() => PublishingSdk.Install(new World(), sdk);

    private GemConverter Table()
    {
        var table = new GemConverter();
        table.InitConversionTable();
        return table;
    }

    [Fact]
    public void The_default_configuration_gives_eight_steps_of_growing_sums_and_whole_hours()
    {
        var table = Table();
        var steps = Enumerable.Range(0, table.steps).ToArray();
        // Each step adds its list entry to the sum before it: 10, then 10 + 20, then 30 + 30.
        Assert.Equal(new[] { 10, 30, 60, 100, 150, 210, 280, 360 }, steps.Select(table.GetGems));
        Assert.Equal(new[] { 100, 300, 700, 1400, 2500, 4100, 6300, 9200 }, steps.Select(table.GetPrice));
        Assert.Equal(steps.Select(n => (n + 1) * 60), steps.Select(table.GetTime));
        // −1 stands for no step and reads as zero, whereas a step past the end reads as the last.
        Assert.Equal((0, 0, 0), (table.GetGems(-1), table.GetPrice(-1), table.GetTime(-1)));
        // Beyond the ends a step reads as the nearest one.
        Assert.Equal(360, table.GetGems(50));
        Assert.Equal(480, table.GetTime(50));
        // Step 7 is the last of eight, so 6 can still go up and 7 cannot.
        Assert.True(table.CanIncrease(-1) && table.CanIncrease(6) && !table.CanIncrease(7));
        Assert.True(!table.CanDecrease(0) && table.CanDecrease(1));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(99, 0)]
    [InlineData(100, 0)]
    [InlineData(1000, 2)]
    [InlineData(6299, 5)]
    [InlineData(6300, 6)]
    [InlineData(9199, 6)]
    [InlineData(9200, 7)]
    [InlineData(int.MaxValue, 7)]
    public void The_preselected_step_is_the_largest_the_coins_pay_for(int coins, int step)
    {
        var table = Table();
        Assert.Equal(step, table.FindLargestNForCoins(coins));
        // Step 0 is also the answer when not even it can be paid, as with 99 coins, hence the
        // exception.
        Assert.True(table.GetPrice(step) <= coins || step == 0);
    }

    /// <summary>
    /// Halves go to the even hour: 90 minutes are 1.5 hours and become 2, 150 are 2.5 and also
    /// become 2, 210 are 3.5 and become 4. 30 minutes round to 0 and are lifted to one hour.
    /// </summary>
    [Theory]
    [InlineData(90, 120)]
    [InlineData(150, 120)]
    [InlineData(210, 240)]
    [InlineData(30, 60)]
    [InlineData(0, 60)]
    [InlineData(59, 60)]
    [InlineData(61, 60)]
    public void Configured_waits_round_to_whole_hours_of_at_least_one(int minutes, int rounded)
    {
        sdk.config.gem_converter_time_values = $"[{minutes}]";
        Assert.Equal(rounded, Table().GetTime(0));
    }

    [Fact]
    public void A_price_list_shorter_than_the_gem_list_charges_its_full_sum_beyond_its_end()
    {
        sdk.config.gem_converter_price_values = "[100,200]";
        using var capture = Log.Capture();
        var table = Table();
        // The sums are 100 and 300; later steps keep paying 300, while the gem list still has its
        // eight steps.
        Assert.Equal(new[] { 100, 300, 300, 300 }, new[] { 0, 1, 2, 7 }.Select(table.GetPrice));
        Assert.Equal(360, table.GetGems(7));
        Assert.Single(capture.Entries);
    }

    [Theory]
    [InlineData("[]", "[]", "[]")]
    [InlineData("[10,-20,30]", "[100,200,300]", "[60,120,180]")]
    [InlineData("[10,20,30]", "[100,-5000,300]", "[60,-120,180]")]
    [InlineData("not a list", "{}", "[")]
    public void Empty_or_negative_lists_leave_the_built_in_table_with_one_warning(string gems, string prices, string times)
    {
        sdk.config.gem_converter_gem_values = gems;
        sdk.config.gem_converter_price_values = prices;
        sdk.config.gem_converter_time_values = times;
        using var capture = Log.Capture();
        var table = Table();
        // Never initialised, so it still holds the built-in lists to compare with.
        var builtIn = new GemConverter();
        // Unreadable text falls back to the default configuration, which is readable.
        bool unreadable = gems.StartsWith("not", StringComparison.Ordinal);
        if (!unreadable)
        {
            // Each list is judged on its own, and one negative entry rejects the whole of it: in
            // the third case the gems are kept while prices and times are replaced.
            Assert.Equal(gems.Contains('-') || gems == "[]" ? builtIn.gemAmounts : [10, 20, 30], table.gemAmounts);
            Assert.Equal(prices.Contains('-') || prices == "[]" ? builtIn.priceAmounts : [100, 200, 300], table.priceAmounts);
            Assert.Equal(times.Contains('-') || times == "[]" ? builtIn.times : [60, 120, 180], table.times);
        }
        Assert.All(Enumerable.Range(0, table.steps), n => Assert.True(table.GetPrice(n) >= 0 && table.GetGems(n) >= 0));
        Assert.NotEmpty(capture.Entries);
        // Reading the configuration may log entries of its own, so only the machine's warning is
        // counted as single.
        Assert.Single(capture.Entries, entry => entry.Message.Contains("[GemMachine]"));
    }

    [Fact]
    public void Sums_of_huge_entries_stop_at_the_largest_int()
    {
        sdk.config.gem_converter_gem_values = $"[{int.MaxValue},{int.MaxValue}]";
        sdk.config.gem_converter_price_values = $"[{int.MaxValue},5]";
        sdk.config.gem_converter_time_values = $"[{int.MaxValue},60]";
        var table = Table();
        // Plain int addition of these two entries would wrap to a negative sum.
        Assert.Equal(int.MaxValue, table.GetGems(1));
        Assert.Equal(int.MaxValue, table.GetPrice(1));
        // The wait is later turned into seconds, so the minutes times 60 must fit an int. The cast
        // to long keeps this check itself from overflowing.
        Assert.True((long)table.GetTime(0) * 60 <= int.MaxValue);
    }
}
