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
/// pictures and texts as the home's frame draws, nothing else running. The steady frame is one
/// between the chat button's asks; one ask, to its answer shown, is measured on its own.
/// </summary>
[MemoryDiagnoser]
public class HomeFrameBenchmarks
{
    private GameSceneHost _scene = null!;
    private HeadlessHost _home = null!;
    private HeadlessHost _raw = null!;
    private ChatPoll _chat = null!;

    /// <summary>Pictures (sprites and rectangles) and texts of the home's last frame, as the baseline draws them.</summary>
    public static (int Pictures, int Texts) Drawn { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _scene = new GameSceneHost(AppDefine.SceneName.Home, HomeScene.Build,
            () => SceneObject.FindObjectOfType<GameProcessHomeDefault>() is { IsRunning: true, CurrentStep: GameProcessHomeDefault.Step.Idle });
        _home = _scene.Host;
        // Past the balloon of the first line and into the banners' steady scrolling.
        _home.Step(300);
        _chat = new ChatPoll(_scene);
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

    [GlobalCleanup]
    public void Cleanup()
    {
        _scene.Dispose();
        _raw.Dispose();
    }

    [Benchmark]
    public void HomeSteadyFrame()
    {
        _home.World.MakeCurrent();
        _home.Step();
    }

    [Benchmark]
    public ulong HomeChatPollFromItsRequestToItsAnswer() => _chat.AskOnce();

    [Benchmark(Baseline = true)]
    public void RawDrawingOfAsManyPicturesAndTexts()
    {
        _raw.World.MakeCurrent();
        _raw.Step();
    }
}
