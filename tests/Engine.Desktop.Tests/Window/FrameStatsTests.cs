using System.Collections;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Desktop.Tests.Window;

public sealed class FrameStatsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The launch bench counts a frame as part of a wait of seconds, as the program's own step, or as time spent on
    /// work by the word its line ends with, read before the frame runs: a wait of seconds wins over work under way
    /// beside it, work started in an earlier frame and still running makes a frame one spent on it, and a wait that
    /// has ended leaves no mark.
    /// </summary>
    [Fact]
    public void EachFrameIsMarkedWithWhatItWaitedOn()
    {
        var stats = new FrameStats(8);
        var runner = new SceneObject("Runner").AddComponent<Runner>();
        using var release = new ManualResetEventSlim();
        host.Step();

        stats.FrameStart(host.World);
        host.Step();

        runner.StartCoroutine(Wait(0.1f));
        var work = host.World.RunInBackground(() => release.Wait());
        stats.FrameStart(host.World);
        host.Step(4);

        stats.FrameStart(host.World);
        host.Step();

        release.Set();
        Assert.True(host.World.WaitForBackgroundWork(TimeSpan.FromMinutes(1)));
        stats.FrameStart(host.World);
        host.Step();
        stats.FrameStart(host.World);

        Assert.Equal(["step", "timed", "work", "step"], stats.Lines().Select(l => l.Split(' ')[^1]));
        Assert.Equal(0, host.World.Routines.TimedWaits);

        static IEnumerator Wait(float seconds)
        {
            yield return new WaitForSeconds(seconds);
        }
    }

    private sealed class Runner : Behaviour;
}
