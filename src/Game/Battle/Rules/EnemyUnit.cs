using System.Globalization;
using Brellin.BRKT.Narrix;
using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>
/// An enemy in battle: its set-up, its decision at the start of its turn, its unique-action
/// sequence and the counters the progress record reports. Presentation hooks are overridden by
/// the battle screen's enemy.
/// </summary>
public class EnemyUnit : BattleUnit
{
    private readonly AppVariableEnemyStatusConnector connector;

    public EnemyUnit(BattleController controller)
        : base(controller, new EnemyUnitStatus())
    {
        IsPlayer = false;
        Status.Setup();
        connector = new AppVariableEnemyStatusConnector(this);

        // Every value a condition script draws comes from the battle's generator, so a replay draws the same.
        ScriptVariables = new ScriptVariableManager { RandomNext = bound => Controller.CalcRandom.Range(0, bound) };
        ScriptVariables.SetAppVariableConnector(connector);
    }

    /// <summary>The pop-up of a confused unit before its random action.</summary>
    public const string ConfusionMessage = "混乱している！";

    /// <summary>The evaluator of this enemy's condition scripts, bound to this enemy's values.</summary>
    public ScriptVariableManager ScriptVariables { get; }

    public BattleSceneBuildData.EnemyUnit? Data { get; private set; }

    public EnemyUnitStatus Status => (EnemyUnitStatus)UnitStatus;

    public bool IsTarget { get; private set; }

    /// <summary>True once the enemy died in an active state and its rewards were booked.</summary>
    public bool IsDeadDirected { get; private set; }

    // The record the unit was prepared from, until it is set up.
    private BattleSceneBuildData.EnemyUnit? prepared;

    /// <summary>
    /// What the enemy makes from its record before it enters: its values, abilities and special.
    /// The battle prepares every wave's enemies while it loads, so that a wave's change makes none of it.
    /// </summary>
    public virtual void Prepare(int seqId, BattleSceneBuildData.EnemyUnit enemyData)
    {
        SeqId = seqId;
        Data = enemyData;
        Status.Setup(enemyData);
        prepared = enemyData;
    }

    /// <summary>The enemy enters the field; one not prepared from this record is prepared first.</summary>
    public virtual void Setup(int seqId, BattleSceneBuildData.EnemyUnit enemyData)
    {
        if (!ReferenceEquals(prepared, enemyData) || SeqId != seqId)
        {
            Prepare(seqId, enemyData);
        }

        prepared = null;
        IsTarget = false;
        Setup();
        IsLoadedModel = true;
        Active();
    }

    public virtual void SetTarget(bool isTarget) => IsTarget = isTarget;

    public override void TurnFirstSetup()
    {
        base.TurnFirstSetup();
        if (!Controller.Config.IsSkipEffect())
        {
            RefreshStatusView(false);
        }
    }

    public override bool TurnActiveSetup()
    {
        bool canAct = base.TurnActiveSetup();
        if (canAct && UnitStatus.IsConfusion)
        {
            Status.CountUpConfusionAct();
        }

        return canAct;
    }

    public override void Think()
    {
        if (UnitStatus.IsConfusion)
        {
            Controller.Direction.Popup(0f, ConfusionMessage, 2f / Controller.Config.SpeedRate, () =>
            {
                RegistUnitActionCommands();
                Controller.AI.ConfusionCommand();
            });
            return;
        }

        if (Data is { } data)
        {
            Status.OnlyTurnRand100 = -1;
            // Kept with the enemy: the command reads the actions that passed as it is made.
            var passed = passedActions;
            passed.Clear();
            try
            {
                foreach (var action in data.uniqueActionList)
                {
                    if (VerifyUniqueAciton(action))
                    {
                        passed.Add(action);
                    }
                }
            }
            catch (Exception e) when (e is ScriptVariableException or InvalidOperationException or FormatException or DivideByZeroException or OverflowException)
            {
                // A script that does not parse or names an unknown value would leave the turn
                // without a decision; the enemy takes its normal automatic choice instead.
                BattleLog.Error("enemy condition script failed (enemy_id " + Status.UnitId + "): " + e.Message);
                passed.Clear();
            }

            if (passed.Count > 0)
            {
                Controller.SendUnitActionCommand(CommandFactory.CreateUniqueActionCommand(passed));
                return;
            }
        }

        RegistUnitActionCommands();
        Controller.AI.DoCommand(BattleConfig.AIDirectorMode.FullAuto);
    }

