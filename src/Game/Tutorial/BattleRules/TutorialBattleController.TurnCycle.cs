using Game.Battle.Setup;
using System.Collections;
using Engine.Core;
using Game.Battle.Rules;
using Game.Core;
using Game.Sound;

namespace Game.Tutorial.BattleRules;

public partial class TutorialBattleController
{
    // What a turn walks while the walk may change the lists it came from.
    private readonly List<TutorialOrderUnit> _turnEntries = [];
    private readonly List<TutorialBattleUnit> _deadScratch = [];
    private readonly List<TutorialOrderUnit> _deadEntries = [];

    public void Init() => StartCoroutine(InnerInit());

    public void NextWaveInit() => (_nextWave ??= new StepRoutine(NextWaveStep)).Start(this);

    private IEnumerator InnerInit()
    {
        var records = BattleData!.playerUnit;
        BattleLog.Info($"Player Unit Count : {records.Length}");
        for (int i = 0; i < records.Length; i++)
        {
            var unit = new TutorialPlayerUnit(this);
            unit.Setup(i, records[i]);
            _playerUnits.Add(unit);
            _battleUnits.Add(unit);
        }

        while (_playerUnits.Exists(p => !p.IsLoadedModel))
        {
            yield return null;
        }

        foreach (var unit in _playerUnits)
        {
            unit.PrepareDirections();
        }

        bool directionsLeft = TakeWaveEnemies();
        while (EnemiesLoading())
        {
            yield return null;
        }

        if (directionsLeft)
        {
            PrepareEnemyDirections();
        }

        MakeLaterWaves();
        SetWaitTimeOfBattleUnits();
        CalcOrder(ref _orderUnits, false);
        ReduceWaitTime(_orderUnits, false);
        SetOrderIds(ref _orderUnits, false);
        InterruptFirstAttackIfExist();
        LaneEffManager = new TutorialLaneEffectManager(BattleData.lanes, BattleData.dummyLane, CalcRandom);
        int mostEnemies = 0;
        foreach (var wave in BattleData.waves)
        {
            mostEnemies = Math.Max(mostEnemies, wave.enemies.Length);
        }

        LaneEffManager.Setup(_playerUnits.Count + mostEnemies);
        MakeTargetListAhead(_playerUnits.Count + mostEnemies);
        MakeFallRoomAhead(_playerUnits.Count + mostEnemies);
        PrepareOrderPreview(_playerUnits.Count + mostEnemies);
        PreparePanelRest(BattleData.lanes);
        HandOutLaneEffects();
        Screen.SpawnCharacterIcons(_orderUnits);
        Screen.Setup(BattleData);
        foreach (var effect in BattleData.initialEffect ?? [])
        {
            TutorialBattleEffectPerformer.Apply(this, null, null, effect, null);
        }

        PrimeTurnRoutines();
        FSM.ChangeState(Singleton.Instance<TutorialBattleState_Battle>());
        StartBattle();
    }

    // A wave's set-up and the battle's start each run in one kept routine, their runs' state in the
    // fields below: routines of their own would be new objects at every wave.
    private StepRoutine? _nextWave;
    private StepRoutine? _battleStart;
    private IEnumerator? _battleStartTurn;
    private bool _waveDirectionsLeft;
    private TutorialOrderUnit[] _waveEntries = [];

    /// <summary>One step of a wave's set-up: its enemies come in, and once their models are there the turn order and lane are made and the battle starts.</summary>
    private object? NextWaveStep(int step)
    {
        if (step == 0)
        {
            _enemyUnits.Clear();
            _battleUnits.Clear();
            // By index: the heroines' list added as a range of units is walked through a boxed enumerator.
            for (int i = 0; i < _playerUnits.Count; i++)
            {
                _battleUnits.Add(_playerUnits[i]);
            }

            _waveDirectionsLeft = TakeWaveEnemies();
        }

        if (EnemiesLoading())
        {
            return null;
        }

        if (_waveDirectionsLeft)
        {
            PrepareEnemyDirections();
        }

        for (int i = 0; i < _enemyUnits.Count; i++)
        {
            var enemy = _enemyUnits[i];
            enemy.CalcWaitTime(1f);
            // The wave's places in the order were made with its enemies, in their order.
            var entry = i < _waveEntries.Length && _waveEntries[i].Unit == enemy ? _waveEntries[i] : TutorialOrderUnit.WithNextTurn(enemy, 0);
            entry.WaitTime = enemy.WaitTime / 2;
            _orderUnits.Add(entry);
        }

