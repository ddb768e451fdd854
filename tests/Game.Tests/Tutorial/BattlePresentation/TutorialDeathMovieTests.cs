using Game.Battle.Presentation;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattlePresentation;

/// <summary>The tutorial battle's death movie, read while the battle loads.</summary>
public class TutorialDeathMovieTests
{
    [Fact]
    public void TheFirstDeathMovieIsHandedTheMovieReadWhileTheBattleLoaded()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "0"));
        var controller = run.Controller;
        run.Harness.Run(() => controller.IsBattleStarted && controller.EnemyUnits.Count > 0, 10_000);
        var kept = BattleMovieManager.temporaryCachePath + "/" + BattleMovieManager.CacheFileName("view_effect_enemy_0004_usm", "view_effect_enemy_0004_usm", null);
        Assert.True(File.Exists(kept), "no movie was read ahead");

        var seen = new HashSet<TutorialEnemyUnit>();
        BattleMovieTexture? movie = null;
        run.Harness.Run(() =>
        {
            seen.UnionWith(controller.EnemyUnits);
            movie = seen.Select(e => run.Screen.Stage!.FoeOf(e)?.DeadMovie).FirstOrDefault(m => m is { IsReady: true });
            return movie is not null;
        }, 60_000);

        // Its own file would carry its sprite's instance id; it plays the one read ahead instead.
        Assert.Equal(kept, movie!.streamingMoviePath);
    }
}