    public bool VerifyUniqueAciton(BattleSceneBuildData.EnemyUnit.UniqueAction action)
    {
        if (action.banStateIds.Length > 0)
        {
            var present = AbnormalStateWorker.GetStateParamList();
            foreach (var ban in action.banStateIds)
            {
                if (Array.Exists(present, p => p.stateID == ban))
                {
                    BattleLog.Info($"ban uniqueAction! orderId = {action.orderId}\n motion:{action.motion}, comment:{action.comment}");
                    return false;
                }
            }
        }

        return VerifyCondition(action);
    }

    /// <summary>The action's condition script, with "USE_COUNT" meaning this action's uses.</summary>
    protected virtual bool VerifyCondition(BattleSceneBuildData.EnemyUnit.UniqueAction action)
    {
        connector.SetCurrentOrder(action.orderId);
        return ScriptVariables.VerifyConditional(action.logicScript ?? "");
    }

    /// <summary>Plays the verified unique actions of one turn, in ascending order id.</summary>
    public virtual void UniqueAction(IReadOnlyList<BattleSceneBuildData.EnemyUnit.UniqueAction> actions)
    {
        // By index: a walk through the interface would make an enumerator at every unique action.
        float bias = 1f;
        for (int i = 0; i < actions.Count; i++)
        {
            bias += actions[i].speedBias - 1f;
        }

        bias = Math.Max(0f, bias);
        CalcWaitTime(bias);
        AddWaitTime = CalcWaitTimeSimulation(bias) - CalcWaitTimeSimulation(1f);
        BattleLog.Info($"Enemy Unique Action Start. verify Count = {actions.Count}");
        (playingActions, playingIndex) = (actions, 0);
        PlayNextUniqueAction();
        for (int i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            Status.CountUpUniqueAction(action.orderId);
            BattleLog.Info($"select unique aciton. unit id =>{UnitStatus.UnitId}, seq={SeqId},  actionOrder ID => {action.orderId}");
        }

        Status.CountUpAnyAction();
        Status.IsFirstAttack = false;
    }

    // The sequence in play: one an enemy turn, its next action started as the last one's direction ends.
    private IReadOnlyList<BattleSceneBuildData.EnemyUnit.UniqueAction> playingActions = [];
    private int playingIndex;
    private Action? playNextUniqueAction;
    private readonly List<BattleSceneBuildData.EnemyUnit.UniqueAction> passedActions = new(4);

    private void PlayNextUniqueAction()
    {
        var actions = playingActions;
        if (playingIndex >= actions.Count || UnitStatus.HP < 1)
        {
            BattleLog.Info($"unique action all finished. (Verify count = {playingIndex})");
            Controller.NextStep_WaitForPlayerAction();
            return;
        }

        var action = actions[playingIndex];
        foreach (var p in action.battleEffect.param)
        {
            if (p.targetType < (int)BaseSkill.TargetType.AllyMe || p.targetType > (int)BaseSkill.TargetType.EnemyRandomTarget)
            {
                BattleLog.Error("Not Implement Effect. type=" + p.type + ", target=" + p.targetType);
                BattleLog.Info($"unique action all finished. (Verify count = {playingIndex})");
                Controller.NextStep_WaitForPlayerAction();
                return;
            }
        }

        playingIndex++;
        if (!Controller.Config.IsSkipEffect())
        {
            LeaveUniqueActionState();
            BattleLog.Info($"Start UniqueAction. motion => {action.motion}, comment => {action.comment}");
            inUniqueAction = true;
        }

        PlayUniqueAction(action, playNextUniqueAction ??= PlayNextUniqueAction);
    }

    // Set from the start of a unique action's play until the enemy next changes what it shows (idle, attack, hit, death).
    private bool inUniqueAction;

