/*
 * Checks how a world counts the work it runs in the background, given as a plain delegate, an
 * asynchronous one or a BackgroundWorkItem that is queued again. Each test holds its work open
 * with a gate or an unfinished task, sees the count above zero or a 20 ms wait time out, then
 * releases the work and waits for zero. The two-minute waits are only upper limits and return as
 * soon as the count drops.
 */
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class BackgroundWorkTests
{
    [Fact]
    public async Task WorkIsCountedUntilItEndsEvenWhenItFails()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        using var gate = new ManualResetEventSlim();
        var held = world.RunInBackground(() => gate.Wait());
        var failing = world.RunInBackground(() => throw new InvalidOperationException("broken"));

        // The failing work leaves the count before its task completes, so once this await returns
        // exactly one item is left: the one held at the gate.
        await Assert.ThrowsAsync<InvalidOperationException>(() => failing);
        Assert.Equal(1, world.BackgroundWork);
        Assert.False(world.WaitForBackgroundWork(TimeSpan.FromMilliseconds(20)));

        gate.Set();
        Assert.True(world.WaitForBackgroundWork(TimeSpan.FromMinutes(2)));
        Assert.Equal(0, world.BackgroundWork);
        // The count drops as the work's last step; the task itself completes a moment later.
        await held.WaitAsync(TimeSpan.FromMinutes(2));
    }

    [Fact]
    public async Task AsynchronousWorkIsCountedUntilItsLastStep()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var reply = new TaskCompletionSource();
        var work = world.RunInBackground(async () => await reply.Task.ConfigureAwait(false));

        Assert.False(world.WaitForBackgroundWork(TimeSpan.FromMilliseconds(20)));
        reply.SetResult();
        await work;
        Assert.Equal(0, world.BackgroundWork);
    }

    [Fact]
    public void EachWorldCountsOnlyItsOwnWork()
    {
        using var first = new HeadlessHost();
        using var second = new HeadlessHost();
        using var gate = new ManualResetEventSlim();
        first.World.RunInBackground(() => gate.Wait());

        // A zero timeout passes only if nothing is counted at that moment, so the work held in the
        // first world must not show in the second.
        Assert.True(second.World.WaitForBackgroundWork(TimeSpan.Zero));
        Assert.Equal(1, first.World.BackgroundWork);
        gate.Set();
        Assert.True(first.World.WaitForBackgroundWork(TimeSpan.FromMinutes(2)));
    }
    [Fact]
    public void AKeptWorkItemIsCountedUntilEachRunEndsAndRunsWithItsWorldCurrent()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        world.MakeCurrent();
        using var item = new HeldWork();

        for (var run = 1; run <= 2; run++)
        {
            item.Start();
            Assert.False(world.WaitForBackgroundWork(TimeSpan.FromMilliseconds(20)));
            Assert.Equal(1, world.BackgroundWork);
            item.Gate.Set();
            Assert.True(world.WaitForBackgroundWork(TimeSpan.FromMinutes(2)));
            // Run writes both values on its own thread before the count drops, so they can be read
            // once the wait has returned true. The second pass expects 2 runs of the same item.
            Assert.Equal((run, world), (item.Runs, item.SeenWorld));
            // Closes the gate again; left open, the second run would end at once and the 20 ms
            // wait would return true.
            item.Gate.Reset();
        }
    }

    private sealed class HeldWork : Engine.Core.BackgroundWorkItem, IDisposable
    {
        public ManualResetEventSlim Gate { get; } = new();

        public int Runs { get; private set; }

        public Engine.Core.World? SeenWorld { get; private set; }

        public void Start() => Queue();

        protected override void Run()
        {
            Gate.Wait();
            SeenWorld = Engine.Core.World.CurrentOrNull;
            Runs++;
        }

        public void Dispose() => Gate.Dispose();
    }
}
