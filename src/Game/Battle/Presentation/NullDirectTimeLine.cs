namespace Game.Battle.Presentation;

/// <summary>A time line with a length and no points: it only holds its callbacks until it ends.</summary>
public sealed class NullDirectTimeLine : DirectTimeLineBase
{
    public NullDirectTimeLine(float length = 0f) => Length = length;
}
