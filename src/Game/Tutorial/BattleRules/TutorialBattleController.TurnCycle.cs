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

    public void Init() => StartCoroutine(InnerInit());

    public void NextWaveInit() => StartCoroutine(InnerNextWaveInit());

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

        var enemies = CreateEnemies();
        while (enemies.MoveNext())
        {
            yield return enemies.Current;
        }

        SetWaitTimeOfBattleUnits();
        CalcOrder(ref _orderUnits, false);
        ReduceWaitTime(_orderUnits, false);
        SetOrderIds(ref _orderUnits, false);
        InterruptFirstAttackIfExist();
        LaneEffManager = new TutorialLaneEffectManager(BattleData.lanes, BattleData.dummyLane, CalcRandom);
        LaneEffManager.Setup();
        HandOutLaneEffects();
        Screen.SpawnCharacterIcons(_orderUnits);
        Screen.Setup(BattleData);
        foreach (var effect in BattleData.initialEffect ?? [])
        {
            TutorialBattleEffectPerformer.Apply(this, null, null, effect, null);
        }

        FSM.ChangeState(Singleton.Instance<TutorialBattleState_Battle>());
        StartCoroutine(StartBattle());
    }

    private IEnumerator InnerNextWaveInit()
    {
        _enemyUnits.Clear();
        _battleUnits.Clear();
        _battleUnits.AddRange(_playerUnits);
        var start = _enemyUnits.Count;
        var enemies = CreateEnemies();
        while (enemies.MoveNext())
        {
            yield return enemies.Current;
        }

        for (int i = start; i < _enemyUnits.Count; i++)
        {
            var enemy = _enemyUnits[i];
            enemy.CalcWaitTime(1f);
            _orderUnits.Add(new TutorialOrderUnit(enemy, enemy.WaitTime / 2));
        }

        CalcOrder(ref _orderUnits, false);
        ReduceWaitTime(_orderUnits, false);
        SetOrderIds(ref _orderUnits, false);
        InterruptFirstAttackIfExist();
        LaneEffManager!.Pop();
        HandOutLaneEffects();
        Screen.ReleaseLane();
        Screen.SpawnCharacterIcons(_orderUnits);
        FSM.ChangeState(Singleton.Instance<TutorialBattleState_Battle>());
        StartCoroutine(StartBattle());
    }

    private IEnumerator CreateEnemies()
    {
        // A stable sort: enemies sharing an order id keep the record's order, and their sequence ids follow it.
        var records = BattleData!.GetEnemies(CurrentBattleInfo!.WaveCount - 1).OrderBy(e => e.orderId).ToArray();
        for (int i = 0; i < records.Length; i++)
        {
            var unit = new TutorialEnemyUnit(this);
            unit.SetSequenceId(i);
            unit.Setup(i, records[i]);
            _enemyUnits.Add(unit);
            _battleUnits.Add(unit);
        }

        while (_enemyUnits.Exists(e => !e.IsLoadedModel))
        {
            yield return null;
        }

        foreach (var unit in _enemyUnits)
        {
            unit.PrepareDirections();
        }
    }

    public IEnumerator StartBattle()
    {
        CurrentOrderUnit = _orderUnits[0];
        _currentUnit = CurrentOrderUnit.Unit;
        InNextStep = true;
        var turn = InnerNextStep_TurnStart();
        while (turn.MoveNext())
        {
            yield return turn.Current;
        }

        InNextStep = false;
        Screen.ShowUICanvas();
    }

    /// <summary>Raised as every turn starts, before anything of the turn happened.</summary>
    public event Action<TutorialBattleController>? TurnStarting;

    private IEnumerator InnerNextStep_TurnStart()
    {
        TurnStarting?.Invoke(this);
        var info = CurrentBattleInfo!;
        bool skip = Config.IsSkipEffect();
        _cachedTargetBattleUnit = null;
        AI.ResetCommands();
        CurrentOrderUnit = _orderUnits[0];
        var unit = CurrentOrderUnit.Unit;
        _currentUnit = unit;
        if (!skip)
        {
            bool switched = false;
            Screen.SwitchNextBattleUnitCommands(unit, () => switched = true);
            while (!switched)
            {
                yield return null;
            }

            Screen.LaneNextStep(unit, _orderUnits);
        }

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

        if (unit.IsPlayer && CurrentOrderUnit.ActiveLaneEffect.BattleEffect.battleEffectId != 0)
        {
            info.GetAnyPanel += 1;
        }

        if (skip)
        {
            if (unit.IsPlayer)
            {
                ApplyLaneEffect();
            }
        }
        else
        {
            if (unit is TutorialPlayerUnit player)
            {
                var playerTurn = InnerNextStep_PlayerTurn(player);
                while (playerTurn.MoveNext())
                {
                    yield return playerTurn.Current;
                }
            }
            else
            {
                while (Screen.LaneInNextStep)
                {
                    yield return null;
                }
            }

            Screen.DeleteCurrentActiveLaneIcon();
        }

        if (unit.AbnormalStateWorker.ShouldActionBlock())
        {
            while (unit.InUnitReaction)
            {
                yield return null;
            }
        }

        if (unit.TurnActiveSetup())
        {
            if (Singleton.Instance<TutorialBattleState_ExeCommand>().HasStoredCommands())
            {
                FSM.ChangeState(Singleton.Instance<TutorialBattleState_ExeCommand>());
                InNextStep = false;
                yield break;
            }

            while (WaitIntrruptADV)
            {
                yield return null;
            }

            InNextStep = false;
            unit.Think();
            yield break;
        }

        unit.CalcBlankWaitTime();
        if (skip)
        {
            NextStep();
            yield break;
        }

        if (unit.UnitStatus.HP <= 0)
        {
            while (unit.IsActive)
            {
                yield return null;
            }
        }

        unit.OnActionBlockReaction();
        while (unit.InUnitReaction)
        {
            yield return null;
        }

        NextStep();
    }

    private IEnumerator InnerNextStep_PlayerTurn(TutorialPlayerUnit player)
    {
        while (player.FSM.CurrentState is TutorialPlayerUnitState_Appear state && state.GetType() == typeof(TutorialPlayerUnitState_Appear))
        {
            yield return null;
        }

        while (Screen.LaneInNextStep)
        {
            yield return null;
        }

        int v = CurrentBattleInfo!.ComboCount - 1;
        if (v > 1 && v % 5 == 0)
        {
            player.PlayUnitReaction(BattleSceneBuildData.PlayerUnit.SituationType.ComboStep5);
        }

        ApplyLaneEffect();
        while (!Screen.IsEndActiveLaneAction)
        {
            yield return null;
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
            StartCoroutine(InnerNextStep_TurnStart());
            InNextStep = false;
            return;
        }

        info.TurnCount += 1;
        bool hadEntry = _orderUnits.Contains(CurrentOrderUnit!);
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
        StartCoroutine(InnerNextStep_TurnStart());
    }

    public void NextStep_WaitForPlayerAction()
    {
        if (Config.IsSkipEffect())
        {
            NextStep();
            return;
        }

        StartCoroutine(WaitForPlayersToLeave());
    }

    private IEnumerator WaitForPlayersToLeave()
    {
        if (_playerUnits.Find(p => p.IsSelected) is { } selected)
        {
            selected.Leave();
            while (selected.IsActive)
            {
                yield return null;
            }
        }

        foreach (var player in _playerUnits.Where(p => p.IsActive).ToArray())
        {
            player.Leave();
        }

        while (_playerUnits.Exists(p => p.IsActive))
        {
            yield return null;
        }

        NextStep();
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

        foreach (var unit in _deadScratch)
        {
            _battleUnits.Remove(unit);
            if (unit is TutorialPlayerUnit player)
            {
                _playerUnits.Remove(player);
                CurrentBattleInfo!.DeadPlayerUnitCount += 1;
            }
            else if (unit is TutorialEnemyUnit enemy)
            {
                _enemyUnits.Remove(enemy);
            }

            _deadUnits.Add(unit);
            foreach (var entry in _orderUnits.Where(e => ReferenceEquals(e.Unit, unit)).ToArray())
            {
                unit.WaitTime = entry.WaitTime;
                _orderUnits.Remove(entry);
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

    /// <summary>True when the battle or the wave is over (the end or the wave state has then taken over).</summary>
    public bool CheckBattleEnd()
    {
        var info = CurrentBattleInfo!;
        bool won;
        if (!_playerUnits.Exists(p => p.UnitStatus.HP > 0))
        {
            won = false;
        }
        else if (_enemyUnits.Exists(e => e.UnitStatus.HP > 0))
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
