using Game.Guild;
using Game.UI;

namespace Game.Social;

/// <summary>The team-rank picker's list.</summary>
public class FriendSearchGvgRankListControllerInfinite : BaseInfiniteScroll<FriendSearchGvgRankListContent, GuildSceneData.GVGTeamRankData>
{
}
