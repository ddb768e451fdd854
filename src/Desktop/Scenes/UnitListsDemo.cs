using System.Globalization;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.UI;
using Game.Units;

namespace Desktop.Scenes;

/// <summary>
/// The unit grid of 500 owned units over the recycling list, five icons a row, with the sort bar:
/// the order button flips the order, the role button walks the role filter, the key button walks
/// the sort keys. Icons ask the shared thumbnail cache for their pictures.
/// </summary>
internal static class UnitListsDemo
{
    public const string NAME = "UnitListsDemo";
    public const int UNITS = 500;
    public const int COLUMNS = 5;
    private const float ROW_HEIGHT = 150;

    private static readonly Color[] RoleColors = [Color.FromHex("#e63946"), Color.FromHex("#457b9d"), Color.FromHex("#2a9d8f"), Color.FromHex("#9b5de5")];

    internal sealed class UnitRow : BaseInfiniteScrollContent<UserUnitThumbnail.DeckUnitThumbnail?[]>
    {
        public UnitThumbnailController?[] _icons = new UnitThumbnailController?[COLUMNS];
        public Image?[] _roleBands = new Image?[COLUMNS];
        public Screen? _screen;

        protected override void OnUpdateContent(UserUnitThumbnail.DeckUnitThumbnail?[] data)
        {
            for (var i = 0; i < COLUMNS; i++)
            {
                var icon = _icons[i]!;
                var unit = data[i];
                icon.Release();
                icon.SceneObject.SetActive(unit is not null);
                if (unit is null)
                {
                    continue;
                }

                icon.Init(unit);
                icon.SetDisplayBySort((UnitSortType)_screen!.Bar!.SortType);
                icon.SetInDeck(unit.isInDeck);
                icon.SetBonus(unit.tokkouFlg);
                icon.SetTakeOffFromDeckIcon(unit.isTargetTakeOffFromDeck);
                var band = _roleBands[i]!;
                var color = RoleColors[(unit.roleId - 1 + 4) % 4];
                if (band.Color != color)
                {
                    band.Color = color;
                }
            }
        }
    }

    internal sealed class UnitGrid : BaseInfiniteScroll<UnitRow, UserUnitThumbnail.DeckUnitThumbnail?[]>
    {
    }

    /// <summary>Holds the records, re-sorts on each bar change and hands the rows to the grid.</summary>
    internal sealed class Screen : Behaviour
    {
        public UnitGrid? _grid;
        public UnitListPanelListUpController? Bar;
        public Text? _roleLabel;
        public List<UserUnitThumbnail.DeckUnitThumbnail> _units = [];
        private readonly List<UserUnitThumbnail.DeckUnitThumbnail?[]> _rows = [];

        protected override void Start()
        {
            base.Start();
            Show(false);
        }

        public void FlipOrder() => Show(true);

        public void NextRole()
        {
            Bar!.Choose((Bar.FilterType + 1) % 5, Bar.FilterInnovate, Bar.SortType);
            _roleLabel!.text = Bar.FilterType == 0 ? "全て" : "ロール" + Bar.FilterType.ToString(CultureInfo.InvariantCulture);
            Show(false);
        }

        public void NextKey()
        {
            Bar!.Choose(Bar.FilterType, Bar.FilterInnovate, (Bar.SortType + 1) % 12);
            Show(false);
        }

        private void Show(bool flip)
        {
            var sorted = Bar!.Sort(_units, flip)!;
            _rows.Clear();
            for (var i = 0; i < sorted.Count; i += COLUMNS)
            {
                var row = new UserUnitThumbnail.DeckUnitThumbnail?[COLUMNS];
                for (var c = 0; c < COLUMNS && i + c < sorted.Count; c++)
                {
                    row[c] = sorted[i + c];
                }

                _rows.Add(row);
            }

            _grid!.Setup(_rows, _rows.Count, true);
        }
    }

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        var canvas = UIFactory.Canvas("Canvas");
        UIFactory.EventSystem();
        var root = canvas.SceneObject;
        UIFactory.Panel("Background", root, color: Color.FromHex("#1b2a41"));
        new SceneObject("ThumbnailCache", root).AddComponent<UnitThumbnailSpriteResourceCash>();
        UIFactory.Text("Title", root, "<b>ユニット一覧</b>", 40, Color.FromHex("#ffd166"), TextAnchor.MiddleCenter, new Vector2(680, 60), new Vector2(0, 600));

