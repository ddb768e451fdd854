using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Shop;
using Game.UI;

namespace Game.Exchange;

/// <summary>The exchange screens' templates: the quantity dialog of standing and event exchanges.</summary>
internal static class ExchangePrefabs
{
    public const string EXCHANGE = "PanelExchange";
    public const string EVENT_EXCHANGE = "PanelEventExchange";

    /// <summary>The quantity dialog; <typeparamref name="T"/> is the standing or the event controller.</summary>
    public static SceneObject Quantity<T>(SceneObject parent)
        where T : ExchangeController, new()
    {
        var isEvent = typeof(T) == typeof(EventExchangeController);
        var root = UIFactory.Rect(isEvent ? EVENT_EXCHANGE : EXCHANGE, parent, stretch: true);
        var window = ShopArt.Popup(root, new Vector2(640, 800));
        ShopArt.Label("TxtTitle", window, "交換確認", 30, new Vector2(500, 44), new Vector2(0, 355), ShopArt.Accent);
        var close = ShopArt.Button("BtnClose", window, "×", new Vector2(60, 60), new Vector2(280, 355), ShopArt.Quiet, 30);
        UIFactory.Image("ImgItem", window, size: new Vector2(140, 140), position: new Vector2(-200, 220), color: Color.White).RaycastTarget = false;
        UIFactory.Image("ImgUnit", window, size: new Vector2(120, 160), position: new Vector2(-200, 220), color: Color.White).RaycastTarget = false;
        ShopArt.Label("TxtItemName", window, "", 26, new Vector2(360, 40), new Vector2(60, 270), anchor: TextAnchor.MiddleLeft);
        var limit = UIFactory.Rect("PanelExchangeLimit", window, new Vector2(360, 34), new Vector2(60, 225));
        ShopArt.Label("TxtLabel", limit, "交換可能", 20, new Vector2(120, 34), new Vector2(-120, 0), anchor: TextAnchor.MiddleLeft);
        ShopArt.Label("TxtExchangeNum", limit, "", 22, new Vector2(80, 34), new Vector2(10, 0), anchor: TextAnchor.MiddleRight);
        ShopArt.Label("TxtLimitNum", limit, "", 22, new Vector2(80, 34), new Vector2(90, 0), anchor: TextAnchor.MiddleLeft);
        var price = UIFactory.Rect("PanelPrice", window, new Vector2(360, 34), new Vector2(60, 180));
        var priceName = ShopArt.Label("TxtCoinName", price, isEvent ? "" : "必要コイン", 20, new Vector2(140, 34), new Vector2(-110, 0), anchor: TextAnchor.MiddleLeft);
        if (!isEvent)
        {
            // An event's exchange is given no coin kind, so its layout holds no coin icon.
            UIFactory.Image("ImgCoin", price, size: new Vector2(30, 30), position: new Vector2(-10, 0), color: Color.White).RaycastTarget = false;
        }
        ShopArt.Label("TxtPrice", price, "", 22, new Vector2(100, 34), new Vector2(60, 0), anchor: TextAnchor.MiddleRight);
        var priceCount = ShopArt.Label("TxtLabelCount", price, "", 20, new Vector2(60, 34), new Vector2(140, 0), anchor: TextAnchor.MiddleLeft);
        ShopArt.Button("BtnNumDown", window, "－", new Vector2(80, 70), new Vector2(-170, 80), ShopArt.Accent, 36);
        var input = UIFactory.InputField("InputNum", window, new Vector2(160, 70), new Vector2(0, 80), fontSize: 32);
        if (input.TextComponent is { } inputText)
        {
            inputText.Alignment = TextAnchor.MiddleCenter;
        }
        ShopArt.Button("BtnNumUp", window, "＋", new Vector2(80, 70), new Vector2(170, 80), ShopArt.Accent, 36);
        var info = UIFactory.Rect("PanelExchangeCoinInfo", window, new Vector2(560, 100), new Vector2(0, -30));
        // The event's layout names the currency's counter word after both amounts.
        var infoName = isEvent
            ? ShopArt.Label("TxtCoinName", info, "", 20, new Vector2(60, 36), new Vector2(240, 22), anchor: TextAnchor.MiddleLeft)
            : ShopArt.Label("TxtCoinName", info, "所持コイン", 22, new Vector2(200, 36), new Vector2(-170, 22), anchor: TextAnchor.MiddleLeft);
        if (isEvent)
        {
            ShopArt.Label("TxtNowLabel", info, "所持", 22, new Vector2(200, 36), new Vector2(-170, 22), anchor: TextAnchor.MiddleLeft);
        }
        else
        {
            UIFactory.Image("ImgCoin", info, size: new Vector2(30, 30), position: new Vector2(-40, 22), color: Color.White).RaycastTarget = false;
        }
        ShopArt.Label("TxtNowCoin", info, "", 26, new Vector2(200, 36), new Vector2(100, 22), anchor: TextAnchor.MiddleRight);
        var infoCount = ShopArt.Label("TxtLabelCount", info, "", 20, new Vector2(60, 36), new Vector2(240, isEvent ? -22 : 22), anchor: TextAnchor.MiddleLeft);
        ShopArt.Label("TxtAfterLabel", info, "交換後", 22, new Vector2(200, 36), new Vector2(-170, -22), anchor: TextAnchor.MiddleLeft);
        ShopArt.Label("TxtExchangeAfterCoin", info, "", 26, new Vector2(200, 36), new Vector2(100, -22), ShopArt.Accent, TextAnchor.MiddleRight);
        ShopArt.Label("TxtExchangeAfterMessage", window, "交換後の所持数が表示されます", 18, new Vector2(560, 30), new Vector2(0, -105), ShopArt.Quiet);
        ShopArt.Label("TxtConfirmMessage", window, ExchangeController.CONFIRM_TEXT, 24, new Vector2(560, 80), new Vector2(0, -175));
        var no = ShopArt.Button("BtnNo", window, "いいえ", new Vector2(240, 70), new Vector2(-140, -315), ShopArt.Quiet, 26);
        ShopArt.Button("BtnYes", window, "はい", new Vector2(240, 70), new Vector2(140, -315), ShopArt.Buy, 26);
        root.AddComponent<T>(c =>
        {
            c._btnClose = close;
            c._btnNo = no;
            if (c is EventExchangeController e)
            {
                e._txtPanelPriceCoinName = priceName;
                e._txtPanelExchangeCoinInfoCoinName = infoName;
                e._txtPanelPriceLabelCount = priceCount;
                e._txtPanelExchangeCoinInfoLabelCount = infoCount;
            }
        });
        root.SetActive(false);
        return root;
    }
}
