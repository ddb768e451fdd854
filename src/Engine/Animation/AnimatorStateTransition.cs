namespace Engine.Animation;

/// <summary>
/// A way from a state (or from any state) to <see cref="Destination"/>: taken when every condition
/// holds and, with <see cref="HasExitTime"/>, when the source state's normalized time passes
/// <see cref="ExitTime"/> (below 1 on a looping state: at that point of every pass). The two states
/// blend over <see cref="Duration"/> (seconds, or a fraction of the source state's length without
/// <see cref="HasFixedDuration"/>); the destination starts at <see cref="Offset"/> (normalized).
/// </summary>
public sealed class AnimatorStateTransition
{
    private static int edits;
    private readonly List<AnimatorCondition> conditions = new();
    private int[]? parameterIndexes;
    private bool hasExitTime;
    private float exitTime = 1f;
    private bool canTransitionToSelf = true;
    private AnimatorController? indexedFor;
    private int indexedVersion;

    internal AnimatorStateTransition(AnimatorState destination)
    {
        Destination = destination;
    }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public bool HasExitTime
    {
        get => hasExitTime;
        set
        {
            hasExitTime = value;
            Edited();
        }
    }

    public float ExitTime
    {
        get => exitTime;
        set
        {
            exitTime = value;
            Edited();
        }
    }

    public float Duration { get; set; }

    public bool HasFixedDuration { get; set; } = true;

    public float Offset { get; set; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf
    {
        get => canTransitionToSelf;
        set
        {
            canTransitionToSelf = value;
            Edited();
        }
    }

    /// <summary>
    /// Moves on whenever what decides if any transition is taken changes: a transition added, a
    /// condition added, an exit time or the self rule set. Animators remember that none could be
    /// taken until this, their parameters or their state change.
    /// </summary>
    internal static int Edits => Volatile.Read(ref edits);

    internal static void Edited()
    {
        Interlocked.Increment(ref edits);
        AnimationData.Changed();
    }

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        parameterIndexes = null;
        Edited();
        return this;
    }

    /// <summary>Shorthand: taken when the trigger (or bool) is set.</summary>
    public AnimatorStateTransition When(string parameter) => AddCondition(AnimatorConditionMode.If, 0, parameter);

    /// <summary>Shorthand: taken once the source state's normalized time reaches the exit time.</summary>
    public AnimatorStateTransition AtExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    public AnimatorStateTransition WithDuration(float seconds)
    {
        Duration = seconds;
        return this;
    }

    /// <summary>
    /// The controller's parameter index of each condition (-1 for a parameter it lacks), looked up
    /// again only when a condition is added or the controller changed: transitions are tested every step.
    /// </summary>
    internal int[] ParameterIndexes(AnimatorController controller)
    {
        if (parameterIndexes is null || !ReferenceEquals(indexedFor, controller) || indexedVersion != controller.Version)
        {
            var indexes = new int[conditions.Count];
            for (var i = 0; i < indexes.Length; i++)
            {
                indexes[i] = controller.IndexOfParameter(conditions[i].Parameter);
            }

            parameterIndexes = indexes;
            indexedFor = controller;
            indexedVersion = controller.Version;
        }

        return parameterIndexes;
    }
}
