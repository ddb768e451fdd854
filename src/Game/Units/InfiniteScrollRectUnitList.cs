using Game.UI;

namespace Game.Units;

/// <summary>The recycling grid of a unit list frame.</summary>
public sealed class InfiniteScrollRectUnitList : InfiniteScrollRect<UserUnitThumbnail.DeckUnitThumbnail>
{
}
