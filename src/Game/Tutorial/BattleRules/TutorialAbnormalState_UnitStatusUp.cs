/*
 * Shifts a unit's battle rates by a strength whose neutral value is 1, and picks the matching up
 * or down lane icon. The state id alone selects both the rates and the icon; the strength sets
 * only the size and sign of the shift. When a lane panel is taken, the controller adds the state
 * to the unit and then calls PerformOnTurnFirst at once. Setup and Teardown only fill and clear
 * the exposed icon path, while looks are played through the directions object.
 */
using Game.Battle.Rules;
using R3;

namespace Game.Tutorial.BattleRules;

/// <summary>The tutorial's one kind of state: it moves one or two status rates by its strength minus one.</summary>
public class TutorialAbnormalState_UnitStatusUp : TutorialAbnormalStateBase
{
    public const string LANE_ICON_BUFF_UP = "Screens/Battle/Prefabs/BattleLaneIconBuffUp";
    public const string LANE_ICON_BUFF_DOWN = "Screens/Battle/Prefabs/BattleLaneIconBuffDown";

    private readonly ITutorialStateDirections directions;
    private string? _laneIconTemplate;

    public TutorialAbnormalState_UnitStatusUp(TutorialAbnormalStateParam param, ITutorialStateDirections? directions = null)
        : base(param)
    {
        // Without directions given, a null object stands in, so later calls need no null check.
        this.directions = directions ?? new NullTutorialStateDirections();
    }

    /// <summary>What the state plays its animations through.</summary>
    internal ITutorialStateDirections Directions => directions;

    /// <summary>The state ids this class serves.</summary>
    public static bool Serves(int stateId) => stateId is (>= 100 and <= 104) or (>= 200 and <= 203) or 303;

    /// <summary>
    /// Follows the id, not the strength: a value below 1 doesn't turn the icon downwards.
    /// </summary>
    public override AbnormalStateBase.DirectionLaneType LaneType
        => TutorialEffectIcons.IsPositive(Param.stateID) || Param.stateID == 204
            ? AbnormalStateBase.DirectionLaneType.OverlayBuffUp
            : AbnormalStateBase.DirectionLaneType.OverlayBuffDown;

    public string? LaneIconTemplate => _laneIconTemplate;

    public override void Setup() => _laneIconTemplate = Template;

    private string Template => LaneType == AbnormalStateBase.DirectionLaneType.OverlayBuffDown ? LANE_ICON_BUFF_DOWN : LANE_ICON_BUFF_UP;

    public override void Teardown() => _laneIconTemplate = null;

    public override void PerformOnTurnFirst(TutorialBattleUnit unit)
    {
        var status = unit.UnitStatus;
        // A strength of 1.25 gives +0.25, and 0.75 gives -0.25. The step is added, not multiplied,
        // so two states of 1.25 on one rate give +0.5, and a repeated call adds it again.
        float d = Param.effectValue - 1f;
        switch (Param.stateID)
        {
            case 100:
            case 200:
                status.PhyAtkRate += d;
                break;
            case 101:
            case 201:
                status.MagAtkRate += d;
                break;
            case 102:
            case 202:
                status.RecoveryRate += d;
                break;
            case 103:
            case 303:
                status.WaitTimeRate += d;
                break;
            // These ids move both defence rates by the same step.
            case 104:
            case 203:
                status.MagDefRate += d;
                status.PhyDefRate += d;
                break;
            default:
                BattleLog.Error("unknown pattern state id =>" + Param.stateID);
                break;
        }
    }

    public override void PerformOnTurnActive(TutorialBattleUnit unit)
    {
    }

    /// <summary>
    /// Only 303 has a look on the unit itself; the tint starts when the returned function is
    /// called.
    /// </summary>
    public override Func<Observable<Unit>>? GetDirectUnit(object target)
        => Param.stateID == 303 ? () => directions.PlaySlowTint(target) : null;

    // The template follows from the state's id alone: the screen's starter of that template serves.
    public override Func<object, ITutorialLaneLoop>? GetDirectLane() => directions.LaneIcon(Template);
}
