using Game.Battle.Presentation;

namespace Game.Tests.Battle.Presentation;

/// <summary>The battle's movies on the stage, read while the battle loads.</summary>
public class MovieReadAheadTests
{
    private static string Kept => BattleMovieManager.temporaryCachePath + "/" + BattleMovieManager.CacheFileName("view_effect_enemy_0004_usm", "view_effect_enemy_0004_usm", null);

    [Fact]
    public void TheFirstDeathMovieIsHandedTheMovieReadWhileTheBattleLoaded()
    {
        using var run = new BattleStageSceneTests.StageRun("one_wave");
        var controller = run.Controller;
        run.Run(() => controller.EnemyUnits.Count > 0, 6_000);
        Assert.True(File.Exists(Kept), "no movie was read ahead");

        StageEnemyUnit? dying = null;
        run.Run(() => (dying = controller.EnemyUnits.OfType<StageEnemyUnit>().FirstOrDefault(e => e.DeadMovie is { IsReady: true })) is not null);

        // Its own file would carry its sprite's instance id; it plays the one read ahead instead.
        Assert.Equal(Kept, dying!.DeadMovie!.streamingMoviePath);
    }

    /// <summary>A time line names its movie with the folder it came from; the loader read it by its bundle's name.</summary>
    [Fact]
    public void AMovieNamedWithItsFolderIsTheMovieReadAheadUnderItsBundlesName()
    {
        using var run = new BattleStageSceneTests.StageRun("one_wave");
        run.Run(() => run.Controller.EnemyUnits.Count > 0, 6_000);

        var movie = BattleMovieManager.Instance!.Setup("movie/view_effect_enemy_0004_usm", true, true);
        run.Run(() => movie.IsReady || movie.IsFailed, 600);

        Assert.Equal(Kept, movie.streamingMoviePath);
    }
}
