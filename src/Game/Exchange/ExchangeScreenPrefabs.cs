/*
 * Assembles the exchange screens' templates from UI primitives and wires their parts into the
 * components that fill them. The children's names are a contract: the result controller, for one,
 * finds its layouts, labels and pictures by name, while parts whose names repeat are handed over
 * as references. Components that need such references are added after the parts exist. Row, Result
 * and Banner come back inactive and must be activated on the copy, whereas Coin comes back active.
 * Positions are offsets within the parent, so moving or resizing one part may need its neighbours
 * moved as well.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Rewards;
using Game.Shop;
using Game.UI;

namespace Game.Exchange;

/// <summary>The exchange screens' other templates: the list row, the result dialog, the coin display and the top's banner.</summary>
internal static class ExchangeScreenPrefabs
{
    public const string ROW = "PanelExchangeItem";
    public const string RESULT = "PanelExchangeResult";
    public const int PERIOD_FONT_SIZE = 18;
    public const int PERIOD_MIN_FONT_SIZE = 12;
    public const string EVENT_RESULT = "PanelEventExchangeResult";
    public const string COIN = "PanelUserCoin";
    public const string BANNER = "PanelExchangeBanner";
    /// <summary>
    /// Used for the row's size, its preferred height and the position of its border, so the three
    /// change together.
    /// </summary>
    public const float ROW_HEIGHT = 200f;
    public const float BANNER_HEIGHT = 230f;

    /// <summary>
    /// The captions, counts and prices start empty and are filled through PanelExchangeItem.
    /// ImgCoin and BtnExchange are not among the references it is given, so their names have to
    /// stay as they are.
    /// </summary>
    public static SceneObject Row(SceneObject parent)
    {
        var row = UIFactory.Image(ROW, parent, DialogArt.Button, new Vector2(680, ROW_HEIGHT), color: ShopArt.Row, type: Image.ImageType.Sliced).SceneObject;
        // Repeats the image's own height for layout groups that control their children. The
        // scene's lists do not, so there the size given above decides.
        row.AddComponent<LayoutElement>(e => e.PreferredHeight = ROW_HEIGHT);
        var picture = UIFactory.Image("ImgExchangeItem", row, size: new Vector2(120, 120), position: new Vector2(-265, 20), color: Color.White);
        // The picture itself takes the long press, so it must remain a raycast target.
        picture.SceneObject.AddComponent<CustomLongPressButton>();
        var role = UIFactory.Image("ImgRole", row, size: new Vector2(36, 36), position: new Vector2(-310, 65));
        // The icon overlaps the picture's upper left corner and would otherwise catch presses
        // meant for it.
        role.RaycastTarget = false;
        var stars = UIFactory.Rect("RarityContent", row, new Vector2(120, 24), new Vector2(-265, -52));
        var rarity = stars.AddComponent<RarityLayoutGroup>(g =>
        {
            // The star is created inside the group it belongs to and kept inactive, so the pattern
            // itself does not show as a star.
            g.preElement = UIFactory.Image("Star", stars, size: new Vector2(20, 20), color: ShopArt.Gold).SceneObject;
            g.preElement.SetActive(false);
        });
        var detail = ShopArt.Button("BtnItemDetail", row, "詳細", new Vector2(100, 36), new Vector2(-265, -80), ShopArt.Accent, 20);
        // Hidden until the row turns out to have details to show.
        detail.SceneObject.SetActive(false);
        var name = ShopArt.Label("TxtItemName", row, "", 26, new Vector2(340, 36), new Vector2(-20, 70), anchor: TextAnchor.MiddleLeft);
        var comment = ShopArt.Label("TxtItemComment", row, "", 19, new Vector2(340, 54), new Vector2(-20, 25), ShopArt.Quiet, TextAnchor.UpperLeft);
        var count = UIFactory.Rect("PanelItemCount", row, new Vector2(200, 30), new Vector2(-90, -25));
        ShopArt.Label("TxtLabel", count, "所持", 18, new Vector2(50, 30), new Vector2(-70, 0));
        var countText = ShopArt.Label("TxtItemCount", count, "", 20, new Vector2(80, 30), new Vector2(0, 0), anchor: TextAnchor.MiddleRight);
        var countWord = ShopArt.Label("TxtItemLabelCount", count, "個", 18, new Vector2(40, 30), new Vector2(60, 0));
        var limit = UIFactory.Rect("PanelLimit", row, new Vector2(220, 30), new Vector2(-70, -60));
        ShopArt.Label("TxtLabel", limit, "交換可能", 18, new Vector2(90, 30), new Vector2(-65, 0), anchor: TextAnchor.MiddleLeft);
        var exchangeNum = ShopArt.Label("TxtExchangeNum", limit, "", 20, new Vector2(50, 30), new Vector2(20, 0), ShopArt.Sale, TextAnchor.MiddleRight);
        var limitNum = ShopArt.Label("TxtLimitNum", limit, "", 20, new Vector2(60, 30), new Vector2(75, 0), anchor: TextAnchor.MiddleLeft);
        // Covers the same span as the two numbers before it: it runs from 50 - 55 = -5 to 105,
        // while they run from -5 to 45 and from 45 to 105. Show either this label or the numbers,
        // not both.
        var noLimit = ShopArt.Label("TxtNoLimit", limit, "制限なし", 20, new Vector2(110, 30), new Vector2(50, 0), ShopArt.Quiet);
        var closeTime = ShopArt.Label("TxtCloseTime", row, "", 17, new Vector2(340, 26), new Vector2(-20, -88), ShopArt.Quiet, TextAnchor.MiddleLeft);
        var restrict = ShopArt.Label("TxtRestrict", row, "", 17, new Vector2(200, 26), new Vector2(235, 75), ShopArt.Accent, TextAnchor.MiddleRight);
        UIFactory.Image("ImgCoin", row, size: new Vector2(30, 30), position: new Vector2(175, 30), color: Color.White).RaycastTarget = false;
        var price = ShopArt.Label("TxtPrice", row, "", 26, new Vector2(100, 36), new Vector2(240, 30), anchor: TextAnchor.MiddleRight);
        var priceWord = ShopArt.Label("TxtPriceLabelCount", row, "", 18, new Vector2(40, 36), new Vector2(310, 30));
        ShopArt.Button("BtnExchange", row, "交換", new Vector2(150, 60), new Vector2(245, -40), ShopArt.Buy, 26);
        // With a height of 200 the line sits at -100 + 2 = -98, just inside the row's lower edge.
        var border = UIFactory.Image("ImgBorder", row, size: new Vector2(640, 2), position: new Vector2(0, -ROW_HEIGHT / 2 + 2), color: ShopArt.Border);
        border.RaycastTarget = false;
        // Added once the labels exist, because the references are taken from the local variables
        // above.
        row.AddComponent<PanelExchangeItem>(c =>
        {
            c._panelItemCount = count;
            c._txtItemName = name;
            c._txtItemCount = countText;
            c._txtItemLabelCount = countWord;
            c._txtItemComment = comment;
            c._txtExchangeNum = exchangeNum;
            c._txtLimitNum = limitNum;
            c._txtNoLimit = noLimit;
            c._txtPrice = price;
            c._txtPriceLabelCount = priceWord;
            c._txtCloseTime = closeTime;
            c._txtRestrict = restrict;
            c._imgExchangeItem = picture;
            c._imgRole = role;
            c._rarityContent = rarity;
            c._btnItemDetail = detail;
        });
        row.SetActive(false);
        return row;
    }

    /// <summary>The result dialog; <typeparamref name="T"/> is the standing or the event controller.</summary>
    public static SceneObject Result<T>(SceneObject parent)
        where T : ExchangeResultController, new()
    {
        // Decides the root's name and whether the coin captions are preset. An event leaves them
        // empty, as its coin differs from event to event and is named at run time.
        var isEvent = typeof(T) == typeof(EventExchangeResultController);
        var root = UIFactory.Rect(isEvent ? EVENT_RESULT : RESULT, parent, stretch: true);
        // The window is only the morphing frame; each layout brings its own panel, the converted one its own size.
        var window = ShopArt.Popup(root, new Vector2(640, 720), Color.Clear);
        // The frame is transparent, and the converted panel can be smaller than its 640 x 720. As
        // a raycast target it would swallow taps around that panel.
        window.GetComponent<Image>()!.RaycastTarget = false;
        // The only layout left active, so the controller has to hide it whenever it opens one of
        // the other two.
        var success = UIFactory.Image("PanelSuccessResult", window, DialogArt.Frame, color: ShopArt.Panel, stretch: true, type: Image.ImageType.Sliced).SceneObject;
        ShopArt.Label("TxtTitle", success, "", 30, new Vector2(500, 44), new Vector2(0, 310), ShopArt.Accent);
        ShopArt.Label("TxtItemName", success, "", 26, new Vector2(560, 40), new Vector2(0, 250));
        UIFactory.Image("ImgItem", success, size: new Vector2(160, 160), position: new Vector2(0, 130), color: Color.White).RaycastTarget = false;
        // Lies over ImgItem: from the centre, the item spans 50 to 210 in height and the card 20
        // to 220. The controller switches one of them off.
        UIFactory.Image("ImgUnit", success, size: new Vector2(160, 200), position: new Vector2(0, 120), color: Color.White).RaycastTarget = false;
        var line = UIFactory.Rect("PanelExchange", success, new Vector2(560, 40), new Vector2(0, 0));
        // The count and "交換しました" meet at the line's centre, a few pixels apart, and read as one phrase.
        ShopArt.Label("TxtExchange1", line, "", 26, new Vector2(200, 40), new Vector2(-104, 0), anchor: TextAnchor.MiddleRight);
        // The label before it ends at -104 + 100 = -4 and this one begins at 104 - 100 = 4, which
        // leaves a gap of 8. Changing either width means moving its centre by half the difference.
        ShopArt.Label("TxtExchange2", line, "交換しました", 24, new Vector2(200, 40), new Vector2(104, 0), anchor: TextAnchor.MiddleLeft);
        var price = UIFactory.Rect("PanelPrice", success, new Vector2(480, 40), new Vector2(0, -60));
        // TxtCoinName and TxtLabelCount occur in this panel and again in the next, so the event
        // controller receives them as references.
        var priceName = ShopArt.Label("TxtCoinName", price, isEvent ? "" : "消費コイン", 22, new Vector2(180, 40), new Vector2(-140, 0), anchor: TextAnchor.MiddleLeft);
        UIFactory.Image("ImgCoin", price, size: new Vector2(30, 30), position: new Vector2(-20, 0), color: Color.White).RaycastTarget = false;
        ShopArt.Label("TxtPrice", price, "", 24, new Vector2(160, 40), new Vector2(100, 0), anchor: TextAnchor.MiddleRight);
        var priceWord = ShopArt.Label("TxtLabelCount", price, "", 20, new Vector2(50, 40), new Vector2(210, 0));
        var now = UIFactory.Rect("PanelExchangeCoinInfo", success, new Vector2(480, 40), new Vector2(0, -110));
        var nowName = ShopArt.Label("TxtCoinName", now, isEvent ? "" : "所持コイン", 22, new Vector2(180, 40), new Vector2(-140, 0), anchor: TextAnchor.MiddleLeft);
        UIFactory.Image("ImgCoin", now, size: new Vector2(30, 30), position: new Vector2(-20, 0), color: Color.White).RaycastTarget = false;
        ShopArt.Label("TxtNowCoin", now, "", 24, new Vector2(160, 40), new Vector2(100, 0), ShopArt.Accent, TextAnchor.MiddleRight);
        var nowWord = ShopArt.Label("TxtLabelCount", now, "", 20, new Vector2(50, 40), new Vector2(210, 0));
        // This wording stays when the controller only shows the note; when it has an add-item
        // result that went to the gifts, it replaces the text.
        ShopArt.Label("TxtExchangeAfterMessage", success, "交換したアイテムはギフトに送られます", 22, new Vector2(560, 70), new Vector2(0, -180));
        var successClose = ShopArt.Button("BtnClose", success, "閉じる", new Vector2(240, 70), new Vector2(0, -290), ShopArt.Quiet, 26);

        // A wrapper as large as the window, so that the popup inside can change its height without
        // touching the window.
        var changed = UIFactory.Rect("PanelSuccessExchangeResult", window, stretch: true);
        // Starts at 550, the controller's default minimum height; SizePopup sets the final one.
        var popup = UIFactory.Image("PanelGetItemPopup", changed, DialogArt.Frame, new Vector2(620, 550), color: ShopArt.Panel, type: Image.ImageType.Sliced);
        var changedTitle = ShopArt.Label("TxtTitle", popup.SceneObject, "", 30, new Vector2(500, 44), Vector2.Zero, ShopArt.Accent);
        PresentGetItemPopupPrefab.Top(changedTitle.RectTransform, -40);
        // An empty strip that reserves room: the controller reads its height of 80 and its offset
        // when it works out the popup's height.
        var header = UIFactory.Rect("PanelHeader", popup.SceneObject, new Vector2(560, 80)).GetComponent<RectTransform>()!;
        // Anchor and pivot at the top centre keep the strip on the upper edge whatever height the
        // popup gets.
        header.AnchorMin = header.AnchorMax = header.Pivot = new Vector2(0.5f, 1f);
        var footer = UIFactory.Rect("PanelFooter", popup.SceneObject, new Vector2(560, 100)).GetComponent<RectTransform>()!;
        // The same at the lower edge, where 100 is reserved for the close button.
        footer.AnchorMin = footer.AnchorMax = footer.Pivot = new Vector2(0.5f, 0f);
        var changedClose = ShopArt.Button("BtnClose", popup.SceneObject, "閉じる", new Vector2(240, 70), Vector2.Zero, ShopArt.Quiet, 26);
        var crt = changedClose.SceneObject.GetComponent<RectTransform>()!;
        crt.AnchorMin = crt.AnchorMax = new Vector2(0.5f, 0f);
        // Measured from the lower edge, the button reaches from 55 - 35 = 20 to 90 and so stays
        // inside the footer's 100.
        crt.AnchoredPosition = new Vector2(0, 55);
        var (view, content, scroll, bar) = PresentGetItemPopupPrefab.View("PresentPopupGetItem", popup.SceneObject);
        // Placed beside the window, not inside a layout, so switching layouts does not affect the
        // patterns.
        var templates = UIFactory.Rect("Templates", root);
        var change = PresentGetItemPopupPrefab.ConvertedLine(templates, "PanelChangePresentItemContent", out var c1, out var c2, out var c3, out var c4);
        // The order of the four labels matters: what was received, what it became, the amount and
        // the counter word, as the controller passes them to Setup.
        change.AddComponent<PanelChangePresentItemContent>(l => (l._txtGetPresentName, l._txtChangeItemName, l._txtPresentNum, l._txtLabelCounter) = (c1, c2, c3, c4));
        var innovateItem = PresentGetItemPopupPrefab.ConvertedLine(templates, "PanelInnovatePresentItemContent", out var i1, out var i2, out var i3, out var i4);
        innovateItem.AddComponent<PanelInnovatePresentItemContent>(l => (l._txtGetPresentName, l._txtInnovateItemName, l._txtPresentNum, l._txtLabelCounter) = (i1, i2, i3, i4));
        // Two labels one above the other, the name at +18 and the level at -18. This line needs
        // its own component, because it shows a level instead of an amount.
        var innovate = PresentGetItemPopupPrefab.Template(templates, "PanelInnovatePresentContent", 76);
        var unitName = ShopArt.Label("TxtGetUnitName", innovate, "", 24, new Vector2(560, 34), new Vector2(0, 18), anchor: TextAnchor.MiddleLeft);
        var level = ShopArt.Label("TxtLevelNum", innovate, "", 24, new Vector2(560, 34), new Vector2(0, -18), ShopArt.Accent, TextAnchor.MiddleRight);
        innovate.AddComponent<PanelInnovatePresentContent>(l => (l._txtGetUnitName, l._txtLevelNum) = (unitName, level));
        // The text is fixed, so this pattern has no component; the controller just places it.
        var gift = PresentGetItemPopupPrefab.Template(templates, "PanelExchangePresentContent", 76);
        ShopArt.Label("TxtMessage", gift, ShopResultController.PRESENT_TEXT, 22, new Vector2(560, 76), Vector2.Zero);
        // Never appears in the list. The controller reads its height as the step between lines.
        var step = PresentGetItemPopupPrefab.Template(templates, "PanelPresentChangeSceneButton", 40);
        // The patterns are hidden through their parent, and the headings added to it later are
        // covered as well. The controller activates each copy after placing it in the content.
        templates.SetActive(false);
        changed.SetActive(false);

        var error = UIFactory.Image("PanelErrorResult", window, DialogArt.Frame, color: ShopArt.Panel, stretch: true, type: Image.ImageType.Sliced).SceneObject;
        ShopArt.Label("TxtTitle", error, "", 30, new Vector2(500, 44), new Vector2(0, 310), ShopArt.Accent);
        // Empty until the controller writes the reason, so an unknown error type shows the title
        // alone.
        ShopArt.Label("TxtMessage", error, "", 26, new Vector2(560, 200), new Vector2(0, 100));
        var errorClose = ShopArt.Button("BtnClose", error, "閉じる", new Vector2(240, 70), new Vector2(0, -290), ShopArt.Quiet, 26);
        error.SetActive(false);

        // The close buttons are handed over as references because all three are called BtnClose.
        // The controller's Init attaches their listeners; none are attached here.
        root.AddComponent<T>(c =>
        {
            c._btnSuccessClose = successClose;
            c._btnSuccessExchangeClose = changedClose;
            c._btnErrorClose = errorClose;
            c._panelGetItemPopup = popup.RectTransform;
            c._panelHeader = header;
            c._panelFooter = footer;
            c._presentPopupGetItem = view;
            c._presentPopupGetItemContent = content;
            c._scrollRectGetItem = scroll;
            c._scrollbarGetItem = bar;
            c._panelChangePresentItemContent = change;
            c._panelInnovatePresentContent = innovate;
            c._panelInnovatePresentItemContent = innovateItem;
            c._panelExchangePresentContent = gift;
            // The three headings are created while the component is being configured, since
            // nothing else needs them.
            c._panelLabelChangeItemPresent = PresentGetItemPopupPrefab.Heading(templates, "PanelLabelChangeItemPresent", "神格アイテムへ変換");
            c._panelLabelInnovatePresent = PresentGetItemPopupPrefab.Heading(templates, "PanelLabelInnovatePresent", "イノベートしました");
            c._panelLabelInnovateItemPresent = PresentGetItemPopupPrefab.Heading(templates, "PanelLabelInnovateItemPresent", "イノベートアイテムに変換されました");
            c._panelPresentChangeSceneButton = step;
            // The extra labels exist in both variants, but only the event controller has fields
            // for them. In a standing dialog the unit words therefore stay empty.
            if (c is EventExchangeResultController e)
            {
                e._txtPanelPriceCoinName = priceName;
                e._txtPanelExchangeCoinInfoCoinName = nowName;
                e._txtPanelPriceLabelCount = priceWord;
                e._txtPanelExchangeCoinInfoLabelCount = nowWord;
            }
        });
        root.SetActive(false);
        return root;
    }

    /// <summary>The coin display: "ImgCoin" and "TxtNum" for a standing shop, with "TxtName" and "TxtNumAfter" for an event.</summary>
    public static SceneObject Coin(SceneObject parent, Vector2 at, bool isEvent)
    {
        var panel = UIFactory.Image(COIN, parent, DialogArt.Button, new Vector2(isEvent ? 460 : 300, 56), at, new Color(0, 0, 0, 0.55f), Image.ImageType.Sliced).SceneObject;
        if (isEvent)
        {
            // The three labels fill the width of 460 without overlapping: the name from -220 to
            // -20, the amount from -10 to 150 and the word after it from 160 to 220.
            ShopArt.Label("TxtName", panel, "", 22, new Vector2(200, 50), new Vector2(-120, 0), Color.White, TextAnchor.MiddleLeft);
            ShopArt.Label("TxtNum", panel, "", 26, new Vector2(160, 50), new Vector2(70, 0), ShopArt.Gold, TextAnchor.MiddleRight);
            ShopArt.Label("TxtNumAfter", panel, "", 20, new Vector2(60, 50), new Vector2(190, 0), Color.White, TextAnchor.MiddleLeft);
        }
        else
        {
            // A standing shop shows its coin as a picture, so it needs no name and gets by with a
            // width of 300.
            UIFactory.Image("ImgCoin", panel, size: new Vector2(40, 40), position: new Vector2(-110, 0), color: Color.White).RaycastTarget = false;
            ShopArt.Label("TxtNum", panel, "", 26, new Vector2(200, 50), new Vector2(30, 0), ShopArt.Gold, TextAnchor.MiddleRight);
        }
        return panel;
    }

    /// <summary>
    /// One banner serves both kinds of exchange: it holds a text area for each, and the code that
    /// fills a copy has to leave only the fitting one active.
    /// </summary>
    public static SceneObject Banner(SceneObject parent)
    {
        var banner = UIFactory.Image(BANNER, parent, DialogArt.Frame, new Vector2(680, BANNER_HEIGHT), color: ShopArt.Panel, type: Image.ImageType.Sliced).SceneObject;
        banner.AddComponent<LayoutElement>(e => e.PreferredHeight = BANNER_HEIGHT);
        // The button sits on the banner's root, so the whole surface can be tapped. No listener is
        // attached here.
        banner.AddComponent<Button>();
        var picture = UIFactory.Image("BannerImage", banner, size: new Vector2(660, 150), position: new Vector2(0, 30), color: Color.White);
        // Leaves the taps on the picture to the banner's own image, which belongs to the button.
        picture.RaycastTarget = false;
        var standing = UIFactory.Rect("PanelExchangeTextArea", banner, new Vector2(660, 50), new Vector2(0, -80));
        ShopArt.Label("TxtLabel", standing, "所持コイン", 22, new Vector2(200, 44), new Vector2(-200, 0), anchor: TextAnchor.MiddleLeft);
        ShopArt.Label("TxtItemCount", standing, "", 26, new Vector2(200, 44), new Vector2(200, 0), ShopArt.Accent, TextAnchor.MiddleRight);
        // Has the same size and position as the standing area, so the two must not show together.
        // Its columns run from -325 to -185 for the caption, -170 to -30 for the amount, -30 to 10
        // for the suffix and 25 to 325 for the period.
        var eventArea = UIFactory.Rect("PanelEventExchangeTextArea", banner, new Vector2(660, 50), new Vector2(0, -80));
        ShopArt.Label("TxtEventLabelCount", eventArea, "", 20, new Vector2(140, 44), new Vector2(-255, 0), anchor: TextAnchor.MiddleLeft);
        ShopArt.Label("TxtEventItemCount", eventArea, "", 24, new Vector2(140, 44), new Vector2(-100, 0), ShopArt.Accent, TextAnchor.MiddleRight);
        ShopArt.Label("TxtEventItemCountSuffix", eventArea, "", 18, new Vector2(40, 44), new Vector2(-10, 0), anchor: TextAnchor.MiddleLeft);
        // The period is one line ("2026 12/01 15:00 ~ 2030 12/31 23:59"): it never breaks between its dates.
        ShopArt.Label("TextTime", eventArea, "", PERIOD_FONT_SIZE, new Vector2(300, 44), new Vector2(175, 0), ShopArt.Quiet, TextAnchor.MiddleRight)
            .HorizontalOverflow = HorizontalWrapMode.Overflow;
        // The standing area is left active, so an event's banner has to hide that one and show
        // this one.
        eventArea.SetActive(false);
        banner.SetActive(false);
        return banner;
    }
}
