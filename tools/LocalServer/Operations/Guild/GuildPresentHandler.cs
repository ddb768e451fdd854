using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Guild;

/// <summary>
/// Gives items to a beginner member. Server rules: "item_ids" is "id:count" pairs joined by ","
/// with distinct ids and counts of at least 1 (anything else is refused as a bad value); the
/// member must be in the guild (3014) and below level 30 (3016); a count over the player's items or
/// today's limit is 3023; the items leave the player's store.
/// </summary>
public sealed class GuildPresentHandler : OperationHandler
{
    public override string Controller => "Guild";
    public override string Operation => "present";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var doc = call.World.Guild(userId);
        var target = PlayerWorld.RequireGuildMember(doc, call.Long("user_id"));
        var targetId = target["user_id"]!.GetValue<long>();
        if (target["level"]!.GetValue<int>() >= PlayerWorld.BEGINNER_LEVEL_MAX)
        {
            throw new OperationRefusedException(ResultCodes.GUILD_NOT_BEGINNER, "プレゼントできません", "このメンバーは新人ではありません");
        }

        var gifts = Parse(call.Value("item_ids"));
        var limit = call.Seed.File("guild_home")!["present_daily_limit"]!.GetValue<int>();
        var book = doc["gifts"] as JsonObject ?? new JsonObject();
        doc["gifts"] = book;
        foreach (var (itemId, count) in gifts)
        {
            call.Seed.Items.Require(itemId);
            var given = GuildPresentItemListHandler.Given(call, doc, targetId, itemId);
            if (given + count > limit || call.World.ItemCount(userId, itemId) < count)
            {
                throw new OperationRefusedException(ResultCodes.GUILD_BEGINNER_ITEM_OVER, "プレゼントできません", "プレゼントできる上限を超えています");
            }

            call.World.AddItem(userId, itemId, -count);
            book[GuildPresentItemListHandler.GiftKey(call, targetId, itemId)] = given + count;
        }

        call.World.LogGuild(doc, call.Player.Name + "が" + target["name"]!.GetValue<string>() + "にプレゼントを贈りました");
        call.World.SaveGuild(userId, doc);
        return call.Fixture();
    }

    /// <summary>The gift text, strictly: "id:count" pairs, ids distinct, counts 1 to 999.</summary>
    public static List<(long ItemId, int Count)> Parse(string? text)
    {
        var gifts = new List<(long, int)>();
        if (string.IsNullOrEmpty(text))
        {
            throw OperationRefusedException.BadValue("item_ids");
        }

        foreach (var pair in text.Split(','))
        {
            var parts = pair.Split(':');
            if (parts.Length != 2
                || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var id)
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count)
                || count is < 1 or > 999 || gifts.Any(g => g.Item1 == id))
            {
                throw OperationRefusedException.BadValue("item_ids");
            }

            gifts.Add((id, count));
        }

        return gifts;
    }
}
