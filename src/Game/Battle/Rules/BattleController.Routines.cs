using System.Collections;
using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>
/// The controller's routines: the set-up of each wave and the start of every turn. They yield only
/// while the screen still plays something, so without a screen they run straight through.
/// </summary>
public sealed partial class BattleController
{
    public void Init() => Flow.StartRoutine(InnerInit());

    public void NextWaveInit() => Flow.StartRoutine(InnerNextWaveInit());

    /// <summary>Makes the unit of a player record; the battle screen makes units with presentation.</summary>
    public Func<BattleController, PlayerUnit> CreatePlayerUnit { get; set; } = c => new PlayerUnit(c);

    public Func<BattleController, BattleSceneBuildData.EnemyUnit, EnemyUnit> CreateEnemyUnit { get; set; } = (c, _) => new EnemyUnit(c);

    private IEnumerator InnerInit()
    {
        var players = CreatePlayers();
        var enemies = CreateEnemies();
        while (players.MoveNext() | enemies.MoveNext())
        {
            yield return null;
        }

        foreach (var unit in _battleUnits)
        {
            _orderUnits.Add(new OrderUnit(unit, unit.WaitTime));
        }

        CalcOrder(ref _orderUnits, false);
        ReduceWaitTime(_orderUnits, false);
        SetOrderIds(ref _orderUnits, false);
        InterruptFirstAttackIfExist();
        CurrentOrderUnit = _orderUnits.Count > 0 ? _orderUnits[0] : null;
        _currentUnit = CurrentOrderUnit?.Unit;
        LaneEffManager = new LaneEffectManager(BattleData!.lanes, BattleData.dummyLane, CalcRandom);
        LaneEffManager.Init();
        LaneView.SpawnCharacterIcons(_orderUnits);
        LaneView.SpawnActiveLaneIcons(_orderUnits, ActiveLaneEffects());
        if (BattleData.initialEffect is { } initial)
        {
            foreach (var effect in initial)
            {
                BattleEffectPerformer.Apply(this, null, null, effect, NoPerforms);
            }
        }

        foreach (var unit in _battleUnits.ToArray())
        {
            unit.ApplyPassiveAbility(UnitAbility.InvokeType.Passive_ApplyDeckOnServer);
        }

        var start = StartBattle();
        while (start.MoveNext())
        {
            yield return start.Current;
        }
    }

    private IEnumerator InnerNextWaveInit()
    {
        _enemyUnits.Clear();
        _battleUnits.Clear();
        foreach (var player in _playerUnits)
        {
            player.UnitStatus.CleanUpOnWaveStart();
            _battleUnits.Add(player);
        }

        var enemies = CreateEnemies();
        while (enemies.MoveNext())
        {
            yield return null;
        }

        foreach (var enemy in _enemyUnits)
        {
            enemy.CalcWaitTime(1f);
            _orderUnits.Add(new OrderUnit(enemy, enemy.WaitTime / 2));
        }

        CalcOrder(ref _orderUnits, false);
        ReduceWaitTime(_orderUnits, false);
        SetOrderIds(ref _orderUnits, false);
        InterruptFirstAttackIfExist();
        LaneEffManager?.Pop();
        LaneView.Release();
        LaneView.SpawnCharacterIcons(_orderUnits);
        LaneView.SpawnActiveLaneIcons(_orderUnits, ActiveLaneEffects());
        var info = CurrentBattleInfo!;
        info.PrevActionUnitType = BattleInfo.UnitType.Unknown;
        info.PrevUnitCommandType = UnitActionCommandParam.UnitActionType.None;
        var start = StartBattle();
        while (start.MoveNext())
        {
            yield return start.Current;
        }
    }

    private IEnumerator CreatePlayers()
    {
        var records = BattleData!.playerUnit;
        BattleLog.Info($"Player Unit Count : {records.Length}");
        for (int i = 0; i < records.Length; i++)
        {
            var unit = CreatePlayerUnit(this);
            unit.Setup(i, records[i]);
            _playerUnits.Add(unit);
            _battleUnits.Add(unit);
        }

        while (_playerUnits.Exists(p => !p.IsLoadedModel))
        {
            yield return null;
        }
    }

