using System.Globalization;

namespace Game.Gacha;

/// <summary>Names of the price icons: tickets have one per item, diamonds come from the common pictures.</summary>
public static class PaymentIconInfo
{
    public static string GetAssetName(int paymentType, int itemId)
        => paymentType == PaymentType.ITEM_GACHA_TICKET
            ? string.Format(CultureInfo.InvariantCulture, "{0}_{1:0000}", "gacha_ticket_icon", itemId)
            : string.Empty;

    public static string GetInfoAssetName(int paymentType) => paymentType == PaymentType.ITEM_GACHA_TICKET ? "gacha_tickets_info" : string.Empty;

    public static bool IsCommonResources(int presentType) => PaymentType.IsDiamond(presentType);
}
