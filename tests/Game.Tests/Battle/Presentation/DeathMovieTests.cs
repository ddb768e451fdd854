using Game.Battle.Presentation;

namespace Game.Tests.Battle.Presentation;

/// <summary>The death movie on the stage, read while the battle loads.</summary>
public class DeathMovieTests
{
    [Fact]
    public void TheFirstDeathMovieIsHandedTheMovieReadWhileTheBattleLoaded()
    {
        using var run = new BattleStageSceneTests.StageRun("one_wave");
        var controller = run.Controller;
        run.Run(() => controller.EnemyUnits.Count > 0, 6_000);
        var kept = BattleMovieManager.temporaryCachePath + "/" + BattleMovieManager.CacheFileName("view_effect_enemy_0004_usm", "view_effect_enemy_0004_usm", null);
        Assert.True(File.Exists(kept), "no movie was read ahead");

        StageEnemyUnit? dying = null;
        run.Run(() => (dying = controller.EnemyUnits.OfType<StageEnemyUnit>().FirstOrDefault(e => e.DeadMovie is { IsReady: true })) is not null);

        // Its own file would carry its sprite's instance id; it plays the one read ahead instead.
        Assert.Equal(kept, dying!.DeadMovie!.streamingMoviePath);
    }
}
