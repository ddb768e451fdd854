using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Exchange;

/// <summary>One standing shop's offers with the player's coins; an unknown shop is refused.</summary>
public sealed class ExchangeItemListHandler : OperationHandler
{
    public override string Controller => "Exchange";

    public override string Operation => "itemList";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var typeId = call.Int("exchange_type_id");
        var shop = ExchangeCatalog.Shop(call.Seed, typeId) ?? throw OperationRefusedException.Unknown("exchange shop", typeId);
        return List(call, shop);
    }

    /// <summary>A shop's offers, name, coin kind and the player's coins.</summary>
    public static JsonObject List(ApiCall call, JsonObject shop)
    {
        var userId = call.UserId;
        var reply = call.Fixture();
        reply["exchange_item_list"] = ExchangeCatalog.Offers(call.Seed, call.World, userId, shop);
        reply["exchange_name"] = (string?)shop["name"];
        reply["coin_type_string"] = ExchangeCatalog.CoinIcon(shop);
        reply["coin_num"] = call.World.Currency(userId, ExchangeCatalog.CoinCurrency((int)shop["coin_type"]!));
        return reply;
    }
}
