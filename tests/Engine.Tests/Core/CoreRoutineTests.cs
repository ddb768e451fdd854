/*
 * Checks when routines resume, how they end and when their Coroutine objects are used again. The
 * constructor puts a Runner into a headless host and steps one frame, so each test starts its
 * routines between frames. StartCoroutine runs a routine up to its first yield before it returns,
 * and later parts run as the host steps; the expected counts therefore include one step made at
 * the start. Small local or shared iterators count their resumes or note the frame.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class CoreRoutineTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Runner runner;

    public CoreRoutineTests()
    {
        runner = new SceneObject("Runner").AddComponent<Runner>();
        // Gets the runner's own first frame out of the way, so that the tests begin between
        // frames.
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Routines start between frames (after the constructor's frame 1), so the earliest resume is the
    /// next frame, except for a condition that already holds. At 30 fps frame k is at k/30 s.
    /// </summary>
    public static TheoryData<string, int> WaitCases => new()
    {
        { "null", 1 },
        { "end of frame", 1 },
        { "fixed update", 1 },
        { "seconds 0.1", 3 },
        { "seconds 0.5", 15 },
        { "seconds 0", 1 },
        { "realtime 0.1", 3 },
        { "until true", 0 },
        { "until frame+2", 2 },
        { "while frame<+3", 3 },
        { "nested 2 frames", 2 },
        { "async done next", 1 },
        { "coroutine 2 frames", 2 },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void EveryWaitResumesOnTheRightFrame(string wait, int framesLater)
    {
        var start = host.Clock.FrameCount;
        // Stays null until the routine is past its wait, which is what the loop below runs for.
        // "until true" already sets it inside StartCoroutine, hence its 0 frames.
        int? resumed = null;
        var op = new TestOperation();
        runner.StartCoroutine(Routine());
        if (wait == "async done next")
        {
            // Finished only after the routine has begun to wait on it, and still the routine goes
            // on in the next frame, not inside this call.
            op.Finish();
        }

        host.RunUntil(() => resumed.HasValue, 100);
        Assert.Equal(framesLater, resumed!.Value - start);

        IEnumerator Routine()
        {
            switch (wait)
            {
                case "null": yield return null; break;
                case "end of frame": yield return WaitForEndOfFrame.Instance; break;
                case "fixed update": yield return WaitForFixedUpdate.Instance; break;
                case "seconds 0.1": yield return new WaitForSeconds(0.1f); break;
                case "seconds 0.5": yield return new WaitForSeconds(0.5f); break;
                case "seconds 0": yield return new WaitForSeconds(0f); break;
                case "realtime 0.1": yield return new WaitForSecondsRealtime(0.1f); break;
                case "until true": yield return new WaitUntil(() => true); break;
                case "until frame+2": yield return new WaitUntil(() => host.Clock.FrameCount >= start + 2); break;
                case "while frame<+3": yield return new WaitWhile(() => host.Clock.FrameCount < start + 3); break;
                // A yielded iterator runs as part of this routine. Frames(2) yields at the start
                // and again one frame later, then ends on the second frame, and the outer routine
                // goes on in that same frame: 2, not 3.
                case "nested 2 frames": yield return Frames(2); break;
                case "async done next": yield return op; break;
                // Waits on a separately started routine instead, with the same result of 2 frames.
                case "coroutine 2 frames": yield return runner.StartCoroutine(Frames(2)); break;
            }

            resumed = host.Clock.FrameCount;
        }
    }

    // One wait object for every yield, its length set before each: the scheduler reads the seconds as the
    // routine yields, so a routine still waiting keeps its length when a later one sets another.
    [Fact]
    public void OneWaitWhoseLengthIsSetBeforeEachYieldWaitsEachLength()
    {
        var wait = new WaitForSeconds(0f);
        var start = host.Clock.FrameCount;
        var resumed = new List<(string Name, int Frame)>();
        // This routine has yielded with 0.5 s before the next line starts the other, which writes
        // 0.2 s into the same wait object.
        runner.StartCoroutine(Routine("a", 0.5f, 0.1f));
        runner.StartCoroutine(Routine("b", 0.2f, 0.3f));

        host.RunUntil(() => resumed.Count == 4, 100);
        // At 30 fps: a after 15 frames then 3 more, b after 6 frames then 9 more.
        Assert.Equal([("b", 6), ("a", 15), ("b", 15), ("a", 18)], resumed.Select(r => (r.Name, r.Frame - start)));

        IEnumerator Routine(string name, float first, float second)
        {
            wait.Seconds = first;
            yield return wait;
            resumed.Add((name, host.Clock.FrameCount));
            wait.Seconds = second;
            yield return wait;
            resumed.Add((name, host.Clock.FrameCount));
        }
    }

    [Fact]
    public void EndOfFrameResumesAfterLateUpdateOfTheSameFrame()
    {
        var order = new List<string>();
        runner.Late = () => order.Add("late");
        runner.StartCoroutine(Routine());
        host.Step();
        Assert.Equal(new[] { "late", "eof" }, order);

        IEnumerator Routine()
        {
            // Moves the routine into the frame being stepped, so that the end-of-frame wait begins
            // during that frame and must end in it, after LateUpdate.
            yield return null;
            yield return WaitForEndOfFrame.Instance;
            order.Add("eof");
        }
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledWaitsButNotRealtimeOnes()
    {
        var scaled = false;
        var real = false;
        runner.StartCoroutine(Wait(new WaitForSeconds(0.2f), () => scaled = true));
        runner.StartCoroutine(Wait(new WaitForSecondsRealtime(0.2f), () => real = true));
        host.Clock.TimeScale = 0f;
        var fixedBefore = host.Clock.FixedStepCount;
        // 30 frames are one second of real time, well past 0.2 s, while scaled time stands still
        // and no fixed step runs.
        host.Step(30);
        Assert.True(real);
        Assert.False(scaled);
        Assert.Equal(fixedBefore, host.Clock.FixedStepCount);
        host.Clock.TimeScale = 1f;
        // The scaled wait still has its full 0.2 s to go, which is 6 frames; the seventh leaves
        // room for rounding.
        host.Step(7);
        Assert.True(scaled);

        static IEnumerator Wait(object wait, Action done)
        {
            yield return wait;
            done();
        }
    }

    [Fact]
    public void RoutineOfADestroyedBehaviourNeverResumes()
    {
        var steps = 0;
        // Counts once here, once in the first frame and once in the frame that ends with the
        // destruction, which makes 3. The four frames after that add nothing.
        runner.StartCoroutine(Count());
        host.Step();
        SceneObject.Destroy(runner.SceneObject);
        host.Step(5);
        // Destruction waits for the end of the frame, so the routine still runs in that frame.
        Assert.Equal(3, steps);
        Assert.Equal(0, host.World.RoutineCount);

        IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void StopByNameStopsOnlyThatRoutine()
    {
        // The second argument is handed to the named method as its tag.
        runner.StartCoroutine(nameof(Runner.Ticker), "a");
        runner.StartCoroutine(nameof(Runner.Other));
        host.Step(2);
        runner.StopCoroutine(nameof(Runner.Ticker));
        var ticks = runner.Ticks;
        var others = runner.OtherTicks;
        host.Step(3);
        Assert.Equal(ticks, runner.Ticks);
        // Over the same three frames the other routine gains one tick per frame, so only the named
        // one was stopped.
        Assert.Equal(others + 3, runner.OtherTicks);
    }

    [Fact]
    public void ThrowingRoutineEndsOnlyItselfAndNamesItsStack()
    {
        var survivor = 0;
        // Started before the survivor, so the survivor's step in the frame of the throw shows that
        // the scheduler carried on.
        runner.StartCoroutine(Outer());
        runner.StartCoroutine(Survivor());
        host.Step(3);
        // One step at the start and one in each of three frames.
        Assert.Equal(4, survivor);
        var entry = Assert.Single(host.Errors);
        Assert.Contains("Routine Outer of Runner on 'Runner'", entry.Message, StringComparison.Ordinal);
        Assert.Contains("Inner", entry.StackTrace, StringComparison.Ordinal);

        // Innermost first: the routine that threw, then the one that started it.
        var trace = entry.StackTrace!;
        Assert.True(trace.IndexOf("  Inner (", StringComparison.Ordinal) < trace.IndexOf("  Outer (", StringComparison.Ordinal), trace);

        IEnumerator Outer()
        {
            yield return Inner();
        }

        IEnumerator Inner()
        {
            // Puts the throw into a later frame, where the scheduler resumes the routine, and not
            // inside StartCoroutine.
            yield return null;
            throw new InvalidOperationException("bad data");
        }

        IEnumerator Survivor()
        {
            while (true)
            {
                survivor++;
                yield return null;
            }
        }
    }

    [Fact]
    public void DeactivatingTheObjectEndsItsRoutinesButDisablingTheBehaviourDoesNot()
    {
        runner.StartCoroutine(nameof(Runner.Other));
        runner.Enabled = false;
        host.Step(2);
        // One tick at the start and two in frames with the behaviour disabled, so disabling does
        // not pause the routine.
        Assert.Equal(3, runner.OtherTicks);
        runner.SceneObject.SetActive(false);
        // Activating the object again at once does not bring the routine back: the count stays at
        // 3.
        runner.SceneObject.SetActive(true);
        host.Step(2);
        Assert.Equal(3, runner.OtherTicks);
        Assert.Equal(0, runner.RunningRoutineCount);
    }

    [Fact]
    public void UnknownRoutineNameLogsAnErrorNamingIt()
    {
        // An unknown name gives a routine that is already done, so the result can be used without
        // a null check.
        var c = runner.StartCoroutine("Missing");
        Assert.True(c.IsDone);
        Assert.True(host.Log.Contains(LogKind.Error, "'Missing'"));
    }

    [Fact]
    public void FixedStepsCatchUpWithACap()
    {
        // Drops the step counted in the constructor's frame. One third of a second holds about
        // 16.7 steps of 0.02 s, whereas the full 5 s would give 250.
        runner.FixedCount = 0;
        host.AdvanceRealTime(TimeSpan.FromSeconds(5));
        host.Step();

        // The long frame counts as MaximumDeltaTime (1/3 s) plus nothing more.
        Assert.InRange(runner.FixedCount, 16, 18);
    }

    [Fact]
    public void AKeptRoutineRunsAgainInItsObjectOnlyOnceItEndedAndNothingWaitsOnIt()
    {
        Coroutine? kept = null;
        // With nothing kept yet a new object is made and stored in the variable.
        var first = runner.StartCoroutine(Frames(2), ref kept);
        Assert.Same(first, kept);

        // Still running: a second start takes a new object, and the first runs on untouched.
        var second = runner.StartCoroutine(Frames(1), ref kept);
        Assert.NotSame(first, second);
        host.RunUntil(() => first.IsDone && second.IsDone, 10);

        // Ended: the next run is made in it, runs like a new one, and ends again.
        int steps = 0;
        var again = runner.StartCoroutine(Count(3, () => steps++), ref kept);
        // The variable was moved on to the second run, so it is that object, now ended, which is
        // used again.
        Assert.Same(second, again);
        Assert.False(again.IsDone);
        Assert.Equal(1, runner.RunningRoutineCount);
        host.RunUntil(() => again.IsDone, 10);
        Assert.Equal(3, steps);

        // Stopped while another routine waited on it: the waiter's handle must not see a later run.
        var awaited = runner.StartCoroutine(Frames(5), ref kept);
        bool waiterResumed = false;
        runner.StartCoroutine(WaitOn(awaited, () => waiterResumed = true));
        runner.StopCoroutine(awaited);
        // The stopped run has ended, but a waiter still holds it, so a new object must be taken.
        // Used again, it would read as running and keep the waiter waiting for the later run.
        Assert.NotSame(awaited, runner.StartCoroutine(Frames(5), ref kept));
        // (Past its stop the waiter goes on at the next frame; on a later run it would wait five.)
        host.RunUntil(() => waiterResumed, 2);
    }

    [Fact]
    public void AKeptRoutinesObjectMadeAheadIsTheOneItsFirstStartRunsInAsANewOneWouldRun()
    {
        // The owner's and the scheduler's lists of runs are made by a run before.
        runner.StartCoroutine(Frames(0));
        var kept = Coroutine.Ahead();
        var ahead = kept;
        // An object made ahead reads as ended and has no owner, so the first start can take it
        // like one whose run is over.
        Assert.True(ahead.IsDone);
        Assert.Null(ahead.Owner);

        int steps = 0;
        // The iterator and its delegate are created before the measurement, which then covers only
        // the start itself.
        var routine = Count(3, () => steps++);
        var counted = AllocationCount.Start();
        var run = runner.StartCoroutine(routine, ref kept);
        long allocated = counted.Bytes;

        Assert.Same(ahead, run);
        Assert.Same(ahead, kept);
        Assert.Equal(0, allocated);
        Assert.Same(runner, run.Owner);
        Assert.Same(routine, run.Routine);
        Assert.False(run.IsDone);
        // The first step was made inside StartCoroutine, so the measured call includes running the
        // routine up to its first yield.
        Assert.Equal(1, steps);
        Assert.Equal(1, runner.RunningRoutineCount);

        // Waited on and stopped as any run is.
        bool waiterResumed = false;
        runner.StartCoroutine(WaitOn(run, () => waiterResumed = true));
        host.RunUntil(() => run.IsDone, 10);
        Assert.Equal(3, steps);
        host.RunUntil(() => waiterResumed, 2);
        Assert.Equal(0, runner.RunningRoutineCount);
    }

    /// <summary>
    /// Calls step once at the start and once per frame after it, n times in all, and ends one frame
    /// after the last call. With n = 3 the routine is done on the third frame.
    /// </summary>
    private static IEnumerator Count(int n, Action step)
    {
        for (var i = 0; i < n; i++)
        {
            step();
            yield return null;
        }
    }

    private static IEnumerator WaitOn(Coroutine other, Action then)
    {
        yield return other;
        then();
    }

    /// <summary>
    /// Ends on the n-th frame after its start. With n = 0 it never yields and is over before
    /// StartCoroutine returns.
    /// </summary>
    private static IEnumerator Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Makes completion callable from outside, so a test decides when the operation finishes.
    /// </summary>
    private sealed class TestOperation : AsyncOperation
    {
        public void Finish() => Complete();
    }

    private sealed class Runner : Behaviour
    {
        public int Ticks { get; private set; }

        public int OtherTicks { get; private set; }

        public int FixedCount { get; set; }

        public Action? Late { get; set; }

        /// <summary>
        /// Never ends by itself, so a count that stands still shows that the routine was stopped.
        /// It ticks once at the start and once per frame.
        /// </summary>
        public IEnumerator Ticker(object tag)
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        public IEnumerator Other()
        {
            while (true)
            {
                OtherTicks++;
                yield return null;
            }
        }

        /// <summary>
        /// Counts fixed steps, of which one frame may hold none, one or several.
        /// </summary>
        protected internal override void FixedUpdate() => FixedCount++;

        protected internal override void LateUpdate() => Late?.Invoke();
    }
}
