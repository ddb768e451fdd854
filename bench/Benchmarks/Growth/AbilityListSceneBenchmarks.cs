using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Growth;

namespace Benchmarks.Growth;

/// <summary>
/// "AbilityList" against the local server with 500 owned copies: one frame of the list scrolled by
/// three rows (the recycled rows rebound to other copies: icons from the list's shared table, wearer
/// thumbnails from the cache), and one steady frame of the open list, which allocates nothing.
/// <see cref="Cleanup"/> reports how many icons the list loaded for its rows.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class AbilityListSceneBenchmarks
{
    public const int COPIES = 500;
    private const float ROW = AbilityArt.CELL_HEIGHT + 8;
    private const int ROWS_A_FRAME = 3;
    private GameSceneHost _scene = null!;
    private RectTransform _content = null!;
    private float _range;
    private int _frame;

    private static GameProcessAbilityListDefault? Screen => SceneObject.FindObjectOfType<GameProcessAbilityListDefault>() is { IsRunning: true } s ? s : null;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new GameSceneHost(AbilityListScene.NAME, AbilityListScene.Build, () => Screen is not null, 200_000);
        _scene.Server.World.Run(DateTimeOffset.UtcNow, w =>
        {
            var user = w.Players().Single().UserId;
            for (var n = w.AbilityCount(user); n < COPIES; n++)
            {
                w.AddAbility(user, 101 + (n % 3), 1 + (n % 5));
            }
        });
        // Opened again so the list holds all 500 copies.
        _scene.Host.World.MakeCurrent();
        Common.SceneParam.Init(AbilityListScene.NAME);
        SceneChanger.Instance!.Begin(AbilityListScene.NAME);
        _scene.Until(() => SceneChanger.Instance!.Processing, 100);
        _scene.Until(() => SceneChanger.Instance is { Processing: false } && Screen is { } s && s.DataBinder?.userAbilityListData.Count >= COPIES
            && SceneObject.FindObjectOfType<AbilityListResourceAbilityIcon>() is { IsLoaded: true }, 20_000);
        var screen = Screen!;
        _content = _scene.Host.Require(AbilityListScene.LIST_CONTENT).GetComponent<RectTransform>()!;
        _range = Math.Max(ROW, (screen.SortedList.Count - 8) * ROW);
        for (var i = 0; i < 60; i++)
        {
            _scene.Host.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _scene.Host.World.MakeCurrent();
        Console.WriteLine($"// {Screen?.SortedList.Count} rows on the tab; {SceneObject.FindObjectOfType<AbilityListResourceAbilityIcon>()?.LoadCount} icons loaded for the list");
        _scene.Dispose();
    }

    [Benchmark]
    public void ScrollThreeRows()
    {
        _scene.Host.World.MakeCurrent();
        _frame++;
        _content.AnchoredPosition = new System.Numerics.Vector2(_content.AnchoredPosition.X, _frame * ROWS_A_FRAME * ROW % _range);
        _scene.Host.Step();
    }

    [Benchmark]
    public void SteadyFrame()
    {
        _scene.Host.World.MakeCurrent();
        _scene.Host.Step();
    }
}
