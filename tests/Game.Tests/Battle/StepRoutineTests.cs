/*
 * Checks how StepRoutine runs a numbered-step method as a coroutine: when its steps fall, which
 * object a new start hands back and what a start allocates. The constructor makes a headless host
 * and an Owner in it, whose Steps method logs the step and the frame. Tests start a routine on
 * that owner, let the host run frames until the run is done, and read the log. The last test uses
 * no scheduler and steps the routine by hand through MoveNext.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Battle.Rules;

namespace Game.Tests.Battle;

public sealed class StepRoutineTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Owner owner;

    public StepRoutineTests()
    {
        owner = new SceneObject("Owner").AddComponent<Owner>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private sealed class Owner : Behaviour
    {
        /// <summary>
        /// Room for 16 entries up front: the longest log here has six, so adding to it never grows
        /// the list inside a stretch where allocations are counted.
        /// </summary>
        public readonly List<(int Step, int Frame)> Log = new(16);
        /// <summary>
        /// One wait object for the whole owner, so a step creates nothing when it waits, and a test
        /// can recognise the yielded value.
        /// </summary>
        public WaitForSeconds Wait = new(0.1f);

        // Two steps with a wait between, then the end: as "work; yield wait; work; yield wait; work".
        public object? Steps(int step)
        {
            Log.Add((step, World.Clock.FrameCount));
            // Steps 0 and 1 ask for the wait, and step 2 ends the run: three log entries, two
            // waits.
            return step < 2 ? Wait : StepRoutine.End;
        }
    }

    [Fact]
    public void ARunDoesItsFirstStepAtOnceAndEachNextAfterItsWait()
    {
        var routine = new StepRoutine(owner.Steps);
        int start = host.Clock.FrameCount;
        var run = routine.Start(owner);
        Assert.Equal([(0, start)], owner.Log);

        // The limit of 100 frames is far above the six that the run needs.
        host.RunUntil(() => run.IsDone, 100);
        // 0.1 s is 3 frames at 30 a second.
        Assert.Equal([(0, start), (1, start + 3), (2, start + 6)], owner.Log);
    }

    [Fact]
    public void AnEndedOrStoppedRunStartsOverFromItsFirstStepInTheSameObjects()
    {
        var routine = new StepRoutine(owner.Steps);
        var first = routine.Start(owner);
        host.RunUntil(() => first.IsDone, 100);

        var second = routine.Start(owner);
        Assert.Same(first, second);
        host.Step();
        owner.StopCoroutine(second);
        // Empties the log but keeps its capacity, so the third run logs without allocating and its
        // first step stands alone.
        owner.Log.Clear();

        var counted = AllocationCount.Start();
        var third = routine.Start(owner);
        // Read before the asserts, whose own allocations would otherwise count.
        long allocated = counted.Bytes;
        Assert.Same(first, third);
        Assert.Equal(0, Assert.Single(owner.Log).Step);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ARoutineMadeAheadMakesNothingAtItsFirstStartAndRunsAsOneMadeThenWould()
    {
        // The owner's and the scheduler's lists of runs are made by a run before.
        new StepRoutine(_ => StepRoutine.End).Start(owner);
        var routine = new StepRoutine(owner.Steps).MadeAhead();
        int start = host.Clock.FrameCount;
        var counted = AllocationCount.Start();
        var run = routine.Start(owner);
        long allocated = counted.Bytes;
        Assert.Equal(0, allocated);

        host.RunUntil(() => run.IsDone, 100);
        Assert.Equal([(0, start), (1, start + 3), (2, start + 6)], owner.Log);
        Assert.Same(run, routine.Start(owner));
    }

    [Fact]
    public void ARunStartedWhileTheLastGoesOnRunsBesideIt()
    {
        var routine = new StepRoutine(owner.Steps);
        var first = routine.Start(owner);
        var second = routine.Start(owner);
        Assert.NotSame(first, second);

        host.RunUntil(() => first.IsDone && second.IsDone, 100);
        // Two runs of three steps each; the next line checks that both got to the last step.
        Assert.Equal(6, owner.Log.Count);
        Assert.Equal(2, owner.Log.Count(l => l.Step == 2));
    }

    [Fact]
    public void ARunnerSteppingItItselfGetsTheSameObjectEachRunAndItsOwnWhileARunGoesOn()
    {
        var routine = new StepRoutine(owner.Steps);
        var first = routine.Again();
        var overlapping = routine.Again();
        Assert.Same(routine, first);
        // The first run has been handed out but not finished, so the routine can't lend itself a
        // second time.
        Assert.NotSame(routine, overlapping);

        var steps = new List<object?>();
        while (first.MoveNext())
        {
            steps.Add(first.Current);
        }

        // Three steps give only two values, because the End of step 2 makes MoveNext return false.
        Assert.Equal([owner.Wait, owner.Wait], steps);
        Assert.Equal([0, 1, 2], owner.Log.Select(l => l.Step));
        // Once the run has ended, the same object is handed out again and begins at step 0.
        Assert.Same(routine, routine.Again());
        Assert.True(routine.MoveNext());
        Assert.Equal(0, owner.Log[^1].Step);
    }
}
