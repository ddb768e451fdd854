using Game.UI;

namespace Game.Rewards;

/// <summary>The rows of one page, on the recycling list.</summary>
public class PresentListControllerInfinite : BaseInfiniteScroll<PresentListItemContent, PresentData>
{
}
