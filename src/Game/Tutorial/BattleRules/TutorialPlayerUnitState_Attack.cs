using Game.Battle.Rules;
using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>
/// The heroine's plain attack, from her wind-up to the camera's return: the camera closes in on the
/// enemy she strikes, she swings, the hit lands, and once the target has shown it the camera goes back
/// and she is idle again. A confused heroine striking another heroine leaves for her, who comes up to
/// take the hit.
/// </summary>
public class TutorialPlayerUnitState_Attack : IState<TutorialPlayerUnit>
{
    /// <summary>Seconds at normal speed from the wind-up to her attack motion.</summary>
    public const float MOTION_TIME = 0.1f;

    /// <summary>Seconds at normal speed from her attack motion to the hit (or to bringing on the heroine she strikes).</summary>
    public const float HIT_DELAY = 0.2f;

    /// <summary>Seconds at normal speed a heroine she strikes takes to come up before the hit.</summary>
    public const float BRING_ON_SECONDS = 0.3f;

    /// <summary>Seconds at normal speed the camera's way back plays before she is idle.</summary>
    public const float RESET_SECONDS = 0.3f;

    private enum Phase
    {
        Start,
        Motion,
        BringOn,
        Hit,
        WaitTarget,
        Reset,
    }

    // Her attack's routine and its waits are made with her: she attacks most turns, and one attack of
    // hers ends before the next (the next turn waits for her), so a run keeps its steps in these fields.
    private readonly StepRoutine hitRoutine;
    private readonly KeptWait wait = new();
    private TutorialPlayerUnit? _playerUnit;
    private TutorialBattleUnit? target;
    private Phase phase;
    private float speedRate = 1f;

    public TutorialPlayerUnitState_Attack() => hitRoutine = new StepRoutine(HitStep).MadeAhead();

    public void Enter(TutorialPlayerUnit entity)
    {
        _playerUnit = entity;
        entity.Controller.Screen.DisableCommandButton();
        entity.UnitSettings?.PlayAttack(entity);
        phase = Phase.Start;
        entity.RunUnitRoutine(hitRoutine);
    }

    private object? HitStep(int step)
    {
        var unit = _playerUnit!;
        while (true)
        {
            switch (phase)
            {
                case Phase.Start:
                    speedRate = unit.Controller.Config.SpeedRate;
                    target = unit.GetBattleEffectTargetUnit(TutorialBattleUnit.PlainAttack().param[0]);
                    if (target is not TutorialPlayerUnit)
                    {
                        unit.Controller.Screen.PlayHeroineAttackCamera(unit, true);
                    }

                    phase = Phase.Motion;
                    return wait.For(MOTION_TIME / speedRate);
                case Phase.Motion:
                    unit.PlayAttackAction();
                    phase = Phase.BringOn;
                    return wait.For(HIT_DELAY / speedRate);
                case Phase.BringOn:
                    phase = Phase.Hit;
                    if (target is TutorialPlayerUnit struck)
                    {
                        // A confused heroine's blow on a heroine: the one struck takes it on the stage and leaves after it.
                        struck.InEnemyAttack = true;
                        if (!ReferenceEquals(struck, unit))
                        {
                            unit.Leave();
                            struck.Appear();
                        }

                        return wait.For(BRING_ON_SECONDS / speedRate);
                    }

                    continue;
                case Phase.Hit:
                    unit.ApplyAttack();
                    phase = Phase.WaitTarget;
                    continue;
                case Phase.WaitTarget:
                    if (target is TutorialPlayerUnit heroine)
                    {
                        if (heroine.IsActive && heroine.FSM.CurrentState is not TutorialPlayerUnitState_Idle)
                        {
                            return null;
                        }
                    }
                    else if (target is TutorialEnemyUnit enemy)
                    {
                        if (enemy.IsObjectActive && enemy.FSM.CurrentState is TutorialEnemyUnitState_Damage)
                        {
                            return null;
                        }

                        enemy.Idle();
                        unit.Controller.Screen.PlayHeroineAttackCamera(unit, false);
                    }

                    phase = Phase.Reset;
                    return wait.For(RESET_SECONDS / speedRate);
                default:
                    target = null;
                    unit.Idle();
                    return StepRoutine.End;
            }
        }
    }

    public void Execute(TutorialPlayerUnit entity)
    {
    }

    public void Exit(TutorialPlayerUnit entity)
    {
    }

    public bool OnMessage(TutorialPlayerUnit entity, Telegram telegram) => true;
}
