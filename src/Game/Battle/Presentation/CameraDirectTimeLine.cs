using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>Camera moves, shakes and resets at their cues; the time line lasts until the last move has run its duration.</summary>
public sealed class CameraDirectTimeLine : DirectTimeLineBase
{
    public CameraDirectTimeLine(DirectTimeLineController timeLines, JsonHierarchy[] entries)
    {
        float length = 0f;
        foreach (var entry in entries)
        {
            var point = new DirectionCuePoint(timeLines, DirectionCue.Camera, entry, timeLines.Controller.CurrentOrderUnit?.Unit);
            timeLine.Add(point);
            length = Math.Max(length, point.PlayTime + entry.GetValue("duration", 0f));
        }

        Length = length;
    }
}
