/*
 * Plays the raid event through the wire on a server started by EventOperationTests. The main test
 * follows one boss from the radar through two paid fights, a rescue call and the confirmed result,
 * and ends at the ranking. Its steps share the boss's appear_id and the player's action points, so
 * they must run in this order. The theory starts the server with an event state set by the host
 * and checks which code a boss request then gets.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The seed's raid event in the player's world: RP, the radar's boss, a fight to its end, the rescue call and the ranking.</summary>
public sealed class RaidOperationTests
{
    private static int Int(JsonNode? node) => node!.GetValue<int>();

    /// <summary>
    /// The boss's progress is visible in transition_state: null while it can be fought, 2 once it
    /// is beaten but unconfirmed, and 11 after the result has been confirmed.
    /// </summary>
    [Fact]
    public async Task ARadarBossIsFoughtWithRpHelpedByRescuersWonAndConfirmedOnce()
    {
        var (server, client, uuid) = await EventOperationTests.StartAsync();
        await using var _ = server;
        using var __ = client;
        var index = (await client.PlainAsync("EventRaid", "index", [("uuid", uuid)])).Map;
        Assert.True(index["first_visit"]!.GetValue<bool>());
        Assert.Equal((5, 5), (Int(index["user_event_status"]!["action_point"]), Int(index["user_event_status"]!["action_point_max"])));
        Assert.Null(index["user_boss_appear"]);
        // The map's keys are strings that group the bosses calling for help, with three under "1"
        // and one under "2".
        Assert.Equal(3, index["user_rescue_map"]!["1"]!.AsArray().Count);
        Assert.Single(index["user_rescue_map"]!["2"]!.AsArray());
        Assert.Equal(2, index["user_point_present_map"]!.AsArray().Count);
        Assert.Equal(3, index["ranking"]!["course_list"]!.AsArray().Count);
        // The first index call itself uses up the first visit, so the same request now answers
        // false.
        Assert.False((await client.PlainAsync("EventRaid", "index", [("uuid", uuid)])).Map["first_visit"]!.GetValue<bool>());

        // The radar: a resent request (same connection id) is answered as the first, spending once.
        var radar = await client.PlainAsync("EventRaid", "useRareBossItem", [("uuid", uuid), ("cid", "c1")]);
        var again = await client.PlainAsync("EventRaid", "useRareBossItem", [("uuid", uuid), ("cid", "c1")]);
        var direction = radar.Map["next_scene_data"]!["end_direction"]!;
        Assert.Equal("AssetBundles/event_raid_boss_appear/EventRaidBossAppear", direction["resource_uri"]!.GetValue<string>());
        Assert.Equal(direction["appear_id"]!.GetValue<long>(), again.Map["next_scene_data"]!["end_direction"]!["appear_id"]!.GetValue<long>());
        // A different connection id makes this a new use of the radar, not a resend, and it is
        // refused.
        Assert.Equal(ResultCodes.SERVER_ERROR, (await client.PlainAsync("EventRaid", "useRareBossItem", [("uuid", uuid), ("cid", "c2")])).Code);
        var appear = direction["appear_id"]!.GetValue<long>().ToString(System.Globalization.CultureInfo.InvariantCulture);

        var prepare = (await client.PlainAsync("EventRaidBossPrepare", "index", [("uuid", uuid), ("appear_id", appear)])).Map;
        Assert.Null(prepare["transition_state"]);
        Assert.Equal(60000, Int(prepare["user_boss_appear"]!["enemy_list"]![0]!["HP"]));
        Assert.Equal(1, Int(prepare["user_boss_appear"]!["rescue"]!["rescue_type"]));
        Assert.Equal((0, 3), (Int(prepare["rescue_member_num"]), Int(prepare["rescue_member_limit"])));

        // Runs a whole fight for the given cost and returns the damage the server reports, or the
        // negated reply code if the dispatch is refused. Damage here is positive, so one number
        // tells the two outcomes apart.
        async Task<int> Fight(int cost)
        {
            var dispatch = await client.PlainAsync("EventRaidBattle", "dispatchBattle", [("uuid", uuid), ("appear_id", appear), ("use_action_point", cost.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("deck_id", "1"), ("supporter_id", "0"), ("supporter_unit_id", "0")]);
            if (dispatch.Code != 0) return -dispatch.Code;
            Assert.Equal(long.Parse(appear, System.Globalization.CultureInfo.InvariantCulture), dispatch.Map["battle_data"]!["appear_id"]!.GetValue<long>());
            // The progress sent is just "x", which carries no damage figure, so the number
            // returned is the server's own.
            var end = await client.PlainAsync("EventRaidBattle", "updateBossBattleResult", [("uuid", uuid), ("battle_progress", "x")]);
            return Int(end.Map["damage"]);
        }

        Assert.Equal(27000, await Fight(3));
        // The first fight took 3 of the 5 points. The 2 left do not cover another 3, so no battle
        // starts.
        Assert.Equal(-ResultCodes.SERVER_ERROR, await Fight(3));
        var rescue = (await client.PlainAsync("EventRaidBossPrepare", "sendRescue", [("uuid", uuid), ("appear_id", appear)])).Map;
        Assert.Equal(1, Int(rescue["rescue_member_num"]));
        var recover = (await client.PlainAsync("EventRaid", "useRecoverItem", [("uuid", uuid)])).Map;
        // The refused fight cost nothing: the 2 points left plus 5 from the item make 7, which is
        // above the maximum of 5.
        Assert.Equal((7, 2), (Int(recover["action_point"]), Int(recover["user_item_num"])));
        // The same 3 points did 27000 before. The player's two fights add up to 48000 of the
        // boss's 60000 HP, yet the boss is beaten at the next check, so the other 12000 is not the
        // player's damage.
        Assert.Equal(21000, await Fight(3));

        Assert.Equal(2, Int((await client.PlainAsync("EventRaidBossPrepare", "index", [("uuid", uuid), ("appear_id", appear)])).Map["transition_state"]));
        var result = (await client.PlainAsync("EventRaidBattle", "confirmResult", [("uuid", uuid), ("appear_id", appear)])).Map;
        Assert.Equal([1, 3], result["user_drop_map"]!["coin_list"]!.AsArray().Take(2).Select(c => Int(c!["drop_type"])));
        Assert.Equal(300, Int(result["user_drop_map"]!["coin_list"]![0]!["num"]));
        Assert.Equal(2, result["user_rescue_list"]!.AsArray().Count);
        // A second confirmation gets the state 11 in place of the drops, so the reward is handed
        // out once.
        Assert.Equal(11, Int((await client.PlainAsync("EventRaidBattle", "confirmResult", [("uuid", uuid), ("appear_id", appear)])).Map["transition_state"]));
        Assert.Equal(11, Int((await client.PlainAsync("EventRaidBossPrepare", "index", [("uuid", uuid), ("appear_id", appear)])).Map["transition_state"]));

        var neighbors = (await client.PlainAsync("EventRaid", "rankingIndex", [("uuid", uuid)])).Map["ranking"]!;
        // The ranking point equals the player's own damage, 27000 + 21000, without the rest of the
        // boss's HP.
        Assert.Equal(48000, Int(neighbors["myself"]!["point"]));
        Assert.Contains(neighbors["neighbors"]!.AsArray(), n => n!["user_id"]!.GetValue<long>() == neighbors["myself"]!["user_id"]!.GetValue<long>());
        Assert.Equal(4, (await client.PlainAsync("EventRaid", "rankingBorder", [("uuid", uuid), ("course", "2")])).Map["border"]!.AsArray().Count);
        // The index listed three courses, and 9 is not among those the ranking accepts.
        Assert.Equal(ResultCodes.SERVER_ERROR, (await client.PlainAsync("EventRaid", "rankingHighest", [("uuid", uuid), ("course", "9")])).Code);
    }

    /// <summary>
    /// Ending the raid as a whole gives 200000 and also sets is_end. A raid_fight state is itself
    /// the code that comes back, and the raid's index still reports the event as running.
    /// </summary>
    [Theory]
    [InlineData("raid", "ended", "EventRaidBossPrepare", 200000)]
    [InlineData("raid_fight", "200003", "EventRaidBossPrepare", 200003)]
    [InlineData("raid_fight", "200001", "EventRaidBattle", 200001)]
    public async Task TheHostEndsTheRaidOrEveryFightWithTheRaidsCodes(string kind, string state, string controller, int code)
    {
        var (server, client, uuid) = await EventOperationTests.StartAsync(new Dictionary<string, string> { [kind] = state });
        await using var _ = server;
        using var __ = client;
        var index = (await client.PlainAsync("EventRaid", "index", [("uuid", uuid)])).Map;
        Assert.Equal(kind == "raid", index["is_end"]!.GetValue<bool>());
        // The index has to answer even for an ended raid, because the boss used in the next
        // request is taken from its rescue map.
        var appear = index["user_rescue_map"]!["1"]![0]!["appear_id"]!.GetValue<long>().ToString(System.Globalization.CultureInfo.InvariantCulture);
        var op = controller == "EventRaidBattle" ? "dispatchBattle" : "index";
        // One field list serves both operations: the cost and the deck belong to dispatchBattle,
        // while index needs the appear_id.
        var reply = await client.PlainAsync(controller, op, [("uuid", uuid), ("appear_id", appear), ("use_action_point", "1"), ("deck_id", "1")]);
        Assert.Equal(code, reply.Code);
    }
}
