/*
 * Shows a rank's name in the row's label each time the row is given data; a null rank or name
 * gives empty text.
 */
using Engine.UI;
using Game.Guild;
using Game.UI;

namespace Game.Social;

/// <summary>A row of the team-rank picker.</summary>
public class FriendSearchGvgRankListContent : BaseInfiniteScrollContent<GuildSceneData.GVGTeamRankData>
{
    public Text? _txtRankLabel;

    protected override void OnUpdateContent(GuildSceneData.GVGTeamRankData data)
    {
        if (_txtRankLabel is not null)
        {
            _txtRankLabel.text = data?.name ?? "";
        }
    }
}
