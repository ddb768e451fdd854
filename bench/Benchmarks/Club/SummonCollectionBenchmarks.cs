/*
 * Measures the goddess collection screen against the in-process server, which is given one canned
 * JSON reply. Setup brings a quest scene up first, registers the collection scene and that reply,
 * then enters the screen once. The open benchmark repeats that entry, so it goes from a standing
 * collection screen to a fresh one, while the steady benchmark steps the screen that is already
 * open. Both lean on the static scene lookups, so the host's world is made current before they are
 * used.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Core;
using Game.Club;
using Game.Core;

namespace Benchmarks.Club;

/// <summary>
/// The goddess collection with 40 episodes, 80 voice reactions in four types and 30 stills: the
/// scene entered until its screen takes presses (request, pictures, rows four a frame, tabs), and
/// one steady frame of the open screen.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 10, invocationCount: 1)]
public class SummonCollectionBenchmarks
{
    private GameSceneHost _scene = null!;

    /// <summary>
    /// True only when the process is running and the scene changer is idle; a process found while
    /// the change is still going on does not count.
    /// </summary>
    private static bool Interactive() => SceneObject.FindObjectOfType<GameProcessSummonCollectionDefault>() is { IsRunning: true }
        && SceneChanger.Instance is { Processing: false };

    /// <summary>
    /// Builds the whole reply as text. The maps are keyed by the id as a string, and every third
    /// episode is locked, so 13 of the 40 (3, 6, up to 39) show the locked case.
    /// </summary>
    public static string Reply()
    {
        static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
        var json = new StringBuilder("{\"summon\": {\"summon_id\": 3, \"name\": \"イシュタル\", \"resource_id\": 3, \"resource_id_str\": \"3_00\"}, \"summon_story_adv_list\": {");
        for (var i = 1; i <= 40; i++)
        {
            json.Append(i > 1 ? "," : "").Append('"').Append(N(i)).Append("\": {\"story_id\": ").Append(N(i)).Append(", \"title\": \"第").Append(N(i)).Append("話\", \"is_unlock\": ").Append(i % 3 == 0 ? "false" : "true").Append(", \"need_text\": \"パレスレベル5で解放\"}");
        }

        json.Append("}, \"summon_reaction_map\": {");
        for (var type = 1; type <= 4; type++)
        {
            json.Append(type > 1 ? "," : "").Append('"').Append(N(type)).Append("\": {");
            for (var i = 1; i <= 20; i++)
            {
                // Ids run on across the types, 20 to each: type 2 starts at 21 and type 4 ends at
                // 80, so no two reactions share an id or a voice file name.
                var id = ((type - 1) * 20) + i;
                json.Append(i > 1 ? "," : "").Append('"').Append(N(id)).Append("\": {\"reaction_id\": ").Append(N(id)).Append(", \"title\": \"ボイス").Append(N(id)).Append("\", \"message\": \"こんにちは\", \"voice_id\": ").Append(N(id)).Append(", \"voice_file_name\": \"v").Append(N(id)).Append("\", \"is_unlock\": true}");
            }

            json.Append('}');
        }

        json.Append("}, \"summon_still_list\": {");
        for (var i = 1; i <= 30; i++)
        {
            json.Append(i > 1 ? "," : "").Append('"').Append(N(i)).Append("\": {\"still_id\": ").Append(N(i)).Append('}');
        }

        return json.Append("}}").ToString();
    }

    [GlobalSetup]
    public void Setup()
    {
        // The quest scene sets the player up first: a goddess screen entered as the very first scene waits on the title's user-data step, which this host does not finish.
        _scene = new GameSceneHost(Game.Quests.QuestScene.NAME, Game.Quests.QuestScene.Build,
            () => GameProcessManager.HasInstance && GameProcessManager.Instance.ActiveProcess is Game.Quests.GameProcessQuestSelectArea, 200_000);
        _scene.Host.Scenes.RegisterScene(SummonCollectionScene.NAME, SummonCollectionScene.Build);
        // The reply has to be in place before Enter, because entering the scene is what sends the
        // request.
        _scene.Server.SetReply("Club", "summonCollection", Reply());
        _scene.Until(() => SceneChanger.Instance is { Processing: false }, 2_000);
        Enter();
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    private void Enter()
    {
        _scene.Host.World.MakeCurrent();
        Common.SceneParam.Init(SummonCollectionScene.NAME);
        Common.SceneParam.Set("summonID", 3);
        SceneChanger.Instance!.Begin(SummonCollectionScene.NAME);
        // Wait for the change to begin first: when the collection is already open, Interactive
        // still holds for the old screen and the next wait could end at once.
        _scene.Until(() => SceneChanger.Instance!.Processing, 100);
        _scene.Until(Interactive, 10_000);
    }

    [Benchmark]
    public bool OpenToTheFirstInteractiveFrame()
    {
        Enter();
        return true;
    }

    [Benchmark]
    public void SteadyFrame()
    {
        _scene.Host.World.MakeCurrent();
        _scene.Host.Step();
    }
}
