/*
 * Checks the unit card, the model detail, gift giving and the favourite by sending requests and
 * comparing the JSON replies with numbers worked out from the player's starting units and items.
 * Each test takes a server, a client and a registered uuid from PlayerAsync and disposes of the
 * server and client itself. Where a request changes something, a later card or model detail
 * request shows the stored result: gifts move both the item counts and the unit's love, and
 * evolving moves her level cap. The favourite is also read straight from the server's state.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The unit card, the model detail, gifts and the favourite, through the wire.</summary>
public sealed class UnitDetailOperationTests
{
    /// <summary>
    /// Server and client pass to the caller, which disposes of them. The uuid must be registered
    /// before any of the requests below can refer to this player's units.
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
    /// Compares a card asked for with need_unit_list against one asked for without it, and uses two
    /// different units so that the special and the image rank are seen in both states.
    /// </summary>
    [Fact]
    public async Task TheCardSendsTheRingOnlyWhenAskedAndTheSlotsOpenByLevel()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        var first = await client.PlainAsync("UnitDetail", "card", [("uuid", uuid), ("unit_id", "10"), ("need_unit_list", "1")]);
        var paged = await client.PlainAsync("UnitDetail", "card", [("uuid", uuid), ("unit_id", "7")]);

        Assert.Equal((0, 0), (first.Code, paged.Code));
        Assert.Equal(500, first.Map["unit_list"]!.AsArray().Count);
        // Indexing a missing JSON key gives null, so this accepts both an absent list and an
        // explicit null.
        Assert.Null(paged.Map["unit_list"]);
        // Unit 10 is level 6: slot 1 open and empty, slots 2 to 4 locked with their level.
        var slots = first.Map["ability_list"]!.AsArray();
        Assert.Equal([false, true, true, true], slots.Select(s => s!["is_lock"]!.GetValue<bool>()));
        Assert.Equal("Lv.10で解放されます", slots[1]!["need_text"]!.GetValue<string>());
        var unit = first.Map["user_unit"]!;
        Assert.Equal(4, unit["love_level"]!.GetValue<int>());
        // Equal values mean that nothing is raising this unit's HP above her own.
        Assert.Equal(unit["HP"]!.GetValue<int>(), unit["origin_HP"]!.GetValue<int>());
        Assert.True(unit["has_special"]!.GetValue<bool>());
        // Unit 7 has no special and stands at image rank 0.
        Assert.False(paged.Map["user_unit"]!["has_special"]!.GetValue<bool>());
        Assert.Null(paged.Map["user_unit"]!["special_name"]);
        Assert.Equal(0, paged.Map["user_unit"]!["image_rank"]!.GetValue<int>());
        // The table is keyed by the current level: 100 love takes a unit from level 0 to level 1.
        Assert.Equal(100, first.Map["love_level_table"]!["0"]!.GetValue<int>());
    }

    /// <summary>
    /// Follows unit 7 across an evolve, with unit 1 as the ordinary case. The level stays at 20
    /// throughout; only the cap moves, which is what brings the experience demand back from 0.
    /// </summary>
    [Fact]
    public async Task TheCardAsksNoExperienceOfAUnitAtHerCapUntilAnEvolveRaisesIt()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        // Picks level, cap and experience to the next level out of a card reply, so that each
        // stage can be compared as one tuple.
        static (int Level, int Max, int Next) Card(JsonNode reply)
        {
            var unit = reply["user_unit"]!;
            return (unit["level"]!.GetValue<int>(), unit["level_max"]!.GetValue<int>(), unit["next_exp"]!.GetValue<int>());
        }

        // Unit 1 stands at level 16 of 20: 16 × 40 + 20 to the next level.
        Assert.Equal((16, 20, 660), Card((await client.PlainAsync("UnitDetail", "card", [("uuid", uuid), ("unit_id", "1")])).Map));
        // Unit 7 stands at her cap, 20 of 20: nothing is left to earn.
        Assert.Equal((20, 20, 0), Card((await client.PlainAsync("UnitDetail", "card", [("uuid", uuid), ("unit_id", "7")])).Map));

        Assert.Equal(0, (await client.PlainAsync("UnitGrowth", "executeEvolve", [("uuid", uuid), ("unit_id", "7")])).Code);

        // Evolved to rarity 2, her cap is 30 and level 20 asks 20 × 40 + 20 again.
        Assert.Equal((20, 30, 820), Card((await client.PlainAsync("UnitDetail", "card", [("uuid", uuid), ("unit_id", "7")])).Map));
    }

    /// <summary>
    /// The ability is the same for each unit, and only add_level varies with the row: 0, 1 and 2
    /// for units 1, 9 and 27. It must be sent while locked too, with its name, cost and the text
    /// saying how it opens.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(9, 1)]
    [InlineData(27, 2)]
    public async Task EveryCardCarriesTheLockedGuildBattleAbilityWithTheLevelsGodhoodAdded(int unitId, int addLevel)
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        var card = await client.PlainAsync("UnitDetail", "card", [("uuid", uuid), ("unit_id", unitId.ToString(System.Globalization.CultureInfo.InvariantCulture))]);

        // A real ability (an id of 0 is "none" and its row can never open the dialog), named as the godhood tab names it.
        var gvg = card.Map["gvg_ability"]!;
        Assert.Equal(951, gvg["ability_id"]!.GetValue<int>());
        Assert.Equal("聖戦の加護", gvg["name"]!.GetValue<string>());
        Assert.True(gvg["is_lock"]!.GetValue<bool>());
        Assert.Equal("聖戦で解放されます", gvg["need_text"]!.GetValue<string>());
        Assert.Equal(30, gvg["use_MP"]!.GetValue<int>());
        Assert.Equal(addLevel, gvg["add_level"]!.GetValue<int>());
    }

    /// <summary>
    /// Each row breaks the gift map in one way, and its second value says how in words. The map
    /// must be refused as a whole.
    /// </summary>
    [Theory]
    [InlineData("{\"3001\":1", "a map that is no JSON")]
    [InlineData("[1,2]", "a list")]
    [InlineData("{\"x\":1}", "a key that is no id")]
    [InlineData("{\"3001\":0}", "a count of 0")]
    [InlineData("{\"1001\":1}", "an item that is no gift")]
    [InlineData("{\"3001\":999}", "more than held")]
    [InlineData("{}", "no gift")]
    public async Task AGiftMapThatCannotBeGivenIsRefusedAndChangesNothing(string map, string why)
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        var reply = await client.PlainAsync("UnitDetail", "useItem", [("uuid", uuid), ("unit_id", "1"), ("item_id_num_map", map)]);
        // The model detail carries both the item counts and the unit's love, so one request shows
        // that neither side changed.
        var after = await client.PlainAsync("UnitDetail", "live2d", [("uuid", uuid), ("unit_id", "1")]);

        // The reason is passed as the failure message, so a failing row explains itself.
        Assert.True(reply.Code == ResultCodes.SERVER_ERROR, why);
        // 14 is the number of gift 3001 held at the start, which is also why the row asking for
        // 999 is more than held.
        Assert.Equal(14, after.Map["user_item_list"]!["3001"]!["num"]!.GetValue<int>());
        Assert.Equal(0, after.Map["user_unit"]!["love_exp"]!.GetValue<int>());
    }

    /// <summary>
    /// Gives enough to cross several levels at once, then one more gift that crosses none, and
    /// finally reads back the items and love left over.
    /// </summary>
    [Fact]
    public async Task GiftsWalkTheLoveTableAndALevelWithAnEpisodeAnswersItsStoryOnce()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        // Unit 1 at love 0/0: 2 × 200 + 50 = 450 → level 0 (100) → 1 (150) → 2 (200) → 3 with 0 left; level 2 has an episode.
        var reply = await client.PlainAsync("UnitDetail", "useItem", [("uuid", uuid), ("unit_id", "1"), ("item_id_num_map", "{\"3002\":2,\"3001\":1}")]);
        Assert.Equal(0, reply.Code);
        // The three steps cost 100 + 150 + 200 = 450, exactly what was given, so level 3 is
        // reached with no remainder.
        Assert.Equal((3, 0), (reply.Map["user_unit"]!["love_level"]!.GetValue<int>(), reply.Map["user_unit"]!["love_exp"]!.GetValue<int>()));
        var adv = reply.Map["result"]!["adv"]!;
        Assert.Contains("アカネ", adv["adv_script"]!.GetValue<string>());
        Assert.Equal("贈り物をしよう", reply.Map["mission_clear_popup_text"]![0]!["title"]!.GetValue<string>());

        var again = await client.PlainAsync("UnitDetail", "useItem", [("uuid", uuid), ("unit_id", "1"), ("item_id_num_map", "{\"3001\":1}")]);
        // One gift of 50 does not lift her past level 3, so there is no new episode to answer
        // with.
        Assert.Null(again.Map["result"]);
        var detail = await client.PlainAsync("UnitDetail", "live2d", [("uuid", uuid), ("unit_id", "1")]);
        // One of gift 3001 went in each request: 14 - 1 - 1 = 12. The two of gift 3002 went in the
        // first request only.
        Assert.Equal(12, detail.Map["user_item_list"]!["3001"]!["num"]!.GetValue<int>());
        Assert.Equal(25, detail.Map["user_item_list"]!["3002"]!["num"]!.GetValue<int>());
        // Love within the level restarted from 0 at level 3, so the 50 of the last gift is all
        // that stands there.
        Assert.Equal(50, detail.Map["user_unit"]!["love_exp"]!.GetValue<int>());
    }

    [Fact]
    public async Task TheModelDetailHasPlacesReactionsAndTheGiftLists()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        var reply = await client.PlainAsync("UnitDetail", "live2d", [("uuid", uuid), ("unit_id", "1"), ("from_result", "0")]);

        Assert.Equal(0, reply.Code);
        Assert.Equal(20, reply.Map["user_item_list"]!.AsObject().Count);
        Assert.Equal("00001_00_01_01", reply.Map["touch_map"]!["D_REF_HEAD"]![0]!["voice_file_name"]!.GetValue<string>());
        // A touch place without reactions is still sent, as an empty list, and is not left out.
        Assert.Empty(reply.Map["touch_map"]!["D_REF_SKIRT"]!.AsArray());
        Assert.Equal(5, reply.Map["taste_type_list"]!.AsArray().Count);
        Assert.Equal("0,-40", reply.Map["user_unit"]!["live2d_pos"]!.GetValue<string>());
    }

    /// <summary>
    /// The refused request goes first, so the state read at the end also shows that the valid
    /// choice was applied after it.
    /// </summary>
    [Fact]
    public async Task TheFavouriteIsWhatHomeShowsAndAnUnownedUnitIsRefused()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        var refused = await client.PlainAsync("UnitDetail", "updateFavoriteUnit", [("uuid", uuid), ("unit_id", "99999")]);
        var set = await client.PlainAsync("UnitDetail", "updateFavoriteUnit", [("uuid", uuid), ("unit_id", "3")]);
        var card = await client.PlainAsync("UnitDetail", "card", [("uuid", uuid), ("unit_id", "3")]);

        Assert.Equal((ResultCodes.SERVER_ERROR, 0), (refused.Code, set.Code));
        Assert.True(card.Map["user_unit"]!["is_favorite"]!.GetValue<bool>());
        var userId = server.State.FindUser(uuid)!.UserId;
        // The state stores the favourite under the user id, not the uuid, so the id is looked up
        // first. This confirms that the card's flag rests on a stored value.
        Assert.Equal(3, server.State.Read(w => w.FindPlayer(userId)!.FavoriteUnitId));
    }
}
