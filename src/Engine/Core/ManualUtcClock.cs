namespace Engine.Core;

/// <summary>A UTC clock that only moves when told (the headless host moves it with its virtual time).</summary>
public sealed class ManualUtcClock : IUtcClock
{
    // The time as UTC ticks: read many times a frame, so without a lock; moved atomically from any thread.
    private long ticks;

    public ManualUtcClock(DateTime start) => ticks = start.Ticks;

    public ManualUtcClock()
        : this(new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc))
    {
    }

    public DateTime UtcNow => new(Volatile.Read(ref ticks), DateTimeKind.Utc);

    public void Set(DateTime utc) => Volatile.Write(ref ticks, utc.Ticks);

    public void Advance(TimeSpan by)
    {
        long seen, next;
        do
        {
            seen = Volatile.Read(ref ticks);
            next = (new DateTime(seen, DateTimeKind.Utc) + by).Ticks;
        }
        while (Interlocked.CompareExchange(ref ticks, next, seen) != seen);
    }
}
