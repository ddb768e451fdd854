/*
 * Drives the download progress panel through bundle reports, install reports and the panel's own
 * setters, then reads back its alpha, texts, gauge width and the device's sleep timeout. Panel()
 * creates both managers and then the panel on a fresh canvas, and the tests invoke
 * onDownloadProgress directly, so no download has to run. The last test instead sends a bundle
 * load through ResourceHarness and samples the sleep timeout from frame to frame. xUnit makes a
 * new instance of the class for each test, so tests do not share a host.
 */
using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Engine.Device;
using Engine.Hosting;
using Engine.UI;
using Game.Resources;
using Game.Tests.Resources;

namespace Game.Tests.UI;

public sealed class DownloadProgressTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The tests create scene objects without naming a world, so this host's world has to be
    /// current before the first one is made.
    /// </summary>
    public DownloadProgressTests() => _host.World.MakeCurrent();

    public void Dispose() => _host.Dispose();

    private (DownloadProgressViewController Panel, AssetBundleManager Bundles, FileManager Files) Panel()
    {
        var bundles = new SceneObject("AssetBundleManager").AddComponent<AssetBundleManager>();
        var files = new SceneObject("FileManager").AddComponent<FileManager>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        // Built after both managers exist. A report made straight after this call already reaches
        // the panel, with no frame in between.
        var panel = DownloadProgressViewPrefab.Build(canvas);
        return (panel, bundles, files);
    }

    private static string Text(DownloadProgressViewController panel, string child) => panel.SceneObject.Find(child)!.GetComponent<Text>()!.text;

    private static float Alpha(DownloadProgressViewController panel) => panel.GetComponent<CanvasGroup>()!.Alpha;

    [Fact]
    public void HiddenModeShowsNothingWhileDownloadingAndTheScreenMaySleep()
    {
        var (panel, bundles, _) = Panel();
        panel.Type = DownloadProgressViewController.ShowType.HIDE;

        // In the mode the panel starts with, a report of 3 of 10 makes it visible; HIDE has to win
        // over that.
        bundles.onDownloadProgress(3, 10);
        _host.Step();

        Assert.Equal(0f, Alpha(panel));
        Assert.Equal(DeviceServices.SLEEP_TIMEOUT_SYSTEM_SETTING, DeviceServices.Current.SleepTimeout);
    }

    [Fact]
    public void AlwaysModeWithNothingDownloadingShowsAFullGauge()
    {
        var (panel, _, _) = Panel();
        var bar = panel.SceneObject.Find("gaugeBar")!.GetComponent<RectTransform>()!;
        // The width the prefab gives the bar, read before a frame runs, is the measure of a full
        // gauge.
        var full = bar.SizeDelta.X;

        panel.Type = DownloadProgressViewController.ShowType.ALWAYS;
        _host.Step();

        Assert.Equal(1f, Alpha(panel));
        Assert.Equal("100%", Text(panel, "TextProgress"));
        Assert.Equal(full, bar.SizeDelta.X);
        Assert.True(panel.GetComponent<CanvasGroup>()!.BlocksRaycasts);
    }

    [Fact]
    public void TheCaptionGainsADotEveryHalfSecondAndStartsOverAfterThree()
    {
        var (panel, _, _) = Panel();
        panel.Type = DownloadProgressViewController.ShowType.ALWAYS;
        var captions = new List<string>();
        // Half a second is 15 frames, so the reads fall on frames 16, 32, 48 and 64, just past
        // 0.5, 1, 1.5 and 2 seconds. One caption change lies between reads: one, two and three
        // dots, then none.
        for (var step = 0; step < 4; step++)
        {
            // A frame past each half second, so the clock's rounding cannot hold a step back.
            _host.Step(16);
            captions.Add(Text(panel, "TextDownloading"));
        }

        Assert.Equal(["Downloading.", "Downloading..", "Downloading...", "Downloading"], captions);
    }

    [Fact]
    public void ABundleReportSetsThePercentageAndAFinishedOneHidesThePanel()
    {
        var (panel, bundles, _) = Panel();

        bundles.onDownloadProgress(3, 10);
        // No frame is stepped before these checks: the report itself writes 3 / 10 as 30% and
        // raises the alpha.
        Assert.Equal("30%", Text(panel, "TextProgress"));
        Assert.Equal(1f, Alpha(panel));
        Assert.True(panel.IsActive);

        bundles.onDownloadProgress(10, 10);
        Assert.Equal(0f, Alpha(panel));
    }

    /// <summary>The bulk download runs a batch a step: each new batch reports (0, n) after the frame drew its gauge.</summary>
    [Fact]
    public void ABundleReportDrawsTheGaugeAtTheShareItWrites()
    {
        var (panel, bundles, _) = Panel();
        var bar = panel.SceneObject.Find("gaugeBar")!.GetComponent<RectTransform>()!;
        var full = bar.SizeDelta.X;
        // The last batch left the gauge full, and the panel hid until the next one.
        panel.Type = DownloadProgressViewController.ShowType.ALWAYS;
        _host.Step();
        Assert.Equal(full, bar.SizeDelta.X);
        panel.Type = DownloadProgressViewController.ShowType.LOADING;
        _host.Step(2);
        Assert.Equal(0f, Alpha(panel));

        bundles.onDownloadProgress(0, 4);
        // Checked without stepping a frame, so the report has to set the width together with the
        // text; a width left to the next frame would still be the old one here.
        Assert.Equal((1f, "0%", 0f), (Alpha(panel), Text(panel, "TextProgress"), bar.SizeDelta.X));
        bundles.onDownloadProgress(3, 4);
        Assert.Equal(("75%", 0.75f * full), (Text(panel, "TextProgress"), bar.SizeDelta.X));
    }

    [Fact]
    public void TheSourceThatReportsFirstOwnsThePanelUntilItFinishes()
    {
        var (panel, bundles, files) = Panel();
        bundles.onDownloadProgress(1, 4);

        // Equal counts mean "finished" when they come from the owner. The bundles own the panel
        // since their 1 of 4, so this install report must not hide it.
        panel.OnInstallProgress(0, 0);
        Assert.True(panel.IsActive);
        bundles.onDownloadProgress(4, 4);
        Assert.False(panel.IsActive);

        files.IsOneTime = true;
        panel.OnInstallProgress(0, 3);
        // The roles are now swapped: the install report of 0 of 3 took the released panel, so a
        // finished bundle report leaves it visible.
        bundles.onDownloadProgress(4, 4);
        Assert.True(panel.IsActive);
        Assert.Equal(1f, Alpha(panel));
    }

    [Fact]
    public void PassThroughTurnsTheBackgroundOffAndTheCountHidesWhenThePanelIsDisabled()
    {
        var (panel, _, _) = Panel();
        panel.InteractAlways = true;
        Assert.False(panel.GetComponent<Image>()!.Enabled);
        Assert.True(panel.InteractAlways);

        panel.TotalDLInfoShow = true;
        panel.TxtDownloadCount = "3/";
        panel.TxtDownloadCountMax = "5";
        Assert.True(panel.SceneObject.Find("TotalDLInfo")!.ActiveSelf);
        Assert.Equal("3/", Text(panel, "TotalDLInfo/TextLoadedNum"));
        Assert.Equal("5", Text(panel, "TotalDLInfo/TextLoadingNumMax"));
        // TotalDLInfoShow is still true here; disabling the panel alone has to hide the count.
        panel.Enabled = false;
        Assert.False(panel.SceneObject.Find("TotalDLInfo")!.ActiveSelf);
    }

    [Fact]
    public void TheScreenStaysAwakeWhileABundleDownloadRuns()
    {
        using var h = new ResourceHarness();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var panel = DownloadProgressViewPrefab.Build(canvas);
        h.Initialize();
        // Collects the distinct timeouts seen during the load, so the test need not know in which
        // frame the panel switches to NEVER.
        var sleeps = new HashSet<int>();

        // The bundle's reply is held a while and frames run on meanwhile, so the download spans frames
        // (a reply waited for before each frame ends inside the frame that asked for it).
        h.Server.SetDelay("ab", "home_banner", TimeSpan.FromSeconds(2), times: 1);
        var load = h.Manager.LoadAssetAsync("home_banner", "home_banner_01", typeof(Texture2D));
        h.Run(() => load.IsDone(), maxFrames: 100_000, waitForIo: false, eachFrame: () =>
        {
            sleeps.Add(DeviceServices.Current.SleepTimeout);
            ResourceHarness.GiveRealTime();
        });
        // Gives the panel two frames after the load is done to hide and to restore the system's
        // sleep setting.
        h.Step(2);

        Assert.Contains(DeviceServices.SLEEP_TIMEOUT_NEVER, sleeps);
        Assert.Equal(DeviceServices.SLEEP_TIMEOUT_SYSTEM_SETTING, DeviceServices.Current.SleepTimeout);
        Assert.Equal(0f, panel.GetComponent<CanvasGroup>()!.Alpha);
    }
}
