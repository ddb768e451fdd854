using Game.Battle.Presentation;
using Game.Core;

namespace Game.Tutorial.BattlePresentation;

/// <summary>An action node's movies, effects, sound effects and camera moves as one composite time line.</summary>
public class TutorialUnitActionDirectTimeLine : DirectTimeLineBase
{
    protected readonly TutorialDirectTimeLineController timeLines;
    protected readonly List<IDirectTimeLine> timeLineList = [];
    protected readonly string? _unitResourceID;

    public TutorialUnitActionDirectTimeLine(TutorialDirectTimeLineController timeLines, string? unitResourceID)
    {
        this.timeLines = timeLines;
        _unitResourceID = unitResourceID;
    }

    public IReadOnlyList<IDirectTimeLine> Children => timeLineList;

    public override void Prepare()
    {
        base.Prepare();
        foreach (var child in timeLineList)
        {
            child.Prepare();
        }
    }

    public override bool IsReady
    {
        get
        {
            bool ready = true;
            foreach (var child in timeLineList)
            {
                ready &= child.IsReady;
            }

            base.IsReady = ready;
            return ready;
        }
    }

    public override void Dispose()
    {
        foreach (var child in timeLineList)
        {
            child.Dispose();
        }

        base.Dispose();
    }

    public virtual void SetupTimeLineList(JsonHierarchy actionData)
    {
        if (actionData.ContainsKey("movies"))
        {
            timeLineList.Add(new TutorialMovieDirectTimeLine(timeLines, _unitResourceID, actionData.GetNestArray("movies")));
        }

        if (actionData.ContainsKey("effects"))
        {
            var effects = actionData.GetNestArray("effects");
            timeLineList.Add(new TutorialEffectDirectTimeLine(timeLines, effects));
            if (TutorialEffectDirectTimeLine.ExtractMovieTimeLine(timeLines, _unitResourceID, effects) is { } movies)
            {
                timeLineList.Add(movies);
            }
        }

        if (actionData.ContainsKey("se"))
        {
            timeLineList.Add(new SoundDirectTimeLine(timeLines.TimeLines, actionData.GetNestArray("se"), SoundDirectTimeLine.PlayType.SE));
        }

        if (actionData.ContainsKey("cameras"))
        {
            timeLineList.Add(new TutorialCameraDirectTimeLine(timeLines, actionData.GetNestArray("cameras")));
        }

        AssignTimeLineData();
    }

    /// <summary>The length of the longest child and every child's points, child by child.</summary>
    protected void AssignTimeLineData()
    {
        float length = 0f;
        var points = new List<IDirectPlayPoint>();
        foreach (var child in timeLineList)
        {
            length = Math.Max(length, child.Length);
            points.AddRange(child.GetPlayPointList());
        }

        Length = length;
        timeLine = points;
    }
}
