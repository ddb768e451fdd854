/*
 * Times one frame of a 30-day bonus list being scrolled. Setup builds the page on a headless host,
 * feeds it a JSON reply assembled by hand and keeps the list's ScrollRect. ScrollingFrame then
 * moves the position and direction held in fields, so successive calls continue one sweep back and
 * forth instead of starting over.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.BonusPack;

namespace Benchmarks.Gacha;

/// <summary>
/// The bonus pack's day list of 30 days (one to four items a day) scrolled a step each frame: only
/// the visible rows exist and are rebound as they come into view.
/// </summary>
[MemoryDiagnoser]
public class BonusPackDayListBenchmarks
{
    private HeadlessHost _host = null!;
    private ScrollRect _scroll = null!;
    private float _position = 1f;
    private float _direction = -0.01f;

    public static int Rows { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var controller = StartDashCorvaBonusScene.BuildPage(canvas);
        _host.Step(2);
        var days = new StringBuilder();
        // Item counts cycle through one to four by d % 4, so neighbouring days differ in size: day
        // 5 gets two items, with num 10 and 20.
        for (var d = 0; d < 30; d++)
        {
            days.Append(d == 0 ? "" : ",").Append("{\"ary_bonus\":[");
            for (var i = 0; i <= d % 4; i++)
            {
                days.Append(i == 0 ? "" : ",").Append(System.Globalization.CultureInfo.InvariantCulture, $"{{\"name\":\"アイテム{i}\",\"num\":{(i + 1) * 10}}}");
            }

            days.Append("]}");
        }

        var page = new StartDashCorvaBonusSalesPageDataBinder(new DBResult("{\"buy_flg\":true,\"bonus_list\":{\"priceType\":1,\"price\":500,\"bonus\":[" + days + "]}}", "page", null));
        var done = false;
        controller.Page!.Setup(1, page, ok => done = ok);
        _host.Step(3);
        // Success must have been reported within the three frames above; throwing stops the run
        // before a list that is not there gets timed.
        if (!done || controller.Page.List?.Infinite is not { } list)
        {
            throw new InvalidOperationException("the day list did not set up");
        }

        _scroll = list.SceneObject.GetComponent<ScrollRect>()!;
        Rows = _scroll.Content!.SceneObject.ChildCount;
        Console.WriteLine($"// day list of 31 rows keeps {Rows} row objects");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One frame of scrolling through the 30 days, back and forth.</summary>
    [Benchmark]
    public void ScrollingFrame()
    {
        _host.World.MakeCurrent();
        _position += _direction;
        if (_position is <= 0f or >= 1f)
        {
            // At 0.01 a call a sweep takes about 100 calls. The sum can land slightly past an end,
            // hence the range test here and the clamp below.
            _direction = -_direction;
        }

        _scroll.VerticalNormalizedPosition = Math.Clamp(_position, 0f, 1f);
        _host.Step();
    }
}
