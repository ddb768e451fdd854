using System.Text.Json.Nodes;

namespace LocalServer.Operations.Guild;

/// <summary>
/// Declines a guild's scout and answers the scouts that remain. A scout the guild withdrew (or one
/// never made) answers 3012; a guild that is gone answers 3017 and its scout goes with it.
/// </summary>
public sealed class GuildScoutDenialHandler : OperationHandler
{
    public const int GUILD_SCOUT_CANCELED = 3012;

    public override string Controller => "Guild";
    public override string Operation => "scoutDenial";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var guildId = call.Long("guild_id");
        if (!call.World.ScoutingGuilds(userId).Contains(guildId))
        {
            return Replies.Error(GUILD_SCOUT_CANCELED, "辞退できません", "このスカウトはすでに取り下げられています");
        }

        call.World.AnswerScout(userId, guildId);
        if (call.World.SearchableGuild(guildId) is null)
        {
            return Replies.Error(ResultCodes.GUILD_NOT_DATA, "ギルドが見つかりません", "このギルドは解散したか、存在しません");
        }

        var reply = call.Fixture();
        FillScouts(reply, call);
        return reply;
    }

    /// <summary>"guild_scout": the guilds still scouting the player, absent when none.</summary>
    internal static void FillScouts(JsonObject reply, ApiCall call)
    {
        var rows = call.World.ScoutingGuildRows(call.UserId);
        if (rows.Count > 0)
        {
            reply["guild_scout"] = rows;
        }
    }
}
