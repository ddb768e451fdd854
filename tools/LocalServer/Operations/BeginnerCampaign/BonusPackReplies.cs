/*
 * Serves the handlers that show, sell and pay out bonus packs. The purchase and login handlers
 * call Repeat first and return what it finds; only on null do they work, and they pass the
 * finished reply through Remember last, under the same op, so that a retry can find it. No state
 * is kept in this class: the retry memory sits among the player's stored values.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.BeginnerCampaign;

/// <summary>
/// The bonus pack's shared reply parts: the sales page, the home's pack flags, the retried-request
/// memory (a repeat of the last "cid" gets the first reply) and the payment of the pack's price.
/// </summary>
public static class BonusPackReplies
{
    public const int PACK_NOT_FOUND = ResultCodes.SERVER_ERROR;

    /// <summary>
    /// Throws when the seed has no such pack, so callers get a non-null pack; loginId is handed
    /// back because the player's records are looked up by it.
    /// </summary>
    public static JsonObject Pack(ApiCall call, out int loginId)
    {
        loginId = call.Int("login_id");
        return call.World.BonusPack(loginId) ?? throw OperationRefusedException.Unknown("login_id", loginId);
    }

    public static JsonObject SalesPage(ApiCall call, JsonObject pack, int loginId)
    {
        var world = call.World;
        var userId = call.UserId;
        var paid = world.BonusPackPaidDays(userId, loginId);
        var held = world.HoldsBonusPack(userId, loginId);
        var days = new JsonArray();
        var i = 0;
        foreach (var day in pack["days"] as JsonArray ?? [])
        {
            // Days are paid in list order, so with paid at 3 the indexes 0 to 2 are marked; a pack
            // not held marks none, whatever its count.
            days.Add(new JsonObject { ["get_flg"] = held && i < paid, ["ary_bonus"] = day?.DeepClone() });
            i++;
        }

        var reply = call.Fixture();
        reply["user_price_map"] = Gacha.GachaIndexHandler.PriceMap(world, userId);
        reply["buy_flg"] = !held;
        reply["tutorial_enable"] = world.Value(userId, "bonus_pack_story_seen") != "1";
        reply["comment"] = pack["comment"]?.DeepClone();
        reply["title"] = pack["title"]?.DeepClone();
        reply["short_title"] = pack["short_title"]?.DeepClone();
        // A pack without a price shows -1, and the purchase refuses anything below 0.
        reply["bonus_list"] = new JsonObject
        {
            ["login_count"] = paid,
            ["today_reset_time"] = "04:00",
            ["bonus_end_time"] = "",
            ["priceType"] = PlayerWorld.Int(pack, "price_type", 2),
            ["price"] = PlayerWorld.Int(pack, "price", -1),
            ["buy_button_label"] = pack["buy_button_label"]?.DeepClone(),
            ["buy_button_label_bottom"] = pack["buy_button_label_bottom"]?.DeepClone(),
            ["bonus"] = days,
        };
        return reply;
    }

    /// <summary>The home's flags: the pack button shows, and a held pack plays its login pop-up.</summary>
    public static void AddToHome(ApiCall call, JsonObject reply)
    {
        var flags = new JsonObject();
        foreach (var pack in call.World.BonusPacks())
        {
            var id = PlayerWorld.Int(pack, "login_id", 0);
            flags[id.ToString(CultureInfo.InvariantCulture)] = call.World.HoldsBonusPack(call.UserId, id);
        }

        reply["is_beginner_bonus"] = flags.Count > 0;
        reply["beginner_buy_flg"] = flags;
    }

    /// <summary>The first reply to this retried request, when it is one.</summary>
    public static JsonObject? Repeat(ApiCall call, string op)
    {
        // Only the latest cid per op is remembered. An absent or empty cid never matches, and a
        // kept text that is not a JSON object gives null, so the work runs again.
        var cid = call.Value("cid");
        return !string.IsNullOrEmpty(cid) && call.World.Value(call.UserId, op + "_last_cid") == cid && call.World.Value(call.UserId, op + "_last_reply") is { } kept
            ? JsonNode.Parse(kept) as JsonObject
            : null;
    }

    public static JsonObject Remember(ApiCall call, string op, JsonObject reply)
    {
        var cid = call.Value("cid");
        if (!string.IsNullOrEmpty(cid))
        {
            call.World.SetValue(call.UserId, op + "_last_cid", cid);
            call.World.SetValue(call.UserId, op + "_last_reply", reply.ToJsonString());
        }

        return reply;
    }

    /// <summary>
    /// Type 2 draws on paid diamonds and type 3 on free ones. The price is negated here, so callers
    /// must pass zero or more: a negative one would add currency. An unknown type throws before any
    /// balance is touched.
    /// </summary>
    public static void Pay(PlayerWorld world, long userId, int priceType, long price)
    {
        switch (priceType)
        {
            case 1:
                world.SpendDiamond(userId, price);
                break;
            case 2:
                world.AddCurrency(userId, Currencies.DiamondPaid, -price, ResultCodes.SHOP_BUY_ITEM_SHORT_DIAMOND);
                break;
            case 3:
                world.AddCurrency(userId, Currencies.DiamondFree, -price, ResultCodes.SHOP_BUY_ITEM_SHORT_DIAMOND);
                break;
            default:
                throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "エラー", "商品の情報を読み込めませんでした。", "unknown price type " + priceType);
        }
    }
}
