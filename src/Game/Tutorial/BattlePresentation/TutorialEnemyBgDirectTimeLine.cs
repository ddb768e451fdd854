/*
 * Builds one point per entry, in the order given; with a null background the points do nothing
 * when started but still count towards the length.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Game.Battle.Presentation;
using Game.Core;

namespace Game.Tutorial.BattlePresentation;

/// <summary>The enemies' background moved, shaken or put back by a wave's "bgs" cues.</summary>
public sealed class TutorialEnemyBgDirectTimeLine : DirectTimeLineBase
{
    public TutorialEnemyBgDirectTimeLine(TutorialDirectTimeLineController timeLines, SceneObject? targetBg, JsonHierarchy[] entries)
    {
        float length = 0f;
        foreach (var entry in entries)
        {
            var point = new TutorialEnemyBgDirectPoint(timeLines, targetBg, entry);
            timeLine.Add(point);
            // Latest end, not last entry: cues at 0 for 2 s and at 1 for 0.5 s give 2.
            length = Math.Max(length, point.PlayTime + point.Duration);
        }

        Length = length;
    }
}
