/*
 * Drives Animator through a headless 30 fps host and compares state paths, normalized times and
 * written properties with numbers worked out from frame counts. A test builds a controller in code
 * or takes the one from DialogMorph, attaches it to scene objects in the host's world, sets
 * parameters, steps the host and reads the result back. Most expectations rest on one piece of
 * timing: the step that takes a transition shows the new state at time 0, so n steps after a
 * trigger the state has played n - 1 frames. The world has to be made current before scene objects
 * are created. The remaining test checks the name hash and needs no scene.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// One step is 1/30 s, and the step counts below are derived from that: 0.3 s is 9 steps, 0.5 s
    /// is 15. Another frame rate would invalidate nearly every expected time. xUnit constructs the
    /// class anew for each test case, so a time scale or log entry left by one case does not reach
    /// the next.
    /// </summary>
    private readonly HeadlessHost host = new(fps: 30);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds a parent with the animator and a child named "Window", the object whose scale the
    /// morph tests read. The constructors take no world, which is why the host's world is made
    /// current first; tests that create their own objects make the same call. Setting the
    /// controller is enough to enter the default state, so a state can be read before the first
    /// step.
    /// </summary>
    private (SceneObject Dialog, SceneObject Window, Animator Animator) MakeDialog(AnimatorController controller)
    {
        host.World.MakeCurrent();
        var dialog = new SceneObject("Dialog");
        var window = new SceneObject("Window", dialog);
        var animator = dialog.AddComponent<Animator>();
        animator.Controller = controller;
        return (dialog, window, animator);
    }

    /// <summary>
    /// Reads the current state of layer 0 only. While a transition with a duration is blending,
    /// that is still the state being left. Time is in clip lengths, not seconds, and goes on past 1
    /// once a clip has ended.
    /// </summary>
    private static (string Path, float Time) Now(Animator a)
    {
        var s = a.GetCurrentAnimatorStateInfo(0);
        return (s.FullPath, s.NormalizedTime);
    }

    /// <summary>
    /// Records one sample before stepping and one after each step, 2 + 11 + 7 = 20 in total, then
    /// compares them with a list built from the clip lengths. A transition taken one frame early or
    /// late shifts the samples after it and fails at the first frame that differs.
    /// </summary>
    [Fact]
    public void OpenAndCloseTriggersWalkTheMorphStatesFrameByFrame()
    {
        var (_, window, animator) = MakeDialog(DialogMorph.Build());
        var seen = new List<(string Path, float Time)> { Now(animator) };
        host.Step();
        seen.Add(Now(animator));
        animator.SetTrigger("Open");
        for (var i = 0; i < 11; i++)
        {
            host.Step();
            seen.Add(Now(animator));
        }

        animator.ResetTrigger("Open");
        animator.SetTrigger("Close");
        for (var i = 0; i < 7; i++)
        {
            host.Step();
            seen.Add(Now(animator));
        }

        // The hide state advances by 1/30 per step, as a state one second long does.
        var expected = new List<(string, float)> { (DialogMorph.HIDE, 0f), (DialogMorph.HIDE, 1f / 30f) };
        // The opening clip lasts 9 frames. k = 0 is the step that took the transition, and k = 10
        // gives 10/9: with no trigger set, the state stays current and its time runs on past the
        // end.
        for (var k = 0; k <= 10; k++)
        {
            expected.Add((DialogMorph.OPEN, k / 9f));
        }

        // The closing clip lasts 6 frames, so the samples are 0, 1/6 up to 5/6. A sample of 6/6 is
        // not expected, because the step that would reach it already shows the next state.
        for (var k = 0; k <= 5; k++)
        {
            expected.Add((DialogMorph.CLOSE, k / 6f));
        }

        // The close clip's last frame reaches its exit time, and the hide state starts that frame.
        expected.Add((DialogMorph.HIDE, 0f));
        Assert.Equal(expected.Count, seen.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i].Item1, seen[i].Path);
            // Times are sums of rounded frame lengths, so they are compared within a tolerance,
            // and the message names the frame that is off.
            Assert.True(MathF.Abs(expected[i].Item2 - seen[i].Time) < 1e-5f, $"frame {i}: {seen[i].Time} instead of {expected[i].Item2}");
        }

        // Z is 1 because the hidden window is flattened in X and Y only.
        Assert.Equal(Vector3.Zero with { Z = 1 }, window.Transform.LocalScale);
    }

    /// <summary>
    /// Checks both ways of naming a state, short name and full path, and that the full path's hash
    /// agrees with StringToHash. The window has to be whole in the very frame that reaches time 1,
    /// not one frame later.
    /// </summary>
    [Fact]
    public void TheOpenMorphEndsExactlyAtNormalizedTimeOneAndShowsTheWindowWhole()
    {
        var (_, window, animator) = MakeDialog(DialogMorph.Build());
        animator.SetTrigger("Open");
        host.Step();
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(Animator.StringToHash(DialogMorph.OPEN), info.FullPathHash);
        Assert.True(info.IsName("DialogMorphingOpen") && info.IsName(DialogMorph.OPEN) && !info.Loop);
        Assert.Equal(0.3f, info.Length);
        Assert.Equal(0f, window.Transform.LocalScale.X);

        // The step above only entered the state at time 0, so the whole clip is still ahead: 0.3 s
        // at 30 fps is 9 frames. The limit of 30 ends the run if the state never gets there.
        var frames = host.RunUntil(() => animator.GetCurrentAnimatorStateInfo(0).NormalizedTime >= 1f, maxFrames: 30);
        Assert.Equal(9, frames);
        Assert.Equal(1f, window.Transform.LocalScale.X, 5);
    }

    /// <summary>
    /// Runs with a template still hidden and with one fully opened, since a copy that took over the
    /// template's state, or wrote to the template's window, could go unnoticed in the hidden case
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACopyOfAnAwakeAnimatorAnimatesItsOwnObjectsFromTheDefaultState(bool templateOpened)
    {
        var (dialog, window, animator) = MakeDialog(DialogMorph.Build());
        if (templateOpened)
        {
            // One step enters the state and 11 play it, so the 9-frame clip has ended and the
            // template's window holds scale 1.
            animator.SetTrigger("Open");
            host.Step(12);
        }

        var templateScale = window.Transform.LocalScale.X;
        var copy = SceneObject.Instantiate(dialog);
        var copyAnimator = copy.GetComponent<Animator>()!;
        var copyWindow = copy.Find("Window")!;
        Assert.Equal((DialogMorph.HIDE, 0f), Now(copyAnimator));
        Assert.Equal(0f, copyWindow.Transform.LocalScale.X);

        copyAnimator.SetTrigger("Open");
        // One step enters and four play, which gives 4/9. The template's scale is checked
        // afterwards to show that stepping the copy did not move it.
        host.Step(5);
        Assert.Equal(DialogMorph.OPEN, Now(copyAnimator).Path);
        Assert.Equal(4f / 9f, Now(copyAnimator).Time, 4);
        Assert.Equal(4f / 9f, copyWindow.Transform.LocalScale.X, 4);
        Assert.Equal(templateScale, window.Transform.LocalScale.X);
        Assert.Equal(templateOpened ? DialogMorph.OPEN : DialogMorph.HIDE, Now(animator).Path);

        // The template goes on by itself and leaves the copy where it is.
        animator.SetTrigger(templateOpened ? "Close" : "Open");
        // The copy goes from 4/9 to 7/9 in three steps. The template spends the first of them
        // entering its new state and plays two frames: closing gives 1 - 2/6, opening gives 2/9.
        host.Step(3);
        Assert.Equal(7f / 9f, copyWindow.Transform.LocalScale.X, 4);
        Assert.Equal(templateOpened ? 1f - 2f / 6f : 2f / 9f, window.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// The close state can be left before its clip ends. Opening then restarts at time 0 and does
    /// not continue from how far the window had shrunk.
    /// </summary>
    [Fact]
    public void OpeningDuringTheCloseMorphGoesBackToOpening()
    {
        var (_, _, animator) = MakeDialog(DialogMorph.Build());
        animator.SetTrigger("Open");
        host.Step(12);
        animator.SetTrigger("Close");
        // Leaves the close state at 1/6, well before the exit time that would lead to the hide
        // state.
        host.Step(2);
        Assert.Equal(DialogMorph.CLOSE, Now(animator).Path);
        animator.ResetTrigger("Close");
        animator.SetTrigger("Open");
        host.Step();
        Assert.Equal((DialogMorph.OPEN, 0f), Now(animator));
    }

    /// <summary>
    /// The default state, the hidden scale and the cleared trigger are checked straight after
    /// reactivation, with no step in between, so the reset has to happen in SetActive itself and
    /// not in the next frame's walk.
    /// </summary>
    [Fact]
    public void ReactivatingTheObjectStartsOverFromTheDefaultState()
    {
        var (dialog, window, animator) = MakeDialog(DialogMorph.Build());
        animator.SetTrigger("Open");
        host.Step(12);
        dialog.SetActive(false);
        host.Step();
        dialog.SetActive(true);
        Assert.Equal((DialogMorph.HIDE, 0f), Now(animator));
        Assert.Equal(0f, window.Transform.LocalScale.X);
        Assert.False(animator.GetBool("Open"));
    }

    /// <summary>
    /// Records enter and exit calls in order by short state name, so a test can check their
    /// sequence as well as their number.
    /// </summary>
    private sealed class ExitRecorder : StateMachineBehaviour
    {
        public List<string> Calls { get; } = new();

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Calls.Add("enter " + stateInfo.ShortName);

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Calls.Add("exit " + stateInfo.ShortName);
    }

    /// <summary>
    /// Both animators use one controller, yet each must get its own behaviour instance. With a
    /// shared one, b's recorder would hold the calls made for a.
    /// </summary>
    [Fact]
    public void AStateExitBehaviourFiresOnLeavingAndEachAnimatorHasItsOwn()
    {
        var controller = DialogMorph.Build((_, open, _) => open.AddStateMachineBehaviour<ExitRecorder>());
        var (_, _, a) = MakeDialog(controller);
        var (_, _, b) = MakeDialog(controller);
        var recorder = a.GetBehaviour<ExitRecorder>()!;
        Assert.NotSame(recorder, b.GetBehaviour<ExitRecorder>());

        a.SetTrigger("Open");
        host.Step(5);
        Assert.Equal(new[] { "enter DialogMorphingOpen" }, recorder.Calls);
        a.SetTrigger("Close");
        host.Step();
        Assert.Equal(new[] { "enter DialogMorphingOpen", "exit DialogMorphingOpen" }, recorder.Calls);
        // Ten steps carry the animator through the rest of the close clip and on to the hide
        // state. Neither is recorded, because the behaviour sits on the open state alone.
        host.Step(10);
        Assert.Equal(2, recorder.Calls.Count);
        Assert.Empty(b.GetBehaviour<ExitRecorder>()!.Calls);
    }

    /// <summary>
    /// The two states hold X at 0 and 100, so the position reads directly as the blend's
    /// percentage. Until the blend completes, A remains the current state, B is the next one, and
    /// A's exit call is held back.
    /// </summary>
    [Fact]
    public void ATransitionWithADurationBlendsAndCallsExitAtItsEnd()
    {
        var c = new AnimatorController("Fade");
        c.AddTrigger("Go");
        var layer = c.AddLayer("Base Layer");
        var a = layer.AddState("A", new AnimationClip("A", loop: true).SetCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Constant(0, 1, 0)));
        var b = layer.AddState("B", new AnimationClip("B", loop: true).SetCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Constant(0, 1, 100)));
        a.AddStateMachineBehaviour<ExitRecorder>();
        a.AddTransition(b).When("Go").WithDuration(0.2f);
        host.World.MakeCurrent();
        var obj = new SceneObject("Mover");
        var animator = obj.AddComponent<Animator>();
        animator.Controller = c;
        animator.SetTrigger("Go");
        host.Step();
        Assert.True(animator.IsInTransition(0));
        Assert.Equal("Base Layer.B", animator.GetNextAnimatorStateInfo(0).FullPath);
        // The 0.2 s blend takes 6 frames and the first step started it at weight 0. Three more
        // steps make 3/6, so X is 50; the three after that complete it at 100.
        host.Step(3);
        Assert.Equal(50f, obj.Transform.LocalPosition.X, 3);
        Assert.Equal("Base Layer.A", Now(animator).Path);
        var recorder = animator.GetBehaviour<ExitRecorder>()!;
        Assert.DoesNotContain(recorder.Calls, x => x.StartsWith("exit", StringComparison.Ordinal));
        host.Step(3);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal("Base Layer.B", Now(animator).Path);
        Assert.Equal(100f, obj.Transform.LocalPosition.X);
        Assert.Contains("exit A", recorder.Calls);
    }

    /// <summary>
    /// Animation events find these methods by name on the animator's object. OnPassStart is private
    /// on purpose: the test's count shows that such a method is called too.
    /// </summary>
    private sealed class EventSink : Behaviour
    {
        public int Hits;
        public int Starts;
        public List<float> Floats { get; } = new();

        public void OnHit() => Hits++;

        private void OnPassStart() => Starts++;

        public void OnValue(float v) => Floats.Add(v);
    }

    /// <summary>
    /// The events cover the start of a pass, a time between two frames (0.25 s is 7.5 frames) and a
    /// time exactly on a frame (0.4 s is 12 frames). Each must fire once per pass, without being
    /// missed or repeated where one step ends and the next begins.
    /// </summary>
    [Fact]
    public void AnAnimationEventCallsItsMethodExactlyOncePerPass()
    {
        var c = new AnimatorController("Loop");
        var layer = c.AddLayer("Base Layer");
        layer.AddState("Spin", new AnimationClip("Spin", loop: true) { Length = 0.5f }
            .AddEvent(0f, "OnPassStart")
            .AddEvent(0.25f, "OnHit")
            .AddEvent(new AnimationEvent(0.4f, "OnValue") { FloatParameter = 2.5f }));
        host.World.MakeCurrent();
        var obj = new SceneObject("Spinner");
        var sink = obj.AddComponent<EventSink>();
        obj.AddComponent<Animator>().Controller = c;

        // 90 steps are 3 s, six passes of 0.5 s. The start event counts 7: one for the first pass,
        // and one for each of the six wraps, the last of which falls on the final step.
        host.Step(90);
        Assert.Equal(6, sink.Hits);
        Assert.Equal(7, sink.Starts);
        Assert.Equal(Enumerable.Repeat(2.5f, 6), sink.Floats);

        // A long step still calls each event once per pass it crossed.
        obj.GetComponent<Animator>()!.Update(1.0f);
        Assert.Equal(8, sink.Hits);
        host.AssertNoErrors();
    }

    /// <summary>
    /// The event sits exactly on the clip's end, where time first equals the length and then runs
    /// on. 30 steps take the 0.2 s clip to about 5 lengths, and the event must not repeat in any
    /// step after the end.
    /// </summary>
    [Fact]
    public void AnEventAtTheEndOfAClipThatDoesNotLoopFiresOnce()
    {
        var c = new AnimatorController("Once");
        c.AddLayer("Base Layer").AddState("Hit", new AnimationClip("Hit") { Length = 0.2f }.AddEvent(0.2f, "OnHit"));
        host.World.MakeCurrent();
        var obj = new SceneObject("Hitter");
        var sink = obj.AddComponent<EventSink>();
        obj.AddComponent<Animator>().Controller = c;
        host.Step(30);
        Assert.Equal(1, sink.Hits);
        Assert.True(obj.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).NormalizedTime > 4f);
    }

    [Fact]
    public void AnEventWhoseMethodDoesNotExistLogsOnce()
    {
        var c = new AnimatorController("Loop");
        c.AddLayer("Base Layer").AddState("Spin", new AnimationClip("Spin", loop: true) { Length = 0.2f }.AddEvent(0.1f, "NoSuchMethod"));
        host.World.MakeCurrent();
        var obj = new SceneObject("Spinner");
        obj.AddComponent<EventSink>();
        obj.AddComponent<Animator>().Controller = c;
        // Two seconds of a 0.2 s loop pass the event about ten times, so a warning per call would
        // be plainly visible in the log.
        host.Step(60);
        Assert.Single(host.Log.Entries, e => e.Kind == LogKind.Warning && e.Message.Contains("NoSuchMethod", StringComparison.Ordinal));
        host.AssertNoErrors();
    }

    /// <summary>
    /// Each wrong name is used twice, so two warnings in total means one per name. The hide state's
    /// time must also have gone on, which shows that the failed Play did not restart it.
    /// </summary>
    [Fact]
    public void NamesTheControllerLacksWarnOnceAndChangeNothing()
    {
        var (_, window, animator) = MakeDialog(DialogMorph.Build());
        host.Step();
        var before = Now(animator);
        animator.SetTrigger("Opne");
        animator.SetTrigger("Opne");
        animator.Play("DialogMorphingOpn");
        animator.Play("DialogMorphingOpn");
        host.Step();
        var warnings = host.Log.Entries.Where(e => e.Kind == LogKind.Warning).Select(e => e.Message).ToList();
        Assert.Equal(2, warnings.Count(w => w.Contains("'Opne'", StringComparison.Ordinal) || w.Contains("'DialogMorphingOpn'", StringComparison.Ordinal)));
        Assert.Equal(DialogMorph.HIDE, Now(animator).Path);
        Assert.True(Now(animator).Time > before.Time);
        Assert.Equal(0f, window.Transform.LocalScale.X);
    }

    /// <summary>
    /// A state started by Play also advances in the step that follows, unlike one entered by a
    /// transition: 0.5 plus one of 9 frames.
    /// </summary>
    [Fact]
    public void PlayStartsAStateAtANormalizedTimeAndLeavesAPlayingOneAlone()
    {
        var (_, window, animator) = MakeDialog(DialogMorph.Build());
        animator.Play("DialogMorphingOpen", 0, 0.5f);
        host.Step();
        Assert.Equal(DialogMorph.OPEN, Now(animator).Path);
        Assert.Equal(0.5f + 1f / 9f, Now(animator).Time, 5);
        // Without a start time, playing the state that is already current changes nothing. A
        // restart would bring the time back near 0 instead of 0.5 + 2/9.
        animator.Play(DialogMorph.OPEN);
        host.Step();
        Assert.Equal(0.5f + 2f / 9f, Now(animator).Time, 5);
        Assert.Equal(0.5f + 2f / 9f, window.Transform.LocalScale.X, 5);
    }

    /// <summary>
    /// With the time scale at 0, only unscaled time moves: 15 frames are 0.5 s of a one-second
    /// clip, so speed 1 reaches 0.5, speed 2 reaches 1, and normal mode stays at 0.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 1f, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 1f, 0.5f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 2f, 1f)]
    public void UpdateModeAndSpeedDecideHowFastStatesAdvanceWhilePaused(AnimatorUpdateMode mode, float speed, float expected)
    {
        var c = new AnimatorController("Clock");
        c.AddLayer("Base Layer").AddState("Run", new AnimationClip("Run") { Length = 1f });
        host.World.MakeCurrent();
        var animator = new SceneObject("Clock").AddComponent<Animator>();
        animator.Controller = c;
        animator.UpdateMode = mode;
        animator.Speed = speed;
        host.Clock.TimeScale = 0f;
        host.Step(15);
        Assert.Equal(expected, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 5);
    }

    /// <summary>
    /// At weight 0.5 X is halfway between the layers' 10 and 20, so 15; at weight 1 it is 20. Y
    /// stays 5 throughout because the upper layer has no curve for it.
    /// </summary>
    [Fact]
    public void ALaterLayerOverridesOrBlendsByItsWeight()
    {
        var c = new AnimatorController("Layers");
        c.AddLayer("Base Layer").AddState("Walk", new AnimationClip("Walk", loop: true)
            .SetCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Constant(0, 1, 10))
            .SetCurve("", AnimatedProperty.LocalPositionY, AnimationCurve.Constant(0, 1, 5)));
        var upper = c.AddLayer("Upper");
        upper.DefaultWeight = 0.5f;
        upper.AddState("Wave", new AnimationClip("Wave", loop: true).SetCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Constant(0, 1, 20)));
        host.World.MakeCurrent();
        var obj = new SceneObject("Body");
        var animator = obj.AddComponent<Animator>();
        animator.Controller = c;
        host.Step();
        Assert.Equal(new Vector3(15, 5, 0), obj.Transform.LocalPosition);
        animator.SetLayerWeight(animator.GetLayerIndex("Upper"), 1f);
        host.Step();
        Assert.Equal(new Vector3(20, 5, 0), obj.Transform.LocalPosition);
        Assert.Equal("Upper.Wave", animator.GetCurrentAnimatorStateInfo(1).FullPath);
    }

    /// <summary>
    /// Covers the kinds of target a clip can drive in one state: an empty path means the animator's
    /// own object, a name means the child. The custom curve hands its value to the given setter,
    /// here writing it into the tag.
    /// </summary>
    [Fact]
    public void CurvesDriveGraphicColourGroupAlphaActiveFlagAndSprites()
    {
        host.World.MakeCurrent();
        var tex = new Texture2D(4, 4);
        var a = new Sprite(tex, new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), name: "a");
        var b = new Sprite(tex, new Rect(2, 2, 2, 2), new Vector2(0.5f, 0.5f), name: "b");
        var c = new AnimatorController("Ui");
        c.AddLayer("Base Layer").AddState("Show", new AnimationClip("Show") { Length = 1f }
            .SetCurve("Icon", AnimatedProperty.ColorA, AnimationCurve.Linear(0, 0, 1, 1))
            .SetCurve("", AnimatedProperty.CanvasGroupAlpha, AnimationCurve.Linear(0, 1, 1, 0))
            .SetCurve("Badge", AnimatedProperty.Active, AnimationCurve.Steps((0, 0), (0.5f, 1)))
            .SetSpriteCurve("Icon", new SpriteKeyframe(0, a), new SpriteKeyframe(0.5f, b))
            .SetCurve("", "custom", AnimationCurve.Linear(0, 0, 1, 10), (o, v) => o.Tag = v.ToString("0", System.Globalization.CultureInfo.InvariantCulture)));
        var root = new SceneObject("Panel", null, new RectTransform());
        var group = root.AddComponent<CanvasGroup>();
        var icon = new SceneObject("Icon", root, new RectTransform()).AddComponent<Image>();
        var badge = new SceneObject("Badge", root, new RectTransform());
        root.AddComponent<Animator>().Controller = c;
        // No step has run yet: attaching the controller already applied the values at time 0, so
        // the badge is hidden and the first sprite is set.
        Assert.False(badge.ActiveSelf);
        Assert.Same(a, icon.Sprite);

        // 15 steps land on 0.5 s, exactly on the second step key and sprite key, so a key counts
        // from its own time on. The custom curve is at 5 there.
        host.Step(15);
        Assert.Equal(0.5f, icon.Color.A, 5);
        Assert.Equal(0.5f, group.Alpha, 5);
        Assert.True(badge.ActiveSelf);
        Assert.Same(b, icon.Sprite);
        Assert.Equal("5", root.Tag);
    }

    /// <summary>
    /// The clip's longest curve ends at 0.5 s and the state has no way out, so after 30 steps it
    /// has long ended but is still current. An ended state may not be skipped outright: its held
    /// values must win over outside writes, and its custom setter must still be called.
    /// </summary>
    [Fact]
    public void AStateThatHasEndedKeepsWritingItsLastValuesOverWhatOthersSet()
    {
        host.World.MakeCurrent();
        var tex = new Texture2D(4, 4);
        var a = new Sprite(tex, new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), name: "a");
        var b = new Sprite(tex, new Rect(2, 2, 2, 2), new Vector2(0.5f, 0.5f), name: "b");
        var calls = 0;
        var scale = AnimationCurve.Linear(0, 1, 0.5f, 2);
        var c = new AnimatorController("Shown");
        c.AddLayer("Base Layer").AddState("Show", new AnimationClip("Show")
            .SetCurve("", AnimatedProperty.ColorA, AnimationCurve.Linear(0, 0, 0.5f, 1))
            .SetCurve("", AnimatedProperty.LocalScaleX, scale)
            .SetSpriteCurve("", new SpriteKeyframe(0, a), new SpriteKeyframe(0.25f, b))
            .SetCurve("", "count", AnimationCurve.Constant(0, 0.5f, 3), (_, _) => calls++));
        var panel = new SceneObject("Panel", null, new RectTransform());
        var image = panel.AddComponent<Image>();
        panel.AddComponent<Animator>().Controller = c;
        host.Step(30);
        Assert.Equal((1f, 2f), (image.Color.A, panel.Transform.LocalScale.X));
        Assert.Same(b, image.Sprite);

        // Long after the clip's end: what someone else set is set back, and a custom curve is still called every step.
        image.Color = image.Color with { A = 0.25f };
        panel.Transform.LocalScale = Vector3.One * 3;
        image.Sprite = a;
        // Counting restarts here, so the one step below and the four after it make exactly 5
        // calls.
        calls = 0;
        host.Step();
        Assert.Equal((1f, 2f), (image.Color.A, panel.Transform.LocalScale.X));
        Assert.Same(b, image.Sprite);
        host.Step(4);
        Assert.Equal(5, calls);

        // A key added to a curve of the ended state shows on the next step.
        scale.AddKey(0.5f, 4f);
        host.Step();
        Assert.Equal(4f, panel.Transform.LocalScale.X);
    }

    /// <summary>
    /// The base layer has no states, so the upper layer blends with whatever value the object
    /// holds. Each write closes half the remaining gap to 8, and skipping writes once the clip has
    /// ended would freeze X at 7. The values are sums of powers of two, exact in a float, so no
    /// tolerance is needed.
    /// </summary>
    [Fact]
    public void AnEndedStateOnALayerOfHalfWeightKeepsBlendingTowardsItsValue()
    {
        var c = new AnimatorController("Half");
        c.AddLayer("Base Layer");
        var upper = c.AddLayer("Upper");
        upper.DefaultWeight = 0.5f;
        upper.AddState("Lean", new AnimationClip("Lean") { Length = 0.1f }
            .SetCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Constant(0, 0.1f, 8)));
        host.World.MakeCurrent();
        var obj = new SceneObject("Body");
        obj.AddComponent<Animator>().Controller = c;
        var seen = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            host.Step();
            seen.Add(obj.Transform.LocalPosition.X);
        }

        // Set on enabling (4), then halfway on at every step, the clip's end (the third step) included.
        Assert.Equal([6f, 7f, 7.5f, 7.75f, 7.875f, 7.9375f], seen);
    }

    /// <summary>
    /// The ten steps let the transition be tested, and the 0.1 s clip end, before its conditions
    /// change. Conditions must hold together: with "Go" and "Held" both true the added one blocks,
    /// and clearing "Held" lets the next step through.
    /// </summary>
    [Fact]
    public void AConditionAddedToATransitionAfterItWasTestedCounts()
    {
        var c = new AnimatorController("Gate");
        c.AddBool("Go");
        c.AddBool("Held");
        var layer = c.AddLayer("Base Layer");
        var wait = layer.AddState("Wait", new AnimationClip("Wait") { Length = 0.1f });
        var gone = layer.AddState("Gone", new AnimationClip("Gone") { Length = 0.1f });
        var t = wait.AddTransition(gone).When("Go");
        var (_, _, animator) = MakeDialog(c);
        host.Step(10);
        t.AddCondition(AnimatorConditionMode.IfNot, 0, "Held");
        animator.SetBool("Go", true);
        animator.SetBool("Held", true);
        host.Step(3);
        Assert.Equal("Base Layer.Wait", animator.GetCurrentAnimatorStateInfo(0).FullPath);
        animator.SetBool("Held", false);
        host.Step();
        Assert.Equal("Base Layer.Gone", animator.GetCurrentAnimatorStateInfo(0).FullPath);
    }

    /// <summary>A one-second state that does not loop, with a way out at half its length once "Go" is set.</summary>
    private (Animator Animator, AnimatorStateTransition Out) MakeGate()
    {
        var c = new AnimatorController("Gate");
        c.AddBool("Go");
        var layer = c.AddLayer("Base Layer");
        var wait = layer.AddState("Wait", new AnimationClip("Wait") { Length = 1f });
        var gone = layer.AddState("Gone", new AnimationClip("Gone") { Length = 1f });
        // Both parts are needed: "Go" has to be set in the step in which time crosses 0.5, which
        // is 15 steps in. "Gone" has no transitions, so once reached it stays current.
        var t = wait.AddTransition(gone).AtExitTime(0.5f).When("Go");
        var (_, _, animator) = MakeDialog(c);
        return (animator, t);
    }

    /// <summary>
    /// An exit time is a moment to be crossed forwards, not a lower bound: with time already beyond
    /// it, setting the condition later has no effect.
    /// </summary>
    [Fact]
    public void AnExitTimeAlreadyPassedTakesNoTransitionUntilTimeComesBackBeforeIt()
    {
        var (animator, _) = MakeGate();
        // 45 steps reach 1.5, past the exit time of 0.5, before "Go" is set; the next 30 reach 2.5
        // without leaving.
        host.Step(45);
        animator.SetBool("Go", true);
        host.Step(30);
        Assert.Equal("Base Layer.Wait", animator.GetCurrentAnimatorStateInfo(0).FullPath);

        // Played backwards to before the exit time, then forwards over it again with the condition holding.
        animator.Speed = -1f;
        // 70 steps back go from 2.5 to about 0.17. They cross 0.5 in reverse with "Go" set, and
        // that must not count. Three steps forwards reach about 0.27, still short of it, and the
        // following 60 cross it.
        host.Step(70);
        Assert.Equal("Base Layer.Wait", animator.GetCurrentAnimatorStateInfo(0).FullPath);
        animator.Speed = 1f;
        host.Step(3);
        Assert.Equal("Base Layer.Wait", animator.GetCurrentAnimatorStateInfo(0).FullPath);
        host.Step(60);
        Assert.Equal("Base Layer.Gone", animator.GetCurrentAnimatorStateInfo(0).FullPath);
    }

    /// <summary>
    /// Each case first brings the state to where its only transition can no longer fire, then edits
    /// the transitions directly on the controller. The animator has to notice the edit without a
    /// call to it.
    /// </summary>
    [Theory]
    [InlineData("later exit time")]
    [InlineData("no exit time")]
    [InlineData("new transition")]
    public void ATransitionChangedWhileAStateRestsIsTestedAgain(string change)
    {
        var (animator, t) = MakeGate();
        host.Step(45);
        animator.SetBool("Go", true);
        host.Step(10);
        Assert.Equal("Base Layer.Wait", animator.GetCurrentAnimatorStateInfo(0).FullPath);
        var layer = animator.Controller!.Layers[0];
        switch (change)
        {
            case "later exit time":
                // 55 steps in: an exit time of 2.5 lies about 20 steps ahead.
                t.ExitTime = 2.5f;
                host.Step(15);
                Assert.Equal("Base Layer.Wait", animator.GetCurrentAnimatorStateInfo(0).FullPath);
                host.Step(10);
                break;
            case "no exit time":
                t.HasExitTime = false;
                host.Step();
                break;
            case "new transition":
                // This transition has no exit time, so "Go", already set, lets the next step take
                // it while the old one stays out of reach.
                layer.FindState("Wait")!.AddTransition(layer.FindState("Gone")!).When("Go");
                host.Step();
                break;
        }

        Assert.Equal("Base Layer.Gone", animator.GetCurrentAnimatorStateInfo(0).FullPath);
    }

    /// <summary>
    /// The any-state transition leads back to the state already playing. The flag is off at first,
    /// so it is not taken although its condition holds, and turning it on must take effect in the
    /// next step.
    /// </summary>
    [Fact]
    public void AnAnyStateTransitionAllowedBackIntoItsStateWhileItRestsReentersIt()
    {
        var (animator, _) = MakeGate();
        var layer = animator.Controller!.Layers[0];
        var back = layer.AddAnyStateTransition(layer.FindState("Wait")!).When("Go");
        back.CanTransitionToSelf = false;
        host.Step(45);
        animator.SetBool("Go", true);
        host.Step(10);
        // 55 steps make about 1.83, which shows that the state was not re-entered while the flag
        // was off. The gate's own transition does not interfere, as its exit time had passed
        // before "Go" was set.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime > 1.8f);
        back.CanTransitionToSelf = true;
        host.Step();
        Assert.Equal("Base Layer.Wait", animator.GetCurrentAnimatorStateInfo(0).FullPath);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime < 0.1f);
    }

    /// <summary>Names hash to the zip CRC-32 of their UTF-8 bytes ("123456789" is the CRC's check value).</summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("123456789", unchecked((int)0xCBF4_3926))]
    [InlineData("Open", 0x0442_2C9A)]
    [InlineData("Base Layer.Open", 0x2D3D_76C8)]
    [InlineData("開く", 0x10AC_5121)]
    public void StringToHashIsTheZipCrcOfTheUtf8Name(string name, int hash)
        => Assert.Equal(hash, Animator.StringToHash(name));
}
