using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Quest;

/// <summary>
/// The ways to refill stamina: diamonds ("diamond_recovery" of "quest_details") and every
/// stamina item of the seed (present type 100), with what the player holds. Server rules: a
/// stamina item with "recover" 0 fills to the maximum, another adds its "recover"; diamonds fill
/// to the maximum.
/// </summary>
public sealed class QuestRecoveryItemHandler : OperationHandler
{
    public const int ITEM_RECOVERY = 100;

    public override string Controller => "Quest";
    public override string Operation => "recoveryItem";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var list = new JsonArray();
        var diamond = call.Seed.File("quest_details")?["diamond_recovery"] as JsonObject ?? new JsonObject();
        list.Add(new JsonObject
        {
            ["type"] = PlayerWorld.Int(diamond, "present_type", 2),
            ["name"] = diamond["name"]?.GetValue<string>() ?? "ダイヤ",
            ["item_id"] = 0,
            ["need_num"] = DiamondNeed(call.Seed),
            ["item_num"] = call.World.Diamond(userId),
            ["comment"] = diamond["comment"]?.GetValue<string>() ?? "",
            ["effect_text"] = diamond["effect_text"]?.GetValue<string>() ?? "全回復",
        });
        foreach (var item in Items(call.Seed))
        {
            var itemId = item["item_id"]!.GetValue<long>();
            list.Add(new JsonObject
            {
                ["type"] = ITEM_RECOVERY,
                ["name"] = item["name"]?.GetValue<string>() ?? "",
                ["item_id"] = itemId,
                ["need_num"] = 1,
                ["item_num"] = call.World.ItemCount(userId, itemId),
                ["comment"] = item["detail"]?.GetValue<string>() ?? "",
                ["effect_text"] = EffectText(item),
            });
        }

        var reply = call.Fixture();
        reply["result"] = new JsonObject { ["recovery_item_list"] = list };
        return reply;
    }

    public static IEnumerable<JsonObject> Items(SeedWorld seed) => seed.Items.Rows.Where(i => PlayerWorld.Int(i, "item_type", 0) == ITEM_RECOVERY);

    public static int DiamondNeed(SeedWorld seed) => PlayerWorld.Int(seed.File("quest_details")?["diamond_recovery"] as JsonObject ?? new JsonObject(), "need_num", 50);

    /// <summary>What the item does, completing "スタミナを…します".</summary>
    public static string EffectText(JsonObject item) =>
        PlayerWorld.Int(item, "recover", 0) is > 0 and var n ? n.ToString(CultureInfo.InvariantCulture) + "回復" : "全回復";
}
