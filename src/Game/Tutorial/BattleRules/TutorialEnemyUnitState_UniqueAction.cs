using Game.Battle.Setup;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>The enemy while one of its scripted actions plays.</summary>
public class TutorialEnemyUnitState_UniqueAction : IState<TutorialEnemyUnit>
{
    private readonly BattleSceneBuildData.EnemyUnit.UniqueAction uniqueAction;

    public TutorialEnemyUnitState_UniqueAction(BattleSceneBuildData.EnemyUnit.UniqueAction uniqueAction) => this.uniqueAction = uniqueAction;

    public void Enter(TutorialEnemyUnit entity)
        => BattleLog.Info($"Start UniqueAction. motion => {uniqueAction.motion}, comment => {uniqueAction.comment}");

    public void Execute(TutorialEnemyUnit entity)
    {
    }

    public void Exit(TutorialEnemyUnit entity) => BattleLog.Info("EnemyUnitState_UniqueAction Exit");

    public bool OnMessage(TutorialEnemyUnit entity, Telegram telegram) => true;
}
