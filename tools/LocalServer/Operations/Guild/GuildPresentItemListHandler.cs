/*
 * Builds the list of items the caller can give to one guild member. Handle loads the guild
 * document, resolves the posted member through it and passes both to Items, which filters the
 * seed's item rows by type and by what the player owns. What was already given today comes from
 * the document's "gifts" counters, which Given looks up under the key GiftKey builds. Nothing is
 * written to the world here.
 */
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Guild;

/// <summary>
/// The items the player may give a beginner member: the player's gift and recovery items, each
/// at most the player's count and what is left of today's limit for that member.
/// </summary>
public sealed class GuildPresentItemListHandler : OperationHandler
{
    public override string Controller => "Guild";
    public override string Operation => "presentItemList";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var doc = call.World.Guild(userId);
        var target = PlayerWorld.RequireGuildMember(doc, call.Long("user_id"));
        var reply = call.Fixture();
        reply["item_list"] = Items(call, doc, target["user_id"]!.GetValue<long>());
        return reply;
    }

    public static JsonArray Items(ApiCall call, JsonObject doc, long targetId)
    {
        var seed = call.Seed.File("guild_home")!;
        var types = seed["present_item_types"]!.AsArray().Select(t => t!.GetValue<int>()).ToHashSet();
        var limit = seed["present_daily_limit"]!.GetValue<int>();
        var list = new JsonArray();
        foreach (var item in call.Seed.Items.Rows.Where(i => types.Contains(i["item_type"]!.GetValue<int>())))
        {
            var id = item["item_id"]!.GetValue<long>();
            var owned = call.World.ItemCount(call.UserId, id);
            // Only unowned items drop out; an owned item whose daily limit is used up stays listed
            // with "num" 0.
            if (owned <= 0)
            {
                continue;
            }

            // With a limit of 5 and 3 given today, a player owning 10 gets "num" 2, and one owning
            // 1 gets 1. Max keeps it at 0 if the count ever passes the limit.
            var given = Given(call, doc, targetId, id);
            list.Add(new JsonObject
            {
                ["item_id"] = id,
                ["name"] = item["name"]!.GetValue<string>(),
                ["comment"] = item["name"]!.GetValue<string>(),
                ["num"] = Math.Max(0, Math.Min(owned, limit - given)),
                ["is_beginner_present"] = 1,
                ["is_beginner_present_limit"] = 1,
                ["send_limit"] = "",
                ["receive_user_limit"] = "1日" + limit + "個まで",
                ["receive_daily_limit"] = "",
                ["present_num"] = given,
                ["last_present_date"] = "",
            });
        }

        return list;
    }

    /// <summary>
    /// Member 7 and item 12 give "7:12:" plus the local day, so a new day reads a fresh counter
    /// without any reset. The giver is not part of the key.
    /// </summary>
    public static string GiftKey(ApiCall call, long targetId, long itemId)
        => targetId + ":" + itemId + ":" + call.Now.ToLocalTime().ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// A missing "gifts" object or key counts as 0.
    /// </summary>
    public static int Given(ApiCall call, JsonObject doc, long targetId, long itemId)
        => doc["gifts"]?[GiftKey(call, targetId, itemId)]?.GetValue<int>() ?? 0;
}
