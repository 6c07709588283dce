/*
 * Checks JsonRecord, which writes an object's public members as JSON and reads them back over a
 * newly created object. Everything covers what is written and what is skipped, and Wallet covers
 * how reading treats missing, mistyped and out-of-range members. Reading tests compare the
 * re-serialized result with NewWallet, the text of an untouched Wallet, with only the expected
 * differences replaced. Valid JSON that does not fit is tolerated, but malformed or too deeply
 * nested text throws JsonFormatException with a position.
 */
using Junction.Engine.Json;

namespace Junction.Engine.Tests.Json;

public class JsonRecordTests
{
    /// <summary>
    /// Written as its number, so Happy appears as 2.
    /// </summary>
    public enum Mood { Calm, Busy, Happy }

    public class Base
    {
        public int baseValue = 1;
    }

    /// <summary>
    /// The label's default is not empty, so reading only x shows whether the nested record was
    /// created with its own defaults.
    /// </summary>
    public class Inner
    {
        public int x;
        public string label = "in";
    }

    public struct Point
    {
        public float x, y;
    }

    public class Everything : Base
    {
        public int coins = 5;
        /// <summary>
        /// Mixes characters that need escaping (quote, backslash, newline, U+0001) with ones that
        /// are written as they are (slash, é, emoji).
        /// </summary>
        public string name = "a\"b\\c\n\u0001/é😀";
        /// <summary>
        /// A property placed between fields, so the expected text also shows that both kinds share
        /// one declaration order.
        /// </summary>
        public int Auto { get; set; } = 7;
        public bool flag = true;
        public float ratio = 0.1f;
        public double third = 1.0 / 3;
        public long big = long.MaxValue;
        public Mood mood = Mood.Happy;
        public List<int> levels = [1, 2];
        public int[] counts = [3];
        public List<Inner> inners = [new() { x = 4 }];
        public Point point = new() { x = 1.5f, y = -2f };
        public Inner? nothing;
        /// <summary>
        /// From here down nothing reaches the JSON: properties without a setter, the readonly,
        /// internal and static fields, and the dictionary. A member of unsupported type is skipped
        /// and does not make the whole record fail.
        /// </summary>
        public int Computed => coins * 2;
        public int ReadOnlyAuto { get; } = 8;
        public readonly int fixedValue = 2;
        internal int notPublic = 3;
        public Dictionary<string, int> unsupported = new() { ["a"] = 1 };
        public static int shared = 6;
    }

    /// <summary>Plain record the reading table works on; defaults differ from zero where it matters.</summary>
    public class Wallet
    {
        public int coins;
        public int lives = 3;
        public bool flag;
        public string name = "";
        public List<int> levels = [];
        /// <summary>
        /// The narrow type lets 256 and -1 test the range check with whole numbers.
        /// </summary>
        public byte small;
        public Mood mood;
        public Inner inner = new();
        public float ratio = 1f;
    }

    public class Node
    {
        public Node? next;
    }

    /// <summary>
    /// The primary constructor leaves the class without a parameterless one, so the reader cannot
    /// create it.
    /// </summary>
    public class NeedsArguments(int value)
    {
        public int value = value;
    }

    /// <summary>
    /// The base class's member comes first, a null reference is written as null, and a whole float
    /// loses its fraction, so -2f appears as -2.
    /// </summary>
    [Fact]
    public void Writes_members_in_declaration_order_without_white_space()
    {
        Assert.Equal(
            "{\"baseValue\":1,\"coins\":5,\"name\":\"a\\\"b\\\\c\\n\\u0001/é😀\",\"Auto\":7,\"flag\":true,\"ratio\":0.1," +
            "\"third\":0.3333333333333333,\"big\":9223372036854775807,\"mood\":2,\"levels\":[1,2],\"counts\":[3]," +
            "\"inners\":[{\"x\":4,\"label\":\"in\"}],\"point\":{\"x\":1.5,\"y\":-2},\"nothing\":null}",
            JsonRecord.Serialize(new Everything()));
    }

    [Fact]
    public void Round_trips_awkward_values()
    {
        // Each value sits at an edge: the limits of the number types, a lone surrogate, an enum
        // number without a name, empty collections, NaN and infinity.
        var original = new Everything
        {
            baseValue = int.MinValue,
            name = "line\r\nbreak\ttab \"quoted\" \\ lone\ud800half \u2028",
            Auto = -1,
            flag = false,
            ratio = float.Epsilon,
            third = double.MaxValue,
            big = long.MinValue,
            mood = (Mood)42,
            levels = [],
            counts = [int.MaxValue, 0],
            inners = [new() { x = -9, label = "" }, new()],
            point = new() { x = float.NaN, y = float.NegativeInfinity },
            nothing = new() { x = 1 },
        };
        string json = JsonRecord.Serialize(original);
        var copy = JsonRecord.Deserialize<Everything>(json);

        // Equal text compares all written members at once, but would also pass if a value were
        // altered the same way on each write; the checks below look at the values themselves.
        Assert.Equal(json, JsonRecord.Serialize(copy));
        Assert.Equal(original.name, copy.name);
        Assert.Equal(float.Epsilon, copy.ratio);
        Assert.Equal(double.MaxValue, copy.third);
        Assert.Equal((Mood)42, copy.mood);
        Assert.True(float.IsNaN(copy.point.x));
        Assert.Equal(float.NegativeInfinity, copy.point.y);
        Assert.Equal(1, copy.nothing!.x);
    }

