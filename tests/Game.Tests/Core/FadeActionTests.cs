/*
 * Steps FadeAction through its states on a headless host and checks the calls it makes on its
 * loading screen. A fade passes Start, Wait, LoadStart and Loading, stays there until End is
 * called, then passes Finish and Wait to reach Idle. The work given to Begin runs after the screen
 * has begun loading and before it ends. Screens, processes and tests write to one shared Journal,
 * so its lines show their order relative to each other.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Game.Core;

namespace Game.Tests.Core;

public class FadeActionTests
{
    /// <summary>
    /// Holds one running scene with a fade and a recording screen. The host comes first because the
    /// objects are built in its world.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Host = ProcessScenes.Host();
            (_, Fade, Screen) = ProcessScenes.BuildCommon();
            ProcessScenes.Register("Screen", [typeof(ProcA)]);
            Host.Scenes.LoadScene("Screen");
            Host.Step();
            // Cleared last, so the lines from loading the first scene do not mix with those of the
            // fade under test.
            Journal.Current.Lines.Clear();
        }

        public HeadlessHost Host { get; }

        public FadeAction Fade { get; }

        public RecordingLoadingScreen Screen { get; }

        public List<string> Lines => Journal.Current.Lines;

        /// <summary>
        /// Steps the host until the fade stops processing and returns the states it passed. The
        /// eachFrame callback lets a test act on a state, such as calling End during Loading.
        /// </summary>
        public List<FadeAction.Status> RunToIdle(Action<FadeAction.Status>? eachFrame = null)
            => ProcessScenes.StatesUntilIdle(Host, () => Fade.State, () => Fade.Processing, eachFrame);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void InNormalModeTheWorkRunsBehindTheScreenUntilEnd()
    {
        using var rig = new Rig();
        rig.Fade.Begin(() =>
        {
            Journal.Add("work");
            // ProcA is replaced by a new run of itself, so the journal must show its End and its
            // Start(story) between the screen's LoadingStart and LoadingEnd.
            GameProcessManager.Instance.ChangeProcess(typeof(ProcA), ["story"]);
            return null;
        });

        rig.Host.RunUntil(() => rig.Fade.State == FadeAction.Status.Loading);
        // Twenty more frames without End show that Loading does not run out by itself.
        rig.Host.Step(20);
        Assert.Equal(FadeAction.Status.Loading, rig.Fade.State);
        rig.Fade.End();
        var states = rig.RunToIdle();

        // The list begins with Loading because recording starts there. Wait is used twice in a
        // fade, so the state alone does not tell whether the screen is opening or closing.
        Assert.Equal([FadeAction.Status.Loading, FadeAction.Status.Finish, FadeAction.Status.Wait, FadeAction.Status.Idle], states);
        Assert.Equal(["screen.Begin", "screen.LoadingStart", "work", "ProcA.End", "ProcA.Start(story)", "screen.LoadingEnd", "screen.End"], rig.Lines);
        Assert.Equal("Screen", rig.Fade.PreviousSceneName);
        Assert.Contains(rig.Host.Log.Entries, e => e.Message == "fade processing");
        Assert.Contains(rig.Host.Log.Entries, e => e.Message == "normal");
    }

    [Fact]
    public void AFadeRunsItsStatesInOrderAndLeavesInputAlone()
    {
        using var rig = new Rig();
        rig.Fade.Begin(() => null);
        // End is called from the frame callback because a call before the first step would be
        // lost.
        var states = rig.RunToIdle(state =>
        {
            if (state == FadeAction.Status.Loading)
            {
                rig.Fade.End();
            }
        });

        Assert.Equal(
            [FadeAction.Status.Start, FadeAction.Status.Wait, FadeAction.Status.LoadStart, FadeAction.Status.Loading,
             FadeAction.Status.Finish, FadeAction.Status.Wait, FadeAction.Status.Idle],
            states);
        // The fade does not switch off the event system, so callers that need input blocked must
        // do it themselves.
        Assert.True(Engine.UI.EventSystem.Current!.Enabled);
    }

    [Fact]
    public void InRoutineModeTheWaitForEndBeginsAfterTheRoutine()
    {
        using var rig = new Rig();
        var routineDone = false;
        // Lasts five frames, long enough for End to be called while it is still running.
        IEnumerator Work()
        {
            Journal.Add("routine begins");
            for (var i = 0; i < 5; i++)
            {
                yield return null;
            }

            routineDone = true;
            Journal.Add("routine ends");
        }

        rig.Fade.Begin(Work, useCoroutine: true);
        // This call comes before the first step and has no effect; the one made during Loading is
        // the one that counts.
        rig.Fade.End();
        rig.Host.RunUntil(() => rig.Fade.State == FadeAction.Status.Loading);
        // End is remembered, not obeyed at once: one step later the routine is unfinished and the
        // state is still Loading. After the routine finishes, the fade closes without another
        // call.
        rig.Fade.End();
        rig.Host.Step();
        Assert.False(routineDone);
        Assert.Equal(FadeAction.Status.Loading, rig.Fade.State);
        rig.RunToIdle();
        Assert.Equal(["screen.Begin", "screen.LoadingStart", "routine begins", "routine ends", "screen.LoadingEnd", "screen.End"], rig.Lines);
        Assert.Contains(rig.Host.Log.Entries, e => e.Message == "coroutine");
    }

    /// <summary>
    /// Thirty frames later the fade still waits, so code that calls End too early leaves the screen
    /// up.
    /// </summary>
    [Fact]
    public void AnEndBeforeTheFirstStepIsForgotten()
    {
        using var rig = new Rig();
        rig.Fade.Begin(() => null);
        rig.Fade.End();
        rig.Host.Step(30);
        Assert.Equal(FadeAction.Status.Loading, rig.Fade.State);
    }

    /// <summary>
    /// Categories 0 and 1 use the plain Begin; from 2 on the number is passed to BeginByCategory.
    /// </summary>
    [Theory]
    [InlineData(1, "screen.Begin")]
    [InlineData(0, "screen.Begin")]
    [InlineData(2, "screen.BeginByCategory(2)")]
    [InlineData(3, "screen.BeginByCategory(3)")]
    public void TheTipCategoryFromTwoOnIsHandedToTheScreen(int category, string call)
    {
        using var rig = new Rig();
        rig.Fade.Begin(() => null, category: category);
        rig.Host.Step();
        Assert.Equal(call, rig.Lines[0]);
    }

    /// <summary>
    /// Neither refusal throws: a null work starts no fade, and a second Begin drops its work
    /// without queuing it.
    /// </summary>
    [Fact]
    public void ABeginDuringAFadeOrWithoutWorkIsIgnored()
    {
        using var rig = new Rig();
        rig.Fade.Begin(null);
        Assert.False(rig.Fade.Processing);

        rig.Fade.Begin(() =>
        {
            Journal.Add("first");
            return null;
        });
        rig.Host.Step(2);
        rig.Fade.Begin(() =>
        {
            Journal.Add("second");
            return null;
        });
        rig.Host.RunUntil(() => rig.Fade.State == FadeAction.Status.Loading);
        rig.Fade.End();
        rig.Host.RunUntil(() => rig.Fade.State == FadeAction.Status.Wait);
        // This is the closing Wait, after Finish. Processing stays true until Idle, so a Begin is
        // still refused here.
        Assert.True(rig.Fade.Processing);
        rig.RunToIdle();
        Assert.Contains("first", rig.Lines);
        Assert.DoesNotContain("second", rig.Lines);
    }

    [Fact]
    public void ADownloadFadeMakesItsScreenOnceAndEndsOnTheLoadingScreen()
    {
        using var rig = new Rig();
        var built = 0;
        // The builder counts its calls and labels its screen, so the journal can tell the two
        // screens apart.
        rig.Fade.DownloadScreenBuilder = parent =>
        {
            built++;
            var screen = new SceneObject("DownloadScreen", parent).AddComponent<RecordingLoadingScreen>();
            screen.Label = "download";
            return screen;
        };

        rig.Fade.Begin(() => null, useCoroutine: true, isDownload: true);
        // The screen exists directly after Begin, before any frame has run.
        var download = rig.Fade.DownloadScreen!;
        var downloadObject = ((Component)download).SceneObject;
        Assert.Equal("Common/Canvas/PanelScreen/DownloadScreen", downloadObject.Path);
        Assert.Same(download, rig.Fade.CurrentScreen);
        rig.Host.RunUntil(() => rig.Fade.State == FadeAction.Status.Loading);
        rig.Host.Step();
        rig.Fade.End();
        // End switches back to the loading screen at once, before the next step, so the closing
        // calls go to that screen and not to the download one.
        Assert.Same(rig.Screen, rig.Fade.CurrentScreen);
        Assert.Null(rig.Fade.DownloadScreen);
        rig.RunToIdle();

        // The download screen's object is gone once the fade is idle, so references to it must not
        // be kept.
        Assert.False(downloadObject.IsAlive);
        Assert.Equal(["download.Begin", "download.LoadingStart", "screen.LoadingEnd", "screen.End"], rig.Lines);

        // A later download fade calls the builder again: built goes from 1 to 2 and the screen is
        // a new one.
        rig.Fade.Begin(() => null, isDownload: true);
        Assert.Equal(2, built);
        Assert.NotSame(download, rig.Fade.DownloadScreen);
    }

    [Fact]
    public void WithoutABuilderAPlainDownloadScreenServes()
    {
        using var rig = new Rig();
        rig.Fade.Begin(() =>
        {
            // End may be called from inside the work, since that runs after the first step, when
            // End is no longer forgotten.
            rig.Fade.End();
            return null;
        }, isDownload: true);
        Assert.IsType<SimpleLoadingScreen>(rig.Fade.DownloadScreen);
        rig.RunToIdle();
        Assert.Null(rig.Host.Find("Common/Canvas/PanelScreen/DownloadScreen"));
    }

    [Fact]
    public void ResetPutsTheFadeBackToIdleOnTheLoadingScreen()
    {
        using var rig = new Rig();
        rig.Fade.Begin(() => null, isDownload: true);
        // No frame has run since Begin, so Reset has to clear the state and the current screen
        // immediately.
        rig.Fade.Reset();
        Assert.False(rig.Fade.Processing);
        Assert.Same(rig.Screen, rig.Fade.CurrentScreen);
    }
}
