namespace Game.Shop;

/// <summary>
/// What the shop needs of the bonus pack page it shows as its third frame: loading the page and
/// its pictures at the start, taking its buttons away while the shop switches frames, hearing
/// that the diamonds changed, and being told when its frame is on screen.
/// </summary>
public interface IShopBonusPackPage
{
    void LoadSalesPageData(int loginBonusId, Action<bool> done);

    void SetupResource(Action<bool> done);

    void OnUpdateDiamond();

    void RemoveBuyButton();

    /// <summary>The frame has slid in: what the page keeps for the player's eyes (its story) may start.</summary>
    void OnShown();
}
