using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tutorial.BattleRules;

public partial class TutorialBattleController
{
    public void SetWaitTimeOfBattleUnits()
    {
        foreach (var unit in _battleUnits)
        {
            _orderUnits.Add(new TutorialOrderUnit(unit, unit.WaitTime));
        }
    }

    /// <summary>Breaks every tie of equal waits with one draw per tied entry, smallest tie first, until none is left.</summary>
    public void CalcOrder(ref List<TutorialOrderUnit> list, bool isSimulation)
    {
        while (true)
        {
            int? m = null;
            var seen = new HashSet<int>();
            foreach (var entry in list)
            {
                int key = Key(entry, isSimulation);
                if (!seen.Add(key) && (m is null || key < m))
                {
                    m = key;
                }
            }

            if (m is not { } smallest)
            {
                return;
            }

            var tied = list.Where(e => Key(e, isSimulation) == smallest).ToList();
            BattleLog.Info($"in calc order . target unit count => {tied.Count}");
            var drawn = new List<(int Draw, TutorialOrderUnit Entry)>(tied.Count);
            foreach (var entry in tied)
            {
                drawn.Add((CalcRandom.Next(), entry));
            }

            int add = 0;
            foreach (var (_, entry) in drawn.OrderBy(d => d.Draw))
            {
                SetKey(entry, isSimulation, Key(entry, isSimulation) + add);
                add++;
            }
        }
    }

    /// <summary>Shifts the waits so that the next actor stands at 0, applying the script's one-shot overrides.</summary>
    public void ReduceWaitTime(List<TutorialOrderUnit> list, bool isSimulation)
    {
        if (list.Count == 0)
        {
            return;
        }

        if (isSimulation)
        {
            int min = list.Min(e => e.TmpWaitTime);
            foreach (var entry in list)
            {
                entry.TmpWaitTime -= min;
            }

            return;
        }

        int m = list.Min(e => e.WaitTime);
        int z = OverridePlayerUnitWaitTimes.ContainsValue(0) ? 1 : 0;
        foreach (var entry in list)
        {
            if (entry.Unit.IsPlayer && OverridePlayerUnitWaitTimes.TryGetValue(entry.Unit.UnitStatus.UnitId, out var value))
            {
                entry.WaitTime = value;
                BattleLog.Info($"override unit waitTime! id = {entry.Unit.UnitStatus.UnitId}, waitTime ={value}");
            }
            else
            {
                entry.WaitTime += z - m;
            }
        }

        OverridePlayerUnitWaitTimes.Clear();
    }

    public void SetOrderIds(ref List<TutorialOrderUnit> list, bool isSimulation)
    {
        list = list.OrderBy(e => Key(e, isSimulation)).ToList();
        for (int i = 0; i < list.Count; i++)
        {
            if (isSimulation)
            {
                list[i].SetTmpOrderId(i);
            }
            else
            {
                list[i].SetOrderId(i);
            }
        }
    }

    public void InterruptFirstAttackIfExist()
    {
        var ids = GetCurrentWave().firstAttackEnemies;
        if (ids.Length == 0)
        {
            return;
        }

        int k = 0;
        var first = new HashSet<TutorialOrderUnit>();
        foreach (var entry in _orderUnits)
        {
            if (entry.Unit is TutorialEnemyUnit enemy && ids.Contains(enemy.UnitStatus.UnitId))
            {
                entry.WaitTime = k;
                enemy.Status.IsFirstAttack = true;
                k++;
                first.Add(entry);
                BattleLog.Info($"should frist attack. enemy Unit Id = {enemy.UnitStatus.UnitId}(SeqId = {enemy.SeqId})");
            }
        }

        foreach (var entry in _orderUnits)
        {
            if (!first.Contains(entry))
            {
                entry.WaitTime += k;
            }
        }

        SetOrderIds(ref _orderUnits, false);
    }

    /// <summary>Takes the acting entry out and, for a living unit, queues it again behind its next wait.</summary>
    public void RecalculateWaitCurrentOrderUnit(TutorialOrderUnit? rm)
    {
        if (rm is null)
        {
            return;
        }

        _orderUnits.Remove(rm);
        var unit = rm.Unit;
        if (unit.UnitStatus.HP > 0)
        {
            int a = unit.AddWaitTime;
            unit.CalcWaitTime(1f);
            _orderUnits.Add(new TutorialOrderUnit(unit, a + rm.WaitTime + unit.WaitTime));
        }

        if (!Config.IsSkipEffect())
        {
            Screen.DeleteCharacterIcon(rm.OrderId);
        }
    }

    public void UpdateWaitTimeOfBattleUnits(TutorialBattleUnit unit, int deltaWaitTime)
    {
        foreach (var entry in _orderUnits)
        {
            if (ReferenceEquals(entry.Unit, unit))
            {
                entry.WaitTime += deltaWaitTime;
            }
        }

        CalcOrder(ref _orderUnits, false);
        SetOrderIds(ref _orderUnits, false);
        if (!Config.IsSkipEffect())
        {
            Screen.UpdateCharacterIcons(_orderUnits);
        }
    }

