/*
 * Runs tweens on a headless host at 30 frames a second and checks positions, scales, colours and
 * callbacks after a counted number of frames. A tween is built by a static method of Tween, set up
 * by chained calls and entered by Start; host.Step then moves it on, and TweenRunner.Current
 * counts and stops the running ones. The step that starts a tween writes its starting value with
 * no time passed, so a run of n frames ends at step n + 1: half a second is 15 frames and 16
 * steps.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweens;
using Engine.UI;

namespace Engine.Tests.Tweens;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost host = new(fps: 30);

    public TweenTests() => host.World.MakeCurrent();

    public void Dispose() => host.Dispose();

    private static void Near(float expected, float actual, float tolerance = 1e-4f)
        => Assert.True(MathF.Abs(expected - actual) <= tolerance, $"{actual} instead of {expected}");

    [Fact]
    public void ADelayedMoveStartsAfterItsDelayAndCallsEachCallbackInItsPlace()
    {
        var obj = new SceneObject("Panel");
        var calls = new List<string>();
        Tween.Move(obj, TweenOperation.To, new Vector3(30, 0, 0), local: true, duration: 1f)
            .SetDelay(0.5f).SetEase(EaseType.Linear)
            .OnStart(() => calls.Add("start @" + Time.FrameCount))
            .OnComplete(() => calls.Add("complete @" + Time.FrameCount))
            .Start();

        // The delay of 0.5 seconds uses up 15 frames, during which neither a callback nor the
        // position may change.
        host.Step(15);
        Assert.Empty(calls);
        Assert.Equal(0f, obj.Transform.LocalPosition.X);
        host.Step();
        Assert.Equal(new[] { "start @16" }, calls);
        // Frame 31 is 15 frames after the start at 16, half of the 30 that the move takes; the
        // other 15 end it at frame 46.
        host.Step(15);
        Near(15f, obj.Transform.LocalPosition.X);
        host.Step(15);
        Assert.Equal(new[] { "start @16", "complete @46" }, calls);
        Assert.Equal(30f, obj.Transform.LocalPosition.X);
        Assert.Equal(0, TweenRunner.Current.Count);
    }

    /// <summary>A badge that pops out every so often plays one kept tween again each time: frame for frame as a new tween would, and without allocating.</summary>
    [Fact]
    public void ARestartedTweenPlaysAsANewOneSetUpTheSameWayWould()
    {
        var kept = new SceneObject("Kept");
        var fresh = new SceneObject("Fresh");
        var completions = 0;
        var tween = Tween.Move(kept, TweenOperation.To, new Vector3(30, 0, 0), true, 0.3f).SetEase(EaseType.EaseOutBack).OnComplete(() => completions++).Start();
        host.Step(12);
        Assert.Equal(1, completions);
        Assert.Equal(30f, kept.Transform.LocalPosition.X);

        void Again(Vector3 to)
        {
            // The fresh object is put where the kept one stands, and both tweens start in the same
            // frame, so their paths must be equal and not just close.
            fresh.Transform.LocalPosition = kept.Transform.LocalPosition;
            tween.Restart(to);
            Tween.Move(fresh, TweenOperation.To, to, true, 0.3f).SetEase(EaseType.EaseOutBack).Start();
        }

        // Again after it completed, and again after it was stopped half way.
        Again(new Vector3(-10, 5, 0));
        // Five steps are 4 of the 9 frames, so the stop below falls in the middle of the run.
        for (var i = 0; i < 5; i++)
        {
            host.Step();
            Assert.Equal(fresh.Transform.LocalPosition, kept.Transform.LocalPosition);
        }

        tween.Stop();
        // The fresh object's half-run tween must go too, or it would pull against the one that
        // Again starts.
        TweenRunner.Current.StopAll(fresh);
        Again(new Vector3(4, -8, 0));
        // The positions are stored in arrays made beforehand and compared after the count is read,
        // so neither the recording nor the assertions add to the bytes.
        var keptPath = new Vector3[12];
        var freshPath = new Vector3[12];
        var counted = AllocationCount.Start();
        for (var i = 0; i < 12; i++)
        {
            host.Step();
            keptPath[i] = kept.Transform.LocalPosition;
            freshPath[i] = fresh.Transform.LocalPosition;
        }

        Assert.Equal(0, counted.Bytes);
        Assert.Equal(freshPath, keptPath);
        Assert.Equal(new Vector3(4, -8, 0), kept.Transform.LocalPosition);
        // The first and the third run completed; the one stopped half way did not count.
        Assert.Equal(2, completions);
        Assert.Equal(0, TweenRunner.Current.Count);

        // Restart is for a tween that is not running: the first call starts it, so the second must
        // throw.
        tween.Restart(Vector3.Zero);
        Assert.Throws<InvalidOperationException>(() => tween.Restart(Vector3.One));
    }

    /// <summary>An owner makes its tween at set-up and may stop its animation before ever playing it.</summary>
    [Fact]
    public void ATweenStoppedBeforeItEverPlayedPlaysFromItsStartWhenRestarted()
    {
        var obj = new SceneObject("Badge");
        obj.Transform.LocalPosition = new Vector3(10, 0, 0);
        var starts = 0;
        var completions = 0;
        var tween = Tween.Move(obj, TweenOperation.To, Vector3.Zero, true, 0.5f).SetEase(EaseType.Linear)
            .OnStart(() => starts++).OnComplete(() => completions++);
        // Stopped without a Start, so the runner has not seen it and its start value has not been
        // taken yet.
        tween.Stop();
        host.Step(3);

        tween.Restart(new Vector3(40, 0, 0));
        Assert.True(tween.IsRunning);
        host.Step();
        Assert.Equal(1, starts);
        // It starts from where the object stands, at 10, and not from zero.
        Assert.Equal(10f, obj.Transform.LocalPosition.X);
        host.Step(6);
        // Six of 15 frames towards the new target: 10 + 30 * 6 / 15 = 22.
        Near(22f, obj.Transform.LocalPosition.X);
        host.Step(9);
        Assert.Equal(40f, obj.Transform.LocalPosition.X);
        Assert.Equal(1, completions);
        Assert.False(tween.IsRunning);
    }

    [Fact]
    public void ALoopStartsEveryPassFromTheBeginningAndCompletesEachPass()
    {
        var obj = new SceneObject("Spinner");
        var completions = 0;
        Tween.Move(obj, TweenOperation.To, new Vector3(10, 0, 0), true, 0.2f).SetEase(EaseType.Linear).SetLoop(TweenLoop.Loop)
            .OnComplete(() => completions++).Start();
        // A pass takes 6 frames, and the fourth step is 3 of them: half of 10.
        host.Step(4);
        Near(5f, obj.Transform.LocalPosition.X);
        host.Step(3);
        // Step 7 ends the pass and begins the next in the same frame, so the position read is 0
        // and not 10.
        Near(0f, obj.Transform.LocalPosition.X);
        Assert.Equal(1, completions);
        // 24 frames are four more passes, and no frame is lost between them.
        host.Step(24);
        Assert.Equal(5, completions);
    }

    [Fact]
    public void APingPongRunsForthAndBackAndEachOneWayRunIsAPass()
    {
        var obj = new SceneObject("Bob");
        var completions = 0;
        Tween.Move(obj, TweenOperation.To, new Vector3(0, 6, 0), true, 0.2f).SetEase(EaseType.Linear).SetLoop(TweenLoop.PingPong)
            .OnComplete(() => completions++).Start();
        var ys = new List<float>();
        for (var i = 0; i < 13; i++)
        {
            host.Step();
            ys.Add(obj.Transform.LocalPosition.Y);
        }

        // The turning point 6 appears once, at step 7, and 0 comes back at step 13. Each of those
        // ends a pass, which makes the two completions.
        float[] expected = [0, 1, 2, 3, 4, 5, 6, 5, 4, 3, 2, 1, 0];
        for (var i = 0; i < expected.Length; i++)
        {
            Near(expected[i], ys[i]);
        }

        Assert.Equal(2, completions);
    }

    [Fact]
    public void AnIncrementalPingPongBobsAlongTheObjectsOwnAxisWithoutEnd()
    {
        var obj = new SceneObject("Bob");
        // Turned by 90 degrees, the object's own Y axis points along the world's negative X, so
        // the world position shows which axis Add uses.
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Tween.Move(obj, TweenOperation.Add, new Vector3(0, 0.3f, 0), true, 0.1f).SetAxes(TweenAxes.Y).SetEase(EaseType.Linear)
            .SetLoop(TweenLoop.PingPong).Start();
        host.Step(4);
        Near(-0.3f, obj.Transform.Position.X, 1e-4f);
        Near(0f, obj.Transform.Position.Y, 1e-4f);
        host.Step(3);
        Near(0f, obj.Transform.Position.X, 1e-4f);
        // After 50 more rounds the object must still be within one amplitude: passes that added up
        // would have carried it away.
        host.Step(300);
        Assert.True(MathF.Abs(obj.Transform.Position.X) <= 0.3001f);
    }

    [Fact]
    public void AOneAxisMoveHoldsTheOtherAxesWhereTheyWereAtTheStart()
    {
        var obj = new SceneObject("Slider");
        obj.Transform.LocalPosition = new Vector3(5, 1, 2);
        Tween.Move(obj, TweenOperation.To, new Vector3(0, 11, 0), true, 1f).SetAxes(TweenAxes.Y).SetEase(EaseType.Linear).Start();
        host.Step(15);
        // Pushed away from outside in the middle of the run. The next frame puts X and Z back to
        // their start values and takes Y from the start as well, 1 + 10 * 0.5 = 6, not from where
        // the object was pushed.
        obj.Transform.LocalPosition = new Vector3(-100, 0, -100);
        host.Step();
        Assert.Equal(5f, obj.Transform.LocalPosition.X);
        Assert.Equal(2f, obj.Transform.LocalPosition.Z);
        Near(1f + 10f * 15f / 30f, obj.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// By counts in whole turns, so 0.5 is 180 degrees; Add takes degrees, and To takes the angle
    /// to reach.
    /// </summary>
    [Theory]
    [InlineData(TweenOperation.By, 0.5f, 180f)]
    [InlineData(TweenOperation.Add, 0.5f, 0.5f)]
    [InlineData(TweenOperation.To, 90f, 90f)]
    public void RotationsTurnByTurnsByDegreesOrToAngles(TweenOperation operation, float z, float expectedDegrees)
    {
        var obj = new SceneObject("Dial");
        Tween.Rotate(obj, operation, new Vector3(0, 0, z), true, 0.5f).SetAxes(TweenAxes.Z).Start();
        host.Step(16);
        var angle = obj.Transform.LocalEulerAngles.Z;
        // An angle read just below 360 stands for one just below zero, so it is brought back
        // before the comparison.
        Near(expectedDegrees, angle > 359.9f ? angle - 360f : angle, 1e-3f);
    }

    /// <summary>
    /// From a scale of (2, 3, 5), By multiplies each axis, so a factor of 1 keeps it; Add sums, so
    /// 0 keeps it; To replaces the scale.
    /// </summary>
    [Theory]
    [InlineData(TweenOperation.By, 2f, 2f, 1f, 4f, 6f, 5f)]
    [InlineData(TweenOperation.Add, 1f, 1f, 0f, 3f, 4f, 5f)]
    [InlineData(TweenOperation.To, 1f, 1f, 1f, 1f, 1f, 1f)]
    public void ScalesMultiplyAddOrReach(TweenOperation operation, float x, float y, float z, float ex, float ey, float ez)
    {
        var obj = new SceneObject("Box");
        obj.Transform.LocalScale = new Vector3(2, 3, 5);
        Tween.Scale(obj, operation, new Vector3(x, y, z), 0.3f).Start();
        host.Step(10);
        Assert.Equal(new Vector3(ex, ey, ez), obj.Transform.LocalScale);
    }

    [Fact]
    public void ADurationOfZeroLastsOneSecondAndMovesEaseOutExponentiallyByDefault()
    {
        var obj = new SceneObject("Box");
        var done = false;
        Tween.Move(obj, TweenOperation.To, new Vector3(100, 0, 0), true, 0f).OnComplete(() => done = true).Start();
        // Step 16 is half of the one second used for a zero duration. EaseOutExpo at 0.5 is
        // 0.96875, so X should be near 96.9.
        host.Step(16);
        Near(100f * Easing.Evaluate(EaseType.EaseOutExpo, 0.5f), obj.Transform.LocalPosition.X, 1e-3f);
        host.Step(14);
        // Step 30 is 29 frames into the run, one short of its end.
        Assert.False(done);
        host.Step();
        Assert.True(done);
    }

    [Fact]
    public void AColourTweenFadesThePanelAndEveryObjectBelowFromTheirOwnColours()
    {
        var panel = new SceneObject("Panel", null, new RectTransform());
        var back = panel.AddComponent<Image>();
        back.Color = new Color(1, 0, 0, 1);
        var label = new SceneObject("Label", panel, new RectTransform()).AddComponent<Image>();
        label.Color = new Color(0, 0, 1, 0.5f);
        var group = panel.AddComponent<CanvasGroup>();
        // With W alone, the target's black is ignored and just the alpha fades.
        Tween.Color(panel, new Vector4(0, 0, 0, 0), duration: 1f).SetAxes(TweenAxes.W).Start();
        host.Step(16);
        Assert.Equal(new Color(1, 0, 0, 0.5f), back.Color);
        // The label fades from its own alpha of 0.5, so half way it is at 0.25, while the panel
        // and its group come from 1.
        Assert.Equal(new Color(0, 0, 1, 0.25f), label.Color);
        Assert.Equal(0.5f, group.Alpha, 5);

        // Stopping the panel's colour tween leaves the label's own tween running.
        Assert.Equal(1, TweenRunner.Current.Stop(panel, TweenKind.Color));
        // The remaining 15 frames bring the label to 0, while the panel stays at the 0.5 where it
        // was stopped.
        host.Step(15);
        Assert.Equal(0.5f, back.Color.A, 5);
        Assert.Equal(0f, label.Color.A, 5);
    }

    [Fact]
    public void AColourTweenWithoutItsChildrenColoursItsObjectAloneAndAReuseColoursThemAgain()
    {
        var face = new SceneObject("Face", null, new RectTransform());
        var back = face.AddComponent<Image>();
        var glow = new SceneObject("Glow", face, new RectTransform()).AddComponent<Image>();
        glow.Color = new Color(1, 1, 1, 0);
        var tint = Tween.Color(face, new Color(1, 0.1f, 0.1f, 1), duration: 1f).SetIncludeChildren(false).Start();
        // One second is 30 frames, plus the starting one.
        host.Step(31);
        Assert.Equal(new Color(1, 0.1f, 0.1f, 1), back.Color);
        Assert.Equal(new Color(1, 1, 1, 0), glow.Color);

        // Built again from the same tween, it takes the children as a new one does.
        Tween.Color(face, Color.Black, duration: 1f, reuse: tint).Start();
        // The former SetIncludeChildren(false) must not carry over, or the glow would keep its
        // clear white.
        host.Step(31);
        Assert.Equal(Color.Black, glow.Color);
    }

    [Fact]
    public void StoppingByKindStopsEveryTweenOfThatKindOnTheObjectAlone()
    {
        var obj = new SceneObject("Box");
        var child = new SceneObject("Child", obj);
        var a = Tween.Move(obj, TweenOperation.To, new Vector3(1, 0, 0), true, 1f).Start();
        var b = Tween.Move(obj, TweenOperation.To, new Vector3(0, 1, 0), true, 1f).Start();
        var s = Tween.Scale(obj, TweenOperation.To, new Vector3(2, 2, 2), 1f).Start();
        var c = Tween.Move(child, TweenOperation.To, new Vector3(1, 0, 0), true, 1f).Start();
        host.Step();
        Assert.Equal(2, TweenRunner.Current.Stop(obj, TweenKind.Move));
        Assert.True(a.IsFinished && b.IsFinished);
        Assert.False(s.IsFinished || c.IsFinished);
        // The scale and the child's move remain. The count falls at once, without waiting for
        // another step.
        Assert.Equal(2, TweenRunner.Current.Count);
    }

    [Fact]
    public void ATweenPausesWhileItsObjectIsInactiveAndEndsSilentlyWithIt()
    {
        var obj = new SceneObject("Box");
        var completed = false;
        var t = Tween.Move(obj, TweenOperation.To, new Vector3(10, 0, 0), true, 0.5f).SetEase(EaseType.Linear)
            .OnComplete(() => completed = true).Start();
        host.Step(4);
        obj.SetActive(false);
        // Twice the length of the whole tween, so time counted while inactive would show as a
        // finished move.
        host.Step(30);
        obj.SetActive(true);
        host.Step();
        // Three frames before the pause and one after it: 4 of 15.
        Near(4f / 15f * 10f, obj.Transform.LocalPosition.X);
        SceneObject.Destroy(obj);
        // More than enough frames for the rest of the run, so a tween outliving its object would
        // have called back by now.
        host.Step(30);
        Assert.True(t.IsFinished);
        Assert.False(completed);
        Assert.Equal(0, TweenRunner.Current.Count);
    }

    [Fact]
    public void IgnoringTheTimeScaleKeepsATweenRunningWhilePaused()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        Tween.Move(a, TweenOperation.To, Vector3.UnitX, true, 1f).SetEase(EaseType.Linear).Start();
        Tween.Move(b, TweenOperation.To, Vector3.UnitX, true, 1f).SetEase(EaseType.Linear).SetIgnoreTimeScale().Start();
        host.Clock.TimeScale = 0;
        // With the time scale at 0 the first tween stays at its start, while the second moves by
        // unscaled time and is half way after 15 frames.
        host.Step(16);
        Assert.Equal(0f, a.Transform.LocalPosition.X);
        Near(0.5f, b.Transform.LocalPosition.X);
    }

    [Fact]
    public void ASpeedSetsTheDurationFromTheDistance()
    {
        var obj = new SceneObject("Box");
        // The distance from the origin is 50 (30 and 40 at right angles), so 100 units a second
        // take 0.5 seconds, and the duration of 0 given here is not used.
        var t = Tween.Move(obj, TweenOperation.To, new Vector3(30, 40, 0), true, 0f).SetSpeed(100f).Start();
        host.Step(2);
        Assert.Equal(0.5f, t.PassDuration, 5);
    }

    [Fact]
    public void AShakeJittersWithinItsAmplitudeAndComesBack()
    {
        var obj = new SceneObject("Camera");
        obj.Transform.LocalPosition = new Vector3(0, 0, -10);
        Tween.Shake(obj, new Vector3(0.3f, 0.15f, 0), true, 0.4f).Start();
        var moved = false;
        // 0.4 seconds are 12 frames, so these 12 steps are all inside the shake and the thirteenth
        // ends it. Z has an amplitude of 0 and must stay exactly -10.
        for (var i = 0; i < 12; i++)
        {
            host.Step();
            var p = obj.Transform.LocalPosition;
            Assert.True(MathF.Abs(p.X) <= 0.3f && MathF.Abs(p.Y) <= 0.15f && p.Z == -10f);
            moved |= p.X != 0f;
        }

        Assert.True(moved);
        host.Step();
        Assert.Equal(new Vector3(0, 0, -10), obj.Transform.LocalPosition);
    }

    /// <summary>A shake cut short: stopped at rest it puts its object back where it shook about; plainly stopped it leaves it where it was thrown.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AShakeStoppedAtRestPutsItsObjectBack(bool atRest)
    {
        var obj = new SceneObject("Icon");
        obj.Transform.LocalPosition = new Vector3(40, 0, 0);
        var shake = Tween.Shake(obj, new Vector3(8f, 8f, 0), true, 0.5f).Start();
        host.Step(5);
        var thrown = obj.Transform.LocalPosition;
        Assert.NotEqual(new Vector3(40, 0, 0), thrown);

        if (atRest)
        {
            shake.StopAtRest();
        }
        else
        {
            shake.Stop();
        }

        // Far beyond the 15 frames of the shake, so the position read below is the lasting one in
        // both cases.
        host.Step(40);
        Assert.True(shake.IsFinished);
        Assert.Equal(atRest ? new Vector3(40, 0, 0) : thrown, obj.Transform.LocalPosition);
    }

    [Fact]
    public void AFromTweenJumpsAtTheStartAndComesBack()
    {
        var obj = new SceneObject("Box");
        obj.Transform.LocalScale = Vector3.One;
        Tween.Scale(obj, TweenOperation.From, new Vector3(3, 3, 3), 0.5f).SetEase(EaseType.Linear).Start();
        host.Step();
        // The first frame already shows the given scale; the tween then runs back to the scale the
        // object had before it.
        Assert.Equal(new Vector3(3, 3, 3), obj.Transform.LocalScale);
        host.Step(15);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
    }

    [Fact]
    public void AFloatTweenHandsItsValueToTheCallback()
    {
        var owner = new SceneObject("Counter");
        var seen = new List<float>();
        Tween.Float(owner, 10, 20, 0.1f, seen.Add).Start();
        host.Step(5);
        // Three frames give four values, start and end included; the fifth step must not call back
        // again.
        Assert.Equal(new[] { 10f, 10f + 10f / 3f, 10f + 20f / 3f, 20f }, seen, new ToleranceComparer());
    }

    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-3f;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }

    [Fact]
    public void ADampedStepClosesTheFramesShareOfTheGap()
    {
        var obj = new SceneObject("Follower");
        // One frame passes first, so that there is a frame time to work with: 1/30 second over the
        // 1 second given is a thirtieth of the gap of 30, which moves X by 1.
        host.Step();
        DampedTween.Move(obj, new Vector3(30, 0, 0), TweenAxes.XYZ, true, 1f);
        Near(1f, obj.Transform.LocalPosition.X);
    }
}
