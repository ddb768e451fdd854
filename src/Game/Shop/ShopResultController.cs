/*
 * Fills and closes the dialog that ends a shop exchange. Init has to run first, since it finds the
 * animator and the background button that the other methods use. One of the three methods that
 * open a result then switches on a layout through Open, writes its texts by child name and plays
 * the opening sound. CloseShopResult starts the closing animation, takes the listeners off the
 * buttons it knows and leaves a coroutine to remove the dialog. After a shortage OpenShopDiamond
 * leads on: it closes this dialog and opens the diamond window by one of two routes.
 */
using System.Collections;
using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// The shop's result dialog: what the diamonds bought and what they cost, a unit that became its
/// godhood item, or why the exchange failed, with an offer to buy diamonds when they were short.
/// </summary>
public class ShopResultController : Behaviour
{
    public const string SUCCESS_TITLE = "交換完了";
    public const string ERROR_TITLE = "交換確認";
    public const string PRESENT_TEXT = "所持上限に<color=#ff3636>達していた</color>ため\n<color=#f6ff03>ギフト</color>に送りました";
    public const string SALE_END_TEXT = "交換期間が終了している為\n交換できませんでした";
    public const string LIMIT_TEXT = "交換上限数に達している為\n交換できませんでした";
    public const string SHORT_TEXT = "ダイヤが<color=#ff3636>不足</color>しています\n<color=#f6ff03>今すぐダイヤを購入しますか？</color>";
    public const string PAID_SHORT_TITLE = "有償ダイヤ不足";
    public const string PAID_SHORT_TEXT = "このアイテムは有償ダイヤで\n購入することができます\n<color=#f6ff03>今すぐダイヤを購入しますか？</color>";

    internal Button? _btnSuccessClose;
    internal Button? _btnErrorClose;
    internal Func<SceneObject, ShopDiamondController>? _panelShopDiamond;
    internal Animator? _animator;
    internal Button? _btnBG;
    internal Button? _btnDiamondYes;
    internal Button? _btnDiamondNo;

    /// <summary>The window the result's "BtnYes" opened, while it lives.</summary>
    public ShopDiamondController? OpenedShopDiamond { get; private set; }

    /// <summary>The count line of the shop: "体" for units, "枚" for a single gacha ticket, "個" otherwise.</summary>
    public static string CountText(ShopDataBinder.ShopData item, int count)
    {
        var n = count.ToString(CultureInfo.InvariantCulture);
        // Type 1 gives 体; type 105 gives 枚 when the entry holds one piece (num 1) and 個 when it
        // holds, say, 10. The closing と runs on into the fixed label beside it, so three of an
        // ordinary item read 3個と交換しました.
        var word = item.shopItemType == 1 ? "体" : item.shopItemType == 105 && item.num == 1 ? "枚" : "個";
        return "<color=#f6ff03>" + n + "</color>" + word + "と";
    }

    /// <summary>
    /// Listeners are cleared before CloseShopResult is added, so running Init twice still closes
    /// the dialog once per tap. Yes and No are not wired here but in OpenShopErrorResult, when the
    /// kind of failure is known.
    /// </summary>
    public void Init()
    {
        _animator = GetComponent<Animator>();
        _btnBG = SceneObject.Find("ImgBG")?.GetComponent<Button>();
        foreach (var b in new[] { _btnSuccessClose, _btnErrorClose, _btnBG })
        {
            b?.OnClick.RemoveAllListeners();
            b?.OnClick.AddListener(CloseShopResult);
        }
    }

    /// <summary>
    /// The paid and free arguments are balances to display and consumed is the amount printed as
    /// the price; nothing is charged or subtracted here.
    /// </summary>
    public void OpenShopSuccessResult(ShopDataBinder.ShopData item, ShopDataBinder.AddItemResult result, int count, int paid, int free, int consumed)
    {
        var layout = Open("PanelSuccessResult", "PanelErrorResult");
        ShopArt.SetText(layout, "TxtTitle", SUCCESS_TITLE);
        ShopArt.SetText(layout, "TxtItemName", item.name ?? "");
        ShopArt.SetText(layout, "TxtExchange1", CountText(item, count));
        var unit = layout?.FindInChildren("ImgUnit");
        var picture = layout?.FindInChildren("ImgItem");
        if (item.shopItemType == 1)
        {
            picture?.SetActive(false);
            unit?.SetActive(true);
            // A displayID other than 0 selects a shop-only picture in place of the unit's own
            // card. Loading runs as a coroutine, so the texts below do not wait for it.
            StartCoroutine(item.displayID != 0
                ? ShopItemPictures.LoadShopOnlyItemThumbnail(null, unit?.GetComponent<Image>(), item.displayID)
                : ShopItemPictures.LoadUnitCard(unit?.GetComponent<Image>(), item.shopItemID, item.imageRank, item.rarity));
        }
        else
        {
            unit?.SetActive(false);
            picture?.SetActive(true);
            StartCoroutine(item.displayID != 0
                ? ShopItemPictures.LoadShopOnlyItemThumbnail(null, picture?.GetComponent<Image>(), item.displayID)
                : ShopItemPictures.LoadShopItemThumbnail(null, picture?.GetComponent<Image>(), item.shopItemType, item.PictureID));
        }
        ShopArt.SetText(layout, "TxtPrice", consumed.ToString(CultureInfo.InvariantCulture));
        // The balance shown is the one that matches the shop type. With paid 300 and free 50,
        // PAY_DIAMOND shows 300, COMBINATION_DIAMOND 350 and any other type 50.
        var now = item.shopType switch
        {
            ShopType.PAY_DIAMOND => paid,
            ShopType.COMBINATION_DIAMOND => paid + free,
            _ => free,
        };
        ShopArt.SetText(layout, "TxtNowCoin", now.ToString(CultureInfo.InvariantCulture));
        GiftLine(layout, result.isPresent);
        UISound.Play(SE.COMMON_WINDOW_OPEN);
    }

