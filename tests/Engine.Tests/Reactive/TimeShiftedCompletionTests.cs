using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Reactive;
using R3;

namespace Engine.Tests.Reactive;

/// <summary>
/// A value followed at once by the end of its stream, sent through each operator that shifts
/// delivery in time: a made stream must come out as a subject does.
/// </summary>
public sealed class TimeShiftedCompletionTests : IDisposable
{
    private readonly HeadlessHost host = new(fps: 30);

    public TimeShiftedCompletionTests() => host.World.MakeCurrent();

    public void Dispose() => host.Dispose();

    private static Observable<T> Shift<T>(string op, Observable<T> s) => op switch
    {
        "Delay 0.2 s" => s.Delay(TimeSpan.FromSeconds(0.2)),
        "DelayFrame 3" => s.DelayFrame(3),
        "SelectMany a 0.2 s timer" => s.SelectMany(v => Observable.Timer(TimeSpan.FromSeconds(0.2)).Select(_ => v)),
        "ObserveOn the clock" => s.ObserveOn(EngineTimeProvider.Scaled),
        "ObserveOn the frame" => s.ObserveOn(EngineFrameProvider.Update),
        "Debounce 0.2 s" => s.Debounce(TimeSpan.FromSeconds(0.2)),
        "DebounceFrame 3" => s.DebounceFrame(3),
        "ThrottleFirst 0.2 s" => s.ThrottleFirst(TimeSpan.FromSeconds(0.2)),
        "ThrottleFirstLast 0.2 s" => s.ThrottleFirstLast(TimeSpan.FromSeconds(0.2)),
        _ => throw new ArgumentOutOfRangeException(nameof(op), op, null),
    };

    /// <summary>What each operator delivers, in frames after the value was sent (30 fps: 0.2 s is 6 frames).</summary>
    public static TheoryData<string, string> Operators => new()
    {
        { "Delay 0.2 s", "value@+6 end@+6" },
        { "DelayFrame 3", "value@+3 end@+3" },
        { "SelectMany a 0.2 s timer", "value@+6 end@+6" },
        { "ObserveOn the clock", "value@+1 end@+1" },
        { "ObserveOn the frame", "value@+1 end@+1" },
        // Operators that hold a value until later hand it over as the source ends.
        { "Debounce 0.2 s", "value@+0 end@+0" },
        { "DebounceFrame 3", "value@+0 end@+0" },
        { "ThrottleFirst 0.2 s", "value@+0 end@+0" },
        { "ThrottleFirstLast 0.2 s", "value@+0 end@+0" },
    };

    private static IEnumerator OneFrame()
    {
        yield return null;
    }

    /// <summary>
    /// Subscribes the stream as it is and shifted, steps well past the shift and tells what the
    /// shifted one delivered, in frames after the plain one's value.
    /// </summary>
    private string Run<T>(string op, Observable<T> source, Action? send = null)
    {
        var sentAt = -1;
        var log = new List<(string What, int Frame)>();
        source.Subscribe(_ => sentAt = Time.FrameCount);
        Shift(op, source).Subscribe(_ => log.Add(("value", Time.FrameCount)), _ => log.Add(("end", Time.FrameCount)));
        send?.Invoke();
        host.Step(12);
        Assert.NotEqual(-1, sentAt);
        return string.Join(" ", log.Select(e => $"{e.What}@+{e.Frame - sentAt}"));
    }

    [Theory]
    [MemberData(nameof(Operators))]
    public void AValueEndedAtOnceComesThroughFromEverySource(string op, string expected)
    {
        host.Step();
        var subject = new Subject<int>();
        Assert.Equal(expected, Run(op, subject, () =>
        {
            subject.OnNext(1);
            subject.OnCompleted();
        }));

        Assert.Equal(expected, Run(op, ObservableRoutine.FromCoroutine(OneFrame)));

        // A stream made as the engine makes its own: on the raw observer.
        var made = Observable.Create<int>(static o =>
        {
            o.OnNext(1);
            o.OnCompleted();
            return Disposable.Empty;
        }, rawObserver: true);
        Assert.Equal(expected, Run(op, made));

        // Nothing is left waiting once it has all come out.
        Assert.Equal(0, TimerQueue.Of(host.World).Count);
        Assert.Equal(0, EngineFrameProvider.Of(host.World, FramePhase.Update).Count);
    }

    [Fact]
    public void ARoutineStreamReleasesItsRoutineOnceADelayHasDeliveredAndStopsItWhenDisposedEarly()
    {
        var delivered = new List<string>();
        ObservableRoutine.FromCoroutine(OneFrame).Delay(TimeSpan.FromSeconds(0.2))
            .Subscribe(_ => delivered.Add($"value@{Time.FrameCount}"), _ => delivered.Add($"end@{Time.FrameCount}"));
        host.Step(10);
        Assert.Equal(new[] { "value@7", "end@7" }, delivered);

        var steps = new List<int>();
        var delayed = 0;
        var sub = ObservableRoutine.FromCoroutine(() => Steps(steps)).Delay(TimeSpan.FromSeconds(0.2)).Subscribe(_ => delayed++);
        host.Step(3);
        sub.Dispose();
        host.Step(10);
        // Its first step runs as it is subscribed, then one a frame until the dispose.
        Assert.Equal(4, steps.Count);
        Assert.Equal(0, delayed);
        Assert.Equal(0, TimerQueue.Of(host.World).Count);
    }

    private static IEnumerator Steps(List<int> log)
    {
        while (true)
        {
            log.Add(Time.FrameCount);
            yield return null;
        }
    }
}
