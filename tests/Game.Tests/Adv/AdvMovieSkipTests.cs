/*
 * Checks the panel that the movie command's skipbutton method opens while the story runs on
 * beneath it. Each test builds an engine and stage by hand, opens a script whose first line waits,
 * and touches on to the command and the line after it. Opening the panel must also stop the
 * download progress image from catching touches, and closing the engine must restore that.
 */
using Brellin.BRKT.Narrix;
using Engine.Archives;
using Engine.Audio.Generated;
using Engine.Core;
using Engine.UI;
using Game.Adv;
using Game.Tests.Sound;

namespace Game.Tests.Adv;

/// <summary>The movie skip button: the story goes on while the movie plays, the button stops it.</summary>
public sealed class AdvMovieSkipTests : IDisposable
{
    private readonly SoundFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The button can name the movie by its title or address it with an asterisk; both must stop
    /// the one that is playing.
    /// </summary>
    [Theory]
    [InlineData("op")]
    [InlineData("*")]
    public void TheSkipButtonStopsTheMovieAndTheStoryDoesNotWaitOnIt(string target)
    {
        Time.TargetFrameRate = 30;
        var engine = AdvTestEngine.Create();
        engine.Speed = 100;
        ScriptResourceManager stage = AdvStagePrefab.AddManager(engine.SceneObject, new SceneObject("PanelStageView"));
        engine.ResourceManager = stage;
        stage.Setup();
        engine.PanelStageUI = UIFactory.Rect("Front", engine.AdvCanvas, stretch: true);
        engine._panelMovieSkip = AdvStageUIPrefab.MovieSkip;
        engine._panelDownloadProgress = UIFactory.Image("PanelDownloadProgress", engine.AdvCanvas!).SceneObject;
        // The first wait splits the script: it gives the test a moment to deliver the movie after
        // the opening has cleared the stage and before the play command runs.
        engine.OpenOpened($"前[wait][movie op method=play][movie {target} method=skipbutton]次[wait]");
        _fx.Host.RunUntil(() => engine.IsWaitMark, 300);

        // The stage an opening cleared takes the movie now, as a load in the scene's set-up would.
        var asset = new TextAsset("op", AssetKind.Binary, GeneratedMovies.ThreeSeconds(8, 8, 30, withAudio: false));
        // The request is already marked done, so the delivery that follows can hand the movie over
        // without waiting for a load.
        stage.Movie!.AddRequestData(new ScriptResourceMovie.MovieContentRequestData(new StageFakeRequest(asset) { Done = true }, "op", 1f, false));
        stage.Movie.DeliverLoaded();
        engine.OnTouchTrigger();
        // Ends on a host error as well, so that a failure shows its messages in the next assertion
        // instead of using up the frames.
        _fx.Host.RunUntil(() => (engine.IsWaitMark && engine.TextController!.LiveSerif!.EndsWith('次')) || _fx.Host.Errors.Count > 0, 300);
        Assert.Empty(_fx.Host.Errors.Select(e => e.Message));

        // The line after the command has been typed while the movie is still set, which shows that
        // the story did not wait for its end.
        Assert.Equal("op", stage.Movie.Title);
        // The progress image would otherwise take the touch meant for the skip button.
        Assert.False(engine._panelDownloadProgress.GetComponent<Image>()!.RaycastTarget);
        Button skip = engine.GoDialog!.Find(CustomScriptEngineADV.SKIP_BUTTON_NAME)!.GetComponent<Button>()!;
        skip.OnClick.Invoke();

        // The click stops the movie and leaves the button without its action; the panel stays until the scene closes.
        Assert.Null(stage.Movie.Title);
        Assert.True(engine.GoDialog.ActiveSelf);
        Assert.Equal(0, skip.OnClick.ListenerCount);
        engine.Close();
        Assert.True(engine._panelDownloadProgress.GetComponent<Image>()!.RaycastTarget);
        Assert.Null(engine.GoDialog);
    }

    [Fact]
    public void TheSkipButtonLetsTouchesThroughTheGamesProgressVeilUntilTheClose()
    {
        Time.TargetFrameRate = 30;
        var engine = AdvTestEngine.Create();
        engine.Speed = 100;
        ScriptResourceManager stage = AdvStagePrefab.AddManager(engine.SceneObject, new SceneObject("PanelStageView"));
        engine.ResourceManager = stage;
        stage.Setup();
        engine.PanelStageUI = UIFactory.Rect("Front", engine.AdvCanvas, stretch: true);
        engine._panelMovieSkip = AdvStageUIPrefab.MovieSkip;
        // The story screen is given no progress panel: the game's own, over every screen, is the one a download shows.
        var veil = Game.Resources.DownloadProgressViewPrefab.Build(new SceneObject("Common")).GetComponent<Image>()!;
        Assert.True(veil.RaycastTarget);
        // No movie is loaded or played here; the asterisk still brings up the button, and the veil
        // must give way all the same.
        engine.OpenOpened("前[wait][movie * method=skipbutton]次[wait]");
        _fx.Host.RunUntil(() => engine.IsWaitMark, 300);
        engine.OnTouchTrigger();
        _fx.Host.RunUntil(() => (engine.IsWaitMark && engine.TextController!.LiveSerif!.EndsWith('次')) || _fx.Host.Errors.Count > 0, 300);
        Assert.Empty(_fx.Host.Errors.Select(e => e.Message));

        Assert.NotNull(engine.GoDialog!.Find(CustomScriptEngineADV.SKIP_BUTTON_NAME));
        Assert.False(veil.RaycastTarget);
        // The veil belongs to the game and outlives the story, so closing has to make it catch
        // touches again.
        engine.Close();
        Assert.True(veil.RaycastTarget);
    }
}
