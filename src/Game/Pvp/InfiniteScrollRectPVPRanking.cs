using Game.UI;

namespace Game.Pvp;

/// <summary>The arena's ranking list: one recycled row per ranked player.</summary>
public class InfiniteScrollRectPVPRanking : InfiniteScrollRect<PVPDataBinder.PVPTopPointData>
{
}
