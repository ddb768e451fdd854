/*
 * Removes a line from the guild chat document and stores the answer in that same document under
 * the posted "cid". One save at the end therefore persists both the deletion and the remembered
 * reply.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Guild;

/// <summary>Deletes one of the player's own lines; a retried request (same "cid") gets its first answer.</summary>
public sealed class GuildRemoveChatHandler : OperationHandler
{
    public override string Controller => "Guild";
    public override string Operation => "removeChat";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var doc = call.World.GuildChat(userId);
        var cid = call.Value("cid");
        // This must come before the lookup: on a retry the line is already gone and would be
        // answered with an error.
        if (PlayerWorld.GuildChatAnswered(doc, cid) is { } answered)
        {
            return answered;
        }

        // Stored line ids are strings, so the parsed number is turned back into invariant text to
        // compare.
        var id = GuildChatListHandler.Id(call, "id").ToString(CultureInfo.InvariantCulture);
        var lines = PlayerWorld.GuildChatLines(doc);
        var line = lines.FirstOrDefault(l => l!["id"]!.GetValue<string>() == id);
        // A missing line and another player's line get the same error, which is neither remembered
        // nor saved.
        if (line is null || line["user_id"]!.GetValue<long>() != userId)
        {
            return Replies.Error(GuildInsertChatHandler.GUILD_CHAT_UNKNOWN, "削除エラー", "削除できる発言ではありません");
        }

        lines.Remove(line);
        var reply = call.Fixture();
        reply["reload_time"] = GuildChatListHandler.ReloadTime(call);
        PlayerWorld.GuildChatRemember(doc, cid, reply);
        call.World.SaveGuildChat(userId, doc);
        return reply;
    }
}
