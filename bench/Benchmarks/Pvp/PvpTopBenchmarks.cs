using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Game.Core;
using Game.Pvp;
using LocalServer.Operations.PVPBattle;
using LocalServer.World;

namespace Benchmarks.Pvp;

/// <summary>
/// The arena: a steady frame of "PvpTop" open with the TOP100 list (the AP display counting down,
/// the recycled rows, the cup icons), and the local server's 5-against-5 match played headless to
/// its end as a dispatch plays it.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8, id: "pvp")]
public class PvpTopBenchmarks
{
    private GameSceneHost _scene = null!;
    private JsonObject _battle = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The content is packed the first time a server of the process is asked for it; done here, so the
        // device's first download does not run into its time-outs on the virtual clock.
        using (var warm = global::LocalServer.GameServer.Start())
        using (var http = new HttpClient { Timeout = TimeSpan.FromMinutes(5) })
        {
            http.GetAsync(warm.BaseUrl + "/ab/Windows/Windows").GetAwaiter().GetResult();
        }

        _scene = new GameSceneHost(PvpTopScene.NAME, PvpTopScene.Build, () => Common.UserData.User.UserID != 0);
        var userId = Common.UserData.User.UserID;
        _scene.Server.World.Run(DateTimeOffset.UtcNow, w =>
        {
            var doc = w.Pvp(userId);
            doc["tutorial_done"] = true;
            doc["cup_shown"] = 2;
            doc["units"] = new JsonArray(5L, 4L, 6L, 3L, 2L);
            w.SavePvp(userId, doc);
        });
        bool Shown() => SceneObject.FindObjectOfType<GameProcessPVPTopDefault>() is { IsShown: true } && Common.Instance?.GameAPI.IsLoading == false;
        _scene.Until(() => Shown() || Common.Instance?.ADVSystem is { IsOpened: true }, 20_000);
        if (!Shown() && Common.Instance?.ADVSystem?.ToggleSkip is { } skip)
        {
            // The arena's first story, when the arena asked before it was marked seen: skipped as a player would.
            skip.IsOn = true;
        }
        _scene.Until(Shown, 20_000);
        _scene.Host.Step(120);
        var top = SceneObject.FindObjectOfType<GameProcessPVPTopDefault>()!;
        Console.WriteLine($"// ranking rows {top.RankingList.Count}");
        _battle = _scene.Server.World.Run(DateTimeOffset.UtcNow, w =>
        {
            var opponent = w.FindPvpPlayer(3001)!;
            var (units, _) = w.PvpOpponentDeck(opponent);
            return PvpMatch.BattleData(w.Seed, w, userId, PlayerWorld.PvpDeckUnits(w.Pvp(userId)), units.Select(u => (u, 30)).ToList(), 12345, 30);
        });
    }

    [Benchmark]
    public void SteadyFrameWithTheTopHundred() => _scene.Host.Step();

    [Benchmark]
    public float ServerMatchFiveAgainstFive() => PvpMatch.Play(_battle).PlayerRate;

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();
}
