using Game.Battle.Rules;
using R3;

namespace Game.Tutorial.BattleRules;

/// <summary>A timed buff or debuff on one unit; the base does nothing but count its turns.</summary>
public class TutorialAbnormalStateBase
{
    private int _onCreateRestTurn;

    public TutorialAbnormalStateBase(TutorialAbnormalStateParam param)
    {
        Param = param;
        _onCreateRestTurn = param.turnRest;
    }

    public virtual TutorialAbnormalStateParam Param { get; protected set; }

    /// <summary>A state gone from its unit made again with new values in its own record, as a new state with them would be.</summary>
    internal void Renew(int stateID, int turnRest, float effectValue)
    {
        Param.stateID = stateID;
        Param.turnRest = turnRest;
        Param.effectValue = effectValue;
        _onCreateRestTurn = turnRest;
    }

    public virtual AbnormalStateBase.DirectionLaneType LaneType => AbnormalStateBase.DirectionLaneType.Color;

    public bool IsEndless => _onCreateRestTurn < 0;

    public bool ShouldTeardown => Param.turnRest <= 0 && !IsEndless;

    public virtual void Setup()
    {
    }

    public virtual void Teardown()
    {
    }

    public virtual bool ShouldActionBlock(TutorialBattleUnit targetUnit) => false;

    public virtual void PerformOnTurnFirst(TutorialBattleUnit unit)
    {
    }

    public virtual void PerformOnTurnActive(TutorialBattleUnit unit)
    {
    }

    /// <summary>The state's animation on the unit itself, started when called; none for most states.</summary>
    public virtual Func<Observable<Unit>>? GetDirectUnit(object target) => null;

    /// <summary>The state's animation on a lane icon, started under the lane object given; none for most states.</summary>
    public virtual Func<object, ITutorialLaneLoop>? GetDirectLane() => null;

    public virtual bool TurnCountDown()
    {
        if (!IsEndless)
        {
            Param.turnRest--;
        }

        return true;
    }
}
