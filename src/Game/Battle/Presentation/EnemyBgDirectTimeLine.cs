using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>The enemy background's moves, shakes and resets of a wave's start; it lasts until the last cue has run its duration.</summary>
public sealed class EnemyBgDirectTimeLine : DirectTimeLineBase
{
    public EnemyBgDirectTimeLine(DirectTimeLineController timeLines, JsonHierarchy[] entries)
    {
        this.timeLines = timeLines;
        float length = 0f;
        float last = float.NegativeInfinity;
        foreach (var entry in entries)
        {
            var point = new DirectionCuePoint(timeLines, DirectionCue.Background, entry, null);
            point.PlayTime = entry.GetValue<float>("play_time");
            timeLine.Add(point);
            length = Math.Max(length, point.PlayTime + entry.GetValue<float>("duration"));
            if (entry.GetValue<string>("type") != "shake" && point.PlayTime >= last)
            {
                (last, lastMove) = (point.PlayTime, entry);
            }
        }

        Length = length;
    }

    private readonly DirectTimeLineController timeLines;

    // The move or reset that plays last: where the background ends, even when a skip or the line's end cut it short.
    private readonly JsonHierarchy? lastMove;

    public override void Dispose()
    {
        if (lastMove is not null)
        {
            timeLines.Stage.Play(DirectionCue.BackgroundSettle, lastMove, null, null);
        }

        base.Dispose();
    }
}