        _waveEntries = [];
        CalcOrder(ref _orderUnits, false);
        ReduceWaitTime(_orderUnits, false);
        SetOrderIds(ref _orderUnits, false);
        InterruptFirstAttackIfExist();
        LaneEffManager!.Pop();
        HandOutLaneEffects();
        Screen.ReleaseLane();
        Screen.SpawnCharacterIcons(_orderUnits);
        FSM.ChangeState(Singleton.Instance<TutorialBattleState_Battle>());
        StartBattle();
        return StepRoutine.End;
    }

    /// <summary>
    /// Brings the wave's enemies in, those made while the battle loaded or else made now, with their
    /// places in the order when made ahead; true when their directions are still to be made.
    /// </summary>
    private bool TakeWaveEnemies()
    {
        int wave = CurrentBattleInfo!.WaveCount - 1;
        var ahead = wave > 0 && wave <= _laterWaves.Count ? _laterWaves[wave - 1] : null;
        if (ahead is not null)
        {
            _laterWaves[wave - 1] = null;
        }

        _waveEntries = ahead?.Entries ?? [];
        foreach (var unit in ahead?.Units ?? MakeEnemies(wave))
        {
            _enemyUnits.Add(unit);
            _battleUnits.Add(unit);
        }

        // Made while the directions were skipped, the wave's directions are still to be made.
        return ahead is not { DirectionsShown: true };
    }

    private bool EnemiesLoading() => _enemyUnits.Exists(e => !e.IsLoadedModel);

    private void PrepareEnemyDirections()
    {
        foreach (var unit in _enemyUnits)
        {
            unit.PrepareDirections();
        }
    }

    /// <summary>A wave's enemies in their order, their sequence ids following it.</summary>
    private TutorialEnemyUnit[] MakeEnemies(int waveIndex)
    {
        // A stable sort: enemies sharing an order id keep the record's order, and their sequence ids follow it.
        var records = BattleData!.GetEnemies(waveIndex).OrderBy(e => e.orderId).ToArray();
        var units = new TutorialEnemyUnit[records.Length];
        for (int i = 0; i < records.Length; i++)
        {
            var unit = new TutorialEnemyUnit(this);
            unit.SetSequenceId(i);
            unit.Setup(i, records[i]);
            units[i] = unit;
        }

        return units;
    }

    // The enemies of every wave after the first, made with their directions while the battle loads and
    // taken as their wave comes in: made there, their statuses, scripts and directions were all built on
    // the one frame the wave comes in. Nothing of their making draws from the battle's generator.
    // Their places in the turn order are made with them, and given their waits as the wave comes in.
    private readonly List<(TutorialEnemyUnit[] Units, TutorialOrderUnit[] Entries, bool DirectionsShown)?> _laterWaves = [];

    /// <summary>The enemies of each wave still to come, made while the battle loads; a wave leaves as it comes in.</summary>
    public IEnumerable<IReadOnlyList<TutorialEnemyUnit>> ComingWaves
    {
        get
        {
            foreach (var wave in _laterWaves)
            {
                if (wave is { } made)
                {
                    yield return made.Units;
                }
            }
        }
    }

    private void MakeLaterWaves()
    {
        _laterWaves.Clear();
        bool shown = !Config.IsSkipEffect();
        for (int wave = 1; wave < BattleData!.waves.Length; wave++)
        {
            var units = MakeEnemies(wave);
            foreach (var unit in units)
            {
                unit.PrepareDirections();
            }

            _laterWaves.Add((units, Array.ConvertAll(units, unit => TutorialOrderUnit.WithNextTurn(unit, 0)), shown));
        }

        _nextWave ??= new StepRoutine(NextWaveStep).MadeAhead();
        Singleton.Instance<TutorialBattleState_Wave>().MakeOpeningAhead();
        MakeLaterWaveStarts();
        Screen.PrepareMvp(_playerUnits);
        if (BattleData.GetBattleEndState(true) is TutorialBattleState_End end)
        {
            end.MakeReady();
        }
    }

    private void StartBattle() => (_battleStart ??= new StepRoutine(BattleStartStep)).Start(this);

