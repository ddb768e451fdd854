using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Game.Battle.Presentation;
using Game.Core;

namespace Game.Tutorial.BattlePresentation;

/// <summary>Camera moves (with the partition), shakes and resets at their cues, over their own durations.</summary>
public sealed class TutorialCameraDirectTimeLine : DirectTimeLineBase
{
    public TutorialCameraDirectTimeLine(TutorialDirectTimeLineController timeLines, JsonHierarchy[] entries)
    {
        float length = 0f;
        made = new TutorialCameraDirectPlayPoint[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            var point = new TutorialCameraDirectPlayPoint(timeLines, entries[i]);
            made[i] = point;
            timeLine.Add(point);
            length = Math.Max(length, point.PlayTime + point.Duration);
        }

        Length = length;
    }

    // The points as made: the scheduler takes them off the list as they start.
    private readonly TutorialCameraDirectPlayPoint[] made;
    private bool again;

    /// <summary>
    /// Readies a kept line to be registered once more, its points as they were made; false while
    /// its last run so readied has not ended, when a line of its own must play instead.
    /// </summary>
    public bool Again()
    {
        if (again)
        {
            return false;
        }

        again = true;
        timeLine.Clear();
        timeLine.AddRange(made);
        return true;
    }

    public override void Dispose()
    {
        again = false;
        base.Dispose();
    }

    /// <summary>
    /// Makes the tweens its cues will run, for a line made while the battle loads and played again
    /// through the battle: its first play then makes none.
    /// </summary>
    public TutorialCameraDirectTimeLine MakeTweens()
    {
        foreach (var point in made)
        {
            point.MakeTweens();
        }

        return this;
    }
}
