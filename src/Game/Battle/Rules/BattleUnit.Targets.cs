using Game.Battle.Setup;

namespace Game.Battle.Rules;

public abstract partial class BattleUnit
{
    /// <summary>
    /// The targets of an effect step, chosen once per target type and command and kept in the
    /// controller's cache. A take count of i asks that the selection hold an entry at index i
    /// (one per hit of a multi-hit step); -1 asks for the whole selection. Entries may be none.
    /// </summary>
    public virtual IReadOnlyList<BattleUnit?> GetBattleEffectTargetUnits(BattleSceneBuildData.BattleEffect.EffectParam param, int takeCount)
    {
        var key = (BaseSkill.TargetType)param.targetType;
        if (UnitStatus.IsConfusion)
        {
            CalcRandConfusionTargetUnit(key);
            return Controller.GetSelectedTargets(key);
        }

        var list = Controller.GetSelectedTargets(key);
        bool select = takeCount < 0 ? list.Count == 0 : list.Count <= takeCount;
        if (!select)
        {
            return list;
        }

        bool revival = param.type == (int)BaseSkill.Type.Heal_Revival;
        switch (key)
        {
            case BaseSkill.TargetType.AllyMe:
                return selfTarget;
            case BaseSkill.TargetType.AllyOne:
                list.Add(Controller.AI.SelectTargetAllyUnit(this, param));
                break;
            case BaseSkill.TargetType.AllyAll:
                AddSide(list, revival, IsPlayer);
                break;
            case BaseSkill.TargetType.EnemyOne:
                if (revival)
                {
                    var dead = Controller.GetDeadUnits(!IsPlayer);
                    if (dead.Count > 0)
                    {
                        list.Add(BattleSystem.FirstOfShuffle(Controller.CalcRandom, dead, shuffleKeys));
                    }
                }
                else
                {
                    list.Add(Controller.AI.SelectTargetEnemyUnit(this, param));
                }

                break;
            case BaseSkill.TargetType.EnemyAll:
                AddSide(list, revival, !IsPlayer);
                break;
            case BaseSkill.TargetType.AllyRandomTarget:
                AddRandomTarget(list, param, Side(IsPlayer), ally: true);
                break;
            case BaseSkill.TargetType.EnemyRandomTarget:
                AddRandomTarget(list, param, Side(!IsPlayer), ally: false);
                break;
            default:
                BattleLog.Error("Not Implement Effect. type=" + param.type + ", target=" + param.targetType);
                break;
        }

        return list;
    }

    /// <summary>The first selected unit for the step's target type, selecting first when none is selected.</summary>
    public virtual BattleUnit? GetBattleEffectDirectionTargetUnit(BattleSceneBuildData.BattleEffect.EffectParam param)
    {
        var key = (BaseSkill.TargetType)param.targetType;
        var list = Controller.GetSelectedTargets(key);
        if (list.Count == 0)
        {
            BattleLog.Warning(DirectionWarning(param.targetType, param.type));
            GetBattleEffectTargetUnits(param, -1);
        }

        return list.Count > 0 ? list[0] : null;
    }

    // An all-enemy ability whose cue asks for one target writes this warning at every use: the text
    // of each pair is made once and kept (the pairs are the content's few kinds of step). Kept per
    // thread: a battle's rules run on one thread, and battles run side by side (tests) keep their own.
    [ThreadStatic] private static Dictionary<(int TargetType, int Type), string>? directionWarnings;

    private static string DirectionWarning(int targetType, int type)
    {
        var kept = directionWarnings ??= [];
        if (!kept.TryGetValue((targetType, type), out var text))
        {
            text = $"call GetBattleEffectDirectionTargetUnit. param = {targetType}, type = {type}";
            kept.Add((targetType, type), text);
        }

        return text;
    }

    /// <summary>
    /// Makes the direction-target warning's text of a pair on this thread now, while a battle loads: its
    /// first warning would make it on a frame the player watches. Gives the text.
    /// </summary>
    public static string ReadyDirectionWarning(int targetType, int type) => DirectionWarning(targetType, type);

