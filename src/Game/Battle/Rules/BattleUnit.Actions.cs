using Game.Core;
using Game.Battle.Setup;

namespace Game.Battle.Rules;

public abstract partial class BattleUnit
{
    /// <summary>The special gauge an action brings: 250, plus 50 per combo step after the first for a player.</summary>
    public int CalcAddSpecialValueOnTurnAction(float abilityBonusRate)
    {
        int c = Controller.CurrentBattleInfo!.ComboCount;
        int b = c >= 2 && IsPlayer ? c - 1 : 0;
        float gain = ((b / 5f) + 1f) * 250f * abilityBonusRate * Controller.BattleData!.attackSpGaugeBias;
        return (int)gain;
    }

    public virtual void Attack()
    {
        WaitTime = CalcWaitTimeSimulation(1f);
        AddWaitTime = 0;
        AddActionGauge(CalcAddSpecialValueOnTurnAction(1f));
        UnitStatus.CountUpAttack();
        if (Controller.Config.IsSkipEffect())
        {
            PerformAction(AttackBattleEffect, Controller.NextStepAction);
        }
    }

    /// <summary>
    /// Registers an action's perform point: the effect is applied for this unit, then its
    /// after-send passives fire; <paramref name="onEnd"/> runs when the direction is over.
    /// </summary>
    protected void PerformAction(BattleSceneBuildData.BattleEffect effect, Action onEnd)
        => Controller.Direction.RegistEffectPerform(0f, this, UnitStatus, effect, onEnd);

    public virtual void ApplyAttack()
    {
        var effect = AttackBattleEffect;
        Controller.ApplyBattleEffect(this, effect);
        ApplyPassiveAbility(UnitAbility.InvokeType.Passive_AfterSendAction, effect);
    }

    public virtual void UseAbility(UnitAbility? unitAbility)
    {
        if (unitAbility is null || !unitAbility.CanUse())
        {
            return;
        }

        float bias = unitAbility.Data.speedBias;
        WaitTime = CalcWaitTimeSimulation(bias);
        AddWaitTime = CalcWaitTimeSimulation(bias) - CalcWaitTimeSimulation(1f);
        AddActionGauge(CalcAddSpecialValueOnTurnAction(unitAbility.Data.spGaugeBias));
        unitAbility.Use();
    }

    public virtual void UseSpecial()
    {
        if (UnitStatus.Special is not { } special)
        {
            return;
        }

        float bias = special.Data.speedBias;
        WaitTime = CalcWaitTimeSimulation(bias);
        AddWaitTime = CalcWaitTimeSimulation(bias) - CalcWaitTimeSimulation(1f);
        UnitStatus.SubSpecialValue(special.MaxSpecialValue);
    }

    /// <summary>Takes a hit: the unit's own element factors apply, and a hit wakes a confused unit.</summary>
    public int ReceiveDamage(int receiveDamage, int receiveElement, bool multiHit)
    {
        AbnormalStateWorker.RemoveIfExist(AbnormalStateIds.Confusion);
        int a = CalcDamage(receiveDamage, receiveElement);
        if (a >= UnitStatus.HP)
        {
            ApplyPassiveAbility(UnitAbility.InvokeType.Passive_BeforeDeadlyDamage);
        }

        ReduceHP(a);
        if (UnitStatus.HP < 1)
        {
            ApplyPassiveAbility(UnitAbility.InvokeType.Passive_AfterDeadlyDamage);
        }

        if (!Controller.Config.IsSkipEffect() && !multiHit)
        {
            DamageDirection(a, receiveElement, true);
        }

        // The ratio is truncated before 50 is added; the server does the same.
        int ratio = (int)(a * 500f / UnitStatus.MaxHP);
        int gauge = (int)((float)(ratio + 50) * Controller.BattleData!.damageSpGaugeBias);
        AddActionGauge(gauge);
        return a;
    }

    /// <summary>Takes fixed damage: no element factors, no waking, no own number.</summary>
    public void ReceiveDamageDirect(int damage, float spGaugeBonus)
    {
        if (damage >= UnitStatus.HP)
        {
            ApplyPassiveAbility(UnitAbility.InvokeType.Passive_BeforeDeadlyDamage);
        }

        ReduceHP(damage);
        if (UnitStatus.HP < 1)
        {
            ApplyPassiveAbility(UnitAbility.InvokeType.Passive_AfterDeadlyDamage);
        }

        // Single precision as the server figures it (wider arithmetic truncates some products one lower). A blow far
        // beyond the unit's health (the developer's forced loss deals int.MaxValue) saturates the gain instead of wrapping it negative.
        float gauge = ((damage * 500f / UnitStatus.MaxHP) + 50f) * Controller.BattleData!.damageSpGaugeBias * spGaugeBonus;
        AddActionGauge(float.IsNaN(gauge) ? 0 : gauge >= 2147483648f ? int.MaxValue : gauge <= -2147483648f ? int.MinValue : (int)gauge);
    }

    /// <summary>The damage after the unit's own per-element receive factors.</summary>
    public int CalcDamage(int damage, int receiveElement)
    {
        float a = 1f;
        foreach (var single in BattleSystem.SingleElementsOf((AppDefine.Element)receiveElement))
        {
            a += UnitStatus.ReceiveDamageRate[single] - 1f;
        }

        return (int)MathF.Floor(damage * Math.Max(a, 0f));
    }

    public void Recovery(int delta, bool finallyDirection)
    {
        IncreaseHP(delta);
        if (finallyDirection)
        {
            RecoverDirection(delta);
        }
    }

    public virtual void RecoverFullHP() => IncreaseHP(UnitStatus.MaxHP);

    public virtual void IncreaseHP(int delta)
    {
        int old = UnitStatus.HP;
        UnitStatus.HP = old + delta;
        if (UnitStatus.HP > UnitStatus.MaxHP)
        {
            UnitStatus.HP = UnitStatus.MaxHP;
        }

        Controller.UnitReport.UpdateReceiveRecovery(this, UnitStatus.HP - old);
        if (BattleLog.Enabled)
        {
            BattleLog.Info($"Increase HP: {delta} ({SideName} seq:{SeqId}) {old}->{UnitStatus.HP}");
        }
    }

    /// <summary>Lowers HP. The one-shot floor (LimitLowHP) protects against this one reduction only.</summary>
    public virtual void ReduceHP(int delta)
    {
        int old = UnitStatus.HP;
        int floor = Math.Min(old, UnitStatus.LimitLowHP);
        UnitStatus.HP = Math.Max(old - delta, floor);
        UnitStatus.LimitLowHP = 0;
        if (UnitStatus.HP < 0)
        {
            UnitStatus.HP = 0;
        }

        Controller.UnitReport.UpdateReceiveDamage(this, old - UnitStatus.HP);
        if (BattleLog.Enabled)
        {
            BattleLog.Info($"Reduce HP: {delta} ({SideName} seq:{SeqId}) {old}->{UnitStatus.HP}");
        }
    }

    /// <summary>Comes back without any abnormal state; the caller restores the HP.</summary>
    public virtual void Revival()
    {
        foreach (var param in AbnormalStateWorker.GetStateParamList())
        {
            AbnormalStateWorker.RemoveIfExist(param.stateID);
        }
    }

    /// <summary>A gauge gain: clamped on the gauge, counted unclamped in the report.</summary>
    private void AddActionGauge(int gain)
    {
        UnitStatus.AddSpecialValue(gain);
        Controller.UnitReport.UpdateIncreaseSpecialValue(this, gain);
    }
}
