/*
 * Builds three scenes in code: the gacha top, the draw and its result. BuildTop, BuildExec and
 * BuildResult each open a build scope, make a "Processes" object with a GameProcessStarter, add a
 * canvas and name one process as the starter's StartProcess. Components get their references in
 * the AddComponent callbacks, so whatever a callback captures has to be built before it. Sibling
 * order decides what is drawn on top, later over earlier, and the layouts depend on that. Object
 * names are also part of the contract: the path constants and several lookups repeat them, so a
 * rename must be made on both sides.
 */
using System.Numerics;
using Engine.Archives;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.UI;

namespace Game.Gacha;

/// <summary>The scenes "Gacha" (the top), "GachaExec" (the draw behind the loading screen) and "GachaResult".</summary>
public static class GachaScene
{
    /// <summary>
    /// The paths are chained from parent to child, so a change to TOP carries into the ones built
    /// on it: LIST comes out as "Canvas/PanelGachaTop/PanelEntry/PanelGacha/List". A step that no
    /// longer matches an object's name makes the path point at nothing.
    /// </summary>
    public const string TOP = "Canvas/PanelGachaTop";
    public const string TABS = TOP + "/Tabs";
    public const string ENTRY = TOP + "/PanelEntry";
    public const string LIST = ENTRY + "/PanelGacha/List";
    public const string TICKET = TOP + "/PanelTicket";
    public const string CONFIRM = "Canvas/PanelConfirm";
    /// <summary>
    /// The dialog's buttons hang under "Window/Panel" and not under its root, because ConfirmDialog
    /// nests the content inside the window that the morph scales.
    /// </summary>
    public const string CONFIRM_PANEL = CONFIRM + "/Window/Panel";
    public const string CONFIRM_YES = CONFIRM_PANEL + "/BtnYes";
    public const string CONFIRM_NO = CONFIRM_PANEL + "/BtnNo";
    public const string RATES = "Canvas/PanelRates";
    public const string BTN_RATES = ENTRY + "/BtnRates";
    public const string SHOP_DIAMOND = ENTRY + "/PanelShopDiamond";
    public const string BTN_SHOP_DIAMOND = SHOP_DIAMOND + "/BtnShopDiamond";
    public const string BTN_DETAIL = TOP + "/PanelUnit/ButtonDetail";
    public const string STATUS = TOP + "/PanelStatus";
    public const string RESULT = "Canvas/PanelResult";
    /// <summary>
    /// The two step buttons live in the panels they advance, while the skip buttons live in the
    /// separate "Front" layers, which BuildResult stacks above those panels. Moving a button
    /// between layers changes its path as well as what it covers.
    /// </summary>
    public const string RESULT_STEP = RESULT + "/PanelIntro/BtnStep";
    public const string RESULT_INNOVATE_STEP = RESULT + "/PanelInnovate/BtnStep";
    public const string RESULT_MOVIE_SKIP = RESULT + "/PanelMovieFront/BtnSkip";
    public const string RESULT_INTRO_SKIP = RESULT + "/PanelIntroFront/BtnSkip";
    public const string RESULT_LIST = RESULT + "/PanelList";
    public const string RESULT_RETURN = RESULT_LIST + "/BtnReturn";

