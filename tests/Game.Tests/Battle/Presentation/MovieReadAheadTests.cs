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

    /// <summary>A movie that played to its end is put away with its object, which the next use takes as a new one.</summary>
    [Fact]
    public void AMoviePlayedToItsEndIsPutAwayAndTheNextUseTakesItsObjectAnew()
    {
        using var run = new BattleStageSceneTests.StageRun("one_wave");
        run.Run(() => run.Controller.EnemyUnits.Count > 0, 6_000);
        var movies = BattleMovieManager.Instance!;

        var first = movies.Setup("movie/view_effect_enemy_0004_usm", true, true);
        first.WorldSize = new System.Numerics.Vector2(2f, 2f);
        bool shownAtEnd = false;
        first.Play(null, null, () => shownAtEnd = first.SceneObject.ActiveInHierarchy);
        run.Run(() => shownAtEnd || !first.SceneObject.ActiveSelf, 3_000);
        Assert.True(shownAtEnd, "the movie was put away before it ended");
        run.Run(() => !first.SceneObject.ActiveSelf, 2);
        Assert.True(Engine.Core.Alive.Is(first));

        var again = movies.Setup("movie/view_effect_enemy_0004_usm", true, true);
        Assert.Same(first, again);
        Assert.Null(again.WorldSize);
        Assert.Null(again.movieTexture!.Sprite);
        Assert.False(again.IsReady);

        run.Run(() => again.IsReady || again.IsFailed, 600);
        Assert.Equal(Kept, again.streamingMoviePath);
    }
}
