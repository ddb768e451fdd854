namespace Engine.Core;

/// <summary>Resumes the routine at the end of the current frame, after drawing.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    /// <summary>A shared instance; the wait has no state.</summary>
    public static WaitForEndOfFrame Instance { get; } = new();
}
