/*
 * Tests the sprite cache for unit thumbnails: sharing a running load, withdrawing a waiter,
 * eviction, failure and clipping. ControlledCache replaces the texture load with a coroutine that
 * waits until the test puts the name in Released, so a test can hold a load open, add waiters and
 * then let it end. Tests create a HeadlessHost first and the cache second, and the host's Step
 * calls move the coroutines on frame by frame. The last id passed to LoadSprite tells the
 * requesters apart.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Game.Units;

namespace Game.Tests.Units;

public class ThumbnailCacheTests
{
    private const string Info = "player_unit_thumbs_info";

    /// <summary>A cache whose loads finish when the test says, counting how many it started.</summary>
    public sealed class ControlledCache : UnitThumbnailSpriteResourceCash
    {
        public readonly Dictionary<string, int> Started = new();
        public readonly HashSet<string> Released = new();
        /// <summary>
        /// A name listed here must be put in Released as well, or its load keeps waiting and the
        /// failure is not reported.
        /// </summary>
        public readonly HashSet<string> Missing = new();

        /// <summary>
        /// Reads the inherited limit so that expectations can follow it. Filled and the eviction
        /// test also use a fixed 50, which has to agree with this value.
        /// </summary>
        public int Capacity => _spriteCashMaxNum;

        /// <summary>
        /// An iterator body runs when it is first advanced, so Started counts loads that began
        /// running, not calls to this method. A name already in Released passes the loop without
        /// yielding and ends in that same advance.
        /// </summary>
        protected override IEnumerator LoadTexture(string infoAssetName, string assetName, Action<Texture2D?> onLoaded)
        {
            Started[assetName] = Started.GetValueOrDefault(assetName) + 1;
            while (!Released.Contains(assetName))
            {
                yield return null;
            }

            onLoaded(Missing.Contains(assetName) ? null : new Texture2D(600, 1100, name: assetName));
        }
    }

    private static ControlledCache Cache() => new SceneObject("Cache").AddComponent<ControlledCache>();

    /// <summary>A cache holding p0 … p49, loaded in that order.</summary>
    private static ControlledCache Filled(HeadlessHost host)
    {
        var cache = Cache();
        for (var i = 0; i < 50; i++)
        {
            // Releasing the name before the request lets the load end within the two steps. The
            // pictures therefore enter one at a time, with p0 the oldest and p49 the newest.
            cache.Released.Add("p" + i);
            cache.LoadSprite(Info, "p" + i, null, i);
            host.Step(2);
        }

        return cache;
    }

    [Fact]
    public void TwoRowsAskingInOneFrameShareOneLoadAndTheSameSprite()
    {
        using var host = new HeadlessHost();
        var cache = Cache();
        Sprite? first = null, second = null;
        cache.LoadSprite(Info, "player_unit_thumb_00001_00", s => first = s, 1);
        cache.LoadSprite(Info, "player_unit_thumb_00001_00", s => second = s, 2);
        // This step runs with the name unreleased, which keeps the load open while both rows wait
        // on it.
        host.Step();
        cache.Released.Add("player_unit_thumb_00001_00");
        host.Step(3);

        Assert.Equal(1, cache.Started["player_unit_thumb_00001_00"]);
        Assert.NotNull(first);
        Assert.Same(first, second);
        Sprite? third = null;
        cache.LoadSprite(Info, "player_unit_thumb_00001_00", s => third = s, 3);
        // No step is taken between the request and this check, so a cached sprite has to be handed
        // over inside the LoadSprite call.
        Assert.Same(first, third);
    }

    [Fact]
    public void AWithdrawnRowIsNeverCalledBackWhileTheOtherWaiterIs()
    {
        using var host = new HeadlessHost();
        var cache = Cache();
        var calls = new List<int>();
        cache.LoadSprite(Info, "a", _ => calls.Add(1), 1);
        cache.LoadSprite(Info, "a", _ => calls.Add(2), 2);
        cache.LoadSprite(Info, "a", _ => calls.Add(3), 3);
        // Requester 3 asks twice for the same picture. The later callback replaces the earlier
        // one, so 33 is expected below and 3 is not.
        cache.LoadSprite(Info, "a", _ => calls.Add(33), 3);
        cache.StopWaitLoadCorotine(Info, "a", 2);
        cache.Released.Add("a");
        host.Step(3);

        Assert.Equal([1, 33], calls);
        Assert.Equal(0, cache.WaitingCount);
    }

    [Fact]
    public void TheFiftyFirstPictureEvictsTheLeastRecentlyUsed()
    {
        using var host = new HeadlessHost();
        var cache = Filled(host);

        // Touching p0 protects it; p1 is now the oldest untouched entry.
        cache.LoadSprite(Info, "p0", null, 0);
        cache.Released.Add("p50");
        cache.LoadSprite(Info, "p50", null, 50);
        host.Step(2);

        var names = cache.SpriteCash.Select(e => e.AssetName).ToList();
        Assert.Equal(50, names.Count);
        Assert.Contains("p0", names);
        Assert.DoesNotContain("p1", names);
        Assert.Equal(cache.Capacity, cache.SpriteCash.Single(e => e.AssetName == "p50").DeletePriority);
        // p50 takes the top value and p0, touched just before it, stands two below, not one: 50
        // and 48 with a limit of 50.
        Assert.Equal(cache.Capacity - 2, cache.SpriteCash.Single(e => e.AssetName == "p0").DeletePriority);
    }

    [Fact]
    public void ACachedLookUpCountsAsAnAccessAndAMissStartsNoLoad()
    {
        using var host = new HeadlessHost();
        var cache = Filled(host);

        Assert.True(cache.TryGetCached(Info, "p0", out var hit));
        Assert.Equal("p0", hit.Name);
        Assert.False(cache.TryGetCached(Info, "p50", out var missed));
        Assert.Null(missed);
        Assert.False(cache.Started.ContainsKey("p50"));

        // The look-up protected p0 as a request would: p1 is the one the next picture evicts.
        cache.Released.Add("p50");
        cache.LoadSprite(Info, "p50", null, 50);
        host.Step(2);
        var names = cache.SpriteCash.Select(e => e.AssetName).ToList();
        Assert.Contains("p0", names);
        Assert.DoesNotContain("p1", names);
    }

    [Fact]
    public void AFailedLoadReleasesTheStarterAndEveryWaiterAndIsForgotten()
    {
        using var host = new HeadlessHost();
        var cache = Cache();
        var answers = new List<(int, Sprite?)>();
        cache.Missing.Add("gone");
        cache.LoadSprite(Info, "gone", s => answers.Add((1, s)), 1);
        cache.LoadSprite(Info, "gone", s => answers.Add((2, s)), 2);
        cache.Released.Add("gone");
        host.Step(3);

        // The starter and the waiter both receive null, in the order in which they asked.
        Assert.Equal([(1, null), (2, null)], answers);
        Assert.False(cache.IsLoading(Info, "gone"));
        Assert.Empty(cache.SpriteCash);
        Assert.Equal(0, cache.WaitingCount);
    }

    [Theory]
    [InlineData(Info, "")]
    [InlineData("", "a")]
    [InlineData(null, "a")]
    public void AnEmptyNameIsAnsweredAtOnceWithNoSpriteAndNoLoad(string? info, string asset)
    {
        using var host = new HeadlessHost();
        var cache = Cache();
        var answered = false;
        // The flag turns true if the callback has run with null before the call returns, since no
        // step follows.
        cache.LoadSprite(info, asset, s => answered = s is null, 1);
        Assert.True(answered);
        Assert.Empty(cache.Started);
    }

    [Fact]
    public void TheFirstLoadsClipServesLaterUnclippedRequests()
    {
        using var host = new HeadlessHost();
        var cache = Cache();
        Sprite? clipped = null, plain = null;
        cache.Released.Add("fade");
        cache.LoadSprite(Info, "fade", s => clipped = s, 1, [512, 1024]);
        host.Step(2);
        cache.LoadSprite(Info, "fade", s => plain = s, 2);
        Assert.Same(clipped, plain);
        // The clip is centred in the 600 by 1100 texture: (600 - 512) / 2 = 44 and (1100 - 1024) /
        // 2 = 38.
        Assert.Equal(new Rect(44, 38, 512, 1024), clipped!.Rect);
    }

    [Fact]
    public void AWaiterGetsItsPictureEvenWhenMoreLoadsEndAtOnceThanTheCacheHolds()
    {
        using var host = new HeadlessHost();
        var cache = Cache();
        Sprite? waited = null;
        cache.LoadSprite("info", "a0", _ => { }, 1);
        // Counting up to and including Capacity makes, together with a0, one picture more than the
        // cache holds. Ids from 101 up stay apart from 1 and 2, which ask for a0.
        for (var i = 1; i <= cache.Capacity; i++)
        {
            cache.LoadSprite("info", "a" + i, _ => { }, 100 + i);
        }

        // The waiter comes last, so every load ends (and a0, the oldest, is evicted) before it resumes.
        cache.LoadSprite("info", "a0", s => waited = s, 2);

        // The loads get under way with nothing released, so that releasing the names together
        // afterwards lets them end in the same frame.
        host.Step();
        for (var i = 0; i <= cache.Capacity; i++)
        {
            cache.Released.Add("a" + i);
        }

        host.Step(4);
        Assert.Equal("a0", waited?.Name);
    }
}
