using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>Movies at their cues; "[UNIT_RESOURCE_ID]" in a name stands for the acting unit's resource.</summary>
public sealed class MovieDirectTimeLine : DirectTimeLineBase
{
    public const string UNIT_RESOURCE_ID_ALIAS = "[UNIT_RESOURCE_ID]";

    public MovieDirectTimeLine(DirectTimeLineController timeLines, string? unitResourceId, JsonHierarchy[] entries, bool streamingWithEndDelete)
    {
        StreamingWithEndDelete = streamingWithEndDelete;
        foreach (var entry in entries)
        {
            var point = new DirectionCuePoint(timeLines, DirectionCue.Movie, entry, null);
            point.MapFiles(f => f.Replace('.', '_').Replace(UNIT_RESOURCE_ID_ALIAS, unitResourceId ?? "", StringComparison.Ordinal));
            timeLine.Add(point);
        }

        Length = timeLine.Count == 0 ? 0f : timeLine.Max(p => p.PlayTime);
    }

    /// <summary>Whether each movie's streamed file goes with it once played.</summary>
    public bool StreamingWithEndDelete { get; }
}
