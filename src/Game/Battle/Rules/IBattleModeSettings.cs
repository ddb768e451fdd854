namespace Game.Battle.Rules;

/// <summary>Where the battle's speed and AI modes are kept between battles (the player's settings record).</summary>
public interface IBattleModeSettings
{
    int BattleSpeedMode { get; set; }

    int BattleAIMode { get; set; }
}
