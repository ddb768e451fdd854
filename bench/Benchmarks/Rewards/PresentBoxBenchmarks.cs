/*
 * Measures the present box on a headless host against a local server, with one box shared by all
 * the benchmarks. Setup opens the scene, tops the player's box up to its full size directly in the
 * server's world, and reloads so that the screen sees the added presents. The page benchmarks then
 * go through the page bar or the pager, while the receiving one sends a request and reloads.
 * Waiting means stepping frames until a condition holds, so every request's time includes the
 * frames run meanwhile.
 */
using System.Security.Cryptography;
using BenchmarkDotNet.Attributes;
using Brellin.BRKT.Network;
using Engine.Ciphers;
using Engine.Core;
using Engine.Device;
using Engine.Hosting;
using Engine.Storage;
using Game.Core;
using Game.Launch;
using Game.Rewards;
using LocalServer;

namespace Benchmarks.Rewards;

/// <summary>
/// The present box over a box of 1,000 waiting presents, opened against the local server on a
/// fresh device: a steady frame, a page move served from the page cache, a page fetched from the
/// server, and receiving one present followed by the reload of both lists.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8, invocationCount: 8, id: "box")]
public class PresentBoxBenchmarks
{
    public const int BOX = 1_000;

    private GameServer _server = null!;
    private HeadlessHost _host = null!;
    private string _folder = "";
    private PanelPresentBoxFrame _frame = null!;
    private PresentBoxController _controller = null!;
    private PanelPresentBoxPageController _bar = null!;
    /// <summary>
    /// The last page asked of the server. It starts at 3, so the first jump goes to page 4, clear
    /// of pages 1 and 2 that the cached move uses.
    /// </summary>
    private int _page = 3;

    [GlobalSetup]
    public void Setup()
    {
        var key = RandomNumberGenerator.GetBytes(CipherKeys.KEY_BYTES);
        _server = GameServer.Start(new GameServerOptions { ContentKey = key });
        _host = new HeadlessHost();
        _folder = Path.Combine(Path.GetTempPath(), "present-bench-" + Guid.NewGuid().ToString("N"));
        DarvoEncryptionDll.Configure(_host.World, _server.AppKey);
        Orvel.Configure(_host.World, key);
        DeviceStorage.Install(_host.World, new DeviceStorage(new DataPaths(_folder)));
        GeneratedSoundContent.WriteTo(Engine.Audio.AudioSystem.For(_host.World).StreamingAssetsPath, GeneratedSoundContent.ShippedFiles());
        new LaunchSettings { ServerUrl = _server.BaseUrl }.Apply(_host.World);
        _host.Scenes.RegisterScene(AppDefine.SceneName.PresentBox, PresentBoxScene.Build);
        _host.Scenes.RegisterScene("Start", static _ => { });
        _host.Scenes.LoadScene("Start");
        _host.World.MakeCurrent();
        _ = Common.Instance;
        Until(() => Common.Instance is not null && SceneChanger.Instance is not null, 100);
        SceneChanger.Instance!.Begin(AppDefine.SceneName.PresentBox);
        Until(() => SceneObject.FindObjectOfType<GameProcessPresentBoxDefault>() is { IsRunning: true } && SceneChanger.Instance is { Processing: false }, 20_000);
        _frame = SceneObject.FindObjectOfType<PanelPresentBoxFrame>()!;
        _controller = SceneObject.FindObjectOfType<PresentBoxController>()!;
        _bar = SceneObject.FindObjectOfType<PanelPresentBoxPageController>()!;
        var userId = Common.UserData.User.UserID;
        // Adds only what is missing: with 12 presents already counted, i runs from 12 to 999 and
        // 988 are added. The controller must have loaded its count before this.
        _server.World.Run(DateTimeOffset.UtcNow, w =>
        {
            for (var i = _controller.presentIndexCount; i < BOX; i++)
            {
                w.AddPresent(userId, 4, 0, 100, "追加（" + i + "）");
            }
        });
        // The presents were added behind the client's back, so its lists and page count are out of
        // date until this reload.
        Reload();
        Console.WriteLine($"// box of {_controller.presentIndexCount} presents, {_controller.presentIndexData?.pageMax} pages");
    }

    /// <summary>
    /// Reloads the frame's lists and waits until the controller is set up and no request is
    /// running, then steps some idle frames. Callers that are measured for the reload itself pass 0
    /// to leave those frames out.
    /// </summary>
    private void Reload(int settle = 30)
    {
        _host.World.MakeCurrent();
        _frame.Reload();
        Until(() => _controller.IsSetup && !Common.Instance!.GameAPI.IsLoading, 2_000);
        _host.Step(settle);
    }

    private void Until(Func<bool> condition, int maxFrames) => GameSceneHost.StepUntil(_host, condition, maxFrames, "the present box did not settle");

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _server.Dispose();
        // Runs after the host and server have let go of the folder; an I/O error here only leaves
        // a temporary folder behind.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark(Baseline = true)]
    public void SteadyFrame()
    {
        _host.World.MakeCurrent();
        _host.Step();
    }

    /// <summary>Page 1 to 2 and back, both read ahead into the cache: no request, one frame each.</summary>
    [Benchmark]
    public void PageMoveFromTheCache()
    {
        _host.World.MakeCurrent();
        _bar.Next();
        _host.Step();
        // Returns to the page the op began on, so each op makes the same two moves.
        _bar.Back();
        _host.Step();
    }

    /// <summary>A jump to a page not yet fetched, until it is shown.</summary>
    [Benchmark]
    public void PageMoveFromTheServer()
    {
        _host.World.MakeCurrent();
        // Steps through the pages in order and goes from 99 back to 3, so a page comes round again
        // only after all the others in that range.
        _page = _page >= 99 ? 3 : _page + 1;
        // A page already held would be shown without a request, so the box is reloaded before the
        // jump. When that happens, the reload and its 30 idle frames count in this op.
        if (_controller.GetPresentIndexPageData(_page) is not null)
        {
            Reload();
        }
        _frame._presentIndexListContent!.infinitePager!.TargetPage(_page, null);
        // Both conditions are needed: the request may not have started or may have ended before
        // the pager shows the page.
        Until(() => !Common.Instance!.GameAPI.IsLoading && _frame._presentIndexListContent.infinitePager.pageIndex == _page, 600);
    }

    /// <summary>Receiving the first present of page 1 and reloading both lists.</summary>
    [Benchmark]
    public void ReceiveOneAndReload()
    {
        _host.World.MakeCurrent();
        // Relies on page 1 being held and having at least one present, which Setup's reload and
        // the reload ending each op provide.
        var first = _controller.GetPresentIndexPageData(1)!.PageData[0];
        var done = false;
        // The answer comes through the callback while frames are stepped, so the flag is what ends
        // the wait below.
        _controller.RequestGetPresentItem(_ => done = true, 1, first.userPresentID);
        Until(() => done, 600);
        Reload(0);
    }
}
