using System.Numerics;
using System.Security.Cryptography;
using BenchmarkDotNet.Attributes;
using Brellin.BRKT.Network;
using Engine.Ciphers;
using Engine.Core;
using Engine.Device;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Launch;
using LocalServer;

namespace Benchmarks.Home;

/// <summary>
/// One steady frame of the home screen, opened against the local server on a fresh device with its
/// banners scrolling and the heroine shown, beside the raw drawing baseline: a canvas of as many
/// pictures and texts as the home's frame draws, nothing else running.
/// </summary>
[MemoryDiagnoser]
public class HomeFrameBenchmarks
{
    private GameServer _server = null!;
    private HeadlessHost _home = null!;
    private HeadlessHost _raw = null!;
    private string _folder = "";

    /// <summary>Pictures (sprites and rectangles) and texts of the home's last frame, as the baseline draws them.</summary>
    public static (int Pictures, int Texts) Drawn { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        var key = RandomNumberGenerator.GetBytes(CipherKeys.KEY_BYTES);
        _server = GameServer.Start(new GameServerOptions { ContentKey = key });
        _home = new HeadlessHost();
        _folder = Path.Combine(Path.GetTempPath(), "home-bench-" + Guid.NewGuid().ToString("N"));
        DarvoEncryptionDll.Configure(_home.World, _server.AppKey);
        Orvel.Configure(_home.World, key);
        DeviceStorage.Install(_home.World, new DeviceStorage(new DataPaths(_folder)));
        GeneratedSoundContent.WriteTo(Engine.Audio.AudioSystem.For(_home.World).StreamingAssetsPath, GeneratedSoundContent.ShippedFiles());
        new LaunchSettings { ServerUrl = _server.BaseUrl }.Apply(_home.World);
        _home.Scenes.RegisterScene(AppDefine.SceneName.Title, TitleScene.Build);
        _home.Scenes.RegisterScene(AppDefine.SceneName.Home, HomeScene.Build);
        _home.Scenes.RegisterScene("Start", static _ => { });
        _home.Scenes.LoadScene("Start");
        _home.World.MakeCurrent();
        _ = Common.Instance;
        Until(() => Common.Instance is not null && SceneChanger.Instance is not null, 100);
        SceneChanger.Instance!.Begin(AppDefine.SceneName.Home);
        Until(() => SceneObject.FindObjectOfType<GameProcessHomeDefault>() is { IsRunning: true, CurrentStep: GameProcessHomeDefault.Step.Idle }, 20_000);
        // Past the balloon of the first line and into the banners' steady scrolling.
        _home.Step(300);
        var frame = _home.Renderer.Frame;
        Drawn = (frame.Count(d => d.Kind is DrawKind.Sprite or DrawKind.Rect), frame.Count(d => d.Kind == DrawKind.Text));

        _raw = new HeadlessHost();
        _raw.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        for (var i = 0; i < Drawn.Pictures; i++)
        {
            UIFactory.Image("I" + i, canvas, size: new Vector2(60, 60), position: new Vector2((i % 10 * 70) - 315, (i / 10 * 70) - 600), color: Color.White);
        }
        for (var i = 0; i < Drawn.Texts; i++)
        {
            UIFactory.Text("T" + i, canvas, "テキスト" + i, 22, position: new Vector2((i % 4 * 170) - 255, 500 - (i / 4 * 40)));
        }
        _raw.Step(2);
        Console.WriteLine($"// home draws {Drawn.Pictures} pictures and {Drawn.Texts} texts");
    }

    /// <summary>Steps the home's world, letting its requests finish between frames as a real network would.</summary>
    private void Until(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            _home.World.MakeCurrent();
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
            _home.Step();
        }
        throw new TimeoutException("the home did not open");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _home.Dispose();
        _raw.Dispose();
        _server.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark]
    public void HomeSteadyFrame()
    {
        _home.World.MakeCurrent();
        _home.Step();
    }

    [Benchmark(Baseline = true)]
    public void RawDrawingOfAsManyPicturesAndTexts()
    {
        _raw.World.MakeCurrent();
        _raw.Step();
    }
}
