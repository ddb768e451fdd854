using Engine.Core;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>
/// The one controller of the scene "TutorialBattle": the record, the counters, the seeded
/// generator, the units and the turn order, and the hooks through which the tutorial's story
/// script holds the battle at chosen turns. Everything random in the rules draws from
/// <see cref="CalcRandom"/>, in a fixed order, so a seed always plays the same battle.
/// </summary>
public partial class TutorialBattleController : SceneSingleton<TutorialBattleController>
{
    private readonly List<TutorialPlayerUnit> _playerUnits = [];
    private readonly List<TutorialEnemyUnit> _enemyUnits = [];
    private readonly List<TutorialBattleUnit> _deadUnits = [];
    private readonly List<TutorialBattleUnit> _battleUnits = [];
    private List<TutorialOrderUnit> _orderUnits = [];
    private TutorialBattleUnit? _currentUnit;
    private TutorialBattleUnit? _cachedTargetBattleUnit;
    private bool _inSummonCorva;
    private int _turnIntrruptADV;
    private int _waveIntrruptADV;
    private Action? _intrruptActionCallback;
    private StateMachine<TutorialBattleController>? stateMachine;
    private ITutorialBattleScreen screen = new NullTutorialBattleScreen();
    private ITutorialDirectTimeLineController direction = new TutorialDirectTimeLineScheduler();

    public StateMachine<TutorialBattleController> FSM => stateMachine ??= new StateMachine<TutorialBattleController>(this);

    public TutorialBattleSceneBuildData? BattleData { get; set; }

    public TutorialLaneEffectManager? LaneEffManager { get; set; }

    public TutorialOrderUnit? CurrentOrderUnit { get; set; }

    public BattleConfig Config { get; set; } = new(new BattleModeSettings());

    public TutorialBattleInfo? CurrentBattleInfo { get; private set; }

    public BattleRandom CalcRandom { get; private set; } = new(0);

    /// <summary>The generator for looks only (which line a heroine says), seeded like the battle and never drawn by the rules.</summary>
    public Random LooksRandom { get; private set; } = new(0);

    /// <summary>The scene's automatic command choice.</summary>
    public TutorialAIDirector AI => ai ??= TutorialAIDirector.Instance!;

    private TutorialAIDirector? ai;

    /// <summary>The battle screen; set before the battle starts (a screen that shows nothing otherwise).</summary>
    public ITutorialBattleScreen Screen
    {
        get => screen;
        set => screen = value;
    }

    /// <summary>The scheduler of the battle's directions; updated once per frame by the controller.</summary>
    public ITutorialDirectTimeLineController Direction
    {
        get => direction;
        set => direction = value;
    }

    /// <summary>The end-of-battle report to the server.</summary>
    public ITutorialBattleServer Server { get; set; } = new TutorialBattleServer();

    /// <summary>The scene parameters the end reads; the application's own unless set.</summary>
    public SceneParamBinder? SceneParams { get; set; }

    /// <summary>Leaves the battle scene for another (the name, and whether the scene comes from a bundle).</summary>
    public Action<string, bool>? ChangeScene { get; set; }

    public bool InNextStep { get; set; }

    public bool WaitIntrruptADV { get; set; }

    public TutorialBattleController()
    {
        NextStepWaitAction = NextStep_WaitForPlayerAction;
        _onPanelTaken = TakeLanePanel;
    }

    public Action? OnSendUnitAcitonCommand { get; set; }

    public Dictionary<int, int> OverridePlayerUnitWaitTimes = [];

    public Func<BattleSceneBuildData.BattleEffect>? IntrruptApplyEffect;

    /// <summary>The plain attack of whoever is acting when it lands: a point of every attack's direction.</summary>
    internal Action ActingUnitsPlainAttack => actingUnitsPlainAttack ??= () => TutorialDirectTimeLine.ApplyFromActingUnit(this, TutorialBattleUnit.PlainAttack(), null, null);

    private Action? actingUnitsPlainAttack;

    public TutorialBattleUnit? CurrentUnit
    {
        get => _currentUnit;
        internal set => _currentUnit = value;
    }

