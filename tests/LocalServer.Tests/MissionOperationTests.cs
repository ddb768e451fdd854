/*
 * Exercises the Mission "index" and "getPresent" requests end to end. Each test starts its own
 * server, registers a fresh uuid through WorldOperationTests.RegisterAsync, and asserts on the
 * JSON reply. Tests that also look into the stored world do so through server.World.Run and pin
 * the server's clock to the same Now they pass there. Nothing is shared between tests but that
 * constant and the Int helper, so the order of requests matters only inside a test, where a later
 * claim depends on what an earlier one took.
 */
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Tests;

/// <summary>The missions list and its claims against the seeded new player (deck and login missions cleared).</summary>
public sealed class MissionOperationTests
{
    /// <summary>
    /// The null-forgiving operator only quiets the compiler: a field missing from the reply throws
    /// here and fails the test before its assertion is reached.
    /// </summary>
    private static int Int(JsonNode? node) => node!.GetValue<int>();

    [Fact]
    public async Task AClaimPaysOnceAndOnlyForAnAchievedMissionAndTheIndexThenListsItAsCompleted()
    {
        await using var server = await GameServer.StartAsync();
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);

        // The key is complete, so the refusal comes from the mission's state: 102 has not been
        // achieved yet.
        var notYet = await client.PlainAsync("Mission", "getPresent", [("uuid", uuid), ("category", "101"), ("achieve_type", "7"), ("mission_id", "102"), ("event_id", "0")]);
        Assert.Equal(ResultCodes.SERVER_ERROR, notYet.Code);
        // Same achieve_type and mission_id as the good claim below, but under category 2. It must
        // be sent before that claim, or the refusal could just as well mean "already received".
        var wrongKey = await client.PlainAsync("Mission", "getPresent", [("uuid", uuid), ("category", "2"), ("achieve_type", "6"), ("mission_id", "101"), ("event_id", "0")]);
        Assert.Equal(ResultCodes.SERVER_ERROR, wrongKey.Code);

        var claim = await client.PlainAsync("Mission", "getPresent", [("uuid", uuid), ("category", "101"), ("achieve_type", "6"), ("mission_id", "101"), ("event_id", "0")]);
        Assert.Equal(ResultCodes.SUCCESS, claim.Code);
        Assert.Equal(1, Int(claim.Map["get_present_count"]));
        var bonus = claim.Map["get_present_item_list"]![0]!["bonus_info"]!;
        Assert.Equal((3, 30), (Int(bonus["present_type"]), Int(bonus["num"])));
        // Repeating a claim that names one mission is an error, whereas repeating a whole-category
        // claim is a success that pays 0 (see the next test).
        var again = await client.PlainAsync("Mission", "getPresent", [("uuid", uuid), ("category", "101"), ("achieve_type", "6"), ("mission_id", "101"), ("event_id", "0")]);
        Assert.Equal(ResultCodes.SERVER_ERROR, again.Code);

