namespace Game.Battle.Presentation;

/// <summary>A pop-up text shown from its first play time for its duration; the drawing is the screen's.</summary>
public sealed class BattlePopupDirectTimeLine : DirectTimeLineBase
{
    public BattlePopupDirectTimeLine(float firstPlayTime, string comment, float duration)
    {
        FirstPlayTime = firstPlayTime;
        Comment = comment;
        Duration = duration;
        Length = firstPlayTime + duration;
    }

    public float FirstPlayTime { get; }

    public string Comment { get; }

    public float Duration { get; }
}
