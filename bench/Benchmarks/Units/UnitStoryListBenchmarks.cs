/*
 * Measures one frame of the episode index while its unit list scrolls by a row. Setup loads the
 * scene on a headless host, fills the binder from a generated reply, gives each unit a thumbnail
 * and only then sets up the controller. ScrollOneRow moves the content rectangle found there and
 * steps the host once. Position and direction carry over from call to call, so the list sweeps
 * down and back across iterations.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Units;

namespace Benchmarks.Units;

/// <summary>
/// The episode index over 500 units, built from its reply on a bare host with every thumbnail in:
/// one frame of the unit list scrolled by one row (the recycling list moves a cell and rebinds
/// it), down the list and back up.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 20, invocationCount: 40)]
public class UnitStoryListBenchmarks
{
    private const int ROWS = 500;
    private HeadlessHost _host = null!;
    private RectTransform _content = null!;
    /// <summary>
    /// Sign of the next move: 1 raises the content's Y and goes down the list, -1 goes back up.
    /// </summary>
    private float _direction = 1f;

    public static string Reply()
    {
        // Takes a long because the unlock timestamps are computed as long values; the other
        // numbers widen to it.
        static string N(long n) => n.ToString(CultureInfo.InvariantCulture);
        var json = new StringBuilder("{\"user_unit_list\": [");
        for (var i = 1; i <= ROWS; i++)
        {
            // Remainders spread the values over the units: unit 7 gets rarity 2, role 4, chara 8,
            // love level 7 and one unlocked story, which is also new. New stories cannot outnumber
            // unlocked ones, as i % 3 is at most i % 6, and unlocked ones stay within the total of
            // 5.
            json.Append(i > 1 ? "," : "").Append("{\"unit_id\": ").Append(N(i)).Append(", \"name\": \"ユニット").Append(N(i)).Append("\", \"rarity\": ").Append(N((i % 6) + 1))
                .Append(", \"role_id\": ").Append(N((i % 4) + 1)).Append(", \"chara_id\": ").Append(N((i % 40) + 1)).Append(", \"godhood_level\": ").Append(N(i % 3))
                .Append(", \"love_level\": ").Append(N(i % 10)).Append(", \"love_exp\": 30, \"need_next_love_exp\": 100, \"story_total_num\": 5, \"story_unlock_num\": ").Append(N(i % 6))
                .Append(", \"story_new_num\": ").Append(N(i % 3)).Append(", \"story_progress\": ").Append(N((i % 3) + 1)).Append(", \"last_unlock_timestamp\": ").Append(N(1_700_000_000L + i)).Append('}');
        }
        return json.Append("], \"user_summon_list\": [], \"sort_list\": [{\"type\": 0, \"name\": \"解放日時\"}]}").ToString();
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.World.MakeCurrent();
        _host.Scenes.RegisterScene(UnitStoryListScene.NAME, UnitStoryListScene.Build);
        _host.Scenes.LoadScene(UnitStoryListScene.NAME);
        _host.Step();
        // The start process waits for a player this host has none of; the list is set up by hand.
        foreach (var start in SceneObject.FindObjectsOfType<GameProcessUnitStoryListStart>())
        {
            start.Enabled = false;
        }
        var binder = SceneObject.FindObjectOfType<UnitStoryListDataBinder>()!;
        binder.Setup(new DBResult(Reply(), "UnitStoryList/index", null));
        var picture = new Sprite(new Texture2D(8, 8), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
        foreach (var unit in binder.userUnitList!)
        {
            // Set before the controller's Setup, so the cells find a picture on the first bind.
            // All units share one sprite.
            unit.sprThumb = picture;
        }
        var controller = SceneObject.FindObjectOfType<UnitStoryListController>(includeInactive: true)!;
        controller.SceneObject.SetActive(true);
        controller.Setup(binder, string.Empty);
        _host.Step(30);
        _content = _host.Find(UnitStoryListScene.Content(UnitStoryListScene.UNIT_LIST))!.GetComponent<RectTransform>()!;
    }

    /// <summary>
    /// Reads the cell count before the host is disposed; set against the 500 rows, it shows how far
    /// cells are reused.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _host.World.MakeCurrent();
        Console.WriteLine($"// rows: {ROWS}, cells: {_content.SceneObject.ChildCount}");
        _host.Dispose();
    }

    [Benchmark]
    public void ScrollOneRow()
    {
        _host.World.MakeCurrent();
        var y = _content.AnchoredPosition.Y + (_direction * UnitStoryListScene.ROW_HEIGHT);
        // The range is 0 to 490 row heights. A step beyond either end only flips the direction and
        // keeps Y, so that one frame scrolls nothing. A full pass takes 490 moves, more than
        // twelve iterations of 40 calls.
        if (y > (ROWS - 10) * UnitStoryListScene.ROW_HEIGHT || y < 0)
        {
            _direction = -_direction;
            y = _content.AnchoredPosition.Y;
        }
        _content.AnchoredPosition = _content.AnchoredPosition with { Y = y };
        _host.Step();
    }
}
