using System.Collections;
using Engine.Core;

namespace Game.Core;

/// <summary>
/// The screen processes of one scene: each registers itself when it wakes, exactly one is active,
/// and a change ends the active one, switches panels by difference and starts the next. The
/// active process's per-frame and fixed-step hooks are shared by the whole application and pumped
/// by the scene's <see cref="GameProcessStarter"/>.
/// </summary>
public sealed class GameProcessManager : ExplicitSingleton<GameProcessManager>
{
    private readonly Dictionary<Type, BaseGameProcessBehaviour> _processList = new();
    private BaseGameProcessBehaviour? _activeProcess;

    public delegate void OnEventFunc();

    /// <summary>The active process's per-frame hook, or none.</summary>
    public static OnEventFunc? OnProcUpdate
    {
        get => ProcessHooks.Current.Update;
        set => ProcessHooks.Current.Update = value;
    }

    /// <summary>The active process's fixed-step hook, or none.</summary>
    public static OnEventFunc? OnProcFixedUpdate
    {
        get => ProcessHooks.Current.FixedUpdate;
        set => ProcessHooks.Current.FixedUpdate = value;
    }

    /// <summary>Fixed steps skipped between two calls of the fixed-step hook; -1 never calls it.</summary>
    public static int ProcUpdateInterval
    {
        get => ProcessHooks.Current.Interval;
        set => ProcessHooks.Current.Interval = value;
    }

    /// <summary>The active process, or none before the first change.</summary>
    public BaseGameProcessBehaviour? ActiveProcess => _activeProcess;

    internal static ProcessHooks HooksOf(World world) => world.Statics.GetOrCreate<ProcessHooks>();

    public void ChangeProcess(Type type, object[]? args = null, string[]? preloadAssetBundleNames = null)
    {
        ArgumentNullException.ThrowIfNull(type);
        var names = preloadAssetBundleNames ?? [];
        if (names.Length == 0 && SceneBundleService.Current.InProgressCount == 0)
        {
            ChangeProcessInternal(type, args);
        }
        else
        {
            ChangeProcessOnEndPreload(type, args, names);
        }
    }

    public void AddProcess(Type type, BaseGameProcessBehaviour process) => _processList.Add(type, process);

    protected override void OnDestroy()
    {
        if (_activeProcess is { } active && Alive.Is(active) && active.IsRunning)
        {
            active.IsRunning = false;
            active.OnProcEnd();
        }

        // A released manager is disposed of whenever the engine gets to it, which can be after the
        // next scene's manager has bound its own process; only hooks this manager bound are its to clear.
        var hooks = ProcessHooks.Current;
        if (ReferenceEquals(hooks.Owner, this))
        {
            hooks.FixedUpdate = null;
            hooks.Update = null;
            hooks.Owner = null;
        }

        _processList.Clear();
        base.OnDestroy();
    }

    /// <summary>
    /// Hides what the outgoing process showed and the incoming one does not, then shows what only the incoming one
    /// shows, walking both sets in place: a change of process makes no lists.
    /// </summary>
    private static void SetActiveAutoByDiff(SceneObject? beforePanel, SceneObject?[]? beforeObjects, SceneObject? afterPanel, SceneObject?[]? afterObjects)
    {
        var panelChanges = !ReferenceEquals(beforePanel, afterPanel);
        if (panelChanges)
        {
            SetActive(beforePanel, false);
        }

        SetActiveOutside(beforeObjects, afterObjects, false);
        if (panelChanges)
        {
            SetActive(afterPanel, true);
        }

        SetActiveOutside(afterObjects, beforeObjects, true);
    }

    /// <summary>Each of <paramref name="objects"/> that <paramref name="others"/> lacks (all of them without others).</summary>
    private static void SetActiveOutside(SceneObject?[]? objects, SceneObject?[]? others, bool value)
    {
        if (objects is null)
        {
            return;
        }

        foreach (var o in objects)
        {
            if (others is null || !ContainsSame(others, o))
            {
                SetActive(o, value);
            }
        }
    }

    private static void SetActive(SceneObject? o, bool value)
    {
        if (Alive.Is(o))
        {
            o!.SetActive(value);
        }
    }

    private static bool ContainsSame(SceneObject?[] objects, SceneObject? o)
    {
        foreach (var x in objects)
        {
            if (ReferenceEquals(x, o))
            {
                return true;
            }
        }

        return false;
    }

    private void ChangeProcessOnEndPreload(Type type, object[]? args, string[] assetBundleNames)
    {
        var bundles = SceneBundleService.Current;
        foreach (var name in assetBundleNames)
        {
            bundles.PreloadAssetBundle(name);
        }

        if (_activeProcess is null)
        {
            ChangeProcessInternal(type, args);
            return;
        }

        // Owned by the outgoing process: if it is destroyed before the wait ends, the change is dropped.
        _activeProcess.StartCoroutine(WaitAssetBundleOperation(type, args));
    }

