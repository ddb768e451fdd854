/*
 * Keeps a unit's base stats apart from the temporary rates that effects put on them, and
 * multiplies the two only when a total is read. Setup with a record first runs the plain Setup,
 * which itself runs ClearEffectPerform, so old effects are gone before the record's values go in.
 * ClearEffectPerform can also be called alone: it drops rates, bans and confusion but leaves HP,
 * base stats and the special gauge as they are.
 */
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>A unit's stats, its per-turn rates and its skills; the rates are rebuilt at every turn start.</summary>
public class TutorialBattleUnitStatus
{
    /// <summary>
    /// The keys that ClearEffectPerform writes into both damage rate tables; an element left out
    /// here would have no entry after a clear.
    /// </summary>
    private static readonly AppDefine.Element[] RateElements =
        [AppDefine.Element.None, AppDefine.Element.Fire, AppDefine.Element.Aqua, AppDefine.Element.Wind, AppDefine.Element.Light, AppDefine.Element.Dark];

    public int UnitId;
    public int MaxHP;
    public int HP;
    public int MaxPhyAtk;
    public int PhyAtk;
    public int MaxMagAtk;
    public int MagAtk;
    public int MaxPhyDef;
    public int PhyDef;
    public int MaxMagDef;
    public int MagDef;
    public int MaxSpeed;
    public int Speed;
    public int MaxRecovery;
    public int Recovery;
    public TutorialUnitAbility[] UnitAbilities = [];
    public TutorialUnitSpecial? Special;
    public float PhyAtkRate = 1f;
    public float MagAtkRate = 1f;
    public float PhyDefRate = 1f;
    public float MagDefRate = 1f;
    public float RecoveryRate = 1f;
    public float WaitTimeRate = 1f;
    public Dictionary<AppDefine.Element, float> SendDamageRate = [];
    public Dictionary<AppDefine.Element, float> ReceiveDamageRate = [];
    public int LimitLowHP;
    public Dictionary<AppDefine.Element, AppDefine.ElementResist> ElementResistDic = [];
    public bool IsConfusion;

    /// <summary>
    /// The cast keeps this from being an integer division, which would give 0 for 250 of 1000
    /// instead of 0.25.
    /// </summary>
    public float HPRatio => HP / (float)MaxHP;

    /// <summary>
    /// Worked out at each read, so a changed rate counts at once; the fraction is dropped, so 105
    /// at a rate of 1.5 gives 157.
    /// </summary>
    public int TotalPhyAtk => (int)MathF.Floor(PhyAtk * PhyAtkRate);

    public int TotalMagAtk => (int)MathF.Floor(MagAtk * MagAtkRate);

    public int TotalPhyDef => (int)MathF.Floor(PhyDef * PhyDefRate);

    public int TotalMagDef => (int)MathF.Floor(MagDef * MagDefRate);

    public int TotalRecovery => (int)MathF.Floor(Recovery * RecoveryRate);

    /// <summary>The stand-in stats of a unit before its record is known; speed is kept.</summary>
    public virtual void Setup()
    {
        ClearEffectPerform();
        UnitId = 1;
        MaxHP = HP = 1000;
        MaxPhyAtk = PhyAtk = MaxMagAtk = MagAtk = 1000;
        MaxPhyDef = PhyDef = MaxMagDef = MagDef = 100;
        MaxRecovery = Recovery = 100;
        UnitAbilities = [];
        Special = null;
        ElementResistDic.Clear();
    }

    public virtual void Setup(BattleSceneBuildData.UnitCoreData? param)
    {
        // Runs before the null check, so a missing record leaves the defaults, and a record
        // without a special leaves Special null.
        Setup();
        if (param is null)
        {
            return;
        }

        MaxHP = param.hpMax;
        // Taken apart from the maximum, so a unit can enter already hurt.
        HP = param.hp;
        MaxPhyAtk = PhyAtk = param.phyAtk;
        MaxPhyDef = PhyDef = param.phyDef;
        MaxMagAtk = MagAtk = param.magAtk;
        MaxMagDef = MagDef = param.magDef;
        MaxRecovery = Recovery = param.recovery;
        MaxSpeed = Speed = param.speed;
        UnitAbilities = param.abilities.Select(a => new TutorialUnitAbility(a)).ToArray();
        if (param.special is { } special)
        {
            // The gauge starts empty and is full at the special's own cost.
            Special = new TutorialUnitSpecial(special) { MaxSpecialValue = special.consumeGauge, SpecialValue = 0 };
        }
    }

    public void ClearEffectPerform()
    {
        PhyAtkRate = MagAtkRate = PhyDefRate = MagDefRate = RecoveryRate = WaitTimeRate = 1f;
        LimitLowHP = 0;
        SendDamageRate.Clear();
        ReceiveDamageRate.Clear();
        foreach (var element in RateElements)
        {
            SendDamageRate[element] = 1f;
            ReceiveDamageRate[element] = 1f;
        }

        foreach (var ability in UnitAbilities)
        {
            ability.IsBan = false;
        }

        if (Special is not null)
        {
            Special.IsBan = false;
        }

        IsConfusion = false;
    }

    public virtual void AddSpecialValue(int value)
    {
        if (Special is not null)
        {
            // Capped at the maximum: 90 plus 20 with a maximum of 100 stays at 100.
            Special.SpecialValue = Math.Min(Special.SpecialValue + value, Special.MaxSpecialValue);
        }
    }

    public virtual void SubSpecialValue(int value)
    {
        if (Special is not null)
        {
            // Stops at zero, so taking 50 from 30 leaves 0.
            Special.SpecialValue = Math.Max(0, Special.SpecialValue - value);
        }
    }
}
