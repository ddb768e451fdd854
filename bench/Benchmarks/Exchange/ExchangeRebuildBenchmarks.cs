/*
 * Rebuilds an exchange screen in a headless host without loading its scene. The setup makes the
 * canvas, three lists and a row template by hand, wires them into the screen's fields and lays out
 * a fixed set of offers. The rebuild benchmark hands the screen a new copy of those offers, clears
 * its rows, lays them out again and steps one frame, so each operation starts from the full screen
 * the last one left. The steady benchmark only steps that screen.
 */
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Exchange;
using Game.Shop;

namespace Benchmarks.Exchange;

/// <summary>
/// A standing exchange screen of 200 offers rebuilt as after an exchange: every row destroyed,
/// the offers sorted and one row made per offer into its list, then the frame that lays them out;
/// and a steady frame of the standing screen.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8, invocationCount: 4, id: "exchange-rebuild")]
public class ExchangeRebuildBenchmarks
{
    public const int OFFERS = 200;

    private HeadlessHost _host = null!;
    private GameProcessExchangeDefault _screen = null!;
    private List<ExchangeDataBinder.ExchangeItemData> _offers = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var root = UIFactory.Rect("PanelRoot", canvas, stretch: true);
        var unit = ExchangeScene.List(root, "PanelUnitList", out var unitContent);
        var item = ExchangeScene.List(root, "PanelItemList", out var itemContent);
        var other = ExchangeScene.List(root, "PanelOtherList", out var otherContent);
        var templates = UIFactory.Rect("Templates", canvas, stretch: true);
        var row = ExchangeScreenPrefabs.Row(templates);
        // Switched off only after the row is built under it, so the template stays available for
        // copying without showing as a row of its own.
        templates.SetActive(false);
        // The remainders spread the offers: four item types with 50 offers each, item ids 1 to 50
        // used four times, limits 0 to 2 and exchange counts 0 or 1. Offer 50, for example, has
        // type 105, item id 1, limit 2 and count 0.
        _offers = Enumerable.Range(1, OFFERS).Select(i => new ExchangeDataBinder.ExchangeItemData
        {
            exchangeID = i,
            exchangeItemType = (i % 4) switch { 0 => 1, 1 => 100, 2 => 105, _ => 300 },
            exchangeItemID = i % 50 + 1,
            name = "交換品" + i,
            comment = "説明\\n二行目",
            price = 10 + i,
            limitNum = i % 3,
            exchangeNum = i % 2,
            restrictType = 1,
            rarity = 3,
        }).ToList();
        _screen = new SceneObject("Default").AddComponent<GameProcessExchangeDefault>(d =>
        {
            d._panelRoot = root;
            d._panelUnitList = unit;
            d._panelItemList = item;
            d._panelOtherList = other;
            d._unitListContent = unitContent;
            d._itemListContent = itemContent;
            d._otherListContent = otherContent;
            d._panelExchangeItem = row;
        });
        // The screen gets a list of its own, so reordering it leaves _offers as it was; the offer
        // objects inside are shared.
        _screen._exchangeItemList = [.. _offers];
        _screen.SetLayout();
        _host.Step(2);
    }

    [Benchmark]
    public void RebuildAfterAnExchange()
    {
        _screen._exchangeItemList = [.. _offers];
        // Old rows go before the new layout; otherwise the lists would hold both sets.
        _screen.ListContentDestroy();
        _screen.SetLayout();
        // The frame is part of the operation, so work put off until the next step is counted too.
        _host.Step();
    }

    [Benchmark]
    public void SteadyFrame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
