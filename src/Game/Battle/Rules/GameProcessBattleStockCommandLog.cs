/*
 * Does its work in OnProcStart, which expects the battle record and the server log as its two
 * arguments, in that order. Each log entry becomes an id and JSON pair, and BattleCommandReader
 * queues it into the shared BattleState_ExeCommand. Only when all are queued is the battle
 * started, and the first update then hands over to GameProcessBattleWaitResult.
 */
using Brellin.BRKT.Network;
using Game.Battle.Setup;
using Game.Core;
using Game.Core.Json;

namespace Game.Battle.Rules;

/// <summary>
/// Queues the server's action log of a battle it already decided and lets the battle replay it.
/// A log with an entry that is not a valid command is not shown as a shorter battle: the replay is
/// abandoned with the bad-data dialog.
/// </summary>
public sealed class GameProcessBattleStockCommandLog : GameProcessManager.BaseGameProcessBehaviour
{
    private BattleController? _controller;
    private BattleSceneBuildData? _battleData;
    /// <summary>
    /// Allows a single hand-over: cleared by the first update, or by an abort so that no successor
    /// process starts.
    /// </summary>
    private bool _isUpdate;

    public override int FixedUpdateInterval => 0;

    public bool IsAborted { get; private set; }

    public override void OnProcStart(object[]? args)
    {
        _isUpdate = true;
        IsAborted = false;
        _controller = BattleControllerBehaviour.Instance!.Controller;
        _battleData = (BattleSceneBuildData)args![0];
        var log = (DBResult)args[1];
        var pairs = log.Values.Select(ToPair).ToList();
        BattleLog.Info($"replay from server action data. command count => {pairs.Count}");
        var store = Singleton.Instance<BattleState_ExeCommand>();
        foreach (var (id, json) in pairs)
        {
            try
            {
                BattleCommandReader.Queue(_controller, id, json, store.Add);
            }
            catch (BattleCommandException e)
            {
                BattleLog.Error("In BattleResumeCommand. Catch Exception! " + e.Message);
                // Entries ahead of the bad one are already queued; if the third of five fails, the
                // first two are dropped here.
                store.Clear();
                IsAborted = true;
                _isUpdate = false;
                // The early return skips the call at the end of the method, so the scene change is
                // ended here before the dialog opens.
                BattleController.EndSceneChange();
                _controller.OpenInvalidDataDialog();
                return;
            }
        }

        _controller.RequestBattleStart();
        _controller.Config.SetSceneMode(_battleData.SceneMode);
        _controller.Config.SetAIDirectorMode(BattleConfig.AIDirectorMode.Manual, false);
        _controller.Screen.HideUICanvas(false);
        _controller.Screen.DisableAutoButton();
        _controller.Screen.EnableCommandButton();
        BattleController.EndSceneChange();
    }

    public override void OnProcUpdate()
    {
        if (!_isUpdate)
        {
            return;
        }

        _isUpdate = false;
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessBattleWaitResult), [_battleData!]);
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }

    private static (int Id, string? Json) ToPair(object? value)
    {
        if (value is not IDictionary<string, object?> entry)
        {
            // An entry of the wrong shape is kept as id 0 without JSON instead of being dropped,
            // so it still counts and reaches the command reader.
            return (0, null);
        }

        // A missing or null "command_id" gives 0, and a "command_json" that is not a string gives
        // null.
        int id = entry.TryGetValue("command_id", out var raw) && raw is not null ? ValueConvert.To<int>(raw) : 0;
        string? json = entry.TryGetValue("command_json", out var text) ? text as string : null;
        return (id, json);
    }
}
