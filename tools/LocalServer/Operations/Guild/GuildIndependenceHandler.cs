using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Guild;

/// <summary>
/// Leaves the guild and founds a new one. Server rules: the master cannot (3013); the new guild
/// is named after the player ("新しいギルド" for a player without a name), holds the player alone
/// as master, and keeps the title catalogue. A player alone in a guild now seeks one: the next
/// Home sends them to the recommended guilds.
/// </summary>
public sealed class GuildIndependenceHandler : OperationHandler
{
    public override string Controller => "Guild";
    public override string Operation => "independence";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var doc = call.World.Guild(userId);
        var me = PlayerWorld.RequireGuildMember(doc, userId);
        if (me["guild_post_id"]?.GetValue<int>() == 1)
        {
            throw new OperationRefusedException(ResultCodes.GUILD_MASTER_NO_INDEPENDENCE, "独立できません", "マスターは独立できません");
        }

        var guild = doc["guild"]!.AsObject();
        // A player who has not named themselves yet founds a guild of a plain name rather than none.
        var name = string.IsNullOrWhiteSpace(call.Player.Name) ? "新しいギルド" : call.Player.Name;
        guild["guild_id"] = (guild["guild_id"]?.GetValue<long>() ?? 7) + 1000;
        guild["name"] = name.Length > 8 ? name[..8] : name;
        guild["comment"] = "";
        guild["gvg_strategy"] = "";
        guild["club_level"] = 0;
        guild["club_rval"] = 0;
        guild["guild_glory_id"] = 0;
        me["guild_post_id"] = 1;
        me["guild_post_name"] = "マスター";
        doc["members"] = new JsonArray(me.DeepClone());
        doc["activity"] = new JsonArray();
        call.World.LogGuild(doc, name + "がギルドを設立しました");
        call.World.SetValue(userId, PlayerWorld.GuildSeekingKey, "1");
        call.World.SaveGuild(userId, doc);
        return call.Fixture();
    }
}
