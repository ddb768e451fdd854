using Engine.Core;
using Engine.UI;

namespace Game.Gacha;

/// <summary>The start-dash page's balance panel: paid and free diamonds, and the way to the diamond shop.</summary>
public class StartDashGachaPanelShopDiamondController : Behaviour
{
    internal Text? _txtPaid;
    internal Text? _txtFree;
    private GachaUserPrice? _userPrice;

    public void Setup(GachaUserPrice userPrice)
    {
        _userPrice = userPrice;
        Refresh();
    }

    /// <summary>The balances as the model holds them now (after a purchase too).</summary>
    public void Refresh()
    {
        if (_userPrice is not { } price)
        {
            return;
        }

        if (_txtPaid is not null)
        {
            _txtPaid.text = price.GetText(PaymentType.PAY_DIAMOND, GachaUserPrice.DIAMOND_ITEM_ID);
        }

        if (_txtFree is not null)
        {
            _txtFree.text = price.GetText(PaymentType.FREE_DIAMOND, GachaUserPrice.DIAMOND_ITEM_ID);
        }
    }

    /// <summary>The diamond window; what it ends with becomes the page's balances, shown at once.</summary>
    public void Open() => GachaShop.OpenWithBalances((paid, free) =>
    {
        _userPrice?.Set(PaymentType.PAY_DIAMOND, GachaUserPrice.DIAMOND_ITEM_ID, paid);
        _userPrice?.Set(PaymentType.FREE_DIAMOND, GachaUserPrice.DIAMOND_ITEM_ID, free);
        Refresh();
    });
}
