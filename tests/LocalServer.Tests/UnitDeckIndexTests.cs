/*
 * Checks the whole start reply of the deck scene for a newly registered player in one request. The
 * test starts a server, registers a uuid, asks for the deck index once and then inspects the
 * units, goddesses, decks, automatic deck and tutorial flag of that single reply. The exact counts
 * and ids mirror the player's starting data, so changing that data means changing them here too.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The deck scene's start reply for a new player, through the wire.</summary>
public sealed class UnitDeckIndexTests
{
    [Fact]
    public async Task ANewPlayerGetsEveryOwnedUnitAndGoddessTheDecksAndAThreePlaceAutoDeck()
    {
        await using var server = await GameServer.StartAsync();
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);

        var reply = await client.PlainAsync("UnitDeck", "index", [("uuid", uuid)]);

        Assert.Equal(0, reply.Code);
        var units = reply.Map["user_unit_list"]!.AsArray();
        Assert.Equal(500, units.Count);
        Assert.Equal([1, 2, 3, 4], units.Select(u => u!["role_id"]!.GetValue<int>()).Distinct().Order());
        Assert.Contains(units, u => u!["innovate_level"]!.GetValue<int>() > 0);
        // The flag may be missing from a unit, which counts as not set; the ids must also come in
        // this order.
        Assert.Equal([46, 47, 48, 86, 126], units.Where(u => u!["tokkou_flg"]?.GetValue<bool>() == true).Select(u => u!["unit_id"]!.GetValue<int>()));
        // The key itself must be absent, so sending it with a null value would fail too.
        Assert.DoesNotContain(units, u => u!.AsObject().ContainsKey("look_unit_id"));
        Assert.Equal(30, reply.Map["user_summon_list"]!.AsArray().Count);
        Assert.Equal("1_00", reply.Map["user_summon_list"]![0]!["resource_id_str"]!.GetValue<string>());

        var decks = reply.Map["user_deck_list"]!.AsArray();
        Assert.Equal([1, 2, 3, 4, 5], decks.Select(d => d!["deck_id"]!.GetValue<int>()));
        // Index 2 is deck 3. A deck always lists four places here, with 0 for an empty one.
        Assert.Equal([12, 18, 0, 0], decks[2]!["unit"]!.AsArray().Select(p => p!["unit_id"]!.GetValue<int>()));
        Assert.Equal([1, 2, 3, 4], decks[2]!["unit"]!.AsArray().Select(p => p!["pos"]!.GetValue<int>()));
        Assert.Equal(0, decks[3]!["summon_id"]!.GetValue<int>());

        var auto = reply.Map["set_auto_deck_unit"]!.AsArray();
        Assert.Equal([1, 2, 3], auto.Select(p => p!["pos"]!.GetValue<int>()));
        Assert.NotEqual(0, reply.Map["set_auto_deck_summon_id"]!.GetValue<int>());
        Assert.True(reply.Map["is_tutorial"]!.GetValue<bool>());
        Assert.NotNull(reply.Map["unit_sort_filter_key"]!["sort_list"]);
        Assert.NotNull(reply.Map["now"]);
    }
}
