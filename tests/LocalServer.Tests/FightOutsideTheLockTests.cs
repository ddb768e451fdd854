using LocalServer.Operations.GVG;

namespace LocalServer.Tests;

/// <summary>
/// A guild fight and an arena match are played with the world let go: while one is computed,
/// another client's requests on the same world are answered; the outcome committed is the fight
/// of the set-up the reply carries, and a board changed meanwhile is checked again.
/// </summary>
public sealed class FightOutsideTheLockTests
{
    private static readonly DateTimeOffset Now = new(2026, 12, 27, 12, 0, 0, TimeSpan.Zero);

    /// <summary>A server whose long computations of one operation wait, once they have started, until the test lets them go.</summary>
    private sealed class HeldFights(string controller, string operation) : IDisposable
    {
        public SemaphoreSlim Started { get; } = new(0);
        public ManualResetEventSlim Release { get; } = new(false);
        public Action? WhileHeld { get; set; }

        public void Computing(string c, string f)
        {
            if (c != controller || f != operation) return;
            Started.Release();
            WhileHeld?.Invoke();
            // Bounded only so that a broken server ends the test instead of hanging it.
            Release.Wait(TimeSpan.FromMinutes(2));
        }

        public void Dispose()
        {
            Release.Set();
            Started.Dispose();
            Release.Dispose();
        }
    }

    private static async Task<T> Within<T>(Task<T> task, string what)
    {
        var done = await Task.WhenAny(task, Task.Delay(TimeSpan.FromMinutes(1)));
        Assert.True(done == task, what + " was not answered while the fight was held");
        return await task;
    }

    [Fact]
    public async Task WhileAGuildFightIsComputedAnotherPlayersRequestsOnTheSameWorldAreAnswered()
    {
        using var held = new HeldFights("GVG", "startBattle");
        await using var server = await GameServer.StartAsync(new() { Clock = () => Now, Computing = held.Computing });
        using var attacker = new WireClient(server);
        using var other = new WireClient(server);
        var a = Guid.NewGuid().ToString();
        var b = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(attacker, a, "アタッカー");
        await WorldOperationTests.RegisterAsync(other, b, "ホーム");
        await attacker.PlainAsync("GVG", "index", [("uuid", a), ("is_gvg_start", "1")]);

        var attack = attacker.PlainAsync("GVG", "startBattle", [("uuid", a), ("unit_index_csv", "0,1")]);
        Assert.True(await held.Started.WaitAsync(TimeSpan.FromMinutes(1)), "the fight never started");

        // The fight is provably still under way (held in its computation): the world answers meanwhile,
        // another player's user fetch and the attacker's own board poll alike.
        var home = await Within(other.PlainAsync("Home", "index", [("uuid", b)]), "another player's Home");
        var poll = await Within(attacker.PlainAsync("GVG", "index", [("uuid", a)]), "the attacker's board poll");
        Assert.False(attack.IsCompleted);
        Assert.Equal((0, 0), (home.Code, poll.Code));

        held.Release.Set();
        var reply = await attack;
        Assert.Equal(0, reply.Code);
        var ready = reply.Map["start_battle_result"]!["ready_oneshot"]!;
        // What was committed is the fight of the set-up the reply carries: played again, it is the same fight.
        var again = GvgFight.Play(ready["battle_build_data"]!.AsObject());
        Assert.Equal(ready["battle_action_data"]!.ToJsonString(), again.ActionData.ToJsonString());
        Assert.Equal(ready["turn_hashes"]!.AsArray().Select(h => h!.GetValue<string>()), again.TurnHashes);
    }

    [Fact]
    public async Task AnAttackWhoseBoardChangedWhileItsFightWasComputedIsCheckedAgainstTheBoardAsItNowIs()
    {
        using var held = new HeldFights("GVG", "startBattle");
        await using var server = await GameServer.StartAsync(new() { Clock = () => Now, Computing = held.Computing });
        using var client = new WireClient(server);
        using var second = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        await client.PlainAsync("GVG", "index", [("uuid", uuid), ("is_gvg_start", "1")]);

        var attack = client.PlainAsync("GVG", "startBattle", [("uuid", uuid), ("unit_index_csv", "0")]);
        Assert.True(await held.Started.WaitAsync(TimeSpan.FromMinutes(1)), "the fight never started");
        // The player goes to hospital from another device while the fight is computed.
        var heal = await Within(second.PlainAsync("GVG", "startHeal", [("uuid", uuid), ("heal_type", "1")]), "the heal");
        Assert.Equal(0, heal.Code);
        held.Release.Set();

        var reply = await attack;
        Assert.Equal(ResultCodes.SERVER_ERROR, reply.Code);
        Assert.Null(reply.Map["start_battle_result"]);
    }

