using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Rules;

/// <summary>The turn loop: what happens when an action is over, and the end of waves and battles.</summary>
public sealed partial class BattleController
{
    /// <summary>Ends the current step: removes the dead, checks the end, and otherwise starts the next turn.</summary>
    /// <summary>
    /// <see cref="NextStep"/> and <see cref="NextStep_WaitForPlayerAction"/> as actions, made once: every
    /// action's direction ends with one of them.
    /// </summary>
    public Action NextStepAction => nextStepAction ??= NextStep;

    /// <inheritdoc cref="NextStepAction"/>
    public Action NextStepWaitAction => nextStepWaitAction ??= NextStep_WaitForPlayerAction;

    private Action? nextStepAction;
    private Action? nextStepWaitAction;

    public void NextStep()
    {
        _firstSelectedEnemySeqId = LastSelectedEnemySeqId;
        LastSelectedEnemySeqId = -1;
        RemoveDeadUnits();
        var info = CurrentBattleInfo!;
        info.PrevActionUnitType = _currentUnit is { IsPlayer: true } ? BattleInfo.UnitType.Player : BattleInfo.UnitType.Enemy;

        if (CheckBattleEnd())
        {
            if (Config.SceneMode == BattleSceneBuildData.BattleSceneMode.SkipToEnd)
            {
                Config.SetSceneMode(BattleData!.SceneMode);
                foreach (var dead in _deadUnits.ToArray())
                {
                    if (dead is EnemyUnit enemy)
                    {
                        enemy.Die();
                    }
                }

                Screen.SetConnecting(false);
                BattleLog.Info($"come back src SceneMode = {Config.SceneMode}");
                RefreshAllBattleUnitStatusView();
            }

            if (!Flow.HasStoredCommands && Config.SceneMode == BattleSceneBuildData.BattleSceneMode.ConsumeCommand)
            {
                Config.SetSceneMode(BattleData!.SceneMode);
                RefreshAllBattleUnitStatusView();
            }

            _currentUnit?.NextStep();
            info.UseSummonCorva = false;
            return;
        }

        if (info.UseSummonCorva)
        {
            // A summon keeps the acting unit's turn: no turn passes and the order is not shifted.
            SetOrderIds(ref _orderUnits, false);
            info.UseSummonCorva = false;
            ClearCacheTargetBattleUnit(BaseSkill.TargetType.Auto);
            if (!Flow.HasStoredCommands && Config.SceneMode == BattleSceneBuildData.BattleSceneMode.ConsumeCommand)
            {
                Config.SetSceneMode(BattleData!.SceneMode);
                RefreshAllBattleUnitStatusView();
                Screen.ShowUICanvas();
                Screen.ShowSceneModeMenu();
                if (_currentUnit is PlayerUnit player)
                {
                    Screen.ChangeCommandButtons(player);
                    Screen.EnableCommandButton();

                    // The replay ran her turn's stored command without asking her to think, so nothing
                    // registered her commands: the auto button, which chooses among them, would do nothing.
                    player.RegistUnitActionCommands();
                }
            }

            UpdateComboInfo();
            _currentUnit?.Appear();
            if (Flow.HasStoredCommands)
            {
                Flow.ChangeToExeCommand();
            }
            else
            {
                Flow.ChangeToBattle();
            }

            return;
        }

        info.TurnCount += 1;
        var fresh = RequeueActingUnit(CurrentOrderUnit);
        LaneEffManager?.Pop();
        if (!Config.IsSkipEffect() && fresh is not null)
        {
            LaneView.SpawnCharacterIcon(fresh, true);
        }

        UpdateActiveLaneIcons(true);
        if (_currentUnit is PlayerUnit { IsActive: true } or EnemyUnit)
        {
            _currentUnit.Leave();
        }

        _currentUnit?.NextStep();
        Flow.StartRoutine(InnerNextStep_TurnStart());
    }

