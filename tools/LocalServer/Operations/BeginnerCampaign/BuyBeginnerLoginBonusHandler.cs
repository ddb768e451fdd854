using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.BeginnerCampaign;

/// <summary>
/// Buys a bonus pack once. A retried request (same "cid") gets the first reply and pays nothing
/// more; a pack the player holds is refused; the balance of the pack's price type is checked here.
/// </summary>
public sealed class BuyBeginnerLoginBonusHandler : OperationHandler
{
    public const string OP = "buyBeginnerLoginBonus";

    public override string Controller => BeginnerCampaignNames.CONTROLLER;
    public override string Operation => OP;

    public override JsonObject Handle(ApiCall call)
    {
        if (BonusPackReplies.Repeat(call, OP) is { } first)
        {
            return first;
        }

        var pack = BonusPackReplies.Pack(call, out var loginId);
        if (call.World.HoldsBonusPack(call.UserId, loginId))
        {
            throw new OperationRefusedException(ResultCodes.SHOP_BUY_ITEM_LIMIT_MAX, "エラー", "既に交換済みです");
        }

        var price = PlayerWorld.Int(pack, "price", -1);
        if (price < 0)
        {
            throw new OperationRefusedException(ResultCodes.SHOP_BUY_ITEM_SALE_END, "エラー", "交換できません");
        }

        BonusPackReplies.Pay(call.World, call.UserId, PlayerWorld.Int(pack, "price_type", 2), price);
        call.World.BuyBonusPack(call.UserId, loginId);
        var reply = call.Fixture();
        reply["user_price_map"] = Gacha.GachaIndexHandler.PriceMap(call.World, call.UserId);
        return BonusPackReplies.Remember(call, OP, reply);
    }
}
