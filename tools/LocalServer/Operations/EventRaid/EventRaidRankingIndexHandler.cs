using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.EventRaid;

/// <summary>The player's neighbourhood of the damage ranking: up to four lines above and five below the player, in the player's league.</summary>
public sealed class EventRaidRankingIndexHandler : OperationHandler
{
    public override string Controller => "EventRaid";
    public override string Operation => "rankingIndex";

    public override JsonObject Handle(ApiCall call)
    {
        var state = RaidPlay.Load(call);
        var list = RaidPlay.Rankers(call, state, PlayerWorld.Int(call.World.RaidSeed, "player_course", 1));
        var me = list.FindIndex(r => r.UserId == call.UserId);
        var neighbors = new JsonArray();
        for (var i = Math.Max(0, me - 4); i < Math.Min(list.Count, me + 6); i++)
        {
            neighbors.Add(RaidPlay.Line(call, list[i], i + 1));
        }

        var reply = call.Fixture();
        reply["ranking"] = new JsonObject { ["myself"] = RaidPlay.Line(call, list[me], me + 1), ["neighbors"] = neighbors };
        return reply;
    }
}