    public void OpenItemExchangeSuccessResult(ShopDataBinder.ShopData item, ShopDataBinder.AddItemResult result)
    {
        var layout = Open("PanelSuccessExchangeResult", "PanelSuccessResult", "PanelErrorResult");
        ShopArt.SetText(layout, "TxtTitle", SUCCESS_TITLE);
        ShopArt.SetText(layout, "TxtName", "神格アイテムへ変換");
        ShopArt.SetText(layout, "TxtMessage", "同一女神を取得した為\n以下の女神は神格アイテムになりました");
        ShopArt.SetText(layout, "TxtFromExchangeItem", item.name ?? "");
        ShopArt.SetText(layout, "TxtToExchangeItem", result.changeItemName ?? "");
        ShopArt.SetText(layout, "TxtToExchangeNum", result.changeItemNum.ToString(CultureInfo.InvariantCulture) + "個");
        GiftLine(layout, result.isPresent);
        UISound.Play(SE.COMMON_WINDOW_OPEN);
    }

    /// <summary>
    /// The type selects the message: 1 for too few diamonds, 2 for a reached limit, 3 for an ended
    /// sale. Another value still opens the window with its title but leaves the message and the
    /// buttons as they were.
    /// </summary>
    public void OpenShopErrorResult(int type, ShopDataBinder.ShopData item)
    {
        var layout = Open("PanelErrorResult", "PanelSuccessResult");
        _btnDiamondYes = layout?.FindInChildren("BtnYes")?.GetComponent<Button>();
        _btnDiamondNo = layout?.FindInChildren("BtnNo")?.GetComponent<Button>();
        ShopArt.SetText(layout, "TxtTitle", ERROR_TITLE);
        switch (type)
        {
            case 3:
            case 2:
                ShopArt.SetText(layout, "TxtMessage", type == 3 ? SALE_END_TEXT : LIMIT_TEXT);
                _btnDiamondYes?.SceneObject.SetActive(false);
                _btnDiamondNo?.SceneObject.SetActive(false);
                break;
            case 1:
                if (item.shopType == ShopType.PAY_DIAMOND)
                {
                    ShopArt.SetText(layout, "TxtTitle", PAID_SHORT_TITLE);
                    ShopArt.SetText(layout, "TxtMessage", PAID_SHORT_TEXT);
                }
                else
                {
                    ShopArt.SetText(layout, "TxtMessage", SHORT_TEXT);
                }
                _btnDiamondYes?.OnClick.RemoveAllListeners();
                _btnDiamondYes?.OnClick.AddListener(OpenShopDiamond);
                _btnDiamondNo?.OnClick.RemoveAllListeners();
                _btnDiamondNo?.OnClick.AddListener(CloseShopResult);
                break;
        }
        UISound.Play(SE.COMMON_WINDOW_OPEN);
    }

    public void CloseShopResult()
    {
        _animator?.SetTrigger("Close");
        _btnBG?.SceneObject.SetActive(false);
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
        // The shortage's Yes and No go dead with the close buttons: a tap on Yes while the dialog closes
        // would open a second diamond window, one on No close it again with a second close sound.
        foreach (var b in new[] { _btnSuccessClose, _btnErrorClose, _btnBG, _btnDiamondYes, _btnDiamondNo })
        {
            b?.OnClick.RemoveAllListeners();
        }
        // The dialog object lives on until the animation has hidden it, which is why
        // OpenShopDiamond can still read its parent after closing it.
        StartCoroutine(WaitCloseAnimation());
    }

    /// <summary>Closes this dialog and opens the diamond window beside it, through the shop's own opener when it has one (its phase check and its balance refresh).</summary>
    public void OpenShopDiamond()
    {
        CloseShopResult();
        if (OpenDiamondShop is { } open)
        {
            open();
            return;
        }
        // Taken when no opener was set. It needs both the window function and a parent to put the
        // window under; if either is absent the dialog just closes. OpenedShopDiamond is set on
        // this route alone, not when the shop's opener is used.
        if (_panelShopDiamond is not null && SceneObject.Parent is { } parent)
        {
            OpenedShopDiamond = _panelShopDiamond(parent);
            OpenedShopDiamond.OpenShopDiamond(null);
        }
    }

    /// <summary>The screen's own way to the diamond window; set by the shop scene.</summary>
    public Action? OpenDiamondShop { get; set; }

    private IEnumerator WaitCloseAnimation() => ShopArt.DestroyWhenHidden(SceneObject, _animator);

    /// <summary>Opens the dialog on its first layout and hides the others.</summary>
    private SceneObject? Open(string shown, params string[] hidden)
    {
        _animator?.SetTrigger("Open");
        _btnBG?.SceneObject.SetActive(true);
        // Layouts the caller does not name keep their state. The method returns null when the
        // shown name is not found, and callers pass that on through their null checks.
        foreach (var name in hidden)
        {
            SceneObject.FindInChildren(name)?.SetActive(false);
        }
        var layout = SceneObject.FindInChildren(shown);
        layout?.SetActive(true);
        return layout;
    }

    /// <summary>
    /// The line is switched both ways, so a layout used again does not keep an earlier gift notice.
    /// The text is written just when the line is shown.
    /// </summary>
    private static void GiftLine(SceneObject? layout, bool isPresent)
    {
        var line = layout?.FindInChildren("TxtExchangeAfterMessage");
        line?.SetActive(isPresent);
        if (isPresent)
        {
            ShopArt.SetText(layout, "TxtExchangeAfterMessage", PRESENT_TEXT);
        }
    }
}
