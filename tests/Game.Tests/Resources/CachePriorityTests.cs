/*
 * Pins down the numbers that decide which entry a per-screen cache drops, and which cache object
 * owns a type's static Instance. ProbeCache adds and searches entries directly, with no loading,
 * and Dump writes the list as text that Row can rebuild for comparison. A new entry starts at 10
 * and the others lose one, down to zero; a full list of ten gives up its lowest entry.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Resources;

namespace Game.Tests.Resources;

/// <summary>The per-screen caches' delete priorities and eviction.</summary>
public sealed class CachePriorityTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public CachePriorityTests() => _host.World.MakeCurrent();

    public void Dispose() => _host.Dispose();

    /// <summary>A screen's cache with its bookkeeping opened up.</summary>
    public sealed class ProbeCache : BaseResourcesCashController<ProbeCache>
    {
        public void Add(string name) => AddTextureCash("info", name, Texture2D.Solid(1, 1, Color.White, name));

        /// <summary>
        /// Searching is not a plain read: a hit or a miss changes the priorities, so the order of
        /// calls in a test matters.
        /// </summary>
        public Texture2D? Search(string name) => OnSearchCashTexture("info", name);

        public string Dump() => string.Join(" ", _textureCashData.Select(e => e.StampAssetName + ":" + e.DeletePriority));
    }

    public sealed class OtherCache : BaseResourcesCashController<OtherCache>
    {
    }

    private ProbeCache NewCache(string name = "Cache") => new SceneObject(name).AddComponent<ProbeCache>();

    /// <summary>
    /// Must keep the same name:priority form and single spaces as Dump, as the two are compared as
    /// strings.
    /// </summary>
    private static string Row(params (string Name, int Priority)[] entries) => string.Join(" ", entries.Select(e => e.Name + ":" + e.Priority));

    private static IEnumerable<string> Ten() => Enumerable.Range(0, 10).Select(i => "t" + i);

    [Fact]
    public void TenAddsWithoutHitsRunFromOneToTenAndTheEleventhEvictsTheOldest()
    {
        var cache = NewCache();
        foreach (var name in Ten())
            cache.Add(name);
        Assert.Equal(Row(Ten().Select((n, i) => (n, i + 1)).ToArray()), cache.Dump());

        cache.Add("t10");

        // t0 stood at 1 and goes. The rest drop by one, so t1 falls from 2 to 1 and t9 from 10 to
        // 9, and t10 enters at 10.
        Assert.Equal(Row(Ten().Skip(1).Select((n, i) => (n, i + 1)).Append(("t10", 10)).ToArray()), cache.Dump());
    }

    [Fact]
    public void AHitRisesToTheTopAndAgesTheOthersButNeverBelowZero()
    {
        var cache = NewCache();
        foreach (var name in Ten())
            cache.Add(name);

        Assert.NotNull(cache.Search("t1"));

        // t1 jumps from 2 to 10 and the others lose one, t0 going from 1 to 0.
        Assert.Equal("t0:0 t1:10 t2:2 t3:3 t4:4 t5:5 t6:6 t7:7 t8:8 t9:9", cache.Dump());
        Assert.Null(cache.Search("missing"));
        // A miss ages the whole list, t1 included, and t0 stays at 0.
        Assert.Equal("t0:0 t1:9 t2:1 t3:2 t4:3 t5:4 t6:5 t7:6 t8:7 t9:8", cache.Dump());
    }

    [Fact]
    public void AddingAPresentKeyToAFullListEvictsFirstAndMayAddItAgain()
    {
        var cache = NewCache();
        foreach (var name in Ten())
            cache.Add(name);

        cache.Add("t0");

        // t0 was the lowest itself: it went, and came back as a new entry on top.
        Assert.Equal(10, cache.TextureCash.Count);
        Assert.Equal("t0:10", cache.Dump().Split(' ')[^1]);
        Assert.Single(cache.TextureCash, e => e.StampAssetName == "t0");

        // Now t1 is the lowest entry and is dropped, but t5 is already present, so nothing is
        // added and nine entries remain. t5 ends at 9, not at the 10 a new entry gets.
        cache.Add("t5");
        Assert.Single(cache.TextureCash, e => e.StampAssetName == "t5");
        Assert.Equal(9, cache.TextureCash.Single(e => e.StampAssetName == "t5").DeletePriority);
        // A present key still costs the lowest entry its place when the list is full.
        Assert.Equal(9, cache.TextureCash.Count);
    }

    [Fact]
    public void TheNewestCacheOfATypeWinsAndTheOlderGoesWithItsObject()
    {
        var first = NewCache("First");
        Assert.Same(first, ProbeCache.Instance);
        var second = NewCache("Second");
        // The older cache's object is gone only after a step, so the check on IsAlive has to
        // follow it.
        _host.Step();

        Assert.False(first.SceneObject.IsAlive);
        Assert.Same(second, ProbeCache.Instance);
        // Each cache type has its own slot, so a live ProbeCache does not show up here.
        Assert.Null(OtherCache.Instance);
        SceneObject.Destroy(second.SceneObject);
        _host.Step();
        Assert.Null(ProbeCache.Instance);
    }

    [Fact]
    public void WithoutACacheAndForEmptyNamesTheCallbackGetsNoneAtOnce()
    {
        var answers = new List<object?>();
        // No OtherCache exists, so this covers the missing cache; the two requests after NewCache
        // cover an empty and a null name. No step runs, so the three nulls must come inside the
        // calls.
        OtherCache.LoadTexture("info", "name", t => answers.Add(t));
        NewCache();
        ProbeCache.LoadTexture("", "name", t => answers.Add(t));
        ProbeCache.LoadSprite("Screens/Common/Textures", null, s => answers.Add(s));

        Assert.Equal([null, null, null], answers);
    }

    [Fact]
    public void TheLoginBonusCacheSharesTheGuildCachesSlot()
    {
        var guild = new SceneObject("Guild").AddComponent<GuildResourcesCashController>();
        Assert.Same(guild, GuildResourcesCashController.Instance);
        // Adding the login bonus cache replaces the guild cache as if both were one type, so the
        // two cannot live side by side.
        var bonus = new SceneObject("Bonus").AddComponent<LoginBonusResourcesCashController>();
        _host.Step();

        Assert.Same(bonus, GuildResourcesCashController.Instance);
        Assert.False(guild.SceneObject.IsAlive);
    }
}
