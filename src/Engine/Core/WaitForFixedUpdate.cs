namespace Engine.Core;

/// <summary>Resumes the routine after the next fixed step's FixedUpdate (which may be frames away when time is paused).</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    public static WaitForFixedUpdate Instance { get; } = new();
}
