using Engine.Core;
using Game.Core;

namespace Game.Shop;

/// <summary>
/// A balance panel that also opens the diamond window over its screen: once at a time, and when
/// the window reports back the player's total and the panel's balances are brought up to date.
/// </summary>
public class ShopDiamondBalancePanel : UserPriceMapController
{
    internal SceneObject? _windowParent;
    private ShopDiamondController? _window;

    public virtual void Open(Action? afterClose = null)
    {
        if (GetShopDiamondController() is not null)
        {
            return;
        }
        _window = ShopDiamondWindow.Open(_windowParent ?? SceneObject.Parent ?? SceneObject, (_, _) =>
        {
            SetUpPrice();
            afterClose?.Invoke();
        });
    }

    /// <summary>The window while it exists.</summary>
    public ShopDiamondController? GetShopDiamondController() => _window is not null && Alive.Is(_window) ? _window : null;
}
