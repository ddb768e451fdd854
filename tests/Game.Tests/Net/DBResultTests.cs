/*
 * Pins how a DBResult turns a JSON reply into typed values, and what comes back when the reply or
 * a value does not fit. Most tests go through Parse, which builds a record from text, and then
 * read it by key with GetValue or with the nested, list and enum readers. Three outcomes are kept
 * apart: a converted value, the caller's default (or null), and an exception that reaches the
 * caller. Tests that count warnings open a HeadlessHost first, because the warnings are read from
 * its log.
 */
using System.Globalization;
using Brellin.BRKT.Network;

namespace Game.Tests.Net;

public class DBResultTests
{
    /// <summary>
    /// Six entries in a fixed order, written without spaces, so that ToJsonStr can be compared with
    /// this very text. The value under "d" is present but null, which is a different case from a
    /// missing key.
    /// </summary>
    private const string Reply = """{"a":2.5,"b":3.5,"c":"1","d":null,"e":-1,"l":[{},{},{}]}""";

    private static DBResult Parse(string json) => new(json, "index", null);

    /// <summary>
    /// The pair 2.5 and 3.5 tells the rounding modes apart: to even gives 2 and 4, away from zero
    /// would give 3 and 4, and cutting off would give 2 and 3. Text holding a whole number converts
    /// too.
    /// </summary>
    [Theory]
    [InlineData("a", 2)]
    [InlineData("b", 4)]
    [InlineData("c", 1)]
    [InlineData("e", -1)]
    public void IntegersRoundHalvesToEven(string key, int expected)
        => Assert.Equal(expected, Parse(Reply).GetValue<int>(key, 0));

    /// <summary>
    /// A null held in the map counts as a value for types that can be null, so the default "x" is
    /// not used. An int cannot hold null and falls back to 7.
    /// </summary>
    [Fact]
    public void NoneReadsAsNoneForTextButAsTheDefaultForNumbers()
    {
        var reply = Parse(Reply);
        Assert.Null(reply.GetValue<string>("d", "x"));
        Assert.Equal(7, reply.GetValue<int>("d", 7));
        Assert.Null(reply.GetValue<object?>("d", "x"));
        Assert.Null(reply["d"]);
    }

