/*
 * Keeps the icons that stand beside a draw's price. LoadPage goes through a page's draws and runs
 * TicketRoutine for those paid with a gacha ticket, which stores an icon and a picture from the
 * ticket's own sheet. Get answers from what is stored, and gives the one diamond sprite for
 * diamond payments.
 */
using System.Collections;
using Engine.Core;

namespace Game.Gacha;

/// <summary>Price icons: the diamond for every diamond payment, and each ticket's small icon and picture by its item id.</summary>
public class GachaResourcePrice : GachaPageResource
{
    internal Sprite? _sprDiamond;
    /// <summary>
    /// By payment type, then by payment item ID.
    /// </summary>
    public Dictionary<int, Dictionary<int, Sprite?>>? spriteMap;
    public Dictionary<int, Sprite?>? ticketDict;

    public static string BundleName(int itemId) => "gacha_ticket_" + GachaPictureLoads.Digits(itemId, 4);

    public static string IconName(int itemId) => "gacha_icon_ticket_" + GachaPictureLoads.Digits(itemId, 4);

    /// <summary>
    /// The item ID is ignored for diamonds; for other payments an unknown type or item gives null.
    /// </summary>
    public Sprite? Get(int paymentType, int paymentItemID = -1)
    {
        if (PaymentType.IsDiamond(paymentType))
        {
            return _sprDiamond;
        }

        return spriteMap?.TryGetValue(paymentType, out var byItem) == true && byItem.TryGetValue(paymentItemID, out var icon) ? icon : null;
    }

    protected override IEnumerator LoadPage(GachaDataBinder.PageBinder page)
    {
        foreach (var gacha in page.gachaDict.Values)
        {
            if (gacha.paymentType == PaymentType.ITEM_GACHA_TICKET)
            {
                yield return TicketRoutine(gacha);
            }
        }
    }

    private IEnumerator TicketRoutine(GachaDataBinder.Gacha gacha)
    {
        spriteMap ??= [];
        ticketDict ??= [];
        if (!spriteMap.TryGetValue(gacha.paymentType, out var byItem))
        {
            spriteMap[gacha.paymentType] = byItem = [];
        }

        // The key alone counts, so a ticket stored without an icon is not loaded again.
        if (byItem.ContainsKey(gacha.paymentItemID))
        {
            yield break;
        }

        var bundle = BundleName(gacha.paymentItemID);
        Func<string, Sprite?>? sheet = null;
        yield return GachaPictureLoads.Sheet(bundle, bundle, s => sheet = s);
        // Two pages loading at once may name the same ticket: the first picture stored stays.
        byItem.TryAdd(gacha.paymentItemID, sheet?.Invoke(IconName(gacha.paymentItemID)));
        // The larger picture is the sprite that bears the bundle's own name.
        ticketDict.TryAdd(gacha.paymentItemID, sheet?.Invoke(bundle));
    }
}
