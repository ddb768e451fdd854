/*
 * Checks that deck changes are stored, or refused without a trace, by following each write with a
 * fresh read of the deck index. It covers saving a deck's members and goddess, renaming it, the
 * beginner mission tied to editing a deck, and the flag that asks for the deck tutorial. Most
 * tests take a ready player from PlayerAsync; the mission test starts its own server with no
 * prepared player, because it needs a beginner whose missions have not begun.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>Saving and renaming decks and the deck tutorial, through the wire.</summary>
public sealed class UnitDeckWriteTests
{
    /// <summary>
    /// The caller owns the returned server and client and must dispose of both.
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
    /// Finds the deck by its id, not its position, and returns the unit ids in place order with 0
    /// for an empty place. A reply without that deck throws and so fails the test.
    /// </summary>
    private static int[] Places(JsonNode reply, int deck)
        => reply["user_deck_list"]!.AsArray().First(d => d!["deck_id"]!.GetValue<int>() == deck)!["unit"]!.AsArray().Select(p => p!["unit_id"]!.GetValue<int>()).ToArray();

    [Fact]
    public async Task ASavedDeckComesBackInEveryLaterReply()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        // The position field is itself JSON text that maps places 1 to 4 to unit ids, 0 leaving a
        // place empty.
        var saved = await client.PlainAsync("UnitDeck", "changeDeckUnit", [("uuid", uuid), ("deck_id", "4"), ("position", """{"1":11,"2":12,"3":0,"4":0}"""), ("summon_id", "2")]);
        var index = await client.PlainAsync("UnitDeck", "index", [("uuid", uuid)]);

        Assert.Equal(0, saved.Code);
        Assert.Equal([11, 12, 0, 0], Places(saved.Map, 4));
        Assert.Equal([11, 12, 0, 0], Places(index.Map, 4));
        // Index 3 is deck 4.
        Assert.Equal(2, index.Map["user_deck_list"]![3]!["summon_id"]!.GetValue<int>());
    }

    /// <summary>
    /// Goes through the mission in order: a save that must not count, a save that must, the claim
    /// and the silence afterwards. The early claim has to fail, or the later one would prove
    /// nothing about the second save.
    /// </summary>
    [Fact]
    public async Task ABeginnerWhoSavesADeckWithOtherMembersHasDoneTheDeckMission()
    {
        // A beginner (tutorial skipped): deck 1 holds units 13 and 14 with goddess 5, and no mission has begun.
        await using var server = await GameServer.StartAsync(new() { Player = null });
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        // Kept as a local function because the same claim is sent twice, once before the mission
        // is done and once after.
        Task<WireClient.Reply> Claim() => client.PlainAsync("Mission", "getPresent",
            [("uuid", uuid), ("category", "101"), ("achieve_type", "6"), ("mission_id", "101"), ("event_id", "0")]);

        // The same members with the goddess taken off: no unit was changed.
        var goddessOnly = await client.PlainAsync("UnitDeck", "changeDeckUnit", [("uuid", uuid), ("deck_id", "1"), ("position", """{"1":13,"2":14,"3":0,"4":0}"""), ("summon_id", "0")]);
        Assert.Equal(0, goddessOnly.Code);
        Assert.Equal(ResultCodes.SERVER_ERROR, (await Claim()).Code);

        // The same two units trade places and goddess 5 returns. As the goddess alone did not
        // count before, the changed order is what completes the mission.
        var swapped = await client.PlainAsync("UnitDeck", "changeDeckUnit", [("uuid", uuid), ("deck_id", "1"), ("position", """{"1":14,"2":13,"3":0,"4":0}"""), ("summon_id", "5")]);
        Assert.Equal(0, swapped.Code);
        var index = await client.PlainAsync("Mission", "index", [("uuid", uuid), ("category", "101")]);
        var mission = index.Map["mission_list"]!.AsArray().First(m => m!["mission_info"]!["mission_id"]!.GetValue<int>() == 101)!;
        // The flag is already true here, before the claim is sent, so it does not mean that the
        // reward has been collected.
        Assert.True(mission["user_info"]!["received_flg"]!.GetValue<bool>());

        var claim = await Claim();
        Assert.Equal(ResultCodes.SUCCESS, claim.Code);
        var bonus = claim.Map["get_present_item_list"]![0]!["bonus_info"]!;
        Assert.Equal((3, 30), (bonus["present_type"]!.GetValue<int>(), bonus["num"]!.GetValue<int>()));

        // Claimed, it is done: the next reply that announces clears (the present box's history) does not name it again.
        var received = await client.PlainAsync("PresentBox", "receivedPresentItem", [("uuid", uuid)]);
        Assert.Equal(0, received.Code);
        // The popup list may be missing when nothing was cleared; the cast then gives null and an
        // empty list stands in for it.
        var titles = (received.Map["mission_clear_popup_text"] as JsonArray ?? []).Select(m => m!["title"]!.GetValue<string>());
        Assert.DoesNotContain("デッキを編成しよう", titles);
    }

    /// <summary>
    /// The rows are, in order: a unit used twice, a place above 4, a place below 1, an unknown
    /// unit, a unit id that is text, text that is no JSON, and a valid place with an unknown
    /// goddess.
    /// </summary>
    [Theory]
    [InlineData("""{"1":11,"2":11}""", "1")]
    [InlineData("""{"5":11}""", "1")]
    [InlineData("""{"0":11}""", "1")]
    [InlineData("""{"1":99999}""", "1")]
    [InlineData("""{"1":"x"}""", "1")]
    [InlineData("not json", "1")]
    [InlineData("""{"1":11}""", "999")]
    public async Task ADeckWithAUnitTwiceAPlaceOutsideOneToFourOrAnUnknownUnitOrGoddessIsRefusedAndNothingChanges(string position, string summon)
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        var refused = await client.PlainAsync("UnitDeck", "changeDeckUnit", [("uuid", uuid), ("deck_id", "1"), ("position", position), ("summon_id", summon)]);
        var index = await client.PlainAsync("UnitDeck", "index", [("uuid", uuid)]);

        Assert.Equal(3, refused.Code);
        // These are the members deck 1 starts with, so a partly applied save would show up here.
        Assert.Equal([5, 4, 6, 3], Places(index.Map, 1));
    }

    /// <summary>
    /// The limits are tested from both sides: 0 and 9 characters are refused, 8 are accepted. The
    /// accepted name is Japanese, 24 bytes in UTF-8, so the length must be counted in characters
    /// and not in bytes.
    /// </summary>
    [Theory]
    [InlineData("", 3)]
    [InlineData("123456789", 3)]
    [InlineData("あいうえおかきく", 0)]
    public async Task ANameMustHaveOneToEightCharacters(string name, int code)
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        var reply = await client.PlainAsync("UnitDeck", "changeDeckName", [("uuid", uuid), ("deck_id", "2"), ("deck_name", name)]);

        Assert.Equal(code, reply.Code);
        var index = await client.PlainAsync("UnitDeck", "index", [("uuid", uuid)]);
        // A refused rename leaves the name deck 2 started with.
        Assert.Equal(code == 0 ? name : "デッキ2", index.Map["user_deck_list"]![1]!["name"]!.GetValue<string>());
    }

    /// <summary>
    /// Beginning the tutorial must not clear the flag, so a player who leaves halfway is asked
    /// again; only the end request turns it off.
    /// </summary>
    [Fact]
    public async Task TheDeckTutorialIsAskedForUntilItHasEndedOnce()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        var begin = await client.PlainAsync("UnitGrowth", "tutorialBegin", [("uuid", uuid)]);
        Assert.Contains("---Main", begin.Map["script"]!.GetValue<string>());
        Assert.True((await client.PlainAsync("UnitDeck", "index", [("uuid", uuid)])).Map["is_tutorial"]!.GetValue<bool>());

        await client.PlainAsync("UnitGrowth", "tutorialEnd", [("uuid", uuid)]);
        Assert.False((await client.PlainAsync("UnitDeck", "index", [("uuid", uuid)])).Map["is_tutorial"]!.GetValue<bool>());
    }
}
