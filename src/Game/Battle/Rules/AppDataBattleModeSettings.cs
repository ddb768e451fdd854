using Game.Core;

namespace Game.Battle.Rules;

/// <summary>The battle's speed and AI modes kept in the player's settings record, which the battle scene saves when it ends.</summary>
public sealed class AppDataBattleModeSettings(AppData appData) : IBattleModeSettings
{
    public int BattleSpeedMode
    {
        get => appData.BattleSpeedMode;
        set => appData.BattleSpeedMode = value;
    }

    public int BattleAIMode
    {
        get => appData.BattleAIMode;
        set => appData.BattleAIMode = value;
    }
}
