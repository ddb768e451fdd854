using Game.UI;

namespace Game.Resources;

/// <summary>The download screen's looping page scroll over the pages' positions.</summary>
public sealed class InfiniteScrollRectDownloadCharView : InfiniteScrollRect<int>
{
}
