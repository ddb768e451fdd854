using Brellin.BRKT.Network;

namespace Game.Battle.Rules;

/// <summary>The battle's requests to the server; each calls back only when the server accepted it.</summary>
public interface IBattleServerApi
{
    /// <summary>"BattleResult" / "updateBattleProgress" at the start of a later wave (retried by the API client).</summary>
    void UpdateBattleProgress(string battleProgress, Action onSuccess);

    /// <summary>"BattleResult" / "questBattleEnd" on victory; the reply carries "result_data".</summary>
    void QuestBattleEnd(string battleProgress, Action<DBResult> onSuccess);
}
