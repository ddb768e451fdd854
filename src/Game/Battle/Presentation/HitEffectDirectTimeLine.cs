using Game.Battle.Rules;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>Hit marks and shakes on one target at their cues; a shake that starts last runs on after the time line.</summary>
public sealed class HitEffectDirectTimeLine : DirectTimeLineBase
{
    public HitEffectDirectTimeLine(DirectTimeLineController timeLines, JsonHierarchy[] entries, BattleUnit? targetUnit)
    {
        TargetUnit = targetUnit;
        foreach (var entry in entries)
        {
            var point = new DirectionCuePoint(timeLines, DirectionCue.Hit, entry, targetUnit);
            point.MapFiles(f => f.Replace('.', '_'));
            timeLine.Add(point);
        }

        Length = timeLine.Count == 0 ? 0f : timeLine.Max(p => p.PlayTime);
    }

    public BattleUnit? TargetUnit { get; }
}