    /// <summary>
    /// Page type 2 gives "Canvas/PanelGachaTop/Tabs/Tab2". BuildTop puts only the template on the
    /// page, and beside the row, so the path finds nothing until a tab of that name has been placed
    /// under "Tabs".
    /// </summary>
    public static string Tab(int pageType) => TABS + "/Tab" + pageType.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The name's first part comes from the ticket list controller's own constant, so changing the
    /// prefix there changes this path too. The item id follows it directly, with no separator added
    /// here.
    /// </summary>
    public static string TicketButton(int itemId) => TICKET + "/TrfContent/" + GachaPanelTicketListController.NamePrefix + itemId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Index 0 gives the path ending in "/List/BtnGacha0". The invariant culture keeps the number's
    /// form independent of the player's locale, as in the other two path methods.
    /// </summary>
    public static string DrawButton(int index) => LIST + "/BtnGacha" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds the top page from back to front: backdrop, page, shared frame, then the dialogs and
    /// the loading cover. Views come first, the controllers that hold them next, and the three
    /// processes last, since each layer is wired to the one before it.
    /// </summary>
    [DemoScene(AppDefine.SceneName.Gacha)]
    public static void BuildTop(Scene scene)
    {
        // The scope is held by a using declaration, so it stays open over the whole tree and all
        // the wiring and closes when the method ends, also when a step throws.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        processes.AddComponent<DirectSlideAnimation>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        // First child of the canvas, so everything else is drawn over it. It takes no taps, and it
        // is handed to GachaResourceCommon further down as the backdrop.
        var bg = UIFactory.Image("Bg", canvas, color: GachaArt.Backdrop, stretch: true);
        bg.RaycastTarget = false;
        var top = UIFactory.Rect("PanelGachaTop", canvas, new Vector2(720, 1280));
        var unitPanel = UIFactory.Rect("PanelUnit", top, new Vector2(720, 1280));
        var unitView = GachaTopPanels.UnitView(unitPanel);
        var carousel = GachaTopPanels.Carousel(unitPanel);

        var tabs = UIFactory.Rect("Tabs", top, new Vector2(720, 70), new Vector2(0, 415));
        // The template hangs beside the "Tabs" row and not in it, so the row itself starts empty.
        // Its width is the tab controller's BASE_CELL_WIDTH, which keeps the template and the
        // controller's own arithmetic on one number.
        var tab = UIFactory.Button("TabTemplate", top, "", new Vector2(GachaPanelCommonController.BASE_CELL_WIDTH, 62), color: GachaArt.TabOff, labelSize: 24);
        // The label gets a fixed name here so that it can be found by name as well as by type.
        tab.GetComponentInChildren<Text>()!.SceneObject.Name = "LabelText";
        tab.GetComponentInChildren<Text>()!.Color = GachaArt.Text;
        tab.SceneObject.SetActive(false);

        var detail = UIFactory.Button("ButtonDetail", unitPanel, "詳細", new Vector2(150, 60), new Vector2(270, -20), color: GachaArt.TabOn, labelSize: 26);
        var story = UIFactory.Button("ButtonStory", unitPanel, "ストーリー", new Vector2(170, 60), new Vector2(260, 30), color: GachaArt.TabOn, labelSize: 24);
        var evolve = UIFactory.Button("ButtonEvolve", unitPanel, "進化後", new Vector2(150, 60), new Vector2(270, 50), color: GachaArt.TabOff, labelSize: 24);
        // The page's header and news button belong to the page: the ticket choice hides them with it.
        var header = UIFactory.Rect("Header", unitPanel, new Vector2(720, 300), new Vector2(0, 300));
        // Positions in the header count from its centre, which stands at 300 on the page. The
        // creative at -170 is therefore centred at 130, and with half its height of 267 it reaches
        // down to about -3.
        var creative = UIFactory.Image("ImgCreative", header, size: new Vector2(640, 267), position: new Vector2(0, -170), color: Color.White);
        creative.RaycastTarget = false;
        // Centred at 300 - 345 = -45 on the page and 92 high, so it ends at -45 - 46 = -91. The
        // message strip below is placed by that edge: moving or enlarging this plate means moving
        // the strip and the draw buttons too.
        var appeal = UIFactory.Image("ImgAppeal", header, size: new Vector2(440, 92), position: new Vector2(-100, -345), color: Color.White);
        appeal.RaycastTarget = false;
        var gachaName = UIFactory.Image("ImgName", header, size: new Vector2(480, 100), position: new Vector2(0, 30), color: Color.White);
        gachaName.RaycastTarget = false;
        var creativeName = UIFactory.Text("TxtName", header, "", 40, GachaArt.Gold, rectSize: new Vector2(640, 70), position: new Vector2(0, 20));
        var close = UIFactory.Text("TxtClose", header, "", 22, GachaArt.Text, TextAnchor.MiddleRight, new Vector2(260, 60), new Vector2(220, -50));
        close.SupportRichText = true;
        var headerController = header.AddComponent<GachaTopHeaderController>(h =>
        {
            h._txtClose = close;
            h._imgAppeal = appeal;
            h._imgName = gachaName;
            h._imgCreative = creative;
            h._txtName = creativeName;
        });

        var information = UIFactory.Button("ButtonInformation", unitPanel, "お知らせ", new Vector2(150, 54), new Vector2(-270, 350), color: GachaArt.TabOff, labelSize: 22);
        var status = GachaTopPanels.Status(top);
        // A child of the canvas made after the page, so its contents are drawn over the page. The
        // same rect goes to the frame behaviour here and to the start process further down, and
        // both work on one object.
        var common = UIFactory.Rect("PanelCommon", canvas, stretch: true);
        var frame = common.AddComponent<GachaCommonBehaviour>(c => c._trfPanelCommonButton = common);
        var unitChange = unitPanel.AddComponent<GachaPanelUnitChangeController>(u =>
        {
            u._carousel = carousel;
            u._status = status;
            u._unit = unitView;
            u._header = headerController;
            u._buttonDetail = detail;
            u._buttonStory = story;
            u._buttonEvolve = evolve;
            // The arrows are looked up by name in the carousel that was just built, so the child
            // has to keep the name "PanelArrow" for this reference to be filled.
            u._panelArrow = carousel.SceneObject.Find("PanelArrow");
            u._common = frame;
        });

        // Everything about drawing stands under this panel, apart from the heroine's page, so the
        // start and default processes can show or hide it as a whole while the tabs and the status
        // panel stay as they are.
        var entry = UIFactory.Rect("PanelEntry", top, new Vector2(720, 1280));
        // The banner's appeal plate ends at -91: the message strip and the draw buttons stand under it.
        var corva = UIFactory.Image("PanelCorva", entry, size: new Vector2(680, 56), position: new Vector2(0, -120), color: GachaArt.Dim).SceneObject;
        // The strip is 56 high and centred at -120, so its top edge is at -92, one unit under the
        // appeal plate's end at -91.
        var corvaText = UIFactory.Text("TxtCorva", corva, "", 24, GachaArt.Text, stretch: true);
        // The panel's centre is at -250 and the list inside it adds 50 plus CORVA_MARGIN. The
        // margin is the controller's own constant, so the list's resting place and the shift made
        // for the message strip cannot drift apart.
        var gachaPanel = UIFactory.Rect("PanelGacha", entry, new Vector2(720, 400), new Vector2(0, -250));
        // The buttons start at the list's top, pushed down under the heroine's line while she has one.
        var list = UIFactory.Rect("List", gachaPanel, new Vector2(720, 400), new Vector2(0, 50 + GachaPanelGachaController.CORVA_MARGIN));
        // Parented to the page rather than to the list, so the hidden template does not count
        // among the list's children.
        var template = DrawButtonTemplate(top);

        // One bar holds both balances in a single row. The paid half ends at -40 (centre -85, half
        // width 45), the free half at 150, and the plus button takes 170 to 220, inside the bar's
        // half width of 230. A wider amount field would run into its neighbour.
        var diamonds = UIFactory.Image("PanelShopDiamond", entry, size: new Vector2(460, 60), position: new Vector2(-125, -455), color: GachaArt.Panel).SceneObject;
        UIFactory.Text("LabelPaid", diamonds, "有償", 18, GachaArt.Gold, rectSize: new Vector2(60, 30), position: new Vector2(-200, 0));
        var paidIcon = UIFactory.Image("ImgPaid", diamonds, size: new Vector2(36, 36), position: new Vector2(-150, 0), color: Color.White);
        var paid = UIFactory.Text("TxtPaid", diamonds, "", 22, GachaArt.Text, TextAnchor.MiddleRight, new Vector2(90, 50), new Vector2(-85, 0));
        UIFactory.Text("LabelFree", diamonds, "無償", 18, GachaArt.Gold, rectSize: new Vector2(60, 30), position: new Vector2(-10, 0));
        var freeIcon = UIFactory.Image("ImgFree", diamonds, size: new Vector2(36, 36), position: new Vector2(40, 0), color: Color.White);
        var free = UIFactory.Text("TxtFree", diamonds, "", 22, GachaArt.Text, TextAnchor.MiddleRight, new Vector2(90, 50), new Vector2(105, 0));
        var shop = UIFactory.Button("BtnShopDiamond", diamonds, "+", new Vector2(50, 50), new Vector2(195, 0), color: GachaArt.Button, labelSize: 30);
        // The controller is given only the two amounts. The icons and the plus button on the same
        // bar go to the default process below, so a change to the bar may touch both.
        var shopPanel = diamonds.AddComponent<GachaPanelShopDiamondController>(s =>
        {
            s._txtPaid = paid;
            s._txtFree = free;
        });
        var ticketBalance = GachaTopPanels.TicketBalance(entry);
        var ratesButton = UIFactory.Button("BtnRates", entry, "提供割合", new Vector2(200, 60), new Vector2(220, -455), color: GachaArt.TabOff, labelSize: 24);
        ratesButton.GetComponentInChildren<Text>()!.Color = GachaArt.Text;
        // Stands on the same spot as the rates button, so the two would overlap if both were
        // shown. It starts hidden, and the default process receives both buttons and can exchange
        // them.
        var returnTicket = UIFactory.Button("BtnReturnTicket", entry, "チケット選択へ", new Vector2(220, 60), new Vector2(220, -455), color: GachaArt.TabOff, labelSize: 22);
        returnTicket.SceneObject.SetActive(false);

        // The confirm dialog, the rates panel and the loading cover are built in this order on the
        // canvas, after the page and the shared frame. Later ones are drawn over earlier ones, so
        // the loading cover has to remain the last of them. It also has to exist before the ticket
        // page, which is wired to it.
        var confirm = ConfirmDialog(canvas);
        var rates = GachaRatesBuilder.Build<GachaPanelPercentageController, GachaPanelPresentListController>(canvas);
        var loading = GachaTopPanels.Loading(canvas);
        var ticketTop = GachaTopPanels.TicketTop(top, loading);
        // Ties together the pieces of the draw list that were built separately: the template, the
        // list, the confirm dialog, the balance bar and the message strip.
        var panelGacha = gachaPanel.AddComponent<GachaPanelGachaController>(g =>
        {
            g._buttonTemplate = template;
            g._list = list;
            g._confirm = confirm;
            g._shopDiamond = shopPanel;
            g._corvaPanel = corva;
            g._txtCorva = corvaText;
        });
        var tabRow = tabs.AddComponent<GachaPanelCommonController>(c =>
        {
            c._tabTemplate = tab;
            c._loading = loading;
        });

        // The process the scene begins with. It holds the page's large parts so that it can switch
        // between the draw entry and the ticket choice, and it shares the loading cover with the
        // tab row and the ticket page.
        var start = new SceneObject("Start", processes).AddComponent<GameProcessGachaTopStart>(s =>
        {
            s._loading = loading;
            s._percentage = rates;
            s._panelCommon = tabRow;
            s._trfPanelCommonButton = common;
            // The field is given "PanelUnit", not the whole "PanelGachaTop". The tabs, the entry
            // panel and the ticket page are children of the latter, so hiding that one would take
            // them away as well.
            s._panelGachaTop = unitPanel;
            s._panelGachaEntry = entry;
            s._panelTicket = ticketTop.SceneObject;
        });
        // The resource components sit on the start process's own object. This one is handed the
        // backdrop; the others are added without any wiring here.
        var commonPictures = start.SceneObject.AddComponent<GachaResourceCommon>(c => c._backdrop = bg);
        start.SceneObject.AddComponent<GachaResourceCard>();
        start.SceneObject.AddComponent<GachaResourceImages>();
        start.SceneObject.AddComponent<GachaResourcePrice>();
        start.SceneObject.AddComponent<GachaResourceIcon>();
        // Takes the start process as a reference besides the views, so both work on the same rates
        // panel and tab row. Its header and message needs are met through unitChange and
        // panelGacha, not by direct references.
        new SceneObject("Default", processes).AddComponent<GameProcessGachaTopDefault>(d =>
        {
            d.start = start;
            d.tabRow = tabRow;
            d.panelGacha = panelGacha;
            d.shopDiamond = shopPanel;
            d.btnShopDiamond = shop;
            d.btnRates = ratesButton;
            d.rates = rates;
            d.unitChange = unitChange;
            d.ticketBalance = ticketBalance;
            d.diamondPanel = diamonds;
            d.entryPanel = entry;
            d.btnReturnTicket = returnTicket;
            d.btnInformation = information;
            d.imgDiamondPaid = paidIcon;
            d.imgDiamondFree = freeIcon;
        });
        // Reaches the page's shared parts through the start process and is given only the ticket
        // page besides it.
        new SceneObject("Ticket", processes).AddComponent<GameProcessGachaTopTicket>(t =>
        {
            t._start = start;
            t._ticketTop = ticketTop;
        });
        // Set last, when the default and ticket processes are already wired. Only the start
        // process is named to the starter; the other two are not.
        starter.StartProcess = start;
    }

