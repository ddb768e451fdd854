using Engine.Core;
using Engine.Hosting;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>
/// One tutorial battle played in a world of its own on a virtual clock, with nothing drawn and
/// the automatic player choosing every heroine's command. It keeps every command the battle
/// accepted, with its generator step, so two runs of the same record can be compared.
/// </summary>
public sealed class HeadlessTutorialBattleRun : IDisposable
{
    public HeadlessTutorialBattleRun(TutorialBattleSceneBuildData battleData, NullTutorialBattleScreen? screen = null, int fps = 30)
    {
        Host = new HeadlessHost(fps);
        BattleData = battleData;
        Screen = screen ?? new NullTutorialBattleScreen();
        var root = new SceneObject("TutorialBattleController");
        new SceneObject("TutorialAIDirector").AddComponent<TutorialAIDirector>();
        Controller = root.AddComponent<TutorialBattleController>(c =>
        {
            c.Screen = Screen;
            c.SceneParams = new SceneParamBinder();
            c.ChangeScene = (scene, _) => LeftFor = scene;
            c.Server = Server;
        });
        Controller.CommandSent += command => Commands.Add(new CommandRecord(command.Param.actionType, command.Param.isPlayer, command.Param.seqId,
            command.Param.preRandStep, command.Param.GetOption("ability_idx", -1), command.Param.GetOption("order_id_csv", "")));
    }

    public HeadlessHost Host { get; }

    public TutorialBattleSceneBuildData BattleData { get; }

    public NullTutorialBattleScreen Screen { get; }

    public TutorialBattleController Controller { get; }

    public RecordingServer Server { get; } = new();

    public List<CommandRecord> Commands { get; } = [];

    /// <summary>The scene the battle left for, once it did.</summary>
    public string? LeftFor { get; private set; }

    public bool HasEnded => Controller.FSM.CurrentState is TutorialBattleState_End && Screen.IsTapCatcherShown;

    /// <summary>Sets the battle up in <paramref name="sceneMode"/> with the automatic player and starts it.</summary>
    public void Start(BattleSceneBuildData.BattleSceneMode sceneMode = BattleSceneBuildData.BattleSceneMode.SkipToEnd,
        BattleConfig.AIDirectorMode aiMode = BattleConfig.AIDirectorMode.FullAuto)
    {
        Host.World.MakeCurrent();
        BattleData.SceneMode = sceneMode;
        Controller.SetupBattleData(BattleData);
        Controller.Config.SetAIDirectorMode(aiMode, false);
        Controller.TutorialStart();
    }

    /// <summary>Runs frames until the clear screen waits for its tap; the frames run.</summary>
    public int RunToEnd(int maxFrames = 1_000_000)
    {
        Host.World.MakeCurrent();
        int frames = 0;
        while (!HasEnded)
        {
            if (frames++ >= maxFrames)
            {
                throw new TimeoutException("the tutorial battle did not end within " + maxFrames + " frames");
            }

            Host.Step();
        }

        return frames;
    }

    public void Dispose() => Host.Dispose();

    public sealed record CommandRecord(UnitActionCommandParam.UnitActionType Type, bool IsPlayer, int SeqId, int PreRandStep, int AbilityIndex, string OrderIds);

    /// <summary>A server that keeps the reports and answers them when told to.</summary>
    public sealed class RecordingServer : ITutorialBattleServer
    {
        public List<(int TutorialType, int NextTutorialId, Action<Brellin.BRKT.Network.DBResult> OnReply, Action OnFailed)> Reports { get; } = [];

        public int Connecting { get; private set; }

        public void ShowConnecting() => Connecting++;

        public void HideConnecting() => Connecting--;

        public void ReportBattleEnd(int tutorialType, int nextTutorialId, Action<Brellin.BRKT.Network.DBResult> onReply, Action onFailed)
            => Reports.Add((tutorialType, nextTutorialId, onReply, onFailed));
    }
}