    /// <summary>One step of a wave's start: its first turn's start, then the screen's menus.</summary>
    private object? BattleStartStep(int step)
    {
        if (step == 0)
        {
            CurrentOrderUnit = _orderUnits[0];
            _currentUnit = CurrentOrderUnit.Unit;
            InNextStep = true;

            // The wave's first turn is stepped here, in a routine of its own kept for the waves: a turn it
            // ends at once starts the next in the turns' routine while this one still runs its last step.
            _battleStartTurn = (_waveTurnStart ??= new StepRoutine(TurnStartStep)).Again();
        }

        if (_battleStartTurn!.MoveNext())
        {
            return _battleStartTurn.Current;
        }

        InNextStep = false;
        Screen.ShowUICanvas();
        return StepRoutine.End;
    }

    /// <summary>Raised as every turn starts, before anything of the turn happened.</summary>
    public event Action<TutorialBattleController>? TurnStarting;

    // Every turn starts in one kept routine, its run's state in the fields below: a routine of its
    // own would be a new object at every turn. A run ends right after it starts the next turn, so
    // the next run may take the fields over.
    private StepRoutine? _turnStart;
    private StepRoutine? _waveTurnStart;
    private TurnPhase _turnPhase;
    private TutorialBattleInfo _turnInfo = null!;
    private TutorialBattleUnit _turnUnit = null!;
    private bool _turnSkip;
    private bool _commandsSwitched;
    private Action? _onCommandsSwitched;

    private enum TurnPhase
    {
        Begin,
        SwitchingCommands,
        SetUp,
        Appearing,
        LaneMoving,
        TakingPanel,
        LaneDone,
        BlockReaction,
        Act,
        WaitingInterrupt,
        Leaving,
        Reacting,
    }

    private void StartTurn() => (_turnStart ??= new StepRoutine(TurnStartStep)).Start(this);

    private bool _primingRoutines;

    /// <summary>Runs the turns' routines once, each ending at its first step, so that the turns find them made.</summary>
    private void PrimeTurnRoutines()
    {
        _leavingPlayers.EnsureCapacity(_playerUnits.Count);
        _primingRoutines = true;
        StartTurn();
        StartPlayersLeaving();
        _primingRoutines = false;
    }

    /// <summary>
    /// One step of a turn's start: each phase goes on to the next at once unless it waits, and a
    /// phase that waits (null: the next frame) is checked again when the routine resumes.
    /// </summary>
    private object? TurnStartStep(int step)
    {
        if (_primingRoutines)
        {
            return StepRoutine.End;
        }

        if (step == 0)
        {
            _turnPhase = TurnPhase.Begin;
        }

