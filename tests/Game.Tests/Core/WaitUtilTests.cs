/*
 * Checks the timer made by WaitUtil.Wait: when it ticks, completes, cancels and can be extended or
 * run again. A test configures a WaitCore, starts it with Execute, which returns a handle to
 * dispose, and then steps a HeadlessHost so that time advances by whole frames. Recorder logs the
 * callbacks in order together with the seconds passed to each tick.
 */
using Engine.Hosting;
using Game.Core;

namespace Game.Tests.Core;

public class WaitUtilTests
{
    private sealed class Recorder
    {
        public List<string> Events { get; } = [];

        public List<float> Ticks { get; } = [];

        /// <summary>
        /// Returns the same chain so that Execute can follow directly. It takes all four callbacks,
        /// so a handler set later on the wait can displace one of these.
        /// </summary>
        public WaitCore Attach(WaitCore wait) => wait
            .OnStart(() => Events.Add("start"))
            .OnUpdate((_, sec) =>
            {
                Ticks.Add(sec);
                Events.Add("update");
            })
            .OnComplete(() => Events.Add("complete"))
            .OnCancel(() => Events.Add("cancel"));
    }

    /// <summary>
    /// Computes the expected ticks by repeated float addition, since a product would round
    /// differently: three steps of 0.3 give 0.90000004. For interval 0.3 and duration 1 it yields
    /// 0, 0.3, 0.6, 0.90000004 and then 1.2, the first value not below the duration.
    /// </summary>
    private static float[] Accumulate(float interval, float duration)
    {
        var ticks = new List<float>();
        var n = 0f;
        while (n < duration)
        {
            ticks.Add(n);
            n += interval;
        }
        ticks.Add(n);
        return ticks.ToArray();
    }

    [Fact]
    public void TicksAtEachIntervalAndOnceAtOrPastTheEnd()
    {
        using var host = new HeadlessHost();
        var rec = new Recorder();
        using var handle = rec.Attach(WaitUtil.Wait(1, 0.3f)).Execute();
        host.Step(60);
        Assert.Equal([0f, 0.3f, 0.6f, 0.90000004f, 1.2f], rec.Ticks);
        Assert.Equal(Accumulate(0.3f, 1f), rec.Ticks);
        Assert.Equal(["start", "update", "update", "update", "update", "update", "complete"], rec.Events);
    }

    [Fact]
    public void ThirtyTicksOverThreeSeconds()
    {
        using var host = new HeadlessHost();
        var rec = new Recorder();
        using var handle = rec.Attach(WaitUtil.Wait(3, 0.1f)).Execute();
        host.Step(200);
        Assert.Equal(Accumulate(0.1f, 3f), rec.Ticks);
        Assert.Equal(1, rec.Events.Count(e => e == "start"));
        Assert.Equal("complete", rec.Events[^1]);
    }

    [Fact]
    public void ZeroGivesOneTickAndCompletes()
    {
        using var host = new HeadlessHost();
        var rec = new Recorder();
        // A wait of 0 has its end at the start, so the tick at 0 is also the last one.
        using var handle = rec.Attach(WaitUtil.Wait(0)).Execute();
        host.Step(2);
        Assert.Equal([0f], rec.Ticks);
        Assert.Equal(["start", "update", "complete"], rec.Events);
    }

    [Fact]
    public void APlainDelayCompletesAfterItsTime()
    {
        using var host = new HeadlessHost(fps: 30);
        var done = -1;
        var wait = WaitUtil.Wait(0.5f).OnComplete(() => done = host.Clock.FrameCount);
        using var handle = wait.Execute();
        // Without an interval argument the interval is the whole wait.
        Assert.Equal(0.5f, wait.interval);
        host.Step(10);
        Assert.Equal(-1, done);
        host.Step(10);
        // 0.5 s at 30 frames a second is 15 frames; the range leaves room for the frames spent on
        // starting and finishing.
        Assert.InRange(done, 15, 17);
        Assert.Null(wait.onUpdate);
    }

    [Fact]
    public void DisposingDuringTheFirstIntervalCancelsAtItsEnd()
    {
        using var host = new HeadlessHost(fps: 30);
        var rec = new Recorder();
        var cancelledAt = -1;
        var wait = rec.Attach(WaitUtil.Wait(2, 1f));
        // Replaces the recorder's cancel handler, which is why the final list has no cancel entry.
        wait.OnCancel(() => cancelledAt = host.Clock.FrameCount);
        var handle = wait.Execute();
        host.Step(5);
        handle.Dispose();
        host.Step(10);
        // Disposing at frame 5 is noticed only when the running 1 s interval ends, near frame 30,
        // so nothing has been cancelled by frame 15.
        Assert.Equal(-1, cancelledAt);
        host.Step(90);
        Assert.InRange(cancelledAt, 29, 32);
        Assert.Equal(["start", "update"], rec.Events);
    }

    /// <summary>
    /// Ticks fall every 0.5 s. Extending 1 s by 1 gives 0, 0.5, 1, 1.5 and 2, four after the first;
    /// shortening it by 0.5 leaves 0 and 0.5, one after the first.
    /// </summary>
    [Theory]
    [InlineData(1f, 4)]
    [InlineData(-0.5f, 1)]
    public void ExtendingChangesTheLength(float extension, int expectedTicksAfterStart)
    {
        using var host = new HeadlessHost();
        var rec = new Recorder();
        var wait = rec.Attach(WaitUtil.Wait(1, 0.5f));
        using var handle = wait.Execute();
        wait.ExtendWaitTime(extension);
        host.Step(120);
        Assert.Equal(expectedTicksAfterStart + 1, rec.Ticks.Count);
        Assert.Equal("complete", rec.Events[^1]);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheTimerGoesOn()
    {
        using var host = new HeadlessHost();
        var completed = false;
        using var handle = WaitUtil.Wait(0.2f, 0.1f)
            .OnUpdate((_, sec) => throw new InvalidOperationException("tick " + sec))
            .OnComplete(() => completed = true)
            .Execute();
        host.Step(30);
        Assert.True(completed);
        Assert.Contains(host.Log.Entries, e => e.Kind == Engine.Core.LogKind.Exception && e.Message.Contains("tick 0", StringComparison.Ordinal));
    }

    [Fact]
    public void ATimeSpanBecomesSeconds()
    {
        Assert.Equal(90f, WaitUtil.Wait(TimeSpan.FromSeconds(90)).waitSeconds);
        Assert.Equal(0.25f, WaitUtil.Wait(TimeSpan.FromSeconds(90), 0.25f).interval);
    }

    [Fact]
    public void ATimerRunsAgainFromZero()
    {
        using var host = new HeadlessHost();
        var rec = new Recorder();
        var wait = rec.Attach(WaitUtil.Wait(0.2f, 0.1f));
        // The first handle is disposed before the second run starts. The callbacks stay on the
        // wait, and a second tick at 0 shows that the elapsed time starts over.
        using (wait.Execute())
        {
            host.Step(30);
        }
        using (wait.Execute())
        {
            host.Step(30);
        }
        Assert.Equal(2, rec.Events.Count(e => e == "complete"));
        Assert.Equal(2, rec.Ticks.Count(t => t == 0f));
    }
}
