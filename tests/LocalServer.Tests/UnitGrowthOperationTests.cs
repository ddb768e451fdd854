/*
 * Plays the unit growth operations against a running server as a game client would, with form
 * requests in and JSON replies out. Each test gets its own server, client and registered player
 * from PlayerAsync, so no test sees what another has spent, and the asserted numbers are the
 * holdings of a new player. Result code 0 means the operation was carried out and 3 that it was
 * refused. A test usually reads the starting state, executes one step, then checks the reply or
 * asks another operation for the stored result.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The growth operations through the wire: what a reinforce, an evolve and a godhood step spend and give, and what they refuse.</summary>
public sealed class UnitGrowthOperationTests
{
    /// <summary>
    /// The caller owns the server and the client and has to dispose both. The tests declare the
    /// client second, so it is closed before the server it talks to. Registration comes last
    /// because it already goes through the client.
    /// </summary>
    private static async Task<(GameServer Server, WireClient Client, string Uuid)> PlayerAsync()
    {
        var server = await GameServer.StartAsync();
        var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        return (server, client, uuid);
    }

    /// <summary>
    /// The null-forgiving mark checks nothing: a reply without a unit fails with a null reference
    /// at the first field read from it.
    /// </summary>
    private static JsonNode Unit(JsonNode reply) => reply["unit"]!;

    /// <summary>
    /// An item that is not in the list counts as 0, because FirstOrDefault on an empty int sequence
    /// gives 0. An item missing from the reply and one held zero times therefore look the same
    /// here.
    /// </summary>
    private static int Num(JsonNode reply, string list, int itemId)
        => reply["growth_item"]![list]!.AsArray().Where(i => i!["item_id"]!.GetValue<int>() == itemId).Select(i => i!["num"]!.GetValue<int>()).FirstOrDefault();

    [Fact]
    public async Task AReinforceSpendsItsPiecesAndGillAndClimbsTheLevelTable()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        var start = await client.PlainAsync("UnitGrowth", "startGrowth", [("uuid", uuid), ("unit_id", "1")]);
        // The gill figure is the price of a single piece: the three pieces used below cost 300.
        Assert.Equal((16, 20, 660, 100), (Unit(start.Map)["level"]!.GetValue<int>(), Unit(start.Map)["max_level"]!.GetValue<int>(),
            Unit(start.Map)["next_need_exp"]!.GetValue<int>(), Unit(start.Map)["reinforce_gill"]!.GetValue<int>()));
        // The table starts at the unit's present level and ends at its cap, both included.
        Assert.Equal([16, 17, 18, 19, 20], Unit(start.Map)["rarity_level_table"]!.AsArray().Select(r => r!["level"]!.GetValue<int>()));
        // The last row is the cap, level 20, which has no next level to gather experience for.
        Assert.Equal(0, Unit(start.Map)["rarity_level_table"]!.AsArray()[^1]!["exp"]!.GetValue<int>());
        Assert.Equal(2, start.Map["sort_list"]!.AsArray().Count);

        // 2 × 100 + 500 = 700: 660 to level 17, 40 into it.
        var done = await client.PlainAsync("UnitGrowth", "executeReinforce", [("uuid", uuid), ("unit_id", "1"), ("use_item_list", """{"1001":2,"1002":1}""")]);
        Assert.Equal(0, done.Code);
        Assert.Equal((17, 40), (Unit(done.Map)["level"]!.GetValue<int>(), Unit(done.Map)["exp"]!.GetValue<int>()));
        // The new player holds 14 of item 1001, as the refusal test below shows, so using 2 leaves
        // 12.
        Assert.Equal((12, 26), (Num(done.Map, "reinforce_item_list", 1001), Num(done.Map, "reinforce_item_list", 1002)));
        Assert.Equal(120_000 - 300, done.Map["user"]!["gill"]!.GetValue<int>());
        Assert.Equal(1, done.Map["ratio_param"]!["pattern_id"]!.GetValue<int>());
        Assert.Equal("00001_00_01_01", done.Map["voice_file"]!.GetValue<string>());

        // A second operation reads the level again, which shows that it was stored and not only
        // written into the reply.
        var list = await client.PlainAsync("UnitDeck", "unitList", [("uuid", uuid)]);
        Assert.Equal(17, list.Map["user_unit_list"]!.AsArray().First(u => u!["unit_id"]!.GetValue<int>() == 1)!["level"]!.GetValue<int>());
    }

    /// <summary>
    /// Unit 7 already stands at its cap. The other cases use unit 1 and vary the list: empty, an
    /// item that is no reinforce piece, more than is held, a count of zero, and text that does not
    /// parse. In the last case 11 is fewer than the 14 held, so the refusal there does not come
    /// from the stock.
    /// </summary>
    [Theory]
    [InlineData("7", """{"1001":1}""")]
    [InlineData("1", "{}")]
    [InlineData("1", """{"2001":1}""")]
    [InlineData("1", """{"1001":99}""")]
    [InlineData("1", """{"1001":0}""")]
    [InlineData("1", "not json")]
    [InlineData("1", """{"1001":11}""")]
    public async Task AReinforceAtTheCapOrOfNothingOrOfWhatIsNotHeldIsRefusedAndNothingChanges(string unitId, string items)
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        var refused = await client.PlainAsync("UnitGrowth", "executeReinforce", [("uuid", uuid), ("unit_id", unitId), ("use_item_list", items)]);
        // The state is read from unit 1 in every case, also when unit 7 was refused. Pieces and
        // gill belong to the player, so a wrongful spend would show here whichever unit was named.
        var after = await client.PlainAsync("UnitGrowth", "startGrowth", [("uuid", uuid), ("unit_id", "1")]);

        Assert.Equal(3, refused.Code);
        Assert.Equal((16, 14), (Unit(after.Map)["level"]!.GetValue<int>(), Num(after.Map, "reinforce_item_list", 1001)));
        Assert.Equal(120_000, after.Map["user"]!["gill"]!.GetValue<int>());
    }

    [Fact]
    public async Task AnEvolveRaisesTheRarityAndTheImageRankAndAFinalRarityIsRefused()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        var start = await client.PlainAsync("UnitGrowth", "startGrowth", [("uuid", uuid), ("unit_id", "7")]);
        var flags = Unit(start.Map)["is_evolve_param"]!;
        // The three flags are the separate conditions of an evolve: item, level and rarity. Unit 7
        // meets them all, so the step below must succeed.
        Assert.True(flags["item"]!.GetValue<bool>() && flags["level"]!.GetValue<bool>() && flags["rarity"]!.GetValue<bool>());
        // Single also fails the test if the unit asks for more than one kind of stone.
        var stone = start.Map["growth_item"]!["evolve_item_list"]!.AsArray().Single()!;
        Assert.Equal((2004, 13, 5), (stone["item_id"]!.GetValue<int>(), stone["num"]!.GetValue<int>(), stone["need_num"]!.GetValue<int>()));

        var evolved = await client.PlainAsync("UnitGrowth", "executeEvolve", [("uuid", uuid), ("unit_id", "7")]);
        Assert.Equal(0, evolved.Code);
        // The evolve lifts the cap to 30 but leaves the unit at level 20, so it can be reinforced
        // again.
        Assert.Equal((2, 1, 30, 20), (Unit(evolved.Map)["rarity"]!.GetValue<int>(), Unit(evolved.Map)["image_rank"]!.GetValue<int>(),
            Unit(evolved.Map)["max_level"]!.GetValue<int>(), Unit(evolved.Map)["level"]!.GetValue<int>()));
        Assert.Equal(120_000 - 5_000, evolved.Map["user"]!["gill"]!.GetValue<int>());
        var list = await client.PlainAsync("UnitDeck", "unitList", [("uuid", uuid)]);
        Assert.Equal(2, list.Map["user_unit_list"]!.AsArray().First(u => u!["unit_id"]!.GetValue<int>() == 7)!["rarity"]!.GetValue<int>());

        Assert.Equal(3, (await client.PlainAsync("UnitGrowth", "executeEvolve", [("uuid", uuid), ("unit_id", "6")])).Code);
        // Unit 1 is at level 16 of 20 for a new player, short of its cap.
        Assert.Equal(3, (await client.PlainAsync("UnitGrowth", "executeEvolve", [("uuid", uuid), ("unit_id", "1")])).Code);
        Assert.Equal(3, (await client.PlainAsync("UnitGrowth", "executeEvolve", [("uuid", uuid), ("unit_id", "17")])).Code);
    }

    [Fact]
    public async Task AGodhoodStepAddsALevelUpToTheTopAndTheHelpListsEveryLevel()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        var raised = await client.PlainAsync("UnitGrowth", "executeGodhood", [("uuid", uuid), ("unit_id", "36")]);
        Assert.Equal(0, raised.Code);
        Assert.Equal(2, Unit(raised.Map)["godhood_level"]!.GetValue<int>());
        Assert.Equal(120_000 - 20_000, raised.Map["user"]!["gill"]!.GetValue<int>());
        Assert.Equal(3, (await client.PlainAsync("UnitGrowth", "executeGodhood", [("uuid", uuid), ("unit_id", "27")])).Code);
        // Reading unit 27 after its refusal ties that refusal to the top level, since the reply
        // marks the unit as being there.
        var top = await client.PlainAsync("UnitGrowth", "startGrowth", [("uuid", uuid), ("unit_id", "27")]);
        Assert.True(Unit(top.Map)["is_godhood_param"]!["godhood_level_max"]!.GetValue<bool>());

        var help = await client.PlainAsync("UnitGrowth", "helpGodhood", [("uuid", uuid), ("unit_id", "36")]);
        // Unit 36 is at level 2 by now, yet the help starts at 1: the list does not depend on how
        // far the unit has come.
        Assert.Equal([1, 2, 3, 4], help.Map["ary_godhood_list"]!.AsArray().Select(r => r!["level"]!.GetValue<int>()));
    }

    [Fact]
    public async Task TheItemMapsNameTheStagesThatDropAnItem()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        var quests = await client.PlainAsync("UnitAbility", "getItemQuestMap", [("uuid", uuid), ("item_type", "102"), ("item_id", "1012")]);
        Assert.Equal(6, quests.Map["quest_list"]!.AsArray().Count);
        var events = await client.PlainAsync("UnitGrowth", "getItemEventMap", [("uuid", uuid), ("item_type", "103"), ("item_id", "2004")]);
        // A known item that no event drops is still a success, with an empty list and a text to
        // show in its place. Only an item id that does not exist, 99999 below, is answered with
        // code 3.
        Assert.Empty(events.Map["event_list"]!.AsArray());
        Assert.False(string.IsNullOrEmpty(events.Map["nothing_text"]!.GetValue<string>()));
        Assert.Equal(3, (await client.PlainAsync("UnitGrowth", "getItemEventMap", [("uuid", uuid), ("item_type", "103"), ("item_id", "99999")])).Code);
    }
}
