using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Guild;

/// <summary>What the scouting operations share: the result codes, the officer's rights, a page of a list.</summary>
internal static class GuildScoutRules
{
    public const int GUILD_MEMBER_MAX = 3004;
    public const int GUILD_JOIN_REQUEST_APPROVED = 3006;
    public const int GUILD_JOIN_REJECTED_OR_CANCEL = 3008;
    public const int GUILD_SCOUTED = 3009;
    public const int GUILD_SCOUT_DECLINED = 3011;
    public const int GUILD_JOIN_REQUEST_APPLIED_SELF = 3015;
    public const int GUILD_SCOUT_MAX = 3020;
    public const int AUTHORITY_APPROVE = 20;
    public const int AUTHORITY_REJECT = 21;
    public const int PAGE_MAX = 50;

    /// <summary>The actor's guild, refused (3018) unless the actor's post carries the right.</summary>
    public static JsonObject Officer(ApiCall call, int authority)
    {
        var doc = call.World.Guild(call.UserId);
        call.World.RequireGuildAuthority(doc, call.UserId, a => a == authority);
        return doc;
    }

    /// <summary>The rows of the ids from "start", at most "get_count" (1 to 50) of them.</summary>
    public static JsonArray Page(ApiCall call, IReadOnlyList<long> ids)
    {
        var start = GuildSearchGuildHandler.Bounded(call, "start", 0, int.MaxValue);
        var count = GuildSearchGuildHandler.Bounded(call, "get_count", 1, PAGE_MAX);
        var rows = new JsonArray();
        foreach (var id in ids.Skip(start).Take(count))
        {
            if (call.World.ScoutablePlayer(id) is { } player)
            {
                rows.Add(PlayerWorld.ScoutRow(player));
            }
        }

        return rows;
    }

    /// <summary>The posted "user_id", which a list request must give as the player's own.</summary>
    public static void RequireOwnId(ApiCall call)
    {
        if (call.Long("user_id") != call.UserId)
        {
            throw OperationRefusedException.BadValue("user_id");
        }
    }
}
