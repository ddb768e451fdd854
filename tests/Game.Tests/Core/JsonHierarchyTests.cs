/*
 * Pins JsonHierarchy, a keyed view over a JSON object that can be built from text, a text asset, a
 * server reply or an existing map. Reads convert the stored value to the requested type, and
 * nested views work on the parent's own data, so an edit through one shows in the other. Removing,
 * cutting and merging change the wrapped map in place. Most tests check the outcome through
 * ToString, whose compact text also exposes key order.
 */
using Brellin.BRKT.Network;
using Game.Core;

namespace Game.Tests.Core;

public class JsonHierarchyTests
{
    /// <summary>
    /// Halves round to the even neighbour, as Convert does: 2.5 gives 2 and 3.5 gives 4. Numeric
    /// strings and booleans convert too.
    /// </summary>
    [Theory]
    [InlineData("""{"v":2.5}""", 2)]
    [InlineData("""{"v":3.5}""", 4)]
    [InlineData("""{"v":"12"}""", 12)]
    [InlineData("""{"v":true}""", 1)]
    public void IntegersConvertByTheStandardRules(string json, int expected)
        => Assert.Equal(expected, new JsonHierarchy(json).GetValue<int>("v"));

    /// <summary>
    /// The default answers only for an absent key. A key that is present with null ignores it and
    /// throws for a value type, while a read as object returns the null. An absent key without a
    /// default throws KeyNotFoundException.
    /// </summary>
    [Fact]
    public void DefaultsServeOnlyMissingKeys()
    {
        var h = new JsonHierarchy("""{"n":null,"f":1.25,"b":"true"}""");
        Assert.Equal(9.5f, h.GetValue("missing", 9.5f));
        Assert.Equal(1.25f, h.GetValue("f", 9.5f));
        Assert.True(h.GetValue<bool>("b"));
        Assert.Throws<InvalidCastException>(() => h.GetValue("n", 9.5f));
        Assert.Throws<InvalidCastException>(() => h.GetValue("n", true));
        Assert.Throws<KeyNotFoundException>(() => h.GetValue<int>("missing"));
        Assert.Null(h.GetValue<object?>("n"));
    }

    /// <summary>
    /// The exception tells the cause: text that is no number, a number outside the int range, or a
    /// map where a scalar was asked for.
    /// </summary>
    [Fact]
    public void BadValuesRaiseConversionErrors()
    {
        var h = new JsonHierarchy("""{"s":"x","big":1e20,"m":{}}""");
        Assert.Throws<FormatException>(() => h.GetValue<int>("s"));
        Assert.Throws<OverflowException>(() => h.GetValue<int>("big"));
        Assert.Throws<InvalidCastException>(() => h.GetValue<int>("m"));
    }

    /// <summary>
    /// Elements follow the same conversion rules as single values, so 2.5 becomes 2 and "3" becomes
    /// 3. Read as object, they keep the kinds the reader gave them.
    /// </summary>
    [Fact]
    public void ArraysConvertEachElement()
    {
        var h = new JsonHierarchy("""{"i":[1,2.5,"3"],"f":[0.5,2],"o":[1,"a",null],"n":5,"e":[]}""");
        Assert.Equal([1, 2, 3], h.GetArrayValue<int>("i"));
        Assert.Equal([0.5f, 2f], h.GetArrayValue<float>("f"));
        Assert.Equal([1L, "a", null], h.GetArrayValue<object?>("o"));
        Assert.Empty(h.GetNestArray("e"));
        Assert.Throws<InvalidCastException>(() => h.GetArrayValue<int>("n"));
        Assert.Throws<KeyNotFoundException>(() => h.GetArrayValue<int>("zz"));
    }

    [Fact]
    public void NestedViewsShareTheParentsObject()
    {
        var h = new JsonHierarchy("""{"wave":{"enemy":[{"id":1},{"id":2}],"bgs":"a"},"x":1}""");
        var wave = h.GetNest("wave");
        Assert.Equal([1, 2], wave.GetNestArray("enemy").Select(e => e.GetValue<int>("id")));
        // Both removals go through nested views, yet the text written from the root lacks the
        // keys, which proves that no level was copied.
        wave.RemoveKey("bgs");
        wave.GetNestArray("enemy")[0].RemoveKey("id");
        Assert.Equal("""{"wave":{"enemy":[{},{"id":2}]},"x":1}""", h.ToString());
        Assert.Throws<InvalidCastException>(() => h.GetNest("x"));
        Assert.Throws<InvalidCastException>(() => new JsonHierarchy("""{"l":[1]}""").GetNestArray("l"));
    }

    [Fact]
    public void CutoutKeepsOnlyTheNamedKeysInTheirOrder()
    {
        var h = new JsonHierarchy("""{"gill":1,"hp":2,"exp":3,"scale_csv":"1,1"}""");
        // The survivors keep the map's order, not that of the argument, and a requested key that
        // is absent is ignored. An empty list of names empties the map.
        h.CutoutOtherKey(["scale_csv", "gill", "exp", "absent"]);
        Assert.Equal("""{"gill":1,"exp":3,"scale_csv":"1,1"}""", h.ToString());
        h.CutoutOtherKey([]);
        Assert.Equal("{}", h.ToString());
    }

    [Fact]
    public void CuttingAWideMapMovesItsEntriesInProportionToItsSizeNotItsSquare()
    {
        var map = new MovesCountingMap();
        for (var i = 0; i < 10_000; i++)
        {
            map.Add("k" + i, (long)i);
        }

        // Filling the map counted one move per entry, so the counter restarts here to measure the
        // cut alone.
        map.Moves = 0;
        new JsonHierarchy(map).CutoutOtherKey(["k9999", "k0", "k5000"]);

        // The requested keys come from the end, the start and the middle, so the result also shows
        // that the map's order is kept on a wide map.
        Assert.Equal(["k0", "k5000", "k9999"], map.Keys);
        Assert.Equal(5000L, map["k5000"]);
        // Removing the others one by one moves about fifty million entries.
        Assert.InRange(map.Moves, 0, 4 * 10_000);
    }

