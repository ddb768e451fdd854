/*
 * Builds the unit card screen in code and opens it. Open asks for the scene with the unit's id as
 * a parameter; Build creates the object tree, where a helper for each panel makes its objects,
 * sets the controller's fields and returns the controller. Build then hands these controllers to
 * the process components under "Processes", and the starter begins with the Start process. Order
 * counts twice: a controller has to exist before the one that refers to it, and later siblings lie
 * over earlier ones. Several panels are left inactive here, for their controllers and processes to
 * show.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Growth;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The scene "UnitDetailCard": the card carousel with its arrows and zoom, the name panel, the
/// status and ability tabs, the gift and growth buttons, the common unit buttons, the ability
/// pop-up, the illustration viewer and the input block.
/// </summary>
public static class UnitDetailCardScene
{
    public const string NAME = AppDefine.SceneName.UnitDetailCard;
    /// <summary>
    /// The paths from here to BLOCK repeat object names given in the builders below. If an object
    /// is renamed or moved there, its path here has to follow, since the compiler does not connect
    /// the two.
    /// </summary>
    public const string CARD = "Canvas/PanelCard";
    public const string CELLS = CARD + "/PanelSlide/Scroll/Viewport/Content";
    public const string ARROWS = CARD + "/PanelArrow";
    public const string COMMON = "Canvas/PanelCommon";
    public const string NAME_PANEL = COMMON + "/PanelName";
    public const string STATUS = COMMON + "/PanelTabs/PanelStatus";
    public const string ABILITY = COMMON + "/PanelTabs/PanelAbility";
    public const string UNDER = COMMON + "/PanelUnder";
    public const string BUTTONS = COMMON + "/PanelCommonButtons";
    public const string TABS = COMMON + "/Tabs";
    public const string FLAVOR = "Canvas/PanelAbilityFlavor";
    public const string VIEWER = "Canvas/PanelIllustView";
    public const string VIEWER_MAIN = VIEWER + "/PanelMain";
    public const string BLOCK = "Canvas/PanelBlock";
    public const string STATUS_TAB = "ステータス";
    public const string ABILITY_TAB = "アビリティ";
    public const float CARD_WIDTH = 336;
    public const float CARD_HEIGHT = 420;
    /// <summary>
    /// The distance from one card's centre to the next: the card's 336 plus a gap of 44.
    /// </summary>
    public const float CARD_STEP = 380;
    public const int HEARTS = 10;
    /// <summary>
    /// The number of ordinary ability rows; the passive and guild-battle rows are built apart from
    /// them.
    /// </summary>
    public const int SLOTS = 4;
    public const string EMPTY_SLOT = "装備なし";

    /// <summary>
    /// Opens the card of an owned unit over the current screen (the frame's return button comes
    /// back); from a result screen the card shows that unit alone, without gifts, growth or zoom.
    /// Plays the yes sound; false when a scene change is already under way.
    /// </summary>
    public static bool Open(int unitId, bool fromResult = false)
    {
        // Played before the change is asked for, so it is heard even when the request is refused.
        // Go is told not to play a sound, so one press does not sound twice.
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        return SceneLink.Go(NAME, SceneParamBinder.HistoryOperate.Stack,
            new Dictionary<string, object?> { ["unitID"] = unitId, ["fromResult"] = fromResult }, playSound: false);
    }

    /// <summary>The path of an ability row: slots 1 to 4, "Passive", "Gvg".</summary>
    public static string Row(string name) => ABILITY + "/Ability" + name;

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // The scope stays open until the method returns, so the objects below are created and
        // wired within it.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        var binder = processes.AddComponent<UnitDetailCardDataBinder>();
        var resourceCard = processes.AddComponent<UnitDetailCardResourceCard>();
        var resourceAbility = processes.AddComponent<UnitDetailCardResourceAbility>();
        // The binder only has to be present on the object; no field set below refers to it.
        _ = binder;
        new SceneObject("Slider").AddComponent<PanelSlideInOutController>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        // The missions a growth or a gift clears are announced over the screen.
        Game.Rewards.ChallengeCommonPopup.AddOnTop(canvas);
        // Twice the 720 by 1280 of the panels in each direction, so the colour still fills a
        // canvas that is wider or taller than they are.
        var bg = UIFactory.Image("Bg", canvas, size: new Vector2(1440, 2560), color: Color.FromHex("#2a2140"));
        bg.RaycastTarget = false;

        var cardArea = UIFactory.Rect("PanelCard", canvas, new Vector2(720, 1280));
        var slide = UIFactory.Rect("PanelSlide", cardArea, new Vector2(720, 1280));
        // Built before the carousel because the carousel's controller needs a reference to it. Its
        // place among the siblings is corrected further down.
        var viewer = Viewer(canvas);
        var carousel = Carousel(slide, viewer);
        // Stands at the same height, 300, as the carousel's scroll view, so the arrows sit beside
        // the middle of the card.
        var arrows = UIFactory.Rect("PanelArrow", cardArea, new Vector2(720, 140), new Vector2(0, 300));
        // The button names come from the Default process's constants, so the layout and that class
        // share one spelling. At 205 from the centre and 50 wide, an arrow starts at 180, just
        // clear of the centre card's edge at 168, and lies over the neighbour, which starts at
        // 212.
        UnitDetailArt.Button(arrows, GameProcessUnitDetailCardDefault.BUTTON_LEFT, "◀", new Vector2(50, 120), new Vector2(-205, 0), labelSize: 30);
        UnitDetailArt.Button(arrows, GameProcessUnitDetailCardDefault.BUTTON_RIGHT, "▶", new Vector2(50, 120), new Vector2(205, 0), labelSize: 30);
        arrows.SetActive(false);
        // Off from the start, as is PanelCommon below; both are handed to the Change process.
        cardArea.SetActive(false);

        var common = UIFactory.Rect("PanelCommon", canvas, new Vector2(720, 1280));
        var namePanel = NamePanel(common);
        var tabs = Tabs(common);
        // The tab panels slide inside a holder, so their slide starts from where the holder places them.
        var tabHolder = UIFactory.Rect("PanelTabs", common, new Vector2(680, 380), new Vector2(0, -240));
        // Both tab panels have the holder's full 680 by 380 and the same position, so they cover
        // each other and only one can be read at a time.
        var status = StatusPanel(tabHolder);
        // Needed before the ability panel, whose controller takes it as a reference.
        var flavor = Flavor(canvas);
        var ability = AbilityPanel(tabHolder, flavor);
        // The tab holder ends at -240 - 190 = -430 and this strip starts at -480 + 45 = -435,
        // which leaves 5 units between them.
        var under = UIFactory.Rect("PanelUnder", common, new Vector2(720, 90), new Vector2(0, -480));
        UnitDetailArt.Button(under, GameProcessUnitDetailCardDefault.BUTTON_GIFT, "プレゼント", new Vector2(250, 72), new Vector2(-140, 0), HomeArt.Accent);
        UnitDetailArt.Button(under, GameProcessUnitDetailCardDefault.BUTTON_GROWTH, "強化", new Vector2(250, 72), new Vector2(140, 0));
        var buttons = CommonButtons(common, new Vector2(300, 300), "モデル");
        common.SetActive(false);
        // An empty area over the whole canvas. The Start process receives it, and the viewer lists
        // it among the panels to hide.
        var frame = UIFactory.Rect("PanelFrame", canvas, stretch: true);
        // The frame was created after both of these, so they are moved over it. The viewer goes
        // second and therefore also covers the ability pop-up; swapping the two calls would let
        // the pop-up show over the viewer.
        flavor.SceneObject.SetAsLastSibling();
        viewer.SceneObject.SetAsLastSibling();
        // The card screen and the frame make way for the pages while the viewer is open.
        viewer._panelInactives = [common, frame];
        // Created after the reordering above, so it lies over the viewer and the pop-up as well
        // and can hold back presses on both.
        var blockPanel = UnitDetailArt.Blocker(canvas, "PanelBlock");
        // The controller stands on an object of its own, so switching the panel off does not
        // switch off the controller too.
        new SceneObject("Block").AddComponent<UnitDetailCardPanelBlockController>(b => b._panel = blockPanel);

        // A child of the name panel, so it moves and hides together with it.
        var innovate = InnovateBadge(namePanel.SceneObject);
        // Created before the Change and Start processes because both keep a reference to it.
        var defaults = new SceneObject("Default", processes).AddComponent<GameProcessUnitDetailCardDefault>(d =>
        {
            d._trfPanelUnder = under;
            d._trfPanelArrow = arrows;
            d._commonButtonController = buttons;
            d._panelNameController = namePanel;
            d._panelCardController = carousel;
            d._panelStatusController = status;
            d._panelAbilityController = ability;
            d._tabGroup = tabs;
            // Texts and panels are listed in the same order, status first and ability second. A
            // tab added to one list needs its entry at the same position in the other.
            d._tabTexts = [STATUS_TAB, ABILITY_TAB];
            d._tabPanels = [status.SceneObject, ability.SceneObject];
            d._innovateBatchs = [innovate];
            d._resourceCard = resourceCard;
            d._resourceAbility = resourceAbility;
        });
        // Receives the outer areas as well as the slide and name panels inside them, so it can
        // show a whole area or move one part. It shares both resource loaders with the Default
        // process, so pictures and icons loaded for either are cached once.
        new SceneObject("Change", processes).AddComponent<GameProcessUnitDetailCardChange>(c =>
        {
            c._panelCommon = common;
            c._panelCard = cardArea;
            c._panelSlide = slide;
            c._panelName = namePanel.SceneObject;
            c._defaultProcess = defaults;
            c._resourceCard = resourceCard;
            c._resourceAbility = resourceAbility;
        });
        var start = new SceneObject("Start", processes).AddComponent<GameProcessUnitDetailCardStart>(s =>
        {
            // Despite the field's name this is the empty full-screen frame, not the
            // "PanelCommonButtons" panel that CommonButtons builds.
            s._trfPanelCommonButton = frame;
            s._defaultProcess = defaults;
        });
        // Set last, when each process already has its references.
        starter.StartProcess = start;
    }

    private static UnitDetailCardPanelCardController Carousel(SceneObject parent, UnitDetailCardIllustViewController viewer)
    {
        var holder = UIFactory.Rect("Holder", parent, new Vector2(720, CARD_HEIGHT + 20), new Vector2(0, 300));
        // The view is 720 wide, so it reaches 360 to each side. A neighbouring card starts at 380
        // - 168 = 212, so 148 units of it show beside the centre card.
        var scroll = UIFactory.ScrollView("Scroll", parent, new Vector2(720, CARD_HEIGHT + 20), new Vector2(CARD_STEP, CARD_HEIGHT + 20),
            vertical: false, horizontal: true, background: UnitDetailArt.Clear);
        scroll.RectTransform.AnchoredPosition = new Vector2(0, 300);
        SceneObject.Destroy(holder);
        var content = scroll.Content!;
        // The anchors stretch the content over the view's height and hold it to the left edge.
        // With the pivot on that edge too, a change of width extends it to the right and leaves
        // the first card's start in place.
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        // With stretched anchors a height of 0 means exactly as high as the view; the width starts
        // at one step.
        content.SizeDelta = new Vector2(CARD_STEP, 0);
        content.AnchoredPosition = Vector2.Zero;
        // Looping is set both here and on the list below. The two have to agree, or centring and
        // cell placement would treat the ends of the row differently.
        var center = scroll.SceneObject.AddComponent<CenterOnChild>(c => c.isLoop = true);
        var list = content.SceneObject.AddComponent<InfiniteScrollRectUnitDetailCard>(l =>
        {
            l.ScrDirection = InfiniteScrollDirection.Horizontal;
            // Seven cells at a step of 380 span 2660 units against a view of 720, so there are
            // cells beyond both edges while the row is dragged.
            l._instantateItemCount = 7;
            l._isLoop = true;
            // The gap is derived, 380 - 336 = 44, so that a card and its gap add up to CARD_STEP.
            // Changing the card's width keeps the step as it is.
            l._spacing = new InfiniteScrollSpacing(CARD_STEP - CARD_WIDTH, 0);
            l._padding = new InfiniteScrollPadding(0, 0, 0, 360);
        });
        var binder = content.SceneObject.AddComponent<UnitDetailCardScrollController>();
        // The template for the cells. It hangs under the slide panel, not under the content, so it
        // is not one of the cards being scrolled.
        var cell = UIFactory.Image("Card", parent, size: new Vector2(CARD_WIDTH, CARD_HEIGHT), color: new Color(1f, 1f, 1f, 0.06f));
        var cellRect = cell.RectTransform;
        // Anchored at the content's left edge with its pivot in the middle, so a cell's x position
        // gives the distance from that edge to the card's centre.
        cellRect.AnchorMin = cellRect.AnchorMax = new Vector2(0, 0.5f);
        cellRect.Pivot = new Vector2(0.5f, 0.5f);
        var picture = UIFactory.Image("ImgCard", cell.SceneObject, size: new Vector2(CARD_WIDTH, CARD_HEIGHT), color: Color.White);
        // The picture covers the whole cell; without this it would catch presses and drags itself.
        picture.RaycastTarget = false;
        // Works out to (128, -170), the lower right corner. The button ends at 164 across and -198
        // down, inside the card's edges at 168 and -210.
        var zoom = UIFactory.Button("ButtonZoom", cell.SceneObject, "拡大", new Vector2(72, 56), new Vector2((CARD_WIDTH / 2) - 40, -(CARD_HEIGHT / 2) + 40),
            color: HomeArt.Accent, labelSize: 22);
        cell.SceneObject.AddComponent<UnitDetailCardElementCard>(e =>
        {
            e._imgCard = picture;
            e._buttonZoom = zoom;
        });
        // Hidden so that the template does not show as an extra card at the panel's centre.
        cell.SceneObject.SetActive(false);
        return parent.AddComponent<UnitDetailCardPanelCardController>(c =>
        {
            c._preRectCard = cellRect;
            c._infiniteScrollRect = list;
            c._scrollController = binder;
            c._centerOnChild = center;
            c._illustViewController = viewer;
        });
    }

    private static UnitDetailCardPanelNameController NamePanel(SceneObject parent)
    {
        var panel = UIFactory.Image("PanelName", parent, size: new Vector2(660, 70), position: new Vector2(0, 40), color: HomeArt.Panel);
        UIFactory.Image("ImgRole", panel.SceneObject, size: new Vector2(48, 48), position: new Vector2(-295, 0), color: Color.White).RaycastTarget = false;
        // Runs from -260 to 120: the role icon ends at -271 on its left, and the stars are centred
        // at 230 on its right.
        UIFactory.Text("TxtName", panel.SceneObject, "", 32, HomeArt.BarText, TextAnchor.MiddleLeft, new Vector2(380, 50), new Vector2(-70, 0));
        UnitDetailArt.Stars(panel.SceneObject, new Vector2(230, 0), 150, 24);
        // No field is set here. The controller's Init finds the role icon and the name text by
        // their object names, so "ImgRole" and "TxtName" must keep theirs.
        return panel.SceneObject.AddComponent<UnitDetailCardPanelNameController>();
    }

    private static InnovateLevelBatch InnovateBadge(SceneObject parent)
    {
        // Placed on the panel's upper right edge: the panel ends at 35 above its centre and the
        // badge runs from 25 to 55, so it stands out by 20.
        var badge = UIFactory.Image("InnovateBadge", parent, size: new Vector2(60, 30), position: new Vector2(290, 40), color: HomeArt.Accent);
        var text = UIFactory.Text("Text", badge.SceneObject, "", 20, HomeArt.PlateText, stretch: true);
        badge.SceneObject.SetActive(false);
        return badge.SceneObject.AddComponent<InnovateLevelBatch>(b => b._textInnovateLevel = text);
    }

    /// <summary>The tab strip with its hidden tab template; the album shares it with narrower tabs.</summary>
    internal static TabGroup Tabs(SceneObject parent, float tabWidth = 280, float y = -20)
        => TabStripPrefab.Build("Tabs", parent, new Vector2(600, 60), new Vector2(0, y), parent,
            new TabStripPrefab.Look(new Vector2(tabWidth, 56), 12, 26, HomeArt.Plate, HomeArt.MenuButton, HomeArt.PlateText));

    private static UnitDetailCardPanelStatusController StatusPanel(SceneObject parent)
    {
        var panel = UIFactory.Image("PanelStatus", parent, size: new Vector2(680, 380), color: HomeArt.Panel);
        var o = panel.SceneObject;
        var text = HomeArt.BarText;
        UIFactory.Text("LabelLv", o, "Lv", 24, HomeArt.BarEdge, TextAnchor.MiddleLeft, new Vector2(60, 36), new Vector2(-300, 160));
        var level = UIFactory.Text("TxtLevelNum", o, "", 30, text, TextAnchor.MiddleRight, new Vector2(70, 40), new Vector2(-235, 160));
        UIFactory.Text("LabelSlash", o, "/", 24, text, TextAnchor.MiddleCenter, new Vector2(20, 36), new Vector2(-188, 158));
        var max = UIFactory.Text("TxtLevelNumMax", o, "", 24, text, TextAnchor.MiddleLeft, new Vector2(90, 36), new Vector2(-130, 158));
        var gauge = UnitDetailArt.Gauge(o, "LevelGauge", new Vector2(250, 14), new Vector2(120, 166), HomeArt.Accent);
        UIFactory.Text("LabelNext", o, "次のLvまで", 20, HomeArt.BarEdge, TextAnchor.MiddleLeft, new Vector2(140, 30), new Vector2(60, 140));
        var next = UIFactory.Text("TxtLevelNextExp", o, "", 22, text, TextAnchor.MiddleRight, new Vector2(120, 30), new Vector2(185, 140));
        // The heart count comes from HEARTS, and the controller returned is the one whose Setup
        // the status panel calls with the love values.
        var hearts = UnitDetailArt.Hearts<UnitDetailCommonLoveStatusController>(o, "LoveStatus", new Vector2(0, 98), HEARTS, 36);
        var parameters = UIFactory.Rect("Parameter", o, new Vector2(660, 80), new Vector2(0, 20));
        // The first name of each pair is the object name that the status controller's Setup asks
        // for, and the second is the label shown. If the names differ, SetupParameter finds no row
        // and leaves the figures blank without an error.
        var labels = new[] { ("PanelHP", "HP"), ("PanelRecovery", "回復"), ("PanelPhyAtk", "物攻"), ("PanelMagAtk", "魔攻"), ("PanelSpeed", "速さ") };
        for (var i = 0; i < labels.Length; i++)
        {
            // The centres fall at -264, -132, 0, 132 and 264. Cells are 128 wide, so 4 units
            // separate them and the outer ones end at 328, just inside the area's half width of
            // 330.
            var cell = UIFactory.Rect(labels[i].Item1, parameters, new Vector2(128, 80), new Vector2(-264 + (i * 132), 0));
            UIFactory.Text("Label", cell, labels[i].Item2, 20, HomeArt.BarEdge, rectSize: new Vector2(126, 26), position: new Vector2(0, 24));
            // "Num" and "PlusNum" are looked up by name inside the cell, so they must stay under
            // it with these names.
            UIFactory.Text("Num", cell, "", 24, text, rectSize: new Vector2(126, 30), position: new Vector2(0, 0));
            UIFactory.Text("PlusNum", cell, "", 18, UnitDetailArt.Plus, rectSize: new Vector2(126, 24), position: new Vector2(0, -24));
        }
        UIFactory.Text("LabelSpecial", o, "スペシャル", 20, HomeArt.BarEdge, TextAnchor.MiddleLeft, new Vector2(140, 30), new Vector2(-255, -60));
        var special = UIFactory.Text("TxtSpecialName", o, "", 26, text, TextAnchor.MiddleLeft, new Vector2(460, 36), new Vector2(60, -60));
        var comment = UIFactory.Text("TxtSpecialComment", o, "", 22, text, TextAnchor.UpperLeft, new Vector2(620, 90), new Vector2(0, -130));
        return o.AddComponent<UnitDetailCardPanelStatusController>(c =>
        {
            c._txtLevelNum = level;
            c._txtLevelNumMax = max;
            c._txtLevelNextExp = next;
            c._txtSpecialName = special;
            c._txtSpecialComment = comment;
            c._levelGaugeController = gauge;
            c._loveStatusController = hearts;
            // The rows' direct parent, where the lookup by name starts; handing over the outer
            // panel would change where the rows are searched for.
            c._parentParameter = parameters;
        });
    }

    private static UnitDetailCardPanelAbilityController AbilityPanel(SceneObject parent, UnitDetailCardPanelAbilityFlavorController flavor)
    {
        var panel = UIFactory.Image("PanelAbility", parent, size: new Vector2(680, 380), color: HomeArt.Panel);
        var o = panel.SceneObject;
        var rows = new UnitDetailCardAbilityElement[SLOTS];
        // One frame object serves all the rows of this panel; each row's controller receives the
        // same reference.
        var extraFrame = Game.Growth.AbilityArt.ExtraFrame(o);
        for (var i = 0; i < SLOTS; i++)
        {
            // The names count from 1, as Row expects: index 0 becomes "Ability1". The rows stand
            // at 150, 88, 26 and -36, and with a height of 58 a step of 62 leaves 4 units between
            // them.
            rows[i] = AbilityRow<UnitDetailCardAbilityElement>(o, "Ability" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0, 150 - (i * 62)), extraFrame);
        }
        // Set apart from the slots: the fourth row ends at -65 and this one begins at -83, a gap
        // of 18 instead of 4.
        var passive = AbilityRow<UnitDetailCardAbilityElement>(o, "AbilityPassive", new Vector2(0, -112), extraFrame);
        var gvg = AbilityRow<UnitDetailCardAbilityElementGvg>(o, "AbilityGvg", new Vector2(0, -174), extraFrame);
        // A second group of stars that only this row has. It gets an object name of its own to
        // tell it from the rarity stars made in AbilityRow.
        gvg._addLevelGroup = UnitDetailArt.Stars(gvg.SceneObject, new Vector2(230, -16), 80, 12, "AddLevelGroup");
        var gvgContent = GvgDialogContent(o);
        return o.AddComponent<UnitDetailCardPanelAbilityController>(c =>
        {
            c._abilityElements = rows;
            c._abilityPassive = passive;
            c._abilityGvg = gvg;
            c._preDialogContentAbilityGvg = gvgContent;
            c._flavorController = flavor;
        });
    }

    /// <summary>The content template of the locked guild-battle ability's dialog.</summary>
    private static SceneObject GvgDialogContent(SceneObject parent)
    {
        var root = UIFactory.Rect("DialogContentAbilityGvg", parent, new Vector2(640, 360));
        var ink = HomeArt.PlateText;
        // The icon and its stars stand in their own column left of the labels.
        Text Line(string name, string label, float y, float width = 340)
        {
            // The label takes the value's name with "Label" in front, so the two can be told apart
            // under the same parent.
            UIFactory.Text("Label" + name, root, label, 20, ink, TextAnchor.MiddleLeft, new Vector2(130, 30), new Vector2(-115, y));
            // The position is the centre of the text, so the width moves both ends: 340 runs from
            // -40 to 300, and 160 from 50 to 210.
            return UIFactory.Text(name, root, "", 22, ink, TextAnchor.MiddleLeft, new Vector2(width, 60), new Vector2(130, y));
        }
        var icon = UIFactory.Image("ImgAbility", root, size: new Vector2(80, 80), position: new Vector2(-255, 110), color: Color.White);
        var stars = UnitDetailArt.Stars(root, new Vector2(-255, 58), 80, 12);
        var content = root.AddComponent<UnitDetailCardDialogContentAbilityGvg>(c =>
        {
            c._imgAbility = icon;
            c._rarityGroup = stars;
            c._txtUseCountNum = Line("TxtUseCountNum", "使用回数", 135, 160);
            c._txtMpNum = Line("TxtMpNum", "消費MP", 95, 160);
            c._txtComment = Line("TxtComment", "効果", 40);
            c._txtAddDetail = Line("TxtAddDetail", "追加効果", -25);
            c._txtNeedText = Line("TxtNeedText", "解放条件", -85);
        });
        _ = content;
        // Stays inactive under the ability panel, whose controller receives it as the content to
        // use for the dialog.
        root.SetActive(false);
        return root;
    }

    private static T AbilityRow<T>(SceneObject parent, string name, Vector2 at, SceneObject extraFrame) where T : UnitDetailCardBaseAbilityElement
    {
        var row = UIFactory.Image(name, parent, size: new Vector2(650, 58), position: at, color: new Color(1f, 1f, 1f, 0.06f));
        var o = row.SceneObject;
        // The whole row is the press area, so a long press works over the icon and the texts
        // alike.
        var press = o.AddComponent<CustomLongPressButton>();
        // The enabled and disabled panels cover the same area. Both are switched off below, so a
        // row shows neither until its controller chooses one.
        var enable = UIFactory.Rect("PanelEnable", o, new Vector2(650, 58));
        // Groups the icon, name and stars so the controller can treat them as one through
        // _trfFlavorOn. The comment is attached outside it and does not move with them.
        var lifted = UIFactory.Rect("Flavor", enable, new Vector2(650, 58));
        var icon = UIFactory.Image("ImgAbility", lifted, size: new Vector2(50, 50), position: new Vector2(-295, 0), color: Color.White);
        icon.RaycastTarget = false;
        var title = UIFactory.Text("TxtName", lifted, "", 22, HomeArt.BarText, TextAnchor.MiddleLeft, new Vector2(200, 30), new Vector2(-155, 10));
        var stars = UnitDetailArt.Stars(lifted, new Vector2(-180, -16), 100, 14);
        // The comment stops short of the lock button, which the guild-battle row shows beside its comment.
        var comment = UIFactory.Text("TxtComment", enable, "", 18, HomeArt.BarText, TextAnchor.MiddleLeft, new Vector2(330, 54), new Vector2(90, 0));
        var disable = UIFactory.Rect("PanelDisable", o, new Vector2(650, 58));
        UIFactory.Text("Text", disable, "", 24, UnitDetailArt.Lock, TextAnchor.MiddleCenter, new Vector2(400, 40));
        // Created after both panels, so it lies over whichever of them is shown and still receives
        // its press.
        var lockButton = UnitDetailArt.Button(o, "ButtonLock", "?", new Vector2(50, 46), new Vector2(290, 0), labelSize: 22);
        lockButton.SceneObject.SetActive(false);
        enable.SetActive(false);
        disable.SetActive(false);
        return o.AddComponent<T>(e =>
        {
            // The test goes by type, so the passive row, built with the same type as the four
            // slots, gets the empty text as well.
            if (e is UnitDetailCardAbilityElement slot)
            {
                slot._emptyText = EMPTY_SLOT;
            }
            e._panelEnable = enable;
            e._panelDisable = disable;
            e._trfFlavorOn = lifted;
            e._imgAbility = icon;
            e._rarityGroup = stars;
            e._txtName = title;
            e._txtComment = comment;
            e._buttonLock = lockButton;
            e._button = press;
            e._prefabExtraAbilityFrame = extraFrame;
        });
    }

    private static UnitDetailCardPanelAbilityFlavorController Flavor(SceneObject canvas)
    {
        var root = UIFactory.Rect("PanelAbilityFlavor", canvas, stretch: true);
        // Made before the window so that it lies behind it and darkens the screen without covering
        // the text.
        var block = UnitDetailArt.Blocker(root, "PanelBlock", new Color(0f, 0f, 0f, 0.45f));
        // The frame is the morph's "Window": it grows in on "Open" and shrinks away on "Close".
        var frame = UIFactory.Image("Window", root, size: new Vector2(640, 200), color: HomeArt.Plate);
        frame.RaycastTarget = false;
        // With the pivot at the middle of the lower edge, the position names where the bottom of
        // the window stands, and a change of scale grows it upwards from there.
        frame.RectTransform.Pivot = new Vector2(0.5f, 0f);
        // It holds no control: shown or shrunk away, a press goes through it to the block or the screen.
        frame.SceneObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var animator = root.AddComponent<Engine.Animation.Animator>();
        animator.Controller = DialogPrefab.MorphController;
        // One of two layouts that fill the same window; "PanelOnlyText" below is the other. Both
        // hold a text named "TxtComment", so a lookup by name has to start from the layout, not
        // from the window.
        var inner = UIFactory.Rect("PanelInner", frame.SceneObject, new Vector2(620, 190));
        UIFactory.Text("TxtComment", inner, "", 22, HomeArt.PlateText, TextAnchor.UpperLeft, new Vector2(600, 70), new Vector2(0, 50));
        // Detail and speed are panels of their own, each with its label or value inside, so the
        // controller can hide a line as a whole.
        var detail = UIFactory.Rect("PanelAddDetail", inner, new Vector2(600, 40), new Vector2(0, -10));
        UIFactory.Text("TxtDetail", detail, "", 22, HomeArt.PlateText, TextAnchor.MiddleLeft, new Vector2(460, 36), new Vector2(-60, 0));
        UIFactory.Text("TxtParam", detail, "", 22, Color.FromHex("#c47f00"), TextAnchor.MiddleRight, new Vector2(130, 36), new Vector2(230, 0));
        var speed = UIFactory.Rect("PanelSpeed", inner, new Vector2(600, 40), new Vector2(0, -60));
        UIFactory.Text("Label", speed, "速度", 20, HomeArt.PlateText, TextAnchor.MiddleLeft, new Vector2(80, 34), new Vector2(-260, 0));
        UIFactory.Text("TxtSpeed", speed, "", 22, HomeArt.PlateText, TextAnchor.MiddleLeft, new Vector2(200, 34), new Vector2(-110, 0));
        // Shares the speed line's height of -60; the speed text ends at -10, to the left of the
        // roles centred at 180.
        var roles = AbilityArt.Roles(inner, new Vector2(180, -60));
        var only = UIFactory.Rect("PanelOnlyText", frame.SceneObject, new Vector2(620, 190));
        UIFactory.Text("TxtComment", only, "", 22, HomeArt.PlateText, TextAnchor.UpperLeft, new Vector2(600, 90), new Vector2(0, 40));
        UIFactory.Text("TxtAddDetail", only, "", 22, HomeArt.PlateText, TextAnchor.UpperLeft, new Vector2(600, 60), new Vector2(0, -50));
        // Only the containers are handed over, not the texts within them, so the object names of
        // those texts matter to whoever fills them.
        return root.AddComponent<UnitDetailCardPanelAbilityFlavorController>(c =>
        {
            c._equipAbilityController = roles;
            c._panelInner = inner;
            c._panelOnlyText = only;
            c._panelAddDetail = detail;
            c._panelSpeed = speed;
            c._rectPanel = frame.RectTransform;
            c._panelBlock = block;
        });
    }

    /// <summary>The common unit buttons ("PanelCommonButtons"); the change button's label names the other screen.</summary>
    public static UnitDetailCommonButtonController CommonButtons(SceneObject parent, Vector2 at, string changeLabel)
    {
        var panel = UIFactory.Rect("PanelCommonButtons", parent, new Vector2(140, 360), at);
        // The four buttons stand at 140, 70, 0 and -70; with a height of 60 that leaves 10 units
        // between them.
        var change = UnitDetailArt.Button(panel, "ButtonChange", changeLabel, new Vector2(120, 60), new Vector2(0, 140), labelSize: 22);
        var collection = UnitDetailArt.Button(panel, "ButtonUnitCollection", "思い出", new Vector2(120, 60), new Vector2(0, 70), labelSize: 22);
        var favorite = UnitDetailArt.Button(panel, "ButtonFavorite", "推し", new Vector2(120, 60), new Vector2(0, 0), HomeArt.Accent, 22);
        var story = UnitDetailArt.Button(panel, "ButtonUnitStory", "新エピソード", new Vector2(120, 60), new Vector2(0, -70), labelSize: 18);
        // A child of the collection button, offset to its upper right corner, so it moves and
        // hides with the button.
        var badge = UIFactory.Image("PanelStoryNum", collection.SceneObject, size: new Vector2(40, 34), position: new Vector2(52, 24), color: HomeArt.Badge);
        // The badge overlaps the button; without this a press on that corner would land on the
        // badge image.
        badge.RaycastTarget = false;
        Game.Battle.Hud.HudArt.Digits("NumberTable", badge.SceneObject, 2, 16, Vector2.Zero, alignLast: false);
        badge.SceneObject.SetActive(false);
        // The story button and the badge both start hidden; the controller receives both and
        // decides when they appear.
        story.SceneObject.SetActive(false);
        return panel.AddComponent<UnitDetailCommonButtonController>(c =>
        {
            c._buttonChange = change;
            c._buttonUnitCollection = collection;
            c._buttonFavorite = favorite;
            c._buttonUnitStory = story;
            c._trfPanelStoryNum = badge.SceneObject;
        });
    }

    private static UnitDetailCardIllustViewController Viewer(SceneObject canvas)
    {
        var root = UIFactory.Rect("PanelIllustView", canvas, stretch: true);
        // Under the pages: it holds the card screen still while the viewer opens, stays and closes.
        var block = UnitDetailArt.Blocker(root, "PanelBlock");
        // Larger than the 720 by 1280 pages on each side, so its dark colour also covers the
        // screen around them.
        var main = UIFactory.Image("PanelMain", root, size: new Vector2(1440, 2560), color: Color.FromHex("#120c1c")).SceneObject;
        var pages = UIFactory.Rect("Illusts", main, new Vector2(720, 1280));
        // The page template stands under the root, not under "Illusts", so the pages' parent
        // starts out empty.
        var template = UIFactory.Image("Illust", root, size: new Vector2(720, 1280), color: Color.White);
        template.RaycastTarget = false;
        template.SceneObject.SetActive(false);
        PanelIllustViewController.AddStillAnimator(template.SceneObject);
        // A clear button as large as a page, laid over the pages to take presses anywhere on them.
        // The hint and the return button are created after it and lie above it, so returning still
        // works.
        var change = UIFactory.Button("ButtonChange", main, null, new Vector2(720, 1280), color: UnitDetailArt.Clear);
        var hint = UIFactory.Text("ImageIconReverse", main, "切替", 24, HomeArt.BarText, rectSize: new Vector2(70, 70), position: new Vector2(300, -560));
        var hintImage = UIFactory.Image("Icon", hint.SceneObject, size: new Vector2(70, 70), color: new Color(0f, 0f, 0f, 0.35f));
        hintImage.RaycastTarget = false;
        hintImage.SceneObject.SetAsFirstSibling();
        var returns = UIFactory.Rect("PanelButtonReturn", main, new Vector2(200, 80), new Vector2(-240, -560));
        UnitDetailArt.Button(returns, "Return", "戻る", new Vector2(180, 70), Vector2.Zero, HomeArt.Return);
        var illust = main.AddComponent<PanelIllustViewController>(v =>
        {
            v._preIllust = template.SceneObject;
            v.parentIllust = pages;
            v._buttonChangeActive = change;
            // The field gets the dark image behind the hint, not the text object named
            // "ImageIconReverse".
            v._imageIconReverse = hintImage;
        });
        // Only the main part is switched off. The root stays active, so the animator and
        // controller added to it below can run while the viewer is closed.
        main.SetActive(false);
        // Has the carousel card's size of 336 by 420, so it can take that card's place without a
        // jump in size. As a later sibling of the main part it is drawn over the pages.
        var card = UIFactory.Image("ImgCard", root, size: new Vector2(CARD_WIDTH, CARD_HEIGHT), color: Color.White);
        card.RaycastTarget = false;
        card.SceneObject.SetActive(false);
        // Added before the viewer's controller, so the animator is already on the same object when
        // the controller arrives.
        root.AddComponent<Engine.Animation.Animator>(a => a.Controller = UnitDetailCardIllustViewController.Timelines());
        return root.AddComponent<UnitDetailCardIllustViewController>(c =>
        {
            c._imgCard = card;
            c._panelIllustViewController = illust;
            c._trfPanelMain = main;
            c._panelBlock = block;
        });
    }
}
