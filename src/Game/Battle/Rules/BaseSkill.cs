/*
 * Holds the enums that name an effect step's kind, its physical or magic detail and its target,
 * with no state or behaviour of its own.
 */
namespace Game.Battle.Rules;

/// <summary>The common base of abilities and specials; it scopes the vocabulary of every effect step.</summary>
public class BaseSkill
{
    /// <summary>
    /// The values are explicit and grouped by ten thousands, with gaps between groups; a new member
    /// needs its own number in its group, so that the present ones keep theirs.
    /// </summary>
    public enum Type
    {
        Atk_NormalDamage = 10000,
        Atk_FixedDamage = 10001,
        Atk_RandomRepeatNormalDamage = 10002,
        Atk_RatioHPDamage = 10003,
        Atk_RatioMaxHPDamage = 10004,
        Heal_HP_Power = 20000,
        Heal_HP_Ratio = 20001,
        Heal_HP_Fixed = 20002,
        Heal_Revival = 20003,
        Heal_AbnormalState = 20004,
        Heal_AnyAbnormalState_FromWhiteList = 20005,
        Increase_SkillUsageCount = 30000,
        Increase_SpecialSkillGauge = 30001,
        AbnormalState_HitRateUp = 50001,
        AbnormalState_PowerRateUp = 50002,
        AbnormalState_Poison = 50003,
        AbnormalState_RandomRepeat_HitRateUp = 50004,
        AbnormalState_RandomRepeat_PowerRateUp = 50005,
        AbnormalState_RandomRepeat_Poison = 50006,
        Time_WaitTimeChange = 60000,
        Get_VesselOfGod = 70000,
        Panel_FillRange_AbnormalState = 70001,
        Buff_StatusUp_From_HP_Ratio = 80000,
        DefensePierce = 80001,
        Damage_AddRate_OnSend = 80002,
        Damage_AddRate_OnReceive = 80003,
        Avoid_Deadly_Damage = 80004,
        Avoid_AbnormalState = 80005,
        Buff_StatusUp_ComboRate = 80006,
        ActionExitBattle = 90001,
    }

    /// <summary>
    /// Both is the two others combined as bits (1 | 2 = 3). Zero has no name here, so a default
    /// value matches no member.
    /// </summary>
    public enum DetailType
    {
        Physical = 1,
        Magic = 2,
        Both = 3,
    }

    /// <summary>
    /// The values run from 0 to 7 without a gap, and TargetTypeCount must stay one above the last:
    /// adding a type with value 8 means raising the count to 9.
    /// </summary>
    public enum TargetType
    {
        Auto = 0,
        AllyMe = 1,
        AllyOne = 2,
        AllyAll = 3,
        EnemyOne = 4,
        EnemyAll = 5,
        AllyRandomTarget = 6,
        EnemyRandomTarget = 7,
    }

    /// <summary>The number of target types, Auto to EnemyRandomTarget.</summary>
    internal const int TargetTypeCount = 8;
}
