using Game.Gacha;
using Game.Shop;

namespace Game.BonusPack;

/// <summary>The sales page's balances (paid and free, from the scene's "userPriceMap") and the way to the diamond shop.</summary>
public class StartDashCorvaBonusPanelShopDiamondController : UserPriceMapController
{
    private Action? _onUpdateDiamond;

    public void SetUpPrice(Action onUpdate)
    {
        _onUpdateDiamond = onUpdate;
        SetUpPrice();
    }

    public void Open() => GachaShop.Open(OnUpdateDiamond);

    /// <summary>After a purchase: the balances again, and the page re-judges its buy button.</summary>
    public void OnUpdateDiamond()
    {
        SetUpPrice();
        _onUpdateDiamond?.Invoke();
    }
}
