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
                // Applied as the ability has it: no step changes an effect it is handed.
                ApplyPassiveAbilityInternal(ability, i, ability.Data.battleEffect);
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
            var following = FollowingEffect(ability, i, checkType, withBattleEffect);
            if (following.param.Length == 0)
            {
                BattleLog.Info($"abort InvokePassive(id:{id}). because should follow params not found.");
                continue;
            }

            ApplyPassiveAbilityInternal(ability, i, following);
        }
    }

    /// <summary>Fires a passive with <paramref name="effect"/>, the ability's effect or its steps aimed at the followed targets.</summary>
    public void ApplyPassiveAbilityInternal(UnitAbility ability, int abilityIndex, BattleSceneBuildData.BattleEffect effect)
    {
        if (effect.battleEffectId != 0)
        {
            Controller.ApplyBattleEffect(this, effect);
        }

        BattleLog.Info($"Invoke passive <{SideName} seq:{SeqId}>! ability_id = {ability.Data.abilityId}(checkPass:{(UnitAbility.InvokeType)ability.Data.invokeType})");
        Controller.Screen.PushPassiveNotification((UnitAbility.InvokeType)ability.Data.invokeType, ability.Data, this);
        ability.Use();
        Controller.UnitReport.CountUpUseAbility(this, abilityIndex);
    }

    /// <summary>
    /// The ability's effect with its steps aimed where the action's effect aims. Each aim is made
    /// once per ability and kept: a passive that follows fires on a frame of the battle.
    /// </summary>
    private BattleSceneBuildData.BattleEffect FollowingEffect(
        UnitAbility ability, int abilityIndex, UnitAbility.InvokeType checkType, BattleSceneBuildData.BattleEffect withBattleEffect)
    {
        int follow = ability.Data.invokeParam2;
        var aim = FollowedTargetType(ability, checkType, withBattleEffect);
        if (aim is not { } target)
        {
            return NoFollowingEffect;
        }

        var key = (abilityIndex, target);
        if (followingEffects.TryGetValue(key, out var kept) && ReferenceEquals(kept.Ability, ability))
        {
            return kept.Effect;
        }

        var own = ability.Data.battleEffect.param;
        var steps = new BattleSceneBuildData.BattleEffect.EffectParam[own.Length];
        for (int i = 0; i < own.Length; i++)
        {
            var copy = own[i].Clone();
            if (follow is 1 or 2
                ? Array.IndexOf(follow == 2 ? FollowEnemyTargets : FollowAllyTargets, (BaseSkill.TargetType)copy.targetType) >= 0
                : (BaseSkill.TargetType)copy.targetType is BaseSkill.TargetType.EnemyOne or BaseSkill.TargetType.EnemyAll or BaseSkill.TargetType.EnemyRandomTarget)
            {
                copy.targetType = (int)target;
            }

            steps[i] = copy;
        }

        var effect = new BattleSceneBuildData.BattleEffect(ability.Data.battleEffect.battleEffectId, steps);
        followingEffects[key] = (ability, effect);
        return effect;
    }

    private static readonly BattleSceneBuildData.BattleEffect NoFollowingEffect = new();

    private readonly Dictionary<(int Ability, BaseSkill.TargetType Target), (UnitAbility Ability, BattleSceneBuildData.BattleEffect Effect)> followingEffects = [];

    /// <summary>Where a following passive's steps aim: the action's latest trigger type, or the type that stands for the action; none when nothing triggers.</summary>
    private static BaseSkill.TargetType? FollowedTargetType(UnitAbility ability, UnitAbility.InvokeType checkType, BattleSceneBuildData.BattleEffect withBattleEffect)
    {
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

            return best < 0 ? null : trigger[best];
        }

        if (follow != 0)
        {
            BattleLog.Warning("OnInvokePassive id=" + ability.Data.abilityId + " checkType:" + checkType + ",\nunknown invokeParam2 = " + follow + ". force use default.");
        }

        return BattleUnitCommandFactory.DecideAttackEffectTargetType(withBattleEffect);
    }
}
