/*
 * Pins what the JSON reader returns for text and for UTF-8 bytes: long, double, string, bool or
 * null for scalars, a list for arrays and an ordered map for objects. Malformed input must fail
 * the same way through both entry points, with TryParse returning false and a null value and Parse
 * throwing FormatException. The later tests parse the same values repeatedly, because the reader
 * reuses boxes and strings between values. They compare its trees with ones built by
 * System.Text.Json, using Plain to build the expected tree and AssertSameTree to walk both.
 */
using Game.Core.Json;

namespace Game.Tests.Core.Json;

public class JsonReaderTests
{
    /// <summary>
    /// A number without fraction or exponent becomes a long if it fits. 2.0 and 1e3 stay double
    /// although their values are whole, and 92233720368547758070, ten times too large for a long,
    /// falls back to double.
    /// </summary>
    [Theory]
    [InlineData("12", 12L)]
    [InlineData("-7", -7L)]
    [InlineData("9223372036854775807", long.MaxValue)]
    [InlineData("2.5", 2.5)]
    [InlineData("2.0", 2.0)]
    [InlineData("1e3", 1000.0)]
    [InlineData("1E-2", 0.01)]
    [InlineData("92233720368547758070", 92233720368547758070.0)]
    [InlineData("\"a\\u3042\\n\"", "aあ\n")]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("null", null)]
    public void ScalarsTakeTheirKinds(string json, object? expected)
    {
        var value = JsonReader.Parse(json);
        Assert.Equal(expected, value);
        // Comparing runtime types as well keeps a long from passing for a double of the same
        // value.
        Assert.Equal(expected?.GetType(), value?.GetType());
    }

    [Fact]
    public void ObjectsKeepTheirKeyOrder()
    {
        var map = Assert.IsType<OrderedDictionary<string, object?>>(JsonReader.Parse("""{"z":1,"a":[1,"x",null,{"k":{}}],"m":{"q":false}}"""));
        Assert.Equal(["z", "a", "m"], map.Keys);
        var list = Assert.IsType<List<object?>>(map["a"]);
        Assert.Equal(4, list.Count);
        Assert.Null(list[2]);
        Assert.IsType<OrderedDictionary<string, object?>>(list[3]);
    }

    [Fact]
    public void NestedRowsKeepTheirOwnMembersShareTheirNamesAndAFailedParseLeavesNothingBehind()
    {
        // This input breaks off with two objects and two arrays still open. The parse that follows
        // must not pick up any of their members.
        Assert.False(JsonReader.TryParse("""{"a":[1,{"b":2,"c":[3,4""", out _));
        var map = (IDictionary<string, object?>)JsonReader.Parse(
            """{"rows":[{"id":1,"tags":["x","y"],"n\u0061me":"p"},{"id":2,"tags":[],"name":"q","id":5}],"id":3}""")!;
        Assert.Equal(["rows", "id"], map.Keys);
        Assert.Equal(3L, map["id"]);
        var rows = (List<object?>)map["rows"]!;
        Assert.Equal(2, rows.Count);
        var first = (OrderedDictionary<string, object?>)rows[0]!;
        var second = (OrderedDictionary<string, object?>)rows[1]!;
        Assert.Equal(["id", "tags", "name"], first.Keys);
        Assert.Equal(["x", "y"], (List<object?>)first["tags"]!);
        // The second row gives id twice, first 2 and then 5: the key stays in first place and the
        // value becomes 5. The escaped key in the first row decodes to the same name as the plain
        // one in the second.
        Assert.Equal(["id", "tags", "name"], second.Keys);
        Assert.Equal((5L, "q"), (second["id"], second["name"]));
        Assert.Empty((List<object?>)second["tags"]!);
        // Equal keys in sibling rows must be one string instance, not merely equal text.
        Assert.Same(first.GetAt(0).Key, second.GetAt(0).Key);
    }

    [Fact]
    public void ARepeatedKeyKeepsItsPlaceAndTakesTheLastValue()
    {
        var map = (IDictionary<string, object?>)JsonReader.Parse("""{"a":1,"b":2,"a":3}""")!;
        Assert.Equal(["a", "b"], map.Keys);
        Assert.Equal(3L, map["a"]);
    }

    /// <summary>
    /// Besides broken structure, the cases cover lone or reversed surrogate escapes, in values and
    /// in keys. These are refused instead of yielding a string that is not valid UTF-16.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("{\"a\":1,}")]
    [InlineData("[1 2]")]
    [InlineData("{} {}")]
    [InlineData("{'a':1}")]
    [InlineData("nul")]
    [InlineData("\"unterminated")]
    [InlineData("\"\\ud800\"")]
    [InlineData("{\"\\udc00\":1}")]
    [InlineData("[\"a\\ud800b\"]")]
    [InlineData("{\"k\":\"\\udc00\\ud800\"}")]
    public void MalformedTextDoesNotParse(string json)
    {
        Assert.False(JsonReader.TryParse(json, out var value));
        Assert.Null(value);
        Assert.Throws<FormatException>(() => JsonReader.Parse(json));
    }

    [Theory]
    [InlineData("22 C3 28 22")]
    [InlineData("7B 22 FF 22 3A 31 7D")]
    [InlineData("5B 22 C0 AF 22 5D")]
    [InlineData("22 ED A0 80 22")]
    public void BytesThatAreNotUtf8DoNotParse(string hex)
    {
        // FromHexString accepts no spaces, so they are removed first. The bytes go straight to the
        // byte overload, since decoding them to a string beforehand would replace the bad
        // sequences and hide them.
        var bytes = Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal));
        Assert.False(JsonReader.TryParse(bytes, out var value));
        Assert.Null(value);
        Assert.Throws<FormatException>(() => JsonReader.Parse(bytes));
    }

    [Fact]
    public void DeepNestingIsRefusedNotOverflowed()
    {
        // A stack overflow cannot be caught in .NET and would end the whole test run, so the
        // reader has to stop at a depth limit and report an ordinary failure.
        var deep = new string('[', 100_000) + new string(']', 100_000);
        Assert.False(JsonReader.TryParse(deep, out _));
    }

    [Fact]
    public void ALeadingByteOrderMarkIsSkipped()
        => Assert.Equal(1L, JsonReader.Parse("\uFEFF1"));

    [Fact]
    public void LongTextAndUtf8BytesParseAlike()
    {
        // 500 members make a text of several thousand characters, and each value holds a character
        // that takes three bytes in UTF-8, so character and byte offsets drift apart.
        var json = "{" + string.Join(",", Enumerable.Range(0, 500).Select(i => $"\"k{i}\":\"値{i}\"")) + "}";
        var fromText = (IDictionary<string, object?>)JsonReader.Parse(json)!;
        var fromBytes = (IDictionary<string, object?>)JsonReader.Parse(System.Text.Encoding.UTF8.GetBytes(json))!;
        Assert.Equal(500, fromText.Count);
        Assert.Equal(fromText, fromBytes);
        Assert.Equal("値499", fromText["k499"]);
    }

    // The reader shares boxes and strings of values it met lately: whatever it shares, each reply
    // must read as the same tree a plain walk of the text gives, value for value and kind for kind.
    [Theory]
    [InlineData("""{"result_code":0,"id":900812,"user_id":-1200450,"big":9223372036854775807,"min":-9223372036854775808,"over":18446744073709551616,"f":1.5,"e":2E+3,"z":-0,"zf":-0.0}""")]
    [InlineData("""{"name":"メンバー1","again":"メンバー1","esc":"a\"b\\c\/d\u00e9\ud83d\ude00\t","empty":"","long":"0123456789012345678901234567890123456789012345678901234567890123456789"}""")]
    [InlineData("""[[],{},[{}],{"a":[]},[[[1]]],[null,true,false,"true",1,"1",1.0]]""")]
    [InlineData("""{"rows":[{"id":1024,"n":"x"},{"id":1024,"n":"x"},{"id":1025,"n":"y"},{"id":-129,"n":"x "}]}""")]
    public void RepliesReadAsAPlainWalkOfTheirText(string json)
    {
        // The second pass meets values the first pass may have left in the shared tables, so both
        // fresh and reused values are checked.
        for (var pass = 0; pass < 2; pass++)
            AssertSameTree(Plain(System.Text.Json.Nodes.JsonNode.Parse(json)), JsonReader.Parse(json), "$");
    }

    // Many values meet in the same slots of the shared tables: none may come back as another.
    [Fact]
    public void ValuesThatShareASlotStayApart()
    {
        // Numbers step away from 1,000,000 on alternating sides: i = 1 gives 992,081 and i = 2
        // gives 1,015,838. All 3000 numbers and texts are distinct, so a mixed-up entry shows as a
        // wrong value.
        var values = Enumerable.Range(0, 3000).Select(i => (Number: 1_000_000L + i * 7919L * (i % 2 == 0 ? 1 : -1), Text: "名前" + i)).ToList();
        var json = "[" + string.Join(",", values.Select(v => $"[{v.Number},\"{v.Text}\"]")) + "]";
        for (var pass = 0; pass < 2; pass++)
        {
            var rows = (List<object?>)JsonReader.Parse(json)!;
            for (var i = 0; i < values.Count; i++)
            {
                var row = (List<object?>)rows[i]!;
                Assert.Equal(values[i].Number, Assert.IsType<long>(row[0]));
                Assert.Equal(values[i].Text, Assert.IsType<string>(row[1]));
            }
            // Reversing the rows makes the second pass meet the same values in the opposite order,
            // over whatever the first pass left behind.
            values.Reverse();
            json = "[" + string.Join(",", values.Select(v => $"[{v.Number},\"{v.Text}\"]")) + "]";
        }
    }

    /// <summary>
    /// Builds the expected tree. An object becomes a list of key and value pairs, so member order
    /// counts and an empty object differs in type from an empty array. A number is a long only if
    /// its raw text has no point or exponent and fits: -0 gives a long, while -0.0 and
    /// 18446744073709551616 give doubles. The cast to object matters, because without it the
    /// conditional would widen each long to double.
    /// </summary>
    private static object? Plain(System.Text.Json.Nodes.JsonNode? node) => node switch
    {
        null => null,
        System.Text.Json.Nodes.JsonObject o => o.Select(p => (p.Key, Plain(p.Value))).ToList(),
        System.Text.Json.Nodes.JsonArray a => a.Select(Plain).ToList(),
        _ => node.GetValueKind() switch
        {
            System.Text.Json.JsonValueKind.String => node.GetValue<string>(),
            System.Text.Json.JsonValueKind.True => true,
            System.Text.Json.JsonValueKind.False => false,
            _ => node.ToJsonString() is var raw && raw.IndexOfAny(['.', 'e', 'E']) < 0 && long.TryParse(raw, out var l) ? (object)l : double.Parse(raw, System.Globalization.CultureInfo.InvariantCulture),
        },
    };

    /// <summary>
    /// Walks both trees together and extends the path at each step, so a failure names the spot,
    /// such as $.rows[1].id. Null and scalars reach the default case, where value and runtime type
    /// must both match.
    /// </summary>
    private static void AssertSameTree(object? expected, object? actual, string path)
    {
        switch (expected)
        {
            case List<(string Key, object? Value)> members:
                var map = Assert.IsType<OrderedDictionary<string, object?>>(actual);
                Assert.Equal(members.Select(m => m.Key), map.Keys);
                foreach (var (key, value) in members)
                    AssertSameTree(value, map[key], path + "." + key);
                break;
            case List<object?> elements:
                var list = Assert.IsType<List<object?>>(actual);
                Assert.Equal(elements.Count, list.Count);
                for (var i = 0; i < elements.Count; i++)
                    AssertSameTree(elements[i], list[i], $"{path}[{i}]");
                break;
            default:
                Assert.True(Equals(expected, actual) && expected?.GetType() == actual?.GetType(), $"{path}: {expected} ({expected?.GetType().Name}) read as {actual} ({actual?.GetType().Name})");
                break;
        }
    }
}
