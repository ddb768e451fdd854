/*
 * Checks that OrderedMap lists keys in the order they were added and finds them on both sides of
 * its switch from walking to an index, also after Clear.
 */
using Game.Battle.Rules;

namespace Game.Tests.Battle;

public class OrderedMapTests
{
    // Small maps are searched by a walk and larger ones by an index built as they grow past 16 keys.
    [Theory]
    [InlineData(1)]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(40)]
    public void KeysKeepTheirOrderAndAreFoundAtAnySize(int count)
    {
        var map = new OrderedMap<string, int>(12);
        // Multiplying by 7 mixes the order and still gives distinct keys, because 7 shares no
        // factor with 1, 16, 17 or 40. A count divisible by 7 would repeat keys and make Add
        // throw.
        var keys = Enumerable.Range(0, count).Select(i => "k" + ((i * 7) % count)).ToList();
        foreach (var key in keys)
        {
            map.Add(key, key.Length);
        }

        map[keys[^1]] = -1;
        map["extra"] = 5;

        Assert.Equal([.. keys, "extra"], map.Select(e => e.Key));
        Assert.All(keys.SkipLast(1), k => Assert.Equal(k.Length, map[k]));
        Assert.Equal(-1, map[keys[^1]]);
        Assert.True(map.TryGetValue("extra", out int extra) && extra == 5);
        Assert.False(map.ContainsKey("missing"));
        Assert.Throws<KeyNotFoundException>(() => map["missing"]);
        Assert.Throws<ArgumentException>(() => map.Add(keys[0], 0));
        Assert.Equal(count + 1, map.Count);
    }

    [Fact]
    public void AClearedMapStartsOverAfterItsIndexWasBuilt()
    {
        var map = new OrderedMap<int, string>();
        for (int i = 0; i < 30; i++)
        {
            map.Add(i, "v" + i);
        }

        map.Clear();
        // Key 29 was last before and must now be first, so no old position may survive.
        map.Add(29, "again");
        map.Add(3, "three");

        Assert.Equal([29, 3], map.Keys);
        Assert.Equal("three", map[3]);
        Assert.False(map.ContainsKey(4));
    }
}
