/*
 * Turns one ExchangeItemData into the texts, switches and pictures of a list row. Setup writes the
 * texts at once and passes each picture coroutine to Load, which starts it or queues it in
 * _waitingLoads until OnEnable. Several branches only hide parts and never show them again, so a
 * row filled a second time with other data could keep the first offer's hidden parts.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Shop;
using Game.UI;

namespace Game.Exchange;

/// <summary>
/// One row of an exchange list: the offer's picture, name, description, held count, price, the
/// exchanges left of their limit, and the end of its period or its limit rule. Filled once; the
/// screen wires its buttons.
/// </summary>
public class PanelExchangeItem : Behaviour
{
    internal SceneObject? _panelItemCount;
    internal Text? _txtItemName;
    internal Text? _txtItemCount;
    internal Text? _txtItemLabelCount;
    internal Text? _txtItemComment;
    internal Text? _txtExchangeNum;
    internal Text? _txtLimitNum;
    internal Text? _txtNoLimit;
    internal Text? _txtPrice;
    internal Text? _txtPriceLabelCount;
    internal Text? _txtCloseTime;
    internal Text? _txtRestrict;
    internal Image? _imgExchangeItem;
    internal Image? _imgRole;
    internal RarityLayoutGroup? _rarityContent;
    internal Button? _btnItemDetail;
    /// <summary>
    /// Picture coroutines not yet started because the row was inactive when Setup ran.
    /// </summary>
    private readonly List<IEnumerator> _waitingLoads = [];

    /// <summary>Fills the row; <paramref name="sendArgs"/> holds the counter word shown after the price.</summary>
    public void Setup(ExchangeDataBinder.ExchangeItemData data, object[] sendArgs)
    {
        Set(_txtItemName, data.name ?? "");
        // Units and stamp sets show the detail button and no count; the other types write their
        // count and leave the button as it was.
        if (data.exchangeItemType is ExchangeListRules.UNIT or ExchangeListRules.STAMP_SET)
        {
            _btnItemDetail?.SceneObject.SetActive(true);
            _panelItemCount?.SetActive(false);
        }
        else
        {
            Set(_txtItemCount, data.itemCount.ToString(CultureInfo.InvariantCulture));
            if (data.exchangeItemType == 105)
            {
                Set(_txtItemLabelCount, "枚");
            }
        }
        // The text can carry a line break as two characters, a backslash and an "n"; they become
        // one real newline here.
        Set(_txtItemComment, (data.comment ?? "").Replace("\\n", "\n", StringComparison.Ordinal));
        // A limit below 1 means unlimited, so both counter texts go. With exchangeNum 2 and
        // limitNum 5 the row reads "2" and "/5", and the no-limit text is hidden instead.
        if (data.limitNum < 1)
        {
            _txtExchangeNum?.SceneObject.SetActive(false);
            _txtLimitNum?.SceneObject.SetActive(false);
        }
        else
        {
            Set(_txtExchangeNum, data.exchangeNum.ToString(CultureInfo.InvariantCulture));
            Set(_txtLimitNum, "/" + data.limitNum.ToString(CultureInfo.InvariantCulture));
            _txtNoLimit?.SceneObject.SetActive(false);
        }
        Set(_txtPrice, data.price.ToString(CultureInfo.InvariantCulture));
        Set(_txtPriceLabelCount, sendArgs.Length > 0 ? sendArgs[0] as string ?? "" : "");
        // Null means there is no closing time to show, and the text is hidden rather than left
        // with old content.
        var close = ExchangeListRules.CloseTimeText(data);
        _txtCloseTime?.SceneObject.SetActive(close is not null);
        if (close is not null)
        {
            Set(_txtCloseTime, close);
        }
        if (data.restrictType == 1)
        {
            _txtRestrict?.SceneObject.SetActive(false);
        }
        else
        {
            Set(_txtRestrict, data.restrictString ?? "");
        }
        if (data.exchangeItemType == ExchangeListRules.UNIT)
        {
            Load(ShopItemPictures.LoadUnitThumb(_imgExchangeItem, data.exchangeItemID, data.imageRank, data.rarity, hideWhileLoading: true));
            Load(ShopItemPictures.LoadSheetSprite(_imgRole, ShopItemPictures.CHARA_SHEET, ShopItemPictures.RoleName(data.roleID)));
            _rarityContent?.SetRarity(data.rarity);
        }
        else if (data.exchangeItemType is Rewards.PresentType.PAY_DIAMOND or Rewards.PresentType.FREE_DIAMOND or Rewards.PresentType.CURRENCY_GIL)
        {
            // Money and diamonds have no item picture; they show the currency icon every reward list shows.
            Load(ShopItemPictures.LoadRowItemThumbnail(_imgExchangeItem, data.exchangeItemType, data.exchangeItemID, data.itemDisplayID));
            _imgRole?.SceneObject.SetActive(false);
        }
        else
        {
            // A display id of 1 or more replaces the item id for the picture: display 7 with item
            // 42 loads 7, display 0 with item 42 loads 42.
            Load(ShopItemPictures.LoadExchangeItemThumbnail(_imgExchangeItem, data.exchangeItemType, data.itemDisplayID >= 1 ? data.itemDisplayID : data.exchangeItemID));
            _imgRole?.SceneObject.SetActive(false);
        }
    }

    /// <summary>Rows of a list not on screen load their pictures once shown.</summary>
    private void Load(IEnumerator routine)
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
        // Emptied so that the next time the row is enabled it does not start the same enumerators
        // again.
        _waitingLoads.Clear();
    }

    private static void Set(Text? text, string value)
    {
        // A row without this text part is skipped, and an unchanged string is not assigned again.
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
