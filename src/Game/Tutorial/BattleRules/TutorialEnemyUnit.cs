using Engine.Core;
using Game.Battle.Setup;
using Brellin.BRKT.Narrix;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>
/// An enemy of the tutorial battle: on its turn it performs every scripted action whose condition
/// holds, or lets the automatic chooser pick; when it dies it adds its drops to the counters.
/// </summary>
public class TutorialEnemyUnit : TutorialBattleUnit
{
    // The lane sets an enemy's icon up at every turn: its letter's sprite name is one of these.
    private static readonly string[] LetterSprites = ["battle_frame_enemy_A", "battle_frame_enemy_B", "battle_frame_enemy_C", "battle_frame_enemy_D", "battle_frame_enemy_E"];

    private readonly StateMachine<TutorialEnemyUnit> _stateMachine;
    private readonly ScriptVariableManager _scriptVariableManager;
    private readonly AppVariableEnemyStatusConnector _statusConnector;

    public TutorialEnemyUnit(TutorialBattleController controller)
        : base(controller, new TutorialEnemyUnitStatus())
    {
        _stateMachine = new StateMachine<TutorialEnemyUnit>(this);
        attackState = new TutorialEnemyUnitState_Attack(this);
        uniqueActionStep = UniqueActionStep;
        IsPlayer = false;
        Status = (TutorialEnemyUnitStatus)UnitStatus;
        Status.Setup();
        _statusConnector = new AppVariableEnemyStatusConnector(Status, controller);
        _scriptVariableManager = new ScriptVariableManager { RandomNext = bound => controller.CalcRandom.Range(0, bound) };
        _scriptVariableManager.SetAppVariableConnector(_statusConnector);
    }

    public StateMachine<TutorialEnemyUnit> FSM => _stateMachine;

    public int EnemyId { get; private set; }

    public bool IsTarget { get; private set; }

    public BattleSceneBuildData.EnemyUnit? Data { get; private set; }

    public TutorialEnemyUnitStatus Status { get; }

    /// <summary>The enemy's place on the stage, worked out from its record without changing the record.</summary>
    public TutorialEnemyPlacement Placement { get; private set; }

    /// <summary>The letter sprite of the enemy's place in its wave; none past the fifth, which has no letter.</summary>
    public string? LetterSpriteName => EnemyId >= 0 && EnemyId < LetterSprites.Length ? LetterSprites[EnemyId] : null;

    public void SetSequenceId(int newSeqId) => SeqId = newSeqId;

    public void Setup(int enemyId, BattleSceneBuildData.EnemyUnit enemyData)
    {
        EnemyId = enemyId;
        Data = enemyData;
        Placement = TutorialEnemyPlacement.Place(enemyData, Controller.Screen is ITutorialBattleCamera camera ? camera : null);
        IsTarget = false;
        UnitStatus.Setup(enemyData);
        ShownHP = UnitStatus.HP;
        Setup();

        // Its actions' conditions are checked at each of its turns: read with the enemy, checked then.
        passedActions.EnsureCapacity(enemyData.uniqueActionList.Length);
        runningActions.EnsureCapacity(enemyData.uniqueActionList.Length);
        Status.UniqueActionDic.EnsureCapacity(enemyData.uniqueActionList.Length);
        CommandFactory.MakeUniqueActionCommandAhead(enemyData.uniqueActionList);
        foreach (var action in enemyData.uniqueActionList)
        {
            _scriptVariableManager.PrepareConditional(action.logicScript ?? "");
        }

        // The enemy's picture belongs to the screen; the rules have nothing more to load.
        IsLoadedModel = true;
    }

    public void SetTarget(bool isTarget) => IsTarget = isTarget;

    /// <summary>While directions are skipped only the idle state is taken.</summary>
    protected void ChangeState(IState<TutorialEnemyUnit> state)
    {
        if (SkipEffect && state.GetType() != typeof(TutorialEnemyUnitState_Idle))
        {
            return;
        }

        _stateMachine.ChangeState(state);
    }

    public override void TurnFirstSetup()
    {
        base.TurnFirstSetup();
        if (!SkipEffect)
        {
            RefreshStatusView(false);
        }
    }

    public override void Think()
    {
        if (UnitStatus.IsConfusion)
        {
            PlayConfusionMessage(ConfusedCommand);
            return;
        }

        // Kept with the enemy: the command reads the actions that passed as it is made.
        var kept = passedActions;
        kept.Clear();
        foreach (var action in Data?.uniqueActionList ?? [])
        {
            if (VerifyUniqueAciton(action))
            {
                kept.Add(action);
            }
        }

        if (kept.Count > 0)
        {
            foreach (var action in kept)
            {
                Status.CountUpUniqueAction(action.orderId);
                BattleLog.Info($"select unique aciton. unit id =>{UnitStatus.UnitId}, seq={SeqId},  ationOrder ID => {action.orderId}");
            }

            Controller.SendUnitActionCommand(CommandFactory.CreateUniqueActionCommand(kept));
            return;
        }

        RegistUnitActionCommands();
        Controller.AI.DoCommand(BattleConfig.AIDirectorMode.FullAuto);
        Status.CountUpAttack();
    }

