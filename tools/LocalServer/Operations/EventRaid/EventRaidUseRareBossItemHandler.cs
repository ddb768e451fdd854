using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.EventRaid;

/// <summary>
/// The rare-boss radar: spends its items for a boss of rank 2 that the player finds. The client
/// resends this request by itself when a reply is lost, so a request whose connection id ("cid")
/// is the last one answered gets that same reply again instead of spending a second time.
/// </summary>
public sealed class EventRaidUseRareBossItemHandler : OperationHandler
{
    public override string Controller => "EventRaid";
    public override string Operation => "useRareBossItem";

    public override JsonObject Handle(ApiCall call)
    {
        RaidPlay.RequireRunning(call);
        var state = RaidPlay.Load(call);
        var cid = call.Value("cid");
        if (cid is { Length: > 0 } && cid == state.RadarConnection && state.RadarReply is { } answered)
        {
            return JsonNode.Parse(answered)!.AsObject();
        }

        var use = call.World.RaidSeed["radar"]?["use"]?.GetValue<int>() ?? 1;
        if (state.RadarItems < use) return Replies.Error(ResultCodes.SERVER_ERROR, "アイテム不足", "レーダーが足りません。");
        state.RadarItems -= use;
        var reply = call.Fixture();
        reply["next_scene_data"] = new JsonObject { ["end_direction"] = RaidPlay.Appearance(call, state, 2, true) };
        state.RadarConnection = cid;
        state.RadarReply = reply.ToJsonString();
        call.World.SaveRaid(call.UserId, state);
        return reply;
    }
}
