/*
 * Checks the life of game processes under GameProcessManager, where ChangeProcess ends the active
 * process, switches panels, binds the static update hooks and starts the next one. Each test
 * builds a headless world, loads a scene holding a GameProcessStarter and some recording
 * processes, and usually steps one frame so that the starter launches the first. It then requests
 * changes and compares the Journal, which lists starts, ends and panel switches in order. Further
 * tests cover changes that wait for bundle downloads, clean-up when a scene or manager goes away,
 * and scenes set up wrongly.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Game.Core;

namespace Game.Tests.Core;

public class ProcessManagerTests
{
    private static readonly Type[] ABC = [typeof(ProcA), typeof(ProcB), typeof(ProcC)];

    /// <summary>
    /// Loads the scene but steps no frame, so the processes exist and none has started; a test can
    /// still set panels or install fakes before its first Step. The caller owns the host and must
    /// dispose of it.
    /// </summary>
    private static HeadlessHost Open(Type[] processes, Action<Scene>? more = null)
    {
        var host = ProcessScenes.Host();
        ProcessScenes.Register("Screen", processes, more);
        host.Scenes.LoadScene("Screen");
        return host;
    }

    [Fact]
    public void TheStarterStartsTheFirstProcessAndChangesEndThenStartWithTheArguments()
    {
        using var host = Open(ABC);
        host.Step();
        var a = ProcessScenes.Process<ProcA>();
        Assert.True(a.IsRunning);
        Assert.Same(a, GameProcessManager.Instance.ActiveProcess);

        GameProcessManager.Instance.ChangeProcess(typeof(ProcB), [7, "x"]);

        // No frame is stepped after the request, so the end, the start and the passing of
        // arguments all take place inside the ChangeProcess call.
        Assert.Equal(["ProcA.Start()", "ProcA.End", "ProcB.Start(7,x)"], Journal.Current.Lines);
        Assert.False(a.IsRunning);
        Assert.True(ProcessScenes.Process<ProcB>().IsRunning);
        host.AssertNoErrors();
    }

    [Fact]
    public void TheHooksFollowTheActiveProcess()
    {
        using var host = Open(ABC);
        host.Step();
        var b = ProcessScenes.Process<ProcB>();
        b.RecordUpdates = true;
        // Set before the change, so the interval is already 3 when the manager binds B.
        b.Interval = 3;
        GameProcessManager.Instance.ChangeProcess(typeof(ProcB));

        // The delegate's Target is the component it calls, which shows that the hooks were moved
        // to B within the call and not on the next frame.
        Assert.Same(b, GameProcessManager.OnProcUpdate!.Target);
        Assert.Same(b, GameProcessManager.OnProcFixedUpdate!.Target);
        Assert.Equal(3, GameProcessManager.ProcUpdateInterval);
        host.Step(2);
        Assert.Equal(2, Journal.Current.Lines.Count(l => l == "ProcB.Update"));
    }

    [Fact]
    public void AChangeFromOnProcStartEndsTheNewProcessAtOnceAndBindsTheThird()
    {
        using var host = Open(ABC);
        host.Step();
        // The change to C runs nested inside the change to B. When the inner call returns, the
        // outer one must not bind B again, or the hooks would point at a process that has ended.
        ProcessScenes.Process<ProcB>().WhenStarted = _ => GameProcessManager.Instance.ChangeProcess(typeof(ProcC));

        GameProcessManager.Instance.ChangeProcess(typeof(ProcB));

        Assert.Equal(["ProcA.Start()", "ProcA.End", "ProcB.Start()", "ProcB.End", "ProcC.Start()"], Journal.Current.Lines);
        var c = ProcessScenes.Process<ProcC>();
        Assert.Same(c, GameProcessManager.OnProcUpdate!.Target);
        Assert.Same(c, GameProcessManager.Instance.ActiveProcess);
    }

    [Fact]
    public void AChangeFromOnProcEndIsRefusedAndALaterChangeStillWorks()
    {
        using var host = Open(ABC);
        host.Step();
        NotSupportedException? refused = null;
        var a = ProcessScenes.Process<ProcA>();
        // Catches the exception inside the callback, so it doesn't escape from OnProcEnd and the
        // outer change to B can finish.
        a.WhenEnded = () => refused = Assert.Throws<NotSupportedException>(() => GameProcessManager.Instance.ChangeProcess(typeof(ProcC)));

        GameProcessManager.Instance.ChangeProcess(typeof(ProcB));

        Assert.Equal("Can't call ChangeProcess() in OnProcEnd(). : ProcC", refused!.Message);
        Assert.True(ProcessScenes.Process<ProcB>().IsRunning);
        a.WhenEnded = null;
        // The refusal applies only while OnProcEnd is running; it must be lifted afterwards, or no
        // later change would get through.
        GameProcessManager.Instance.ChangeProcess(typeof(ProcC));
        Assert.True(ProcessScenes.Process<ProcC>().IsRunning);
    }

    [Fact]
    public void AClassWithoutAProcessFailsAfterEndingTheOutgoingOneWhichStaysRecorded()
    {
        using var host = Open(ABC);
        host.Step();
        var a = ProcessScenes.Process<ProcA>();

        var e = Assert.Throws<KeyNotFoundException>(() => GameProcessManager.Instance.ChangeProcess(typeof(ProcNeverPlaced)));

        Assert.Equal("Process not found in GameProcessList. : ProcNeverPlaced", e.Message);
        // The class is looked up only after the outgoing process has ended. A caller that catches
        // this exception is left with A still recorded as active and still bound to the hooks,
        // although IsRunning is false.
        Assert.Equal(["ProcA.Start()", "ProcA.End"], Journal.Current.Lines);
        Assert.False(a.IsRunning);
        Assert.Same(a, GameProcessManager.Instance.ActiveProcess);
        Assert.Same(a, GameProcessManager.OnProcUpdate!.Target);
    }

    [Fact]
    public void ChangingToTheActiveClassRestartsTheSameComponentWithoutTouchingPanels()
    {
        using var host = Open([typeof(ProcA)]);
        host.Step();
        var a = ProcessScenes.Process<ProcA>();
        // The probe would log "PanelProcA off" and "on" if the panel were toggled, so the journal
        // of just two lines below proves that it was left alone.
        a.MainPanel!.AddComponent<ActivationProbe>();
        Journal.Current.Lines.Clear();

        GameProcessManager.Instance.ChangeProcess(typeof(ProcA), ["again"]);

        Assert.Equal(["ProcA.End", "ProcA.Start(again)"], Journal.Current.Lines);
        Assert.True(a.MainPanel.ActiveSelf);
    }

    [Fact]
    public void PanelsAreSwitchedByDifferenceOffBeforeOn()
    {
        using var host = ProcessScenes.Host();
        SceneObject shared = null!, onlyA = null!, onlyB = null!, both = null!;
        // The builder runs during LoadScene, so the four captured variables are null until then
        // and may be used only after it.
        ProcessScenes.Register("Screen", [typeof(ProcA), typeof(ProcB)], _ =>
        {
            shared = new SceneObject("Shared");
            both = new SceneObject("Both");
            onlyA = new SceneObject("OnlyA");
            onlyB = new SceneObject("OnlyB");
            foreach (var o in new[] { shared, both, onlyA, onlyB })
            {
                o.AddComponent<ActivationProbe>();
            }
        });
        host.Scenes.LoadScene("Screen");
        var a = ProcessScenes.Process<ProcA>();
        var b = ProcessScenes.Process<ProcB>();
        var destroyed = new SceneObject("Destroyed");
        SceneObject.DestroyImmediate(destroyed);
        // The lists differ by one object on each side: A has both and onlyA, B has onlyB and both.
        // Only those two may switch, while the shared main panel and "both" must log nothing. The
        // null and destroyed entries must be skipped without an error.
        a.MainPanel = b.MainPanel = shared;
        a.AutoActiveObjects = [both, onlyA, null];
        b.AutoActiveObjects = [null, onlyB, both, destroyed];
        // Starts switched off so that turning it on is a real change that the probe can log.
        onlyB.SetActive(false);
        host.Step();
        Journal.Current.Lines.Clear();

        GameProcessManager.Instance.ChangeProcess(typeof(ProcB));

        Assert.Equal(["ProcA.End", "OnlyA off", "OnlyB on", "ProcB.Start()"], Journal.Current.Lines);
        Assert.True(shared.ActiveSelf);
        Assert.True(both.ActiveSelf);
    }

    [Fact]
    public void DistinctMainPanelsSwapAndOnlyOneSideOfObjectsGoesWhole()
    {
        using var host = Open([typeof(ProcA), typeof(ProcB)]);
        var a = ProcessScenes.Process<ProcA>();
        var b = ProcessScenes.Process<ProcB>();
        // Panels are already off once the scene is loaded, before any frame; the starter's first
        // frame then turns on the panel of A alone.
        Assert.False(a.MainPanel!.ActiveSelf);
        Assert.False(b.MainPanel!.ActiveSelf);
        var extra = new SceneObject("Extra");
        a.AutoActiveObjects = [extra];
        host.Step();
        Assert.True(a.MainPanel.ActiveSelf);
        Assert.True(extra.ActiveSelf);

        GameProcessManager.Instance.ChangeProcess(typeof(ProcB));

        Assert.False(a.MainPanel.ActiveSelf);
        Assert.True(b.MainPanel.ActiveSelf);
        // B was given no AutoActiveObjects, so there is nothing to compare against and the whole
        // list of A goes off.
        Assert.False(extra.ActiveSelf);
    }

    [Fact]
    public void AChangeWaitsWhileBundlesDownloadAndAProcessIsActive()
    {
        using var host = Open(ABC);
        var bundles = FakeBundles.Install();
        host.Step();
        // Raised only after A has started, because a change waits for downloads only when a
        // process is already active.
        bundles.InProgressCount = 1;

        GameProcessManager.Instance.ChangeProcess(typeof(ProcB));
        host.Step(3);
        Assert.True(ProcessScenes.Process<ProcA>().IsRunning);

        bundles.InProgressCount = 0;
        // One frame after the count drops to 0 is enough: the waiting change checks it frame by
        // frame and then completes.
        host.Step();
        Assert.True(ProcessScenes.Process<ProcB>().IsRunning);
        Assert.Contains(host.Log.Entries, e => e.Message == "ChangeProcessOnPreloadEnd. Preload end. Change Process To \"" + typeof(ProcB).FullName + "\"");
    }

    [Fact]
    public void PreloadNamesArePreloadedInOrderAndAvailableBundlesChangeWithinTheCall()
    {
        using var host = Open(ABC);
        FakeBundles.Install();
        host.Step();

        GameProcessManager.Instance.ChangeProcess(typeof(ProcB), null, ["one", "two"]);

        // Preloading is requested before A ends, so the outgoing process stays active during a
        // download. Here the count is 0 and the change finishes without a frame.
        Assert.Equal(["ProcA.Start()", "preload one", "preload two", "ProcA.End", "ProcB.Start()"], Journal.Current.Lines);
    }

    [Fact]
    public void TheFirstChangeOfASceneDoesNotWaitForDownloads()
    {
        var host = ProcessScenes.Host();
        using (host)
        {
            // Downloads are pending before the first frame, but with no active process to keep on
            // screen the starter's change goes ahead at once.
            FakeBundles.Install().InProgressCount = 2;
            ProcessScenes.Register("Screen", ABC);
            host.Scenes.LoadScene("Screen");
            host.Step();
            Assert.True(ProcessScenes.Process<ProcA>().IsRunning);
        }
    }

    [Fact]
    public void AWaitingChangeIsDroppedWhenTheOutgoingProcessIsDestroyed()
    {
        using var host = Open(ABC);
        var bundles = FakeBundles.Install();
        host.Step();
        bundles.InProgressCount = 1;
        GameProcessManager.Instance.ChangeProcess(typeof(ProcB));
        // The waiting change depends on the outgoing process. With A gone it must not start B,
        // even after the count reaches 0 and three more frames pass.
        SceneObject.Destroy(ProcessScenes.Process<ProcA>());
        host.Step();
        bundles.InProgressCount = 0;
        host.Step(3);
        Assert.DoesNotContain("ProcB.Start()", Journal.Current.Lines);
    }

    /// <summary>
    /// The interval is the number of fixed steps skipped between calls, so the period is one more:
    /// 2 gives steps 1, 4, 7 and 10, and 0 gives every step. With -1 the hook is not called at all.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData(2, new[] { 1, 4, 7, 10 })]
    [InlineData(-1, new int[0])]
    public void TheFixedStepHookSkipsTheIntervalBetweenCalls(int interval, int[] steps)
    {
        using var host = ProcessScenes.Host();
        ProcessScenes.Register("Screen", [typeof(ProcA)]);
        host.Scenes.LoadScene("Screen");
        var a = ProcessScenes.Process<ProcA>();
        a.Interval = interval;
        host.RunUntil(() => FixedStepCounter.Current.Steps >= 10, 100);
        // The run stops at a frame boundary, which may lie beyond step 10, so later steps are cut
        // off before comparing.
        Assert.Equal(steps, a.FixedSteps.Where(s => s <= 10));
    }

    [Fact]
    public void UnloadingTheSceneEndsTheRunningProcessExactlyOnce()
    {
        using var host = Open(ABC);
        host.Scenes.RegisterScene("Elsewhere", _ => { });
        host.Step();
        var manager = GameProcessManager.Instance;

        host.Scenes.LoadScene("Elsewhere");
        // The instance is released as soon as the next scene loads, while the manager object
        // itself is only gone after the unused assets are unloaded and frames have run.
        Assert.False(GameProcessManager.HasInstance);
        host.Scenes.UnloadUnusedAssets();
        host.Step(2);

        Assert.False(Alive.Is(manager));
        // Both the destruction of the process and the later disposal of the manager can end it;
        // the count of 1 shows that the second finds nothing left to do.
        Assert.Equal(1, Journal.Current.Lines.Count(l => l == "ProcA.End"));
        Assert.Null(GameProcessManager.OnProcUpdate);
    }

    [Fact]
    public void AManagerDisposedOfWhileItsProcessLivesEndsItAndClearsItsHooks()
    {
        using var host = Open(ABC);
        host.Step();
        var manager = GameProcessManager.Instance;
        // Destroys the manager alone while A still lives. It has to end A and reset the static
        // hooks, which would otherwise keep calling into a process without a manager.
        SceneObject.DestroyImmediate(manager);
        Assert.Equal(["ProcA.Start()", "ProcA.End"], Journal.Current.Lines);
        Assert.Null(GameProcessManager.OnProcUpdate);
        Assert.Null(GameProcessManager.OnProcFixedUpdate);
        Assert.Equal(0, GameProcessManager.ProcUpdateInterval);

        SceneObject.DestroyImmediate(ProcessScenes.Process<ProcA>());
        Assert.Single(Journal.Current.Lines, l => l == "ProcA.End");
    }

    [Fact]
    public void AReleasedManagerDisposedOfLateLeavesTheNextScenesHooksAlone()
    {
        using var host = ProcessScenes.Host();
        ProcessScenes.Register("First", [typeof(ProcA)]);
        ProcessScenes.Register("Second", [typeof(ProcB)]);
        host.Scenes.LoadScene("First");
        host.Step();
        var first = GameProcessManager.Instance;

        host.Scenes.LoadScene("Second");
        host.Step();
        var b = ProcessScenes.Process<ProcB>();
        b.RecordUpdates = true;
        Assert.True(b.IsRunning);
        // The first manager is still alive while the second scene runs, so its disposal below
        // comes after B has been bound. It may clear the static hooks only if they are still its
        // own.
        Assert.True(Alive.Is(first));

        host.Scenes.UnloadUnusedAssets();
        host.Step(2);

        Assert.False(Alive.Is(first));
        Assert.Same(b, GameProcessManager.OnProcUpdate!.Target);
        Assert.Same(b, GameProcessManager.OnProcFixedUpdate!.Target);
        Assert.Contains("ProcB.Update", Journal.Current.Lines);
    }

    [Fact]
    public void AStarterWithoutAStartProcessFailsOnItsFirstFrame()
    {
        using var host = ProcessScenes.Host();
        ProcessScenes.Register("Screen", [typeof(ProcA)], noStart: true);
        host.Scenes.LoadScene("Screen");
        host.Step();
        // The exception is raised inside the starter's frame and ends up in the host's error list,
        // so the test looks there and not for a throw from Step.
        Assert.Contains(host.Errors, e => e.Message.Contains("NotImplementedException: 開始ゲームプロセスが指定されていません。GameProcessStarterのインスペクタを確認してください。", StringComparison.Ordinal));
        Assert.Empty(Journal.Current.Lines);
    }

    [Fact]
    public void ASecondProcessOfOneClassFailsToRegisterAndTheFirstStays()
    {
        using var host = ProcessScenes.Host();
        ProcessScenes.Register("Screen", [typeof(ProcA), typeof(ProcA)]);
        host.Scenes.LoadScene("Screen");
        var copies = SceneObject.FindObjectsOfType<ProcA>();
        host.Step();

        Assert.Single(host.Errors, e => e.Message.Contains(nameof(ArgumentException), StringComparison.Ordinal));
        Assert.True(copies[0].IsRunning);
        Assert.False(copies[1].IsRunning);
        // Registration of the second copy fails before its panel is switched off, so that panel
        // stays visible, unlike those of properly registered processes.
        Assert.True(copies[1].MainPanel!.ActiveSelf);
    }

    [Fact]
    public void AProcessThatWakesBeforeTheStarterFindsNoManager()
    {
        using var host = ProcessScenes.Host();
        host.LoadScene("Screen", _ =>
        {
            // Created ahead of the starter, so the process wakes before there is a manager to
            // register with. The error appears during the load itself, without a Step.
            new SceneObject("Early").AddComponent<ProcA>();
            new SceneObject("Starter").AddComponent<GameProcessStarter>();
        });
        Assert.Contains(host.Errors, e => e.Message.Contains("インスタンスが存在しません。Create()メソッドを先に呼び出す必要があります。", StringComparison.Ordinal));
    }
}
