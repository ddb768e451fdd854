using Game.UI;

namespace Game.Gacha;

/// <summary>
/// Where a short diamond balance leads. The diamond shop window is not part of this client yet:
/// until it is, the player is told so and stays on the page with nothing changed.
/// </summary>
public static class GachaShop
{
    public static void Open() => CommonDialog.Instance?.OpenOkWithCallback("ダイヤショップ", "ダイヤの購入は準備中です", null);
}
