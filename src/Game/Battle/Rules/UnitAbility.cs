/*
 * Tracks how often one ability may still be used and decides whether it may act now. Commands go
 * through CanUse, passives through CanInvokePassive; both only test, and the count drops only in
 * Use. An endless ability passes both tests whatever its count.
 */
using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>One ability of a unit in battle: uses left, the ban of the turn, and when a passive fires.</summary>
public class UnitAbility : BaseSkill
{
    public UnitAbility(BattleSceneBuildData.Ability data)
    {
        Data = data;
        MaxUseCount = data.useCount;
        UseCount = data.useCount;
    }

    public enum InvokeType
    {
        Command = 1,
        Passive_TurnFirst = 2,
        Passive_TurnActive = 3,
        Passive_BeforeSendAction = 4,
        Passive_TurnEnemy = 5,
        Passive_BeforeReceiveDamage = 6,
        Passive_BeforeDeadlyDamage = 7,
        Passive_AfterSendAction = 8,
        Passive_AfterDeadlyDamage = 9,
        Passive_ApplyDeckOnServer = 101,
    }

    public BattleSceneBuildData.Ability Data { get; }

    public int MaxUseCount { get; private set; }

    public int UseCount { get; private set; }

    public bool IsBan { get; set; }

    public bool IsCommandAbility => Data.invokeType == (int)InvokeType.Command;

    private bool IsEndless => Data.canUseEndless;

    public bool CanUse() => !IsBan && IsCommandAbility && (IsEndless || UseCount > 0);

    public void Use()
    {
        if (UseCount > 0 || IsEndless)
        {
            // The floor matters for an endless ability, which gets here even at 0 and stays there.
            UseCount = Math.Max(UseCount - 1, 0);
        }
    }

    public void RecoverUseCount(int delta)
    {
        if (!IsEndless)
        {
            // Recovery stops at the maximum: with 1 of 2 uses left, a delta of 3 gives 2.
            UseCount = Math.Min(UseCount + delta, MaxUseCount);
        }
    }

    public void ResetUseCount() => UseCount = MaxUseCount;

    /// <summary>
    /// Whether this passive fires now. Chance triggers draw one number, and only once the trigger
    /// and the uses left have matched: replays count on that.
    /// </summary>
    public bool CanInvokePassive(BattleUnit currentUnit, InvokeType checkType)
    {
        // This test comes before the draw below, so a passive that does not match consumes no
        // random number.
        if ((int)checkType != Data.invokeType || (!IsEndless && UseCount <= 0))
        {
            return false;
        }

        switch (checkType)
        {
            case >= InvokeType.Passive_TurnActive and <= InvokeType.Passive_AfterDeadlyDamage:
                // The parameter is a chance in thousandths: 250 fires on draws from 0 to 249.
                return currentUnit.Controller.CalcRandom.Range(0, 1000) < Data.invokeParam1;
            case InvokeType.Passive_ApplyDeckOnServer:
                return true;
            case InvokeType.Passive_TurnFirst:
                // Here the parameter is an HP ratio in thousandths and no number is drawn. With
                // 500 the threshold is 0.5: a unit at exactly half HP fires under modes 1 and 2,
                // but not under the strict 3 (above) and 4 (below).
                float threshold = Data.invokeParam1 / 1000f;
                float ratio = currentUnit.UnitStatus.HPRatio;
                switch (Data.invokeParam2)
                {
                    case 1: return threshold <= ratio;
                    case 2: return threshold >= ratio;
                    case 3: return threshold < ratio;
                    case 4: return ratio < threshold;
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
