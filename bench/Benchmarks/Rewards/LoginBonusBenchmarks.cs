/*
 * Measures the login bonus from its request to its first drawn panel, with a real local server and
 * a headless host sharing one content key. Setup configures keys, storage, sound and server
 * address, enters the missions scene, and only then moves the server's clock on by a day. Each run
 * shows the panel over that scene, waits for it to draw, and destroys it again, so the next run
 * starts from the same screen.
 */
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Brellin.BRKT.Network;
using Engine.Ciphers;
using Engine.Core;
using Engine.Device;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Launch;
using Game.Rewards;
using LocalServer;

namespace Benchmarks.Rewards;

/// <summary>
/// The login bonus from "LoginBonus"/"index" to its first panel playing, against the local server
/// on a player's second day (four campaigns, three due), over the missions scene. The seen flag is
/// not kept, so every run finds the same bonuses due.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8, invocationCount: 4, id: "login")]
public class LoginBonusBenchmarks
{
    /// <summary>
    /// Answers the call with its fixture and does nothing else, so showing the bonuses leaves them
    /// due for the next run.
    /// </summary>
    private sealed class NotSeen : OperationHandler
    {
        public override string Controller => "LoginBonus";
        public override string Operation => "viewFlgOn";

        public override JsonObject Handle(ApiCall call) => call.Fixture();
    }

    private GameServer _server = null!;
    private HeadlessHost _host = null!;
    private string _folder = "";
    /// <summary>
    /// How far the server's clock runs ahead of real time. The clock reads this field at each call,
    /// so a change made after the server has started still takes effect.
    /// </summary>
    private TimeSpan _ahead;

    [GlobalSetup]
    public void Setup()
    {
        var key = RandomNumberGenerator.GetBytes(CipherKeys.KEY_BYTES);
        // The key made above is given both to the server and, below, to this host's world; the two
        // sides have to agree on it.
        _server = GameServer.Start(new GameServerOptions { ContentKey = key, Handlers = [new NotSeen()], Clock = () => DateTimeOffset.UtcNow + _ahead });
        _host = new HeadlessHost();
        _folder = Path.Combine(Path.GetTempPath(), "login-bench-" + Guid.NewGuid().ToString("N"));
        DarvoEncryptionDll.Configure(_host.World, _server.AppKey);
        Orvel.Configure(_host.World, key);
        DeviceStorage.Install(_host.World, new DeviceStorage(new DataPaths(_folder)));
        GeneratedSoundContent.WriteTo(Engine.Audio.AudioSystem.For(_host.World).StreamingAssetsPath, GeneratedSoundContent.ShippedFiles());
        new LaunchSettings { ServerUrl = _server.BaseUrl }.Apply(_host.World);
        _host.Scenes.RegisterScene(AppDefine.SceneName.ChallengeTop, ChallengeTopScene.Build);
        // An empty scene to stand in while the common objects come up; the missions scene is
        // entered from it through the scene changer.
        _host.Scenes.RegisterScene("Start", static _ => { });
        _host.Scenes.LoadScene("Start");
        _host.World.MakeCurrent();
        _ = Common.Instance;
        Until(() => Common.Instance is not null && SceneChanger.Instance is not null, 100);
        SceneChanger.Instance!.Begin(AppDefine.SceneName.ChallengeTop);
        Until(() => SceneObject.FindObjectOfType<GameProcessChallengeTopDefault>() is { IsRunning: true } && SceneChanger.Instance is { Processing: false }, 30_000);
        // Moved only once the missions scene is running, so entry happens on the first day and the
        // bonus is asked for on the second.
        _ahead = TimeSpan.FromDays(1);
        // One unmeasured run, so that first-time work is not counted in the figures.
        IndexToFirstPanel();
    }

    private void Until(Func<bool> condition, int maxFrames) => GameSceneHost.StepUntil(_host, condition, maxFrames, "the login bonus did not reach its first panel");

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _server.Dispose();
        // The host and server are disposed first, as they may hold files in the folder. If it
        // still cannot be deleted because of an I/O error, it is left behind and the run does not
        // fail.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark]
    public void IndexToFirstPanel()
    {
        _host.World.MakeCurrent();
        var parent = _host.Find("Canvas")!.GetComponent<RectTransform>();
        PanelLoginBonusController.Show(null, parent, null);
        // The index starts to count as drawn above zero; the instance alone is not enough to end
        // the wait.
        Until(() => PanelLoginBonusController.Instance is { NowDrawContentIndex: > 0 }, 5_000);
        // Removes the panel and gives the host a frame, so the next op does not find the old
        // instance. Both are part of the measured time.
        SceneObject.Destroy(PanelLoginBonusController.Instance!.SceneObject);
        _host.Step();
    }
}
