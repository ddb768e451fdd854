using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>A heroine whose actions play the time lines of her direction document, when the battle has one for her.</summary>
public class DirectedPlayerUnit : PlayerUnit
{
    private ResourcePlayerUnitSetting? settings;
    private bool looked;

    public DirectedPlayerUnit(BattleController controller)
        : base(controller)
    {
        (attacked, afterReset) = (WaitForTarget, AfterReset);
    }

    /// <summary>Her direction settings, read from the battle's assets on first use; none without a document.</summary>
    public ResourcePlayerUnitSetting? Settings
    {
        get
        {
            if (!looked && Data is { } data && Controller.Direction is TimeLineBattleDirection direction)
            {
                looked = true;
                settings = Controller.Resources.GetPlayerUnitSetting(data.unitId) is { } document
                    ? new ResourcePlayerUnitSetting(direction.TimeLines, document)
                    : null;
            }

            return settings;
        }
    }

    public override void Setup(int seqId, BattleSceneBuildData.PlayerUnit data)
    {
        base.Setup(seqId, data);
        ReadyActions(data.unitId);
        (Controller.Screen as BattleStageScreen)?.UI?.PrepareCommands(this);
    }

    /// <summary>
    /// The lines of her attack on an enemy and the first showings of her special and abilities, made
    /// as she is set up, so that her first attack or skill makes none on a frame the player watches.
    /// Her document is read here only when the battle has it already; else it is read at its first
    /// use, as before.
    /// </summary>
    private void ReadyActions(int unitId)
    {
        if (Controller.Direction is not TimeLineBattleDirection direction)
        {
            return;
        }

        var timeLines = direction.TimeLines;
        CameraDirectTimeLine.Ready(ref approach, timeLines, Approach, this);
        CameraDirectTimeLine.Ready(ref back, timeLines, Reset, this);
        PlayerAttackDirectTimeLine.Ready(ref keptAttack, timeLines, this, attacked);
        if (Controller.Resources.GetPlayerUnitSetting(unitId) is not null && Settings is { } settings)
        {
            settings.ReadyAttack(this);
            settings.ReadySkills(this);
        }
    }

    /// <summary>The camera closes in on the enemy she strikes, and goes back to the whole field once the hit is over.</summary>
    public static readonly JsonHierarchy AttackApproach = new(new Dictionary<string, object?>
    {
        ["play_time"] = 0.0, ["type"] = "move", ["partition"] = true, ["duration"] = 0.3, ["all"] = false,
        ["position"] = new List<object?> { "0.0", "-2.5", "-9.0" },
    });

    public static readonly JsonHierarchy AttackReset = new(new Dictionary<string, object?>
    {
        ["play_time"] = 0.0, ["type"] = "reset", ["duration"] = 0.3,
    });

    /// <summary>Seconds the camera's way back plays before the turn is handed on.</summary>
    public const float RESET_SECONDS = 0.3f;

    /// <summary>
    /// The normal attack: her attack direction plays, the camera closes in on an enemy target, she
    /// swings and the hit lands (<see cref="PlayerAttackDirectTimeLine"/>); once the target has
    /// shown the hit the camera goes back and the turn is handed on.
    /// </summary>
    protected override void PlayAttack()
    {
        if (Controller.Direction is not TimeLineBattleDirection direction)
        {
            Settings?.PlayAttack(this);
            PlayAttackAction();
            base.PlayAttack();
            return;
        }

        var timeLines = direction.TimeLines;
        attackTimeLines = timeLines;
        Controller.Screen.DisableCommandButton();
        Settings?.PlayAttack(this);
        attackTarget = GetBattleEffectDirectionTargetUnit(AttackBattleEffect.param[0]);
        if (attackTarget is not PlayerUnit)
        {
            timeLines.Regist(CameraDirectTimeLine.Again(ref approach, timeLines, Approach));
        }

        timeLines.Regist(PlayerAttackDirectTimeLine.Again(ref keptAttack, timeLines, this, attackTarget is PlayerUnit, attacked));
    }

    /// <summary>Her attack motion as she swings.</summary>
    public virtual void PlayAttackAction()
    {
    }

    // She attacks at most of her turns: the camera's cues, its two moves and the end of the attack are made once.
    private static readonly JsonHierarchy[] Approach = [AttackApproach];
    private static readonly JsonHierarchy[] Reset = [AttackReset];
    private CameraDirectTimeLine? approach;
    private CameraDirectTimeLine? back;
    private PlayerAttackDirectTimeLine? keptAttack;
    private DirectTimeLineController? attackTimeLines;
    private BattleUnit? attackTarget;
    private readonly Action attacked;
    private readonly Action afterReset;

    /// <summary>Whether she stands at rest: not coming on, attacking, showing a hit or leaving. Without a stage she always does.</summary>
    public virtual bool IsIdle => true;

    /// <summary>
    /// Waits, frame by frame, while an enemy she struck still flinches or a heroine she struck (herself
    /// included) is on the stage and not at rest: until her damage motion ends, or her leave after it.
    /// </summary>
    private void WaitForTarget()
    {
        var target = attackTarget;
        bool waiting = !Controller.Config.IsSkipEffect() && target switch
        {
            DirectedEnemyUnit enemy => enemy.IsActive && enemy.IsShowingDamage,
            DirectedPlayerUnit player => player.IsActive && !player.IsIdle,
            _ => false,
        };
        if (waiting)
        {
            attackTimeLines!.Wait(0f, attacked);
            return;
        }

        if (target is EnemyUnit struck)
        {
            struck.Idle();
        }

        var timeLines = attackTimeLines!;
        timeLines.Regist(CameraDirectTimeLine.Again(ref back, timeLines, Reset));
        timeLines.Wait(RESET_SECONDS / Controller.Config.SpeedRate, afterReset);
    }

    private void AfterReset()
    {
        attackTarget = null;
        Idle();
        Controller.NextStepAction();
    }

    protected override void PlayAbility(UnitAbility ability)
    {
        if (Settings is { } s)
        {
            s.PlayAbility(this, ability.Data);
            return;
        }

        base.PlayAbility(ability);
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

    protected override void PlaySpecial(UnitSpecial special)
    {
        if (Settings is { } s)
        {
            s.PlaySpecial(this, special.Data);
            return;
        }

        base.PlaySpecial(special);
    }
}