    [Fact]
    public void Shortest_float_forms_read_back_exactly()
    {
        // The fixed seed repeats the same values on each run with the same generator.
        var random = new Random(7);
        for (int i = 0; i < 2000; i++)
        {
            // Next gives no negative numbers, so the sign bit is clear; y carries the negated
            // value to cover the other half.
            float value = BitConverter.Int32BitsToSingle(random.Next());
            // Random bit patterns can also form NaN or infinity, which are left out here.
            if (!float.IsFinite(value))
                continue;
            var copy = JsonRecord.Deserialize<Point>(JsonRecord.Serialize(new Point { x = value, y = -value }));
            // Compares bits, so a result that is off by the last digit fails.
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(copy.x));
            Assert.Equal(-value, copy.y);
        }
    }

    /// <summary>
    /// Each row pairs the input with the text expected after reading it into a Wallet and writing
    /// that again. Replace changes every match and does nothing when the fragment is missing, so
    /// the fragments must agree exactly with NewWallet.
    /// </summary>
    public static TheoryData<string?, string> Readings => new()
    {
        // absent text reads as "{}": a new record
        { null, NewWallet },
        { "", NewWallet },
        { " \r\n\t", NewWallet },
        { "{}", NewWallet },
        // valid JSON that is not an object gives a new record too
        { "[1,2]", NewWallet },
        { "null", NewWallet },
        // missing members keep the new record's values, present ones are read
        { "{\"coins\":12,\"levels\":[4,5]}", NewWallet.Replace("\"coins\":0", "\"coins\":12").Replace("\"levels\":[]", "\"levels\":[4,5]") },
        // unknown members, however nested, are ignored
        { "{\"gone\":{\"deep\":[1,{\"a\":null}]},\"coins\":1,\"more\":\"x\"}", NewWallet.Replace("\"coins\":0", "\"coins\":1") },
        // white space between tokens is fine
        { " { \"lives\" : 9 , \"flag\" : true } ", NewWallet.Replace("\"lives\":3", "\"lives\":9").Replace("false", "true") },
        // wrong types keep the new record's values
        { "{\"coins\":\"5\",\"lives\":true,\"flag\":1,\"name\":7,\"levels\":{},\"inner\":[],\"mood\":\"Busy\",\"ratio\":\"1\"}", NewWallet },
        { "{\"lives\":null,\"flag\":null,\"mood\":null,\"ratio\":null}", NewWallet },
        // out of range or not whole for the field's type keeps the default
        { "{\"coins\":3000000000,\"small\":256,\"lives\":2.5,\"ratio\":1e39,\"mood\":1e300}", NewWallet },
        { "{\"small\":-1}", NewWallet },
        // whole numbers written in other forms are read
        { "{\"coins\":1e3,\"lives\":2.0,\"small\":255,\"ratio\":-0.5E-1}", NewWallet.Replace("\"coins\":0", "\"coins\":1000").Replace("\"lives\":3", "\"lives\":2").Replace("\"small\":0", "\"small\":255").Replace("\"ratio\":1", "\"ratio\":-0.05") },
        // null never replaces a member's own value; enums take any number of their range
        { "{\"name\":null,\"levels\":null,\"inner\":null,\"mood\":7}", NewWallet.Replace("\"mood\":0", "\"mood\":7") },
        // a list item of the wrong type becomes 0, keeping the others in place
        { "{\"levels\":[1,\"x\",3,null,1.5]}", NewWallet.Replace("\"levels\":[]", "\"levels\":[1,0,3,0,0]") },
        // nested records are read over a new nested record
        { "{\"inner\":{\"x\":5,\"other\":1}}", NewWallet.Replace("\"x\":0", "\"x\":5") },
        // a repeated member: the last one wins
        { "{\"coins\":1,\"coins\":2}", NewWallet.Replace("\"coins\":0", "\"coins\":2") },
        // member names match exactly
        { "{\"Coins\":4,\"coins \":5}", NewWallet },
        // escapes in member names and values
        { "{\"n\\u0061me\":\"\\u00e9\\/\\\"\"}", NewWallet.Replace("\"name\":\"\"", "\"name\":\"é/\\\"\"") },
    };

    /// <summary>
    /// Must match the members of Wallet and Inner, their order and their defaults; a member added
    /// to either has to be added here too.
    /// </summary>
    private const string NewWallet =
        "{\"coins\":0,\"lives\":3,\"flag\":false,\"name\":\"\",\"levels\":[],\"small\":0,\"mood\":0,\"inner\":{\"x\":0,\"label\":\"in\"},\"ratio\":1}";

    [Theory]
    [MemberData(nameof(Readings))]
    public void Reads_by_member_name_and_keeps_new_values_for_what_it_cannot_use(string? json, string expected)
    {
        Assert.Equal(expected, JsonRecord.Serialize(JsonRecord.Deserialize<Wallet>(json)));
    }

    /// <summary>
    /// Positions count from 0 and point at the first character that cannot be accepted, or at the
    /// text's length when it ends too soon. In the third row the name ends at 7 and a space
    /// follows, so the 1 found in place of a colon is at 9. An unfinished word such as tru is
    /// reported at its start, a bad escape at its backslash. The array row throws although valid
    /// arrays give a new record, so syntax is checked whatever the top-level value is.
    /// </summary>
    public static TheoryData<string, int> Malformed => new()
    {
        { "{", 1 },
        { "{\"coins\":}", 9 },
        { "{\"coins\" 1}", 9 },
        { "{\"coins\":1,}", 11 },
        { "{'coins':1}", 1 },
        { "{\"coins\":01}", 10 },
        { "{\"coins\":1} x", 12 },
        { "{\"coins\":tru}", 9 },
        { "{\"name\":\"open", 13 },
        { "{\"name\":\"bad \\q\"}", 13 },
        { "{\"name\":\"raw \n\"}", 13 },
        { "{\"coins\":-}", 10 },
        { "{\"coins\":1.}", 11 },
        { "[1 2]", 3 },
        { "NaN", 0 },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Text_that_is_not_json_throws_naming_the_position(string json, int position)
    {
        var error = Assert.Throws<JsonFormatException>(() => JsonRecord.Deserialize<Wallet>(json));
        Assert.Equal(position, error.Position);
        Assert.Contains($"position {position}", error.Message);
    }

    /// <summary>
    /// The depth limit applies to ignored members too, since the reader must still pass over their
    /// values.
    /// </summary>
    [Fact]
    public void Refuses_nesting_deeper_than_64_levels()
    {
        // The record itself is level 1, so 63 more levels are still read.
        string allowed = "{\"gone\":" + new string('[', 63) + new string(']', 63) + "}";
        Assert.Equal(NewWallet, JsonRecord.Serialize(JsonRecord.Deserialize<Wallet>(allowed)));

        // The nesting is far beyond the limit, because a reader that recursed without one could
        // overflow the stack, which ends a .NET process and cannot be caught.
        string hostile = "{\"gone\":" + new string('[', 100_000) + new string(']', 100_000) + "}";
        var error = Assert.Throws<JsonFormatException>(() => JsonRecord.Deserialize<Wallet>(hostile));
        // The first bracket is at index 8 and opens level 2, so the 64th, at 8 + 63 = 71, would
        // open level 65 and is the one refused.
        Assert.Equal(8 + 63, error.Position);
    }

    [Fact]
    public void Refuses_types_that_are_not_records_and_records_that_refer_to_themselves()
    {
        // Numbers, lists and strings are valid as members but not as the record itself.
        Assert.Throws<ArgumentException>(() => JsonRecord.Serialize(5));
        Assert.Throws<ArgumentException>(() => JsonRecord.Serialize(new List<int>()));
        Assert.Throws<ArgumentException>(() => JsonRecord.Deserialize<string>("{}"));
        Assert.Throws<ArgumentException>(() => JsonRecord.Deserialize<NeedsArguments>("{}"));
        Assert.Throws<ArgumentNullException>(() => JsonRecord.Serialize<Wallet?>(null));

        var loop = new Node();
        // The node now contains itself, so writing it would have no end; the writer must throw
        // instead.
        loop.next = loop;
        Assert.Throws<InvalidOperationException>(() => JsonRecord.Serialize(loop));
    }

    [Fact]
    public void Non_generic_overload_reads_by_type_and_writes_by_run_time_type()
    {
        // The overload that takes a Type returns object, hence the cast.
        var wallet = (Wallet)JsonRecord.Deserialize("{\"coins\":2}", typeof(Wallet));
        Assert.Equal(2, wallet.coins);

        // Declared as Base, yet coins must appear: going by the declared type would write
        // baseValue only.
        Base asBase = new Everything();
        Assert.StartsWith("{\"baseValue\":1,\"coins\":5,", JsonRecord.Serialize(asBase));
    }
}
