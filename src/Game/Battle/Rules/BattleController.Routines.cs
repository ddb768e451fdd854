using System.Collections;
using Engine.Core;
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
        // The later waves' set-up routine is made while the battle loads, with their enemies; so are
        // the heroines' leaving after an enemy's action and the two actions every direction ends with.
        _nextWave ??= new StepRoutine(NextWaveStep);
        _waitForPlayers ??= new StepRoutine(WaitForPlayerActionStep);
        nextStepAction ??= NextStep;
        nextStepWaitAction ??= NextStep_WaitForPlayerAction;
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

    private IEnumerator InnerNextWaveInit() => (_nextWave ??= new StepRoutine(NextWaveStep)).Again();

    // A wave's set-up, the entry of its enemies and the battle's start each run in one kept routine,
    // their runs' state in the fields below: routines of their own would be new objects at every wave.
    private StepRoutine? _nextWave;
    private StepRoutine? _enemyEntry;
    private StepRoutine? _battleStart;
    private IEnumerator? _waveStep;
    private bool _waveEnemiesIn;
    private IEnumerator? _startTurn;
    private EnemyUnit[] _enteringUnits = [];
    private BattleSceneBuildData.EnemyUnit[] _enteringRecords = [];
    private OrderUnit[] _enteringOrders = [];

    /// <summary>One step of a wave's set-up: its enemies enter, one a frame, then the turn order and lane are made and the battle starts.</summary>
    private object? NextWaveStep(int step)
    {
        if (step == 0)
        {
            _enemyUnits.Clear();
            _battleUnits.Clear();
            foreach (var player in _playerUnits)
            {
                player.UnitStatus.CleanUpOnWaveStart();
                _battleUnits.Add(player);
            }

            _waveEnemiesIn = false;
            _waveStep = CreateEnemies();
        }

        if (!_waveEnemiesIn)
        {
            if (_waveStep!.MoveNext())
            {
                return null;
            }

            _waveEnemiesIn = true;
            OrderTheWave();
            _waveStep = StartBattle();
        }

        return _waveStep!.MoveNext() ? _waveStep.Current : StepRoutine.End;
    }

    private void OrderTheWave()
    {
        for (int i = 0; i < _enemyUnits.Count; i++)
        {
            var enemy = _enemyUnits[i];
            enemy.CalcWaitTime(1f);
            // The wave's enemies entered in the order their places were made in.
            var entry = i < _enteringOrders.Length && _enteringOrders[i].Unit == enemy ? _enteringOrders[i] : new OrderUnit(enemy, 0);
            entry.WaitTime = enemy.WaitTime / 2;
            _orderUnits.Add(entry);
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
    }

    private IEnumerator CreatePlayers()
    {
        var records = BattleData!.playerUnit;
        BattleLog.Info($"Player Unit Count : {records.Length}");
        for (int i = 0; i < records.Length; i++)
        {
            var unit = CreatePlayerUnit(this);
            unit.Setup(i, records[i]);
            UnitReport.Reserve(unit);
            _playerUnits.Add(unit);
            _battleUnits.Add(unit);
        }

        while (_playerUnits.Exists(p => !p.IsLoadedModel))
        {
            yield return null;
        }
    }

    // Each wave's records in the order its enemies enter, and the enemies prepared from them; a wave takes its own.
    private BattleSceneBuildData.EnemyUnit[][] _waveRecords = [];
    private EnemyUnit[]?[] _waveEnemies = [];
    // And their places in the turn order, made with them, given their waits as the wave takes them.
    private OrderUnit[]?[] _waveOrders = [];

    /// <summary>
    /// Makes the enemies of the battle's wave and of every wave after it, each prepared from its record
    /// (with its report's room), so that a later wave's change makes no unit and no view of one.
    /// </summary>
    private void PrepareEnemies()
    {
        var data = BattleData!;
        _waveRecords = new BattleSceneBuildData.EnemyUnit[data.waves.Length][];
        _waveEnemies = new EnemyUnit[]?[data.waves.Length];
        _waveOrders = new OrderUnit[]?[data.waves.Length];
        for (int wave = Math.Max(0, CurrentBattleInfo!.WaveCount - 1); wave < data.waves.Length; wave++)
        {
            // A stable sort: enemies sharing an order id keep the record's order, and their sequence ids follow it.
            var records = data.GetEnemies(wave).OrderBy(e => e.orderId).ToArray();
            var units = new EnemyUnit[records.Length];
            for (int i = 0; i < records.Length; i++)
            {
                units[i] = CreateEnemyUnit(this, records[i]);
                units[i].Prepare(i, records[i]);
                UnitReport.Reserve(units[i]);
            }

            _waveRecords[wave] = records;
            _waveEnemies[wave] = units;
            _waveOrders[wave] = Array.ConvertAll(units, unit => new OrderUnit(unit, 0));
            // The wave's start reads its direction's options: they are parsed now, with its enemies.
            data.waves[wave].getDirectionOption();
        }
    }

    // The key of an enemy's setting that names an asset of its own in its bundle.
    private const string UNIT_ASSET = "unit_asset";
    private int _enteringNext;
    private Brellin.BRKT.AssetBundles.AssetBundleLoadOperation? _enteringAsset;

    private IEnumerator CreateEnemies() => (_enemyEntry ??= new StepRoutine(EnemyEntryStep)).Again();

    /// <summary>One step of the wave's enemies' entry: one enters a frame, then the entry waits for their models.</summary>
    private object? EnemyEntryStep(int step)
    {
        if (step == 0)
        {
            int wave = CurrentBattleInfo!.WaveCount - 1;
            if (wave >= _waveEnemies.Length || _waveEnemies[wave] is null)
            {
                PrepareEnemies();
            }

            _enteringNext = 0;
            _enteringAsset = null;
            _enteringRecords = _waveRecords[wave];
            _enteringUnits = _waveEnemies[wave]!;
            _enteringOrders = _waveOrders[wave]!;
            _waveEnemies[wave] = null;
            _waveOrders[wave] = null;
        }

        if (_enteringNext < _enteringUnits.Length)
        {
            var record = _enteringRecords[_enteringNext];
            if (_enteringAsset is null && Resources.GetEnemyUnitSetting(record.enemyId) is { } setting && setting.ContainsKey(UNIT_ASSET))
            {
                _enteringAsset = BattleData!.CreateResourceLoadOperationFactory().CreateEnemyUnitAssetLoader(record.enemyId, setting.GetValue<string>(UNIT_ASSET));
            }

            // An enemy with an asset of its own enters once that load is done, however long it takes.
            // The engine's prefab names only a builder and the screen builds every enemy's view, so the
            // enemy itself is the one made for it; the load is waited for as the entry requires.
            if (_enteringAsset is { } load && !load.IsDone())
            {
                return null;
            }

            _enteringAsset = null;
            int seqId = _enteringNext++;
            var unit = _enteringUnits[seqId];
            unit.Setup(seqId, record);
            UnitReport.Reserve(unit);
            _enemyUnits.Add(unit);
            _battleUnits.Add(unit);
            return null;
        }

        return Array.Exists(_enteringUnits, e => !e.IsLoadedModel) ? null : StepRoutine.End;
    }

    private IEnumerator StartBattle() => (_battleStart ??= new StepRoutine(BattleStartStep)).Again();

    /// <summary>One step of the battle's start: the first turn's start, then the screen's menus.</summary>
    private object? BattleStartStep(int step)
    {
        if (step == 0)
        {
            _startTurn = InnerNextStep_TurnStart();
        }

        if (_startTurn!.MoveNext())
        {
            return _startTurn.Current;
        }

        if (!Config.IsSkipEffect())
        {
            Screen.ShowUICanvas();
            Screen.ShowSceneModeMenu();
        }

        return StepRoutine.End;
    }

    /// <summary>The start of every turn: the acting unit, the combo, the turn-first work, its lane panel, and whether it can act.</summary>
    /// <summary>Raised as every turn starts, before anything of the turn happened (the runner hashes the battle here).</summary>
    public event Action<BattleController>? TurnStarting;

    private bool _commandsSwitched;
    private Action? _onCommandsSwitched;

    // Every turn starts in this one routine, its run's state in the fields below: a routine of its
    // own would be a new object at every turn.
    private StepRoutine? _turnStart;
    private TurnPhase _turnPhase;
    private BattleInfo _turnInfo = null!;
    private BattleUnit _turnUnit = null!;
    private LaneEffect _turnLaneEffect = null!;
    private bool _turnSkip;

    private enum TurnPhase
    {
        Begin,
        SwitchingCommands,
        SetUp,
        LaneMoving,
        Appearing,
        TakingPanel,
        LaneDone,
        BlockReaction,
        Act,
        Leaving,
        Reacting,
    }

    private IEnumerator InnerNextStep_TurnStart() => (_turnStart ??= new StepRoutine(TurnStartStep)).Again();

    /// <summary>
    /// One step of a turn's start: each phase goes on to the next at once unless it waits, and a
    /// phase that waits (null: the next frame) is checked again when the routine resumes.
    /// </summary>
    private object? TurnStartStep(int step)
    {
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
                    _turnInfo = info = CurrentBattleInfo!;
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
                    _turnUnit = unit = CurrentOrderUnit.Unit;
                    _currentUnit = unit;
                    _turnSkip = Config.IsSkipEffect();

                    // Reading the panels of every position can extend the lane stock, which draws from the
                    // generator; the reads happen in every mode so that skipped and shown battles draw alike.
                    for (int i = 0; i < _orderUnits.Count; i++)
                    {
                        LaneEffManager!.GetLaneEffect(_orderUnits[i].OrderId);
                    }

                    _turnLaneEffect = LaneEffManager!.GetLaneEffect(CurrentOrderUnit.OrderId);
                    if (_turnSkip)
                    {
                        _turnPhase = TurnPhase.SetUp;
                        continue;
                    }

                    // A kept callback and flag: a closure over a local would be made at every turn. The screen
                    // stops a slide it has not finished when the next starts, so no earlier turn's call is left to set it.
                    _commandsSwitched = false;
                    Screen.SwitchNextBattleUnitCommands(unit, _onCommandsSwitched ??= () => _commandsSwitched = true);
                    _turnPhase = TurnPhase.SwitchingCommands;

                    // The switch is looked at when the frame has been drawn, once a frame, whether its
                    // plates came at once or slide in.
                    return WaitForEndOfFrame.Instance;
                case TurnPhase.SwitchingCommands:
                    if (!_commandsSwitched)
                    {
                        return WaitForEndOfFrame.Instance;
                    }

                    var laneEffects = ActiveLaneEffects();
                    LaneView.SpawnActiveLaneIcons(_orderUnits, laneEffects);
                    LaneView.NextStep(_orderUnits, laneEffects);
                    _turnPhase = TurnPhase.SetUp;
                    continue;
                case TurnPhase.SetUp:
                    UpdateComboInfo();
                    for (int i = 0; i < _orderUnits.Count; i++)
                    {
                        _orderUnits[i].Unit.TurnFirstSetup();
                    }

                    unit.AbnormalStateWorker.TurnCountDown();
                    unit.Appear();
                    if (unit.IsPlayer && _turnLaneEffect.BattleEffect.battleEffectId != 0)
                    {
                        info.GetAnyPanel += 1;
                    }

                    if (_turnSkip)
                    {
                        if (_turnLaneEffect.IsPerformTarget(unit))
                        {
                            ApplyLaneEffect(unit, _turnLaneEffect);
                        }

                        _turnPhase = TurnPhase.LaneDone;
                        continue;
                    }

                    _turnPhase = TurnPhase.LaneMoving;
                    continue;
                case TurnPhase.LaneMoving:
                    if (LaneView.InNextStep)
                    {
                        return null;
                    }

                    if (unit is PlayerUnit)
                    {
                        _turnPhase = TurnPhase.Appearing;
                        continue;
                    }

                    if (_turnLaneEffect.IsPerformTarget(unit))
                    {
                        ApplyLaneEffect(unit, _turnLaneEffect);
                    }

                    LaneView.ClearActiveLaneIcon(0);
                    _turnPhase = TurnPhase.LaneDone;
                    continue;
                case TurnPhase.Appearing:
                    var player = (PlayerUnit)unit;
                    if (player.IsAppearing)
                    {
                        return null;
                    }

                    if (_turnLaneEffect.IsPerformTarget(unit))
                    {
                        ApplyLaneEffectWithAnimation(unit, _turnLaneEffect);
                        _turnPhase = TurnPhase.TakingPanel;
                        continue;
                    }

                    if (info.ComboCount - 1 >= 2 && (info.ComboCount - 1) % 5 == 0)
                    {
                        player.PlayUnitReaction(BattleSceneBuildData.PlayerUnit.SituationType.ComboStep5);
                    }

                    LaneView.ClearActiveLaneIcon(0);
                    _turnPhase = TurnPhase.LaneDone;
                    continue;
                case TurnPhase.TakingPanel:
                    if (!Screen.IsEndActiveLaneAction)
                    {
                        return null;
                    }

                    LaneView.ClearActiveLaneIcon(0);
                    _turnPhase = TurnPhase.LaneDone;
                    continue;
                case TurnPhase.LaneDone:
                    _turnLaneEffect.Clear();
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

                        return StepRoutine.End;
                    }

                    unit.UnitStatus.CountUpActionBlock();
                    unit.CalcBlankWaitTime();
                    if (_turnSkip)
                    {
                        NextStep();
                        return StepRoutine.End;
                    }

                    if (unit.UnitStatus.HP < 1)
                    {
                        _turnPhase = TurnPhase.Leaving;
                        continue;
                    }

                    unit.OnActionBlockReaction();
                    _turnPhase = TurnPhase.Reacting;
                    continue;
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

    // The heroines' leaving after an enemy's action, a routine kept as the turn's start is.
    private StepRoutine? _waitForPlayers;

    private IEnumerator Innner_NextStep_WaitForPlayerAction() => (_waitForPlayers ??= new StepRoutine(WaitForPlayerActionStep)).Again();

    private object? WaitForPlayerActionStep(int step)
    {
        if (step == 0)
        {
            foreach (var player in _playerUnits)
            {
                if (player.IsActive)
                {
                    player.Leave();
                }
            }
        }

        if (AnyPlayerActive() && !Config.IsSkipEffect())
        {
            return null;
        }

        NextStep();
        return StepRoutine.End;
    }

    // A plain walk: a predicate's delegate would be made on the frame of the first enemy action.
    private bool AnyPlayerActive()
    {
        foreach (var player in _playerUnits)
        {
            if (player.IsActive)
            {
                return true;
            }
        }

        return false;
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
