using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Guild;

/// <summary>
/// Expels a member. Server rules: authority 22 is needed; nobody expels themselves (3000); the
/// guild master is never expelled (3018), or the guild could never have a master again.
/// </summary>
public sealed class GuildExpulsionHandler : OperationHandler
{
    public const int GUILD_MASTER_POST = 1;

    public override string Controller => "Guild";
    public override string Operation => "expulsion";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var doc = call.World.Guild(userId);
        var targetId = call.Long("user_id");
        call.World.RequireGuildAuthority(doc, userId, a => a == 22);
        if (targetId == userId)
        {
            throw new OperationRefusedException(ResultCodes.GUILD_MOVE_SELF_ERROR, "除名できません", "自分自身は除名できません");
        }

        var target = PlayerWorld.RequireGuildMember(doc, targetId);
        if (PlayerWorld.Int(target, "guild_post_id", 30) == GUILD_MASTER_POST)
        {
            throw new OperationRefusedException(ResultCodes.GUILD_NOT_AUTHORITY, "除名できません", "ギルドマスターは除名できません");
        }

        PlayerWorld.GuildMembers(doc).Remove(target);
        call.World.LogGuild(doc, target["name"]!.GetValue<string>() + "がギルドから除名されました");
        call.World.SaveGuild(userId, doc);
        var reply = call.Fixture();
        call.World.FillGuildReply(reply, doc);
        return reply;
    }
}
