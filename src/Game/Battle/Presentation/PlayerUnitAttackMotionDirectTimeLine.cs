using Game.Battle.Rules;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>A heroine's ability attack motion at the node's "motion_play_time".</summary>
public sealed class PlayerUnitAttackMotionDirectTimeLine : DirectTimeLineBase
{
    public PlayerUnitAttackMotionDirectTimeLine(DirectTimeLineController timeLines, JsonHierarchy node, PlayerUnit unit)
    {
        float time = node.GetValue("motion_play_time", 0f);
        timeLine.Add(new DirectionCuePoint(timeLines, DirectionCue.AttackMotion, time, null, unit));
        Length = time;
    }

    /// <summary>When the motion starts; 0 without points (the ability's voices are delayed by it).</summary>
#pragma warning disable IDE1006 // the name the ability builder uses
    public float getFirstPlayPointTime() => timeLine.Count == 0 ? 0f : timeLine.Min(p => p.PlayTime);
#pragma warning restore IDE1006
}