        while (true)
        {
            var (info, unit) = (_turnInfo, _turnUnit);
            switch (_turnPhase)
            {
                case TurnPhase.Begin:
                    TurnStarting?.Invoke(this);
                    _turnInfo = CurrentBattleInfo!;
                    _turnSkip = Config.IsSkipEffect();
                    _cachedTargetBattleUnit = null;
                    AI.ResetCommands();
                    CurrentOrderUnit = _orderUnits[0];
                    _turnUnit = CurrentOrderUnit.Unit;
                    _currentUnit = _turnUnit;
                    if (_turnSkip)
                    {
                        _turnPhase = TurnPhase.SetUp;
                        continue;
                    }

                    // The screen calls back at once or later, never for a turn before this one.
                    _commandsSwitched = false;
                    Screen.SwitchNextBattleUnitCommands(_turnUnit, _onCommandsSwitched ??= () => _commandsSwitched = true);
                    _turnPhase = TurnPhase.SwitchingCommands;
                    continue;
                case TurnPhase.SwitchingCommands:
                    if (!_commandsSwitched)
                    {
                        return null;
                    }

                    Screen.LaneNextStep(unit, _orderUnits);
                    _turnPhase = TurnPhase.SetUp;
                    continue;
                case TurnPhase.SetUp:
                    SetUpTurn(info, unit);
                    if (_turnSkip)
                    {
                        if (unit.IsPlayer)
                        {
                            ApplyLaneEffect();
                        }

                        _turnPhase = TurnPhase.LaneDone;
                        continue;
                    }

                    _turnPhase = unit is TutorialPlayerUnit ? TurnPhase.Appearing : TurnPhase.LaneMoving;
                    continue;
                case TurnPhase.Appearing:
                    if (((TutorialPlayerUnit)unit).FSM.CurrentState is TutorialPlayerUnitState_Appear state && state.GetType() == typeof(TutorialPlayerUnitState_Appear))
                    {
                        return null;
                    }

                    _turnPhase = TurnPhase.LaneMoving;
                    continue;
                case TurnPhase.LaneMoving:
                    if (Screen.LaneInNextStep)
                    {
                        return null;
                    }

                    if (unit is not TutorialPlayerUnit player)
                    {
                        Screen.DeleteCurrentActiveLaneIcon();
                        _turnPhase = TurnPhase.LaneDone;
                        continue;
                    }

                    int v = info.ComboCount - 1;
                    if (v > 1 && v % 5 == 0)
                    {
                        player.PlayUnitReaction(BattleSceneBuildData.PlayerUnit.SituationType.ComboStep5);
                    }

                    ApplyLaneEffect();
                    _turnPhase = TurnPhase.TakingPanel;
                    continue;
                case TurnPhase.TakingPanel:
                    if (!Screen.IsEndActiveLaneAction)
                    {
                        return null;
                    }

                    Screen.DeleteCurrentActiveLaneIcon();
                    _turnPhase = TurnPhase.LaneDone;
                    continue;
                case TurnPhase.LaneDone:
                    _turnPhase = unit.AbnormalStateWorker.ShouldActionBlock() ? TurnPhase.BlockReaction : TurnPhase.Act;
                    continue;
                case TurnPhase.BlockReaction:
                    if (unit.InUnitReaction)
                    {
                        return null;
                    }

                    _turnPhase = TurnPhase.Act;
                    continue;
                case TurnPhase.Act:
                    if (unit.TurnActiveSetup())
                    {
                        if (Singleton.Instance<TutorialBattleState_ExeCommand>().HasStoredCommands())
                        {
                            FSM.ChangeState(Singleton.Instance<TutorialBattleState_ExeCommand>());
                            InNextStep = false;
                            return StepRoutine.End;
                        }

                        _turnPhase = TurnPhase.WaitingInterrupt;
                        continue;
                    }

                    unit.CalcBlankWaitTime();
                    if (_turnSkip)
                    {
                        NextStep();
                        return StepRoutine.End;
                    }

                    if (unit.UnitStatus.HP <= 0)
                    {
                        _turnPhase = TurnPhase.Leaving;
                        continue;
                    }

                    unit.OnActionBlockReaction();
                    _turnPhase = TurnPhase.Reacting;
                    continue;
                case TurnPhase.WaitingInterrupt:
                    if (WaitIntrruptADV)
                    {
                        return null;
                    }

                    InNextStep = false;
                    unit.Think();
                    return StepRoutine.End;
                case TurnPhase.Leaving:
                    if (unit.IsActive)
                    {
                        return null;
                    }

                    unit.OnActionBlockReaction();
                    _turnPhase = TurnPhase.Reacting;
                    continue;
                default:
                    if (unit.InUnitReaction)
                    {
                        return null;
                    }

                    NextStep();
                    return StepRoutine.End;
            }
        }
    }

    /// <summary>The turn's set-up once the lane has begun to move: the chain, every unit's turn-first work, the actor's rise and the story's hold.</summary>
    private void SetUpTurn(TutorialBattleInfo info, TutorialBattleUnit unit)
    {
        UpdateChainInfo();
        _turnEntries.Clear();
        _turnEntries.AddRange(_orderUnits);
        foreach (var entry in _turnEntries)
        {
            entry.Unit.TurnFirstSetup();
        }

        unit.AbnormalStateWorker.TurnCountDown();
        unit.Appear();
        if (_intrruptActionCallback is { } interrupt && info.TurnCount == _turnIntrruptADV && info.WaveCount == _waveIntrruptADV)
        {
            if (unit is TutorialPlayerUnit armedPlayer)
            {
                Screen.ShowUICanvas();
                Screen.ChangeCommandButtons(armedPlayer);
                AI.ResetCommands();
                Screen.DisableCommandButton();
            }

            _intrruptActionCallback = null;
            interrupt();
        }

        if (unit.IsPlayer && CurrentOrderUnit!.ActiveLaneEffect.BattleEffect.battleEffectId != 0)
        {
            info.GetAnyPanel += 1;
        }
    }

    public IEnumerator InnerNextStep_EnemyTurn()
    {
        yield break;
    }

    public void UpdateChainInfo()
    {
        var info = CurrentBattleInfo!;
        var side = _currentUnit!.IsPlayer ? BattleInfo.UnitType.Player : BattleInfo.UnitType.Enemy;
        if (info.PrevActionUnitType != side)
        {
            ResetChainInfo();
        }

        info.AddChain();
        if (_currentUnit.IsPlayer)
        {
            info.MaxComboCount = Math.Max(info.ComboCount, info.MaxComboCount);
        }
    }

