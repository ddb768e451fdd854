using Game.Battle.Presentation;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

/// <summary>A movie line loads its movie when it is prepared and holds its clock until the movie has loaded.</summary>
public class MovieLineTests
{
    [Fact]
    public void AMovieLineWaitsForItsMovieToLoadThenPlaysItAtItsCue()
    {
        using var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        run.RunToHeroineCommand();
        var timeLines = ((TimeLineBattleDirection)run.Controller.Direction).TimeLines;
        int running = timeLines.InDirectionCount;
        var line = new MovieDirectTimeLine(timeLines, "", [new JsonHierarchy("""{"file":"view_effect_enemy_0004.usm","play_time":0}""")], true);
        var point = line.Movies[0];
        Assert.Equal("view_effect_enemy_0004_usm", point.File);
        Assert.False(line.IsReady);

        // As an action's line holds it: a line of its own ends at its length, 0 here, ready or not.
        var action = new CombineDirectTimeLine();
        action.Add(line);
        action.SetLength(0.5f);
        timeLines.Regist(action);
        run.Harness.Host.Step();
        // Prepared: its movie is being loaded, and the cue at 0 waits for it.
        var movie = point.movie;
        Assert.NotNull(movie);
        Assert.False(line.IsReady);
        Assert.False(movie.PlayAsked);
        Assert.Null(movie.movieTexture!.Sprite);

        Assert.Equal(running + 1, timeLines.InDirectionCount);
        run.Run(() => line.IsReady, 600);
        // Loaded and waiting for its cue, it shows no frame yet.
        Assert.False(movie.PlayAsked);
        Assert.Null(movie.movieTexture.Sprite);
        run.Harness.Host.Step();
        Assert.True(movie.PlayAsked);
        run.Run(() => timeLines.InDirectionCount == running, 60);
    }

    [Fact]
    public void AMovieMissingFromTheBundlesHoldsNothingAndAFlashStandsInAtItsCue()
    {
        using var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        run.RunToHeroineCommand();
        var timeLines = ((TimeLineBattleDirection)run.Controller.Direction).TimeLines;
        var effects = BattleEffectManager.Instance!;
        int Showing() => effects.SceneObject.Children.Count(c => c.Name == "Effect" && c.ActiveSelf);
        int before = Showing();
        var line = new MovieDirectTimeLine(timeLines, "", [new JsonHierarchy("""{"file":"view_effect_enemy_9999_usm","play_time":0}""")], true);

        timeLines.Regist(line);
        run.Harness.Host.Step();

        Assert.Null(line.Movies[0].movie);
        Assert.True(line.IsReady);
        Assert.Equal(before + 1, Showing());
    }
}
