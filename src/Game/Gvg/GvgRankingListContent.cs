using Game.UI;

namespace Game.Gvg;

/// <summary>A cell of the ranking's recycling list: its row drawn with the record it is given.</summary>
public class GvgRankingListContent : BaseInfiniteScrollContent<GameProcessGVGRankingStart.GuildRankingInfo>
{
    public GvgRankingGuildContentController? _gvgRankingGuildContentController;

    protected override void OnUpdateContent(GameProcessGVGRankingStart.GuildRankingInfo data)
    {
        if (data is not null && _gvgRankingGuildContentController is not null)
        {
            _gvgRankingGuildContentController.Init(data, true);
        }
    }
}
