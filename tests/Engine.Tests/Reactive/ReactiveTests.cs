/*
 * Checks that R3 streams run on the engine's own clock and frames rather than on real time. Each
 * test subscribes, advances a headless host by a set number of frames with Step, then compares
 * what arrived with frame counts worked out by hand. xUnit builds a new instance for each test, so
 * each begins with a fresh host, and the absolute frame numbers in the assertions count from that
 * host's start. Subscriptions name no world, so one has to be current before they are made.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Reactive;
using R3;

namespace Engine.Tests.Reactive;

public sealed class ReactiveTests : IDisposable
{
    /// <summary>
    /// At 30 frames a second 0.1 s is 3 frames, 0.2 s is 6 and 0.5 s is 15; the expected numbers
    /// below rest on this rate.
    /// </summary>
    private readonly HeadlessHost host = new(fps: 30);

    public ReactiveTests() => host.World.MakeCurrent();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A bare component to tie subscriptions to with AddTo; its Value is also the property watched
    /// by the value-change test.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public int Value;
    }

    /// <summary>
    /// 0.5 s is 15 frames: after 14 nothing may have fired. The next five steps run to frame 19, so
    /// the recorded 15 shows the timer fired on its due frame and not merely by the end.
    /// </summary>
    [Fact]
    public void ATimerFiresInTheFrameItsDueTimeIsReached()
    {
        var firedAt = -1;
        Observable.Timer(TimeSpan.FromSeconds(0.5)).Subscribe(_ => firedAt = Time.FrameCount);
        host.Step(14);
        Assert.Equal(-1, firedAt);
        host.Step(5);
        Assert.Equal(15, firedAt);
    }

    /// <summary>
    /// One tick every 3 frames gives 10 in 30 frames. The empty TimerQueue shows that the
    /// interval's timer was removed from the world, not just that its ticks went unheard.
    /// </summary>
    [Fact]
    public void AnIntervalStopsWhenItsComponentIsDestroyed()
    {
        var holder = new SceneObject("Screen").AddComponent<Holder>();
        var ticks = 0;
        Observable.Interval(TimeSpan.FromSeconds(0.1)).Subscribe(_ => ticks++).AddTo(holder);
        host.Step(30);
        Assert.Equal(10, ticks);
        SceneObject.Destroy(holder.SceneObject);
        host.Step(30);
        Assert.Equal(10, ticks);
        Assert.Equal(0, TimerQueue.Of(host.World).Count);
    }

    [Fact]
    public void DestroyingOnlyTheComponentEndsItsSubscriptions()
    {
        var obj = new SceneObject("Screen");
        var holder = obj.AddComponent<Holder>();
        var frames = 0;
        Observable.EveryUpdate().Subscribe(_ => frames++).AddTo(holder);
        host.Step(3);
        SceneObject.Destroy(holder);

        // Destruction happens at the end of the frame, so that frame still counts.
        host.Step(3);
        Assert.Equal(4, frames);
        Assert.True(obj.IsAlive);
    }

    /// <summary>
    /// The step between Destroy and AddTo lets the destruction take effect, as it happens at a
    /// frame's end. AddTo then finds a dead owner, so the counter stays at 0 through two more
    /// frames.
    /// </summary>
    [Fact]
    public void ASubscriptionAddedToADestroyedObjectIsDisposedAtOnce()
    {
        var obj = new SceneObject("Gone");
        SceneObject.Destroy(obj);
        host.Step();
        var d = Observable.EveryUpdate().Subscribe(_ => { }).AddTo(obj);
        Assert.True(d is IDisposable);
        var frames = 0;
        Observable.EveryUpdate().Subscribe(_ => frames++).AddTo(obj);
        host.Step(2);
        Assert.Equal(0, frames);
    }

    /// <summary>
    /// Both timers need 6 frames. Ten frames at scale 0 fire only the unscaled one; the scaled one
    /// has made no progress and needs its full 6 frames once the scale is back at 1.
    /// </summary>
    [Fact]
    public void ScaledTimersWaitWhilePausedAndUnscaledOnesDoNot()
    {
        var scaled = 0;
        var unscaled = 0;
        Observable.Timer(TimeSpan.FromSeconds(0.2)).Subscribe(_ => scaled++);
        Observable.Timer(TimeSpan.FromSeconds(0.2), EngineTimeProvider.Unscaled).Subscribe(_ => unscaled++);
        host.Clock.TimeScale = 0;
        host.Step(10);
        Assert.Equal((0, 1), (scaled, unscaled));
        host.Clock.TimeScale = 1;
        host.Step(6);
        Assert.Equal((1, 1), (scaled, unscaled));
    }

    [Fact]
    public void FrameStreamsCountEngineFrames()
    {
        var holder = new SceneObject("Watch").AddComponent<Holder>();
        var seen = new List<int>();
        var frames = new List<int>();
        Observable.EveryValueChanged(holder, h => h.Value).Subscribe(seen.Add).AddTo(holder);
        Observable.TimerFrame(3).Subscribe(_ => frames.Add(Time.FrameCount));
        // Late-update frames are logged as negative numbers to tell them from the frame timer's
        // entry: -1 and -2, after which Take(2) ends the stream, then 3 from TimerFrame.
        Observable.EveryUpdate(EngineFrameProvider.LateUpdate).Take(2).Subscribe(_ => frames.Add(-Time.FrameCount));
        host.Step();
        holder.Value = 4;
        host.Step();
        // Writing 4 again is no change, so seen gets 0 (the value at subscription), 4 and 9, with
        // no second 4.
        holder.Value = 4;
        host.Step();
        holder.Value = 9;
        host.Step(2);
        Assert.Equal(new[] { 0, 4, 9 }, seen);
        Assert.Equal(new[] { -1, -2, 3 }, frames);
    }

    [Fact]
    public void DelaysBySecondsAndByFramesRunOnTheEngineClock()
    {
        var subject = new Subject<int>();
        var bySeconds = new List<(int Value, int Frame)>();
        var byFrames = new List<(int Value, int Frame)>();
        subject.Delay(TimeSpan.FromSeconds(0.2)).Subscribe(v => bySeconds.Add((v, Time.FrameCount)));
        subject.DelayFrame(2).Subscribe(v => byFrames.Add((v, Time.FrameCount)));
        // This step makes the value go out at frame 1, so 6 frames later is frame 7 and 2 frames
        // later is frame 3.
        host.Step();
        subject.OnNext(7);
        host.Step(8);
        Assert.Equal(new[] { (7, 7) }, bySeconds);
        Assert.Equal(new[] { (7, 3) }, byFrames);
    }

    private static IEnumerator Steps(List<int> log, int n)
    {
        for (var i = 0; i < n; i++)
        {
            log.Add(Time.FrameCount);
            yield return null;
        }
    }

    [Fact]
    public void ARoutineAsAStreamEmitsOnceAtItsEndAndStopsWhenDisposed()
    {
        var log = new List<int>();
        var done = 0;
        var completed = false;
        ObservableRoutine.FromCoroutine(() => Steps(log, 3)).Subscribe(_ => done++, _ => completed = true);
        host.Step(5);
        Assert.Equal(1, done);
        Assert.True(completed);

        // The first step runs on subscribing and one more in each of three frames, making 4
        // entries. Disposing stops the routine before its end, so done stays at 1 from the first
        // stream.
        var stopped = new List<int>();
        var sub = ObservableRoutine.FromCoroutine(() => Steps(stopped, 100)).Subscribe(_ => done++);
        host.Step(3);
        sub.Dispose();
        host.Step(3);
        Assert.Equal(4, stopped.Count);
        Assert.Equal(1, done);
    }

    [Fact]
    public void TheDispatcherIsFoundByNameAndKeepsWhatIsParentedUnderItAcrossScenes()
    {
        MainThreadDispatcher.Initialize();
        var dispatcherObject = SceneObject.FindByName(MainThreadDispatcher.InstanceName);
        Assert.NotNull(dispatcherObject);
        Assert.Same(MainThreadDispatcher.Instance.SceneObject, dispatcherObject);
        // Parented under the dispatcher, this object has to outlive the scene load along with it.
        var thread = new SceneObject("DownloadThread", dispatcherObject);
        host.LoadScene("Next", _ => { });
        host.Step(2);
        Assert.True(thread.IsAlive);
        Assert.Same(dispatcherObject, MainThreadDispatcher.Instance.SceneObject);
    }

    [Fact]
    public void TwoWorldsRunTheirTimersOnTheirOwnClocks()
    {
        using var other = new HeadlessHost(fps: 30);
        var here = 0;
        var there = 0;
        // A timer belongs to the world that is current when it is subscribed, so each world is
        // made current just before its own timer. Stepping one host then leaves the other's timer
        // waiting.
        host.World.MakeCurrent();
        Observable.Timer(TimeSpan.FromSeconds(0.1)).Subscribe(_ => here++);
        other.World.MakeCurrent();
        Observable.Timer(TimeSpan.FromSeconds(0.1)).Subscribe(_ => there++);
        host.Step(5);
        Assert.Equal((1, 0), (here, there));
        other.Step(5);
        Assert.Equal((1, 1), (here, there));
    }
}
