using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Exchange;

/// <summary>
/// The standing exchange shops of the seed in the shape the client reads. Server rule: a shop's
/// coins are the player's currency "exchange_coin_" + its coin type; the exchanges left of a
/// limited offer are its limit less what the player exchanged (limit 0 is unlimited, left 0).
/// </summary>
public static class ExchangeCatalog
{
    public const string BOUGHT_KIND = "exchange";

    public static string CoinCurrency(int coinType) => "exchange_coin_" + coinType.ToString(CultureInfo.InvariantCulture);

    public static IEnumerable<JsonObject> StandingShops(SeedWorld seed)
        => (seed.File("exchange")?["exchange_list"]?.AsArray() ?? []).OfType<JsonObject>().Where(s => s["event_controller_name"] is null);

    public static JsonObject? Shop(SeedWorld seed, int exchangeTypeId)
        => StandingShops(seed).FirstOrDefault(s => (int?)s["exchange_type_id"] == exchangeTypeId);

    public static JsonObject ShopEntry(PlayerWorld world, long userId, JsonObject shop) => new()
    {
        ["exchange_type_id"] = (int)shop["exchange_type_id"]!,
        ["name"] = (string?)shop["name"],
        ["display_priority"] = (int?)shop["exchange_id"] ?? 0,
        ["coin_num"] = world.Currency(userId, CoinCurrency((int)shop["coin_type"]!)),
        ["button_string"] = "exchange_banner_" + ((int)shop["exchange_type_id"]!).ToString(CultureInfo.InvariantCulture),
    };

    public static JsonArray Offers(SeedWorld seed, PlayerWorld world, long userId, JsonObject shop)
    {
        var list = new JsonArray();
        var shopId = (int)shop["exchange_id"]!;
        foreach (var line in seed.ExchangeLines.Rows.Where(r => (int?)r["exchange_id"] == shopId).OrderBy(r => (int?)r["display_priority"] ?? 0))
        {
            var id = (long)line["exchange_item_id"]!;
            var limit = (int?)line["limit_num"] ?? 0;
            list.Add(new JsonObject
            {
                ["exchange_id"] = id,
                ["exchange_type_id"] = (int)shop["exchange_type_id"]!,
                ["coin_type"] = (int)shop["coin_type"]!,
                ["exchange_item_type"] = (int?)line["exchange_item_type"] ?? 0,
                ["exchange_item_id"] = (int?)line["item_id"] ?? 0,
                ["name"] = (string?)line["name"],
                ["comment"] = (string?)line["comment"] ?? "",
                ["display_priority"] = (int?)line["display_priority"] ?? 0,
                ["restrict_type"] = 1,
                ["price"] = (int?)line["consume_coin"] ?? 0,
                ["num"] = (int?)line["num"] ?? 1,
                ["limit_num"] = limit,
                ["exchange_num"] = limit > 0 ? Math.Max(0, limit - world.Bought(userId, BOUGHT_KIND, id)) : 0,
                ["item_count"] = 0,
            });
        }
        return list;
    }
}
