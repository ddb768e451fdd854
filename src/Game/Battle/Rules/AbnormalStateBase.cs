namespace Game.Battle.Rules;

/// <summary>
/// A timed buff or debuff on one unit. The class decides what it does at every turn start and at
/// the start of its owner's own action, and whether it blocks that action.
/// </summary>
public abstract class AbnormalStateBase
{
    private readonly int _onCreateRestTurn;

    protected AbnormalStateBase(AbnormalStateParam param)
    {
        Param = param;
        param.effectIconId = param.stateID;
        _onCreateRestTurn = param.turnRest;
    }

    public enum DirectionLaneType
    {
        Color = 0,
        OverlayBuffUp = 1,
        OverlayBuffDown = 2,
        OverlayAll = 3,
    }

    public virtual AbnormalStateParam Param { get; set; }

    public virtual DirectionLaneType LaneType => DirectionLaneType.Color;

    /// <summary>Endlessness is decided at creation, whatever later happens to the turns left.</summary>
    public bool IsEndless => _onCreateRestTurn < 0;

    public bool ShouldTeardown => Param.turnRest <= 0 && !IsEndless;

    public virtual void Setup()
    {
    }

    public virtual void Teardown()
    {
    }

    public virtual bool ShouldActionBlock(BattleUnit unit) => false;

    /// <summary>The HP change this state makes at its owner's action start (negative: damage).</summary>
    public virtual int SimulateDeltaHP(BattleUnit unit) => 0;

    public virtual void PerformOnTurnFirst(BattleUnit unit)
    {
    }

    public virtual void PerformOnTurnActive(BattleUnit unit)
    {
    }

    public virtual bool TurnCountDown()
    {
        if (!IsEndless)
        {
            Param.turnRest -= 1;
        }

        return ShouldTeardown;
    }
}