        var barObject = UIFactory.Rect("ListUp", root, new Vector2(680, 80), new Vector2(0, 525));
        var screenHolder = new SceneObject("Screen", root);
        Screen? screen = null;
        var keyButton = UIFactory.Button("ButtonWindow", barObject, "取得順", new Vector2(220, 64), new Vector2(-220, 0), color: Color.FromHex("#f1faee"), onClick: () => screen!.NextKey(), labelSize: 24);
        var orderButton = UIFactory.Button("ButtonSortOrder", barObject, "昇順", new Vector2(200, 64), new Vector2(0, 0), color: Color.FromHex("#f1faee"), onClick: () => screen!.FlipOrder(), labelSize: 24);
        var roleButton = UIFactory.Button("ButtonRole", barObject, "全て", new Vector2(200, 64), new Vector2(220, 0), color: Color.FromHex("#f1faee"), onClick: () => screen!.NextRole(), labelSize: 24);
        var block = UIFactory.Button("PanelBlock", barObject, null, new Vector2(10, 10), color: Color.FromHex("#00000000"));
        _ = block;
        var bar = barObject.AddComponent<UnitListPanelListUpController>(b =>
        {
            b.ButtonWindow = keyButton;
            b.ButtonSortOrder = orderButton;
        });
        var keys = new UserUnitSortFilterKeyFormat(SortVocabulary());
        bar.Setup(keys, null);

