using System.Text;
using Game.Battle.Setup;

namespace Game.Battle.Rules;

public partial class AIDirector
{
    /// <summary>Runs the choice of the mode and forgets the registrations.</summary>
    public void DoCommand(BattleConfig.AIDirectorMode mode)
    {
        Action? action = mode switch
        {
            BattleConfig.AIDirectorMode.SafetyAuto => GetRegisteredCommand(CommandType.Attack),
            BattleConfig.AIDirectorMode.FullAuto => SelectAutoCommand(),
            _ => null,
        };
        ResetCommands();
        action?.Invoke();
    }

    /// <summary>The weighted choice among the attack, the usable abilities and a usable special.</summary>
    public Action? SelectAutoCommand()
    {
        var unit = controller.CurrentOrderUnit!.Unit;
        var status = unit.UnitStatus;
        var data = controller.BattleData!;
        float rate = controller.IsBossBattle() ? data.aiBossEnemyRate : data.aiEnemyRate;
        var (weights, types) = StartChoice();
        if (status.UnitAbilities is { } abilities)
        {
            for (int i = 0; i < abilities.Length; i++)
            {
                var ability = abilities[i];
                if (!ability.IsCommandAbility || !controller.ShouldSelectAbility(unit, ability.Data.battleEffect))
                {
                    continue;
                }

                float weight = ability.Data.canUseEndless
                    ? 100f
                    : rate * (getBattleEffectPriorityBias(ability.Data.category)
                        * (MathF.Pow(ability.MaxUseCount, 0.25f) * (ability.UseCount / (float)ability.MaxUseCount)));
                if (ability.CanUse())
                {
                    weights.Add(weight);
                    types.Add(i == 0 ? CommandType.Ability1 : CommandType.Ability2);
                }
            }
        }

        if (status.Special is { } special && special.CanUseSpecialSkill())
        {
            float ratio;
            if (Heals(special.Data.battleEffect))
            {
                int hp = 0, max = 0;
                foreach (var u in controller.GetBattleUnits())
                {
                    if (u.IsPlayer == unit.IsPlayer)
                    {
                        hp += u.UnitStatus.HP;
                        max += u.UnitStatus.MaxHP;
                    }
                }

                ratio = hp / (float)max;
            }
            else
            {
                ratio = status.HPRatio;
            }

            // A gauge under 1000 would divide by zero; such a special counts as a gauge of 1000.
            int k = Math.Max(1, special.MaxSpecialValue / 1000);
            weights.Add(rate * ((getBattleEffectPriorityBias(special.Data.category) * (1f / ratio)) * (1.5f - (1f / k))));
            types.Add(CommandType.Special);
        }

        return RandRatioCommand(weights, types);
    }

    // Room for the attack, two abilities and the special.
    private readonly List<float> autoWeights = new(4);
    private readonly List<CommandType> autoTypes = new(4);

    /// <summary>One float draw over the weights' sum; a draw past the total falls back to the first entry.</summary>
    public Action? RandRatioCommand(IReadOnlyList<float> weights, IReadOnlyList<CommandType> types)
    {
        float sum = 0f;
        for (int i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
        }

        float r = controller.CalcRandom.Range(0f, sum);
        int index = 0;
        float running = 0f;
        for (int i = 0; i < weights.Count; i++)
        {
            running += weights[i];
            if (r < running)
            {
                index = i;
                break;
            }
        }

        if (BattleLog.Enabled)
        {
            var log = new StringBuilder("AI Ratio [ ");
            for (int i = 0; i < weights.Count; i++)
            {
                log.Append(i).Append(':').Append(weights[i].ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(", ");
            }

            BattleLog.Info(log.Append(']').Append(" select => ").Append(index).ToString());
        }

        return GetRegisteredCommand(types[index]);
    }

    /// <summary>
    /// The kept lists of a turn's choice, emptied and holding the attack at its weight of 100; chosen at
    /// every auto turn, so they are filled again rather than made.
    /// </summary>
    private (List<float> Weights, List<CommandType> Types) StartChoice()
    {
        autoWeights.Clear();
        autoTypes.Clear();
        autoWeights.Add(100f);
        autoTypes.Add(CommandType.Attack);
        return (autoWeights, autoTypes);
    }

    /// <summary>A confused unit attacks or uses a usable command ability with equal chances.</summary>
    public void ConfusionCommand()
    {
        var unit = controller.CurrentOrderUnit!.Unit;
        var (weights, types) = StartChoice();
        if (unit.UnitStatus.UnitAbilities is { } abilities)
        {
            for (int i = 0; i < abilities.Length; i++)
            {
                if (abilities[i].IsCommandAbility && abilities[i].CanUse())
                {
                    weights.Add(100f);
                    types.Add(i == 0 ? CommandType.Ability1 : CommandType.Ability2);
                }
            }
        }

        // The registrations are forgotten before the chosen command runs: it may start the next turn.
        var action = RandRatioCommand(weights, types);
        ResetCommands();
        action?.Invoke();
    }

    // Walked, not asked of a query: a special's weight is figured at every auto turn it is full.
    private static bool Heals(BattleSceneBuildData.BattleEffect effect)
    {
        foreach (var p in effect.param)
        {
            if (p.type is >= (int)BaseSkill.Type.Heal_HP_Power and <= (int)BaseSkill.Type.Heal_HP_Fixed)
            {
                return true;
            }
        }

        return false;
    }

#pragma warning disable IDE1006 // the name the battle's AI uses
    public static float getBattleEffectPriorityBias(int category) => category switch
#pragma warning restore IDE1006
    {
        1 => 40f,
        2 => 50f,
        3 => 30f,
        4 => 25f,
        _ => 1f,
    };
}
