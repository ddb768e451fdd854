using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// A component with a lifecycle. The engine calls, in this order: <see cref="Awake"/> when the
/// object is first active in the hierarchy (even while the behaviour is disabled),
/// <see cref="OnEnable"/> whenever it becomes active and enabled, <see cref="Start"/> once before
/// its first Update (at the start of the next frame), then every frame <see cref="FixedUpdate"/>
/// (zero or more fixed steps, before Update), <see cref="Update"/>, <see cref="LateUpdate"/>;
/// <see cref="OnDisable"/> when it stops being active and enabled, and <see cref="OnDestroy"/>
/// once when it is destroyed (only if it ever woke). Exceptions thrown by these handlers are
/// logged naming the behaviour and its object, and the frame goes on.
/// Routines die with the behaviour and stop when its object becomes inactive; disabling the
/// behaviour alone leaves them running.
/// <para>The handlers are <c>protected internal</c>: override them as <c>protected internal override</c>
/// inside the engine and the assemblies it shows its internals to (its tests, the desktop backend,
/// the benchmarks), and as <c>protected override</c> everywhere else (the game).</para>
/// </summary>
public abstract class Behaviour : Component
{
    private static readonly ConcurrentDictionary<Type, Hooks> HookCache = new();

    private bool enabled = true;
    private bool needsEveryFrame;
    private List<Coroutine>? routines;

    [Flags]
    internal enum Hooks
    {
        None = 0,
        Update = 1,
        FixedUpdate = 2,
        LateUpdate = 4,

        /// <summary>The Update override rests while the world is unmarked.</summary>
        UpdateRests = 8,

        /// <summary>The LateUpdate override rests while the world is unmarked.</summary>
        LateUpdateRests = 16,
    }

