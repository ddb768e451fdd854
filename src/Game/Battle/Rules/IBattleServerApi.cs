using Brellin.BRKT.Network;

namespace Game.Battle.Rules;

/// <summary>The battle's requests to the server; each calls back only when the server accepted it.</summary>
public interface IBattleServerApi
{
    /// <summary>
    /// "BattleResult" / "updateBattleProgress" at the start of a later wave (retried by the API
    /// client), with the sealed record (<see cref="BattleState_WinResult.SealBattleProgress"/>),
    /// read before the call returns.
    /// </summary>
    void UpdateBattleProgress(ReadOnlySpan<byte> battleProgress, Action onSuccess);

    /// <summary>
    /// "BattleResult" / "questBattleEnd" on victory, with the sealed record, read before the call
    /// returns; the reply carries "result_data".
    /// </summary>
    void QuestBattleEnd(ReadOnlySpan<byte> battleProgress, Action<DBResult> onSuccess);

    /// <summary>"Battle" / "continueBattle": buys a continue; the reply carries the balance after it and the next price.</summary>
    void ContinueBattle(string battleProgress, Action<DBResult> onSuccess);

    /// <summary>"BattleResult" / "battleRetire" with the route (1 pause menu, 2 game over, 3 title) and, when given, the progress.</summary>
    void BattleRetire(int route, string? battleProgress, Action onSuccess);

    /// <summary>
    /// "EventRaidBattle" / "updateBossBattleResult" (retried by the API client). The raid's own end
    /// codes (200000 to 200003) go to <paramref name="onRaidEnd"/> instead of the default handling.
    /// </summary>
    void UpdateBossBattleResult(string battleProgress, Action<DBResult> onSuccess, Action<GameAPIResult> onRaidEnd);
}
