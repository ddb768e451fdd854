using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using LocalServer;
using LocalServer.BattleSetup;
using LocalServer.Operations.GVG;
using LocalServer.Operations.PVPBattle;
using LocalServer.World;

namespace Benchmarks.LocalServer;

/// <summary>
/// Battles built from the world of the stocked player (500 units): a boss stage's set-up from the
/// deck, its abilities, the supporter and the stage's waves, read in one transaction; and a guild
/// fight of five against five: its computation beside the arena's fight of the same set-up (the
/// guild's must stay within ten times the arena's), and the world's lock as the attack holds it with
/// the fight played inside its transaction (before) and with the fight played ahead of it (after:
/// the transaction reads the board and writes the outcome). Each transaction is rolled back, so
/// every run starts from the same world.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 10, id: "battle-builder")]
public class BattleBuilderBenchmarks
{
    private static readonly DateTimeOffset Now = new(2026, 12, 28, 12, 0, 0, TimeSpan.Zero);

    private GameServer _server = null!;
    private long _userId;
    private JsonObject _stage = null!;
    private JsonObject _fight = null!;
    private GvgFight.Result _fought = null!;

    [GlobalSetup]
    public void Setup()
    {
        _server = GameServer.Start(new GameServerOptions { Clock = () => Now });
        _userId = _server.State.Read(w => w.PlayerOfDeviceOrNew("bench-battle-builder").UserId);
        var units = _server.State.Read(w => w.Units(_userId).Count);
        if (units != 500) throw new InvalidOperationException($"the stocked player holds {units} units");
        _stage = _server.State.Read(w => w.Seed.Stages.Require(1015));
        _fight = _server.State.Read(w =>
        {
            var deck = w.Decks(_userId)[0].UnitIds.Where(u => u != 0).ToArray();
            var opponent = w.Seed.Players.Require(1001)["deck"]!.AsArray().Select(d => (d!.GetValue<long>(), 30)).ToList();
            return PvpMatch.BattleData(w.Seed, w, _userId, deck, opponent, 7919, GVGStartBattleHandler.MAX_TURNS);
        });
        _fought = GvgFight.Play(_fight);
    }

    [GlobalCleanup]
    public void Cleanup() => _server.Dispose();

    [Benchmark]
    public int BuildABossStageFromAWorldOf500Units() => _server.World.Run(Now, w =>
        BattleBuilder.Stage(w, _userId, _stage, 1, new BattleBuilder.Order(1, 1001, 1), 42)["player_unit"]!.AsArray().Count, _ => false);

    [Benchmark]
    public bool GuildFightComputation() => GvgFight.Play(_fight).IsWin;

    [Benchmark]
    public bool ArenaFightComputation() => PvpMatch.Play(_fight).IsWin;

    [Benchmark]
    public bool LockHeldWithTheFightInside() => _server.World.Run(Now, w => Attack(w, GvgFight.Play(_fight)), _ => false);

    [Benchmark]
    public bool LockHeldWithTheFightPlayedAhead() => _server.World.Run(Now, w => Attack(w, _fought), _ => false);

    /// <summary>What the attack's transaction does around the fight: the board read, the outcome written.</summary>
    private bool Attack(PlayerWorld w, GvgFight.Result result)
    {
        var doc = w.Gvg(_userId);
        doc["my_point"] = (doc["my_point"]?.GetValue<int>() ?? 0) + (result.IsWin ? 100 : 10);
        w.SaveGvg(_userId, doc);
        return result.IsWin;
    }
}