    /// <summary>Enabled behaviours run their per-frame handlers while their object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (Owner is not null)
            {
                World.Lifecycle.Sync(this);
            }
        }
    }

    /// <summary>True while the behaviour is enabled, woken and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsRunning;

    /// <summary>
    /// While on, handlers marked <see cref="RestsWhileWorldUnmarkedAttribute"/> are called every frame like
    /// any other: a behaviour turns it on while it has something under way that the world's marks do not
    /// show (a hold being timed, a glide), and off again once it is back at rest.
    /// </summary>
    protected internal bool NeedsEveryFrame
    {
        get => needsEveryFrame;
        set
        {
            if (needsEveryFrame == value)
            {
                return;
            }

            needsEveryFrame = value;
            if (IsRunning && Owner is not null)
            {
                World.Lifecycle.NeedsEveryFrameChanged(this, value);
            }
        }
    }

    internal bool IsAwake { get; set; }

    internal bool IsRunning { get; set; }

    internal bool IsStarted { get; set; }

    internal bool StartQueued { get; set; }

    internal bool Dying { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int FixedSlot { get; set; } = -1;

    internal int LateSlot { get; set; } = -1;

    internal int EveryFrameUpdateSlot { get; set; } = -1;

    internal int EveryFrameLateSlot { get; set; } = -1;

    internal Hooks Overrides => HookCache.GetOrAdd(GetType(), static t => FindOverrides(t));

    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return StartRoutine(routine, null);
    }

    /// <summary>
    /// Starts a routine in the object <paramref name="kept"/> holds when that one's run has ended and
    /// nothing waits on it, else in a new one that <paramref name="kept"/> then holds: for a routine an
    /// owner starts again and again and whose handle it gives to no one (a copy kept elsewhere would
    /// see the later run as its own).
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine, ref Coroutine? kept)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!IsAlive || !SceneObject.ActiveInHierarchy)
        {
            return StartRoutine(routine, null);
        }

        var reuse = kept is { IsDone: true, Slot: -1, Waiters: null or { Count: 0 } } done ? done : null;
        kept = World.Routines.Start(this, routine, null, reuse);
        return kept;
    }

    /// <summary>Starts the routine returned by this behaviour's method of that name (no parameters, or one optional argument).</summary>
    public Coroutine StartCoroutine(string methodName, object? argument = null)
    {
        var type = GetType();
        MethodInfo? method = null;
        for (var t = type; t is not null && method is null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name == methodName && typeof(IEnumerator).IsAssignableFrom(m.ReturnType) && m.GetParameters().Length == (argument is null ? 0 : 1))
                {
                    method = m;
                    break;
                }
            }

            if (method is null && argument is null)
            {
                foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.Name == methodName && typeof(IEnumerator).IsAssignableFrom(m.ReturnType) && m.GetParameters().Length == 1)
                    {
                        method = m;
                        break;
                    }
                }
            }
        }

        if (method is null)
        {
            World.Log.Error($"Routine '{methodName}' cannot be started: {type.FullName} has no method '{methodName}' returning IEnumerator.");
            return Coroutine.Finished(EmptyRoutine(), methodName);
        }

        IEnumerator? routine;
        try
        {
            var args = method.GetParameters().Length == 0 ? null : new[] { argument };
            routine = (IEnumerator?)method.Invoke(this, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            World.Log.Exception(e.InnerException, $"Routine '{methodName}' of {type.Name} on '{SceneObject.Path}' failed to start");
            return Coroutine.Finished(EmptyRoutine(), methodName);
        }

        return routine is null ? Coroutine.Finished(EmptyRoutine(), methodName) : StartRoutine(routine, methodName);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Owner, this))
        {
            World.Routines.Stop(routine);
        }
    }

    /// <summary>Stops the routine that was started with this enumerator.</summary>
    public void StopCoroutine(IEnumerator routine)
    {
        if (routines is null)
        {
            return;
        }

        for (var i = routines.Count - 1; i >= 0; i--)
        {
            if (i < routines.Count && ReferenceEquals(routines[i].Routine, routine))
            {
                World.Routines.Stop(routines[i]);
            }
        }
    }

    /// <summary>Stops every routine of this behaviour that was started by this method name.</summary>
    public void StopCoroutine(string methodName)
    {
        if (routines is null)
        {
            return;
        }

        for (var i = routines.Count - 1; i >= 0; i--)
        {
            if (i < routines.Count && routines[i].MethodName == methodName)
            {
                World.Routines.Stop(routines[i]);
            }
        }
    }

    public void StopAllCoroutines()
    {
        if (routines is null)
        {
            return;
        }

        for (var i = routines.Count - 1; i >= 0; i--)
        {
            if (i < routines.Count)
            {
                World.Routines.Stop(routines[i]);
            }
        }
    }

    /// <summary>Routines of this behaviour that are still running.</summary>
    public int RunningRoutineCount => routines?.Count ?? 0;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void AttachRoutine(Coroutine c)
    {
        routines ??= new List<Coroutine>(2);
        c.OwnerSlot = routines.Count;
        routines.Add(c);
    }

    internal void DetachRoutine(Coroutine c)
    {
        if (routines is null)
        {
            return;
        }

        // Routines end mostly in the order they started; search from the end.
        for (var i = routines.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(routines[i], c))
            {
                routines.RemoveAt(i);
                return;
            }
        }
    }

    internal override void ResetEngineState()
    {
        IsAwake = false;
        IsRunning = false;
        IsStarted = false;
        StartQueued = false;
        Dying = false;
        UpdateSlot = -1;
        FixedSlot = -1;
        LateSlot = -1;
        EveryFrameUpdateSlot = -1;
        EveryFrameLateSlot = -1;
        routines = null;
    }

    internal override void Teardown()
    {
        World.Lifecycle.Teardown(this);
        base.Teardown();
    }

    private Coroutine StartRoutine(IEnumerator routine, string? methodName)
    {
        if (!IsAlive || !SceneObject.ActiveInHierarchy)
        {
            World.Log.Error($"Routine {methodName ?? Coroutine.RoutineName(routine)} could not be started: {GetType().Name} on '{Owner?.Path}' is {(IsAlive ? "inactive" : "destroyed")}.");
            return Coroutine.Finished(routine, methodName);
        }

        return World.Routines.Start(this, routine, methodName);
    }

    private static IEnumerator EmptyRoutine()
    {
        yield break;
    }

    private static Hooks FindOverrides(Type t)
    {
        var h = Hooks.None;
        if (Overridden(t, nameof(Update)))
        {
            h |= Hooks.Update;
            if (Rests(t, nameof(Update)))
            {
                h |= Hooks.UpdateRests;
            }
        }

        if (Overridden(t, nameof(FixedUpdate)))
        {
            h |= Hooks.FixedUpdate;
        }

        if (Overridden(t, nameof(LateUpdate)))
        {
            h |= Hooks.LateUpdate;
            if (Rests(t, nameof(LateUpdate)))
            {
                h |= Hooks.LateUpdateRests;
            }
        }

        return h;
    }

    // The most derived override decides: one that does not promise to rest runs every frame.
    private static bool Rests(Type t, string name) =>
        t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)
            ?.IsDefined(typeof(RestsWhileWorldUnmarkedAttribute), inherit: false) == true;

    private static bool Overridden(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
