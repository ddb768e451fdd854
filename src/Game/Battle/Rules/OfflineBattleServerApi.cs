/*
 * Answers each battle report within the call itself: the method appends an operation name and the
 * progress text to Sent, then invokes the success callback before it returns. A caller's follow-up
 * therefore runs nested inside its own request, and Sent already holds the entry by then. Progress
 * passed as bytes is turned into text first; progress passed as a string is stored as given.
 */
using Brellin.BRKT.Network;

namespace Game.Battle.Rules;

/// <summary>A server that accepts every report at once and keeps what it was sent: for battles run without one.</summary>
public sealed class OfflineBattleServerApi : IBattleServerApi
{
    public List<(string Op, string BattleProgress)> Sent { get; } = [];

    public void UpdateBattleProgress(ReadOnlySpan<byte> battleProgress, Action onSuccess)
    {
        Sent.Add(("updateBattleProgress", Base64UrlValue.Text(battleProgress)));
        onSuccess();
    }

    public void QuestBattleEnd(ReadOnlySpan<byte> battleProgress, Action<DBResult> onSuccess)
    {
        Sent.Add(("questBattleEnd", Base64UrlValue.Text(battleProgress)));
        // The result record is built anew for each reply, so a receiver that changes its lists
        // cannot affect a later one.
        onSuccess(new DBResult(new Dictionary<string, object?> { ["result_data"] = EmptyResult() }));
    }

    /// <summary>The least result record: a stage without missions, no experience, no presents, no units.</summary>
    public static Dictionary<string, object?> EmptyResult() => new()
    {
        ["stage_data"] = new Dictionary<string, object?> { ["mission_data"] = new List<object?>() },
        ["user_data"] = new Dictionary<string, object?> { ["present"] = new List<object?>(), ["user_unit"] = new List<object?>() },
    };

    public void ContinueBattle(string battleProgress, Action<DBResult> onSuccess)
    {
        Sent.Add(("continueBattle", battleProgress));
        onSuccess(new DBResult(new Dictionary<string, object?> { ["result"] = new Dictionary<string, object?>() }));
    }

    public void BattleRetire(int route, string? battleProgress, Action onSuccess)
    {
        // A null progress is recorded as an empty string, so the entry's text is not null; the
        // route is not recorded.
        Sent.Add(("battleRetire", battleProgress ?? string.Empty));
        onSuccess();
    }

    public void UpdateBossBattleResult(string battleProgress, Action<DBResult> onSuccess, Action<GameAPIResult> onRaidEnd)
    {
        Sent.Add(("updateBossBattleResult", battleProgress));
        // The reply holds no keys, and onRaidEnd is not called here.
        onSuccess(new DBResult(new Dictionary<string, object?>()));
    }
}
