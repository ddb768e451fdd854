namespace Game.Battle.Presentation;

/// <summary>A time line made of child time lines: the parts of one action with its completion callbacks.</summary>
public class CombineDirectTimeLine : DirectTimeLineBase
{
    protected readonly List<IDirectTimeLine> timeLineList = [];

    public IReadOnlyList<IDirectTimeLine> Children => timeLineList;

    /// <summary>Appends a child; the length and the point list are recomputed from all children.</summary>
    public void Add(IDirectTimeLine child)
    {
        timeLineList.Add(child);
        Refresh();
    }

    /// <summary>Takes every child off, for a line shown again with children set anew; its completion callbacks stay.</summary>
    public void ClearChildren()
    {
        timeLineList.Clear();
        Refresh();
    }

    /// <summary>Raises the length to at least <paramref name="time"/>; a later <see cref="Add"/> recomputes it.</summary>
    public void SetLength(float time) => Length = Math.Max(Length, time);

    public override void Prepare() => PrepareChildren(timeLineList);

    public override bool IsReady => ChildrenReady(timeLineList);

    public override void Dispose()
    {
        DisposeChildren(timeLineList);
        base.Dispose();
    }

    /// <summary>Takes the length and the points from the children again, after a child's own changed (a line made ahead, aimed at its use).</summary>
    public void Refresh() => TakeFromChildren(timeLineList);
}
