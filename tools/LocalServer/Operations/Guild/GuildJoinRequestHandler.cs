using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Guild;

/// <summary>
/// Asks to join a searched guild. The master of a guild of two or more cannot (3000), a full guild
/// takes nobody (3004), a vanished one answers 3017. A guild that approves by itself takes the
/// player at once ("auto_approval" 1, the player moves); otherwise the request is kept until it is
/// withdrawn. Either way a scout from that guild is answered; the remaining scouts come back as
/// "guild_scout".
/// </summary>
public sealed class GuildJoinRequestHandler : OperationHandler
{
    public const int GUILD_MEMBER_MAX = 3004;

    public override string Controller => "Guild";
    public override string Operation => "joinRequest";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        if (call.World.SearchableGuild(call.Long("guild_id")) is not { } guild)
        {
            return Replies.Error(GuildSearchGuildMemberHandler.GUILD_NOT_FOUND, "ギルドが見つかりません", "このギルドは解散したか、存在しません");
        }

        var own = call.World.Guild(userId);
        if (PlayerWorld.GuildPost(own, userId) == 1 && PlayerWorld.GuildMembers(own).Count >= 2)
        {
            return Replies.Error(ResultCodes.GUILD_MOVE_SELF_ERROR, "加入申請できません", "2名以上のギルドに所属のギルドマスターは加入申請を行えません");
        }

        if (guild["member_count"]!.GetValue<int>() >= guild["member_max"]!.GetValue<int>())
        {
            return Replies.Error(GUILD_MEMBER_MAX, "加入申請できません", "このギルドはメンバーが上限に達しています");
        }

        // Asking to join a guild that scouted the player answers its scout; the inbox reads the rest.
        var reply = call.Fixture();
        call.World.AnswerScout(userId, guild["guild_id"]!.GetValue<long>());
        if (guild["style_auto_approval"]!.GetValue<int>() == 1)
        {
            call.World.JoinSearchableGuild(userId, guild);
            reply["auto_approval"] = 1;
            GuildScoutDenialHandler.FillScouts(reply, call);
            return reply;
        }

        var requests = call.World.GuildJoinRequests(userId);
        requests.Add(guild["guild_id"]!.GetValue<long>());
        call.World.SetGuildJoinRequests(userId, requests);
        reply["auto_approval"] = 0;
        GuildScoutDenialHandler.FillScouts(reply, call);
        return reply;
    }
}
