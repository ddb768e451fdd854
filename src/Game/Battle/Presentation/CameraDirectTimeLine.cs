using Game.Battle.Rules;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>Camera moves, shakes and resets at their cues; the time line lasts until the last move has run its duration.</summary>
public sealed class CameraDirectTimeLine : DirectTimeLineBase
{
    // The scheduler takes the points out of the list as they fall due; a showing again puts them back.
    private readonly IDirectPlayPoint[] points;
    private readonly DirectTimeLineController timeLines;
    private readonly JsonHierarchy[] entries;
    private bool showing;

    public CameraDirectTimeLine(DirectTimeLineController timeLines, JsonHierarchy[] entries)
        : this(timeLines, entries, timeLines.Controller.CurrentOrderUnit?.Unit)
    {
    }

    /// <summary>A line of <paramref name="unit"/>'s own action, made before its turn comes.</summary>
    public CameraDirectTimeLine(DirectTimeLineController timeLines, JsonHierarchy[] entries, BattleUnit? unit)
    {
        this.timeLines = timeLines;
        this.entries = entries;
        float length = 0f;
        foreach (var entry in entries)
        {
            var point = new DirectionCuePoint(timeLines, DirectionCue.Camera, entry, unit);
            timeLine.Add(point);
            length = Math.Max(length, point.PlayTime + entry.GetValue("duration", 0f));
        }

        points = [.. timeLine];
        Length = length;
    }

    /// <summary>
    /// The kept time line of a move that comes again with every action of one unit, ready to be
    /// registered: its points back in place once its last showing has ended, else a new one.
    /// </summary>
    public static CameraDirectTimeLine Again(ref CameraDirectTimeLine? kept, DirectTimeLineController timeLines, JsonHierarchy[] entries)
    {
        if (kept is { showing: false } line && ReferenceEquals(line.timeLines, timeLines) && ReferenceEquals(line.entries, entries))
        {
            line.timeLine.Clear();
            line.timeLine.AddRange(line.points);
        }
        else
        {
            kept = new CameraDirectTimeLine(timeLines, entries);
        }

        kept.showing = true;
        return kept;
    }

    /// <summary>
    /// Makes the kept line of <paramref name="unit"/>'s move while the battle sets up, not shown, so
    /// that <see cref="Again"/> at its first action finds it.
    /// </summary>
    public static void Ready(ref CameraDirectTimeLine? kept, DirectTimeLineController timeLines, JsonHierarchy[] entries, BattleUnit unit)
        => kept ??= new CameraDirectTimeLine(timeLines, entries, unit);

    public override void Dispose()
    {
        showing = false;
        base.Dispose();
    }
}