    private IEnumerator CreateEnemies()
    {
        // A stable sort: enemies sharing an order id keep the record's order, and their sequence ids follow it.
        var records = BattleData!.GetEnemies(CurrentBattleInfo!.WaveCount - 1).OrderBy(e => e.orderId).ToArray();
        var created = new List<EnemyUnit>();
        for (int i = 0; i < records.Length; i++)
        {
            var unit = CreateEnemyUnit(this, records[i]);
            unit.Setup(i, records[i]);
            _enemyUnits.Add(unit);
            _battleUnits.Add(unit);
            created.Add(unit);
            yield return null;
        }

        while (created.Exists(e => !e.IsLoadedModel))
        {
            yield return null;
        }
    }

    private IEnumerator StartBattle()
    {
        var turn = InnerNextStep_TurnStart();
        while (turn.MoveNext())
        {
            yield return turn.Current;
        }

        if (!Config.IsSkipEffect())
        {
            Screen.ShowUICanvas();
            Screen.ShowSceneModeMenu();
        }
    }

    /// <summary>The start of every turn: the acting unit, the combo, the turn-first work, its lane panel, and whether it can act.</summary>
    /// <summary>Raised as every turn starts, before anything of the turn happened (the runner hashes the battle here).</summary>
    public event Action<BattleController>? TurnStarting;

    private bool _commandsSwitched;
    private Action? _onCommandsSwitched;

