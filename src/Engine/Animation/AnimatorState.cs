namespace Engine.Animation;

/// <summary>
/// A state of a layer: a clip played at <see cref="Speed"/>, its outgoing transitions (tried in
/// order) and the state behaviours that every animator playing it gets its own instances of.
/// A state without a clip lasts one second and changes nothing.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> transitions = new();
    private readonly List<Func<StateMachineBehaviour>> behaviours = new();
    private AnimationClip? lengthClip;
    private int lengthVersion = -2;
    private long lengthNs;
    private AnimationClip? clip;
    private float speed = 1f;

    internal AnimatorState(AnimatorControllerLayer layer, string name, AnimationClip? clip)
    {
        Layer = layer;
        Name = name;
        FullPath = layer.Name + "." + name;
        NameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash(FullPath);
        Clip = clip;
    }

    public AnimatorControllerLayer Layer { get; }

    public string Name { get; }

    /// <summary>The layer's name and the state's name: "Base Layer.DialogMorphingOpen".</summary>
    public string FullPath { get; }

    public int NameHash { get; }

    public int FullPathHash { get; }

    public AnimationClip? Clip
    {
        get => clip;
        set
        {
            clip = value;
            AnimationData.Changed();
        }
    }

    public float Speed
    {
        get => speed;
        set
        {
            speed = value;
            AnimationData.Changed();
        }
    }

    public string Tag { get; set; } = string.Empty;

    public IReadOnlyList<AnimatorStateTransition> Transitions => transitions;

    internal IReadOnlyList<Func<StateMachineBehaviour>> BehaviourFactories => behaviours;

    /// <summary>Seconds of one pass (1 without a clip or with an empty one).</summary>
    public float Length => Clip is { Length: > 0f } c ? c.Length : 1f;

    public bool Loop => Clip?.Loop ?? false;

    internal long LengthNs
    {
        get
        {
            var clip = Clip;
            var version = clip?.Version ?? -1;
            if (!ReferenceEquals(clip, lengthClip) || version != lengthVersion || lengthNs == 0)
            {
                lengthClip = clip;
                lengthVersion = version;
                lengthNs = Math.Max(1, DecimalSeconds.ToNanoseconds(Length));
            }

            return lengthNs;
        }
    }

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (!ReferenceEquals(destination.Layer, Layer))
        {
            throw new ArgumentException($"State '{destination.FullPath}' is on another layer than '{FullPath}'.", nameof(destination));
        }

        var t = new AnimatorStateTransition(destination);
        transitions.Add(t);
        AnimatorStateTransition.Edited();
        return t;
    }

    /// <summary>Adds a behaviour type; each animator playing this controller makes one instance of it for this state.</summary>
    public AnimatorState AddStateMachineBehaviour<T>()
        where T : StateMachineBehaviour, new()
    {
        behaviours.Add(static () => new T());
        return this;
    }

    public AnimatorState AddStateMachineBehaviour(Func<StateMachineBehaviour> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        behaviours.Add(create);
        return this;
    }

    public override string ToString() => FullPath;
}
