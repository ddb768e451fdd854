/*
 * Checks that a finished tween can be handed back to the Tween builders and run again as if it
 * were new. A tween passed as reuse is taken only when IsFree is true, which needs it to be over
 * and a later runner step to have dropped it from the list; otherwise the builder returns another
 * tween. TweenStore keeps an owner's tweens and offers a free one through Free, so the usual round
 * is Free, build, Start, Keep. The tests compare a reused tween with a fresh one by frame, by
 * field and by bytes allocated.
 */
using System.Numerics;
using System.Reflection;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweens;
using Engine.UI;

namespace Engine.Tests.Tweens;

public sealed class TweenReuseTests : IDisposable
{
    private readonly HeadlessHost host = new(fps: 30);

    /// <summary>
    /// The tests make scene objects and read TweenRunner.Current without naming a world, so the
    /// host's world is made current before any test body runs.
    /// </summary>
    public TweenReuseTests() => host.World.MakeCurrent();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ATweenBuiltAgainRunsFrameByFrameAsANewOneAndForgetsItsFormerSetUp()
    {
        var reused = new SceneObject("Reused");
        var fresh = new SceneObject("Fresh");
        var formerCompletions = 0;
        // Given a delay, a loop, an ease and a callback, each of which would show in the second
        // run if it were left over.
        var first = Tween.Move(reused, TweenOperation.By, new Vector3(0, 50, 0), true, 0.2f)
            .SetDelay(0.1f).SetLoop(TweenLoop.PingPong).SetEase(EaseType.Linear).OnComplete(() => formerCompletions++).Start();
        // The delay takes 3 frames, the pass 6, and the starting frame one more, so the first pass
        // ends at step 10 and the way back is still running at step 11.
        host.Step(11);
        Assert.Equal(1, formerCompletions);
        first.Stop();
        host.Step();
        Assert.True(first.IsFree);
        // Both objects start the second run from one place, so their paths can be compared
        // exactly.
        reused.Transform.LocalPosition = fresh.Transform.LocalPosition = new Vector3(3, 4, 0);

        var again = Tween.Move(reused, TweenOperation.To, new Vector3(30, 0, 0), true, 0.5f, first).Start();
        Tween.Move(fresh, TweenOperation.To, new Vector3(30, 0, 0), true, 0.5f).Start();
        Assert.Same(first, again);
        Assert.False(again.IsFree);
        // The move takes 15 frames; the frames beyond that show that it ends and does not loop as
        // before.
        for (var frame = 0; frame < 20; frame++)
        {
            host.Step();
            Assert.Equal(fresh.Transform.LocalPosition, reused.Transform.LocalPosition);
        }

        Assert.Equal(new Vector3(30, 0, 0), reused.Transform.LocalPosition);
        Assert.True(again.IsFinished);
        // Still 1: the callback of the former set-up was not called by the second run.
        Assert.Equal(1, formerCompletions);
    }

    [Fact]
    public void ARunningTweenOrOneEndedThisFrameIsNotTakenAndRunsOnUntouched()
    {
        var obj = new SceneObject("Box");
        var running = Tween.Move(obj, TweenOperation.To, new Vector3(10, 0, 0), true, 1f).SetEase(EaseType.Linear).Start();
        host.Step(4);
        // The running move is offered for reuse but must be refused, or the scale would overwrite
        // it halfway.
        var other = Tween.Scale(obj, TweenOperation.To, new Vector3(2, 2, 2), 1f, running).Start();
        Assert.NotSame(running, other);
        Assert.Equal(TweenKind.Move, running.Kind);

        // Stopped, it stays in its runner's list until the runner's next step: still not free.
        running.Stop();
        Assert.False(running.IsFree);
        Assert.NotSame(running, Tween.Move(obj, TweenOperation.To, Vector3.Zero, true, 1f, running));
        host.Step();
        Assert.True(running.IsFree);
        // What is left is the scale tween: the second move was built but not started, so it does
        // not count.
        Assert.Equal(1, TweenRunner.Current.Count);
    }

    [Fact]
    public void AColourTweenBuiltAgainStartsThePanelAndItsChildrenFromTheirColoursOfNow()
    {
        var panel = new SceneObject("Panel", null, new RectTransform());
        var back = panel.AddComponent<Image>();
        var label = new SceneObject("Label", panel, new RectTransform()).AddComponent<Image>();
        var tween = Tween.Color(panel, Color.Black, duration: 0.2f).Start();
        host.Step(10);
        Assert.Equal(Color.Black, back.Color);
        Assert.Equal(Color.Black, label.Color);

        back.Color = new Color(1, 0, 0, 1);
        label.Color = new Color(0, 0, 1, 1);
        // The fade touches W alone, so the red and the blue set just above must stay. Colours
        // remembered from the first run would bring back other values here.
        var again = Tween.Color(panel, new Vector4(0, 0, 0, 0), duration: 1f, reuse: tween).SetAxes(TweenAxes.W).Start();
        Assert.Same(tween, again);
        host.Step(16);
        Assert.Equal(new Color(1, 0, 0, 0.5f), back.Color);
        Assert.Equal(new Color(0, 0, 1, 0.5f), label.Color);
        host.Step(15);
        Assert.Equal(new Color(0, 0, 1, 0), label.Color);
    }

