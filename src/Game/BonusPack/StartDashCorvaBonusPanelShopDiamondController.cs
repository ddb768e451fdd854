using Game.Shop;

namespace Game.BonusPack;

/// <summary>The sales page's balances (paid and free, from the scene's "userPriceMap") and the diamond window over its screen.</summary>
public class StartDashCorvaBonusPanelShopDiamondController : ShopDiamondBalancePanel
{
    private Action? _onUpdateDiamond;

    public void SetUpPrice(Action onUpdate)
    {
        _onUpdateDiamond = onUpdate;
        SetUpPrice();
    }

    /// <summary>The window, unless sales are stopped; once it closes the page re-judges its buy button.</summary>
    public override void Open(Action? afterClose = null)
    {
        if (AppClose.Mode == AppClose.Phase.StopCharge)
        {
            AppClose.Instance.OpenDialogStopDiashop();
            return;
        }
        base.Open(() =>
        {
            afterClose?.Invoke();
            _onUpdateDiamond?.Invoke();
        });
    }

    /// <summary>After a purchase: the balances again, and the page re-judges its buy button.</summary>
    public void OnUpdateDiamond()
    {
        SetUpPrice();
        _onUpdateDiamond?.Invoke();
    }
}
