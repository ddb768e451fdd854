using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>The lane icons popping up at the node's "lane_popup_play_time", shown half a second (at the battle's speed).</summary>
public sealed class LanePopupDirectTimeLine : DirectTimeLineBase
{
    public LanePopupDirectTimeLine(DirectTimeLineController timeLines, JsonHierarchy node)
    {
        float time = node.GetValue<float>("lane_popup_play_time");
        timeLine.Add(new DirectionCuePoint(timeLines, DirectionCue.LanePopup, time, null, null));
        Length = time + (0.5f / timeLines.Controller.Config.SpeedRate);
    }
}
