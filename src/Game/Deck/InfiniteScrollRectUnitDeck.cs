using Game.UI;

namespace Game.Deck;

/// <summary>The deck carousel's list over deck ids.</summary>
public class InfiniteScrollRectUnitDeck : InfiniteScrollRect<int>
{
}
