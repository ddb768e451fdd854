using Game.Core;
namespace Game.Battle.Rules;

/// <summary>One battle's running counts: turn, wave, combo, summons, continues, deaths and drops.</summary>
public sealed class BattleInfo
{
    public const int DEFAULT_COMBO_COUNT = 0;
    public const int ALIAS_ENDLESS_TURN_COUNT = -1;
    public const int DEFAULT_WAVE_COUNT = 1;

    public enum UnitType
    {
        Unknown = 0,
        Player = 1,
        Enemy = 2,
    }

    public int ComboCount { get; set; } = DEFAULT_COMBO_COUNT;

    public UnitType PrevActionUnitType { get; set; } = UnitType.Unknown;

    public UnitActionCommandParam.UnitActionType PrevUnitCommandType { get; set; } = UnitActionCommandParam.UnitActionType.None;

    public int TurnCount { get; set; } = 1;

    public int MaxTurnCount { get; set; } = ALIAS_ENDLESS_TURN_COUNT;

    public int WaveCount { get; set; } = DEFAULT_WAVE_COUNT;

    public int MaxWaveCount { get; set; } = 1;

    public int SummonCount { get; set; }

    public bool UseSummonCorva { get; set; }

    public int ChestCount { get; set; }

    public int GillAmount { get; set; }

    public int TotalEnemyExp { get; set; }

    /// <summary>Element bit to the times an attacking ability, special or summon step used it, in first-use order.</summary>
    public OrderedDictionary<AppDefine.Element, int> AttackElementCount = new();
    public int ContinueCount;
    public int MaxComboCount;
    public int DeadPlayerUnitCount;
    public int FinishOnSpecial;
    public int GetAnyPanel;
    public int InWaveMaxComboCount;
    public BattleMission[] Missions = [];

    /// <summary>1 below a chain of two; then a tenth more per step. The division by 10 is what the server computes.</summary>
    public float ComboRate => ComboCount < 2 ? 1f : ((ComboCount - 1) / 10f) + 1f;

    public void ResetCombo() => ComboCount = 0;

    public void AddCombo() => ComboCount++;

    public void NextWave()
    {
        WaveCount++;
        InWaveMaxComboCount = 0;
        TurnCount = 1;
    }

    public void CountUpAttackElement(AppDefine.Element element)
    {
        AttackElementCount.TryGetValue(element, out int count);
        AttackElementCount[element] = count + 1;
    }
}
