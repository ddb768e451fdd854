using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Club;
using Game.Core;

namespace Benchmarks.Club;

/// <summary>
/// A club visit standing open: her model idling, her speech balloon up and the clock's needle
/// turning. Before each measured frame the balloon and the needle's turn are started again when
/// they have ended, so every frame measured is one of that busy, steady screen.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 5, iterationCount: 60, invocationCount: 1)]
public class ClubInteractBenchmarks
{
    private const string STATUS = """
        {"summon_id": 3, "live2d_asset_bundle_name": "model_heroine_01", "live2d_asset_name": "heroine_01.package", "chara_id": 0,
         "club_point": 2000, "interact_point": 30, "remain_ticket": 1,
         "item_club_order_drink_list": [], "item_club_order_food_list": [], "item_club_ticket_list": [],
         "neglect_skinship_list": [], "staring_map": {}, "touch_map": {}}
        """;

    private GameSceneHost _scene = null!;
    private GameProcessClubInteractDefault _visit = null!;
    private GameProcessClubInteractStaringAndTouch _touch = null!;
    private readonly GameProcessClubInteractDefault.SummonReactionLive2D _reaction = new() { Message = "今日はゆっくりしていってね。", Motion = -1, Expression = -1 };
    private float _turnedAt;

    /// <summary>Whether the balloon is opened again (and typed again) when it has gone.</summary>
    [Params(false, true)]
    public bool Balloon { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The player's data first, as the club top before a visit would have loaded it.
        var frames = 0;
        _scene = new GameSceneHost("Empty", static _ => { }, () => ++frames > 30);
        _scene.Host.World.MakeCurrent();
        var init = new Game.Launch.Title.UserDataInitOperation();
        _scene.Until(() => !init.MoveNext(), 200_000);
        _scene.Host.Scenes.RegisterScene(ClubInteractScene.NAME, ClubInteractScene.Build);
        // The empty first scene has no process to say it is ready.
        SceneChanger.Instance!.End();
        _scene.Until(() => SceneChanger.Instance is { Processing: false }, 2_000);
        _scene.Host.World.MakeCurrent();
        Common.SceneParam.Init(ClubInteractScene.NAME);
        Common.SceneParam.Set("clubData", new GameProcessClubTopStart.ClubData(new DBResult("""{"club": {"club_corva_message_list": ["", "", ""]}, "summon_list": []}""", "bench", null)));
        Common.SceneParam.Set("clubStatusData", new GameProcessClubSelectSummonDefault.ClubStatusData(new DBResult(STATUS, "bench", null)));
        SceneChanger.Instance!.Begin(ClubInteractScene.NAME);
        _scene.Until(() => SceneObject.FindObjectOfType<GameProcessClubInteractDefault>() is { IsRunning: true, IsUpdate: true } && SceneChanger.Instance is { Processing: false }, 20_000);
        _visit = SceneObject.FindObjectOfType<GameProcessClubInteractDefault>()!;
        _touch = SceneObject.FindObjectOfType<GameProcessClubInteractStaringAndTouch>()!;
        // Let the balloon and the first turn settle once, so the caches they fill are filled.
        Refresh();
        for (var i = 0; i < 200; i++)
        {
            _scene.Host.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [IterationSetup]
    public void Refresh()
    {
        _scene.Host.World.MakeCurrent();
        if (Balloon && !_visit.IsInteractObjShow)
        {
            _touch.StartCorvaIntaract(_reaction);
        }

        var now = _scene.Host.World.Clock.Time;
        if (now - _turnedAt > GameProcessClubInteractDefault.CLOCK_TURN_TIME + GameProcessClubInteractDefault.CLOCK_TURN_DELAY)
        {
            _turnedAt = now;
            _visit.ClubStatusData.interactPoint = _visit.ClubStatusData.interactPoint == 30 ? 45 : 30;
            _visit.SetClock();
        }
    }

    [Benchmark]
    public void SteadyFrame() => _scene.Host.Step();
}
