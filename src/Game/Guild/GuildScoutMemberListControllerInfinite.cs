using Game.UI;

namespace Game.Guild;

/// <summary>The scouting screen's one recycling list: search results, sent scouts or join requests.</summary>
public class GuildScoutMemberListControllerInfinite : BaseInfiniteScroll<GuildScoutMemberListContent, GuildSceneData.ScoutMember>
{
    public enum ListType
    {
        None = 0,
        Scout = 1,
        ScoutSearch = 2,
        Approval = 3,
    }

    public const int CELL_COUNT = 6;

    /// <summary>The list's length: the server's total, loaded or not.</summary>
    public int TotalCount => _contentDataMaxNum;

    /// <summary>Starts the list afresh over the rows (the total may exceed them: more are asked for as the list reaches them).</summary>
    public GuildScoutMemberListControllerInfinite CustomSetup(List<GuildSceneData.ScoutMember> list, int maxCount, ListType type, int lookUserID)
    {
        _isInit = false;
        if (_scrollRect is not null)
        {
            _scrollRect.Horizontal = false;
            _scrollRect.Vertical = true;
        }

        _instantateItemCount = CELL_COUNT;
        _isAutoScrollLock = true;
        _paddingTop = 5;
        _paddingBottom = 50;
        Setup(list, maxCount, true);
        foreach (var row in _contents)
        {
            row.CustomSetup(type, lookUserID);
        }

        return this;
    }
}
