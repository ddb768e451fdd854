/*
 * Checks the iTween extension methods, which start a tween on a scene object or UI component and
 * return an observer that lives as an extra child of the target. The tests start a tween, advance
 * the headless host by a number of frames, and compare the target's transform or colour, the
 * callbacks received and whether the observer is still there. Frames last 1/30 s and the first one
 * after a start counts as time 0, so a tween of d seconds needs 30d + 1 steps to finish. Step
 * counts are chosen from that rule, often with a few frames to spare.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweens;
using Engine.UI;
using Game.UI;
using R3;
using static Game.UI.iTweenExtensions;

namespace Game.Tests.UI;

public sealed class iTweenTests : IDisposable
{
    /// <summary>
    /// Created with the test instance, and xUnit makes a new instance for each test, so tweens and
    /// objects do not leak between tests. The constructor must make its world current before a test
    /// creates objects.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public iTweenTests() => _host.World.MakeCurrent();

    public void Dispose() => _host.Dispose();

    private SceneObject NewObject(string name = "Target", SceneObject? parent = null) => new(name, parent);

    /// <summary>
    /// Counts direct children by the observer's object name, so observers on a child of the target
    /// are not included.
    /// </summary>
    private static int Observers(SceneObject target) => target.Children.Count(c => c.Name == iTweenObserverCore.OBJECT_NAME);

    /// <summary>
    /// A duration of 0 is replaced by one second rather than finishing at once. After 16 steps half
    /// of it has passed, and after 31 the value is compared without tolerance, because a finished
    /// tween must land exactly on its end value.
    /// </summary>
    [Fact]
    public void ADurationOfZeroLastsOneSecondAndEasesOutExponentially()
    {
        var target = NewObject();
        target.iTweenLocalMoveXTo(0f, 100f);

        _host.Step(16);
        // The first frame after the start counts as time 0, so 15 frames of 1/30 s have passed.
        var expected = 100f * Easing.Evaluate(Engine.Tweens.EaseType.EaseOutExpo, 0.5f);
        Assert.Equal(expected, target.Transform.LocalPosition.X, 2);
        _host.Step(15);
        Assert.Equal(100f, target.Transform.LocalPosition.X);
    }

    /// <summary>
    /// Colour tweens have a different default from moves: without a curve, half the time gives half
    /// the alpha. The zero duration again means one second.
    /// </summary>
    [Fact]
    public void AColourTweenWithoutCurveRunsLinearly()
    {
        var canvas = UIFactory.Canvas("Canvas");
        var image = UIFactory.Image("Image", canvas.SceneObject, color: new Color(1, 1, 1, 0));
        image.iTweenColorATo(0f, 1f);

        _host.Step(16);
        Assert.Equal(0.5f, image.Color.A, 2);
        _host.Step(15);
        Assert.Equal(1f, image.Color.A);
    }

    [Fact]
    public void TheThreeNotificationsComeInOrderAndTheObserverGoesAfterCompletion()
    {
        var target = NewObject();
        var calls = new List<string>();
        var observer = target.iTweenScaleTo(0.5f, new Vector3(2, 2, 2), delay: 0.2f)!
            .OnStart(() => calls.Add("start"))
            .OnUpdate(() => calls.Add("update"))
            .OnComplete(() => calls.Add("complete"));
        Assert.Equal(1, Observers(target));

        // Six steps are 5/30 s, about 0.17 s, still inside the delay of 0.2 s, so not even the
        // start callback may have come.
        _host.Step(6);
        Assert.Empty(calls);
        _host.Step(30);

        Assert.Equal("start", calls[0]);
        Assert.Equal(1, calls.Count(c => c == "start"));
        Assert.Equal(1, calls.Count(c => c == "complete"));
        Assert.Equal("complete", calls[^1]);
        // The tween runs for 0.5 s, which is 15 frames, and an update is expected for each of
        // them.
        Assert.True(calls.Count(c => c == "update") >= 15);
        Assert.False(Alive.Is(observer));
        Assert.Equal(0, Observers(target));
        Assert.Equal(new Vector3(2, 2, 2), target.Transform.LocalScale);
    }

    /// <summary>
    /// Stop works on the kind of tween, not on the single one that the observer was returned for:
    /// stopping the X move also ends the Y move, since both are moves. The scale on the same target
    /// and the move on its child run on to their ends.
    /// </summary>
    [Fact]
    public void StoppingOneObserverStopsEveryTweenOfItsKindOnTheTargetButNotOnItsChildren()
    {
        var target = NewObject();
        var child = NewObject("Child", target);
        var first = target.iTweenLocalMoveXTo(1f, 100f)!;
        target.iTweenLocalMoveYTo(1f, 100f);
        target.iTweenScaleTo(1f, new Vector3(3, 3, 3));
        child.iTweenLocalMoveXTo(1f, 50f);
        _host.Step(10);

        first.Stop();
        var stoppedAt = target.Transform.LocalPosition;
        _host.Step(30);

        Assert.Equal(stoppedAt, target.Transform.LocalPosition);
        Assert.Equal(new Vector3(3, 3, 3), target.Transform.LocalScale);
        Assert.Equal(50f, child.Transform.LocalPosition.X);
        // A stopped observer is not removed. It stays alive with its mode set to none, until
        // Destroy is called on it or its target goes.
        Assert.Equal(iTweenObserverCoreBase.iTweenMode.none, first.Mode);
        Assert.True(Alive.Is(first));
    }

    /// <summary>
    /// An alpha tween on the panel covers its images and texts at any depth as well as the
    /// CanvasGroup. Only alpha changes, so red, green and the panel's own tint keep their values.
    /// Several graphics are driven, yet completion is reported once.
    /// </summary>
    [Fact]
    public void AColourTweenReachesEveryDescendantAndTheCanvasGroupKeepingEachOnesOwnColour()
    {
        var canvas = UIFactory.Canvas("Canvas");
        var panel = UIFactory.Panel("Panel", canvas.SceneObject, color: new Color(0.2f, 0.3f, 0.4f, 1f));
        var group = panel.AddComponent<CanvasGroup>();
        var red = UIFactory.Image("Red", panel, color: new Color(1, 0, 0, 1));
        var deep = UIFactory.Text("Deep", red.SceneObject, "あ", color: new Color(0, 1, 0, 1));
        var calls = 0;
        panel.iTweenColorATo(0.5f, 0f)!.OnComplete(() => calls++);

        _host.Step(20);

        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 0f), panel.GetComponent<Image>()!.Color);
        Assert.Equal(new Color(1, 0, 0, 0), red.Color);
        Assert.Equal(new Color(0, 1, 0, 0), deep.Color);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void TheCompletionStreamEmitsOnceAndCanTakeTheTargetWithIt()
    {
        var target = NewObject();
        var values = 0;
        // Passing true makes completion destroy the target itself, not just the observer, so the
        // target must not be used after the value has arrived.
        target.iTweenLocalMoveXTo(0.2f, 10f)!.OnCompleteAsObservable(true).Take(1).Subscribe(_ => values++);

        _host.Step(10);

        Assert.Equal(1, values);
        Assert.False(target.IsAlive);
    }

    /// <summary>
    /// Each pass of a looping tween counts as a completion, and the observer survives it. A pass
    /// lasts 0.15 s, so the one second covered by 31 steps holds six full passes, which is the
    /// lower bound checked.
    /// </summary>
    [Fact]
    public void ALoopingTweenCompletesEveryPassAndTheStreamPicksOnePulse()
    {
        var target = NewObject();
        var observer = target.iTweenLocalMoveYAdd(0.15f, 0.2f, loopType: LoopType.pingPong)!;
        var completions = 0;
        var pulses = 0;
        observer.OnComplete(() => completions++);
        _host.Step(31);
        Assert.True(completions >= 6, $"completions {completions}");
        Assert.True(Alive.Is(observer));

        // Subscribing takes the place of the earlier OnComplete callback, which is why completions
        // stops growing. Skip(1) lets one pass go by, and once Take(1) has its value it disposes
        // the subscription, which ends the endless tween and removes the observer.
        observer.OnCompleteAsObservable().Skip(1).Take(1).Subscribe(_ => pulses++);
        var before = completions;
        _host.Step(31);

        Assert.Equal(1, pulses);
        Assert.Equal(before, completions);
        Assert.False(Alive.Is(observer));
        var settled = target.Transform.LocalPosition;
        _host.Step(10);
        Assert.Equal(settled, target.Transform.LocalPosition);
    }

    /// <summary>
    /// An observer serves one completion subscriber at a time: the second Subscribe displaces the
    /// first, which then receives nothing. Disposing the first one after the tween has completed
    /// has no visible effect.
    /// </summary>
    [Fact]
    public void OnlyTheLaterSubscriberReceivesAndDisposingTheEarlierEndsTheTween()
    {
        var target = NewObject();
        var observer = target.iTweenLocalMoveXTo(0.5f, 10f)!;
        var first = 0;
        var second = 0;
        var early = observer.OnCompleteAsObservable().Subscribe(_ => first++);
        observer.OnCompleteAsObservable().Subscribe(_ => second++);
        _host.Step(20);

        Assert.Equal(0, first);
        Assert.Equal(1, second);
        early.Dispose();

        var other = target.iTweenLocalMoveXTo(1f, 50f)!;
        var late = other.OnCompleteAsObservable().Subscribe(_ => first++);
        _host.Step(5);
        // Disposing the subscription in mid-run stops the tween where it stands and emits nothing,
        // so a subscription has to be kept for as long as the movement is wanted.
        late.Dispose();
        var stopped = target.Transform.LocalPosition.X;
        _host.Step(40);
        Assert.Equal(stopped, target.Transform.LocalPosition.X);
        Assert.Equal(0, first);
    }

    /// <summary>
    /// The stream does not replay: the tween finished within the ten steps, so a later subscriber
    /// gets no value. Subscribe before the tween can complete.
    /// </summary>
    [Fact]
    public void SubscribingAfterCompletionNeverEmits()
    {
        var target = NewObject();
        var observer = target.iTweenScaleTo(0.1f, Vector3.One * 2)!;
        _host.Step(10);
        var values = 0;
        observer.OnCompleteAsObservable().Subscribe(_ => values++);
        _host.Step(10);
        Assert.Equal(0, values);
    }

    /// <summary>
    /// Completion stops the target's tweens of the same kind after the callback has run, and so
    /// takes the new move with it: X stays at 10 instead of heading for 100. To chain moves of one
    /// kind, start the next one outside the callback.
    /// </summary>
    [Fact]
    public void CompletionStopsATweenOfTheSameKindThatTheCallbackStarted()
    {
        var target = NewObject();
        target.iTweenLocalMoveXTo(0.2f, 10f)!.OnComplete(() => target.iTweenLocalMoveXTo(1f, 100f));
        _host.Step(40);
        Assert.Equal(10f, target.Transform.LocalPosition.X);
    }

    /// <summary>
    /// The Update operations are meant to be called every frame. They return the same observer each
    /// time instead of adding a child per call, and the callbacks set on it are not run. A colour
    /// step on the same target shares that observer too.
    /// </summary>
    [Fact]
    public void StepOperationsReuseOneObserverAndNeverCallBack()
    {
        var target = NewObject();
        var calls = 0;
        iTweenObserverCore? last = null;
        for (var i = 0; i < 10; i++)
        {
            var observer = target.iTweenLocalMoveXUpdate(0.5f, 100f)!;
            observer.OnStart(() => calls++).OnUpdate(() => calls++).OnComplete(() => calls++);
            Assert.True(last is null || ReferenceEquals(last, observer));
            last = observer;
            _host.Step();
        }

        target.iTweenColorAUpdate(0.5f, 0f);
        Assert.Equal(1, Observers(target));
        Assert.Equal(0, calls);
        // The value eases towards the target and is still short of it after ten frames, so a range
        // is checked rather than an exact position.
        Assert.InRange(target.Transform.LocalPosition.X, 40f, 99f);
    }

    /// <summary>
    /// Destroyed objects, destroyed components and null references are all accepted and give null
    /// instead of an observer. Callers must therefore expect null before chaining OnComplete or a
    /// similar call.
    /// </summary>
    [Fact]
    public void AMissingTargetGivesNoneAndCreatesNothing()
    {
        var gone = NewObject();
        SceneObject.Destroy(gone);
        _host.Step();
        var canvas = UIFactory.Canvas("Canvas");
        var button = UIFactory.Button("Button", canvas.SceneObject, "押す");
        SceneObject.Destroy(button);
        _host.Step();

        Assert.Null(gone.iTweenMoveTo(1f, Vector3.One));
        Assert.Null(((SceneObject?)null).iTweenScaleTo(1f, Vector3.One));
        Assert.Null(button.iTweenScaleTo(1f, Vector3.One));
        Assert.Null(((Image?)null).iTweenColorTo(1f, Color.Red));
        Assert.Equal(0, Observers(button.SceneObject));
    }

    /// <summary>
    /// By multiplies: (1.5, 0.5, 1) times (2, 2, 1) is (3, 1, 1). Add sums: with (1, 1, 0) it is
    /// (2.5, 1.5, 1). The parent's scale of 2 is there to show a result that used world scale.
    /// </summary>
    [Fact]
    public void ScaleByMultipliesScaleAddAddsAndBothActOnTheLocalScale()
    {
        var parent = NewObject("Parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var a = NewObject("A", parent);
        var b = NewObject("B", parent);
        a.Transform.LocalScale = new Vector3(1.5f, 0.5f, 1f);
        b.Transform.LocalScale = new Vector3(1.5f, 0.5f, 1f);
        a.iTweenScaleBy(0.2f, new Vector3(2, 2, 1));
        b.iTweenScaleAdd(0.2f, 1f, 1f, 0f);
        _host.Step(10);

        Assert.Equal(new Vector3(3f, 1f, 1f), a.Transform.LocalScale);
        Assert.Equal(new Vector3(2.5f, 1.5f, 1f), b.Transform.LocalScale);
    }

    /// <summary>
    /// The same 0.5 means half a turn for By and half a degree for Add. The absolute value is taken
    /// because 180 and -180 degrees are the same rotation.
    /// </summary>
    [Fact]
    public void RotateByTurnsInWholeTurnsAndRotateAddInDegrees()
    {
        var a = NewObject("A");
        var b = NewObject("B");
        a.iTweenRotateZBy(0.2f, 0.5f);
        b.iTweenRotateZAdd(0.2f, 0.5f);
        _host.Step(10);

        Assert.Equal(180f, Math.Abs(a.Transform.LocalEulerAngles.Z), 2);
        Assert.Equal(0.5f, b.Transform.LocalEulerAngles.Z, 3);
    }

    /// <summary>
    /// After a turn of 90 degrees about Z, the object's own Y axis points along negative X, so
    /// moving 100 along it ends at (-100, 0). The objects have no parent, so the Local variant must
    /// end at the same place.
    /// </summary>
    [Fact]
    public void MoveByGoesAlongTheObjectsOwnAxesWithOrWithoutLocal()
    {
        var a = NewObject("A");
        var b = NewObject("B");
        foreach (var o in new[] { a, b })
            o.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        a.iTweenMoveYBy(0.2f, 100f);
        b.iTweenLocalMoveYBy(0.2f, 100f);
        _host.Step(10);

        Assert.Equal(-100f, a.Transform.Position.X, 2);
        Assert.Equal(0f, a.Transform.Position.Y, 2);
        Assert.Equal(a.Transform.Position, b.Transform.Position);
    }

    [Fact]
    public void AOneAxisMoveHoldsTheOtherAxesAtTheirStartValues()
    {
        var target = NewObject();
        target.Transform.LocalPosition = new Vector3(5, 6, 7);
        target.iTweenLocalMoveYTo(0.5f, 100f);
        _host.Step(2);
        // X and Z are disturbed in mid-run while the tweened Y is left as it is. The tween writes
        // all three axes every frame, so it puts back the 5 and 7 it found at its start. Other
        // code cannot move the object sideways during such a tween.
        target.Transform.LocalPosition = new Vector3(50, target.Transform.LocalPosition.Y, 70);
        _host.Step(20);
        Assert.Equal(new Vector3(5, 100, 7), target.Transform.LocalPosition);
    }

    /// <summary>
    /// Each name must have a case in the switch below. One without a case would start nothing and
    /// compare two untouched images.
    /// </summary>
    public static TheoryData<string> Twins => new() { "MoveTo", "LocalMoveBy", "ScaleTo", "LocalScaleAdd", "RotateTo", "LocalRotateBy", "MoveUpdate", "ColorTo" };

    [Theory]
    [MemberData(nameof(Twins))]
    public void AVectorOperationAndItsThreeValueTwinHaveTheSameEffect(string operation)
    {
        var canvas = UIFactory.Canvas("Canvas");
        var a = UIFactory.Image("A", canvas.SceneObject, color: Color.White);
        var b = UIFactory.Image("B", canvas.SceneObject, color: Color.White);
        var v = new Vector3(0.3f, 0.6f, 0.9f);
        for (var frame = 0; frame < 20; frame++)
        {
            // Update operations must be called again every frame, while the others are started
            // once, on frame 0. The comparison follows every frame, so the twins must agree along
            // the way and not just at the end.
            if (frame == 0 || operation.EndsWith("Update", StringComparison.Ordinal))
            {
                switch (operation)
                {
                    case "MoveTo": a.iTweenMoveTo(0.4f, v); b.iTweenMoveTo(0.4f, v.X, v.Y, v.Z); break;
                    case "LocalMoveBy": a.iTweenLocalMoveBy(0.4f, v); b.iTweenLocalMoveBy(0.4f, v.X, v.Y, v.Z); break;
                    case "ScaleTo": a.iTweenScaleTo(0.4f, v); b.iTweenScaleTo(0.4f, v.X, v.Y, v.Z); break;
                    case "LocalScaleAdd": a.iTweenLocalScaleAdd(0.4f, v); b.iTweenLocalScaleAdd(0.4f, v.X, v.Y, v.Z); break;
                    case "RotateTo": a.iTweenRotateTo(0.4f, v * 100); b.iTweenRotateTo(0.4f, v.X * 100, v.Y * 100, v.Z * 100); break;
                    case "LocalRotateBy": a.iTweenLocalRotateBy(0.4f, v); b.iTweenLocalRotateBy(0.4f, v.X, v.Y, v.Z); break;
                    case "MoveUpdate": a.iTweenMoveUpdate(0.4f, v); b.iTweenMoveUpdate(0.4f, v.X, v.Y, v.Z); break;
                    case "ColorTo": a.iTweenColorTo(0.4f, new Color(v.X, v.Y, v.Z, 0.5f)); b.iTweenColorTo(0.4f, v.X, v.Y, v.Z, 0.5f); break;
                }
            }

            _host.Step();
            Assert.Equal(a.Transform.LocalPosition, b.Transform.LocalPosition);
            Assert.Equal(a.Transform.LocalScale, b.Transform.LocalScale);
            Assert.Equal(a.Transform.LocalRotation, b.Transform.LocalRotation);
            Assert.Equal(a.Color, b.Color);
        }
    }

    /// <summary>
    /// The observer is a real child, added behind the existing ones, so code that counts or indexes
    /// children sees a different number while a tween runs.
    /// </summary>
    [Fact]
    public void WhileATweenRunsTheTargetHasOneMoreChild()
    {
        var target = NewObject();
        NewObject("Child", target);
        target.iTweenLocalMoveXTo(0.2f, 1f);
        Assert.Equal(2, target.ChildCount);
        Assert.Equal(iTweenObserverCore.OBJECT_NAME, target.GetChild(1).Name);
        _host.Step(10);
        Assert.Equal(1, target.ChildCount);
    }

    [Fact]
    public void DestroyingTheTargetRemovesItsObserversAndStopsItsTweens()
    {
        var target = NewObject();
        var observer = target.iTweenLocalMoveXTo(1f, 100f)!;
        _host.Step(3);
        SceneObject.Destroy(target);
        _host.Step();
        Assert.False(Alive.Is(observer));
        // The tween runner is asked as well, because a missing observer alone would not show that
        // the move itself has ended.
        Assert.Equal(0, Engine.Tweens.TweenRunner.Current.CountOn(target, TweenKind.Move));
    }

    [Fact]
    public void StopThenDestroyAsksNothingMoreAndRemovesTheObserver()
    {
        var target = NewObject();
        var observer = target.iTweenLocalMoveXTo(1f, 100f)!;
        _host.Step(3);
        observer.Stop();
        observer.Destroy();
        _host.Step();
        Assert.False(Alive.Is(observer));
        Assert.True(target.IsAlive);
        // Destroy with true still removes the target although the observer itself has already
        // gone. Without the argument, only the observer was removed.
        observer.Destroy(true);
        _host.Step();
        Assert.False(target.IsAlive);
    }
}
