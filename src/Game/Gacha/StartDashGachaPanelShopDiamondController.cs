namespace Game.Gacha;

/// <summary>The start-dash page's balance panel: it shows the model's balances each time it is set up.</summary>
public class StartDashGachaPanelShopDiamondController : GachaPanelShopDiamondController
{
    public override void Setup(GachaUserPrice userPrice)
    {
        _userPrice = userPrice;
        Refresh();
    }
}
