/*
 * Plays one movie cue in a running battle and counts the effects on show before and after, once
 * with a movie the bundles hold and once with one they lack.
 */
using Game.Battle.Presentation;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

/// <summary>A movie cue plays its movie; a flash stands in for it only when the movie is not among the bundles.</summary>
public class MovieCueTests
{
    [Theory]
    [InlineData("view_effect_enemy_0004_usm", true)]
    [InlineData("view_effect_enemy_9999_usm", false)]
    public void AMovieCuePlaysItsMovieAndOnlyAMissingOneFlashes(string file, bool inBundles)
    {
        using var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        run.RunToHeroineCommand();
        var timeLines = ((TimeLineBattleDirection)run.Controller.Direction).TimeLines;
        var effects = BattleEffectManager.Instance!;
        int Showing() => effects.SceneObject.Children.Count(c => c.Name == "Effect" && c.ActiveSelf);
        // Effects already showing are counted first, so only the cue's own flash makes a
        // difference.
        int before = Showing();

        timeLines.Stage.Play(DirectionCue.Movie, new JsonHierarchy("""{"play_time":0,"mode":1}"""), file, null);

        Assert.Equal(inBundles ? before : before + 1, Showing());
        // Confirms the premise of each row: the manifest really holds the first file and lacks the
        // second.
        Assert.Equal(inBundles, Brellin.BRKT.AssetBundles.AssetBundleManager.Instance!.Manifest!.Contains(file));
    }
}
