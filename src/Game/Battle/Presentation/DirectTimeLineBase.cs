using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>A time line with its own point list, length and completion callbacks.</summary>
public abstract class DirectTimeLineBase : IDirectTimeLine
{
    protected List<IDirectPlayPoint> timeLine = [];
    private readonly List<Action> onDispose = [];

    public List<IDirectPlayPoint> GetPlayPointList() => timeLine;

    public event Action OnDispose
    {
        add => onDispose.Add(value);
        remove => onDispose.Remove(value);
    }

    /// <summary>
    /// Room for <paramref name="count"/> completion callbacks and for the copy they are run from at the line's
    /// end, for a line made ahead of the use that adds them.
    /// </summary>
    public void ReserveCallbacks(int count)
    {
        onDispose.EnsureCapacity(count);
        ReserveDisposeCopy(count);
    }

    public virtual float Length { get; protected set; }

    public virtual void Prepare()
    {
    }

    public virtual bool IsReady { get; protected set; } = true;

    public virtual void Dispose()
    {
        // The callbacks as they stand when the line ends (one may add or remove others); none, or the
        // usual one, needs no copy of the list.
        if (onDispose.Count == 0)
        {
            return;
        }

        if (onDispose.Count == 1)
        {
            onDispose[0]();
            return;
        }

        // A line played again ends again: the copy is kept, unless a callback ends this same line.
        var copy = disposing ? new Action[onDispose.Count] : (disposeCopy is { } kept && kept.Length >= onDispose.Count ? kept : new Action[onDispose.Count]);
        int count = onDispose.Count;
        onDispose.CopyTo(copy);
        bool outer = !disposing;
        if (outer)
        {
            disposeCopy = copy;
            disposing = true;
        }

        try
        {
            for (int i = 0; i < count; i++)
            {
                copy[i]();
            }
        }
        finally
        {
            if (outer)
            {
                disposing = false;
                Array.Clear(copy, 0, count);
            }
        }
    }

    private Action[]? disposeCopy;
    private bool disposing;

    /// <summary>The copy the line's callbacks are run from at its end, made now for a line made ahead of its first end.</summary>
    protected void ReserveDisposeCopy() => ReserveDisposeCopy(onDispose.Count);

    // None or one callback is run without a copy.
    private void ReserveDisposeCopy(int count)
    {
        if (count > 1 && (disposeCopy is null || disposeCopy.Length < count))
        {
            disposeCopy = new Action[count];
        }
    }

    /// <summary>Readies every child of a time line made of others.</summary>
    protected static void PrepareChildren(List<IDirectTimeLine> children)
    {
        foreach (var child in children)
        {
            child.Prepare();
        }
    }

    /// <summary>True once every child is ready; kept as this line's own state too.</summary>
    protected bool ChildrenReady(List<IDirectTimeLine> children)
    {
        bool ready = true;
        foreach (var child in children)
        {
            ready &= child.IsReady;
        }

        IsReady = ready;
        return ready;
    }

    protected static void DisposeChildren(List<IDirectTimeLine> children)
    {
        foreach (var child in children)
        {
            child.Dispose();
        }
    }

    /// <summary>The length of the longest child and every child's points, child by child.</summary>
    protected void TakeFromChildren(List<IDirectTimeLine> children)
    {
        // Filled in place, sized once: an action's line takes its children's points at every child added.
        float length = 0f;
        int count = 0;
        foreach (var child in children)
        {
            length = Math.Max(length, child.Length);
            count += child.GetPlayPointList().Count;
        }

        timeLine.Clear();
        timeLine.EnsureCapacity(count);
        foreach (var child in children)
        {
            timeLine.AddRange(child.GetPlayPointList());
        }

        Length = length;
    }

    /// <summary>The earliest "play_time" of the entries; every entry must carry one.</summary>
#pragma warning disable IDE1006 // the name the cue builders use
    public static float getFirstPlayTime(JsonHierarchy[] entries)
#pragma warning restore IDE1006
    {
        if (entries.Length == 0)
        {
            throw new ArgumentException("a cue list without entries has no first play time", nameof(entries));
        }

        float first = float.MaxValue;
        foreach (var entry in entries)
        {
            first = Math.Min(first, entry.GetValue<float>("play_time"));
        }

        return first;
    }
}
