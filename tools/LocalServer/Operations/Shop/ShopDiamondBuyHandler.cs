using System.Globalization;
using System.Text.Json.Nodes;
using Engine.Services;
using LocalServer.World;

namespace LocalServer.Operations.Shop;

/// <summary>
/// Credits a store purchase. The receipt must verify under the store's key and name the posted
/// transaction; the diamonds credited are those of the product the receipt names. A transaction
/// already credited is answered with success and credits nothing, so a reply lost on the way or a
/// confirmation that failed settles at the next replay. Server rule: the yen of the product count
/// towards the month's payment and the charge bonus; a bonus level reached puts its rewards in the
/// present box. An unknown age category is refused with 650, a product's own limit with 604.
/// </summary>
public sealed class ShopDiamondBuyHandler : OperationHandler
{
    public const string PRODUCT_PREFIX = "shop_id_";
    public const string BONUS_MESSAGE = "ダイヤチャージボーナス";

    public override string Controller => "Shop";
    public override string Operation => "diamondBuy";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        var transaction = call.Value("transaction_id");
        if (string.IsNullOrEmpty(transaction))
        {
            throw OperationRefusedException.BadValue("transaction_id");
        }
        var receipt = DesktopReceipt.Parse(call.Value("receipt"));
        if (receipt is null || call.State.StoreReceiptKey is not { } key || !receipt.Verify(key) || receipt.TransactionId != transaction)
        {
            throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "ダイヤ購入", "購入情報を確認できませんでした。", "the receipt does not verify");
        }
        if (!receipt.ProductId.StartsWith(PRODUCT_PREFIX, StringComparison.Ordinal)
            || !int.TryParse(receipt.ProductId.AsSpan(PRODUCT_PREFIX.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var shopId))
        {
            throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "ダイヤ購入", "購入した商品が見つかりませんでした。", "the receipt names no diamond product");
        }
        var product = ShopCatalog.Product(call.Seed, shopId);
        var reply = call.Fixture();
        var doneBonus = false;
        if (!world.IsCredited(transaction))
        {
            if (world.AgeVerification(userId) == 0)
            {
                throw new OperationRefusedException(ResultCodes.SHOP_BUY_DIAMOND_AGE_UNKNOWN, "ダイヤ購入", "年齢確認が必要です");
            }
            var limit = PlayerWorld.Int(product, "limit_num", 0);
            if (limit >= 1 && world.Bought(userId, ShopCatalog.DIAMOND, shopId) >= limit)
            {
                throw new OperationRefusedException(ResultCodes.SHOP_BUY_ITEM_LIMIT_MAX, "ダイヤ購入", "購入上限に達しています");
            }
            var price = PlayerWorld.Int(product, "price", 0);
            var before = world.TotalPayment(userId);
            world.AddCurrency(userId, Currencies.DiamondPaid, PlayerWorld.Int(product, "num", 0));
            world.AddBought(userId, ShopCatalog.DIAMOND, shopId, 1);
            world.AddPayment(userId, price);
            world.MarkCredited(userId, transaction);
            doneBonus = GiveChargeBonus(world, userId, before, before + price);
        }
        ShopCatalog.FillDiamondTop(world, userId, reply);
        reply["is_done_charge_bonus"] = doneBonus;
        return reply;
    }

    private static bool GiveChargeBonus(PlayerWorld world, long userId, int before, int after)
    {
        var reached = false;
        if (ShopCatalog.ChargeBonus(world.Seed) is not { } bonus)
        {
            return false;
        }
        foreach (var level in (bonus["levels"] as JsonArray ?? []).OfType<JsonObject>())
        {
            var point = PlayerWorld.Int(level, "point", 0);
            if (point <= before || point > after)
            {
                continue;
            }
            reached = true;
            foreach (var item in (level["items"] as JsonArray ?? []).OfType<JsonObject>())
            {
                world.AddPresent(userId, PlayerWorld.Int(item, "present_type", 0), PlayerWorld.Int(item, "present_id", 0), PlayerWorld.Int(item, "num", 1), BONUS_MESSAGE);
            }
        }
        return reached;
    }
}
