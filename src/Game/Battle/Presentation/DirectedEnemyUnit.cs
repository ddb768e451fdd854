using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>An enemy whose actions play the time lines of its direction document, when the battle has one for it.</summary>
public class DirectedEnemyUnit : EnemyUnit
{
    private ResourceEnemyUnitSetting? settings;
    private bool looked;

    public DirectedEnemyUnit(BattleController controller)
        : base(controller)
    {
        (attacked, afterReturn) = (WaitForDamageMotion, AfterReturn);
    }

    public ResourceEnemyUnitSetting? Settings
    {
        get
        {
            if (!looked && Data is { } data && Controller.Direction is TimeLineBattleDirection direction)
            {
                looked = true;
                settings = Controller.Resources.GetEnemyUnitSetting(data.enemyId) is { } document
                    ? new ResourceEnemyUnitSetting(direction.TimeLines, document)
                    : null;
            }

            return settings;
        }
    }

    public override void Prepare(int seqId, BattleSceneBuildData.EnemyUnit enemyData)
    {
        base.Prepare(seqId, enemyData);
        ReadyAttack();
    }

    /// <summary>
    /// The lines of the enemy's attack, made as it is prepared (a later wave's while the battle loads):
    /// each enemy attacks at most of its turns, and its first attack would otherwise make them on a frame the player watches.
    /// </summary>
    private void ReadyAttack()
    {
        if (Controller.Direction is not TimeLineBattleDirection direction)
        {
            return;
        }

        var timeLines = direction.TimeLines;
        CameraDirectTimeLine.Ready(ref approach, timeLines, Approach, this);
        CameraDirectTimeLine.Ready(ref back, timeLines, Return, this);
        EnemyAttackDirectTimeLine.Ready(ref keptAttack, timeLines, this, attacked);
        Settings?.ReadyAttack(this);
    }

    protected override void PlayUniqueAction(BattleSceneBuildData.EnemyUnit.UniqueAction action, Action onEnd)
    {
        if (Settings is { } s)
        {
            s.PlayUniqueAction(this, action, onEnd);
            return;
        }

        base.PlayUniqueAction(action, onEnd);
    }

    protected override void PlayViewEffect(int category, string? name, BattleSceneBuildData.BattleEffect effect)
    {
        if (Settings is { } s)
        {
            s.PlayEnemyUnitViewEffect(category, name, effect);
            return;
        }

        base.PlayViewEffect(category, name, effect);
    }

    protected override void PlayConfusionAbility(UnitAbility ability)
    {
        if (Settings is { } s)
        {
            s.PlayConfusionBattleEffect(this, ability.Data.name, ability.Data.battleEffect);
            return;
        }

        base.PlayConfusionAbility(ability);
    }

    /// <summary>The camera closes in on the heroine the enemy attacks, and goes back to the whole field once the hit is over.</summary>
    public static readonly JsonHierarchy AttackApproach = new(new Dictionary<string, object?>
    {
        ["play_time"] = 0.0, ["type"] = "move", ["partition"] = false, ["duration"] = 0.6, ["all"] = false, ["target_type"] = 1L,
        ["position"] = new List<object?> { "0.0", "-2", "-9.0" },
    });

    public static readonly JsonHierarchy AttackReturn = new(new Dictionary<string, object?>
    {
        ["play_time"] = 0.0, ["type"] = "move", ["partition"] = false, ["duration"] = 0.5, ["all"] = true,
        ["position"] = new List<object?> { "0.0", "2.0", "-10.0" },
    });

    /// <summary>Seconds the return plays before the turn is handed on.</summary>
    public const float RETURN_SECONDS = 0.5f;

    public const string DAMAGE_MOTION_BREAK = "break player unit damage motion finished, because effect skip now.";

    /// <summary>
    /// The attack: the camera closes in while the attack direction plays; the hit lands at its time
    /// (<see cref="EnemyAttackDirectTimeLine"/>); once the target's damage motion is over the camera
    /// goes back to the field and the turn is handed on.
    /// </summary>
    protected override void PlayAttack()
    {
        if (Controller.Direction is not TimeLineBattleDirection direction)
        {
            Settings?.PlayAttack(this);
            base.PlayAttack();
            return;
        }

        var timeLines = direction.TimeLines;
        attackTimeLines = timeLines;
        attackTarget = GetBattleEffectDirectionTargetUnit(AttackBattleEffect.param[0]);
        timeLines.Regist(CameraDirectTimeLine.Again(ref approach, timeLines, Approach));
        Settings?.PlayAttack(this);
        var attack = EnemyAttackDirectTimeLine.Again(ref keptAttack, timeLines, this, attacked);
        CurrentAttack = attack;
        timeLines.Regist(attack);
    }

    /// <summary>The time line of the attack being played, or of the last one.</summary>
    public EnemyAttackDirectTimeLine? CurrentAttack { get; private set; }

    /// <summary>The attacker's size at the swing (true) and back after the hit (false); only a look.</summary>
    public virtual void SwingAttack(bool up)
    {
    }

    /// <summary>Whether the enemy is still showing a hit it took.</summary>
    protected virtual bool IsInDamageMotion => false;

    /// <summary>Whether the enemy still flinches from a hit.</summary>
    public bool IsShowingDamage => IsInDamageMotion;

    // An enemy attacks at each of its turns: the camera's cues, its two moves and the end of the attack are made once.
    private static readonly JsonHierarchy[] Approach = [AttackApproach];
    private static readonly JsonHierarchy[] Return = [AttackReturn];
    private CameraDirectTimeLine? approach;
    private CameraDirectTimeLine? back;
    private EnemyAttackDirectTimeLine? keptAttack;
    private DirectTimeLineController? attackTimeLines;
    private BattleUnit? attackTarget;
    private readonly Action attacked;
    private readonly Action afterReturn;

    /// <summary>Waits, frame by frame, while the target still shows the hit: a heroine until she leaves the stage, an enemy while it flinches.</summary>
    private void WaitForDamageMotion()
    {
        var target = attackTarget;
        bool skip = Controller.Config.IsSkipEffect();
        bool waiting = target switch
        {
            PlayerUnit player => player.IsActive && !skip,
            DirectedEnemyUnit enemy => enemy.IsActive && enemy.IsInDamageMotion,
            _ => false,
        };
        if (target is PlayerUnit { IsActive: true } && skip)
        {
            BattleLog.Info(DAMAGE_MOTION_BREAK);
        }

        if (waiting)
        {
            attackTimeLines!.Wait(0f, attacked);
            return;
        }

        var timeLines = attackTimeLines!;
        timeLines.Regist(CameraDirectTimeLine.Again(ref back, timeLines, Return));
        timeLines.Wait(RETURN_SECONDS / Controller.Config.SpeedRate, afterReturn);
    }

    private void AfterReturn()
    {
        Idle();
        attackTarget?.Idle();
        attackTarget = null;
        Controller.NextStepWaitAction();
    }
}
