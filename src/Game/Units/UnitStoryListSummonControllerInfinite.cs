using Game.UI;

namespace Game.Units;

/// <summary>The goddess tab's recycling list of the episode index.</summary>
public class UnitStoryListSummonControllerInfinite : BaseInfiniteScroll<UnitStoryListSummon, UnitStoryListDataBinder.UserSummon>
{
}
