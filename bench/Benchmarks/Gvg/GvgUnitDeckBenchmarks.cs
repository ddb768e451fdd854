using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Gvg;

namespace Benchmarks.Gvg;

/// <summary>
/// The GvG team scene against the local server with 200 owned units: the unit list opened on them
/// from the team view, one scroll step through its recycled icons, one steady frame of the open
/// list and one of the team view.
/// </summary>
[MemoryDiagnoser]
public class GvgUnitDeckBenchmarks
{
    public const int UNITS = 200;

    private GameSceneHost _scene = null!;
    private GVGUnitDeckDataBinder _binder = null!;
    private ScrollRect _scroll = null!;
    private float _position = 1f;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new GameSceneHost(GvgUnitDeckScene.NAME, GvgUnitDeckScene.Build, () => GameProcessGVGUnitDeckDefault.Instance is { IsRunning: true, IsUpdate: false }, 200_000);
        _binder = GameProcessGVGUnitDeckDefault.Instance!.DataBinder;
        // The new player owns more; the list is measured on the size the issue names.
        _binder.unitInfoList!.RemoveRange(UNITS, _binder.unitInfoList.Count - UNITS);
        _scene.Host.Step(120);
        _scroll = _scene.Host.Find(GvgUnitDeckScene.UNIT_LIST + "/Scroll")!.GetComponent<ScrollRect>()!;
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    private void Show(Type process)
    {
        var view = GameProcessGVGUnitDeckDefault.Instance!;
        GameProcessManager.Instance.ChangeProcess(process, [view.ModifiedUnitDeck, _binder]);
        _scene.Host.Step();
    }

    [Benchmark]
    public int UnitListOfTwoHundredOpened()
    {
        _scene.Host.World.MakeCurrent();
        Show(typeof(GameProcessGVGUnitDeckSelectUnit));
        return _binder.unitInfoList!.Count;
    }

    [Benchmark]
    public float UnitListScrolledAStep()
    {
        _scene.Host.World.MakeCurrent();
        _position = _position <= 0.01f ? 1f : _position - 0.01f;
        _scroll.VerticalNormalizedPosition = _position;
        _scene.Host.Step();
        return _position;
    }

    [Benchmark(Baseline = true)]
    public void UnitListSteadyFrame()
    {
        _scene.Host.World.MakeCurrent();
        _scene.Host.Step();
    }

    [Benchmark]
    public void TeamViewSteadyFrame()
    {
        _scene.Host.World.MakeCurrent();
        if (GameProcessManager.Instance.ActiveProcess is not GameProcessGVGUnitDeckDefault)
        {
            Show(typeof(GameProcessGVGUnitDeckDefault));
            _scene.Host.Step(60);
        }

        _scene.Host.Step();
    }
}
