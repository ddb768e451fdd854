using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Desktop;

/// <summary>
/// What each frame cost, from one frame's start to the next (the update, the drawing and the swap):
/// wall time, the process's CPU time (the driver's threads and the local server included), the main
/// thread's CPU time and the bytes the main thread allocated, and what the frame waited on. Room for
/// the frames is taken up front, so counting adds no allocation to the frames it counts.
/// </summary>
public sealed class FrameStats
{
    private const int CLOCK_THREAD_CPUTIME_ID = 3;
    private Sample[] samples;
    private int count;
    private Sample last;
    private Waited lastWaited;
    private bool started;
    private readonly bool threadClock = OperatingSystem.IsLinux();

    public FrameStats(int expectedFrames) => samples = new Sample[Math.Max(16, expectedFrames + 1)];

    public int Count => count;

    /// <summary>Marks the start of a frame, which ends the one before it; what the frame waits on is read from the world, if given, before it runs.</summary>
    public void FrameStart(World? world = null)
    {
        var now = Read();
        if (started)
        {
            if (count == samples.Length)
            {
                Array.Resize(ref samples, samples.Length * 2);
            }

            samples[count++] = new Sample(now.Wall - last.Wall, now.Process - last.Process, now.Thread - last.Thread, now.Bytes - last.Bytes, lastWaited);
        }

        last = now;
        lastWaited = world is null ? Waited.Unknown : WaitedOn(world);
        started = true;
    }

    /// <summary>
    /// What a frame about to run waits on: a routine waiting out seconds makes it part of that wait, whatever
    /// else runs; else work started before it and still under way (a reply, a download, a load on a thread),
    /// whose end a later frame sees; else nothing, the frame being one of the program's own steps.
    /// </summary>
    private static Waited WaitedOn(World world)
        => world.Routines.TimedWaits > 0 ? Waited.Timed : world.BackgroundWork > 0 ? Waited.Work : Waited.Step;

    /// <summary>
    /// Each frame as "wall_ms process_cpu_ms main_thread_cpu_ms main_thread_bytes waited" (main-thread CPU is -1 where the
    /// system has no thread clock; waited is timed, work, step, or - where no world was asked).
    /// </summary>
    public IEnumerable<string> Lines()
    {
        for (var i = 0; i < count; i++)
        {
            var s = samples[i];
            yield return string.Create(CultureInfo.InvariantCulture,
                $"{Ms(s.Wall):0.###} {Ms(s.Process):0.###} {(threadClock ? Ms(s.Thread) : -1):0.###} {s.Bytes} {Words[(int)s.Waited]}");
        }
    }

    /// <summary>The log's summary of the frames' wall times.</summary>
    public string Summary()
    {
        var walls = new double[count];
        for (var i = 0; i < count; i++)
        {
            walls[i] = Ms(samples[i].Wall);
        }

        Array.Sort(walls);
        return string.Create(CultureInfo.InvariantCulture,
            $"[Frames] {count} frames: median {walls[count / 2]:0.0} ms, 90th percentile {walls[(int)(count * 0.9)]:0.0} ms, mean {walls.Average():0.0} ms");
    }

    private static double Ms(long ticks) => ticks * 1000d / Stopwatch.Frequency;

    private Sample Read()
    {
        var cpu = Environment.CpuUsage.TotalTime.Ticks * (Stopwatch.Frequency / (double)TimeSpan.TicksPerSecond);
        long thread = 0;
        if (threadClock && clock_gettime(CLOCK_THREAD_CPUTIME_ID, out var ts) == 0)
        {
            thread = (long)((ts.Seconds * 1_000_000_000d + ts.Nanoseconds) * (Stopwatch.Frequency / 1e9));
        }

        return new Sample(Stopwatch.GetTimestamp(), (long)cpu, thread, GC.GetAllocatedBytesForCurrentThread());
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int clock_gettime(int clock, out TimeSpec value);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    private static readonly string[] Words = ["-", "timed", "work", "step"];

    private enum Waited : byte
    {
        Unknown,
        Timed,
        Work,
        Step,
    }

    /// <summary>Times in stopwatch ticks.</summary>
    private readonly record struct Sample(long Wall, long Process, long Thread, long Bytes, Waited Waited = Waited.Unknown);
}
