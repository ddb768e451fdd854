/*
 * Plays the guild battle and its tutorial through the wire, with the server's time held in a Clock
 * that only the test moves. StartAsync gives a test its own server, client and registered player,
 * and the first "index" call with is_gvg_start opens the match the later calls act on. The match
 * advances in ticks of 20 seconds, but what has happened reaches the client only through polls, so
 * tests move the clock first and poll afterwards. Status and UseCount pick the parts of a reply
 * that are compared.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The guild battle's match: entry, polls on the schedule, an attack fought on the server, heals, the CB refusal and the end.</summary>
public sealed class GvgOperationTests
{
    /// <summary>
    /// A class and not a struct, so that the server's delegate and the test hold the same instance
    /// and a change of Now reaches both.
    /// </summary>
    private sealed class Clock
    {
        public DateTimeOffset Now = new(2026, 12, 27, 12, 0, 0, TimeSpan.Zero);
    }

    /// <summary>
    /// The caller owns the server and the client and must dispose both.
    /// </summary>
    private static async Task<(GameServer Server, WireClient Client, string Uuid, Clock Clock)> StartAsync()
    {
        var clock = new Clock();
        // The lambda reads Now at each call. Passing the value itself would freeze the server at
        // the starting time.
        var server = await GameServer.StartAsync(new GameServerOptions { Clock = () => clock.Now });
        var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        return (server, client, uuid, clock);
    }

    private static JsonNode Status(WireClient.Reply reply) => reply.Map["gvg_status"]!;

    /// <summary>
    /// Single also checks that the team brings exactly one ability; a second one would throw here.
    /// </summary>
    private static (int Left, int Max) UseCount(WireClient.Reply reply)
    {
        var ability = Status(reply)["gvg_ability_info_list"]!.AsArray().Single()!;
        return (ability["use_count"]!.GetValue<int>(), ability["use_count_max"]!.GetValue<int>());
    }

    [Fact]
    public async Task TheFirstEntryOpensTheMatchAndLaterPollsBringTheScheduleOnce()
    {
        var (server, client, uuid, clock) = await StartAsync();
        // Locals are disposed in reverse order, so the client closes before the server it talks
        // to.
        await using var _ = server;
        using var __ = client;
        // is_gvg_start opens the match at the clock's present time. The ticks and the end below
        // are counted from this call.
        var entry = await client.PlainAsync("GVG", "index", [("uuid", uuid), ("is_gvg_start", "1"), ("guild_chat_last_id", "0")]);
        Assert.Equal(ResultCodes.SUCCESS, entry.Code);
        var guild = Status(entry)["gvg_guild_info"]!;
        Assert.Equal(1, guild["is_first_entry"]!.GetValue<int>());
        Assert.Equal(clock.Now.ToUnixTimeSeconds() + 3600, guild["gvg_end_time"]!.GetValue<long>());
        // The server tells the client when to poll again, here after 15 seconds, which is shorter
        // than a tick.
        Assert.Equal(clock.Now.ToUnixTimeSeconds() + 15, guild["next_reconnect_time"]!.GetValue<long>());
        Assert.Empty(Status(entry)["oneshot_info_list"]!.AsArray());
        Assert.Equal(5, Status(entry)["unit_info_list"]!.AsArray().Count);
        // A new match's log opens with the two members whose attacks began it.
        Assert.Equal(2, Status(entry)["log_info_list"]!.AsArray().Count);
        Assert.All(Status(entry)["log_info_list"]!.AsArray(), l => Assert.EndsWith("が参戦しました", l!["log_text"]!.GetValue<string>(), StringComparison.Ordinal));

        // Two ticks later: a member's win (type 2) and an enemy's attack that costs the first unit a third of its HP.
        var hp = Status(entry)["unit_info_list"]![0]!["HP"]!.GetValue<int>();
        // 40 seconds are two ticks of 20. The HP was read before this, as the poll below already
        // shows the loss.
        clock.Now = clock.Now.AddSeconds(40);
        var poll = await client.PlainAsync("GVG", "index", [("uuid", uuid), ("guild_chat_last_id", "0")]);
        var oneshots = Status(poll)["oneshot_info_list"]!.AsArray();
        Assert.Equal([2, 2], oneshots.Select(o => o!["oneshot_type"]!.GetValue<int>()));
        Assert.Equal(0, Status(poll)["gvg_guild_info"]!["is_first_entry"]!.GetValue<int>());
        // Integer division rounds the loss down: with 1000 HP the unit would lose 333 and keep
        // 667.
        Assert.Equal(hp - (hp / 3), Status(poll)["unit_info_list"]![0]!["HP"]!.GetValue<int>());
        // The two opening lines and one for each of the two ticks.
        Assert.Equal(4, Status(poll)["log_info_list"]!.AsArray().Count);
        // Effects go out once.
        Assert.Empty(Status(await client.PlainAsync("GVG", "index", [("uuid", uuid)]))["oneshot_info_list"]!.AsArray());

        // Ticks 3 to 5: an enemy's entry, a heroine's comment, then a combo of the members' units (one line each from the sixth).
        clock.Now = clock.Now.AddSeconds(60);
        // Three ticks are due but a poll brings at most two effects, so this one gives ticks 3 and
        // 4 and the next poll, at the same time, gives tick 5.
        Assert.Equal([4, 5], Status(await client.PlainAsync("GVG", "index", [("uuid", uuid)]))["oneshot_info_list"]!.AsArray().Select(o => o!["oneshot_type"]!.GetValue<int>()));
        var combo = Assert.Single(Status(await client.PlainAsync("GVG", "index", [("uuid", uuid)]))["oneshot_info_list"]!.AsArray())!;
        Assert.Equal(7, combo["oneshot_type"]!.GetValue<int>());
        var lines = combo["oneshot_param"]!.GetValue<string>().Split('\n');
        Assert.Equal("Lv2,蒼炎の連撃", lines[1]);
        Assert.InRange(lines.Length, 6, 8);
        Assert.All(lines.Skip(5), l => Assert.Equal(3, l.Split(',').Length));

        // 40 + 60 + 3600 = 3700 seconds since the entry, past the end at 3600. From then on a poll
        // carries gvg_result in place of gvg_status.
        clock.Now = clock.Now.AddSeconds(3600);
        var end = await client.PlainAsync("GVG", "index", [("uuid", uuid)]);
        Assert.NotNull(end.Map["gvg_result"]);
        Assert.Null(end.Map["gvg_status"]);
    }

    [Fact]
    public async Task AnAttackIsFoughtOnTheServerSpendsBpAndIsCancelledDuringTheEnemyChance()
    {
        var (server, client, uuid, clock) = await StartAsync();
        await using var _ = server;
        using var __ = client;
        var entry = await client.PlainAsync("GVG", "index", [("uuid", uuid), ("is_gvg_start", "1")]);
        // Read before the attacks, so that the check after the valid one also shows that the
        // refused ones cost nothing.
        var bp = Status(entry)["gvg_user_info"]!["BP"]!.GetValue<int>();
        var units = Status(entry)["unit_info_list"]!.AsArray();
        // An attack costs the sum of use_BP over the units it names, here those at positions 0 and
        // 1.
        var cost = units[0]!["use_BP"]!.GetValue<int>() + units[1]!["use_BP"]!.GetValue<int>();

        // In order: no unit, the same unit twice, a position outside the team of five, more
        // positions than the team has, and text that is no number.
        foreach (var bad in new[] { "", "0,0", "9", "0,1,2,3,4,5", "a" })
            Assert.Equal(ResultCodes.SERVER_ERROR, (await client.PlainAsync("GVG", "startBattle", [("uuid", uuid), ("unit_index_csv", bad)])).Code);

        // Asking for cancellation has no effect yet, because the enemy's CB chance is not open:
        // the attack is fought.
        var attack = await client.PlainAsync("GVG", "startBattle", [("uuid", uuid), ("unit_index_csv", "0,1"), ("is_cancel_when_cb", "1")]);
        Assert.Equal(ResultCodes.SUCCESS, attack.Code);
        var result = attack.Map["start_battle_result"]!;
        Assert.NotEmpty(result["ready_oneshot"]!["battle_action_data"]!.AsArray());
        // Only the two units named take part, not the whole team of five.
        Assert.Equal(2, result["ready_oneshot"]!["battle_build_data"]!["player_unit"]!.AsArray().Count);
        Assert.Equal(2, result["result_oneshot"]!["oneshot_type"]!.GetValue<int>());
        Assert.Equal(bp - cost, Status(attack)["gvg_user_info"]!["BP"]!.GetValue<int>());
        // The two opening lines and one for this attack.
        Assert.Equal(3, Status(attack)["log_info_list"]!.AsArray().Count);

        // The attack carried on the guild's opening chain of two: its fight opens with the three of them.
        var chain = result["ready_oneshot"]!["oneshot_param"]!.GetValue<string>().Split('\n');
        Assert.Equal(3, chain.Length);
        // A chain line is unit id, place in the chain and name, so field 1 must count up from 1.
        Assert.Equal(["1", "2", "3"], chain.Select(l => l.Split(',')[1]));
        // The attack stands in the chain as one link, under the id of its first unit, although two
        // units fight.
        Assert.Equal(units[0]!["unit_id"]!.GetValue<long>().ToString(System.Globalization.CultureInfo.InvariantCulture), chain[2].Split(',')[0]);
        Assert.Equal(3, Status(attack)["gvg_user_info"]!["chain_count"]!.GetValue<int>());

        // Tick 15 opens the enemy's CB chance: an attack that asks to be cancelled then is, and nothing is spent.
        clock.Now = clock.Now.AddSeconds(15 * 20);
        // At most two effects a poll: the schedule catches up over several polls.
        var before = Status(await client.PlainAsync("GVG", "index", [("uuid", uuid)]));
        // The clock stands still here, so each poll only hands out what is already due. The limit
        // of 12 ends the loop if the chance never comes, and the check below then fails instead of
        // the test hanging.
        for (var i = 0; i < 12 && before["gvg_guild_info"]!["other_cb_remain_num"]!.GetValue<int>() == 0; i++)
            before = Status(await client.PlainAsync("GVG", "index", [("uuid", uuid)]));
        Assert.Equal(1, before["gvg_guild_info"]!["other_cb_remain_num"]!.GetValue<int>());
        var cancelled = await client.PlainAsync("GVG", "startBattle", [("uuid", uuid), ("unit_index_csv", "2"), ("is_cancel_when_cb", "1")]);
        // The cancelled attack is told by cancel_code in the reply.
        Assert.Equal(3, cancelled.Map["cancel_code"]!.GetValue<int>());
        // Compared with the last poll and not with the BP at entry, which the first attack has
        // already lowered.
        Assert.Equal(before["gvg_user_info"]!["BP"]!.GetValue<int>(), Status(cancelled)["gvg_user_info"]!["BP"]!.GetValue<int>());
        // After the chain ran out an attack starts a new one, whose fight has no chain.
        server.World.Run(clock.Now, w =>
        {
            // A chain of four that ended one second ago. The next to join gets null and the count
            // goes back to 1. The old member 7 is gone too: when C joins in time, the text lists
            // only B and C.
            var doc = new JsonObject { ["chain"] = 4, ["chain_end"] = w.NowSeconds - 1, ["chain_members"] = new JsonArray(new JsonObject { ["unit_id"] = 7, ["name"] = "A" }) };
            Assert.Null(w.JoinGvgChain(doc, 5, "B"));
            Assert.Equal(1, doc["chain"]!.GetValue<int>());
            Assert.Equal("5,1,B\n9,2,C", w.JoinGvgChain(doc, 9, "C"));
            return true;
        });
    }

    [Fact]
    public async Task AHospitalStayHealsWhenItEndsAndTheOtherHealsArePaidOrRefused()
    {
        var (server, client, uuid, clock) = await StartAsync();
        await using var _ = server;
        using var __ = client;
        await client.PlainAsync("GVG", "index", [("uuid", uuid), ("is_gvg_start", "1")]);
        var stay = await client.PlainAsync("GVG", "startHeal", [("uuid", uuid), ("heal_type", "1")]);
        // A member not in hospital has recover_end_time 0, so the one row with another value is
        // the player's. Single fails if a second member were recovering.
        var self = Status(stay)["gvg_member_info_list"]!.AsArray().Single(m => m!["recover_end_time"]!.GetValue<long>() != 0)!;
        Assert.Equal(clock.Now.ToUnixTimeSeconds() + 75, self["recover_end_time"]!.GetValue<long>());
        // Refused because of the running stay: the same heal type 3 succeeds below once the stay
        // is aborted.
        Assert.Equal(ResultCodes.SERVER_ERROR, (await client.PlainAsync("GVG", "startHeal", [("uuid", uuid), ("heal_type", "3")])).Code);
        Assert.Equal(ResultCodes.SERVER_ERROR, (await client.PlainAsync("GVG", "startHeal", [("uuid", uuid), ("heal_type", "2")])).Code);
        // Needed before the next heals, as it sets recover_end_time back to 0 and so frees the
        // player for them.
        var aborted = await client.PlainAsync("GVG", "abortHeal", [("uuid", uuid)]);
        Assert.All(Status(aborted)["gvg_member_info_list"]!.AsArray(), m => Assert.Equal(0, m!["recover_end_time"]!.GetValue<long>()));

        var item = await client.PlainAsync("GVG", "startHeal", [("uuid", uuid), ("heal_type", "3")]);
        Assert.Equal(1, Status(item)["gvg_user_info"]!["heal_item_num"]!.GetValue<int>());
        var byBp = await client.PlainAsync("GVG", "startHeal", [("uuid", uuid), ("heal_type", "4")]);
        // Type 4 is paid for in BP: 20 are left, against the maximum of 30 the team scene reports.
        Assert.Equal(20, Status(byBp)["gvg_user_info"]!["BP"]!.GetValue<int>());
        // The ability's count is the uses left: all three before, two after.
        Assert.Equal((3, 3), UseCount(byBp));
        var ability = await client.PlainAsync("GVG", "startGvgAbility", [("uuid", uuid), ("is_summon", "0"), ("unit_id", "1")]);
        Assert.Equal(6, ability.Map["start_gvg_ability_result"]!["result_oneshot"]!["oneshot_type"]!.GetValue<int>());
        Assert.Equal((2, 3), UseCount(ability));
        Assert.Single(Status(ability)["active_gvg_ability_list"]!.AsArray());
        // Refused although two uses are left, so the use count alone does not decide. The ability
        // started just before is still in the active list.
        Assert.Equal(ResultCodes.SERVER_ERROR, (await client.PlainAsync("GVG", "startGvgAbility", [("uuid", uuid), ("is_summon", "0"), ("unit_id", "1")])).Code);
    }

    [Fact]
    public async Task ARescueCallInTheGuildChatFillsTheBpOncePerContest()
    {
        var (server, client, uuid, _) = await StartAsync();
        await using var _s = server;
        using var _c = client;
        await client.PlainAsync("GVG", "index", [("uuid", uuid), ("is_gvg_start", "1")]);
        // Lowers the BP to 20 first; from a full 30 the rescue's effect could not be seen.
        await client.PlainAsync("GVG", "startHeal", [("uuid", uuid), ("heal_type", "4")]);
        (string, string)[] rescue = [("uuid", uuid), ("comment", "助けて"), ("is_gvg_rescue_chat", "1"), ("last_id", "0")];
        // The rescue goes through the guild chat's operation, not a GVG one, yet it changes the
        // match's status.
        Assert.Equal(1, (await client.PlainAsync("Guild", "insertChat", rescue)).Map["gvg_rescue_chat_result"]!.GetValue<int>());
        var status = Status(await client.PlainAsync("GVG", "index", [("uuid", uuid)]));
        // BP is back at 30 and can_rescue_chat has dropped to 0, which tells the client that the
        // call is used up.
        Assert.Equal((30, 0), (status["gvg_user_info"]!["BP"]!.GetValue<int>(), status["gvg_user_info"]!["can_rescue_chat"]!.GetValue<int>()));
        // The same call again reports 0: the result field tells a rescue from one that gave
        // nothing.
        Assert.Equal(0, (await client.PlainAsync("Guild", "insertChat", rescue)).Map["gvg_rescue_chat_result"]!.GetValue<int>());
    }
    [Fact]
    public async Task TheTutorialsActionsPlayOnItsOwnMatchInRemainingSecondsAndLeaveTheContestAsItWas()
    {
        var (server, client, uuid, clock) = await StartAsync();
        await using var _ = server;
        using var __ = client;
        // The real contest is opened first, to compare with and to show at the end that the
        // tutorial left it alone.
        var contest = Status(await client.PlainAsync("GVG", "index", [("uuid", uuid), ("is_gvg_start", "1")]));
        var first = await client.PlainAsync("GVGTutorial", "index", [("uuid", uuid), ("step", "1")]);
        // Seconds left, where the real contest sends a Unix time: 3600 here against now + 3600
        // there.
        Assert.Equal(3600, Status(first)["gvg_guild_info"]!["gvg_end_time"]!.GetValue<long>());

        // The tutorial's match already exists from step 1, so the refusals come from step 0. The
        // loop sends the fields of all four operations together to keep the calls alike.
        foreach (var operation in new[] { "index", "startHeal", "startBattle", "startGvgAbility" })
            Assert.Equal(ResultCodes.SERVER_ERROR, (await client.PlainAsync("GVGTutorial", operation, [("uuid", uuid), ("step", "0"), ("heal_type", "1"), ("unit_index_csv", "0")])).Code);

        // A hospital stay: its end as seconds left, over by the script's next poll.
        var stay = await client.PlainAsync("GVGTutorial", "startHeal", [("uuid", uuid), ("step", "2"), ("heal_type", "1")]);
        Assert.Equal(ResultCodes.SUCCESS, stay.Code);
        Assert.Contains(Status(stay)["gvg_member_info_list"]!.AsArray(), m => m!["recover_end_time"]!.GetValue<long>() == 75);
        // Only 5 of the 75 seconds pass. The stay is over at step 3 because the script has moved
        // on, not because its time ran out.
        clock.Now = clock.Now.AddSeconds(5);
        var next = Status(await client.PlainAsync("GVGTutorial", "index", [("uuid", uuid), ("step", "3")]));
        Assert.All(next["gvg_member_info_list"]!.AsArray(), m => Assert.Equal(0, m!["recover_end_time"]!.GetValue<long>()));

        var attack = await client.PlainAsync("GVGTutorial", "startBattle", [("uuid", uuid), ("step", "3"), ("unit_index_csv", "0")]);
        Assert.Equal(ResultCodes.SUCCESS, attack.Code);
        Assert.NotEmpty(attack.Map["start_battle_result"]!["ready_oneshot"]!["battle_action_data"]!.AsArray());
        // The expected BP comes from the contest's figures, which works because the tutorial's
        // match starts with the same BP and the same first unit.
        var spent = contest["gvg_user_info"]!["BP"]!.GetValue<int>() - contest["unit_info_list"]![0]!["use_BP"]!.GetValue<int>();
        Assert.Equal(spent, Status(attack)["gvg_user_info"]!["BP"]!.GetValue<int>());
        var ability = await client.PlainAsync("GVGTutorial", "startGvgAbility", [("uuid", uuid), ("step", "4"), ("is_summon", "0"), ("unit_id", "1")]);
        Assert.Equal(6, ability.Map["start_gvg_ability_result"]!["result_oneshot"]!["oneshot_type"]!.GetValue<int>());
        // Kept over the steps, made afresh at step 1.
        Assert.Equal(spent, Status(await client.PlainAsync("GVGTutorial", "index", [("uuid", uuid), ("step", "5")]))["gvg_user_info"]!["BP"]!.GetValue<int>());
        // Going back to step 1 makes a new match, so the BP spent on the attack is there again.
        Assert.Equal(contest["gvg_user_info"]!["BP"]!.GetValue<int>(), Status(await client.PlainAsync("GVGTutorial", "index", [("uuid", uuid), ("step", "1")]))["gvg_user_info"]!["BP"]!.GetValue<int>());

        // The contest saw none of it.
        var after = Status(await client.PlainAsync("GVG", "index", [("uuid", uuid)]));
        Assert.Equal(contest["gvg_user_info"]!["BP"]!.GetValue<int>(), after["gvg_user_info"]!["BP"]!.GetValue<int>());
        // The ability was started in the tutorial only, so the contest's active list must still be
        // empty.
        Assert.Empty(after["active_gvg_ability_list"]!.AsArray());
    }
}
