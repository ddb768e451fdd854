using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Tests;

/// <summary>The seed fixtures name only what exists, and name it the same way everywhere.</summary>
public sealed class SeedWorldTests
{
    private static readonly SeedWorld Seed = SeedWorld.Shipped;

    private static IEnumerable<JsonObject> Rows(JsonNode? list) => (list as JsonArray ?? []).OfType<JsonObject>();

    private static IEnumerable<JsonObject> Rows(string file, params string[] path)
    {
        IEnumerable<JsonNode?> level = [Seed.File(file)];
        foreach (var key in path)
            level = level.SelectMany(n => n?[key] is JsonArray a ? a.AsEnumerable() : [n?[key]]);
        return level.OfType<JsonObject>();
    }

    private static long Id(JsonObject row, string key) => row[key]!.GetValue<long>();

    /// <summary>Every list of rewards in the seed: where it is, the row, and the keys of its kind and id.</summary>
    public static TheoryData<string, string, string, string[]> Rewards => new()
    {
        { "stocked player presents", "present_type", "present_id", ["player_stocked", "presents"] },
        { "present box fill", "present_type", "present_id", ["present_box", "presents"] },
        { "story stage drops", "present_type", "present_id", ["quests", "quest", "drop"] },
        { "daily stage drops", "present_type", "present_id", ["quests", "daily_quest", "drop"] },
        { "gacha rates", "present_type", "present_id", ["gacha", "lots", "rarity_info_list", "present_list"] },
        { "shop lines", "present_type", "present_id", ["shop", "shop_list", "items"] },
        { "exchange lines", "exchange_item_type", "item_id", ["exchange", "exchange_item_list"] },
        { "event drops", "present_type", "present_id", ["events", "events", "stages", "drop"] },
        { "event point rewards", "present_type", "present_id", ["events", "events", "point_rewards"] },
        { "mission rewards", "present_type", "present_id", ["missions", "mission_list", "reward"] },
        { "login bonus days", "present_type", "present_id", ["home", "login_bonus_list", "days"] },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void EveryRewardNamesAThingOfItsKind(string where, string typeKey, string idKey, string[] path)
    {
        var rows = Rows(path[0], path[1..]).ToList();
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            var (type, id) = ((int)Id(row, typeKey), Id(row, idKey));
            var what = $"{where}: {type}/{id}";
            switch (type)
            {
                case PresentTypes.UNIT:
                    Assert.True(Seed.Units.Contains(id), what);
                    AssertSameName(Seed.Units, id, row, what);
                    break;
                case PresentTypes.PAY_DIAMOND or PresentTypes.FREE_DIAMOND or PresentTypes.CURRENCY_GIL:
                    Assert.True(id == 0, what);
                    break;
                case PresentTypes.ABILITY:
                    Assert.True(Seed.Abilities.Contains(id), what);
                    break;
                default:
                    var item = Seed.Items.Find(id);
                    Assert.True(item is not null, what + " names no item");
                    Assert.True(type == item["item_type"]!.GetValue<int>(), what + " is not of the item's kind " + item["item_type"]);
                    AssertSameName(Seed.Items, id, row, what);
                    break;
            }
        }
    }

    private static void AssertSameName(SeedTable table, long id, JsonObject row, string what)
    {
        if (row["name"] is JsonValue name)
            Assert.True(table.Find(id)!["name"]!.GetValue<string>() == name.GetValue<string>(), $"{what} is called {name} here");
    }

    /// <summary>Lists of ids and the table each id must be found in.</summary>
    public static TheoryData<string, string, string[]> References => new()
    {
        { "units", "unit_id", ["player_stocked", "units"] },
        { "items", "item_id", ["player_stocked", "items"] },
        { "summons", "summon_id", ["player_stocked", "summons"] },
        { "abilities", "ability_id", ["player_stocked", "abilities"] },
        { "players", "user_id", ["player_stocked", "friends"] },
        { "missions", "mission_id", ["player_stocked", "missions"] },
        { "units", "unit_id", ["new_player", "units"] },
        { "items", "item_id", ["new_player", "items"] },
        { "summons", "summon_id", ["new_player", "summons"] },
        { "units", "favorite_unit_id", ["players", "players"] },
        { "summons", "summon_id", ["players", "players"] },
        { "players", "master_id", ["guilds", "guilds"] },
        { "summons", "summon_id", ["club", "summon_list"] },
        { "items", "coin_type", ["exchange", "exchange_list"] },
        { "items", "point_item_id", ["events", "events"] },
        { "items", "coin_item_id", ["events", "events"] },
        { "items", "payment_item_id", ["gacha", "ticket_pages"] },
    };

    [Theory]
    [MemberData(nameof(References))]
    public void EveryIdASeedListNamesExists(string table, string key, string[] path)
    {
        var rows = Rows(path[0], path[1..]).ToList();
        Assert.NotEmpty(rows);
        Assert.All(rows, row => Assert.True(Table(table).Contains(Id(row, key)), $"{string.Join('.', path)} names {key} {row[key]}, which {table} does not hold"));
    }

    [Fact]
    public void StagesAreasAndStoriesNameEachOther()
    {
        var quests = Seed.File("quests")!;
        var stories = Rows(quests["story"]).Select(r => Id(r, "story_id")).ToHashSet();
        var areas = Rows(quests["area"]).ToDictionary(r => Id(r, "area_id"), r => Id(r, "story_id"));
        Assert.All(areas.Values, story => Assert.Contains(story, stories));
        Assert.All(Seed.Stages.Rows, stage => Assert.Contains(Id(stage, "area_id"), areas.Keys));
        var dailyAreas = Rows(quests["daily_area"]).Select(r => Id(r, "area_id")).ToHashSet();
        Assert.All(Seed.DailyStages.Rows, stage => Assert.Contains(Id(stage, "area_id"), dailyAreas));
        Assert.All(areas.Keys, area => Assert.Contains(Seed.Stages.Rows, s => Id(s, "area_id") == area));
    }

