using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Guild;

/// <summary>
/// Takes a player who asked to join into the guild (an officer with the approving right, else
/// 3018): a request no longer there answers 3008, a full guild 3004. The player joins as a member,
/// the log gets one line; the reply carries the members and the log.
/// </summary>
public sealed class GuildApprovalHandler : OperationHandler
{
    public override string Controller => "Guild";
    public override string Operation => "approval";

    public override JsonObject Handle(ApiCall call)
    {
        var doc = GuildScoutRules.Officer(call, GuildScoutRules.AUTHORITY_APPROVE);
        var target = call.Long("user_id");
        var approvals = call.World.GuildApprovals(call.UserId);
        if (!approvals.Contains(target) || call.World.ScoutablePlayer(target) is not { } player)
        {
            return Replies.Error(GuildScoutRules.GUILD_JOIN_REJECTED_OR_CANCEL, "承認できません", "この加入申請は取り消されています");
        }

        if (PlayerWorld.GuildMembers(doc).Count >= GuildSearchGuildMemberHandler.MEMBER_MAX_COUNT)
        {
            return Replies.Error(GuildScoutRules.GUILD_MEMBER_MAX, "承認できません", "ギルドのメンバーが上限に達しています");
        }

        var member = (JsonObject)player.DeepClone();
        member["guild_post_id"] = 30;
        PlayerWorld.GuildMembers(doc).Add(member);
        approvals.Remove(target);
        call.World.SetGuildApprovals(call.UserId, approvals);
        call.World.LogGuild(doc, player["name"]!.GetValue<string>() + "がギルドに加入しました");
        call.World.SaveGuild(call.UserId, doc);
        var reply = call.Fixture();
        call.World.FillGuildReply(reply, doc);
        return reply;
    }
}
