/*
 * Builds the reply for the gacha screen out of the catalog, the player's balances and the seed.
 * Handle settles on one page type, copies the shared fields from the catalog's file, then shapes
 * either the held tickets' sub-pages or a single page through PageBinder. PageBinder calls Button
 * for each draw button and FeatureUnit for each featured heroine. The draw handler also calls
 * PriceMap, so both replies carry balances in the same shape. Nodes from the catalog or seed are
 * deep-cloned before they are attached, because a JsonNode can have only one parent.
 */
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Gacha;

/// <summary>
/// The gacha top: the tabs, the balances and one page. Server rules: the page asked for by
/// "page_type" when it is open, else the first open page; the ticket page holds one sub-page per
/// ticket the player has at least one of; a draw button is payable once when the balance reaches
/// its price, and a step-up's button is disabled once every step was drawn.
/// </summary>
public sealed class GachaIndexHandler : OperationHandler
{
    public override string Controller => "Gacha";
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var catalog = new GachaCatalog(call.World, userId);
        var file = catalog.File;
        // A missing or non-numeric "page_type" becomes -1, which falls through to the default page
        // below unless an open page has that type.
        var asked = int.TryParse(call.Value("page_type"), out var p) ? p : -1;
        var open = (file["page_name_list"] as JsonArray ?? []).OfType<JsonObject>().Where(n => n["is_open"]?.GetValue<bool>() == true)
            .Select(n => PlayerWorld.Int(n, "page_type", 0)).ToList();
        // The default prefers a page other than the ticket page. With open types 5, 1, 2 and
        // ticket type 5, asking for 9 gives 1; with only 5 open it gives 5, and with nothing open
        // the list's default, 0.
        var current = open.Contains(asked) ? asked : open.FirstOrDefault(t => t != catalog.TicketPageType, open.FirstOrDefault());

        var reply = call.Fixture();
        reply["now"] = call.World.NowSeconds;
        foreach (var key in new[] { "page_name_list", "ticket_page_type", "float_digit", "float_digit_rarity", "rarity_view_list", "common_caution_list", "ticket_message_list" })
        {
            // A key the file lacks is still written, as null, replacing whatever the fixture held
            // under it.
            reply[key] = file[key]?.DeepClone();
        }

        reply["user_price_map"] = PriceMap(call.World, userId);
        reply["current_page_type"] = current;
        if (current == catalog.TicketPageType)
        {
            var tickets = new JsonObject();
            foreach (var page in catalog.TicketPages)
            {
                var itemId = PlayerWorld.Int(page, "payment_item_id", 0);
                // Tickets the player has run out of get no sub-page, so with none held the map
                // goes out as an empty object. The map is keyed by item id, so of two pages paid
                // with the same ticket the later one stays.
                if (catalog.Balance(GachaCatalog.TICKET, itemId) > 0)
                {
                    tickets[itemId.ToString(System.Globalization.CultureInfo.InvariantCulture)] = PageBinder(call.Seed, catalog, page);
                }
            }

            reply["ticket_page_binder_list"] = tickets;
        }
        else if (catalog.Pages.FirstOrDefault(x => PlayerWorld.Int(x, "page_type", 0) == current) is { } page)
        {
            // When no catalog page has the current type this is skipped, and "page_binder" stays
            // as the fixture has it.
            reply["page_binder"] = PageBinder(call.Seed, catalog, page);
        }

