using System.Collections;
using Engine.Core;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>A heroine of the tutorial battle: her turn decision, her actions and reactions on top of the unit rules.</summary>
public partial class TutorialPlayerUnit : TutorialBattleUnit
{
    public const int DEFAULT_FPS = MotionSpeed.DEFAULT_FPS;

    private readonly StateMachine<TutorialPlayerUnit> _stateMachine;
    private int _calcluatedFps = DEFAULT_FPS;
    private bool _inUnitMessage;
    private Coroutine? balloon;

    public TutorialPlayerUnit(TutorialBattleController controller)
        : base(controller, new TutorialPlayerUnitStatus())
    {
        _stateMachine = new StateMachine<TutorialPlayerUnit>(this);
        // Her kept routines' objects are made with her, while the battle loads: each is first started in play.
        autoCommand = new StepRoutine(AutoCommandStep).MadeAhead();
        rise = new StepRoutine(RiseStep).MadeAhead();
        gone = new StepRoutine(GoneStep).MadeAhead();
        damageEnd = new StepRoutine(DamageEndStep).MadeAhead();
        attackEnd = new StepRoutine(AttackEndStep).MadeAhead();
        balloonRun = new StepRoutine(BalloonStep).MadeAhead();
        IsPlayer = true;
        Status = (TutorialPlayerUnitStatus)UnitStatus;
        Status.Setup();
    }

    public StateMachine<TutorialPlayerUnit> FSM => _stateMachine;

    public TutorialPlayerUnitStatus Status { get; set; }

    public bool InEnemyAttack { get; set; }

    /// <summary>
    /// The last rise onto the stage; a heroine brought on as a target is idle within the same entry, so
    /// the stage learns of her rise here rather than from her current state.
    /// </summary>
    public TutorialPlayerUnitState_Appear? LastAppear { get; internal set; }

    /// <summary>How often she has risen: her rise state is kept with her, so the stage tells a new rise by this count.</summary>
    public int Appearances { get; internal set; }

    /// <summary>How often she has begun to leave: her leaving state is kept with her, so the stage tells a new leaving by this count.</summary>
    public int Leavings { get; internal set; }

    // Her rise and her leaving, kept with her: one or the other comes at every turn.
    private readonly TutorialPlayerUnitState_Appear appearState = new();
    private readonly TutorialPlayerUnitState_Leave leaveState = new();
    private readonly TutorialPlayerUnitState_AppearMvp mvpAppearState = new();

    public bool IsSelected { get; set; }

    public BattleSceneBuildData.PlayerUnit? Data { get; set; }

    /// <summary>Her result for a result screen; the tutorial battle shows none, so nothing makes it.</summary>
    public BattleResultInfo? ResultInfo { get; set; }

    public int CalculatedFps => _calcluatedFps;

    public bool InUnitMessage => _inUnitMessage;

    /// <summary>The heroine's size on the stage; the MVP entrance raises it and nothing lowers it again.</summary>
    public float Scale { get; set; } = 1f;

    public override bool InUnitReaction
    {
        get => base.InUnitReaction || _inUnitMessage;
        set => base.InUnitReaction = value;
    }

    public override string UnitResourceID
        => (Data?.unitId ?? 0).ToString("D5", System.Globalization.CultureInfo.InvariantCulture) + "_"
            + ((Data?.imageRank ?? 0) * 10).ToString("D2", System.Globalization.CultureInfo.InvariantCulture);

    public void Setup(int playerId, BattleSceneBuildData.PlayerUnit playerData)
    {
        SeqId = playerId;
        Data = playerData;
        UnitStatus.Setup(playerData);
        ShownHP = UnitStatus.HP;
        Setup();

        // The heroine's model belongs to the screen; the rules have nothing more to load.
        IsLoadedModel = true;
    }

    /// <summary>Changes the presentation state; while directions are skipped only Idle and Leave are taken.</summary>
    public void ChangeState(IState<TutorialPlayerUnit> state)
    {
        if (SkipEffect && state.GetType() != typeof(TutorialPlayerUnitState_Idle) && state.GetType() != typeof(TutorialPlayerUnitState_Leave))
        {
            return;
        }

        _stateMachine.ChangeState(state);
    }

