/*
 * Assembles the friend screen from the player's relations and the shared social seed. Seed nodes
 * are cloned into the reply, since a JSON node that already has a parent cannot be added to
 * another; this also leaves the seed untouched.
 */
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Friend;

/// <summary>The friend screen's index: the player's count and limit, the sort choices, every relation, the team ranks and the stamps.</summary>
public sealed class FriendIndexHandler : OperationHandler
{
    public override string Controller => "Friend";
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        var world = call.World;
        var seed = world.SocialSeed;
        var reply = call.Fixture();
        reply["user"] = new JsonObject { ["friend"] = world.FriendCount(call.UserId), ["friend_max"] = world.FriendMax };
        reply["sort_list"] = seed["sort_list"]!.DeepClone();
        reply["friend_list"] = world.FriendList(call.UserId);
        reply["gvg_team_rank_category"] = new JsonArray(seed["gvg_team_rank_category"]!.AsArray().OfType<JsonObject>()
            .Select(r => (JsonNode)new JsonObject { ["rank_id"] = r["rank_id"]!.DeepClone(), ["rank_sub_id"] = r["rank_sub_id"]!.DeepClone(), ["name"] = r["name"]!.DeepClone() }).ToArray());
        FillStamps(world, reply);
        return reply;
    }

    /// <summary>
    /// Writes both stamp lists from one snapshot, for the index and the received greetings alike.
    /// Each set appears once in the first list, while the second keeps a pair per stamp: (1,1),
    /// (1,2), (2,5) give sets 1 and 2 and three pairs.
    /// </summary>
    public static void FillStamps(PlayerWorld world, JsonObject reply)
    {
        var stamps = world.GuildChatStamps().ToList();
        reply["set_id_list"] = new JsonArray(stamps.Select(s => s.SetId).Distinct().Select(id => (JsonNode)new JsonObject { ["set_id"] = id }).ToArray());
        reply["stamp_id_list"] = new JsonArray(stamps.Select(s => (JsonNode)new JsonObject { ["set_id"] = s.SetId, ["stamp_id"] = s.StampId }).ToArray());
    }
}
