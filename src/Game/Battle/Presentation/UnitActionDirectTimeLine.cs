using Game.Battle.Rules;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>An action node's movies, effects, sound effects and camera moves as one composite time line.</summary>
public class UnitActionDirectTimeLine : DirectTimeLineBase
{
    protected readonly DirectTimeLineController timeLines;
    protected readonly List<IDirectTimeLine> timeLineList = [];
    protected string? _unitResourceID;

    public UnitActionDirectTimeLine(DirectTimeLineController timeLines, string? unitResourceId)
    {
        this.timeLines = timeLines;
        _unitResourceID = unitResourceId;
    }

    public IReadOnlyList<IDirectTimeLine> Children => timeLineList;

    /// <summary>The unit whose action this is: the one whose turn it is as the line is made.</summary>
    protected virtual BattleUnit? ActingUnit => timeLines.Controller.CurrentOrderUnit?.Unit;

    public override void Prepare() => PrepareChildren(timeLineList);

    public override bool IsReady => ChildrenReady(timeLineList);

    public override void Dispose()
    {
        DisposeChildren(timeLineList);
        base.Dispose();
    }

    public virtual void SetupTimeLineList(JsonHierarchy node)
    {
        if (node.ContainsKey("movies"))
        {
            timeLineList.Add(new MovieDirectTimeLine(timeLines, _unitResourceID, node.GetNestArray("movies"), true));
        }

        if (node.ContainsKey("effects"))
        {
            var effects = node.GetNestArray("effects");
            timeLineList.Add(new EffectDirectTimeLine(timeLines, effects));
            if (EffectDirectTimeLine.ExtractMovieTimeLine(timeLines, _unitResourceID, effects) is { } movies)
            {
                timeLineList.Add(movies);
            }
        }

        if (node.ContainsKey("se"))
        {
            timeLineList.Add(new SoundDirectTimeLine(timeLines, node.GetNestArray("se"), SoundDirectTimeLine.PlayType.SE));
        }

        if (node.ContainsKey("cameras"))
        {
            timeLineList.Add(new CameraDirectTimeLine(timeLines, node.GetNestArray("cameras"), ActingUnit));
        }

        AssignTimeLineData();
    }

    /// <summary>The length of the longest child and every child's points, child by child.</summary>
    public void AssignTimeLineData() => TakeFromChildren(timeLineList);
}