    /// <summary>The enemy changes what it shows: a unique action it was playing has ended.</summary>
    protected void LeaveUniqueActionState()
    {
        if (inUniqueAction)
        {
            inUniqueAction = false;
            BattleLog.Info("EnemyUnitState_UniqueAction Exit");
        }
    }

    /// <summary>Idle is the one change made while effects are skipped too.</summary>
    public override void Idle()
    {
        LeaveUniqueActionState();
        base.Idle();
    }

    /// <summary>
    /// The lists a unique-action command fills as it runs, kept with the enemy: the actions it names
    /// (played over the frames of the turn), their order ids, and the target types that the
    /// before-send passives follow.
    /// </summary>
    internal List<BattleSceneBuildData.EnemyUnit.UniqueAction> NamedActions { get; } = new(4);

    internal List<int> NamedOrderIds { get; } = new(4);

    internal List<BattleSceneBuildData.BattleEffect.EffectParam> NamedTargets { get; } = new(4);

    internal KeptBattleEffect NamedTargetEffect { get; } = new(1);

    /// <summary>Plays one unique action; its effect is applied at the direction's perform point.</summary>
    protected virtual void PlayUniqueAction(BattleSceneBuildData.EnemyUnit.UniqueAction action, Action onEnd)
        => Controller.Direction.RegistEffectPerform(0f, this, UnitStatus, action.battleEffect, onEnd);

    public override void Attack()
    {
        base.Attack();
        if (!UnitStatus.IsConfusion)
        {
            Status.CountUpAnyAction();
        }

        if (!Controller.Config.IsSkipEffect())
        {
            LeaveUniqueActionState();
            PlayAttack();
        }
    }

    /// <summary>The attack's direction; it applies the attack at its hit and hands the turn on at its end.</summary>
    protected virtual void PlayAttack() => PerformAction(AttackBattleEffect, Controller.NextStepWaitAction);

    public override void UseAbility(UnitAbility? unitAbility)
    {
        if (unitAbility is null || !unitAbility.CanUse())
        {
            base.UseAbility(unitAbility);
            return;
        }

        BattleLog.Info($"EnemyUnit(Seq:{SeqId}) use Ability.abilityId => {unitAbility.Data.abilityId}. rest => {(unitAbility.UseCount - 1)}");
        bool confused = UnitStatus.IsConfusion;
        if (!confused)
        {
            Status.CountUpAnyAction();
        }

        if (confused)
        {
            PlayConfusionAbility(unitAbility);
        }
        else
        {
            PlayViewEffect(unitAbility.Data.category, unitAbility.Data.name, unitAbility.Data.battleEffect);
        }

        // The rules' part (use, wait) after the showing, which only registers its direction: the effect applies later.
        base.UseAbility(unitAbility);
    }

    /// <summary>A confused enemy's ability: not its view effect, only its name and its effect.</summary>
    protected virtual void PlayConfusionAbility(UnitAbility ability)
        => PlayViewEffect(ability.Data.category, ability.Data.name, ability.Data.battleEffect);

    public override void UseSpecial()
    {
        if (UnitStatus.Special is not { } special)
        {
            base.UseSpecial();
            return;
        }

        BattleLog.Info($"EnemyUnit(Seq:{SeqId}) use Special.{special.Data.name}");
        if (!UnitStatus.IsConfusion)
        {
            Status.CountUpAnyAction();
        }

        PlayViewEffect(special.Data.category, special.Data.name, special.Data.battleEffect);
        base.UseSpecial();
    }

    /// <summary>The view effect of an ability or special; it applies the effect at its cue and hands the turn on.</summary>
    protected virtual void PlayViewEffect(int category, string? name, BattleSceneBuildData.BattleEffect effect) => PerformAction(effect, Controller.NextStepWaitAction);

    /// <summary>A hit the enemy shows itself; without a screen a felling hit is its death at once.</summary>
    public override void DamageDirection(int damage, int receiveElement, bool finallyDireciton)
    {
        if (finallyDireciton && UnitStatus.HP < 1)
        {
            Die();
        }
    }

