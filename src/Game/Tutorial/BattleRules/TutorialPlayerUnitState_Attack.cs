using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>The heroine's plain attack; the hit and the end of the turn come with the attack's direction.</summary>
public class TutorialPlayerUnitState_Attack : IState<TutorialPlayerUnit>
{
    /// <summary>Seconds into her attack at which the heroine's attack motion starts.</summary>
    public const float MOTION_TIME = 0.1f;

    // Her attack's direction, handed over again at her next attack: it has ended by then, as it ends her turn.
    private TutorialDirectTimeLine? attack;

    /// <summary>Makes her attack's direction while the battle loads.</summary>
    public void MakeAhead() => TutorialDirectTimeLine.MakeAhead(ref attack);

    public void Enter(TutorialPlayerUnit entity)
    {
        entity.Controller.Screen.DisableCommandButton();
        var timeLine = TutorialDirectTimeLine.PlainAttackPerform(ref attack, entity.Controller, 0.8f);
        timeLine.OnDispose.Add(entity.AttackEnded);
        entity.Controller.Screen.PlayHeroineAttack(entity, timeLine);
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
