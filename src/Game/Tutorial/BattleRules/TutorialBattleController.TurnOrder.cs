using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tutorial.BattleRules;

public partial class TutorialBattleController
{
    public void SetWaitTimeOfBattleUnits()
    {
        foreach (var unit in _battleUnits)
        {
            _orderUnits.Add(TutorialOrderUnit.WithNextTurn(unit, unit.WaitTime));
        }
    }

    // A turn's order is worked out in these again and again: ties are rare, a turn is not.
    private readonly HashSet<int> _seenKeys = [];
    private readonly List<(int Draw, TutorialOrderUnit Entry)> _drawn = [];

    /// <summary>Breaks every tie of equal waits with one draw per tied entry, smallest tie first, until none is left.</summary>
    public void CalcOrder(ref List<TutorialOrderUnit> list, bool isSimulation)
    {
        while (true)
        {
            int? m = null;
            _seenKeys.Clear();
            foreach (var entry in list)
            {
                int key = Key(entry, isSimulation);
                if (!_seenKeys.Add(key) && (m is null || key < m))
                {
                    m = key;
                }
            }

            if (m is not { } smallest)
            {
                return;
            }

            _drawn.Clear();
            foreach (var entry in list)
            {
                if (Key(entry, isSimulation) == smallest)
                {
                    _drawn.Add((0, entry));
                }
            }

            BattleLog.Info($"in calc order . target unit count => {_drawn.Count}");
            for (int i = 0; i < _drawn.Count; i++)
            {
                _drawn[i] = (CalcRandom.Next(), _drawn[i].Entry);
            }

            // In draw order, equal draws keeping the list's order.
            for (int k = 1; k < _drawn.Count; k++)
            {
                var drawn = _drawn[k];
                int j = k - 1;
                while (j >= 0 && _drawn[j].Draw > drawn.Draw)
                {
                    _drawn[j + 1] = _drawn[j];
                    j--;
                }

                _drawn[j + 1] = drawn;
            }

            int add = 0;
            foreach (var (_, entry) in _drawn)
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

        int min = int.MaxValue;
        foreach (var entry in list)
        {
            min = Math.Min(min, Key(entry, isSimulation));
        }

        if (isSimulation)
        {
            foreach (var entry in list)
            {
                entry.TmpWaitTime -= min;
            }

            return;
        }

        int m = min;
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

    // The battle's order is sorted into the other of two kept lists: a turn makes no list, and the
    // list it replaces stays as it was for whoever still reads it, until the next sort after.
    private List<TutorialOrderUnit> _spareOrder = [];

    /// <summary>Replaces the list with one sorted by wait, equal waits keeping their order, and numbers it.</summary>
    public void SetOrderIds(ref List<TutorialOrderUnit> list, bool isSimulation)
    {
        List<TutorialOrderUnit> sorted;
        if (ReferenceEquals(list, _orderUnits) && !ReferenceEquals(list, _spareOrder))
        {
            (sorted, _spareOrder) = (_spareOrder, list);
            sorted.Clear();
            sorted.AddRange(list);
        }
        else if (ReferenceEquals(list, _preview))
        {
            // The preview's own copy of the order: nothing else reads it, so it is sorted where it is.
            sorted = list;
        }
        else
        {
            sorted = new List<TutorialOrderUnit>(list);
        }

        for (int k = 1; k < sorted.Count; k++)
        {
            var entry = sorted[k];
            int wait = Key(entry, isSimulation);
            int j = k - 1;
            while (j >= 0 && Key(sorted[j], isSimulation) > wait)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }

            sorted[j + 1] = entry;
        }

        list = sorted;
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
        foreach (var entry in _orderUnits)
        {
            if (IsFirstAttacker(entry, ids) && entry.Unit is TutorialEnemyUnit enemy)
            {
                entry.WaitTime = k;
                enemy.Status.IsFirstAttack = true;
                k++;
                BattleLog.Info($"should frist attack. enemy Unit Id = {enemy.UnitStatus.UnitId}(SeqId = {enemy.SeqId})");
            }
        }

        // Asked again rather than kept in a set: the boss's wave would make one as it comes in.
        foreach (var entry in _orderUnits)
        {
            if (!IsFirstAttacker(entry, ids))
            {
                entry.WaitTime += k;
            }
        }

        SetOrderIds(ref _orderUnits, false);
    }

    private static bool IsFirstAttacker(TutorialOrderUnit entry, int[] firstAttackEnemies)
        => entry.Unit is TutorialEnemyUnit && Array.IndexOf(firstAttackEnemies, entry.Unit.UnitStatus.UnitId) >= 0;

    /// <summary>Takes the acting entry out and, for a living unit, queues it again behind its next wait.</summary>
    public void RecalculateWaitCurrentOrderUnit(TutorialOrderUnit? rm)
    {
        if (rm is null)
        {
            return;
        }

        _orderUnits.RemoveSame(rm);
        var unit = rm.Unit;
        if (unit.UnitStatus.HP > 0)
        {
            int a = unit.AddWaitTime;
            unit.CalcWaitTime(1f);
            _orderUnits.Add(rm.NextTurnEntry(a + rm.WaitTime + unit.WaitTime));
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

    // The player previews again and again while choosing: the copy of the generator, the copy of the
    // order and the acting unit's landing entry are kept, and the order's room is made as the battle loads.
    private readonly BattleRandom _previewRandom = new(0);
    private readonly List<TutorialOrderUnit> _preview = [];
    private TutorialOrderUnit? _previewEntry;

    /// <summary>Makes what a preview of an order of up to <paramref name="longest"/> entries takes.</summary>
    private void PrepareOrderPreview(int longest)
    {
        _preview.EnsureCapacity(longest + 1);
        if (_orderUnits.Count > 0)
        {
            PreviewEntry(_orderUnits[0].Unit, 0);
        }
    }

    private TutorialOrderUnit PreviewEntry(TutorialBattleUnit unit, int waitTime)
    {
        var entry = _previewEntry ??= new TutorialOrderUnit(unit, waitTime);
        entry.ShowAs(unit, waitTime);
        return entry;
    }

    /// <summary>
    /// The order the lane previews for the acting unit using <paramref name="skill"/> (or attacking,
    /// for none). A preview only shows: it draws from a copy of the generator and keeps no target,
    /// so looking at the lane never changes the battle that follows. The list and its landing entry
    /// are kept and are the next preview's: they are read before the next preview.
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
        var copy = _previewRandom;
        copy.Init(BattleData?.srcSeed ?? 0);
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

        var copy = _preview;
        copy.Clear();
        copy.AddRange(_orderUnits);
        if (copy.Count > 0)
        {
            copy.Add(PreviewEntry(copy[0].Unit, a + unit.CalcWaitTimeSimulation(1f)));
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
                    foreach (var u in _battleUnits)
                    {
                        if ((u.IsPlayer == current.IsPlayer) == ally)
                        {
                            SimulateWaitTimeOfBattleUnits(u, p.effectValue1, list);
                        }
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
        RecalculateWaitCurrentOrderUnit(CurrentEntry());
        CalcOrder(ref _orderUnits, false);
        ReduceWaitTime(_orderUnits, false);
        SetOrderIds(ref _orderUnits, false);
        LaneEffManager!.Pop();
        HandOutLaneEffects();
    }

    /// <summary>The acting entry while it is still in the order, else none.</summary>
    private TutorialOrderUnit? CurrentEntry() => CurrentOrderUnit is { } current && _orderUnits.IndexOfSame(current) >= 0 ? current : null;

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
