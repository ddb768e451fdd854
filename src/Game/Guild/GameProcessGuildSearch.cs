namespace Game.Guild;

/// <summary>The guild search (management's search button).</summary>
public class GameProcessGuildSearch : GuildManageSubProcess
{
}
