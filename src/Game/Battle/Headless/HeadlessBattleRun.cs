using Engine.Core;
using Engine.Hosting;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Headless;

/// <summary>
/// One battle played on its states in a world of its own, frame by frame on a virtual clock, with
/// nothing drawn: live with the automatic player, or replaying a recorded command log. Its perform
/// points are timed by the stage's time lines, as a shown battle's are (with no stage to play on). It keeps
/// the command log and a hash of the battle after every turn, so two runs can be compared. Its
/// world's log keeps the battle's warnings and errors, not its info lines (a <see cref="BattleLog.Capture"/> gets them all).
/// </summary>
public sealed class HeadlessBattleRun : IDisposable
{
    public const int DEFAULT_MAX_FRAMES = 2_000_000;

    public HeadlessBattleRun(BattleSceneBuildData battleData, BattleServices? services = null, int fps = 30, byte[]? cipherKey = null)
    {
        Host = new HeadlessHost(fps);

        // The progress records this battle seals are read by nobody; any key will do. Nor are its
        // hundreds of info lines a turn: only warnings and errors go to the world's log.
        Engine.Ciphers.Orvel.Configure(Host.World, cipherKey ?? System.Security.Cryptography.RandomNumberGenerator.GetBytes(Engine.Ciphers.CipherKeys.KEY_BYTES));
        BattleLog.LeaveOutInfo(Host.World);
        BattleData = battleData;
        var root = new SceneObject("BattleController");
        // Without a scene to go back to, a battle's end leaves for nowhere (a guild battle's end asks to).
        Behaviour = root.AddComponent<BattleControllerBehaviour>(b => b.Services = WithTimeLines(services ?? new BattleServices { ChangeScene = static (_, _) => { } }));
        Controller = Behaviour.Controller;
        Controller.CreatePlayerUnit = c => new RunnerPlayerUnit(c, this);
        Controller.CreateEnemyUnit = (c, _) => new DirectedEnemyUnit(c);
        Controller.TurnStarting += c => Turns.Add(new TurnRecord(Turns.Count + 1, c.CurrentBattleInfo!.WaveCount, c.CurrentBattleInfo.TurnCount,
            c.CalcRandom.CalledStepCount, BattleStateHash.Compute(c)));
        battleState = Singleton.Instance<BattleState_Battle>();
        battleState.OnReceiveMessage += Record;
    }

    private readonly BattleState_Battle battleState;

    public enum Outcome
    {
        Unfinished,
        Won,
        Lost,
    }

    public HeadlessHost Host { get; }

    public BattleSceneBuildData BattleData { get; }

    public BattleControllerBehaviour Behaviour { get; }

    public BattleController Controller { get; }

    /// <summary>The battle as every turn started: its number, wave, turn count, generator step and state hash.</summary>
    public List<TurnRecord> Turns { get; } = [];

    /// <summary>Every command the battle received live, as resume-log lines.</summary>
    public List<string> CommandLog { get; } = [];

    /// <summary>Whether the automatic player also calls the goddess, at its first turn of every wave.</summary>
    public bool SummonOncePerWave { get; set; }

    /// <summary>Frames run since the battle was started.</summary>
    public int Frames { get; private set; }

    /// <summary>Seconds of game time run since the battle was started.</summary>
    public double GameSeconds => Frames / (double)Host.Clock.TargetFrameRate;

    /// <summary>Sets the battle up in the record's mode, or in <paramref name="sceneMode"/> when given, with the automatic player.</summary>
    public void Start(BattleSceneBuildData.BattleSceneMode? sceneMode = null, BattleConfig.AIDirectorMode aiMode = BattleConfig.AIDirectorMode.FullAuto)
    {
        Host.World.MakeCurrent();
        Controller.Setup(BattleData);
        if (sceneMode is { } mode)
        {
            Controller.Config.SetSceneMode(mode);
        }

        keepSkipping = sceneMode == BattleSceneBuildData.BattleSceneMode.SkipToEnd;

        Controller.Config.SetAIDirectorMode(aiMode, false);
        Controller.RequestBattleStart();
    }

