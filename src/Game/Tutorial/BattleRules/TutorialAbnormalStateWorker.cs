using Game.Battle.Rules;
using R3;

namespace Game.Tutorial.BattleRules;

/// <summary>The abnormal states of one unit: added, counted down, applied every turn start and removed.</summary>
public class TutorialAbnormalStateWorker
{
    // Room the lists of a unit's states have from the start: its first state comes on a turn's frame,
    // and a unit seldom holds more states than this at once.
    private const int STATE_ROOM = 4;

    private readonly TutorialBattleUnit _battleUnit;
    private readonly List<TutorialAbnormalStateBase> _stateList = new(STATE_ROOM);
    private readonly List<TutorialAbnormalStateBase> _walk = new(STATE_ROOM);
    private readonly List<int> _resistStateIDList = [];

    public TutorialAbnormalStateWorker(TutorialBattleUnit battleUnit)
    {
        _battleUnit = battleUnit;
        // The lane's lists are made with the unit: its first state would otherwise make them on the turn it comes.
        var types = Enum.GetValues<AbnormalStateBase.DirectionLaneType>();
        _laneDirections = new(types.Length);
        _laneLists = new(types.Length);
        foreach (var type in types)
        {
            _laneLists.Add(type, new List<Func<object, ITutorialLaneLoop>>(STATE_ROOM));
        }

        // Their views too, which the lane reads at every turn start.
        _ = _laneDirections.Keys;
        _ = _laneLists.Values;
    }

    public IReadOnlyList<TutorialAbnormalStateBase> States => _stateList;

    // A heroine's states that went, kept to serve as her next ones (a panel or a buff lands one on a
    // turn's frame). Once gone from her list a state of hers is read by nothing: her status row copies
    // its values. An enemy's row reads its states' records as they stand, so an enemy keeps none.
    private readonly Stack<TutorialAbnormalState_UnitStatusUp> _spares = new(STATE_ROOM);
    private ITutorialStateDirections? _spareDirections;

    /// <summary>Keeps the unit's states that go, made ahead with these directions, to serve as its next ones.</summary>
    public void KeepSpares(ITutorialStateDirections directions)
    {
        _spareDirections = directions;
        _spares.Clear();
        while (_spares.Count < STATE_ROOM)
        {
            _spares.Push(new TutorialAbnormalState_UnitStatusUp(new TutorialAbnormalStateParam(), directions));
        }
    }

    /// <summary>A kept state of the unit's, made again with these values, if it keeps one with these directions.</summary>
    public TutorialAbnormalState_UnitStatusUp? TakeSpare(ITutorialStateDirections? directions, int stateID, int turnRest, float effectValue)
    {
        if (directions is null || !ReferenceEquals(directions, _spareDirections) || !_spares.TryPop(out var spare))
        {
            return null;
        }

        spare.Renew(stateID, turnRest, effectValue);
        return spare;
    }

    private void Spare(TutorialAbnormalStateBase gone)
    {
        if (gone is TutorialAbnormalState_UnitStatusUp state && _spareDirections is not null
            && ReferenceEquals(state.Directions, _spareDirections) && _spares.Count < STATE_ROOM)
        {
            _spares.Push(state);
        }
    }

    public void Add(TutorialAbnormalStateBase state)
    {
        if (_resistStateIDList.Contains(state.Param.stateID))
        {
            BattleLog.Info($"Cancel add bacause resist abnormalState. stateID = {state.Param.stateID}");
            return;
        }

        RemoveIfExist(state.Param.stateID);
        state.Setup();
        _stateList.Add(state);
    }

    public void RemoveIfExist(int stateID)
    {
        // Every hit asks for one state to go: a walk by index finds it without a closure over the id.
        int index = -1;
        for (int i = 0; i < _stateList.Count; i++)
        {
            if (_stateList[i].Param.stateID == stateID)
            {
                index = i;
                break;
            }
        }

        if (index < 0)
        {
            return;
        }

        var gone = _stateList[index];
        gone.Teardown();
        if (BattleLog.Enabled)
        {
            BattleLog.Info($"remove abnormal state {Side()} seq:{_battleUnit.SeqId} id:{stateID}");
        }

        _stateList.RemoveAt(index);
        Spare(gone);
    }

    public void AddResistState(int stateID) => _resistStateIDList.Add(stateID);

    public void ClearResist() => _resistStateIDList.Clear();

    public void TurnCountDown()
    {
        foreach (var state in _stateList)
        {
            state.TurnCountDown();
        }
    }

    public void RemoveShortageTurn()
    {
        // Walked by index, with no predicate: a lambda's delegate, static or not, is made at its first
        // use, and the first state to run out does so on a turn's frame.
        bool any = false;
        foreach (var state in _stateList)
        {
            if (state.ShouldTeardown)
            {
                state.Teardown();
                any = true;
            }
        }

        if (!any)
        {
            return;
        }

        int kept = 0;
        for (int i = 0; i < _stateList.Count; i++)
        {
            var state = _stateList[i];
            if (!state.ShouldTeardown)
            {
                _stateList[kept++] = state;
            }
            else
            {
                Spare(state);
            }
        }

        _stateList.RemoveRange(kept, _stateList.Count - kept);
    }

