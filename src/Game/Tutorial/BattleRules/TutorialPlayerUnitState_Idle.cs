using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>Being in Idle is the sign that the heroine's presentation is over.</summary>
public class TutorialPlayerUnitState_Idle : IState<TutorialPlayerUnit>
{
    public void Enter(TutorialPlayerUnit entity)
    {
    }

    public void Execute(TutorialPlayerUnit entity)
    {
    }

    public void Exit(TutorialPlayerUnit entity)
    {
    }

    public bool OnMessage(TutorialPlayerUnit entity, Telegram telegram) => true;
}
