/*
 * Turns the shop seed and the player's purchase records into the JSON that the shop handlers send.
 * Line and Lines build the exchange list, while FillDiamondTop builds the diamond page for both
 * the top and the buy operation. Purchases are counted under a scope string: Period gives it for
 * lines and DIAMOND is it for diamond products, so code that checks a limit and code that records
 * a purchase must use the same one. The class keeps no state; each call reads the seed and the
 * world again, so replies built after a purchase show its effect.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Shop;

/// <summary>
/// The shop's seed (Seed/shop.json) as the player sees it: lines with what is left of their
/// limits, diamond products with the month's payment limits, balances and the charge bonus.
/// Server rules: a line's limit counts per whole sale, per server day or per server month by its
/// "restrict_type"; a minor's monthly limit is the category's yen in "age_verification_list".
/// </summary>
public static class ShopCatalog
{
    /// <summary>
    /// Names the seed file and is also the counting scope of lines limited per whole sale, so
    /// changing it would detach the counts already recorded under it.
    /// </summary>
    public const string SHOP = "shop";
    public const string DIAMOND = "diamond";

    /// <summary>
    /// A missing seed file reads as an empty object, so callers get empty lists and zero defaults
    /// without null checks.
    /// </summary>
    public static JsonObject File(SeedWorld seed) => seed.File(SHOP) ?? new JsonObject();

    /// <summary>The limit period a line's purchases are counted in.</summary>
    public static string Period(PlayerWorld world, JsonObject line)
    {
        // The day and month are cut in the server's offset, so a limit renews at server midnight.
        // Nothing is reset: the new date gives a new key, under which nothing has been bought yet.
        var local = world.Now.ToOffset(ServerCalendar.Offset);
        return PlayerWorld.Int(line, "restrict_type", 0) switch
        {
            2 => SHOP + "-d:" + local.ToString("yyyyMMdd", CultureInfo.InvariantCulture),
            3 => SHOP + "-m:" + local.ToString("yyyyMM", CultureInfo.InvariantCulture),
            _ => SHOP,
        };
    }

    /// <summary>
    /// Falls back to an empty object when the line has no items, so Line then reads kind 0, id 0
    /// and num 1.
    /// </summary>
    public static JsonObject FirstItem(JsonObject line)
        => line["items"] is JsonArray { Count: > 0 } items && items[0] is JsonObject first ? first : new JsonObject();

    /// <summary>One line as the client reads it; "buy_num" is what the limit still allows.</summary>
    public static JsonObject Line(PlayerWorld world, long userId, JsonObject line)
    {
        var id = PlayerWorld.Int(line, "shop_item_id", 0);
        var item = FirstItem(line);
        var kind = PlayerWorld.Int(item, "present_type", 0);
        var itemId = PlayerWorld.Int(item, "present_id", 0);
        var limit = PlayerWorld.Int(line, "limit_num", 0);
        // With limit 5 and 3 bought this gives 2, and it stops at 0 if more were bought than the
        // limit allows. A limit below 1 means unlimited but also gives 0, so "buy_num" has to be
        // read together with "limit_num".
        var left = limit < 1 ? 0 : Math.Max(0, limit - world.Bought(userId, Period(world, line), id));
        // The ids change names here: the seed line's "shop_item_id" goes out as "shop_id", while
        // the reply's "shop_item_id" is the id of the item or unit inside the line. The exchange
        // and detail handlers look lines up by the posted "shop_id".
        var row = new JsonObject
        {
            ["shop_id"] = id,
            ["shop_type"] = PlayerWorld.Int(line, "shop_type", 1),
            ["shop_item_id"] = itemId,
            ["shop_item_type"] = kind,
            ["item_type"] = kind,
            ["name"] = PlayerWorld.Text(line, "name", ""),
            ["comment"] = PlayerWorld.Text(line, "comment", ""),
            ["reward_text"] = PlayerWorld.Text(line, "reward_text", ""),
            ["display_id"] = PlayerWorld.Int(line, "display_id", 0),
            ["display_priority"] = PlayerWorld.Int(line, "display_priority", 0),
            ["item_display_id"] = line.ContainsKey("item_display_id") ? PlayerWorld.Int(line, "item_display_id", 0) : kind == PresentTypes.UNIT ? 0 : PlayerWorld.DisplayId(itemId),
            ["restrict_type"] = PlayerWorld.Int(line, "restrict_type", 1),
            ["restrict_string"] = PlayerWorld.Text(line, "restrict_string", ""),
            ["is_set_item"] = line["is_set_item"]?.GetValue<bool>() == true ? 1 : 0,
            ["price"] = PlayerWorld.Int(line, "price", 0),
            ["num"] = PlayerWorld.Int(item, "num", 1),
            ["limit_num"] = limit,
            ["buy_num"] = left,
            ["item_count"] = PlayerWorld.Int(item, "num", 1),
            ["sale"] = PlayerWorld.Int(line, "sale", 0),
            ["dead_type"] = line.ContainsKey("close_time") ? 0 : 1,
            ["open_time"] = "2017-01-01 00:00:00",
        };
        if (line["close_time"] is JsonValue close)
        {
            row["close_time"] = close.GetValue<string>();
        }
        // Units and items live in separate seed tables, so the kind must pick the table before the
        // id means anything. An id found in neither leaves the row without a rarity.
        if (kind == PresentTypes.UNIT && world.Seed.Units.Find(itemId) is { } unit)
        {
            row["role_id"] = PlayerWorld.Int(unit, "role_id", 0);
            row["rarity"] = PlayerWorld.Int(unit, "rarity", 0);
            row["image_rank"] = PlayerWorld.Int(unit, "image_rank", 0);
        }
        else if (kind != PresentTypes.UNIT && world.Seed.Items.Find(itemId) is { } seedItem)
        {
            row["rarity"] = PlayerWorld.Int(seedItem, "rarity", 0);
        }
        return row;
    }

    /// <summary>
    /// Lines are not filtered by their close time here; ShopExchangeHandler is what refuses a line
    /// whose sale has ended.
    /// </summary>
    public static JsonArray Lines(PlayerWorld world, long userId)
        => new(world.Seed.ShopLines.Rows.Select(l => (JsonNode)Line(world, userId, l)).ToArray());

    /// <summary>Paid and free diamonds under "2" and "3".</summary>
    public static JsonObject PriceMap(PlayerWorld world, long userId) => Gacha.GachaIndexHandler.PriceMap(world, userId);

    /// <summary>The monthly limit of a category; 0 means none.</summary>
    public static int Limit(SeedWorld seed, int category)
        => File(seed)["age_verification_list"] is JsonObject list && list[category.ToString(CultureInfo.InvariantCulture)] is JsonValue v ? v.GetValue<int>() : 0;

    /// <summary>
    /// Throws for an id that no product has, so ShopDiamondBuyHandler, which calls this before
    /// crediting, stops with nothing changed.
    /// </summary>
    public static JsonObject Product(SeedWorld seed, int shopId)
        => (File(seed)["shop_diamond_list"] as JsonArray ?? []).OfType<JsonObject>().FirstOrDefault(p => PlayerWorld.Int(p, "shop_id", 0) == shopId)
            ?? throw OperationRefusedException.Unknown("diamond product", shopId);

    /// <summary>The keys "Shop"/"diamondTop" and "Shop"/"diamondBuy" share.</summary>
    public static void FillDiamondTop(PlayerWorld world, long userId, JsonObject reply)
    {
        var seed = world.Seed;
        var category = world.AgeVerification(userId);
        var paid = world.MonthPayment(userId);
        var limit = Limit(seed, category);
        var products = new JsonArray();
        var buyable = 0;
        foreach (var p in (File(seed)["shop_diamond_list"] as JsonArray ?? []).OfType<JsonObject>())
        {
            var row = p.DeepClone().AsObject();
            var id = PlayerWorld.Int(p, "shop_id", 0);
            // Here "buy_num" is the number already bought, unlike in Line, where it is what the
            // limit still allows.
            row["buy_num"] = world.Bought(userId, DIAMOND, id);
            row["dead_type"] = p.ContainsKey("close_time") ? 0 : 1;
            // Reaching the limit exactly is allowed: with a limit of 5000 and 4000 paid, a product
            // of 1000 can be bought and one of 1001 cannot. Categories other than 1 and 2 are not
            // limited, nor is a category whose limit is 0.
            var over = category is 1 or 2 && limit > 0 && paid + PlayerWorld.Int(p, "price", 0) > limit;
            row["is_not_buy_item"] = over;
            if (!over)
            {
                buyable++;
            }
            products.Add(row);
        }
        reply["shop_diamond_list"] = products;
        reply["user_price_map"] = PriceMap(world, userId);
        reply["payment_num"] = paid;
        reply["verification_type"] = category;
        // Category 0 means no age category is recorded, the state in which ShopDiamondBuyHandler
        // refuses to credit a new purchase.
        reply["is_age_verification"] = category == 0;
        // Set only once a category is known and no product fits the month's limit, which includes
        // an empty product list. A product's own purchase limit plays no part in the count.
        reply["is_nothing_item"] = category != 0 && buyable == 0;
        reply["age_verification_list"] = File(seed)["age_verification_list"]?.DeepClone() ?? new JsonObject();
        if (ChargeBonus(seed) is { } bonus)
        {
            reply["is_charge_bonus"] = true;
            reply["charge_bonus_map"] = ChargeBonusMap(bonus, world.TotalPayment(userId));
        }
        else
        {
            reply["is_charge_bonus"] = false;
        }
    }

    public static JsonObject? ChargeBonus(SeedWorld seed) => File(seed)["charge_bonus"] as JsonObject;

    /// <summary>
    /// Leaves out "next_bonus_info" once the total has reached the last level, so its absence means
    /// there is nothing more to earn.
    /// </summary>
    public static JsonObject ChargeBonusMap(JsonObject bonus, int total)
    {
        var map = new JsonObject
        {
            ["title"] = PlayerWorld.Text(bonus, "title", ""),
            ["end_message"] = PlayerWorld.Text(bonus, "end_message", ""),
            ["information_id"] = PlayerWorld.Int(bonus, "information_id", 0),
        };
        // Takes the first match, so the seed must list its levels by rising point. With levels at
        // 1000 and 3000 and a total of 1000, the next is 3000 with 2000 still needed; a level met
        // exactly counts as reached, as it does when ShopDiamondBuyHandler gives the rewards.
        var next = (bonus["levels"] as JsonArray ?? []).OfType<JsonObject>().FirstOrDefault(l => PlayerWorld.Int(l, "point", 0) > total);
        if (next is not null)
        {
            var point = PlayerWorld.Int(next, "point", 0);
            // Incremented inside the Select below, which ToArray runs once, so the rewards are
            // numbered from 1 in seed order.
            var order = 0;
            map["next_bonus_info"] = new JsonObject
            {
                ["next_point"] = point,
                ["next_need_point"] = point - total,
                ["next_bonus_item_list"] = new JsonArray((next["items"] as JsonArray ?? []).OfType<JsonObject>().Select(i => (JsonNode)new JsonObject
                {
                    ["point"] = point,
                    ["order_id"] = ++order,
                    ["present_type"] = PlayerWorld.Int(i, "present_type", 0),
                    ["present_id"] = PlayerWorld.Int(i, "present_id", 0),
                    ["num"] = PlayerWorld.Int(i, "num", 0),
                    ["name"] = PlayerWorld.Text(i, "name", ""),
                }).ToArray()),
            };
        }
        return map;
    }

    /// <summary>The user reply's end-of-service data: the server's phase and the player's paid diamonds.</summary>
    public static JsonObject CloseData(ApiCall call) => new()
    {
        ["mode"] = call.State.CloseMode,
        ["pay_diamond_num"] = call.World.Currency(call.UserId, Currencies.DiamondPaid),
        ["is_repayment"] = Index.IndexSetRepaymentDataHandler.HasApplied(call.World, call.UserId) ? 1 : 0,
    };
}
