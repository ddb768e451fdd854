/*
 * Adds the state's rate change to the owner's fighting values at turn start, the state id choosing
 * which rate moves. The worker's turn-first walk calls it while turns are left or the state is
 * endless, and a subclass can override it to reach other rates.
 */
using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>A raised or lowered fighting value: the stored strength is the rate factor itself (0.8 lowers by 20 %).</summary>
public class AbnormalState_UnitStatusUp : AbnormalStateBase
{
    public AbnormalState_UnitStatusUp(AbnormalStateParam param)
        : base(param)
    {
    }

    /// <summary>
    /// Id 204 takes the buff-up lane whatever the icon test answers.
    /// </summary>
    public override DirectionLaneType LaneType
        => BattleResources.isPositiveEffectIcon(Param.stateID) || Param.stateID == 204 ? DirectionLaneType.OverlayBuffUp : DirectionLaneType.OverlayBuffDown;

    public override void PerformOnTurnFirst(BattleUnit unit)
    {
        var status = unit.UnitStatus;
        // The factor becomes an offset, 0.8 giving -0.2, so states on one rate add up rather than
        // multiply.
        float x = Param.effectValue - 1f;
        switch (Param.stateID)
        {
            case 100 or 107 or 200:
                status.PhyAtkRate += x;
                break;
            case 101 or 108 or 201:
                status.MagAtkRate += x;
                break;
            case 102 or 109 or 202:
                status.RecoveryRate += x;
                break;
            // Boost and Slow share this rate; only the strength, above or below 1, sets the
            // direction.
            case 103 or 303:
                status.WaitTimeRate += x;
                break;
            case 104 or 110 or 203:
                status.MagDefRate += x;
                status.PhyDefRate += x;
                break;
            default:
                BattleLog.Error("unknown pattern state id =>" + Param.stateID);
                break;
        }
    }
}
