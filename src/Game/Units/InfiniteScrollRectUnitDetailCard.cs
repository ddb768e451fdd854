using Game.UI;

namespace Game.Units;

/// <summary>The card carousel's recycling list over the ring of owned units.</summary>
public sealed class InfiniteScrollRectUnitDetailCard : InfiniteScrollRect<UnitDetailCardDataBinder.UnitNode>
{
}
