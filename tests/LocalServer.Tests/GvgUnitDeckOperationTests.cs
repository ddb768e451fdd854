/*
 * Checks how a player's GvG team is offered, saved, locked and valued, through the "UnitDeck" and
 * "GVG" operations. A team is five slots of unit ids, with 0 for an empty one, and a goddess in
 * summon_id. Saved teams are read back both over the wire and straight from the world by user id,
 * to show what was really stored. Opening a match copies no new choice into the team: it fights
 * with the saved one and refuses changes while it runs.
 */
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Tests;

/// <summary>The GvG team's operations: the scene's start, the save and its lock while the match runs, and the abilities a team brings.</summary>
public sealed class GvgUnitDeckOperationTests
{
    /// <summary>
    /// Unlike the other GvG tests this sets no clock, so the server and the direct reads of the
    /// world both use real time. The user id is kept for those reads.
    /// </summary>
    private static async Task<(GameServer Server, WireClient Client, string Uuid, long UserId)> StartAsync()
    {
        var server = await GameServer.StartAsync(new GameServerOptions());
        var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        var userId = await WorldOperationTests.RegisterAsync(client, uuid);
        return (server, client, uuid, userId);
    }

    /// <summary>
    /// Zeros stay in place, so a comparison also checks which slot is empty.
    /// </summary>
    private static long[] Ids(JsonNode team) => [.. team["unit_id_list"]!.AsArray().Select(i => i!.GetValue<long>())];

    [Fact]
    public async Task TheStartGivesTheFirstDeckAsTeamEveryUnitWithPowerThreeOffersAndTheBands()
    {
        var (server, client, uuid, _) = await StartAsync();
        await using var _s = server;
        using var _c = client;
        var reply = await client.PlainAsync("UnitDeck", "gvgIndex", [("uuid", uuid)]);
        Assert.Equal(0, reply.Code);
        var map = reply.Map;
        // The new player's first deck is units 5, 4, 6, 3 with goddess 1; the fifth slot is empty.
        Assert.Equal([5L, 4, 6, 3, 0], Ids(map["gvg_deck"]!));
        Assert.Equal(1, map["gvg_deck"]!["summon_id"]!.GetValue<long>());
        // Found by id, since the order of the unit list is not fixed here. In the sum below HP
        // counts for a tenth, rounded down: 180 + 388 + 329 + 117 + 103 = 1117.
        var unit = map["user_unit_list"]!.AsArray().First(u => u!["unit_id"]!.GetValue<long>() == 1)!;
        // Unit 1 at level 16: HP 1031 + 1031*15/20 = 1804, attacks 222+166 and 188+141, recovery 67+50, speed 103.
        Assert.Equal((1804 / 10) + 388 + 329 + 117 + 103, unit["unit_power"]!.GetValue<int>());
        var offers = map["set_auto_gvg_deck_list"]!.AsArray();
        Assert.Equal(3, offers.Count);
        // Unlike the first deck with its empty slot, an offer fills all five.
        Assert.All(offers, o => Assert.Equal(5, Ids(o!).Count(id => id != 0)));
        Assert.Equal(6, map["gvg_team_rank_table"]!.AsArray().Count);
        Assert.Equal((30, 1), (map["gvg_BP_max"]!.GetValue<int>(), map["is_gvg_deck_editable"]!.GetValue<int>()));
    }

    [Fact]
    public async Task ASaveIsKeptAndWhileTheMatchRunsItIsRefusedWith2101AndNothingStored()
    {
        var (server, client, uuid, userId) = await StartAsync();
        await using var _s = server;
        using var _c = client;
        // Three ids for five slots: the 0 in the middle keeps its place and the two missing slots
        // are saved as 0.
        var saved = await client.PlainAsync("GVG", "setUnitDeck", [("uuid", uuid), ("unit_id_csv", "12,0,34"), ("summon_id", "5")]);
        Assert.Equal(0, saved.Code);
        var index = await client.PlainAsync("UnitDeck", "gvgIndex", [("uuid", uuid)]);
        Assert.Equal([12L, 0, 34, 0, 0], Ids(index.Map["gvg_deck"]!));
        Assert.Equal(5, index.Map["gvg_deck"]!["summon_id"]!.GetValue<long>());

        // Entering the board opens the match: the team is locked until it is over.
        await client.PlainAsync("GVG", "index", [("uuid", uuid), ("is_gvg_start", "1")]);
        // The match fights with the saved team.
        var board = server.World.Run(DateTimeOffset.UtcNow, w => PlayerWorld.GvgUnits(w.StoredGvg(userId)!).Select(u => u!["unit_id"]?.GetValue<long>() ?? 0).ToArray());
        // The board's empty slots have no unit_id and are read as 0, so the match's units can be
        // compared slot by slot with the saved team.
        Assert.Equal([12L, 0, 34, 0, 0], board);
        var locked = await client.PlainAsync("GVG", "setUnitDeck", [("uuid", uuid), ("unit_id_csv", "1,2"), ("summon_id", "1")]);
        Assert.Equal(2101, locked.Code);
        // Read from the world and not from a reply, to show that the refused save changed nothing.
        Assert.Equal([12L, 0, 34, 0, 0], server.World.Run(DateTimeOffset.UtcNow, w => w.GvgDeck(userId).UnitIds));
        Assert.Equal(0, (await client.PlainAsync("UnitDeck", "gvgIndex", [("uuid", uuid)])).Map["is_gvg_deck_editable"]!.GetValue<int>());
    }

