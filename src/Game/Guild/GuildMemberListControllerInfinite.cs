/*
 * Hands the members to the base list first, then gives the user id to each row in _contents, which
 * makes that row redraw.
 */
using Game.UI;

namespace Game.Guild;

/// <summary>The member list's recycling list.</summary>
public class GuildMemberListControllerInfinite : BaseInfiniteScroll<GuildMemberListContent, GuildSceneData.GuildMember>
{
    public GuildMemberListControllerInfinite CustomSetup(List<GuildSceneData.GuildMember> list, int lookUserID)
    {
        Setup(list, 0, true);
        foreach (var row in _contents)
        {
            row.CustomSetup(lookUserID);
        }

        return this;
    }
}
