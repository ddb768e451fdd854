using System.Diagnostics;
using System.Security.Cryptography;
using Brellin.BRKT.Network;
using Engine.Ciphers;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Storage;
using Game.Core;
using Game.Launch;
using LocalServer;

namespace Benchmarks;

/// <summary>
/// A game scene opened headless against its own local server on a fresh device, as a screen's
/// benchmark needs it: the persistent scene up, the scene entered, its requests let finish
/// between frames as a real network would.
/// </summary>
public sealed class GameSceneHost : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "scene-bench-" + Guid.NewGuid().ToString("N"));

    public GameSceneHost(string scene, Action<Scene> build, Func<bool> opened, int maxFrames = 20_000)
    {
        var key = RandomNumberGenerator.GetBytes(CipherKeys.KEY_BYTES);
        // The bundles are built on the first fetch, and on a cold art cache drawing them outlasts the
        // client's fetch: the manifest then fails and the title's user-data step waits on a retry
        // question nobody answers here. Building them before the client asks keeps the scene's
        // opening what is measured.
        _ = ContentBundles.Of(Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", ContentBundles.SourceFolderName));
        Server = GameServer.Start(new GameServerOptions { ContentKey = key });
        Host = new HeadlessHost();
        DarvoEncryptionDll.Configure(Host.World, Server.AppKey);
        Orvel.Configure(Host.World, key);
        DeviceStorage.Install(Host.World, new DeviceStorage(new DataPaths(_folder)));
        GeneratedSoundContent.WriteTo(Engine.Audio.AudioSystem.For(Host.World).StreamingAssetsPath, GeneratedSoundContent.ShippedFiles());
        new LaunchSettings { ServerUrl = Server.BaseUrl }.Apply(Host.World);
        Host.Scenes.RegisterScene(AppDefine.SceneName.Title, TitleScene.Build);
        Host.Scenes.RegisterScene(scene, build);
        Host.Scenes.RegisterScene("Start", static _ => { });
        Host.Scenes.LoadScene("Start");
        Host.World.MakeCurrent();
        _ = Common.Instance;
        Until(() => Common.Instance is not null && SceneChanger.Instance is not null, 100);
        SceneChanger.Instance!.Begin(scene);
        Until(opened, maxFrames);
    }

    public GameServer Server { get; }

    public HeadlessHost Host { get; }

    /// <summary>Steps the world until the condition holds, waiting out each request in flight.</summary>
    public void Until(Func<bool> condition, int maxFrames) => StepUntil(Host, condition, maxFrames, "the scene did not open");

    /// <summary>
    /// Steps until the condition holds, each request in flight waited out between frames, making
    /// nothing itself (no search of the scenes), so that a benchmark of a request's round counts
    /// only what the screen and the server allocate.
    /// </summary>
    public void UntilAnswered(Func<bool> condition, int maxFrames)
    {
        Host.World.MakeCurrent();
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }

            if (Common.Instance?.GameAPI.CurrentRequest is { } www)
            {
                var end = Stopwatch.GetTimestamp() + (15 * Stopwatch.Frequency);
                while (!www.IsDone && Stopwatch.GetTimestamp() < end)
                {
                    Thread.Yield();
                }
            }

            Host.Step();
        }

        throw new TimeoutException("no answer within " + maxFrames + " frames");
    }

    /// <summary>
    /// Steps a host's world until the condition holds, waiting out each request in flight as a real
    /// network would let it finish between frames; benchmarks that build their own host use it too.
    /// </summary>
    public static void StepUntil(HeadlessHost host, Func<bool> condition, int maxFrames, string failure)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            host.World.MakeCurrent();
            if (condition())
            {
                return;
            }

            if (SceneObject.FindObjectOfType<Common>()?.GetComponent<NetManager>()?.CurrentRequest is { } www)
            {
                SpinWait.SpinUntil(() => www.IsDone, TimeSpan.FromSeconds(15));
            }
            else
            {
                Thread.Sleep(1);
            }

            host.Step();
        }

        var process = GameProcessManager.HasInstance ? GameProcessManager.Instance.ActiveProcess?.GetType().Name : null;
        throw new TimeoutException(failure + " (after " + maxFrames + " frames the running process is " + (process ?? "none") + ")");
    }

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
