using Brellin.BRKT.Network;

namespace Game.Rewards;

/// <summary>A present the server converted into another item (a duplicate unit, a full stack).</summary>
public class PresentChangeData
{
    public PresentChangeData(DBResult? entry)
    {
        Num = entry?.GetValue("num", 0) ?? 0;
        UnitName = entry?.GetValue("unit_name", "") ?? "";
        ItemName = entry?.GetValue("item_name", "") ?? "";
    }

    public int Num { get; }

    public string UnitName { get; }

    public string ItemName { get; }
}
