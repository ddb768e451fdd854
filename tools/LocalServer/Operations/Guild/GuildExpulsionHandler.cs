using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Guild;

/// <summary>Expels a member. Server rules: authority 22 is needed; nobody expels themselves (3000).</summary>
public sealed class GuildExpulsionHandler : OperationHandler
{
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
        PlayerWorld.GuildMembers(doc).Remove(target);
        call.World.LogGuild(doc, target["name"]!.GetValue<string>() + "がギルドから除名されました");
        call.World.SaveGuild(userId, doc);
        var reply = call.Fixture();
        call.World.FillGuildReply(reply, doc);
        return reply;
    }
}
