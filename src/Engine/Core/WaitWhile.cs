namespace Engine.Core;

/// <summary>Resumes the routine once the condition is false; tested like <see cref="WaitUntil"/>.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}
