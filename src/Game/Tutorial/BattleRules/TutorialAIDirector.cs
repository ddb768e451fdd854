using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>
/// Chooses the command of a unit that does not wait for the player, by a weighted draw on the
/// battle's generator, and the ally a support effect lands on when nobody chose one. One serves
/// the tutorial battle scene, beside its controller.
/// </summary>
public class TutorialAIDirector : SceneSingleton<TutorialAIDirector>
{
    private TutorialBattleController? _battleController;
#pragma warning disable IDE0052, CS0414 // kept with the director as the battle keeps it; nothing reads it
    private List<TutorialBattleUnit> _battleUnits = [];
#pragma warning restore IDE0052, CS0414
    // Room for every command type from the start: the fourth registered, a ready special's, grew it on a turn's frame.
    private readonly Dictionary<CommandType, Action> unitCommands = new(4);

    /// <summary>The scene's controller, taken when the director starts (or at its first use, should that come first).</summary>
    private TutorialBattleController BattleController => _battleController ??= TutorialBattleController.Instance!;

    protected override void Start()
    {
        base.Start();
        _battleController = TutorialBattleController.Instance;
    }

    public enum CommandType
    {
        Attack = 0,
        Ability1 = 1,
        Ability2 = 2,
        Special = 3,
    }

    public IReadOnlyDictionary<CommandType, Action> UnitCommands => unitCommands;

    /// <summary>A second action under one type is a programming error and throws.</summary>
    public void RegisterUnitActionCommand(CommandType commandType, Action action) => unitCommands.Add(commandType, action);

    public void ResetCommands() => unitCommands.Clear();

    public void DoCommand(BattleConfig.AIDirectorMode mode)
    {
        Action? action = mode switch
        {
            BattleConfig.AIDirectorMode.SafetyAuto => unitCommands.GetValueOrDefault(CommandType.Attack),
            BattleConfig.AIDirectorMode.FullAuto => SelectAutoCommand(),
            _ => null,
        };
        action?.Invoke();
        ResetCommands();
    }

    public void ConfusionCommand()
    {
        var status = BattleController.CurrentOrderUnit!.Unit.UnitStatus;
        var weights = new List<float> { 100f };
        var types = new List<CommandType> { CommandType.Attack };
        for (int i = 0; i < status.UnitAbilities.Length; i++)
        {
            var ability = status.UnitAbilities[i];
            if (ability.IsCommandAbility && ability.CanUse())
            {
                weights.Add(100f);
                types.Add(i == 0 ? CommandType.Ability1 : CommandType.Ability2);
            }
        }

        RandRatioCommand(weights, types)?.Invoke();
        ResetCommands();
    }

    public static float getBattleEffectPriorityBias(int category) => category switch
    {
        1 => 40f,
        2 => 50f,
        3 => 30f,
        4 => 25f,
        _ => 1f,
    };

    public void UpdateInfo(List<TutorialBattleUnit> units)
    {
    }

    internal Action? SelectAutoCommand()
    {
        var (weights, types) = AutoCandidates();
        return RandRatioCommand(weights, types);
    }

    // Every automatic turn weighs its candidates: the lists are kept and filled anew each time.
    private readonly List<float> autoWeights = [];
    private readonly List<CommandType> autoTypes = [];

    /// <summary>The candidates of the full-automatic choice and their weights; the attack always comes first. The lists serve until the next choice.</summary>
    internal (List<float> Weights, List<CommandType> Types) AutoCandidates()
    {
        var unit = BattleController.CurrentOrderUnit!.Unit;
        var status = unit.UnitStatus;
        float rate = BattleController.IsBossBattle() ? 3f : BattleController.BattleData!.aiEnemyRate;
        var weights = autoWeights;
        var types = autoTypes;
        weights.Clear();
        types.Clear();
        weights.Add(100f);
        types.Add(CommandType.Attack);
        for (int i = 0; i < status.UnitAbilities.Length; i++)
        {
            var ability = status.UnitAbilities[i];
            if (!ability.IsCommandAbility || !BattleController.ShouldSelectAbility(unit, ability.Data.battleEffect))
            {
                continue;
            }

            float weight = ability.Data.canUseEndless
                ? 100f
                : AbilityWeight(rate, getBattleEffectPriorityBias(ability.Data.category), ability.UseCount, ability.MaxUseCount);
            if (ability.CanUse())
            {
                weights.Add(weight);
                types.Add(i == 0 ? CommandType.Ability1 : CommandType.Ability2);
            }
        }

        if (status.Special is { } special && special.CanUseSpecialSkill())
        {
            float bias = getBattleEffectPriorityBias(special.Data.category);
            float h;
            if (Heals(special.Data.battleEffect))
            {
                // A walk rather than a filter over the unit: its closure would be made at every automatic turn, special or not.
                int hp = 0;
                int max = 0;
                foreach (var ally in BattleController.GetBattleUnits())
                {
                    if (ally.IsPlayer == unit.IsPlayer)
                    {
                        hp += ally.UnitStatus.HP;
                        max += ally.UnitStatus.MaxHP;
                    }
                }

                h = hp / (float)max;
            }
            else
            {
                h = status.HPRatio;
            }

            weights.Add(SpecialWeight(rate, bias, h, special.Data.consumeGauge));
            types.Add(CommandType.Special);
        }

        return (weights, types);
    }

