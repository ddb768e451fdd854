/*
 * Exercises two caches against served bundles and built-in sheets: a per-screen cache reached
 * through static calls, and SpriteResourcesCashComponent, called on an instance with a caller id.
 * A request that misses answers on a later frame, while a hit answers before the call returns.
 * Tests therefore create the cache object first, send requests, run frames until the callbacks
 * have come, and then look at the cache's lists. CacheContent supplies the files and outlives each
 * test's harness.
 */
using Engine.Core;
using Game.Resources;

namespace Game.Tests.Resources;

/// <summary>The per-screen caches loading through info assets and built-in sheets.</summary>
public sealed class CacheLoadTests : IDisposable
{
    private readonly CacheContent _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// An empty subclass closed over itself is enough to get a cache with its own static Instance,
    /// apart from other cache types.
    /// </summary>
    public sealed class ScreenCache : BaseResourcesCashController<ScreenCache>
    {
    }

    /// <summary>
    /// Loads finish outside the frame loop, so each frame also gives up some real time; otherwise
    /// the frames could run out before the data arrives.
    /// </summary>
    private static void RunRealTime(ResourceHarness h, Func<bool> until) => h.Run(until, eachFrame: ResourceHarness.GiveRealTime);

    [Fact]
    public void AMissLoadsThroughTheInfoAssetAndAHitCallsBackInsideTheRequest()
    {
        using var h = _content.Harness();
        // The static LoadTexture needs a live cache object; with none, the callback would get null
        // at once and nothing would load.
        new SceneObject("Cache").AddComponent<ScreenCache>();
        Texture2D? first = null;
        var arrived = false;

        ScreenCache.LoadTexture("item_other_info", "item_other_0055", t => (first, arrived) = (t, true));
        Assert.False(arrived);
        RunRealTime(h, () => arrived);

        Assert.Equal(300, first!.Width);
        Texture2D? second = null;
        // No frame runs after this request, so second can only be set if the callback fires inside
        // the call.
        ScreenCache.LoadTexture("item_other_info", "item_other_0055", t => second = t);
        Assert.Same(first, second);
    }

    [Fact]
    public void AMissingAssetIsNotRemembered()
    {
        using var h = _content.Harness();
        var cache = new SceneObject("Cache").AddComponent<ScreenCache>();
        var calls = 0;

        ScreenCache.LoadTexture("item_other_info", "item_other_9999", t => { Assert.Null(t); calls++; });
        RunRealTime(h, () => calls == 1);

        // The failed name leaves no entry behind, so a null is not served later as if it were a
        // hit.
        Assert.Empty(cache.TextureCash);
    }

    [Fact]
    public void ASpriteComesFromTheWholeSheetAfterAFrameAndThenFromTheCache()
    {
        using var h = _content.Harness();
        var cache = new SceneObject("Cache").AddComponent<ScreenCache>();
        Sprite? stone = null;
        var answered = 0;

        ScreenCache.LoadSprite("Screens/Common/Textures/common_icon_reward", "common_icon_stone", s => { stone = s; answered++; });
        // An unknown sprite name in an existing sheet is answered with null in the same frame as
        // the good one, and adds no entry, which is why SpriteCash holds a single item below.
        ScreenCache.LoadSprite("Screens/Common/Textures/common_icon_reward", "common_icon_none", s => { Assert.Null(s); answered++; });
        Assert.Equal(0, answered);
        h.Step();

        Assert.Equal(2, answered);
        Assert.Equal("common_icon_stone", stone!.Name);
        Assert.Single(cache.SpriteCash);
        Sprite? again = null;
        ScreenCache.LoadSprite("Screens/Common/Textures/common_icon_reward", "common_icon_stone", s => again = s);
        Assert.Same(stone, again);
    }