    /// <summary>Takes every unit whose HP fell below 1 off the field; each remembers the wait of its entry.</summary>
    public void RemoveDeadUnits()
    {
        // Gathered in a kept list: a fall is a frame of the battle the player watches.
        var fallen = fallenUnits;
        foreach (var unit in _battleUnits)
        {
            if (unit.UnitStatus.HP < 1)
            {
                fallen.Add(unit);
            }
        }

        foreach (var unit in fallen)
        {
            _battleUnits.RemoveSame(unit);
            if (unit is PlayerUnit player)
            {
                _playerUnits.RemoveSame(player);
                CurrentBattleInfo!.DeadPlayerUnitCount += 1;
            }
            else if (unit is EnemyUnit enemy)
            {
                enemy.SetTarget(false);
                _enemyUnits.RemoveSame(enemy);
            }

            _deadUnits.Add(unit);
            for (int i = 0; i < _orderUnits.Count;)
            {
                var entry = _orderUnits[i];
                if (entry.Unit != unit)
                {
                    i++;
                    continue;
                }

                unit.WaitTime = entry.WaitTime;
                _orderUnits.RemoveAt(i);
                if (!Config.IsSkipEffect())
                {
                    LaneView.DeleteCharacterIcon(entry.OrderId);
                }
            }
        }

        fallen.Clear();
    }

    private readonly List<BattleUnit> fallenUnits = [];

    /// <summary>Puts a dead unit back on the field at the wait it had when it fell.</summary>
    public bool RevivalUnit(BattleUnit deadUnit)
    {
        if (!_deadUnits.Contains(deadUnit) || _battleUnits.Contains(deadUnit))
        {
            BattleLog.Info($"BattleController#RevivalUnit is through. Maybe dead unit is alive!<{SideLetter(deadUnit)}seq:{deadUnit.SeqId}>");
            return false;
        }

        _battleUnits.Add(deadUnit);
        AddToSide(deadUnit);
        var entry = new OrderUnit(deadUnit, deadUnit.WaitTime);
        _orderUnits.Add(entry);
        BattleLog.Info($"Revival!! unit waitTime = {deadUnit.WaitTime}");
        SetOrderIds(ref _orderUnits, false);
        if (!Config.IsSkipEffect())
        {
            LaneView.SpawnCharacterIcon(entry, false);
        }

        deadUnit.Revival();
        _deadUnits.Remove(deadUnit);
        return true;
    }

    /// <summary>Takes a living unit out of the battle for good: it cannot be revived and is not found any more.</summary>
    public bool ExclusionUnit(BattleUnit exclusionUnit)
    {
        if (!_battleUnits.Contains(exclusionUnit) || _exclusionUnits.Contains(exclusionUnit))
        {
            BattleLog.Info($"BattleController#ExclusionUnit is through. maybe already exclusion or dead!<{SideLetter(exclusionUnit)}seq:{exclusionUnit.SeqId}>");
            return false;
        }

        exclusionUnit.ExitBattle();
        foreach (var entry in _orderUnits.Where(e => e.Unit == exclusionUnit).ToArray())
        {
            _orderUnits.Remove(entry);
            if (!Config.IsSkipEffect())
            {
                LaneView.DeleteCharacterIcon(entry.OrderId);
            }
        }

        _exclusionUnits.Add(exclusionUnit);
        RemoveFromSide(exclusionUnit);
        _battleUnits.Remove(exclusionUnit);
        return true;
    }

    /// <summary>Whether the wave or the battle ended, in which case the state machine was changed.</summary>
    public bool CheckBattleEnd()
    {
        var info = CurrentBattleInfo!;
        if (!_playerUnits.Exists(p => p.UnitStatus.HP > 0))
        {
            return Lose();
        }

        if (!_enemyUnits.Exists(e => e.UnitStatus.HP > 0))
        {
            if (info.PrevUnitCommandType == UnitActionCommandParam.UnitActionType.Special && IsBossBattle())
            {
                info.FinishOnSpecial += 1;
            }

            if (info.WaveCount == info.MaxWaveCount)
            {
                string? from = StateLeftName();
                Flow.ChangeToEndState(true);
                BattleLog.Info($"In Battle CheckBattleEnd(Win). Change Next State ({from} -> {Flow.CurrentStateName})");
            }
            else
            {
                // The wave state reports the cleared wave's progress as it is entered, before the counts move on.
                Flow.ChangeToWave();
                info.NextWave();
                RecalculateWaitCurrentOrderUnit(CurrentOrderUnit);
                _currentUnit?.Leave();
                ResetComboInfo();
            }

            if (Config.SceneMode == BattleSceneBuildData.BattleSceneMode.SkipToEnd)
            {
                return true;
            }

            // The lists are walked in place: a wave's end copies neither.
            for (int i = 0; i < _deadUnits.Count;)
            {
                if (_deadUnits[i] is EnemyUnit enemy)
                {
                    enemy.ReleaseAfterWave();
                    _deadUnits.RemoveAt(i);
                }
                else
                {
                    i++;
                }
            }

            for (int i = 0; i < _exclusionUnits.Count;)
            {
                if (_exclusionUnits[i] is EnemyUnit enemy)
                {
                    _exclusionUnits.RemoveAt(i);
                    enemy.ReleaseAfterWave();
                }
                else
                {
                    i++;
                }
            }

            return true;
        }

        if (info.MaxTurnCount == BattleInfo.ALIAS_ENDLESS_TURN_COUNT)
        {
            return false;
        }

        if (info.UseSummonCorva || info.TurnCount < info.MaxTurnCount)
        {
            return false;
        }

        return Lose();
    }

