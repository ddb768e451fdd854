namespace Engine.Core;

/// <summary>Like <see cref="WaitForSeconds"/> but on real time, so it runs on while time is scaled or paused.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
