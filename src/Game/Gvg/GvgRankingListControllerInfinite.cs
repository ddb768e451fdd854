using Game.UI;

namespace Game.Gvg;

/// <summary>The ranking's guilds on the recycling list.</summary>
public class GvgRankingListControllerInfinite : BaseInfiniteScroll<GvgRankingListContent, GameProcessGVGRankingStart.GuildRankingInfo>
{
}
