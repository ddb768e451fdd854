using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.UI;
using Game.Units;
using UnitSortType = Game.Units.BaseUnitThumbnailController.UnitSortType;

namespace Benchmarks;

/// <summary>
/// The 500-unit grid (five icons a row) flung by a fifth of a screen per frame, down to the end and
/// back: the recycling list rebinds the rows that come into view, each icon asking the shared
/// thumbnail cache for its picture. Loads finish at once, so the figure is the list, the icons and
/// the cache, not the bundles; <see cref="LoadsStarted"/> after a run shows one load per picture
/// until the 50-entry cache starts evicting. With <see cref="CachedPictures"/> the cache holds every
/// picture, so after the first pass each bind is served from it: the list's own cost alone.
/// </summary>
[MemoryDiagnoser]
public class UnitGridBenchmarks
{
    private const int UNITS = 500;
    private const int COLUMNS = 5;
    private const float ROW = 140f;
    private const float SCREEN = 1000f;

    private HeadlessHost _host = null!;
    private RectTransform _content = null!;
    private float _offset;
    private float _step = SCREEN / 5;

    public static int LoadsStarted { get; private set; }

    [Params(false, true)]
    public bool CachedPictures { get; set; }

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

    private sealed class Row : BaseInfiniteScrollContent<UserUnitThumbnail.DeckUnitThumbnail?[]>
    {
        public UnitThumbnailController?[] _icons = new UnitThumbnailController?[COLUMNS];

        protected override void OnUpdateContent(UserUnitThumbnail.DeckUnitThumbnail?[] data)
        {
            for (var i = 0; i < COLUMNS; i++)
            {
                var icon = _icons[i]!;
                icon.Release();
                icon.Init(data[i]);
                icon.SetDisplayBySort(UnitSortType.LEVEL);
                icon.SetInDeck(data[i]?.isInDeck ?? false);
                icon.SetBonus(data[i]?.tokkouFlg ?? false);
                icon.SetTakeOffFromDeckIcon(false);
            }
        }
    }

    private sealed class Grid : BaseInfiniteScroll<Row, UserUnitThumbnail.DeckUnitThumbnail?[]>
    {
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.World.ScreenHeight = 1280;
        _host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas");
        var cache = new SceneObject("Cache", canvas.SceneObject).AddComponent<InstantCache>();
        if (CachedPictures)
        {
            cache.HoldUpTo(UNITS);
        }

        var scroll = UIFactory.ScrollView("List", canvas.SceneObject, new Vector2(680, SCREEN), new Vector2(680, SCREEN));
        _content = scroll.Content!;
        var row = UIFactory.Rect("Row", _content.SceneObject, new Vector2(660, ROW));
        var rt = row.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 1);
        var cell = row.AddComponent<Row>();
        for (var i = 0; i < COLUMNS; i++)
        {
            var frame = UIFactory.Image("Unit", row, size: new Vector2(124, 124), position: new Vector2(-264 + (i * 132), 0));
            var thumb = UIFactory.Image("Thumb", frame.SceneObject, size: new Vector2(116, 116));
            var level = UIFactory.Text("Level", frame.SceneObject, "", 18, Color.Black, TextAnchor.MiddleRight, new Vector2(100, 24), new Vector2(0, -44));
            cell._icons[i] = frame.SceneObject.AddComponent<UnitThumbnailController>(c =>
            {
                c._imgThumb = thumb;
                c._level = level;
                c.SortDisplayPanels = [level.SceneObject, null, null, null, null, null];
            });
        }

        var grid = scroll.SceneObject.AddComponent<Grid>(g =>
        {
            g._contentPrototype = cell;
            g._instantateItemCount = 10;
            g._isAutoScrollLock = false;
        });
        _host.Step();
        var rows = new List<UserUnitThumbnail.DeckUnitThumbnail?[]>();
        for (var id = 1; id <= UNITS; id += COLUMNS)
        {
            var r = new UserUnitThumbnail.DeckUnitThumbnail?[COLUMNS];
            for (var c = 0; c < COLUMNS; c++)
            {
                r[c] = Unit(id + c);
            }

            rows.Add(r);
        }

        grid.Setup(rows, rows.Count, true);
        _host.Step(2);
        // Down to the end and back once, so that a cache that holds them all has every picture.
        for (var i = 0; i < (CachedPictures ? 1000 : 60); i++) Frame();
        LoadsStarted = 0;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One frame of the fling: the move, the rows rebound, the icons' picture requests, the draw.</summary>
    [Benchmark]
    public void Frame()
    {
        var end = (ROW * UNITS / COLUMNS) - SCREEN;
        if (_offset + _step > end || _offset + _step < 0) _step = -_step;
        _offset += _step;
        _content.AnchoredPosition = new Vector2(0, _offset);
        _host.Step();
    }

    private static UserUnitThumbnail.DeckUnitThumbnail Unit(int id) => new(new DBResult(new Dictionary<string, object?>
    {
        ["unit_id"] = id,
        ["role_id"] = 1 + ((id - 1) % 4),
        ["image_rank"] = 1,
        ["level"] = 1 + (id * 37 % 80),
        ["max_level"] = 80,
        ["tokkou_flg"] = id % 50 == 0,
    }));
}
