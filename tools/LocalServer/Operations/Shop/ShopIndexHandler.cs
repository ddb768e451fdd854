using System.Text.Json.Nodes;

namespace LocalServer.Operations.Shop;

/// <summary>The shop's lines with what each limit still allows, the balances and the clerk's lines. Server rule: a sale runs while any diamond product is on sale.</summary>
public sealed class ShopIndexHandler : OperationHandler
{
    public override string Controller => "Shop";
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        var file = ShopCatalog.File(call.Seed);
        var reply = call.Fixture();
        reply["shop_list"] = ShopCatalog.Lines(world, userId);
        reply["user_price_map"] = ShopCatalog.PriceMap(world, userId);
        FillFlags(file, reply);
        foreach (var key in new[] { "first_message", "diamond_shop_message", "shop_thanks_message", "idle_time_message_list", "shop_message" })
        {
            if (file[key] is { } value)
            {
                reply[key] = value.DeepClone();
            }
        }
        return reply;
    }

    public static void FillFlags(JsonObject file, JsonObject reply)
    {
        reply["is_diamond_sale"] = (file["shop_diamond_list"] as JsonArray ?? []).OfType<JsonObject>().Any(p => World.PlayerWorld.Int(p, "sale", 0) != 0);
        reply["is_charge_bonus"] = file["charge_bonus"] is JsonObject;
    }
}
