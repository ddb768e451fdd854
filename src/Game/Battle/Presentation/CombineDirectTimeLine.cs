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

    /// <summary>Raises the length to at least <paramref name="time"/>; a later <see cref="Add"/> recomputes it.</summary>
    public void SetLength(float time) => Length = Math.Max(Length, time);

    public override void Prepare()
    {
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

    private void Refresh()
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
