using Engine.Core;
using Engine.UI;

namespace Game.Gacha;

/// <summary>The balance of the chosen ticket on its page, in place of the diamonds.</summary>
public class GachaTopUserTicketController : Behaviour
{
    public const string COUNT_WORD = "<color=#ffffff>枚</color>";

    internal Image? _imgIcon;
    internal Text? _txtNum;

    public void Setup(GachaDataBinder binder, GachaResourcePrice? prices, int itemId)
    {
        _imgIcon?.SceneObject.SetActive(false);
        var amount = "0";
        // A ticket page without a creative names its ticket by its page type.
        if (binder.getPageBinder(-1, itemId) is { } page && binder.userPrice is { } price)
        {
            var type = page.creative?.paymentType ?? PaymentType.ITEM_GACHA_TICKET;
            var item = page.creative?.paymentItemID ?? page.page?.pageType ?? itemId;
            amount = price.GetText(type, item);
            if (prices?.Get(type, item) is { } icon && _imgIcon is not null)
            {
                _imgIcon.Sprite = icon;
                _imgIcon.SceneObject.SetActive(true);
            }
        }

        if (_txtNum is not null)
        {
            _txtNum.text = amount + COUNT_WORD;
        }
    }
}
