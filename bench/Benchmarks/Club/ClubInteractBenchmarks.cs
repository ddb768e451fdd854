using BenchmarkDotNet.Attributes;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Club;
using Game.Core;

namespace Benchmarks.Club;

/// <summary>
/// A club visit standing open: her model idling, the clock's needle at rest after its turn and,
/// with <see cref="Balloon"/>, her speech balloon up and typed out. All of it is set up once, so
/// each measured frame is a frame of the open visit alone: a balloon typed again or a needle
/// turned again is an event of its own, not a steady frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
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

    /// <summary>Whether her balloon stands open, typed out, over the visit.</summary>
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
        // A balloon and a turn played out once, so the caches they fill are filled; the needle
        // comes to rest with its turn.
        _touch.StartCorvaIntaract(_reaction);
        _visit.ClubStatusData.interactPoint = 45;
        _visit.SetClock();
        _scene.Host.StepSeconds(GameProcessClubInteractDefault.CLOCK_TURN_TIME + GameProcessClubInteractDefault.CLOCK_TURN_DELAY + 1);
        _scene.Until(() => !_visit.IsInteractObjShow, 2_000);
        if (Balloon)
        {
            // Typed out, and left up: the visit no longer counts down to putting it away.
            _touch.StartCorvaIntaract(_reaction);
            _scene.Host.StepSeconds(2);
            _visit.IsInteractObjShow = false;
        }

        _scene.Host.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public void SteadyFrame() => _scene.Host.Step();
}
