namespace Engine.Core;

/// <summary>A UTC clock that only moves when told (the headless host moves it with its virtual time).</summary>
public sealed class ManualUtcClock : IUtcClock
{
    private readonly object gate = new();
    private DateTime now;

    public ManualUtcClock(DateTime start) => now = DateTime.SpecifyKind(start, DateTimeKind.Utc);

    public ManualUtcClock()
        : this(new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc))
    {
    }

    public DateTime UtcNow
    {
        get
        {
            lock (gate)
            {
                return now;
            }
        }
    }

    public void Set(DateTime utc)
    {
        lock (gate)
        {
            now = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        }
    }

    public void Advance(TimeSpan by)
    {
        lock (gate)
        {
            now += by;
        }
    }
}
