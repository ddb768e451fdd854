using Game.Battle.Rules;
using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>
/// The heroine takes a hit: her damage motion with the HP her gauge now shows, or, when that is
/// gone, her fall (the death movie and sound while her picture fades), after which she leaves.
/// </summary>
public class TutorialPlayerUnitState_Damage : IState<TutorialPlayerUnit>
{
    /// <summary>Seconds at battle speed the fall lasts before the fallen heroine leaves.</summary>
    public const float DEAD_SECONDS = 1.4f;

    // Handed on as the motion's "stay": the heroine who acts stays, one brought on for the hit goes again.
    private bool onEndWithLeave = true;
    private int _viewHP;
    private TutorialPlayerUnit? _playerUnit;

    public int ViewHP => _viewHP;

    /// <summary>Readies the state (kept with its heroine) for a hit.</summary>
    public void Hit(bool endWithLeave, int viewHP)
    {
        onEndWithLeave = endWithLeave;
        _viewHP = viewHP;
    }

    public void Enter(TutorialPlayerUnit entity)
    {
        BattleLog.Info("Enter TutorialPlayerUnitState_Damage");
        _playerUnit = entity;
        if (!entity.IsActive)
        {
            entity.Idle();
            return;
        }

        if (_viewHP > 0)
        {
            entity.PlayDamageAction(false, onEndWithLeave);
            return;
        }

        var fall = new TutorialDirectTimeLine(DEAD_SECONDS);
        fall.OnDispose.Add(entity.Leave);
        entity.Controller.Screen.PlayHeroineFall(entity, fall);
        entity.Controller.Direction.Regist(fall);
        entity.PlayDamageAction(true, false);
    }

    public void Execute(TutorialPlayerUnit entity)
    {
    }

    public void Exit(TutorialPlayerUnit entity) => BattleLog.Info("Exit TutorialPlayerUnitState_Damage");

    public bool OnMessage(TutorialPlayerUnit entity, Telegram telegram) => true;
}
