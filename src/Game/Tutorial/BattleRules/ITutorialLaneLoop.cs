namespace Game.Tutorial.BattleRules;

/// <summary>
/// One loop of a lane icon's overlay, played again and again all battle long. Its end is told to a
/// callback the lane keeps rather than to a new watcher per loop.
/// </summary>
public interface ITutorialLaneLoop
{
    /// <summary>Plays the loop from its start; <paramref name="ended"/> is called once when it has run.</summary>
    void Play(Action ended);

    /// <summary>Ends the loop under way, if any, without calling its end.</summary>
    void Stop();
}
