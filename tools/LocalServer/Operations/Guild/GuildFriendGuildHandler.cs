using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Guild;

/// <summary>
/// Another guild of the seed with its members (from the seed's players), or one of the searchable
/// guilds as the search shows it (with the player's pending request); an unknown id is refused
/// with the code of a guild that does not exist (3017).
/// </summary>
public sealed class GuildFriendGuildHandler : OperationHandler
{
    public override string Controller => "Guild";
    public override string Operation => "friendGuild";

    public override JsonObject Handle(ApiCall call)
    {
        _ = call.UserId;
        var id = call.Long("guild_id");
        if (call.World.SearchableGuild(id) is { } searchable)
        {
            var found = call.Fixture();
            var data = (JsonObject)searchable.DeepClone();
            data["join_request"] = call.World.GuildJoinRequests(call.UserId).Contains(id) ? 1 : 0;
            found["guild_data"] = data;
            found["guild_member"] = call.World.SearchableGuildMembers(searchable);
            GuildLabels.Fill(found, call.Seed.File("guild_home")!);
            return found;
        }

        var own = call.World.Guild(call.UserId);
        if (own["guild"]!["guild_id"]!.GetValue<long>() == id)
        {
            // The player's own guild seen as another (a ranking row, say): the same records as its top.
            var mine = call.Fixture();
            call.World.FillGuildReply(mine, own);
            GuildLabels.Fill(mine, call.Seed.File("guild_home")!);
            return mine;
        }

        var guild = call.Seed.Guilds.Find(id) ?? throw new OperationRefusedException(ResultCodes.GUILD_NOT_DATA, "ギルドが見つかりません", "そのギルドは存在しません");
        var members = new JsonArray();
        foreach (var member in guild["members"]!.AsArray())
        {
            var player = call.Seed.Players.Require(member!.GetValue<long>());
            members.Add(new JsonObject
            {
                ["user_id"] = player["user_id"]!.GetValue<long>(),
                ["name"] = player["name"]!.GetValue<string>(),
                ["level"] = player["level"]!.GetValue<int>(),
                ["favorite_unit_id"] = player["favorite_unit_id"]!.GetValue<int>(),
                ["guild_post_id"] = player["user_id"]!.GetValue<long>() == guild["master_id"]!.GetValue<long>() ? 1 : 30,
                ["comment"] = player["comment"]!.GetValue<string>(),
            });
        }

        var reply = call.Fixture();
        reply["guild_data"] = new JsonObject
        {
            ["guild_id"] = id,
            ["name"] = guild["name"]!.GetValue<string>(),
            ["comment"] = guild["comment"]!.GetValue<string>(),
            ["leader_user_id"] = guild["master_id"]!.GetValue<long>(),
            ["member_count"] = members.Count,
            ["club_level"] = Math.Min(7, guild["level"]!.GetValue<int>() / 2),
            ["league"] = new JsonObject(),
        };
        reply["guild_member"] = members;
        GuildLabels.Fill(reply, call.Seed.File("guild_home")!);
        GuildLabels.FillSchedules(reply, call.Seed);
        return reply;
    }
}
