using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Benchmarks.Physics;

/// <summary>A battle-sized field: 60 boxed sprites under a camera with a physics raycaster, plus an overlay canvas; one pointer's raycast per frame.</summary>
[MemoryDiagnoser]
public class PhysicsRaycastBenchmarks
{
    private HeadlessHost host = null!;
    private EventSystem events = null!;
    private PointerEventData pointer = null!;
    private readonly List<RaycastResult> results = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.World.MakeCurrent();
        events = UIFactory.EventSystem();
        var canvas = UIFactory.Canvas("Canvas");
        UIFactory.Button("Button", canvas.SceneObject, "OK", size: new Vector2(200, 80), position: new Vector2(0, -500));
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<PhysicsRaycaster>();
        for (var i = 0; i < 60; i++)
        {
            var enemy = new SceneObject($"Enemy{i}");
            enemy.Transform.Position = new Vector3((i % 6) - 2.5f, (i / 6) - 4.5f, i * 0.01f);
            enemy.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0);
        }

        host.Step(2);
        pointer = new PointerEventData(events) { Position = new Vector2(360, 640) };
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Everything under the pointer, sorted: the work the event system does per pointer and frame.</summary>
    [Benchmark]
    public int RaycastAll()
    {
        events.RaycastAll(pointer, results);
        return results.Count;
    }
}
