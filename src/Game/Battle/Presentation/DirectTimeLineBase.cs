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

    public virtual float Length { get; protected set; }

    public virtual void Prepare()
    {
    }

    public virtual bool IsReady { get; protected set; } = true;

    public virtual void Dispose()
    {
        foreach (var callback in onDispose.ToArray())
        {
            callback();
        }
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