    [Fact]
    public void AStoreHandsOutOnlyTweensThatAreOverAndKeepsEachOnce()
    {
        var obj = new SceneObject("Icon");
        var store = new TweenStore();
        Assert.Null(store.Free());
        var a = store.Keep(Tween.Move(obj, TweenOperation.To, new Vector3(1, 0, 0), true, 0.1f, store.Free()).Start());
        // The first tween is still running, so Free gives null and the builder makes a new one.
        var b = store.Keep(Tween.Move(obj, TweenOperation.To, new Vector3(2, 0, 0), true, 0.5f, store.Free()).Start());
        Assert.NotSame(a, b);
        // The first tween needs 3 frames and ends at step 4; the fifth step takes it off the
        // runner's list and frees it. The second, with 15 frames, runs on.
        host.Step(5);
        Assert.Same(a, store.Free());
        var c = store.Keep(Tween.Move(obj, TweenOperation.To, new Vector3(3, 0, 0), true, 0.1f, store.Free()).Start());
        Assert.Same(a, c);
        // Both kept tweens are running again, so there is nothing to hand out.
        Assert.Null(store.Free());
        host.Step(20);
        Assert.Same(a, store.Free());
        // The 0.5 second move outlasts the reused one on the same object and so has the last word.
        Assert.Equal(new Vector3(2, 0, 0), obj.Transform.LocalPosition);
    }

    [Fact]
    public void AStoppedColourTweenStopsItsChildrenWhereTheyStandAndIsFreeAtTheRunnersNextStep()
    {
        var face = new SceneObject("Face", null, new RectTransform());
        var image = face.AddComponent<Image>();
        var glow = new SceneObject("Glow", face, new RectTransform()).AddComponent<Image>();
        var store = new TweenStore();
        var red = store.Keep(Tween.Color(face, new Color(1, 0, 0, 1), duration: 0.3f, reuse: store.Free()).Start());
        host.Step(4);
        var stood = glow.Color;
        // Three of nine frames have passed after the starting one, so green has gone a third of
        // the way from 1 to 0.
        Assert.Equal(2f / 3f, stood.G, 4);

        // A quick second hit stops the red fade and fades to white: the glow goes to white with the face, not on to red.
        red.Stop();
        var white = store.Keep(Tween.Color(face, Color.White, duration: 0.2f, reuse: store.Free()).Start());
        // The red tween was stopped in this very frame and is still listed, so the store could not
        // offer it.
        Assert.NotSame(red, white);
        host.Step();
        // One colour tween on the glow: the red fade's child tween went with it, and white's is
        // left.
        Assert.Equal(1, TweenRunner.Current.CountOn(glow.SceneObject, TweenKind.Color));
        Assert.True(red.IsFree);
        host.Step(10);
        Assert.Equal(Color.White, glow.Color);
        Assert.Equal(Color.White, image.Color);

        // Stopped with nothing after it, the glow keeps the colour it stood at.
        var again = store.Keep(Tween.Color(face, new Color(1, 0, 0, 1), duration: 0.3f, reuse: store.Free()).Start());
        // The store gives out the red tween again, and from white its fourth step must stand at
        // the same colour as before.
        Assert.Same(red, again);
        host.Step(4);
        again.Stop();
        host.Step(10);
        Assert.Equal(stood, glow.Color);
        Assert.Equal(stood, image.Color);
        Assert.Equal(0, TweenRunner.Current.Count);
    }

