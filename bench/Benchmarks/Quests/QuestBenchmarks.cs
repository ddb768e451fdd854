using System.Collections;
using BenchmarkDotNet.Attributes;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Quests;

namespace Benchmarks.Quests;

/// <summary>
/// The scene "Quest" against the local server: the stage list reply read and its area's stage list
/// built to its first frame, sixty supporters built into rows and sorted, and a steady frame of
/// the area list while the stamina countdown runs (its text changes only with the second), between
/// the chat button's asks; one ask, to its answer shown, is measured on its own.
/// </summary>
[MemoryDiagnoser]
public class QuestBenchmarks
{
    private const int SUPPORTERS = 60;
    private GameSceneHost _scene = null!;
    private DBResult _stageList = null!;
    private DBResult _supporters = null!;
    private ChatPoll _chat = null!;

    private static GameProcessManager.BaseGameProcessBehaviour? Active => GameProcessManager.HasInstance ? GameProcessManager.Instance.ActiveProcess : null;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new GameSceneHost(QuestScene.NAME, QuestScene.Build, () => Active is GameProcessQuestSelectArea { IsSliding: false });
        _stageList = Ask("Quest", "stageList", new Hashtable { ["story_id"] = 1 });
        var reply = Ask("Quest", "supporterList", new Hashtable());
        var list = reply.GetListResult("supporter_list")!.Values.ToList();
        var many = Enumerable.Range(0, SUPPORTERS).Select(i => list[i % list.Count]).ToList();
        _supporters = new DBResult(new Dictionary<string, object?> { ["supporter_list"] = many, ["sort_list"] = reply.GetValue<IList<object?>?>("sort_list", null) });
        Common.UserData.User.ActionPoint = 1;
        _chat = new ChatPoll(_scene);
    }

    private DBResult Ask(string controller, string op, Hashtable post)
    {
        DBResult? got = null;
        _scene.Host.World.MakeCurrent();
        Common.Instance!.GameAPI.LoadStart(controller, op, post, r => got = r);
        _scene.Until(() => got is not null, 2_000);
        return got!;
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public int StageListReplyToFirstFrame()
    {
        _scene.Host.World.MakeCurrent();
        var start = SceneObject.FindObjectOfType<GameProcessQuestStart>(true)!;
        start.OnStageList(_stageList);
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessQuestSelectStage), [start.UserQuest!.areaData[0].areaID]);
        _scene.Host.Step();
        return ((GameProcessQuestSelectStage)Active!).Rows.Count;
    }

    [Benchmark]
    public int SixtySupportersBuiltAndSorted()
    {
        _scene.Host.World.MakeCurrent();
        var chooser = SceneObject.FindObjectOfType<QuestSupporterSelectController>(true)!;
        chooser.OnReply(_supporters);
        return chooser.SortedList.Count;
    }

    [Benchmark]
    public void SteadyFrameWithTheCountdown()
    {
        _scene.Host.World.MakeCurrent();
        _scene.Host.Step();
    }

    [Benchmark]
    public ulong ChatPollFromItsRequestToItsAnswer() => _chat.AskOnce();
}
