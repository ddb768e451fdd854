using System.Text.Json.Nodes;

namespace LocalServer.Operations.Exchange;

/// <summary>The exchange top's list: every standing shop with the player's coins of it, then the open events' exchanges.</summary>
public sealed class ExchangeIndexHandler : OperationHandler
{
    public override string Controller => "Exchange";

    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var list = new JsonArray();
        foreach (var shop in ExchangeCatalog.StandingShops(call.Seed))
        {
            list.Add(ExchangeCatalog.ShopEntry(call.World, userId, shop));
        }
        foreach (var shop in ExchangeCatalog.EventShops(call.Seed).Where(s => ExchangeCatalog.IsOpen(s, call.Now)))
        {
            list.Add(ExchangeCatalog.EventEntry(call.World, userId, shop));
        }
        var reply = call.Fixture();
        reply["exchange_list"] = list;
        return reply;
    }
}
