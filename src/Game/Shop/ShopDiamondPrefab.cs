/*
 * Builds the diamond purchase window as a tree of named scene objects and hands its pieces to a
 * ShopDiamondController. Create makes the main window first, then the row template and the pop-up
 * panels as siblings of it under one root, and adds the controller last, because its fields take
 * the finished objects. Panel supplies the common frame of the pop-ups and PaymentRows the amount
 * lines that several of them share. The path constants repeat the object names given to the
 * builders, so a name changed in one place must be changed in the other. Positions are offsets
 * from the centre of the parent unless a pivot says otherwise.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// Builds the diamond window over a screen: the product list with the balances and the charge
/// bonus, the bottom buttons, the caution and result panels, the five panels of the age question
/// and the limits, and the product row template.
/// </summary>
public static class ShopDiamondPrefab
{
    /// <summary>
    /// Root of the paths below. Names such as BtnClose and BtnInquiry occur under several panels,
    /// so a button is identified by its full path and not by its last part.
    /// </summary>
    public const string NAME = "PanelShopDiamond";
    public const string WINDOW = NAME + "/Window";
    /// <summary>
    /// The Viewport/Content part is not named in this class; it has to match the children that
    /// UIFactory.ScrollView creates.
    /// </summary>
    public const string LIST_CONTENT = WINDOW + "/Scroll/Viewport/Content";
    public const string CLOSE = WINDOW + "/PanelBottom/BtnClose";
    public const string CAUTION_BUTTON = WINDOW + "/BtnCaution";
    public const string RESULT = NAME + "/PanelResult";
    /// <summary>
    /// Ends in BtnResultClose, unlike the other pop-ups, because ResultPanel renames the button
    /// that Panel made as BtnClose.
    /// </summary>
    public const string RESULT_CLOSE = RESULT + "/Window/BtnResultClose";
    public const string AGE = NAME + "/PanelAgeVerification";
    public const string AGE_CLOSE = AGE + "/Window/BtnClose";
    public const string CONFIRM = NAME + "/PanelAgreementConfirm";
    public const string CONFIRM_CLOSE = CONFIRM + "/Window/BtnClose";
    public const string CONFIRM_YES = CONFIRM + "/Window/BtnYes";
    public const string CONFIRM_NO = CONFIRM + "/Window/BtnNo";
    public const string AGREEMENT_CAUTION = NAME + "/PanelAgreementCaution";
    public const string AGREEMENT_CAUTION_CLOSE = AGREEMENT_CAUTION + "/Window/BtnClose";
    public const string PAYMENT_MAX = NAME + "/PanelPaymentMax";
    public const string PAYMENT_MAX_CLOSE = PAYMENT_MAX + "/Window/BtnClose";
    public const string PAYMENT_OVER = NAME + "/PanelPaymentOverItem";
    public const string PAYMENT_OVER_CLOSE = PAYMENT_OVER + "/Window/BtnClose";
    public const string CAUTION = NAME + "/PanelCaution";
    /// <summary>
    /// Resolves only once the balance panel has been built under the window, which Create leaves to
    /// the controller.
    /// </summary>
    public const string BALANCE = WINDOW + "/PanelUserPriceMap";
    /// <summary>
    /// A bare name and not a path: the template hangs directly under the root, outside the scroll
    /// content.
    /// </summary>
    public const string ROW = "PanelDiamond";

    /// <summary>An age category's button: "PanelVerification" and the category.</summary>
    public static string AgeButton(int category) => AGE + "/Window/PanelVerification" + category + "/ButtonVerification";

    /// <summary>
    /// With the origin in the centre the edges lie at x ±340 and y ±520, which bounds the offsets
    /// used in Create; the title at y 478 with height 50 reaches 503.
    /// </summary>
    private static readonly Vector2 WindowSize = new(680, 1040);

    /// <summary>A fresh window under the parent (a panel that fills the screen), closed until opened.</summary>
    public static ShopDiamondController Create(SceneObject parent)
    {
        // Held until the method returns, so the objects, the controller and the listeners all come
        // into being inside one build scope.
        using var build = World.Current.BeginBuild();
        var root = UIFactory.Rect(NAME, parent, stretch: true);
        var window = ShopArt.Popup(root, WindowSize);
        ShopArt.Label("TxtTitle", window, "ダイヤ購入", 34, new Vector2(500, 50), new Vector2(0, 478), ShopArt.Accent);

        var bonus = ChargeBonusPanel(window);
        // The height comes from the controller's constant because the controller also receives
        // this rectangle as _rectScrollArea; both sides then start from the same size.
        var scroll = UIFactory.ScrollView("Scroll", window, new Vector2(620, ShopDiamondController.SCROLL_AREA_NORMAL), new Vector2(620, 100), background: new Color(0, 0, 0, 0.05f));
        var scrollRect = scroll.SceneObject.GetComponent<RectTransform>()!;
        // The pivot at the bottom edge pins the list's lower end at y -327.5, just above the
        // caution button, whose top is -368 + 25 = -343. A change of height therefore moves the
        // top edge alone.
        scrollRect.Pivot = new Vector2(0.5f, 0f);
        scrollRect.AnchoredPosition = new Vector2(0, -327.5f);
        var content = scroll.Content!.SceneObject;
        // Rows keep their own height of 150 instead of being stretched to fill the content. The
        // fitter below then grows the content to the sum of the rows, which is what gives the list
        // something to scroll: four rows need at least 600.
        content.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.ChildForceExpandHeight = false;
            v.ChildControlHeight = false;
        });
        content.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);

        var caution = ShopArt.Button("BtnCaution", window, "ダイヤが反映されない場合", new Vector2(420, 50), new Vector2(0, -368), ShopArt.Quiet, 22);
        // The four buttons are 150 wide at a pitch of 160 (x -240, -80, 80, 240), so they span 630
        // of the bar's 640. A further button needs new widths or offsets.
        var bottom = UIFactory.Rect("PanelBottom", window, new Vector2(640, 70), new Vector2(0, -450));
        var close = ShopArt.Button("BtnClose", bottom, "閉じる", new Vector2(150, 64), new Vector2(-240, 0), ShopArt.Quiet, 24);
        var inquiry = ShopArt.Button("BtnInquiry", bottom, "お問い合わせ", new Vector2(150, 64), new Vector2(-80, 0), ShopArt.Accent, 20);
        var tokutei = ShopArt.Button("BtnTokuteiSyouTorihiki", bottom, "特定商取引法", new Vector2(150, 64), new Vector2(80, 0), ShopArt.Accent, 20);
        var shikin = ShopArt.Button("BtnShikinkessai", bottom, "資金決済法", new Vector2(150, 64), new Vector2(240, 0), ShopArt.Accent, 20);

        var row = RowTemplate(root);
        var cautionPanel = CautionPanel(root, out var cautionClose);
        var result = ResultPanel(root, out var resultClose);
        var age = AgePanel(root, out var ageClose);
        var confirm = ConfirmPanel(root, out var confirmClose);
        var agreementCaution = Panel(root, "PanelAgreementCaution", new Vector2(600, 420), "ご確認ください", out var agreementCautionClose);
        // Panel returns the outer object that is shown and hidden, not its frame, so content goes
        // under the child "Window". The lookup is taken as certain; a different name from
        // ShopArt.Popup would break it here.
        ShopArt.Label("TxtMessage", agreementCaution.Find("Window")!, "未成年のお客様がダイヤを購入するには\n保護者の同意が必要です\n\n保護者の同意を得てから\n購入してください", 24, new Vector2(520, 220), new Vector2(0, 10));
        var paymentMax = Panel(root, "PanelPaymentMax", new Vector2(620, 620), "", out var paymentMaxClose);
        ShopArt.Label("TxtInfo", paymentMax.Find("Window")!, "今月の購入上限金額に達したため\nダイヤを購入できません", 24, new Vector2(540, 90), new Vector2(0, 170));
        // Three rows centred on y -20 land at 40, -20 and -80, between the message at 170 and the
        // close button at -255.
        PaymentRows(paymentMax.Find("Window")!, new Vector2(0, -20), withPayment: true);
        var paymentOver = Panel(root, "PanelPaymentOverItem", new Vector2(600, 440), "購入できません", out var paymentOverClose);
        ShopArt.Label("TxtInfo", paymentOver.Find("Window")!, "今月の購入上限金額を超えるため\nこのダイヤは購入できません", 24, new Vector2(520, 90), new Vector2(0, 90));
        PaymentRows(paymentOver.Find("Window")!, new Vector2(0, -30), withPayment: false);

        // Added after everything else since the callback copies references to finished objects. A
        // piece that is built but not assigned here has to be looked up by name.
        var controller = root.AddComponent<ShopDiamondController>(c =>
        {
            c._window = window;
            c._btnClose = close;
            c._btnInquiry = inquiry;
            c._btnTokuteiSyouTorihiki = tokutei;
            c._btnShikinkessai = shikin;
            c._btnCaution = caution;
            c._btnCautionClose = cautionClose;
            c._btnResultClose = resultClose;
            c._btnAgeVerificationClose = ageClose;
            c._btnAgreemntConfirmClose = confirmClose;
            c._btnAgreemntCautionClose = agreementCautionClose;
            c._btnPaymentMaxClose = paymentMaxClose;
            c._btnPaymentOverItemClose = paymentOverClose;
            // Passes the building method itself, not a panel: no balance display exists when
            // Create returns, and one appears when this delegate is called with a parent.
            c._panelUserPriceMap = BalancePanel;
            c._panelCaution = cautionPanel;
            c._panelResult = result;
            c._listContent = content;
            c._panelDiamond = row;
            c._panelAgeVerification = age;
            c._panelAgreementConfirm = confirm;
            c._panelAgreementCaution = agreementCaution;
            c._panelPaymentMax = paymentMax;
            c._panelPaymentOverItem = paymentOver;
            c._rectScrollArea = scrollRect;
            c._chargeBonusController = bonus;
        });
        // The template wires the page buttons and the caution itself; the code wires the rest.
        caution.OnClick.AddListener(controller.OpenCaution);
        inquiry.OnClick.AddListener(controller.OnClickInquiry);
        tokutei.OnClick.AddListener(controller.OnClickTokuteiSyouTorihiki);
        shikin.OnClick.AddListener(controller.OnClickShikinkessai);
        return controller;
    }

    /// <summary>The paid and free balances, as the window and the shop show them.</summary>
    public static UserPriceMapController BalancePanel(SceneObject parent) => BalancePanel<UserPriceMapController>(parent, new Vector2(0, 415));

    /// <summary>
    /// Generic so that a caller can attach a subclass of the balance controller and choose the
    /// position. The object name stays PanelUserPriceMap whatever T is, and both amounts read "0"
    /// until the controller is given real ones.
    /// </summary>
    public static T BalancePanel<T>(SceneObject parent, Vector2 position)
        where T : UserPriceMapController
    {
        var panel = UIFactory.Image("PanelUserPriceMap", parent, DialogArt.Button, new Vector2(600, 56), position, new Color(0, 0, 0, 0.12f), Image.ImageType.Sliced).SceneObject;
        ShopArt.Label("TxtLabelPrice", panel, "有償ダイヤ", 22, new Vector2(130, 40), new Vector2(-220, 0));
        var paid = ShopArt.Label("TxtPriceNum", panel, "0", 26, new Vector2(150, 40), new Vector2(-75, 0), ShopArt.Accent, TextAnchor.MiddleRight);
        ShopArt.Label("TxtLabelPriceFree", panel, "無償ダイヤ", 22, new Vector2(130, 40), new Vector2(70, 0));
        var free = ShopArt.Label("TxtPriceFreeNum", panel, "0", 26, new Vector2(150, 40), new Vector2(215, 0), ShopArt.Accent, TextAnchor.MiddleRight);
        return panel.AddComponent<T>(c =>
        {
            c._txtPriceNum = paid;
            c._txtPriceFreeNum = free;
        });
    }

    private static DiamondChargeBonusController ChargeBonusPanel(SceneObject window)
    {
        var panel = UIFactory.Image("PanelChargeBonus", window, DialogArt.Button, new Vector2(620, 125), new Vector2(0, 312), ShopArt.Accent, Image.ImageType.Sliced).SceneObject;
        var title = ShopArt.Label("TextTitle", panel, "", 24, new Vector2(560, 34), new Vector2(0, 40), Color.White);
        // Shares its rectangle with PanelEndBonus below (600 × 80 at y -18), and both are created
        // active. One of them must be switched off when the bonus panel is shown, or their texts
        // overlap.
        var next = UIFactory.Rect("PanelNextBonus", panel, new Vector2(600, 80), new Vector2(0, -18));
        var point = ShopArt.Label("TextNextPoint", next, "", 22, new Vector2(220, 40), new Vector2(-170, 0), Color.White, TextAnchor.MiddleRight);
        var picture = UIFactory.Image("ImageNextItem", next, size: new Vector2(64, 64), position: new Vector2(-20, 0));
        picture.RaycastTarget = false;
        var name = ShopArt.Label("TextNextItemName", next, "", 22, new Vector2(230, 60), new Vector2(135, 0), Color.White, TextAnchor.MiddleLeft);
        var end = UIFactory.Rect("PanelEndBonus", panel, new Vector2(600, 80), new Vector2(0, -18));
        var endText = ShopArt.Label("TextEndMessage", end, "", 22, new Vector2(560, 60), Vector2.Zero, Color.White);
        var info = ShopArt.Button("BtnBonusInfo", panel, "詳細", new Vector2(90, 44), new Vector2(250, 40), ShopArt.Buy, 20);
        // The whole bonus strip starts hidden, so a shop without a bonus needs no further step;
        // showing it takes an explicit activation.
        panel.SetActive(false);
        return panel.AddComponent<DiamondChargeBonusController>(c =>
        {
            c._textTitle = title;
            c._panelNextBonus = next;
            c._textNextPoint = point;
            c._textNextItemName = name;
            c._imageNextItem = picture;
            c._textEndMessage = endText;
            c._panelEndBonus = end;
            c._btnBonusInfo = info;
        });
    }

    private static SceneObject RowTemplate(SceneObject root)
    {
        var row = UIFactory.Image(ROW, root, DialogArt.Button, new Vector2(620, 150), color: ShopArt.Row, type: Image.ImageType.Sliced).SceneObject;
        // States the same 150 as the image's size above; change the two together so that layout
        // and drawing agree.
        row.AddComponent<LayoutElement>(e => e.PreferredHeight = 150);
        var picture = UIFactory.Image("ImgShopItem", row, size: new Vector2(120, 120), position: new Vector2(-235, 0), color: Color.White);
        // The picture takes no pointer hits, so a press or drag on it goes to what lies behind.
        picture.RaycastTarget = false;
        var sale = UIFactory.Image("ImgSale", row, DialogArt.Button, new Vector2(70, 30), new Vector2(-270, 50), ShopArt.Sale, Image.ImageType.Sliced);
        ShopArt.Label("Text", sale.SceneObject, "SALE", 18, new Vector2(70, 30), Vector2.Zero, Color.White);
        ShopArt.Label("TxtItemComment", row, "", 24, new Vector2(260, 80), new Vector2(-30, 25), anchor: TextAnchor.MiddleLeft);
        // The currency sign is its own label, so TxtPrice holds the number alone. The sign's right
        // edge (145 + 15) and the price's left edge (215 - 55) meet at x 160.
        ShopArt.Label("TxtPriceLabel", row, "¥", 22, new Vector2(30, 36), new Vector2(145, 40));
        ShopArt.Label("TxtPrice", row, "", 26, new Vector2(110, 36), new Vector2(215, 40), anchor: TextAnchor.MiddleLeft);
        // Groups the label and both numbers under one object, so a product without a limit can
        // drop them with a single deactivation.
        var limit = UIFactory.Rect("PanelExchangeLimit", row, new Vector2(200, 30), new Vector2(-60, -30));
        ShopArt.Label("TxtLabel", limit, "残り", 20, new Vector2(60, 30), new Vector2(-70, 0));
        // Right-aligned up to x -25 + 20 = -5, where the left-aligned TxtLimitNum begins (25 - 30
        // = -5). The two read as one text, and a separator between them has to be part of one of
        // the strings.
        ShopArt.Label("TxtExchangeNum", limit, "", 22, new Vector2(40, 30), new Vector2(-25, 0), ShopArt.Sale, TextAnchor.MiddleRight);
        ShopArt.Label("TxtLimitNum", limit, "", 22, new Vector2(60, 30), new Vector2(25, 0), anchor: TextAnchor.MiddleLeft);
        ShopArt.Label("TxtCloseTime", row, "", 18, new Vector2(300, 26), new Vector2(-20, -58), ShopArt.Quiet, TextAnchor.MiddleLeft);
        // No listener and no controller field is set for this button: it belongs to a template,
        // and the purchase it starts depends on the product of the row it ends up in.
        var buy = ShopArt.Button("BtnBuy", row, "購入", new Vector2(150, 60), new Vector2(215, -25), ShopArt.Buy, 26, "TxtBuy");
        _ = buy;
        UIFactory.Image("ImgBorder", row, size: new Vector2(600, 2), position: new Vector2(0, -74), color: ShopArt.Border).RaycastTarget = false;
        // The template stays hidden and outside the list content, so it neither shows nor counts
        // towards the content's height.
        row.SetActive(false);
        return row;
    }

    /// <summary>A panel of the window: its pop-up with a title and a close button "BtnClose".</summary>
    private static SceneObject Panel(SceneObject root, string name, Vector2 size, string title, out Button close, string closeLabel = "閉じる")
    {
        var panel = UIFactory.Rect(name, root, stretch: true);
        var window = ShopArt.Popup(panel, size);
        // Title and close button are placed from the panel's height, so they follow its size: at
        // 620 high the title sits at 310 - 45 = 265 and the button at -310 + 55 = -255.
        ShopArt.Label("TxtTitle", window, title, 30, new Vector2(size.X - 80, 44), new Vector2(0, (size.Y / 2) - 45), ShopArt.Accent);
        close = ShopArt.Button("BtnClose", window, closeLabel, new Vector2(200, 64), new Vector2(0, -(size.Y / 2) + 55), ShopArt.Quiet, 24);
        // Pop-ups start closed; since the outer object is the one switched off, frame and content
        // go with it.
        panel.SetActive(false);
        return panel;
    }

    private static void PaymentRows(SceneObject window, Vector2 at, bool withPayment)
    {
        // Row names are the same in each panel that uses them, so a lookup must start from the
        // panel in question. Without the payment rows just the remaining balance is shown.
        var rows = withPayment
            ? new[] { ("PanelMonthPayment", "今月の購入金額"), ("PanelBuyMax", "購入上限金額"), ("PanelBalance", "購入可能残高") }
            : new[] { ("PanelBalance", "購入可能残高") };
        for (var i = 0; i < rows.Length; i++)
        {
            // Spaces rows 60 apart and centres the block on the given point: three rows get
            // offsets 60, 0 and -60, a single row gets 0.
            var panel = UIFactory.Rect(rows[i].Item1, window, new Vector2(520, 50), at + new Vector2(0, -i * 60 + ((rows.Length - 1) * 30)));
            ShopArt.Label("TxtLabel", panel, rows[i].Item2, 22, new Vector2(240, 44), new Vector2(-130, 0), anchor: TextAnchor.MiddleLeft);
            ShopArt.Label("TxtMessage", panel, "", 22, new Vector2(260, 44), new Vector2(125, 0), anchor: TextAnchor.MiddleRight);
        }
    }

    private static SceneObject CautionPanel(SceneObject root, out Button close)
    {
        var panel = Panel(root, "PanelCaution", new Vector2(620, 620), "ご注意", out close);
        var window = panel.Find("Window")!;
        // Created blank, so the message must be set before the panel is of use. The two buttons
        // below are not passed out either; whoever handles them finds them by name.
        ShopArt.Label("TxtReflectCautionMessage", window, "", 24, new Vector2(560, 300), new Vector2(0, 90));
        ShopArt.Button("BtnInquiry", window, "お問い合わせ", new Vector2(300, 64), new Vector2(-173.5f, -150), ShopArt.Accent, 24);
        ShopArt.Button("BtnHome", window, "ホームへ", new Vector2(300, 64), new Vector2(173.5f, -150), ShopArt.Buy, 24);
        return panel;
    }

    private static SceneObject ResultPanel(SceneObject root, out Button close)
    {
        var panel = Panel(root, "PanelResult", new Vector2(620, 660), "購入完了", out close);
        var window = panel.Find("Window")!;
        // Must stay in step with RESULT_CLOSE; the out reference itself is not affected by the new
        // name.
        close.SceneObject.Name = "BtnResultClose";
        ShopArt.Label("TxtMessage1", window, "", 26, new Vector2(560, 90), new Vector2(0, 190));
        ShopArt.Label("TxtChargeBonus1", window, "", 22, new Vector2(560, 70), new Vector2(0, 110), ShopArt.Accent);
        // The rows sit inside this sub-panel and not directly in the window, so they can be hidden
        // together. Its centre at y -50 puts them at 10, -50 and -110 in window terms.
        var payment = UIFactory.Rect("PanelPaymentResult", window, new Vector2(560, 200), new Vector2(0, -50));
        PaymentRows(payment, Vector2.Zero, withPayment: true);
        // This pair covers the area of the other texts: TxtMessage2 spans y 35 to 125 against 75
        // to 145 for TxtChargeBonus1, and TxtChargeBonus2 crosses the payment rows. Fill one
        // arrangement and leave the other blank or hidden.
        ShopArt.Label("TxtMessage2", window, "", 26, new Vector2(560, 90), new Vector2(0, 80));
        ShopArt.Label("TxtChargeBonus2", window, "", 22, new Vector2(560, 70), new Vector2(0, -30), ShopArt.Accent);
        return panel;
    }

    private static SceneObject AgePanel(SceneObject root, out Button close)
    {
        var panel = Panel(root, "PanelAgeVerification", new Vector2(620, 760), "年齢確認", out close);
        var window = panel.Find("Window")!;
        ShopArt.Label("TxtInfo", window, "ダイヤを購入する前に\n年齢を選択してください", 24, new Vector2(540, 80), new Vector2(0, 250));
        var labels = new[] { "15歳以下", "16～19歳", "20歳以上" };
        for (var i = 0; i < labels.Length; i++)
        {
            // Categories count from 1 while the index starts at 0, which matches AgeButton:
            // category 1 is 15 or under, 2 is 16 to 19, 3 is 20 or over. The order of the labels
            // therefore decides the category. Rows fall at y 120, -20 and -160.
            var category = UIFactory.Rect("PanelVerification" + (i + 1), window, new Vector2(520, 130), new Vector2(0, 120 - (i * 140)));
            ShopArt.Button("ButtonVerification", category, labels[i], new Vector2(420, 70), new Vector2(0, 20), ShopArt.Buy, 28);
            ShopArt.Label("TxtMessage", category, "", 20, new Vector2(500, 34), new Vector2(0, -40));
        }
        return panel;
    }

    private static SceneObject ConfirmPanel(SceneObject root, out Button close)
    {
        var panel = Panel(root, "PanelAgreementConfirm", new Vector2(620, 720), "", out close);
        var window = panel.Find("Window")!;
        ShopArt.Label("TxtInfo", window, "1か月の購入金額には上限があります\n保護者の同意を得ていますか？", 24, new Vector2(540, 90), new Vector2(0, 220));
        // The same three amounts as in the monthly limit panel, here at y 120, 60 and 0, so the
        // limit is in view above the Yes and No buttons.
        PaymentRows(window, new Vector2(0, 60), withPayment: true);
        ShopArt.Button("BtnNo", window, "同意しない", new Vector2(240, 70), new Vector2(-140, -120), ShopArt.Quiet, 26);
        ShopArt.Button("BtnYes", window, "同意する", new Vector2(240, 70), new Vector2(140, -120), ShopArt.Buy, 26);
        return panel;
    }
}
