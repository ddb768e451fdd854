using Game.UI;

namespace Game.Units;

/// <summary>The unit tab's recycling list of the episode index.</summary>
public class UnitStoryListUnitControllerInfinite : BaseInfiniteScroll<UnitStoryListUnit, UnitStoryListDataBinder.UserUnit>
{
}
