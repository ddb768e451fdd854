/*
 * Exercises the resource repair of the title's support dialog: it asks the server for the bundle
 * list, wipes cached bundles and sound packs, downloads again and returns to the title.
 * AtTheRepairQuestion brings a device to the question with files planted in both folders, and the
 * tests then tap yes and look at the folders, the server's calls and the stored record. The thread
 * through them is the record's DownloadRequired flag, which must be set on disk while a repair is
 * unfinished and cleared once it is done. RunWithFetches drives the longer runs, since transfers
 * finish in real time while the game advances in frames.
 */
using Brellin.BRKT.AssetBundles;
using Game.Core;
using Game.Launch;
using Game.Resources;
using Game.Sound;
using static Game.Launch.SupportPanelResponseDataController;

namespace Game.Tests.Launch;

public class SupportRepairTests
{
    /// <summary>A player with a cached bundle and an installed sound pack, at the repair question.</summary>
    private static SupportHarness AtTheRepairQuestion(string? reply = "{\"asset_bundle_list\": []}")
    {
        var device = new SupportHarness();
        // Where the environment reply sends the sound manager for its packs.
        App.Environment.SoundURL = device.Server.BaseUrl + "/sound/";
        // The repair button can be pressed only by a device that has a player, so the user is
        // fetched before the title is built.
        device.FetchUser();
        device.Title();
        // With null the local server answers with its own full list; any other text is sent back
        // as the reply.
        if (reply is not null)
        {
            device.Server.SetReply("Index", REPAIR_OPERATION, reply);
        }
        // The planted files hold plain text, not real bundles or packs. They are there to show
        // whether the repair deleted them.
        Directory.CreateDirectory(WWWViaStorage.CacheFolder());
        File.WriteAllText(Path.Combine(WWWViaStorage.CacheFolder(), "0123456789abcdef0123456789abcdef"), "cached");
        Directory.CreateDirectory(SoundManager.LocalInstallTargetPath);
        File.WriteAllText(Path.Combine(SoundManager.LocalInstallTargetPath, "damaged.cpk"), "pack");
        device.OpenSupport();
        device.Tap(SupportHarness.RESOURCE_BUTTON);
        Assert.Equal(DIALOG_TYPE.RESOURCE, device.Dialog.Type);
        return device;
    }

    /// <summary>
    /// Reads the record from storage rather than the one in memory, because storage is what a next
    /// start would load. SupportHarness stores false before a test begins, so a true seen later was
    /// written by the repair.
    /// </summary>
    private static bool StoredDownloadRequired(SupportHarness device)
        => AppDataStore.Load(AppDataStore.KeyFor(App.Environment.ServerId)).AppData!.DownloadRequired;

    [Fact]
    public void TheRepairWipesBundlesAndSoundPacksDownloadsAgainAndReturnsToTheTitle()
    {
        using var device = AtTheRepairQuestion();
        var flags = new List<bool>();

        device.Tap(SupportHarness.YES);
        var sent = device.Server.LastRequest("Index", REPAIR_OPERATION)!;
        Assert.Equal("1", sent.Fields.First(f => f.Key == "os").Value);
        Assert.Equal("1", sent.Value("download_list_type"));
        Assert.True(device.Support!.IsOpen);

        // The condition runs once a frame, which makes it the place to sample the stored flag
        // while the repair is under way.
        RunWithFetches(device, () =>
        {
            flags.Add(StoredDownloadRequired(device));
            return device.Game.Loads.Contains(AppDefine.SceneName.Title);
        });

        // The reply listed no bundles, so nothing is fetched back into the folder and it stays
        // empty after the wipe.
        Assert.Empty(Directory.GetFiles(WWWViaStorage.CacheFolder()));
        Assert.False(File.Exists(Path.Combine(SoundManager.LocalInstallTargetPath, "damaged.cpk")));
        // Owed from before the first deletion until the download has finished.
        Assert.Contains(true, flags);
        Assert.False(StoredDownloadRequired(device));
        Assert.False(device.Dialog.IsRepairing);
    }

    [Fact]
    public void TheServersFullListIsDownloadedAfresh()
    {
        using var device = AtTheRepairQuestion(reply: null);
        // The bundle manager needs its source address and a finished initialization before the
        // repair can download through it.
        var manager = AssetBundleManager.Instance!;
        manager.SetSourceAssetBundleURL(device.Server.BaseUrl + "/ab/");
        manager.Initialize();
        RunWithFetches(device, () => manager.IsInitialized);

        device.Tap(SupportHarness.YES);
        RunWithFetches(device, () => device.Game.Loads.Contains(AppDefine.SceneName.Title));

        string[] listed = ["common", "chara_001.hd", "unit_thumbnail_info", "unit_thumbnail_00001", "unit_thumbnail_00002", "home_banner"];
        Assert.All(listed, name => Assert.True(manager.IsDownloadedAssetBundle(name), name));
        // The count covers the whole life of the server, so exactly one means that neither the
        // initialization nor a repeated request fetched the bundle as well.
        Assert.All(listed, name => Assert.Equal(1, device.Server.Calls("ab", name)));
        Assert.False(StoredDownloadRequired(device));
    }

