/*
 * Builds UI object trees in code and hands their parts to the controllers that run them; no game
 * state is kept here. The two frame builders share one path: a header, then a scroll grid with a
 * hidden cell template, then the bar with its choice window, and last a controller on the root
 * that receives the finished parts. The pop-up builders likewise assemble a block, a window and
 * its contents before adding their controller. Sibling order matters throughout, because later
 * children are drawn over earlier ones. Templates, headers, pop-up blocks and gauges start
 * inactive and stay hidden until something activates them.
 */
using System.Numerics;
using Engine.Archives;
using Engine.Core;
using Engine.UI;
using Game.Club;
using Game.Core;
using Game.Growth;
using Game.UI;

namespace Game.Units;

/// <summary>
/// Builds the unit and goddess list frames, their icons and the two quick-look pop-ups, for every
/// scene that embeds them. Paths under a frame: "PanelHeader", "ListUp/ButtonWindow",
/// "ListUp/ButtonSortOrder", "ListUp/PanelBlock/Window/ButtonUpdate", "Scroll/Viewport/Content".
/// </summary>
public static class UnitListFramePrefab
{
    /// <summary>
    /// Used for both the grid's column count and the number of pooled items, so the pool is a whole
    /// number of rows. Five cells of 124 with four gaps of 8 take 652 units before padding, which a
    /// frame's width has to hold.
    /// </summary>
    public const int COLUMNS = 5;
    /// <summary>
    /// Side of the square icons in the lists, the header holder and the pop-ups. The row height in
    /// Configure is derived from it, so a change alters the number of pooled rows too.
    /// </summary>
    public const float CELL = 124;
    public const string ROLE_SHEET = "Screens/Common/Textures/common_chara_icon";

    private static readonly Color Paper = Color.FromHex("#f1faee");
    private static readonly Color Ink = Color.FromHex("#1b2a41");
    private static readonly Color Gold = Color.FromHex("#ffd166");
    private static readonly Color Shade = Color.FromHex("#000000a0");
    private static readonly Color Pink = Color.FromHex("#ff4aec");
    private static readonly Color Red = Color.FromHex("#e63946");
    private static readonly Color Window = Color.FromHex("#26364f");
    private static readonly Color Clear = Color.FromHex("#00000000");

    /// <summary>The role icons of the built-in sheet, role id r at r − 1; empty where the sheet is missing.</summary>
    public static Sprite?[] RoleSprites()
    {
        // Sprites are matched by name, so their order in the sheet does not matter. The result has
        // four entries in any case: a name that is not found leaves null at its own index and does
        // not shift the others, so role 3 stays at index 2.
        var sheet = ResourceFolder.Current.LoadAllSprites(ROLE_SHEET);
        return Enumerable.Range(1, 4).Select(r => (Sprite?)sheet.FirstOrDefault(s => s.Name == "common_icon_type_" + r)).ToArray();
    }

    /// <summary>
    /// The three strips are stacked from the top edge. With size.Y = 1000 the header spans 500 to
    /// 360, the bar 355 to 285 and the grid 270 down to -500. The height must exceed 230 and the
    /// width 180, or the grid or the header texts get no positive size.
    /// </summary>
    public static PanelUnitListFrameController UnitFrame(SceneObject parent, string name, Vector2 size, Vector2 position)
    {
        var root = UIFactory.Rect(name, parent, size, position);
        var (header, holder, caption, unitName) = Header(root, size);
        // Grid calls this factory with the frame root, in spite of the parameter's name, so the
        // template is a sibling of the scroll view and not one of the items in its content.
        var (content, cell) = Grid(root, size, content => UnitIcon(content, "Unit").SceneObject);
        // The bar comes after the grid so that its choice window is drawn over the icons.
        var bar = Bar(root, size, unit: true, out var radios);
        // The component goes on the bar object itself, so Wire can search below that same object
        // for the buttons. The radio indexes follow the order fixed in Bar: role filter, innovate
        // filter, sort.
        var listUp = bar.AddComponent<UnitListPanelListUpController>(b =>
        {
            Wire(b, bar);
            b._filterRadioButton = radios[0];
            b._filterSecondRadioButton = radios[1];
            b._sortRadioButton = radios[2];
        });
        // The list must be on the content before the frame controller is set up, since that step
        // fetches it again with GetComponent and would otherwise store null.
        content.AddComponent<InfiniteScrollRectUnitList>(l => Configure(l, size));
        var binder = content.AddComponent<UnitListScrollController>();
        // Added last because it takes references to everything built above. The cell it receives
        // is the inactive template, to be copied for the items shown.
        return root.AddComponent<PanelUnitListFrameController>(f =>
        {
            f._panelHeaderUnitSelected = header;
            f._trfUnitSelectedHeaderContent = holder;
            f._textUnitSelectedName = unitName;
            f._textUnitSelectedNameLabel = caption;
            f._infiniteScrollrect = content.GetComponent<InfiniteScrollRectUnitList>();
            f._unitListScrollController = binder;
            f._listUpController = listUp;
            f._prePanelUnit = cell.GetComponent<UnitThumbnailController>();
        });
    }