    /// <summary>
    /// Builds one draw button, switched off, as the pattern for the list. Its children are stacked
    /// with care: face, picture cover, texts and price, then the dim panel, then the caution.
    /// Inserting a child elsewhere in this order changes what the dim panel darkens.
    /// </summary>
    private static GachaButtonGacha DrawButtonTemplate(SceneObject parent)
    {
        var button = UIFactory.Button("BtnGachaTemplate", parent, null, new Vector2(600, 116), color: GachaArt.Button);
        var root = button.SceneObject;
        var face = root.GetComponent<Image>();
        // The cover wears the button's picture over its face; it stays clear until a picture comes.
        var cover = UIFactory.Image("ImgCover", root, color: Color.Clear, stretch: true);
        // The cover lies over the whole button, so it must let taps through to the face beneath.
        // The texts are made after it and stay readable once it has a picture.
        cover.RaycastTarget = false;
        var name = UIFactory.Text("TxtName", root, "", 32, GachaArt.Text, TextAnchor.MiddleLeft, new Vector2(300, 50), new Vector2(-130, 15));
        var topText = UIFactory.Text("TxtTop", root, "", 20, GachaArt.Text, TextAnchor.MiddleLeft, new Vector2(300, 30), new Vector2(-130, 45));
        topText.SupportRichText = true;
        var bottom = UIFactory.Text("TxtBottom", root, "", 20, GachaArt.Text, TextAnchor.MiddleLeft, new Vector2(300, 30), new Vector2(-130, -35));
        bottom.SupportRichText = true;
        // Amount and counter word meet at one point: the right-aligned number ends at -20 + 75 =
        // 55 and the left-aligned word begins at 85 - 30 = 55. A longer number therefore grows to
        // the left, towards the icon, and the word stays put.
        var price = UIFactory.Rect("PanelPrice", root, new Vector2(220, 60), new Vector2(170, 10));
        var num = UIFactory.Text("TxtNum", price, "", 36, GachaArt.Gold, TextAnchor.MiddleRight, new Vector2(150, 50), new Vector2(-20, 0));
        var word = UIFactory.Text("TxtCountWord", price, "", 22, GachaArt.Text, TextAnchor.MiddleLeft, new Vector2(60, 40), new Vector2(85, -4));
        var priceIcon = UIFactory.Image("ImgPrice", price, size: new Vector2(44, 44), position: new Vector2(-110, 0), color: Color.White);
        // On the button's top edge, above the name rather than over it.
        var plan = UIFactory.Image("TrfPanelPlan", root, size: new Vector2(120, 56), position: new Vector2(-250, 58), color: Color.White);
        // Centred at 58, half of the button's height of 116, so half of the tag stands above the
        // edge. It starts hidden, as not every button has to carry one.
        plan.RaycastTarget = false;
        plan.SceneObject.SetActive(false);
        // Made after the name, texts and price, so it darkens them all. It takes no taps itself,
        // which means that showing it changes the look only and leaves the button's own state as
        // it was.
        var disable = UIFactory.Image("DisablePanel", root, color: GachaArt.Dim, stretch: true);
        disable.RaycastTarget = false;
        // Comes after the dim panel and is therefore drawn over it, so the caution stays at full
        // brightness on a darkened button.
        var caution = UIFactory.Text("TxtCaution", root, "", 24, GachaArt.Gold, rectSize: new Vector2(560, 36), position: new Vector2(0, -38));
        root.SetActive(false);
        return root.AddComponent<GachaButtonGacha>(b =>
        {
            b._button = button;
            b._txtName = name;
            b._txtTop = topText;
            b._txtBottom = bottom;
            b._txtCaution = caution;
            b._txtNum = num;
            b._txtCountWord = word;
            b._disablePanel = disable.SceneObject;
            b._imgButton = face;
            b._imgCover = cover;
            b._imgPrice = priceIcon;
            b._trfPanelPlan = plan;
        });
    }

