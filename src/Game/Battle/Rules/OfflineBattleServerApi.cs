using Brellin.BRKT.Network;

namespace Game.Battle.Rules;

/// <summary>A server that accepts every report at once and keeps what it was sent: for battles run without one.</summary>
public sealed class OfflineBattleServerApi : IBattleServerApi
{
    public List<(string Op, string BattleProgress)> Sent { get; } = [];

    public void UpdateBattleProgress(string battleProgress, Action onSuccess)
    {
        Sent.Add(("updateBattleProgress", battleProgress));
        onSuccess();
    }

    public void QuestBattleEnd(string battleProgress, Action<DBResult> onSuccess)
    {
        Sent.Add(("questBattleEnd", battleProgress));
        onSuccess(new DBResult(new Dictionary<string, object?> { ["result_data"] = new Dictionary<string, object?>() }));
    }
}
