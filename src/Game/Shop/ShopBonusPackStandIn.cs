using Engine.Core;

namespace Game.Shop;

/// <summary>The bonus pack frame until the pack's own page takes its place: nothing to load, nothing to buy.</summary>
public sealed class ShopBonusPackStandIn : Behaviour, IShopBonusPackPage
{
    public void LoadSalesPageData(int loginBonusId, Action<bool> done) => done(true);

    public void SetupResource(Action<bool> done) => done(true);

    public void OnUpdateDiamond()
    {
    }

    public void RemoveBuyButton()
    {
    }
}
