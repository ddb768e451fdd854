using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Exchange;

/// <summary>
/// One exchange of a standing shop. Server rules: 1 to 99 at once; a limited offer refuses going over
/// its limit (604); coins short refuse (602); a unit the player owns turns into the godhood item, as
/// in the shop. A repeat of the last "cid" gets the first reply and is charged once.
/// </summary>
public sealed class ExchangeExchangeHandler : OperationHandler
{
    public const string SCOPE = "exchange";

    public override string Controller => "Exchange";

    public override string Operation => "exchange";

    public override JsonObject Handle(ApiCall call)
        => Exchange(call, shopId => ExchangeCatalog.StandingShops(call.Seed).FirstOrDefault(s => PlayerWorld.Int(s, "exchange_id", 0) == shopId));

    /// <summary>One exchange of an offer of the shop <paramref name="shopOf"/> finds for the offer's shop id (none: refused).</summary>
    public static JsonObject Exchange(ApiCall call, Func<int, JsonObject?> shopOf)
    {
        var userId = call.UserId;
        var world = call.World;
        var cid = call.Value("cid");
        if (world.KeptReply(userId, SCOPE, cid) is { } kept)
        {
            return kept;
        }
        var lineId = call.Long("exchange_id");
        var line = call.Seed.ExchangeLines.Require(lineId);
        var shopId = PlayerWorld.Int(line, "exchange_id", 0);
        var shop = shopOf(shopId) ?? throw OperationRefusedException.Unknown("exchange shop", shopId);
        var num = call.Int("num");
        if (num is < 1 or > 99)
        {
            throw OperationRefusedException.BadValue("num");
        }
        var limit = PlayerWorld.Int(line, "limit_num", 0);
        if (limit >= 1 && world.Bought(userId, ExchangeCatalog.BOUGHT_KIND, lineId) + num > limit)
        {
            throw new OperationRefusedException(ResultCodes.SHOP_BUY_ITEM_LIMIT_MAX, "交換確認", "交換上限数に達しています");
        }
        var coin = ExchangeCatalog.CoinCurrency(PlayerWorld.Int(shop, "coin_type", 0));
        var cost = (long)PlayerWorld.Int(line, "consume_coin", 0) * num;
        world.AddCurrency(userId, coin, -cost, ResultCodes.SHOP_BUY_ITEM_SHORT_DIAMOND);
        world.AddBought(userId, ExchangeCatalog.BOUGHT_KIND, lineId, num);
        var result = new JsonObject { ["is_present"] = false, ["present_num"] = 0, ["is_change_item"] = false };
        var kind = PlayerWorld.Int(line, "exchange_item_type", 0);
        var itemId = PlayerWorld.Int(line, "item_id", 0);
        var count = (long)PlayerWorld.Int(line, "num", 1) * num;
        if (kind == PresentTypes.UNIT && world.FindUnit(userId, itemId) is not null && Shop.ShopExchangeHandler.GodhoodItem(call.Seed) is { } godhood)
        {
            var godhoodId = PlayerWorld.Int(godhood, "item_id", 0);
            world.AddItem(userId, godhoodId, count);
            result["is_change_item"] = true;
            result["change_item_id"] = godhoodId;
            result["change_item_name"] = PlayerWorld.Text(godhood, "name", "");
            result["change_item_num"] = count;
        }
        else
        {
            world.Give(userId, kind, itemId, count);
        }
        var reply = call.Fixture();
        reply["exchange_item_list"] = ExchangeCatalog.Offers(call.Seed, world, userId, shop);
        reply["add_item_result"] = result;
        reply["consume_coin"] = cost;
        reply["coin_num"] = world.Currency(userId, coin);
        world.KeepReply(userId, SCOPE, cid, reply);
        return reply;
    }
}
