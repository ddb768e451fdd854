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

    /// <summary>The coin kind the client names the coin's icon by ("common_icon_coin_" + it).</summary>
    public static string CoinIcon(JsonObject shop) => (string?)shop["coin_icon"] ?? ((int)shop["coin_type"]!).ToString(CultureInfo.InvariantCulture);

    public static IEnumerable<JsonObject> EventShops(SeedWorld seed)
        => (seed.File("exchange")?["exchange_list"]?.AsArray() ?? []).OfType<JsonObject>().Where(s => s["event_controller_name"] is not null);

    public static JsonObject? EventShop(SeedWorld seed, string controller)
        => EventShops(seed).FirstOrDefault(s => (string?)s["event_controller_name"] == controller);

    public static bool IsOpen(JsonObject shop, DateTimeOffset now)
        => ServerCalendar.Parse((string?)shop["open_time"]) is not { } open || ServerCalendar.Parse((string?)shop["close_time"]) is not { } close
            ? false
            : open <= now && now < close;

    /// <summary>An event's exchange that is not open refuses with the code the client turns back "Home" on.</summary>
    public static JsonObject RequireOpenEventShop(ApiCall call, string controller)
    {
        var shop = EventShop(call.Seed, controller) ?? throw OperationRefusedException.BadValue("event exchange " + controller);
        if (!IsOpen(shop, call.Now))
        {
            throw new OperationRefusedException(ResultCodes.UNRELEASED_EVENT, "イベント期間外", "このイベントの交換所は開催されていません。");
        }
        return shop;
    }

    /// <summary>An event's banner: its currency held, its names, its period and its controller.</summary>
    public static JsonObject EventEntry(PlayerWorld world, long userId, JsonObject shop)
    {
        var entry = ShopEntry(world, userId, shop);
        entry["open_time"] = (string?)shop["open_time"];
        entry["close_time"] = (string?)shop["close_time"];
        entry["event_controller_name"] = (string?)shop["event_controller_name"];
        entry["pt_name"] = (string?)shop["pt_name"] ?? "";
        entry["pt_name_suffix"] = (string?)shop["pt_name_suffix"] ?? "";
        entry["dead_type"] = 0;
        return entry;
    }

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

    /// <summary>What the row's "所持" shows: an item's count, or the balance a money or diamond row adds to; 0 for units and stamps.</summary>
    private static long HeldCount(PlayerWorld world, long userId, int kind, int itemId) => kind switch
    {
        >= 100 and < 300 => world.ItemCount(userId, itemId),
        PresentTypes.CURRENCY_GIL => world.Currency(userId, Currencies.GrowthPoint),
        PresentTypes.PAY_DIAMOND => world.Currency(userId, Currencies.DiamondPaid),
        PresentTypes.FREE_DIAMOND => world.Currency(userId, Currencies.DiamondFree),
        _ => 0,
    };

    public static JsonArray Offers(SeedWorld seed, PlayerWorld world, long userId, JsonObject shop)
    {
        var list = new JsonArray();
        var shopId = (int)shop["exchange_id"]!;
        foreach (var line in seed.ExchangeLines.Rows.Where(r => (int?)r["exchange_id"] == shopId).OrderBy(r => (int?)r["display_priority"] ?? 0))
        {
            var id = (long)line["exchange_item_id"]!;
            var limit = (int?)line["limit_num"] ?? 0;
            var kind = (int?)line["exchange_item_type"] ?? 0;
            var itemId = (int?)line["item_id"] ?? 0;
            var unit = kind == PresentTypes.UNIT ? seed.Units.Find(itemId) : null;
            var item = kind is >= 100 and < 300 ? seed.Items.Find(itemId) : null;
            list.Add(new JsonObject
            {
                ["exchange_id"] = id,
                ["exchange_type_id"] = (int)shop["exchange_type_id"]!,
                ["coin_type"] = (int)shop["coin_type"]!,
                ["exchange_item_type"] = kind,
                ["exchange_item_id"] = itemId,
                ["name"] = (string?)line["name"],
                ["comment"] = (string?)line["comment"] ?? (item is null ? "" : PlayerWorld.Text(item, "detail", "")),
                ["display_priority"] = (int?)line["display_priority"] ?? 0,
                ["restrict_type"] = 1,
                ["price"] = (int?)line["consume_coin"] ?? 0,
                ["num"] = (int?)line["num"] ?? 1,
                ["limit_num"] = limit,
                ["exchange_num"] = limit > 0 ? Math.Max(0, limit - world.Bought(userId, BOUGHT_KIND, id)) : 0,
                ["item_count"] = HeldCount(world, userId, kind, itemId),
                // Only the kinds pictured by display id name one; an offer's display id replaces its item's own picture.
                ["item_display_id"] = Game.Rewards.PresentStampInfo.IsPicturedByDisplayId(kind) ? PlayerWorld.DisplayId(itemId) : 0,
                ["role_id"] = unit is null ? 0 : PlayerWorld.Int(unit, "role_id", 0),
                ["rarity"] = unit is null ? 0 : PlayerWorld.Int(unit, "rarity", 0),
                ["image_rank"] = unit is null ? 0 : PlayerWorld.Int(unit, "image_rank", 0),
            });
        }
        return list;
    }
}
