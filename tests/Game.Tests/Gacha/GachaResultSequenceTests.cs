/*
 * Enters the result scene from a running home screen and plays it through to its last stage. Enter
 * stores the record as a scene parameter, changes the scene and waits for the start process. That
 * process loads and plays the movie, then takes control again between the later stages. The test
 * presses the skips and polls the running process to record the order of stages and whether a fade
 * covers each return.
 */
using Brellin.BRKT.Network;
using Engine.Audio;
using Engine.Core;
using Game.Core;
using Game.Gacha;
using Game.Tests.Launch;

namespace Game.Tests.Gacha;

/// <summary>The result scene entered with a record: its stages, the fades between them, the draw sound and the skips.</summary>
public class GachaResultSequenceTests
{
    // A new unit with her reaction, the same unit again, and a duplicate that raised an owned unit's level.
    private const string RECORD = """
        {"present_list":[
           {"present_type":1,"present_id":3,"num":1,"name":"A","rarity":5,"duplicate_type":0,"reaction":{"unit_id":3,"voice_chara_id":3,"message":"よろしく","voice_file_name":""}},
           {"present_type":1,"present_id":3,"num":1,"name":"A","rarity":5,"duplicate_type":0,"reaction":{"unit_id":3,"voice_chara_id":3,"message":"また","voice_file_name":""}},
           {"present_type":1,"present_id":9,"num":1,"name":"B","rarity":4,"duplicate_type":100,"duplicate_id":4401,"duplicate_name":"覚醒石"}],
         "innovate_unit_list":[{"unit_id":9,"is_change":false,"before":{"level":0},"after":{"level":1,"special_name":"技"}}]}
        """;

    /// <summary>
    /// Gives the active process only while it is running, and null in between. HasInstance is asked
    /// first so that Instance is not used before a manager exists.
    /// </summary>
    private static GameProcessManager.BaseGameProcessBehaviour? Stage()
        => GameProcessManager.HasInstance && GameProcessManager.Instance.ActiveProcess is { IsRunning: true } stage ? stage : null;

    /// <summary>
    /// The scene is registered before home starts and the record is set before the change begins,
    /// since the result scene starts from it. Returns once the start process runs; the caller
    /// disposes the harness.
    /// </summary>
    private static Game.Tests.Home.HomeHarness Enter()
    {
        var home = new Game.Tests.Home.HomeHarness(beforeHome: g => g.Host.Scenes.RegisterScene(AppDefine.SceneName.GachaResult, GachaScene.BuildResult));
        var game = home.Game;
        HarnessSound.Ready(game);
        Common.SceneParam.Init(AppDefine.SceneName.GachaResult, SceneParamBinder.HistoryOperate.Stack);
        Common.SceneParam.Set(GameProcessGachaExec.PARAM_RESULT, new UserGachaResultMap(new DBResult(RECORD, "gacha", null)));
        SceneChanger.Instance!.BeginFromAssetBundle(AppDefine.SceneName.GachaResult, true, true);
        game.Run(() => Stage() is GameProcessGachaResultStart, 3_000);
        return home;
    }

    [Fact]
    public void TheSkipComesOnlyWithPicturesAndVoicesAndStopsTheDrawSoundAndEachStageComesBackThroughAFade()
    {
        using var home = Enter();
        var game = home.Game;
        var start = SceneObject.FindObjectOfType<GameProcessGachaResultStart>()!;
        var movie = SceneObject.FindObjectOfType<GachaResultPanelMovieController>()!;
        var skip = game.Host.Require(GachaScene.RESULT_MOVIE_SKIP);
        var skipTooEarly = false;
        // The poll doubles as an observer. It ends at the first sight of the button, and that is
        // the moment at which voices and pictures must both be loaded.
        game.Run(() =>
        {
            skipTooEarly |= skip.ActiveInHierarchy && !(start.IsVoiceLoaded && start._resourceUnit!.IsLoaded);
            return skip.ActiveInHierarchy;
        }, 3_000);
        Assert.False(skipTooEarly);
        // The source is taken now because the skip clears SeHandle, and its status is still needed
        // afterwards.
        var sound = movie.SeHandle!.Source;
        Assert.Equal("SE_GACHA_MOVIE", sound.CueName);
        Assert.NotEqual(SoundStatus.Stopped, sound.Status);

        game.Press(GachaScene.RESULT_MOVIE_SKIP);
        Assert.Equal(SoundStatus.Stopped, sound.Status);
        Assert.Null(movie.SeHandle);
        game.Run(() => Stage() is GameProcessGachaResultIntro, 60);
        // The record's movie flag is down after the skip, so the start process does not play the
        // movie again when control returns to it.
        Assert.False(start.Record!.isMovie);

        // Each stage hands back to the start process under the loading screen, which the next stage ends.
        var stages = new List<string>();
        var startUncovered = false;
        game.Press(GachaScene.RESULT_INTRO_SKIP);
        game.Run(() =>
        {
            // A poll that finds no running process is recorded as "-", which would break the
            // expected list, so that list also shows there was no such gap.
            var now = Stage()?.GetType().Name ?? "-";
            if (stages.Count == 0 || stages[^1] != now)
            {
                stages.Add(now);
            }

            // Stays true once any poll sees the start process running without a fade in progress.
            startUncovered |= Stage() is GameProcessGachaResultStart && !FadeAction.Instance!.Processing;
            // Taps on every poll that shows the button. A tap that comes too soon has no effect,
            // and the next poll repeats it.
            if (Stage() is GameProcessGachaResultInnovate && game.Host.Require(GachaScene.RESULT_INNOVATE_STEP).ActiveInHierarchy)
            {
                new Engine.UI.ScreenDriver(game.Host).Tap(GachaScene.RESULT_INNOVATE_STEP);
            }

            // Waits for the fade as well, so the last stage is reached and uncovered.
            return Stage() is GameProcessGachaResultDefault && !FadeAction.Instance!.Processing;
        }, 3_000);
        // The start process appears between every two stages, and the upgrade stage comes after
        // the intro because the record has an entry in innovate_unit_list.
        Assert.Equal(["GameProcessGachaResultIntro", "GameProcessGachaResultStart", "GameProcessGachaResultInnovate", "GameProcessGachaResultStart", "GameProcessGachaResultDefault"], stages);
        Assert.False(startUncovered);
        Assert.False(start.Record.isInnovate);
    }
}
