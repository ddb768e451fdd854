/*
 * Sends the Debug calls as a registered player and checks their effect through ordinary reads such
 * as unitList, not only through the reply's code. Code 0 means the call was accepted and 3 that it
 * was refused. PlayerAsync gives each test its own server and player, so edits do not reach other
 * tests, and UnitAsync and AbilitiesAsync read the state back after an edit. The battle tests send
 * typed units, as comma lists or as the JSON built by Team, and look at the battle data or the
 * counts that return.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The developer calls through the wire: edits of any player of the world, the testers' battles and what they refuse.</summary>
public sealed class DebugOperationTests
{
    /// <summary>
    /// The caller owns both the server and the client and must dispose them. The user id comes back
    /// as text because the calls send their fields as strings.
    /// </summary>
    private static async Task<(GameServer Server, WireClient Client, string Uuid, string UserId)> PlayerAsync()
    {
        var server = await GameServer.StartAsync();
        var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        var userId = await WorldOperationTests.RegisterAsync(client, uuid);
        return (server, client, uuid, userId.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Fetches the list anew on each call, so it shows the stored state. First throws when the
    /// player lacks the unit, so it cannot be used to check a deletion.
    /// </summary>
    private static async Task<JsonNode> UnitAsync(WireClient client, string uuid, int unitId)
        => (await client.PlainAsync("UnitDeck", "unitList", [("uuid", uuid)])).Map["user_unit_list"]!.AsArray().First(u => u!["unit_id"]!.GetValue<int>() == unitId)!;

    private static async Task<long> AbilitiesAsync(WireClient client, string uuid, string userId)
        => (await client.PlainAsync("Debug", "getUserAbilityNum", [("uuid", uuid), ("target_user_id", userId)])).Map["user_ability_num"]!.GetValue<long>();

    /// <summary>
    /// The edits run on one player and build on each other: unit 1 goes from level 16 to 17, then
    /// to 5, then to 1, and is deleted last because the earlier steps need it.
    /// </summary>
    [Fact]
    public async Task TheEditsChangeTheTargetPlayersUnitsAbilitiesAndProgress()
    {
        var (server, client, uuid, userId) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;
        (string, string) Target() => ("target_user_id", userId);

        // Unit 1 stands at level 16 with no experience: 660 reaches 17, 40 are left in it.
        Assert.Equal(0, (await client.PlainAsync("Debug", "addExp", [("uuid", uuid), Target(), ("unit_id", "1"), ("exp", "700")])).Code);
        var unit = await UnitAsync(client, uuid, 1);
        Assert.Equal((17, 40), (unit["level"]!.GetValue<int>(), unit["exp"]!.GetValue<int>()));

        // Fields sent empty, such as unit_rarity, are accepted along with the filled ones. The
        // level may also go down, here from 17 to 5.
        var change = await client.PlainAsync("Debug", "changeUnitStatus",
        [
            ("uuid", uuid), Target(), ("unit_id", "1"), ("unit_lv", "5"), ("unit_rarity", ""), ("unit_godhood", "2"), ("unit_love_lv", "3"),
            ("unit_ability_id1", "101"), ("unit_ability_id2", ""), ("unit_ability_lv1", "4"), ("unit_ability_lv2", ""),
        ]);
        Assert.Equal(0, change.Code);
        unit = await UnitAsync(client, uuid, 1);
        Assert.Equal((5, 2, 3), (unit["level"]!.GetValue<int>(), unit["godhood_level"]!.GetValue<int>(), unit["love_level"]!.GetValue<int>()));

        // The count is taken after changeUnitStatus, which also names an ability, so whatever that
        // call did is already in the baseline and addAbility must add exactly one.
        var before = await AbilitiesAsync(client, uuid, userId);
        await client.PlainAsync("Debug", "addAbility", [("uuid", uuid), Target(), ("ability_id", "102"), ("ability_lv", "")]);
        Assert.Equal(before + 1, await AbilitiesAsync(client, uuid, userId));
        await client.PlainAsync("Debug", "deleteAllAbility", [("uuid", uuid), Target()]);
        Assert.Equal(0, await AbilitiesAsync(client, uuid, userId));

        // The reset goes to level 1 with godhood and love at 0, not back to the level 16 the unit
        // had at registration.
        await client.PlainAsync("Debug", "initUnitStatus", [("uuid", uuid), Target(), ("unit_id", "1")]);
        unit = await UnitAsync(client, uuid, 1);
        Assert.Equal((1, 0, 0), (unit["level"]!.GetValue<int>(), unit["godhood_level"]!.GetValue<int>(), unit["love_level"]!.GetValue<int>()));

        var love = await client.PlainAsync("Debug", "addLoveExp", [("uuid", uuid), Target(), ("unit_id", "1"), ("love_exp", "1000000")]);
        Assert.Equal(0, love.Code);
        Assert.True((await UnitAsync(client, uuid, 1))["love_level"]!.GetValue<int>() > 0);

        var units = (await client.PlainAsync("UnitDeck", "unitList", [("uuid", uuid)])).Map["user_unit_list"]!.AsArray().Count;
        Assert.Equal(0, (await client.PlainAsync("Debug", "deleteUnit", [("uuid", uuid), Target(), ("unit_id", "1")])).Code);
        var left = (await client.PlainAsync("UnitDeck", "unitList", [("uuid", uuid)])).Map["user_unit_list"]!.AsArray();
        Assert.Equal(units - 1, left.Count);
        Assert.DoesNotContain(left, u => u!["unit_id"]!.GetValue<int>() == 1);

        Assert.Equal(0, (await client.PlainAsync("Debug", "initUserLV", [("uuid", uuid), Target()])).Code);
        Assert.Equal(1, (await WorldOperationTests.FetchUserAsync(client, uuid))["level"]!.GetValue<int>());
        Assert.Equal(0, (await client.PlainAsync("Debug", "initUserQuest", [("uuid", uuid), Target()])).Code);
    }

    /// <summary>
    /// The word me stands for the registered player's id, which is known only at run time and so
    /// cannot be written in an attribute. The rows cover an unknown and an empty target, experience
    /// that is no number or negative, an unknown unit, the levels 0 and 101 just outside the
    /// accepted range, and an unknown ability.
    /// </summary>
    [Theory]
    [InlineData("addExp", "999999", "1", "exp", "10")]
    [InlineData("addExp", "", "1", "exp", "10")]
    [InlineData("addExp", "me", "1", "exp", "abc")]
    [InlineData("addExp", "me", "1", "exp", "-5")]
    [InlineData("addExp", "me", "99999", "exp", "10")]
    [InlineData("changeUnitStatus", "me", "1", "unit_lv", "0")]
    [InlineData("changeUnitStatus", "me", "1", "unit_lv", "101")]
    [InlineData("changeUnitStatus", "me", "1", "unit_ability_id1", "999999")]
    public async Task AnEditOfAPlayerOrUnitTheWorldLacksOrOfABadValueIsRefusedAndNothingChanges(string op, string target, string unitId, string field, string value)
    {
        var (server, client, uuid, userId) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        var refused = await client.PlainAsync("Debug", op, [("uuid", uuid), ("target_user_id", target == "me" ? userId : target), ("unit_id", unitId), (field, value)]);

        Assert.Equal(3, refused.Code);
        // Level 16 with no experience is what registration gives, so a refused edit must not have
        // been applied in part to either value.
        var unit = await UnitAsync(client, uuid, 1);
        Assert.Equal((16, 0), (unit["level"]!.GetValue<int>(), unit["exp"]!.GetValue<int>()));
    }

    /// <summary>
    /// Names are keyed by place in the list, and bad entries still take their place. In
    /// "1,,abc,999999,2" the second is empty, the third no number and the fourth unknown, so unit 2
    /// is answered as unit_name5 and not as unit_name2.
    /// </summary>
    [Fact]
    public async Task NamesComeForTheSeedsUnitsByPositionAndTheRestGetNoKey()
    {
        var (server, client, uuid, _) = await PlayerAsync();
        await using var __ = server;
        using var ___ = client;

        var reply = await client.PlainAsync("Debug", "getUnitName", [("uuid", uuid), ("unit_id", "1,,abc,999999,2")]);

        Assert.Equal("アカネ", reply.Map["unit_name1"]!.GetValue<string>());
        Assert.True(reply.Map.ContainsKey("unit_name5"));
        Assert.False(reply.Map.ContainsKey("unit_name2") || reply.Map.ContainsKey("unit_name3") || reply.Map.ContainsKey("unit_name4"));
    }

    /// <summary>
    /// The waves and stage data come from stage 1011, while the player's side is the typed list in
    /// its typed order. A stage that does not exist or an empty unit list is refused with 3.
    /// </summary>
    [Fact]
    public async Task ACustomBattleIsTheStagesQuestWithTheTypedUnitsAndGoddess()
    {
        var (server, client, uuid, _) = await PlayerAsync();
        await using var __ = server;
        using var ___ = client;

        var reply = await client.PlainAsync("Debug", "getCustomBattleInfo",
        [
            ("uuid", uuid), ("stage_id", "1011"), ("summon_id", "1"), ("unit_id", "1,2"), ("unit_lv", "30"), ("unit_rarity", ""), ("unit_godhood", ""),
            ("unit_love_lv", ""), ("unit_ability_id1", ""), ("unit_ability_id2", ""), ("unit_ability_lv1", ""), ("unit_ability_lv2", ""),
        ]);

        Assert.Equal(0, reply.Code);
        var data = reply.Map["battle_data"]!;
        Assert.Equal([1, 2], data["player_unit"]!.AsArray().Select(u => u!["unit_id"]!.GetValue<int>()));
        Assert.Equal(3, data["wave"]!.AsArray().Count);
        Assert.Equal(1011, data["stage_data"]!["stage_id"]!.GetValue<int>());
        Assert.Equal("アテナ", data["summon"]!["name"]!.GetValue<string>());

        var unknown = await client.PlainAsync("Debug", "getCustomBattleInfo", [("uuid", uuid), ("stage_id", "12"), ("unit_id", "1")]);
        Assert.Equal(3, unknown.Code);
        var none = await client.PlainAsync("Debug", "getCustomBattleInfo", [("uuid", uuid), ("stage_id", "1011"), ("unit_id", "")]);
        Assert.Equal(3, none.Code);
    }

    /// <summary>
    /// Builds a team as JSON keyed by place, counted from 1: Team("4", "5") gives key "1" with unit
    /// 4 and key "2" with unit 5. An empty id keeps its place with an empty unit_id, which is how a
    /// team with free places is sent.
    /// </summary>
    private static string Team(params string[] ids)
    {
        var team = new JsonObject();
        for (var i = 0; i < ids.Length; i++)
        {
            team[(i + 1).ToString(CultureInfo.InvariantCulture)] = new JsonObject
            {
                ["unit_id"] = ids[i], ["unit_lv"] = "20", ["unit_rarity"] = "", ["unit_godhood"] = "", ["unit_innovate"] = "", ["unit_love_lv"] = "",
                ["unit_ability_id1"] = 0, ["unit_ability_id2"] = 0, ["unit_ability_lv1"] = "", ["unit_ability_lv2"] = "",
            };
        }

        return team.ToJsonString();
    }

    /// <summary>
    /// Each try ends as a win, a draw or a loss, so the three counts must add up to the tries.
    /// battle_data comes only with a single try, and its three player units show that the two empty
    /// places of the team were left out.
    /// </summary>
    [Fact]
    public async Task ASimulationCountsEveryTryAndOneTryAlsoAnswersItsBattle()
    {
        var (server, client, uuid, userId) = await PlayerAsync();
        await using var __ = server;
        using var ___ = client;
        (string, string)[] Post(string tries, string target = "") =>
        [
            ("uuid", uuid), ("try_num", tries), ("player_id", userId), ("target_id", target), ("player_unit_list_json", Team("1", "2", "3", "", "")),
            ("target_unit_list_json", Team("4", "5")), ("perform_gvg_fes", "0"), ("perform_pvp", "1"),
        ];

        var three = await client.PlainAsync("Debug", "battleSimulationPvp", Post("3"));
        Assert.Equal(0, three.Code);
        var result = three.Map["result"]!;
        Assert.Equal(3, result["battle_count"]!.GetValue<int>());
        Assert.Equal(3, result["win_count"]!.GetValue<int>() + result["draw_count"]!.GetValue<int>() + result["lose_count"]!.GetValue<int>());
        Assert.False(three.Map.ContainsKey("battle_data"));

        var one = await client.PlainAsync("Debug", "battleSimulationPvp", Post("1"));
        Assert.Equal(3, one.Map["battle_data"]!["player_unit"]!.AsArray().Count);

        // Tries of 0 and 1001 lie outside the accepted range, x is no number, and 999999 is a
        // target the world lacks; the empty target used above is accepted.
        foreach (var bad in new[] { Post("0"), Post("1001"), Post("x"), Post("1", "999999") })
        {
            Assert.Equal(3, (await client.PlainAsync("Debug", "battleSimulationPvp", bad)).Code);
        }
    }

    [Fact]
    public async Task TheModelListsNameTheModelsTheContentShips()
    {
        var (server, client, uuid, _) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;
        // Turns the reply's object into pairs of id and name, so that the comparisons below also
        // fix the order and the number of entries.
        async Task<List<(int, string)>> List(string op, string key, string id, string name)
            => (await client.PlainAsync("Debug", op, [("uuid", uuid)])).Map[key]!.AsObject()
                .Select(e => (e.Value![id]!.GetValue<int>(), e.Value![name]!.GetValue<string>())).ToList();

        Assert.Equal([(1, "アカネ"), (2, "ミオ"), (3, "リゼ")], await List("loadUnitData", "unitData", "unit_id", "unit_name"));
        // The id here is 80001, although the custom battle reaches the goddess of the same name
        // with summon_id 1, so the two ids must not be exchanged.
        Assert.Equal([(80001, "アテナ")], await List("loadSummonData", "summonData", "summon_id", "summon_name"));
        Assert.Equal([(90005, "ショップ店員")], await List("loadOtherData", "otherData", "other_id", "other_name"));
    }
}
