namespace Engine.Hosting;

/// <summary>A renderer that keeps the last frame's picture, so a frame that would draw the same can be left out.</summary>
public interface IFrameKeeper
{
    /// <summary>Stands in for a whole frame whose draws are those of the last one: the picture stays as it is.</summary>
    void KeepFrame(in FrameInfo frame);

    /// <summary>
    /// Whether the last frame's draws differed from those of the frame before; none when the two could
    /// not be compared (the frame before was drawn as it came, or this one was drawn whole regardless).
    /// </summary>
    bool? DrawsChanged { get; }
}
