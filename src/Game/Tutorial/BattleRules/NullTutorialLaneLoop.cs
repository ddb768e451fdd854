namespace Game.Tutorial.BattleRules;

/// <summary>A lane loop with nothing to show: it has run as soon as it plays.</summary>
public sealed class NullTutorialLaneLoop : ITutorialLaneLoop
{
    public static readonly NullTutorialLaneLoop Instance = new();

    private NullTutorialLaneLoop()
    {
    }

    public void Play(Action ended) => ended();

    public void Stop()
    {
    }
}
