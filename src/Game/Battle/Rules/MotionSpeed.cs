namespace Game.Battle.Rules;

/// <summary>
/// A heroine's motion frame rate under her states: boosted she moves at 75 frames a second,
/// slowed at half, stopped not at all. Both battles read it from the same table.
/// </summary>
public static class MotionSpeed
{
    public const int DEFAULT_FPS = 30;

    public const int BOOST_FPS = 75;

    /// <summary>30, 75 boosted, 15 slowed, 37 boosted and slowed, 0 stopped (truncated towards zero).</summary>
    public static int CalcFps(IEnumerable<int> stateIds)
    {
        bool boost = false, slow = false, stop = false;
        foreach (var id in stateIds)
        {
            boost |= id == AbnormalStateIds.Boost;
            slow |= id == AbnormalStateIds.Slow;
            stop |= id == AbnormalStateIds.Stop;
        }

        return CalcFps(boost, slow, stop);
    }

    /// <summary>The rate under the speed states found, as <see cref="CalcFps(IEnumerable{int})"/> has it.</summary>
    public static int CalcFps(bool boost, bool slow, bool stop)
    {
        float fps = boost ? BOOST_FPS : DEFAULT_FPS;
        if (slow)
        {
            fps *= 0.5f;
        }

        if (stop)
        {
            fps *= 0f;
        }

        return (int)fps;
    }
}
