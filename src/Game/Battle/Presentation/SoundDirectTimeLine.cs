/*
 * Turns each document entry into a cue point of one kind, sound effect or voice, and takes the
 * latest cue's time as its length, without counting how long that sound lasts.
 */
using Game.Battle.Rules;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>Sound effects, or voices on a unit's model, at their cues.</summary>
public sealed class SoundDirectTimeLine : DirectTimeLineBase
{
    public SoundDirectTimeLine(DirectTimeLineController timeLines, JsonHierarchy[] entries, PlayType playType, BattleUnit? modelUnit = null)
    {
        if (playType is PlayType.SE or PlayType.Voice)
        {
            var cue = playType == PlayType.SE ? DirectionCue.SoundEffect : DirectionCue.Voice;
            foreach (var entry in entries)
            {
                timeLine.Add(new DirectionCuePoint(timeLines, cue, entry, modelUnit));
            }
        }

        Length = timeLine.Count == 0 ? 0f : timeLine.Max(p => p.PlayTime);
    }

    public enum PlayType
    {
        SE = 0,
        Voice = 1,
    }

    /// <summary>Delays every cue; the length follows the last one.</summary>
#pragma warning disable IDE1006 // the name the ability builder uses
    public void addDelayTime(float seconds)
#pragma warning restore IDE1006
    {
        // Max throws on an empty list of floats, so a line without cues leaves here with its
        // length still 0.
        if (timeLine.Count == 0)
        {
            return;
        }

        foreach (DirectionCuePoint point in timeLine)
        {
            point.PlayTime += seconds;
        }

        // Cues at 0.27 and 0.87 delayed by 0.5 move to 0.77 and 1.37, giving a length of 1.37;
        // repeated delays add up.
        Length = timeLine.Max(p => p.PlayTime);
    }
}