    private IEnumerator WaitAssetBundleOperation(Type type, object[]? args)
    {
        while (true)
        {
            if (SceneBundleService.Current.InProgressCount == 0)
            {
                Log.Info("ChangeProcessOnPreloadEnd. Preload end. Change Process To \"" + type.FullName + "\"");
                ChangeProcessInternal(type, args);
                yield break;
            }

            yield return new WaitForEndOfFrame();
        }
    }

    private void ChangeProcessInternal(Type type, object[]? args)
    {
        var hooks = ProcessHooks.Current;
        SceneObject? beforePanel = null;
        SceneObject?[]? beforeObjects = null;
        if (_activeProcess is { } outgoing)
        {
            if (hooks.Locked)
            {
                throw new NotSupportedException("Can't call ChangeProcess() in OnProcEnd(). : " + type.Name);
            }

            hooks.Locked = true;
            try
            {
                outgoing.OnProcEnd();
            }
            finally
            {
                outgoing.IsRunning = false;
                hooks.Locked = false;
            }

            beforePanel = outgoing.MainPanel;
            beforeObjects = outgoing.AutoActiveObjects;
        }

        if (!_processList.TryGetValue(type, out var process))
        {
            throw new KeyNotFoundException("Process not found in GameProcessList. : " + type.Name);
        }

        SetActiveAutoByDiff(beforePanel, beforeObjects, process.MainPanel, process.AutoActiveObjects);
        _activeProcess = process;
        hooks.Owner = this;
        if (Alive.Is(process))
        {
            process.IsRunning = true;
            hooks.FixedUpdate = process.FixedUpdateHook;
            hooks.Update = process.UpdateHook;
            hooks.Interval = process.FixedUpdateInterval;
            process.OnProcStart(args);
        }
        else
        {
            hooks.FixedUpdate = null;
            hooks.Update = null;
            hooks.Interval = BaseGameProcessBehaviour.InvalidInterval;
        }
    }

    /// <summary>One screen state of a scene, named GameProcess&lt;Screen&gt;&lt;State&gt;.</summary>
    public abstract class BaseGameProcessBehaviour : Behaviour
    {
        public const int InvalidInterval = -1;
        private OnEventFunc? _updateHook;
        private OnEventFunc? _fixedUpdateHook;

        /// <summary>From becoming active until its <see cref="OnProcEnd"/> has run.</summary>
        public bool IsRunning { get; internal set; }

        /// <summary>Hidden when the process wakes, shown while it is active.</summary>
        public SceneObject? MainPanel { get; set; }

        /// <summary>Further objects shown while the process is active and hidden otherwise.</summary>
        public SceneObject?[]? AutoActiveObjects { get; set; }

        /// <summary>Fixed steps skipped between two calls of <see cref="OnProcFixedUpdate"/>.</summary>
        public abstract int FixedUpdateInterval { get; }

        /// <summary>
        /// <see cref="OnProcUpdate"/> as the hook bound while the process is active, made as it wakes: a change of
        /// process, on a frame the player watches, makes no delegates.
        /// </summary>
        internal OnEventFunc UpdateHook => _updateHook ??= OnProcUpdate;

        /// <summary><see cref="OnProcFixedUpdate"/> as its hook, made as the process wakes.</summary>
        internal OnEventFunc FixedUpdateHook => _fixedUpdateHook ??= OnProcFixedUpdate;

        public abstract void OnProcStart(object[]? args);

        public abstract void OnProcFixedUpdate();

        public abstract void OnProcUpdate();

        public abstract void OnProcEnd();

        /// <summary>Registers the process; subclasses that handle wake-up call this first.</summary>
        protected override void Awake()
        {
            base.Awake();
            IsRunning = false;
            _updateHook = OnProcUpdate;
            _fixedUpdateHook = OnProcFixedUpdate;
            Instance.AddProcess(GetType(), this);
            if (MainPanel is not null)
            {
                MainPanel.SetActive(false);
            }
        }

        protected override void OnDestroy()
        {
            if (IsRunning)
            {
                IsRunning = false;
                OnProcEnd();
            }

            base.OnDestroy();
        }
    }

    /// <summary>The process-wide hooks of a world, with the manager that bound them last.</summary>
    internal sealed class ProcessHooks
    {
        public OnEventFunc? Update;
        public OnEventFunc? FixedUpdate;
        public int Interval;
        public bool Locked;
        public GameProcessManager? Owner;

        public static ProcessHooks Current => HooksOf(World.Current);
    }
}
