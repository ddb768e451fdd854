namespace Engine.Animation;

/// <summary>
/// Layers of state machines and the parameters their transitions test, built in code and shared
/// by every animator that plays it:
/// <code>
/// var c = new AnimatorController("DialogMorph");
/// c.AddTrigger("Open");
/// var layer = c.AddLayer("Base Layer");
/// var hide = layer.AddState("DialogMorphingIdleHide", hideClip);
/// var open = layer.AddState("DialogMorphingOpen", openClip);
/// hide.AddTransition(open).When("Open");
/// </code>
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerLayer> layers = new();
    private readonly List<AnimatorControllerParameter> parameters = new();
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> parameterHashIndex = new();
    private readonly Dictionary<string, AnimatorState> statesByName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, AnimatorState> statesByHash = new();

    public AnimatorController(string name = "")
    {
        Name = name ?? string.Empty;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorControllerLayer> Layers => layers;

    public IReadOnlyList<AnimatorControllerParameter> Parameters => parameters;

    /// <summary>Grows whenever layers, states or parameters are added, so animators rebind.</summary>
    internal int Version { get; private set; }

    public AnimatorControllerLayer AddLayer(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var layer = new AnimatorControllerLayer(this, name, layers.Count);
        layers.Add(layer);
        Version++;
        AnimationData.Changed();
        return layer;
    }

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parameterIndex.ContainsKey(name))
        {
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        }

        var p = new AnimatorControllerParameter(name, type);
        parameterIndex[name] = parameters.Count;
        parameterHashIndex[p.NameHash] = parameters.Count;
        parameters.Add(p);
        Version++;
        AnimationData.Changed();
        return p;
    }

    public AnimatorControllerParameter AddTrigger(string name) => AddParameter(name, AnimatorControllerParameterType.Trigger);

    public AnimatorControllerParameter AddBool(string name, bool defaultValue = false)
    {
        var p = AddParameter(name, AnimatorControllerParameterType.Bool);
        p.DefaultBool = defaultValue;
        return p;
    }

    public AnimatorControllerParameter AddInt(string name, int defaultValue = 0)
    {
        var p = AddParameter(name, AnimatorControllerParameterType.Int);
        p.DefaultInt = defaultValue;
        return p;
    }

    public AnimatorControllerParameter AddFloat(string name, float defaultValue = 0f)
    {
        var p = AddParameter(name, AnimatorControllerParameterType.Float);
        p.DefaultFloat = defaultValue;
        return p;
    }

    /// <summary>A state by full path ("Base Layer.Open") or, when that is unique enough, by its short name.</summary>
    public AnimatorState? FindState(string name) => statesByName.GetValueOrDefault(name);

    /// <summary>A state by the hash of its full path or of its short name.</summary>
    public AnimatorState? FindState(int hash) => statesByHash.GetValueOrDefault(hash);

    internal int IndexOfParameter(string name) => parameterIndex.GetValueOrDefault(name, -1);

    internal int IndexOfParameter(int hash) => parameterHashIndex.GetValueOrDefault(hash, -1);

    internal void OnStateAdded(AnimatorState state)
    {
        statesByName[state.FullPath] = state;
        statesByHash[state.FullPathHash] = state;

        // A short name finds the state of the first layer that has it.
        statesByName.TryAdd(state.Name, state);
        statesByHash.TryAdd(state.NameHash, state);
        Version++;
        AnimationData.Changed();
    }
}