    private IEnumerator InnerNextStep_TurnStart()
    {
        TurnStarting?.Invoke(this);
        var info = CurrentBattleInfo!;
        if (BattleLog.Enabled)
        {
            BattleLog.Info($"<color=red>Turn {info.TurnCount}</color> Start.");
        }

        ClearCacheTargetBattleUnit(BaseSkill.TargetType.Auto);
        AI.ResetCommands();
        if (!Flow.HasStoredCommands && Config.SceneMode == BattleSceneBuildData.BattleSceneMode.ConsumeCommand)
        {
            Config.SetSceneMode(BattleData!.SceneMode);
            RefreshAllBattleUnitStatusView();
            Screen.ShowSceneModeMenu();
        }

        CurrentOrderUnit = _orderUnits[0];
        var unit = CurrentOrderUnit.Unit;
        _currentUnit = unit;
        bool skip = Config.IsSkipEffect();

        // Reading the panels of every position can extend the lane stock, which draws from the
        // generator; the reads happen in every mode so that skipped and shown battles draw alike.
        for (int i = 0; i < _orderUnits.Count; i++)
        {
            LaneEffManager!.GetLaneEffect(_orderUnits[i].OrderId);
        }

        var laneEffect = LaneEffManager!.GetLaneEffect(CurrentOrderUnit.OrderId);
        if (!skip)
        {
            // A kept callback and flag: a closure over a local would be made at every turn. The screen
            // stops a slide it has not finished when the next starts, so no earlier turn's call is left to set it.
            _commandsSwitched = false;
            Screen.SwitchNextBattleUnitCommands(unit, _onCommandsSwitched ??= () => _commandsSwitched = true);
            while (!_commandsSwitched)
            {
                yield return null;
            }

            var laneEffects = ActiveLaneEffects();
            LaneView.SpawnActiveLaneIcons(_orderUnits, laneEffects);
            LaneView.NextStep(_orderUnits, laneEffects);
        }

        UpdateComboInfo();
        for (int i = 0; i < _orderUnits.Count; i++)
        {
            _orderUnits[i].Unit.TurnFirstSetup();
        }

        unit.AbnormalStateWorker.TurnCountDown();
        unit.Appear();
        if (unit.IsPlayer && laneEffect.BattleEffect.battleEffectId != 0)
        {
            info.GetAnyPanel += 1;
        }

        if (skip)
        {
            if (laneEffect.IsPerformTarget(unit))
            {
                ApplyLaneEffect(unit, laneEffect);
            }
        }
        else
        {
            while (LaneView.InNextStep)
            {
                yield return null;
            }

            if (unit is PlayerUnit player)
            {
                while (player.IsAppearing)
                {
                    yield return null;
                }

                if (laneEffect.IsPerformTarget(unit))
                {
                    ApplyLaneEffectWithAnimation(unit, laneEffect);
                    while (!Screen.IsEndActiveLaneAction)
                    {
                        yield return null;
                    }
                }
                else if (info.ComboCount - 1 >= 2 && (info.ComboCount - 1) % 5 == 0)
                {
                    player.PlayUnitReaction(BattleSceneBuildData.PlayerUnit.SituationType.ComboStep5);
                }
            }
            else if (laneEffect.IsPerformTarget(unit))
            {
                ApplyLaneEffect(unit, laneEffect);
            }

            LaneView.ClearActiveLaneIcon(0);
        }

        laneEffect.Clear();
        if (unit.AbnormalStateWorker.ShouldActionBlock())
        {
            while (unit.InUnitReaction)
            {
                yield return null;
            }
        }

        if (unit.TurnActiveSetup())
        {
            if (Flow.HasStoredCommands)
            {
                Flow.ChangeToExeCommand();
            }
            else
            {
                Flow.ChangeToBattle();
                if (Config.SceneMode is BattleSceneBuildData.BattleSceneMode.GVGAuto
                    or BattleSceneBuildData.BattleSceneMode.PVPAuto
                    or BattleSceneBuildData.BattleSceneMode.SkipToEnd)
                {
                    Config.CurrentAIMode = BattleConfig.AIDirectorMode.FullAuto;
                }

                unit.Think();
            }

            yield break;
        }

        unit.UnitStatus.CountUpActionBlock();
        unit.CalcBlankWaitTime();
        if (skip)
        {
            NextStep();
            yield break;
        }

        if (unit.UnitStatus.HP < 1)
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

    /// <summary>After an enemy's action with the heroines shown: they leave first, then the battle moves on.</summary>
    public void NextStep_WaitForPlayerAction()
    {
        if (Config.IsSkipEffect())
        {
            NextStep();
            return;
        }

        Flow.StartRoutine(Innner_NextStep_WaitForPlayerAction());
    }

    private IEnumerator Innner_NextStep_WaitForPlayerAction()
    {
        foreach (var player in _playerUnits)
        {
            if (player.IsActive)
            {
                player.Leave();
            }
        }

        while (_playerUnits.Exists(p => p.IsActive) && !Config.IsSkipEffect())
        {
            yield return null;
        }

        NextStep();
    }

    /// <summary>One hit roll: exactly one draw in 0..999, a hit when below the per-mille rate.</summary>
    public bool CheckEffectHit(int rate)
    {
        int d = CalcRandom.Range(0, 1000);
        bool hit = d < rate;
        if (BattleLog.Enabled)
        {
            BattleLog.Info($"perform HitTest! check:{d}/{rate} => {(hit ? "Hit!" : "miss")}");
        }

        return hit;
    }

    /// <summary>Whether a heal or revival ability is worth using now; other abilities always are.</summary>
    public bool ShouldSelectAbility(BattleUnit unit, BattleSceneBuildData.BattleEffect battleEffect)
    {
        foreach (var p in battleEffect.param)
        {
            if ((BaseSkill.TargetType)p.targetType is not (BaseSkill.TargetType.AllyMe or BaseSkill.TargetType.AllyOne or BaseSkill.TargetType.AllyAll))
            {
                continue;
            }

            switch ((BaseSkill.Type)p.type)
            {
                case BaseSkill.Type.Heal_Revival:
                    return AnyOfSide(_deadUnits, unit.IsPlayer, false);
                case BaseSkill.Type.Heal_HP_Power:
                case BaseSkill.Type.Heal_HP_Ratio:
                case BaseSkill.Type.Heal_HP_Fixed:
                    return AnyOfSide(_battleUnits, unit.IsPlayer, true);
            }
        }

        return true;
    }

    // Asked for every auto choice: a walk, not a closure over the unit.
    private static bool AnyOfSide(List<BattleUnit> units, bool isPlayer, bool underHalfHp)
    {
        foreach (var u in units)
        {
            if (u.IsPlayer == isPlayer && (!underHalfHp || u.UnitStatus.HPRatio < 0.5f))
            {
                return true;
            }
        }

        return false;
    }
}