    public override void Think()
    {
        if (!SkipEffect)
        {
            Screen.ChangeCommandButtons(this);
        }

        var config = Controller.Config;
        if (UnitStatus.IsConfusion)
        {
            if (SkipEffect)
            {
                ConfusedCommand();
                return;
            }

            StartRoutine(ConfusedTurn());
            return;
        }

        if (!SkipEffect)
        {
            Screen.EnableCommandButton();
        }

        if (!config.IsAutoMode())
        {
            return;
        }

        if (SkipEffect)
        {
            RegistUnitActionCommands();
            Controller.AI.DoCommand(config.CurrentAIMode);
            return;
        }

        autoCommandSeconds = 0.3f / config.SpeedRate;
        StartRoutine(autoCommand);
    }

    private IEnumerator ConfusedTurn()
    {
        while (InUnitReaction)
        {
            yield return null;
        }

        PlayConfusionMessage(ConfusedCommand);
    }

    private readonly KeptWait autoCommandWait = new();
    private readonly KeptWait damageWait = new();
    private readonly KeptWait messageReadWait = new();

    // The automatic command after a short wait, every turn of hers in one kept routine.
    private readonly StepRoutine autoCommand;
    private float autoCommandSeconds;

    private object? AutoCommandStep(int step)
    {
        if (step == 0)
        {
            return autoCommandWait.For(autoCommandSeconds);
        }

        Controller.AI.DoCommand(Controller.Config.CurrentAIMode);
        return StepRoutine.End;
    }

    public void JustAfterAction() => Controller.JustAfterPlayerAction();

    /// <summary>Her attack's direction and her balloon's are made with what her directions show, while the battle loads.</summary>
    public override void PrepareDirections()
    {
        base.PrepareDirections();
        AbnormalStateWorker.KeepSpares(Screen.StateDirections);
        TutorialDirectTimeLine.MakeAhead(ref balloonLine);
    }

    public override void Attack()
    {
        base.Attack();
        JustAfterAction();
        if (!SkipEffect)
        {
            ChangeState(attackState);
        }
    }

    public override void UseAbility(TutorialUnitAbility? unitAbility)
    {
        if (unitAbility is not null && unitAbility.CanUse())
        {
            JustAfterAction();
            var info = Controller.CurrentBattleInfo!;
            info.CountUpUseAbility(unitAbility.Data.abilityId);
            CountUpElements(unitAbility.Data.battleEffect);
            if (!SkipEffect)
            {
                Screen.DisableCommandButton();
            }

            if (UnitSettings is not { } settings)
            {
                ActionTimeLine(unitAbility.Data.battleEffect, 0.8f, unitAbility.Data.name);
            }
            else if (UnitStatus.IsConfusion)
            {
                settings.PlayConfusionBattleEffect(this, unitAbility.Data.name, unitAbility.Data.battleEffect);
            }
            else if (!settings.PlayAbility(this, unitAbility.Data))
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
            JustAfterAction();
            CountUpElements(special.Data.battleEffect);
            Leave();
            if (!SkipEffect)
            {
                Screen.DisableCommandButton();
            }

            if (UnitSettings?.PlaySpecial(this, special.Data) != true)
            {
                ActionTimeLine(special.Data.battleEffect, 0.8f, special.Data.name, () =>
                {
                    Controller.ResetBackgroundColor();
                    Controller.NextStep();
                });
            }
        }

        base.UseSpecial();
    }

    private void CountUpElements(BattleSceneBuildData.BattleEffect effect)
    {
        var info = Controller.CurrentBattleInfo!;
        foreach (var p in effect.param)
        {
            foreach (var element in Game.Battle.Rules.BattleSystem.SingleElementsOf((AppDefine.Element)p.elementType))
            {
                info.CountUpAttackElement(element);
            }
        }
    }

