/*
 * Completes a board reply by advancing the match document, writing its result or status into the
 * reply and saving it last. The finished branch returns early, so it carries no chat.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.GVG;

/// <summary>
/// What every board reply carries: the server's clock, then either the finished contest's
/// "gvg_result" or the moved-on "gvg_status", and the guild chat's news after the posted last id.
/// </summary>
public static class GvgBoardReply
{
    public static JsonObject Fill(ApiCall call, JsonObject doc, JsonObject reply)
    {
        var world = call.World;
        var userId = call.UserId;
        reply["now"] = world.NowSeconds;
        if (world.IsGvgOver(doc))
        {
            world.AdvanceGvg(userId, doc);
            reply["gvg_result"] = world.GvgResult(userId, doc);
            world.SaveGvg(userId, doc);
            return reply;
        }

        // The branch was chosen before this advance, so this reply carries a status whatever the
        // advance does.
        world.AdvanceGvg(userId, doc);
        reply["gvg_status"] = world.GvgStatus(userId, doc);
        if (call.Value("guild_chat_last_id") is { } posted)
        {
            // Digits alone pass: "12" is read, while "-1", " 5" and an empty value are refused,
            // before the match is saved. Without the field, chat is left out.
            if (!ulong.TryParse(posted, NumberStyles.None, CultureInfo.InvariantCulture, out var lastId))
                throw OperationRefusedException.BadValue("guild_chat_last_id");
            var chat = world.GuildChatToRead(userId);
            var news = new JsonArray();
            // Reverse turns round the order GuildChatView gives.
            foreach (var line in PlayerWorld.GuildChatView(chat, userId, lastId).OfType<JsonObject>().Reverse())
            {
                // The clone keeps the added "favorite_unit" off the source line.
                var entry = (JsonObject)line.DeepClone();
                entry["favorite_unit"] = new JsonObject
                {
                    ["unit_id"] = entry["favorite_unit_id"]?.DeepClone(),
                    ["rarity"] = entry["rarity"]?.DeepClone(),
                    ["image_rank"] = entry["image_rank"]?.DeepClone(),
                };
                news.Add(entry);
            }

            // The last id comes from the whole chat, so it is sent even when no line is new.
            reply["guild_chat"] = new JsonObject { ["last_id"] = PlayerWorld.GuildChatLastId(chat), ["new_chat_list"] = news };
        }

        world.SaveGvg(userId, doc);
        return reply;
    }
}
