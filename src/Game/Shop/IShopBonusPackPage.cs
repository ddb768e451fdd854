namespace Game.Shop;

/// <summary>
/// What the shop needs of the bonus pack page it shows as its third frame: loading the page and
/// its pictures at the start, taking its buttons away while the shop switches frames, and hearing
/// that the diamonds changed.
/// </summary>
public interface IShopBonusPackPage
{
    void LoadSalesPageData(int loginBonusId, Action<bool> done);

    void SetupResource(Action<bool> done);

    void OnUpdateDiamond();

    void RemoveBuyButton();
}
