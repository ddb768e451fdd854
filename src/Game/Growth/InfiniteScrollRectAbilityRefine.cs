using Game.UI;

namespace Game.Growth;

/// <summary>The recycling list of refine records.</summary>
public class InfiniteScrollRectAbilityRefine : InfiniteScrollRect<AbilityListDataBinder.BaseRefineAbilityData>
{
}
