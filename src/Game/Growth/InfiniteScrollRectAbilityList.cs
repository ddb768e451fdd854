using Game.UI;

namespace Game.Growth;

/// <summary>The recycling list of owned abilities.</summary>
public class InfiniteScrollRectAbilityList : InfiniteScrollRect<UserAbility.BaseUserAbilityListData>
{
}