    /// <summary>A confused unit's targets: a random side, then a random unit of it (two draws).</summary>
    public void CalcRandConfusionTargetUnit(BaseSkill.TargetType targetType)
    {
        var list = Controller.GetSelectedTargets(targetType);
        if (list.Count > 0)
        {
            return;
        }

        int x = Controller.CalcRandom.Range(0, 1000);
        bool playerSide = x < 500;
        BattleLog.Info($"confusion::target group is Player == {(playerSide ? "True" : "False")} ({x}<500)");
        var candidates = Controller.GetBattleUnits().Where(u => u.IsPlayer == playerSide).ToList();
        int i = Controller.CalcRandom.Range(0, candidates.Count);

        // A side without any unit gives no target; the draws above are still spent.
        if (candidates.Count == 0)
        {
            return;
        }

        var drawn = candidates[i];
        list.Add(drawn);
        if (targetType is BaseSkill.TargetType.AllyAll or BaseSkill.TargetType.EnemyAll
            or BaseSkill.TargetType.AllyRandomTarget or BaseSkill.TargetType.EnemyRandomTarget)
        {
            foreach (var other in candidates)
            {
                if (other != drawn)
                {
                    list.Add(other);
                }
            }
        }
    }

    private void AddRandomTarget(List<BattleUnit?> list, BattleSceneBuildData.BattleEffect.EffectParam param, List<BattleUnit> candidates, bool ally)
    {
        var random = Controller.CalcRandom;
        switch ((BaseSkill.Type)param.type)
        {
            case BaseSkill.Type.AbnormalState_RandomRepeat_HitRateUp:
            case BaseSkill.Type.AbnormalState_RandomRepeat_PowerRateUp:
            case BaseSkill.Type.AbnormalState_RandomRepeat_Poison:
                int n = param.effectValue2;
                if (n == 1)
                {
                    list.Add(ally ? Controller.AI.SelectTargetAllyUnit(this, param) : Controller.AI.SelectTargetEnemyUnit(this, param));
                }
                else if (candidates.Count > 0)
                {
                    var shuffled = BattleSystem.Shuffle(random, candidates);
                    for (int i = 0; i < Math.Min(n, shuffled.Count); i++)
                    {
                        list.Add(shuffled[i]);
                    }
                }

                break;
            case BaseSkill.Type.Atk_RandomRepeatNormalDamage:
                candidates.RemoveAll(static u => u.UnitStatus.HP <= 0);
                if (candidates.Count == 0)
                {
                    // An empty entry keeps the hit index in place; the performer skips it.
                    list.Add(null);
                }
                else
                {
                    list.Add(BattleSystem.FirstOfShuffle(random, candidates, shuffleKeys));
                }

                break;
            default:
                if (candidates.Count > 0)
                {
                    list.Add(BattleSystem.FirstOfShuffle(random, candidates, shuffleKeys));
                }

                break;
        }
    }

    private void AddSide(List<BattleUnit?> list, bool dead, bool players)
    {
        if (dead)
        {
            list.AddRange(Controller.GetDeadUnits(players));
            return;
        }

        foreach (var unit in Controller.GetBattleUnits())
        {
            if (unit.IsPlayer == players)
            {
                list.Add(unit);
            }
        }
    }

    /// <summary>The living units of a side, in battle order, in a list the unit keeps for its next choice.</summary>
    private List<BattleUnit> Side(bool players)
    {
        var side = sideCandidates;
        side.Clear();
        foreach (var unit in Controller.GetBattleUnits())
        {
            if (unit.IsPlayer == players)
            {
                side.Add(unit);
            }
        }

        return side;
    }

    // A target choice is made at every action: its lists are kept, with room for a side's units.
    private readonly BattleUnit?[] selfTarget;
    private readonly List<BattleUnit> sideCandidates = new(8);
    private readonly List<int> shuffleKeys = new(8);
}
