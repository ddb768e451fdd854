namespace Game.Battle.Presentation;

/// <summary>One cue point of a direction time line.</summary>
public interface IDirectPlayPoint
{
    /// <summary>Performs the cue (an effect, a sound, the application of a battle effect...).</summary>
    void Start();

    /// <summary>Seconds from the time line's start; a negative time is due on the first ready frame.</summary>
    float PlayTime { get; }

    /// <summary>False for the points that must run even when the battle fast-forwards.</summary>
    bool CanSkip { get; }
}
