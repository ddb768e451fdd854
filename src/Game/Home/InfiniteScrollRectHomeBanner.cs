using Game.UI;

namespace Game.Home;

/// <summary>The banner strip's looping list over the banner ids.</summary>
public sealed class InfiniteScrollRectHomeBanner : InfiniteScrollRect<int>
{
}
