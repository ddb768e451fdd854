using Game.Battle.Setup;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>The enemy while one of its scripted actions plays.</summary>
public class TutorialEnemyUnitState_UniqueAction : IState<TutorialEnemyUnit>
{
    /// <summary>The action that plays; each enemy keeps one state and names its action before entering it.</summary>
    public BattleSceneBuildData.EnemyUnit.UniqueAction? Action { get; set; }

    public void Enter(TutorialEnemyUnit entity)
        => BattleLog.Info($"Start UniqueAction. motion => {Action?.motion}, comment => {Action?.comment}");

    public void Execute(TutorialEnemyUnit entity)
    {
    }

    public void Exit(TutorialEnemyUnit entity) => BattleLog.Info("EnemyUnitState_UniqueAction Exit");

    public bool OnMessage(TutorialEnemyUnit entity, Telegram telegram) => true;
}
