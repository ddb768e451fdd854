namespace Game.Battle.Presentation;

/// <summary>A set of cue points with a length, played by the <see cref="DirectTimeLineController"/>.</summary>
public interface IDirectTimeLine
{
    /// <summary>The time line's own point list; the scheduler consumes this very list.</summary>
    List<IDirectPlayPoint> GetPlayPointList();

    /// <summary>Seconds after which the scheduler disposes the time line.</summary>
    float Length { get; }

    /// <summary>Called once, on the first frame after registration.</summary>
    void Prepare();

    /// <summary>While false the time line's clock does not advance.</summary>
    bool IsReady { get; }

    /// <summary>Called once when the time line ends; runs the <see cref="OnDispose"/> callbacks in order.</summary>
    void Dispose();

    event Action OnDispose;
}
