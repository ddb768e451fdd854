using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.PVPBattle;

/// <summary>
/// An arena match. Server rules: refused with code 4000 while the season is being totalled, and
/// without an action point; one point is spent; the opponent is one of the five ranked players
/// nearest the player's points, taken in turn match by match.
/// </summary>
public sealed class PVPBattleDispatchBattleHandler : OperationHandler
{
    public const int NEAREST = 5;

    public override string Controller => "PVPBattle";
    public override string Operation => "dispatchBattle";

    /// <summary>The match is played with the world let go (see <see cref="PvpMatchReply"/>); a match being totalled plays nothing.</summary>
    public override Func<object>? Prepare(ApiCall call)
    {
        if (call.World.IsPvpTotaling(call.UserId)) return null;
        var (doc, opponent) = Opponent(call);
        return PvpMatchReply.Ahead(call, call.UserId, doc, opponent, arena: true);
    }

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        if (world.IsPvpTotaling(userId))
            return Replies.Error(ResultCodes.PVP_INTERRUPTED_TOTALING, "集計中", "ただいま集計中のため対戦できません");
        var (doc, opponent) = Opponent(call);
        var match = PvpMatchReply.Dispatch(call, userId, doc, opponent, arena: true);
        var reply = PvpMatchReply.Fill(call.Fixture(), match);
        reply["user_pvp_status"] = world.PvpStatus(userId, doc);
        world.SavePvp(userId, doc);
        return reply;
    }

    /// <summary>The player's arena record with the point spent, and the opponent of this match.</summary>
    private static (JsonObject Doc, long Opponent) Opponent(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        var doc = world.Pvp(userId);
        world.SpendPvpAp(doc);
        var points = doc["point"]!.GetValue<long>();
        var nearest = world.PvpRankers()
            .Select(r => PlayerWorld.Long(r, "user_id"))
            .OrderBy(id => Math.Abs(world.PvpPointOf(id, userId, doc) - points)).ThenBy(id => id)
            .Take(NEAREST).ToList();
        return (doc, nearest[(int)(doc["next_battle_id"]!.GetValue<long>() % nearest.Count)]);
    }
}
