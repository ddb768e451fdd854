using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>Pop-up messages: one text for a duration, or the "messages" list of an enemy action.</summary>
public sealed class BattlePopupDirectTimeLine : DirectTimeLineBase
{
    public const float DEFAULT_DURATION = 3.5f;

    /// <summary>One message from its first play time; an empty comment shows nothing and lasts 0.</summary>
    public BattlePopupDirectTimeLine(DirectTimeLineController timeLines, float firstPlayTime, string? comment, float duration)
    {
        if (string.IsNullOrEmpty(comment))
        {
            return;
        }

        timeLine.Add(new DirectionCuePoint(timeLines, DirectionCue.Popup, firstPlayTime, StringUtil.RemoveEndLine(comment), null, duration));
        Length = firstPlayTime + duration;
    }

    /// <summary>The "messages" entries: "play_time" and "text" required, "duration" 3.5.</summary>
    public BattlePopupDirectTimeLine(DirectTimeLineController timeLines, JsonHierarchy[] entries)
    {
        float latest = float.MinValue;
        foreach (var entry in entries)
        {
            float time = entry.GetValue<float>("play_time");
            float duration = entry.GetValue("duration", DEFAULT_DURATION);
            timeLine.Add(new DirectionCuePoint(timeLines, DirectionCue.Popup, time, StringUtil.RemoveEndLine(entry.GetValue<string>("text")), null, duration));
            if (time >= latest)
            {
                latest = time;
                Length = time + duration;
            }
        }
    }
}
