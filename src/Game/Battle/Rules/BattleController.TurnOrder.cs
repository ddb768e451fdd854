using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>
/// The turn order. Ties are broken by draws of the battle's generator in list order, so the list
/// order at every call is part of what a replay must reproduce. None of the per-turn steps allocates.
/// </summary>
public sealed partial class BattleController
{
    private OrderUnit[] tieBuffer = new OrderUnit[16];
    private int[] tieDraws = new int[16];

    /// <summary>Breaks every tie of equal waits, the smallest shared wait first.</summary>
    internal void CalcOrder(ref List<OrderUnit> orderUnits, bool isSimulation)
    {
        while (true)
        {
            int m = int.MaxValue;
            bool anyShared = false;
            for (int i = 0; i < orderUnits.Count; i++)
            {
                int wi = orderUnits[i].GetWait(isSimulation);
                if (wi >= m)
                {
                    continue;
                }

                for (int j = 0; j < orderUnits.Count; j++)
                {
                    if (j != i && orderUnits[j].GetWait(isSimulation) == wi)
                    {
                        m = wi;
                        anyShared = true;
                        break;
                    }
                }
            }

            if (!anyShared)
            {
                return;
            }

            int n = 0;
            EnsureTieRoom(orderUnits.Count);
            foreach (var entry in orderUnits)
            {
                if (entry.GetWait(isSimulation) == m)
                {
                    tieBuffer[n++] = entry;
                }
            }

            if (BattleLog.Enabled)
            {
                BattleLog.Info($"in calc order . target unit count => {n}");
            }

            for (int k = 0; k < n; k++)
            {
                tieDraws[k] = CalcRandom.Next();
            }

            // Stable by draw: equal draws keep list order.
            BattleSystem.SortByKeys(tieBuffer.AsSpan(0, n), tieDraws.AsSpan(0, n));

            for (int k = 0; k < n; k++)
            {
                tieBuffer[k].SetWait(isSimulation, m + k);
                tieBuffer[k] = null!;
            }
        }
    }

    /// <summary>Moves the acting unit's new entry behind every entry with the same wait, then breaks the other ties.</summary>
    internal void DistinctOrderInNextStep(ref List<OrderUnit> orderUnits, OrderUnit actionUnit, bool isSimulation)
    {
        while (true)
        {
            int wait = actionUnit.GetWait(isSimulation);
            bool shared = false;
            foreach (var entry in orderUnits)
            {
                if (!ReferenceEquals(entry, actionUnit) && entry.GetWait(isSimulation) == wait)
                {
                    shared = true;
                    break;
                }
            }

            if (!shared)
            {
                break;
            }

            actionUnit.SetWait(isSimulation, wait + 1);
            if (BattleLog.Enabled)
            {
                var unit = actionUnit.Unit;
                BattleLog.Info($"DistinctOrderInNextStep#action simulation({(unit.IsPlayer ? "P" : "E")} seq:{unit.SeqId}) => {(wait + 1)}");
            }
        }

        CalcOrder(ref orderUnits, isSimulation);
    }

    /// <summary>Shifts every wait down so that the next unit has wait 0.</summary>
    internal static void ReduceWaitTime(List<OrderUnit> orderUnits, bool isSimulation)
    {
        if (orderUnits.Count == 0)
        {
            return;
        }

        int m = int.MaxValue;
        foreach (var entry in orderUnits)
        {
            m = Math.Min(m, entry.GetWait(isSimulation));
        }

        foreach (var entry in orderUnits)
        {
            entry.SetWait(isSimulation, entry.GetWait(isSimulation) - m);
        }
    }

