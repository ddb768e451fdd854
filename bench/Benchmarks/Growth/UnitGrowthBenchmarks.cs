/*
 * Times the unit growth screen with a large material grid, from entering it to leaving it idle.
 * Setup starts in the quest scene, registers the growth scene, plants a fixed "startGrowth" reply
 * on the local server and calls Open. OpenToFirstFrame repeats that entry, while the fling and the
 * steady frames run on whatever screen the last Open left standing. Idle decides when the screen
 * counts as open.
 */
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Growth;

namespace Benchmarks.Growth;

/// <summary>
/// The growth screen against the local server, its "startGrowth" answered with 300 reinforce
/// materials: the scene entered to its first interactive frame (the reply read, the card, the tab
/// and its grid built); the grid flung down a fifth of its view a frame and back (cells recycled and
/// rebound); and a steady frame of the open screen, which allocates nothing.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class UnitGrowthBenchmarks
{
    public const int MATERIALS = 300;
    private GameSceneHost _scene = null!;

    /// <summary>
    /// A running process is not enough: a tab must be open too, so this stays null while the screen
    /// is still being built.
    /// </summary>
    private static GameProcessUnitGrowthDefault? Idle => SceneObject.FindObjectOfType<GameProcessUnitGrowthDefault>() is { IsRunning: true, OpenTab: not null } d ? d : null;

    private static RectTransform Content => SceneObject.FindObjectOfType<InfiniteScrollRectReinforceList>()!.RectTransform;

    /// <summary>A "startGrowth" reply for unit 1 with 300 crystals, three of each of 100 ids.</summary>
    public static string Reply()
    {
        var items = new StringBuilder();
        for (var i = 0; i < MATERIALS; i++)
        {
            // The two numbers are joined as text, not added: i = 0 gives 10010, i = 20 gives
            // 1001100 and i = 299 gives 10201400. All 300 ids therefore differ.
            items.Append(i == 0 ? "" : ",").Append("{\"item_id\":").Append(1001 + (i % 20)).Append(i / 20 * 100)
                .Append(",\"rarity\":").Append(1 + (i % 4)).Append(",\"num\":3,\"type\":1,\"name\":\"m\",\"exp\":100,\"present_type\":102}");
        }
        return "{\"user\":{\"gill\":100000},\"growth_item\":{\"reinforce_item_list\":[" + items + "],\"evolve_item_list\":[],\"godhood_item_list\":[],\"innovate_item_list\":[]},"
            + "\"unit\":{\"unit_id\":1,\"name\":\"アカネ\",\"rarity\":1,\"image_rank\":1,\"level\":5,\"max_level\":20,\"next_need_exp\":220,\"reinforce_gill\":100,"
            + "\"rarity_level_table\":[{\"level\":5,\"exp\":220},{\"level\":6,\"exp\":260}]},\"filter_list\":[],\"sort_list\":[{\"type\":0,\"name\":\"レア度\"}]}";
    }

    [GlobalSetup]
    public void Setup()
    {
        _scene = new GameSceneHost(Game.Quests.QuestScene.NAME, Game.Quests.QuestScene.Build,
            () => GameProcessManager.HasInstance && GameProcessManager.Instance.ActiveProcess is Game.Quests.GameProcessQuestSelectArea, 200_000);
        _scene.Host.Scenes.RegisterScene(UnitGrowthScene.NAME, UnitGrowthScene.Build);
        // The reply has to be planted before Open, whose scene change makes the screen ask for it.
        _scene.Server.SetReply("UnitGrowth", "startGrowth", Reply());
        Open();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _scene.Host.World.MakeCurrent();
        Console.WriteLine($"// materials: {Idle?.DataBinder?.growthData?.reinforceItemDict.Count}, cells: {Content.SceneObject.ChildCount}");
        _scene.Dispose();
    }

    private void Open()
    {
        _scene.Host.World.MakeCurrent();
        _scene.Until(() => SceneChanger.Instance is { Processing: false }, 2_000);
        Common.SceneParam.Init(UnitGrowthScene.NAME);
        Common.SceneParam.Set("selectedId", 1);
        SceneChanger.Instance!.Begin(UnitGrowthScene.NAME);
        // On a reopening the old screen still satisfies the last wait, so the change must first be
        // seen to begin; without this step that wait could end at once on the old screen.
        _scene.Until(() => SceneChanger.Instance!.Processing, 100);
        _scene.Until(() => Idle is not null && SceneChanger.Instance is { Processing: false }, 20_000);
    }

    [Benchmark]
    public int OpenToFirstFrame()
    {
        // The time includes the waiting done by Until, which sleeps at least a millisecond on each
        // frame that has no request in flight.
        Open();
        return Idle!.DataBinder!.growthData!.reinforceItemDict.Count;
    }

    [Benchmark]
    public float FlingDownAndBack()
    {
        _scene.Host.World.MakeCurrent();
        var content = Content;
        var end = content.SizeDelta.Y;
        var y = 0f;
        // Goes on until y reaches or passes the content's height, read once above: a height of
        // 1020 takes 21 frames down to 1050 and 21 back. Multiples of 50 are exact in a float, so
        // y ends at exactly 0.
        while (y < end)
        {
            y += 50f;
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y);
            _scene.Host.Step();
        }
        while (y > 0f)
        {
            y -= 50f;
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y);
            _scene.Host.Step();
        }
        return y;
    }

    /// <summary>
    /// The reported figures are divided by OperationsPerInvoke, so it must equal the loop's count
    /// for them to stand for one frame.
    /// </summary>
    [Benchmark(OperationsPerInvoke = 30)]
    public void SteadyFrames()
    {
        _scene.Host.World.MakeCurrent();
        for (var i = 0; i < 30; i++)
        {
            _scene.Host.Step();
        }
    }
}