    /// <summary>
    /// Sets the battle up to replay a command log: the commands run first (without presentation in
    /// <see cref="BattleSceneBuildData.BattleSceneMode.ConsumeCommand"/>), then the battle goes on live.
    /// </summary>
    public void StartReplay(IEnumerable<string> commandLog, BattleSceneBuildData.BattleSceneMode sceneMode = BattleSceneBuildData.BattleSceneMode.ConsumeCommand)
    {
        Host.World.MakeCurrent();
        Controller.Setup(BattleData);
        var store = Singleton.Instance<BattleState_ExeCommand>();
        foreach (var line in commandLog)
        {
            var pair = GameProcessBattleMonitoring.CommandHandler.FromJson(line);
            BattleCommandReader.Queue(Controller, pair.cmdId, pair.cmdJson, store.Add);
        }

        Controller.Config.SetSceneMode(sceneMode);
        Controller.Config.SetAIDirectorMode(BattleConfig.AIDirectorMode.FullAuto, false);
        Controller.RequestBattleStart();
    }

    /// <summary>The outcome once the battle reached its win or loss state.</summary>
    public Outcome Result
    {
        get
        {
            var fsm = Controller.FSM!;

            // An end with nothing to show (a guild battle's result) plays out within its frame and
            // leaves for the scene it reverts to before the next check: that battle ended in the state
            // it left. Missing it would run the frame budget out, hundreds of thousands of idle frames.
            // A plain record's loss is that revert itself, entered straight from the command that lost.
            var state = fsm.CurrentState is BattleState_RevertScene && EndOf(fsm.PreviousState) != Outcome.Unfinished ? fsm.PreviousState : fsm.CurrentState;
            return EndOf(state);
        }
    }

    private Outcome EndOf(IState<BattleController>? state)
    {
        if (state is null)
        {
            return Outcome.Unfinished;
        }

        if (state is BattleState_WinResult or BattleState_End || state.GetType() == BattleData.GetBattleEndState(true).GetType())
        {
            return Outcome.Won;
        }

        // A lost quest battle waits in the continue offer, which a headless run has nobody to accept: it ends there, lost.
        return state.GetType() == BattleData.GetBattleEndState(false).GetType() ? Outcome.Lost : Outcome.Unfinished;
    }

    /// <summary>Runs frames until the battle is won or lost (or the frame budget runs out).</summary>
    public Outcome RunToEnd(int maxFrames = DEFAULT_MAX_FRAMES)
    {
        Host.World.MakeCurrent();
        for (int i = 0; i < maxFrames && Result == Outcome.Unfinished; i++)
        {
            // A skip lasts until its wave ends; the runner skips every wave as a player pressing skip again would.
            if (keepSkipping && Controller.Config.SceneMode == BattleData.SceneMode)
            {
                Controller.Config.SetSceneMode(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
            }

            // A summon gives the unit its turn again without asking it to think; the automatic player does.
            if (thinkAfterSummon && Controller.Flow.IsInBattleState && Controller.CurrentUnit is PlayerUnit waiting)
            {
                thinkAfterSummon = false;
                waiting.Think();
            }

            Host.Step();
            Frames++;
        }

        return Result;
    }

    public void Dispose()
    {
        battleState.OnReceiveMessage -= Record;
        Host.Dispose();
    }

    private void Record(Telegram telegram)
    {
        if (telegram.ExtraInfo is IBattleCommand command)
        {
            CommandLog.Add(new GameProcessBattleMonitoring.CommandHandler { cmdId = command.CommandId, cmdJson = command.ToParamJson() }.ToJson());
        }
    }

    /// <summary>The player's heroine as the automatic player steers her: she calls the goddess once a wave when asked to.</summary>
    private sealed class RunnerPlayerUnit(BattleController controller, HeadlessBattleRun run) : DirectedPlayerUnit(controller)
    {
        public override void Think()
        {
            var info = Controller.CurrentBattleInfo!;
            if (run.SummonOncePerWave && Controller.BattleData?.summon is not null && run.summonedInWave != info.WaveCount && !UnitStatus.IsConfusion)
            {
                run.summonedInWave = info.WaveCount;
                run.thinkAfterSummon = true;
                Controller.SummonCorva();
                return;
            }

            base.Think();
        }
    }

    // The rules' own direction runs every perform point at once, within the step that asked for it; a
    // battle so played is not the one the stage plays (a wave can be passed over), so the time lines time them.
    private static BattleServices WithTimeLines(BattleServices s) => s.CreateDirection is not null ? s : s with { CreateDirection = c => new TimeLineBattleDirection(c) };

    private int summonedInWave;
    private bool keepSkipping;
    private bool thinkAfterSummon;

    public sealed record TurnRecord(int Index, int Wave, int TurnCount, int CalledStepCount, string Hash)
    {
        public override string ToString() => "turn " + Index + " wave " + Wave + " turnCount " + TurnCount + " step " + CalledStepCount + " hash " + Hash;
    }
}