    public override TutorialBattleUnit? GetBattleEffectTargetUnit(BattleSceneBuildData.BattleEffect.EffectParam param)
        => Controller.SelectedTargetUnit is { } selected && (BaseSkill.TargetType)param.targetType == BaseSkill.TargetType.AllyOne
            ? selected
            : base.GetBattleEffectTargetUnit(param);

    /// <summary>
    /// The HP her gauge shows: lowered hit by hit as the hits are shown (a multi-hit's HP is taken at
    /// once, its numbers later), set to her HP when she comes on and when she recovers.
    /// </summary>
    public int ShownHP { get; internal set; }

    /// <summary>The hit shown on her; she winces, or falls when it empties the HP her gauge shows.</summary>
    public override void DamageDirection(int damage, int receiveElement, bool ableDead)
    {
        // Her own shown HP, not the number on the status panel: the panel may be showing another heroine
        // (one off the stage is hit too), whose HP would then decide whether this one falls.
        int floor = ableDead ? UnitStatus.LimitLowHP : Math.Max(UnitStatus.LimitLowHP, 1);
        ShownHP = Math.Max(ShownHP - damage, floor);
        base.DamageDirection(damage, receiveElement, ableDead);
        damageState.Hit(!InEnemyAttack, ShownHP);
        ChangeState(damageState);
    }

    public override void IncreaseHP(int delta)
    {
        base.IncreaseHP(delta);
        ShownHP = UnitStatus.HP;
    }

    /// <summary>
    /// Her damage motion and voice. A fallen heroine holds the motion's last frame and nothing follows;
    /// otherwise, once the motion has run (half a second when she is stopped or has none), she leaves
    /// unless she is to stay. A later hit's motion takes over the end.
    /// </summary>
    public void PlayDamageAction(bool isDead, bool stay)
    {
        // The run of an earlier hit would find a later motion begun and do nothing at its end: it is stopped
        // now, and the kept routine serves the later hit.
        Controller.StopCoroutine(damageEndRun);
        damageEndRun = null;
        float? seconds = null;
        if (_calcluatedFps > 0 || isDead)
        {
            seconds = Screen.PlayDamageMotion(this, isDead);
            UnitSettings?.PlayDamageActionVoice(this);
        }

        if (isDead)
        {
            return;
        }

        damageEndSeconds = seconds ?? (0.5f / Controller.Config.SpeedRate);
        damageEndStay = stay;
        damageEndRun = StartRoutine(damageEnd);
    }

    // Her attack's state, kept with her with the direction it hands over: she attacks most turns.
    private readonly TutorialPlayerUnitState_Attack attackState = new();

    // Every hit's state and the end of its motion, kept with her: she takes a hit every enemy turn.
    private readonly TutorialPlayerUnitState_Damage damageState = new();
    private readonly StepRoutine damageEnd;
    private Coroutine? damageEndRun;
    private float damageEndSeconds;
    private bool damageEndStay;

    private object? DamageEndStep(int step)
    {
        if (step == 0)
        {
            return damageWait.For(damageEndSeconds);
        }

        if (!damageEndStay)
        {
            Leave();
        }

        return StepRoutine.End;
    }

    // Idle holds nothing and every turn returns to it: one serves every heroine.
    private static readonly TutorialPlayerUnitState_Idle IdleState = new();

    /// <summary>Her face back at rest (an ability's determined face goes with it), then idle.</summary>
    public override void Idle()
    {
        if (!SkipEffect)
        {
            Screen.PlayNeutralExpression(this);
        }

        ChangeState(IdleState);
    }

    /// <summary>
    /// Her attack motion; once it has run and she is idle again (her attack's routine ends so), the
    /// turn moves on. A stopped heroine, or one without the motion, has none to wait for.
    /// </summary>
    public void PlayAttackAction()
    {
        attackEndSeconds = _calcluatedFps >= 1 ? Screen.PlayAttackMotion(this) : null;
        StartRoutine(attackEnd);
    }

    private readonly StepRoutine attackEnd;
    private readonly KeptWait attackEndWait = new();
    private float? attackEndSeconds;

    private object? AttackEndStep(int step)
    {
        if (step == 0 && attackEndSeconds is { } seconds)
        {
            return attackEndWait.For(seconds);
        }