    public void PerformOnTurnFirst()
    {
        foreach (var state in _stateList)
        {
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

    /// <summary>Runs each live state's turn-active step; true when one of them blocks the action.</summary>
    public bool PerformOnTurnActive()
    {
        bool blocked = false;
        // A state's step may add or remove states: the walk goes over the states as they stood, in a kept list.
        _walk.Clear();
        _walk.AddRange(_stateList);
        foreach (var state in _walk)
        {
            if (state.Param.turnRest >= 0 || state.IsEndless)
            {
                if (!blocked)
                {
                    blocked = state.ShouldActionBlock(_battleUnit);
                }

                state.PerformOnTurnActive(_battleUnit);
            }

            if (_battleUnit.UnitStatus.HP <= 0)
            {
                BattleLog.Info($"dead by abnormal state {Side()} unit:{_battleUnit.UnitStatus.UnitId} {state.GetType().Name} id:{state.Param.stateID}");
                break;
            }
        }

        return blocked;
    }

    private readonly List<int> _stateIds = new(STATE_ROOM);

    /// <summary>
    /// The ids of the states the unit has, in the order they came. The list is the worker's own,
    /// filled again by the next call (a heroine's tints ask at every turn): read it before calling again.
    /// </summary>
    public IReadOnlyList<int> StateIds()
    {
        _stateIds.Clear();
        for (int i = 0; i < _stateList.Count; i++)
        {
            _stateIds.Add(_stateList[i].Param.stateID);
        }

        return _stateIds;
    }

    public TutorialAbnormalStateParam[] GetStateParamList() => _stateList.Select(s => s.Param).ToArray();

    /// <summary>
    /// The animations the states play on the unit's picture, in the states' order. An enemy asks at
    /// every turn start and hit: without any such state the answer is the one empty list.
    /// </summary>
    public Func<Observable<Unit>>[] GetDirectionList(object target)
    {
        List<Func<Observable<Unit>>>? list = null;
        foreach (var state in _stateList)
        {
            if (state.GetDirectUnit(target) is { } starter)
            {
                (list ??= []).Add(starter);
            }
        }

        return list is null ? [] : list.ToArray();
    }

    // The lane's lists, filled again at every turn start and every loop of a lane icon; one list per type.
    private readonly Dictionary<AbnormalStateBase.DirectionLaneType, List<Func<object, ITutorialLaneLoop>>> _laneDirections;
    private readonly Dictionary<AbnormalStateBase.DirectionLaneType, List<Func<object, ITutorialLaneLoop>>> _laneLists;

    /// <summary>
    /// The lane animations by type, in the order the types first come, OverlayAll last: the overlays
    /// gathered under OverlayAll (every OverlayAll one, the first buff-up and the first buff-down).
    /// The lists are the worker's own, filled again by the next call: read them before calling again.
    /// </summary>
    public IReadOnlyDictionary<AbnormalStateBase.DirectionLaneType, List<Func<object, ITutorialLaneLoop>>> GetDirectionLaneList()
    {
        _laneDirections.Clear();
        foreach (var list in _laneLists.Values)
        {
            list.Clear();
        }

        var overlay = LaneList(AbnormalStateBase.DirectionLaneType.OverlayAll);
        Func<object, ITutorialLaneLoop>? firstUp = null;
        Func<object, ITutorialLaneLoop>? firstDown = null;
        foreach (var state in _stateList)
        {
            var type = state.LaneType;
            var starter = state.GetDirectLane();
            switch (type)
            {
                case AbnormalStateBase.DirectionLaneType.OverlayAll:
                    if (starter is not null)
                    {
                        overlay.Add(starter);
                    }

                    break;
                case AbnormalStateBase.DirectionLaneType.OverlayBuffUp:
                    firstUp ??= starter;
                    break;
                case AbnormalStateBase.DirectionLaneType.OverlayBuffDown:
                    firstDown ??= starter;
                    break;
                default:
                    if (!_laneDirections.TryGetValue(type, out var group))
                    {
                        group = LaneList(type);
                        _laneDirections.Add(type, group);
                    }

                    if (starter is not null)
                    {
                        group.Add(starter);
                    }

                    break;
            }
        }

        if (firstUp is not null)
        {
            overlay.Add(firstUp);
        }

        if (firstDown is not null)
        {
            overlay.Add(firstDown);
        }

        _laneDirections.Add(AbnormalStateBase.DirectionLaneType.OverlayAll, overlay);
        return _laneDirections;
    }

    private List<Func<object, ITutorialLaneLoop>> LaneList(AbnormalStateBase.DirectionLaneType type)
    {
        if (!_laneLists.TryGetValue(type, out var list))
        {
            list = [];
            _laneLists.Add(type, list);
        }

        return list;
    }

    private string Side() => _battleUnit.IsPlayer ? "P" : "E";
}
