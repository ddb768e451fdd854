/*
 * Measures two event screens in one headless host built from the lockbox scene. The setup parses
 * both replies once and finds the canvas and the lockbox panel; each benchmark then has its own
 * iteration setup, which opens its panel and steps to the point where the animation of interest
 * starts. The battle panel is built anew each time, while the one lockbox panel is emptied and
 * opened again. The benchmarks themselves only step frames, so building and opening are not timed.
 */
using BenchmarkDotNet.Attributes;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Core.Json;
using Game.Event;

namespace Benchmarks.Events;

/// <summary>
/// The event panel's count-ups (the 30 frames in which both figures count) and the lockbox result
/// revealing twelve items (the frames between two icons), each measured as steady frames of an
/// open screen in a headless host.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8, invocationCount: 4, id: "event-panels")]
public class EventPanelBenchmarks
{
    private const string Entry = """
        {"status": {"point_suffix": "pt", "add_point": 777, "total_point": 12345, "add_point_name": "獲得", "total_point_name": "累計"}, "tokkou": {"add_point": 15}}
        """;

    private HeadlessHost _host = null!;
    private SceneObject _canvas = null!;
    private EventBattleResultController? _panel;
    private LockboxResultPanelController _lockbox = null!;
    private DBResult _entry = null!;
    private DBResult _twelve = null!;

    /// <summary>
    /// Parses the JSON straight into the map a DBResult wraps; the text must be an object at its
    /// top level, or the cast fails.
    /// </summary>
    private static DBResult Map(string json) => new((IDictionary<string, object?>)JsonReader.Parse(json)!);

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.World.MakeCurrent();
        _host.Scenes.RegisterScene(LockboxScene.NAME, LockboxScene.Build);
        _host.Scenes.LoadScene(LockboxScene.NAME);
        _host.Step();
        _canvas = _host.Require("Canvas");
        _lockbox = SceneObject.FindObjectOfType<LockboxResultPanelController>(true)!;
        _entry = Map(Entry);
        // Twelve items with num 1 to 12 and lot_id cycling 0, 1, 2, so each lot has four of them.
        _twelve = Map("{\"item_list\": [" + string.Join(",", Enumerable.Range(0, 12).Select(i => "{\"present_type\": 0, \"present_id\": 0, \"num\": " + (i + 1) + ", \"lot_id\": " + (i % 3) + "}")) + "]}");
    }

    [IterationSetup(Target = nameof(CountUpFrames))]
    public void OpenPanel()
    {
        // There is no panel before the first iteration. Later the old one is destroyed first, or
        // panels would pile up on the canvas and be stepped along with the new one.
        if (_panel is not null && Alive.Is(_panel))
        {
            SceneObject.Destroy(_panel.SceneObject);
        }

        _panel = EventBattleResultPanels.Build(EventBattleResultPanels.ADVENT, _canvas)!.GetComponent<EventBattleResultController>()!;
        _panel.Open(_entry);

        // Into the show and up to the first count.
        _host.Step(26);
    }

    [Benchmark]
    public void CountUpFrames() => _host.Step(30);

    [IterationSetup(Target = nameof(LockboxRevealFrames))]
    public void OpenLockbox()
    {
        // Clears the icons of the previous iteration before opening, so that each reveal starts
        // with twelve items and not with leftovers.
        _lockbox.ItemResultObjDestroy();
        _lockbox.Open(_twelve, static () => { });
        _host.Step(2);
    }

    [Benchmark]
    public void LockboxRevealFrames() => _host.Step(30);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