        return reply;
    }

    /// <summary>Diamonds always under "2" and "3" at -1, every ticket item under "105".</summary>
    public static JsonObject PriceMap(PlayerWorld world, long userId)
    {
        var tickets = new JsonObject();
        foreach (var item in world.Seed.Items.Rows.Where(i => PlayerWorld.Int(i, "item_type", 0) == GachaCatalog.TICKET))
        {
            var id = PlayerWorld.Int(item, "item_id", 0);
            // Tickets with a count of zero are listed too, unlike the sub-pages in Handle.
            tickets[id.ToString(System.Globalization.CultureInfo.InvariantCulture)] = world.ItemCount(userId, id);
        }

        // The cap limits only the numbers sent; the stored balances are not changed here.
        return new JsonObject
        {
            ["2"] = new JsonObject { ["-1"] = Math.Min(Currencies.DiamondCap, world.Currency(userId, Currencies.DiamondPaid)) },
            ["3"] = new JsonObject { ["-1"] = Math.Min(Currencies.DiamondCap, world.Currency(userId, Currencies.DiamondFree)) },
            ["105"] = tickets,
        };
    }

    /// <summary>A server date text as the date map the client reads ("Y", "m", "d", "H", "i", "s").</summary>
    public static JsonObject DateMap(DateTimeOffset at) => new()
    {
        ["Y"] = at.Year, ["m"] = at.Month, ["d"] = at.Day, ["H"] = at.Hour, ["i"] = at.Minute, ["s"] = at.Second,
    };

    /// <summary>A page as the client reads it; the start-dash campaign keys its gachas by gacha type.</summary>
    public static JsonObject PageBinder(SeedWorld seed, GachaCatalog catalog, JsonObject page, bool byGachaType = false)
    {
        var close = DateMap(catalog.CloseFor(page));
        var head = new JsonObject();
        foreach (var key in new[] { "page_type", "name", "odds_name", "schedule_id", "information_id", "is_feature", "is_display_close", "corva_message", "start_dash_id" })
        {
            // Absent keys are left out of the head rather than sent as null.
            if (page[key] is { } value)
            {
                head[key] = value.DeepClone();
            }
        }

        head["date_close"] = close.DeepClone();
        JsonNode buttons;
        if (byGachaType)
        {
            var keyed = new JsonObject();
            foreach (var button in GachaCatalog.Buttons(page))
            {
                // Buttons sharing a gacha type overwrite each other, so the last one wins; a
                // button without a type lands under "0".
                keyed[PlayerWorld.Int(button, "gacha_type", 0).ToString(System.Globalization.CultureInfo.InvariantCulture)] = Button(catalog, page, button);
            }

            buttons = keyed;
        }
        else
        {
            var list = new JsonArray();
            foreach (var button in GachaCatalog.Buttons(page))
            {
                list.Add(Button(catalog, page, button));
            }

            buttons = list;
        }

        var binder = new JsonObject { ["page"] = head, ["gacha_list"] = buttons };
        if (page["creative"] is JsonObject creative)
        {
            // The clone is reshaped below, which keeps the catalog's own page untouched for later
            // requests.
            var shaped = (JsonObject)creative.DeepClone();
            // The comment is stored on buttons but sent on the creative: the first button that has
            // one supplies it, as the title of an object with an empty body list, replacing any
            // value the creative already had.
            if (GachaCatalog.Buttons(page).Select(b => b["after_step_comment"]?.GetValue<string>()).FirstOrDefault(t => t is not null) is { } after)
            {
                shaped["after_step_comment"] = new JsonObject { ["title"] = after, ["body_list"] = new JsonArray() };
            }

            binder["creative"] = shaped;
        }

        var lots = new JsonObject();
        foreach (var lotId in (page["lot_ids"] as JsonArray ?? []).Select(n => n!.GetValue<int>()))
        {
            // An id without a lot is skipped, so the map can hold fewer entries than "lot_ids".
            if (catalog.Lot(lotId) is { } lot)
            {
                lots[lotId.ToString(System.Globalization.CultureInfo.InvariantCulture)] = lot.DeepClone();
            }
        }

        binder["lot_info_list"] = lots;
        var featured = new JsonArray();
        foreach (var unitId in (page["feature_unit_list"] as JsonArray ?? []).Select(n => n!.GetValue<int>()))
        {
            featured.Add(FeatureUnit(seed.Units.Require(unitId)));
        }

        binder["feature_unit_list"] = featured;
        return binder;
    }

    private static JsonObject Button(GachaCatalog catalog, JsonObject page, JsonObject button)
    {
        // The draw handler refuses a normal draw whose step differs from these same terms, so the
        // step sent here has to come from Terms.
        var terms = catalog.Terms(page, button);
        var paymentType = PlayerWorld.Int(button, "payment_type", 0);
        var itemId = PlayerWorld.Int(button, "payment_item_id", 0);
        // Tickets are counted per item; other payment types pass -1, the key PriceMap also uses
        // for diamonds.
        var balance = catalog.Balance(paymentType, paymentType == GachaCatalog.TICKET ? itemId : -1);
        // "schedule_id" carries the button's gacha_id, not the page's own schedule_id.
        // "payable_num" is a yes or no, not a count: at a price of 300, a balance of 900 gives 1
        // and 299 gives 0, and a finished button gives 0 at any balance.
        var map = new JsonObject
        {
            ["gacha_type"] = PlayerWorld.Int(button, "gacha_type", 0),
            ["schedule_id"] = PlayerWorld.Int(button, "gacha_id", 0),
            ["payment_type"] = paymentType,
            ["payment_item_id"] = itemId,
            ["current_step"] = terms.Step,
            ["is_disable"] = terms.Done,
            ["step_display"] = terms.Step,
            ["price"] = terms.Price,
            ["num"] = terms.Num,
            ["plan_type"] = PlayerWorld.Int(button, "plan_type", 0),
            ["payable_num"] = !terms.Done && balance >= terms.Price ? 1 : 0,
            ["button_name"] = button["button_name"]?.DeepClone(),
            ["type_name"] = button["type_name"]?.DeepClone(),
            ["date_close"] = DateMap(catalog.CloseFor(page)),
        };
        if (GachaCatalog.IsStartDash(page))
        {
            map["start_dash_id"] = PlayerWorld.Int(page, "start_dash_id", 0);
        }

        foreach (var key in new[] { "comment_top", "comment_bottom", "button_img" })
        {
            if (button[key] is { } value)
            {
                map[key] = value.DeepClone();
            }
        }

        return map;
    }

    private static JsonObject FeatureUnit(JsonObject unit)
    {
        var map = new JsonObject();
        foreach (var key in new[] { "unit_id", "name", "rarity", "role_id", "image_rank", "chara_id", "special_name", "special_comment", "innovate_level_max" })
        {
            map[key] = unit[key]?.DeepClone();
        }

        var rarity = PlayerWorld.Int(unit, "rarity", 0);
        // A featured unit is shown at its own rarity and maximum level with no innovate levels; a
        // missing level falls back to 1 and missing stats to 0.
        map["min_rarity"] = rarity;
        map["level"] = PlayerWorld.Int(unit, "max_level", 1);
        map["origin_HP"] = PlayerWorld.Int(unit, "HP", 0);
        map["origin_phy_atk"] = PlayerWorld.Int(unit, "phy_atk", 0);
        map["origin_mag_atk"] = PlayerWorld.Int(unit, "mag_atk", 0);
        map["origin_recovery"] = PlayerWorld.Int(unit, "recovery", 0);
        map["origin_speed"] = PlayerWorld.Int(unit, "speed", 0);
        map["bp"] = PlayerWorld.Int(unit, "use_BP", 0);
        map["innovate_level"] = 0;
        map["live2d_pos"] = "0,0";
        // The stand-in's featured units: godhood up to +100, a passive ability when the unit can
        // be awakened, and a greeting the top's model speaks.
        map["goodhood_max_value"] = 100;
        // Units that cannot be awakened get no "passive_ability" key at all. The id is derived
        // from the unit, so unit 101 gives 9101, whereas the draw handler's innovate maps add the
        // level to 9000.
        if (PlayerWorld.Int(unit, "innovate_level_max", 0) >= 1)
        {
            map["passive_ability"] = new JsonObject
            {
                ["ability_id"] = 9000 + PlayerWorld.Int(unit, "unit_id", 0),
                ["name"] = "覚醒の加護",
                ["comment"] = "能力解放で味方全体の攻撃力が上がる",
            };
        }

        // The ids are cloned again from the unit because the copies made above already belong to
        // the map.
        map["unit_reaction"] = new JsonObject
        {
            ["unit_id"] = unit["unit_id"]?.DeepClone(),
            ["message"] = "よろしくね！",
            ["live2d_motion"] = 0,
            ["live2d_expression"] = 0,
            ["voice_chara_id"] = unit["chara_id"]?.DeepClone(),
        };
        return map;
    }
}
