/*
 * Exercises selling, reinforcing, equipping and refining abilities, and innovating units, through
 * the same requests a client posts. A test first asks for a list or start reply, picks copies and
 * reads amounts from it, then posts the operation and compares the new reply with the old one, so
 * most expectations are differences and not fixed totals. Refusals are followed by a second look,
 * to show that nothing was spent. Where a state is hard to reach by requests, such as nearly full
 * gill or the ownership cap, the test sets it directly in the server's world under the user id.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Tests;

/// <summary>The ability and innovate operations through the wire: what a sale, a reinforce, an equip, a refine and an innovate change, and what each refuses.</summary>
public sealed class UnitAbilityOperationTests
{
    /// <summary>
    /// Gives the user id besides the uuid, because requests go by the uuid while direct calls into
    /// the world need the id. The caller disposes the server and the client.
    /// </summary>
    private static async Task<(GameServer Server, WireClient Client, string Uuid, long UserId)> PlayerAsync()
    {
        var server = await GameServer.StartAsync();
        var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        var userId = await WorldOperationTests.RegisterAsync(client, uuid);
        return (server, client, uuid, userId);
    }

    /// <summary>
    /// The abilities come as an object with keys, not as an array; the keys are dropped and the
    /// order of the entries is kept.
    /// </summary>
    private static List<JsonNode> List(JsonNode reply) => reply["ability_list"]!.AsObject().Select(p => p.Value!).ToList();

    /// <summary>
    /// Ids are pasted into posted JSON and form fields, so their digits must not depend on the
    /// machine's culture.
    /// </summary>
    private static string S(long v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the balance the client is shown. In the world the same amount is
    /// Currencies.GrowthPoint, which is what the tests below change to set it.
    /// </summary>
    private static int Gill(JsonNode reply) => reply["user"]!["gill"]!.GetValue<int>();

    [Fact]
    public async Task TheListHoldsHundredsOfCopiesWithTheirWearersAndASaleOfThreeAddsTheirPrices()
    {
        var (server, client, uuid, _) = await PlayerAsync();
        await using var _s = server;
        using var _c = client;

        var index = await client.PlainAsync("UnitAbility", "index", [("uuid", uuid)]);
        var list = List(index.Map);
        Assert.True(list.Count >= 300);
        // The count in the user record must agree with the list, as other tests rely on that
        // number alone.
        Assert.Equal(list.Count, index.Map["user"]!["user_ability_num"]!.GetValue<int>());
        Assert.Equal(3, index.Map["tab_list"]!.AsArray().Count);
        // A worn copy brings its wearer's record along; 0 in equip_unit_id means that nobody wears
        // it.
        var worn = list.First(a => a!["equip_unit_id"]!.GetValue<int>() == 5);
        Assert.Equal((5, 1), (worn["unit"]!["unit_id"]!.GetValue<int>(), worn["unit"]!["role_id"]!.GetValue<int>()));
        // Ability 125 belongs to one character: its extra_chara_id, 1, equals the chara_id of the
        // unit wearing it.
        var extra = list.First(a => a!["ability_id"]!.GetValue<int>() == 125);
        Assert.Equal((1, 1, 1), (extra["extra_chara_id"]!.GetValue<int>(), extra["equip_unit_id"]!.GetValue<int>(), extra["unit"]!["chara_id"]!.GetValue<int>()));

        // Only unworn copies can be sold, so the three are taken from those. Their prices are read
        // from the list before the sale, since the copies are gone from it afterwards.
        var free = list.Where(a => a!["equip_unit_id"]!.GetValue<int>() == 0).Take(3).ToList();
        var ids = free.Select(a => a!["user_ability_id"]!.GetValue<long>()).ToList();
        var price = free.Sum(a => a!["sell_price"]!.GetValue<int>());
        // The copies are posted as one JSON object from a running number to the copy's id, in the
        // form {"1":id,"2":id,"3":id}.
        var sold = await client.PlainAsync("UnitAbility", "executeSellAbility",
            [("uuid", uuid), ("user_ability_id", "{\"1\":" + S(ids[0]) + ",\"2\":" + S(ids[1]) + ",\"3\":" + S(ids[2]) + "}")]);

        Assert.Equal(0, sold.Code);
        Assert.Equal(Gill(index.Map) + price, Gill(sold.Map));
        Assert.Equal(list.Count - 3, List(sold.Map).Count);
        Assert.DoesNotContain(List(sold.Map), a => ids.Contains(a!["user_ability_id"]!.GetValue<long>()));
        // The flag is false because the whole price fitted under the gill limit; the next test
        // covers the other case.
        Assert.False(sold.Map["upper_limit_flg"]!.GetValue<bool>());
    }

    [Fact]
    public async Task ASaleStopsTheGillAtItsLimitAndSaysSo()
    {
        var (server, client, uuid, userId) = await PlayerAsync();
        await using var _s = server;
        using var _c = client;
        // AddCurrency takes a difference, so this brings the balance to 50 below the limit,
        // 99,999,949, whatever it was before. A copy sold for more than 50 must then overshoot: a
        // price of 60 would give 100,000,009 and is stopped at 99,999,999.
        server.World.Run(DateTimeOffset.UtcNow, w => w.AddCurrency(userId, Currencies.GrowthPoint, 99_999_999 - w.Currency(userId, Currencies.GrowthPoint) - 50));
        var free = List((await client.PlainAsync("UnitAbility", "index", [("uuid", uuid)])).Map)
            .First(a => a!["equip_unit_id"]!.GetValue<int>() == 0 && a["sell_price"]!.GetValue<int>() > 50);

        var sold = await client.PlainAsync("UnitAbility", "executeSellAbility", [("uuid", uuid), ("user_ability_id", "{\"1\":" + S(free["user_ability_id"]!.GetValue<long>()) + "}")]);

        // Going over the limit is no refusal: the copy is sold, the surplus is lost and the flag
        // tells the client.
        Assert.Equal(0, sold.Code);
        Assert.Equal(99_999_999, Gill(sold.Map));
        Assert.True(sold.Map["upper_limit_flg"]!.GetValue<bool>());
    }

    /// <summary>
    /// The first four rows are labels that the switch below turns into posted maps, because real
    /// copy ids are known only at run time. The others are posted as they stand: an empty map, an
    /// array and an id that is no number.
    /// </summary>
    [Theory]
    [InlineData("worn")]
    [InlineData("unknown")]
    [InlineData("eleven")]
    [InlineData("twice")]
    [InlineData("{}")]
    [InlineData("[1]")]
    [InlineData("{\"1\":\"x\"}")]
    public async Task ASaleOfAWornOrUnknownCopyOrOfMoreThanTenIsRefusedAndNothingIsSold(string what)
    {
        var (server, client, uuid, _) = await PlayerAsync();
        await using var _s = server;
        using var _c = client;
        var list = List((await client.PlainAsync("UnitAbility", "index", [("uuid", uuid)])).Map);
        var free = list.Where(a => a!["equip_unit_id"]!.GetValue<int>() == 0).Select(a => a!["user_ability_id"]!.GetValue<long>()).ToList();
        // Numbers the ids from 1 as the client does: ids 7 and 9 become {"1":7,"2":9}. Equal ids
        // stay two entries, which the "twice" row needs.
        string Map(IEnumerable<long> ids) => "{" + string.Join(",", ids.Select((id, i) => "\"" + S(i + 1) + "\":" + S(id))) + "}";
        // The worn and the unknown copy come after one that could be sold, so a sale that worked
        // through the map and stopped at the bad entry would show in the count below. "eleven" is
        // one more than a sale may hold.
        var posted = what switch
        {
            "worn" => Map([free[0], list.First(a => a!["equip_unit_id"]!.GetValue<int>() != 0)!["user_ability_id"]!.GetValue<long>()]),
            "unknown" => Map([free[0], 999_999_999]),
            "eleven" => Map(free.Take(11)),
            "twice" => Map([free[0], free[0]]),
            _ => what,
        };

        var reply = await client.PlainAsync("UnitAbility", "executeSellAbility", [("uuid", uuid), ("user_ability_id", posted)]);

        Assert.Equal(ResultCodes.SERVER_ERROR, reply.Code);
        // The list is asked for again, since the error reply alone would not show that every copy
        // is still owned.
        Assert.Equal(list.Count, List((await client.PlainAsync("UnitAbility", "index", [("uuid", uuid)])).Map).Count);
    }

    [Fact]
    public async Task AReinforceWalksTheLevelTableForItsPiecesAndGill()
    {
        var (server, client, uuid, _) = await PlayerAsync();
        await using var _s = server;
        using var _c = client;
        // The seed's 107 (プロテクト, rarity 2, max 7) at level 3 worn by nobody.
        var copy = List((await client.PlainAsync("UnitAbility", "index", [("uuid", uuid)])).Map)
            .First(a => a!["ability_id"]!.GetValue<int>() == 107 && a["level"]!.GetValue<int>() == 3 && a["equip_unit_id"]!.GetValue<int>() == 0)!["user_ability_id"]!.GetValue<long>();
        // The start reply is kept as the state before the reinforce; the costs and item counts
        // below are measured against it.
        var start = await client.PlainAsync("UnitAbility", "startAbilityReinforce", [("uuid", uuid), ("user_ability_id", S(copy))]);
        var data = start.Map["ability_data"]!;
        Assert.Equal((3, 7, 60, 150, 160), (data["level"]!.GetValue<int>(), data["max_level"]!.GetValue<int>(), data["next_need_exp"]!.GetValue<int>(),
            data["reinforce_gill"]!.GetValue<int>(), data["param"]!.GetValue<int>()));
        // One row for each level from 3 to the maximum of 7, with the exp needed to leave it. The
        // last is 0, as nothing follows level 7.
        Assert.Equal([60, 70, 80, 90, 0], data["level_table"]!.AsArray().Select(r => r!["exp"]!.GetValue<int>()));
        Assert.Equal(20, start.Map["user_feedstock_list"]!["6001"]!["exp"]!.GetValue<int>());

        // 2 × 50 + 20 = 120: 60 to level 4, 60 of its 70.
        var done = await client.PlainAsync("UnitAbility", "executeAbilityReinforce", [("uuid", uuid), ("user_ability_id", S(copy)), ("use_item_list", """{"6002":2,"6001":1}""")]);

        Assert.Equal(0, done.Code);
        // With 60 of level 4's 70 already filled, 10 are left to the next level, and the one level
        // gained raises param from 160 to 170.
        Assert.Equal((4, 10, 170), (done.Map["ability_data"]!["level"]!.GetValue<int>(), done.Map["ability_data"]!["next_need_exp"]!.GetValue<int>(), done.Map["ability_data"]!["param"]!.GetValue<int>()));
        // The gill is charged per piece: 2 + 1 pieces at the 150 shown for level 3. Passing into
        // level 4 on the way does not change the price.
        Assert.Equal(Gill(start.Map) - 3 * 150, Gill(done.Map));
        Assert.Equal(start.Map["user_feedstock_list"]!["6002"]!["num"]!.GetValue<int>() - 2, done.Map["user_feedstock_list"]!["6002"]!["num"]!.GetValue<int>());
        Assert.Equal(1, done.Map["ratio_param"]!["pattern_id"]!.GetValue<int>());
    }

    /// <summary>
    /// The first row asks for more pieces than she owns and the third for none at all. "gill" is a
    /// label: the test swaps it for a valid list after lowering her gill.
    /// </summary>
    [Theory]
    [InlineData("""{"6001":9999}""")]
    [InlineData("""{"1001":1}""")]
    [InlineData("{}")]
    [InlineData("gill")]
    public async Task AReinforceShortOfMaterialsOrGillIsRefusedAndTheCopyStaysAsItWas(string items)
    {
        var (server, client, uuid, userId) = await PlayerAsync();
        await using var _s = server;
        using var _c = client;
        var copy = List((await client.PlainAsync("UnitAbility", "index", [("uuid", uuid)])).Map)
            .First(a => a!["ability_id"]!.GetValue<int>() == 107 && a["level"]!.GetValue<int>() == 3)!["user_ability_id"]!.GetValue<long>();
        if (items == "gill")
        {
            // The difference leaves her exactly 100 gill, whether it has to add or take away. One
            // piece costs 150 at level 3, so gill is all she is short of.
            server.World.Run(DateTimeOffset.UtcNow, w => w.AddCurrency(userId, Currencies.GrowthPoint, 100 - w.Currency(userId, Currencies.GrowthPoint)));
            items = """{"6001":1}""";
        }

        var reply = await client.PlainAsync("UnitAbility", "executeAbilityReinforce", [("uuid", uuid), ("user_ability_id", S(copy)), ("use_item_list", items)]);

        Assert.Equal(ResultCodes.SERVER_ERROR, reply.Code);
        // The level is read from the world itself, so the check does not rest on another reply.
        Assert.Equal(3, server.World.Run(DateTimeOffset.UtcNow, w => w.RequireAbility(userId, copy).Level));
    }

    [Fact]
    public async Task AnEquipReplacesTheUnitsSlotsTakesACopyFromItsOtherWearerAndKeepsThePositions()
    {
        var (server, client, uuid, _) = await PlayerAsync();
        await using var _s = server;
        using var _c = client;
        // Unit 11 (rarity 5, role 3) wears 113 in slot 1; unit 6 (role 2) wears 103.
        var start = await client.PlainAsync("UnitAbility", "startAbilityEquip", [("uuid", uuid), ("unit_id", "11")]);
        // The slots come in order, and an ability id of 0 marks an empty one: unit 11 has 113 in
        // the first and nothing in the second.
        var slots = start.Map["equipped_ability"]!.AsObject().Select(p => p.Value!).ToList();
        Assert.Equal([113, 0], slots.Select(s => s["ability_id"]!.GetValue<int>()));
        var wornBefore = slots[0]["user_ability_id"]!.GetValue<long>();
        // Mind the sense of unlock_slot: false is an open slot and true one that is still locked,
        // as the locked case of unit 1 shows further down.
        Assert.All(slots, s => Assert.False(s["unlock_slot"]!.GetValue<bool>()));
        // equip_role is a set of bits, one for each role. Unit 11 has role 3, the third bit, worth
        // 4, so a copy offered to her must have that bit set.
        Assert.All(List(start.Map), a => Assert.True((a!["equip_role"]!.GetValue<int>() & 4) != 0));
        var offered = List(start.Map);
        // Picks a copy that a different unit is wearing, to show that an equip may take it from
        // her.
        var other = offered.First(a => a!["equip_unit_id"]!.GetValue<int>() is not 0 and not 11)!;
        var free = offered.First(a => a!["equip_unit_id"]!.GetValue<int>() == 0)!["user_ability_id"]!.GetValue<long>();
        var otherId = other["user_ability_id"]!.GetValue<long>();

        // The posted map stands for both slots: the other unit's copy replaces 113 in slot 1 and a
        // free copy fills slot 2.
        var done = await client.PlainAsync("UnitAbility", "equipAbility", [("uuid", uuid), ("unit_id", "11"), ("user_ability_id", "{\"1\":" + S(otherId) + ",\"2\":" + S(free) + "}")]);

        Assert.Equal(0, done.Code);
        // Compared in slot order, so two copies stored in swapped places would fail.
        Assert.Equal([otherId, free], done.Map["equipped_ability"]!.AsObject().Select(p => p.Value!["user_ability_id"]!.GetValue<long>()));
        Assert.Equal(11, List(done.Map).First(a => a!["user_ability_id"]!.GetValue<long>() == otherId)!["equip_unit_id"]!.GetValue<int>());
        // A copy has one wearer at a time. Its former wearer is asked for her slots too, since the
        // list showing 11 would not prove that she had lost it.
        var before = other["equip_unit_id"]!.GetValue<int>();
        var left = await client.PlainAsync("UnitAbility", "startAbilityEquip", [("uuid", uuid), ("unit_id", S(before))]);
        Assert.DoesNotContain(left.Map["equipped_ability"]!.AsObject(), p => p.Value!["user_ability_id"]!.GetValue<long>() == otherId);
        var index = List((await client.PlainAsync("UnitAbility", "index", [("uuid", uuid)])).Map);
        // The 113 that was replaced is still owned and goes back to having no wearer.
        Assert.Equal(0, index.First(a => a!["user_ability_id"]!.GetValue<long>() == wornBefore)!["equip_unit_id"]!.GetValue<int>());
    }

    /// <summary>
    /// The first value is the unit and the second the case. Only unit 1 has a locked slot; the
    /// other cases use 11, whose slots are both open, so that no lock can be the cause of the
    /// refusal.
    /// </summary>
    [Theory]
    [InlineData("1", "locked")]
    [InlineData("11", "role")]
    [InlineData("11", "twice")]
    [InlineData("11", "unknown")]
    [InlineData("11", "[]")]
    public async Task AnEquipIntoALockedSlotOrOfACopyNotOfferedToTheUnitIsRefused(string unitId, string what)
    {
        var (server, client, uuid, _) = await PlayerAsync();
        await using var _s = server;
        using var _c = client;
        // Unit 1 (rarity 1) has one open slot; her second is locked.
        var start = await client.PlainAsync("UnitAbility", "startAbilityEquip", [("uuid", uuid), ("unit_id", unitId)]);
        var offered = List(start.Map).Select(a => a!["user_ability_id"]!.GetValue<long>()).ToList();
        var all = List((await client.PlainAsync("UnitAbility", "index", [("uuid", uuid)])).Map);
        // A copy without the bit for role 3 is one that unit 11 is not offered, though the player
        // owns it.
        var notOffered = all.First(a => (a!["equip_role"]!.GetValue<int>() & 4) == 0)!["user_ability_id"]!.GetValue<long>();
        // Makes sure that the locked case really starts from a locked slot 2; if the seed changed,
        // the refusal could come from something else.
        if (unitId == "1") Assert.True(start.Map["equipped_ability"]!["2"]!["unlock_slot"]!.GetValue<bool>());
        // "locked" leaves slot 1 empty with 0 and puts an offered copy into slot 2, so the lock is
        // the only thing wrong. "twice" puts one copy into both slots. "[]" is valid JSON but no
        // map.
        var posted = what switch
        {
            "locked" => "{\"1\":0,\"2\":" + S(offered[0]) + "}",
            "role" => "{\"1\":" + S(notOffered) + "}",
            "twice" => "{\"1\":" + S(offered[0]) + ",\"2\":" + S(offered[0]) + "}",
            "unknown" => "{\"1\":999999999}",
            _ => what,
        };

        var reply = await client.PlainAsync("UnitAbility", "equipAbility", [("uuid", uuid), ("unit_id", unitId), ("user_ability_id", posted)]);

        Assert.Equal(ResultCodes.SERVER_ERROR, reply.Code);
        var after = await client.PlainAsync("UnitAbility", "startAbilityEquip", [("uuid", uuid), ("unit_id", unitId)]);
        // Comparing the whole text of the slots catches a change in any field, not only in the
        // copies worn.
        Assert.Equal(start.Map["equipped_ability"]!.ToJsonString(), after.Map["equipped_ability"]!.ToJsonString());
    }

    [Fact]
    public async Task ARefineSpendsItemsCopiesAndGillAndRefusesInTheClientsOrder()
    {
        var (server, client, uuid, userId) = await PlayerAsync();
        await using var _s = server;
        using var _c = client;
        var start = await client.PlainAsync("UnitAbility", "startAbilityRefine", [("uuid", uuid)]);
        var records = start.Map["ability_refine_map"]!.AsArray();
        // The order of the recipes matters below, where they are picked by position: index 2 is
        // 126 and index 3 is 125.
        Assert.Equal([105, 104, 126, 125, 103], records.Select(r => r!["ability_id"]!.GetValue<int>()));
        var fuse = records[2]!;
        // The recipe for 126 is a fuse, refine_type 1. It needs two copies and she owns exactly
        // two, so it can be done once.
        Assert.Equal((1, 2, 2), (fuse["refine_type"]!.GetValue<int>(), fuse["base_ability_list"]![0]!["num"]!.GetValue<int>(), fuse["base_ability_list"]![0]!["need_num"]!.GetValue<int>()));
        Assert.True(fuse["is_execute"]!.GetValue<bool>());
        Assert.True(records[3]!["is_level_short"]!.GetValue<bool>());

        // Posts one refine and gives its code with the title shown to the player. A reply without
        // a title gives an empty text, so the comparison fails plainly instead of throwing.
        async Task<(int Code, string Title)> Refine(int id)
        {
            var reply = await client.PlainAsync("UnitAbility", "executeAbilityRefine", [("uuid", uuid), ("ability_id", S(id))]);
            return (reply.Code, reply.Map["result_title"]?.GetValue<string>() ?? "");
        }
        var count = start.Map["user"]!["user_ability_num"]!.GetValue<int>();

        // Three recipes, each stopped by another lack: level, materials, gill. They run before the
        // fuse, whose count and gill are compared with the start reply, so anything a refusal had
        // spent would show there.
        Assert.Equal((ResultCodes.SERVER_ERROR, "Lv不足"), await Refine(125));
        Assert.Equal((ResultCodes.SERVER_ERROR, "素材不足"), await Refine(104));
        Assert.Equal((ResultCodes.SERVER_ERROR, "ギル不足"), await Refine(103));
        var done = await client.PlainAsync("UnitAbility", "executeAbilityRefine", [("uuid", uuid), ("ability_id", "126")]);
        Assert.Equal(0, done.Code);
        // Two copies of 127 spent, one 126 given.
        Assert.Equal(count - 1, done.Map["user"]!["user_ability_num"]!.GetValue<int>());
        // Only the fuse's own 8000 is gone.
        Assert.Equal(Gill(start.Map) - 8000, Gill(done.Map));
        // Both copies were used up, so the same recipe can no longer be done.
        Assert.False(done.Map["ability_refine_map"]!.AsArray()[2]!["is_execute"]!.GetValue<bool>());

        // At the owned cap a plain refine is refused first, a fuse is not refused for it.
        server.World.Run(DateTimeOffset.UtcNow, w =>
        {
            while (w.AbilityCount(userId) < 400) w.AddAbility(userId, 101);
        });
        // She now owns 400. The plain refine 105 is stopped by the cap, while 125 still gets its
        // level message, so for a fuse the cap is not what refuses.
        Assert.Equal((ResultCodes.SERVER_ERROR, "所持上限"), await Refine(105));
        Assert.Equal((ResultCodes.SERVER_ERROR, "Lv不足"), await Refine(125));
        // Neither refusal may have added or taken a copy.
        Assert.Equal(400, server.World.Run(DateTimeOffset.UtcNow, w => w.AbilityCount(userId)));
    }

    [Fact]
    public async Task AnInnovateRaisesTheLevelForItsItemsAndGillAndIsRefusedForAUnitThatCannotOrIsAtHerMaximum()
    {
        var (server, client, uuid, _) = await PlayerAsync();
        await using var _s = server;
        using var _c = client;
        // The growth screen's start reply gives the unit's innovate state and the items it needs.
        // It is asked for before the innovate as the state to compare with.
        Task<WireClient.Reply> Start(string unit) => client.PlainAsync("UnitGrowth", "startGrowth", [("uuid", uuid), ("unit_id", unit)]);

        var six = await Start("6");
        var unit = six.Map["unit"]!;
        // Unit 6 stands at innovate level 1 of 3, and the next level costs 6000 gill.
        Assert.Equal((1, 3, 6000), (unit["innovate_level"]!.GetValue<int>(), unit["innovate_level_max"]!.GetValue<int>(), unit["innovate_gill"]!.GetValue<int>()));
        Assert.True(unit["is_innovate_param"]!["is_innovate_unit"]!.GetValue<bool>());
        Assert.Equal(("覚醒1", 2), (unit["passive_ability"]!["name"]!.GetValue<string>(), unit["next_innovate_param"]!["level"]!.GetValue<int>()));
        Assert.Equal(4, six.Map["growth_item"]!["innovate_item_list"]![0]!["need_num"]!.GetValue<int>());

        var done = await client.PlainAsync("UnitGrowth", "executeInnovate", [("uuid", uuid), ("unit_id", "6")]);
        Assert.Equal(0, done.Code);
        Assert.Equal(2, done.Map["unit"]!["innovate_level"]!.GetValue<int>());
        // The gill and the four items must go down by just the amounts the start reply announced.
        Assert.Equal(Gill(six.Map) - 6000, Gill(done.Map));
        Assert.Equal(six.Map["growth_item"]!["innovate_item_list"]![0]!["num"]!.GetValue<int>() - 4, done.Map["growth_item"]!["innovate_item_list"]![0]!["num"]!.GetValue<int>());

        // Two different reasons for refusal: unit 1 cannot be innovated at all, while 24 could but
        // has no level left.
        var cannot = (await Start("1")).Map["unit"]!["is_innovate_param"]!;
        Assert.False(cannot["is_innovate_unit"]!.GetValue<bool>());
        var atMax = (await Start("24")).Map["unit"]!["is_innovate_param"]!;
        Assert.True(atMax["is_innovate_level_max"]!.GetValue<bool>());
        // The start reply only marks these two units; the operation has to refuse them by itself
        // when it is posted anyway.
        foreach (var (id, title) in new[] { ("1", "能力解放不可女神"), ("24", "能力解放Lv最大") })
        {
            var refused = await client.PlainAsync("UnitGrowth", "executeInnovate", [("uuid", uuid), ("unit_id", id)]);
            Assert.Equal(ResultCodes.SERVER_ERROR, refused.Code);
        }

        var levels = await client.PlainAsync("UnitGrowth", "unitInnovateList", [("uuid", uuid), ("unit_id", "6")]);
        // One row for each level up to unit 6's maximum of 3, so index 2 below is the text of
        // level 3.
        Assert.Equal([1, 2, 3], levels.Map["passive_data"]!.AsArray().Select(r => r!["level"]!.GetValue<int>()));
        Assert.Equal("ステータスが15%上昇", levels.Map["passive_data"]![2]!["comment"]!.GetValue<string>());
        Assert.Contains("[wait]", (await client.PlainAsync("UnitGrowth", "helpInnovate", [("uuid", uuid)])).Map["script"]!.GetValue<string>());
    }
}
