/*
 * Pairs the guild's members into rows and keeps the addressee marks in those rows' data.
 * SetSelectToMember and SetAllToggle write the data first and then bring the pooled cells into
 * line, while a tap in a cell comes back through OnChangeToggle. GetSelectToMember reads only the
 * data, so members scrolled out of view count too. CustomSetup starts with all marks off, so a
 * selection has to be applied after it.
 */
using Game.UI;

namespace Game.Guild.Chat;

/// <summary>The addressee picker's rows, two members a row; the marks live in the rows and the checks show them.</summary>
public class GuildChatToMemberListControllerInfinite : BaseInfiniteScroll<GuildChatToMemberListContent, GuildToMemberListData>
{
    /// <summary>The pooled rows, first shown row first.</summary>
    public IEnumerable<GuildChatToMemberListContent> Contents => _contents;

    public void CustomSetup(List<GuildSceneData.GuildMember>? members)
    {
        var rows = new List<GuildToMemberListData>();
        if (members is not null)
        {
            for (var i = 0; i < members.Count; i += GuildChatListDataBinder.MEMBER_LIST_LINE_COUNT)
            {
                // Each row takes members i and i + 1. With a step of two, five members give rows
                // 1, 2 and 3, the last with a null right half.
                var right = i + 1 < members.Count ? new GuildToMemberListData.GuildToMember(members[i + 1], false) : null;
                rows.Add(new GuildToMemberListData((i / GuildChatListDataBinder.MEMBER_LIST_LINE_COUNT) + 1, new GuildToMemberListData.GuildToMember(members[i], false), right));
            }
        }

        Setup(rows, rows.Count, true);
    }

    public void SetSelectToMember(IReadOnlyCollection<int>? ids)
    {
        foreach (var row in _contentDataList)
        {
            // A null id collection clears all the marks.
            row.Letf.isTo = ids?.Contains(row.Letf.userID) ?? false;
            if (row.Right is { } right)
            {
                right.isTo = ids?.Contains(right.userID) ?? false;
            }
        }

        foreach (var cell in _contents)
        {
            if (cell.Data is { } shown)
            {
                cell.SetToggleLeft(shown.Letf.isTo);
                if (shown.Right is not null)
                {
                    cell.SetToggleRight(shown.Right.isTo);
                }
            }
        }
    }

    public List<int> GetSelectToMember()
    {
        var ids = new List<int>();
        foreach (var row in _contentDataList)
        {
            // Left is read before right, so the ids come out in the order of the member list.
            if (row.Letf.isTo)
            {
                ids.Add(row.Letf.userID);
            }

            if (row.Right is { isTo: true } right)
            {
                ids.Add(right.userID);
            }
        }

        return ids;
    }

    public void SetAllToggle(bool on)
    {
        foreach (var row in _contentDataList)
        {
            row.Letf.isTo = on;
            if (row.Right is { } right)
            {
                right.isTo = on;
            }
        }

        foreach (var cell in _contents)
        {
            cell.SetToggleLeft(on);
            cell.SetToggleRight(on);
        }
    }

    protected override void OnCreateContent(GuildChatToMemberListContent content) => content.OnChangeToggle(OnChangeToggle);

    /// <summary>A cell may hold a copy of its row; the list's own row takes its marks.</summary>
    private void OnChangeToggle(GuildToMemberListData changed)
    {
        foreach (var row in _contentDataList)
        {
            // The index given in CustomSetup is the key that ties a cell's row to the list's row,
            // so it must stay unique within the list.
            if (row.index != changed.index)
            {
                continue;
            }

            row.Letf.isTo = changed.Letf.isTo;
            if (row.Right is not null && changed.Right is not null)
            {
                row.Right.isTo = changed.Right.isTo;
            }
        }
    }
}
