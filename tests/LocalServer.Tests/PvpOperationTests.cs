/*
 * Sends arena requests to a test GameServer through a WireClient and checks the reply codes and
 * JSON maps. PlayerAsync gives the calling test its own server, client and newly registered
 * player, and Call adds that player's uuid to a request. One test also reaches past the wire into
 * server.World, to set states such as totalling or an empty point count. The last two tests play
 * the returned battle_data again with PvpMatch.Play, one of them with HeadlessBattleRun as well,
 * and compare the fights by their turn hashes.
 */
using System.Text.Json.Nodes;
using Game.Battle.Headless;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Pvp;
using LocalServer.World;
using Xunit;

namespace LocalServer.Tests;

/// <summary>The arena's operations through the wire: the season's top, the PvP deck and its strict save, matches, replays and what each refuses.</summary>
public sealed class PvpOperationTests
{
    /// <summary>
    /// The caller owns both the server and the client. Each test binds the server first and the
    /// client second, so the client is disposed before the server it talks to.
    /// </summary>
    private static async Task<(GameServer Server, WireClient Client, string Uuid)> PlayerAsync()
    {
        var server = await GameServer.StartAsync();
        var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid, "とうぎ");
        return (server, client, uuid);
    }

    private static Task<WireClient.Reply> Call(WireClient client, string uuid, string c, string f, params (string, string)[] fields)
        => client.PlainAsync(c, f, [("uuid", uuid), .. fields]);

    [Fact]
    public async Task TheArenaTopListsTheTopHundredWithThePlayerOwesTheCupUpOnceAndTheTutorialUntilItEnds()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        var first = (await Call(client, uuid, "PVP", "index")).Map;
        var top = first["top_pvp_point_list"]!.AsArray();
        Assert.Equal(100, top.Count);
        // Single throws unless exactly one entry has relation type 1, so this lookup also proves
        // that the player appears once among the hundred.
        var self = top.Single(e => e!["viewer_relation_type"]!.GetValue<int>() == 1)!;
        Assert.Equal(85, self["ranking"]!.GetValue<int>());
        Assert.Equal(50, first["top_pvp_point_prev_list"]!.AsArray().Count);
        var standing = first["user_pvp_point_self"]!;
        // The first index reports the step from cup 1 to cup 2. The second index below already has
        // cup 2 as the previous one, which is how the cup-up is seen to be owed once.
        Assert.Equal((1, 2), (standing["prev_cup"]!["cup_id"]!.GetValue<int>(), standing["next_cup"]!["cup_id"]!.GetValue<int>()));
        Assert.True(first["is_adv_tutorial"]!.GetValue<bool>());
        Assert.Equal((5, 5), (first["user_pvp_status"]!["ap"]!.GetValue<int>(), first["user_pvp_status"]!["ap_max"]!.GetValue<int>()));

        // This has to come between the two index calls: the first still answers with the tutorial
        // flag set, and the second must find it cleared.
        Assert.Equal(0, (await Call(client, uuid, "PVP", "tutorialEnd")).Code);
        var second = (await Call(client, uuid, "PVP", "index")).Map;
        Assert.False(second["is_adv_tutorial"]!.GetValue<bool>());
        Assert.Equal(2, second["user_pvp_point_self"]!["prev_cup"]!["cup_id"]!.GetValue<int>());
    }

    /// <summary>
    /// Code 0 goes with five places keyed "1" to "5", where 0 leaves a place empty and may repeat.
    /// The refused rows cover a unit used twice, a place outside the five, a key written "01", the
    /// same key given twice, ids such as 99999 and -4, an array instead of an object, and text that
    /// is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"1\":5,\"2\":4,\"3\":0,\"4\":0,\"5\":0}", 0)]
    [InlineData("{\"1\":5,\"2\":5}", 3)]
    [InlineData("{\"6\":5}", 3)]
    [InlineData("{\"01\":5}", 3)]
    [InlineData("{\"1\":5,\"1\":4}", 3)]
    [InlineData("{\"1\":99999}", 3)]
    [InlineData("{\"1\":-4}", 3)]
    [InlineData("[5,4]", 3)]
    [InlineData("not json", 3)]
    public async Task ThePvPDeckSavesOnlyFivePlacesOfOwnedUnitsWithoutRepeats(string position, int code)
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;
        await Call(client, uuid, "UnitDeck", "pvpIndex");

        var reply = await Call(client, uuid, "UnitDeck", "changeDeckUnitPvp", ("deck_id", "1"), ("position", position), ("summon_id", "1"));
        Assert.Equal(code, reply.Code);
        // The deck is read back through a separate request, so a refused save is checked for
        // leaving the earlier units 5, 4, 6, 3 and the empty fifth place untouched, not just for
        // its code.
        var deck = (await Call(client, uuid, "UnitDeck", "pvpIndex")).Map["user_pvp_deck"]!["unit"]!.AsArray().Select(u => u!["unit_id"]!.GetValue<long>()).ToArray();
        Assert.Equal(code == 0 ? [5L, 4, 0, 0, 0] : [5L, 4, 6, 3, 0], deck);
    }

    [Fact]
    public async Task AnOverlongPositionIsRefusedUnread()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;
        // Spaces are legal inside a JSON object, so this text of 407 characters is still well
        // formed and a syntax error cannot explain the refusal.
        var reply = await Call(client, uuid, "UnitDeck", "changeDeckUnitPvp", ("deck_id", "1"), ("position", "{\"1\":5" + new string(' ', 400) + "}"), ("summon_id", "0"));
        Assert.Equal(3, reply.Code);
    }

    [Fact]
    public async Task AMatchSpendsAPointMovesThePointsAndIsKeptForItsReplayOfTheSameFight()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;
        await Call(client, uuid, "PVP", "index");

        var match = (await Call(client, uuid, "PVPBattle", "dispatchBattle")).Map;
        Assert.Equal(4, match["user_pvp_status"]!["ap"]!.GetValue<int>());
        var player = match["player_remain_hp_rate"]!.GetValue<float>();
        var enemy = match["enemy_remain_hp_rate"]!.GetValue<float>();
        // Equal remaining rates count as a win for the player. From the starting 1150 points a win
        // gives 1165 and a loss 1138, and the test accepts either because it does not fix the
        // outcome.
        Assert.Equal(player >= enemy ? 15 : -12, match["point_delta"]!.GetValue<long>());
        Assert.Equal(1150 + match["point_delta"]!.GetValue<long>(), match["current_point"]!.GetValue<long>());
        Assert.NotEmpty(match["action_data"]!.AsArray());
        Assert.All(match["action_data"]!.AsArray(), a => Assert.Contains(a!["command_id"]!.GetValue<int>(), new[] { 1, 2 }));

        var replays = (await Call(client, uuid, "PVP", "index")).Map["user_pvp_battle_replay_list"]!.AsArray();
        // Single requires that the one match left exactly one replay entry. Its id is what
        // replayBattle takes.
        var battleId = replays.Single()!["user_battle_id"]!.GetValue<long>();
        var replay = (await Call(client, uuid, "PVPBattle", "replayBattle", ("user_battle_id", battleId.ToString(System.Globalization.CultureInfo.InvariantCulture)))).Map;
        // Comparing the serialized text covers each value and the order of properties and
        // commands, so a replay that was merely similar would fail.
        Assert.Equal(match["action_data"]!.ToJsonString(), replay["action_data"]!.ToJsonString());
        Assert.Equal(match["battle_data"]!.ToJsonString(), replay["battle_data"]!.ToJsonString());
        Assert.Equal(3, (await Call(client, uuid, "PVPBattle", "replayBattle", ("user_battle_id", "99"))).Code);
    }

    [Fact]
    public async Task WithoutPointsOrWhileTotallingAMatchIsRefusedAndNothingIsSpent()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;
        await Call(client, uuid, "PVP", "index");
        var userId = server.State.FindUser(uuid)!.UserId;
        // Totalling is switched on directly in the world's state, and its refusal has its own
        // code, 4000, apart from the general 3.
        server.World.Run(DateTimeOffset.UtcNow, w => w.SetPvpTotaling(userId, true));
        var refused = await Call(client, uuid, "PVPBattle", "dispatchBattle");
        Assert.Equal(4000, refused.Code);
        server.World.Run(DateTimeOffset.UtcNow, w =>
        {
            // Totalling must be cleared first, or the next dispatch would meet that condition
            // again instead of the lack of points.
            w.SetPvpTotaling(userId, false);
            var doc = w.Pvp(userId);
            doc["ap"] = 0;
            // The end time lies 600 seconds ahead of the world's clock, so the player is still
            // waiting for points when the dispatch arrives.
            doc["ap_end"] = w.NowSeconds + 600;
            w.SavePvp(userId, doc);
        });
        Assert.Equal(3, (await Call(client, uuid, "PVPBattle", "dispatchBattle")).Code);
        var recovered = (await Call(client, uuid, "PVP", "useRecoverItem")).Map;
        Assert.True(recovered["is_enable"]!.GetValue<bool>());
        // The first item fills the points from 0 to 5 and leaves two items. The second use finds
        // the points already full and is answered with is_enable false, although items remain.
        Assert.Equal((2, 5), (recovered["user_item_num"]!.GetValue<int>(), recovered["ap"]!.GetValue<int>()));
        Assert.False((await Call(client, uuid, "PVP", "useRecoverItem")).Map["is_enable"]!.GetValue<bool>());
    }

    [Theory]
    [InlineData("1001", 0)]
    [InlineData("3001", 0)]
    [InlineData("999999", 3)]
    public async Task PracticeIsOnlyAgainstAnotherExistingPlayerAndShowsNoPoints(string target, int code)
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;
        var reply = await Call(client, uuid, "PVPBattle", "dispatchPractice", ("matching_user_id", target));
        Assert.Equal(code, reply.Code);
        if (code == 0)
        {
            // The JsonObject indexer gives null for a missing key too, so this passes whether the
            // field is absent or null.
            Assert.Null(reply.Map["current_point"]);
        }
        // The player's own id belongs to an existing user, so this refusal is about playing
        // oneself and differs from the unknown 999999.
        var self = server.State.FindUser(uuid)!.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(3, (await Call(client, uuid, "PVPBattle", "dispatchPractice", ("matching_user_id", self))).Code);
    }

    [Fact]
    public async Task TheClientsReplayOfTheCommandLogRepeatsTheServersTurnsAndRates()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;
        var match = (await Call(client, uuid, "PVPBattle", "dispatchPractice", ("matching_user_id", "1002"))).Map;
        var data = BattlePVPSceneBuildData.FromJson(match["battle_data"]!.ToJsonString());
        // Each logged command is rebuilt as a CommandHandler and serialized, because StartReplay
        // takes the log as a list of JSON strings in the order they were issued.
        var log = match["action_data"]!.AsArray().Select(a => new GameProcessBattleMonitoring.CommandHandler { cmdId = a!["command_id"]!.GetValue<int>(), cmdJson = a["command_json"]!.GetValue<string>() }.ToJson()).ToList();
        var played = PvpMatchTurns(match);

        // The server's own run of the same set-up gives the same hash at every turn.
        var server2 = LocalServer.Operations.PVPBattle.PvpMatch.Play(match["battle_data"]!.AsObject());
        Assert.Equal(played, server2.TurnHashes);

        using var replay = new HeadlessBattleRun(data);
        // The log and the PVPAuto mode must be set before RunToEnd, which then plays the fight
        // from those commands. A difference in any turn shows up in the hash list below.
        replay.StartReplay(log, BattleSceneBuildData.BattleSceneMode.PVPAuto);
        replay.RunToEnd();
        Assert.Equal(server2.TurnHashes, replay.Turns.Select(t => t.Hash).ToList());
        var units = replay.Controller.GetBattleUnits();
        // The rates are worked out from the replay's surviving state with the server's own Rate,
        // one side at a time, and compared to four decimal places.
        Assert.Equal(match["player_remain_hp_rate"]!.GetValue<float>(), LocalServer.Operations.PVPBattle.PvpMatch.Rate(units.Where(u => u.IsPlayer)), 4);
        Assert.Equal(match["enemy_remain_hp_rate"]!.GetValue<float>(), LocalServer.Operations.PVPBattle.PvpMatch.Rate(units.Where(u => !u.IsPlayer)), 4);
    }

    [Fact]
    public async Task EachOpponentsUnitComesAsTheEnemyKeptForHerAndFightsAsTheFieldEnemyShePlayedBefore()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;
        var match = (await Call(client, uuid, "PVPBattle", "dispatchPractice", ("matching_user_id", "1002"))).Map;
        var data = match["battle_data"]!.AsObject();
        var enemies = data["wave"]![0]!["enemy"]!.AsArray().OfType<JsonObject>().ToList();
        var seed = LocalServer.World.SeedWorld.Shipped;
        Assert.NotEmpty(enemies);
        foreach (var enemy in enemies)
        {
            // Her enemy is 100000 + her unit id, and the record carries nothing more of her than her name.
            var unit = seed.Units.Require(enemy["enemy_id"]!.GetValue<int>() - 100000);
            Assert.Equal(unit["name"]!.GetValue<string>(), enemy["name"]!.GetValue<string>());
            Assert.False(enemy.ContainsKey("unit_id") || enemy.ContainsKey("image_rank"));
        }

        // As her own enemy or as the field enemy her unit stood for before (1 + (unit id - 1) mod 24), it is the same fight turn by turn.
        var before = (JsonObject)data.DeepClone();
        foreach (var enemy in before["wave"]![0]!["enemy"]!.AsArray().OfType<JsonObject>())
        {
            // Unit 30 arrives as enemy 100030 and becomes 1 + (29 mod 24) = 6. Subtracting 1
            // before the remainder keeps the result within 1 to 24, so unit 24 stays 24 and unit
            // 25 becomes 1.
            enemy["enemy_id"] = 1 + ((enemy["enemy_id"]!.GetValue<int>() - 100000 - 1) % 24);
        }

        Assert.Equal(PvpMatchTurns(match), LocalServer.Operations.PVPBattle.PvpMatch.Play(before).TurnHashes);
    }

    /// <summary>
    /// The hashes are obtained by playing the reply's battle_data again, not by reading them from
    /// the reply.
    /// </summary>
    private static List<string> PvpMatchTurns(JsonObject match) => LocalServer.Operations.PVPBattle.PvpMatch.Play(match["battle_data"]!.AsObject()).TurnHashes.ToList();
}
