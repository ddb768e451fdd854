/*
 * Exercises a unit's album and its episodes by sending real requests to a local server and reading
 * the JSON replies. Each test starts a server of its own, registers a fresh uuid and only then
 * sends game requests, so no progress is shared between tests or theory cases. Writes such as a
 * heard voice, a viewed still or a started episode are checked by asking for the album or the
 * episode index again, which shows that the change was kept and not merely acknowledged. Expected
 * numbers come from the player's starting state, above all unit 10 at love level 4 and unit 25 at
 * love level 1.
 */
namespace LocalServer.Tests;

/// <summary>A unit's album and its first-time reports, through the wire.</summary>
public sealed class UnitCollectionOperationTests
{
    /// <summary>
    /// Reads the album, reports one reaction and one still, then reads the album again. The
    /// untouched neighbours are checked beside the reported ones, so an update that marked a whole
    /// group would fail.
    /// </summary>
    [Fact]
    public async Task TheAlbumUnlocksEpisodesByLoveAndKeepsHeardVoicesAndViewedStills()
    {
        var server = await GameServer.StartAsync();
        // Locals are disposed in reverse order, so the client declared below goes before the
        // server it talks to.
        await using var _ = server;
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);

        var album = await client.PlainAsync("UnitDetail", "collection", [("uuid", uuid), ("unit_id", "10")]);
        Assert.Equal(0, album.Code);
        // Unit 10 stands at love level 4: the episodes of levels 2 and 4 are open.
        var stories = album.Map["unit_story_adv_list"]!.AsObject();
        // The keys are compared as a sequence, so the order in which the reply lists the episodes
        // matters as well as the set.
        Assert.Equal(["2", "4", "6", "8", "10"], stories.Select(s => s.Key));
        Assert.Equal([true, true, false, false, false], stories.Select(s => s.Value!["is_unlock"]!.GetValue<bool>()));
        Assert.Equal("親愛度Lv.6で解放", stories["6"]!["need_text"]!.GetValue<string>());
        Assert.Equal(["1", "2", "3"], album.Map["unit_reaction_map"]!.AsObject().Select(g => g.Key));
        Assert.Equal(0, album.Map["unit_reaction_map"]!["1"]!["3"]!["voice_id"]!.GetValue<int>());
        // Character 10's voice: the album's credits taken in turn by character.
        Assert.Equal("早乙女 すず", album.Map["user_unit"]!["actor_name"]!.GetValue<string>());
        Assert.Equal(4, album.Map["chara_profile"]!["profile"]!.AsArray().Count);

