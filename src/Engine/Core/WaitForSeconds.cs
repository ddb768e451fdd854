namespace Engine.Core;

/// <summary>Resumes the routine on the first frame whose scaled time has reached the start plus the seconds (never the same frame).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