    /// <summary>Frames until the condition holds, letting each bundle fetch under way finish in real time first.</summary>
    private static void RunWithFetches(SupportHarness device, Func<bool> until)
    {
        var manager = AssetBundleManager.Instance!;
        try
        {
        device.Game.Run(() =>
        {
            foreach (var fetch in manager.Fetches)
            {
                IoWait.Until(() => !fetch.IsWaitingOffMainThread, "the bundle fetch " + fetch.Url);
            }
            // The packed-file installer sees a finished transfer only in a later frame: give it a moment of real time.
            if (FileManager.Instance?.Requests.Any(r => r.Handle is { IsDone: false }) == true)
            {
                Resources.ResourceHarness.GiveRealTime();
            }
            // Asked after the waits above, so the condition sees the transfers that have just
            // finished.
            return until();
        }, maxFrames: 5000);
        }
        catch (TimeoutException)
        {
            // Turns a run that never met its condition into a failure that tells which stage was
            // stuck: bundles, repair, sound or fade, with the last ten log messages.
            Assert.Fail($"init={manager.IsInitialized} repairing={device.Dialog.IsRepairing} sound={SoundManager.Instance?.IsReady} fade={device.Common.FadeAction?.State} log={string.Join(" | ", device.Game.Host.Log.Entries.TakeLast(10).Select(e => e.Message))}");
        }
    }

    [Fact]
    public void ARepairCutShortLeavesTheDownloadOwed()
    {
        using var device = AtTheRepairQuestion();
        // The sound server never answers, so the repair waits for the sound manager for good.
        device.Server.SetDelay("sound", "sound_version_info2.txt", TimeSpan.FromMinutes(10));

        device.Tap(SupportHarness.YES);
        // A few frames are enough: the wipe is done and the repair now hangs on the sound server.
        // Stopping here stands for a game closed midway, with the files gone and the stored flag
        // still true, so the download is not forgotten.
        device.Game.Host.Step(5);

        Assert.True(StoredDownloadRequired(device));
        Assert.Empty(Directory.GetFiles(WWWViaStorage.CacheFolder()));
    }

    /// <summary>
    /// The first reply has no list at all. The second has one good entry and one without a name,
    /// and the whole list is refused for it: the good entry is not used on its own, and the repair
    /// stops before the flag or a file is touched.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"asset_bundle_list\": [{\"name\": \"common\"}, {\"nombre\": \"x\"}]}")]
    public void AReplyWithoutAReadableListDeletesNothing(string reply)
    {
        using var device = AtTheRepairQuestion(reply);

        device.Tap(SupportHarness.YES);

        Assert.True(device.DialogOpen);
        Assert.Equal(ERROR_REPAIR_LIST, device.DialogMain);
        Assert.Single(Directory.GetFiles(WWWViaStorage.CacheFolder()));
        Assert.True(File.Exists(Path.Combine(SoundManager.LocalInstallTargetPath, "damaged.cpk")));
        Assert.False(StoredDownloadRequired(device));
    }

    [Fact]
    public void ASecondTapWhileTheRequestIsInFlightDoesNothing()
    {
        using var device = AtTheRepairQuestion();
        device.Server.SetDelay("Index", REPAIR_OPERATION, TimeSpan.FromSeconds(1));

        // Calls the handler directly because Tap waits for replies to come in, which would finish
        // the first request before the second tap. The one-second delay keeps it in flight.
        device.Dialog.OnButtonResource();
        device.Dialog.OnButtonResource();
        device.Settle();

        Assert.Equal(1, device.Server.Calls("Index", REPAIR_OPERATION));
    }

    /// <summary>
    /// An empty list is still a readable one: the read succeeds with no names, unlike a reply where
    /// the list is missing.
    /// </summary>
    [Theory]
    [InlineData("{\"asset_bundle_list\": [{\"name\": \"common\"}, {\"name\": \"home_banner\"}]}", new[] { "common", "home_banner" })]
    [InlineData("{\"asset_bundle_list\": []}", new string[0])]
    public void TheBundleListIsTakenInOrder(string reply, string[] expected)
    {
        var result = new Brellin.BRKT.Network.DBResult(Game.Core.Json.JsonReader.Parse(reply) as IDictionary<string, object?>);
        Assert.True(TryReadBundleList(result, out var names));
        Assert.Equal(expected, names);
    }
}
