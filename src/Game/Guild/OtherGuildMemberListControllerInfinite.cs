using Game.UI;

namespace Game.Guild;

/// <summary>Another guild's member list, on the recycling list.</summary>
public class OtherGuildMemberListControllerInfinite : BaseInfiniteScroll<OtherGuildMemberListContent, GuildSceneData.GuildMember>
{
}
