namespace Engine.Core;

/// <summary>The machine's UTC time.</summary>
public sealed class UtcClock : IUtcClock
{
    public static UtcClock System { get; } = new();

    public DateTime UtcNow => DateTime.UtcNow;
}
