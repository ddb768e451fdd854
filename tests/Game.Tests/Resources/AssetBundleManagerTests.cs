/*
 * Drives the asset bundle manager through a ResourceHarness, which supplies the local server, the
 * clock, the current scene name and the frame steps. A test usually calls Initialize first,
 * because bundle names, variants and dependencies are looked up in the manifest it loads. Load and
 * preload calls return an operation at once, and Run then steps frames until that operation is
 * done, so checks placed before Run see the state the call itself left behind. The cases cover the
 * manifest address, variant choice, dependencies, shared fetches, unloading by scene, progress
 * counts and the reuse of kept operations.
 */
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Engine.Core;
using Game.Core;
using LocalServer;

namespace Game.Tests.Resources;

public class AssetBundleManagerTests
{
    [Fact]
    public void TheManifestIsFetchedWithTheServersTimeStampAndListsTheServedBundles()
    {
        using var h = new ResourceHarness();
        // The clock is set before Initialize because the manifest request takes its stamp when it
        // is made. The expected value is read from NowUtil afterwards, so the two must agree on
        // the time.
        h.Host.Utc.Set(new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc));
        h.Initialize();

        var request = h.Server.LastRequest("ab", "Windows");
        Assert.NotNull(request);
        Assert.Equal("?_=" + NowUtil.Now, request.RawBody);
        Assert.Contains("chara_001.hd", h.Manager.Manifest!.GetAllAssetBundles());
        Assert.Equal(h.Manager.BaseDownloadingURL, h.Server.BaseUrl + "/ab/Windows/");
    }

    /// <summary>
    /// A base address without a query gets the stamp after a question mark. One that already holds
    /// "?v=2" gets it after an ampersand, since a second question mark would not start a new
    /// parameter. In both rows the platform folder and the manifest name are appended to the end of
    /// the string, even behind the query.
    /// </summary>
    [Theory]
    [InlineData("/ab/", "/ab/Windows/Windows?_=")]
    [InlineData("/ab/?v=2/", "/ab/?v=2/Windows/Windows&_=")]
    public void TheTimeStampJoinsTheAddressWithQuestionMarkOrAmpersand(string basePath, string expected)
    {
        using var h = new ResourceHarness();
        h.Manager.SetSourceAssetBundleURL(h.Server.BaseUrl + basePath);
        h.Manager.Initialize();

        // No frame has run yet, so the manifest fetch is still in the list and its address can be
        // read. Single also fails if Initialize starts more than one fetch.
        var url = Assert.Single(h.Manager.Fetches).Url;
        Assert.Equal(h.Server.BaseUrl + expected + NowUtil.Now, url);
    }

    [Fact]
    public void WithBothVariantsListedARequestForTheSdVariantLoadsTheHdOne()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        // The list is in order of preference. "hd" stands first, so a request for the sd name
        // resolves to chara_001.hd, and the width of 128 instead of 64 shows which texture
        // arrived.
        h.Manager.ActiveVariants = ["hd", "sd"];

        var op = h.Manager.LoadAssetAsync<Texture2D>("chara_001.sd", "chara_001");
        h.Run(() => op.IsDone());

        Assert.Equal(128, op.GetAsset<Texture2D>()!.Width);
        Assert.Equal(1, h.Fetches("chara_001.hd"));
        Assert.Equal(0, h.Fetches("chara_001.sd"));
    }

    [Fact]
    public void WithoutActiveVariantsNamesAreUsedUnchanged()
    {
        using var h = new ResourceHarness();
        h.Initialize();

        var op = h.Manager.LoadAssetAsync<Texture2D>("chara_001.sd", "chara_001");
        h.Run(() => op.IsDone());

        // 64 is the width of the sd texture; 128 here would mean that the name had been swapped
        // for the hd one.
        Assert.Equal(64, op.GetAsset<Texture2D>()!.Width);
    }

    [Fact]
    public void AnUnlistedActiveVariantFallsBackToTheListedOneAndLogsTheAmbiguity()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        var served = h.Manager.Manifest!;
        // Rebuilds the served manifest without chara_001.sd, keeping the hash and direct
        // dependencies of the other bundles so that they can still be checked and loaded. That
        // leaves chara_001.hd as the listed variant while the active one is "sd", so nothing
        // matches.
        h.Manager.SetMainManifest(new AssetBundleManifest(served.GetAllAssetBundles().Where(b => b != "chara_001.sd")
            .Select(b => (b, served.GetAssetBundleHash(b), (IReadOnlyList<string>)served.GetDirectDependencies(b)))));
        h.Manager.ActiveVariants = ["sd"];

        var op = h.Manager.LoadAssetAsync<Texture2D>("chara_001.sd", "chara_001");
        h.Run(() => op.IsDone());

        Assert.Equal(128, op.GetAsset<Texture2D>()!.Width);
        // The search is ordinal, so the text has to equal the logged message letter for letter.
        Assert.Contains(h.Host.Errors, e => e.Message.Contains("Ambigious asset bundle variant chosen because there was no matching active variant: chara_001.hd", StringComparison.Ordinal));
    }

    [Fact]
    public void AnAssetIsHandedOutOnlyOnceItsDependenciesHaveLoaded()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        // With times at 1 the first request for common gets no reply and the next one is served
        // normally, which lets the same test see both the wait and the recovery.
        h.Server.Fail("ab", "common", Fault.NoReply, times: 1);

        var op = h.Manager.LoadAssetAsync<Texture2D>("chara_001.hd", "chara_001");
        Assert.Equal(["common"], h.Manager.GetDependenciesAssetBundleNames("chara_001.hd"));
        // Runs until the fetch of the bundle itself has left the list while its dependency still
        // hangs. Waiting for I/O is off because the request for common stays unanswered.
        h.Run(() => h.Manager.Fetches.All(f => !f.Url.EndsWith("/chara_001.hd", StringComparison.Ordinal)), waitForIo: false, eachFrame: ResourceHarness.GiveRealTime);
        // Ten further frames show that the load is held back by the dependency and is not merely a
        // frame late.
        h.Step(10, waitForIo: false);
        Assert.False(op.IsDone());
        // A null bundle together with a null error means "not ready yet"; a failed load would have
        // to be told apart by its error.
        Assert.Null(h.Manager.GetLoadedAssetBundle("chara_001.hd", out var error));
        Assert.Null(error);

        // The stalled dependency times out and is fetched again.
        h.Run(() => h.Fetches("common") == 2, waitForIo: false, eachFrame: ResourceHarness.GiveRealTime);
        h.Run(() => op.IsDone());
        Assert.NotNull(op.GetAsset<Texture2D>());
    }

    [Fact]
    public void TwoLoadsOfOneBundleInOneFrameStartOneFetchAndBothComplete()
    {
        using var h = new ResourceHarness();
        h.Initialize();

        var icon = h.Manager.LoadAssetAsync<Texture2D>("common", "common_icon");
        // No frame runs between the two calls, so this one meets the fetch of the first still
        // under way and has to join it.
        var config = h.Manager.LoadAssetAsync<TextAsset>("common", "common_config");
        h.Run(() => icon.IsDone() && config.IsDone());

        Assert.Equal(1, h.Fetches("common"));
        Assert.Contains("loadingTips", config.GetAsset<TextAsset>()!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void LeavingASceneUnloadsTheBundlesOnlyItUsed()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        h.Scene = "A";
        Load(h, "unit_thumbnail_00001");
        Load(h, "home_banner");
        h.Scene = "B";
        Load(h, "home_banner");

        // The thumbnail was used in scene A alone and goes. The banner carries A and B, loses A
        // and stays with B. The manifest bundle "Windows" was loaded before the scene was set to
        // A, so it is untouched.
        h.Manager.UnloadAssetBundleByUsedSceneName("A");

        Assert.Null(h.Manager.GetLoadedAssetBundle("unit_thumbnail_00001", out _));
        Assert.Equal(["B"], h.Manager.GetLoadedAssetBundle("home_banner", out _)!.m_usedScenes);
        Assert.NotNull(h.Manager.GetLoadedAssetBundle("Windows", out _));
    }

    [Fact]
    public void ABundleLoadedForOneSceneAndAskedForByAnotherGainsThatSceneButItsDependenciesDoNot()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        h.Scene = "A";
        Load(h, "chara_001.hd");
        h.Scene = "B";
        // The bundle is already loaded, so this call just records scene B on it. The record is not
        // passed on to the dependencies, which is why common keeps A alone.
        Load(h, "chara_001.hd");

        Assert.Equal(["A", "B"], h.Manager.GetLoadedAssetBundle("chara_001.hd", out _)!.m_usedScenes);
        Assert.Equal(["A"], h.Manager.GetLoadedAssetBundle("common", out _)!.m_usedScenes);
    }

    [Fact]
    public void ADependencyGoesWithTheSceneOfTheBundleThatNeededIt()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        h.Scene = "A";
        Load(h, "chara_001.hd");

        // common was never asked for by name. It was loaded for chara_001.hd and recorded under
        // the same scene, so unloading that scene takes both.
        h.Manager.UnloadAssetBundleByUsedSceneName("A");

        Assert.Null(h.Manager.GetLoadedAssetBundle("chara_001.hd", out _));
        Assert.Null(h.Manager.GetLoadedAssetBundle("common", out _));
    }

    [Fact]
    public void InitializingAgainUnloadsEverythingTheManifestIncluded()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        Load(h, "chara_001.hd");
        // The object is held here because the manager forgets the bundle when it unloads it, and
        // IsUnloaded must be read afterwards.
        var bundle = h.Manager.GetLoadedAssetBundle("chara_001.hd", out _)!.m_AssetBundle;

        h.Manager.Initialize();

        // These checks come before any frame is run, so the unloading has to happen inside the
        // Initialize call.
        Assert.False(h.Manager.IsInitialized);
        Assert.True(bundle.IsUnloaded);
        Assert.Null(h.Manager.GetLoadedAssetBundle("common", out _));
        h.Run(() => h.Manager.IsInitialized);
        // One manifest fetch for each Initialize: the second call does not reuse the first
        // manifest.
        Assert.Equal(2, h.Fetches("Windows"));
    }

    [Fact]
    public void WebFetchesAreCountedAndTheLastToFinishReportsTheWholeBatch()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        // Drops the reports made while the manifest loaded, so what is read at the end belongs to
        // the two preloads.
        h.Progress.Clear();

        var a = h.Manager.PreloadAssetBundle("unit_thumbnail_00001");
        var b = h.Manager.PreloadAssetBundle("home_banner");
        // Both counts rise as the preloads are called, before the first frame.
        Assert.Equal(2, h.Manager.DownloadingMax);
        Assert.Equal(2, h.Manager.InProgressCount);
        h.Run(() => a.IsDone() && b.IsDone());

        // The last report still shows the full batch, 2 of 2; the maximum returns to zero after
        // it, so the next batch starts counting afresh.
        Assert.Equal((2, 2), h.Progress[^1]);
        Assert.Equal(0, h.Manager.DownloadingMax);
    }

    /// <summary>
    /// Preloads a bundle and steps frames until the operation ends, so the caller can rely on the
    /// bundle having been dealt with. The scene set on the harness at the time of the call is the
    /// one recorded as its user. Other test classes call it too.
    /// </summary>
    internal static void Load(ResourceHarness h, string bundle)
    {
        var op = h.Manager.PreloadAssetBundle(bundle);
        h.Run(() => op.IsDone());
    }
    [Fact]
    public void AKeptLoadStartedAgainLoadsItsAssetAgainWhileOneStillUnderWayLeavesItToItsLoad()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        h.Manager.ActiveVariants = ["hd", "sd"];

        // Made ahead under the name asked for; started, it loads the variant the manager chooses.
        var kept = new AssetBundleLoadAssetOperationFull(h.Manager, "chara_001.sd", "chara_001", typeof(Texture2D));
        Assert.Same(kept, h.Manager.LoadAssetAsync("chara_001.sd", "chara_001", typeof(Texture2D), kept));
        // The kept operation was started by the call above and is under way, so it cannot be
        // restarted without disturbing its first caller; a new operation is returned instead.
        var beside = h.Manager.LoadAssetAsync("chara_001.sd", "chara_001", typeof(Texture2D), kept);
        Assert.NotSame(kept, beside);
        h.Run(() => kept.IsDone() && beside.IsDone());
        Assert.Equal((128, 128), (kept.GetAsset<Texture2D>()!.Width, beside.GetAsset<Texture2D>()!.Width));
        Assert.Equal("chara_001.hd", kept.GetAssetBundleName());

        // The kept operation has finished and may be taken again. It must drop its old result at
        // once, or a caller would see a finished load before the new one has run.
        var again = h.Manager.LoadAssetAsync("chara_001.sd", "chara_001", typeof(Texture2D), kept);
        Assert.Same(kept, again);
        Assert.False(again.IsDone());
        Assert.Null(again.GetAsset<Texture2D>());
        h.Run(() => again.IsDone());
        Assert.Equal(128, again.GetAsset<Texture2D>()!.Width);
        // One fetch serves three loads, since the later ones find the bundle already there.
        Assert.Equal(1, h.Fetches("chara_001.hd"));
    }

    /// <summary>
    /// The kept operation is for common_icon as a Texture2D. The first row asks for another asset,
    /// the second for the same asset under another type; either difference is enough to rule out
    /// reuse.
    /// </summary>
    [Theory]
    [InlineData("common_config", "TextAsset")]
    [InlineData("common_icon", "object")]
    public void AKeptLoadOfAnotherAssetOrTypeIsNotTakenForAnother(string assetName, string typeName)
    {
        using var h = new ResourceHarness();
        h.Initialize();
        var kept = new AssetBundleLoadAssetOperationFull(h.Manager, "common", "common_icon", typeof(Texture2D));
        var type = typeName == "object" ? typeof(object) : typeof(TextAsset);

        var op = h.Manager.LoadAssetAsync("common", assetName, type, kept);
        Assert.NotSame(kept, op);
        Assert.Equal((assetName, type), (op.AssetName, op.AssetType));
        h.Run(() => op.IsDone());
        Assert.NotNull(op.GetAsset<object>());
        // The kept operation was passed along but not started, so it must not have been finished
        // by the other load.
        Assert.False(kept.IsDone());
    }

    [Fact]
    public void AKeptPreloadStartedAgainEndsAgainAndOneUnderWayIsLeftToItsPreload()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        var kept = new AssetBundlePreloadOperation(h.Manager, "common");
        // A preload that has not been started is taken as it is, while the same one offered again
        // a line later is under way and is left alone.
        Assert.Same(kept, h.Manager.PreloadAssetBundle("common", kept));
        Assert.NotSame(kept, h.Manager.PreloadAssetBundle("common", kept));
        h.Run(() => kept.IsDone());

        Assert.Same(kept, h.Manager.PreloadAssetBundle("common", kept));
        // Started again, it reports unfinished although its bundle is already loaded, and ends
        // once frames run. No second fetch is needed for that.
        Assert.False(kept.IsDone());
        h.Run(() => kept.IsDone());
        Assert.Equal(1, h.Fetches("common"));
    }
}