    /// <summary>
    /// Builds the dialog as a root with two children, the dimmer and the window. The animator sits
    /// on the root because it has to reach both of them by name.
    /// </summary>
    private static GachaPanelConfirmController ConfirmDialog(SceneObject canvas)
    {
        var root = UIFactory.Rect("PanelConfirm", canvas, stretch: true);
        // The dimmer is a button, not a plain image: it catches taps meant for the page behind,
        // and the controller gets it as _btnBg to act on a tap outside the window.
        var bg = UIFactory.Button("Black", root, null, new Vector2(720, 1280), color: GachaArt.Dim);
        bg.RectTransform.Stretch();
        // The shared window morph scales "Window" in and shades "Black".
        var window = UIFactory.Rect("Window", root, new Vector2(620, 560));
        // A canvas group on the window lets one alpha value cover the panel and everything in it.
        window.AddComponent<CanvasGroup>();
        var panel = UIFactory.Image("Panel", window, size: new Vector2(620, 560), color: GachaArt.Panel).SceneObject;
        // Stands on top of the window rather than in it: centred at 420 and 310 high, it begins at
        // 265, just under the panel's upper edge at 280. As a child of the panel it still moves
        // and scales with the window.
        var creative = UIFactory.Image("ImgCreative", panel, size: new Vector2(640, 310), position: new Vector2(0, 420), color: Color.White);
        creative.RaycastTarget = false;
        var animator = root.AddComponent<Engine.Animation.Animator>();
        // Unscaled time lets the dialog open and close even while the game's time scale is zero.
        animator.UpdateMode = Engine.Animation.AnimatorUpdateMode.UnscaledTime;
        animator.Controller = DialogPrefab.MorphController;
        UIFactory.Text("TxtTitle", panel, "確認", 34, GachaArt.Gold, rectSize: new Vector2(560, 60), position: new Vector2(0, 230));
        var name = UIFactory.Text("TxtName", panel, "", 28, GachaArt.Text, rectSize: new Vector2(560, 50), position: new Vector2(0, 160));
        // The number ends at 10 + 70 = 80, where the counter word begins (120 - 40), so the two
        // read as one whatever the number's length. The icon before them ends at -66, left of the
        // number's field, which starts at -60.
        var need = UIFactory.Text("TxtNeed", panel, "", 40, GachaArt.Gold, TextAnchor.MiddleRight, new Vector2(140, 60), new Vector2(10, 80));
        var word = UIFactory.Text("TxtCountWord", panel, "", 26, GachaArt.Text, TextAnchor.MiddleLeft, new Vector2(80, 50), new Vector2(120, 78));
        UIFactory.Text("LabelUse", panel, "消費して引きますか？", 26, GachaArt.Text, rectSize: new Vector2(560, 50), position: new Vector2(0, 20));
        // What is paid shows as its icon before the amount needed and before the balance.
        var needIcon = UIFactory.Image("ImgPrice", panel, size: new Vector2(48, 48), position: new Vector2(-90, 80), color: Color.White);
        // The balance row runs from left to right as label, icon, balance now, arrow, balance
        // after. Their fields lie close together: the balance field ends at 60, where the arrow's
        // begins, and the arrow's ends at 100, before the last field at 110.
        UIFactory.Text("LabelBefore", panel, "所持数", 24, GachaArt.Text, TextAnchor.MiddleLeft, new Vector2(120, 40), new Vector2(-200, -50));
        var beforeIcon = UIFactory.Image("ImgPriceBefore", panel, size: new Vector2(40, 40), position: new Vector2(-115, -50), color: Color.White);
        var before = UIFactory.Text("TxtBefore", panel, "", 28, GachaArt.Text, TextAnchor.MiddleRight, new Vector2(160, 40), new Vector2(-20, -50));
        UIFactory.Text("Arrow", panel, "→", 28, GachaArt.Text, rectSize: new Vector2(40, 40), position: new Vector2(80, -50));
        var after = UIFactory.Text("TxtAfter", panel, "", 28, GachaArt.Gold, TextAnchor.MiddleRight, new Vector2(140, 40), new Vector2(180, -50));
        var yes = UIFactory.Button("BtnYes", panel, "はい", new Vector2(220, 80), new Vector2(130, -190), color: GachaArt.Button, labelSize: 30);
        var no = UIFactory.Button("BtnNo", panel, "いいえ", new Vector2(220, 80), new Vector2(-130, -190), color: GachaArt.TabOff, labelSize: 30);
        var closeButton = UIFactory.Button("BtnClose", panel, "×", new Vector2(64, 64), new Vector2(270, 240), color: GachaArt.TabOff, labelSize: 34);
        // The controller sits on the root, so it and the animator share one object. It receives
        // four buttons, and what each does is decided there; nothing is bound to them here.
        return root.AddComponent<GachaPanelConfirmController>(c =>
        {
            c._panel = panel;
            c._animator = animator;
            c._imgCreative = creative;
            c._btnYes = yes;
            c._btnNo = no;
            c._btnClose = closeButton;
            c._btnBg = bg;
            c._txtName = name;
            c._txtNeed = need;
            c._txtCountWord = word;
            c._txtBefore = before;
            c._txtAfter = after;
            c._imgPriceNeed = needIcon;
            c._imgPriceBefore = beforeIcon;
        });
    }

