using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>The enemy background's moves, shakes and resets of a wave's start; it lasts until the last cue has run its duration.</summary>
public sealed class EnemyBgDirectTimeLine : DirectTimeLineBase
{
    public EnemyBgDirectTimeLine(DirectTimeLineController timeLines, JsonHierarchy[] entries)
    {
        float length = 0f;
        foreach (var entry in entries)
        {
            var point = new DirectionCuePoint(timeLines, DirectionCue.Background, entry, null);
            point.PlayTime = entry.GetValue<float>("play_time");
            timeLine.Add(point);
            length = Math.Max(length, point.PlayTime + entry.GetValue<float>("duration"));
        }

        Length = length;
    }
}
