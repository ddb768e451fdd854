/*
 * Fills a quantity dialog for one shop item and works out the diamonds that would remain.
 * OpenShopExchange stores the item and both balances, then shows a count of 1; the overrides feed
 * price, limits and remainder to the base class from that stored state. The item must therefore be
 * set before the count.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// The quantity dialog of a shop item: the count from 1 to 99 within the diamonds of the paying
/// kind and the item's limit, the diamonds left, and whether Yes may exchange. The scene binds Yes.
/// </summary>
public class ShopExchangeController : QuantityDialogController
{
    public const string SHORT_TEXT = "ダイヤが不足しているため\n交換できません";

    /// <summary>
    /// Starts as an empty item so that the overrides have something to read before the first
    /// opening.
    /// </summary>
    internal ShopDataBinder.ShopData _shopData = new();
    internal int _userPriceNum;
    internal int _userPriceFreeNum;
    /// <summary>
    /// Last remainder shown, written on opening and by ShowAfter; GetExchangeNeedDiamond returns it
    /// without recalculating.
    /// </summary>
    private int _after;

    protected override int Price => _shopData.price;

    protected override int LimitNum => _shopData.limitNum;

    /// <summary>
    /// Despite its name, buyNum is handed to the base class as the exchanges still left.
    /// </summary>
    protected override int ExchangesLeft => _shopData.buyNum;

    protected override string ShortText => SHORT_TEXT;

    /// <summary>
    /// Both handlers close the dialog the same way and differ only in the sound.
    /// </summary>
    public void Init() => BindButtons(CloseShopExchange, CloseShopExchangeNo);

    public void OpenShopExchange(ShopDataBinder.ShopData shopData, int userPriceNum, int userPriceFreeNum)
    {
        BeginOpen();
        _shopData = shopData;
        _userPriceNum = userPriceNum;
        _userPriceFreeNum = userPriceFreeNum;
        SetText("TxtItemName", shopData.name ?? "");
        SetText("TxtItemCount", shopData.itemCount.ToString(CultureInfo.InvariantCulture));
        if (shopData.shopType >= 2)
        {
            SceneObject.FindInChildren("PanelItemCount")?.SetActive(false);
        }
        SetText("TxtPrice", shopData.price.ToString(CultureInfo.InvariantCulture));
        SetCount(1);
        LockCountField();
        SetText("TxtNowDiamond", UserPriceMapController.Format(CalcNowDiamond()));
        // With 300 paid and 200 free diamonds, a combined price of 120 leaves 380.
        _after = CalcExchangeDiamond(1);
        SetText("TxtExchangeAfterDiamond", _after.ToString(CultureInfo.InvariantCulture));
        var picture = SceneObject.FindInChildren("ImgItem");
        var image = picture?.GetComponent<Image>();
        // A display id other than 0 selects the shop's own artwork; otherwise item kind and
        // picture id decide.
        StartCoroutine(shopData.displayID != 0
            ? ShopItemPictures.LoadShopOnlyItemThumbnail(picture, image, shopData.displayID)
            : ShopItemPictures.LoadShopItemThumbnail(picture, image, shopData.shopItemType, shopData.PictureID));
        NumDown(false);
        UISound.Play(SE.COMMON_WINDOW_OPEN);
    }

    /// <summary>The diamonds of the kind that pays: both, paid only, or free only.</summary>
    public int CalcNowDiamond() => _shopData.shopType switch
    {
        ShopType.COMBINATION_DIAMOND => _userPriceNum + _userPriceFreeNum,
        ShopType.PAY_DIAMOND => _userPriceNum,
        ShopType.FREE_DIAMOND => _userPriceFreeNum,
        _ => 0,
    };

    /// <summary>
    /// May go negative, which signals a shortage: 100 diamonds and 3 items at 50 give -50. Types
    /// outside 1 to 3 yield 0, not a negative cost.
    /// </summary>
    public int CalcExchangeDiamond(int num) => _shopData.shopType is >= 1 and <= 3 ? CalcNowDiamond() - (num * _shopData.price) : 0;

    /// <summary>The diamonds left after the exchange, as the dialog shows them.</summary>
    public int GetExchangeNeedDiamond() => _after;

    public void CloseShopExchangeSeOff() => CloseSilently();

    public void CloseShopExchange()
    {
        CloseShopExchangeSeOff();
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
    }

    public void CloseShopExchangeNo()
    {
        CloseShopExchangeSeOff();
        UISound.Play(SE.COMMON_BUTTON_NO);
    }

    protected override int CalcAfter(int num) => CalcExchangeDiamond(num);

    protected override void ShowAfter(int value)
    {
        _after = value;
        SetText("TxtExchangeAfterDiamond", UserPriceMapController.Format(value));
    }
}
