/*
 * Checks the two quick looks of the deck scene, one for a unit's abilities and one for a goddess,
 * by reading replies to real requests. Every test gets its server, client and registered uuid from
 * PlayerAsync and disposes of the first two itself. The unit look serves both the player's own
 * units and those of another user, and adds the full unit record only on request.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The quick looks of a unit and a goddess, through the wire.</summary>
public sealed class UnitDeckQuickLookTests
{
    /// <summary>
    /// Hands ownership of the server and client to the caller, which must dispose of both.
    /// Registration comes first because the tests' requests identify the player by this uuid.
    /// </summary>
    private static async Task<(GameServer Server, WireClient Client, string Uuid)> PlayerAsync()
    {
        var server = await GameServer.StartAsync();
        var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        return (server, client, uuid);
    }

    [Fact]
    public async Task AnOwnUnitGivesItsWornAbilitiesInFourSlotsAndItsRecordOnlyWhenAsked()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        // The two requests differ only in req_unit_info, so the presence of user_unit in the reply
        // depends on that flag alone.
        var bare = await client.PlainAsync("UnitDeck", "afterLoadAbility", [("uuid", uuid), ("unit_id", "5")]);
        var full = await client.PlainAsync("UnitDeck", "afterLoadAbility", [("uuid", uuid), ("unit_id", "5"), ("req_unit_info", "1")]);

        Assert.Equal((0, 0), (bare.Code, full.Code));
        Assert.Null(bare.Map["user_unit"]);
        var slots = full.Map["ability_data"]!.AsArray();
        // The guild-battle slot is the card's guild-battle ability (951, "聖戦の加護"), not an empty slot.
        Assert.Equal([101, 0, 0, 0, 0, 951], slots.Select(s => s!["ability_id"]!.GetValue<int>()));
        Assert.True(slots[4]!["is_passive"]!.GetValue<bool>());
        Assert.True(slots[5]!["is_gvg"]!.GetValue<bool>());
        Assert.Equal("聖戦の加護", slots[5]!["name"]!.GetValue<string>());
        Assert.Equal(5, full.Map["user_unit"]!["unit_id"]!.GetValue<int>());
        Assert.NotNull(full.Map["now"]);
    }

    [Fact]
    public async Task AnotherPlayersUnitIsTheSeedRowAtTheirFavouritesLevel()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        // Adding user_id switches the look from the player's own unit to that of user 1002, where
        // unit 18 must show level 23.
        var reply = await client.PlainAsync("UnitDeck", "afterLoadAbility", [("uuid", uuid), ("unit_id", "18"), ("user_id", "1002"), ("req_unit_info", "1")]);

        Assert.Equal(0, reply.Code);
        Assert.Equal((18, 23), (reply.Map["user_unit"]!["unit_id"]!.GetValue<int>(), reply.Map["user_unit"]!["level"]!.GetValue<int>()));
    }

    /// <summary>
    /// Covers ids that are well formed but unknown, one that is not a number and an empty one; all
    /// give the same error code.
    /// </summary>
    [Theory]
    [InlineData("afterLoadAbility", "unit_id", "99999")]
    [InlineData("afterLoadAbility", "unit_id", "x")]
    [InlineData("afterLoadSummonData", "summon_id", "99")]
    [InlineData("afterLoadSummonData", "summon_id", "")]
    public async Task AnUnknownOrMalformedIdIsRefused(string operation, string field, string value)
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        var reply = await client.PlainAsync("UnitDeck", operation, [("uuid", uuid), (field, value)]);

        Assert.Equal(ResultCodes.SERVER_ERROR, reply.Code);
    }

    [Fact]
    public async Task AnOwnedGoddessComesWithHerLevelsAndGuildAbility()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        var reply = await client.PlainAsync("UnitDeck", "afterLoadSummonData", [("uuid", uuid), ("summon_id", "1")]);

        Assert.Equal(0, reply.Code);
        var info = reply.Map["summon_info"]!.AsObject();
        Assert.Equal("アテナ", info["name"]!.GetValue<string>());
        Assert.Equal(4, info["summon_level"]!.GetValue<int>());
        // The experience is a fraction of the level, compared to three decimal places because it
        // is a double.
        Assert.Equal(0.17, info["summon_exp_rval"]!.GetValue<double>(), 3);
        Assert.Equal("アテナの号令", info["guild_ability_name"]!.GetValue<string>());
    }
}