    /// <summary>One present of the list: the unit's card (its button) with the new badge, or the item's name.</summary>
    internal static GachaResultPresent PresentCell(SceneObject parent)
    {
        // The cell has two faces on the same area, "GoUnit" and "GoOther", with the second drawn
        // over the first. Both are left on inside the switched-off template, so whoever fills a
        // cell has to choose between them.
        var root = UIFactory.Rect("PresentTemplate", parent, new Vector2(160, 200));
        var unit = UIFactory.Button("GoUnit", root, null, new Vector2(160, 200), color: Color.White);
        unit.RectTransform.Stretch();
        // The button is the drawn heroine's card: one that cannot be tapped (a tutorial draw's) still shows her
        // at full colour, never faded as a switched-off button.
        unit.Colors = unit.Colors with { DisabledColor = unit.Colors.NormalColor };
        // The card picture is the button's own image and not a child, so the button's colour
        // states tint the picture itself. That is why the disabled colour above matters.
        var image = unit.GetComponent<Image>()!;
        // Below the card's star row and outlined, so it reads on a card of any colour.
        var badge = UIFactory.Text("ImgNew", unit.SceneObject, "NEW", 26, Color.FromHex("#f6ff03"), rectSize: new Vector2(100, 36), position: new Vector2(-30, 52));
        badge.SceneObject.AddComponent<Outline>();
        var other = UIFactory.Image("GoOther", root, color: GachaArt.Panel, stretch: true).SceneObject;
        // Centred at -115 and 30 high, the name starts at -100, exactly at the card's lower edge.
        // At 200 wide it reaches 20 past the card on both sides, which the spacing of the cells
        // has to allow for.
        var name = UIFactory.Text("TxtName", root, "", 20, GachaArt.Text, rectSize: new Vector2(200, 30), position: new Vector2(0, -115));
        root.SetActive(false);
        return root.AddComponent<GachaResultPresent>(c =>
        {
            c._goUnit = unit.SceneObject;
            c._goOther = other;
            c._buttonUnit = unit;
            c._imgUnit = image;
            c._goImgNew = badge.SceneObject;
            c._txtName = name;
        });
    }

    /// <summary>
    /// Needs a backdrop and one process, nothing to tap: the process does the work while the
    /// loading screen is up.
    /// </summary>
    [DemoScene(AppDefine.SceneName.GachaExec)]
    public static void BuildExec(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        UIFactory.Image("Bg", UIFactory.Canvas("Canvas").SceneObject, color: GachaArt.Backdrop, stretch: true).RaycastTarget = false;
        starter.StartProcess = new SceneObject("Exec", processes).AddComponent<GameProcessGachaExec>();
    }