    /// <summary>
    /// In order: a unit twice, text, a negative id, six units for five slots, a unit the player
    /// does not have, and a goddess the player does not have.
    /// </summary>
    [Theory]
    [InlineData("1,1", "1")]
    [InlineData("1,x", "1")]
    [InlineData("-1", "1")]
    [InlineData("1,2,3,4,5,6", "1")]
    [InlineData("999999", "1")]
    [InlineData("1", "999")]
    public async Task AnUnownedRepeatedMalformedOrOverlongTeamIsRefused(string csv, string summon)
    {
        var (server, client, uuid, userId) = await StartAsync();
        await using var _s = server;
        using var _c = client;
        var before = server.World.Run(DateTimeOffset.UtcNow, w => w.GvgDeck(userId).UnitIds);
        // Saving a team and working out its abilities must refuse the same input.
        foreach (var op in new[] { "setUnitDeck", "calcDeckGvgAbility" })
        {
            var reply = await client.PlainAsync("GVG", op, [("uuid", uuid), ("unit_id_csv", csv), ("summon_id", summon)]);
            Assert.Equal(ResultCodes.SERVER_ERROR, reply.Code);
        }

        // The array read before the calls must equal the stored team, so a refusal leaves no part
        // of the new one behind.
        Assert.Equal(before, server.World.Run(DateTimeOffset.UtcNow, w => w.GvgDeck(userId).UnitIds));
    }

    [Fact]
    public async Task TheGoddessBringsHerAbilityAndUnitsOfOneElementAComboOfThem()
    {
        var (server, client, uuid, _) = await StartAsync();
        await using var _s = server;
        using var _c = client;
        // Units 1 and 6 are both of element 1; unit 4 (element 8) stands alone.
        var reply = await client.PlainAsync("GVG", "calcDeckGvgAbility", [("uuid", uuid), ("summon_id", "1"), ("unit_id_csv", "1,4,6,0,0")]);
        var list = reply.Map["gvg_ability_info_list"]!.AsArray();
        // One from the goddess and one from the pair of element 1. Unit 4 has no partner and adds
        // nothing.
        Assert.Equal(2, list.Count);
        Assert.Equal((1, "アテナの号令", 30), (list[0]!["is_summon"]!.GetValue<int>(), list[0]!["name"]!.GetValue<string>(), list[0]!["use_MP"]!.GetValue<int>()));
        var combo = list[1]!;
        // The combo of two units is of level 2.
        Assert.Equal(("紅蓮の共鳴", 2, 20), (combo["name"]!.GetValue<string>(), combo["level"]!.GetValue<int>(), combo["use_MP"]!.GetValue<int>()));
        // Only the two units of the shared element are shown, in team order; unit 4 between them
        // is passed over.
        Assert.Equal([1L, 6], combo["unit_base_thumbnail_data_list"]!.AsArray().Select(u => u!["unit_id"]!.GetValue<long>()));
        Assert.Equal(100, reply.Map["MP_max"]!.GetValue<int>());

        // A summon_id of 0 is accepted and means no goddess. Units 1 and 4 differ in element, so
        // neither source gives an ability and the list is empty, not missing.
        var none = await client.PlainAsync("GVG", "calcDeckGvgAbility", [("uuid", uuid), ("summon_id", "0"), ("unit_id_csv", "1,4,0,0,0")]);
        Assert.Empty(none.Map["gvg_ability_info_list"]!.AsArray());
    }
}
