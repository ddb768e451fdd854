using Engine.Core;

namespace Game.Core;

/// <summary>
/// A free-standing engine data object whose one instance is made by <see cref="Create"/> and
/// forgotten by <see cref="Release"/>. A released object lives on until the engine disposes of it.
/// </summary>
public abstract class ExplicitSingleton<T> : EngineObject
    where T : ExplicitSingleton<T>
{
    /// <summary>Whether the lifecycle handlers write their debug lines; set once the type is first used.</summary>
    public static bool IsDebugLog => State.Current.IsDebugLog;

    public static T Instance
        => State.Current.Instance ?? throw new NotSupportedException("インスタンスが存在しません。Create()メソッドを先に呼び出す必要があります。");

    public static bool HasInstance => State.Current.Instance is { } instance && Alive.Is(instance);

    public static void Create()
    {
        var state = State.Current;
        if (state.Instance is not null)
        {
            throw new NotSupportedException("既にインスタンスが存在します。");
        }
        if (state.IsLock)
        {
            throw new ClosedLoopException("回帰的に初期化処理が実行されました。OnEnable()メソッド内で自身のInstanceプロパティを参照しようとした可能性があります。");
        }
        state.IsLock = true;
        try
        {
            var created = CreateInstance<T>();
            state.Instance = created;
            created.OnCreate();
        }
        finally
        {
            state.IsLock = false;
        }
    }

    /// <summary>
    /// Forgets the instance. Nothing holds it any more, so the engine disposes of it (and its
    /// destruction handler runs) at its next release of unreferenced objects.
    /// </summary>
    public static void Release()
    {
        var state = State.Current;
        state.Instance?.MarkUnreferenced();
        state.Instance = null;
    }

    protected override void OnEnable() => DebugLine(nameof(OnEnable));

    protected override void OnDisable() => DebugLine(nameof(OnDisable));

    protected virtual void OnCreate() => DebugLine(nameof(OnCreate));

    protected override void OnDestroy() => DebugLine(nameof(OnDestroy));

    private static void DebugLine(string handler)
    {
        if (IsDebugLog)
        {
            Log.Info(typeof(T).Name + "::" + handler + "()");
        }
    }

    private sealed class State
    {
        public bool IsDebugLog = true;
        public bool IsLock;
        public T? Instance;

        public static State Current => WorldState<State>.Current;
    }
}