    public void ResetChainInfo()
    {
        CurrentBattleInfo!.ResetChain();
        Screen.InactiveChainCount();
    }

    public void JustAfterPlayerAction()
    {
        if (!Config.IsSkipEffect())
        {
            Screen.SetChainCount(CurrentBattleInfo!.ComboCount);
        }
    }

    /// <summary>Ends the acting unit's turn and starts the next one, or hands over to the wave or end state.</summary>
    public void NextStep()
    {
        InNextStep = true;
        RemoveDeadUnits();
        var info = CurrentBattleInfo!;
        var acting = _currentUnit!;
        info.PrevActionUnitType = acting.IsPlayer ? BattleInfo.UnitType.Player : BattleInfo.UnitType.Enemy;
        if (CheckBattleEnd())
        {
            acting.NextStep();
            _inSummonCorva = false;
            InNextStep = false;
            return;
        }

        if (_inSummonCorva)
        {
            SetOrderIds(ref _orderUnits, false);
            _inSummonCorva = false;
            StartTurn();
            InNextStep = false;
            return;
        }

        info.TurnCount += 1;
        bool hadEntry = _orderUnits.IndexOfSame(CurrentOrderUnit!) >= 0;
        RequeueAfterTurn();
        if (!Config.IsSkipEffect())
        {
            if (hadEntry && EntryOf(acting) is { } entry)
            {
                Screen.SpawnCharacterIcon(entry, true);
                Screen.SpawnActiveLaneIcon(entry, false);
            }

            Screen.UpdateActiveLaneIcons(_orderUnits);
        }

        if (!acting.IsPlayer || acting.IsActive)
        {
            acting.Leave();
        }

        acting.NextStep();
        StartTurn();
    }

    /// <summary>
    /// <see cref="NextStep_WaitForPlayerAction"/> as an action, made with the controller: a heroine's
    /// ability ends with it, and a method turned into an action is a new object each time.
    /// </summary>
    public Action NextStepWaitAction { get; }

    public void NextStep_WaitForPlayerAction()
    {
        if (Config.IsSkipEffect())
        {
            NextStep();
            return;
        }

        StartPlayersLeaving();
    }

    // The heroines' leaving after an enemy's action, kept as the turns' routine is, with its run's state.
    private StepRoutine? _playersLeave;
    private TutorialPlayerUnit? _leavingSelected;
    private bool _othersLeaving;
    // Given room for every heroine while the battle loads, as the turns' routines are primed.
    private readonly List<TutorialPlayerUnit> _leavingPlayers = [];

    private void StartPlayersLeaving() => (_playersLeave ??= new StepRoutine(PlayersLeaveStep)).Start(this);

    /// <summary>One step of the heroines' leaving: the chosen one first, then every other still in front; the battle moves on once all have gone.</summary>
    private object? PlayersLeaveStep(int step)
    {
        if (_primingRoutines)
        {
            return StepRoutine.End;
        }

        if (step == 0)
        {
            _othersLeaving = false;
            _leavingSelected = null;
            foreach (var player in _playerUnits)
            {
                if (player.IsSelected)
                {
                    _leavingSelected = player;
                    break;
                }
            }

            _leavingSelected?.Leave();
        }

        if (!_othersLeaving)
        {
            if (_leavingSelected is { IsActive: true })
            {
                return null;
            }

            _othersLeaving = true;
            _leavingSelected = null;
            _leavingPlayers.Clear();
            foreach (var player in _playerUnits)
            {
                if (player.IsActive)
                {
                    _leavingPlayers.Add(player);
                }
            }

            foreach (var player in _leavingPlayers)
            {
                player.Leave();
            }

            _leavingPlayers.Clear();
        }

        // Walked in place, as the others above: a predicate's delegate would be made at the first leaving.
        foreach (var player in _playerUnits)
        {
            if (player.IsActive)
            {
                return null;
            }
        }

        NextStep();
        return StepRoutine.End;
    }

    // A unit's first fall comes in play: room while the battle loads for the units on stage at once,
    // and for every unit the battle can lose in the kept list of the fallen.
    private void MakeFallRoomAhead(int onStage)
    {
        int all = _playerUnits.Count;
        foreach (var wave in BattleData!.waves)
        {
            all += wave.enemies.Length;
        }

        _deadScratch.EnsureCapacity(onStage);
        _deadEntries.EnsureCapacity(onStage);
        _deadUnits.EnsureCapacity(all);
    }

