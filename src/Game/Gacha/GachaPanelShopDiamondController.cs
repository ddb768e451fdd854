using Engine.Core;
using Engine.UI;

namespace Game.Gacha;

/// <summary>
/// A gacha page's balance panel: paid and free diamonds, and the way to the diamond shop. What the
/// shop window ends with becomes the page's balances, so the draw buttons unlock on their next frame.
/// </summary>
public class GachaPanelShopDiamondController : Behaviour
{
    internal Text? _txtPaid;
    internal Text? _txtFree;
    protected GachaUserPrice? _userPrice;

    /// <summary>Takes the page's balances the first time; later pages of the same scene share them.</summary>
    public virtual void Setup(GachaUserPrice userPrice)
    {
        if (_userPrice is not null)
        {
            return;
        }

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

    public void Open() => GachaShop.Open(OnBalance);

    public void OnBalance(int paid, int free)
    {
        _userPrice?.Set(PaymentType.PAY_DIAMOND, GachaUserPrice.DIAMOND_ITEM_ID, paid);
        _userPrice?.Set(PaymentType.FREE_DIAMOND, GachaUserPrice.DIAMOND_ITEM_ID, free);
        if (Alive.Is(this))
        {
            Refresh();
        }
    }
}
