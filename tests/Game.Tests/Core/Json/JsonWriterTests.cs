/*
 * Pins the compact text the JSON writer gives for scalars, lists and maps, and checks that text
 * already in that form survives a read and a write unchanged.
 */
using Game.Core.Json;

namespace Game.Tests.Core.Json;

public class JsonWriterTests
{
    private enum Kind { A = 3 }

    /// <summary>
    /// NaN has no JSON form and is written as null, an enum as its number, and an integer map key
    /// as a quoted string. Control characters are escaped, but non-ASCII letters stay as they are.
    /// </summary>
    public static TheoryData<object?, string> Values => new()
    {
        { null, "null" },
        { true, "true" },
        { 12L, "12" },
        { -5, "-5" },
        { 2.5, "2.5" },
        { 0.1, "0.1" },
        { double.NaN, "null" },
        { 1.5f, "1.5" },
        { Kind.A, "3" },
        { "a\"b\\c\n\u0001あ", "\"a\\\"b\\\\c\\n\\u0001あ\"" },
        { new List<object?> { 1, "x", null }, "[1,\"x\",null]" },
        { new int[] { 1, 2 }, "[1,2]" },
        { new OrderedDictionary<string, object?> { ["1"] = 1001, ["2"] = 1002 }, "{\"1\":1001,\"2\":1002}" },
        { new Dictionary<int, int> { [101] = 2 }, "{\"101\":2}" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void WritesCompactText(object? value, string expected) => Assert.Equal(expected, JsonWriter.Write(value));

    [Theory]
    [InlineData("""{"a":[1,2.5,"x",true,null,{}],"b":{"c":-1}}""")]
    [InlineData("{}")]
    [InlineData("[]")]
    [InlineData("""{"t":"改行\n"}""")]
    public void ReadThenWriteGivesTheSameText(string json)
        => Assert.Equal(json, JsonWriter.Write(JsonReader.Parse(json)));

    [Fact]
    public void ASelfReferenceIsRefused()
    {
        var list = new List<object?>();
        // The list contains itself, so a writer without a check would descend forever.
        list.Add(list);
        Assert.Throws<InvalidOperationException>(() => JsonWriter.Write(list));
    }
}
