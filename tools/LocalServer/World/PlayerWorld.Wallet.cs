namespace LocalServer.World;

public sealed partial class PlayerWorld
{
    public long Currency(long userId, string currency) =>
        Scalar<long>("SELECT amount FROM currencies WHERE user_id = $1 AND currency = $2", userId, currency);

    /// <summary>Adds to a balance (a negative amount takes away); a balance never goes below zero: the operation is refused with <paramref name="shortCode"/>.</summary>
    public long AddCurrency(long userId, string currency, long amount, int shortCode = ResultCodes.SERVER_ERROR)
    {
        var next = Currency(userId, currency) + amount;
        if (next < 0) throw new OperationRefusedException(shortCode, "エラー", "所持数が足りません。", $"not enough {currency}");
        Execute("INSERT OR REPLACE INTO currencies (user_id, currency, amount) VALUES ($1, $2, $3)", userId, currency, next);
        return next;
    }

    /// <summary>Paid and free diamonds together, as the player's "diamond" shows them.</summary>
    public long Diamond(long userId) =>
        Math.Min(Currencies.DiamondCap, Currency(userId, Currencies.DiamondPaid) + Currency(userId, Currencies.DiamondFree));

    /// <summary>Spends diamonds, free ones first; refused with <paramref name="shortCode"/> when the player has too few.</summary>
    public void SpendDiamond(long userId, long amount, int shortCode = ResultCodes.SHOP_BUY_ITEM_SHORT_DIAMOND)
    {
        var free = Currency(userId, Currencies.DiamondFree);
        var fromFree = Math.Min(free, amount);
        if (Currency(userId, Currencies.DiamondPaid) < amount - fromFree)
            throw new OperationRefusedException(shortCode, "ダイヤ不足", "ダイヤが足りません。", "not enough diamonds");
        AddCurrency(userId, Currencies.DiamondFree, -fromFree);
        AddCurrency(userId, Currencies.DiamondPaid, -(amount - fromFree));
    }

    /// <summary>How many of the item the player holds; an item the seed does not know is refused.</summary>
    public long ItemCount(long userId, long itemId)
    {
        Seed.Items.Require(itemId);
        return Scalar<long>("SELECT num FROM items WHERE user_id = $1 AND item_id = $2", userId, itemId);
    }

    /// <summary>Adds (or with a negative count takes away) items; refused when the item is unknown or too few are held.</summary>
    public long AddItem(long userId, long itemId, long count, int shortCode = ResultCodes.SERVER_ERROR)
    {
        var next = ItemCount(userId, itemId) + count;
        if (next < 0) throw new OperationRefusedException(shortCode, "エラー", "アイテムの所持数が足りません。", $"not enough of item {itemId}");
        Execute("""
            INSERT INTO items (user_id, item_id, num, added_at) VALUES ($1, $2, $3, $4)
            ON CONFLICT (user_id, item_id) DO UPDATE SET num = excluded.num, added_at = CASE WHEN $5 > 0 THEN excluded.added_at ELSE added_at END
            """, userId, itemId, next, NowSeconds, count);
        return next;
    }

    /// <summary>Every item the player holds at least one of, by item id.</summary>
    public List<(long ItemId, long Num, long AddedAt)> Items(long userId) =>
        Query("SELECT item_id, num, added_at FROM items WHERE user_id = $1 AND num > 0 ORDER BY item_id",
            r => (r.GetInt64(0), r.GetInt64(1), r.GetInt64(2)), userId);
}
