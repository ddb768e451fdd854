/*
 * Builds the object tree of the ability scene in code and wires it into the components that run
 * it. Build makes the shared services, the hidden templates, the two sliding screens and the
 * pop-ups, then adds the list, refine and start processes to one object, filling their fields
 * through the callbacks given to AddComponent. The helper methods each make one part and either
 * return it or write its objects straight into the process. Drawing order follows sibling order,
 * so Build ends by raising the pop-ups, and only then names the process the starter runs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.UI;
using Game.Units;

namespace Game.Growth;

/// <summary>
/// The scene "AbilityList": the list screen (filters, rows, sell bar, detail, tooltip) and the
/// refine screen (recipes, detail, done pop-up) side by side, one sliding in while the other is out.
/// </summary>
public static class AbilityListScene
{
    /// <summary>
    /// These constants are slash-separated paths from the root object down, and they repeat as text
    /// the names given to the objects below; renaming an object means changing its path here too.
    /// </summary>
    public const string NAME = AppDefine.SceneName.AbilityList;
    public const string LIST = "Canvas/PanelAbilityList";
    public const string LIST_AREA = LIST + "/PanelSlideTarget";
    /// <summary>
    /// Written out: Canvas/PanelAbilityList/PanelSlideTarget/Scroll/Viewport/Content, where
    /// "Scroll" is the name ListScreen passes to AbilityArt.Scroll.
    /// </summary>
    public const string LIST_CONTENT = LIST_AREA + "/Scroll/Viewport/Content";
    public const string LIST_UP = LIST + "/ListUp";
    public const string SELL_BAR = LIST + "/PanelEditBlock";
    public const string FOOTER = LIST + "/PanelFooter";
    public const string REFINE = "Canvas/PanelAbilityRefine";
    public const string REFINE_CONTENT = REFINE + "/PanelSlideTarget/Scroll/Viewport/Content";
    /// <summary>
    /// The pop-ups hang under the canvas itself and not under their screen, so they do not slide
    /// with it.
    /// </summary>
    public const string REFINE_DETAIL = "Canvas/PanelRefineDetail";
    public const string REFINE_DONE = "Canvas/PanelRefineDone";
    public const string REFINE_MATERIALS = REFINE_DETAIL + "/Window/TrfRefineFeedstockContent";
    /// <summary>
    /// Points at the backdrop inside the pop-up and not at the pop-up's root, because
    /// FuseAbilityPopup switches the backdrop off and leaves the root active.
    /// </summary>
    public const string FUSE_ABILITY = "Canvas/PanelFuseAbility/BtnCancelPanel";
    public const string QUEST_LINK = "Canvas/PanelQuestLink/BtnCancelPanel";
    public const string DETAIL = "Canvas/PanelDetail";
    public const string FLAVOR = "Canvas/PanelFlavor";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // Declared with using, so the build scope closes as the method returns, after the last
        // line has set StartProcess.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        new SceneObject("Slider").AddComponent<PanelSlideInOutController>();
        new SceneObject("DirectSlide").AddComponent<DirectSlideAnimation>();
        new SceneObject("ThumbnailCache").AddComponent<UnitThumbnailSpriteResourceCash>();
        var icons = new SceneObject("ResourceAbilityIcon").AddComponent<AbilityListResourceAbilityIcon>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        // The missions a growth or a gift clears are announced over the screen.
        Game.Rewards.ChallengeCommonPopup.AddOnTop(canvas);
        // Twice the screens' 720 by 1280 each way, so there is colour beyond their edges on a
        // wider or taller canvas. It is no raycast target, since it only paints and has nothing to
        // press.
        UIFactory.Image("Bg", canvas, size: new Vector2(1440, 2560), color: GrowthArt.Back).RaycastTarget = false;
        var templates = UIFactory.Rect("Templates", canvas);
        // Templates hang under this inactive parent, so they are neither drawn nor pressed,
        // however their own active flags stand.
        templates.SetActive(false);
        // This one frame object is handed to the rows, the detail windows, the sell dialogs and
        // the refine parts, so a change to it reaches them all.
        var frame = AbilityArt.ExtraFrame(templates);
        var cell = AbilityArt.Cell(templates, frame);
        var refineCell = RefineCell(templates, frame);
        // Both screens wait off to the right for their process to slide them in: the one the scene
        // does not open on must not show through the other's translucent panels.
        var list = UIFactory.Rect("PanelAbilityList", canvas, new Vector2(720, 1280), new Vector2(720, 0));
        // A panel 720 wide centred at 720 spans 360 to 1080, so it begins where the middle 720 of
        // the canvas, -360 to 360, ends. The PanelSlideTarget inside starts another 720 to the
        // right, so its rows are central only once both offsets are back at 0.
        var refine = UIFactory.Rect("PanelAbilityRefine", canvas, new Vector2(720, 1280), new Vector2(720, 0));
        // Made after the two screens, so it draws over them, and shared: the start process and
        // AbilityListCommonBehaviour get this same object as the place for the common buttons.
        var menu = UIFactory.Rect("PanelFrame", canvas, stretch: true);
        var detail = Detail(canvas, frame);
        var flavor = AbilityArt.Flavor(canvas);
        var (sellContent, soldContent, row, icon) = SellDialogs(templates, frame);
        // The refine pop-ups are built here, before any process exists, and held by this object
        // until Wire hands them over below.
        var refineParts = new RefineParts(canvas, templates, frame);
        // One blocker for both screens: the list and the refine process receive the same object,
        // so its active state is shared between them.
        var overlay = UnitDetailArt.Blocker(canvas, "PanelOverlayBlock");
        var footerTop = FooterTop(canvas);

        var process = new SceneObject("AbilityList", processes);
        process.AddComponent<GameProcessAbilityListDefault>(d =>
        {
            ListScreen(d, list, cell, detail, flavor, overlay);
            d._preSellConfirmDialogContent = sellContent;
            d._preSoldInfoDialogContent = soldContent;
            d._prelHorizontalContent = row;
            d._preSimpleAbilityElement = icon;
            d._resourceAbilityIcon = icons;
        });
        // The refine process is filled in two steps: RefineScreen gives it the sliding screen, and
        // Wire the pop-ups and their templates. The row template comes from SellDialogs and is the
        // same one the list process gets.
        process.AddComponent<GameProcessAbilityRefineDefault>(r =>
        {
            RefineScreen(r, refine, refineCell, overlay);
            refineParts.Wire(r, row);
        });
        var start = process.AddComponent<GameProcessAbilityListStart>(s =>
        {
            s._trfCommonMenuButtons = menu;
            s._customBtnUnitTop = footerTop;
        });
        new SceneObject("AbilityListCommon").AddComponent<AbilityListCommonBehaviour>(c => c._trfCommonButtons = menu);
        // Each call moves its object to the end, so the array's order becomes the drawing order:
        // the unit-top button lowest, the overlay block above the rest. A pop-up that opens over
        // another must come later in the array, as FuseAbility comes after Detail.
        foreach (var top in new[] { footerTop.SceneObject, detail.SceneObject, flavor.SceneObject, refineParts.Detail, refineParts.FuseAbility.SceneObject, refineParts.QuestLink.SceneObject, refineParts.Done, overlay })
        {
            top.SetAsLastSibling();
        }
        // Set last, when the fields of all three processes are filled.
        starter.StartProcess = start;
    }

    private static FooterUnitLeftSideTopButton FooterTop(SceneObject canvas)
    {
        // Centred at -240 and 200 wide, it ends at -140; the sell bar, 480 wide around 110, starts
        // at -130, which leaves 10 between them.
        var topImage = UIFactory.Image("ButtonUnitTop", canvas, size: new Vector2(200, 64), position: new Vector2(-240, -470), color: HomeArt.MenuButton);
        UIFactory.Text("Text", topImage.SceneObject, FooterUnitLeftSideTopButton.UNIT_DECK_BTN_TEXT, 24, HomeArt.MenuButtonText, stretch: true);
        return topImage.SceneObject.AddComponent<FooterUnitLeftSideTopButton>(b => b.TargetGraphic = topImage);
    }

    /// <summary>
    /// Builds the parts first and assigns them to the process in one block at the end. The row
    /// cell, detail, tooltip and overlay come from Build, because they live outside the list panel
    /// and do not slide with it.
    /// </summary>
    private static void ListScreen(GameProcessAbilityListDefault d, SceneObject list, RectTransform cell, AbilityListDetailController detail, AbilityListFlavorController flavor, SceneObject overlay)
    {
        var header = UIFactory.Image("PanelHeader", list, size: new Vector2(700, 64), position: new Vector2(0, 415), color: HomeArt.Panel).SceneObject;
        var count = AbilityArt.Count(header, new Vector2(-230, 0));
        var sell = UnitDetailArt.Button(header, "ButtonSellMode", "売却", new Vector2(140, 52), new Vector2(100, 0), HomeArt.Accent, 24);
        var display = UnitDetailArt.Button(header, "ButtonChangeDisplay", "表示切替", new Vector2(160, 52), new Vector2(260, 0), labelSize: 22);
        var listUp = AbilityArt.ListUp<AbilityListPanelListUpController>(list, new Vector2(0, 285));
        // 680 high around -85, the area runs from 255 down to -425 and ends 5 above the footer,
        // whose top is -470 + 40 = -430.
        var area = UIFactory.Rect("PanelSlideTarget", list, new Vector2(720, 680), new Vector2(720, -85));
        var (scroll, content) = AbilityArt.Scroll<InfiniteScrollRectAbilityList>(area, "Scroll", new Vector2(680, 670), Vector2.Zero);
        // RefineScreen gives its own scroll these same five settings; change both if the two lists
        // are to stay alike.
        scroll._constraintCount = 1;
        scroll._instantateItemCount = 8;
        scroll._isReuse = true;
        scroll._spacing = new InfiniteScrollSpacing(0, 8);
        scroll._padding = new InfiniteScrollPadding(6, 6, 0, 0);
        var rows = content.AddComponent<AbilityListScrollController>();
        // A child of the sliding area, so the message travels with the rows; it starts hidden.
        var message = GrowthArt.Label(area, "TextCommonMessage", "", 28, new Vector2(600, 60), Vector2.Zero, HomeArt.BarText);
        message.SceneObject.SetActive(false);
        // The sell bar keeps clear of the unit-top button on the left of the footer.
        var bar = UIFactory.Image("PanelEditBlock", list, size: new Vector2(480, 120), position: new Vector2(110, -445), color: HomeArt.Panel).SceneObject;
        // Makes a caption and a value side by side and returns only the value, since the caption
        // stays as it is. The name serves both: TextUserGill also gives LabelTextUserGill.
        Text Line(string label, string name, float y)
        {
            AbilityArt.Label(bar, "Label" + name, label, 18, new Vector2(100, 30), new Vector2(-180, y), HomeArt.BarEdge);
            // The amount ends short of the reset button beside the sell line.
            return AbilityArt.Label(bar, name, "", 22, new Vector2(110, 30), new Vector2(-75, y), HomeArt.BarText, TextAnchor.MiddleRight);
        }
        var userGill = Line("所持ギル", "TextUserGill", 28);
        var sellGill = Line("売却ギル", "TextSellGill", -28);
        var selected = AbilityArt.Label(bar, "TextSelectedAbilityNum", "0", 26, new Vector2(50, 40), new Vector2(40, 28), HomeArt.BarText, TextAnchor.MiddleRight);
        var maxSelected = AbilityArt.Label(bar, "TextMaxSelectedAbilityNum", "/10", 22, new Vector2(50, 40), new Vector2(90, 28), HomeArt.BarText);
        // Starts at 40 - 55 = -15, just right of the amount on the same line, which ends at -75 +
        // 55 = -20.
        var reset = UnitDetailArt.Button(bar, "ButtonReset", "リセット", new Vector2(110, 46), new Vector2(40, -28), labelSize: 20);
        var back = UnitDetailArt.Button(bar, "ButtonReturn", "戻る", new Vector2(100, 46), new Vector2(185, 28), labelSize: 20);
        var decide = UnitDetailArt.Button(bar, "ButtonDecide", "売却する", new Vector2(130, 50), new Vector2(170, -28), HomeArt.Accent, 22);
        // Hidden from the start. Its top edge, -445 + 60 = -385, lies 40 above the bottom of the
        // rows' area, and it draws over the rows there only because it is a later child of the
        // list panel.
        bar.SetActive(false);
        var footer = UIFactory.Rect("PanelFooter", list, new Vector2(720, 80), new Vector2(0, -470));
        var link = UnitDetailArt.Button(footer, "ButtonFooterLink", "アビ錬成", new Vector2(260, 64), new Vector2(150, 0), HomeArt.Accent, 26);
        d._panelAbilityList = list;
        d._panelSlideTarget = area;
        d._trfAbilityListContent = content;
        d._textCommonMessage = message;
        d._panelEditBlock = bar;
        d._textUserGill = userGill;
        d._textSellGill = sellGill;
        d._textSelectedAbilityNum = selected;
        d._textMaxSelectedAbilityNum = maxSelected;
        d._btnListSellAbility = sell;
        d._btnDecide = decide;
        d._btnResetSellAbility = reset;
        d._btnReturn = back;
        d._btnChangeDisplay = display;
        d._btnFooterLink = link;
        // Looked up by the child name "Text"; were the button's label named otherwise, the field
        // would be null with no error here.
        d._txtFooterText = link.SceneObject.FindInChildren("Text")?.GetComponent<Text>();
        d._abilityNumController = count;
        d._preAbilityHolder = cell;
        d._listUpController = listUp;
        d._infiniteScrollrect = scroll;
        d._abilityListController = rows;
        d._flavorController = flavor;
        d._detailController = detail;
        d._panelOverlayBlock = overlay;
        // The pop-up's window opens over the rows.
        listUp.SceneObject.SetAsLastSibling();
    }

    /// <summary>
    /// The backdrop is itself a button and the window is its child. The controller gets the
    /// backdrop as _btnPanelBlock, so a press beside the window closes the panel just as the close
    /// button does.
    /// </summary>
    private static AbilityListDetailController Detail(SceneObject canvas, SceneObject frame)
    {
        var block = UIFactory.Button("PanelDetail", canvas, null, new Vector2(1440, 2560), color: HomeArt.Shade);
        var window = UIFactory.Image("Window", block.SceneObject, size: new Vector2(660, 760), color: HomeArt.Plate).SceneObject;
        // Each backdrop this class gives the morph has a child named "Window" carrying a
        // CanvasGroup; a new pop-up using the same morph should be built alike.
        window.AddComponent<CanvasGroup>();
        // The backdrop carries the morph, which grows its "Window" in on "Open".
        var morph = block.SceneObject.AddComponent<Engine.Animation.Animator>(a => a.Controller = DialogPrefab.MorphController);
        // The controller sits on the window but the animator on its parent, so it has to be handed
        // over; a GetComponent on the window would not find it.
        var detail = window.AddComponent<AbilityListDetailController>(d => d._animator = morph);
        AbilityArt.Icon(detail, window, 120, new Vector2(-220, 270), frame);
        // Short form for the texts that change with the ability, made empty for Init to fill; the
        // fixed captions call AbilityArt.Label directly.
        Text L(string name, int size, Vector2 rect, Vector2 at, TextAnchor anchor = TextAnchor.MiddleLeft) => AbilityArt.Label(window, name, "", size, rect, at, AbilityArt.Ink, anchor);
        detail._txtName = L("TxtName", 30, new Vector2(400, 44), new Vector2(90, 310));
        detail._txtCategory = L("TxtCategory", 22, new Vector2(200, 32), new Vector2(0, 260));
        detail._txtSpeed = L("TxtSpeed", 22, new Vector2(160, 32), new Vector2(200, 260));
        // Below the icon's stars and above the strength row.
        detail._txtComment = L("TxtComment", 22, new Vector2(600, 80), new Vector2(0, 140), TextAnchor.UpperLeft);
        AbilityArt.Label(window, "LabelParam", "威力", 20, new Vector2(80, 30), new Vector2(-260, 90), AbilityArt.Ink);
        detail._txtParam = L("TxtParam", 24, new Vector2(120, 30), new Vector2(-160, 90));
        AbilityArt.Label(window, "LabelUseCount", "使用回数", 20, new Vector2(100, 30), new Vector2(0, 90), AbilityArt.Ink);
        detail._txtUseCount = L("TxtUseCount", 24, new Vector2(100, 30), new Vector2(110, 90));
        AbilityArt.Label(window, "LabelLevel", "Lv", 20, new Vector2(40, 30), new Vector2(-260, 40), AbilityArt.Ink);
        detail._txtLevel = L("TxtLevel", 24, new Vector2(60, 30), new Vector2(-200, 40));
        detail._txtMaxLevel = L("TxtMaxLevel", 24, new Vector2(80, 30), new Vector2(-110, 40));
        AbilityArt.Label(window, "LabelNextExp", "次のLvまで", 20, new Vector2(130, 30), new Vector2(40, 40), AbilityArt.Ink);
        detail._txtNextExp = L("TxtNextExp", 24, new Vector2(100, 30), new Vector2(170, 40));
        // Fills the gap between the two numbers exactly: the level ends at -200 + 30 = -170, the
        // slash spans -170 to -150, and the maximum starts at -110 - 40 = -150.
        AbilityArt.Label(window, "Slash", "/", 24, new Vector2(20, 30), new Vector2(-160, 40), AbilityArt.Ink);
        var (gauge, fix) = GrowthArt.Gauge(window, new Vector2(560, 12), new Vector2(0, 12));
        detail._gaugeController = gauge.AddComponent<BasicGaugeController>();
        // Bind has to come before the panel's first Init, which calls Show on this gauge.
        detail._gaugeController.Bind(gauge.GetComponent<RectTransform>()!, fix);
        detail._txtDetail = L("TxtDetail", 20, new Vector2(600, 56), new Vector2(0, -38), TextAnchor.UpperLeft);
        detail._equipAbilityController = AbilityArt.Roles(window, new Vector2(0, -90));
        detail._thumbnailController = UnitListFramePrefab.SingleUnitIcon(window, "UnitThumbnail", new Vector2(-220, -190));
        detail._unitName = L("UnitName", 24, new Vector2(320, 34), new Vector2(20, -190));
        detail._btnAbilityReinforce = UnitDetailArt.Button(window, "ButtonReinforce", "強化", new Vector2(240, 64), new Vector2(140, -310), HomeArt.Accent, 26);
        detail._btnClose = UnitDetailArt.Button(window, "ButtonClose", "閉じる", new Vector2(240, 64), new Vector2(-140, -310), HomeArt.Plate, 26);
        detail._btnPanelBlock = block;
        // Switched off once its children are in place. This one flag hides the window too and is
        // what IsOpen reads, so the panel starts closed.
        block.SceneObject.SetActive(false);
        return detail;
    }

    /// <summary>
    /// Makes four templates and returns them as one tuple: the contents of the confirm and sold
    /// dialogs, a row for icons, and the icon itself. They stay under the inactive parent and reach
    /// the processes as references.
    /// </summary>
    private static (SceneObject Confirm, SceneObject Done, SceneObject Row, SceneObject Icon) SellDialogs(SceneObject templates, SceneObject frame)
    {
        var confirm = UIFactory.Rect("SellConfirmContent", templates, new Vector2(680, 440));
        var c = confirm.AddComponent<ConfirmAbilitySellDialogController>();
        // Takes the parent as an argument because both dialogs use it; the name TxtUserGill may
        // occur twice, since each stands under its own content.
        Text Line(SceneObject parent, string label, string name, float y)
        {
            AbilityArt.Label(parent, "Label" + name, label, 22, new Vector2(200, 32), new Vector2(-150, y), AbilityArt.Ink);
            return AbilityArt.Label(parent, name, "", 24, new Vector2(220, 32), new Vector2(150, y), AbilityArt.Ink, TextAnchor.MiddleRight);
        }
        c.TxtUserGill = Line(confirm, "所持ギル", "TxtUserGill", 190);
        c.TxtUserSellGill = Line(confirm, "売却ギル", "TxtUserSellGill", 155);
        c.TxtUserRemainGill = Line(confirm, "売却後ギル", "TxtUserRemainGill", 120);
        var rows = UIFactory.Rect("TrnSellAbilityContent", confirm, new Vector2(660, 270), new Vector2(0, -40));
        // The space is cut for two rows: 130 + 10 + 130 = 270, with 130 being the preferred height
        // set on the row template below.
        rows.AddComponent<VerticalLayoutGroup>(g => g.Spacing = 10);
        c.TrnSellAbilityContent = rows.Transform;
        var attention = AbilityArt.Label(confirm, "GoTextAttention", "レアアビリティが含まれています", 22, new Vector2(600, 32), new Vector2(0, -200), GrowthArt.Attention, TextAnchor.MiddleCenter);
        // Handed over as an object and not as a Text: the words are fixed, so what is left to
        // decide is whether they show.
        c.GoTextAttention = attention.SceneObject;
        var done = UIFactory.Rect("SoldInfoContent", templates, new Vector2(680, 300));
        var s = done.AddComponent<AbilitySellDoneDialogController>();
        s.TxtSellGill = Line(done, "売却ギル", "TxtSellGill", 60);
        s.TxtUserGill = Line(done, "所持ギル", "TxtUserGill", 20);
        var overflow = UIFactory.Rect("PanelOverflow", done, new Vector2(620, 60), new Vector2(0, -60));
        s.TxtOverflow = AbilityArt.Label(overflow, "TxtOverflow", "所持ギルが上限に達しました", 22, new Vector2(620, 40), Vector2.Zero, GrowthGill.SHORT, TextAnchor.MiddleCenter);
        s.PanelOverflow = overflow;
        var row = UIFactory.Rect("HorizontalContent", templates, new Vector2(660, 120));
        // Five icons of 120 with four gaps of 10 take 640 of the row's 660.
        GrowthArt.Grid(row, 120, new Vector2(10, 0), 5);
        row.AddComponent<LayoutElement>(e => e.PreferredHeight = 130);
        var icon = AbilityArt.SimpleIcon(templates, "SimpleAbilityElement", frame);
        return (confirm, done, row, icon);
    }

    private static RectTransform RefineCell(SceneObject templates, SceneObject frame)
    {
        var root = UIFactory.Image("RefineHolder", templates, size: new Vector2(AbilityArt.CELL_WIDTH, AbilityArt.CELL_HEIGHT), color: AbilityArt.CellBack);
        var rt = root.RectTransform;
        // Anchors and pivot are all at the top centre, so a row's y is that of its top edge
        // measured from the top of the content: -100 puts the edge 100 below it.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 1f);
        var row = root.SceneObject.AddComponent<RefineAbilityElementController>();
        AbilityArt.Icon(row, root.SceneObject, 100, new Vector2(-260, 6), frame);
        // The button sits on the root and uses the root's image, so the whole row can be pressed
        // and not just the icon.
        row.BtnAbility = root.SceneObject.AddComponent<Button>(b => b.TargetGraphic = root);
        row.TxtName = AbilityArt.Label(root.SceneObject, "TxtName", "", 26, new Vector2(380, 40), new Vector2(20, 34), HomeArt.BarText);
        row.TxtComment = AbilityArt.Label(root.SceneObject, "TxtComment", "", 18, new Vector2(400, 50), new Vector2(30, -10), HomeArt.BarText, TextAnchor.UpperLeft);
        AbilityArt.Label(root.SceneObject, "LabelNum", "所持", 18, new Vector2(60, 30), new Vector2(-100, -45), HomeArt.BarEdge);
        row.TxtNum = AbilityArt.Label(root.SceneObject, "TxtNum", "", 22, new Vector2(60, 30), new Vector2(-40, -45), HomeArt.BarText);
        AbilityArt.Label(root.SceneObject, "LabelUseCount", "回数", 18, new Vector2(60, 30), new Vector2(40, -45), HomeArt.BarEdge);
        row.TxtUseCount = AbilityArt.Label(root.SceneObject, "TxtUseCount", "", 22, new Vector2(60, 30), new Vector2(100, -45), HomeArt.BarText);
        // As large as the cell and added last, so it shades the whole row. Its raycast is off so
        // that presses pass through to the row's button, and a recipe that cannot be made can
        // still be pressed.
        var cover = UIFactory.Image("PanelNotCreate", root.SceneObject, size: new Vector2(AbilityArt.CELL_WIDTH, AbilityArt.CELL_HEIGHT), color: GrowthArt.Shortage);
        cover.RaycastTarget = false;
        AbilityArt.Label(cover.SceneObject, "Text", "錬成不可", 26, new Vector2(200, 40), new Vector2(220, 0), HomeArt.BarText, TextAnchor.MiddleCenter);
        row.PanelNotCreate = cover.SceneObject;
        // Off by its own flag as well as its parent's, so a copy placed outside Templates stays
        // hidden until it is activated.
        root.SceneObject.SetActive(false);
        return rt;
    }

    /// <summary>
    /// Keeps the measures of ListScreen, so the two screens line up when one takes the other's
    /// place: the header at 415, the filters at 285, the area at -85 and the footer at -470. A
    /// change to one layout usually belongs in both.
    /// </summary>
    private static void RefineScreen(GameProcessAbilityRefineDefault r, SceneObject refine, RectTransform cell, SceneObject overlay)
    {
        var header = UIFactory.Image("PanelHeader", refine, size: new Vector2(700, 64), position: new Vector2(0, 415), color: HomeArt.Panel).SceneObject;
        r._textHeaderInfoMessage = AbilityArt.Label(header, "TextHeaderInfoMessage", "", 22, new Vector2(440, 40), new Vector2(100, 0), HomeArt.BarText);
        r._abilityNumController = AbilityArt.Count(header, new Vector2(-230, 0));
        r._listUpController = AbilityArt.ListUp<AbilityRefinePanelListUpController>(refine, new Vector2(0, 285));
        var area = UIFactory.Rect("PanelSlideTarget", refine, new Vector2(720, 680), new Vector2(720, -85));
        var (scroll, content) = AbilityArt.Scroll<InfiniteScrollRectAbilityRefine>(area, "Scroll", new Vector2(680, 670), Vector2.Zero);
        scroll._constraintCount = 1;
        scroll._instantateItemCount = 8;
        scroll._isReuse = true;
        scroll._spacing = new InfiniteScrollSpacing(0, 8);
        scroll._padding = new InfiniteScrollPadding(6, 6, 0, 0);
        r._abilityListController = content.AddComponent<AbilityRefineScrollController>();
        r._textCommonMessage = GrowthArt.Label(area, "TextCommonMessage", "", 28, new Vector2(600, 60), Vector2.Zero, HomeArt.BarText);
        r._textCommonMessage.SceneObject.SetActive(false);
        var footer = UIFactory.Rect("PanelFooter", refine, new Vector2(720, 80), new Vector2(0, -470));
        // The counterpart of the list screen's link: same place and size, with the label naming
        // the other screen.
        var link = UnitDetailArt.Button(footer, "ButtonFooterLink", "アビ一覧", new Vector2(260, 64), new Vector2(150, 0), HomeArt.Accent, 26);
        r._btnFooterLink = link;
        r._txtFooterText = link.SceneObject.FindInChildren("Text")?.GetComponent<Text>();
        r._panelAbilityRefine = refine;
        r._panelSlideTarget = area;
        r._trfAbilityListContent = content;
        r._preAbilityHolder = cell;
        r._infiniteScrollrect = scroll;
        r._panelOverlayBlock = overlay;
        r._listUpController.SceneObject.SetAsLastSibling();
    }

    /// <summary>The refine detail panel, its confirmation content and the done pop-up.</summary>
    private sealed class RefineParts
    {
        /// <summary>
        /// Detail, Done, QuestLink and FuseAbility are public because Build needs them for the
        /// drawing order; the private fields wait for Wire.
        /// </summary>
        public SceneObject Detail { get; }
        public SceneObject Done { get; }
        public ItemDetailQuestLinkController QuestLink { get; }
        public FuseAbilityElementDetailController FuseAbility { get; }
        private readonly Button _cancelPanel;
        private readonly Button _cancel;
        private readonly Text _header;
        private readonly RefineDetailAbilityElementController _ability;
        private readonly Transform _materials;
        private readonly SceneObject _materialRow;
        private readonly Button _decide;
        /// <summary>
        /// In the order owned, needed, left after refining. Wire takes the tuple apart by position,
        /// so a swap would show amounts beside the wrong captions.
        /// </summary>
        private readonly (Text Have, Text Need, Text Remain) _gill;
        private readonly PanelRefineDoneController _done;
        private readonly SceneObject _confirm;
        private readonly SceneObject _confirmAbility;
        private readonly SceneObject _confirmItem;

        /// <summary>
        /// Builds the refine pop-ups and their templates but touches no process. The readonly
        /// fields are set here and not inside the AddComponent callbacks, because C# forbids
        /// assigning them in a lambda.
        /// </summary>
        public RefineParts(SceneObject canvas, SceneObject templates, SceneObject frame)
        {
            // The shaded backdrop is a button, kept as _cancelPanel, and its object is what Detail
            // exposes; the window is its child, so switching Detail off hides both.
            _cancelPanel = UIFactory.Button("PanelRefineDetail", canvas, null, new Vector2(1440, 2560), color: HomeArt.Shade);
            Detail = _cancelPanel.SceneObject;
            var window = UIFactory.Image("Window", Detail, size: new Vector2(680, 900), color: GrowthArt.Window).SceneObject;
            window.AddComponent<CanvasGroup>();
            _detailMorph = Morph(Detail);
            _header = AbilityArt.Label(window, "TxtHeaderLabel", "", 28, new Vector2(400, 44), new Vector2(0, 410), HomeArt.BarEdge, TextAnchor.MiddleCenter);
            _ability = DetailAbility(window, frame);
            var materials = UIFactory.Rect("TrfRefineFeedstockContent", window, new Vector2(640, 300), new Vector2(0, -10));
            materials.AddComponent<VerticalLayoutGroup>(g =>
            {
                g.Spacing = 8;
                g.ChildAlignment = TextAnchor.UpperCenter;
                // With expansion on, spare height would be shared out among the rows. With it off
                // they keep their 84 and pack at the top: three take 3 x 84 + 2 x 8 = 268 of the
                // 300, while a fourth would bring it to 360.
                g.ChildForceExpandHeight = false;
            });
            _materials = materials.Transform;
            _materialRow = MaterialRow(templates);
            var gill = UIFactory.Image("PanelGill", window, size: new Vector2(640, 110), position: new Vector2(0, -230), color: GrowthArt.Line).SceneObject;
            Text Line(string label, string name, float y)
            {
                AbilityArt.Label(gill, "Label" + name, label, 20, new Vector2(160, 30), new Vector2(-180, y), HomeArt.BarEdge);
                return AbilityArt.Label(gill, name, "", 22, new Vector2(220, 30), new Vector2(150, y), HomeArt.BarText, TextAnchor.MiddleRight);
            }
            _gill = (Line("所持ギル", "TxtUserGill", 34), Line("必要ギル", "TxtUserNeedGill", 0), Line("錬成後ギル", "TxtUserRemainGill", -34));
            _decide = UnitDetailArt.Button(window, "ButtonDecide", "錬成する", new Vector2(260, 70), new Vector2(150, -370), HomeArt.Accent, 28);
            _cancel = UnitDetailArt.Button(window, "ButtonCancel", "閉じる", new Vector2(220, 70), new Vector2(-150, -370), HomeArt.Plate, 26);
            Detail.SetActive(false);

            var doneBlock = UIFactory.Button("PanelRefineDone", canvas, null, new Vector2(1440, 2560), color: HomeArt.Shade);
            Done = doneBlock.SceneObject;
            var doneWindow = UIFactory.Image("Window", Done, size: new Vector2(560, 480), color: HomeArt.Plate).SceneObject;
            doneWindow.AddComponent<CanvasGroup>();
            var doneMorph = Morph(Done);
            var doneIcon = AbilityArt.SimpleIcon(doneWindow, "RefineDoneAbility", frame, 140);
            // This controller stands on the backdrop, where its animator is too, unlike the
            // ability detail panel, whose controller is on the window. It is given both the OK
            // button and the backdrop as its cancel buttons.
            _done = Done.AddComponent<PanelRefineDoneController>(d =>
            {
                d.TextHeader = AbilityArt.Label(doneWindow, "TextHeader", "", 30, new Vector2(400, 44), new Vector2(0, 190), AbilityArt.Ink, TextAnchor.MiddleCenter);
                d.TextRefine = AbilityArt.Label(doneWindow, "TextRefine", "", 24, new Vector2(400, 36), new Vector2(0, -130), AbilityArt.Ink, TextAnchor.MiddleCenter);
                d.RefineDoneAbilityController = doneIcon.GetComponent<SimpleAbilityElementController>();
                d.BtnCancel = UnitDetailArt.Button(doneWindow, "BtnCancel", "OK", new Vector2(220, 64), new Vector2(0, -195), HomeArt.Accent, 26);
                d.BtnCancelPanel = doneBlock;
                d._animator = doneMorph;
            });
            Done.SetActive(false);
            FuseAbility = FuseAbilityPopup(canvas, frame);
            QuestLink = UnitGrowthOverlays.BuildQuestLink(canvas, templates);

            // Assigned before the component is added, since the callback below reads _confirm as
            // the parent of what it makes.
            _confirm = UIFactory.Rect("ConfirmRefineContent", templates, new Vector2(680, 680));
            _confirm.AddComponent<ConfirmAbilityRefineDialogContentController>(c =>
            {
                // A complete simple icon is built for its looks: the next lines pick out its image
                // and its stars by child name and give them to this controller. Renaming either
                // child would leave a null field.
                var icon = AbilityArt.SimpleIcon(_confirm, "Icon", frame);
                icon.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-250, 270);
                c.ImgIcon = icon.FindInChildren("ImgIcon")?.GetComponent<Image>();
                c.RarityContent = icon.FindInChildren("RarityContent")?.GetComponent<RarityLayoutGroup>();
                c.PrefabExtraAbilityFrame = frame;
                c.TextName = AbilityArt.Label(_confirm, "TextName", "", 28, new Vector2(440, 40), new Vector2(60, 280), AbilityArt.Ink);
                var content = UIFactory.Rect("TrnRefineItemContent", _confirm, new Vector2(640, 380), new Vector2(0, 20));
                content.AddComponent<VerticalLayoutGroup>(g => g.Spacing = 12);
                c.TrnRefineItemContent = content.Transform;
                c.TextAttention = AbilityArt.Label(_confirm, "TextAttention", "装備中のアビリティが含まれています", 20, new Vector2(600, 30), new Vector2(0, -200), GrowthArt.Attention, TextAnchor.MiddleCenter).SceneObject;
                AbilityArt.Label(_confirm, "LabelBeforeGill", "所持ギル", 20, new Vector2(140, 30), new Vector2(-200, -240), AbilityArt.Ink);
                c.TextBeforeGill = AbilityArt.Label(_confirm, "TextBeforeGill", "", 22, new Vector2(180, 30), new Vector2(-40, -240), AbilityArt.Ink, TextAnchor.MiddleRight);
                c.TextAfterGill = AbilityArt.Label(_confirm, "TextAfterGill", "", 22, new Vector2(180, 30), new Vector2(200, -240), AbilityArt.Ink, TextAnchor.MiddleRight);
                c.TextAsk = AbilityArt.Label(_confirm, "TextAsk", "", 24, new Vector2(600, 36), new Vector2(0, -290), AbilityArt.Ink, TextAnchor.MiddleCenter);
            });
            // The cell for a material ability and the one for an item below share the 120 by 150
            // size and the same pair of amounts, so they look alike side by side.
            _confirmAbility = UIFactory.Rect("ConfirmAbilityElement", templates, new Vector2(120, 150));
            _confirmAbility.AddComponent<ConfirmAbilityFuseElementController>(c =>
            {
                AbilityArt.Icon(c, _confirmAbility, 100, new Vector2(0, 20), frame);
                c.TxtNameTop = AbilityArt.Label(_confirmAbility, "TxtNameTop", "", 16, new Vector2(120, 24), new Vector2(0, 80), AbilityArt.Ink, TextAnchor.MiddleCenter);
                (c.TxtBeforeAmount, c.TxtAfterAmount) = Amounts(_confirmAbility);
            });
            _confirmItem = UIFactory.Rect("ConfirmFeedstockHolder", templates, new Vector2(120, 150));
            _confirmItem.AddComponent<ConfirmFeedstockRefineHolderController>(c =>
            {
                c.ImgIcon = GrowthArt.Icon(_confirmItem, "ImgIcon", 100, new Vector2(0, 20));
                c.RarityContent = GrowthArt.Stars(_confirmItem, new Vector2(0, -24), 100, 14);
                (c.TxtBeforeAmount, c.TxtAfterAmount) = Amounts(_confirmItem);
            });
        }

        /// <summary>
        /// Two boxes of 60 centred at -30 and 30 meet at 0 and fill the 120 of the cell. Both kinds
        /// of cell use this, so the names and places stay the same.
        /// </summary>
        private static (Text Before, Text After) Amounts(SceneObject cell)
            => (AbilityArt.Label(cell, "TxtBeforeAmount", "", 18, new Vector2(60, 24), new Vector2(-30, -60), AbilityArt.Ink, TextAnchor.MiddleCenter),
                AbilityArt.Label(cell, "TxtAfterAmount", "", 18, new Vector2(60, 24), new Vector2(30, -60), AbilityArt.Ink, TextAnchor.MiddleCenter));

        private static SceneObject MaterialRow(SceneObject templates)
        {
            var root = UIFactory.Image("RefineFeedstock", templates, size: new Vector2(640, 84), color: AbilityArt.CellBack).SceneObject;
            // The preferred height is what the vertical layout of the materials goes by, so it
            // repeats the 84 of the image's size.
            root.AddComponent<LayoutElement>(e => e.PreferredHeight = 84);
            var link = root.AddComponent<Button>(b => b.TargetGraphic = root.GetComponent<Image>());
            root.AddComponent<PanelRefineItemController>(r =>
            {
                r.BtnLink = link;
                r.ImgIcon = GrowthArt.Icon(root, "ImgIcon", 72, new Vector2(-270, 0));
                r.TxtName = AbilityArt.Label(root, "TxtName", "", 22, new Vector2(320, 34), new Vector2(-40, 0), HomeArt.BarText);
                r.TxtAmount = AbilityArt.Label(root, "TxtAmount", "", 22, new Vector2(80, 34), new Vector2(170, 0), HomeArt.BarText, TextAnchor.MiddleRight);
                // Sits flush between the numbers: the owned amount ends at 170 + 40 = 210 and the
                // needed one starts at 270 - 40 = 230.
                AbilityArt.Label(root, "Slash", "/", 22, new Vector2(20, 34), new Vector2(220, 0), HomeArt.BarText, TextAnchor.MiddleCenter);
                r.TxtNeedNum = AbilityArt.Label(root, "TxtNeedNum", "", 22, new Vector2(80, 34), new Vector2(270, 0), HomeArt.BarText);
            });
            return root;
        }

        /// <summary>The ability the opened recipe makes, at the top of the detail window.</summary>
        private static RefineDetailAbilityElementController DetailAbility(SceneObject window, SceneObject frame)
        {
            var view = UIFactory.Rect("RefineDetailAbility", window, new Vector2(680, 240), new Vector2(0, 270));
            return view.AddComponent<RefineDetailAbilityElementController>(c =>
            {
                AbilityArt.Icon(c, view, 110, new Vector2(-250, 50), frame);
                // The height is fixed at 34 and only the width varies. Captions drop the returned
                // Text; values keep it in the controller.
                Text L(string name, string text, int size, float width, Vector2 at, Color color, TextAnchor anchor = TextAnchor.MiddleLeft)
                    => AbilityArt.Label(view, name, text, size, new Vector2(width, 34), at, color, anchor);
                c.TxtName = L("TxtName", "", 28, 440, new Vector2(60, 90), HomeArt.BarText);
                L("LabelNum", "所持", 20, 60, new Vector2(-130, 48), HomeArt.BarEdge);
                c.TxtNum = L("TxtNum", "", 22, 70, new Vector2(-65, 48), HomeArt.BarText);
                c.TxtSpeed = L("TxtSpeed", "", 22, 110, new Vector2(40, 48), HomeArt.BarText);
                L("LabelParam", "威力", 20, 60, new Vector2(140, 48), HomeArt.BarEdge);
                c.TxtParam = L("TxtParam", "", 22, 100, new Vector2(215, 48), HomeArt.BarText);
                c.TxtComment = L("TxtComment", "", 22, 440, new Vector2(60, 8), HomeArt.BarText);
                c.TxtDetail = L("TxtDetail", "", 20, 620, new Vector2(0, -40), HomeArt.BarText);
                c._equipAbilityController = AbilityArt.Roles(view, new Vector2(150, -85));
            });
        }

        /// <summary>What a material ability is: its icon, texts and roles over the refine detail.</summary>
        private static FuseAbilityElementDetailController FuseAbilityPopup(SceneObject canvas, SceneObject frame)
        {
            // The root carries the controller and stays active; the backdrop below it is the part
            // switched off here, so the controller's object is active even while the pop-up is
            // closed.
            var root = UIFactory.Rect("PanelFuseAbility", canvas, new Vector2(720, 1280));
            var backdrop = UIFactory.Button("BtnCancelPanel", root, null, new Vector2(1440, 2560), color: HomeArt.Shade);
            var window = GrowthArt.Panel(backdrop.SceneObject, "Window", new Vector2(620, 520), Vector2.Zero);
            window.AddComponent<CanvasGroup>();
            Morph(backdrop.SceneObject);
            var popup = root.AddComponent<FuseAbilityElementDetailController>(c =>
            {
                AbilityArt.Icon(c, window, 120, new Vector2(-220, 170), frame);
                c.TextName = AbilityArt.Label(window, "TextName", "", 28, new Vector2(380, 40), new Vector2(90, 200), HomeArt.BarText);
                c.TxtSpeed = AbilityArt.Label(window, "TxtSpeed", "", 22, new Vector2(180, 32), new Vector2(0, 150), HomeArt.BarText);
                c.TxtParam = AbilityArt.Label(window, "TxtParam", "", 22, new Vector2(160, 32), new Vector2(200, 150), HomeArt.BarText);
                c.TxtComment = AbilityArt.Label(window, "TxtComment", "", 22, new Vector2(560, 70), new Vector2(0, 60), HomeArt.BarText, TextAnchor.UpperLeft);
                c.TxtDetail = AbilityArt.Label(window, "TxtDetail", "", 20, new Vector2(560, 70), new Vector2(0, -30), HomeArt.BarText, TextAnchor.UpperLeft);
                c._equipAbilityController = AbilityArt.Roles(window, new Vector2(0, -110));
                c.BtnCancel = UnitDetailArt.Button(window, "BtnCancel", "閉じる", new Vector2(220, 64), new Vector2(0, -200), HomeArt.Plate, 26);
                c.BtnCancelPanel = backdrop;
            });
            backdrop.SceneObject.SetActive(false);
            return popup;
        }

        // A pop-up's open and close: the dialogs' morph on its backdrop, which grows the backdrop's "Window" in on "Open".
        private static Engine.Animation.Animator Morph(SceneObject backdrop)
            => backdrop.AddComponent<Engine.Animation.Animator>(a => a.Controller = DialogPrefab.MorphController);

        /// <summary>
        /// Set in the constructor from the detail backdrop and handed to the process in Wire; the
        /// done pop-up's morph goes straight to its own controller and is not kept here.
        /// </summary>
        private readonly Engine.Animation.Animator _detailMorph;

        /// <summary>
        /// Makes nothing: it copies the references the constructor stored into the fields of the
        /// process, from within that process's AddComponent callback. The row is passed in because
        /// SellDialogs made it.
        /// </summary>
        public void Wire(GameProcessAbilityRefineDefault r, SceneObject row)
        {
            r._animRefineConfirm = _detailMorph;
            r._questLinkController = QuestLink;
            r._fuseAbilityElementController = FuseAbility;
            r._btnCancelPanel = _cancelPanel;
            r._btnCancel = _cancel;
            r._txtHeaderLabel = _header;
            r._refineDetaiAbilityElementController = _ability;
            r._trfRefineFeedstockContent = _materials;
            r._preRefineFeedstock = _materialRow;
            r._btnDecide = _decide;
            (r._txtUserGill, r._txtUserNeedGill, r._txtUserRemainGill) = _gill;
            r._refineDoneController = _done;
            // These last four are templates under the inactive parent, as _preRefineFeedstock
            // above is, and not objects on the screen.
            r._preConfirmRefineContent = _confirm;
            r._prelHorizontalContent = row;
            r._preConfirmAbilityElement = _confirmAbility;
            r._preConfirmFeedstockHolder = _confirmItem;
        }
    }
}
