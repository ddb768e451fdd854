using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Brellin.BRKT.Network;
using Engine.Hosting;
using Game.Battle.Rules;
using Game.Tutorial;
using Game.Tutorial.BattlePresentation;
using Game.Tutorial.BattleRules;

namespace Benchmarks;

/// <summary>
/// The tutorial battle on its screen: the local server's three-wave battle step played by the
/// automatic player with its directions (from the content's cue documents, put in the store as the
/// content would load them), lane, numbers and effects; one op is one engine frame with
/// the scene's drawing into the recording renderer (median and 90th percentile reported). The
/// battle starts over once it has reached its clear screen.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Percentiles))]
[SimpleJob(RuntimeMoniker.Net10_0, warmupCount: 3, iterationCount: 10)]
public class TutorialBattleScreenBenchmarks
{
    private HeadlessHost host = null!;
    private TutorialBattleController controller = null!;
    private TutorialBattleSceneBuildData data = null!;

    private sealed class Percentiles : ManualConfig
    {
        public Percentiles() => AddColumn(StatisticColumn.Median, StatisticColumn.P90);
    }

    [GlobalSetup]
    public void Setup()
    {
        data = Battle();
        host = new HeadlessHost();
        host.World.MakeCurrent();
        host.Log.Enabled = false;
        controller = TutorialBattleScene.Build(null!, (_, _) => { });
        CacheDocuments();
        host.Step();
        Restart();

        // Pools and caches fill during the first turns.
        host.Step(600);
    }

    private void Restart()
    {
        controller.SetupBattleData(Battle());
        controller.Config.SetAIDirectorMode(BattleConfig.AIDirectorMode.FullAuto, false);
        controller.TutorialStart();
    }

    [Benchmark]
    public void TutorialBattleFrame()
    {
        host.World.MakeCurrent();
        if (controller.FSM.CurrentState is TutorialBattleState_End)
        {
            Restart();
        }

        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>The content's documents for the step's heroines, enemies, view effects and goddess.</summary>
    private static void CacheDocuments()
    {
        static Game.Core.JsonHierarchy Doc(System.Text.Json.Nodes.JsonObject node) => new(node.ToJsonString());
        var players = new[] { 1, 2 }.Select(id => (id, Doc(Art.Families.BattleDirectionFamily.PlayerUnit())));
        var enemies = Art.Families.EnemyFamily.TutorialEnemies.Select(e => (e.Id, Doc(Art.Families.BattleDirectionFamily.EnemyUnit(e.Boss))));
        var views = Art.Families.BattleDirectionFamily.ViewEffects.Select(v => (v.Id, Doc(Art.Families.BattleDirectionFamily.ViewEffect(v.Look))));
        TutorialBattleResources.Instance!.CacheDocuments(players, enemies, views, Doc(Art.Families.BattleDirectionFamily.Summon("80005_00")));
    }

    private static TutorialBattleSceneBuildData Battle()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "tutorial_battle", "battle_data.json");
        var map = (IDictionary<string, object?>)Game.Core.Json.JsonReader.Parse(File.ReadAllText(path))!;
        return new TutorialDataBinder.TutorialData(new DBResult(map)).tutorialBattleData!;
    }
}
