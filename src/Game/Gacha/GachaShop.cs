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

    /// <summary>The callback hears the paid and free balances the window ended with.</summary>
    public static void Open(Action<int, int>? onBalance)
    {
        if (AppClose.Mode == AppClose.Phase.StopCharge)
        {
            AppClose.Instance.OpenDialogStopDiashop();
            return;
        }

        OpenWindow(onBalance);
    }
}