    [Fact]
    public async Task AnAttackStillValidAfterABoardChangeThatMovesItsFightIsFoughtAgainFromTheBoardAsItNowIs()
    {
        using var held = new HeldFights("GVG", "startBattle");
        await using var server = await GameServer.StartAsync(new() { Clock = () => Now, Computing = held.Computing });
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        var userId = await WorldOperationTests.RegisterAsync(client, uuid);
        await client.PlainAsync("GVG", "index", [("uuid", uuid), ("is_gvg_start", "1")]);
        var next = server.World.Run(Now, w => World.PlayerWorld.Int(w.Gvg(userId), "next_oneshot_id", 1), _ => false);

        var attack = client.PlainAsync("GVG", "startBattle", [("uuid", uuid), ("unit_index_csv", "0")]);
        Assert.True(await held.Started.WaitAsync(TimeSpan.FromMinutes(1)), "the fight never started");
        // A message posted to the board meanwhile (another member's attack): the team, its BP and
        // its opponent stand, but the next fight is seeded by the board's next message number.
        server.World.Run(Now, w =>
        {
            var doc = w.Gvg(userId);
            doc["next_oneshot_id"] = next + 1;
            w.SaveGvg(userId, doc);
        });
        held.Release.Set();

        var reply = await attack;
        Assert.Equal(0, reply.Code);
        var ready = reply.Map["start_battle_result"]!["ready_oneshot"]!;
        var setUp = ready["battle_build_data"]!.AsObject();
        Assert.Equal((next + 1) * 7919, setUp["src_seed"]!.GetValue<int>());
        var asNow = GvgFight.Play(setUp);
        var before = (System.Text.Json.Nodes.JsonObject)setUp.DeepClone();
        before["src_seed"] = next * 7919;
        var asBefore = GvgFight.Play(before);

        // The fight committed is the one of the board as it now is, not the one played ahead.
        Assert.NotEqual(asBefore.TurnHashes, asNow.TurnHashes);
        Assert.Equal(asNow.TurnHashes, ready["turn_hashes"]!.AsArray().Select(h => h!.GetValue<string>()));
        Assert.Equal(asNow.ActionData.ToJsonString(), ready["battle_action_data"]!.ToJsonString());
    }

    [Fact]
    public async Task WhileAnArenaMatchIsComputedAnotherPlayersRequestIsAnsweredAndTheMatchIsKeptForItsReplay()
    {
        using var held = new HeldFights("PVPBattle", "dispatchBattle");
        await using var server = await GameServer.StartAsync(new() { Clock = () => Now, Computing = held.Computing });
        using var player = new WireClient(server);
        using var other = new WireClient(server);
        var a = Guid.NewGuid().ToString();
        var b = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(player, a);
        await WorldOperationTests.RegisterAsync(other, b);
        await player.PlainAsync("PVP", "index", [("uuid", a)]);

        var match = player.PlainAsync("PVPBattle", "dispatchBattle", [("uuid", a)]);
        Assert.True(await held.Started.WaitAsync(TimeSpan.FromMinutes(1)), "the match never started");
        var home = await Within(other.PlainAsync("Home", "index", [("uuid", b)]), "another player's Home");
        Assert.False(match.IsCompleted);
        Assert.Equal(0, home.Code);

        held.Release.Set();
        var reply = await match;
        Assert.Equal(0, reply.Code);
        var again = Operations.PVPBattle.PvpMatch.Play(reply.Map["battle_data"]!.AsObject());
        Assert.Equal(reply.Map["action_data"]!.ToJsonString(), again.ActionData.ToJsonString());
    }

    [Fact]
    public async Task WhileADeveloperSimulationIsComputedAnotherPlayersRequestIsAnsweredAndTheTalliesAreThoseOfItsTries()
    {
        using var held = new HeldFights("Debug", "battleSimulationPvp");
        await using var server = await GameServer.StartAsync(new() { Clock = () => Now, Computing = held.Computing });
        using var tester = new WireClient(server);
        using var other = new WireClient(server);
        var a = Guid.NewGuid().ToString();
        var b = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(tester, a);
        await WorldOperationTests.RegisterAsync(other, b);
        static string Team(params int[] ids) => new System.Text.Json.Nodes.JsonObject(ids.Select((id, i) => KeyValuePair.Create((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            (System.Text.Json.Nodes.JsonNode?)new System.Text.Json.Nodes.JsonObject { ["unit_id"] = id.ToString(System.Globalization.CultureInfo.InvariantCulture), ["unit_lv"] = "20" }))).ToJsonString();

        var simulation = tester.PlainAsync("Debug", "battleSimulationPvp",
            [("uuid", a), ("try_num", "3"), ("player_unit_list_json", Team(1, 2, 3)), ("target_unit_list_json", Team(4, 5))]);
        Assert.True(await held.Started.WaitAsync(TimeSpan.FromMinutes(1)), "the simulation never started");
        var home = await Within(other.PlainAsync("Home", "index", [("uuid", b)]), "another player's Home");
        Assert.False(simulation.IsCompleted);
        Assert.Equal(0, home.Code);

        held.Release.Set();
        var reply = await simulation;
        Assert.Equal(0, reply.Code);

        // The tallies are those of the three tries fought one by one, each on its own seed.
        var seed = World.SeedWorld.Shipped;
        var players = new[] { 1, 2, 3 }.Select(id => Operations.Debug.DebugRules.MadeUp(seed, id, 20, 0, 0, 0, 0)).ToList();
        var rates = Enumerable.Range(0, 3).Select(i => Operations.PVPBattle.PvpMatch.Play(Operations.PVPBattle.PvpMatch.BattleData(seed, players, [(4, 20), (5, 20)],
            Operations.Debug.DebugBattleSimulationPvpHandler.FIRST_SEED + i, Operations.Debug.DebugBattleSimulationPvpHandler.MAX_TURNS))).ToList();
        var result = reply.Map["result"]!;
        Assert.Equal((rates.Count(r => r.PlayerRate > r.EnemyRate), rates.Count(r => r.PlayerRate == r.EnemyRate), rates.Count(r => r.PlayerRate < r.EnemyRate)),
            (result["win_count"]!.GetValue<int>(), result["draw_count"]!.GetValue<int>(), result["lose_count"]!.GetValue<int>()));
    }
}
