namespace Game.Guild;

/// <summary>The guild-side scouting (management's scout button).</summary>
public class GameProcessGuildScout : GuildManageSubProcess
{
}