    /// <summary>
    /// Same layout and build order as UnitFrame, but with summon icons and a bar that offers
    /// sorting without filters.
    /// </summary>
    public static PanelSummonUnitListFrameController SummonFrame(SceneObject parent, string name, Vector2 size, Vector2 position)
    {
        var root = UIFactory.Rect(name, parent, size, position);
        var (header, holder, caption, summonName) = Header(root, size);
        // The summon header shows a name without a caption. The caption object still exists, but
        // its reference is not passed to the controller, so nothing there can fill it.
        caption.SceneObject.SetActive(false);
        var (content, cell) = Grid(root, size, content => SummonIcon(content, "Summon").SceneObject);
        var bar = Bar(root, size, unit: false, out var radios);
        // With unit: false, Bar leaves radios[0] and radios[1] null, so the sort group at index 2
        // is the one to wire.
        var listUp = bar.AddComponent<SummonUnitListPanelListUpController>(b =>
        {
            Wire(b, bar);
            b._sortRadioButton = radios[2];
        });
        // Must precede the frame controller, which looks this component up on the same content
        // object.
        content.AddComponent<InfiniteScrollRectSummonUnitList>(l => Configure(l, size));
        var binder = content.AddComponent<SummonUnitListScrollController>();
        return root.AddComponent<PanelSummonUnitListFrameController>(f =>
        {
            f._panelHeaderUnitSelected = header;
            f._trfUnitSelectedHeaderContent = holder;
            f._textUnitSelectedName = summonName;
            f._infiniteScrollrect = content.GetComponent<InfiniteScrollRectSummonUnitList>();
            f._unitListScrollController = binder;
            f._listUpController = listUp;
            f._prePanelSummon = cell.GetComponent<SummonUnitThumbnailController>();
        });
    }

    /// <summary>
    /// Gives both list types the same grid settings; T is the list's item type and plays no part in
    /// the numbers.
    /// </summary>
    private static void Configure<T>(InfiniteScrollRect<T> list, Vector2 size)
    {
        list._constraintCount = COLUMNS;
        // Pools enough rows to cover the frame's height plus three spare. For size.Y = 1000, 1000
        // / 132 + 3 is about 10.6, rounded up to 11 rows, or 55 items. The height used is the
        // whole frame's, not the shorter viewport's, which adds further margin. The 8 here is the
        // row gap and has to match the spacing set below.
        list._instantateItemCount = COLUMNS * (int)MathF.Ceiling((size.Y / (CELL + 8)) + 3);
        list._spacing = new InfiniteScrollSpacing(8, 8);
        list._padding = new InfiniteScrollPadding(8, 8, 0, 0);
    }

    /// <summary>
    /// Builds the strip for the selected unit and returns its parts for the controller. The strip
    /// is hidden at first, while the grid keeps its place below, so showing the header does not
    /// move anything.
    /// </summary>
    private static (SceneObject Header, SceneObject Holder, Text Caption, Text Name) Header(SceneObject root, Vector2 size)
    {
        var header = UIFactory.Image("PanelHeader", root, size: new Vector2(size.X, 140), position: new Vector2(0, (size.Y / 2) - 70), color: Window).SceneObject;
        // An empty mount for the selected unit's icon, set 80 in from the left edge. For a width
        // of 700 it ends at -208 and the texts begin at -180; this gap of 28 is the same at any
        // width, because both positions follow size.X.
        var holder = UIFactory.Rect("UnitHolder", header, new Vector2(CELL, CELL), new Vector2((-size.X / 2) + 80, 0));
        var caption = UIFactory.Text("TxtLabel", header, PanelUnitListFrameController.DEFAULT_LABEL, 22, Gold, TextAnchor.MiddleLeft, new Vector2(size.X - 180, 40), new Vector2(80, 26));
        var name = UIFactory.Text("TxtName", header, "", 30, Paper, TextAnchor.MiddleLeft, new Vector2(size.X - 180, 50), new Vector2(80, -20));
        header.SetActive(false);
        return (header, holder, caption, name);
    }

