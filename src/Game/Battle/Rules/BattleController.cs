using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>
/// The spine of the battle's rules: the units, the turn order, the lane, the counters, the one
/// seeded generator and the targets chosen for the coming action.
/// </summary>
public sealed partial class BattleController
{
    /// <summary>A perform map without entries, for effects applied without direction.</summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyList<IPerformEntry>> NoPerforms = new Dictionary<string, IReadOnlyList<IPerformEntry>>();

    private readonly List<PlayerUnit> _playerUnits = [];
    private readonly List<EnemyUnit> _enemyUnits = [];
    private readonly List<BattleUnit> _deadUnits = [];
    private readonly List<BattleUnit> _exclusionUnits = [];
    private readonly List<BattleUnit> _battleUnits = [];
    private List<OrderUnit> _orderUnits = [];
    private readonly List<BattleUnit?>[] selectedTargets = new List<BattleUnit?>[BaseSkill.TargetTypeCount];
    private BattleUnit? _currentUnit;
    private int _firstSelectedEnemySeqId = -1;

    public BattleController(BattleServices? services = null)
    {
        services ??= new BattleServices();
        LaneView = services.LaneView;
        Screen = services.Screen;
        Direction = services.CreateDirection?.Invoke(this) ?? services.Direction ?? new NullBattleDirection(this);
        seedEngineRandom = services.SeedEngineRandom;
        Config = new BattleConfig(services.ModeSettings);
        Resources = services.Resources;
        Server = services.Server;
        Dialog = services.Dialog ?? new CommonBattleDialog();
        EndView = services.EndView;
        sceneParams = services.SceneParams;
        changeScene = services.ChangeScene;
        Flow = services.CreateFlow?.Invoke(this) ?? services.Flow ?? new HeadlessBattleFlow(this);
        AI = new AIDirector(this);
        // Room for a side's units: a first choice of targets in a frame of the battle makes nothing.
        for (int i = 0; i < selectedTargets.Length; i++)
        {
            selectedTargets[i] = new(8);
        }

        SelectedTargetUnitDict = Enumerable.Range(0, BaseSkill.TargetTypeCount)
            .ToDictionary(i => (BaseSkill.TargetType)i, i => (IReadOnlyList<BattleUnit?>)selectedTargets[i]);
    }

    private readonly Action<int>? seedEngineRandom;
    private readonly Action<string, bool>? changeScene;
    private Core.SceneParamBinder? sceneParams;

    /// <summary>The state machine when the battle runs on its states; none for a headless flow.</summary>
    public Core.StateMachine<BattleController>? FSM => (Flow as BattleStateFlow)?.FSM;

    public IBattleResources Resources { get; }

    public IBattleServerApi Server { get; }

    public IBattleDialog Dialog { get; }

    public IBattleEndView EndView { get; }

    /// <summary>The scene parameters the battle reads and hands to the next scene.</summary>
    public Core.SceneParamBinder SceneParams
        => sceneParams ??= Engine.Core.World.CurrentOrNull is null ? new Core.SceneParamBinder() : Core.Common.SceneParam;

    /// <summary>Raised when a command failed while it ran and was skipped.</summary>
    public event Action<Exception>? CommandSkippedBy;

    /// <summary>The bad-data dialog: the player is told, and its OK leaves for the title.</summary>
    public void OpenInvalidDataDialog()
        => Dialog.OpenOk(BattleResume.INVALID_TITLE, BattleResume.INVALID_MESSAGE, () => ChangeScene(Core.AppDefine.SceneName.Title, false));

    /// <summary>Leaves the battle scene (through the scene changer unless the scene was given another way out).</summary>
    public void ChangeScene(string sceneName, bool fromAssetBundle)
    {
        if (changeScene is not null)
        {
            changeScene(sceneName, fromAssetBundle);
            return;
        }

        var changer = Core.SceneChanger.Instance;
        if (changer is null)
        {
            BattleLog.Error("no scene changer to leave the battle for " + sceneName);
        }
        else if (fromAssetBundle)
        {
            changer.BeginFromAssetBundle(sceneName, true, true);
        }
        else
        {
            changer.Begin(sceneName, true, true);
        }
    }

