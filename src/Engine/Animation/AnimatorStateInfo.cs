namespace Engine.Animation;

/// <summary>
/// What a layer plays at the moment: the state (full path "Base Layer.Open", short name and their
/// hashes), how far it is (<see cref="NormalizedTime"/>: passes played, 1 at the end of the
/// first; it keeps growing after the end of a clip that does not loop), the length of one pass
/// and whether it loops. The default value describes no state.
/// </summary>
public readonly record struct AnimatorStateInfo(string FullPath, string ShortName, int FullPathHash, int ShortNameHash,
    float NormalizedTime, float Length, bool Loop, float Speed, float SpeedMultiplier, string Tag)
{
    public bool IsValid => FullPath is not null;

    /// <summary>True for the state's full path or short name.</summary>
    public bool IsName(string name) => name == FullPath || name == ShortName;

    public bool IsTag(string tag) => Tag == tag;

    internal static AnimatorStateInfo Of(AnimatorState state, long time, float animatorSpeed)
        => new(state.FullPath, state.Name, state.FullPathHash, state.NameHash, (float)((double)time / state.LengthNs), state.Length,
            state.Loop, state.Speed, animatorSpeed, state.Tag);
}
