/*
 * A resting enemy: entering, running and leaving it do nothing, and OnMessage answers every
 * telegram with true.
 */
using Game.Core;

namespace Game.Tutorial.BattleRules;

public class TutorialEnemyUnitState_Idle : IState<TutorialEnemyUnit>
{
    public void Enter(TutorialEnemyUnit entity)
    {
    }

    public void Execute(TutorialEnemyUnit entity)
    {
    }

    public void Exit(TutorialEnemyUnit entity)
    {
    }

    public bool OnMessage(TutorialEnemyUnit entity, Telegram telegram) => true;
}
