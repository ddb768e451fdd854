/*
 * Measures the unit album screen on a headless host with two benchmarks that are prepared
 * differently. Before each iteration of OpenToTheFirstTab, Build loads the scene and fills the
 * data binder from generated JSON; the benchmark then steps the host until the controller reports
 * itself prepared, and Report prints the figures. SteadyFrame gets its open screen once, from
 * BuildAndOpen, and only steps it from then on. Both work on the same host, controller, binder and
 * card fields, which Build replaces together.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Game.Units;

namespace Benchmarks.Units;

/// <summary>
/// A unit's album with 60 episodes, 80 voice reactions in four groups and 40 stills, built from
/// its reply on a bare host (no server, the pictures already in): the lists built to the first
/// tab shown (rows seven a frame), the longest of those frames, and one steady frame after.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 10, invocationCount: 1)]
public class UnitAlbumBenchmarks
{
    private HeadlessHost _host = null!;
    private UnitCollectionController _controller = null!;
    private UnitCollectionDataBinder _binder = null!;
    private UnitCollectionResourceCard _card = null!;
    private static readonly string ReplyText = Reply();

    public static string Reply()
    {
        // Invariant culture keeps the digits and signs in the JSON the same whatever the machine's
        // locale.
        static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
        var json = new StringBuilder("{\"user_unit\": {\"unit_id\": 5, \"name\": \"エマ\", \"rarity\": 4, \"role_id\": 2, \"image_rank\": 1, \"chara_id\": 5, \"godhood_level\": 1}, \"unit_story_adv_list\": {");
        for (var i = 1; i <= 60; i++)
        {
            // The flags follow from the number: each third episode is locked, which leaves 40 of
            // the 60 open, and odd ones are marked done.
            json.Append(i > 1 ? "," : "").Append('"').Append(N(i)).Append("\": {\"unit_id\": 5, \"story_id\": ").Append(N(i)).Append(", \"title\": \"第").Append(N(i))
                .Append("話\", \"present_num\": ").Append(N(i % 4)).Append(", \"is_unlock\": ").Append(i % 3 == 0 ? "false" : "true").Append(", \"need_text\": \"親愛度Lv.9で解放\", \"is_done\": ").Append(N(i % 2)).Append('}');
        }
        json.Append("}, \"unit_reaction_map\": {");
        for (var group = 1; group <= 4; group++)
        {
            json.Append(group > 1 ? "," : "").Append('"').Append(N(group)).Append("\": {");
            for (var i = 1; i <= 20; i++)
            {
                // Ids run on across the groups so that no key or voice repeats: entry 5 of group 3
                // gets (2 * 20) + 5 = 45, and the last one is 80.
                var id = ((group - 1) * 20) + i;
                json.Append(i > 1 ? "," : "").Append('"').Append(N(id)).Append("\": {\"unit_id\": 5, \"reaction_id\": ").Append(N(id)).Append(", \"title\": \"ボイス").Append(N(id))
                    .Append("\", \"message\": \"おかえりなさい。\", \"voice_id\": ").Append(N(id)).Append(", \"voice_file_name\": \"00005_00_01_01\", \"is_unlock\": true, \"is_done\": ").Append(N(id % 2)).Append('}');
            }
            json.Append('}');
        }
        json.Append("}, \"unit_still_list\": {");
        for (var i = 1; i <= 40; i++)
        {
            json.Append(i > 1 ? "," : "").Append('"').Append(N(i)).Append("\": {\"unit_id\": 5, \"still_id\": ").Append(N(i)).Append(", \"is_done\": 0}");
        }
        return json.Append("}, \"chara_profile\": {\"chara_id\": 5, \"profile\": [{\"title\": \"誕生日\", \"body\": \"3月14日\"}]}}").ToString();
    }

    /// <summary>
    /// Runs once for SteadyFrame only. The 30 extra frames let the newly opened screen settle
    /// before frames are measured.
    /// </summary>
    [GlobalSetup(Target = nameof(SteadyFrame))]
    public void BuildAndOpen()
    {
        Build();
        OpenToTheFirstTab();
        _host.Step(30);
    }

    /// <summary>
    /// Gives each measured opening a controller that has not been prepared, since one that has
    /// would end the wait loop at once. The previous host is disposed here; on the first call there
    /// is none, hence the null check.
    /// </summary>
    [IterationSetup(Target = nameof(OpenToTheFirstTab))]
    public void Build()
    {
        _host?.Dispose();
        _host = new HeadlessHost();
        _host.World.MakeCurrent();
        _host.Scenes.RegisterScene(UnitCollectionScene.NAME, UnitCollectionScene.Build);
        _host.Scenes.LoadScene(UnitCollectionScene.NAME);
        _host.Step();
        // The start process waits for a player this host has none of; the screen is built by hand.
        foreach (var start in SceneObject.FindObjectsOfType<GameProcessUnitCollectionStart>())
        {
            start.Enabled = false;
        }
        _binder = SceneObject.FindObjectOfType<UnitCollectionDataBinder>()!;
        _card = SceneObject.FindObjectOfType<UnitCollectionResourceCard>()!;
        _controller = SceneObject.FindObjectOfType<UnitCollectionController>(includeInactive: true)!;
        _controller.SceneObject.SetActive(true);
        _binder.Setup(new DBResult(ReplyText, "UnitDetail/collection", null));
        var picture = new Sprite(new Texture2D(8, 8), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
        // Must follow the binder's Setup, because the keys come from the still list it reads. The
        // 40 stills share one small sprite.
        _card.sprStillDict = _binder.unitStillDict!.Keys.ToDictionary(id => id, _ => picture);
    }

    /// <summary>
    /// Runs outside the measured time and before the next Build swaps the controller, so the
    /// numbers belong to the iteration just ended.
    /// </summary>
    [IterationCleanup(Target = nameof(OpenToTheFirstTab))]
    public void Report() => Console.WriteLine($"// build frames: {_controller.BuildFrames}, longest frame: {LongestFrameMs:F3} ms");

    /// <summary>
    /// Longest single host step of the latest opening, reset on each run; time spent in
    /// StartCoroutine itself is not in it.
    /// </summary>
    public double LongestFrameMs { get; private set; }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>From the reply read to the first tab shown.</summary>
    [Benchmark]
    public int OpenToTheFirstTab()
    {
        _host.World.MakeCurrent();
        _controller.StartCoroutine(_controller.Prepare(_binder, _card, 1));
        LongestFrameMs = 0;
        var frames = 0;
        // The count goes up only while the screen is not ready, so the result is the number of
        // steps taken. If it never gets ready, the loop stops after 1,000 steps and returns 1,001.
        while (!_controller.IsPrepared && frames++ < 1_000)
        {
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            _host.Step();
            LongestFrameMs = Math.Max(LongestFrameMs, System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        return frames;
    }

    /// <summary>The open screen at rest.</summary>
    [Benchmark]
    public void SteadyFrame()
    {
        _host.World.MakeCurrent();
        _host.Step();
    }
}