    /// <summary>
    /// Builds the button row and, beneath it in the tree, the block with the choice window. The
    /// radios array has three slots whatever the frame type: 0 role filter, 1 innovate filter, 2
    /// sort. The first two stay null when unit is false, so callers must not use them then.
    /// </summary>
    private static SceneObject Bar(SceneObject root, Vector2 size, bool unit, out RadioButtonContent?[] radios)
    {
        var barY = (size.Y / 2) - 180;
        var bar = UIFactory.Rect("ListUp", root, new Vector2(size.X, 70), new Vector2(0, barY));
        UIFactory.Button("ButtonWindow", bar, "", new Vector2(300, 60), new Vector2(-160, 0), color: Paper, labelSize: 24);
        UIFactory.Button("ButtonSortOrder", bar, "昇順", new Vector2(200, 60), new Vector2(160, 0), color: Paper, labelSize: 24);
        // The choice window covers the whole screen so a tap beside it closes it.
        var block = UIFactory.Button("PanelBlock", bar, null, new Vector2(2000, 3000), color: Color.FromHex("#00000088"));
        // The window hangs below the bar, so its offset of -barY cancels the bar's own and centres
        // it on the frame. For size.Y = 1000 the bar sits at 320 and the window at -320 from it,
        // which is 0 in the frame.
        var window = Absorbing(UIFactory.Image("Window", block.SceneObject, size: new Vector2(size.X - 20, 860), position: new Vector2(0, -barY), color: Window));
        BaseUnitListPanelListUpController.AddWindowMorph(bar, window);
        radios = new RadioButtonContent?[3];
        // Running top position that Radios moves down past each group. For units the captions land
        // at 390, 220 and 100, and y ends at -180, clear of the buttons at -380. Without the
        // filters the sort caption moves up to 390.
        var y = 390f;
        if (unit)
        {
            radios[0] = Radios(window, "FilterRole", "ロール", ref y, 3);
            radios[1] = Radios(window, "FilterInnovate", "覚醒", ref y, 3);
        }

        radios[2] = Radios(window, "Sort", "並び替え", ref y, 3);
        UIFactory.Button("ButtonUpdate", window, "決定", new Vector2(220, 64), new Vector2(120, -380), color: Gold, labelSize: 26);
        UIFactory.Button("ButtonClose", window, "閉じる", new Vector2(220, 64), new Vector2(-120, -380), color: Paper, labelSize: 26);
        // Hiding the block hides the window and its buttons as well, since they are its
        // descendants.
        block.SceneObject.SetActive(false);
        return bar;
    }

    /// <summary>
    /// Finds the four bar buttons by object name, so those names must match the ones given in Bar.
    /// Two of them lie under PanelBlock, which is already inactive at this point, so the search has
    /// to reach inactive children. A missing object throws here rather than leaving a button unset.
    /// </summary>
    internal static void Wire(BaseUnitListPanelListUpController bar, SceneObject root)
    {
        bar.ButtonWindow = root.FindInChildren("ButtonWindow")!.GetComponent<Button>();
        bar.ButtonSortOrder = root.FindInChildren("ButtonSortOrder")!.GetComponent<Button>();
        bar.ButtonUpdate = root.FindInChildren("ButtonUpdate")!.GetComponent<Button>();
        bar._buttonClose = root.FindInChildren("ButtonClose")!.GetComponent<Button>();
    }

    /// <summary>
    /// Adds a caption and an empty grid for radio buttons at y, then lowers y for the next group.
    /// The buttons themselves are not made here; the returned component receives a hidden template
    /// for them.
    /// </summary>
    internal static RadioButtonContent Radios(SceneObject window, string name, string caption, ref float y, int columns)
    {
        UIFactory.Text(name + "Caption", window, caption, 24, Gold, TextAnchor.MiddleLeft, new Vector2(600, 36), new Vector2(0, y));
        y -= 30;
        var group = UIFactory.Rect(name, window, new Vector2(640, 200), new Vector2(0, y - 100));
        var rt = group.GetComponent<RectTransform>()!;
        // With the pivot on the top edge, y marks where the first row starts and the group extends
        // downwards from it. The anchored position is set after the pivot because it is measured
        // to the pivot.
        rt.Pivot = new Vector2(0.5f, 1);
        rt.AnchoredPosition = new Vector2(0, y);
        group.AddComponent<GridLayoutGroup>(g =>
        {
            // Three columns of 200 with two gaps of 10 take 620 of the group's 640. Rows repeat
            // every 58 units, which is what the heights subtracted from y below have to cover.
            g.CellSize = new Vector2(200, 52);
            g.Spacing = new Vector2(10, 6);
            g.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
            g.ConstraintCount = columns;
        });
        var template = RadioTemplate(window, name + "Template");
        var content = group.AddComponent<RadioButtonContent>(c => c._preRadioButton = template);
        // Space reserved per group, chosen by name: 250 holds four rows (226 high), 140 holds two
        // (110) and 90 holds one (52). A group with another name gets the one-row space, so a new
        // group with more rows needs its own case or the next caption overlaps it.
        y -= name == "Sort" ? 250 : name == "FilterRole" ? 140 : 90;
        return content;
    }

