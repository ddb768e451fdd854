/*
 * Builds the growth screen's four tabs in code and later hands their parts to the processes that
 * run them. The constructor makes the shared row and item templates, then runs one builder per
 * tab; each builder creates its objects and stores the references needed later in private fields.
 * The four Wire methods then copy those references, together with pieces of the overlays object,
 * into the fields of the matching process. Nothing here fills in levels, counts or pictures: texts
 * start empty and optional marks start inactive. BuildTray and LevelPanel are static, so other
 * screens can use them without an instance.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Home;
using Game.UI;
using Game.Units;

namespace Game.Growth;

/// <summary>
/// The four tab panels of the growth screen, each inside its slide panel: the reinforce level,
/// tray, sort bar and material grid; the evolve and godhood item rows and next values; the empty 解放 panel.
/// </summary>
internal sealed class UnitGrowthPanels
{
    /// <summary>
    /// Keep this even: the tray takes half of it as its column count, so 10 gives two rows of five.
    /// With 11, the integer division would still give five columns and push one slot into a third
    /// row, and three rows of 56 with gaps of 8 need 184, more than the tray's height of 130.
    /// </summary>
    public const int TRAY_SLOTS = 10;
    public const int GRID_COLUMNS = 5;
    /// <summary>
    /// Side of a square material cell. Five of them take 600 of the grid's 680 width, which leaves
    /// 80 for the gaps and the padding, so a change here or in the column count must be checked
    /// against that width.
    /// </summary>
    public const float GRID_CELL = 120;

    private readonly SceneObject _templates;
    private readonly UnitGrowthOverlays _overlays;

    /// <summary>
    /// In each of these pairs Move is the outer object that starts off to the side, and Panel is
    /// its child, which holds the content and starts inactive.
    /// </summary>
    public (SceneObject Panel, SceneObject Move) Reinforce { get; }
    public (SceneObject Panel, SceneObject Move) Evolve { get; }
    public (SceneObject Panel, SceneObject Move) Godhood { get; }
    public (SceneObject Panel, SceneObject Move) Innovate { get; }

    /// <summary>
    /// The null! fields are assigned by the builder callbacks that Slide runs inside the
    /// constructor, which the compiler can't follow. They are set once construction ends, but a
    /// builder must not read one that a later builder fills.
    /// </summary>
    private ReinforceParts _reinforce = null!;
    private FixedParts _evolve = null!;
    private FixedParts _godhood = null!;
    private UnitEvolveLevelPanelController _evolveLevel = null!;
    private GodhoodParts _godhoodParts = null!;
    private UnitGrowthInnovatePanel _innovate = null!;
    /// <summary>
    /// The evolve, godhood and innovate processes all receive this same row and the same holder
    /// below, so a change to either shows in three tabs.
    /// </summary>
    private readonly SceneObject _rowTemplate;
    private readonly SceneObject _holderTemplate;

    public UnitGrowthPanels(SceneObject holder, SceneObject templates, UnitGrowthOverlays overlays)
    {
        // Must come before the Slide calls, because BuildReinforce runs during construction and
        // reads this field to place its cell template.
        _templates = templates;
        _overlays = overlays;
        _rowTemplate = RowTemplate(templates);
        _holderTemplate = HolderTemplate(templates);
        Reinforce = Slide(holder, "Reinforce", BuildReinforce);
        Evolve = Slide(holder, "Evolve", BuildEvolve);
        Godhood = Slide(holder, "Godhood", BuildGodhood);
        // This tab has a class of its own, so the callback only keeps the instance; WireInnovate
        // later passes the process on to it.
        Innovate = Slide(holder, "Innovate", p => _innovate = new UnitGrowthInnovatePanel(p, templates));
    }

    private static (SceneObject, SceneObject) Slide(SceneObject holder, string name, Action<SceneObject> build)
    {
        // On its hidden side, right of the screen: the first show slides it from there.
        var move = UIFactory.Rect("MovePanel" + name, holder, new Vector2(700, 520), new Vector2(PanelSlideInOutController.SLIDE_DISTANCE_X, 0));
        var panel = UIFactory.Image("Panel" + name, move, size: new Vector2(700, 520), color: HomeArt.Panel).SceneObject;
        build(panel);
        // Switched off only after the builder has filled it, so the whole tab stays hidden until
        // something activates Panel.
        panel.SetActive(false);
        return (panel, move);
    }

    /// <summary>
    /// What BuildTray hands back to its caller. Cell is a template to make material cells from, not
    /// a cell already in the grid.
    /// </summary>
    internal sealed record ReinforceParts(Button Reset, ReinforceSelectListController Tray, InfiniteScrollRectReinforceList Grid,
        ReinforceListScrollController Cells, ReinforcePanelListUpController Bar, ReinforceLevelPanelController Level, SceneObject Cell);

    /// <summary>The level panel's width on the growth screens.</summary>
    public const float FULL_LEVEL_WIDTH = 660f;

    /// <summary>
    /// The shape the evolve and godhood tabs have in common: Content is the parent for the item
    /// rows, and NextInfo is the object around everything about the next step, so that it can be
    /// switched as one.
    /// </summary>
    private sealed record FixedParts(Transform Content, SceneObject NextInfo);

    /// <summary>
    /// Next is the parent of the four stat rows; the single number texts are not kept here.
    /// </summary>
    private sealed record GodhoodParts(Text GvgName, Text GvgLevel, Transform Next, SceneObject NextGvg, Text NextGvgName, Text NextGvgLevel, Button Help);

    /// <summary>
    /// The level panel with its gauge: before → after / cap, the experience to the next level. Its parts stand from
    /// its own edges, so a narrower panel (a confirmation beside the unit's card) keeps them inside; one narrower
    /// than the screen's puts the experience on a line of its own under the levels.
    /// </summary>
    public static ReinforceLevelPanelController LevelPanel(SceneObject parent, string name, Vector2 at, float width = FULL_LEVEL_WIDTH)
    {
        // On one line the level texts reach 280 in from the left edge and the experience texts 275
        // in from the right, so they need about 555. The switch comes earlier, at anything below
        // the full width.
        var twoLines = width < FULL_LEVEL_WIDTH;
        var panel = UIFactory.Image(name, parent, size: new Vector2(width, twoLines ? 110 : 90), position: at, color: GrowthArt.Line).SceneObject;
        // Edges measured from the panel's centre. At the full width of 660 they are -330 and 330,
        // which puts the "Lv" label at -300 and the experience value at 250.
        var (left, right) = (-width / 2, width / 2);
        // Heights from the panel's centre. With two lines the levels are at 32, the experience at
        // 2 and the gauge at -32 in a panel 110 high; with one line the two texts share nearly the
        // same height, 18 and 22, above the gauge.
        var (levels, nextLine, gaugeY) = twoLines ? (32f, 2f, -32f) : (18f, 22f, -22f);
        GrowthArt.Label(panel, "LabelLv", "Lv", 22, new Vector2(40, 36), new Vector2(left + 30, levels), HomeArt.BarEdge);
        var prev = GrowthArt.Label(panel, "TxtPrevLevel", "", 28, new Vector2(60, 40), new Vector2(left + 80, levels));
        GrowthArt.Label(panel, "Arrow", "→", 24, new Vector2(40, 36), new Vector2(left + 125, levels), HomeArt.Accent);
        var next = GrowthArt.Label(panel, "TxtNextLevel", "", 28, new Vector2(60, 40), new Vector2(left + 170, levels), HomeArt.Accent);
        GrowthArt.Label(panel, "Slash", "/", 22, new Vector2(20, 36), new Vector2(left + 212, levels));
        var max = GrowthArt.Label(panel, "TxtMaxLevel", "", 22, new Vector2(60, 36), new Vector2(left + 250, levels), anchor: TextAnchor.MiddleLeft);
        GrowthArt.Label(panel, "LabelNext", "次のLvまで", 20, new Vector2(130, 30), new Vector2(right - 210, nextLine), HomeArt.BarEdge);
        var exp = GrowthArt.Label(panel, "TxtNextExp", "", 24, new Vector2(120, 30), new Vector2(right - 80, nextLine), anchor: TextAnchor.MiddleRight);
        // The gauge is 60 narrower than the panel and centred, which leaves a margin of 30 on
        // either side at any width.
        var (gauge, fix) = GrowthArt.Gauge(panel, new Vector2(width - 60, 16), new Vector2(0, gaugeY));
        var origin = GrowthArt.GaugeBar(gauge, "OriginFix", Color.FromHex("#39EAFF"), 8);
        var controller = gauge.AddComponent<GrowthGaugeController>(g => g._originFix = origin);
        controller.Bind(gauge.GetComponent<RectTransform>()!, fix);
        return panel.AddComponent<ReinforceLevelPanelController>(l =>
        {
            l.TxtPrevLevel = prev;
            l.TxtNextLevel = next;
            l.TxtMaxLevel = max;
            l.TxtNextExp = exp;
            l.GaugeController = controller;
        });
    }

    private void BuildReinforce(SceneObject panel) => _reinforce = BuildTray(panel, _templates);

    /// <summary>The level panel, the tray of pieces with its reset, the material grid and its sort bar: the reinforce editor a unit's and an ability's screens share.</summary>
    internal static ReinforceParts BuildTray(SceneObject panel, SceneObject templates)
    {
        // Each call creates a fresh set of objects, including another cell template under
        // templates, so screens that share this code do not share instances.
        var level = LevelPanel(panel, "PanelLevel", new Vector2(0, 212));
        var tray = UIFactory.Image("PanelSelect", panel, size: new Vector2(600, 130), position: new Vector2(-40, 100), color: GrowthArt.Line).SceneObject;
        var content = UIFactory.Rect("Content", tray, new Vector2(600, 130));
        GrowthArt.Grid(content, 56, new Vector2(6, 8), TRAY_SLOTS / 2);
        for (var i = 0; i < TRAY_SLOTS; i++)
        {
            // Slot names count from 1, Slot1 to Slot10, and the invariant culture keeps them the
            // same whatever the device's language.
            var slot = UIFactory.Image("Slot" + (i + 1).ToString(CultureInfo.InvariantCulture), content, size: new Vector2(56, 56), color: GrowthArt.Slot).SceneObject;
            // The child's name comes from the tray controller's own constant, so the two stay in
            // step if it is renamed.
            var image = UIFactory.Image(ReinforceSelectListController.SLOT_IMAGE, slot, size: new Vector2(56, 56), color: Color.White);
            image.SceneObject.AddComponent<Button>(b => b.TargetGraphic = image);
            // The button sits on this image and not on the slot behind it, so an empty slot shows
            // its background but offers nothing to click.
            image.SceneObject.SetActive(false);
        }
        var reset = UnitDetailArt.Button(panel, "ButtonReset", "リセット", new Vector2(80, 120), new Vector2(305, 100), labelSize: 20);
        var scroll = UIFactory.ScrollView("Scroll", panel, new Vector2(680, 250), new Vector2(680, 250), position: new Vector2(0, -130), background: GrowthArt.Line);
        var grid = scroll.Content!.SceneObject;
        var cell = CellTemplate(templates);
        var list = grid.AddComponent<InfiniteScrollRectReinforceList>(l =>
        {
            l._constraintCount = GRID_COLUMNS;
            // Six full rows, 30 cells. Keep it a multiple of the column count, so that the last
            // row is not left partly filled.
            l._instantateItemCount = GRID_COLUMNS * 6;
            l._spacing = new InfiniteScrollSpacing(12, 10);
            l._padding = new InfiniteScrollPadding(10, 10, 14, 0);
        });
        var cells = grid.AddComponent<ReinforceListScrollController>();
        var bar = SortBar(panel);
        var trayController = tray.AddComponent<ReinforceSelectListController>();
        return new ReinforceParts(reset, trayController, list, cells, bar, level, cell);
    }

    private static ReinforcePanelListUpController SortBar(SceneObject panel)
    {
        var bar = UIFactory.Rect("ListUp", panel, new Vector2(680, 56), new Vector2(0, 2));
        var window = UnitDetailArt.Button(bar, "ButtonWindow", "レア度", new Vector2(260, 52), new Vector2(-150, 0), labelSize: 22);
        var order = UnitDetailArt.Button(bar, "ButtonSortOrder", "昇順", new Vector2(160, 52), new Vector2(150, 0), labelSize: 22);
        // Far larger than the 700 by 520 panel, so that it shades and covers what lies around the
        // window as well. It is a child of the bar, and the window is a child of it.
        var block = UIFactory.Button("PanelBlock", bar, null, new Vector2(2000, 3000), color: HomeArt.Shade);
        var choice = GrowthArt.Panel(block.SceneObject, "Window", new Vector2(660, 560), new Vector2(0, -2));
        BaseUnitListPanelListUpController.AddWindowMorph(bar, choice);
        // Adds a caption centred at y with a radio group under it. The group's top edge is always
        // 30 below y: for the filter, y 240 with two rows gives a height of 116 centred at 152, so
        // it spans 210 down to 94, clear of the sort caption at 60.
        RadioButtonContent Radios(string name, string caption, float y, int rows)
        {
            GrowthArt.Label(choice, name + "Caption", caption, 24, new Vector2(600, 36), new Vector2(0, y), HomeArt.BarEdge, TextAnchor.MiddleLeft);
            var group = UIFactory.Rect(name, choice, new Vector2(640, rows * 58), new Vector2(0, y - 30 - (rows * 29)));
            // The cells are not square, so the size passed to Grid is replaced here. Three columns
            // of 200 with gaps of 10 take 620 of the 640 width, and 52 plus the gap of 6 is the 58
            // per row used for the group's height.
            GrowthArt.Grid(group, 0, new Vector2(10, 6), 3).CellSize = new Vector2(200, 52);
            // Created under the window and not under the group, so that the template itself takes
            // no place in the grid.
            var template = UnitListFramePrefab.RadioTemplate(choice, name + "Template");
            return group.AddComponent<RadioButtonContent>(c => c._preRadioButton = template);
        }
        var filter = Radios("Filter", "属性", 240, 2);
        var sort = Radios("Sort", "並び替え", 60, 1);
        var update = UIFactory.Button("ButtonUpdate", choice, "決定", new Vector2(220, 64), new Vector2(120, -220), color: HomeArt.Accent, labelSize: 26);
        var close = UIFactory.Button("ButtonClose", choice, "閉じる", new Vector2(220, 64), new Vector2(-120, -220), color: HomeArt.Plate, labelSize: 26);
        // Hiding the block hides the window too, so the bar starts with just its two buttons
        // showing.
        block.SceneObject.SetActive(false);
        return bar.AddComponent<ReinforcePanelListUpController>(b =>
        {
            b.ButtonWindow = window;
            b.ButtonSortOrder = order;
            b.ButtonUpdate = update;
            b._buttonClose = close;
            b._filterRadioButton = filter;
            b._sortRadioButton = sort;
        });
    }

    /// <summary>One material cell: icon, stars, the count, the bonus mark and the none-left overlay.</summary>
    private static SceneObject CellTemplate(SceneObject templates)
    {
        var root = UIFactory.Image("Item", templates, size: new Vector2(GRID_CELL, GRID_CELL), color: GrowthArt.Cell);
        var rt = root.RectTransform;
        // Anchors and pivot are all at the top centre, so a position given to a cell runs from the
        // top of its parent to the cell's own top edge.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 1f);
        var icon = GrowthArt.Icon(root.SceneObject, "ImgIcon", 96, new Vector2(0, 8));
        var stars = GrowthArt.Stars(root.SceneObject, new Vector2(0, -42), 100, 16);
        // Above the stars: a row of five reaches under the count's place.
        var num = GrowthArt.Label(root.SceneObject, "TxtNum", "", 22, new Vector2(110, 28), new Vector2(20, -20), anchor: TextAnchor.MiddleRight);
        var bonus = UIFactory.Image("PanelBonus", root.SceneObject, size: new Vector2(60, 24), position: new Vector2(-28, 46), color: HomeArt.Badge).SceneObject;
        GrowthArt.Label(bonus, "Text", "特効", 16, new Vector2(60, 24), Vector2.Zero);
        bonus.SetActive(false);
        var batch = UIFactory.Image("Batch", root.SceneObject, size: new Vector2(GRID_CELL, GRID_CELL), color: GrowthArt.Shortage).SceneObject;
        // The overlay covers the whole cell. Without this it would take the pointer hits itself
        // instead of leaving them to the cell, which carries the click and the long press.
        batch.GetComponent<Image>()!.RaycastTarget = false;
        batch.SetActive(false);
        // Click and long press are two components on the same root, passed to the holder
        // separately. The required-item holder further down has only the long press.
        var click = root.SceneObject.AddComponent<Button>(b => b.TargetGraphic = root);
        var press = root.SceneObject.AddComponent<CustomLongPressButton>();
        root.SceneObject.AddComponent<ReinforceItemHolderController>(c =>
        {
            c.ImgIcon = icon;
            c.PanelBonus = bonus;
            c.TxtNum = num;
            c.goBatch = batch;
            c.rarityLayoutGroup = stars;
            c.BtnPressItem = press;
            c.BtnOnClickItem = click;
        });
        return root.SceneObject;
    }

    private static SceneObject RowTemplate(SceneObject templates)
    {
        var row = UIFactory.Rect("Row", templates, new Vector2(640, 130));
        GrowthArt.Grid(row, 110, new Vector2(10, 0), 4);
        // Taller than the 110 cells on purpose: the held count in an item holder is centred 60
        // below the middle and is 24 high, so it hangs 17 below the cell's edge and needs that
        // space before the next row.
        row.AddComponent<LayoutElement>(e => e.PreferredHeight = 140);
        return row;
    }

    /// <summary>One required item: icon, stars, held and needed counts, the shortage overlay; a long press reads about it.</summary>
    private static SceneObject HolderTemplate(SceneObject templates)
    {
        var root = UIFactory.Image("Item", templates, size: new Vector2(110, 110), color: GrowthArt.Cell);
        var icon = GrowthArt.Icon(root.SceneObject, "ImgIcon", 88, new Vector2(0, 8));
        var stars = GrowthArt.Stars(root.SceneObject, new Vector2(0, -36), 100, 14);
        var num = GrowthArt.Label(root.SceneObject, "TxtNum", "", 18, new Vector2(100, 24), new Vector2(0, -60));
        var need = GrowthArt.Label(root.SceneObject, "TxtNeedNum", "", 20, new Vector2(100, 24), new Vector2(0, 44), anchor: TextAnchor.MiddleRight);
        var batch = UIFactory.Image("Batch", root.SceneObject, size: new Vector2(110, 110), color: GrowthArt.Shortage).SceneObject;
        // As in the material cell, the overlay must not catch the press, or a long press on an
        // item that is short would land on the overlay.
        batch.GetComponent<Image>()!.RaycastTarget = false;
        batch.SetActive(false);
        var press = root.SceneObject.AddComponent<CustomLongPressButton>();
        root.SceneObject.AddComponent<UnitGrowthItemHolderController>(c =>
        {
            c.ImgIcon = icon;
            c.TxtNeedNum = need;
            c.TxtNum = num;
            c.goBatch = batch;
            c.rarityLayoutGroup = stars;
            c.BtnPressItem = press;
        });
        return root.SceneObject;
    }

    private static Transform Items(SceneObject parent, Vector2 at, Vector2 size)
    {
        var content = UIFactory.Rect("ItemContent", parent, size, at);
        // Stacks the item rows from the top. Without forced expansion each row keeps its preferred
        // height of 140 instead of being spread over the area; two rows take 280 of evolve's 300,
        // and godhood's 140 holds one.
        content.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.ChildAlignment = TextAnchor.UpperCenter;
            g.ChildForceExpandHeight = false;
        });
        return content.Transform;
    }

    private void BuildEvolve(SceneObject panel)
    {
        var level = UIFactory.Image("PanelLevel", panel, size: new Vector2(660, 56), position: new Vector2(0, 222), color: GrowthArt.Line).SceneObject;
        GrowthArt.Label(level, "LabelLv", "Lv", 22, new Vector2(40, 36), new Vector2(-80, 0), HomeArt.BarEdge);
        var now = GrowthArt.Label(level, "TxtNextLevel", "", 28, new Vector2(60, 40), new Vector2(-30, 0));
        GrowthArt.Label(level, "Slash", "/", 22, new Vector2(20, 36), new Vector2(10, 0));
        var max = GrowthArt.Label(level, "TxtMaxLevel", "", 28, new Vector2(60, 40), new Vector2(50, 0));
        _evolveLevel = level.AddComponent<UnitEvolveLevelPanelController>(l =>
        {
            l.TxtNextLevel = now;
            l.TxtMaxLevel = max;
        });
        // Caption, card and item rows all go under this object, while the level bar stays outside
        // it, so switching it off leaves the level showing.
        var next = UIFactory.Rect("PanelNextInfo", panel, new Vector2(700, 440), new Vector2(0, -40));
        GrowthArt.Label(next, "Caption", "進化に必要な素材", 24, new Vector2(400, 36), new Vector2(60, 190), HomeArt.BarEdge, TextAnchor.MiddleLeft);
        var card = UIFactory.Image("ImgCardBefore", next, size: new Vector2(176, 220), position: new Vector2(-240, 70), color: Color.White);
        // The card is only a picture, so it takes no touches.
        card.RaycastTarget = false;
        _evolveCard = card;
        _evolve = new FixedParts(Items(next, new Vector2(90, 20), new Vector2(460, 300)), next);
    }

    /// <summary>
    /// Kept apart from FixedParts because the godhood tab uses that record too and has no card.
    /// </summary>
    private Image _evolveCard = null!;

    private void BuildGodhood(SceneObject panel)
    {
        var gvg = UIFactory.Image("PanelGvgAbility", panel, size: new Vector2(660, 56), position: new Vector2(0, 222), color: GrowthArt.Line).SceneObject;
        GrowthArt.Label(gvg, "Label", "聖戦アビリティ", 20, new Vector2(160, 30), new Vector2(-230, 0), HomeArt.BarEdge);
        var gvgName = GrowthArt.Label(gvg, "TxtGvgAbilityName", "", 24, new Vector2(300, 36), new Vector2(20, 0), anchor: TextAnchor.MiddleLeft);
        var gvgLevel = GrowthArt.Label(gvg, "TxtGvgAbilityLevelText", "", 24, new Vector2(100, 36), new Vector2(260, 0), HomeArt.Accent);
        var next = UIFactory.Rect("PanelNextInfo", panel, new Vector2(700, 440), new Vector2(0, -40));
        GrowthArt.Label(next, "Caption", "神格に必要な素材", 24, new Vector2(400, 36), new Vector2(-100, 190), HomeArt.BarEdge, TextAnchor.MiddleLeft);
        var help = UnitDetailArt.Button(next, "ButtonInfo", "?", new Vector2(60, 48), new Vector2(300, 190), HomeArt.Accent, 28);
        var items = Items(next, new Vector2(0, 95), new Vector2(640, 140));
        var stats = UIFactory.Rect("NextParameter", next, new Vector2(640, 140), new Vector2(0, -65));
        GrowthArt.Label(stats, "Caption", "次の神格で", 20, new Vector2(300, 28), new Vector2(-170, 60), HomeArt.BarEdge, TextAnchor.MiddleLeft);
        // The godhood process gets only the parent transform of these rows, not their texts. The
        // object names, with Num and PlusNum inside each row, and the order are therefore all that
        // tells the rows apart; do not change them without checking the code that reads that
        // transform.
        var rows = new[] { ("PanelHP", "HP"), ("PanelPhyAtk", "物攻"), ("PanelMagAtk", "魔攻"), ("PanelRecovery", "回復") };
        for (var i = 0; i < rows.Length; i++)
        {
            // Fills two columns row by row: the remainder picks the column and the integer
            // division the line. Index 0 lands at (-160, 20), 1 at (160, 20), 2 at (-160, -24) and
            // 3 at (160, -24).
            var row = UIFactory.Rect(rows[i].Item1, stats, new Vector2(300, 40), new Vector2(i % 2 == 0 ? -160 : 160, 20 - ((i / 2) * 44)));
            GrowthArt.Label(row, "Label", rows[i].Item2, 20, new Vector2(70, 30), new Vector2(-110, 0), HomeArt.BarEdge);
            GrowthArt.Label(row, "Num", "", 22, new Vector2(90, 30), new Vector2(-20, 0));
            GrowthArt.Label(row, "Arrow", "→", 20, new Vector2(30, 30), new Vector2(40, 0), HomeArt.Accent);
            GrowthArt.Label(row, "PlusNum", "", 22, new Vector2(90, 30), new Vector2(100, 0), UnitDetailArt.Plus);
        }
        var nextGvg = UIFactory.Image("PanelNextGvgAbility", next, size: new Vector2(660, 56), position: new Vector2(0, -180), color: GrowthArt.Line).SceneObject;
        GrowthArt.Label(nextGvg, "Label", "次の聖戦アビリティ", 20, new Vector2(200, 30), new Vector2(-210, 0), HomeArt.BarEdge);
        var nextName = GrowthArt.Label(nextGvg, "TxtNextGvgAbilityName", "", 22, new Vector2(260, 30), new Vector2(40, 0), anchor: TextAnchor.MiddleLeft);
        var nextLevel = GrowthArt.Label(nextGvg, "TxtNextGvgAbilityLevelText", "", 22, new Vector2(100, 30), new Vector2(260, 0), UnitDetailArt.Plus);
        // Starts hidden, and the process receives the object itself along with its two texts, so
        // it can be shown on its own.
        nextGvg.SetActive(false);
        _godhood = new FixedParts(items, next);
        _godhoodParts = new GodhoodParts(gvgName, gvgLevel, stats.Transform, nextGvg, nextName, nextLevel, help);
    }

    /// <summary>
    /// Copies references only, so the overlays must already hold their objects when this runs. The
    /// row template here is the overlays' confirm row, unlike in the other three tabs, because this
    /// tab lists its materials in the scrolling grid and not in rows.
    /// </summary>
    public void WireReinforce(GameProcessUnitGrowthReinforce t)
    {
        t._prePanelReinforce = _reinforce.Cell;
        t._btnReset = _reinforce.Reset;
        t._prelHorizontalContent = _overlays.ConfirmRow;
        t._preReinforceContent = _overlays.ReinforceContent;
        t._preConfirmGrowthItem = _overlays.ConfirmItem;
        t._selectListController = _reinforce.Tray;
        t._infiniteScrollrect = _reinforce.Grid;
        t._reinforceListScrollController = _reinforce.Cells;
        t._listUpController = _reinforce.Bar;
        t._levelController = _reinforce.Level;
        t._reinforceResult = _overlays.ReinforceResult;
        t._questLinkController = _overlays.QuestLink;
    }

    public void WireEvolve(GameProcessUnitGrowthEvolve t)
    {
        t._trfEvolveContent = _evolve.Content;
        // The holder and row are handed over as templates to copy. Moving or altering them
        // directly would affect the innovate and godhood tabs, which hold the same objects.
        t._prePanelEvolve = _holderTemplate;
        t._prelHorizontalContent = _rowTemplate;
        t._levelController = _evolveLevel;
        t._preGrowthContent = _overlays.GrowthContent;
        t._preConfirmGrowthItem = _overlays.ConfirmItem;
        t._evolveResult = _overlays.EvolveResult;
        t._imgCardBefore = _evolveCard;
        t._panelNextInfo = _evolve.NextInfo;
        t._questLinkController = _overlays.QuestLink;
    }

    public void WireInnovate(GameProcessUnitGrowthInnovate t, SceneObject canvas)
    {
        t._prePanelInnovate = _holderTemplate;
        t._prelHorizontalContent = _rowTemplate;
        t._preGrowthContent = _overlays.GrowthContent;
        t._preConfirmGrowthItem = _overlays.ConfirmItem;
        t._itemFlavor = _overlays.Flavor;
        // The shared templates and overlays are set above; the tab's own panel does the rest, and
        // the canvas is needed only there.
        _innovate.Wire(t, canvas);
    }

    public void WireGodhood(GameProcessUnitGrowthGodhood t)
    {
        t._txtGvgAbilityName = _godhoodParts.GvgName;
        t._txtGvgAbilityLevelText = _godhoodParts.GvgLevel;
        t._trfGodhoodContent = _godhood.Content;
        t._prePanelGodhood = _holderTemplate;
        t._prelHorizontalContent = _rowTemplate;
        t._preGrowthContent = _overlays.GrowthContent;
        t._preConfirmGrowthItem = _overlays.ConfirmItem;
        t._nextParentParameter = _godhoodParts.Next;
        t._panelNextGvgAbility = _godhoodParts.NextGvg;
        t._txtNextGvgAbilityName = _godhoodParts.NextGvgName;
        t._txtNextGvgAbilityLevelText = _godhoodParts.NextGvgLevel;
        t._panelNextInfo = _godhood.NextInfo;
        // This is the "?" button beside the caption, despite the field's name; the help content it
        // goes with is set on the next line.
        t._panelNextButtonInfo = _godhoodParts.Help;
        t._godhoodParamsContentController = _overlays.GodhoodHelp;
        t._itemFlavor = _overlays.Flavor;
        t._godhoodResult = _overlays.GodhoodResult;
    }
}
