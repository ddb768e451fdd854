/*
 * Measures building the shop's item list and its diamond window on a headless host with no server.
 * Setup makes a canvas, a scrolling content area, a row template and the data for both lists, and
 * wires them straight into the shop component's fields. Each benchmark then lays out its list,
 * steps a frame so the new objects are processed, and returns the row count.
 */
using BenchmarkDotNet.Attributes;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Shop;

namespace Benchmarks.Shop;

/// <summary>
/// The shop's two lists as they are built: <see cref="RebuildAfterExchange"/> empties the item
/// list and lays out 100 rows again (as an exchange's reply does); <see cref="DiamondWindowToList"/>
/// makes the diamond window, reads an offer of 20 products and lays its list out (the road from
/// opening to the list, the server's answer given). Pictures are asked for and not waited on.
/// </summary>
[MemoryDiagnoser]
public class ShopListBenchmarks
{
    private const int ROWS = 100;

    private HeadlessHost _host = null!;
    private GameProcessShopDefault _shop = null!;
    private SceneObject _canvas = null!;
    private List<ShopDataBinder.ShopDiamondData> _products = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.World.MakeCurrent();
        _canvas = UIFactory.Canvas("Canvas").SceneObject;
        // An inactive parent for the row template, which keeps the template itself off the screen
        // while copies go into the list.
        var templates = UIFactory.Rect("Templates", _canvas, stretch: true);
        templates.SetActive(false);
        var scroll = UIFactory.ScrollView("Scroll", _canvas, new System.Numerics.Vector2(680, 680), new System.Numerics.Vector2(680, 100));
        var content = scroll.Content!.SceneObject;
        // Rows keep their own height, and the fitter below sizes the content to their sum so that
        // it can scroll.
        content.AddComponent<VerticalLayoutGroup>(v => v.ChildControlHeight = false);
        content.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        var list = new List<ShopDataBinder.ShopData>();
        for (var i = 1; i <= ROWS; i++)
        {
            // The remainders mix the row kinds: item 1 has type 2 and limit 1, item 4 has type 2
            // and limit 0. The comment holds a backslash and an n as two characters, not a line
            // break, since it does not pass through JSON here.
            list.Add(new ShopDataBinder.ShopData { shopID = i, shopType = 1 + (i % 3), shopItemType = 100, shopItemID = 4101, itemDisplayID = 1, name = "回復薬×" + i, comment = "スタミナを回復します\\nまとめ買い", price = 10 * i, limitNum = i % 4, buyNum = 1, itemCount = i, restrictType = 1 + (i % 3), restrictString = "1日1回", closeTime = new DateTime(2030, 4, 1) });
        }
        _shop = new SceneObject("Default").AddComponent<GameProcessShopDefault>(d =>
        {
            d._listContent = content;
            d._panelRoot = _canvas;
            d._panelShopItem = ShopPrefabs.Row(templates);
            d._shopList = list;
        });
        var products = new System.Text.StringBuilder("{\"shop_diamond_list\": [");
        for (var i = 1; i <= 20; i++)
        {
            // Only the first entry goes without a leading comma. Product 1 costs 120 for 60
            // diamonds, product 20 costs 2,400 for 1,200.
            products.Append(i == 1 ? "" : ",").Append("{\"shop_id\": ").Append(i).Append(", \"price\": ").Append(120 * i).Append(", \"comment\": \"ダイヤ").Append(60 * i).Append("個\", \"display_id\": 1, \"limit_num\": 3, \"close_time\": \"2030-02-01 00:00:00\"}");
        }
        // Parsed once here, so the window benchmark is handed ready products and its figure holds
        // no JSON reading.
        _products = ShopDataBinder.SetupShopDiamondData(new DBResult(products.Append("]}").ToString(), "bench", null));
        _host.Step();
    }

    [Benchmark]
    public int RebuildAfterExchange()
    {
        // The old rows must go before the layout, or the new ones would be added to them.
        _shop.ListContentDestory();
        _shop.SetLayout();
        _host.Step();
        return _shop._setShopItemList.Count;
    }

    [Benchmark]
    public int DiamondWindowToList()
    {
        var window = ShopDiamondPrefab.Create(_canvas);
        // The products have to be set before the layout, which builds the rows from them.
        window._shopDiamondData = _products;
        window.SetLayout();
        _host.Step();
        // Counted before the window is destroyed. The destroy and the frame after it are measured
        // too, and leave the canvas as the next op expects it.
        var rows = window._listContent!.Children.Count;
        SceneObject.Destroy(window.SceneObject);
        _host.Step();
        return rows;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
