using System.Numerics;
using Game.Battle.Presentation;
using Game.Core;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// Movies at their cues. The line is not ready until every movie has loaded, so the action waits
/// for its movies; a movie that cannot load (no bundle, a failed copy) has nothing to wait for.
/// "[UNIT_RESOURCE_ID]" in a name stands for the acting unit's resource.
/// </summary>
public sealed class TutorialMovieDirectTimeLine : DirectTimeLineBase
{
    private readonly TutorialMovieDirectPlayPoint[] _moviePlayPointList;

    public TutorialMovieDirectTimeLine(TutorialDirectTimeLineController timeLines, string? unitResourceId, JsonHierarchy[] entries)
    {
        _moviePlayPointList = entries.Select(e => new TutorialMovieDirectPlayPoint(timeLines, e, unitResourceId)).ToArray();
        timeLine.AddRange(_moviePlayPointList);
        Length = timeLine.Count == 0 ? 0f : timeLine.Max(p => p.PlayTime);
        base.IsReady = false;
    }

    public IReadOnlyList<TutorialMovieDirectPlayPoint> Movies => _moviePlayPointList;

    public override void Prepare()
    {
        base.Prepare();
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
}