    /// <summary>Whether the action's condition holds; a condition that cannot be evaluated does not.</summary>
    public bool VerifyUniqueAciton(BattleSceneBuildData.EnemyUnit.UniqueAction uniqueAciton)
    {
        _statusConnector.SetCurrentOrder(uniqueAciton.orderId);
        try
        {
            return _scriptVariableManager.VerifyConditional(uniqueAciton.logicScript ?? "");
        }
        catch (Exception e) when (e is InvalidOperationException or ScriptVariableException or FormatException or OverflowException or DivideByZeroException)
        {
            BattleLog.Error("the condition \"" + uniqueAciton.logicScript + "\" of enemy " + UnitStatus.UnitId + " could not be evaluated: " + e.Message);
            return false;
        }
    }

    public bool VerifyUniqueAciton(int uniqueActionOrderId)
        => Data?.uniqueActionList.FirstOrDefault(a => a.orderId == uniqueActionOrderId) is { } action && VerifyUniqueAciton(action);

    /// <summary>Performs a group of actions one after another; the group's speed bias moves the enemy's next turn.</summary>
    public void UniqueAction(IReadOnlyList<BattleSceneBuildData.EnemyUnit.UniqueAction> uniqueAcitons)
    {
        // Indexed: the list's enumerator through its read-only face is an object.
        float bias = 1f;
        for (int i = 0; i < uniqueAcitons.Count; i++)
        {
            bias += uniqueAcitons[i].speedBias - 1f;
        }

        bias = Math.Max(0f, bias);
        int wait = CalcWaitTimeSimulation(bias);
        WaitTime = wait;
        AddWaitTime = wait - CalcWaitTimeSimulation(1f);
        BattleLog.Info($"Enemy Unique Action Start. verify Count = {uniqueAcitons.Count}");
        runningActions.Clear();
        runningActions.AddRange(uniqueAcitons);
        runningCounter = 0;
        uniqueActionStep();
        Status.IsFirstAttack = false;
    }

    private void UniqueActionStep()
    {
        var actions = runningActions;
        if (runningCounter < actions.Count && UnitStatus.HP > 0)
        {
            var action = actions[runningCounter];
            if (UnitSettings?.PlayUniqueAction(this, action, uniqueActionStep) != true)
            {
                ActionTimeLine(action.battleEffect, 0.5f, action.comment, uniqueActionStep);
            }

            uniqueActionState.Action = action;
            ChangeState(uniqueActionState);
            runningCounter++;
            return;
        }

        BattleLog.Info($"unique action all finished.(Verify count = {actions.Count})");
        Controller.NextStep();
    }

    // The actions that passed at a turn, those being performed, the step to the next and the state
    // while one plays are the enemy's own, the same at every turn: one group ends before its next turn.
    private readonly List<BattleSceneBuildData.EnemyUnit.UniqueAction> passedActions = [];
    private readonly List<BattleSceneBuildData.EnemyUnit.UniqueAction> runningActions = [];
    private int runningCounter;
    private readonly Action uniqueActionStep;
    private readonly TutorialEnemyUnitState_UniqueAction uniqueActionState = new();

    /// <summary>Its attack's direction is made with what its directions show, while the battle loads.</summary>
    public override void PrepareDirections()
    {
        base.PrepareDirections();
        attackState.PrepareDirection();
    }

    // The enemy's states hold what one attack, hit or fall keeps; each enemy keeps one of each, readied
    // before it is entered (one attack or fall of an enemy ends before its next; a later hit starts over).
    private readonly TutorialEnemyUnitState_Attack attackState;
    private readonly TutorialEnemyUnitState_Damage damageState = new();
    private readonly TutorialEnemyUnitState_Dead deadState = new();

    public override void Attack()
    {
        base.Attack();
        ChangeState(attackState);
    }

    /// <summary>Whether the enemy's object is on the field: it goes at the end of its fall and comes back with a revival.</summary>
    public bool IsObjectActive { get; private set; } = true;

    internal void DeactivateObject() => IsObjectActive = false;

    /// <summary>Runs a routine of one of the enemy's states.</summary>
    internal Coroutine RunStateRoutine(StepRoutine routine) => StartRoutine(routine);

    internal void StopStateRoutine(Coroutine routine) => Controller.StopCoroutine(routine);

