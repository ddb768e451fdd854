using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Shop;
using Game.Sound;
using Game.UI;

namespace Game.Exchange;

/// <summary>
/// The quantity dialog of a standing exchange: the count from 1 to 99 within the offer's exchanges
/// left and the player's coins, the coins left, and whether Yes may exchange. The screen binds Yes.
/// </summary>
public class ExchangeController : QuantityDialogController
{
    public const string SHORT_SUFFIX = "が不足しているため\n交換できません";

    internal ExchangeDataBinder.ExchangeItemData _exchangeItemData = new();
    internal int _userCoinNum;
    internal string _coinName = "";
    internal Button? _btnBG;

    protected override int Price => _exchangeItemData.price;

    protected override int LimitNum => _exchangeItemData.limitNum;

    protected override int ExchangesLeft => _exchangeItemData.exchangeNum;

    protected override string ShortText => _coinName + SHORT_SUFFIX;

    public void Init()
    {
        BindButtons(CloseExchange, CloseExchangeNo);
        _btnBG = SceneObject.Find("ImgBG")?.GetComponent<Button>();
        _btnBG?.OnClick.RemoveAllListeners();
        _btnBG?.OnClick.AddListener(CloseExchangeNo);
    }

    public virtual void OpenExchange(ExchangeDataBinder.ExchangeItemData data, string? coinType, int userCoinNum, string coinName)
    {
        BeginOpen();
        _exchangeItemData = data;
        _userCoinNum = userCoinNum;
        _coinName = coinName;
        SetText("TxtItemName", data.name ?? "");
        SetText("TxtPrice", data.price.ToString(CultureInfo.InvariantCulture));
        SetCount(1);
        LockCountField();
        SetText("TxtNowCoin", userCoinNum.ToString(CultureInfo.InvariantCulture));
        SetText("TxtExchangeAfterCoin", CalcExchangeCoin(1).ToString(CultureInfo.InvariantCulture));
        if (data.limitNum < 1)
        {
            ShopArt.Show(SceneObject, "PanelExchangeLimit", false);
        }
        else
        {
            SetText("TxtExchangeNum", data.exchangeNum.ToString(CultureInfo.InvariantCulture));
            SetText("TxtLimitNum", "/" + data.limitNum.ToString(CultureInfo.InvariantCulture));
        }
        var unit = SceneObject.FindInChildren("ImgUnit");
        var item = SceneObject.FindInChildren("ImgItem");
        if (data.exchangeItemType == 1)
        {
            item?.SetActive(false);
            StartCoroutine(ShopItemPictures.LoadUnitCard(unit?.GetComponent<Image>(), data.exchangeItemID, data.imageRank, data.rarity));
        }
        else
        {
            unit?.SetActive(false);
            StartCoroutine(ShopItemPictures.LoadExchangeItemThumbnail(item?.GetComponent<Image>(), data.exchangeItemType, data.itemDisplayID >= 1 ? data.itemDisplayID : data.exchangeItemID));
        }
        foreach (var panel in new[] { "PanelPrice", "PanelExchangeCoinInfo" })
        {
            if (SceneObject.FindInChildren(panel)?.FindInChildren("ImgCoin")?.GetComponent<Image>() is { } coin)
            {
                StartCoroutine(ExchangeArt.LoadCoinThumbnail(coin, coinType));
            }
        }
        if (data.itemType == 300)
        {
            HideAfterMessage();
        }
        NumDown(false);
        UISound.Play(SE.COMMON_WINDOW_OPEN);
    }

    public int CalcExchangeCoin(int num) => _userCoinNum - (num * _exchangeItemData.price);

    /// <summary>The count as the dialog's field shows it.</summary>
    public override int GetItemNum() => ParseInt("InputNum");

    public int GetExchangeNeedDiamond() => ParseInt("TxtExchangeAfterCoin");

    public void CloseExchangeSeOff() => CloseSilently();

    public void CloseExchange()
    {
        CloseExchangeSeOff();
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
    }

    public void CloseExchangeNo()
    {
        CloseExchangeSeOff();
        UISound.Play(SE.COMMON_BUTTON_NO);
    }

    protected override int CalcAfter(int num) => CalcExchangeCoin(num);

    protected override void OnMessageShown() => HideAfterMessage();

    protected override void OnClosing() => _btnBG?.OnClick.RemoveAllListeners();

    private void HideAfterMessage() => ShopArt.Show(SceneObject, "TxtExchangeAfterMessage", false);

    protected override void ShowAfter(int value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        SetText("TxtExchangeAfterCoin", value <= 0 ? "<color=#ff3636>" + text + "</color>" : text);
    }

    private int ParseInt(string name)
    {
        var obj = SceneObject.FindInChildren(name);
        var text = obj?.GetComponent<InputField>()?.text ?? obj?.GetComponent<Text>()?.text ?? "";
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }
}
