using Game.Battle.Rules;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>Hit marks and shakes on one target at their cues; a shake that starts last runs on after the time line.</summary>
public sealed class HitEffectDirectTimeLine : DirectTimeLineBase
{
    public HitEffectDirectTimeLine(DirectTimeLineController timeLines, JsonHierarchy[] entries, BattleUnit? targetUnit)
    {
        TargetUnit = targetUnit;
        points = new DirectionCuePoint[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            var point = new DirectionCuePoint(timeLines, DirectionCue.Hit, entries[i], targetUnit);
            point.MapFiles(f => f.Replace('.', '_'));
            points[i] = point;
            timeLine.Add(point);
        }

        Length = timeLine.Count == 0 ? 0f : timeLine.Max(p => p.PlayTime);
    }

    private readonly DirectionCuePoint[] points;

    public BattleUnit? TargetUnit { get; private set; }

    /// <summary>The same marks and shakes on another target, for a line shown again once its last showing has ended.</summary>
    public void Retarget(BattleUnit? target)
    {
        TargetUnit = target;
        foreach (var point in points)
        {
            point.Retarget(target);
        }
    }
}
