/*
 * Checks JsonList, which writes lists as JSON arrays and reads them back leniently. Text that is
 * valid JSON but does not fit the item type gives default items or an empty list, while malformed
 * text and unsupported item types throw. Several tests write what they have read and compare the
 * text, which covers the item values and their positions together.
 */
using Junction.Engine.Json;

namespace Junction.Engine.Tests.Json;

public class JsonListTests
{
    public class Unlock
    {
        public string train = "";
        /// <summary>
        /// Differs from int's zero, so a fresh record can be told from a zeroed one.
        /// </summary>
        public int level = -1;
    }

    [Fact]
    public void Writes_and_reads_lists_of_records_and_plain_values()
    {
        var unlocks = new List<Unlock> { new() { train = "Steam", level = 4 }, new() { train = "Bullet" } };
        string json = JsonList.Write(unlocks);
        Assert.Equal("[{\"train\":\"Steam\",\"level\":4},{\"train\":\"Bullet\",\"level\":-1}]", json);
        var copy = JsonList.Read<Unlock>(json);
        Assert.Equal(["Steam", "Bullet"], copy.Select(u => u.train));
        Assert.Equal([4, -1], copy.Select(u => u.level));

        Assert.Equal("[\"a\",\"\\\"b\\\"\"]", JsonList.Write(new[] { "a", "\"b\"" }));
        Assert.Equal([0.25f, -3f], JsonList.Read<float>("[0.25,-3]"));
        Assert.Equal("[]", JsonList.Write(new List<int>()));
    }

    /// <summary>
    /// In the last row the first item keeps its level and ignores x; 5 and null each become a fresh
    /// record; and a number for train leaves that member at its default.
    /// </summary>
    [Theory]
    [InlineData(null, "[]")]
    [InlineData("  ", "[]")]
    [InlineData("{\"a\":1}", "[]")]
    [InlineData("7", "[]")]
    [InlineData("[{\"level\":2,\"x\":[]},5,null,{\"train\":1}]", "[{\"train\":\"\",\"level\":2},{\"train\":\"\",\"level\":-1},{\"train\":\"\",\"level\":-1},{\"train\":\"\",\"level\":-1}]")]
    public void Reads_leniently_keeping_item_positions(string? json, string expected)
    {
        Assert.Equal(expected, JsonList.Write(JsonList.Read<Unlock>(json)));
    }

    [Fact]
    public void Wrong_items_in_plain_lists_become_fresh_values()
    {
        Assert.Equal(["a", "", "c"], JsonList.Read<string>("[\"a\",5,\"c\"]"));
        // The unusable item becomes 0 instead of being dropped, so 3 keeps index 2.
        Assert.Equal([1, 0, 3], JsonList.Read<int>("[1,true,3]"));
    }

    [Fact]
    public void Malformed_lists_and_unsupported_items_throw()
    {
        Assert.Throws<JsonFormatException>(() => JsonList.Read<int>("[1,2"));
        // The brackets balance, so the nesting of 65 levels is what gets refused.
        Assert.Throws<JsonFormatException>(() => JsonList.Read<int>(new string('[', 65) + new string(']', 65)));
        // The item type is checked even when the list has no items.
        Assert.Throws<ArgumentException>(() => JsonList.Read<Dictionary<string, int>>("[]"));
    }
}
