using Engine.Core;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>
/// The fallen enemy: its coins, death movie and fade play while this state lasts (drawn by the
/// screen), a second into it its chests fall, and then it leaves the field.
/// </summary>
public class TutorialEnemyUnitState_Dead : IState<TutorialEnemyUnit>
{
    /// <summary>Seconds at battle speed from the fall to the chests' drop and the enemy's leaving.</summary>
    public const float CHEST_DELAY_SECONDS = 1.0f;

    private readonly StepRoutine routine;
    private readonly KeptWait wait = new();
    private TutorialEnemyUnit? enemy;

    public TutorialEnemyUnitState_Dead() => routine = new StepRoutine(Step).MadeAhead();

    /// <summary>The chests the enemy drops, in order.</summary>
    public BattleSceneBuildData.EnemyUnit.Chest[] Chests { get; private set; } = [];

    /// <summary>The gill the enemy drops as coins.</summary>
    public int Gill { get; private set; }

    /// <summary>Readies the state (kept with its enemy) for a death.</summary>
    public void Fall(BattleSceneBuildData.EnemyUnit.Chest[] chests, int gill)
    {
        Chests = chests;
        Gill = gill;
    }

    public void Enter(TutorialEnemyUnit entity)
    {
        enemy = entity;
        if (entity.IsObjectActive)
        {
            entity.RunStateRoutine(routine);
        }
    }

    private object? Step(int step)
    {
        var entity = enemy!;
        if (step == 0)
        {
            return wait.For(CHEST_DELAY_SECONDS / entity.Controller.Config.SpeedRate);
        }

        // The chests fall where the enemy stood as its object goes (the screen drops them).
        entity.Leave();
        entity.DeactivateObject();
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
