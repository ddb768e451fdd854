using Game.Home;

namespace Game.Core;

/// <summary>The logged-in player's state as many screens need it; screens replace its members whole.</summary>
public class UserDataBinder
{
    public User User = new();
    public Game.Guild.Guild Guild = new();
    public UserHomeMessage UserHomeMessage = new();
    public Game.Guild.GuildChatListDataBinder ChatData = new();
}
