using Engine.Ciphers;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Storage;
using Game.Battle.Headless;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tests.Battle;

/// <summary>
/// The battle scene with its processes in a headless world, over a data folder and a device key
/// that a later harness can reopen (a restart of the game after it was killed mid-battle).
/// </summary>
internal sealed class BattleSceneHarness : IDisposable
{
    private static readonly Type[] Processes =
    [
        typeof(GameProcessBattleStart), typeof(GameProcessBattleStoreResumeCommand), typeof(GameProcessBattleStockCommandLog),
        typeof(GameProcessBattleWaitResult), typeof(GameProcessBattleMonitoring), typeof(GameProcessBattleEnd),
    ];

    public BattleSceneHarness(string folder, byte[] key)
    {
        Host = new HeadlessHost();
        DeviceStorage.Install(Host.World, new DeviceStorage(new DataPaths(folder)));
        Orvel.Configure(Host.World, key);
        Common.UserData.User.UserID = 1001;
    }

    public HeadlessHost Host { get; }

    public BattleController Controller => BattleControllerBehaviour.Instance!.Controller;

    public List<(string Title, string Text, Action OnOk)> Dialogs { get; } = [];

    public List<string> SceneChanges { get; } = [];

    public List<HeadlessBattleRun.TurnRecord> Turns { get; } = [];

    public Type? ActiveProcess => GameProcessManager.HasInstance ? GameProcessManager.Instance.ActiveProcess?.GetType() : null;

    /// <summary>Loads the battle scene with the scene parameters a starting screen would have set.</summary>
    public void Open(BattleSceneBuildData? battleData, bool checkResume, Brellin.BRKT.Network.DBResult? commandLog = null)
    {
        var sceneParams = Common.SceneParam;
        sceneParams.Init("Battle");
        sceneParams.Set("battleData", battleData);
        sceneParams.Set("checkResume", checkResume);
        if (commandLog is not null)
        {
            sceneParams.Set("command_log", commandLog);
        }

        SceneManager.RegisterScene("Battle", scene =>
        {
            var root = new SceneObject("Processes");
            var starter = root.AddComponent<GameProcessStarter>();
            var controller = new SceneObject("BattleController");
            var behaviour = controller.AddComponent<BattleControllerBehaviour>(b => b.Services = new BattleServices
            {
                Dialog = new RecordingDialog(Dialogs),
                ChangeScene = (name, _) => SceneChanges.Add(name),
                CreateDirection = c => new TimeLineBattleDirection(c),
            });
            behaviour.Controller.CreatePlayerUnit = c => new DirectedPlayerUnit(c);
            behaviour.Controller.CreateEnemyUnit = (c, _) => new DirectedEnemyUnit(c);
            foreach (var type in Processes)
            {
                var process = (GameProcessManager.BaseGameProcessBehaviour)new SceneObject(type.Name, root).AddComponent(type)!;
                starter.StartProcess ??= process;
            }
        });
        Host.Scenes.LoadScene("Battle");
        Host.Step();
        Controller.TurnStarting += c => Turns.Add(new HeadlessBattleRun.TurnRecord(Turns.Count + 1, c.CurrentBattleInfo!.WaveCount, c.CurrentBattleInfo.TurnCount,
            c.CalcRandom.CalledStepCount, BattleStateHash.Compute(c)));
    }

    /// <summary>Runs frames; a heroine left waiting for a command gets the automatic player, as if the auto button were pressed.</summary>
    public void Run(Func<bool> until, int maxFrames = 100_000) => Run(until, maxFrames, pressAuto: true);

    /// <summary>Runs frames with nobody at the buttons: a heroine left waiting for a command waits.</summary>
    public void RunUntouched(Func<bool> until, int maxFrames) => Run(until, maxFrames, pressAuto: false);

    /// <summary>Whether a heroine waits for the player's command.</summary>
    public bool HeroineWaits => Controller.FSM?.CurrentState is BattleState_Battle && Controller.CurrentUnit is PlayerUnit;

    private void Run(Func<bool> until, int maxFrames, bool pressAuto)
    {
        Host.World.MakeCurrent();
        for (int i = 0; i < maxFrames && !until(); i++)
        {
            var controller = Controller;
            if (pressAuto && controller.FSM?.CurrentState is BattleState_Battle && controller.Config.CurrentAIMode == BattleConfig.AIDirectorMode.Manual)
            {
                controller.AutoButton();
            }

            Host.Step();
        }
    }

    public bool IsOver => Controller.FSM?.CurrentState is BattleState_WinResult or BattleState_End or BattleState_RevertScene;

    public void Dispose() => Host.Dispose();

    private sealed class RecordingDialog(List<(string, string, Action)> dialogs) : IBattleDialog
    {
        public void OpenOk(string title, string text, Action onOk) => dialogs.Add((title, text, onOk));
    }
}
