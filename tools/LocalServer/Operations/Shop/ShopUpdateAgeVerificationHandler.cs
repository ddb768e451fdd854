/*
 * Stores the posted category once it is in range; ShopDiamondBuyHandler credits no new purchase
 * while it is 0, and ShopCatalog applies the monthly yen limit to categories 1 and 2 only.
 */
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Shop;

/// <summary>Records the player's age category (1 to 3); anything else is refused.</summary>
public sealed class ShopUpdateAgeVerificationHandler : OperationHandler
{
    public override string Controller => "Shop";
    public override string Operation => "updateAgeVerification";

    public override JsonObject Handle(ApiCall call)
    {
        var category = call.Int("verification_type");
        if (category is < 1 or > 3)
        {
            throw OperationRefusedException.BadValue("verification_type");
        }
        call.World.SetAgeVerification(call.UserId, category);
        return call.Fixture();
    }
}
