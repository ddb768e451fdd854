/*
 * Holds one enemy's asset load open by hand to check when each enemy joins a headless battle. The
 * data object gives the battle a factory that records every request and answers with one shared
 * load, and the settings name an asset for enemy 7 alone. The test runs the battle until it
 * stalls, checks who has entered, then marks that same load done and runs on.
 */
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tests.Battle;

/// <summary>An enemy whose setting names an asset of its own enters the battle only once that asset has loaded.</summary>
public class EnemyAssetEntryTests
{
    private sealed class HeldLoad : AssetBundleLoadAssetOperation
    {
        public bool Done { get; set; }

        public override string GetAssetBundleName() => "enemy_unit_000007";

        public override bool IsDone() => Done;

        public override T? GetAsset<T>() where T : class => null;
    }

    private sealed class Loads : BattleResourceLoadOperationFactory
    {
        public List<(int UnitId, string Asset)> Asked { get; } = [];

        public HeldLoad Load { get; } = new();

        public override LoaderTypeBinder<PrefabAsset> CreateEnemyUnitAssetLoader(int unitId, string assetName)
        {
            Asked.Add((unitId, assetName));
            return new LoaderTypeBinder<PrefabAsset>(Load);
        }
    }

    private sealed class Data(Loads loads) : BattleSceneBuildData
    {
        public override BattleResourceLoadOperationFactory CreateResourceLoadOperationFactory() => loads;
    }

    private sealed class Settings : NullBattleResources
    {
        /// <summary>
        /// The other enemies get an empty object, not null, so their setting exists but names no
        /// asset.
        /// </summary>
        public override JsonHierarchy? GetEnemyUnitSetting(int enemyId) => enemyId == 7 ? new("""{"unit_asset":"enemy_body"}""") : new("{}");
    }

    [Fact]
    public void The_enemy_naming_its_asset_waits_for_the_load_and_the_enemies_after_it_wait_with_it()
    {
        var loads = new Loads();
        var shape = BattleFixtures.Battle([BattleFixtures.Player()], [BattleFixtures.Enemy(5, orderId: 1), BattleFixtures.Enemy(7, orderId: 2), BattleFixtures.Enemy(9, orderId: 3)]);
        // The fixture's battle is copied field by field because the factory override needs this
        // subclass; a field left out here would keep its default.
        var data = new Data(loads)
        {
            srcSeed = shape.srcSeed, playerUnit = shape.playerUnit, waves = shape.waves,
            dummyLane = shape.dummyLane, stageData = shape.stageData, bgData = shape.bgData,
        };
        var controller = new BattleController(new BattleServices { Resources = new Settings() });
        var flow = (HeadlessBattleFlow)controller.Flow;
        controller.Setup(data);
        controller.RequestBattleStart();

        // False means the 500-step limit ran out before the battle state came.
        Assert.False(flow.RunUntil(() => flow.IsInBattleState, 500));
        Assert.Equal([(7, "enemy_body")], loads.Asked);
        // Enemy 5 is ordered before 7 and is already in; enemy 9 needs no asset of its own but is
        // still held behind 7.
        Assert.Equal([5], controller.EnemyUnits.Select(e => e.Data!.enemyId));

        loads.Load.Done = true;
        flow.Run();

        // The list is unchanged, so resuming did not ask for the asset a second time.
        Assert.Equal([(7, "enemy_body")], loads.Asked);
        Assert.Equal([(5, 0), (7, 1), (9, 2)], controller.EnemyUnits.Select(e => (e.Data!.enemyId, e.SeqId)));
        Assert.True(flow.IsInBattleState);
    }
}