    [Fact]
    public void ThreeCallersInOneFrameShareOneLoadAndTheSameSprite()
    {
        using var h = _content.Harness();
        var cache = new SceneObject("Cache").AddComponent<SpriteResourcesCashComponent>();
        var got = new Dictionary<int, Sprite?>();

        for (var caller = 1; caller <= 3; caller++)
        {
            // The copy gives each callback its own id; capturing the loop variable would make them
            // all write under its final value, 4.
            var id = caller;
            cache.LoadSprite("item_other_info", "item_other_0055", s => got[id] = s, id, [100, 50]);
        }

        // The first caller does the loading, so only the other two are listed as waiting.
        Assert.Equal(2, cache.Waiting.Count);
        RunRealTime(h, () => got.Count == 3);

        Assert.Equal(1, h.Fetches("item_other"));
        Assert.Same(got[1], got[2]);
        Assert.Same(got[1], got[3]);
        // The 100 by 50 cut of the 300 by 200 picture starts at (300 - 100) / 2 = 100 and (200 -
        // 50) / 2 = 75.
        Assert.Equal(new Rect(100, 75, 100, 50), got[1]!.Rect);
        Assert.Empty(cache.Waiting);
    }

    [Fact]
    public void ACallerThatAsksAgainWhileWaitingHearsBackOnceOthersAreNotAffected()
    {
        using var h = _content.Harness();
        var cache = new SceneObject("Cache").AddComponent<SpriteResourcesCashComponent>();
        var calls = new List<string>();

        cache.LoadSprite("item_other_info", "item_other_0056", _ => calls.Add("loader"), 1);
        cache.LoadSprite("item_other_info", "item_other_0056", _ => calls.Add("first ask"), 2);
        // Caller 2 asks twice under one id, and the later callback takes the place of the earlier
        // one.
        cache.LoadSprite("item_other_info", "item_other_0056", _ => calls.Add("second ask"), 2);
        cache.LoadSprite("item_other_info", "item_other_0056", _ => calls.Add("other"), 3);
        cache.StopWaitLoadCorotine("item_other_info", "item_other_0056", 3);
        RunRealTime(h, () => calls.Count == 2);
        // Extra frames give a replaced or withdrawn callback the chance to show up before the list
        // is compared.
        h.Step(3);

        Assert.Equal(["loader", "second ask"], calls);
    }

    [Fact]
    public void ACachedPictureCallsBackBeforeTheRequestReturnsAndAgesTheOthers()
    {
        using var h = _content.Harness();
        var cache = new SceneObject("Cache").AddComponent<SpriteResourcesCashComponent>();
        var count = 0;
        cache.LoadSprite("item_other_info", "item_other_0055", _ => count++, 1);
        cache.LoadSprite("item_other_info", "item_other_0056", _ => count++, 2);
        RunRealTime(h, () => count == 2);
        Assert.Equal([49, 50], cache.SpriteCash.Select(e => e.DeletePriority));

        Sprite? hit = null;
        cache.LoadSprite("item_other_info", "item_other_0055", s => hit = s, 7);

        Assert.NotNull(hit);
        // The entries go from 49 and 50 to 49 and 49: the hit one keeps its number and the other
        // loses one. This differs from the per-screen cache, where a hit rises to the top.
        Assert.Equal([49, 49], cache.SpriteCash.Select(e => e.DeletePriority));
    }

    [Fact]
    public void AFailedLoadReleasesItsWaitersWithNone()
    {
        using var h = _content.Harness();
        var cache = new SceneObject("Cache").AddComponent<SpriteResourcesCashComponent>();
        var answers = new List<Sprite?>();
        cache.LoadSprite("item_other_info", "item_other_0404", answers.Add, 1);
        // The second caller only waits on the first one's load, so it must be answered on failure
        // too, or it would wait forever.
        cache.LoadSprite("item_other_info", "item_other_0404", answers.Add, 2);

        RunRealTime(h, () => answers.Count == 2);

        Assert.All(answers, Assert.Null);
        Assert.Empty(cache.SpriteCash);
    }
}