        var (grid, prototype) = BuildGrid(root);
        screen = screenHolder.AddComponent<Screen>(s =>
        {
            s._grid = grid;
            s.Bar = bar;
            s._roleLabel = roleButton.SceneObject.FindInChildren("Text")!.GetComponent<Text>();
            s._units = DemoUnits();
        });
        prototype._screen = screen;
        _ = scene;
    }

    private static (UnitGrid Grid, UnitRow Prototype) BuildGrid(SceneObject root)
    {
        var scroll = UIFactory.ScrollView("UnitList", root, new Vector2(680, 1000), new Vector2(680, 1000), scrollbar: true, position: new Vector2(0, -40),
            background: Color.FromHex("#ffffff14"));
        var content = scroll.Content!.SceneObject;
        var row = UIFactory.Rect("Row", content, new Vector2(660, ROW_HEIGHT - 10));
        var rt = row.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 1);
        var cell = row.AddComponent<UnitRow>();
        for (var i = 0; i < COLUMNS; i++)
        {
            var (icon, band) = BuildIcon(row, new Vector2(-264 + (i * 132), 0));
            cell._icons[i] = icon;
            cell._roleBands[i] = band;
        }

        var grid = scroll.SceneObject.AddComponent<UnitGrid>(g =>
        {
            g._contentPrototype = cell;
            g._instantateItemCount = 9;
            g._paddingTop = 10;
            g._paddingBottom = 10;
        });
        return (grid, cell);
    }

    private static (UnitThumbnailController Icon, Image Band) BuildIcon(SceneObject row, Vector2 position)
    {
        var frame = UIFactory.Image("Unit", row, size: new Vector2(124, 124), position: position, color: Color.FromHex("#f1faee"));
        var o = frame.SceneObject;
        var thumb = UIFactory.Image("Thumb", o, size: new Vector2(116, 116), color: Color.White);
        var band = UIFactory.Image("Role", o, size: new Vector2(28, 28), position: new Vector2(-44, 44), color: Color.White);
        var rarity = UIFactory.Text("Rarity", o, "★", 18, Color.FromHex("#ffb703"), TextAnchor.MiddleRight, new Vector2(100, 24), new Vector2(6, 44));
        SceneObject Panel(string name, string caption, out Text value)
        {
            var p = UIFactory.Image(name, o, size: new Vector2(116, 30), position: new Vector2(0, -44), color: Color.FromHex("#000000a0"));
            UIFactory.Text("Caption", p.SceneObject, caption, 16, Color.White, TextAnchor.MiddleLeft, new Vector2(50, 28), new Vector2(-30, 0));
            value = UIFactory.Text("Value", p.SceneObject, "", 18, Color.White, TextAnchor.MiddleRight, new Vector2(70, 28), new Vector2(20, 0));
            p.SceneObject.SetActive(false);
            return p.SceneObject;
        }

        var level = Panel("SortLevel", "Lv", out var levelText);
        var godhood = Panel("SortGodhood", "神化", out var godText);
        var param = Panel("SortParam", "", out var paramText);
        var bp = Panel("SortBP", "BP", out var bpText);
        var love = Panel("SortLove", "♥", out var loveText);
        var innovate = Panel("SortInnovate", "革命", out var innovateText);
        var takeOff = UIFactory.Text("TakeOff", o, "外す", 26, Color.FromHex("#ff4aec"), TextAnchor.MiddleCenter, new Vector2(116, 40)).SceneObject;
        var inDeck = UIFactory.Text("InDeck", o, "編成中", 20, Color.FromHex("#ffd166"), TextAnchor.MiddleCenter, new Vector2(116, 30), new Vector2(0, 10)).SceneObject;
        var bonus = UIFactory.Text("Bonus", o, "特効", 20, Color.FromHex("#e63946"), TextAnchor.MiddleCenter, new Vector2(116, 30), new Vector2(0, -12)).SceneObject;
        takeOff.SetActive(false);
        inDeck.SetActive(false);
        bonus.SetActive(false);
        var icon = o.AddComponent<UnitThumbnailController>(c =>
        {
            c._imgThumb = thumb;
            c._roleIcon = band.SceneObject;
            c._rarity = rarity.SceneObject;
            c.Panels = [takeOff, inDeck, bonus];
            c.SortDisplayPanels = [level, godhood, param, bp, love, innovate];
            c._level = levelText;
            c._textGodhood = godText;
            c._textParam = paramText;
            c._textBP = bpText;
            c._textLoveLevel = loveText;
            c._textInnovate = innovateText;
        });
        return (icon, band);
    }

    private static DBResult SortVocabulary()
    {
        string[] names = ["取得順", "好感度", "神化", "レア度", "レベル", "HP", "物攻", "魔攻", "回復", "速度", "BP", "革命"];
        var sort = names.Select((n, i) => (object?)new Dictionary<string, object?> { ["type"] = i, ["name"] = n }).ToList();
        var filter = Enumerable.Range(0, 5).Select(i => (object?)new Dictionary<string, object?> { ["type"] = i, ["name"] = i == 0 ? "全て" : "ロール" + i }).ToList();
        var second = new List<object?> { new Dictionary<string, object?> { ["type"] = 0, ["name"] = "全て" }, new Dictionary<string, object?> { ["type"] = 1, ["name"] = "革命済" } };
        return new DBResult(new Dictionary<string, object?> { ["filter_list"] = filter, ["sort_list"] = sort, ["second_filter_list"] = second });
    }

    /// <summary>Every role, some bonus and some innovated units, spread over levels and stats.</summary>
    private static List<UserUnitThumbnail.DeckUnitThumbnail> DemoUnits()
    {
        var units = new List<UserUnitThumbnail.DeckUnitThumbnail>(UNITS);
        for (var id = 1; id <= UNITS; id++)
        {
            units.Add(new UserUnitThumbnail.DeckUnitThumbnail(new DBResult(new Dictionary<string, object?>
            {
                ["unit_id"] = id,
                ["role_id"] = 1 + ((id - 1) % 4),
                ["rarity"] = 1 + ((id - 1) % 6),
                ["image_rank"] = 1,
                ["level"] = 1 + (id * 37 % 80),
                ["max_level"] = 80,
                ["get_no"] = id,
                ["godhood_level"] = id % 6,
                ["HP"] = 900 + (id * 53 % 3000),
                ["mag_atk"] = 200 + (id * 29 % 900),
                ["phy_atk"] = 200 + (id * 31 % 900),
                ["recovery"] = 60 + (id * 7 % 300),
                ["speed"] = 90 + (id % 40),
                ["use_BP"] = 2 + (id % 9),
                ["love_level"] = id % 11,
                ["love_sort_id"] = id % 11,
                ["innovate_level"] = id % 7 == 0 ? 1 + (id % 3) : 0,
                ["tokkou_flg"] = id % 50 == 0,
                ["tokkou_text"] = "特効",
            }))
            {
                isInDeck = id <= 4,
            });
        }

        return units;
    }
}
