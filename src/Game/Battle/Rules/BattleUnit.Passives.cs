using Game.Battle.Setup;

namespace Game.Battle.Rules;

public abstract partial class BattleUnit
{
    private static readonly BaseSkill.TargetType[] FollowEnemyTargets =
        [BaseSkill.TargetType.EnemyOne, BaseSkill.TargetType.EnemyRandomTarget, BaseSkill.TargetType.EnemyAll];

    private static readonly BaseSkill.TargetType[] FollowAllyTargets =
        [BaseSkill.TargetType.AllyMe, BaseSkill.TargetType.AllyOne, BaseSkill.TargetType.AllyRandomTarget, BaseSkill.TargetType.AllyAll];

    /// <summary>Fires the passives of the check type with their own steps. Abilities are asked in order; each fires before the next is asked.</summary>
    public virtual void ApplyPassiveAbility(UnitAbility.InvokeType checkType)
    {
        if (UnitStatus.UnitAbilities is not { } abilities)
        {
            return;
        }

        for (int i = 0; i < abilities.Length; i++)
        {
            var ability = abilities[i];
            if (ability.CanInvokePassive(this, checkType))
            {
                var copies = ability.Data.battleEffect.param.Select(p => p.Clone()).ToArray();
                ApplyPassiveAbilityInternal(ability, i, copies);
            }
        }
    }

    /// <summary>Fires the send-action passives with their targets following the action's effect.</summary>
    public virtual void ApplyPassiveAbility(UnitAbility.InvokeType checkType, BattleSceneBuildData.BattleEffect withBattleEffect)
    {
        if (UnitStatus.UnitAbilities is not { } abilities)
        {
            return;
        }

        if (checkType is not (UnitAbility.InvokeType.Passive_BeforeSendAction or UnitAbility.InvokeType.Passive_AfterSendAction))
        {
            ApplyPassiveAbility(checkType);
            return;
        }

        for (int i = 0; i < abilities.Length; i++)
        {
            var ability = abilities[i];
            if (!ability.CanInvokePassive(this, checkType))
            {
                continue;
            }

            int id = ability.Data.abilityId;
            BattleLog.Info($"Invoke passive withBattleEffect <{SideName} seq:{SeqId}>! ability_id = {id}(checkPass:{checkType})");
            var list = FollowingParams(ability, checkType, withBattleEffect);
            if (list.Count == 0)
            {
                BattleLog.Info($"abort InvokePassive(id:{id}). because should follow params not found.");
                continue;
            }

            ApplyPassiveAbilityInternal(ability, i, list.ToArray());
        }
    }

    public void ApplyPassiveAbilityInternal(UnitAbility ability, int abilityIndex, BattleSceneBuildData.BattleEffect.EffectParam[] effectParams)
    {
        int effectId = ability.Data.battleEffect.battleEffectId;
        if (effectId != 0)
        {
            Controller.ApplyBattleEffect(this, new BattleSceneBuildData.BattleEffect(effectId, effectParams));
        }

        BattleLog.Info($"Invoke passive <{SideName} seq:{SeqId}>! ability_id = {ability.Data.abilityId}(checkPass:{(UnitAbility.InvokeType)ability.Data.invokeType})");
        Controller.Screen.PushPassiveNotification((UnitAbility.InvokeType)ability.Data.invokeType, ability.Data, this);
        ability.Use();
        Controller.UnitReport.CountUpUseAbility(this, abilityIndex);
    }

    private List<BattleSceneBuildData.BattleEffect.EffectParam> FollowingParams(
        UnitAbility ability, UnitAbility.InvokeType checkType, BattleSceneBuildData.BattleEffect withBattleEffect)
    {
        var own = ability.Data.battleEffect.param;
        var result = new List<BattleSceneBuildData.BattleEffect.EffectParam>();
        int follow = ability.Data.invokeParam2;
        if (follow is 1 or 2)
        {
            var trigger = follow == 2 ? FollowEnemyTargets : FollowAllyTargets;
            int best = -1;
            foreach (var p in withBattleEffect.param)
            {
                // The type standing latest in the trigger list wins; between equals the earlier parameter.
                int rank = Array.IndexOf(trigger, (BaseSkill.TargetType)p.targetType);
                if (rank > best)
                {
                    best = rank;
                }
            }

            if (best < 0)
            {
                return result;
            }

            foreach (var p in own)
            {
                var copy = p.Clone();
                if (Array.IndexOf(trigger, (BaseSkill.TargetType)copy.targetType) >= 0)
                {
                    copy.targetType = (int)trigger[best];
                }

                result.Add(copy);
            }

            return result;
        }

        if (follow != 0)
        {
            BattleLog.Warning("OnInvokePassive id=" + ability.Data.abilityId + " checkType:" + checkType + ",\nunknown invokeParam2 = " + follow + ". force use default.");
        }

        var t = BattleUnitCommandFactory.DecideAttackEffectTargetType(withBattleEffect);
        foreach (var p in own)
        {
            var copy = p.Clone();
            if ((BaseSkill.TargetType)copy.targetType is BaseSkill.TargetType.EnemyOne or BaseSkill.TargetType.EnemyAll or BaseSkill.TargetType.EnemyRandomTarget)
            {
                copy.targetType = (int)t;
            }

            result.Add(copy);
        }

        return result;
    }
}