    /// <summary>Revives the fallen players after a paid continue and goes on; enemies and turn count stay.</summary>
    public void ContinueBattle()
    {
        var info = CurrentBattleInfo!;
        info.ContinueCount += 1;
        BattleLog.Info($"Continue Battle. count => {info.ContinueCount}");
        LaneView.Release();
        foreach (var dead in _deadUnits.Where(u => u.IsPlayer).ToArray())
        {
            _battleUnits.Add(dead);
            AddToSide(dead);
            dead.Revival();
            _deadUnits.Remove(dead);
            _orderUnits.Add(new OrderUnit(dead, dead.WaitTime));
        }

        foreach (var player in _playerUnits)
        {
            player.RecoverFullHP();
            player.RecoverAbilityUseCount(1);
            player.Idle();
        }

        ReduceWaitTime(_orderUnits, false);
        SetOrderIds(ref _orderUnits, false);
        LaneView.SpawnCharacterIcons(_orderUnits);
        LaneView.SpawnActiveLaneIcons(_orderUnits, ActiveLaneEffects());
        NextStep();
    }

    /// <summary>The chain of consecutive turns of one side, the current turn included.</summary>
    public void UpdateComboInfo()
    {
        var info = CurrentBattleInfo!;
        var side = _currentUnit is { IsPlayer: true } ? BattleInfo.UnitType.Player : BattleInfo.UnitType.Enemy;
        if (info.PrevActionUnitType == BattleInfo.UnitType.Unknown || info.PrevActionUnitType != side)
        {
            ResetComboInfo();
        }

        info.AddCombo();
        if (side == BattleInfo.UnitType.Player)
        {
            info.MaxComboCount = Math.Max(info.ComboCount, info.MaxComboCount);
            info.InWaveMaxComboCount = Math.Max(info.ComboCount, info.InWaveMaxComboCount);
        }
    }

    public void ResetComboInfo()
    {
        CurrentBattleInfo!.ResetCombo();
        Screen.InactiveAllChain();
    }

    public void JustAfterPlayerAction()
    {
        if (!Config.IsSkipEffect())
        {
            Screen.SetChainCount(CurrentBattleInfo!.ComboCount);
        }
    }

    /// <summary>The state the battle leaves, named only for a line that goes somewhere: the first read of a state's type name makes that name.</summary>
    private string? StateLeftName() => BattleLog.Enabled ? Flow.CurrentStateName : null;

    private bool Lose()
    {
        string? from = StateLeftName();
        Flow.ChangeToEndState(false);
        BattleLog.Info($"In Battle CheckBattleEnd(Lose). Change Next State ({from} -> {Flow.CurrentStateName})");
        return true;
    }

    private void AddToSide(BattleUnit unit)
    {
        if (unit is PlayerUnit player)
        {
            _playerUnits.Add(player);
        }
        else if (unit is EnemyUnit enemy)
        {
            _enemyUnits.Add(enemy);
        }
    }

    private void RemoveFromSide(BattleUnit unit)
    {
        if (unit is PlayerUnit player)
        {
            _playerUnits.Remove(player);
        }
        else if (unit is EnemyUnit enemy)
        {
            _enemyUnits.Remove(enemy);
        }
    }

    private static string SideLetter(BattleUnit unit) => unit.IsPlayer ? "P" : "E";
}
