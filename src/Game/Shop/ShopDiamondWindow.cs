using Engine.Core;
using Game.Core;
using Game.Home;

namespace Game.Shop;

/// <summary>
/// The diamond window opened over a screen: when it closes the player's total is brought up to
/// date and the caller hears the paid and free balances the window ended with.
/// </summary>
public static class ShopDiamondWindow
{
    private static ShopDiamondController? OverCommonFrame
    {
        get => PerWorld<ShopDiamondController>.Value;
        set => PerWorld<ShopDiamondController>.Value = value;
    }

    /// <summary>A window under the parent (a panel that fills the screen).</summary>
    public static ShopDiamondController Open(SceneObject parent, Action<int, int>? onClose)
    {
        var window = ShopDiamondPrefab.Create(parent);
        window.OpenShopDiamond(() =>
        {
            var paid = window.GetPriceNum();
            var free = window.GetPriceFreeNum();
            Common.UserData.User.Diamond = paid + free;
            onClose?.Invoke(paid, free);
        });
        return window;
    }

    /// <summary>A window over the common frame, which covers every scene; a second press while it is up opens nothing.</summary>
    public static void OpenOverCommonFrame(Action<int, int>? onClose)
    {
        if (CommonGameUI.Instance?.RootTransform is not { } root)
        {
            return;
        }
        if (OverCommonFrame is { } open && Alive.Is(open) && open.SceneObject.Parent == root)
        {
            return;
        }
        OverCommonFrame = Open(root, onClose);
    }
}
