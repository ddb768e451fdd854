using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;

namespace Benchmarks;

/// <summary>
/// The engine's share of a frame on a menu at rest with the mouse over it: 30 buttons, two scroll
/// views come to a stop, an event system and the mouse still over one of the buttons.
/// One frame per op; nothing changes between them.
/// </summary>
[MemoryDiagnoser]
public class UiRestBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.World.ScreenWidth = 720;
        host.World.ScreenHeight = 1280;
        host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas");
        UIFactory.EventSystem();
        for (var i = 0; i < 30; i++)
        {
            UIFactory.Button($"Button{i}", canvas.SceneObject, $"B{i}", size: new Vector2(100, 40),
                position: new Vector2(-300 + ((i % 6) * 120), -500 + ((i / 6) * 60)));
        }

        for (var i = 0; i < 2; i++)
        {
            var scroll = UIFactory.ScrollView($"Scroll{i}", canvas.SceneObject, new Vector2(300, 400), new Vector2(300, 1200),
                position: new Vector2(-180 + (i * 360), 250));
            UIFactory.Image("Item", scroll.Content!.SceneObject, size: new Vector2(280, 100));
        }

        host.Step();
        var driver = new ScreenDriver(host);
        Input.Of(host.World).SetMousePosition(driver.CenterOf(host.Find("Canvas/Button0")!));
        host.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One frame of the resting menu.</summary>
    [Benchmark]
    public void RestingFrame() => host.Step();
}
