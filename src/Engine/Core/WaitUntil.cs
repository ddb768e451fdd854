namespace Engine.Core;

/// <summary>
/// Resumes the routine once the condition is true. It is tested when yielded (a true condition
/// does not wait at all) and then once per frame, after Update.
/// </summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}