    /// <summary>Books the enemy's rewards once, when it dies while still on the field.</summary>
    public override void Die()
    {
        base.Die();
        if (!IsActive || IsDeadDirected)
        {
            return;
        }

        IsDeadDirected = true;
        var info = Controller.CurrentBattleInfo!;
        info.GillAmount += Data?.GetOption("gill", 0) ?? 0;
        info.ChestCount += Data?.chests.Length ?? 0;
        info.TotalEnemyExp += Data?.GetOption("exp", 0) ?? 0;
        if (Controller.Config.IsSkipEffect())
        {
            Inactive();
        }
        else
        {
            DeadDirection();
        }
    }

    /// <summary>The felled enemy's death, which ends by making it inactive; without a view it is inactive at once.</summary>
    protected virtual void DeadDirection() => Inactive();

    public override void ExitBattle()
    {
        base.ExitBattle();
        if (!IsActive)
        {
            return;
        }

        if (Controller.Config.IsSkipEffect())
        {
            Inactive();
        }
        else
        {
            ExitDirection();
        }
    }

    /// <summary>The leaving enemy's presentation, which ends by making it inactive; without a view it is inactive at once.</summary>
    protected virtual void ExitDirection() => Inactive();

    public override void ReduceHP(int delta)
    {
        base.ReduceHP(delta);
        if (UnitStatus.HP < 1 && Controller.Config.SceneMode == BattleSceneBuildData.BattleSceneMode.ConsumeCommand)
        {
            Die();
        }
    }

    public override void Revival()
    {
        base.Revival();
        IsDeadDirected = false;
        Active();
        Idle();
    }

    /// <summary>Called when the wave this enemy fell in is cleared away.</summary>
    public virtual void ReleaseAfterWave()
    {
    }

    /// <summary>Answers the "$_APP." values of an enemy's condition scripts; they are read-only.</summary>
    public sealed class AppVariableEnemyStatusConnector : ScriptVariableManager.IScriptAppVariableConnector
    {
        private const string HasStatePrefix = "HAS_STATE_";
        private readonly EnemyUnit unit;
        private readonly ScriptVariableManager.KeptAnswers answers = new();
        private int currentOrderId;

        public AppVariableEnemyStatusConnector(EnemyUnit unit) => this.unit = unit;

        public void SetCurrentOrder(int orderId) => currentOrderId = orderId;

        public ScriptVariableManager.IScriptVariable? OnGetVariable(string key)
        {
            var status = unit.Status;
            var random = unit.Controller.CalcRandom;
            switch (key)
            {
                case "HP":
                    return Int(status.HP);
                case "MAX_HP":
                    return Int(status.MaxHP);
                case "HP_RATIO":
                    return answers.Float(status.HPRatio);
                case "USE_COUNT":
                    return Int(status.UniqueActionDic.TryGetValue(currentOrderId, out int used) ? used : 0);
                case "ATTACK_COUNT":
                    return Int(status.ActionAnyCount);
                case "RANDOM_100":
                    return Int(random.Range(0, 100));
                case "FIRST_ATTACK":
                    return Int(status.IsFirstAttack ? 1 : 0);
                case "TURN_RAND_100":
                    if (status.OnlyTurnRand100 < 0)
                    {
                        status.OnlyTurnRand100 = random.Range(0, 100);
                    }

                    return Int(status.OnlyTurnRand100);
                case "ALLY_ALIVE_COUNT":
                    return Int(unit.Controller.GetBattleUnits().Count(u => !u.IsPlayer));
            }

            if (key.StartsWith(HasStatePrefix, StringComparison.Ordinal)
                && int.TryParse(key.AsSpan(HasStatePrefix.Length), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int stateId))
            {
                return Int(unit.AbnormalStateWorker.HasState(stateId) ? 1 : 0);
            }

            return null;
        }

        public bool OnSetVariable(string key, ScriptVariableManager.IScriptVariable value) => false;

        private ScriptVariableManager.IScriptVariable Int(int value) => answers.Int(value);
    }
}
