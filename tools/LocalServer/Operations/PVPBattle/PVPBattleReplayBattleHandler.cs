using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.PVPBattle;

/// <summary>A kept match played again: only one of the player's own kept matches ("user_battle_id"); any other id is refused.</summary>
public sealed class PVPBattleReplayBattleHandler : OperationHandler
{
    public override string Controller => "PVPBattle";
    public override string Operation => "replayBattle";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var battleId = call.Long("user_battle_id");
        var doc = call.World.Pvp(userId);
        var match = doc["matches"]!.AsArray().OfType<JsonObject>().FirstOrDefault(m => m["user_battle_id"]!.GetValue<long>() == battleId)
            ?? throw OperationRefusedException.Unknown("battle", battleId);
        return PvpMatchReply.Fill(call.Fixture(), match);
    }
}
