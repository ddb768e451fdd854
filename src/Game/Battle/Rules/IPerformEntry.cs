namespace Game.Battle.Rules;

/// <summary>One cue entry of an action's direction, under the perform key of an effect step.</summary>
public interface IPerformEntry
{
    /// <summary>The entry's "play_time"; 0 for an entry without one.</summary>
    float PlayTime { get; }
}
