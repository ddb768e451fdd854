/*
 * Answers with one list entry per record from GvgRecords, in the order that call gives them. The
 * player's own guild name and leader are read once, as they stand now, and go on each entry, while
 * the opponent's name and leader come from the record itself. Side gives both guilds the same
 * shape.
 */
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.GVG;

/// <summary>The guild's recent contests, newest first, with both guilds' points, battles and leaders.</summary>
public sealed class GVGGetLeagueRecordListRecentlyHandler : OperationHandler
{
    public override string Controller => "GVG";
    public override string Operation => "getLeagueRecordListRecently";

    public override JsonObject Handle(ApiCall call)
    {
        var world = call.World;
        var guildName = world.Guild(call.UserId)["guild"]?["name"]?.GetValue<string>() ?? "ギルド";
        var leader = world.RequirePlayer(call.UserId).FavoriteUnitId;
        var list = new JsonArray();
        foreach (var record in world.GvgRecords(call.UserId))
        {
            // A JsonNode can have only one parent, so nodes taken from the record are cloned
            // before they go into the reply; adding them directly would throw.
            list.Add(new JsonObject
            {
                ["open_day"] = record["open_day"]!.DeepClone(),
                ["term"] = record["term"]!.DeepClone(),
                ["gvg_schedule_id"] = record["gvg_schedule_id"]!.DeepClone(),
                ["open_date"] = record["open_date"]!.DeepClone(),
                ["my_guild"] = Side(guildName, record["my_point"]!, record["my_battles"]!, leader),
                ["vs_guild"] = Side(record["other_guild_name"]!.GetValue<string>(), record["other_point"]!, record["other_battles"]!, record["other_leader_unit_id"]!.GetValue<int>()),
            });
        }
        var reply = call.Fixture();
        reply["league_record_list"] = list;
        return reply;
    }

    /// <summary>
    /// Rarity 3 and image rank 1 are fixed for both sides; just the unit id differs.
    /// </summary>
    private static JsonObject Side(string name, JsonNode point, JsonNode battles, long leaderUnitId) => new()
    {
        ["name"] = name,
        ["gvg_point"] = point.DeepClone(),
        ["battle_count"] = battles.DeepClone(),
        ["leader_unit_thumbnail"] = new JsonObject { ["unit_id"] = leaderUnitId, ["rarity"] = 3, ["image_rank"] = 1 },
    };
}
