using System.Text;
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
public sealed class Animator : Behaviour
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

    /// <summary>The hash animators use for state and parameter names (CRC-32 of the UTF-8 text).</summary>
    public static int StringToHash(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return 0;
        }

        var max = Encoding.UTF8.GetMaxByteCount(name.Length);
        Span<byte> buffer = max <= 512 ? stackalloc byte[max] : new byte[max];
        var n = Encoding.UTF8.GetBytes(name, buffer);
        return unchecked((int)System.IO.Hashing.Crc32.HashToUInt32(buffer[..n]));
    }

    public void SetTrigger(string name) => SetParameter(Index(name, AnimatorControllerParameterType.Trigger), true);

    public void SetTrigger(int hash) => SetParameter(Index(hash, AnimatorControllerParameterType.Trigger), true);

    public void ResetTrigger(string name) => SetParameter(Index(name, AnimatorControllerParameterType.Trigger), false);

    public void ResetTrigger(int hash) => SetParameter(Index(hash, AnimatorControllerParameterType.Trigger), false);

    public void SetBool(string name, bool value) => SetParameter(Index(name, AnimatorControllerParameterType.Bool), value);

    public void SetBool(int hash, bool value) => SetParameter(Index(hash, AnimatorControllerParameterType.Bool), value);

    public bool GetBool(string name) => Index(name, AnimatorControllerParameterType.Bool) is >= 0 and var i && bools[i];

    public bool GetBool(int hash) => Index(hash, AnimatorControllerParameterType.Bool) is >= 0 and var i && bools[i];

    public void SetInteger(string name, int value)
    {
        if (Index(name, AnimatorControllerParameterType.Int) is >= 0 and var i)
        {
            WakeUnless(ints[i] == value);
            ints[i] = value;
            parameterEdits++;
        }
    }

    public void SetInteger(int hash, int value)
    {
        if (Index(hash, AnimatorControllerParameterType.Int) is >= 0 and var i)
        {
            WakeUnless(ints[i] == value);
            ints[i] = value;
            parameterEdits++;
        }
    }

    public int GetInteger(string name) => Index(name, AnimatorControllerParameterType.Int) is >= 0 and var i ? ints[i] : 0;

    public int GetInteger(int hash) => Index(hash, AnimatorControllerParameterType.Int) is >= 0 and var i ? ints[i] : 0;

    public void SetFloat(string name, float value)
    {
        if (Index(name, AnimatorControllerParameterType.Float) is >= 0 and var i)
        {
            WakeUnless(floats[i].Equals(value));
            floats[i] = value;
            parameterEdits++;
        }
    }

    public void SetFloat(int hash, float value)
    {
        if (Index(hash, AnimatorControllerParameterType.Float) is >= 0 and var i)
        {
            WakeUnless(floats[i].Equals(value));
            floats[i] = value;
            parameterEdits++;
        }
    }

    public float GetFloat(string name) => Index(name, AnimatorControllerParameterType.Float) is >= 0 and var i ? floats[i] : 0f;

    public float GetFloat(int hash) => Index(hash, AnimatorControllerParameterType.Float) is >= 0 and var i ? floats[i] : 0f;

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

    /// <summary>Steps the animator by the given seconds now (the engine does this once a frame with the frame's time).</summary>
    public void Update(float deltaTime) => Step(DecimalSeconds.ToNanoseconds(MathF.Abs(deltaTime)) * Math.Sign(deltaTime));

    internal void Step(long deltaNs)
    {
        Wake();
        StepAwake(deltaNs);
    }

    /// <summary>The frame's step; afterwards the animator rests when nothing it does can change without a wake.</summary>
    internal void StepFromSystem(long deltaNs, AnimatorSystem system)
    {
        Wake();
        if (StepAwake(deltaNs) && IsActiveAndEnabled && registered)
        {
            TryRest(system);
        }
    }

    /// <summary>
    /// What a step of a resting animator comes to: its values written again (its time is the clock's,
    /// and nothing else of a step can happen before a wake).
    /// </summary>
    internal void Rewrite()
    {
        if (IsAlive)
        {
            ApplyCurves();
        }
    }

    /// <summary>Takes an animator out of its rest: its layers take the time they rested and it is walked again.</summary>
    internal void Wake()
    {
        if (restingIn is not { } system)
        {
            return;
        }

        CatchUp();
        for (var i = 0; i < layers.Length; i++)
        {
            if (layers[i].RestClock is { } c)
            {
                system.Release(c);
                layers[i].RestClock = null;
            }
        }

        restingIn = null;
        system.Woke();
    }

    /// <summary>A parameter set to the value it holds changes nothing a transition tests: a resting animator may go on resting.</summary>
    private void WakeUnless(bool same)
    {
        if (!same)
        {
            Wake();
        }
    }

    internal static long Scaled(long dt, float speed) => speed == 1f ? dt : (long)Math.Round(dt * (double)speed);

    /// <summary>False when the step ended early (the animator went away or was disabled by what it called).</summary>
    private bool StepAwake(long deltaNs)
    {
        if (!IsAlive)
        {
            return false;
        }

        if (!initialized || boundVersion != controller?.Version)
        {
            Initialize();
        }

        if (controller is null || bindings is null)
        {
            return false;
        }

        var dt = Scaled(deltaNs, Speed);
        for (var i = 0; i < layers.Length; i++)
        {
            if (!StepLayer(i, layers[i], dt))
            {
                return false;
            }
        }

        ApplyCurves();
        return true;
    }

    /// <summary>Brings a resting animator's layers to the time they would have reached stepped every frame.</summary>
    private void CatchUp()
    {
        if (restingIn is not { } system)
        {
            return;
        }

        for (var i = 0; i < layers.Length; i++)
        {
            var rt = layers[i];
            if (rt.RestClock is { } c)
            {
                var now = system.TimeOf(c, SystemSlot);
                rt.Time += now - rt.RestBase;
                rt.RestBase = now;
            }
        }
    }

    private void TryRest(AnimatorSystem system)
    {
        if (controller is null || bindings is null || !initialized || boundVersion != controller.Version || float.IsNaN(Speed))
        {
            return;
        }

        for (var i = 0; i < layers.Length; i++)
        {
            if (!LayerRests(layers[i]))
            {
                return;
            }
        }

        for (var i = 0; i < layers.Length; i++)
        {
            var rt = layers[i];
            if (rt.Current is { } s)
            {
                var c = system.Rest(UpdateMode, Speed, s.Speed);
                rt.RestClock = c;
                rt.RestBase = system.TimeAfterStep(c);
            }
        }

        restingIn = system;
        system.FellAsleep();
    }

    /// <summary>
    /// Whether stepping the layer on from here changes nothing but its time until something wakes the
    /// animator: no state asked for or blending in, its transitions tested and none taken, none of them
    /// with an exit time still ahead, no event ahead, no behaviour that wants each step, and what it
    /// writes the same at every step.
    /// </summary>
    private bool LayerRests(AnimatorLayerRuntime rt)
    {
        if (rt.PendingState is not null || rt.Next is not null)
        {
            return false;
        }

        if (rt.Current is not { } s)
        {
            return true;
        }

        if (!rt.Quiet || float.IsNaN(s.Speed) || bindings!.WantsUpdates(s))
        {
            return false;
        }

        // Which way the layer's time goes; exit times and events are only crossed going forwards.
        var way = Math.Sign(Speed) * Math.Sign(s.Speed);
        var length = s.LengthNs;
        if (way > 0)
        {
            if (s.Clip is { } clip && clip.Events.Count > 0)
            {
                if (s.Loop)
                {
                    return false;
                }

                var events = clip.Events;
                for (var i = 0; i < events.Count; i++)
                {
                    if (DecimalSeconds.ToNanoseconds(events[i].Time) > rt.Time)
                    {
                        return false;
                    }
                }
            }

            var at = rt.Time / (double)length;
            var any = rt.Layer.AnyStateTransitions;
            for (var i = 0; i < any.Count; i++)
            {
                if ((any[i].CanTransitionToSelf || !ReferenceEquals(any[i].Destination, s)) && ExitAhead(any[i], s, at))
                {
                    return false;
                }
            }

            var own = s.Transitions;
            for (var i = 0; i < own.Count; i++)
            {
                if (ExitAhead(own[i], s, at))
                {
                    return false;
                }
            }
        }

        if (!(rt.Weight > 0f))
        {
            return true;
        }

        var held = way == 0 || (!s.Loop && (way > 0 ? rt.Time >= length : rt.Time <= 0));
        return bindings.WritesSteadily(s, held, rt.Weight >= 1f);
    }

    private static bool ExitAhead(AnimatorStateTransition t, AnimatorState s, double at)
        => t.HasExitTime && ((s.Loop && t.ExitTime < 1f) || !(at >= t.ExitTime));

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

    private bool StepLayer(int index, AnimatorLayerRuntime rt, long dt)
    {
        rt.Quiet = false;
        if (rt.PendingState is { } pending)
        {
            rt.PendingState = null;
            StartPending(index, rt, pending);
        }

        if (rt.Current is not { } current)
        {
            return true;
        }

        rt.PreviousTime = rt.Fresh ? rt.Time + AnimatorLayerRuntime.ENTRY : rt.Time;
        rt.Fresh = false;
        rt.Time += Scaled(dt, current.Speed);
        if (!FireEvents(current, rt.PreviousTime, rt.Time))
        {
            return false;
        }

        if (rt.Next is { } next)
        {
            rt.NextPreviousTime = rt.NextFresh ? rt.NextTime + AnimatorLayerRuntime.ENTRY : rt.NextTime;
            rt.NextFresh = false;
            rt.NextTime += Scaled(dt, next.Speed);
            if (!FireEvents(next, rt.NextPreviousTime, rt.NextTime))
            {
                return false;
            }
        }

        CallUpdate(current, rt.Time, index);
        if (rt.Next is { } n2)
        {
            CallUpdate(n2, rt.NextTime, index);
        }

        if (!IsAlive || !ReferenceEquals(rt.Current, current))
        {
            return IsAlive;
        }

        if (rt.Next is { } going)
        {
            rt.TransitionElapsed += Math.Abs(dt);
            if (rt.TransitionElapsed >= rt.TransitionDuration)
            {
                var leftTime = rt.Time;
                rt.Current = going;
                rt.Time = rt.NextTime;
                rt.PreviousTime = rt.NextPreviousTime;
                rt.Next = null;
                CallExit(current, leftTime, index);
            }

            return IsAlive;
        }

        if (!Idle(rt, current) && FindTransition(rt, current) is { } t)
        {
            ConsumeTriggers(t);
            var duration = DecimalSeconds.ToNanoseconds(t.HasFixedDuration ? t.Duration : t.Duration * current.Length);
            StartTransition(index, rt, t.Destination, duration, (long)Math.Round(t.Offset * (double)t.Destination.LengthNs));
        }
        else
        {
            rt.Quiet = true;
        }

        return IsAlive;
    }

    private void StartPending(int index, AnimatorLayerRuntime rt, AnimatorState state)
    {
        var normalized = rt.PendingNormalizedTime;
        if (float.IsNegativeInfinity(normalized))
        {
            if (ReferenceEquals(rt.Current, state) && !rt.InTransition)
            {
                return;
            }

            normalized = 0f;
        }

        if (float.IsNaN(normalized))
        {
            normalized = 0f;
        }

        StartTransition(index, rt, state, DecimalSeconds.ToNanoseconds(rt.PendingFadeSeconds), (long)Math.Round(normalized * (double)state.LengthNs));
    }

    private void StartTransition(int index, AnimatorLayerRuntime rt, AnimatorState destination, long duration, long startTime)
    {
        if (duration > 0 && rt.Current is not null)
        {
            if (rt.Next is { } abandoned)
            {
                CallExit(abandoned, rt.NextTime, index);
            }

            rt.Next = destination;
            rt.NextTime = startTime;
            rt.NextPreviousTime = startTime + AnimatorLayerRuntime.ENTRY;
            rt.NextFresh = true;
            rt.TransitionDuration = duration;
            rt.TransitionElapsed = 0;
            CallEnter(destination, startTime, index);
            return;
        }

        var left = rt.Current;
        var leftTime = rt.Time;
        var leftNext = rt.Next;
        var leftNextTime = rt.NextTime;
        rt.Enter(destination, startTime);
        if (left is not null)
        {
            CallExit(left, leftTime, index);
        }

        if (leftNext is not null)
        {
            CallExit(leftNext, leftNextTime, index);
        }

        CallEnter(destination, startTime, index);
    }

    /// <summary>
    /// Whether the last test of the state's transitions found none that can be taken and it still holds:
    /// parameters, transitions and the state's length as then, and no exit time left to reach.
    /// </summary>
    private bool Idle(AnimatorLayerRuntime rt, AnimatorState current)
        => ReferenceEquals(rt.IdleState, current) && rt.IdleParameters == parameterEdits && rt.IdleEdits == AnimatorStateTransition.Edits
            && rt.PreviousTime >= rt.IdleFrom && rt.IdleLength == current.LengthNs && !current.Loop;

    private AnimatorStateTransition? FindTransition(AnimatorLayerRuntime rt, AnimatorState current)
    {
        var found = Test(rt, current);
        rt.IdleState = null;
        if (found is null && !current.Loop && ExitTimesPassed(rt, current))
        {
            rt.IdleState = current;
            rt.IdleParameters = parameterEdits;
            rt.IdleEdits = AnimatorStateTransition.Edits;
            rt.IdleFrom = rt.PreviousTime;
            rt.IdleLength = current.LengthNs;
        }

        return found;
    }

    /// <summary>Whether every exit time of the state's transitions lies at or before the step's start: none can be crossed going on.</summary>
    private static bool ExitTimesPassed(AnimatorLayerRuntime rt, AnimatorState current)
    {
        var prev = rt.PreviousTime / (double)current.LengthNs;
        var any = rt.Layer.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            if (any[i].HasExitTime && !(prev >= any[i].ExitTime))
            {
                return false;
            }
        }

        var own = current.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (own[i].HasExitTime && !(prev >= own[i].ExitTime))
            {
                return false;
            }
        }

        return true;
    }

    private AnimatorStateTransition? Test(AnimatorLayerRuntime rt, AnimatorState current)
    {
        // Indexed loops: these lists are read through interfaces, whose enumerators would allocate every frame.
        var any = rt.Layer.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.CanTransitionToSelf || !ReferenceEquals(t.Destination, current)) && Holds(t, rt, current))
            {
                return t;
            }
        }

        var own = current.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (Holds(t, rt, current))
            {
                return t;
            }
        }

        return null;
    }

    private bool Holds(AnimatorStateTransition t, AnimatorLayerRuntime rt, AnimatorState current)
    {
        if (!t.HasExitTime && t.Conditions.Count == 0)
        {
            return false;
        }

        if (t.HasExitTime)
        {
            var length = (double)current.LengthNs;
            var prev = rt.PreviousTime / length;
            var now = rt.Time / length;
            var exit = t.ExitTime;
            var crossed = current.Loop && exit < 1f
                ? Math.Floor(prev - exit) < Math.Floor(now - exit)
                : prev < exit && now >= exit;
            if (!crossed)
            {
                return false;
            }
        }

        var conditions = t.Conditions;
        var indexes = t.ParameterIndexes(controller!);
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i], indexes[i]))
            {
                return false;
            }
        }

        return true;
    }

    private bool Holds(AnimatorCondition c, int i)
    {
        var controller = this.controller!;
        if (i < 0)
        {
            WarnOnce("param:" + c.Parameter, $"Animator on '{SceneObject.Path}': a transition tests the parameter '{c.Parameter}', which controller '{controller.Name}' does not have.");
            return false;
        }

        var p = controller.Parameters[i];
        return c.Mode switch
        {
            AnimatorConditionMode.If => bools[i],
            AnimatorConditionMode.IfNot => !bools[i],
            AnimatorConditionMode.Greater => (p.Type == AnimatorControllerParameterType.Int ? ints[i] : floats[i]) > c.Threshold,
            AnimatorConditionMode.Less => (p.Type == AnimatorControllerParameterType.Int ? ints[i] : floats[i]) < c.Threshold,
            AnimatorConditionMode.Equals => p.Type == AnimatorControllerParameterType.Int ? ints[i] == (int)c.Threshold : floats[i] == c.Threshold,
            AnimatorConditionMode.NotEqual => p.Type == AnimatorControllerParameterType.Int ? ints[i] != (int)c.Threshold : floats[i] != c.Threshold,
            _ => false,
        };
    }

    private void ConsumeTriggers(AnimatorStateTransition t)
    {
        var conditions = t.Conditions;
        for (var k = 0; k < conditions.Count; k++)
        {
            var i = controller!.IndexOfParameter(conditions[k].Parameter);
            if (i >= 0 && controller.Parameters[i].Type == AnimatorControllerParameterType.Trigger)
            {
                bools[i] = false;
                parameterEdits++;
            }
        }
    }

    /// <summary>Fires the events of the state's clip between two of its times; false when the animator went away meanwhile.</summary>
    private bool FireEvents(AnimatorState state, long from, long to)
    {
        if (state.Clip is not { } clip || clip.Events.Count == 0 || !(to > from))
        {
            return true;
        }

        var list = clip.Events;
        if (!state.Loop)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var at = DecimalSeconds.ToNanoseconds(list[i].Time);
                if (at > from && at <= to && !Fire(list[i], clip))
                {
                    return false;
                }
            }

            return true;
        }

        var length = state.LengthNs;
        var first = FloorDiv(from, length);
        var last = FloorDiv(to, length);

        // A huge step fires the events of the last passes only, not of every pass it skipped.
        first = Math.Max(first, last - 16);
        for (var k = first; k <= last; k++)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var at = k * length + DecimalSeconds.ToNanoseconds(list[i].Time);
                if (at > from && at <= to && !Fire(list[i], clip))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private bool Fire(AnimationEvent e, AnimationClip clip)
    {
        events ??= new AnimationEventDispatcher(this);
        events.Fire(e, clip);
        return IsAlive && IsActiveAndEnabled;
    }

    private void ApplyCurves()
    {
        var b = bindings;
        if (b is null)
        {
            return;
        }

        for (var i = 0; i < layers.Length; i++)
        {
            var rt = layers[i];
            if (rt.Current is not { } current)
            {
                continue;
            }

            var clipTime = AnimatorLayerRuntime.ClipTime(current, rt.Time);
            var alone = rt.Next is null;

            // A state that ended (or has not begun) holds its clip at one time and gives the same values
            // every step: they are written again, not evaluated. A playing one is not worth remembering.
            var settled = alone && !current.Loop && (rt.Time >= current.LengthNs || rt.Time <= 0);
            if (settled && rt.Weight >= 1f && b.TryRewrite(i, current, clipTime))
            {
                continue;
            }

            b.BeginLayer();
            var w = alone ? 0f : rt.NextWeight;
            b.Accumulate(current, clipTime, 1f - w);
            if (rt.Next is { } next)
            {
                b.Accumulate(next, AnimatorLayerRuntime.ClipTime(next, rt.NextTime), w);
            }

            b.ApplyLayer(i, rt.Weight, settled ? current : null, clipTime);
        }
    }

    private void CallEnter(AnimatorState state, long time, int layer)
    {
        foreach (var b in bindings!.BehavioursOf(state))
        {
            try
            {
                b.OnStateEnter(this, AnimatorStateInfo.Of(state, time, Speed), layer);
            }
            catch (Exception e)
            {
                World.Log.Exception(e, $"{b.GetType().Name}.OnStateEnter of '{state.FullPath}' on '{SceneObject.Path}'");
            }
        }
    }

    private void CallUpdate(AnimatorState state, long time, int layer)
    {
        foreach (var b in bindings!.BehavioursOf(state))
        {
            try
            {
                b.OnStateUpdate(this, AnimatorStateInfo.Of(state, time, Speed), layer);
            }
            catch (Exception e)
            {
                World.Log.Exception(e, $"{b.GetType().Name}.OnStateUpdate of '{state.FullPath}' on '{SceneObject.Path}'");
            }
        }
    }

    private void CallExit(AnimatorState state, long time, int layer)
    {
        foreach (var b in bindings!.BehavioursOf(state))
        {
            try
            {
                b.OnStateExit(this, AnimatorStateInfo.Of(state, time, Speed), layer);
            }
            catch (Exception e)
            {
                World.Log.Exception(e, $"{b.GetType().Name}.OnStateExit of '{state.FullPath}' on '{SceneObject.Path}'");
            }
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

    private int Index(string name, AnimatorControllerParameterType type)
    {
        if (NoController())
        {
            return -1;
        }

        EnsureBound();
        var i = controller!.IndexOfParameter(name);
        return Checked(i, type, name);
    }

    private int Index(int hash, AnimatorControllerParameterType type)
    {
        if (NoController())
        {
            return -1;
        }

        EnsureBound();
        var i = controller!.IndexOfParameter(hash);
        return Checked(i, type, i < 0 ? "#" + hash : controller.Parameters[i].Name);
    }

    private int Checked(int i, AnimatorControllerParameterType type, string name)
    {
        if (i < 0)
        {
            WarnOnce("param:" + name, $"Animator on '{SceneObject.Path}': controller '{controller!.Name}' has no parameter '{name}'.");
            return -1;
        }

        var actual = controller!.Parameters[i].Type;
        var fits = actual == type || (type == AnimatorControllerParameterType.Bool && actual == AnimatorControllerParameterType.Trigger);
        if (!fits)
        {
            WarnOnce("type:" + name, $"Animator on '{SceneObject.Path}': parameter '{name}' of controller '{controller.Name}' is a {actual}, not a {type}.");
            return -1;
        }

        return i;
    }

    private static long FloorDiv(long a, long b) => a >= 0 ? a / b : -((-a + b - 1) / b);

    private void SetParameter(int i, bool value)
    {
        if (i >= 0)
        {
            WakeUnless(bools[i] == value);
            bools[i] = value;
            parameterEdits++;
        }
    }
}