    /// <summary>
    /// Builds the result as a stack of full layers which the processes switch on in turn. From back
    /// to front they are movie, reveal, base, upgrade and list, with the front layers for the skip
    /// buttons above them all.
    /// </summary>
    [DemoScene(AppDefine.SceneName.GachaResult)]
    public static void BuildResult(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var bg = UIFactory.Image("Bg", canvas, color: GachaArt.Backdrop, stretch: true);
        bg.RaycastTarget = false;
        var root = UIFactory.Rect("PanelResult", canvas, stretch: true);

        var movie = UIFactory.Rect("PanelMovie", root, new Vector2(720, 1280));
        var gachaStart = UIFactory.Rect("GachaStart", movie, new Vector2(720, 1280));
        GachaSummonCircle.Build(gachaStart);
        // The animator sits on "GachaStart", the object that holds the circle, and not on the
        // movie panel. Its controller comes from the movie panel's own class, so the states that
        // class plays and the ones built into the controller have one home.
        gachaStart.AddComponent<Engine.Animation.Animator>().Controller = GachaResultPanelMovieController.Controller;

        var intro = UIFactory.Rect("PanelIntro", root, new Vector2(720, 1280));
        var reveal = UIFactory.Image("PanelReveal", intro, size: new Vector2(640, 1000), color: GachaArt.Panel);
        reveal.RaycastTarget = false;
        var presentIntro = Reveal(reveal.SceneObject);
        // The tap area lies over the reveal; the skip button stands in the front layer above it.
        var step = UIFactory.Button("BtnStep", intro, null, new Vector2(720, 1280), color: new Color(0, 0, 0, 0));
        // With alpha zero the area is invisible, yet it is still the button that catches the tap,
        // so the whole reveal can be tapped to go on.
        step.RectTransform.Stretch();

        // Left empty by the builder. It has its place in the stack between the reveal and the
        // upgrade, and only the start process is given it.
        var panelBase = UIFactory.Rect("PanelBase", root, stretch: true);
        var innovate = UIFactory.Rect("PanelInnovate", root, new Vector2(720, 1280));
        var upgradePanel = UIFactory.Image("PanelUpgrade", innovate, size: new Vector2(640, 900), color: GachaArt.Panel);
        upgradePanel.RaycastTarget = false;
        // Made after the upgrade picture so that it lies over it and catches the tap, yet before
        // the Upgrade call, which needs the button as an argument. What Upgrade adds goes inside
        // the picture's object and so stays under the tap area.
        var innovateStep = UIFactory.Button("BtnStep", innovate, null, new Vector2(720, 1280), color: new Color(0, 0, 0, 0));
        innovateStep.RectTransform.Stretch();
        var upgrade = Upgrade(upgradePanel.SceneObject, innovateStep);

        var listPanel = UIFactory.Rect("PanelList", root, new Vector2(720, 1280));
        UIFactory.Text("TxtTitle", listPanel, "ガチャ結果", 40, GachaArt.Gold, rectSize: new Vector2(600, 70), position: new Vector2(0, 520));
        // The cells' parent. The template cell hangs on the list panel beside it, so this content
        // starts with no children.
        var content = UIFactory.Rect("Content", listPanel, new Vector2(720, 900), new Vector2(0, 330));
        var cell = PresentCell(listPanel);
        var back = UIFactory.Button("BtnReturn", listPanel, "戻る", new Vector2(260, 80), new Vector2(0, -520), color: GachaArt.Button, labelSize: 30);
        var list = listPanel.AddComponent<GachaResultPanelPresentListController>(l =>
        {
            l._prePresent = cell;
            l._content = content;
        });

        // The front layers come after every other layer. If they were made earlier, the step
        // areas, which cover the full panel, would take the taps meant for the skip buttons.
        var movieFront = UIFactory.Rect("PanelMovieFront", root, new Vector2(720, 1280));
        var movieSkip = UIFactory.Button("BtnSkip", movieFront, "スキップ", new Vector2(160, 64), new Vector2(240, 560), color: GachaArt.Button, labelSize: 26);
        var introFront = UIFactory.Rect("PanelIntroFront", root, new Vector2(720, 1280));
        var introSkip = UIFactory.Button("BtnSkip", introFront, "スキップ", new Vector2(160, 64), new Vector2(240, 560), color: GachaArt.Button, labelSize: 26);
        var innovateFront = UIFactory.Rect("PanelInnovateFront", root, new Vector2(720, 1280));
        // The draw's skip waits hidden for the reveal to be ready.
        movieSkip.SceneObject.SetActive(false);

        var movieController = movie.AddComponent<GachaResultPanelMovieController>(m =>
        {
            m._goGachaStart = gachaStart;
            m._buttonSkip = movieSkip;
        });
        // The controller sits on the back layer but is also given the front one, so it can handle
        // the pair together; the skip button it holds lies in that front layer.
        var introController = intro.AddComponent<GachaResultPanelIntroController>(c =>
        {
            c._buttonStep = step;
            c._buttonSkip = introSkip;
            c._presentIntro = presentIntro;
            c._goPresentIntroFront = introFront;
        });
        // A holder for what is shown only as a dialog's content. The content's own root stays on
        // and is hidden by this parent, so it becomes visible once it stands under an active one.
        var templates = UIFactory.Rect("Templates", canvas);
        var dialogContent = GetItemDialogContent(templates);
        templates.SetActive(false);
        // With all of these off, the scene opens on the bare backdrop and each process shows what
        // it needs. A layer added to the stack has to be added to this list as well, or it shows
        // from the first frame.
        foreach (var layer in new[] { movie, movieFront, intro, introFront, panelBase, innovate, innovateFront, listPanel })
        {
            layer.SetActive(false);
        }

        // One object carries both picture components and the start process. The two come first
        // because the process's callback captures them.
        var pictures = new SceneObject("Result", processes);
        var units = pictures.AddComponent<GachaResultResourceUnit>();
        var innovated = pictures.AddComponent<GachaInnovateResourceUnit>();
        starter.StartProcess = pictures.AddComponent<GameProcessGachaResultStart>(r =>
        {
            r._panelIntro = intro;
            r._panelIntroFront = introFront;
            r._panelMovie = movie;
            r._panelMovieFront = movieFront;
            r._panelBase = panelBase;
            // The "default" panel is the list of presents, the layer that belongs to the default
            // process made below.
            r._panelDefault = listPanel;
            r._panelInnovate = innovate;
            r._panelInnovateFront = innovateFront;
            r._panelPresentListController = list;
            r._panelMovieController = movieController;
            r._panelIntroController = introController;
            r._panelInnovateController = upgrade;
            r._resourceUnit = units;
            r._resourceInnovate = innovated;
        });
        // The later steps get the same controller instances as the start process: the intro,
        // upgrade and list controllers each exist once. What the start process sets on one of them
        // is therefore what the later process finds.
        new SceneObject("Intro", processes).AddComponent<GameProcessGachaResultIntro>(p =>
        {
            p._panelIntroController = introController;
            // The intro also gets the backdrop's object, which no other process here is given.
            p._goImgBG = bg.SceneObject;
        });
        new SceneObject("Innovate", processes).AddComponent<GameProcessGachaResultInnovate>(p => p._panelInnovateController = upgrade);
        new SceneObject("Default", processes).AddComponent<GameProcessGachaResultDefault>(p =>
        {
            p._buttonReturn = back;
            p._presentListController = list;
            p._preGetItemDialogContent = dialogContent.SceneObject;
        });
    }