    /// <summary>
    /// Sorts by wait, stable, and numbers the entries. The sort is made in place so that a turn
    /// allocates nothing; callers read the order from the controller afterwards either way.
    /// </summary>
    internal static void SetOrderIds(ref List<OrderUnit> orderUnits, bool isSimulation)
    {
        for (int k = 1; k < orderUnits.Count; k++)
        {
            var entry = orderUnits[k];
            int wait = entry.GetWait(isSimulation);
            int j = k - 1;
            while (j >= 0 && orderUnits[j].GetWait(isSimulation) > wait)
            {
                orderUnits[j + 1] = orderUnits[j];
                j--;
            }

            orderUnits[j + 1] = entry;
        }

        for (int i = 0; i < orderUnits.Count; i++)
        {
            if (isSimulation)
            {
                orderUnits[i].SetTmpOrderId(i);
            }
            else
            {
                orderUnits[i].SetOrderId(i);
            }
        }
    }

    /// <summary>
    /// Takes the acting unit's entry out and queues the unit again behind the others with its added
    /// wait, the wait it had, and a fresh plain wait. The removed entry object carries the new wait,
    /// so a turn makes no new entry.
    /// </summary>
    internal OrderUnit? RecalculateWaitCurrentOrderUnit(OrderUnit? rmOrderUnit)
    {
        if (rmOrderUnit is null)
        {
            return null;
        }

        _orderUnits.Remove(rmOrderUnit);
        int removedOrderId = rmOrderUnit.OrderId;
        OrderUnit? requeued = null;
        var unit = rmOrderUnit.Unit;
        if (unit.UnitStatus.HP > 0)
        {
            int added = unit.AddWaitTime;
            unit.CalcWaitTime(1f);
            rmOrderUnit.WaitTime = added + rmOrderUnit.WaitTime + unit.WaitTime;
            _orderUnits.Add(rmOrderUnit);
            requeued = rmOrderUnit;
        }

        if (!Config.IsSkipEffect())
        {
            LaneView.DeleteCharacterIcon(removedOrderId);
        }

        return requeued;
    }

    /// <summary>The order update of a normal step: re-queue the actor, make its wait unique, shift and number.</summary>
    internal OrderUnit? RequeueActingUnit(OrderUnit? acting)
    {
        OrderUnit? r = null;
        if (acting is not null)
        {
            foreach (var entry in _orderUnits)
            {
                if (ReferenceEquals(entry, acting))
                {
                    r = entry;
                    break;
                }
            }
        }

        RecalculateWaitCurrentOrderUnit(r);
        OrderUnit? fresh = null;
        if (r is not null)
        {
            foreach (var entry in _orderUnits)
            {
                if (entry.Unit == r.Unit)
                {
                    fresh = entry;
                    break;
                }
            }

            if (fresh is not null)
            {
                DistinctOrderInNextStep(ref _orderUnits, fresh, false);
            }
        }

        ReduceWaitTime(_orderUnits, false);
        SetOrderIds(ref _orderUnits, false);
        return fresh;
    }

    /// <summary>Sorts the live order by wait and renumbers it.</summary>
    internal void RenumberOrder() => SetOrderIds(ref _orderUnits, false);

    /// <summary>Changes a unit's wait by an effect and reorders (no shift).</summary>
    public void UpdateWaitTimeOfBattleUnits(BattleUnit battleUnit, int deltaWaitTime)
    {
        foreach (var entry in _orderUnits)
        {
            if (entry.Unit == battleUnit)
            {
                entry.WaitTime += deltaWaitTime;
            }
        }

        CalcOrder(ref _orderUnits, false);
        SetOrderIds(ref _orderUnits, false);
        if (!Config.IsSkipEffect())
        {
            LaneView.UpdateCharacterIcons(_orderUnits);
        }
    }

    /// <summary>The same on a preview list: only the preview waits change.</summary>
    public void SimulateWaitTimeOfBattleUnits(BattleUnit battleUnit, int deltaWaitTime, List<OrderUnit> orderUnits)
    {
        foreach (var entry in orderUnits)
        {
            if (entry.Unit == battleUnit)
            {
                entry.TmpWaitTime += deltaWaitTime;
            }
        }
    }

