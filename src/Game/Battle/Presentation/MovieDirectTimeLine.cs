using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>
/// Movies at their cues; "[UNIT_RESOURCE_ID]" in a name stands for the acting unit's resource. The
/// line loads its movies when it is prepared and is not ready until each has loaded, so the action
/// waits for its movies; a movie that cannot be had leaves nothing to wait for.
/// </summary>
public sealed class MovieDirectTimeLine : DirectTimeLineBase
{
    public const string UNIT_RESOURCE_ID_ALIAS = "[UNIT_RESOURCE_ID]";

    private readonly MovieDirectPlayPoint[] _moviePlayPointList;

    public MovieDirectTimeLine(DirectTimeLineController timeLines, string? unitResourceId, JsonHierarchy[] entries, bool streamingWithEndDelete)
    {
        StreamingWithEndDelete = streamingWithEndDelete;
        _moviePlayPointList = new MovieDirectPlayPoint[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            _moviePlayPointList[i] = new MovieDirectPlayPoint(timeLines, entries[i], unitResourceId, streamingWithEndDelete);
            timeLine.Add(_moviePlayPointList[i]);
        }

        Length = timeLine.Count == 0 ? 0f : timeLine.Max(p => p.PlayTime);
        base.IsReady = false;
    }

    /// <summary>Whether each movie's streamed file goes with it once played.</summary>
    public bool StreamingWithEndDelete { get; }

    public IReadOnlyList<MovieDirectPlayPoint> Movies => _moviePlayPointList;

    public override void Prepare()
    {
        foreach (var point in _moviePlayPointList)
        {
            point.Prepare();
        }
    }

    public override bool IsReady
    {
        get
        {
            bool ready = true;
            foreach (var point in _moviePlayPointList)
            {
                ready &= point.IsReady;
            }

            base.IsReady = ready;
            return ready;
        }
    }

    public override void Dispose()
    {
        foreach (var point in _moviePlayPointList)
        {
            point.Release();
        }

        base.Dispose();
    }
}
