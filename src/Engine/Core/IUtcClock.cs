namespace Engine.Core;

/// <summary>The UTC "now" of the whole game; tests put a <see cref="ManualUtcClock"/> in its place.</summary>
public interface IUtcClock
{
    DateTime UtcNow { get; }
}
