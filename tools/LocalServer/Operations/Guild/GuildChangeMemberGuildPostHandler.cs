using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Guild;

/// <summary>
/// Appoints a member to a post. Server rules: the actor needs the right that gives that post
/// and a higher post than the member; nobody changes their own post; an unchanged post is 3003; a
/// full post is 3002; appointing a new master makes the former master a sub-master.
/// </summary>
public sealed class GuildChangeMemberGuildPostHandler : OperationHandler
{
    public override string Controller => "Guild";
    public override string Operation => "changeMemberGuildPost";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var doc = call.World.Guild(userId);
        var target = PlayerWorld.RequireGuildMember(doc, call.Long("user_id"));
        var post = call.Int("guild_post_id");
        var right = post switch { 1 => 1, 10 => 2, 20 => 3, 30 => 4, _ => throw OperationRefusedException.BadValue("guild_post_id") };
        call.World.RequireGuildAuthority(doc, userId, a => a == right);
        var mine = PlayerWorld.GuildPost(doc, userId);
        var theirs = target["guild_post_id"]!.GetValue<int>();
        if (mine >= theirs)
        {
            throw new OperationRefusedException(ResultCodes.GUILD_NOT_AUTHORITY, "権限がありません", "このメンバーの役職は変更できません");
        }

        if (post == theirs)
        {
            throw new OperationRefusedException(ResultCodes.GUILD_POST_APPOINT_NO_CHANGE, "役職任命", "現在と同じ役職です\\n変更せずに戻りますか？");
        }

        var seed = call.Seed.File("guild_home")!["posts"]!.AsArray().OfType<JsonObject>().First(p => p["guild_post_id"]!.GetValue<int>() == post);
        var holders = PlayerWorld.GuildMembers(doc).OfType<JsonObject>().Count(m => m["guild_post_id"]!.GetValue<int>() == post);
        if (post != 1 && holders >= seed["amount_max"]!.GetValue<int>())
        {
            throw new OperationRefusedException(ResultCodes.GUILD_POST_APPOINT_OVER, "任命できません", "この役職の人数が上限に達しています");
        }

        if (post == 1)
        {
            foreach (var master in PlayerWorld.GuildMembers(doc).OfType<JsonObject>().Where(m => m["guild_post_id"]!.GetValue<int>() == 1))
            {
                master["guild_post_id"] = 10;
                master["guild_post_name"] = "サブマスター";
            }
        }

        target["guild_post_id"] = post;
        target["guild_post_name"] = seed["name"]!.GetValue<string>();
        call.World.LogGuild(doc, target["name"]!.GetValue<string>() + "が" + seed["name"]!.GetValue<string>() + "に任命されました");
        call.World.SaveGuild(userId, doc);
        var reply = call.Fixture();
        call.World.FillGuildReply(reply, doc);
        return reply;
    }
}
