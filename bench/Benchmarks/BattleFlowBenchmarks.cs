using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Game.Battle.Flow;
using Game.Battle.Presentation;
using Game.Battle.Result;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Benchmarks;

/// <summary>
/// Into and out of battle on the main thread, with every resource at hand (no bundle manager, so
/// nothing is fetched): from the dispatch reply's text to the first frame of the three-wave battle
/// (the record read, the load operation's steps, the battle scene built, the controller and the
/// screen set up, the frames until the first wave starts), and the result scene's open (built,
/// until the reward panel is filled and its first step runs).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RuntimeMoniker.Net10_0, warmupCount: 2, iterationCount: 10)]
public class BattleFlowBenchmarks
{
    private string reply = null!;
    private BattleResultSceneBuildData result = null!;

    [GlobalSetup]
    public void Setup()
    {
        var fixture = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "battle", "three_waves_boss.json"));
        reply = "{\"dispatch_type\": 2, \"battle_data\": " + fixture + "}";
        var players = string.Join(",", Enumerable.Range(1, 5).Select(i => "{\"unit_id\": " + i + ", \"name\": \"U" + i + "\", \"level\": 10, \"gauge_diff\": 1.2, \"gauge_val\": 0.4, \"level_exp_table\": [{\"level\": 10, \"exp\": 420}, {\"level\": 11, \"exp\": 460}]}"));
        var presents = string.Join(",", Enumerable.Range(0, 12).Select(i => "{\"present_type\": 102, \"present_id\": " + (1001 + i) + ", \"num\": 2}"));
        result = new BattleResultSceneBuildData(new DBResult(JsonHierarchy.ParseJson("{\"stage_data\": {\"stage_id\": 1011, \"area_id\": 101, \"story_id\": 1, \"display_title\": \"ステージ1-1-1\","
            + " \"mission_data\": [{\"mission_id\": 1, \"message\": \"クリアする\", \"clear_state\": 1, \"num\": 5}, {\"mission_id\": 2, \"clear_state\": 2}, {\"mission_id\": 3, \"clear_state\": 0}]},"
            + " \"user_data\": {\"level\": 3, \"after_level\": 4, \"gauge_diff\": 1.3, \"gauge_val\": 0.2, \"present\": [" + presents + "], \"user_unit\": [" + players + "]}}")));
    }

    [Benchmark]
    public int DispatchReplyToFirstBattleFrame()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        BattleResume.Accessor = new NullBattleResumeDataAccessor();
        var data = new QuestBattleSceneBuildData(new DBResult(JsonHierarchy.ParseJson(reply)).GetNestResult("battle_data")!);
        var load = new BattleDataLoadOperaiton(data, true, SceneParamBinder.HistoryOperate.Stack);
        while (load.MoveNext())
        {
        }

        var behaviour = BattleScene.Build(null!, new BattleServices());
        var controller = behaviour.Controller;
        var record = Common.SceneParam.Get<BattleSceneBuildData?>("battleData", null)!;
        BattleResources.Instance!.Prepare(record);
        int frames = 0;
        while (!BattleResources.Instance.IsPrepareEnd && frames++ < 100)
        {
            host.Step();
        }

        controller.Setup(record);
        controller.Screen.Setup(record);
        controller.RequestBattleStart();
        while (controller.FSM?.CurrentState is not BattleState_Wave && frames++ < 1000)
        {
            host.Step();
        }

        return frames;
    }

    [Benchmark]
    public int ResultSceneOpen()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        Common.UserData.User.UserID = 1;
        Common.SceneParam.Init(AppDefine.SceneName.BattleResult);
        Common.SceneParam.Set("battleResultData", result);
        host.Scenes.RegisterScene(AppDefine.SceneName.BattleResult, BattleResultScene.Build);
        host.Scenes.LoadScene(AppDefine.SceneName.BattleResult);
        int frames = 0;
        BattleResultRewardController? reward = null;
        while ((reward ??= SceneObject.FindObjectOfType<BattleResultRewardController>()) is not { StepsRun.Count: > 0 } && frames++ < 100)
        {
            host.Step();
        }

        return frames;
    }
}
