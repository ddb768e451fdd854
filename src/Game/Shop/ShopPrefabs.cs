/*
 * Builds, in code, the object trees behind the shop's list rows and its dialogs. Row, Exchange,
 * Result and Detail follow one pattern: create named children with UIFactory and ShopArt, attach
 * the component that drives the tree, hand it some of the children through its fields, switch the
 * root off and return it. A child is reached either through such a field or by its object name, so
 * the names bind as much as the fields do. The class keeps no state; ShopScene calls the four
 * methods while building and passes the results to GameProcessShopDefault as templates. Positions
 * are in pixels, from the parent's centre to the child's.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Growth;
using Game.UI;

namespace Game.Shop;

/// <summary>The shop scene's templates: the list row, the quantity dialog, the result dialog and the item detail dialog.</summary>
internal static class ShopPrefabs
{
    public const string ROW = "PanelShopItem";
    /// <summary>
    /// This name and the two below serve twice: as the name of the root a method creates and as the
    /// last part of a path in ShopScene, such as Canvas/PanelBase/PanelShopExchange. Changing one
    /// here moves both together, while a name typed out by hand elsewhere would not follow.
    /// </summary>
    public const string EXCHANGE = "PanelShopExchange";
    public const string RESULT = "PanelShopResult";
    public const string DETAIL = "PanelExchangeItemDetail";

    /// <summary>
    /// The row is 660 by 170, so its area runs from -330 to 330 across and from -85 to 85 in
    /// height. Two pairs of children share a spot, and showing both of a pair would overprint them:
    /// PanelItemCount and BtnInfo at the lower left, TxtCloseTime and TxtRestrict at the upper
    /// right.
    /// </summary>
    public static SceneObject Row(SceneObject parent)
    {
        var row = UIFactory.Image(ROW, parent, DialogArt.Button, new Vector2(660, 170), color: ShopArt.Row, type: Image.ImageType.Sliced).SceneObject;
        row.AddComponent<LayoutElement>(e => e.PreferredHeight = 170);
        var picture = UIFactory.Image("ImgShopItem", row, size: new Vector2(120, 120), position: new Vector2(-255, 5), color: Color.White);
        picture.SceneObject.AddComponent<CustomLongPressButton>();
        var icon = UIFactory.Rect("Icon", row, new Vector2(120, 30), new Vector2(-255, -70));
        var role = UIFactory.Image("ImgRole", row, size: new Vector2(36, 36), position: new Vector2(-300, 45));
        // The badge lies over the upper left corner of the picture (x -318 to -282 against the
        // picture's -315 to -195). Left as a raycast target it would take presses there that are
        // meant for the picture's long-press button.
        role.RaycastTarget = false;
        var rarity = icon.AddComponent<RarityLayoutGroup>(g =>
        {
            // The pattern star is switched off as soon as it is made, so a row that has not been
            // filled yet shows no stray star. It is a child of the object that carries the layout
            // group.
            g.preElement = UIFactory.Image("Star", icon, size: new Vector2(20, 20), color: ShopArt.Gold).SceneObject;
            g.preElement.SetActive(false);
        });
        var sale = UIFactory.Image("ImgSale", row, DialogArt.Button, new Vector2(70, 28), new Vector2(-290, 65), ShopArt.Sale, Image.ImageType.Sliced).SceneObject;
        ShopArt.Label("Text", sale, "SALE", 18, new Vector2(70, 28), Vector2.Zero, Color.White);
        var paidOnly = ShopArt.Label("TxtCompensationOnly", row, "有償ダイヤ限定", 18, new Vector2(160, 26), new Vector2(-100, 66), ShopArt.Sale, TextAnchor.MiddleLeft);
        var name = ShopArt.Label("TxtItemName", row, "", 26, new Vector2(330, 36), new Vector2(-25, 38), anchor: TextAnchor.MiddleLeft);
        var comment = ShopArt.Label("TxtItemComment", row, "", 19, new Vector2(330, 50), new Vector2(-25, -5), ShopArt.Quiet, TextAnchor.MiddleLeft);
        var count = UIFactory.Rect("PanelItemCount", row, new Vector2(160, 30), new Vector2(-110, -55));
        ShopArt.Label("TxtLabel", count, "数量", 18, new Vector2(50, 30), new Vector2(-50, 0));
        // Room for a pack's count of thousands ("10000") between "数量" and "個".
        var countText = ShopArt.Label("TxtItemCount", count, "", 20, new Vector2(80, 30), new Vector2(-5, 0), anchor: TextAnchor.MiddleRight);
        // The number's box ends at x 35 (-5 plus half of 80) and this one begins there (50 minus
        // half of 30), so the right-aligned number stands directly against its counter word. The
        // label goes to PanelShopItem as a field, which leaves the word open to change.
        var countUp = ShopArt.Label("TxtLabelCountUp", count, "個", 18, new Vector2(30, 30), new Vector2(50, 0));
        var info = ShopArt.Button("BtnInfo", row, "内容", new Vector2(110, 40), new Vector2(-130, -55), ShopArt.Accent, 20);
        var limit = UIFactory.Rect("PanelExchangeLimit", row, new Vector2(150, 30), new Vector2(40, -55));
        ShopArt.Label("TxtLabel", limit, "残り", 18, new Vector2(50, 30), new Vector2(-40, 0));
        var exchangeNum = ShopArt.Label("TxtExchangeNum", limit, "", 20, new Vector2(50, 30), new Vector2(10, 0), ShopArt.Sale);
        ShopArt.Label("TxtLabelTimes", limit, "回", 18, new Vector2(30, 30), new Vector2(45, 0));
        var closeTime = ShopArt.Label("TxtCloseTime", row, "", 17, new Vector2(180, 26), new Vector2(230, 65), ShopArt.Quiet, TextAnchor.MiddleRight);
        var restrict = ShopArt.Label("TxtRestrict", row, "", 17, new Vector2(180, 26), new Vector2(230, 65), ShopArt.Accent, TextAnchor.MiddleRight);
        UIFactory.Image("ImgDiamond", row, ShopItemPictures.DiamondIcon(), new Vector2(32, 32), new Vector2(185, 25), Color.White).RaycastTarget = false;
        var price = ShopArt.Label("TxtPrice", row, "", 26, new Vector2(90, 36), new Vector2(250, 25), anchor: TextAnchor.MiddleLeft);
        ShopArt.Button("BtnExchange", row, "交換", new Vector2(150, 60), new Vector2(235, -35), ShopArt.Buy, 26);
        // The children wait in locals until here because the component is added last, when the
        // tree it refers to is complete. BtnExchange is not among the fields, so its object name
        // is the handle this method leaves for finding it.
        row.AddComponent<PanelShopItem>(c =>
        {
            c._goTxtCompensationOnly = paidOnly.SceneObject;
            c._txtItemName = name;
            c._txtItemComment = comment;
            c._goPanelItemCount = count;
            c._btnInfo = info;
            c._txtItemCount = countText;
            c._txtLabelCountUp = countUp;
            c._goImgSale = sale;
            c._txtExchangeNum = exchangeNum;
            c._goPanelExchangeLimit = limit;
            c._txtPrice = price;
            c._txtCloseTime = closeTime;
            c._txtRestrict = restrict;
            c._imgShopItem = picture;
            c._imgRole = role;
            c._goIcon = icon;
            c._rarityLayoutGroup = rarity;
        });
        // Switches the template off in its own right and not just through its parent. Placing the
        // row under an active parent is therefore not enough to show it; it has to be switched on
        // as well. The dialogs below end the same way.
        row.SetActive(false);
        return row;
    }

    /// <summary>
    /// The root stretches over its parent and holds a window of 640 by 760. Texts that depend on
    /// the item or the balance are created empty and must be filled when the dialog opens, while
    /// fixed captions are written here and need no further care.
    /// </summary>
    public static SceneObject Exchange(SceneObject parent)
    {
        var root = UIFactory.Rect(EXCHANGE, parent, stretch: true);
        var window = ShopArt.Popup(root, new Vector2(640, 760));
        ShopArt.Label("TxtTitle", window, "交換確認", 30, new Vector2(500, 44), new Vector2(0, 335), ShopArt.Accent);
        var close = ShopArt.Button("BtnClose", window, "×", new Vector2(60, 60), new Vector2(280, 335), ShopArt.Quiet, 30);
        UIFactory.Image("ImgItem", window, size: new Vector2(140, 140), position: new Vector2(-200, 200), color: Color.White).RaycastTarget = false;
        ShopArt.Label("TxtItemName", window, "", 26, new Vector2(360, 40), new Vector2(60, 235), anchor: TextAnchor.MiddleLeft);
        // This panel and PanelPrice both contain a child named TxtLabel, so a search for one of
        // the captions has to start at its panel and not at the window.
        var count = UIFactory.Rect("PanelItemCount", window, new Vector2(360, 34), new Vector2(60, 190));
        ShopArt.Label("TxtLabel", count, "数量", 20, new Vector2(100, 34), new Vector2(-130, 0), anchor: TextAnchor.MiddleLeft);
        ShopArt.Label("TxtItemCount", count, "", 22, new Vector2(100, 34), new Vector2(0, 0));
        var pricePanel = UIFactory.Rect("PanelPrice", window, new Vector2(360, 34), new Vector2(60, 150));
        ShopArt.Label("TxtLabel", pricePanel, "価格", 20, new Vector2(100, 34), new Vector2(-130, 0), anchor: TextAnchor.MiddleLeft);
        ShopArt.Label("TxtPrice", pricePanel, "", 22, new Vector2(100, 34), new Vector2(0, 0));
        ShopArt.Button("BtnNumDown", window, "－", new Vector2(80, 70), new Vector2(-170, 50), ShopArt.Accent, 36);
        var input = UIFactory.InputField("InputNum", window, new Vector2(160, 70), new Vector2(0, 50), fontSize: 32);
        // The digits are centred if the field offers a text component; without one the field stays
        // as it was made instead of failing the build.
        if (input.TextComponent is { } inputText)
        {
            inputText.Alignment = TextAnchor.MiddleCenter;
        }
        ShopArt.Button("BtnNumUp", window, "＋", new Vector2(80, 70), new Vector2(170, 50), ShopArt.Accent, 36);
        ShopArt.Label("TxtNowLabel", window, "所持ダイヤ", 22, new Vector2(220, 36), new Vector2(-130, -35), anchor: TextAnchor.MiddleLeft);
        ShopArt.Label("TxtNowDiamond", window, "", 26, new Vector2(200, 36), new Vector2(130, -35), anchor: TextAnchor.MiddleRight);
        ShopArt.Label("TxtAfterLabel", window, "交換後ダイヤ", 22, new Vector2(220, 36), new Vector2(-130, -80), anchor: TextAnchor.MiddleLeft);
        ShopArt.Label("TxtExchangeAfterDiamond", window, "", 26, new Vector2(200, 36), new Vector2(130, -80), ShopArt.Accent, TextAnchor.MiddleRight);
        ShopArt.Label("TxtConfirmMessage", window, ShopExchangeController.CONFIRM_TEXT, 24, new Vector2(560, 80), new Vector2(0, -165));
        var no = ShopArt.Button("BtnNo", window, "いいえ", new Vector2(240, 70), new Vector2(-140, -295), ShopArt.Quiet, 26);
        ShopArt.Button("BtnYes", window, "はい", new Vector2(240, 70), new Vector2(140, -295), ShopArt.Buy, 26);
        // BtnClose and BtnNo are passed as fields. BtnYes, the two steppers, the number input and
        // the value labels are not, so they have to be found by the names given above, and
        // renaming one of them needs a search for the old name.
        root.AddComponent<ShopExchangeController>(c =>
        {
            c._btnClose = close;
            c._btnNo = no;
        });
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// One window holds three layouts laid over each other: a success, a unit turned into an item,
    /// and an error. ShopResultController picks one and looks for children inside that layout,
    /// which is what lets the three reuse names such as TxtTitle and BtnClose. The diamondWindow
    /// function is not called here; it is stored so that the offer after a shortage can build the
    /// diamond window when it is wanted.
    /// </summary>
    public static SceneObject Result(SceneObject parent, Func<SceneObject, ShopDiamondController> diamondWindow)
    {
        var root = UIFactory.Rect(RESULT, parent, stretch: true);
        var window = ShopArt.Popup(root, new Vector2(640, 720));
        var success = UIFactory.Rect("PanelSuccessResult", window, stretch: true);
        ShopArt.Label("TxtTitle", success, "", 30, new Vector2(500, 44), new Vector2(0, 310), ShopArt.Accent);
        ShopArt.Label("TxtItemName", success, "", 26, new Vector2(560, 40), new Vector2(0, 250));
        UIFactory.Image("ImgItem", success, size: new Vector2(160, 160), position: new Vector2(0, 130), color: Color.White).RaycastTarget = false;
        // The unit card and the item picture cover nearly the same area (y 20 to 220 and 50 to
        // 210), so OpenShopSuccessResult switches one on and the other off.
        UIFactory.Image("ImgUnit", success, size: new Vector2(160, 200), position: new Vector2(0, 120), color: Color.White).RaycastTarget = false;
        var line = UIFactory.Rect("PanelExchange", success, new Vector2(560, 40), new Vector2(0, 10));
        // The count and "交換しました" meet at the line's centre, a few pixels apart, and read as one phrase.
        ShopArt.Label("TxtExchange1", line, "", 26, new Vector2(200, 40), new Vector2(-104, 0), anchor: TextAnchor.MiddleRight);
        ShopArt.Label("TxtExchange2", line, "交換しました", 24, new Vector2(200, 40), new Vector2(104, 0), anchor: TextAnchor.MiddleLeft);
        var price = UIFactory.Rect("PanelPrice", success, new Vector2(480, 40), new Vector2(0, -60));
        ShopArt.Label("TxtLabel", price, "消費ダイヤ", 22, new Vector2(200, 40), new Vector2(-120, 0), anchor: TextAnchor.MiddleLeft);
        ShopArt.Label("TxtPrice", price, "", 24, new Vector2(200, 40), new Vector2(120, 0), anchor: TextAnchor.MiddleRight);
        var now = UIFactory.Rect("PanelExchangeCoinInfo", success, new Vector2(480, 40), new Vector2(0, -110));
        ShopArt.Label("TxtLabel", now, "所持ダイヤ", 22, new Vector2(200, 40), new Vector2(-120, 0), anchor: TextAnchor.MiddleLeft);
        ShopArt.Label("TxtNowCoin", now, "", 24, new Vector2(200, 40), new Vector2(120, 0), ShopArt.Accent, TextAnchor.MiddleRight);
        ShopArt.Label("TxtExchangeAfterMessage", success, "", 22, new Vector2(560, 70), new Vector2(0, -180));
        var successClose = ShopArt.Button("BtnClose", success, "閉じる", new Vector2(240, 70), new Vector2(0, -290), ShopArt.Quiet, 26);

        var changed = UIFactory.Rect("PanelSuccessExchangeResult", window, stretch: true);
        ShopArt.Label("TxtTitle", changed, "", 30, new Vector2(500, 44), new Vector2(0, 310), ShopArt.Accent);
        ShopArt.Label("TxtName", changed, "", 26, new Vector2(560, 40), new Vector2(0, 240));
        ShopArt.Label("TxtMessage", changed, "", 22, new Vector2(560, 70), new Vector2(0, 170));
        ShopArt.Label("TxtFromExchangeItem", changed, "", 24, new Vector2(560, 40), new Vector2(0, 80));
        ShopArt.Label("TxtArrow", changed, "▼", 24, new Vector2(60, 40), new Vector2(0, 30), ShopArt.Accent);
        ShopArt.Label("TxtToExchangeItem", changed, "", 24, new Vector2(400, 40), new Vector2(-40, -20));
        ShopArt.Label("TxtToExchangeNum", changed, "", 24, new Vector2(120, 40), new Vector2(220, -20));
        ShopArt.Label("TxtExchangeAfterMessage", changed, "", 22, new Vector2(560, 70), new Vector2(0, -120));
        var changedClose = ShopArt.Button("BtnClose", changed, "閉じる", new Vector2(240, 70), new Vector2(0, -290), ShopArt.Quiet, 26);
        // This layout has to start hidden. OpenShopSuccessResult hides just the error layout and
        // OpenShopErrorResult just the success layout, so neither would remove this one, and it
        // would show through their texts. OpenItemExchangeSuccessResult looks it up by name and
        // switches it on.
        changed.SetActive(false);

        var error = UIFactory.Rect("PanelErrorResult", window, stretch: true);
        ShopArt.Label("TxtTitle", error, "", 30, new Vector2(500, 44), new Vector2(0, 310), ShopArt.Accent);
        ShopArt.Label("TxtMessage", error, "", 26, new Vector2(560, 200), new Vector2(0, 100));
        var errorClose = ShopArt.Button("BtnClose", error, "閉じる", new Vector2(240, 70), new Vector2(0, -290), ShopArt.Quiet, 26);
        // Yes and No stand in a row of their own above Close, at y -180 against -290. For an ended
        // sale or a reached limit the controller hides the pair, and Close stays where it was.
        ShopArt.Button("BtnNo", error, "いいえ", new Vector2(240, 70), new Vector2(-140, -180), ShopArt.Quiet, 26);
        ShopArt.Button("BtnYes", error, "はい", new Vector2(240, 70), new Vector2(140, -180), ShopArt.Buy, 26);
        root.AddComponent<ShopResultController>(c =>
        {
            c._btnSuccessClose = successClose;
            c._btnErrorClose = errorClose;
            c._panelShopDiamond = diamondWindow;
        });
        // The converted layout's close ends the dialog as the received one does.
        changedClose.OnClick.AddListener(() => root.GetComponent<ShopResultController>()?.CloseShopResult());
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Three panels of different sizes share one window, each with its own background and its own
    /// BtnClose: a unit with its figures and abilities, a set of stamps, and an item or pack. None
    /// of the three is switched off here, so the choice of the visible one is left to the time the
    /// dialog opens.
    /// </summary>
    public static SceneObject Detail(SceneObject parent)
    {
        var root = UIFactory.Rect(DETAIL, parent, stretch: true);
        var window = ShopArt.Popup(root, new Vector2(720, 1000), Color.Clear);
        // The window is a clear area of 720 by 1000, larger than the stamp panel (680 by 700) and
        // the item panel (720 by 500). As a raycast target its invisible margin would catch taps
        // meant for what lies behind it. The lookup relies on ShopArt.Popup having put an Image on
        // the window.
        window.GetComponent<Image>()!.RaycastTarget = false;

        var unit = UIFactory.Image("PanelUnit", window, DialogArt.Frame, new Vector2(680, 960), color: ShopArt.Panel, type: Image.ImageType.Sliced).SceneObject;
        var card = UIFactory.Image("ImgUnit", unit, size: new Vector2(240, 300), position: new Vector2(-180, 270), color: Color.White);
        var unitName = ShopArt.Label("TxtName", unit, "", 28, new Vector2(340, 40), new Vector2(130, 380), anchor: TextAnchor.MiddleLeft);
        ShopArt.Label("TxtLevelLabel", unit, "Lv", 22, new Vector2(60, 36), new Vector2(-10, 330));
        var level = ShopArt.Label("TxtLevelNum", unit, "", 24, new Vector2(80, 36), new Vector2(50, 330), anchor: TextAnchor.MiddleLeft);
        var parameters = UIFactory.Rect("Parameters", unit, new Vector2(340, 230), new Vector2(130, 190));
        var labels = new[] { ("PanelHP", "HP"), ("PanelPhyAtk", "物攻"), ("PanelMagAtk", "魔攻"), ("PanelRecovery", "回復"), ("PanelSpeed", "速度") };
        for (var i = 0; i < labels.Length; i++)
        {
            // The lines step down by 44: i = 0 gives y 90, i = 2 gives 2 and i = 4 gives -86. A
            // line is 40 high, so neighbours are 4 pixels apart, and the last ends at -106, inside
            // the parent, which reaches down to -115. A sixth line would end at -150 and run out
            // of it.
            var p = UIFactory.Rect(labels[i].Item1, parameters, new Vector2(320, 40), new Vector2(0, 90 - (i * 44)));
            ShopArt.Label("TxtLabel", p, labels[i].Item2, 22, new Vector2(120, 36), new Vector2(-100, 0), anchor: TextAnchor.MiddleLeft);
            // The value labels share one name, so a value is reached through its own line, for
            // instance PanelSpeed and then TxtNum, starting from the parameters object that the
            // controller receives.
            ShopArt.Label("TxtNum", p, "", 22, new Vector2(140, 36), new Vector2(90, 0), anchor: TextAnchor.MiddleRight);
        }
        var caution = ShopArt.Label("TxtMaxParamCaution", unit, "", 18, new Vector2(620, 30), new Vector2(0, 90), ShopArt.Quiet);
        ShopArt.Label("TxtSpecialLabel", unit, "スペシャル", 22, new Vector2(200, 34), new Vector2(-210, 40), ShopArt.Accent, TextAnchor.MiddleLeft);
        var specialName = ShopArt.Label("TxtSpecialName", unit, "", 24, new Vector2(400, 34), new Vector2(90, 40), anchor: TextAnchor.MiddleLeft);
        var specialComment = ShopArt.Label("TxtSpecialComment", unit, "", 20, new Vector2(620, 60), new Vector2(0, -10), anchor: TextAnchor.UpperLeft);
        ShopArt.Label("TxtGvgLabel", unit, "ギルドバトル", 22, new Vector2(200, 34), new Vector2(-210, -70), ShopArt.Accent, TextAnchor.MiddleLeft);
        var gvgName = ShopArt.Label("TxtGvgAbilityName", unit, "", 24, new Vector2(300, 34), new Vector2(40, -70), anchor: TextAnchor.MiddleLeft);
        var gvgMp = ShopArt.Label("TxtGvgAblityUseMP", unit, "", 22, new Vector2(100, 34), new Vector2(260, -70));
        var gvgDetail = ShopArt.Label("TxtGvgAblityDetail", unit, "", 20, new Vector2(620, 60), new Vector2(0, -120), anchor: TextAnchor.UpperLeft);
        ShopArt.Label("TxtPassiveLabel", unit, "パッシブ", 22, new Vector2(200, 34), new Vector2(-210, -180), ShopArt.Accent, TextAnchor.MiddleLeft);
        var passiveName = ShopArt.Label("TxtPassiveAbilityName", unit, "", 24, new Vector2(400, 34), new Vector2(90, -180), anchor: TextAnchor.MiddleLeft);
        var passiveComment = ShopArt.Label("TxtPassiveAblityComment", unit, "", 20, new Vector2(620, 60), new Vector2(0, -230), anchor: TextAnchor.UpperLeft);
        var badge = UIFactory.Image("InnovateLevelBatch", unit, DialogArt.Button, new Vector2(90, 36), new Vector2(-180, 100), ShopArt.Gold, Image.ImageType.Sliced).SceneObject;
        var badgeText = ShopArt.Label("TxtLevel", badge, "", 20, new Vector2(90, 36), Vector2.Zero);
        // The badge's component gets its own label here and is itself handed to the dialog's
        // controller below, as the single entry of a collection.
        var innovate = badge.AddComponent<InnovateLevelBatch>(b => b._textInnovateLevel = badgeText);
        var unitClose = ShopArt.Button("BtnClose", unit, "閉じる", new Vector2(240, 70), new Vector2(0, -410), ShopArt.Quiet, 26);

        var stamp = UIFactory.Image("PanelStamp", window, DialogArt.Frame, new Vector2(680, 700), color: ShopArt.Panel, type: Image.ImageType.Sliced).SceneObject;
        ShopArt.Label("TxtName", stamp, "", 28, new Vector2(600, 44), new Vector2(0, 300));
        var stampContent = UIFactory.Rect("StampContent", stamp, new Vector2(640, 460), new Vector2(0, 30));
        stampContent.AddComponent<GridLayoutGroup>(g =>
        {
            // The cell size repeats the 200 by 150 of the stamp cell below, so change them
            // together. Across the content's 640 pixels three cells fit, 3 times 200 plus 2 gaps
            // of 10 making 620; a fourth would need 830.
            g.CellSize = new Vector2(200, 150);
            g.Spacing = new Vector2(10, 10);
        });
        // The pattern cell hangs beside StampContent and not inside it, and is switched off, so
        // the pattern itself takes no slot in the grid.
        var cell = UIFactory.Rect("Stamp", stamp, new Vector2(200, 150));
        UIFactory.Image("BtnStamp", cell, size: new Vector2(200, 150), color: Color.White).SceneObject.AddComponent<Button>();
        cell.SetActive(false);
        var stampClose = ShopArt.Button("BtnClose", stamp, "閉じる", new Vector2(240, 70), new Vector2(0, -290), ShopArt.Quiet, 26);

        var item = UIFactory.Image("PanelItem", window, DialogArt.Frame, new Vector2(720, 500), color: ShopArt.Panel, type: Image.ImageType.Sliced).SceneObject;
        ShopArt.Label("TxtName", item, "", 28, new Vector2(600, 44), new Vector2(0, 190)).RectTransform.AnchorMin = new Vector2(0.5f, 1f);
        UIFactory.Image("ImgItem", item, size: new Vector2(140, 140), position: new Vector2(-230, 80), color: Color.White).RaycastTarget = false;
        ShopArt.Label("TxtDetail", item, "", 22, new Vector2(400, 140), new Vector2(80, 80), anchor: TextAnchor.UpperLeft);
        var setSale = UIFactory.Rect("PanelSetSale", item, new Vector2(640, 260), new Vector2(0, -110));
        ShopArt.Label("TxtSetLabel", setSale, "セット内容", 22, new Vector2(200, 34), new Vector2(-210, 110), ShopArt.Accent, TextAnchor.MiddleLeft);
        var reward = ShopArt.Label("TxtReward", setSale, "", 22, new Vector2(600, 200), new Vector2(0, -10), anchor: TextAnchor.UpperLeft);
        // Made after PanelSetSale because the two overlap: that panel reaches from y -240 to 20
        // and this button from -215 to -145. A later sibling is drawn over an earlier one and is
        // the first to get the tap.
        var itemClose = ShopArt.Button("BtnClose", item, "閉じる", new Vector2(240, 70), new Vector2(0, -180), ShopArt.Quiet, 26);

        root.AddComponent<ExchangeItemDetailController>(c =>
        {
            c._btnUnitClose = unitClose;
            c._btnStampClose = stampClose;
            c._btnItemClose = itemClose;
            c._stampContent = stampContent;
            c._stamp = cell;
            c._imgUnit = card;
            c._txtName = unitName;
            c._txtLevelNum = level;
            c._trfParameters = parameters;
            c._txtSpecialName = specialName;
            c._txtSpecialComment = specialComment;
            c._txtGvgAbilityName = gvgName;
            c._txtGvgAblityDetail = gvgDetail;
            c._txtGvgAblityUseMP = gvgMp;
            c._txtPassiveAbilityName = passiveName;
            c._txtPassiveAblityComment = passiveComment;
            c._txtReward = reward;
            c._rctItemFlameSize = item.GetComponent<RectTransform>();
            c._txtMaxParamCaution = caution;
            c._innovateBatchs = [innovate];
        });
        root.SetActive(false);
        return root;
    }
}
