namespace Game.Battle.Hud;

/// <summary>What the guild line of the mode menu reads from a guild battle's set-up record.</summary>
public interface IGuildBattleOpponent
{
    string? targetUserName { get; }

    string? targetGuildName { get; }
}