    /// <summary>The summary dialog's content: headings and converted-item lines stacked from the top.</summary>
    internal static GachaResultGetItemDialogContent GetItemDialogContent(SceneObject parent)
    {
        // The height starts at zero on purpose, as the fitter below sets it from the lines.
        var root = UIFactory.Rect("PanelGetItemDialogContent", parent, new Vector2(Game.Rewards.PresentGetItemPopupPrefab.LINE_WIDTH, 0));
        // The lines stack from the top and the content grows with them, centred in the dialog's overlay area.
        var stack = root.AddComponent<VerticalLayoutGroup>();
        // Neither stretched nor resized by the group, each line keeps the height it was built
        // with, so a heading and an item line may differ.
        stack.ChildForceExpandHeight = false;
        stack.ChildControlHeight = false;
        stack.ChildAlignment = TextAnchor.UpperCenter;
        // Takes the height the layout group asks for. Without it the root would keep its height of
        // zero however many lines were added.
        root.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var label = Game.Rewards.PresentGetItemPopupPrefab.Template(root, "LabelChangeItemPresent", 52);
        UIFactory.Image("ImgBand", label, size: new Vector2(Game.Rewards.PresentGetItemPopupPrefab.LINE_WIDTH, 40), color: GachaArt.Panel).RaycastTarget = false;
        // The text's name is the content component's own constant, so that the component can find
        // the text by name in a heading. The band is made first and lies behind it.
        UIFactory.Text(GachaResultGetItemDialogContent.LABEL_TEXT, label, "", 22, GachaArt.Gold, rectSize: new Vector2(Game.Rewards.PresentGetItemPopupPrefab.LINE_WIDTH, 40));
        var line = Game.Rewards.PresentGetItemPopupPrefab.ConvertedLine(root, "ChangePresentItem", out var from, out var to, out var num, out var counter);
        // The fields are filled by position in the tuple: source name, converted name, count,
        // counter. Swapping two entries would still compile and show the wrong text.
        line.AddComponent<Game.Rewards.PanelChangePresentItemContent>(l => (l._txtGetPresentName, l._txtChangeItemName, l._txtPresentNum, l._txtLabelCounter) = (from, to, num, counter));
        // Both patterns are switched off one by one, since their parent stays on. An inactive
        // child takes no room in the stack, so the content is empty until lines are added.
        label.SetActive(false);
        line.SetActive(false);
        return root.AddComponent<GachaResultGetItemDialogContent>(c =>
        {
            c._trfItemContent = root.Transform;
            // The heading for goddesses who were already owned and became items; the next one is
            // for those already at the awakening limit.
            c._textGodhoodChangeMessage = "重複した女神はアイテムに変換されました";
            c._textInnovateChangeMessage = "覚醒上限の女神はアイテムに変換されました";
            c._preLabelChangeItemPresent = label;
            c._preChangePresentItem = line;
        });
    }

    /// <summary>The one-unit reveal: every effect exists once per rarity, named by its prefix and the rarity.</summary>
    internal static GachaResultPresentIntro Reveal(SceneObject reveal)
    {
        // The back of the reveal. The pieces are made in drawing order: silhouette, glow, card,
        // frame, stars and lettering, then the badge, the new unit's scene, her name and the
        // message. Reordering these statements changes what hides what.
        var silhouette = UIFactory.Image("ImgSilhouette", reveal, size: new Vector2(512, 1024), color: new Color(0f, 0f, 0f, 0.8f));
        var bgEff = UIFactory.Rect("CardBGEff", reveal, new Vector2(640, 1000));
        var cards = UIFactory.Rect("Card", reveal, new Vector2(640, 1000));
        var topEff = UIFactory.Rect("CardTopEff", reveal, new Vector2(640, 1000));
        var stars = UIFactory.Rect("StarRare", reveal, new Vector2(640, 100), new Vector2(0, 400));
        var mozi = UIFactory.Rect("GachaGetMozi", reveal, new Vector2(640, 100), new Vector2(0, -400));
        // The glow behind the card is the summoning circle's own soft round light, in the rarity's colour.
        var light = Array.Find(ResourceFolder.Current.LoadAllSprites(GachaSummonCircle.SHEET), s => s.Name == GachaSummonCircle.GLOW);
        // Each pass makes one set of variants, so rarity 3 gets "CardBGEff3", "Card3",
        // "CardTopEff3", "StarRare3" and "GachaGetMozi3". The parents stay on and the variants
        // start off, so showing an effect means switching on a single child. Another rarity needs
        // this bound raised and a colour from RarityGlow.
        for (var r = 1; r <= 5; r++)
        {
            var glow = GachaArt.RarityGlow(r);
            // The glow grows with the rarity: 600 by 700 at 1 and 760 by 860 at 5. Behind a card
            // of 400 by 500 that leaves a rim of 100 to 180 on each side.
            var bgVariant = UIFactory.Image("CardBGEff" + r, bgEff, light, new Vector2(560 + (r * 40), 660 + (r * 40)), new Vector2(0, 80), glow);
            bgVariant.RaycastTarget = false;
            // Only the glow gets the effect controller, the one with the "StartNew" states. There
            // it spreads to 1.3 times its size, so at rarity 5 its width goes from 760 to 988.
            GachaRevealAnimations.Add(bgVariant.SceneObject, effect: true);
            bgVariant.SceneObject.SetActive(false);
            var variant = UIFactory.Rect("Card" + r, cards, new Vector2(400, 500), new Vector2(0, 80));
            GachaRevealAnimations.Add(variant);
            // The picture ends up at "Card3/card/gacha_get_card/get_card/card" for rarity 3. No
            // reference to that innermost image is kept, so it can be reached only through the
            // hierarchy, and the names and the nesting have to stay as they are.
            var inner = UIFactory.Rect("gacha_get_card", UIFactory.Rect("card", variant, new Vector2(400, 500)), new Vector2(400, 500));
            UIFactory.Image("card", UIFactory.Rect("get_card", inner, new Vector2(400, 500)), size: new Vector2(400, 500), color: Color.White).RaycastTarget = false;
            variant.SetActive(false);
            // Lies over the card, so it is kept to a quarter of full alpha to let the picture
            // show. It is 10 larger than the card on every side.
            var frame = UIFactory.Image("CardTopEff" + r, topEff, size: new Vector2(420, 520), position: new Vector2(0, 80), color: new Color(glow.R, glow.G, glow.B, 0.25f));
            frame.RaycastTarget = false;
            GachaRevealAnimations.Add(frame.SceneObject);
            frame.SceneObject.SetActive(false);
            // One star per rarity, so 3 gives "★★★". The glow colour's own alpha is replaced by 1,
            // or the text would be as faint as the light.
            var starRow = UIFactory.Text("StarRare" + r, stars, new string('★', r), 56, glow with { A = 1f }, rectSize: new Vector2(600, 90)).SceneObject;
            GachaRevealAnimations.Add(starRow);
            starRow.SetActive(false);
            // The size rises by 6 per rarity, from 46 at 1 to 70 at 5, and the top rarity alone
            // gets the second exclamation mark.
            var lettering = UIFactory.Text("GachaGetMozi" + r, mozi, r >= 5 ? "GET!!" : "GET!", 40 + (r * 6), glow with { A = 1f }, rectSize: new Vector2(600, 100)).SceneObject;
            GachaRevealAnimations.Add(lettering);
            lettering.SetActive(false);
        }

        // Taps fall through the card onto the step area below.
        UIFactory.Image("ImgCard", reveal, size: new Vector2(400, 500), position: new Vector2(0, 80), color: new Color(0, 0, 0, 0)).RaycastTarget = false;
        var badge = UIFactory.Text("ImgGetNew", reveal, "NEW", 40, Color.FromHex("#ff5a7a"), rectSize: new Vector2(160, 60), position: new Vector2(0, -320)).SceneObject;
        // The rect has no picture of its own. Its animator fades a canvas group, so the child
        // picture fades and scales with it. Made after the card pieces, it covers them when shown.
        var newUnit = UIFactory.Rect("PanelNewUnit", reveal, new Vector2(640, 1000));
        var newUnitPicture = UIFactory.Image("ImgNewUnit", newUnit, size: new Vector2(512, 1024), color: Color.White);
        newUnitPicture.RaycastTarget = false;
        // Her name stays through the new unit's scene: it is drawn over her picture, and her message stands below it.
        var name = UIFactory.Rect("CardName", reveal, new Vector2(600, 90), new Vector2(0, -240));
        var txtName = UIFactory.Text("TxtName", name, "", 48, GachaArt.Text, rectSize: new Vector2(600, 90));
        // Its upper edge is at -290 and the name's lower edge at -285, so the two do not touch.
        // The dark backing keeps the text readable over the picture.
        var message = UIFactory.Image("PanelMessage", reveal, size: new Vector2(600, 200), position: new Vector2(0, -390), color: new Color(0f, 0f, 0f, 0.7f)).SceneObject;
        var txtMessage = UIFactory.Text("TxtMessage", message, "", 30, GachaArt.Text, rectSize: new Vector2(560, 180));
        // These pieces exist once for all rarities, so their animators are handed over directly
        // instead of being found by prefix.
        var animSilhouette = GachaRevealAnimations.Add(silhouette.SceneObject);
        var animName = GachaRevealAnimations.Add(name);
        var animBadge = GachaRevealAnimations.Add(badge);
        var animNewUnit = GachaRevealAnimations.Add(newUnit);
        var animMessage = GachaRevealAnimations.Add(message);
        foreach (var o in new[] { silhouette.SceneObject, name, badge, newUnit, message })
        {
            o.SetActive(false);
        }

        silhouette.RaycastTarget = false;
        return reveal.AddComponent<GachaResultPresentIntro>(p =>
        {
            // A parent and a prefix stand for five variants: the one for rarity r is the parent's
            // child named prefix plus r. Each prefix repeats a name from the loop above, so the
            // two have to be changed together.
            p._ranimStarRare.parent = stars;
            p._ranimStarRare.prefix = "StarRare";
            p._ranimCardBGEff.parent = bgEff;
            p._ranimCardBGEff.prefix = "CardBGEff";
            p._ranimCardTopEff.parent = topEff;
            p._ranimCardTopEff.prefix = "CardTopEff";
            p._ranimCard.parent = cards;
            p._ranimCard.prefix = "Card";
            p._ranimGachaGetMozi.parent = mozi;
            p._ranimGachaGetMozi.prefix = "GachaGetMozi";
            p._animCardName = animName;
            p._animCardUnitSilhouette = animSilhouette;
            p._animGachaGetNew = animBadge;
            p._animGachaGetNewUnit = animNewUnit;
            p._animCardMessage = animMessage;
            p._renderUnitSilhouette = silhouette;
            p._renderNewUnit = newUnitPicture;
            p._txtCardName = txtName;
            p._txtCardMessage = txtMessage;
        });
    }