    [Fact]
    public void AnInvalidCastWritesTheWarningLine()
    {
        // Must be open before the reads, since the warnings are taken from this host's log.
        using var host = new Engine.Hosting.HeadlessHost();
        var reply = Parse(Reply);
        Assert.Equal(7, reply.GetValue<int>("d", 7));
        Assert.Equal(0, reply.GetValue<int>("l", 0));
        var warnings = host.Log.Entries.Where(e => e.Kind == Engine.Core.LogKind.Warning).Select(e => e.Message).ToArray();
        // The text after "type=" is empty here because the value is null. The second warning comes
        // from a list read as a number, where only the beginning of the line is pinned.
        Assert.Equal("<key=d,type=", warnings[0]);
        Assert.StartsWith("<key=l,type=", warnings[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// A value of a convertible kind whose content does not convert throws instead of giving the
    /// default. Text "1" is no flag, -1 does not fit a uint, "12x" is no number, and 3000000000 is
    /// above int's largest value, 2147483647. Callers have to expect both exception types.
    /// </summary>
    [Fact]
    public void ConversionErrorsReachTheCaller()
    {
        var reply = Parse(Reply);
        Assert.Throws<FormatException>(() => reply.GetValue<bool>("c"));
        Assert.Throws<OverflowException>(() => reply.GetValue<uint>("e"));
        Assert.Throws<FormatException>(() => Parse("""{"n":"12x"}""").GetValue<int>("n"));
        Assert.Throws<OverflowException>(() => Parse("""{"n":3000000000}""").GetValue<int>("n"));
    }

    /// <summary>
    /// Flags come out in the .NET spelling, "True" and "False", not the JSON one.
    /// </summary>
    [Theory]
    [InlineData("""{"v":true}""", "True")]
    [InlineData("""{"v":false}""", "False")]
    [InlineData("""{"v":12}""", "12")]
    [InlineData("""{"v":2.5}""", "2.5")]
    [InlineData("""{"v":"text"}""", "text")]
    public void PlainValuesReadAsText(string json, string expected)
        => Assert.Equal(expected, Parse(json).GetValue<string>("v", "default"));

    /// <summary>
    /// Any non-zero number here is true, even -0.5, which would be lost if it were first rounded to
    /// a whole number. Text ignores case and surrounding spaces. The default passed is the opposite
    /// of the expected flag, so a silent fallback fails the test.
    /// </summary>
    [Theory]
    [InlineData("""{"v":0}""", false)]
    [InlineData("""{"v":3}""", true)]
    [InlineData("""{"v":-0.5}""", true)]
    [InlineData("""{"v":" tRUe "}""", true)]
    [InlineData("""{"v":"false"}""", false)]
    public void FlagsReadFromNumbersAndText(string json, bool expected)
        => Assert.Equal(expected, Parse(json).GetValue<bool>("v", !expected));

    /// <summary>
    /// The default of -1 equals none of the expected values, so a fallback cannot pass for a
    /// conversion.
    /// </summary>
    [Theory]
    [InlineData("""{"v":7}""", 7f)]
    [InlineData("""{"v":true}""", 1f)]
    [InlineData("""{"v":" 1.25"}""", 1.25f)]
    public void FloatsReadFromNumbersFlagsAndText(string json, float expected)
        => Assert.Equal(expected, Parse(json).GetValue<float>("v", -1f));

    /// <summary>
    /// A map or list asked for as a plain value, or a plain value asked for as a map, list or date,
    /// gives the default and does not throw. The nested and list readers take no default and answer
    /// null.
    /// </summary>
    [Fact]
    public void WrongShapesGiveTheDefault()
    {
        var reply = Parse("""{"m":{"x":1},"l":[1,2],"s":"t","n":5}""");
        Assert.Equal(9, reply.GetValue("m", 9));
        Assert.Equal(9L, reply.GetValue("l", 9L));
        Assert.Equal("d", reply.GetValue("m", "d"));
        Assert.Null(reply.GetValue<IList<object?>?>("m", null));
        Assert.Null(reply.GetValue<IDictionary<string, object?>?>("s", null));
        Assert.Null(reply.GetNestResult("n"));
        Assert.Null(reply.GetListResult("m"));
        Assert.Equal(default, reply.GetValue<DateTime>("n", default));
    }

    /// <summary>
    /// DateTime equality compares the ticks and not the Kind, so this fixes the clock reading but
    /// says nothing about time zones.
    /// </summary>
    [Fact]
    public void DatesReadFromText()
        => Assert.Equal(
            new DateTime(2024, 3, 1, 12, 30, 0),
            Parse("""{"t":"2024-03-01 12:30:00"}""").GetValue<DateTime>("t"));

    [Fact]
    public void MissingKeysAndMissingMapsGiveTheDefault()
    {
        Assert.Equal(5, Parse(Reply).GetValue("zz", 5));
        // Text that does not parse leaves a record without a map. It can still be read, counted
        // and enumerated like an empty one, and its Api is null although "index" was passed.
        var none = Parse("not json");
        Assert.True(none.IsEmpty);
        Assert.Equal(0, none.Count);
        Assert.Equal(5, none.GetValue("a", 5));
        Assert.Empty(none.Keys);
        Assert.Empty(none);
        Assert.Null(none.Api);
        Assert.False(none.ContainsKey("a"));
    }

    [Fact]
    public void KeysKeepTheReplysOrder()
    {
        // The keys are out of alphabetical order on purpose, so a map that sorted them would fail.
        var reply = Parse("""{"z":1,"a":2,"m":3,"b":4}""");
        Assert.Equal(["z", "a", "m", "b"], reply.Keys);
        // Whole numbers are held as long, so code that unboxes a raw value as int would throw.
        Assert.Equal([1L, 2L, 3L, 4L], reply.Values);
        // The null entry "d" counts too, which makes six.
        Assert.Equal(6, Parse(Reply).Count);
    }

    [Fact]
    public void NestedListsReadAsMapsKeyedByIndex()
    {
        // A list becomes a map whose keys are the positions as text, so entry 1 is found under
        // "1". Such a record has an empty Api, not a null one, and no Post.
        var list = Parse("""{"l":[{"i":0},{"i":1},{"i":2}]}""").GetNestResult("l")!;
        Assert.Equal(["0", "1", "2"], list.Keys);
        Assert.Equal([0, 1, 2], list.Select(x => x.GetValue<int>("i")));
        Assert.Equal("", list.Api);
        Assert.Null(list.Post);
    }

    /// <summary>
    /// The list under "l" logs one warning although the read succeeds, while the number under "n"
    /// logs two and gives null. The reads of "0" and "i" add none, which leaves three in all.
    /// </summary>
    [Fact]
    public void AListReadAsANestedRecordWarnsOnceAndOtherKindsTwice()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var reply = Parse("""{"l":[{"i":4}],"n":5}""");
        Assert.Equal(4, reply.GetNestResult("l")!.GetNestResult("0")!.GetValue<int>("i"));
        Assert.Null(reply.GetNestResult("n"));
        var warnings = host.Log.Entries.Where(e => e.Kind == Engine.Core.LogKind.Warning).Select(e => e.Message).ToArray();
        Assert.Equal(3, warnings.Length);
        Assert.StartsWith("<key=l,type=", warnings[0], StringComparison.Ordinal);
        Assert.Equal(["<key=n,type=5", "<key=n,type=5"], warnings[1..]);
    }

    [Fact]
    public void ListOfMakesOneRecordPerEntryInOrder()
    {
        var reply = Parse("""{"l":[{"i":0},null,{"i":2}],"m":{"i":1},"e":[],"bad":[{"i":0},3]}""");
        // A null entry still reaches the callback, as an empty record, so results stay aligned
        // with positions: the middle entry gives -1.
        Assert.Equal([0, -1, 2], reply.ListOf("l", r => r.IsEmpty ? -1 : r.GetValue<int>("i")));
        Assert.Empty(reply.ListOf("e", r => r));
        Assert.Empty(reply.ListOf("missing", r => r));
        // A map is not a list; an entry that is not a map is refused when it is reached.
        Assert.Empty(reply.ListOf("m", r => r));
        // The list collects what the callback saw before the throw. Entry 0 was already handled
        // when entry 1, the number 3, was refused, so side effects of earlier callbacks remain.
        var made = new List<int>();
        Assert.Throws<InvalidCastException>(() => reply.ListOf("bad", r => { made.Add(r.GetValue<int>("i")); return 0; }));
        Assert.Equal([0], made);
    }

    [Fact]
    public void NestedMapsShareTheParentsMap()
    {
        var reply = Parse("""{"user":{"name":"ユーザー","level":12}}""");
        var user = reply.GetNestResult("user")!;
        Assert.Equal("ユーザー", user.GetValue<string>("name"));
        // Both reads return the same dictionary object, so a change made through one is seen
        // through the other.
        Assert.Same(reply.GetValue<IDictionary<string, object?>>("user"), reply.GetValue<object>("user"));
    }

    [Fact]
    public void EnumerationYieldsEachValueAsARecord()
    {
        var reply = Parse("""{"a":{"x":1},"b":null,"c":3}""");
        // Walked by hand because the failure comes late: the map and the null are delivered first,
        // and only the step onto the number 3 throws.
        using var walk = reply.GetEnumerator();
        Assert.True(walk.MoveNext());
        Assert.Equal(1, walk.Current.GetValue<int>("x"));
        Assert.True(walk.MoveNext());
        Assert.True(walk.Current.IsEmpty);
        Assert.Throws<InvalidCastException>(() => walk.MoveNext());
    }

    /// <summary>
    /// Numbers and numeric text are both accepted, but only when the enumeration names the value:
    /// 13 and "602" pass, 99 does not. Undefined numbers, a list and a missing key all end in the
    /// default without an exception.
    /// </summary>
    [Theory]
    [InlineData("""{"c":13}""", GameAPIResult.ResultCode.SESSION_EXPIRED)]
    [InlineData("""{"c":"602"}""", GameAPIResult.ResultCode.SHOP_BUY_ITEM_SHORT_DIAMOND)]
    [InlineData("""{"c":99}""", GameAPIResult.ResultCode.SERVER_ERROR)]
    [InlineData("""{"c":-2147483648}""", GameAPIResult.ResultCode.SERVER_ERROR)]
    [InlineData("""{"c":[1]}""", GameAPIResult.ResultCode.SERVER_ERROR)]
    [InlineData("""{}""", GameAPIResult.ResultCode.SERVER_ERROR)]
    public void EnumValuesOutsideTheEnumerationGiveTheDefault(string json, GameAPIResult.ResultCode expected)
        => Assert.Equal(expected, Parse(json).GetEnumValue("c", GameAPIResult.ResultCode.SERVER_ERROR));

    /// <summary>
    /// Empty or broken text drops the api name and the post, while "{}" keeps both. Valid JSON that
    /// is not an object, such as a list or a number, throws from the constructor instead.
    /// </summary>
    [Fact]
    public void TextConstructorKeepsApiAndPostOnlyForAnObject()
    {
        var post = new Dictionary<string, object?> { ["uuid"] = "u" };
        var reply = new DBResult("{}", "index", post);
        Assert.True(reply.IsEmpty);
        Assert.Equal("index", reply.Api);
        Assert.Same(post, reply.Post);
        Assert.Null(new DBResult("", "index", post).Post);
        Assert.Null(new DBResult("{oops", "index", post).Api);
        Assert.Throws<InvalidCastException>(() => new DBResult("[1,2]", "index", post));
        Assert.Throws<InvalidCastException>(() => new DBResult("12", "index", post));
    }

    /// <summary>
    /// Non-empty bytes keep the api name and the post but give an empty record. An empty array does
    /// not keep the api name.
    /// </summary>
    [Fact]
    public void ByteConstructorHoldsNoMap()
    {
        var post = new Dictionary<string, object?>();
        var reply = new DBResult(new byte[] { 1, 2 }, "index", post);
        Assert.True(reply.IsEmpty);
        Assert.Equal("index", reply.Api);
        Assert.Same(post, reply.Post);
        Assert.Null(new DBResult(Array.Empty<byte>(), "index", post).Api);
    }

    [Fact]
    public void SetParseErrorEmptiesTheRecord()
    {
        // The record starts with six entries, so its being empty afterwards shows that the old map
        // was dropped.
        var reply = Parse(Reply);
        reply.SetParseError("index", null);
        Assert.True(reply.IsEmpty);
        Assert.Equal("index", reply.Api);
        Assert.Equal("{}", reply.ToJsonStr());
    }

    [Fact]
    public void ToJsonStrWritesTheMapInOrder()
        => Assert.Equal(Reply, Parse(Reply).ToJsonStr());

    [Fact]
    public void ARecordOverAMapMadeByAScreen()
    {
        // Holds an int and a float, where a parsed reply holds long for whole numbers, so the
        // readers must convert from these kinds as well. The float 1.5 read as int rounds to the
        // even neighbour 2.
        var map = new OrderedDictionary<string, object?> { ["n"] = 3, ["f"] = 1.5f };
        var record = new DBResult(map);
        Assert.Equal(3L, record.GetValue<long>("n"));
        Assert.Equal(2, record.GetValue<int>("f"));
        Assert.Equal("1.5", record.GetValue<string>("f"));
        Assert.Equal("3", Convert.ToString(record["n"], CultureInfo.InvariantCulture));
    }
}