        if (FSM.CurrentState is not TutorialPlayerUnitState_Idle)
        {
            return null;
        }

        Controller.NextStep();
        return StepRoutine.End;
    }

    /// <summary>Runs a routine of one of her states on her; her entrance stops it with the rest.</summary>
    internal Coroutine RunUnitRoutine(StepRoutine routine) => StartRoutine(routine);

    public override void Appear()
    {
        if (Controller.Config.IsQuick())
        {
            SetQuickSpeed();
        }
        else
        {
            SetNormalSpeed();
        }

        ChangeState(appearState);
    }

    /// <summary>Her joy at being chosen for an ally's ability; a stopped heroine does not move.</summary>
    public void PlayGladMotion()
    {
        if (_calcluatedFps >= 1 && !SkipEffect)
        {
            Screen.PlayGladMotion(this);
        }
    }

    /// <summary>Her ability's swing with the determined face; a stopped heroine does not move.</summary>
    public void PlayAbilityAttackMotion()
    {
        if (_calcluatedFps >= 1 && !SkipEffect)
        {
            Screen.PlayAbilityAttackMotion(this);
        }
    }

    /// <summary>As the lane moves on past her turn, her model drops what it was to do at its motion's end.</summary>
    public override void PostProcess()
    {
        base.PostProcess();
        Screen.ClearMotionFinished(this);
    }

    public void AppearMvp() => ChangeState(mvpAppearState);

    public override void Leave() => ChangeState(leaveState);

    public void RecoverAbilityUseCount(int delta)
    {
        foreach (var ability in Status.UnitAbilities)
        {
            ability.RecoverUseCount(delta);
        }
    }

    /// <summary>The model's frame rate under the speed states: 30, 75 boosted, halved slowed, 0 stopped.</summary>
    public int CalcCurrentFPS()
    {
        // Asked at every rise of hers: her states are walked where they are, not listed anew.
        bool boost = false, slow = false, stop = false;
        var states = AbnormalStateWorker.States;
        for (int i = 0; i < states.Count; i++)
        {
            int id = states[i].Param.stateID;
            boost |= id == AbnormalStateIds.Boost;
            slow |= id == AbnormalStateIds.Slow;
            stop |= id == AbnormalStateIds.Stop;
        }

        return MotionSpeed.CalcFps(boost, slow, stop);
    }

    public void SetNormalSpeed() => _calcluatedFps = CalcCurrentFPS();

    public void SetQuickSpeed() => _calcluatedFps = (int)(Controller.Config.SpeedRate * CalcCurrentFPS());

    /// <summary>Cuts every routine of the heroine short, as her entrance does; a cut balloon no longer holds the battle.</summary>
    internal void StopUnitRoutines()
    {
        StopRoutines();
        StopBalloon();
    }

    // Her rise and her leaving end after a wait, each in a kept routine: one or the other comes at
    // every turn. A rise stops her routines first; a second leaving before the first has ended
    // runs beside it, and the seconds are read at the start.
    private readonly KeptWait riseWait = new();
    private readonly KeptWait goneWait = new();
    private readonly StepRoutine rise;
    private readonly StepRoutine gone;
    private float riseSeconds;
    private float goneSeconds;

    /// <summary>She is idle once her rise of <paramref name="seconds"/> has ended.</summary>
    internal void IdleAfter(float seconds)
    {
        riseSeconds = seconds;
        StartRoutine(rise);
    }

    /// <summary>She is off the front and idle once her leaving of <paramref name="seconds"/> has ended.</summary>
    internal void GoneAfter(float seconds)
    {
        goneSeconds = seconds;
        StartRoutine(gone);
    }

    private object? RiseStep(int step)
    {
        if (step == 0)
        {
            return riseWait.For(riseSeconds);
        }

        Idle();
        return StepRoutine.End;
    }

    private object? GoneStep(int step)
    {
        if (step == 0)
        {
            return goneWait.For(goneSeconds);
        }

        Inactive();
        Idle();
        return StepRoutine.End;
    }
}
