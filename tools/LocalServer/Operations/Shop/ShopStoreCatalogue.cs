using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Shop;

/// <summary>
/// The desktop store's catalogue for the seed's diamond products: one entry per product under its
/// store product id, priced in yen, each purchase completing. A run that wants failures passes a
/// catalogue of its own (the setting "StoreCatalogue").
/// </summary>
public static class ShopStoreCatalogue
{
    public static string Build(SeedWorld seed)
    {
        var products = new JsonArray();
        foreach (var p in (ShopCatalog.File(seed)["shop_diamond_list"] as JsonArray ?? []).OfType<JsonObject>())
        {
            products.Add(new JsonObject
            {
                ["id"] = ShopDiamondBuyHandler.PRODUCT_PREFIX + PlayerWorld.Int(p, "shop_id", 0),
                ["title"] = PlayerWorld.Text(p, "name", ""),
                ["price"] = PlayerWorld.Int(p, "price", 0),
                ["currency"] = "JPY",
            });
        }
        return new JsonObject { ["version"] = 1, ["products"] = products }.ToJsonString();
    }
}
