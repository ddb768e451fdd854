/*
 * Counts the uses an ability has left and decides whether it may act now. The count starts at the
 * data's useCount; CanUse answers for command abilities and CanInvokePassive for passive checks,
 * and neither spends a use, which is left to a separate call of Use. RecoverUseCount gives uses
 * back.
 */
using Game.Battle.Setup;
using Game.Battle.Rules;

namespace Game.Tutorial.BattleRules;

/// <summary>One ability of a tutorial unit, with the uses it has left.</summary>
public class TutorialUnitAbility : BaseSkill
{
    public TutorialUnitAbility(BattleSceneBuildData.Ability data)
    {
        Data = data;
        MaxUseCount = data.useCount;
        UseCount = data.useCount;
    }

    public BattleSceneBuildData.Ability Data { get; private set; }

    public int MaxUseCount { get; private set; }

    public int UseCount { get; private set; }

    public bool IsBan { get; set; }

    public bool IsCommandAbility => Data.invokeType == (int)UnitAbility.InvokeType.Command;

    public bool CanUse() => !IsBan && IsCommandAbility && (Data.canUseEndless || UseCount > 0);

    /// <summary>Takes one use; an endless ability's count also runs down, but it stays usable.</summary>
    public void Use()
    {
        if (UseCount > 0 || Data.canUseEndless)
        {
            // The floor at 0 serves endless abilities, which get here even with no uses left.
            UseCount = Math.Max(UseCount - 1, 0);
        }
    }

    public void RecoverUseCount(int delta)
    {
        if (Data.canUseEndless)
        {
            return;
        }

        // Capped at the starting count: with 2 of 3 left, a delta of 5 gives 3, not 7.
        UseCount = Math.Min(UseCount + delta, MaxUseCount);
    }

    /// <summary>Whether the passive fires for this check: chance draws for the reactive checks, an HP test at turn start.</summary>
    public bool CanInvokePassive(TutorialBattleUnit currentUnit, UnitAbility.InvokeType checkType)
    {
        // Tested before the switch, so a spent ability or one of another type takes no number from
        // CalcRandom.
        if (Data.invokeType != (int)checkType || (!Data.canUseEndless && UseCount < 1))
        {
            return false;
        }

        switch (checkType)
        {
            case UnitAbility.InvokeType.Passive_TurnActive:
            case UnitAbility.InvokeType.Passive_BeforeSendAction:
            case UnitAbility.InvokeType.Passive_TurnEnemy:
            case UnitAbility.InvokeType.Passive_BeforeReceiveDamage:
            case UnitAbility.InvokeType.Passive_BeforeDeadlyDamage:
                // The chance is in thousandths: an invokeParam1 of 250 fires on draws below 250.
                return currentUnit.Controller.CalcRandom.Range(0, 1000) < Data.invokeParam1;
            case UnitAbility.InvokeType.Passive_TurnFirst:
                // Thousandths again, so 500 means half HP; at exactly that ratio, invokeParam2 1
                // and 2 fire while 3 and 4 do not.
                float x = Data.invokeParam1 / 1000f;
                float ratio = currentUnit.UnitStatus.HPRatio;
                switch (Data.invokeParam2)
                {
                    case 1:
                        return ratio >= x;
                    case 2:
                        return ratio <= x;
                    case 3:
                        return ratio > x;
                    case 4:
                        return ratio < x;
                    default:
                        BattleLog.Error("Invalid Passive Ability Param2. AbilityID = " + Data.abilityId + ", param2 = " + Data.invokeParam2);
                        return false;
                }

            default:
                BattleLog.Error("Unknown PassiveAbility. abilityID = " + Data.abilityId + ", InvokeType. => " + checkType);
                return false;
        }
    }
}
