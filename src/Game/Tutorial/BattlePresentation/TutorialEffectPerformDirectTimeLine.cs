using Game.Battle.Presentation;
using Game.Battle.Setup;
using Game.Core;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>One effect point; its disposal applies the effect if the point has not yet.</summary>
public sealed class TutorialEffectPerformDirectTimeLine : DirectTimeLineBase
{
    /// <summary>The acting unit's effect at <paramref name="playTime"/>; the line lasts half a second past it.</summary>
    public TutorialEffectPerformDirectTimeLine(TutorialDirectTimeLineController timeLines, float playTime, BattleSceneBuildData.BattleEffect battleEffect)
        : this(timeLines, playTime, timeLines.Controller?.CurrentOrderUnit?.Unit, battleEffect)
    {
    }

    /// <summary>The effect of <paramref name="actingUnit"/> (the acting one, or one whose line is made before its turn) at <paramref name="playTime"/>; the line lasts half a second past it.</summary>
    public TutorialEffectPerformDirectTimeLine(TutorialDirectTimeLineController timeLines, float playTime, TutorialBattleUnit? actingUnit, BattleSceneBuildData.BattleEffect battleEffect)
        : this(new TutorialEffectPerformDirectPlayPoint(timeLines, playTime, actingUnit, actingUnit?.UnitStatus, battleEffect))
    {
        Length = playTime + TutorialEffectPerformDirectPlayPoint.DelayOffset;
    }

    /// <summary>A given unit's effect (the goddess's, with her own status); the line ends when the effect is due.</summary>
    public TutorialEffectPerformDirectTimeLine(TutorialDirectTimeLineController timeLines, float playTime, TutorialBattleUnit? currentUnit,
        TutorialBattleUnitStatus? unitStatus, BattleSceneBuildData.BattleEffect battleEffect)
        : this(new TutorialEffectPerformDirectPlayPoint(timeLines, playTime, currentUnit, unitStatus, battleEffect))
    {
        Length = Point.PlayTime + TutorialEffectPerformDirectPlayPoint.DelayOffset;
    }

    /// <summary>The effect of a multi-hit action, due at its first hit; the line lasts until its last hit.</summary>
    public TutorialEffectPerformDirectTimeLine(TutorialDirectTimeLineController timeLines, JsonHierarchy[] damagePlayTimes, TutorialBattleUnit? currentUnit,
        TutorialBattleUnitStatus? unitStatus, BattleSceneBuildData.BattleEffect battleEffect)
        : this(new TutorialEffectPerformMultiHitDirectPlayPoint(timeLines, damagePlayTimes, currentUnit, unitStatus, battleEffect))
    {
        Length = Point.PlayTime + ((TutorialEffectPerformMultiHitDirectPlayPoint)Point).getLength();
    }

    private TutorialEffectPerformDirectTimeLine(TutorialEffectPerformDirectPlayPoint point)
    {
        Point = point;
        timeLine.Add(point);
        OnDispose += point.Dispase;
    }

    /// <summary>The line's one point (the scheduler empties the point list as it plays).</summary>
    public TutorialEffectPerformDirectPlayPoint Point { get; }
}
