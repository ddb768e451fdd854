using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Rules;

/// <summary>
/// Replays an interrupted battle's log without presentation, behind the loading screen, and hands
/// over to the recorder once the battle has caught up. A log that cannot be read or believed is
/// deleted and the player is sent to the title; the battle is not started.
/// </summary>
public sealed class GameProcessBattleStoreResumeCommand : GameProcessManager.BaseGameProcessBehaviour
{
    private BattleController? _controller;
    private BattleSceneBuildData? _battleData;
    private bool _aborted;

    public override int FixedUpdateInterval => 0;

    /// <summary>True once the resume was abandoned.</summary>
    public bool IsAborted => _aborted;

    public override void OnProcStart(object[]? args)
    {
        _controller = BattleControllerBehaviour.Instance!.Controller;
        _battleData = (BattleSceneBuildData)args![0];
        _aborted = false;
        if (!BattleResume.ReadAllCommands(out var lines))
        {
            AbortResumeWithDialog();
            return;
        }

        var store = Singleton.Instance<BattleState_ExeCommand>();
        var parsed = new List<BattleBaseCommandParam>();
        foreach (var line in lines)
        {
            try
            {
                var pair = GameProcessBattleMonitoring.CommandHandler.FromJson(line);
                parsed.Add(BattleCommandReader.Queue(_controller, pair.cmdId, pair.cmdJson, store.Add));
            }
            catch (BattleCommandException e)
            {
                BattleLog.Error("In BattleResumeCommand. Catch Exception! " + e.Message);
                AbortResumeWithDialog();
                return;
            }
        }

        if (!BattleResume.CheckValidCommands(parsed))
        {
            AbortResumeWithDialog();
            return;
        }

        _controller.RequestBattleStart();
        if (lines.Length > 0)
        {
            _controller.Config.SetSceneMode(BattleSceneBuildData.BattleSceneMode.ConsumeCommand);
            _controller.Config.SetAIDirectorMode(BattleConfig.AIDirectorMode.Manual, true);
            _controller.Screen.DisableAutoButton();
            _controller.Screen.EnableCommandButton();
        }
    }

    /// <summary>Once no stored command is left the recorder takes over; an abandoned resume never gets that far.</summary>
    public override void OnProcUpdate()
    {
        if (_aborted || _controller!.Flow.HasStoredCommands)
        {
            return;
        }

        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessBattleMonitoring), [_battleData!]);
        BattleController.EndSceneChange();
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }

    private void AbortResumeWithDialog()
    {
        _aborted = true;
        AbortResume(_controller!);
    }

    /// <summary>The bad-data road of a resume: nothing stored is replayed, the store is cleared, and the dialog leads to the title.</summary>
    internal static void AbortResume(BattleController controller)
    {
        Singleton.Instance<BattleState_ExeCommand>().Clear();
        BattleResume.Delete();
        BattleController.EndSceneChange();
        controller.OpenInvalidDataDialog();
    }
}
