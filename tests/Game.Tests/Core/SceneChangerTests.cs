/*
 * Drives SceneChanger frame by frame and checks its states, the scenes loaded, the bundles
 * unloaded and the blocking of input. Rig builds the common objects, fake bundles and test scenes,
 * enters Old and clears its records, so a test sees only its own change. A change stays in Loading
 * until End is called: ProcReady does that when it starts, whereas ProcB leaves it to the test.
 * Screen, processes and bundles write to one shared journal, which is why their relative order can
 * be asserted.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;

namespace Game.Tests.Core;

/// <summary>A first process that tells the scene changer its screen is ready.</summary>
public sealed class ProcReady : RecordingProcess
{
    public override void OnProcStart(object[]? args)
    {
        // The base call runs first so that the start line is in the journal before End lets the
        // change go on.
        base.OnProcStart(args);
        SceneChanger.Instance!.End();
    }
}

/// <summary>
/// Makes the changer's input blocking visible: CanInput is switched off and on from outside, and
/// Clean is counted at both switches.
/// </summary>
public sealed class GestureProbe : Behaviour, IGestureInput
{
    public bool CanInput { get; set; } = true;

    public int Cleaned { get; private set; }

    public void Clean() => Cleaned++;
}

public class SceneChangerTests
{
    private sealed class Rig : IDisposable
    {
        public Rig(int fadeFrames = 3, bool nextIsReady = true)
        {
            // The host comes first because the common objects, the scenes and the journal checks
            // all work in the world it sets up.
            Host = ProcessScenes.Host();
            (Changer, Fade, Screen) = ProcessScenes.BuildCommon(fadeFrames);
            Bundles = FakeBundles.Install();
            ProcessScenes.Register("Old", [typeof(ProcA)]);
            ProcessScenes.Register("Next", [nextIsReady ? typeof(ProcReady) : typeof(ProcB)]);
            ProcessScenes.Register("EventRaidTop", [typeof(ProcReady)]);
            Host.Scenes.SceneLoaded += (scene, _) => Loaded.Add(scene.Name);
            Host.Scenes.LoadScene("Old");
            Host.Step();
            // The SceneLoaded handler was attached before Old was loaded, so that load and the
            // start of ProcA were recorded and must be dropped here.
            Loaded.Clear();
            Journal.Current.Lines.Clear();
        }

        public HeadlessHost Host { get; }

        public SceneChanger Changer { get; }

        public FadeAction Fade { get; }

        public RecordingLoadingScreen Screen { get; }

        public FakeBundles Bundles { get; }

        public List<string> Loaded { get; } = new();

        public List<string> Lines => Journal.Current.Lines;

        /// <summary>
        /// Searched for on each read. The search also finds the event system while it is disabled,
        /// which the tests rely on when they read Enabled as false.
        /// </summary>
        public EventSystem Events => SceneObject.FindObjectOfType<EventSystem>()!;

        /// <summary>The states seen after each frame until idle, with repeats folded.</summary>
        public List<SceneChanger.Status> RunToIdle()
            => ProcessScenes.StatesUntilIdle(Host, () => Changer.State, () => Changer.Processing);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void AChangeRunsItsStatesInOrderWithFadeCutInAndBundleUnload()
    {
        using var rig = new Rig();

        rig.Changer.Begin("Next");
        var states = rig.RunToIdle();

        // Wait appears twice because one state serves both the wait before loading and the one
        // after Finish. Folding merges only neighbouring repeats, so both stay visible.
        Assert.Equal(
            [SceneChanger.Status.Start, SceneChanger.Status.Wait, SceneChanger.Status.LoadStart, SceneChanger.Status.Loading,
             SceneChanger.Status.Finish, SceneChanger.Status.Wait, SceneChanger.Status.Idle],
            states);
        Assert.Equal(["EmptyForUnload", "Next"], rig.Loaded);
        // Old's bundles are unloaded only after the new process has started and called End, and
        // before the screen is told that loading ended.
        Assert.Equal(
            ["screen.BeginBySceneName(Next)", "screen.LoadingStart", "ProcA.End", "ProcReady.Start()", "unload bundles of Old", "screen.LoadingEnd", "screen.End"],
            rig.Lines);
        Assert.Equal("Old", rig.Changer.PreviousSceneName);
        Assert.Equal("Next", SceneManager.GetActiveScene().Name);
        Assert.Contains(rig.Host.Log.Entries, e => e.Message == "CutinEmptyScene is active. switch EmptyScene");
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void ASceneFromABundleIsLoadedUnderItsBundleName()
    {
        using var rig = new Rig();
        // The bundle name is derived from the scene name, EventRaidTop giving
        // event_raid_top_scene, while the scene itself is loaded under its own name. With the
        // cut-in switched off, it is the only load recorded.
        rig.Changer.BeginFromAssetBundle("EventRaidTop", cutinEmptyScene: false);
        rig.RunToIdle();
        Assert.Contains("bundle scene event_raid_top_scene EventRaidTop additive=False", rig.Lines);
        Assert.Equal(["EventRaidTop"], rig.Loaded);
    }

    [Fact]
    public void WithoutFadeNothingFadesAndOnlyTheLoadingEndIsCalled()
    {
        using var rig = new Rig();
        rig.Changer.Begin("Next", isFadeWait: false, cutinEmptyScene: false);
        rig.RunToIdle();
        // Compared with a faded change, BeginBySceneName, LoadingStart and End are missing, but
        // the unload still comes before LoadingEnd.
        Assert.Equal(["ProcA.End", "ProcReady.Start()", "unload bundles of Old", "screen.LoadingEnd"], rig.Lines);
        Assert.Equal(["Next"], rig.Loaded);
    }

    [Fact]
    public void InputIsBlockedFromTheRequestUntilIdle()
    {
        using var rig = new Rig();
        var gestures = new SceneObject("Gestures").AddComponent<GestureProbe>();
        // The probe must outlive Old, or it would be gone before input is given back.
        SceneObject.DontDestroyOnLoad(gestures);

        rig.Changer.Begin("Next");
        // No frame has been stepped yet, so the blocking happens inside Begin itself. A player can
        // therefore not act between the request and the first step.
        Assert.False(rig.Events.Enabled);
        Assert.False(gestures.CanInput);
        Assert.Equal(1, gestures.Cleaned);
        while (rig.Changer.Processing)
        {
            Assert.False(rig.Events.Enabled);
            rig.Host.Step();
        }

        Assert.True(rig.Events.Enabled);
        Assert.True(gestures.CanInput);
        Assert.Equal(2, gestures.Cleaned);
    }

    [Fact]
    public void TheChangeWaitsForTheNewScenesEndAndThenForDownloads()
    {
        using var rig = new Rig(nextIsReady: false);
        rig.Changer.Begin("Next");
        // Sixty frames are ample for the load itself; what holds the change in Loading is that
        // ProcB never calls End.
        rig.Host.Step(60);
        Assert.Equal(SceneChanger.Status.Loading, rig.Changer.State);
        Assert.True(ProcessScenes.Process<ProcB>().IsRunning);
        Assert.Equal("Next", rig.Changer.GetHighPrioritySceneName());

        // One pending download is enough to keep the change in Loading for 30 more frames after
        // End, with Old's bundles still held. Both conditions must be met before the state moves
        // on.
        rig.Bundles.InProgressCount = 1;
        rig.Changer.End();
        rig.Host.Step(30);
        Assert.Equal(SceneChanger.Status.Loading, rig.Changer.State);
        Assert.DoesNotContain("unload bundles of Old", rig.Lines);

        rig.Bundles.InProgressCount = 0;
        rig.RunToIdle();
        Assert.Contains("unload bundles of Old", rig.Lines);
        Assert.True(rig.Events.Enabled);
    }

    [Fact]
    public void AChangeToTheActiveSceneKeepsItsBundles()
    {
        using var rig = new Rig();
        rig.Changer.Begin("Next");
        rig.RunToIdle();
        rig.Lines.Clear();
        // The scene being left and the scene being entered are now both Next, so an unload would
        // drop bundles the new copy still uses.
        rig.Changer.Begin("Next");
        rig.RunToIdle();
        Assert.DoesNotContain(rig.Lines, l => l.StartsWith("unload", StringComparison.Ordinal));
    }

    [Fact]
    public void AnEndFromBeforeTheFirstStepIsForgotten()
    {
        using var rig = new Rig(nextIsReady: false);
        rig.Changer.Begin("Next");
        // End arrives while no step has run since Begin, and its effect does not carry over. After
        // 40 frames the change is still in Loading and needs another End.
        rig.Changer.End();
        rig.Host.Step(40);
        Assert.Equal(SceneChanger.Status.Loading, rig.Changer.State);
    }

    [Fact]
    public void TheHighPrioritySceneIsTheNextOneFromTheRequestUntilEnd()
    {
        using var rig = new Rig(nextIsReady: false);
        Assert.Equal("Old", rig.Changer.GetHighPrioritySceneName());
        rig.Changer.Begin("Next");
        Assert.Equal("Next", rig.Changer.GetHighPrioritySceneName());
        rig.Host.Step(2);
        Assert.Equal("Next", rig.Changer.GetHighPrioritySceneName());
        // Once this returns, Next is both the requested and the active scene, so the answer does
        // not change when End makes the active scene count again.
        rig.Host.RunUntil(() => rig.Changer.State == SceneChanger.Status.Loading && SceneManager.GetActiveScene().Name == "Next");
        rig.Changer.End();
        Assert.Equal("Next", rig.Changer.GetHighPrioritySceneName());
        rig.RunToIdle();
        Assert.Equal("Next", rig.Changer.GetHighPrioritySceneName());
    }

    [Theory]
    [InlineData(SceneChanger.Status.Start)]
    [InlineData(SceneChanger.Status.LoadStart)]
    [InlineData(SceneChanger.Status.Finish)]
    public void ARequestInAStepStateIsDropped(SceneChanger.Status state)
    {
        using var rig = new Rig();
        rig.Changer.Begin("Next");
        rig.Host.RunUntil(() => rig.Changer.State == state);

        // A request in one of these states is neither carried out nor queued: the running change
        // finishes in Next and Old is not loaded afterwards.
        rig.Changer.Begin("Old");

        rig.RunToIdle();
        Assert.Equal("Next", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void ARequestDuringTheFadeWaitAbortsItAndInputStaysBlocked()
    {
        // Ten fade frames keep the changer in Wait after two steps, so the second request surely
        // falls into the fade.
        using var rig = new Rig(fadeFrames: 10);
        rig.Changer.Begin("Next");
        rig.Host.Step(2);
        Assert.Equal(SceneChanger.Status.Wait, rig.Changer.State);

        // Wait, unlike the step states, accepts a request. State goes back to Start within the
        // call, input is not released in between, and Next is dropped before it was ever loaded.
        rig.Changer.Begin("EventRaidTop");

        Assert.Equal(SceneChanger.Status.Start, rig.Changer.State);
        Assert.False(rig.Events.Enabled);
        rig.RunToIdle();
        Assert.Equal("EventRaidTop", SceneManager.GetActiveScene().Name);
        Assert.DoesNotContain("Next", rig.Loaded);
    }

    [Fact]
    public void ARequestDuringLoadingUnloadsTheBundlesOfTheSceneActiveWhenTheAbortedChangeStarted()
    {
        using var rig = new Rig(nextIsReady: false);
        rig.Changer.Begin("Next");
        rig.Host.RunUntil(() => SceneManager.GetActiveScene().Name == "Next");
        rig.Host.Step(3);
        // Cleared right before the request, so that the next assertion sees only what Begin itself
        // writes.
        rig.Lines.Clear();

        // Begin finishes the unload that the aborted change still owed: Old was active when that
        // change started, so Old's bundles go at once, before any frame. The new change then
        // starts from Next, which becomes PreviousSceneName.
        rig.Changer.Begin("EventRaidTop");

        Assert.Equal(["unload bundles of Old"], rig.Lines);
        rig.RunToIdle();
        Assert.Equal("EventRaidTop", SceneManager.GetActiveScene().Name);
        Assert.Equal("Next", rig.Changer.PreviousSceneName);
        Assert.True(rig.Events.Enabled);
    }

    [Theory]
    [InlineData(SceneChanger.Status.Idle)]
    [InlineData(SceneChanger.Status.Wait)]
    [InlineData(SceneChanger.Status.Loading)]
    public void AnEmptyNameNeverAbortsAChange(SceneChanger.Status state)
    {
        using var rig = new Rig(fadeFrames: 10);
        // Idle is the state the rig starts in, so that case needs no change in progress; the other
        // two are reached by stepping a real one.
        if (state != SceneChanger.Status.Idle)
        {
            rig.Changer.Begin("Next");
            rig.Host.RunUntil(() => rig.Changer.State == state);
        }

        rig.Changer.Begin("");
        rig.Changer.BeginFromAssetBundle("");

        Assert.Equal(state, rig.Changer.State);
        if (state != SceneChanger.Status.Idle)
        {
            rig.RunToIdle();
            Assert.Equal("Next", SceneManager.GetActiveScene().Name);
        }

        Assert.True(rig.Events.Enabled);
    }

    [Fact]
    public void TheCommonFrameIsHiddenAtEveryChange()
    {
        using var rig = new Rig();
        var frame = new SceneObject("Frame").AddComponent<FrameProbe>();
        SceneObject.DontDestroyOnLoad(frame);
        rig.Changer.Begin("Next");
        rig.RunToIdle();
        // The change loads the cut-in scene as well as Next, yet HideAll is called once, so it
        // belongs to the change and not to each scene load.
        Assert.Equal(1, frame.Hidden);
    }

    [Fact]
    public void TwoChangesInARowLeaveTheHooksWithTheNewestScene()
    {
        using var rig = new Rig();
        rig.Changer.Begin("Next");
        rig.RunToIdle();
        rig.Changer.Begin("EventRaidTop");
        rig.RunToIdle();

        var ready = ProcessScenes.Process<ProcReady>();
        Assert.Equal("EventRaidTop", ready.SceneObject.Scene.Name);
        // The hooks are static and shared by all scenes. If an old manager cleared them while
        // being destroyed after the new one had set them, the newest process would get no updates.
        Assert.Same(ready, GameProcessManager.OnProcUpdate!.Target);
        Assert.Same(ready, GameProcessManager.OnProcFixedUpdate!.Target);
        // Old, Next and EventRaidTop each create a manager, which makes three. The first two are
        // destroyed with their scenes and the third is still running, hence two destroy lines and
        // two process ends.
        Assert.Equal(3, rig.Host.Log.Entries.Count(e => e.Message == "GameProcessManager::OnCreate()"));
        Assert.Equal(2, rig.Host.Log.Entries.Count(e => e.Message == "GameProcessManager::OnDestroy()"));
        Assert.Equal(2, rig.Lines.Count(l => l.EndsWith(".End", StringComparison.Ordinal) && l.StartsWith("Proc", StringComparison.Ordinal)));
    }

    [Fact]
    public void ThePlainLoadingScreenCoversTheLoadAndShowsItsWrapperMeanwhile()
    {
        using var host = ProcessScenes.Host();
        var common = new SceneObject("Common");
        SceneChanger changer;
        SimpleLoadingScreen screen;
        using (host.World.BeginBuild())
        {
            var canvas = UIFactory.Canvas("Canvas", common);
            screen = SimpleLoadingScreen.Build(canvas.SceneObject);
            // The category set for a scene name is what the screen must take over as TipCategory
            // when a change to that scene begins.
            screen.SceneCategories["Next"] = 4;
            UIFactory.EventSystem(common);
            changer = common.AddComponent<SceneChanger>();
        }

        SceneObject.DontDestroyOnLoad(common);
        ProcessScenes.Register("Old", [typeof(ProcA)]);
        ProcessScenes.Register("Next", [typeof(ProcB)]);
        host.Scenes.LoadScene("Old");
        host.Step();
        var group = screen.SceneObject.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha);

        changer.Begin("Next");
        // ProcB does not call End, so the change rests here and the covered screen can be examined
        // for as long as needed.
        host.RunUntil(() => changer.State == SceneChanger.Status.Loading && SceneManager.GetActiveScene().Name == "Next");
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.BlocksRaycasts);
        Assert.True(screen.Wrapper!.ActiveSelf);
        Assert.Equal(4, screen.TipCategory);

        // End releases the change; by the time it is idle the screen must be transparent, let
        // clicks through and have its wrapper switched off.
        changer.End();
        host.RunUntil(() => !changer.Processing, 100);
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.BlocksRaycasts);
        Assert.False(screen.Wrapper.ActiveSelf);
        Assert.False(screen.InFade);
    }

    [Fact]
    public void TheResourceCodeSeesTheNextSceneAsOwnerAndGoesBackToTheTitleThroughTheChanger()
    {
        using var rig = new Rig(nextIsReady: false);
        ProcessScenes.Register("Title", [typeof(ProcReady)]);
        var links = Game.Resources.ResourceLinks.Current;
        rig.Changer.Begin("Next");
        Assert.Equal("Next", links.HighPrioritySceneName());
        rig.Host.RunUntil(() => SceneManager.GetActiveScene().Name == "Next");
        rig.Changer.End();
        rig.RunToIdle();
        Assert.Equal("Next", links.HighPrioritySceneName());

        // A separate fade is brought into its own Loading state first, to show that a return to
        // the title does not wait for it. The changer is in Start as soon as ReturnToTitle comes
        // back, and the last line lets the fade run out as well.
        rig.Fade.Begin(() => null);
        rig.Host.RunUntil(() => rig.Fade.State == FadeAction.Status.Loading);
        links.ReturnToTitle();

        Assert.Equal(SceneChanger.Status.Start, rig.Changer.State);
        Assert.Equal("Title", rig.Changer.GetHighPrioritySceneName());
        rig.RunToIdle();
        Assert.Equal("Title", SceneManager.GetActiveScene().Name);
        rig.Host.RunUntil(() => !rig.Fade.Processing);
    }

    [Fact]
    public void ScenesComeFromTheAssetBundleManagerWhenOneIsLoaded()
    {
        using var host = new HeadlessHost();
        var stand = SceneBundleService.Current;
        Assert.IsNotAssignableFrom<Brellin.BRKT.AssetBundles.AssetBundleLoadOperation>(stand.LoadLevelAsync("home_scene", "Home", false));

        // The service is chosen by what the world holds: adding this component makes Current hand
        // out one whose loads are AssetBundleLoadOperations. Repeated reads must give the same
        // object.
        new SceneObject("AssetBundleManager").AddComponent<Brellin.BRKT.AssetBundles.AssetBundleManager>();
        var bundles = SceneBundleService.Current;

        Assert.Same(bundles, SceneBundleService.Current);
        Assert.Equal(0, bundles.InProgressCount);
        Assert.IsAssignableFrom<Brellin.BRKT.AssetBundles.AssetBundleLoadOperation>(bundles.LoadLevelAsync("home_scene", "Home", false));
        // An installed service takes precedence even though the manager component is still
        // present.
        var fake = FakeBundles.Install();
        Assert.Same(fake, SceneBundleService.Current);
    }

    /// <summary>
    /// The rule works per capital letter and knows no words: in PvPTop the second P and the T each
    /// get an underscore, giving pv_p_top, and ABC falls apart into a_b_c. The first letter is only
    /// lowered, so title and Title would share a bundle name.
    /// </summary>
    [Theory]
    [InlineData("EventRaidTop", "event_raid_top_scene")]
    [InlineData("UnitDetailCard", "unit_detail_card_scene")]
    [InlineData("GvgTop", "gvg_top_scene")]
    [InlineData("Home", "home_scene")]
    [InlineData("PvPTop", "pv_p_top_scene")]
    [InlineData("ABC", "a_b_c_scene")]
    [InlineData("title", "title_scene")]
    public void SceneBundleNamesPutAnUnderscoreBeforeEveryCapitalButTheFirst(string scene, string bundle)
        => Assert.Equal(bundle, SceneChanger.ConvertSceneAssetName(scene));

    public sealed class FrameProbe : Behaviour, ICommonFrame
    {
        public int Hidden { get; private set; }

        public void HideAll() => Hidden++;
    }
}
