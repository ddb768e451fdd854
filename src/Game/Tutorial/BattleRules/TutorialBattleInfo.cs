using Game.Battle.Rules;
using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>The running counters of one tutorial battle: chain, turns, waves, the last action and statistics.</summary>
public class TutorialBattleInfo
{
    public const int DEFAULT_COMBO_COUNT = 0;
    public const int ALIAS_ENDLESS_TURN_COUNT = -1;
    public const int DEFAULT_WAVE_COUNT = 1;

    public int ComboCount { get; private set; } = DEFAULT_COMBO_COUNT;

    public BattleInfo.UnitType PrevActionUnitType { get; set; } = BattleInfo.UnitType.Unknown;

    public UnitActionCommandParam.UnitActionType PrevUnitCommandType { get; set; } = UnitActionCommandParam.UnitActionType.None;

    public int TurnCount { get; set; } = 1;

    public int MaxTurnCount { get; set; } = ALIAS_ENDLESS_TURN_COUNT;

    public int WaveCount { get; set; } = DEFAULT_WAVE_COUNT;

    public int MaxWaveCount { get; set; } = 1;

    public int SummonCount { get; private set; }

    public int ChestCount { get; set; }

    public int GillAmount { get; set; }

    public int TotalEnemyExp { get; set; }

    // Made with room for the heroines' abilities and the five elements: the first ability used in
    // the battle counts in them without their tables being made on that frame.
    public Dictionary<int, int> UnitAbilityUseCountList = new(CountedAbilities);
    public Dictionary<AppDefine.Element, int> AttackElementCount = new(CountedElements);

    private const int CountedAbilities = 8;
    private const int CountedElements = 5;
    public int ContinueCount;
    public int MaxComboCount;
    public int DeadPlayerUnitCount;
    public int FinishOnSpecial;
    public int GetAnyPanel;
    public BattleMission[] Missions = [];

    /// <summary>The damage factor of the chain: one tenth more per action after the first, without a cap.</summary>
    public float ComboDamageRate => ComboDamageRateAt(ComboCount);

    /// <summary>The chain's damage factor at a count.</summary>
    public static float ComboDamageRateAt(int count) => count >= 2 ? 1f + ((count - 1) / 10f) : 1f;

    public void ResetTurnCount() => TurnCount = 1;

    public void ResetChain() => ComboCount = 0;

    public void AddChain() => ComboCount++;

    public void NextWave() => WaveCount++;

    public void AddCallSummonCount() => SummonCount++;

    public void CountUpUseAbility(int abilityId)
        => UnitAbilityUseCountList[abilityId] = UnitAbilityUseCountList.GetValueOrDefault(abilityId) + 1;

    public void CountUpAttackElement(AppDefine.Element element)
        => AttackElementCount[element] = AttackElementCount.GetValueOrDefault(element) + 1;
}
