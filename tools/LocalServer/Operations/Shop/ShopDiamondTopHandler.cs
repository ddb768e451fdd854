using System.Text.Json.Nodes;

namespace LocalServer.Operations.Shop;

/// <summary>The diamond products with the player's month: paid yen, age category and what the limit still allows.</summary>
public sealed class ShopDiamondTopHandler : OperationHandler
{
    public override string Controller => "Shop";
    public override string Operation => "diamondTop";

    public override JsonObject Handle(ApiCall call)
    {
        var reply = call.Fixture();
        ShopCatalog.FillDiamondTop(call.World, call.UserId, reply);
        return reply;
    }
}
