using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Core;
using Game.Core;
using Game.Units;

namespace Benchmarks.Units;

/// <summary>
/// The unit card against the local server (the new player's 500 units in the ring): an arrow press
/// to the panels filled, for a unit not seen yet (its "UnitDetail"/"card" request, card picture and
/// icons) and for one seen before (no request, pictures from the card cache); ten pages each; and a
/// steady frame of the filled card.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 10, invocationCount: 1)]
public class UnitCardBenchmarks
{
    private GameSceneHost _scene = null!;
    private bool _back;

    private static GameProcessUnitDetailCardDefault? Idle => SceneObject.FindObjectOfType<GameProcessUnitDetailCardDefault>() is { IsRunning: true } d ? d : null;

    private static UnitDetailCardDataBinder Binder => SceneObject.FindObjectOfType<UnitDetailCardDataBinder>()!;

    private static bool Filled() => Idle is not null && UnitDetailCardPanelBlockController.Instance is { Count: 0 }
        && SceneObject.FindObjectOfType<Game.UI.CenterOnChild>() is { IsMoving: false } && !Common.Instance!.GameAPI.IsLoading;

    [GlobalSetup]
    public void Setup()
    {
        _scene = Enter(UnitDetailCardScene.NAME, UnitDetailCardScene.Build, 5, Filled);
        // Both neighbours of the first unit seen once, so the back-and-forth pages only seen units.
        ArrowToANewUnit();
        Page(false);
    }

    /// <summary>
    /// The quest scene sets the player up first (a unit screen entered as the very first scene
    /// waits on the title's user-data step, which this host does not finish), then the unit
    /// screen is entered for the unit as the game does.
    /// </summary>
    internal static GameSceneHost Enter(string name, Action<Engine.Scenes.Scene> build, int unitId, Func<bool> ready)
    {
        var scene = new GameSceneHost(Game.Quests.QuestScene.NAME, Game.Quests.QuestScene.Build,
            () => GameProcessManager.HasInstance && GameProcessManager.Instance.ActiveProcess is Game.Quests.GameProcessQuestSelectArea, 200_000);
        scene.Host.Scenes.RegisterScene(name, build);
        scene.Host.World.MakeCurrent();
        scene.Until(() => SceneChanger.Instance is { Processing: false }, 2_000);
        Common.SceneParam.Init(name);
        Common.SceneParam.Set("unitID", unitId);
        SceneChanger.Instance!.Begin(name);
        scene.Until(() => SceneChanger.Instance!.Processing, 100);
        scene.Until(ready, 20_000);
        return scene;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _scene.Host.World.MakeCurrent();
        Console.WriteLine($"// card requests: {_scene.Server.Calls("UnitDetail", "card")}, seen units: {Binder.unitList!.Count(n => n.unit is not null)}");
        _scene.Dispose();
    }

    [Benchmark]
    public int ArrowToANewUnit()
    {
        _scene.Host.World.MakeCurrent();
        var before = Binder.current;
        Idle!.OnButtonRight();
        _scene.Until(() => !ReferenceEquals(Binder.current, before) && Filled(), 2_000);
        return Binder.current!.unitId;
    }

    [Benchmark]
    public int ArrowToASeenUnit()
    {
        _scene.Host.World.MakeCurrent();
        // Back and forth between two units whose detail and pictures the card already holds.
        _back = !_back;
        return Page(_back);
    }

    [Benchmark]
    public void SteadyFrame()
    {
        _scene.Host.World.MakeCurrent();
        _scene.Host.Step();
    }

    private int Page(bool right)
    {
        var before = Binder.current;
        if (right)
        {
            Idle!.OnButtonRight();
        }
        else
        {
            Idle!.OnButtonLeft();
        }
        _scene.Until(() => !ReferenceEquals(Binder.current, before) && Filled(), 2_000);
        return Binder.current!.unitId;
    }
}
