using Engine.Core;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>
/// The enemy's plain attack: the camera closes in, half a second in its target comes on stage and
/// the enemy swells, the hit lands, it shrinks back; once the target has shown the hit and gone,
/// the camera goes back and half a second later the turn is handed on.
/// </summary>
public class TutorialEnemyUnitState_Attack : IState<TutorialEnemyUnit>
{
    /// <summary>Seconds into an attack at which the target comes on stage and the enemy swells.</summary>
    public const float ATTACK_SWING_TIME = 0.5f;

    /// <summary>Seconds the swell and the shrink after the hit take.</summary>
    public const float ATTACK_SWING_SECONDS = 0.3f;

    public const float ATTACK_HIT_TIME = ATTACK_SWING_TIME + ATTACK_SWING_SECONDS;

    public const float ATTACK_AFTER_HIT_SECONDS = 0.6f;

    /// <summary>Seconds after the target has gone before the turn is handed on.</summary>
    public const float ATTACK_RETURN_SECONDS = 0.5f;

    // An attack's target, its direction, points and end are the enemy's own, the same at every attack
    // (made with the enemy, its direction while the battle loads): one attack of the enemy ends before its next begins.
    private readonly TutorialEnemyUnit enemy;
    private readonly Action bringOnStage;
    private readonly Action hit;
    private readonly Action attackEnded;
    private readonly StepRoutine afterAttack;
    private readonly KeptWait attackReturnWait = new();
    private TutorialDirectTimeLine? attackLine;
    private bool attackReturning;

    public TutorialEnemyUnitState_Attack(TutorialEnemyUnit enemy)
    {
        this.enemy = enemy;
        // Made with the enemy, as its wave loads, rather than at its first attack's end.
        afterAttack = new StepRoutine(AfterAttackStep).MadeAhead();
        bringOnStage = BringOnStage;
        hit = () => enemy.Controller.ApplyBattleEffect(enemy, enemy.UnitStatus, TutorialBattleUnit.PlainAttack(), null);
        attackEnded = () => enemy.RunStateRoutine(afterAttack);
    }

    public TutorialBattleController Controller => enemy.Controller;

    /// <summary>The unit the attack is aimed at; none before the first attack.</summary>
    public TutorialBattleUnit? currentTargetUnit { get; private set; }

    /// <summary>Makes the attack's direction while the battle loads.</summary>
    public void PrepareDirection() => TutorialDirectTimeLine.MakeAhead(ref attackLine);

    public void Enter(TutorialEnemyUnit entity)
    {
        // The rules' own choice of the target: asked once, the attack keeps it, so the hit meets the same unit.
        currentTargetUnit = entity.GetBattleEffectTargetUnit(TutorialBattleUnit.PlainAttack().param[0]);
        var attack = TutorialDirectTimeLine.Again(ref attackLine, ATTACK_HIT_TIME + ATTACK_AFTER_HIT_SECONDS);
        attack.AddPoint(ATTACK_SWING_TIME, bringOnStage);
        attack.AddPoint(ATTACK_HIT_TIME, hit);
        Controller.Screen.PlayEnemyAttack(entity, attack);
        attack.OnDispose.Add(attackEnded);
        Controller.Direction.Regist(attack);
        entity.UnitSettings?.PlayAttack(entity);
    }

    private void BringOnStage()
    {
        if (currentTargetUnit is { IsActive: false } target)
        {
            if (target is TutorialPlayerUnit player)
            {
                player.InEnemyAttack = true;
            }

            target.Appear();
        }
    }

    private object? AfterAttackStep(int step)
    {
        var target = currentTargetUnit;
        if (step == 0)
        {
            attackReturning = false;
            BattleLog.Info("wait damage motion.");

            // Her damage motion takes her off; one brought on for a hit that showed nothing on her has none
            // to (the hit asks the turn's target again, and a confused enemy's blow can land on another
            // unit), so the wait below for her to go would never end and the battle would hang: she leaves here.
            if (target is TutorialPlayerUnit { IsActive: true, InEnemyAttack: true } player && player.FSM.CurrentState is not TutorialPlayerUnitState_Damage)
            {
                player.Leave();
            }
        }

        if (!attackReturning)
        {
            // A heroine is waited for until she has gone; an enemy (a confused enemy's blow) while it reacts and is on the field.
            if (target is TutorialPlayerUnit { IsActive: true }
                || (target is TutorialEnemyUnit { IsObjectActive: true } foe && foe.FSM.CurrentState is TutorialEnemyUnitState_Damage))
            {
                return null;
            }

            attackReturning = true;
            Controller.Screen.PlayEnemyAttackReturn(enemy);
            return attackReturnWait.For(ATTACK_RETURN_SECONDS / Controller.Config.SpeedRate);
        }

        enemy.Idle();
        target?.Idle();
        Controller.NextStep();
        return StepRoutine.End;
    }

    public void Execute(TutorialEnemyUnit entity)
    {
    }

    public void Exit(TutorialEnemyUnit entity)
    {
    }

    public bool OnMessage(TutorialEnemyUnit entity, Telegram telegram) => true;
}
