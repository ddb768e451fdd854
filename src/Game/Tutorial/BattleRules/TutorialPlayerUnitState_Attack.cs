using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>The heroine's plain attack; the hit and the end of the turn come with the attack's direction.</summary>
public class TutorialPlayerUnitState_Attack : IState<TutorialPlayerUnit>
{
    public void Enter(TutorialPlayerUnit entity)
    {
        entity.Controller.Screen.DisableCommandButton();
        var timeLine = TutorialDirectTimeLine.EffectPerform(entity.Controller, 0.8f, TutorialBattleUnit.PlainAttack());
        timeLine.OnDispose.Add(() =>
        {
            entity.Idle();
            entity.Controller.NextStep();
        });
        entity.Controller.Direction.Regist(timeLine);
        entity.UnitSettings?.PlayAttack(entity);
    }

    public void Execute(TutorialPlayerUnit entity)
    {
    }

    public void Exit(TutorialPlayerUnit entity)
    {
    }

    public bool OnMessage(TutorialPlayerUnit entity, Telegram telegram) => true;
}
