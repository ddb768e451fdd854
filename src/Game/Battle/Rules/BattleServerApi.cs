using System.Collections;
using Brellin.BRKT.Network;
using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>
/// The battle's requests through the API client. While one is out, its own error hook stands in:
/// it puts the previous hook back, deletes the interrupted battle when the server refused its
/// random seed or its progress record (1702, 1705), and hands the failure on unchanged.
/// </summary>
public sealed class BattleServerApi : IBattleServerApi
{
    private readonly Func<NetManager> net;

    public BattleServerApi(Func<NetManager>? net = null) => this.net = net ?? (() => NetManager.Instance);

    public void UpdateBattleProgress(string battleProgress, Action onSuccess)
        => Post("updateBattleProgress", battleProgress, NetManager.ConnectionOptions.CanRetry, _ =>
        {
            BattleLog.Info("BattleResultProgress update Success!.");
            onSuccess();
        });

    public void QuestBattleEnd(string battleProgress, Action<DBResult> onSuccess)
        => Post("questBattleEnd", battleProgress, NetManager.ConnectionOptions.None, onSuccess);

    private void Post(string op, string battleProgress, NetManager.ConnectionOptions options, Action<DBResult> onSuccess)
    {
        var manager = net();
        var previous = manager.onError;
        manager.onError = (controller, operation, post, callback, o, result) =>
        {
            manager.onError = previous;
            if (result.Code is GameAPIResult.ResultCode.QUEST_INVALID_RANDOM_SEED or GameAPIResult.ResultCode.BATTLE_INVALID_PROGRESS_JSON)
            {
                BattleResume.Delete();
            }

            manager.HandleError(controller, operation, post, callback, o, result);
        };
        var table = new Hashtable { ["battle_progress"] = battleProgress };
        manager.LoadStart("BattleResult", op, table, reply =>
        {
            manager.onError = previous;
            onSuccess(reply);
        }, options);
    }
}