    /// <summary>
    /// The order as it would stand after the acting unit used an effect with a speed bias. Ties in the
    /// preview draw from the battle's generator too, which is why every command records its step.
    /// </summary>
    public List<OrderUnit> NextStepSimulation(BattleUnit battleUnit, float speedBias, BattleSceneBuildData.BattleEffect battleEffect)
    {
        int w = battleUnit.CalcWaitTimeSimulation(speedBias);
        var copy = new List<OrderUnit>(_orderUnits);
        // The acting unit's own next place: the head of the order need not be hers (a lane panel that
        // changed her wait this turn has moved her entry).
        var next = new OrderUnit(battleUnit, w);
        copy.Add(next);
        BattleLog.Info($"add simulate current unit . nextWaitTiem = {w}");
        foreach (var entry in copy)
        {
            entry.TmpWaitTime = entry.WaitTime;
        }

        BattleEffectPerformer.ApplySimulate(this, battleUnit, battleEffect, copy);
        DistinctOrderInNextStep(ref copy, next, true);
        ReduceWaitTime(copy, true);
        SetOrderIds(ref copy, true);
        return copy;
    }

    /// <summary>At a wave's start, the enemies named as first strikers take the head of the order in queue order.</summary>
    public void InterruptFirstAttackIfExist()
    {
        var first = GetCurrentWave().firstAttackEnemies;
        if (first.Length == 0)
        {
            return;
        }

        int c = 0;
        foreach (var entry in _orderUnits)
        {
            if (IsFirstAttacker(entry, first) && entry.Unit is EnemyUnit enemy)
            {
                entry.WaitTime = c;
                enemy.Status.IsFirstAttack = true;
                c++;
                BattleLog.Info($"should frist attack. enemy Unit Id = {enemy.UnitStatus.UnitId}(SeqId = {enemy.SeqId})");
            }
        }

        foreach (var entry in _orderUnits)
        {
            if (!IsFirstAttacker(entry, first))
            {
                entry.WaitTime += c;
            }
        }

        SetOrderIds(ref _orderUnits, false);
    }

    /// <summary>The wait of the unit's first entry (its preview wait in a simulation), -1 without one.</summary>
    public int GetWaitTimeFromBattleUnit(BattleUnit unit, bool isSimulation)
    {
        foreach (var entry in _orderUnits)
        {
            if (entry.Unit == unit)
            {
                return entry.GetWait(isSimulation);
            }
        }

        return -1;
    }

    public void ChangeLaneNormalMode() => LaneView.ChangeNormalMode(_orderUnits);

    public void ChangeLaneSimulationMode(object commandButton, float speedBias, BattleSceneBuildData.BattleEffect battleEffect)
    {
        if (_currentUnit is not null)
        {
            LaneView.ChangeSimulationMode(_orderUnits, _currentUnit, commandButton, speedBias, battleEffect);
        }
    }

    public void RefreshLaneIcons() => LaneView.RefreshLaneIcons(_orderUnits);

    /// <summary>
    /// Realigns the lane panels. Reading them can extend the lane stock, which draws from the
    /// generator, so they are read in every mode: a shown battle and its skipped replay draw at the
    /// same moments.
    /// </summary>
    public void UpdateActiveLaneIcons(bool withMoveAnimation)
    {
        var laneEffects = ActiveLaneEffects();
        if (!Config.IsSkipEffect())
        {
            LaneView.AlignActiveLaneIcons(laneEffects, !withMoveAnimation);
        }
    }

    private static bool IsFirstAttacker(OrderUnit entry, int[] firstAttackEnemies)
        => entry.Unit is EnemyUnit && Array.IndexOf(firstAttackEnemies, entry.Unit.UnitStatus.UnitId) >= 0;

    private void EnsureTieRoom(int count)
    {
        if (tieBuffer.Length < count)
        {
            tieBuffer = new OrderUnit[count * 2];
            tieDraws = new int[count * 2];
        }
    }
}
