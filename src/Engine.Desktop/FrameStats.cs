using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// What each frame cost, from one frame's start to the next (the update, the drawing and the swap):
/// wall time, the process's CPU time (the driver's threads and the local server included), the main
/// thread's CPU time and the bytes the main thread allocated. Room for the frames is taken up front,
/// so counting adds no allocation to the frames it counts.
/// </summary>
public sealed class FrameStats
{
    private const int CLOCK_THREAD_CPUTIME_ID = 3;
    private Sample[] samples;
    private int count;
    private Sample last;
    private bool started;
    private readonly bool threadClock = OperatingSystem.IsLinux();

    public FrameStats(int expectedFrames) => samples = new Sample[Math.Max(16, expectedFrames + 1)];

    public int Count => count;

    /// <summary>Marks the start of a frame, which ends the one before it.</summary>
    public void FrameStart()
    {
        var now = Read();
        if (started)
        {
            if (count == samples.Length)
            {
                Array.Resize(ref samples, samples.Length * 2);
            }

            samples[count++] = new Sample(now.Wall - last.Wall, now.Process - last.Process, now.Thread - last.Thread, now.Bytes - last.Bytes);
        }

        last = now;
        started = true;
    }

    /// <summary>Each frame as "wall_ms process_cpu_ms main_thread_cpu_ms main_thread_bytes" (main-thread CPU is -1 where the system has no thread clock).</summary>
    public IEnumerable<string> Lines()
    {
        for (var i = 0; i < count; i++)
        {
            var s = samples[i];
            yield return string.Create(CultureInfo.InvariantCulture,
                $"{Ms(s.Wall):0.###} {Ms(s.Process):0.###} {(threadClock ? Ms(s.Thread) : -1):0.###} {s.Bytes}");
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

    /// <summary>Times in stopwatch ticks.</summary>
    private readonly record struct Sample(long Wall, long Process, long Thread, long Bytes);
}
