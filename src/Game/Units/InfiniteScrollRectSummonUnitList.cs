using Game.UI;

namespace Game.Units;

/// <summary>The recycling grid of a goddess list frame.</summary>
public sealed class InfiniteScrollRectSummonUnitList : InfiniteScrollRect<UserSummonUnitThumbnail.DeckSummonUnitThumbnail>
{
}
