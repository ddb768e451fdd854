/*
 * Builds the reply in layers: the fixture first, then the player's guild document through
 * FillGuildReply, then the "guild_home" seed's catalogues, where a later assignment replaces an
 * equal key. Handle itself changes neither the guild document nor the seed.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Operations.Guild;

/// <summary>The own guild with its members, titles, log, posts and label tables.</summary>
public sealed class GuildIndexHandler : OperationHandler
{
    public override string Controller => "Guild";
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        var doc = call.World.Guild(call.UserId);
        var seed = call.Seed.File("guild_home")!;
        var reply = call.Fixture();
        call.World.FillGuildReply(reply, doc);
        reply["guild_get_glory"] = Gained(seed, doc);
        reply["guild_glory"] = seed["glories"]!.DeepClone();
        var posts = new JsonArray();
        foreach (var post in seed["posts"]!.AsArray().OfType<JsonObject>())
        {
            // A JsonNode can have only one parent, so the seed's row is cloned before it is edited
            // and added to the reply.
            var row = (JsonObject)post.DeepClone();
            row.Remove("authorities");
            // Read from post, as row has just lost the key: [1, 2] becomes
            // [{"authority":1},{"authority":2}].
            row["guild_post_authority"] = new JsonArray(post["authorities"]!.AsArray().Select(a => (JsonNode)new JsonObject { ["authority"] = a!.GetValue<int>() }).ToArray());
            posts.Add(row);
        }

        reply["guild_post"] = posts;
        reply["gvg_team_rank_category"] = seed["team_ranks"]!.DeepClone();
        reply["gvg_league"] = seed["leagues"]!.DeepClone();
        GuildLabels.Fill(reply, seed);
        GuildLabels.FillSchedules(reply, call.Seed);
        // A guild without a summon_id answers 0.
        reply["summon_id"] = doc["guild"]!["summon_id"]?.GetValue<int>() ?? 0;
        return reply;
    }

    private static JsonArray Gained(JsonObject seed, JsonObject doc)
    {
        var list = new JsonArray();
        foreach (var g in seed["gained"]!.AsArray().OfType<JsonObject>())
        {
            var row = (JsonObject)g.DeepClone();
            // The seed's title rows take the current guild's id, so they follow it when
            // independence changes that id.
            row["guild_id"] = doc["guild"]!["guild_id"]!.GetValue<long>();
            list.Add(row);
        }

        return list;
    }
}