        Assert.Equal(0, (await client.PlainAsync("UnitDetail", "updateReaction", [("uuid", uuid), ("unit_id", "10"), ("reaction_id", "2")])).Code);
        Assert.Equal(0, (await client.PlainAsync("UnitDetail", "updateStill", [("uuid", uuid), ("unit_id", "10"), ("still_id", "1")])).Code);
        var again = await client.PlainAsync("UnitDetail", "collection", [("uuid", uuid), ("unit_id", "10")]);
        // The report named only reaction 2, without its group; the album shows it under group 1
        // with is_done as the number 1, not a boolean.
        Assert.Equal(1, again.Map["unit_reaction_map"]!["1"]!["2"]!["is_done"]!.GetValue<int>());
        Assert.Equal(0, again.Map["unit_reaction_map"]!["1"]!["1"]!["is_done"]!.GetValue<int>());
        Assert.Equal(1, again.Map["unit_still_list"]!["1"]!["is_done"]!.GetValue<int>());
        Assert.Equal(0, again.Map["unit_still_list"]!["2"]!["is_done"]!.GetValue<int>());
    }

    /// <summary>
    /// The expected stills are the exact keys of the album's list, in order. The three rows cover a
    /// full list, a single still and an empty list, which must come as an empty object with a
    /// success code, not as a refusal.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { "1", "2", "3" })]
    [InlineData(30, new[] { "1" })]
    // 騎士のヒナ, a later version drawn as unit 5: no still of her own.
    [InlineData(485, new string[0])]
    public async Task AnAlbumListsTheStillsTheContentDrawsForItsUnitAndRefusesOthers(int unit, string[] stills)
    {
        // This test swaps the default player for StockedPlayer, because the units in the rows must
        // be in the player's hands for the album to answer.
        var server = await GameServer.StartAsync(new() { Player = World.SeedWorld.StockedPlayer });
        await using var _ = server;
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        var id = unit.ToString(System.Globalization.CultureInfo.InvariantCulture);

        var album = await client.PlainAsync("UnitDetail", "collection", [("uuid", uuid), ("unit_id", id)]);
        Assert.Equal(0, album.Code);
        Assert.Equal(stills, album.Map["unit_still_list"]!.AsObject().Select(s => s.Key));
        // Each listed still must also have a row among the asset rows under the name built from
        // unit and still number, so the album cannot offer a picture that has no entry. With an
        // empty list, as for unit 485, this passes without checking anything.
        Assert.All(stills, still => Assert.Contains(("player_unit_stills_info", Game.Units.UnitCollectionResourceCard.StillAssetName(unit, int.Parse(still, System.Globalization.CultureInfo.InvariantCulture))), ArtFlowAssetTests.InfoRows()));
        var third = await client.PlainAsync("UnitDetail", "updateStill", [("uuid", uuid), ("unit_id", id), ("still_id", "3")]);
        // One assertion covers both outcomes: still 3 is accepted for unit 5, whose list holds it,
        // and refused for units 30 and 485, whose lists do not.
        Assert.Equal(stills.Contains("3"), third.Code == 0);
    }

    /// <summary>
    /// Each row spoils a single field of an otherwise valid request, so the refusal can be put down
    /// to that field.
    /// </summary>
    [Theory]
    [InlineData("updateReaction", "reaction_id", "99")]
    [InlineData("updateStill", "still_id", "99")]
    [InlineData("updateStill", "unit_id", "999999")]
    [InlineData("collection", "unit_id", "999999")]
    public async Task AnUnknownUnitReactionOrStillIsRefused(string operation, string key, string value)
    {
        var server = await GameServer.StartAsync();
        await using var _ = server;
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        var fields = new List<(string, string)> { ("uuid", uuid), ("unit_id", "10"), ("reaction_id", "1"), ("still_id", "1") };
        // The valid default is removed before the bad value is added, otherwise the request would
        // carry the same key twice. For unit_id 999999, the reaction and still ids stay at 1.
        fields.RemoveAll(f => f.Item1 == key);
        fields.Add((key, value));
        var reply = await client.PlainAsync("UnitDetail", operation, fields.ToArray());
        Assert.NotEqual(0, reply.Code);
    }

    /// <summary>
    /// Walks story 0 through its three outcomes for unit 10: episode 2, then 4, then 4 again. The
    /// order of the requests matters, since each start marks its episode read and so changes what
    /// the next story 0 picks.
    /// </summary>
    [Fact]
    public async Task AnEpisodeStartsWithItsScriptIsMarkedReadAndStoryZeroIsTheServersChoice()
    {
        var server = await GameServer.StartAsync();
        await using var _ = server;
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);

        // Unit 10 stands at love level 4: story 0 is the first open one not read yet.
        var first = await client.PlainAsync("UnitStory", "startAdv", [("uuid", uuid), ("unit_id", "10"), ("story_id", "0")]);
        Assert.Equal(0, first.Code);
        Assert.Equal(2, first.Map["adv"]!["adv_id"]!.GetValue<int>());
        Assert.Contains("あなたからの贈り物", first.Map["adv"]!["adv_script"]!.GetValue<string>());
        // The first episode read clears the beginner mission, announced once.
        Assert.Equal("女神のエピソードを読もう", first.Map["mission_clear_popup_text"]![0]!["title"]!.GetValue<string>());

        var second = await client.PlainAsync("UnitStory", "startAdv", [("uuid", uuid), ("unit_id", "10"), ("story_id", "0")]);
        Assert.Equal(4, second.Map["adv"]!["adv_id"]!.GetValue<int>());
        // The popup belongs to the first read alone; reading a second episode must not announce
        // the mission again.
        Assert.Null(second.Map["mission_clear_popup_text"]);
        // Every open episode read: story 0 replays the latest open one.
        var third = await client.PlainAsync("UnitStory", "startAdv", [("uuid", uuid), ("unit_id", "10"), ("story_id", "0")]);
        Assert.Equal(4, third.Map["adv"]!["adv_id"]!.GetValue<int>());

        var album = await client.PlainAsync("UnitDetail", "collection", [("uuid", uuid), ("unit_id", "10")]);
        // The first three entries are episodes 2, 4 and 6: the two started ones are done and the
        // locked one is not.
        Assert.Equal([1, 1, 0], album.Map["unit_story_adv_list"]!.AsObject().Take(3).Select(s => s.Value!["is_done"]!.GetValue<int>()));

        // Unit 25 stands at love level 1: nothing is open, so there is nothing to play.
        var none = await client.PlainAsync("UnitStory", "startAdv", [("uuid", uuid), ("unit_id", "25"), ("story_id", "0")]);
        // Story 0 with nothing open succeeds with an empty script, whereas naming a locked episode
        // outright is refused.
        Assert.Equal(0, none.Code);
        Assert.Equal("", none.Map["adv"]!["adv_script"]!.GetValue<string>());
    }

    /// <summary>
    /// The rows are, in order: an episode still locked at love level 4, a number that is no episode
    /// of the unit, an unknown unit, and an id that is not a number.
    /// </summary>
    [Theory]
    [InlineData("10", "6")]
    [InlineData("10", "3")]
    [InlineData("999999", "2")]
    [InlineData("10", "x")]
    public async Task ALockedUnknownOrMalformedEpisodeIsRefusedAndNotMarkedRead(string unitId, string storyId)
    {
        var server = await GameServer.StartAsync();
        await using var _ = server;
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        var reply = await client.PlainAsync("UnitStory", "startAdv", [("uuid", uuid), ("unit_id", unitId), ("story_id", storyId)]);
        Assert.NotEqual(0, reply.Code);
        // The album is read for unit 10 in every case, even when the refused request named unit
        // 999999, so a stray mark on a real unit would show.
        var album = await client.PlainAsync("UnitDetail", "collection", [("uuid", uuid), ("unit_id", "10")]);
        Assert.All(album.Map["unit_story_adv_list"]!.AsObject(), s => Assert.Equal(0, s.Value!["is_done"]!.GetValue<int>()));
    }

    [Fact]
    public async Task TheEpisodeIndexCountsEveryUnitsAndGoddesssEpisodesAndOffersTheSortVocabulary()
    {
        var server = await GameServer.StartAsync();
        await using var _ = server;
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        // Reading episode 2 beforehand makes the opened, new and read counts of unit 10 differ
        // from those of an untouched unit.
        Assert.Equal(0, (await client.PlainAsync("UnitStory", "startAdv", [("uuid", uuid), ("unit_id", "10"), ("story_id", "2")])).Code);

        var index = await client.PlainAsync("UnitStoryList", "index", [("uuid", uuid)]);
        Assert.Equal(0, index.Code);
        var units = index.Map["user_unit_list"]!.AsArray();
        Assert.True(units.Count >= 300, "the index is one of the long lists");
        // Unit 10 at love level 4 has two of five episodes open, one of them read.
        var ten = units.Single(u => u!["unit_id"]!.GetValue<int>() == 10)!;
        // The tuple is total, unlocked, new and progress. New is the unlocked episodes not yet
        // read, 2 - 1 = 1, and progress is 1 while such an episode remains.
        Assert.Equal((5, 2, 1, 1), (ten["story_total_num"]!.GetValue<int>(), ten["story_unlock_num"]!.GetValue<int>(), ten["story_new_num"]!.GetValue<int>(), ten["story_progress"]!.GetValue<int>()));
        Assert.True(ten["last_unlock_timestamp"]!.GetValue<long>() > 0);
        Assert.True(ten["need_next_love_exp"]!.GetValue<int>() > 0);
        // Unit 25 at love level 1 has none open.
        var locked = units.Single(u => u!["unit_id"]!.GetValue<int>() == 25)!;
        // With nothing unlocked the new count and the timestamp are 0, and progress is 2, so a
        // client can tell this state from the 1 of unit 10.
        Assert.Equal((0, 0, 2, 0L), (locked["story_unlock_num"]!.GetValue<int>(), locked["story_new_num"]!.GetValue<int>(), locked["story_progress"]!.GetValue<int>(), locked["last_unlock_timestamp"]!.GetValue<long>()));
        Assert.NotEmpty(index.Map["user_summon_list"]!.AsArray());
        Assert.All(index.Map["user_summon_list"]!.AsArray(), s => Assert.NotNull(s!["story_total_num"]));
        Assert.Equal([0, 1, 2, 3, 4], index.Map["sort_list"]!.AsArray().Select(s => s!["type"]!.GetValue<int>()));
        var characters = index.Map["filter_list"]!.AsArray().Select(f => f!["type"]!.GetValue<int>()).ToList();
        // Type 0 must lead the filter list, and no type may appear twice.
        Assert.Equal(0, characters[0]);
        Assert.Equal(characters.Count, characters.Distinct().Count());
    }
}
