/*
 * Measures the raid top on two hosts that Setup builds and keeps for the whole run. The first is
 * reopened by each op of the opening benchmark. The second is driven to its ranking, switched to
 * the highest view and given a hundred built players, so that its TOP100 can be scrolled or left
 * still. Since the static scene lookups take no host, each benchmark makes its own host's world
 * current before it touches anything.
 */
using BenchmarkDotNet.Attributes;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Raid;

namespace Benchmarks.Raid;

/// <summary>
/// The raid top against the local server: the scene opened again from its request to its running
/// screen; its ranking's TOP100 filled with a hundred players and scrolled a step through the
/// recycled cells, and one steady frame of the open TOP100.
/// </summary>
[MemoryDiagnoser]
public class RaidTopBenchmarks
{
    private const string TOP100 = EventRaidTopScene.RANKING + "/Top100List/ListTop100";

    private GameSceneHost _top = null!;
    private GameSceneHost _ranking = null!;
    private ScrollRect _scroll = null!;
    private float _position = 1f;

    private static bool Running() => SceneObject.FindObjectOfType<GameProcessEventRaidTopDefault>() is { IsRunning: true };

    [GlobalSetup]
    public void Setup()
    {
        _top = new GameSceneHost(EventRaidTopScene.NAME, EventRaidTopScene.Build, Running, 200_000);
        _top.Host.Step(120);
        _ranking = new GameSceneHost(EventRaidTopScene.NAME, EventRaidTopScene.Build, Running, 200_000);
        _ranking.Host.Step(120);
        // This lookup and the next name no host, so they belong right after the second scene has
        // been built and stepped.
        SceneObject.FindObjectOfType<GameProcessEventRaidTopStart>()!.OnButtonRanking();
        var ranking = SceneObject.FindObjectOfType<DamageRankingController>()!;
        _ranking.Until(() => ranking.NeighborRows.Count > 0, 20_000);
        ranking.ChangeHighest();
        var list = ranking._top100Infinite!;
        // The list's first cell must be on screen before the data is replaced below, so the built
        // players go into a list that is already open.
        _ranking.Until(() => _ranking.Host.Find(TOP100 + "/Viewport/Content/Content0") is { ActiveInHierarchy: true }, 20_000);
        _ranking.Host.Step(60);
        // A full hundred, more than the server's seed players: the pool of cells stays as it is.
        var data = Enumerable.Range(1, 100).Select(rank => new EventRaidFormat.DamageRankingListData(Player(rank), null, true, "シルバーリーグ", "#c0c0c0")).ToList();
        list.SetupPrepare(data.Count);
        list.Setup(data, data.Count, true);
        _ranking.Host.Step(30);
        _scroll = _ranking.Host.Find(TOP100)!.GetComponent<ScrollRect>()!;
    }

    /// <summary>
    /// Points fall by 1,000 with each rank, so the order agrees with the ranks: rank 1 gets level
    /// 199 and 100,000 points, rank 100 gets level 100 and 1,000 points. Unit, rarity and role
    /// cycle through 12, 5 and 4 values to vary the cells.
    /// </summary>
    private static EventRaidFormat.RankingInfo Player(int rank) => new(new DBResult(
        $$$"""{"user_id": {{{9000 + rank}}}, "name": "プレイヤー{{{rank}}}", "level": {{{200 - rank}}}, "course": 2, "point": {{{(101 - rank) * 1000}}}, "rank": {{{rank}}}, "unit": {"unit_id": {{{1 + rank % 12}}}, "rarity": {{{1 + rank % 5}}}, "image_rank": 0, "role_id": {{{1 + rank % 4}}}}}""",
        "rankingHighest", null));

    [GlobalCleanup]
    public void Cleanup()
    {
        _ranking.Dispose();
        _top.Dispose();
    }

    [Benchmark]
    public bool TopOpenedFromItsRequestToItsRunningScreen()
    {
        _top.Host.World.MakeCurrent();
        // Kept so that the wait below can tell the new screen from the old one, which may still be
        // running when the change begins and would otherwise end the wait at once.
        var before = SceneObject.FindObjectOfType<GameProcessEventRaidTopDefault>();
        SceneChanger.Instance!.Begin(EventRaidTopScene.NAME);
        _top.Until(() => SceneObject.FindObjectOfType<GameProcessEventRaidTopDefault>() is { IsRunning: true } now && !ReferenceEquals(now, before), 20_000);
        return true;
    }

    [Benchmark(Baseline = true)]
    public void Top100SteadyFrame()
    {
        _ranking.Host.World.MakeCurrent();
        _ranking.Host.Step();
    }

    [Benchmark]
    public float Top100ScrolledAStep()
    {
        _ranking.Host.World.MakeCurrent();
        // Moves down a hundredth of the list per op, and from 0.01 or less jumps back to the top
        // at 1. About one op in a hundred therefore pays for a jump across the whole list.
        _position = _position <= 0.01f ? 1f : _position - 0.01f;
        _scroll.VerticalNormalizedPosition = _position;
        _ranking.Host.Step();
        return _position;
    }
}