    /// <summary>The upgrade panel: the owned and the drawn card, then what the new level changes.</summary>
    internal static GachaResultPanelInnovateController Upgrade(SceneObject innovate, Button step)
    {
        // The lights are made before the cards and so lie behind them. The first is 600 wide and
        // centred, reaching behind both cards; the second is 300 wide at 150 and covers only the
        // drawn card's side, from 0 to 300.
        var animation = UIFactory.Rect("PanelAnimation", innovate, new Vector2(640, 900));
        var effZero = UIFactory.Image("EffInnovateZero", animation, size: new Vector2(600, 360), position: new Vector2(0, 240), color: GachaArt.RarityGlow(4)).SceneObject;
        var effOne = UIFactory.Image("EffInnovateOne", animation, size: new Vector2(300, 360), position: new Vector2(150, 240), color: GachaArt.RarityGlow(5)).SceneObject;
        // The owned card stands left and the drawn one right. Their inner edges are at -30 and 30,
        // which leaves just the arrow's width of 60 between them.
        var owned = UIFactory.Image("ImgOwned", animation, size: new Vector2(240, 300), position: new Vector2(-150, 240), color: Color.White);
        var drawn = UIFactory.Image("ImgDrawn", animation, size: new Vector2(240, 300), position: new Vector2(150, 240), color: Color.White);
        UIFactory.Text("Arrow", animation, "→", 48, GachaArt.Gold, rectSize: new Vector2(60, 60), position: new Vector2(0, 240));
        owned.RaycastTarget = false;
        drawn.RaycastTarget = false;

        var next = UIFactory.Rect("PanelNextInfo", innovate, new Vector2(640, 500), new Vector2(0, -180));
        // Both blocks come from the growth screen's builder, so a change to its layout shows here
        // as well. They are set 140 apart, one above the other.
        var passive = Growth.UnitGrowthInnovatePanel.Info<Growth.InnovateNextInfoController>(next, "NextInfoPassive", new Vector2(0, 110), true);
        var special = Growth.UnitGrowthInnovatePanel.Info<Growth.InnovateNextInfoController>(next, "NextInfoSpecial", new Vector2(0, -30), true);
        return innovate.AddComponent<GachaResultPanelInnovateController>(c =>
        {
            // The button comes from the caller because it is a sibling lying over this panel, not
            // a part of it.
            c._buttonStep = step;
            c._goAnimationPanel = animation;
            c._goNextInfo = next;
            // The order counts: the passive's block is at index 0 and the special's at index 1.
            c._nextInfoControllers = [passive, special];
            c._userUnitSprite = owned;
            c._gachaUnitSprite = drawn;
            c._effInnovateZero = effZero;
            c._effInnovateOne = effOne;
        });
    }
}
