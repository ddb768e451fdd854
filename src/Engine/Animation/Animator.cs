using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object's tree. Animators step once a frame
/// after routines and before LateUpdate, on game time or unscaled time (<see cref="UpdateMode"/>),
/// times <see cref="Speed"/>. Each step, per layer: a state asked for by <see cref="Play(string, int, float)"/>
/// starts; the playing states advance and fire the animation events they pass; state behaviours
/// get their update; a running transition moves on (and ends, calling the left state's exit), or
/// else the first transition whose conditions hold starts; then the clips' values are written.
/// <para>
/// A parameter or state name the controller lacks logs one warning per animator and name and
/// changes nothing. When the animator is enabled again after being disabled it starts over from
/// the default states and parameter values, unless <see cref="KeepAnimatorStateOnDisable"/>.
/// </para>
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimatorController? controller;
    private AnimatorBindings? bindings;
    private AnimatorLayerRuntime[] layers = [];
    private float[] floats = [];
    private int[] ints = [];
    private bool[] bools = [];
    private HashSet<string>? warned;
    private AnimationEventDispatcher? events;
    private int boundVersion = -1;
    private int parameterEdits;
    private bool initialized;
    private bool registered;
    private float speed = 1f;
    private AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;
    private AnimatorSystem? restingIn;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value))
            {
                return;
            }

            Wake();
            controller = value;
            initialized = false;
            if (IsActiveAndEnabled)
            {
                Initialize();
            }
        }
    }

    /// <summary>Multiplies the time every state advances by.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!speed.Equals(value))
            {
                // The time rested so far was taken at the old speed.
                Wake();
                speed = value;
            }
        }
    }

    public AnimatorUpdateMode UpdateMode
    {
        get => updateMode;
        set
        {
            if (updateMode != value)
            {
                Wake();
                updateMode = value;
            }
        }
    }

    public bool KeepAnimatorStateOnDisable { get; set; }

    public int LayerCount => layers.Length;

    public int ParameterCount => controller?.Parameters.Count ?? 0;

    public IReadOnlyList<AnimatorControllerParameter> Parameters => controller?.Parameters ?? [];

    /// <summary>True once a controller is bound and the default states entered.</summary>
    public bool IsInitialized => initialized;

    /// <summary>Left out of the frame's walk until something that can change it wakes it (see <see cref="AnimatorSystem"/>).</summary>
    internal bool Resting => restingIn is not null;

    /// <summary>Where the animator stands in its system's walk.</summary>
    internal int SystemSlot { get; set; }

    /// <summary>
    /// Plays a state (full path or short name) from the next step on, at a normalized time; the
    /// default (negative infinity) starts it from the beginning unless it is already playing.
    /// A layer of -1 means the state's own layer.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
        => Request(FindState(stateName, layer, stateName), normalizedTime, 0f);

    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
        => Request(FindState(stateHash, layer), normalizedTime, 0f);

    /// <summary>Fades to a state over a fraction of the current state's length.</summary>
    public void CrossFade(string stateName, float normalizedDuration, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var state = FindState(stateName, layer, stateName);
        if (state is not null && LayerAt(state.Layer.Index) is { Current: { } cur })
        {
            Request(state, normalizedTime, normalizedDuration * cur.Length);
        }
        else
        {
            Request(state, normalizedTime, 0f);
        }
    }

    /// <summary>Fades to a state over the given seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float seconds, int layer = -1, float normalizedTime = float.NegativeInfinity)
        => Request(FindState(stateName, layer, stateName), normalizedTime, seconds);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        CatchUp();
        return LayerAt(layerIndex) is { Current: { } s } rt ? AnimatorStateInfo.Of(s, rt.Time, Speed) : default;
    }

    /// <summary>The state a transition goes to, or the default value when none runs.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex)
    {
        CatchUp();
        return LayerAt(layerIndex) is { Next: { } s } rt ? AnimatorStateInfo.Of(s, rt.NextTime, Speed) : default;
    }

    public bool IsInTransition(int layerIndex) => LayerAt(layerIndex)?.InTransition ?? false;

    public bool HasState(int layerIndex, int stateHash)
        => controller?.FindState(stateHash) is { } s && s.Layer.Index == layerIndex;

    public int GetLayerIndex(string layerName)
    {
        for (var i = 0; i < layers.Length; i++)
        {
            if (layers[i].Layer.Name == layerName)
            {
                return i;
            }
        }

        return -1;
    }

    public string GetLayerName(int layerIndex) => LayerAt(layerIndex)?.Layer.Name ?? string.Empty;

    public float GetLayerWeight(int layerIndex) => LayerAt(layerIndex)?.Weight ?? 0f;

    public void SetLayerWeight(int layerIndex, float weight)
    {
        if (LayerAt(layerIndex) is { } rt)
        {
            Wake();
            rt.Weight = Math.Clamp(weight, 0f, 1f);
        }
    }

    /// <summary>This animator's first instance of a state behaviour of the type, on any state.</summary>
    public T? GetBehaviour<T>()
        where T : StateMachineBehaviour
    {
        EnsureBound();
        if (bindings is null)
        {
            return null;
        }

        foreach (var b in bindings.AllBehaviours)
        {
            if (b is T t)
            {
                return t;
            }
        }

        return null;
    }

    public T[] GetBehaviours<T>()
        where T : StateMachineBehaviour
    {
        EnsureBound();
        var list = new List<T>();
        if (bindings is not null)
        {
            foreach (var b in bindings.AllBehaviours)
            {
                if (b is T t)
                {
                    list.Add(t);
                }
            }
        }

        return list.ToArray();
    }

    /// <summary>Binds the clips to the object tree again (after it changed) and starts over from the default states.</summary>
    public void Rebind()
    {
        Wake();
        boundVersion = -1;
        initialized = false;
        if (IsActiveAndEnabled)
        {
            Initialize();
        }
    }

    internal void WarnOnce(string key, string message)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(key))
        {
            World.Log.Warning(message);
        }
    }

    protected internal override void OnEnable()
    {
        if (!registered)
        {
            AnimatorSystem.Of(World).Add(this);
            registered = true;
        }

        if (!initialized || !KeepAnimatorStateOnDisable)
        {
            Initialize();
        }
    }

    /// <summary>
    /// A copy binds its clips to its own tree and starts over from the default states: the bindings,
    /// layer times, event dispatcher and place in the animator system it was copied with are the
    /// template's, and would have it animate the template's objects (or not step at all).
    /// </summary>
    protected internal override void OnInstantiated(Component source)
    {
        base.OnInstantiated(source);
        bindings = null;
        layers = [];
        floats = [];
        ints = [];
        bools = [];
        warned = null;
        events = null;
        boundVersion = -1;
        initialized = false;
        registered = false;
        restingIn = null;
        SystemSlot = 0;
    }

    protected internal override void OnDisable()
    {
        Wake();
        if (registered)
        {
            AnimatorSystem.Of(World).Remove(this);
            registered = false;
        }
    }

    private void EnsureBound()
    {
        if (controller is not null && (bindings is null || boundVersion != controller.Version))
        {
            Bind();
        }
    }

    private void Bind()
    {
        Wake();
        bindings = controller is null ? null : new AnimatorBindings(this, controller);
        boundVersion = controller?.Version ?? -1;
        var c = controller;
        layers = new AnimatorLayerRuntime[c?.Layers.Count ?? 0];
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i] = new AnimatorLayerRuntime(c!.Layers[i]);
        }

        var n = c?.Parameters.Count ?? 0;
        parameterEdits++;
        floats = new float[n];
        ints = new int[n];
        bools = new bool[n];
    }

    private void Initialize()
    {
        Wake();
        if (controller is null)
        {
            bindings = null;
            layers = [];
            initialized = false;
            return;
        }

        if (bindings is null || boundVersion != controller.Version)
        {
            Bind();
        }

        var ps = controller.Parameters;
        parameterEdits++;
        for (var i = 0; i < ps.Count; i++)
        {
            floats[i] = ps[i].DefaultFloat;
            ints[i] = ps[i].DefaultInt;
            bools[i] = ps[i].DefaultBool;
        }

        initialized = true;
        for (var i = 0; i < layers.Length; i++)
        {
            var rt = layers[i];
            rt.PendingState = null;
            rt.Weight = i == 0 ? 1f : rt.Layer.DefaultWeight;
            rt.Current = null;
            rt.Next = null;
            if (rt.Layer.DefaultState is { } s)
            {
                rt.Enter(s, 0);
                CallEnter(s, rt.Time, i);
            }
        }

        if (IsAlive)
        {
            ApplyCurves();
        }
    }

    private void Request(AnimatorState? state, float normalizedTime, float fadeSeconds)
    {
        if (state is null)
        {
            return;
        }

        EnsureBound();
        if (LayerAt(state.Layer.Index) is not { } rt)
        {
            return;
        }

        Wake();
        rt.PendingState = state;
        rt.PendingNormalizedTime = normalizedTime;
        rt.PendingFadeSeconds = Math.Max(0f, fadeSeconds);
    }

    private AnimatorState? FindState(string name, int layer, string shown)
    {
        var s = NoController() ? null : controller!.FindState(name);
        if (s is null && layer >= 0 && controller is not null && layer < controller.Layers.Count)
        {
            s = controller.Layers[layer].FindState(name);
        }

        if (s is null || (layer >= 0 && s.Layer.Index != layer))
        {
            if (controller is not null)
            {
                WarnOnce("state:" + shown, $"Animator on '{SceneObject.Path}': controller '{controller.Name}' has no state '{shown}'{(layer >= 0 ? $" on layer {layer}" : string.Empty)}.");
            }

            return null;
        }

        return s;
    }

    private AnimatorState? FindState(int hash, int layer)
    {
        var s = NoController() ? null : controller!.FindState(hash);
        if (s is null || (layer >= 0 && s.Layer.Index != layer))
        {
            if (controller is not null)
            {
                WarnOnce("state#" + hash, $"Animator on '{SceneObject.Path}': controller '{controller.Name}' has no state with hash {hash}.");
            }

            return null;
        }

        return s;
    }

    private bool NoController()
    {
        if (controller is not null)
        {
            return false;
        }

        WarnOnce("no-controller", $"Animator on '{SceneObject.Path}' has no controller.");
        return true;
    }

    private AnimatorLayerRuntime? LayerAt(int index)
    {
        EnsureBound();
        return index >= 0 && index < layers.Length ? layers[index] : null;
    }
}
