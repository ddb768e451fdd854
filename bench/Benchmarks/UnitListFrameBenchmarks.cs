using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Units;

namespace Benchmarks;

/// <summary>
/// The unit list frame as the screens build it (header, bar, recycling grid of five icons a row)
/// over 500 units: <see cref="Fling"/> moves the grid a fifth of a screen a frame down to the end
/// and back, so rows rebind and ask the shared thumbnail cache for their pictures (loads finish
/// at once: the list, icons and cache are measured, not the bundles); <see cref="Steady"/> is a
/// frame of the open list that does not move. <see cref="LoadsStarted"/> counts the loads the
/// cache started (one per picture until its 50 entries evict). With <see cref="CachedPictures"/>
/// the cache holds every picture, so after the first pass a fling's binds are served from it: the
/// frame's own cost without new pictures coming in.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Percentiles))]
public class UnitListFrameBenchmarks
{
    private const int UNITS = 500;
    private const float SCREEN = 850f;

    private HeadlessHost _host = null!;
    private RectTransform _content = null!;
    private float _offset;
    private float _step = SCREEN / 5;
    private float _end;

    public static int LoadsStarted { get; private set; }

    [Params(false, true)]
    public bool CachedPictures { get; set; }

    private sealed class Percentiles : ManualConfig
    {
        public Percentiles() => AddColumn(StatisticColumn.Median, StatisticColumn.P90);
    }

    private sealed class InstantCache : UnitThumbnailSpriteResourceCash
    {
        private readonly Texture2D _texture = new(128, 128, name: "thumb");

        public void HoldUpTo(int pictures) => _spriteCashMaxNum = pictures;

        protected override IEnumerator LoadTexture(string infoAssetName, string assetName, Action<Texture2D?> onLoaded)
        {
            LoadsStarted++;
            onLoaded(_texture);
            yield break;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.World.ScreenHeight = 1280;
        _host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var cache = new SceneObject("Cache", canvas).AddComponent<InstantCache>();
        if (CachedPictures)
        {
            cache.HoldUpTo(UNITS);
        }

        var frame = UnitListFramePrefab.UnitFrame(canvas, "Frame", new Vector2(700, 1080), Vector2.Zero);
        var units = Enumerable.Range(1, UNITS).Select(Unit).ToList();
        var keys = new UserUnitSortFilterKeyFormat(new DBResult(new Dictionary<string, object?>
        {
            ["sort_list"] = new List<object?> { new Dictionary<string, object?> { ["type"] = 4, ["name"] = "レベル" } },
        }));
        frame.SetUpUnitListFrame(units, keys, PanelUnitListFrameController.ListType.Standard, null, 0, "");
        _host.Step(2);
        _content = _host.Require("Canvas/Frame/Scroll/Viewport/Content").GetComponent<RectTransform>()!;
        _end = _content.SizeDelta.Y - SCREEN;
        // With every picture held, down to the end and back once first, so each is in the cache.
        for (var i = 0; i < (CachedPictures ? 1000 : 60); i++) Fling();
        LoadsStarted = 0;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Fling()
    {
        if (_offset + _step > _end || _offset + _step < 0) _step = -_step;
        _offset += _step;
        _content.AnchoredPosition = new Vector2(0, _offset);
        _host.Step();
    }

    [Benchmark]
    public void Steady() => _host.Step();

    private static UserUnitThumbnail.DeckUnitThumbnail Unit(int id) => new(new DBResult(new Dictionary<string, object?>
    {
        ["unit_id"] = id,
        ["role_id"] = 1 + ((id - 1) % 4),
        ["image_rank"] = 1,
        ["level"] = 1 + (id * 37 % 80),
        ["max_level"] = 80,
        ["get_no"] = id,
        ["tokkou_flg"] = id % 50 == 0,
    }));
}
