namespace Engine.Core;

/// <summary>
/// Resumes the routine on the first frame whose scaled time has reached the start plus the seconds (never the same frame).
/// The seconds are read as a routine yields the wait, so one object serves waits of different lengths, each set before its yield.
/// </summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; set; } = seconds;
}
