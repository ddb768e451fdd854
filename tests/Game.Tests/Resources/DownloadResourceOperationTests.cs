/*
 * Follows DownloadResourceOperation from a list of bundle names to files in the device cache.
 * Reading IsDone is what starts the operation, after which a DownloadThread scene object exists
 * until the end or StopOperation. Most tests build a harness with Ready, poll IsDone while frames
 * run, and then judge the work by log lines, counter texts and the manager's state.
 */
using System.Collections;
using Engine.Core;
using Game.Resources;

namespace Game.Tests.Resources;

public class DownloadResourceOperationTests
{
    /// <summary>
    /// The order matters: the grouping test expects the bundles to be released in threes exactly as
    /// listed here.
    /// </summary>
    private static readonly string[] AllServed = ["common", "chara_001.hd", "chara_001.sd", "unit_thumbnail_info", "unit_thumbnail_00001", "unit_thumbnail_00002", "home_banner"];

    private static ResourceHarness Ready(List<string>? counts = null)
    {
        var h = new ResourceHarness();
        h.Initialize();
        var links = ResourceLinks.Current;
        // Sound packs count towards the same totals as bundles, so an empty list keeps the
        // expected counts to bundles alone.
        links.SoundDownloadOperations = () => [];
        if (counts is not null)
        {
            links.SetDownloadCount = t => counts.Add("done " + t);
            links.SetDownloadCountMax = t => counts.Add("max " + t);
            links.ShowDownloadCount = on => counts.Add(on ? "show" : "hide");
        }
        return h;
    }

    /// <summary>
    /// Returns messages in the order they were logged, so comparing the result with a list also
    /// checks the sequence.
    /// </summary>
    private static List<string> Logged(ResourceHarness h, string prefix)
        => h.Host.Log.Entries.Where(e => e.Message.StartsWith(prefix, StringComparison.Ordinal)).Select(e => e.Message).ToList();

    [Fact]
    public void TheServersDownloadListEndsUpInTheDeviceCache()
    {
        using var h = Ready();
        Brellin.BRKT.Network.DBResult? reply = null;
        h.Net.Net.LoadStart("Index", "downloadResources", Net.NetHarness.Post(("os", 1)), r => reply = r);
        // The reply arrives through a callback, so the network has to run before reply can be
        // read.
        h.Net.Run();
        var names = reply!.GetValue<IList<object?>>("asset_bundle_list")!
            .Select(e => (string)((IDictionary<string, object?>)e!)["name"]!)
            .Where(n => !h.Manager.IsDownloadedAssetBundle(n)).ToList();
        Assert.Equal(6, names.Count);

        var op = new DownloadResourceOperation(names, simpleFileCheck: true);
        h.Run(() => op.IsDone);

        Assert.All(names, n => Assert.True(h.Manager.IsDownloadedAssetBundle(n)));
        Assert.Equal(("6/", "6"), (op.DownloadCountText, op.DownloadCountMaxText));
    }

    [Fact]
    public void AListOfOnlyTheCurrentScenesBundleSkipsAndIsDoneOnTheThirdCall()
    {
        var counts = new List<string>();
        using var h = Ready(counts);
        h.Scene = "EventRaidTop";
        var op = new DownloadResourceOperation(["event_raid_top_scene"]);

        // The first read starts the work and shows the counter; the third one reports done. No
        // frame runs between them, so the operation gets there by the reads alone.
        Assert.False(op.IsDone);
        Assert.Equal(["show", "done 0/", "max 0"], counts);
        Assert.Single(Logged(h, "skip finished."));
        Assert.NotNull(SceneObject.FindByName("DownloadThread"));
        Assert.False(op.IsDone);
        Assert.True(op.IsDone);
        Assert.Equal("hide", counts[^1]);
        // The helper object disappears only once a frame has passed.
        h.Step();
        Assert.Null(SceneObject.FindByName("DownloadThread"));
    }

    [Fact]
    public void CachedBundlesAreSkippedButCountedFromTheStart()
    {
        using var h = Ready();
        AssetBundleManagerTests.Load(h, "common");
        AssetBundleManagerTests.Load(h, "home_banner");
        h.Server.ResetControls();
        // Taken after the two loads and the reset, so that an equal sum later means the operation
        // fetched neither bundle again.
        var fetchesBefore = h.Fetches("common") + h.Fetches("home_banner");

        var op = new DownloadResourceOperation(["common", "unit_thumbnail_00001", "home_banner", "unit_thumbnail_00002", "unit_thumbnail_info"], simpleFileCheck: true);
        Assert.False(op.IsDone);
        // Two of the five bundles are cached, so the counter stands at 2 from the first call and
        // climbs to 5 with the three real downloads.
        Assert.Equal(("2/", "5"), (op.DownloadCountText, op.DownloadCountMaxText));
        h.Run(() => op.IsDone);

        Assert.Equal(("5/", "5"), (op.DownloadCountText, op.DownloadCountMaxText));
        Assert.Equal(fetchesBefore, h.Fetches("common") + h.Fetches("home_banner"));
        Assert.Equal(["preload [unit_thumbnail_00001]", "preload [unit_thumbnail_00002]", "preload [unit_thumbnail_info]"], Logged(h, "preload ["));
        Assert.Single(Logged(h, "call all finished."));
    }

