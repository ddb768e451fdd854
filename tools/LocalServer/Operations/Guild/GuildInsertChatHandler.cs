using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Guild;

/// <summary>
/// The player's post: a comment of 1 to 60 characters without control characters (a line break
/// aside) or an owned stamp, to guild members only,
/// optionally a reply to a line that exists, stamped at least a second after the newest line. Answers the lines after "last_id", the new one
/// included; a retried request (same "cid") gets its first answer and posts nothing. A post counts
/// towards the missions of posting in the guild chat and announces the missions cleared so far.
/// </summary>
public sealed class GuildInsertChatHandler : OperationHandler
{
    public const int GUILD_CHAT_UNKNOWN = 3021;
    public const int TO_MEMBER_MAX_LENGTH = 64;

    public override string Controller => "Guild";
    public override string Operation => "insertChat";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var doc = call.World.GuildChat(userId);
        var cid = call.Value("cid");
        if (PlayerWorld.GuildChatAnswered(doc, cid) is { } answered)
        {
            return answered;
        }

        var guild = call.World.Guild(userId);
        var self = PlayerWorld.RequireGuildMember(guild, userId);
        var lastId = GuildChatListHandler.Id(call, "last_id");
        var setId = ParseOr(call.Value("set_id"));
        var stampId = ParseOr(call.Value("stamp_id"));
        var comment = call.Value("comment") ?? "";
        if (stampId != 0 || setId != 0)
        {
            if (!call.World.GuildChatStamps().Contains((setId, stampId)))
            {
                return Replies.Error(GUILD_CHAT_UNKNOWN, "スタンプエラー", "そのスタンプは使えません");
            }

            comment = "";
        }
        else if (comment.Length is 0 or > PlayerWorld.GUILD_CHAT_COMMENT_MAX)
        {
            return Replies.Error(ResultCodes.NGWORD_INCLUDE, "無効な発言", "発言は1文字以上" + PlayerWorld.GUILD_CHAT_COMMENT_MAX + "文字以下で入力してください");
        }

        var toMember = call.Value("to_member") ?? "";
        // Control characters that come over the wire would be stored and shown to every member.
        if (HasControl(comment) || HasControl(toMember))
        {
            return Replies.Error(ResultCodes.NGWORD_INCLUDE, "無効な発言", "使用できない文字が含まれています");
        }

        var toIds = call.Value("to_member_ids") ?? "";
        var ids = toIds.Length == 0 ? [] : toIds.Split(',');
        if (toMember.Length > TO_MEMBER_MAX_LENGTH
            || ids.Any(id => !long.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n == userId || PlayerWorld.GuildMember(guild, n) is null)
            || ids.Distinct().Count() != ids.Length)
        {
            return Replies.Error(GUILD_CHAT_UNKNOWN, "宛先エラー", "宛先にギルドメンバー以外が含まれています");
        }

        var replyId = call.Value("reply_id") is { Length: > 0 } ? GuildChatListHandler.Id(call, "reply_id") : 0;
        if (replyId != 0 && !PlayerWorld.GuildChatLines(doc).Any(l => l!["id"]!.GetValue<string>() == replyId.ToString(CultureInfo.InvariantCulture)))
        {
            return Replies.Error(GUILD_CHAT_UNKNOWN, "返信エラー", "返信先の発言がありません");
        }

        // The client orders lines by their time alone and lists a new line under an older one of the
        // same second, so a post is stamped after the newest line: two posts in one second keep their order.
        var seconds = Math.Max(call.Now.ToUnixTimeSeconds(), PlayerWorld.GuildChatNewestSeconds(doc) + 1);
        call.World.AddGuildChatLine(doc, self, seconds, comment, setId, stampId, toIds, toMember, replyId);
        var reply = call.Fixture();
        reply["guild_chat"] = PlayerWorld.GuildChatView(doc, userId, lastId);
        reply["reload_time"] = GuildChatListHandler.ReloadTime(call);
        reply["gvg_rescue_chat_result"] = call.Value("is_gvg_rescue_chat") == "1" ? call.World.GvgRescue(userId) : 0;
        call.World.AdvanceMissions(userId, PlayerWorld.AchieveGuildChatPost);
        if (call.World.TakeClearedMissions(userId) is { Count: > 0 } cleared)
        {
            reply["mission_clear_popup_text"] = cleared;
        }

        PlayerWorld.GuildChatRemember(doc, cid, reply);
        call.World.SaveGuildChat(userId, doc);
        return reply;
    }

    private static int ParseOr(string? text) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;

    private static bool HasControl(string text) => text.Any(c => char.IsControl(c) && c != '\n');
}
