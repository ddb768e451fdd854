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

    // Room for the sealed record of a wave's report or of the win, so that the wave's end or the win makes no buffer.
    private const int ReservedProgressBytes = 4096;

    // Made with the battle, so that its first wave's end and its win make none.
    private Request update = new(ReservedProgressBytes);
    private Request end = new(ReservedProgressBytes);
    private Request continued = new();
    private Request raid = new();

    public BattleServerApi(Func<NetManager>? net = null) => this.net = net ?? (() => NetManager.Instance);

    public void UpdateBattleProgress(ReadOnlySpan<byte> battleProgress, Action onSuccess)
        => PostSealed(ref update, "updateBattleProgress", battleProgress, NetManager.ConnectionOptions.CanRetry, null, onSuccess);

    public void QuestBattleEnd(ReadOnlySpan<byte> battleProgress, Action<DBResult> onSuccess)
        => PostSealed(ref end, "questBattleEnd", battleProgress, NetManager.ConnectionOptions.None, onSuccess, null);

    public void ContinueBattle(string battleProgress, Action<DBResult> onSuccess)
        => Post(ref continued, "Battle", "continueBattle", battleProgress, NetManager.ConnectionOptions.None, onSuccess, null, null);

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
        => Post(ref raid, "EventRaidBattle", "updateBossBattleResult", battleProgress, NetManager.ConnectionOptions.CanRetry, onSuccess, null, onRaidEnd);

    public static bool IsRaidEndCode(GameAPIResult.ResultCode code)
        => code is GameAPIResult.ResultCode.EVENT_RAID_END or GameAPIResult.ResultCode.EVENT_RAID_BATTLE_END
            or GameAPIResult.ResultCode.EVENT_RAID_BATTLE_END_BUT_NOT_ATTACKED or GameAPIResult.ResultCode.EVENT_RAID_BATTLE_LOSE;

    private void Post(ref Request kept, string controllerName, string op, string battleProgress, NetManager.ConnectionOptions options,
        Action<DBResult>? onSuccess, Action? onAccepted, Action<GameAPIResult>? onRaidEnd)
        => Take(ref kept).Send(net(), controllerName, op, battleProgress, options, onSuccess, onAccepted, onRaidEnd);

    // The request keeps its copy of the record: the next wave seals its own into the same buffer.
    private void PostSealed(ref Request kept, string op, ReadOnlySpan<byte> battleProgress, NetManager.ConnectionOptions options,
        Action<DBResult>? onSuccess, Action? onAccepted)
    {
        var request = Take(ref kept);
        request.Send(net(), "BattleResult", op, request.Sealed(battleProgress), options, onSuccess, onAccepted, null);
    }

    // A request of the kind still unanswered keeps its object; this one gets its own.
    private static Request Take(ref Request kept) => kept.IsOut ? kept = new Request() : kept;

    /// <summary>
    /// One request of a kind the battle sends again (a report at every wave's end): its posted
    /// table, its error hook and its reply handler are made once and serve each request of the
    /// kind once the last was answered, so a wave's end makes no table or closures. The error hook
    /// puts the previous hook back and hands the failure on as it came.
    /// </summary>
    private sealed class Request
    {
        private readonly Hashtable post = new(8);
        private readonly NetManager.OnError onError;
        private readonly Action<DBResult> onReply;
        private readonly Base64UrlValue sealedProgress;

        // Room for the request's connection ids, drawn into it at each send: the table is emptied and
        // filled again only once the last request of the kind was answered.
        private readonly ConnectionIDValue cid = new();
        private readonly ConnectionIDValue pcid = new();
        private readonly Action onUnchanged;
        private NetManager? manager;
        private NetManager.OnError? previous;
        private Action<DBResult>? onSuccess;
        private Action? onAccepted;
        private Action<GameAPIResult>? onRaidEnd;

        public Request(int progressBytes = 0)
        {
            onError = OnError;
            onReply = OnReply;
            onUnchanged = OnUnchanged;
            sealedProgress = new Base64UrlValue(progressBytes);
            // The form reads the table's key and value collections, which a table makes when first
            // asked for them: asked here, they are made with the battle rather than at its first report.
            _ = post.Keys;
            _ = post.Values;
        }

        /// <summary>Sent and not yet answered with a success; a failure's resend may still bring one.</summary>
        public bool IsOut { get; private set; }

        /// <summary>The request's own copy of a sealed record, posted as its Base64 text.</summary>
        public Base64UrlValue Sealed(ReadOnlySpan<byte> battleProgress) => sealedProgress.Set(battleProgress);

        /// <param name="battleProgress">The record's text, or the request's <see cref="Sealed"/> copy.</param>
        public void Send(NetManager manager, string controllerName, string op, object battleProgress, NetManager.ConnectionOptions options,
            Action<DBResult>? onSuccess, Action? onAccepted, Action<GameAPIResult>? onRaidEnd)
        {
            IsOut = true;
            this.manager = manager;
            this.onSuccess = onSuccess;
            this.onAccepted = onAccepted;
            this.onRaidEnd = onRaidEnd;
            previous = manager.onError;
            post.Clear();
            post["battle_progress"] = battleProgress;
            post["cid"] = cid;
            post["pcid"] = pcid;
            manager.onError = onError;
            // A kind whose success is an acceptance reads nothing of the reply: the server answers each
            // report with its result and clock, and a plain success is taken without being parsed.
            manager.LoadStart(controllerName, op, post, onReply, options, unchanged: onAccepted is null ? null : onUnchanged);
        }

        private void OnError(string controller, string operation, Hashtable posted, Action<DBResult>? callback, NetManager.ConnectionOptions options, GameAPIResult result)
        {
            var manager = this.manager!;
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

            manager.HandleError(controller, operation, posted, callback, options, result);
        }

        private void OnReply(DBResult reply)
        {
            manager!.onError = previous;
            if (onAccepted is { } accepted)
            {
                Accepted(accepted);
            }
            else
            {
                onSuccess!(reply);
            }

            // Only now may the next request of the kind take the table the reply still names.
            IsOut = false;
        }

        // Only a kind whose success is an acceptance comes here.
        private void OnUnchanged()
        {
            manager!.onError = previous;
            Accepted(onAccepted!);
            IsOut = false;
        }

        private static void Accepted(Action accepted)
        {
            BattleLog.Info("BattleResultProgress update Success!.");
            accepted();
        }
    }
}
