using Brellin.BRKT.Network;
using Engine.Core;
using Game.Battle.Setup;
using Game.Core;
using Game.UI;

namespace Game.Battle.Rules;

/// <summary>
/// The end of every raid boss battle, won or lost: the damage is reported to the raid, then the
/// player goes back to the boss's preparation, or to the raid top after the server's word that
/// the boss is gone. The switch waits for the reply, 1.4 s of the battle's end and the last drop.
/// </summary>
public sealed class BattleState_EventRaidEnd : Singleton, IState<BattleController>
{
    public const string PREPARE_SCENE = "EventRaidBossPrepare";
    public const string TOP_SCENE = "EventRaidTop";
    public const float END_DIRECTION_SECONDS = 1.4f;

    private readonly Queue<Action> _actions = new();

    private BattleState_EventRaidEnd()
    {
    }

    /// <summary>The boss appearance the battle fought.</summary>
    public long AppearId { get; set; }

    public void Enter(BattleController entity)
    {
        _actions.Clear();
        entity.Screen.DisableMenuButton();
        entity.Screen.DisableCommandButton();
        var progress = BattleState_WinResult.ConvertBattleProgressToJson(entity, new Dictionary<string, object?>());
        // The switch waits for 1.4 s of direction time (faster at quick speed) and for every other direction still playing.
        entity.Direction.Hold(END_DIRECTION_SECONDS);
        if (progress is null)
        {
            BattleLog.Error("the battle progress could not be encrypted; the raid result is not reported");
            entity.OpenInvalidDataDialog();
            return;
        }

        RequestBattleResult(entity, progress);
    }

    public void Execute(BattleController entity)
    {
        if (!entity.Screen.IsDropPlaying && !entity.Direction.IsPlaying && _actions.Count > 0)
        {
            _actions.Dequeue()();
        }
    }

    public void Exit(BattleController entity)
    {
        _actions.Clear();
        BattleLog.Info("Exit BattleState_EventRaidEnd");
    }

    public bool OnMessage(BattleController entity, Telegram telegram) => true;

    public void RequestBattleResult(BattleController entity, string battleProgress)
    {
        entity.SceneParams.Init(PREPARE_SCENE, SceneParamBinder.HistoryOperate.Keep);
        entity.Server.UpdateBossBattleResult(battleProgress, reply =>
        {
            entity.SceneParams.Set("is_new_record", reply.GetValue("is_new_record", false));
            EnqueueSwitchBossPrepare(entity, reply.GetValue("damage", 0));
            entity.EndView.ShowMissionCleared(reply);
        }, result => OnRaidEnd(entity, result));
    }

    /// <summary>The raid's own codes: the fight is over on the server, with or without this battle's damage.</summary>
    private void OnRaidEnd(BattleController entity, GameAPIResult result)
    {
        if (result.Code is GameAPIResult.ResultCode.EVENT_RAID_END or GameAPIResult.ResultCode.EVENT_RAID_BATTLE_END)
        {
            BattleLog.Info($"catch resultCode = {result.Code}");
            EnqueueSwitchBossPrepare(entity, 0);
            return;
        }

        BattleResume.Delete();
        entity.Dialog.OpenOk(result.Title ?? string.Empty, StringUtil.MultipleLine(result.Body ?? string.Empty), () => EnqueueSwitchTop(entity));
        Common.Instance?.SubConnectEnd();
    }

    public void EnqueueSwitchBossPrepare(BattleController entity, int damage)
    {
        _actions.Enqueue(() =>
        {
            entity.SceneParams.Set("appearID", AppearId);
            entity.SceneParams.Set("damage", damage);
            entity.ChangeScene(PREPARE_SCENE, true);
        });
        BattleResume.Delete();
    }

    public void EnqueueSwitchTop(BattleController entity)
    {
        _actions.Enqueue(() =>
        {
            entity.SceneParams.Init(TOP_SCENE, SceneParamBinder.HistoryOperate.Keep);
            entity.ChangeScene(TOP_SCENE, true);
        });
        BattleResume.Delete();
    }
}
