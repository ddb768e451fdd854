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
/// The quantity dialog of a shop item: the count from 1 to 99 within the diamonds of the paying
/// kind and the item's limit, the diamonds left, and whether Yes may exchange. The scene binds Yes.
/// </summary>
public class ShopExchangeController : Behaviour
{
    public const int ITEM_COUNT_MAX = 99;
    public const string CONFIRM_TEXT = "この内容で交換します\nよろしいですか？";
    public const string SHORT_TEXT = "ダイヤが不足しているため\n交換できません";
    public const string LIMIT_TEXT = "交換上限に達しているため\n交換できません";

    internal Button? _btnClose;
    internal Button? _btnNo;
    internal ShopDataBinder.ShopData _shopData = new();
    internal int _userPriceNum;
    internal int _userPriceFreeNum;
    internal Animator? _animator;
    private int _count = 1;
    private int _after;

    public void Init()
    {
        _animator = GetComponent<Animator>();
        _btnClose?.OnClick.RemoveAllListeners();
        _btnClose?.OnClick.AddListener(CloseShopExchange);
        _btnNo?.OnClick.RemoveAllListeners();
        _btnNo?.OnClick.AddListener(CloseShopExchangeNo);
        Find<Button>("BtnNumUp")?.OnClick.AddListener(() => NumUp());
        Find<Button>("BtnNumDown")?.OnClick.AddListener(() => NumDown());
    }

    public void OpenShopExchange(ShopDataBinder.ShopData shopData, int userPriceNum, int userPriceFreeNum)
    {
        _animator?.SetTrigger("Open");
        SceneObject.Find("ImgBG")?.SetActive(true);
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
        if (Find<InputField>("InputNum") is { } input)
        {
            input.Interactable = false;
        }
        SetText("TxtNowDiamond", UserPriceMapController.Format(CalcNowDiamond()));
        _after = CalcExchangeDiamond(1);
        SetText("TxtExchangeAfterDiamond", _after.ToString(CultureInfo.InvariantCulture));
        var picture = SceneObject.FindInChildren("ImgItem");
        var image = picture?.GetComponent<Image>();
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

    public int CalcExchangeDiamond(int num) => _shopData.shopType is >= 1 and <= 3 ? CalcNowDiamond() - (num * _shopData.price) : 0;

    public int GetItemNum() => _count;

    /// <summary>The diamonds left after the exchange, as the dialog shows them.</summary>
    public int GetExchangeNeedDiamond() => _after;

    public void NumDown(bool seOn = true)
    {
        var n = _count;
        var up = Find<Button>("BtnNumUp");
        var down = Find<Button>("BtnNumDown");
        int b;
        var upLocked = false;
        if (n == 1)
        {
            ShopArt.Enable(down, false);
            if (_shopData.limitNum >= 1 && _shopData.buyNum <= 1)
            {
                ShopArt.Enable(up, false);
                upLocked = true;
            }
            b = CalcExchangeDiamond(1);
            if (b <= 0)
            {
                ShopArt.Enable(up, false);
                upLocked = true;
            }
        }
        else
        {
            SetCount(n - 1);
            ShopArt.Enable(up, true);
            if (_count == 1)
            {
                ShopArt.Enable(down, false);
            }
            b = CalcExchangeDiamond(_count);
        }
        if (!upLocked && b >= _shopData.price)
        {
            ShopArt.Enable(up, true);
        }
        if (b < 0)
        {
            Verdict(SHORT_TEXT, false);
        }
        else if (_shopData.limitNum < 1)
        {
            Verdict(CONFIRM_TEXT, true);
        }
        else if (_count > _shopData.buyNum)
        {
            Verdict(LIMIT_TEXT, false);
        }
        else
        {
            Verdict(null, true);
        }
        ShowAfter(b);
        if (seOn)
        {
            UISound.Play(SE.COMMON_BUTTON_SELECT);
        }
    }

    public void NumUp(bool seOn = true)
    {
        var n = _count;
        var up = Find<Button>("BtnNumUp");
        int a;
        if (n > ITEM_COUNT_MAX || (_shopData.limitNum > 0 && n >= _shopData.buyNum))
        {
            ShopArt.Enable(up, false);
            a = CalcExchangeDiamond(n);
        }
        else
        {
            SetCount(n + 1);
            ShopArt.Enable(Find<Button>("BtnNumDown"), true);
            if (_count >= ITEM_COUNT_MAX)
            {
                ShopArt.Enable(up, false);
            }
            a = CalcExchangeDiamond(_count);
            if (a < _shopData.price)
            {
                ShopArt.Enable(up, false);
            }
        }
        if (a < 0)
        {
            Verdict(SHORT_TEXT, false);
        }
        else if (_shopData.limitNum < 1)
        {
            Verdict(CONFIRM_TEXT, true);
        }
        else if (_count > _shopData.buyNum)
        {
            Verdict(LIMIT_TEXT, false);
        }
        ShowAfter(a);
        if (seOn)
        {
            UISound.Play(SE.COMMON_BUTTON_SELECT);
        }
    }

    public void CloseShopExchangeSeOff()
    {
        _animator?.SetTrigger("Close");
        SceneObject.Find("ImgBG")?.SetActive(false);
        _btnClose?.OnClick.RemoveAllListeners();
        _btnNo?.OnClick.RemoveAllListeners();
        // Yes goes too: a second tap while the dialog closes must not exchange twice.
        Find<Button>("BtnYes")?.OnClick.RemoveAllListeners();
        StartCoroutine(WaitCloseAnimation());
    }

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

    public IEnumerator WaitCloseAnimation() => ShopArt.DestroyWhenHidden(SceneObject, _animator);

    private void Verdict(string? message, bool yes)
    {
        if (message is not null)
        {
            SetText("TxtConfirmMessage", message);
        }
        var button = Find<Button>("BtnYes");
        ShopArt.Enable(button, yes);
        ShopArt.Alpha(button?.TargetGraphic, yes ? 1f : 0.5f);
    }

    private void ShowAfter(int value)
    {
        _after = value;
        SetText("TxtExchangeAfterDiamond", UserPriceMapController.Format(value));
    }

    private void SetCount(int count)
    {
        _count = count;
        if (Find<InputField>("InputNum") is { } input)
        {
            input.SetTextWithoutNotify(count.ToString(CultureInfo.InvariantCulture));
        }
    }

    private T? Find<T>(string name)
        where T : Component
        => SceneObject.FindInChildren(name)?.GetComponent<T>();

    private void SetText(string name, string text) => ShopArt.SetText(SceneObject, name, text);
}
