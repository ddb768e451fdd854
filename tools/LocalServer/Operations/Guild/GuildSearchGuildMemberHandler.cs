/*
 * Looks up the posted guild among the searchable ones and answers with its member rows, or with an
 * error reply when the lookup gives null.
 */
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Guild;

/// <summary>A searched guild's members; a guild that is not there any more answers 3017.</summary>
public sealed class GuildSearchGuildMemberHandler : OperationHandler
{
    /// <summary>
    /// GuildScoutHandler also answers this code when the player to scout is not found, so changing
    /// it affects both operations.
    /// </summary>
    public const int GUILD_NOT_FOUND = 3017;
    public const int MEMBER_MAX_COUNT = 20;

    public override string Controller => "Guild";
    public override string Operation => "searchGuildMember";

    public override JsonObject Handle(ApiCall call)
    {
        _ = call.UserId;
        if (call.World.SearchableGuild(call.Long("guild_id")) is not { } guild)
        {
            return Replies.Error(GUILD_NOT_FOUND, "ギルドが見つかりません", "このギルドは解散したか、存在しません");
        }

        var reply = call.Fixture();
        reply["guild_member"] = call.World.SearchableGuildMembers(guild);
        return reply;
    }
}