    /// <summary>A command that failed while it ran: its action is skipped and the battle takes its next step.</summary>
    internal void CommandSkipped(Exception e)
    {
        CommandSkippedBy?.Invoke(e);
        NextStep();
    }

    /// <summary>Tells the scene changer the battle scene is ready, ending the fade and the loading screen.</summary>
    public static void EndSceneChange()
    {
        Engine.Core.SceneObject.FindObjectOfType<Core.FadeAction>()?.End();
        Engine.Core.SceneObject.FindObjectOfType<Core.SceneChanger>()?.End();
    }

    public IBattleFlow Flow { get; }

    public IBattleLaneView LaneView { get; }

    public IBattleScreen Screen { get; }

    public IBattleDirection Direction { get; }

    public AIDirector AI { get; }

    public BattleSceneBuildData? BattleData { get; set; }

    /// <summary>
    /// The digest of the set-up the battle was built from, as the progress record carries it. It is
    /// taken as the battle is set up and kept for that set-up: a wave's end sends it again.
    /// </summary>
    public string SetUpHash
    {
        get
        {
            var data = BattleData!;
            if (!ReferenceEquals(setUpHashOf, data))
            {
                (setUpHash, setUpHashOf) = (BattleDataConverter.ToHashString(data), data);
            }

            return setUpHash!;
        }
    }

    private string? setUpHash;
    private BattleSceneBuildData? setUpHashOf;

    public LaneEffectManager? LaneEffManager { get; set; }

    public OrderUnit? CurrentOrderUnit { get; set; }

    public BattleConfig Config { get; set; }

    public BattleInfo? CurrentBattleInfo { get; set; }

    public BattleUnitReporter UnitReport { get; set; } = new();

    public BattleRandom CalcRandom { get; set; } = new(0);

    /// <summary>The targets chosen for the coming action, one list per target type.</summary>
    public IReadOnlyDictionary<BaseSkill.TargetType, IReadOnlyList<BattleUnit?>> SelectedTargetUnitDict { get; }

    public int LastSelectedEnemySeqId { get; set; } = -1;

    /// <summary>
    /// The goddess gauge as the screen shows it: points granted since the last summon, held at the
    /// summon's cost once full. Kept here too, so a battle played without a screen still knows it.
    /// </summary>
    public int SummonGauge { get; private set; }

    /// <summary>The unit whose turn it is.</summary>
    public BattleUnit? CurrentUnit
    {
        get => _currentUnit;
        internal set => _currentUnit = value;
    }

    public IReadOnlyList<OrderUnit> OrderUnits => _orderUnits;

    public IReadOnlyList<PlayerUnit> PlayerUnits => _playerUnits;

    public IReadOnlyList<EnemyUnit> EnemyUnits => _enemyUnits;

    /// <summary>Binds the set-up record and enters the set-up state.</summary>
    public void Setup(BattleSceneBuildData battleData)
    {
        // A headless battle may run in no world and has no application object.
        if (Engine.Core.World.CurrentOrNull is not null)
        {
            Engine.Core.SceneObject.FindObjectOfType<Core.Common>()?.HideStatusBar();
        }

        BattleData = battleData;
        CurrentBattleInfo = battleData.CreateBattleInfo();
        foreach (var mission in CurrentBattleInfo.Missions)
        {
            mission.Controller = this;
        }

        Config.SetSceneMode(battleData.SceneMode);
        CalcRandom = new BattleRandom(battleData.srcSeed);
        SummonGauge = 0;
        ReserveUnitRoom(battleData);
        _ = SetUpHash;
        seedEngineRandom?.Invoke(battleData.srcSeed);
        Flow.ClearStoredCommands();
        Flow.ChangeToSetup();
    }

    // The lists a fall or a removal fills get their room now, not at the battle's first fall.
    private void ReserveUnitRoom(BattleSceneBuildData battleData)
    {
        int allEnemies = 0;
        for (int wave = 0; wave < battleData.waves.Length; wave++)
        {
            allEnemies += battleData.GetEnemies(wave).Length;
        }

        int units = battleData.playerUnit.Length + battleData.MostEnemiesInAWave();
        _deadUnits.EnsureCapacity(units);
        _exclusionUnits.EnsureCapacity(units);
        fallenUnits.EnsureCapacity(units);
        BattleState_WinResult.ReserveProgressRoom(battleData.playerUnit.Length + allEnemies);
    }

