/*
 * Tests the operations that find an asset through an info list, a table inside one bundle that
 * maps asset names to the bundles holding them. The operations advance only when polled, through
 * IsDone or MoveNext, so each test polls them while the harness steps frames. Results are read
 * from the asset, the loaded bundles and the logged errors.
 */
using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Game.Resources;

namespace Game.Tests.Resources;

public class InfoAssetOperationTests
{
    [Fact]
    public void AnInfoLoadFindsTheAssetInTheBundleTheListNames()
    {
        using var h = new ResourceHarness();
        h.Initialize();

        // The operation reads the list from the first bundle, finds the row for the second name
        // and loads the asset from the bundle that row gives.
        var op = new LoadInfoAssetOperation<Texture2D>("unit_thumbnail_info", "unit_thumbnail_00001");
        h.Run(() => op.IsDone());

        Assert.Equal(48, op.GetAsset()!.Width);
        // This stays the name of the info bundle, not of the bundle the asset came from.
        Assert.Equal("unit_thumbnail_info", op.GetAssetBundleName());
        Assert.False(op.MoveNext());
    }

    [Fact]
    public void ANameTheListDoesNotHoldFinishesWithoutAsset()
    {
        using var h = new ResourceHarness();
        h.Initialize();

        var op = new LoadInfoAssetOperation<Texture2D>("unit_thumbnail_info", "unit_thumbnail_09999");
        h.Run(() => op.IsDone());

        Assert.Null(op.GetAsset());
        // A missing row ends the operation with null and an error in the log, so callers have to
        // handle a null asset.
        Assert.Contains(h.Host.Errors, e => e.Message == "load asset error unit_thumbnail_info:unit_thumbnail_09999");
    }

    [Fact]
    public void ABundleWithoutItsInfoAssetIsLeftToTheManagersRetriesAndDialog()
    {
        using var h = new ResourceHarness();
        h.Initialize();

        var op = new LoadInfoAssetOperation<Texture2D>("common", "common_icon");
        // The stop condition looks only at the prompts, so IsDone is called in each frame to keep
        // the operation moving.
        h.Run(() => h.Prompts.Count > 0, eachFrame: () => op.IsDone());

        Assert.False(op.IsDone());
    }

    [Fact]
    public void APreloadOfThreeNamesInTwoBundlesStartsTwoPreloadsThenThreeAssetLoads()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        // The second name and its "_frame" variant share the bundle unit_thumbnail_00002, so three
        // names need only two bundles.
        var op = new PreloadInfoAssetOperation("unit_thumbnail_info", ["unit_thumbnail_00001", "unit_thumbnail_00002", "unit_thumbnail_00002_frame"], false);
        var seen = new List<string[]>();

        h.Run(() => op.IsDone(), eachFrame: () =>
        {
            var running = op.RunningLoads.ToArray();
            // Records the running set only when it changes. ToArray takes a copy, since the
            // operation alters its list as it goes on.
            if (running.Length > 0 && (seen.Count == 0 || !seen[^1].SequenceEqual(running)))
                seen.Add(running);
        });

        // The first entry holds bundle names and the second asset names; they look alike because
        // most thumbnails share their bundle's name.
        Assert.Equal([["unit_thumbnail_00001", "unit_thumbnail_00002"], ["unit_thumbnail_00001", "unit_thumbnail_00002", "unit_thumbnail_00002_frame"]], seen);
        Assert.NotNull(h.Manager.GetLoadedAssetBundle("unit_thumbnail_00002", out _));
    }

    [Fact]
    public void APreloadThatUnloadsAtTheEndKeepsWhatAnotherSceneUses()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        // Bundles remember which scenes use them, so 00002 is first loaded as "Other" and the
        // preload then runs as "Home".
        h.Scene = "Other";
        AssetBundleManagerTests.Load(h, "unit_thumbnail_00002");
        h.Scene = "Home";

        var op = new PreloadInfoAssetOperation("unit_thumbnail_info", ["unit_thumbnail_00001", "unit_thumbnail_00002"], true);
        h.Run(() => op.IsDone());

        Assert.Null(h.Manager.GetLoadedAssetBundle("unit_thumbnail_info", out _));
        Assert.Null(h.Manager.GetLoadedAssetBundle("unit_thumbnail_00001", out _));
        // The final unload takes back only Home's use: 00001 had no other user and is gone, while
        // 00002 stays for "Other".
        Assert.Equal(["Other"], h.Manager.GetLoadedAssetBundle("unit_thumbnail_00002", out _)!.m_usedScenes);
    }

    [Theory]
    [InlineData("AssetBundles/home_banner/home_banner_01")]
    [InlineData("AssetBundleInfos/unit_thumbnail_info/unit_thumbnail_00002")]
    public void ALoadByResourceUriRunsOnItsOwnAndStopsWithTheAsset(string uri)
    {
        using var h = new ResourceHarness();
        h.Initialize();
        var op = new LoadAssetOperationFromResourceURI<Texture2D>(uri);

        // The first MoveNext creates the DownloadThread object that runs the load without help
        // from the caller.
        Assert.True(op.MoveNext());
        Assert.NotNull(SceneObject.FindByName("DownloadThread"));
        h.Run(() => !op.MoveNext());

        Assert.NotNull(op.GetAsset());
        // The helper object is looked for one frame after the load ends, which leaves time for its
        // removal.
        h.Step();
        Assert.Null(SceneObject.FindByName("DownloadThread"));
    }

    [Fact]
    public void ALoadByResourceUriOfAMissingInfoRowKeepsStartingAgain()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        var op = new LoadAssetOperationFromResourceURI<Texture2D>("AssetBundleInfos/unit_thumbnail_info/unit_thumbnail_09999");

        for (var i = 0; i < 30; i++)
        {
            // MoveNext stays true in all 30 frames, so a caller waiting on a missing row needs a
            // way to give up.
            Assert.True(op.MoveNext());
            h.Step();
        }

        Assert.Null(op.GetAsset());
        // More than one error shows that the lookup was started again rather than left hanging.
        Assert.True(h.Host.Errors.Count(e => e.Message.Contains("load asset error", StringComparison.Ordinal)) > 1);
    }
}
