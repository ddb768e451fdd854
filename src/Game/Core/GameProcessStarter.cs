using Engine.Core;

namespace Game.Core;

/// <summary>
/// Creates the scene's <see cref="GameProcessManager"/> when the scene wakes, starts the first
/// process, pumps the process hooks every frame and fixed step, and releases the manager when the
/// scene is torn down. It must wake before any process of its scene: place it first in the scene.
/// </summary>
public class GameProcessStarter : Behaviour
{
    private GameProcessManager.ProcessHooks? _hooks;
    private int _intervalProgress;

    /// <summary>The scene's first process.</summary>
    public GameProcessManager.BaseGameProcessBehaviour? StartProcess { get; set; }

    protected override void Awake()
    {
        base.Awake();
        _hooks = GameProcessManager.HooksOf(World);
        GameProcessManager.Create();
    }

    protected override void Start()
    {
        base.Start();
        if (StartProcess is null)
        {
            throw new NotImplementedException("開始ゲームプロセスが指定されていません。GameProcessStarterのインスペクタを確認してください。");
        }

        GameProcessManager.Instance.ChangeProcess(StartProcess.GetType());
    }

    protected override void Update()
    {
        _hooks!.Update?.Invoke();
    }

    protected override void FixedUpdate()
    {
        var hooks = _hooks!;
        if (hooks.Interval == GameProcessManager.BaseGameProcessBehaviour.InvalidInterval)
        {
            return;
        }

        if (--_intervalProgress >= 0)
        {
            return;
        }

        _intervalProgress = hooks.Interval;
        hooks.FixedUpdate?.Invoke();
    }

    protected override void OnDestroy()
    {
        GameProcessManager.Release();
        base.OnDestroy();
    }
}