    /// <summary>
    /// The check graphic is as large as the button, so a checked button is gold over its whole
    /// face. The label is created after it and so stays readable on top.
    /// </summary>
    internal static SceneObject RadioTemplate(SceneObject parent, string name)
    {
        var root = UIFactory.Image(name, parent, size: new Vector2(200, 52), color: Paper);
        var check = UIFactory.Image("Checkmark", root.SceneObject, size: new Vector2(200, 52), color: Gold);
        var label = UIFactory.Text("Label", root.SceneObject, "", 22, Ink, stretch: true);
        root.SceneObject.AddComponent<RadioButton>(r =>
        {
            r.TargetGraphic = root;
            r.Graphic = check;
            r.labelText = label;
        });
        // The template stays inactive, so a copy of it starts inactive too and has to be
        // activated.
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    /// <summary>
    /// Returns the scroll content, which the caller fills with list components, and the hidden cell
    /// template. The template is built under root, apart from the content, so it is not counted
    /// among the list's items.
    /// </summary>
    private static (SceneObject Content, SceneObject Cell) Grid(SceneObject root, Vector2 size, Func<SceneObject, SceneObject> cell)
    {
        // The 230 units left out are the room for the header and the bar at the top; the view
        // itself is aligned to the frame's bottom edge.
        var height = size.Y - 230;
        var scroll = UIFactory.ScrollView("Scroll", root, new Vector2(size.X, height), new Vector2(size.X, height), scrollbar: true,
            position: new Vector2(0, (-size.Y / 2) + (height / 2)), background: Color.FromHex("#ffffff14"));
        var content = scroll.Content!.SceneObject;
        var template = cell(root);
        var rt = template.GetComponent<RectTransform>()!;
        // Anchored at the top centre, a cell is positioned from its parent's top edge, so
        // positions stay valid when the content's height changes.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 1);
        template.SetActive(false);
        return (content, template);
    }

    /// <summary>One list icon: picture, role, rarity, the sort value panels and the three marks.</summary>
    public static UnitThumbnailController UnitIcon(SceneObject parent, string name)
    {
        var frame = UIFactory.Image(name, parent, size: new Vector2(CELL, CELL), color: Paper);
        var o = frame.SceneObject;
        var button = o.AddComponent<Button>(b => b.TargetGraphic = frame);
        // Tap and long press are separate components on the same object, and the controller is
        // given both.
        var press = o.AddComponent<CustomLongPressButton>();
        var thumb = UIFactory.Image("Thumb", o, size: new Vector2(CELL - 8, CELL - 8), color: Color.White);
        var role = UIFactory.Image("Role", o, RoleSprites().FirstOrDefault(), size: new Vector2(32, 32), position: new Vector2(-42, 42), color: Color.White);
        var rarity = UIFactory.Text("Rarity", o, "★", 18, Gold, TextAnchor.MiddleRight, new Vector2(100, 24), new Vector2(6, 44));
        // Makes one value strip along the icon's lower edge, hidden, and passes its value text
        // out. The strips share the same place, so two shown together would cover each other.
        SceneObject Panel(string panelName, string caption, out Text value)
        {
            var p = UIFactory.Image(panelName, o, size: new Vector2(CELL - 8, 30), position: new Vector2(0, -44), color: Shade);
            UIFactory.Text("Caption", p.SceneObject, caption, 16, Color.White, TextAnchor.MiddleLeft, new Vector2(50, 28), new Vector2(-30, 0));
            value = UIFactory.Text("Value", p.SceneObject, "", 18, Color.White, TextAnchor.MiddleRight, new Vector2(70, 28), new Vector2(20, 0));
            p.SceneObject.SetActive(false);
            return p.SceneObject;
        }

        var level = Panel("SortLevel", "Lv", out var levelText);
        var godhood = Panel("SortGodhood", "神格", out var godText);
        var param = Panel("SortParam", "", out var paramText);
        var bp = Panel("SortBP", "BP", out var bpText);
        var love = Panel("SortLove", "", out var loveText);
        // Love is shown as a row of hearts, so this strip's number text is switched off and
        // loveText is not passed to the controller.
        loveText.SceneObject.SetActive(false);
        var hearts = UIFactory.Rect("LoveLevelContent", love, new Vector2(CELL - 16, 24));
        var heart = UIFactory.Text("Heart", hearts, "♥", 16, Pink, TextAnchor.MiddleCenter, new Vector2(12, 24)).SceneObject;
        // The single heart is a template for the layout group, not a visible heart.
        heart.SetActive(false);
        var heartRow = hearts.AddComponent<LoveLevelLayoutGroup>(g => g.preLoveLevel = heart);
        heartRow.ChildForceExpandWidth = false;
        heartRow.ChildAlignment = TextAnchor.MiddleCenter;
        var innovate = Panel("SortInnovate", "覚醒", out var innovateText);
        // The innovate level is shown in the badge built next, so the strip's plain value text is
        // switched off here.
        innovateText.SceneObject.SetActive(false);
        var innovateBadge = UIFactory.Image("InnovateLevelBatch", innovate, size: new Vector2(40, 26), position: new Vector2(30, 0), color: Pink);
        var innovateLevel = UIFactory.Text("Level", innovateBadge.SceneObject, "", 18, Color.White, stretch: true);
        var innovateBatch = innovateBadge.SceneObject.AddComponent<InnovateLevelBatch>(b => b._textInnovateLevel = innovateLevel);
        var takeOff = UIFactory.Text("TakeOff", o, "外す", 28, Pink, TextAnchor.MiddleCenter, new Vector2(CELL - 8, 40)).SceneObject;
        var inDeck = UIFactory.Text("InDeck", o, "編成中", 20, Gold, TextAnchor.MiddleCenter, new Vector2(CELL - 8, 30), new Vector2(0, 10)).SceneObject;
        var bonus = UIFactory.Text("Bonus", o, "特効", 20, Red, TextAnchor.MiddleCenter, new Vector2(CELL - 8, 30), new Vector2(0, -12)).SceneObject;
        takeOff.SetActive(false);
        inDeck.SetActive(false);
        bonus.SetActive(false);
        var roles = RoleSprites();
        return o.AddComponent<UnitThumbnailController>(c =>
        {
            c._imgThumb = thumb;
            c._roleIcon = role.SceneObject;
            c._rarity = rarity.SceneObject;
            // Both arrays are read by position: Panels holds take-off, in-deck and bonus, and
            // SortDisplayPanels holds level, godhood, param, BP, love and innovate. A new entry in
            // the middle would shift the ones after it.
            c.Panels = [takeOff, inDeck, bonus];
            c.SortDisplayPanels = [level, godhood, param, bp, love, innovate];
            c._level = levelText;
            c._textGodhood = godText;
            c._textParam = paramText;
            c._textBP = bpText;
            c.LoveLevelContent = heartRow;
            c._innovateBatch = innovateBatch;
            c._button = button;
            c._longPress = press;
            c._roleImage = role;
            c._roleSprites = roles;
        });
    }

    /// <summary>
    /// A lighter relative of UnitIcon: a picture with the take-off mark, and no role, rarity or
    /// sort strips.
    /// </summary>
    public static SummonUnitThumbnailController SummonIcon(SceneObject parent, string name)
    {
        var frame = UIFactory.Image(name, parent, size: new Vector2(CELL, CELL), color: Paper);
        var o = frame.SceneObject;
        var button = o.AddComponent<Button>(b => b.TargetGraphic = frame);
        var press = o.AddComponent<CustomLongPressButton>();
        var thumb = UIFactory.Image("Thumb", o, size: new Vector2(CELL - 8, CELL - 8), color: Color.White);
        var takeOff = UIFactory.Text("TakeOff", o, "外す", 28, Pink, TextAnchor.MiddleCenter, new Vector2(CELL - 8, 40)).SceneObject;
        takeOff.SetActive(false);
        return o.AddComponent<SummonUnitThumbnailController>(c =>
        {
            c.ImgIcon = thumb;
            c.PanelTakeOffFromDeck = takeOff;
            c.BtnSummonPanel = press;
            c._btnStandardSummon = button;
        });
    }

    /// <summary>A single unit icon that loads its own picture (pop-ups, headers).</summary>
    public static BaseUnitThumbnailController SingleUnitIcon(SceneObject parent, string name, Vector2 position)
    {
        var frame = UIFactory.Image(name, parent, size: new Vector2(CELL, CELL), position: position, color: Paper);
        var o = frame.SceneObject;
        o.AddComponent<Button>(b => b.TargetGraphic = frame);
        var press = o.AddComponent<CustomLongPressButton>();
        var thumb = UIFactory.Image("Thumb", o, size: new Vector2(CELL - 8, CELL - 8), color: Color.White);
        // No sprite is set on the role image here; the controller gets the role sprites and this
        // image together, so it can choose one once the unit is known.
        var role = UIFactory.Image("Role", o, size: new Vector2(32, 32), position: new Vector2(-42, 42), color: Color.White);
        var stars = UIFactory.Rect("Rarity", o, new Vector2(CELL, 20), new Vector2(0, -52));
        var star = UIFactory.Text("Star", stars, "★", 16, Gold, TextAnchor.MiddleCenter, new Vector2(16, 20)).SceneObject;
        // Hidden model star that the rarity group receives as its element; the row has no visible
        // stars until a rarity is set.
        star.SetActive(false);
        var rarity = stars.AddComponent<RarityLayoutGroup>(r => r.preElement = star);
        return o.AddComponent<BaseUnitThumbnailController>(c =>
        {
            c.BtnUnitPanel = press;
            c.ImgIcon = thumb;
            c.ImgRoleIcon = role;
            c.RarityContent = rarity;
            c.SprCommonRoleIcons = RoleSprites();
            c.SprItemBlank = Game.Resources.MarkSprites.Find(Game.Resources.MarkSprites.UNIT_BLANK);
        });
    }

    /// <summary>The unit pop-up, hidden: "PanelUnitDetail/Window" with "ButtonClose", "ButtonGrowth", "ButtonEquip".</summary>
    public static SimpleUnitDetailPopUpController UnitPopUp(SceneObject parent)
    {
        // The root, which carries the controller, stays active, and the block below it is what
        // gets shown and hidden. The window is nested in the block, so the actual path to it runs
        // through PanelBlock.
        var root = UIFactory.Rect("PanelUnitDetail", parent, stretch: true);
        var block = UIFactory.Button("PanelBlock", root, null, new Vector2(2000, 3000), color: Color.FromHex("#000000aa"));
        var window = Absorbing(UIFactory.Image("Window", block.SceneObject, size: new Vector2(660, 900), color: Window));
        var morph = Morph(block.SceneObject, window);
        var icon = SingleUnitIcon(window, "Icon", new Vector2(-240, 340));
        var name = UIFactory.Text("TxtName", window, "", 34, Paper, TextAnchor.MiddleLeft, new Vector2(420, 50), new Vector2(60, 370));
        var godhood = UIFactory.Text("TxtGodhood", window, "", 28, Color.FromHex("#54ff42"), TextAnchor.MiddleLeft, new Vector2(120, 40), new Vector2(-80, 320));
        // The controller takes a list of badges; this pop-up supplies one.
        var badges = new List<InnovateLevelBatch>();
        var badge = UIFactory.Image("InnovateBadge", window, size: new Vector2(60, 40), position: new Vector2(-150, 260), color: Pink);
        var badgeText = UIFactory.Text("Level", badge.SceneObject, "", 24, Color.White, stretch: true);
        badges.Add(badge.SceneObject.AddComponent<InnovateLevelBatch>(b => b._textInnovateLevel = badgeText));
        var specialHolder = UIFactory.Rect("SpecialName", window, new Vector2(360, 40), new Vector2(0, 260));
        var special = UIFactory.Text("TxtSpecialName", specialHolder, "", 28, Gold, TextAnchor.MiddleLeft, stretch: true);
        var detail = UIFactory.Text("TxtSpecialDetail", window, "", 22, Paper, TextAnchor.UpperLeft, new Vector2(600, 70), new Vector2(0, 200));
        var stats = UIFactory.Rect("Parameter", window, new Vector2(600, 260), new Vector2(0, 30));
        // The two arrays run in parallel: captions[i] labels panels[i], so they must keep the same
        // length and order. The controller is given their common parent and not the rows, so the
        // object names and the order are its way to reach them.
        string[] panels = ["PanelHP", "PanelRecovery", "PanelPhyAtk", "PanelMagAtk", "PanelSpeed"];
        string[] captions = ["HP", "回復", "物理攻撃", "魔法攻撃", "素早さ"];
        for (var i = 0; i < panels.Length; i++)
        {
            // Rows are 52 apart with centres at 104, 52, 0, -52 and -104. The five rows of 46
            // therefore span 127 to -127 and fit the parent's height of 260.
            var p = UIFactory.Rect(panels[i], stats, new Vector2(600, 46), new Vector2(0, 104 - (i * 52)));
            UIFactory.Text("Caption", p, captions[i], 24, Gold, TextAnchor.MiddleLeft, new Vector2(200, 46), new Vector2(-200, 0));
            UIFactory.Text("Num", p, "0", 26, Paper, TextAnchor.MiddleRight, new Vector2(160, 46), new Vector2(40, 0));
            UIFactory.Text("PlusNum", p, "", 24, Color.FromHex("#54ff42"), TextAnchor.MiddleLeft, new Vector2(160, 46), new Vector2(210, 0)).SceneObject.SetActive(false);
        }

        // Wide enough for six ability elements: six times 100 plus five gaps of 4 is exactly 620.
        var abilities = UIFactory.Rect("Abilities", window, new Vector2(620, 130), new Vector2(0, -200));
        abilities.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 4;
            g.ChildForceExpandWidth = false;
        });
        // The template hangs on the window and not in the row, so the row starts out with no
        // children.
        var element = AbilityElement(window);
        var growth = UIFactory.Button("ButtonGrowth", window, "育成", new Vector2(200, 64), new Vector2(-110, -320), color: Gold, labelSize: 26);
        var equip = UIFactory.Button("ButtonEquip", window, "装備", new Vector2(200, 64), new Vector2(110, -320), color: Gold, labelSize: 26);
        var close = UIFactory.Button("ButtonClose", window, "閉じる", new Vector2(200, 56), new Vector2(0, -400), color: Paper, labelSize: 24);
        // Both links start hidden, so the pop-up shows neither until they are activated for a
        // given use.
        growth.SceneObject.SetActive(false);
        equip.SceneObject.SetActive(false);
        var popup = root.AddComponent<SimpleUnitDetailPopUpController>(c =>
        {
            c._thumbnail = icon;
            c._buttonClose = close;
            c._buttonPanelBlock = block;
            c._buttonGrowthLink = growth;
            c._buttonEquipLink = equip;
            c._txtUnitName = name;
            c._txtGodhoodLevel = godhood;
            c._txtSpecialName = special;
            c._rctSpecialName = specialHolder.GetComponent<RectTransform>();
            c._txtSpecialDetail = detail;
            c._trfAbility = abilities;
            c._preAbilityElement = element;
            c._parentParameter = stats;
            c._innovateBatchs = badges;
            c._defaultGvgAbilitySpriteIcon = Game.Resources.MarkSprites.Find(Game.Resources.MarkSprites.GVG_ABILITY_DEFAULT);
            c._animator = morph;
        });
        // Hidden after the controller is set up, so the pop-up starts closed while its root stays
        // active.
        block.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Follows UnitPopUp's structure, with the controller on an active root and a block that hides
    /// the window. It holds two ability sections, each made of a name, a detail text and a gauge.
    /// </summary>
    public static SimpleSummonUnitDetailPopUpController SummonPopUp(SceneObject parent)
    {
        var root = UIFactory.Rect("PanelSummonDetail", parent, stretch: true);
        var block = UIFactory.Button("PanelBlock", root, null, new Vector2(2000, 3000), color: Color.FromHex("#000000aa"));
        var window = Absorbing(UIFactory.Image("Window", block.SceneObject, size: new Vector2(660, 760), color: Window));
        var morph = Morph(block.SceneObject, window);
        var icon = UIFactory.Image("Icon", window, size: new Vector2(CELL, CELL), position: new Vector2(-240, 280), color: Color.White);
        var name = UIFactory.Text("TxtName", window, "", 34, Paper, TextAnchor.MiddleLeft, new Vector2(420, 50), new Vector2(60, 300));
        var abilityName = UIFactory.Text("TxtSummonAbilityName", window, "", 28, Gold, TextAnchor.MiddleLeft, new Vector2(600, 40), new Vector2(0, 170));
        var abilityDetail = UIFactory.Text("TxtSummonAbilityDetail", window, "", 22, Paper, TextAnchor.UpperLeft, new Vector2(600, 60), new Vector2(0, 120));
        // Both gauges come back inactive from Gauge, so opening the pop-up does not by itself make
        // them visible.
        var gauge = Gauge(window, "GaugeSummon", new Vector2(0, 60));
        var gvgName = UIFactory.Text("TxtGvgAbilityName", window, "", 28, Gold, TextAnchor.MiddleLeft, new Vector2(600, 40), new Vector2(0, -30));
        var gvgDetail = UIFactory.Text("TxtGvgAbilityDetail", window, "", 22, Paper, TextAnchor.UpperLeft, new Vector2(600, 60), new Vector2(0, -80));
        var guildGauge = Gauge(window, "GaugeGuild", new Vector2(0, -140));
        var link = UIFactory.Button("ButtonDetail", window, "詳細", new Vector2(200, 64), new Vector2(0, -240), color: Gold, labelSize: 26);
        var close = UIFactory.Button("ButtonClose", window, "閉じる", new Vector2(200, 56), new Vector2(0, -320), color: Paper, labelSize: 24);
        link.SceneObject.SetActive(false);
        var popup = root.AddComponent<SimpleSummonUnitDetailPopUpController>(c =>
        {
            c._imgIcon = icon;
            c._buttonClose = close;
            c._buttonPanelBlock = block;
            c._buttonDetailLink = link;
            c._txtSummonUnitName = name;
            c._txtSummonAbilityName = abilityName;
            c._txtSummonAbilityDetail = abilityDetail;
            c._gaugeSummonExpGauge = gauge;
            c._txtGvgAbilityName = gvgName;
            c._txtGvgAbilityDetail = gvgDetail;
            c._gaugeGuildExpGauge = guildGauge;
            c._animator = morph;
        });
        block.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>The dialogs' morph on the block, which grows its "Window" in on "Open" and shrinks it away on "Close".</summary>
    private static Engine.Animation.Animator Morph(SceneObject block, SceneObject window)
    {
        // The CanvasGroup goes on the window, while the animator goes on its parent, the block.
        // The animation addresses the child by name, so the window object must keep the name
        // "Window".
        window.AddComponent<CanvasGroup>();
        return block.AddComponent<Engine.Animation.Animator>(a => a.Controller = Game.UI.DialogPrefab.MorphController);
    }

    // The window lies on the block that closes it, so it shows exactly while the block does; its own
    // button takes the taps on the window so that they do not reach the block.
    private static SceneObject Absorbing(Image window)
    {
        // No listener is attached; the button is there to catch the tap, and its target is the
        // window's own image.
        window.SceneObject.AddComponent<Button>(b => b.TargetGraphic = window);
        return window.SceneObject;
    }

    /// <summary>
    /// Builds a level label, a bar with two fills and a value text, and returns it inactive. The
    /// value text is made last, so it is drawn over the bar where they meet, from 180 to 260.
    /// </summary>
    public static ClubGaugeController Gauge(SceneObject parent, string name, Vector2 position)
    {
        var root = UIFactory.Image(name, parent, size: new Vector2(600, 40), position: position, color: Shade).SceneObject;
        var level = UIFactory.Text("Level", root, "", 24, Paper, TextAnchor.MiddleLeft, new Vector2(120, 40), new Vector2(-230, 0));
        var bar = UIFactory.Image("Bar", root, size: new Vector2(400, 20), position: new Vector2(60, 0), color: Color.FromHex("#ffffff30")).SceneObject;
        var fill = UIFactory.Image("Fill", bar, size: new Vector2(0, 20), color: Pink).RectTransform;
        // Pinned to the bar's left edge, the fill grows to the right as its width is raised from
        // 0. The position is reset afterwards because it now counts from that edge and not from
        // the centre.
        fill.AnchorMin = fill.AnchorMax = fill.Pivot = new Vector2(0, 0.5f);
        fill.AnchoredPosition = Vector2.Zero;
        var sub = UIFactory.Image("SubFill", bar, size: new Vector2(0, 6), position: new Vector2(0, -14), color: Gold).RectTransform;
        sub.AnchorMin = sub.AnchorMax = sub.Pivot = new Vector2(0, 0.5f);
        // The thin second fill runs just under the bar: it spans -11 to -17, while the bar ends at
        // -10. Its x is 0 so that it starts at the same left edge as the main fill.
        sub.AnchoredPosition = new Vector2(0, -14);
        var text = UIFactory.Text("Text", root, "", 20, Paper, TextAnchor.MiddleRight, new Vector2(120, 40), new Vector2(240, 0));
        root.SetActive(false);
        return root.AddComponent<ClubGaugeController>(g =>
        {
            g._txtLevel = level;
            g._txtText = text;
            g._fill = fill;
            g._subFill = sub;
            // Full width of a fill, which must equal the Bar image's width of 400; a half-full
            // gauge is then 200 wide.
            g._width = 400;
        });
    }

    /// <summary>
    /// Hidden template for one ability: icon, rarity and name from top to bottom.
    /// </summary>
    private static SimpleAbilityElementController AbilityElement(SceneObject parent)
    {
        var root = UIFactory.Rect("AbilityElement", parent, new Vector2(100, 128));
        // The ability row does not stretch its children, so the preferred size given here sets the
        // element's width in the row.
        root.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 100;
            e.PreferredHeight = 128;
        });
        var icon = UIFactory.Image("Icon", root, size: new Vector2(80, 80), position: new Vector2(0, 20), color: Color.White);
        var rarity = UIFactory.Text("Rarity", root, "", 18, Gold, TextAnchor.MiddleCenter, new Vector2(100, 22), new Vector2(0, -30));
        var name = UIFactory.Text("Name", root, "", 18, Paper, TextAnchor.MiddleCenter, new Vector2(100, 24), new Vector2(0, -52));
        root.SetActive(false);
        return root.AddComponent<SimpleAbilityElementController>(a =>
        {
            a._imgIcon = icon;
            a._sprDefaultIcon = Game.Resources.MarkSprites.Find(Game.Resources.MarkSprites.ABILITY_NOTHING);
            a._txtName = name;
            a._txtRarity = rarity;
            a._rarityColors = [Color.FromHex("#b0b0b0"), Color.FromHex("#7fd17f"), Color.FromHex("#6fa8ff"), Color.FromHex("#c58cff"), Color.FromHex("#ffd166"), Color.FromHex("#ff8fa3")];
        });
    }
}