    // A walk rather than Array.Exists: its lambda's delegate was made at the first turn a special was ready.
    private static bool Heals(BattleSceneBuildData.BattleEffect effect)
    {
        foreach (var p in effect.param)
        {
            if ((BaseSkill.Type)p.type is BaseSkill.Type.Heal_HP_Ratio or BaseSkill.Type.Heal_HP_Fixed or BaseSkill.Type.Heal_HP_Power)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>rate × (bias × (max^¼ × left ÷ max)), in single precision.</summary>
    internal static float AbilityWeight(float rate, float bias, int useCount, int maxUseCount)
        => rate * (bias * (MathF.Pow(maxUseCount, 0.25f) * (useCount / (float)maxUseCount)));

    /// <summary>
    /// rate × ((bias × 1/h) × (1.5 − 1/g)) with g the cost in whole thousands. A cost below a
    /// thousand has no finite weight, so it weighs as a cost of one thousand.
    /// </summary>
    internal static float SpecialWeight(float rate, float bias, float h, int consumeGauge)
    {
        float g = Math.Max(consumeGauge / 1000, 1);
        return rate * ((bias * (1f / h)) * (1.5f - (1f / g)));
    }

    /// <summary>One draw in [0, sum) (reaching up to twice the sum); a draw past the total keeps the attack.</summary>
    internal Action? RandRatioCommand(List<float> ratioList, List<CommandType> commandTypeList)
    {
        float sum = 0f;
        foreach (var w in ratioList)
        {
            sum += w;
        }

        float r = BattleController.CalcRandom.Range(0f, sum);
        int index = PickIndex(ratioList, r);
        if (BattleLog.Enabled)
        {
            var text = new System.Text.StringBuilder("AI Ratio [ ");
            for (int i = 0; i < ratioList.Count; i++)
            {
                text.Append(i).Append(':').Append(ratioList[i]).Append(", ");
            }

            BattleLog.Info(text.Append("] select => ").Append(index).ToString());
        }

        var type = commandTypeList[index];

        // A drawn ability whose button was never registered falls back to the attack rather than doing nothing.
        return unitCommands.GetValueOrDefault(type) ?? unitCommands.GetValueOrDefault(CommandType.Attack);
    }

    internal static int PickIndex(List<float> ratioList, float r)
    {
        float total = 0f;
        for (int i = 0; i < ratioList.Count; i++)
        {
            total += ratioList[i];
            if (r < total)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>The ally a support effect lands on: the weakest for a heal, a fallen one for a revival, else one without that state.</summary>
    public TutorialBattleUnit? SelectTargetAllyUnit(TutorialBattleUnit currentUnit, BattleSceneBuildData.BattleEffect.EffectParam param)
    {
        var allies = BattleController.GetBattleUnits().Where(u => u.IsPlayer == currentUnit.IsPlayer).ToList();
        TutorialBattleUnit? chosen;
        switch ((BaseSkill.Type)param.type)
        {
            case BaseSkill.Type.Heal_HP_Power:
            case BaseSkill.Type.Heal_HP_Ratio:
            case BaseSkill.Type.Heal_HP_Fixed:
                chosen = allies.OrderBy(u => u.UnitStatus.HPRatio).FirstOrDefault();
                break;
            case BaseSkill.Type.Heal_Revival:
                BattleLog.Info("Select dead ally unit.");
                chosen = TutorialBattleSystem.Shuffle(BattleController, BattleController.GetDeadUnits(currentUnit.IsPlayer)).FirstOrDefault();
                break;
            default:
                chosen = TutorialBattleSystem.Shuffle(BattleController,
                    allies.Where(u => !u.AbnormalStateWorker.GetStateParamList().Any(s => s.stateID == param.detailType))).FirstOrDefault();
                break;
        }

        return chosen ?? TutorialBattleSystem.Shuffle(BattleController, allies).FirstOrDefault();
    }
}
