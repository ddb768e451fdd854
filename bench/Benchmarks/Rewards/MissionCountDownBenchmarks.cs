using System.Globalization;
using BenchmarkDotNet.Attributes;
using Brellin.BRKT.Network;
using Game.Rewards;

namespace Benchmarks.Rewards;

/// <summary>
/// The per-frame refresh of 200 missions that count down: a frame within the same second (29 of
/// every 30) must allocate nothing; the frame that turns the second remakes the texts of the
/// missions counting seconds. Its clock goes round the first 30 seconds, so however many frames a run
/// measures, the first mission is still counting its seconds (a clock left to run ended every mission
/// within a few days of frames, and the figure was that of ended missions).
/// </summary>
[MemoryDiagnoser]
public class MissionCountDownBenchmarks
{
    public const int MISSIONS = 200;

    private readonly List<(ChallengeMissionInfoData Info, long End, long Close)> _missions = [];
    private long _now;
    private long _start;

    [GlobalSetup]
    public void Setup()
    {
        _now = _start = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        for (var i = 0; i < MISSIONS; i++)
        {
            // From under a minute to a few days left, so every text form is refreshed.
            var end = _now + 30 + (i * 1_831L);
            var text = ChallengeTime.ServerDate(end).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
            var json = "{\"mission_info\": {\"category\": 2, \"achieve_type\": 4, \"mission_id\": " + i.ToString(CultureInfo.InvariantCulture)
                + ", \"name\": \"m\", \"end_time\": \"" + text + "\", \"close_time\": \"" + text + "\"}, \"notice_info\": {\"notice_count_down\": true}, \"user_info\": {\"received_flg\": false}}";
            var mission = new ChallengeMissionData(new DBResult(json, "index", null));
            mission.MissionInfo.SetupCountTime(_now, true, false);
            _missions.Add((mission.MissionInfo, end, end));
        }
    }

    [Benchmark(Baseline = true)]
    public void FrameWithinTheSecond()
    {
        foreach (var (info, end, close) in _missions)
        {
            info.RefreshCountTime(_now, end, close);
        }
    }

    [Benchmark]
    public void FrameTurningTheSecond()
    {
        _now = _start + ((_now - _start + 1) % 30);
        foreach (var (info, end, close) in _missions)
        {
            info.RefreshCountTime(_now, end, close);
        }
    }
}