    public override void UseAbility(TutorialUnitAbility? unitAbility)
    {
        if (unitAbility is not null && unitAbility.CanUse())
        {
            BattleLog.Info($"EnemyUnit(Seq:{SeqId}) use Ability.abilityId => {unitAbility.Data.abilityId}. rest => {(unitAbility.UseCount - 1)}");
            if (UnitSettings is { } settings && UnitStatus.IsConfusion)
            {
                settings.PlayConfusionBattleEffect(this, unitAbility.Data.name, unitAbility.Data.battleEffect);
            }
            else if (UnitSettings?.PlayEnemyUnitViewEffect(unitAbility.Data.category, unitAbility.Data.name, unitAbility.Data.battleEffect) != true)
            {
                ActionTimeLine(unitAbility.Data.battleEffect, 0.8f, unitAbility.Data.name);
            }
        }

        base.UseAbility(unitAbility);
    }

    public override void UseSpecial()
    {
        if (UnitStatus.Special is { } special)
        {
            Leave();
            BattleLog.Info($"EnemyUnit(Seq:{SeqId}) use Special.{special.Data.name}");
            if (UnitSettings?.PlayEnemyUnitViewEffect(special.Data.category, special.Data.name, special.Data.battleEffect) != true)
            {
                ActionTimeLine(special.Data.battleEffect, 0.8f, special.Data.name);
            }
        }

        base.UseSpecial();
    }

    /// <summary>Lowers the shown HP and starts the hit's reaction, at whose end a hit that emptied the gauge fells the enemy.</summary>
    public override void DamageDirection(int damage, int receiveElement, bool ableDead)
    {
        base.DamageDirection(damage, receiveElement, ableDead);
        int floor = ableDead ? UnitStatus.LimitLowHP : Math.Max(UnitStatus.LimitLowHP, 1);
        ShownHP = Math.Max(ShownHP - damage, floor);
        damageState.Hit(ShownHP);
        ChangeState(damageState);
    }

    /// <summary>The HP the enemy's gauge shows, lowered hit by hit as the hits are shown.</summary>
    public int ShownHP { get; private set; }

    // Idle holds nothing and every turn returns to it: one serves every enemy.
    private static readonly TutorialEnemyUnitState_Idle IdleState = new();

    public override void Idle() => ChangeState(IdleState);

    public override void ClearDirectionUnit() => Screen.ClearDirectionUnit(this);

    public override void Appear() => Active();

    public override void Leave() => Inactive();

    /// <summary>Adds the enemy's gill, experience and chests to the battle's counters and starts its fall.</summary>
    public override void Die()
    {
        var chests = Data?.chests ?? [];
        int gill = Data?.GetOption("gill", 0) ?? 0;
        int exp = Data?.GetOption("exp", 0) ?? 0;
        var info = Controller.CurrentBattleInfo!;
        info.GillAmount += gill;
        info.ChestCount += chests.Length;
        info.TotalEnemyExp += exp;
        deadState.Fall(chests, gill);
        IsFallen = true;
        ChangeState(deadState);
    }

    /// <summary>Whether the enemy has fallen (from its death until a revival): its fall plays on the screen from then.</summary>
    public bool IsFallen { get; private set; }

    /// <summary>The healing's number, and the gauge rises to the HP the enemy now has.</summary>
    public override void Recovery(int delta)
    {
        base.Recovery(delta);
        if (!SkipEffect)
        {
            ShownHP = UnitStatus.HP;
        }
    }

    public override void Revival()
    {
        base.Revival();
        IsFallen = false;
        IsObjectActive = true;
        Idle();
    }

    /// <summary>Answers the "$_APP." values of the enemy's condition scripts; scripts may not change them.</summary>
    public sealed class AppVariableEnemyStatusConnector : ScriptVariableManager.IScriptAppVariableConnector
    {
        private readonly TutorialEnemyUnitStatus _status;
        private readonly TutorialBattleController controller;
        private readonly ScriptVariableManager.KeptAnswers answers = new();
        private int currentOrderId;

        public AppVariableEnemyStatusConnector(TutorialEnemyUnitStatus status, TutorialBattleController controller)
        {
            _status = status;
            this.controller = controller;
        }

        public void SetCurrentOrder(int orderId) => currentOrderId = orderId;

        public ScriptVariableManager.IScriptVariable? OnGetVariable(string key) => key switch
        {
            "HP" => answers.Int(_status.HP),
            "MAX_HP" => answers.Int(_status.MaxHP),
            "HP_RATIO" => answers.Float(_status.HP / (float)_status.MaxHP),
            "USE_COUNT" => answers.Int(_status.UniqueActionDic.GetValueOrDefault(currentOrderId)),
            "ATTACK_COUNT" => answers.Int(_status.AttackCount),
            "RANDOM_100" => answers.Int(controller.CalcRandom.Range(0, 100)),
            "FIRST_ATTACK" => answers.Int(_status.IsFirstAttack ? 1 : 0),
            _ => null,
        };

        public bool OnSetVariable(string key, ScriptVariableManager.IScriptVariable value) => false;
    }
}
