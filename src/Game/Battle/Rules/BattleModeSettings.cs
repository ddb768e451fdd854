namespace Game.Battle.Rules;

/// <summary>Modes kept in memory only, for battles that run without the player's settings (tests, replays).</summary>
public sealed class BattleModeSettings : IBattleModeSettings
{
    public int BattleSpeedMode { get; set; }

    public int BattleAIMode { get; set; }
}
