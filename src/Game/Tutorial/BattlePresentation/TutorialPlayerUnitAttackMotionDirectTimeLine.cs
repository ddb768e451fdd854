using Game.Battle.Presentation;
using Game.Core;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>The heroine's ability motion at the node's "motion_play_time".</summary>
public sealed class TutorialPlayerUnitAttackMotionDirectTimeLine : DirectTimeLineBase
{
    public TutorialPlayerUnitAttackMotionDirectTimeLine(TutorialDirectTimeLineController timeLines, JsonHierarchy srcData, TutorialPlayerUnit currentUnit)
    {
        float time = srcData.GetValue("motion_play_time", 0f);
        timeLine.Add(new TutorialPlayerUnitAttackMotionDirectPlayPoint(time, currentUnit));
        Length = time;
    }

    /// <summary>The earliest point's time (0 without points): the ability's voices wait for it.</summary>
    public float getFirstPlayPointTime() => timeLine.Count == 0 ? 0f : timeLine.Min(p => p.PlayTime);
}
