using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Engine.Core;
using Game.Core;
using Game.Gvg;

namespace Benchmarks.Gvg;

/// <summary>
/// The guild battle's board against the local server with 30 members a side: one steady frame of
/// the idle board, between its polls (held off); one poll of the idle board, from the frame that
/// sends it to the frame that has taken its answer in; and one frame of the busy board, which polls
/// every 5 s (150 frames) and always has an effect of every kind queued, so effects play back to
/// back. Median and 90th percentile are reported.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Percentiles))]
public class GvgBoardBenchmarks
{
    public const int MEMBERS = 30;
    public const int POLL_FRAMES = 150;

    private GameSceneHost _board = null!;
    private int _frame;
    private int _asked;
    private Func<bool> _answered = null!;

    private sealed class Percentiles : ManualConfig
    {
        public Percentiles() => AddColumn(StatisticColumn.Median, StatisticColumn.P90);
    }

    private static GameProcessGVGBattleTopDefault Board => GameProcessGVGBattleTopDefault.Instance!;

    private static bool Idle() => GameProcessGVGBattleTopDefault.Instance is { } b && b.FSM.IsInState(Singleton.Instance<GVGBattleTopState_Idle>()) && !b.IsUpdateRequested
                                  && Common.Instance?.GameAPI.IsLoading == false;

    [GlobalSetup]
    public void Setup()
    {
        _board = new GameSceneHost(GvgBattleTopScene.NAME, GvgBattleTopScene.Build, Idle, 200_000);
        _board.Server.World.Run(DateTimeOffset.UtcNow, w =>
        {
            var user = w.Players().Single().UserId;
            var doc = w.Gvg(user);
            Fill(doc["members"]!.AsArray(), 800_000);
            Fill(doc["others"]!.AsArray(), 900_000);
            w.SaveGvg(user, doc);
        });
        _board.Host.World.MakeCurrent();
        Board._gvgGuildInfo.NextReconnectTime = 0;
        _board.Host.Step();
        _board.Until(() => Idle() && Board._gvgMemberInfoList.Count == MEMBERS, 20_000);
        _board.Host.Step(120);
        _answered = () => _board.Server.Calls("GVG", "index") > _asked && Idle();
    }

    /// <summary>Members up to 30, each as the contest keeps them.</summary>
    private static void Fill(JsonArray members, long firstId)
    {
        for (var i = members.Count; i < MEMBERS; i++)
        {
            members.Add(new JsonObject
            {
                ["user_id"] = firstId + i, ["name"] = "メンバー" + i, ["unit_id"] = 1 + (i % 4), ["level"] = 20,
                ["gvg_point"] = i * 10, ["kill_count"] = 0, ["battle_count"] = 0, ["cb_count"] = 0, ["highest"] = 0, ["recover_end_time"] = 0L,
            });
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _board.Dispose();

    /// <summary>
    /// One poll of the idle board: the request built and sent, the in-process server's answer on
    /// its threads (counted too), the reply read and taken in by the board.
    /// </summary>
    [Benchmark]
    public void IdleBoardPollFromItsRequestToItsAnswer()
    {
        _board.Host.World.MakeCurrent();
        _asked = _board.Server.Calls("GVG", "index");
        Board._gvgGuildInfo.NextReconnectTime = 0;
        _board.UntilAnswered(_answered, 2_000);
        Board._gvgGuildInfo.NextReconnectTime = long.MaxValue;
    }

    /// <summary>The idle board's own frame: the poll is held off, so nothing is sent and nothing arrives.</summary>
    [Benchmark(Baseline = true)]
    public void IdleBoardFrameBetweenPolls()
    {
        _board.Host.World.MakeCurrent();
        Board._gvgGuildInfo.NextReconnectTime = long.MaxValue;
        _board.Host.Step();
    }

    [Benchmark]
    public int BusyBoardFrameWithPollsAndEffectsBackToBack()
    {
        _board.Host.World.MakeCurrent();
        var board = Board;
        if (++_frame % POLL_FRAMES == 0 && board.FSM.IsInState(Singleton.Instance<GVGBattleTopState_Idle>()))
        {
            board._gvgGuildInfo.NextReconnectTime = 0;
        }
        if (board._oneshotInfoQueue.Count == 0)
        {
            for (var type = 1; type <= GvgBattleTopScene.OneshotNames.Length; type++)
            {
                board._oneshotInfoQueue.Add(new GameProcessGVGBattleTopDefault.OneshotInfo { Id = _frame * 10 + type, Type = type, Param = Params[type - 1] });
            }
        }
        // A request in flight finishes between frames, as a real network would let it.
        if (Common.Instance?.GameAPI.CurrentRequest is { } www)
        {
            SpinWait.SpinUntil(() => www.IsDone, TimeSpan.FromSeconds(15));
        }
        _board.Host.Step();
        return board._oneshotInfoQueue.Count;
    }

    private static readonly string[] Params =
    [
        "2\n1500\n1,v1,いくよ\n2,0,はい\n3",
        "1\n120\n1",
        "1\n0\n0,0,敵\n2,600\n3",
        "0\n敵\n2",
        "0\n1\n応援\nメンバー\nがんばろう\n0",
        "0\n1\n女神の号令\n一定時間ギルドの攻撃力が上がる\n0\nメンバー",
        "1\nLv2,蒼炎の連撃\n攻撃力と防御力が上がる\n0\nメンバー\n1,0,いくよ！\n2,0,合わせて！\n3,0,今だ！",
    ];
}
