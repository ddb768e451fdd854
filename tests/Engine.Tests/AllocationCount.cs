namespace Engine.Tests;

/// <summary>
/// What the calling thread allocates from <see cref="Start"/> on, read from its allocation counter.
/// </summary>
/// <remarks>
/// The counter is what the thread was handed less the room still unused in its allocation context (the
/// runtime hands out up to 8 KB at a time). A background collection that suspends the threads in the
/// middle of its work (started by allocations of tests running beside this one) can take that room back
/// without taking it off the count, so a thread that allocated nothing reads as having allocated the
/// room it held: 4,992 B in one frame of a loaded run. A start that holds no room has none to be taken
/// back, so a blocking collection of the youngest generation, which takes the room back and off the
/// count, comes first. Code that allocates after the start is handed new room again: a count that is
/// not to be 0 leaves space for up to 8 KB more.
/// </remarks>
internal readonly struct AllocationCount
{
    private readonly long start;

    private AllocationCount(long start) => this.start = start;

    /// <summary>The bytes allocated on this thread since the start.</summary>
    public long Bytes => GC.GetAllocatedBytesForCurrentThread() - start;

    public static AllocationCount Start()
    {
        GC.Collect(0);
        return new AllocationCount(GC.GetAllocatedBytesForCurrentThread());
    }
}