    [Fact]
    public void SevenBundlesAreReleasedInGroupsOfThreeThreeAndOne()
    {
        using var h = Ready();
        var op = new DownloadResourceOperation(AllServed);

        h.Run(() => op.IsDone);

        // Seven names split into 3 + 3 + 1, with the last, incomplete group released as well.
        // Release only unloads from memory; the bundles stay in the device cache, as the last
        // check confirms.
        Assert.Equal(
            ["Unload AssetNames => .[common,chara_001.hd,chara_001.sd]", "Unload AssetNames => .[unit_thumbnail_info,unit_thumbnail_00001,unit_thumbnail_00002]", "Unload AssetNames => .[home_banner]"],
            Logged(h, "Unload AssetNames"));
        Assert.All(AllServed, b => Assert.Null(h.Manager.GetLoadedAssetBundle(b, out _)));
        Assert.All(AllServed, b => Assert.True(h.Manager.IsDownloadedAssetBundle(b)));
    }

    [Fact]
    public void AGroupIsReleasedBeforeTheNextBundleIsFetched()
    {
        using var h = Ready();
        var op = new DownloadResourceOperation(["unit_thumbnail_00001", "home_banner", "unit_thumbnail_info", "chara_001.sd"]);
        // Stays at -1 if the fourth fetch is never seen, which would fail the check for 0 as well.
        var heldWhenFourthStarted = -1;

        h.Run(() => op.IsDone, eachFrame: () =>
        {
            // Counts once, on the first frame where the fourth bundle's fetch is visible, how many
            // of the first three are still in memory.
            if (heldWhenFourthStarted < 0 && h.Manager.Fetches.Any(f => f.Url.EndsWith("/chara_001.sd", StringComparison.Ordinal)))
                heldWhenFourthStarted = new[] { "unit_thumbnail_00001", "home_banner", "unit_thumbnail_info" }.Count(b => h.Manager.GetLoadedAssetBundle(b, out _) is not null);
        });

        Assert.Equal(0, heldWhenFourthStarted);
    }

    [Fact]
    public void AnEmptyListWithOwedSoundPacksRunsOnlyThePacksOneAfterAnother()
    {
        using var h = Ready();
        var order = new List<string>();
        // The two empty yields make a pack last several frames, so packs run side by side would
        // show as mixed start and end entries.
        IEnumerator Pack(string name)
        {
            order.Add(name + " start");
            yield return null;
            yield return null;
            order.Add(name + " end");
        }
        ResourceLinks.Current.SoundDownloadOperations = () => [() => Pack("SE"), () => Pack("BGM")];

        var op = new DownloadResourceOperation([], simpleFileCheck: true);
        h.Run(() => op.IsDone);

        Assert.Equal(["SE start", "SE end", "BGM start", "BGM end"], order);
        // With no bundles, the totals come from the two sound packs.
        Assert.Equal(("2/", "2"), (op.DownloadCountText, op.DownloadCountMaxText));
        Assert.Empty(Logged(h, "Unload AssetNames"));
    }

    [Fact]
    public void StoppingCancelsTheChainAndTheNextCallStartsAgainFromTheFirstName()
    {
        using var h = Ready();
        var op = new DownloadResourceOperation(["unit_thumbnail_00001", "home_banner", "unit_thumbnail_info"]);
        Assert.False(op.IsDone);
        // IsDone is not read here, so the chain has to move from one name to the next on the
        // frames alone.
        h.Run(() => Logged(h, "preload [").Count == 2);

        op.StopOperation();
        // Thirty frames would be enough to show a third preload if the chain were still alive.
        h.Step(30);
        Assert.Equal(2, Logged(h, "preload [").Count);
        Assert.Null(SceneObject.FindByName("DownloadThread"));

        Assert.False(op.IsDone);
        Assert.Equal("0/", op.DownloadCountText);
        h.Run(() => op.IsDone);
        // The log holds both runs: two names before the stop, then all three from the beginning,
        // including the ones already started.
        Assert.Equal(["preload [unit_thumbnail_00001]", "preload [home_banner]", "preload [unit_thumbnail_00001]", "preload [home_banner]", "preload [unit_thumbnail_info]"], Logged(h, "preload ["));
    }

    [Fact]
    public void TheReleaseLeavesWhatAnotherSceneHolds()
    {
        using var h = Ready();
        // The scene name is set before the load, so common is held by Other, while the operation
        // itself runs under Title.
        h.Scene = "Other";
        AssetBundleManagerTests.Load(h, "common");
        h.Scene = "Title";
        var op = new DownloadResourceOperation(["chara_001.hd"]);

        h.Run(() => op.IsDone);

        Assert.Null(h.Manager.GetLoadedAssetBundle("chara_001.hd", out _));
        // The list must contain Other alone: its hold survives the release and Title leaves no
        // entry behind.
        Assert.Equal(["Other"], h.Manager.GetLoadedAssetBundle("common", out _)!.m_usedScenes);
    }
}
