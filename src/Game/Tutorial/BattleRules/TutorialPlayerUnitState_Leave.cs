using System.Numerics;
using Engine.Core;
using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>The heroine leaves the front; once she has, she is off screen and idle.</summary>
public class TutorialPlayerUnitState_Leave : IState<TutorialPlayerUnit>
{
    private TutorialPlayerUnit? _playerUnit;

    public Vector3 To { get; private set; }

    public void Enter(TutorialPlayerUnit entity)
    {
        _playerUnit = entity;
        entity.Leavings++;
        entity.Controller.Screen.SetViewFriendUnit(false);
        // Each way down clears only its own reason: one brought on for a hit stays chosen.
        if (entity.InEnemyAttack)
        {
            To = new Vector3(0f, -2.0f, 0f);
            entity.InEnemyAttack = false;
        }
        else if (entity.IsSelected)
        {
            To = new Vector3(0f, -2.0f, 0f);
            entity.IsSelected = false;
        }
        else
        {
            To = new Vector3(2.0f, -0.7f, 0f);
        }

        // Her line goes with her; the close takes half a second whatever the battle's speed.
        entity.Controller.Screen.CloseUnitMessage(0.5f);
        entity.GoneAfter(0.5f / entity.Controller.Config.SpeedRate);
    }

    public void Execute(TutorialPlayerUnit entity)
    {
    }

    public void Exit(TutorialPlayerUnit entity) => Game.Battle.Rules.BattleLog.Info("PlayerUnitState_Leave Exit");

    public bool OnMessage(TutorialPlayerUnit entity, Telegram telegram) => true;
}