        var index = await client.PlainAsync("Mission", "index", [("uuid", uuid), ("category", "1")]);
        Assert.Equal(ResultCodes.SUCCESS, index.Code);
        // The index is asked for category 1 while the mission was claimed under category 101, so
        // the completed list has to reach beyond the requested category.
        Assert.Contains(index.Map["complete_mission_list"]!.AsArray(), m => Int(m!["mission_info"]!["mission_id"]) == 101);
        Assert.DoesNotContain(index.Map["mission_list"]!.AsArray(), m => Int(m!["mission_info"]!["mission_id"]) == 101);
        // Mission 21 was received without a claim in this test and still stands in mission_list,
        // marked by received_flg. First throws if it is gone.
        var login = index.Map["mission_list"]!.AsArray().First(m => Int(m!["mission_info"]!["mission_id"]) == 21)!;
        Assert.True(login["user_info"]!["received_flg"]!.GetValue<bool>());
        // The beginner category is an event category to the client.
        Assert.Contains(index.Map["category_list"]!.AsArray(), c => Int(c!["category_id"]) == 101 && c["is_event"]!.GetValue<bool>());
    }

    [Fact]
    public async Task AClaimOfACategoryTakesWhatWaitsThereAndAnUnknownCategoryIsAClosedEvent()
    {
        await using var server = await GameServer.StartAsync();
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);

        // Without achieve_type and mission_id the claim covers the whole category. A new player
        // has exactly one reward waiting in category 2.
        var daily = await client.PlainAsync("Mission", "getPresent", [("uuid", uuid), ("category", "2"), ("event_id", "0")]);
        Assert.Equal(1, Int(daily.Map["get_present_count"]));
        var empty = await client.PlainAsync("Mission", "getPresent", [("uuid", uuid), ("category", "2"), ("event_id", "0")]);
        Assert.Equal((ResultCodes.SUCCESS, 0), (empty.Code, Int(empty.Map["get_present_count"])));
        // A well-formed number that names no category is answered with 14; text that is not a
        // number, as in the next request, gets SERVER_ERROR.
        var closed = await client.PlainAsync("Mission", "index", [("uuid", uuid), ("category", "4242")]);
        Assert.Equal(14, closed.Code);
        var bad = await client.PlainAsync("Mission", "index", [("uuid", uuid), ("category", "one")]);
        Assert.Equal(ResultCodes.SERVER_ERROR, bad.Code);
    }

    /// <summary>
    /// One fixed instant serves as the server's clock and as the time of direct world calls, so no
    /// day boundary can fall between a claim and the check that follows it.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 27, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task AUnitRewardAlreadyOwnedRaisesHerInnovateLevelAndIsReportedAsAConversionLine()
    {
        await using var server = await GameServer.StartAsync(new() { Clock = () => Now });
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        var userId = await WorldOperationTests.RegisterAsync(client, uuid);
        // The unit count before the claim is kept to show later that the duplicate added no second
        // row.
        var units = 0;
        server.World.Run(Now, w => units = w.Units(userId).Count);

        var claim = await client.PlainAsync("Mission", "getPresent", [("uuid", uuid), ("category", "1"), ("achieve_type", "11"), ("mission_id", "5"), ("event_id", "0")]);

        Assert.Equal(ResultCodes.SUCCESS, claim.Code);
        var bonus = claim.Map["get_present_item_list"]![0]!["bonus_info"]!;
        // The bonus still describes the unit herself, id 5, although what the player gains is an
        // innovate level.
        Assert.Equal((1, 5, "ヒナ", 5, 1), (Int(bonus["present_type"]), Int(bonus["present_id"]), bonus["name"]!.GetValue<string>(), Int(bonus["rarity"]), Int(bonus["image_rank"])));
        Assert.Equal(2455, Int(bonus["HP"]));
        var total = claim.Map["total_status"]!;
        // The conversion happens on the spot, so nothing is reported as sent to the present box.
        Assert.Equal((false, 0), (total["is_present"]!.GetValue<bool>(), Int(total["present_num"])));
        var line = Assert.Single(total["innovate_level_up_list"]!.AsArray())!;
        Assert.Equal(("ヒナ", 0, 1), (line["innovate_level_up_unit_name"]!.GetValue<string>(), Int(line["before_innovate_level"]), Int(line["after_innovate_level"])));
        // The reply has three lists for what a duplicate may turn into. Only the level-up list may
        // speak here, or the client would be told of one reward twice.
        Assert.Empty(total["change_list"]!.AsArray());
        Assert.Empty(total["innovate_item_list"]!.AsArray());
        // The world is read as well as the reply: the same number of units, and unit 5 now at
        // level 1, matching the reported step from 0 to 1.
        server.World.Run(Now, w =>
        {
            Assert.Equal(units, w.Units(userId).Count);
            Assert.Equal(1, w.FindUnit(userId, 5)!.InnovateLevel);
        });
    }

    [Fact]
    public async Task ARewardPastTheHoldLimitWaitsInThePresentBoxAndTheReplySaysHowMany()
    {
        await using var server = await GameServer.StartAsync(new() { Clock = () => Now });
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        var userId = await WorldOperationTests.RegisterAsync(client, uuid);
        long before = 0, gold = 0;
        server.World.Run(Now, w =>
        {
            // AddCurrency takes a difference, not a new balance. Subtracting what is held lands
            // the player exactly 1000 below the cap whatever she started with: holding 200, she is
            // given the cap minus 1200.
            w.AddCurrency(userId, Currencies.GrowthPoint, PlayerWorld.GilHoldMax - 1000 - w.Currency(userId, Currencies.GrowthPoint));
            before = w.Presents(userId).Count;
        });

        // The daily login mission pays 5000 gold: 4000 too many.
        var claim = await client.PlainAsync("Mission", "getPresent", [("uuid", uuid), ("category", "2"), ("event_id", "0")]);

        // A reward that goes to the box still counts as claimed.
        Assert.Equal(1, Int(claim.Map["get_present_count"]));
        var total = claim.Map["total_status"]!;
        Assert.Equal((true, 1), (total["is_present"]!.GetValue<bool>(), Int(total["present_num"])));
        var waiting = new List<Present>();
        // Both values are taken in one Run, so the balance and the box belong to the same moment.
        server.World.Run(Now, w => (gold, waiting) = (w.Currency(userId, Currencies.GrowthPoint), w.Presents(userId)));
        // The reward is not split: the 1000 that would still fit is not paid, and the full 5000
        // waits in the box.
        Assert.Equal(PlayerWorld.GilHoldMax - 1000, gold);
        Assert.Equal(before + 1, waiting.Count);
        // The new present is expected at the head of the list, so this also depends on the order
        // Presents returns.
        Assert.Equal((4, 5000L, PlayerWorld.MissionRewardBoxMessage), (waiting[0].PresentType, waiting[0].Num, waiting[0].Message));
    }

    [Fact]
    public async Task AnAbilityRewardCarriesWhatItsInfoShowsAndTheUnitItBelongsTo()
    {
        await using var server = await GameServer.StartAsync();
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);

        var index = await client.PlainAsync("Mission", "index", [("uuid", uuid), ("category", "1")]);

        // The reward is read from the open mission's entry, with no claim made. present_id 103 and
        // display_id 3 are separate numbers, and extra_unit_id 5 is the unit the ability belongs
        // to.
        var bonus = index.Map["mission_list"]!.AsArray().First(m => Int(m!["mission_info"]!["mission_id"]) == 6)!["bonus_info"]!;
        Assert.Equal((200, 103, "ウィンドカッター", 3), (Int(bonus["present_type"]), Int(bonus["present_id"]), bonus["name"]!.GetValue<string>(), Int(bonus["display_id"])));
        Assert.Equal((3, 3, 5), (Int(bonus["equip_role"]), Int(bonus["use_count"]), Int(bonus["extra_unit_id"])));
        Assert.Equal((3, "全体攻撃"), (Int(bonus["display_type_name"]!["type"]), bonus["display_type_name"]!["name"]!.GetValue<string>()));
    }

    [Fact]
    public async Task AClaimedRewardLandsInTheWorldOnceHoweverTheClaimIsRepeated()
    {
        await using var server = await GameServer.StartAsync(new() { Clock = () => Now });
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        var userId = await WorldOperationTests.RegisterAsync(client, uuid);
        // Reads the balance afresh on each call, so before, afterOne and the last check are three
        // separate snapshots.
        long Gold() => server.World.Run(Now, w => w.Currency(userId, Currencies.GrowthPoint));
        var before = Gold();

        // The daily login mission pays 5000 gold; its category, then everything, claimed again pay nothing more.
        var claim = await client.PlainAsync("Mission", "getPresent", [("uuid", uuid), ("category", "2"), ("event_id", "0")]);
        var afterOne = Gold();
        await client.PlainAsync("Mission", "getPresent", [("uuid", uuid), ("category", "2"), ("event_id", "0")]);
        // With only the uuid the claim spans the categories, so it may pay other missions too.
        var all = await client.PlainAsync("Mission", "getPresent", [("uuid", uuid)]);

        Assert.Equal(1, Int(claim.Map["get_present_count"]));
        Assert.Equal(before + 5000, afterOne);
        // The login reward is recognised by its type and amount, 4 and 5000. Another mission
        // paying exactly 5000 gold would trip this check as well.
        Assert.DoesNotContain(all.Map["get_present_item_list"]!.AsArray(), g => Int(g!["bonus_info"]!["present_type"]) == 4 && Int(g["bonus_info"]!["num"]) == 5000);
        // Gold that other missions rightly pay is summed from the reply, which keeps the test
        // independent of the amounts in the seed.
        var paidByAll = all.Map["get_present_item_list"]!.AsArray().Where(g => Int(g!["bonus_info"]!["present_type"]) == 4).Sum(g => Int(g!["bonus_info"]!["num"]));
        // This also covers the repeated category claim, whose reply is not looked at: had it paid
        // again, the balance would be 5000 above this sum.
        Assert.Equal(afterOne + paidByAll, Gold());
    }
}