    public void RemoveDeadUnits()
    {
        _deadScratch.Clear();
        foreach (var unit in _battleUnits)
        {
            if (unit.UnitStatus.HP < 1)
            {
                _deadScratch.Add(unit);
            }
        }

        // By reference, as the quest's fall does: a list's Remove made its unit type's comparer at the first fall.
        foreach (var unit in _deadScratch)
        {
            _battleUnits.RemoveSame(unit);
            if (unit is TutorialPlayerUnit player)
            {
                _playerUnits.RemoveSame(player);
                CurrentBattleInfo!.DeadPlayerUnitCount += 1;
            }
            else if (unit is TutorialEnemyUnit enemy)
            {
                _enemyUnits.RemoveSame(enemy);
            }

            _deadUnits.Add(unit);
            _deadEntries.Clear();
            foreach (var entry in _orderUnits)
            {
                if (ReferenceEquals(entry.Unit, unit))
                {
                    _deadEntries.Add(entry);
                }
            }

            foreach (var entry in _deadEntries)
            {
                unit.WaitTime = entry.WaitTime;
                _orderUnits.RemoveSame(entry);
                if (!Config.IsSkipEffect())
                {
                    Screen.DeleteCharacterIcon(entry.OrderId);
                }
            }
        }
    }

    /// <summary>The first entry of the unit in the order, if any.</summary>
    private TutorialOrderUnit? EntryOf(TutorialBattleUnit unit)
    {
        foreach (var entry in _orderUnits)
        {
            if (ReferenceEquals(entry.Unit, unit))
            {
                return entry;
            }
        }

        return null;
    }

    // Walked in a loop, not by a predicate: a lambda's delegate is made at its first use, the first turn's end.
    private static bool AnyStanding<T>(List<T> units)
        where T : TutorialBattleUnit
    {
        foreach (var unit in units)
        {
            if (unit.UnitStatus.HP > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when the battle or the wave is over (the end or the wave state has then taken over).</summary>
    public bool CheckBattleEnd()
    {
        var info = CurrentBattleInfo!;
        bool won;
        if (!AnyStanding(_playerUnits))
        {
            won = false;
        }
        else if (AnyStanding(_enemyUnits))
        {
            if (info.MaxTurnCount == TutorialBattleInfo.ALIAS_ENDLESS_TURN_COUNT || info.TurnCount < info.MaxTurnCount)
            {
                return false;
            }

            won = false;
        }
        else
        {
            if (info.PrevUnitCommandType == UnitActionCommandParam.UnitActionType.Special && IsBossBattle())
            {
                info.FinishOnSpecial += 1;
            }

            if (info.WaveCount != info.MaxWaveCount)
            {
                info.NextWave();
                FSM.ChangeState(Singleton.Instance<TutorialBattleState_Wave>());
                RecalculateWaitCurrentOrderUnit(CurrentEntry());
                _currentUnit?.Leave();
                ResetChainInfo();
                return true;
            }

            won = true;
        }

        var end = BattleData!.GetBattleEndState(won);
        Won = won;
        if (!FSM.IsInState(end))
        {
            FSM.ChangeState(end);
        }

        return true;
    }

    /// <summary>Whether the ended battle was won; the tutorial's end treats both outcomes alike.</summary>
    public bool? Won { get; private set; }

    public void ContinueBattle()
    {
        var info = CurrentBattleInfo!;
        info.ContinueCount += 1;
        BattleLog.Info($"Continue Battle. count => {info.ContinueCount}");
        Screen.ReleaseLane();
        foreach (var dead in _deadUnits.OfType<TutorialPlayerUnit>().ToArray())
        {
            _battleUnits.Add(dead);
            _playerUnits.Add(dead);
            dead.Revival();
            _orderUnits.Add(new TutorialOrderUnit(dead, dead.WaitTime));
            _deadUnits.Remove(dead);
        }

        foreach (var player in _playerUnits)
        {
            player.RecoverFullHP();
            player.RecoverAbilityUseCount(1);
            player.Idle();
        }

        ReduceWaitTime(_orderUnits, false);
        SetOrderIds(ref _orderUnits, false);
        HandOutLaneEffects();
        Screen.SpawnCharacterIcons(_orderUnits);
        NextStep();
        Screen.PlayBGM(IsBossBattle() ? BGM.BOSSBATTLE_01 : BGM.BATTLE_01);
    }
}