    [Fact]
    public void ReservedColourTweensRunAsNewOnesAndTheirRunsMakeNothing()
    {
        var face = new SceneObject("Face", null, new RectTransform());
        var image = face.AddComponent<Image>();
        var glow = new SceneObject("Glow", face, new RectTransform()).AddComponent<Image>();
        var fresh = new SceneObject("Fresh", null, new RectTransform());
        var freshImage = fresh.AddComponent<Image>();
        var freshGlow = new SceneObject("Glow", fresh, new RectTransform()).AddComponent<Image>();
        // The code's own first run (the runner, the methods' first calls) is not what is measured.
        var warm = new SceneObject("Warm", null, new RectTransform());
        warm.AddComponent<Image>();
        new SceneObject("Glow", warm, new RectTransform()).AddComponent<Image>();
        var warmStore = new TweenStore();
        warmStore.Reserve(warm, 2, colors: true);
        // The same sequence as the measured one below, a fade stopped and another started at once,
        // so that both paths have run before the counting.
        warmStore.Keep(Tween.Color(warm, Color.Black, TweenOperation.To, 0.1f, warmStore.Free()).Start()).Stop();
        warmStore.Keep(Tween.Color(warm, Color.White, TweenOperation.To, 0.1f, warmStore.Free()).Start());
        host.Step(5);

        var store = new TweenStore();
        // Two are needed because a stopped tween is not free until the next runner step, and the
        // second fade starts in the same frame. Reserving must neither start a tween nor touch a
        // colour.
        store.Reserve(face, 2, colors: true);
        Assert.Equal(0, TweenRunner.Current.Count);
        Assert.Equal(Color.White, image.Color);

        var first = store.Free();
        Assert.NotNull(first);
        var counted = AllocationCount.Start();
        var red = store.Keep(Tween.Color(face, new Color(1, 0.1f, 0.1f, 1), TweenOperation.To, 0.3f, store.Free()).Start());
        red.Stop();
        var white = store.Keep(Tween.Color(face, Color.White, TweenOperation.To, 0.2f, store.Free()).Start());
        // Read before the assertions, which may allocate on their own.
        var allocated = counted.Bytes;
        Assert.Same(first, red);
        Assert.NotSame(red, white);
        Assert.Equal(0, allocated);

        // The same two fades in the same frame without a store, as the pattern for the frames that
        // follow.
        Tween.Color(fresh, new Color(1, 0.1f, 0.1f, 1), TweenOperation.To, 0.3f).Start().Stop();
        Tween.Color(fresh, Color.White, TweenOperation.To, 0.2f).Start();
        for (var frame = 0; frame < 12; frame++)
        {
            host.Step();
            Assert.Equal(freshImage.Color, image.Color);
            Assert.Equal(freshGlow.Color, glow.Color);
        }
    }

    /// <summary>Every field of the tween but the colour buffers a reuse keeps on purpose and the runner's own list mark.</summary>
    private static readonly FieldInfo[] Fields = typeof(Tween).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
        .Where(f => f.Name is not ("colors" or "childColors") && !f.Name.Contains("IsListed", StringComparison.Ordinal)).ToArray();

    private static string[] Differences(Tween a, Tween b)
        => Fields.Where(f => !Equals(f.GetValue(a), f.GetValue(b))).Select(f => f.Name).ToArray();

    /// <summary>A tween with every setting changed, run for a while on its own object and put away.</summary>
    private Tween Used(bool number)
    {
        Action noop = () => { };
        var owner = new SceneObject("Former");
        // The two kinds take different arguments, so each can leave fields changed that the other
        // leaves as new.
        var used = (number ? Tween.Float(owner, 2f, 8f, 0.2f, _ => { }) : Tween.Move(owner, TweenOperation.By, new Vector3(5, 6, 7), true, 0.2f))
            .SetSpeed(3f).SetDelay(0.05f).SetLoop(TweenLoop.PingPong).SetEase(EaseType.EaseInQuad).SetIgnoreTimeScale().SetAxes(TweenAxes.Y).SetIncludeChildren(false)
            .OnStart(noop).OnUpdate(noop).OnComplete(noop).Start();
        host.Step(12);
        used.Stop();
        // One step after the stop takes it off the list; without that the builders would refuse it
        // and return a new tween.
        host.Step();
        Assert.True(used.IsFree);
        return used;
    }

    [Fact]
    public void ATweenBuiltAgainEqualsANewOneInEveryFieldWhateverItWasBefore()
    {
        var target = new SceneObject("Target");
        Action<float> onValue = _ => { };
        // Each fresh tween is built on the same object with the same delegate, so only what the reuse left behind can differ.
        var builds = new (string Name, Func<Tween?, Tween> Build)[]
        {
            ("move", r => Tween.Move(target, TweenOperation.To, new Vector3(1, 2, 3), false, 0.5f, r)),
            ("scale", r => Tween.Scale(target, TweenOperation.To, new Vector3(2, 2, 2), 0.5f, r)),
            ("colour", r => Tween.Color(target, Color.White, TweenOperation.From, 0.3f, r)),
            ("number", r => Tween.Float(target, 0f, 1f, 0.5f, onValue, r)),
            ("shake", r => Tween.Shake(target, Vector3.One, true, 0.5f, r)),
        };
        var seen = new HashSet<string>();
        foreach (var (name, build) in builds)
        {
            foreach (var number in new[] { false, true })
            {
                var used = Used(number);
                // Built before the reuse, because the used tween has to be compared with it while
                // its old values are still there.
                var fresh = build(null);
                seen.UnionWith(Differences(used, fresh));
                var again = build(used);
                Assert.Same(used, again);
                Assert.True(Differences(again, fresh).Length == 0, $"{name} after a {(number ? "number" : "move")}: a reused tween differs from a new one in {string.Join(", ", Differences(again, fresh))}");
            }
        }

        // Every field was left otherwise than new by some former tween, so none can be forgotten unseen.
        Assert.Empty(Fields.Select(f => f.Name).Except(seen));
    }
}