    /// <summary>An ordered map that counts the entries its changes move, as an ordered map's array does.</summary>
    private sealed class MovesCountingMap : IDictionary<string, object?>
    {
        private readonly OrderedDictionary<string, object?> _map = new();

        public long Moves { get; set; }

        public object? this[string key]
        {
            get => _map[key];
            set => _map[key] = value;
        }

        public ICollection<string> Keys => _map.Keys;
        public ICollection<object?> Values => _map.Values;
        public int Count => _map.Count;
        public bool IsReadOnly => false;

        public void Add(string key, object? value)
        {
            // An append shifts nothing and counts as one move.
            Moves++;
            _map.Add(key, value);
        }

        public void Add(KeyValuePair<string, object?> item) => Add(item.Key, item.Value);

        public void Clear()
        {
            // Emptying the map is charged once per entry held, so clearing 10,000 entries and
            // adding three back costs 10,003, well under the limit of 40,000.
            Moves += _map.Count;
            _map.Clear();
        }

        public bool Remove(string key)
        {
            var at = _map.IndexOf(key);
            if (at < 0)
            {
                return false;
            }

            // Charges the removed entry and those behind it, which have to close the gap. Removing
            // the first of 10,000 costs 10,000 and removing the last costs 1.
            Moves += _map.Count - at;
            return _map.Remove(key);
        }

        public bool Remove(KeyValuePair<string, object?> item) => Remove(item.Key);
        public bool Contains(KeyValuePair<string, object?> item) => ((ICollection<KeyValuePair<string, object?>>)_map).Contains(item);
        public bool ContainsKey(string key) => _map.ContainsKey(key);
        public bool TryGetValue(string key, out object? value) => _map.TryGetValue(key, out value);
        public void CopyTo(KeyValuePair<string, object?>[] array, int arrayIndex) => ((ICollection<KeyValuePair<string, object?>>)_map).CopyTo(array, arrayIndex);
        public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => _map.GetEnumerator();
        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }

    [Fact]
    public void MergeReplacesAndAddsInTheAddedOrder()
    {
        var origin = new JsonHierarchy("""{"a":1,"b":2}""");
        var add = new JsonHierarchy("""{"c":3,"a":{"x":1}}""");
        // Merge returns the origin it was given after changing it. A replaced key keeps its place,
        // so a stays ahead of b, and a new key goes to the end. The added hierarchy is left as it
        // was.
        Assert.Same(origin, JsonHierarchy.Merge(origin, add));
        Assert.Equal("""{"a":{"x":1},"b":2,"c":3}""", origin.ToString());
        Assert.Equal("""{"c":3,"a":{"x":1}}""", add.ToString());
        // The merged value is carried over by reference: both sides give the same boxed object for
        // x.
        Assert.Same(origin.GetNest("a").GetValue<object>("x"), add.GetNest("a").GetValue<object>("x"));
    }

    [Fact]
    public void MergeWithItselfChangesNothing()
    {
        var h = new JsonHierarchy("""{"a":1,"b":[2]}""");
        // The same map is source and target here, so the merge must cope with writing to what it
        // reads.
        JsonHierarchy.Merge(h, h);
        Assert.Equal("""{"a":1,"b":[2]}""", h.ToString());
    }

    [Fact]
    public void AReplyBecomesAHierarchyInItsOrder()
    {
        var reply = new DBResult("""{"z":1,"a":{"b":2}}""", "index", null);
        var h = new JsonHierarchy(reply);
        Assert.Equal("""{"z":1,"a":{"b":2}}""", h.ToString());
        Assert.Equal(2, h.GetNest("a").GetValue<int>("b"));
    }

    [Theory]
    [InlineData("{}", "{}")]
    [InlineData("""{ "a" : [ 1 , 2 ] }""", """{"a":[1,2]}""")]
    public void ToStringWritesCompactJson(string json, string expected)
        => Assert.Equal(expected, new JsonHierarchy(json).ToString());

    /// <summary>
    /// The text is valid JSON of the wrong shape, hence a cast error, whereas malformed text raises
    /// FormatException.
    /// </summary>
    [Theory]
    [InlineData("[1]")]
    [InlineData("3")]
    public void TheTopLevelMustBeAnObject(string json)
        => Assert.Throws<InvalidCastException>(() => new JsonHierarchy(json));

    [Fact]
    public void ATextAssetIsParsed()
    {
        // The asset's bytes begin with a byte order mark, which must not reach the parser as
        // content.
        var asset = new Engine.Archives.TextAsset("unit", Engine.Archives.AssetKind.Json, System.Text.Encoding.UTF8.GetBytes("\uFEFF{\"hp\":120}"));
        Assert.Equal(120, new JsonHierarchy(asset).GetValue<int>("hp"));
    }

    [Fact]
    public void MalformedTextRaises() => Assert.Throws<FormatException>(() => new JsonHierarchy("{"));

    [Fact]
    public void AWrappedMapIsNotCopied()
    {
        var map = new OrderedDictionary<string, object?> { ["a"] = 1L };
        // The removal shows in the caller's own map, so whoever passes a map in shares it with the
        // hierarchy from then on.
        new JsonHierarchy(map).RemoveKey("a");
        Assert.Empty(map);
        Assert.Equal("{}", new JsonHierarchy().ToString());
    }
}
