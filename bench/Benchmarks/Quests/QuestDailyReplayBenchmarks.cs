using System.Globalization;
using BenchmarkDotNet.Attributes;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Quests;

namespace Benchmarks.Quests;

/// <summary>
/// The story replay from an "index" reply of sixty chapters to the category screen with their
/// sixty pictures loaded one after another, and a steady frame of the daily area list while its
/// countdowns run (their texts change only with the second), between the chat button's asks; one
/// ask, to its answer shown, is measured on its own.
/// </summary>
[MemoryDiagnoser]
public class QuestDailyReplayBenchmarks
{
    private const int CHAPTERS = 60;
    private GameSceneHost _replay = null!;
    private GameSceneHost _daily = null!;
    private GameSceneHost _closed = null!;
    private DBResult _index = null!;
    private ChatPoll _dailyChat = null!;

    private static GameProcessManager.BaseGameProcessBehaviour? Active => GameProcessManager.HasInstance ? GameProcessManager.Instance.ActiveProcess : null;

    [GlobalSetup]
    public void Setup()
    {
        var chapters = new Dictionary<string, object?>();
        for (var i = 1; i <= CHAPTERS; i++)
        {
            chapters[i.ToString(CultureInfo.InvariantCulture)] = new Dictionary<string, object?>
            {
                ["sub_category"] = i,
                ["name"] = "第" + i.ToString(CultureInfo.InvariantCulture) + "章",
                ["adv_list"] = new List<object?> { new Dictionary<string, object?> { ["adv_type"] = 1, ["adv_id"] = i } },
            };
        }

        _index = new DBResult(new Dictionary<string, object?>
        {
            ["1"] = new Dictionary<string, object?>
            {
                ["category"] = 1,
                ["title"] = "メインストーリー",
                ["event_type_list"] = new Dictionary<string, object?> { ["-1"] = new Dictionary<string, object?> { ["sub_category_list"] = chapters } },
            },
        });
        _replay = new GameSceneHost(StoryReplayScene.NAME, StoryReplayScene.Build, () => Active is GameProcessStoryReplayDefault);
        _daily = Daily();

        // The same list with every area closed: no countdown runs, so this is the frame's cost without them.
        _closed = Daily();
        foreach (var area in Common.SceneParam.Get<UserQuestDaily?>(GameProcessQuestDailyStart.PARAM_USER_QUEST_DAILY, null)!.areaData)
        {
            area.isUnlock = false;
        }

        _ = new ChatPoll(_closed);
        _dailyChat = new ChatPoll(_daily);
    }

    private static GameSceneHost Daily()
        => new(QuestDailyScene.NAME, QuestDailyScene.Build, () => Active is GameProcessQuestDailySelectArea { IsSliding: false } && !Common.Instance!.GameAPI.IsLoading);

    [GlobalCleanup]
    public void Cleanup()
    {
        _replay.Dispose();
        _daily.Dispose();
        _closed.Dispose();
    }

    [Benchmark]
    public int ReplayIndexToCategoriesWithSixtyPictures()
    {
        _replay.Host.World.MakeCurrent();
        var processes = _replay.Host.Require("Processes");
        var binder = processes.GetComponent<StoryReplayDataBinder>()!;
        binder.SetupAdvReplay(_index);
        var images = processes.AddComponent<StoryReplayResourceImages>();
        images.Load(binder);
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessStoryReplayDefault));
        _replay.Until(() => images.IsLoaded, 2_000);
        var loaded = images.sprSubCategoryMap![1].Count;
        SceneObject.DestroyImmediate(images);
        return loaded;
    }

    [Benchmark]
    public void DailyAreasSteadyFrameWithCountdowns()
    {
        _daily.Host.World.MakeCurrent();
        _daily.Host.Step();
    }

    [Benchmark(Baseline = true)]
    public void DailyAreasSteadyFrameWithoutCountdowns()
    {
        _closed.Host.World.MakeCurrent();
        _closed.Host.Step();
    }

    [Benchmark]
    public ulong DailyAreasChatPollFromItsRequestToItsAnswer() => _dailyChat.AskOnce();
}
