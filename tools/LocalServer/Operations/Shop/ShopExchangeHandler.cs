/*
 * Answers a repeated request from the kept reply; otherwise it checks the count, sale end and
 * limit, charges the diamonds, records the purchase and hands out the items. The order matters: if
 * a check or the charge throws, nothing has been recorded or given yet. The reply is built last,
 * so its lines and balances already include this exchange, and it is then kept under the "cid" for
 * a repeat.
 */
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Shop;

/// <summary>
/// Exchanges diamonds for a shop line, "num" times. The server checks again what the client
/// showed: the sale's end (605), the limit of the line's period (604) and the diamonds of the
/// line's kind (602; kind 1 spends free diamonds first). A unit already owned becomes its godhood
/// item instead. A repeated "cid" gets the first answer and buys nothing more.
/// </summary>
public sealed class ShopExchangeHandler : OperationHandler
{
    public const int COUNT_MAX = 99;
    public const string SCOPE = "shop_exchange";

    public override string Controller => "Shop";
    public override string Operation => "exchange";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        var cid = call.Value("cid");
        // Looked up before any check, so a repeat still gets its first answer when the sale has
        // ended or the limit has filled since.
        if (world.KeptReply(userId, SCOPE, cid) is { } kept)
        {
            return kept;
        }
        var line = call.Seed.ShopLines.Require(call.Long("shop_id"));
        var num = call.Int("num");
        if (num is < 1 or > COUNT_MAX)
        {
            throw OperationRefusedException.BadValue("num");
        }
        var id = PlayerWorld.Int(line, "shop_item_id", 0);
        if (ServerCalendar.Parse(line["close_time"]?.GetValue<string>()) is { } close && close <= world.Now)
        {
            throw new OperationRefusedException(ResultCodes.SHOP_BUY_ITEM_SALE_END, "交換確認", "交換期間が終了しています");
        }
        var limit = PlayerWorld.Int(line, "limit_num", 0);
        var period = ShopCatalog.Period(world, line);
        // The whole request must fit: with limit 5 and 3 bought, 2 more pass and 3 are refused
        // outright, not cut down to 2. A limit below 1 means unlimited.
        if (limit >= 1 && world.Bought(userId, period, id) + num > limit)
        {
            throw new OperationRefusedException(ResultCodes.SHOP_BUY_ITEM_LIMIT_MAX, "交換確認", "交換上限数に達しています");
        }
        // Widened to long before multiplying, so a high price times up to 99 cannot overflow an
        // int.
        var cost = (long)PlayerWorld.Int(line, "price", 0) * num;
        switch (PlayerWorld.Int(line, "shop_type", 1))
        {
            case 2:
                world.AddCurrency(userId, Currencies.DiamondPaid, -cost, ResultCodes.SHOP_BUY_ITEM_SHORT_DIAMOND);
                break;
            case 3:
                world.AddCurrency(userId, Currencies.DiamondFree, -cost, ResultCodes.SHOP_BUY_ITEM_SHORT_DIAMOND);
                break;
            default:
                world.SpendDiamond(userId, cost);
                break;
        }
        // Uses the period worked out for the limit check, so the check and the record fall under
        // the same key even if the server day changes between them.
        world.AddBought(userId, period, id, num);
        var result = new JsonObject { ["is_present"] = false, ["present_num"] = 0, ["is_change_item"] = false };
        foreach (var item in (line["items"] as JsonArray ?? []).OfType<JsonObject>())
        {
            var kind = PlayerWorld.Int(item, "present_type", 0);
            var itemId = PlayerWorld.Int(item, "present_id", 0);
            var count = (long)PlayerWorld.Int(item, "num", 1) * num;
            // The replacement keeps the count: one unit per line exchanged 3 times becomes 3
            // godhood items. If the seed has no such item, the unit goes through the normal Give
            // below.
            if (kind == PresentTypes.UNIT && world.FindUnit(userId, itemId) is not null && GodhoodItem(call.Seed) is { } godhood)
            {
                var godhoodId = PlayerWorld.Int(godhood, "item_id", 0);
                world.AddItem(userId, godhoodId, count);
                result["is_change_item"] = true;
                result["change_item_id"] = godhoodId;
                result["change_item_name"] = PlayerWorld.Text(godhood, "name", "");
                result["change_item_num"] = count;
                continue;
            }
            world.Give(userId, kind, itemId, count);
        }
        var reply = call.Fixture();
        reply["shop_list"] = ShopCatalog.Lines(world, userId);
        reply["add_item_result"] = result;
        reply["user_price_map"] = ShopCatalog.PriceMap(world, userId);
        reply["consume_diamond"] = cost;
        ShopIndexHandler.FillFlags(ShopCatalog.File(call.Seed), reply);
        world.KeepReply(userId, SCOPE, cid, reply);
        return reply;
    }

    internal static JsonObject? GodhoodItem(SeedWorld seed) => seed.Items.Rows.FirstOrDefault(i => PlayerWorld.Int(i, "item_type", 0) == 104);
}
