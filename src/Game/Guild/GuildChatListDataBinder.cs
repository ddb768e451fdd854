namespace Game.Guild;

/// <summary>The guild chat data held by the player model.</summary>
public class GuildChatListDataBinder
{
}
