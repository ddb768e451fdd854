using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>Waits for a unit command; the first one is stored and run by the command state.</summary>
public class TutorialBattleState_Battle : Singleton, IState<TutorialBattleController>
{
    public void Enter(TutorialBattleController entity)
    {
    }

    public void Execute(TutorialBattleController entity)
    {
    }

    public void Exit(TutorialBattleController entity)
    {
    }

    public bool OnMessage(TutorialBattleController entity, Telegram telegram)
    {
        var command = Singleton.Instance<TutorialBattleState_ExeCommand>();
        command.Add(telegram);
        entity.FSM.ChangeState(command);
        return true;
    }
}
