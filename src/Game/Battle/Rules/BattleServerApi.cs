using System.Collections;
using Brellin.BRKT.Network;
using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>
/// The battle's requests through the API client. While one that carries the battle's progress is
/// out, its own error hook stands in: it puts the previous hook back, deletes the interrupted
/// battle when the server refused its random seed or its progress record (1702, 1705), and hands
/// the failure on unchanged.
/// </summary>
public sealed class BattleServerApi : IBattleServerApi
{
    public const int RETIRE_ROUTE_PAUSE = 1;
    public const int RETIRE_ROUTE_GAME_OVER = 2;
    public const int RETIRE_ROUTE_TITLE = 3;

    private readonly Func<NetManager> net;

    public BattleServerApi(Func<NetManager>? net = null) => this.net = net ?? (() => NetManager.Instance);

    public void UpdateBattleProgress(string battleProgress, Action onSuccess)
        => Post("BattleResult", "updateBattleProgress", Progress(battleProgress), NetManager.ConnectionOptions.CanRetry, _ =>
        {
            BattleLog.Info("BattleResultProgress update Success!.");
            onSuccess();
        }, null);

    public void QuestBattleEnd(string battleProgress, Action<DBResult> onSuccess)
        => Post("BattleResult", "questBattleEnd", Progress(battleProgress), NetManager.ConnectionOptions.None, onSuccess, null);

    public void ContinueBattle(string battleProgress, Action<DBResult> onSuccess)
        => Post("Battle", "continueBattle", Progress(battleProgress), NetManager.ConnectionOptions.None, onSuccess, null);

    public void BattleRetire(int route, string? battleProgress, Action onSuccess)
    {
        var table = new Hashtable();
        if (route > 0)
        {
            table["route"] = route;
        }

        if (battleProgress is not null)
        {
            table["battle_progress"] = battleProgress;
        }

        var options = route == RETIRE_ROUTE_GAME_OVER ? NetManager.ConnectionOptions.None : NetManager.ConnectionOptions.CanRetry;
        net().LoadStart("BattleResult", "battleRetire", table, _ => onSuccess(), options);
    }

    public void UpdateBossBattleResult(string battleProgress, Action<DBResult> onSuccess, Action<GameAPIResult> onRaidEnd)
        => Post("EventRaidBattle", "updateBossBattleResult", Progress(battleProgress), NetManager.ConnectionOptions.CanRetry, onSuccess, onRaidEnd);

    public static bool IsRaidEndCode(GameAPIResult.ResultCode code)
        => code is GameAPIResult.ResultCode.EVENT_RAID_END or GameAPIResult.ResultCode.EVENT_RAID_BATTLE_END
            or GameAPIResult.ResultCode.EVENT_RAID_BATTLE_END_BUT_NOT_ATTACKED or GameAPIResult.ResultCode.EVENT_RAID_BATTLE_LOSE;

    private static Hashtable Progress(string battleProgress) => new() { ["battle_progress"] = battleProgress };

    private void Post(string controllerName, string op, Hashtable table, NetManager.ConnectionOptions options, Action<DBResult> onSuccess, Action<GameAPIResult>? onRaidEnd)
    {
        var manager = net();
        var previous = manager.onError;
        manager.onError = (controller, operation, post, callback, o, result) =>
        {
            manager.onError = previous;
            if (onRaidEnd is not null && IsRaidEndCode(result.Code))
            {
                onRaidEnd(result);
                return;
            }

            if (result.Code is GameAPIResult.ResultCode.QUEST_INVALID_RANDOM_SEED or GameAPIResult.ResultCode.BATTLE_INVALID_PROGRESS_JSON)
            {
                BattleResume.Delete();
            }

            manager.HandleError(controller, operation, post, callback, o, result);
        };
        manager.LoadStart(controllerName, op, table, reply =>
        {
            manager.onError = previous;
            onSuccess(reply);
        }, options);
    }
}
