using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>
/// Chooses actions and single targets for the units nobody steers by hand. Units register one
/// action per command type before a decision; every choice draws from the battle's generator.
/// </summary>
public partial class AIDirector
{
    private readonly BattleController controller;
    private readonly List<KeyValuePair<CommandType, Action>> unitCommands = new(4);

    public AIDirector(BattleController controller) => this.controller = controller;

    public enum CommandType
    {
        Attack = 0,
        Ability1 = 1,
        Ability2 = 2,
        Special = 3,
    }

    public int RegisteredCount => unitCommands.Count;

    public void RegisterUnitActionCommand(CommandType type, Action action)
    {
        if (GetRegisteredCommand(type) is not null)
        {
            throw new ArgumentException("command type " + type + " is already registered");
        }

        unitCommands.Add(new(type, action));
    }

    public void ResetCommands() => unitCommands.Clear();

    /// <summary>The action registered under the type, or none.</summary>
    public Action? GetRegisteredCommand(CommandType type)
    {
        foreach (var entry in unitCommands)
        {
            if (entry.Key == type)
            {
                return entry.Value;
            }
        }

        return null;
    }

    /// <summary>One unit of the other side for an effect step, or none when there is no candidate.</summary>
    public BattleUnit? SelectTargetEnemyUnit(BattleUnit currentUnit, BattleSceneBuildData.BattleEffect.EffectParam param)
    {
        // Chosen at every action: the candidates and the shuffle's keys go into kept lists.
        var candidates = enemyCandidates;
        candidates.Clear();
        foreach (var unit in controller.GetBattleUnits())
        {
            if (unit.IsPlayer != currentUnit.IsPlayer)
            {
                candidates.Add(unit);
            }
        }

        BattleUnit? chosen = null;
        var mode = controller.BattleData?.SceneMode ?? BattleSceneBuildData.BattleSceneMode.Single;
        if (mode is BattleSceneBuildData.BattleSceneMode.Single or BattleSceneBuildData.BattleSceneMode.SingleLimited)
        {
            if (!currentUnit.IsPlayer)
            {
                chosen = BattleSystem.FirstOfShuffle(controller.CalcRandom, candidates, shuffleKeys);
                if (chosen is not null)
                {
                    BattleLog.Info($"Target Player set from shuffle. UnitId => {chosen.UnitStatus.UnitId}");
                }
            }
            else
            {
                foreach (var unit in candidates)
                {
                    if (unit is EnemyUnit { IsTarget: true })
                    {
                        chosen = unit;
                        break;
                    }
                }

                if (chosen is not null)
                {
                    BattleLog.Info($"Target enemy set from target marker. UnitId => {chosen.UnitStatus.UnitId}");
                }
            }
        }

        if (chosen is not null)
        {
            candidates.Clear();
            return chosen;
        }

        // The soonest to act; of equal waits the first in the list.
        int soonest = int.MaxValue;
        foreach (var unit in candidates)
        {
            int wait = controller.GetWaitTimeFromBattleUnit(unit, false);
            if (wait >= 0 && (chosen is null || wait < soonest))
            {
                chosen = unit;
                soonest = wait;
            }
        }

        candidates.Clear();
        if (chosen is null)
        {
            BattleLog.Error("Why OrderUnits is nothing ???");
            return null;
        }

        BattleLog.Info($"Target set lower wait time. UnitId => {chosen.UnitStatus.UnitId}");
        return chosen;
    }

    // Room for a side's units from the start: a first choice in a frame of the battle makes nothing.
    private readonly List<BattleUnit> enemyCandidates = new(8);
    private readonly List<int> shuffleKeys = new(8);

    /// <summary>One unit of the own side for an effect step (a dead one for a revival), or none.</summary>
    public BattleUnit? SelectTargetAllyUnit(BattleUnit currentUnit, BattleSceneBuildData.BattleEffect.EffectParam param)
    {
        // Chosen at every action that aims at one ally: the walks go through kept lists.
        var allies = allyCandidates;
        allies.Clear();
        foreach (var unit in controller.GetBattleUnits())
        {
            if (unit.IsPlayer == currentUnit.IsPlayer)
            {
                allies.Add(unit);
            }
        }

        var picked = allyPicks;
        picked.Clear();
        BattleUnit? chosen = null;
        switch ((BaseSkill.Type)param.type)
        {
            case BaseSkill.Type.Heal_HP_Power:
            case BaseSkill.Type.Heal_HP_Ratio:
            case BaseSkill.Type.Heal_HP_Fixed:
                // The lowest share of health, as a stable sort by it puts first; of equals the first (no draw).
                foreach (var unit in allies)
                {
                    if (chosen is null || unit.UnitStatus.HPRatio.CompareTo(chosen.UnitStatus.HPRatio) < 0)
                    {
                        chosen = unit;
                    }
                }

                break;
            case BaseSkill.Type.Heal_Revival:
                BattleLog.Info("Select dead ally unit.");
                var dead = controller.DeadUnits;
                for (int i = 0; i < dead.Count; i++)
                {
                    if (dead[i].IsPlayer == currentUnit.IsPlayer)
                    {
                        picked.Add(dead[i]);
                    }
                }

                chosen = BattleSystem.FirstOfShuffle(controller.CalcRandom, picked, shuffleKeys);
                break;
            default:
                foreach (var unit in allies)
                {
                    if (!unit.AbnormalStateWorker.HasState(param.detailType))
                    {
                        picked.Add(unit);
                    }
                }

                chosen = BattleSystem.FirstOfShuffle(controller.CalcRandom, picked, shuffleKeys);
                break;
        }

        chosen ??= BattleSystem.FirstOfShuffle(controller.CalcRandom, allies, shuffleKeys);
        allies.Clear();
        picked.Clear();
        return chosen;
    }

    private readonly List<BattleUnit> allyCandidates = new(8);
    private readonly List<BattleUnit> allyPicks = new(8);
}
