using System.Runtime.InteropServices;
using Engine.Desktop.Tests.Rendering;

namespace Engine.Desktop.Tests.Memory;

/// <summary>
/// Native memory freed goes back to the system once the allocator is set: a large block freed after
/// another large block was freed left the process that much bigger, which is how the program kept
/// tens of MB after a few battles. Each case runs in a process of its own, since the allocator's
/// thresholds are the process's.
/// </summary>
public sealed class NativeHeapTests
{
    [Fact]
    public void ALargeBlockFreedLeavesTheProcessAsItWasOnceTheAllocatorIsSet()
    {
        // The thresholds are the GNU allocator's; elsewhere the program leaves the allocator as it is.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var set = KeptFrameTests.RunProbe(NativeHeapProbe.VERB, NativeHeapProbe.SET);
        Assert.Equal("True", set[NativeHeapProbe.WAS_SET]);
        Assert.InRange(double.Parse(set[NativeHeapProbe.KEPT_MB]), -NativeHeapProbe.BLOCK_MB, 4);

        // The allocator as it comes keeps the block: the case shows the fault it guards against.
        var unset = KeptFrameTests.RunProbe(NativeHeapProbe.VERB);
        Assert.InRange(double.Parse(unset[NativeHeapProbe.KEPT_MB]), NativeHeapProbe.BLOCK_MB - 4, 2 * NativeHeapProbe.BLOCK_MB);
    }
}

/// <summary>The child process of <see cref="NativeHeapTests"/>: frees a large block twice and prints how much of the second stayed resident.</summary>
public static class NativeHeapProbe
{
    public const string VERB = "native-heap";
    public const string SET = "set";
    public const string WAS_SET = "set";
    public const string KEPT_MB = "kept MB";
    public const int BLOCK_MB = 24;

    // Written over the block a part at a time, so that the block's every page is resident and the probe's own memory stays as it was.
    private static readonly byte[] Part = new byte[1024 * 1024];

    public static int Run(string[] args)
    {
        if (args.Contains(SET))
        {
            Console.WriteLine($"{WAS_SET}={NativeHeap.ReturnFreedMemory()}");
        }

        // The first large block freed is what moves the allocator's thresholds up to its size.
        Touch();
        var before = Resident();
        Touch();
        Console.WriteLine(FormattableString.Invariant($"{KEPT_MB}={(Resident() - before) / 1048576.0:0.0}"));
        return 0;
    }

    private static void Touch()
    {
        Array.Fill(Part, (byte)1);
        var block = Marshal.AllocHGlobal(BLOCK_MB * Part.Length);
        for (var i = 0; i < BLOCK_MB; i++)
        {
            Marshal.Copy(Part, 0, block + i * Part.Length, Part.Length);
        }

        Marshal.FreeHGlobal(block);
    }

    private static long Resident() => long.Parse(File.ReadAllText("/proc/self/statm").Split(' ')[1]) * Environment.SystemPageSize;
}