    public void RequestBattleStart()
    {
        if (Flow.IsInSetupState)
        {
            Flow.EnableShouldStartBattle();
        }
    }

    public List<BattleUnit> GetBattleUnits() => _battleUnits;

    public List<BattleUnit> GetDeadUnits(bool isPlayer) => _deadUnits.Where(u => u.IsPlayer == isPlayer).ToList();

    /// <summary>The fallen units of both sides, in the order they fell, without a list made for the asking.</summary>
    public IReadOnlyList<BattleUnit> DeadUnits => _deadUnits;

    public List<BattleUnit> GetExclusionUnits(bool isPlayer) => _exclusionUnits.Where(u => u.IsPlayer == isPlayer).ToList();

    /// <summary>The units removed from the battle on both sides, in the order they left, without a list made for the asking.</summary>
    public IReadOnlyList<BattleUnit> ExclusionUnits => _exclusionUnits;

    /// <summary>The unit on the field with that side and sequence id, else a dead one; excluded units are never found.</summary>
    public BattleUnit? GetBattleUnit(bool isPlayer, int seqId)
    {
        foreach (var unit in _battleUnits)
        {
            if (unit.IsPlayer == isPlayer && unit.SeqId == seqId)
            {
                return unit;
            }
        }

        foreach (var unit in _deadUnits)
        {
            if (unit.IsPlayer == isPlayer && unit.SeqId == seqId)
            {
                return unit;
            }
        }

        BattleLog.Error("not Found TargetUnit. isPlayer=" + (isPlayer ? "True" : "False") + ", seqId=" + seqId);
        return null;
    }

    public OrderUnit GetOrderUnitFromOrderId(int orderId) => _orderUnits[orderId];

    public BattleSceneBuildData.BattleWave GetCurrentWave() => BattleData!.waves[CurrentBattleInfo!.WaveCount - 1];

    public bool IsBossBattle()
    {
        var wave = GetCurrentWave();
        return wave.bossType != 0 || wave.isBoss;
    }

    /// <summary>Empties the target list of that type; Auto empties all of them.</summary>
    public void ClearCacheTargetBattleUnit(BaseSkill.TargetType clearType)
    {
        if (clearType == BaseSkill.TargetType.Auto)
        {
            foreach (var list in selectedTargets)
            {
                list.Clear();
            }

            return;
        }

        selectedTargets[(int)clearType].Clear();
    }

    internal List<BattleUnit?> GetSelectedTargets(BaseSkill.TargetType type)
    {
        int i = (int)type;
        if (i < 0 || i >= selectedTargets.Length)
        {
            throw new BattleCommandException("target type " + i + " is not a target type");
        }

        return selectedTargets[i];
    }

    /// <summary>One more point of the goddess gauge.</summary>
    public void AddSummonGauge()
    {
        SummonGauge = Math.Min(SummonGauge + 1, BattleData?.summon?.cost ?? 0);
        Screen.AddSummonGauge();
    }

    /// <summary>Empties the goddess gauge after a summon.</summary>
    public void UseSummonGauge()
    {
        SummonGauge = 0;
        Screen.UseSummonGauge();
    }

    /// <summary>Redraws the whole screen from the rules' state after a stretch played without it.</summary>
    public void RefreshAllBattleUnitStatusView()
    {
        foreach (var unit in _battleUnits)
        {
            unit.RefreshStatusView(true);
        }

        SetOrderIds(ref _orderUnits, false);
        LaneView.SpawnCharacterIcons(_orderUnits);
        UpdateActiveLaneIcons(false);
        LaneView.SpawnActiveLaneIcons(_orderUnits, ActiveLaneEffects());
    }

    /// <summary>
    /// The lane effect of every entry of the order, by its order id. The list is kept and filled
    /// again at each call: the lane reads it while it is handed over and keeps none of it.
    /// </summary>
    private List<LaneEffect> ActiveLaneEffects()
    {
        var list = activeLaneEffects;
        list.Clear();
        foreach (var entry in _orderUnits)
        {
            list.Add(LaneEffManager!.GetLaneEffect(entry.OrderId));
        }

        return list;
    }

    private readonly List<LaneEffect> activeLaneEffects = [];
}
