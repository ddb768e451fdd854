using Brellin.BRKT.Network;

namespace Game.Event;

/// <summary>One hammer: its present type and item, its name, how many are held, and whether it is never used up.</summary>
public sealed class LockboxItemData(DBResult map)
{
    public int Type { get; } = map.GetValue("type", 0);

    public int ItemId { get; } = map.GetValue("item_id", 0);

    public string Name { get; } = map.GetValue("name", string.Empty) ?? string.Empty;

    public int Num { get; } = map.GetValue("num", 0);

    public bool IsUnlimit { get; } = map.GetValue("unlimit", 0) == 1;
}
