using Engine.Core;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>
/// The enemy's reaction to a shown hit: its picture flashes red and fades back to white, and only
/// when that has run does the enemy idle again, or, when the gauge shows nothing left, die.
/// </summary>
public class TutorialEnemyUnitState_Damage : IState<TutorialEnemyUnit>
{
    /// <summary>Seconds at battle speed the picture takes back from red to white.</summary>
    public const float WHITE_SECONDS = 0.5f;

    /// <summary>Seconds at battle speed the reaction lasts before the enemy idles or dies.</summary>
    public const float REACTION_SECONDS = 0.55f;

    private static readonly WaitForEndOfFrame EndOfFrame = new();

    // Each enemy keeps one, readied with the shown HP before it is entered: a second hit during a
    // reaction leaves and enters it again, which stops the earlier run and starts a new one.
    private readonly StepRoutine routine;
    private readonly KeptWait wait = new();
    private TutorialEnemyUnit? enemy;
    private Coroutine? running;
    private float speedRate = 1f;
    private int viewHP;

    public TutorialEnemyUnitState_Damage() => routine = new StepRoutine(Step).MadeAhead();

    /// <summary>The HP the enemy's gauge shows after the hit.</summary>
    public int ViewHP => viewHP;

    /// <summary>Readies the state for a hit that leaves the gauge at <paramref name="hp"/>.</summary>
    public void Hit(int hp) => viewHP = hp;

    public void Enter(TutorialEnemyUnit entity)
    {
        enemy = entity;
        running = entity.RunStateRoutine(routine);
    }

    private object? Step(int step)
    {
        var entity = enemy!;
        switch (step)
        {
            case 0:
                speedRate = entity.Controller.Config.SpeedRate;
                entity.ClearDirectionUnit();
                return EndOfFrame;
            case 1:
                // The red and its fade to white over WHITE_SECONDS are the picture's, drawn from the hit's showing.
                return wait.For(REACTION_SECONDS / speedRate);
            default:
                running = null;
                entity.RefreshStatusView(false);
                if (viewHP > 0 || entity.Controller.Config.IsSkipEffect())
                {
                    entity.Idle();
                }
                else
                {
                    entity.Die();
                }

                return StepRoutine.End;
        }
    }

    public void Execute(TutorialEnemyUnit entity)
    {
    }

    public void Exit(TutorialEnemyUnit entity)
    {
        if (running is { IsDone: false } run)
        {
            entity.StopStateRoutine(run);
        }

        running = null;
    }

    public bool OnMessage(TutorialEnemyUnit entity, Telegram telegram) => true;
}