    /// <summary>
    /// The order the lane previews for the acting unit using <paramref name="skill"/> (or attacking,
    /// for none). A preview only shows: it draws from a copy of the generator and keeps no target,
    /// so looking at the lane never changes the battle that follows.
    /// </summary>
    public List<TutorialOrderUnit> NextStepSimulation(TutorialBattleUnit unit, Game.Battle.Rules.BaseSkill? skill)
    {
        var random = CalcRandom;
        var target = _cachedTargetBattleUnit;
        CalcRandom = CopyOfGenerator();
        try
        {
            return InnerNextStepSimulation(unit, skill);
        }
        finally
        {
            CalcRandom = random;
            _cachedTargetBattleUnit = target;
        }
    }

    /// <summary>A generator standing at the same step as the battle's.</summary>
    private BattleRandom CopyOfGenerator()
    {
        var copy = new BattleRandom(BattleData?.srcSeed ?? 0);
        while (copy.CalledStepCount < CalcRandom.CalledStepCount)
        {
            copy.Step();
        }

        return copy;
    }

    private List<TutorialOrderUnit> InnerNextStepSimulation(TutorialBattleUnit unit, Game.Battle.Rules.BaseSkill? skill)
    {
        int a = 0;
        BattleSceneBuildData.BattleEffect? effect = null;
        if (skill is TutorialUnitAbility ability)
        {
            a = unit.CalcWaitTimeSimulation(ability.Data.speedBias) - unit.CalcWaitTimeSimulation(1f);
            effect = ability.Data.battleEffect;
        }
        else if (skill is TutorialUnitSpecial special)
        {
            a = unit.CalcWaitTimeSimulation(special.Data.speedBias) - unit.CalcWaitTimeSimulation(1f);
            effect = special.Data.battleEffect;
        }

        var copy = new List<TutorialOrderUnit>(_orderUnits);
        if (copy.Count > 0)
        {
            copy.Add(new TutorialOrderUnit(copy[0].Unit, a + unit.CalcWaitTimeSimulation(1f)));
        }

        foreach (var entry in copy)
        {
            entry.TmpWaitTime = entry.WaitTime;
        }

        if (effect is not null)
        {
            SimulateBattleEffect(effect, copy);
        }

        CalcOrder(ref copy, true);
        ReduceWaitTime(copy, true);
        SetOrderIds(ref copy, true);
        return copy;
    }

    public void SimulateBattleEffect(BattleSceneBuildData.BattleEffect effect, List<TutorialOrderUnit> list)
    {
        if (effect.battleEffectId == 0)
        {
            return;
        }

        BattleLog.Info($"Battle Effect ID : {effect.battleEffectId}");
        var current = _currentUnit;
        foreach (var p in effect.param)
        {
            if ((BaseSkill.Type)p.type != BaseSkill.Type.Time_WaitTimeChange || current is null)
            {
                continue;
            }

            switch ((BaseSkill.TargetType)p.targetType)
            {
                case BaseSkill.TargetType.AllyMe:
                    SimulateWaitTimeOfBattleUnits(current, p.effectValue1, list);
                    break;
                case BaseSkill.TargetType.AllyOne:
                case BaseSkill.TargetType.EnemyOne:
                    if (current.GetBattleEffectTargetUnit(p) is { } target)
                    {
                        SimulateWaitTimeOfBattleUnits(target, p.effectValue1, list);
                    }

                    break;
                case BaseSkill.TargetType.AllyAll:
                case BaseSkill.TargetType.EnemyAll:
                    bool ally = (BaseSkill.TargetType)p.targetType == BaseSkill.TargetType.AllyAll;
                    foreach (var u in _battleUnits.Where(u => (u.IsPlayer == current.IsPlayer) == ally).ToArray())
                    {
                        SimulateWaitTimeOfBattleUnits(u, p.effectValue1, list);
                    }

                    break;
            }
        }
    }

    public void SimulateWaitTimeOfBattleUnits(TutorialBattleUnit unit, int deltaWaitTime, List<TutorialOrderUnit> list)
    {
        foreach (var entry in list)
        {
            if (ReferenceEquals(entry.Unit, unit))
            {
                entry.TmpWaitTime += deltaWaitTime;
            }
        }
    }

    /// <summary>After a turn: the actor queued again, ties broken, the lane shifted by one slot.</summary>
    private void RequeueAfterTurn()
    {
        var rm = _orderUnits.FirstOrDefault(e => ReferenceEquals(e, CurrentOrderUnit));
        RecalculateWaitCurrentOrderUnit(rm);
        CalcOrder(ref _orderUnits, false);
        ReduceWaitTime(_orderUnits, false);
        SetOrderIds(ref _orderUnits, false);
        LaneEffManager!.Pop();
        HandOutLaneEffects();
    }

    private void HandOutLaneEffects()
    {
        for (int i = 0; i < _orderUnits.Count; i++)
        {
            _orderUnits[i].SetLaneEffect(LaneEffManager!.GetLaneEffect(i));
        }
    }

    private static int Key(TutorialOrderUnit entry, bool isSimulation) => isSimulation ? entry.TmpWaitTime : entry.WaitTime;

    private static void SetKey(TutorialOrderUnit entry, bool isSimulation, int value)
    {
        if (isSimulation)
        {
            entry.TmpWaitTime = value;
        }
        else
        {
            entry.WaitTime = value;
        }
    }
}
