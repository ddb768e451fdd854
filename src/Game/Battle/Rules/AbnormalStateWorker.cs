namespace Game.Battle.Rules;

/// <summary>The abnormal states of one unit: adds, replaces, refuses, counts down and drives them.</summary>
public sealed class AbnormalStateWorker
{
    private readonly BattleUnit _battleUnit;
    private readonly List<AbnormalStateBase> _stateList = [];
    private readonly List<int> _resistStateIDList = [];
    private readonly List<AbnormalStateBase> hpStates = [];

    public AbnormalStateWorker(BattleUnit battleUnit) => _battleUnit = battleUnit;

    public int Count => _stateList.Count;

    public bool Add(AbnormalStateBase state)
    {
        int id = state.Param.stateID;
        if (_resistStateIDList.Contains(id))
        {
            BattleLog.Info($"Cancel add bacause resist abnormalState. stateID = {id}");
            return false;
        }

        RemoveIfExist(id);
        state.Setup();
        _stateList.Add(state);
        return true;
    }

    public void RemoveIfExist(int stateID)
    {
        int index = IndexOf(stateID);
        if (index < 0)
        {
            return;
        }

        _stateList[index].Teardown();
        if (BattleLog.Enabled)
        {
            BattleLog.Info($"remove AbnormalState.<{(_battleUnit.IsPlayer ? "player" : "enemy")}seq:{_battleUnit.SeqId}> ID = {stateID}");
        }

        _stateList.RemoveAt(index);
    }

    public bool HasState(int id) => IndexOf(id) >= 0;

    // A walk of its own: a predicate over the id would be made at every hit, which asks for a state to remove.
    private int IndexOf(int stateID)
    {
        for (int i = 0; i < _stateList.Count; i++)
        {
            if (_stateList[i].Param.stateID == stateID)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The states' parameters in a new array the caller may keep; a unit without states gets the one empty array.</summary>
    public AbnormalStateParam[] GetStateParamList()
    {
        if (_stateList.Count == 0)
        {
            return [];
        }

        var result = new AbnormalStateParam[_stateList.Count];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = _stateList[i].Param;
        }

        return result;
    }

    /// <summary>The parameters of the state at that place of <see cref="Count"/>, without a copy of the list.</summary>
    public AbnormalStateParam ParamAt(int index) => _stateList[index].Param;

    public void AddResistState(int stateID) => _resistStateIDList.Add(stateID);

    public void ClearResist() => _resistStateIDList.Clear();

    public void PerformOnTurnFirst()
    {
        // A state may add or remove states while it performs; walk by index over the list as it stands.
        for (int i = 0; i < _stateList.Count; i++)
        {
            var state = _stateList[i];
            if (state.Param.turnRest > 0 || state.IsEndless)
            {
                state.PerformOnTurnFirst(_battleUnit);
            }
        }
    }

    public bool ShouldActionBlock()
    {
        foreach (var state in _stateList)
        {
            if (state.ShouldActionBlock(_battleUnit))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Drives the states at the owner's action start. Heals and poisons of the turn are summed into
    /// one HP change. True when the action is blocked, or the change felled the unit.
    /// </summary>
    public bool PerformOnTurnActive()
    {
        bool blocked = false;
        hpStates.Clear();
        for (int i = 0; i < _stateList.Count; i++)
        {
            var state = _stateList[i];
            if (state.Param.turnRest < 0 && !state.IsEndless)
            {
                continue;
            }

            if (!blocked)
            {
                blocked = state.ShouldActionBlock(_battleUnit);
            }

            if (state.SimulateDeltaHP(_battleUnit) != 0)
            {
                hpStates.Add(state);
            }
            else
            {
                state.PerformOnTurnActive(_battleUnit);
            }
        }

        if (hpStates.Count == 0)
        {
            return blocked;
        }

        int delta = 0;
        foreach (var state in hpStates)
        {
            delta += state.SimulateDeltaHP(_battleUnit);
        }

        var status = _battleUnit.UnitStatus;
        if (BattleLog.Enabled)
        {
            BattleLog.Info($"Apply HP OnPerformOnTurnActive. calc {status.HP} -> {(status.HP + delta)}({delta})");
        }

        bool result;
        if (delta < 0)
        {
            _battleUnit.ReceiveDamageDirect(-delta, 1f);
            result = blocked || status.HP < 1;
        }
        else
        {
            _battleUnit.IncreaseHP(delta);
            result = blocked;
        }

        foreach (var state in hpStates)
        {
            state.PerformOnTurnActive(_battleUnit);
        }

        hpStates.Clear();
        _battleUnit.RefreshStatusView(false);
        return result;
    }

    public void TurnCountDown()
    {
        foreach (var state in _stateList)
        {
            state.TurnCountDown();
        }
    }

    public void RemoveShortageTurn()
    {
        for (int i = 0; i < _stateList.Count; i++)
        {
            if (_stateList[i].ShouldTeardown)
            {
                _stateList[i].Teardown();
            }
        }

        _stateList.RemoveAll(s => s.ShouldTeardown);
    }

    internal IReadOnlyList<AbnormalStateBase> States => _stateList;
}
