using Game.Shop;

namespace Game.Gacha;

/// <summary>
/// Where a short diamond balance leads: the stopped-sales notice while sales are stopped, else the
/// diamond shop window over the page.
/// </summary>
public static class GachaShop
{
    /// <summary>Opens the diamond shop window; the callback gets the paid and free balances once it closes.</summary>
    public static Action<Action<int, int>?> OpenWindow { get; set; } = ShopDiamondWindow.OpenOverCommonFrame;

    public static void Open(Action? onUpdate = null) => OpenWithBalances((_, _) => onUpdate?.Invoke());

    public static void OpenWithBalances(Action<int, int>? onClose)
    {
        if (AppClose.Mode == AppClose.Phase.StopCharge)
        {
            AppClose.Instance.OpenDialogStopDiashop();
            return;
        }

        OpenWindow(onClose);
    }
}
