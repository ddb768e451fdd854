using Game.Shop;
using Game.UI;

namespace Game.Gacha;

/// <summary>
/// Where a short diamond balance leads: the stopped-sales notice while sales are stopped, else the
/// diamond shop window. The window is the shop's to provide (<see cref="OpenWindow"/>); until it
/// does, the player is told so and stays on the page with nothing changed.
/// </summary>
public static class GachaShop
{
    /// <summary>Opens the diamond shop window; the callback runs after each purchase so the page re-reads its balances.</summary>
    public static Action<Action?> OpenWindow { get; set; } = _ => CommonDialog.Instance?.OpenOkWithCallback("ダイヤショップ", "ダイヤの購入は準備中です", null);

    public static void Open(Action? onUpdate = null)
    {
        if (AppClose.Mode == AppClose.Phase.StopCharge)
        {
            AppClose.Instance.OpenDialogStopDiashop();
            return;
        }

        OpenWindow(onUpdate);
    }
}
