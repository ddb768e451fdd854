using System.Globalization;
using Brellin.BRKT.Network;

namespace Game.Gacha;

/// <summary>The player's balances by payment type and item; diamonds stand under item id -1.</summary>
public class GachaUserPrice
{
    public const int DIAMOND_ITEM_ID = -1;
    public const int MAX = 99_999_999;

    public readonly Dictionary<int, Dictionary<int, int>> map = [];

    public GachaUserPrice()
    {
    }

    public GachaUserPrice(DBResult? reply)
    {
        Replace(reply);
    }

    /// <summary>Sets every amount the map names; entries it does not name stay as they were.</summary>
    public void Replace(DBResult? reply)
    {
        if (reply is null || reply.IsEmpty)
        {
            return;
        }

        foreach (var typeKey in reply.Keys)
        {
            if (!int.TryParse(typeKey, NumberStyles.Integer, CultureInfo.InvariantCulture, out var type) || reply.GetNestResult(typeKey) is not { } items)
            {
                continue;
            }

            if (!map.TryGetValue(type, out var inner))
            {
                inner = [];
                map[type] = inner;
            }

            foreach (var itemKey in items.Keys)
            {
                if (int.TryParse(itemKey, NumberStyles.Integer, CultureInfo.InvariantCulture, out var item))
                {
                    inner[item] = items.GetValue(itemKey, 0);
                }
            }
        }
    }

    public int Get(int paymentType, int itemId)
    {
        if (paymentType == PaymentType.COMBINATION_DIAMOND)
        {
            var sum = (long)Get(PaymentType.PAY_DIAMOND, DIAMOND_ITEM_ID) + Get(PaymentType.FREE_DIAMOND, DIAMOND_ITEM_ID);
            return (int)Math.Min(sum, MAX);
        }

        return map.TryGetValue(paymentType, out var inner) && inner.TryGetValue(itemId, out var amount) ? Math.Min(amount, MAX) : 0;
    }

    /// <summary>
    /// Sets a balance. A balance the server never sent is added too: a player who had no paid
    /// diamonds and buys some must see the draw buttons unlock.
    /// </summary>
    public void Set(int paymentType, int itemId, int value)
    {
        if (!map.TryGetValue(paymentType, out var inner))
        {
            inner = [];
            map[paymentType] = inner;
        }

        inner[itemId] = value;
    }

    public string GetText(int paymentType, int itemId) => string.Format(CultureInfo.InvariantCulture, "{0:#,0}", Get(paymentType, itemId));
}
