using Brellin.BRKT.Network;

namespace Game.Rewards;

/// <summary>A present turned into innovate items.</summary>
public class PresentInnovateItemData : PresentChangeData
{
    public PresentInnovateItemData(DBResult? entry)
        : base(entry)
    {
    }
}
