/*
 * Fills one shop row from a ShopData. Setup writes the texts, switches the optional parts on or
 * off, and lets displayID and then shopItemType decide which picture routines are needed. Each
 * routine goes through Load, which starts it at once on an active row or parks it in _waitingLoads
 * until OnEnable starts it. Scene parts that are null are skipped, so a layout may lack some of
 * them.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Shop;

/// <summary>One row of the shop's list: the item's name, comment, count, price, marks, limit, close time, restriction and picture.</summary>
public class PanelShopItem : Behaviour
{
    internal SceneObject? _goTxtCompensationOnly;
    internal Text? _txtItemName;
    internal Text? _txtItemComment;
    internal SceneObject? _goPanelItemCount;
    internal Button? _btnInfo;
    internal Text? _txtItemCount;
    internal Text? _txtLabelCountUp;
    internal SceneObject? _goImgSale;
    internal Text? _txtExchangeNum;
    internal SceneObject? _goPanelExchangeLimit;
    internal Text? _txtPrice;
    internal Text? _txtCloseTime;
    internal Text? _txtRestrict;
    internal Image? _imgShopItem;
    internal Image? _imgRole;
    internal SceneObject? _goIcon;
    internal RarityLayoutGroup? _rarityLayoutGroup;
    private readonly List<System.Collections.IEnumerator> _waitingLoads = [];

    /// <summary>The row's close time: the minute before the close, "MM/dd HH:mmまで"; none when the row shows none.</summary>
    public static string? CloseTimeText(ShopDataBinder.ShopData data)
        => data.deadType == 1 || data.restrictType != RrestrictType.RESTRICT_TYPE_ALL || data.closeTime == default
            ? null
            : data.closeTime.AddSeconds(-1).ToString("MM/dd HH:mm", CultureInfo.InvariantCulture) + "まで";

    public void Setup(ShopDataBinder.ShopData data, Action? onClickInfoButton)
    {
        _goTxtCompensationOnly?.SetActive(data.shopType == ShopType.PAY_DIAMOND);
        Set(_txtItemName, data.name ?? "");
        Set(_txtItemComment, StringUtil.MultipleLine(data.comment ?? ""));
        // A set swaps its count for the info button. Old listeners go first, so a repeated Setup
        // cannot make one tap call two callbacks; with a null callback the button shows but has no
        // listener.
        if (data.isSetItem != 0)
        {
            _goPanelItemCount?.SetActive(false);
            if (_btnInfo is not null)
            {
                _btnInfo.SceneObject.SetActive(true);
                _btnInfo.OnClick.RemoveAllListeners();
                if (onClickInfoButton is not null)
                {
                    _btnInfo.OnClick.AddListener(onClickInfoButton);
                }
            }
        }
        else
        {
            _goPanelItemCount?.SetActive(true);
            _btnInfo?.SceneObject.SetActive(false);
            Set(_txtItemCount, data.itemCount.ToString(CultureInfo.InvariantCulture));
        }
        // The unit label is written for this type alone; other types leave the text the label
        // already has.
        if (data.shopItemType == 105)
        {
            Set(_txtLabelCountUp, "枚");
        }
        _goImgSale?.SetActive(data.sale != 0);
        // Below 1 means no limit. Otherwise the number shown is buyNum as the reply sent it, with
        // nothing subtracted from limitNum.
        if (data.limitNum < 1)
        {
            _goPanelExchangeLimit?.SetActive(false);
        }
        else
        {
            _goPanelExchangeLimit?.SetActive(true);
            Set(_txtExchangeNum, data.buyNum.ToString(CultureInfo.InvariantCulture));
        }
        Set(_txtPrice, data.price.ToString(CultureInfo.InvariantCulture));
        // One second comes off before formatting: a close at midnight reads 23:59 of the day
        // before, while one at 12:00:30 still reads 12:00.
        var close = CloseTimeText(data);
        _txtCloseTime?.SceneObject.SetActive(close is not null);
        if (close is not null)
        {
            Set(_txtCloseTime, close);
        }
        // The restriction line and the close time exclude each other, since CloseTimeText gives
        // null for every type but RESTRICT_TYPE_ALL. A restrictType left at 0 counts as restricted
        // too.
        var restricted = data.restrictType != RrestrictType.RESTRICT_TYPE_ALL;
        _txtRestrict?.SceneObject.SetActive(restricted);
        if (restricted)
        {
            Set(_txtRestrict, data.restrictString ?? "");
        }
        // A display id outranks the item type, so even a unit gets the shop-only picture and loses
        // its role mark when displayID is set.
        if (data.displayID != 0)
        {
            Load(ShopItemPictures.LoadShopOnlyItemThumbnail(null, _imgShopItem, data.displayID));
            HideUnitMarks();
        }
        else if (data.shopItemType == 1)
        {
            Load(ShopItemPictures.LoadUnitThumb(_imgShopItem, data.shopItemID, data.imageRank, data.rarity));
            Load(ShopItemPictures.LoadSheetSprite(_imgRole, ShopItemPictures.CHARA_SHEET, ShopItemPictures.RoleName(data.roleID)));
            _rarityLayoutGroup?.SetRarity(data.rarity);
        }
        else
        {
            Load(ShopItemPictures.LoadRowItemThumbnail(_imgShopItem, data.shopItemType, data.shopItemID, data.PictureID));
            HideUnitMarks();
        }
    }

    /// <summary>A row built while its list is hidden loads its pictures once it is shown.</summary>
    private void Load(System.Collections.IEnumerator routine)
    {
        if (SceneObject.ActiveInHierarchy)
        {
            StartCoroutine(routine);
        }
        else
        {
            _waitingLoads.Add(routine);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var routine in _waitingLoads)
        {
            StartCoroutine(routine);
        }
        // Without the clearing, the next enable would start the same routines again.
        _waitingLoads.Clear();
    }

    private void HideUnitMarks()
    {
        _imgRole?.SceneObject.SetActive(false);
        _goIcon?.SetActive(false);
    }

    /// <summary>
    /// Skips a missing label and leaves one alone that already holds the value.
    /// </summary>
    private static void Set(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
