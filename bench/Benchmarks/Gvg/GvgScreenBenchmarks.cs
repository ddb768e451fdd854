using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Gvg;

namespace Benchmarks.Gvg;

/// <summary>
/// The guild battle's screens against the local server: the hub from its reply's records to its
/// first frame and one steady frame of it; the ranking's league of 300 guilds (and the player's own,
/// ranked among them when the league is hers) scrolled a step
/// through its recycled rows, and one steady frame of the open ranking. The hub's steady frame is one
/// between its chat button's asks; one ask, to its answer shown, is measured on its own.
/// </summary>
[MemoryDiagnoser]
public class GvgScreenBenchmarks
{
    private GameSceneHost _hub = null!;
    private GameSceneHost _ranking = null!;
    private ScrollRect _scroll = null!;
    private ChatPoll _hubChat = null!;
    private float _position = 1f;

    [GlobalSetup]
    public void Setup()
    {
        _hub = new GameSceneHost(GvgTopScene.NAME, GvgTopScene.Build, () => GameProcessGVGTopDefault.Instance is { IsRunning: true }, 200_000);
        _hub.Host.Step(120);
        _hubChat = new ChatPoll(_hub);
        _ranking = new GameSceneHost(GvgRankingScene.NAME, GvgRankingScene.Build,
            () => GameProcessGVGRankingDefault.Instance is { IsRunning: true, Data.rankingList.Length: >= 300 }, 200_000);
        _ranking.Host.Step(120);
        _scroll = _ranking.Host.Find(GvgRankingScene.THIS + "/ScrollRanking")!.GetComponent<ScrollRect>()!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _ranking.Dispose();
        _hub.Dispose();
    }

    [Benchmark]
    public bool HubFromTheRepliesRecordsToItsFirstFrame()
    {
        _hub.Host.World.MakeCurrent();
        var info = GameProcessGVGTopDefault.Instance!.Info;
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGVGTopDefault), [info]);
        _hub.Host.Step();
        return GameProcessGVGTopDefault.Instance!.IsRunning;
    }

    [Benchmark(Baseline = true)]
    public void HubSteadyFrame()
    {
        _hub.Host.World.MakeCurrent();
        _hub.Host.Step();
    }

    [Benchmark]
    public ulong HubChatPollFromItsRequestToItsAnswer() => _hubChat.AskOnce();

    [Benchmark]
    public float RankingOfThreeHundredScrolledAStep()
    {
        _ranking.Host.World.MakeCurrent();
        _position = _position <= 0.01f ? 1f : _position - 0.01f;
        _scroll.VerticalNormalizedPosition = _position;
        _ranking.Host.Step();
        return _position;
    }

    [Benchmark]
    public void RankingSteadyFrame()
    {
        _ranking.Host.World.MakeCurrent();
        _ranking.Host.Step();
    }
}
