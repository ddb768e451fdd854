using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweens;
using Engine.UI;

namespace Engine.Tests.Tweens;

public sealed class TweenReuseTests : IDisposable
{
    private readonly HeadlessHost host = new(fps: 30);

    public TweenReuseTests() => host.World.MakeCurrent();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ATweenBuiltAgainRunsFrameByFrameAsANewOneAndForgetsItsFormerSetUp()
    {
        var reused = new SceneObject("Reused");
        var fresh = new SceneObject("Fresh");
        var formerCompletions = 0;
        var first = Tween.Move(reused, TweenOperation.By, new Vector3(0, 50, 0), true, 0.2f)
            .SetDelay(0.1f).SetLoop(TweenLoop.PingPong).SetEase(EaseType.Linear).OnComplete(() => formerCompletions++).Start();
        host.Step(11);
        Assert.Equal(1, formerCompletions);
        first.Stop();
        host.Step();
        Assert.True(first.IsFree);
        reused.Transform.LocalPosition = fresh.Transform.LocalPosition = new Vector3(3, 4, 0);

        var again = Tween.Move(reused, TweenOperation.To, new Vector3(30, 0, 0), true, 0.5f, first).Start();
        Tween.Move(fresh, TweenOperation.To, new Vector3(30, 0, 0), true, 0.5f).Start();
        Assert.Same(first, again);
        Assert.False(again.IsFree);
        for (var frame = 0; frame < 20; frame++)
        {
            host.Step();
            Assert.Equal(fresh.Transform.LocalPosition, reused.Transform.LocalPosition);
        }

        Assert.Equal(new Vector3(30, 0, 0), reused.Transform.LocalPosition);
        Assert.True(again.IsFinished);
        Assert.Equal(1, formerCompletions);
    }

    [Fact]
    public void ARunningTweenOrOneEndedThisFrameIsNotTakenAndRunsOnUntouched()
    {
        var obj = new SceneObject("Box");
        var running = Tween.Move(obj, TweenOperation.To, new Vector3(10, 0, 0), true, 1f).SetEase(EaseType.Linear).Start();
        host.Step(4);
        var other = Tween.Scale(obj, TweenOperation.To, new Vector3(2, 2, 2), 1f, running).Start();
        Assert.NotSame(running, other);
        Assert.Equal(TweenKind.Move, running.Kind);

        // Stopped, it stays in its runner's list until the runner's next step: still not free.
        running.Stop();
        Assert.False(running.IsFree);
        Assert.NotSame(running, Tween.Move(obj, TweenOperation.To, Vector3.Zero, true, 1f, running));
        host.Step();
        Assert.True(running.IsFree);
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
        var b = store.Keep(Tween.Move(obj, TweenOperation.To, new Vector3(2, 0, 0), true, 0.5f, store.Free()).Start());
        Assert.NotSame(a, b);
        host.Step(5);
        Assert.Same(a, store.Free());
        var c = store.Keep(Tween.Move(obj, TweenOperation.To, new Vector3(3, 0, 0), true, 0.1f, store.Free()).Start());
        Assert.Same(a, c);
        Assert.Null(store.Free());
        host.Step(20);
        Assert.Same(a, store.Free());
        Assert.Equal(new Vector3(2, 0, 0), obj.Transform.LocalPosition);
    }
}