    [Fact]
    public void GachaPagesDrawFromRateTablesTheyHaveAndOfferAStepUpAndATicketPage()
    {
        var gacha = Seed.File("gacha")!;
        var lots = Rows(gacha["lots"]).Select(r => Id(r, "lot_id")).ToHashSet();
        var pages = Rows(gacha["pages"]).Concat(Rows(gacha["ticket_pages"])).ToList();
        foreach (var page in pages)
        {
            Assert.All(page["lot_ids"]!.AsArray(), lot => Assert.Contains(lot!.GetValue<long>(), lots));
            // A step-up button draws from the table of the step it is at.
            Assert.All(Rows(page["gacha_list"]), button => Assert.True(
                button["lot_id"] is null ? Rows(page["steps"]).Any() : lots.Contains(Id(button, "lot_id")), $"gacha {button["gacha_id"]} has no rate table"));
            Assert.All(Rows(page["steps"]), step => Assert.Contains(Id(step, "lot_id"), lots));
        }
        Assert.Contains(pages, p => Id(p, "page_type") == 4 && Rows(p["steps"]).Count() > 1);
        Assert.Equal(Id(gacha.AsObject(), "ticket_page_type"), Id(Rows(gacha["ticket_pages"]).First(), "page_type"));
        foreach (var lot in Rows(gacha["lots"]))
            Assert.Equal(100.0, Rows(lot["rarity_info_list"]).Sum(r => r["percent"]!.GetValue<double>()), 3);
    }

    [Fact]
    public void GuildMembersAreTheOtherPlayersOfThatGuild()
    {
        foreach (var guild in Seed.Guilds.Rows)
        {
            var members = guild["members"]!.AsArray().Select(n => n!.GetValue<long>()).ToList();
            Assert.Contains(Id(guild, "master_id"), members);
            Assert.All(members, m => Assert.Equal(Id(guild, "guild_id"), Id(Seed.Players.Require(m), "guild_id")));
        }
        Assert.All(Seed.Players.Rows, p => Assert.True(Id(p, "user_id") < PlayerWorld.FirstUserId));
    }

    [Fact]
    public void AnEventIsRunningAndTheExchangeLinesBelongToTheirShops()
    {
        var now = DateTime.Parse("2027-06-01 12:00:00", CultureInfo.InvariantCulture);
        Assert.Contains(Seed.Events.Rows, e =>
            DateTime.Parse(e["open_time"]!.GetValue<string>(), CultureInfo.InvariantCulture) <= now
            && now < DateTime.Parse(e["close_time"]!.GetValue<string>(), CultureInfo.InvariantCulture));
        var shops = Rows("exchange", "exchange_list").Select(r => Id(r, "exchange_id")).ToHashSet();
        Assert.All(Seed.ExchangeLines.Rows, line => Assert.Contains(Id(line, "exchange_id"), shops));
    }

    [Fact]
    public void TheUnitListsSortByEveryUnitSortIdAndFilterByTheRolesUnitsHave()
    {
        var lists = Seed.File("unit_lists")!;
        Assert.Equal(Enumerable.Range(0, 12).Select(i => (long)i), Rows(lists["unit_sort_filter_key"]!["sort_list"]).Select(r => Id(r, "type")));
        var roles = Rows(lists["roles"]).Select(r => Id(r, "role_id")).ToList();
        Assert.Equal([0L, .. roles], Rows(lists["unit_sort_filter_key"]!["filter_list"]).Select(r => Id(r, "type")));
        Assert.Equal(roles.ToHashSet(), Seed.Units.Rows.Select(u => Id(u, "role_id")).ToHashSet());
    }

    [Fact]
    public void TheUserFetchOffersTheSeedsDiamondProducts()
    {
        var fixtures = new FixtureStore(Path.Combine(AppContext.BaseDirectory, "LocalServer", "fixtures"));
        var offered = Rows(fixtures.Load("Index", "index", new Dictionary<string, string>())!["shop_diamond_list"])
            .Select(p => (Id(p, "shop_id"), Id(p, "price"), p["product_id_i"]!.GetValue<string>()));
        var seeded = Rows("shop", "shop_diamond_list").Select(p => (Id(p, "shop_id"), Id(p, "price"), p["product_id_i"]!.GetValue<string>()));
        Assert.Equal(seeded, offered);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(SeedWorld.StockedPlayer)]
    public void EveryStartsDecksHoldOwnedUnitsAndGoddessesOnce(string? fixture)
    {
        var start = Seed.Start(fixture);
        var owned = Rows(start["units"]).Select(r => Id(r, "unit_id")).ToHashSet();
        var goddesses = Rows(start["summons"]).Select(r => Id(r, "summon_id")).ToHashSet();
        foreach (var deck in Rows(start["decks"]))
        {
            var members = deck["units"]!.AsArray().Select(n => n!.GetValue<long>()).Where(id => id != 0).ToList();
            Assert.Equal(members.Count, members.Distinct().Count());
            Assert.All(members, id => Assert.Contains(id, owned));
            var summon = Id(deck, "summon_id");
            Assert.True(summon == 0 || goddesses.Contains(summon));
        }
    }

    private static SeedTable Table(string name) => name switch
    {
        "units" => Seed.Units,
        "summons" => Seed.Summons,
        "items" => Seed.Items,
        "abilities" => Seed.Abilities,
        "players" => Seed.Players,
        "missions" => Seed.Missions,
        _ => throw new ArgumentException(name),
    };
}