    public IReadOnlyList<TutorialOrderUnit> OrderUnits => _orderUnits;

    public IReadOnlyList<TutorialPlayerUnit> PlayerUnits => _playerUnits;

    public IReadOnlyList<TutorialEnemyUnit> EnemyUnits => _enemyUnits;

    public bool IsBattleStarted => FSM.CurrentState is not null;

    /// <summary>Whether the goddess is acting now (the screen shows her name rather than a special's).</summary>
    public bool IsInSummonCorva => _inSummonCorva;

    /// <summary>The battle's controls stay hidden until the first wave has been set up.</summary>
    protected override void Start()
    {
        base.Start();
        Screen.HideUICanvas(true);
    }

    protected override void Update()
    {
        base.Update();
        FSM.Update();
        Direction.Update(Time.DeltaTime);
    }

    public void SetupBattleData(TutorialBattleSceneBuildData battleData)
    {
        BattleData = battleData;
        CurrentBattleInfo = battleData.CreateBattleInfo();
        Config.SetSceneMode(battleData.SceneMode);
        CalcRandom = new BattleRandom(battleData.srcSeed);
        LooksRandom = new Random(battleData.srcSeed);
        World.CurrentOrNull?.Random.Reseed(battleData.srcSeed);
    }

    public void TutorialStart() => FSM.ChangeState(Singleton.Instance<TutorialBattleState_Start>());

    public List<TutorialBattleUnit> GetBattleUnits() => _battleUnits;

    public TutorialBattleUnit? GetBattleUnit(bool isPlayer, int seqId)
    {
        foreach (var unit in _battleUnits)
        {
            if (unit.IsPlayer == isPlayer && unit.SeqId == seqId)
            {
                return unit;
            }
        }

        BattleLog.Error("not Found TargetUnit. isPlayer=" + (isPlayer ? "True" : "False") + ", seqId=" + seqId);
        return null;
    }

    public List<TutorialBattleUnit> GetDeadUnits(bool isPlayer) => _deadUnits.Where(u => u.IsPlayer == isPlayer).ToList();

    public TutorialOrderUnit GetOrderUnitFromOrderId(int orderId) => _orderUnits[orderId];

    public BattleSceneBuildData.BattleWave GetCurrentWave() => BattleData!.waves[CurrentBattleInfo!.WaveCount - 1];

    public bool IsBossBattle() => GetCurrentWave() is { } wave && (wave.bossType != 0 || wave.isBoss);

    /// <summary>The wave's background direction from its "bgs" entries; none when the wave has none.</summary>
    public TutorialDirectTimeLine? BindWaveStartDirection()
    {
        int wave = CurrentBattleInfo!.WaveCount - 1;
        var ahead = wave < _waveStarts.Length ? _waveStarts[wave] : null;
        if (ahead is not null)
        {
            _waveStarts[wave] = null;
        }

        var nodes = ahead?.Nodes ?? TutorialBattleSceneBuildData.BackgroundDirections(GetCurrentWave());
        if (nodes.Length == 0)
        {
            return null;
        }

        if (!Config.IsSkipEffect())
        {
            Screen.PlayWaveBackground(nodes);
        }

        return ahead?.Line ?? WaveStartDirection(nodes);
    }

    // Every later wave's start direction with its cues, made while the battle loads and taken as the wave starts.
    private (JsonHierarchy[] Nodes, TutorialDirectTimeLine Line)?[] _waveStarts = [];

    private void MakeLaterWaveStarts()
    {
        var waves = BattleData!.waves;
        _waveStarts = new (JsonHierarchy[] Nodes, TutorialDirectTimeLine Line)?[waves.Length];
        for (int wave = 1; wave < waves.Length; wave++)
        {
            var nodes = TutorialBattleSceneBuildData.BackgroundDirections(waves[wave]);
            if (nodes.Length > 0)
            {
                _waveStarts[wave] = (nodes, WaveStartDirection(nodes));
                Screen.PrepareWaveBackground(nodes);
            }
        }
    }

