using System.Numerics;
using Engine.Core;
using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>The heroine comes to the front: from below when she is a target or chosen, else from the left.</summary>
public class TutorialPlayerUnitState_Appear : IState<TutorialPlayerUnit>
{
    public const float centerPosBaseX = -0.15f;
    public const float centerPosBaseY = -0.8f;

    protected TutorialPlayerUnit? _playerUnit;

    /// <summary>Where the heroine stands while she moves in; the screen reads it.</summary>
    public Vector3 From { get; private set; }

    public Vector3 To { get; private set; }

    /// <summary>Seconds at normal speed the rise takes: 0.3 for a heroine brought on as a target, 0.2 when chosen, else 0.5.</summary>
    public float MoveSeconds { get; private set; }

    public virtual Vector3 GetMoveSrcPosition()
        => _playerUnit!.InEnemyAttack || _playerUnit.IsSelected ? new Vector3(-0.15f, -2.0f, 0f) : new Vector3(-2.15f, -0.8f, 0f);

    public virtual Vector3 GetMoveDestPosition() => new(centerPosBaseX, centerPosBaseY, 0f);

    public void Enter(TutorialPlayerUnit entity)
    {
        _playerUnit = entity;
        entity.StopUnitRoutines();
        entity.Active();

        // The notice that she is a friend's comes on with her, not with the end of her slide.
        entity.Controller.Screen.SetViewFriendUnit(entity.Data is { supporterType: 1 });

        // Her gauge is set up from her status as she comes on; the hits shown from now on lower it.
        entity.ShownHP = entity.UnitStatus.HP;
        From = GetMoveSrcPosition();
        To = GetMoveDestPosition();
        float speed = entity.Controller.Config.SpeedRate;
        MoveSeconds = entity.InEnemyAttack ? 0.3f : entity.IsSelected ? 0.2f : 0.5f;
        entity.LastAppear = this;
        entity.Appearances++;
        if (entity.InEnemyAttack)
        {
            entity.Idle();
            return;
        }

        float t = MoveSeconds / speed;
        entity.IdleAfter(t);
    }

    public void Execute(TutorialPlayerUnit entity)
    {
    }

    public void Exit(TutorialPlayerUnit entity) => entity.RefreshStatusView(true);

    public bool OnMessage(TutorialPlayerUnit entity, Telegram telegram) => true;
}
