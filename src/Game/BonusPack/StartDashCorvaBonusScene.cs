/*
 * Builds the bonus pack's scene and, separately, its sales page. Build sets up the start and
 * default processes and the canvas, calls BuildPage, and gives the start process the returned
 * controller, through which the page is driven. BuildPage creates the visible parts first and adds
 * the page component and its controller last, because those take references to the finished parts.
 * DayList and Row make an inactive list with a prototype row for the page to use as a template,
 * and Popup fills the shared pop-up frame with its three contents.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Gacha;
using Game.UI;

namespace Game.BonusPack;

/// <summary>
/// The scene "StartDashCorvaBonus" and its sales page. <see cref="BuildPage"/> places the page under
/// any parent, so the shop shows the same page as its third view and drives it through the controller.
/// </summary>
public static class StartDashCorvaBonusScene
{
    /// <summary>
    /// Begins at "Canvas", so this path and those built on it fit this scene; a page placed by
    /// BuildPage under another parent is reached by another path.
    /// </summary>
    public const string PAGE = "Canvas/PanelStartDashCorvaBonus";
    public const string BUY = PAGE + "/PanelFooter/BtnBuy";
    public const string STORY = PAGE + "/BtnTutorial";
    public const string RESET_NAME = "BtnReset";
    /// <summary>
    /// The list is built under "Templates", not here. The path resolves once a list of that name
    /// has been placed under Cell.
    /// </summary>
    public const string LIST = PAGE + "/PanelContent/Cell/PanelStartDashCorvaBonusList";
    public const string POPUP = PAGE + "/PanelConfirmationPopup";
    /// <summary>
    /// The parts after POPUP are not named in this class. The frame comes from
    /// StartDashGachaScene.PopupFrame, so they have to match the names found there.
    /// </summary>
    public const string POPUP_YES = POPUP + "/Popup/Footer/BtnYes";
    public const string POPUP_CLOSE = POPUP + "/Popup/BtnClose";

    [DemoScene(AppDefine.SceneName.StartDashCorvaBonus)]
    public static void Build(Scene scene)
    {
        // Held open until Build returns, so it covers BuildPage as well, which opens no scope of
        // its own.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        UIFactory.Image("Bg", canvas, color: GachaArt.Backdrop, stretch: true).RaycastTarget = false;
        var controller = BuildPage(canvas);
        // Created after the page and therefore drawn over it, which is why BuildPage has to raise
        // its confirmation pop-up.
        var common = UIFactory.Rect("PanelCommon", canvas, stretch: true);
        starter.StartProcess = new SceneObject("Start", processes).AddComponent<GameProcessStartDashCorvaBonusStart>(s =>
        {
            s._panelCommon = common;
            s._corvaBonusFrameController = controller;
        });
        new SceneObject("Default", processes).AddComponent<GameProcessStartDashCorvaBonusDefault>();
    }

    /// <summary>The sales page with its controller, pop-up and balances, under the parent.</summary>
    public static StartDashCorvaBonusFrameController BuildPage(SceneObject parent)
    {
        // A fixed size instead of a stretch, so the positions below mean the same under any
        // parent. They count from the centre: the pack name at y 560 is 80 below the top edge at
        // 640.
        var root = UIFactory.Rect("PanelStartDashCorvaBonus", parent, new Vector2(720, 1280));
        // Every picture of the page loads through this cache; a month of days shows more items than the default keeps.
        root.AddComponent<Game.Resources.StartDashCorvaBonusResourcesCashController>(c => c.TextureCashMaxNum = Game.Resources.StartDashCorvaBonusResourcesCashController.CASH_MAX_NUM_MAX);
        UIFactory.Text("TxtPackName", root, "メガ・ミラクルパック", 40, GachaArt.Gold, rectSize: new Vector2(640, 60), position: new Vector2(0, 560));
        var banner = UIFactory.Image("PanelBanner", root, size: new Vector2(680, 110), position: new Vector2(0, 465), color: GachaArt.Panel).SceneObject;
        var bannerText = UIFactory.Text("TxtBonusTitle", banner, "", 26, GachaArt.Text, rectSize: new Vector2(640, 110));
        var story = UIFactory.Button("BtnTutorial", root, "パックの説明", new Vector2(200, 54), new Vector2(230, 370), color: GachaArt.TabOn, labelSize: 22);
        var reset = UIFactory.Button(RESET_NAME, root, "リセット", new Vector2(160, 54), new Vector2(-250, 370), color: GachaArt.TabOff, labelSize: 22);
        // The component switches the button's object off in Awake. Were it shown, it would overlap
        // the diamond panel, which spans x -340 to 120 on the same row, while this button spans
        // -330 to -170.
        reset.SceneObject.AddComponent<StartDashCorvaBonusResetButton>(r => r._btnReset = reset);

        var content = UIFactory.Rect("PanelContent", root, new Vector2(720, 700), new Vector2(0, -40));
        // The cell size comes from the page class, so a change of the list's size belongs there
        // and not in the numbers given to Cell.
        var grid = content.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = PanelStartDashCorvaBonusFrame.CellDefSize;
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        // Starts empty; the page receives it as the parent for its list, together with the
        // template made next.
        var cell = UIFactory.Rect("Cell", content, new Vector2(720, 700));
        var listTemplate = DayList(root);

        var diamonds = UIFactory.Image("PanelShopDiamond", root, size: new Vector2(460, 56), position: new Vector2(-110, 370), color: GachaArt.Panel).SceneObject;
        UIFactory.Text("LabelPaid", diamonds, "有償", 18, GachaArt.Gold, rectSize: new Vector2(60, 30), position: new Vector2(-195, 0));
        var paid = UIFactory.Text("TxtPaid", diamonds, "", 22, GachaArt.Text, TextAnchor.MiddleRight, new Vector2(100, 50), new Vector2(-100, 0));
        UIFactory.Text("LabelFree", diamonds, "無償", 18, GachaArt.Gold, rectSize: new Vector2(60, 30), position: new Vector2(-10, 0));
        var free = UIFactory.Text("TxtFree", diamonds, "", 22, GachaArt.Text, TextAnchor.MiddleRight, new Vector2(100, 50), new Vector2(85, 0));
        var shop = UIFactory.Button("BtnShopDiamond", diamonds, "+", new Vector2(50, 46), new Vector2(200, 0), color: GachaArt.Button, labelSize: 30);
        // The two texts are fields of the shared balance panel this class extends. The callback
        // that refreshes the buy button is not set here but through SetUpPrice.
        var balance = diamonds.AddComponent<StartDashCorvaBonusPanelShopDiamondController>(b =>
        {
            b._txtPriceNum = paid;
            b._txtPriceFreeNum = free;
        });
        // Goes through the controller's own Open, so the stop-sales check applies, and after the
        // window closes the registered callback can judge the buy button again.
        shop.OnClick.AddListener(() => balance.Open());

        var footer = UIFactory.Image("PanelFooter", root, size: new Vector2(720, 120), position: new Vector2(0, -460), color: GachaArt.Dim).SceneObject;
        // Has no label of its own, because four separate texts are laid over it. The main label
        // ends at x 70 (-60 plus half of 260) and the price starts there (130 minus half of 120),
        // so widening one runs into the other.
        var buy = UIFactory.Button("BtnBuy", footer, null, new Vector2(420, 104), color: GachaArt.Button);
        // Larger than the button, by 8 at each side and 16 above and below, so it shows as a rim.
        // It comes before the texts, which are therefore drawn over it.
        var highlight = UIFactory.Image("Highlight", buy.SceneObject, size: new Vector2(436, 136), color: new Color(1f, 0.95f, 0.5f, 0.25f));
        highlight.RaycastTarget = false;
        var top = UIFactory.Text("TxtLabelTop", buy.SceneObject, "", 20, GachaArt.Text, rectSize: new Vector2(380, 28), position: new Vector2(0, 42));
        top.SupportRichText = true;
        var label = UIFactory.Text("TxtLabel", buy.SceneObject, "", 32, GachaArt.Text, rectSize: new Vector2(260, 44), position: new Vector2(-60, 6));
        var price = UIFactory.Text("TxtPrice", buy.SceneObject, "", 32, GachaArt.Gold, TextAnchor.MiddleRight, new Vector2(120, 44), new Vector2(130, 6));
        var bottom = UIFactory.Text("TxtLabelBottom", buy.SceneObject, "", 20, GachaArt.Text, rectSize: new Vector2(380, 28), position: new Vector2(0, -36));
        // The last child of the button, so it dims the texts and the highlight too. It lets
        // touches through, so the cover alone does not stop a tap; the button itself has to be
        // disabled for that.
        var cover = UIFactory.Image("PanelCover", buy.SceneObject, color: GachaArt.Dim, stretch: true);
        cover.RaycastTarget = false;
        // A child of the footer and not of the button, so the cover does not dim this notice.
        var lack = UIFactory.Text("TxtLackPrice", footer, "ダイヤが足りません", 22, GachaArt.Gold, rectSize: new Vector2(200, 30), position: new Vector2(-250, 0));
        var buyButton = footer.AddComponent<StartDashCorvaBonusBuyButton>(b =>
        {
            b._btnBuy = buy;
            b._txtLabel = label;
            b._txtLabelTop = top;
            b._txtLabelBottom = bottom;
            b._txtPrice = price;
            b._txtLackPrice = lack;
            b._highlight = highlight.SceneObject;
            b._panelCover = cover.SceneObject;
        });

        var popup = Popup(root);
        // The frame's title bar and menus come after the page; the confirmation must dim them too.
        ScreenPopupLayer.Raise(popup.SceneObject);
        // Comes after all the parts exist, since the callback stores references to them. A new
        // part of the page has to be created above this point.
        var page = root.AddComponent<PanelStartDashCorvaBonusFrame>(f =>
        {
            f._txtBonusTitle = bannerText;
            f._panelFooter = footer;
            f._gridLayoutGroupBonusContent = grid;
            f._contentParent = cell;
            f._bonusListContentObject = listTemplate;
            f._btnTutorial = story;
            f._btnBuy = buyButton;
            f._panelStartDashCorvaBonusConfirmationPopup = popup;
            f._userPriceMapController = balance;
        });
        // Sits on the same object as the page component and is what callers keep: the start
        // process here, or the shop for its own view.
        return root.AddComponent<StartDashCorvaBonusFrameController>(c => c._panelStartDashCorvaBonusFrame = page);
    }

    private static SceneObject DayList(SceneObject root)
    {
        var templates = UIFactory.Rect("Templates", root, new Vector2(10, 10));
        // The inactive holder keeps the template out of sight while the template's own active flag
        // stays on, so a copy placed elsewhere is not switched off by itself.
        templates.SetActive(false);
        var list = UIFactory.Rect("PanelStartDashCorvaBonusList", templates, new Vector2(720, 700));
        var header = UIFactory.Image("PanelHeader", list, size: new Vector2(680, 50), position: new Vector2(0, 320), color: GachaArt.Panel);
        UIFactory.Text("TxtHeader", header.SceneObject, "ログイン日数　　　　もらえるアイテム", 22, GachaArt.Gold, stretch: true);
        var colLine = UIFactory.Image("ColLine", list, size: new Vector2(600, 2), position: new Vector2(-180, 0), color: GachaArt.Dim);
        // A quarter turn makes the 600 by 2 bar an upright line, 600 high and 2 wide, at x -180.
        // Its length is thus still its width, so resizing it to the list's height means changing
        // the width.
        colLine.RectTransform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // Centred at y -20 and 620 high, it reaches from 290 down to -330 and leaves 5 units below
        // the header, whose lower edge is at 295.
        var scroll = UIFactory.ScrollView("PanelBonusListScroll", list, new Vector2(680, 620), new Vector2(680, 620), scrollbar: true, position: new Vector2(0, -20), background: new Color(0f, 0f, 0f, 0.2f));
        // Built inside the scroll content so the prototype already has the parent and the
        // measurements of a real row.
        var row = Row(scroll.Content!.SceneObject);
        var infinite = scroll.SceneObject.AddComponent<StartDashCorvaBonusControllerInfinite>(l =>
        {
            l._scrollRect = scroll;
            l._contentPrototype = row;
            // Twelve rows of 60 make 720, against a view of 620 that shows a little over ten,
            // which leaves spare rows for scrolling. A taller view or lower rows would need a
            // larger count.
            l._instantateItemCount = 12;
            // The rows fade out above the buy button, which stands over the list's lower part.
            l._isScrollMaskAlpha = true;
        });
        list.AddComponent<PanelStartDashCorvaBonusList>(l =>
        {
            l._panelHeader = header.RectTransform;
            l._colLineImage = colLine.RectTransform;
            l._infiniteController = infinite;
            l._panelBonusListScroll = scroll.SceneObject;
        });
        return list;
    }

    private static StartDashCorvaBonusContent Row(SceneObject content)
    {
        var row = UIFactory.Rect("BonusRow", content, new Vector2(660, 60));
        var rt = row.GetComponent<RectTransform>()!;
        // Anchors and pivot at the top centre make a row's position the distance from the top of
        // the content, and let it grow downwards. The day part, the item container and the item
        // template below follow the same rule.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 1f);
        var labelPart = UIFactory.Rect("PanelLabel", row, new Vector2(660, 60));
        var labelText = UIFactory.Text("TxtLabel", labelPart, "", 22, GachaArt.Text, rectSize: new Vector2(640, 56));
        labelText.SupportRichText = true;
        var dayPart = UIFactory.Rect("PanelContent", row, new Vector2(660, 60));
        ((RectTransform)dayPart.Transform).AnchorMin = ((RectTransform)dayPart.Transform).AnchorMax = ((RectTransform)dayPart.Transform).Pivot = new Vector2(0.5f, 1f);
        var day = UIFactory.Text("TxtBonusCount", dayPart, "", 26, GachaArt.Gold, TextAnchor.MiddleLeft, new Vector2(140, 56), new Vector2(-250, 0));
        var got = UIFactory.Text("PanelGet", dayPart, "受取済", 20, Color.FromHex("#54ff42"), rectSize: new Vector2(90, 30), position: new Vector2(280, 0)).SceneObject;
        var items = UIFactory.Rect("PanelBonusContents", dayPart, new Vector2(420, 60), new Vector2(40, 0));
        ((RectTransform)items.Transform).AnchorMin = ((RectTransform)items.Transform).AnchorMax = ((RectTransform)items.Transform).Pivot = new Vector2(0.5f, 1f);
        var item = UIFactory.Rect("ItemTemplate", items, new Vector2(420, 60));
        ((RectTransform)item.Transform).AnchorMin = ((RectTransform)item.Transform).AnchorMax = ((RectTransform)item.Transform).Pivot = new Vector2(0.5f, 1f);
        var stamp = UIFactory.Image("ImgBonusItemStamp", item, size: new Vector2(50, 50), position: new Vector2(-180, 0), color: Color.White);
        stamp.RaycastTarget = false;
        stamp.PreserveAspect = true;
        // Stays off until a picture is set, as a white square would show otherwise.
        stamp.Enabled = false;
        var itemName = UIFactory.Text("TxtBonusItemName", item, "", 22, Color.White, TextAnchor.MiddleLeft, new Vector2(240, 56), new Vector2(-25, 0));
        var itemNum = UIFactory.Text("TxtBonusNum", item, "", 22, Color.White, TextAnchor.MiddleRight, new Vector2(120, 56), new Vector2(140, 0));
        var itemView = item.AddComponent<PanelStartDashCorvaBonusItem>(i =>
        {
            i._imgBonusItemStamp = stamp;
            i._txtBonusItemName = itemName;
            i._txtBonusNum = itemNum;
        });
        // Moved out of the row once its layout is set, so copies of the row share this one
        // template instead of each carrying its own, and it does not lie in the scroll content.
        // The content must have a parent, which holds because it comes from a scroll view.
        item.SetParent(content.Parent!, false);
        item.SetActive(false);
        // Anchored to the row's bottom edge, so the line stays under the last item when the row
        // gets taller.
        var line = UIFactory.Image("ImgLine", row, size: new Vector2(640, 2), color: GachaArt.Dim).SceneObject;
        ((RectTransform)line.Transform).AnchorMin = ((RectTransform)line.Transform).AnchorMax = new Vector2(0.5f, 0f);
        var view = row.AddComponent<PanelStartDashCorvaBonusContent>(v =>
        {
            v._panelLabel = labelPart;
            v._txtLabel = labelText;
            v._panelContent = dayPart;
            v._txtBonusCount = day;
            v._panelGet = got;
            v._panelBonusContents = items;
            v._itemTemplate = itemView;
            v._imgLine = line;
        });
        // Two components share the row: this outer one is what the scrolling list takes as its
        // prototype, and it passes on to the view that holds the texts.
        return row.AddComponent<StartDashCorvaBonusContent>(c => c._bonusContent = view);
    }

    /// <summary>A diamond icon, off until its picture has come.</summary>
    private static Image Icon(string name, SceneObject parent, Vector2 at)
    {
        var icon = UIFactory.Image(name, parent, size: new Vector2(36, 36), position: at, color: Color.White);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        icon.Enabled = false;
        return icon;
    }

    private static PanelStartDashCorvaBonusConfirmationPopup Popup(SceneObject root)
    {
        // The frame arrives with its component already added, so its content fields are assigned
        // at the end of this method and not in a callback.
        var (popup, parts) = StartDashGachaScene.PopupFrame<PanelStartDashCorvaBonusConfirmationPopup>(root);
        var templates = parts.Templates;
        var exchange = UIFactory.Rect("PanelBonusConfirmationContent", templates, new Vector2(620, 300));
        // The minimum repeats the rect's size, so a layout in the pop-up cannot squeeze the
        // content below what its fixed positions need. Change both together.
        exchange.AddComponent<LayoutElement>(e =>
        {
            e.MinWidth = 620;
            e.MinHeight = 300;
        });
        var title = UIFactory.Text("TxtBonusTitle", exchange, "", 28, GachaArt.Gold, rectSize: new Vector2(600, 80), position: new Vector2(0, 100));
        UIFactory.Text("LabelPrice", exchange, "消費", 22, GachaArt.Text, TextAnchor.MiddleLeft, new Vector2(80, 40), new Vector2(-120, 30));
        var priceIcon = Icon("ImgBonusPrice", exchange, new Vector2(-50, 30));
        var price = UIFactory.Text("TxtBonusPrice", exchange, "", 30, GachaArt.Gold, TextAnchor.MiddleRight, new Vector2(140, 40), new Vector2(40, 30));
        var unit = UIFactory.Text("TxtLabelBonusPrice", exchange, "", 22, GachaArt.Text, TextAnchor.MiddleLeft, new Vector2(40, 40), new Vector2(130, 30));
        (RectTransform Row, Text Before, Text After, Image Icon) Balance(string name, string label)
        {
            // Both balance rows are built at the same spot, y -50, so they lie on top of each
            // other until one is moved or hidden. The content component gets their RectTransforms
            // and can place them.
            var row = UIFactory.Rect(name, exchange, new Vector2(560, 40), new Vector2(0, -50));
            // Cuts the first five characters, "Panel", from the name: "PanelUserDiamond" gives
            // "ImgUserDiamond". A name passed in must therefore start with that word.
            var icon = Icon("Img" + name[5..], row, new Vector2(-255, 0));
            UIFactory.Text("Label", row, label, 20, GachaArt.Gold, TextAnchor.MiddleLeft, new Vector2(80, 36), new Vector2(-200, 0));
            var before = UIFactory.Text("TxtBefore", row, "", 24, GachaArt.Text, TextAnchor.MiddleRight, new Vector2(140, 36), new Vector2(-60, 0));
            UIFactory.Text("Arrow", row, "→", 24, GachaArt.Text, rectSize: new Vector2(40, 36), position: new Vector2(40, 0));
            var after = UIFactory.Text("TxtAfter", row, "", 24, GachaArt.Gold, TextAnchor.MiddleRight, new Vector2(140, 36), new Vector2(170, 0));
            return ((RectTransform)row.Transform, before, after, icon);
        }

        var paidRow = Balance("PanelUserDiamond", "有償");
        var freeRow = Balance("PanelUserFreeDiamond", "無償");
        exchange.AddComponent<PanelStartDashCorvaBonusConfirmationContent>(c =>
        {
            c._txtBonusTitle = title;
            c._txtBonusPrice = price;
            c._imgBonusPrice = priceIcon;
            c._imgUserDiamond = paidRow.Icon;
            c._imgUserFreeDiamond = freeRow.Icon;
            c._txtLabelBonusPrice = unit;
            c._panelUserDiamond = paidRow.Row;
            c._txtUserDiamondbefore = paidRow.Before;
            c._txtUserDiamondAfter = paidRow.After;
            c._panelUserFreeDiamond = freeRow.Row;
            c._txtUserFreeDiamondbefore = freeRow.Before;
            c._txtUserFreeDiamondAfter = freeRow.After;
        });
        var done = UIFactory.Rect("PanelBonusPurchaseCompletedContent", templates, new Vector2(620, 200));
        done.AddComponent<LayoutElement>(e =>
        {
            e.MinWidth = 620;
            e.MinHeight = 200;
        });
        var doneTitle = UIFactory.Text("TxtBonusTitle", done, "", 28, GachaArt.Gold, rectSize: new Vector2(600, 120));
        done.AddComponent<PanelStartDashCorvaBonusPurchaseCompletedContent>(c => c._txtBonusTitle = doneTitle);
        // All three contents stay under the frame's templates, and the pop-up gets a reference to
        // each: the question, the completed purchase and the notice of too few diamonds.
        popup._panelBonusConfirmationContent = exchange;
        popup._panelBonusPurchaseCompletedContent = done;
        popup._panelLackDaimondContent = StartDashGachaScene.Notice(templates, "PanelLackDaimondContent", 160, "ダイヤが足りません");
        return popup;
    }
}
