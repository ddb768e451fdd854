using System.Collections;
using System.Globalization;
using Engine.Animation;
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
public class ExchangeController : Behaviour
{
    public const int ITEM_COUNT_MAX = 99;
    public const string CONFIRM_TEXT = "この内容で交換します\nよろしいですか？";
    public const string SHORT_SUFFIX = "が不足しているため\n交換できません";
    public const string LIMIT_TEXT = "交換上限に達しているため\n交換できません";

    internal Button? _btnClose;
    internal Button? _btnNo;
    internal ExchangeDataBinder.ExchangeItemData _exchangeItemData = new();
    internal int _userCoinNum;
    internal string _coinName = "";
    internal Animator? _animator;
    internal Button? _btnBG;

    public void Init()
    {
        _animator = GetComponent<Animator>();
        _btnBG = SceneObject.Find("ImgBG")?.GetComponent<Button>();
        _btnClose?.OnClick.RemoveAllListeners();
        _btnClose?.OnClick.AddListener(CloseExchange);
        _btnNo?.OnClick.RemoveAllListeners();
        _btnNo?.OnClick.AddListener(CloseExchangeNo);
        _btnBG?.OnClick.RemoveAllListeners();
        _btnBG?.OnClick.AddListener(CloseExchangeNo);
        Find<Button>("BtnNumUp")?.OnClick.AddListener(() => NumUp());
        Find<Button>("BtnNumDown")?.OnClick.AddListener(() => NumDown());
    }

    public virtual void OpenExchange(ExchangeDataBinder.ExchangeItemData data, string? coinType, int userCoinNum, string coinName)
    {
        _animator?.SetTrigger("Open");
        SceneObject.Find("ImgBG")?.SetActive(true);
        _exchangeItemData = data;
        _userCoinNum = userCoinNum;
        _coinName = coinName;
        SetText("TxtItemName", data.name ?? "");
        SetText("TxtPrice", data.price.ToString(CultureInfo.InvariantCulture));
        SetCount(1);
        if (Find<InputField>("InputNum") is { } input)
        {
            input.Interactable = false;
        }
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

    public int GetItemNum() => ParseInt("InputNum");

    public int GetExchangeNeedDiamond() => ParseInt("TxtExchangeAfterCoin");

    public void NumDown(bool seOn = true)
    {
        var c = GetItemNum();
        var up = Find<Button>("BtnNumUp");
        var down = Find<Button>("BtnNumDown");
        var d = _exchangeItemData;
        var upLocked = false;
        int n;
        if (c == 1)
        {
            ShopArt.Enable(down, false);
            if (d.limitNum >= 1 && d.exchangeNum <= 1)
            {
                ShopArt.Enable(up, false);
                upLocked = true;
            }
            if (CalcExchangeCoin(1) <= 0)
            {
                ShopArt.Enable(up, false);
                upLocked = true;
            }
            n = 1;
        }
        else
        {
            n = c - 1;
            SetCount(n);
            ShopArt.Enable(up, true);
            if (n == 1)
            {
                ShopArt.Enable(down, false);
            }
        }
        var a = CalcExchangeCoin(n);
        if (!upLocked && a >= d.price)
        {
            ShopArt.Enable(up, true);
        }
        if (a < 0)
        {
            Verdict(_coinName + SHORT_SUFFIX, false);
        }
        else if (d.limitNum < 1)
        {
            Verdict(CONFIRM_TEXT, true);
        }
        else if (d.exchangeNum < n)
        {
            Verdict(LIMIT_TEXT, false);
        }
        else
        {
            Verdict(null, true);
        }
        ShowAfter(a);
        if (seOn)
        {
            UISound.Play(SE.COMMON_BUTTON_SELECT);
        }
    }

    public void NumUp(bool seOn = true)
    {
        var c = GetItemNum();
        var up = Find<Button>("BtnNumUp");
        var d = _exchangeItemData;
        int n;
        if (c > ITEM_COUNT_MAX || (d.limitNum > 0 && c >= d.exchangeNum))
        {
            ShopArt.Enable(up, false);
            n = c;
        }
        else
        {
            n = c + 1;
            SetCount(n);
            ShopArt.Enable(Find<Button>("BtnNumDown"), true);
            if (n >= ITEM_COUNT_MAX || CalcExchangeCoin(n) < d.price)
            {
                ShopArt.Enable(up, false);
            }
        }
        var a = CalcExchangeCoin(n);
        if (a < 0)
        {
            ShopArt.Enable(up, false);
            Verdict(_coinName + SHORT_SUFFIX, false);
        }
        else if (d.limitNum < 1)
        {
            Verdict(CONFIRM_TEXT, true);
        }
        else if (d.exchangeNum < n)
        {
            Verdict(LIMIT_TEXT, false);
        }
        ShowAfter(a);
        if (seOn)
        {
            UISound.Play(SE.COMMON_BUTTON_SELECT);
        }
    }

    public void CloseExchangeSeOff()
    {
        _animator?.SetTrigger("Close");
        SceneObject.Find("ImgBG")?.SetActive(false);
        _btnClose?.OnClick.RemoveAllListeners();
        _btnNo?.OnClick.RemoveAllListeners();
        _btnBG?.OnClick.RemoveAllListeners();
        // Yes goes too: a second tap while the dialog closes must not exchange twice.
        Find<Button>("BtnYes")?.OnClick.RemoveAllListeners();
        StartCoroutine(WaitCloseAnimation());
    }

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

    public IEnumerator WaitCloseAnimation() => ShopArt.DestroyWhenHidden(SceneObject, _animator);

    protected void SetText(string name, string text) => ShopArt.SetText(SceneObject, name, text);

    private void Verdict(string? message, bool yes)
    {
        if (message is not null)
        {
            SetText("TxtConfirmMessage", message);
            HideAfterMessage();
        }
        var button = Find<Button>("BtnYes");
        ShopArt.Enable(button, yes);
        ShopArt.Alpha(button?.TargetGraphic, yes ? 1f : 0.5f);
    }

    private void HideAfterMessage() => ShopArt.Show(SceneObject, "TxtExchangeAfterMessage", false);

    private void ShowAfter(int value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        SetText("TxtExchangeAfterCoin", value <= 0 ? "<color=#ff3636>" + text + "</color>" : text);
    }

    private void SetCount(int count)
    {
        if (Find<InputField>("InputNum") is { } input)
        {
            input.SetTextWithoutNotify(count.ToString(CultureInfo.InvariantCulture));
        }
    }

    private int ParseInt(string name)
    {
        var obj = SceneObject.FindInChildren(name);
        var text = obj?.GetComponent<InputField>()?.text ?? obj?.GetComponent<Text>()?.text ?? "";
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    private T? Find<T>(string name)
        where T : Component
        => SceneObject.FindInChildren(name)?.GetComponent<T>();
}
