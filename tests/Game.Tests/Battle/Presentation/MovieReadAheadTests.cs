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

    /// <summary>
    /// A movie handed the movie read ahead loads nothing of its bundle, and is ready on the frame a movie
    /// that must copy its file from the bundle is: a death shows its movie at the same moment either way.
    /// </summary>
    [Fact]
    public void AMovieReadAheadLoadsNoBundleAndIsReadyAsOneCopiedFromItsBundle()
    {
        using var run = new BattleStageSceneTests.StageRun("one_wave");
        run.Run(() => run.Controller.EnemyUnits.Count > 0, 6_000);
        var movies = BattleMovieManager.Instance!;
        var bundles = Brellin.BRKT.AssetBundles.AssetBundleManager.Instance!;
        Assert.Null(bundles.GetLoadedAssetBundle(BUNDLE, out _));

        var readAhead = movies.Setup(BUNDLE, true, true);
        var readAheadFrames = FramesToReady(run, readAhead);
        Assert.Equal(Kept, readAhead.streamingMoviePath);
        Assert.Null(bundles.GetLoadedAssetBundle(BUNDLE, out _));

        // The first holds the playback read ahead: this one copies the movie from its bundle.
        var copied = movies.Setup(BUNDLE, true, true);
        var copiedFrames = FramesToReady(run, copied);
        Assert.NotEqual(Kept, copied.streamingMoviePath);
        Assert.NotNull(bundles.GetLoadedAssetBundle(BUNDLE, out _));

        // The bundle's fetch is polled the frame after the set-up, the asset read the frame after, and the player reads the file the frame after that.
        Assert.Equal(3, copiedFrames);
        Assert.Equal(copiedFrames, readAheadFrames);
    }

    private const string BUNDLE = "view_effect_enemy_0004_usm";

    private static int FramesToReady(BattleStageSceneTests.StageRun run, BattleMovieTexture movie)
    {
        var frames = 0;
        while (!movie.IsReady && !movie.IsFailed && frames < 600)
        {
            run.Harness.Step();
            frames++;
        }

        Assert.False(movie.IsFailed);
        return frames;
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
