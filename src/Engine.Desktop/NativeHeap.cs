using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// The C library's allocator, set so that memory freed by native code goes back to the system. The
/// GNU allocator raises its threshold for mapping a block on its own each time it frees such a block
/// (up to 32 MB) and trims a heap's free end only past twice that; after the graphics driver, the
/// decoders and the runtime have freed a few large blocks, every later large block lands in a heap
/// and stays resident once freed, and each of the many threads' heaps keeps megabytes it no longer
/// uses: the program grew by tens of MB over the first few scene changes and never came back. Fixed
/// thresholds keep large blocks mapped on their own (returned on free) and heaps trimmed.
/// A heap is trimmed only past a few MB of free end, not at the allocator's own 128 KB: the graphics
/// driver frees and takes back a few hundred KB at a heap's end every frame, and trimming that each
/// time (returning the pages, then faulting them in again) cost a busy battle frame about a third of
/// its main-thread time.
/// </summary>
public static class NativeHeap
{
    /// <summary>Blocks of this size or more are mapped on their own: the allocator's own default, held fixed.</summary>
    public const int MMAP_THRESHOLD = 128 * 1024;

    /// <summary>A heap's free end past this size is returned.</summary>
    public const int TRIM_THRESHOLD = 4 * 1024 * 1024;

    // The allocator's parameter numbers (malloc.h).
    private const int M_TRIM_THRESHOLD = -1;
    private const int M_MMAP_THRESHOLD = -3;

    // Set in the environment, the allocator read them at start and they stand.
    private static readonly string[] Overrides = ["MALLOC_MMAP_THRESHOLD_", "MALLOC_TRIM_THRESHOLD_"];

    /// <summary>
    /// Fixes the thresholds, once at start, before the window and the driver are made; true when they were set
    /// (false off Linux, with another C library, or where the environment sets them).
    /// </summary>
    public static bool ReturnFreedMemory()
    {
        if (!OperatingSystem.IsLinux() || Overrides.Any(v => Environment.GetEnvironmentVariable(v) is not null))
        {
            return false;
        }

        try
        {
            return mallopt(M_MMAP_THRESHOLD, MMAP_THRESHOLD) == 1 && mallopt(M_TRIM_THRESHOLD, TRIM_THRESHOLD) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int param, int value);
}