    /// <summary>The rules' direction of a wave's background cues: as long as the last of them runs.</summary>
    private static TutorialDirectTimeLine WaveStartDirection(JsonHierarchy[] nodes)
    {
        float length = 0f;
        foreach (var node in nodes)
        {
            length = Math.Max(length, node.GetValue("play_time", 0f) + node.GetValue("duration", 0f));
        }

        return new TutorialDirectTimeLine(length) { Caption = "bgs" };
    }

    /// <summary>Raised for every command the battle accepts, before it runs.</summary>
    public event Action<TutorialUnitActionCommand>? CommandSent;

    public void SendUnitActionCommand(TutorialUnitActionCommand action)
    {
        if (!FSM.IsInState(Singleton.Instance<TutorialBattleState_Battle>()) && !FSM.IsInState(Singleton.Instance<TutorialBattleState_ExeCommand>()))
        {
            BattleLog.Warning("can not receipt unit aciont command. ");
            return;
        }

        FireOnSendUnitActionCommand();
        CommandSent?.Invoke(action);
        CurrentBattleInfo!.PrevUnitCommandType = action.ActionCommandType;
        FSM.HandleMessage(action.CreateMessage(this));
    }

    private void FireOnSendUnitActionCommand()
    {
        if (OnSendUnitAcitonCommand is { } callback)
        {
            OnSendUnitAcitonCommand = null;
            callback();
        }
    }

    public void PlayCutin()
    {
        if (_currentUnit?.UnitStatus.Special is null)
        {
            return;
        }

        SetBlackBackgroundColor();
        SendUnitActionCommand(_currentUnit.CommandFactory.CreateSpecialCommand());
    }

    public void AutoButton()
    {
        BattleLog.Info("AutoButton");
        if (Config.IsAutoMode())
        {
            Config.SetAIDirectorMode(BattleConfig.AIDirectorMode.Manual, true);
            Screen.DisableAutoButton();
            return;
        }

        Config.SetAIDirectorMode(BattleConfig.AIDirectorMode.FullAuto, true);
        Screen.EnableAutoButton();
        if (FSM.IsInState(Singleton.Instance<TutorialBattleState_Battle>()) && !InNextStep && _currentUnit is { } unit)
        {
            if (AI.UnitCommands.Count == 0)
            {
                unit.RegistUnitActionCommands();
            }

            AI.DoCommand(Config.CurrentAIMode);
        }
    }

    public void QuickButton()
    {
        BattleLog.Info("QuickButton");
        bool quick = !Config.IsQuick();
        Config.SetSpeedMode(quick ? BattleConfig.SpeedMode.Quick : BattleConfig.SpeedMode.Normal);
        foreach (var player in _playerUnits)
        {
            if (quick)
            {
                player.SetQuickSpeed();
            }
            else
            {
                player.SetNormalSpeed();
            }
        }

        if (quick)
        {
            Screen.EnableQuickButton();
        }
        else
        {
            Screen.DisableQuickButton();
        }

        Screen.SetPopupSpeedRate(Config.SpeedRate);
    }

    public void OpenSelectWindow(Action<TutorialPlayerUnit> action, bool selectAlive) => BattleLog.Error("not implemente for tutorial!");

    public void SetIntrruptTurnFirst(int setTurn, int setWave, Action callBack)
    {
        WaitIntrruptADV = false;
        _turnIntrruptADV = setTurn;
        _waveIntrruptADV = setWave;
        _intrruptActionCallback = callBack;
    }

    public void FinishBattle()
    {
    }

    public void SetBlackBackgroundColor() => Screen.SetBackgroundColor(new Color(0.2f, 0.2f, 0.2f, 1f));

    public void ResetBackgroundColor() => Screen.SetBackgroundColor(Color.White);

    /// <summary>Leaves the battle scene through the scene changer unless another way out was given.</summary>
    internal void LeaveScene(string sceneName, bool fromAssetBundle)
    {
        if (ChangeScene is { } change)
        {
            change(sceneName, fromAssetBundle);
            return;
        }

        var changer = SceneChanger.Instance;
        if (changer is null)
        {
            BattleLog.Error("no scene changer to leave the tutorial battle for " + sceneName);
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
}
