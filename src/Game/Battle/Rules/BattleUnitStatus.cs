/*
 * Keeps one combatant's current and maximum values, and derives its effective figures on demand as
 * base times rate, rounded down. Setup() writes defaults; the overload that takes a record runs it
 * first and then overwrites them, so a null record leaves the defaults standing.
 * ClearEffectPerform undoes a turn's rates, element factors, bans and confusion but leaves HP,
 * base values and counters alone.
 */
using Game.Core;
using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>
/// A combatant's values: HP, fighting values with their per-turn rates, element factors,
/// abilities, special and immunity. Rates go back to neutral at every turn start.
/// </summary>
public class BattleUnitStatus
{
    public int UnitId { get; set; }

    public int MaxHP { get; set; }

    /// <summary>
    /// May start below MaxHP, since a record gives the two separately.
    /// </summary>
    public int HP { get; set; }

    public int MaxPhyAtk { get; set; }

    public int PhyAtk { get; set; }

    public int MaxMagAtk { get; set; }

    public int MagAtk { get; set; }

    public int MaxPhyDef { get; set; }

    public int PhyDef { get; set; }

    public int MaxMagDef { get; set; }

    public int MagDef { get; set; }

    public int MaxSpeed { get; set; }

    public int Speed { get; set; }

    public int MaxRecovery { get; set; }

    public int Recovery { get; set; }

    public UnitAbility[]? UnitAbilities { get; set; }

    public UnitSpecial? Special { get; set; }

    /// <summary>
    /// This and the other rates are 0 on a new object, so the totals stay 0 until
    /// ClearEffectPerform, which Setup() runs, makes them 1.
    /// </summary>
    public float PhyAtkRate { get; set; }

    public float MagAtkRate { get; set; }

    public float PhyDefRate { get; set; }

    public float MagDefRate { get; set; }

    public float RecoveryRate { get; set; }

    public float WaitTimeRate { get; set; }

    public float ComboDamageRate { get; set; }

    public float ComboRecoveryRate { get; set; }

    /// <summary>
    /// Empty until ClearEffectPerform fills it; before that, reading an element throws.
    /// </summary>
    public ElementRateMap SendDamageRate { get; } = new();

    public ElementRateMap ReceiveDamageRate { get; } = new();

    public int LimitLowHP { get; set; }

    public Dictionary<AppDefine.Element, AppDefine.ElementResist> ElementResistDic { get; } = [];

    public BattleUnitImmunity? Immunity { get; set; }

    public bool IsConfusion { get; set; }

    public int AttackCount { get; set; }

    public int ActionBlockCount { get; set; }

    /// <summary>
    /// The cast forces a fractional division: 250 of 1000 gives 0.25, where integers would give 0.
    /// </summary>
    public float HPRatio => HP / (float)MaxHP;

    /// <summary>
    /// Worked out anew at each read, so a changed rate counts at once: 105 at rate 1.5 is 157.5,
    /// giving 157.
    /// </summary>
    public int TotalPhyAtk => Floor(PhyAtk * PhyAtkRate);

    public int TotalMagAtk => Floor(MagAtk * MagAtkRate);

    public int TotalPhyDef => Floor(PhyDef * PhyDefRate);

    public int TotalMagDef => Floor(MagDef * MagDefRate);

    public int TotalRecovery => Floor(Recovery * RecoveryRate);

    public virtual void Setup()
    {
        ClearEffectPerform();
        UnitId = 1;
        MaxHP = HP = 1000;
        MaxPhyAtk = PhyAtk = MaxMagAtk = MagAtk = 1000;
        MaxPhyDef = PhyDef = MaxMagDef = MagDef = 100;
        MaxRecovery = Recovery = 100;
        UnitAbilities = null;
        Special = null;
        ElementResistDic.Clear();
        Immunity = null;
    }

    public virtual void Setup(BattleSceneBuildData.UnitCoreData? param)
    {
        // A virtual call: for an enemy it runs EnemyUnitStatus.Setup(), which also resets that
        // class's counters before the record is applied.
        Setup();
        if (param is null)
        {
            return;
        }

        MaxHP = param.hpMax;
        HP = param.hp;
        PhyAtk = MaxPhyAtk = param.phyAtk;
        PhyDef = MaxPhyDef = param.phyDef;
        MagAtk = MaxMagAtk = param.magAtk;
        MagDef = MaxMagDef = param.magDef;
        Recovery = MaxRecovery = param.recovery;
        Speed = MaxSpeed = param.speed;
        if (param.abilities is { } abilities)
        {
            // ToArray builds each ability once; a lazy query would make new ones on every walk and
            // lose flags such as IsBan.
            UnitAbilities = abilities.Select(a => new UnitAbility(a)).ToArray();
        }

        if (param.special is { } special)
        {
            Special = new UnitSpecial(special);
        }

        // A record without immunity gets the null object, whereas plain Setup() leaves null, hence
        // the null check in CleanUpOnWaveStart.
        Immunity = param.immunity is { } immunity ? new BattleUnitImmunity(immunity) : new NullBattleUnitImmunity();
    }

    /// <summary>Returns every modification of the turn to neutral.</summary>
    public void ClearEffectPerform()
    {
        PhyAtkRate = MagAtkRate = PhyDefRate = MagDefRate = RecoveryRate = 1f;
        WaitTimeRate = ComboDamageRate = ComboRecoveryRate = 1f;
        LimitLowHP = 0;
        SendDamageRate.ResetNeutral();
        ReceiveDamageRate.ResetNeutral();
        if (UnitAbilities is { } abilities)
        {
            foreach (var ability in abilities)
            {
                ability.IsBan = false;
            }
        }

        if (Special is { } special)
        {
            special.IsBan = false;
        }

        IsConfusion = false;
    }

    public virtual void AddSpecialValue(int value)
    {
        if (Special is { } special)
        {
            // Summed as long so that a large gain cannot wrap negative before the clamp: 90 plus
            // 20 with a maximum of 100 gives 100.
            special.SpecialValue = (int)Math.Clamp((long)special.SpecialValue + value, 0, special.MaxSpecialValue);
        }
    }

    public virtual void SubSpecialValue(int value)
    {
        // Without a special there is no gauge to lower; otherwise 30 less 50 stops at 0.
        if (Special is { } special)
        {
            special.SpecialValue = Math.Clamp(special.SpecialValue - value, 0, special.MaxSpecialValue);
        }
    }

    public void CleanUpOnWaveStart() => Immunity?.CleanUpApplyCount();

    public void CountUpAttack() => AttackCount++;

    public void CountUpActionBlock() => ActionBlockCount++;

    // The product is formed in single precision and floored, as the server does.
    private static int Floor(float product) => (int)MathF.Floor(product);
}
