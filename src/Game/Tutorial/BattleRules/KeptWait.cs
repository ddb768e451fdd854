using Engine.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>
/// The wait of one yield point whose length follows the battle speed: the scheduler reads the
/// seconds as the routine yields, so one instance serves every routine until the length changes.
/// </summary>
public sealed class KeptWait
{
    private WaitForSeconds? kept;

    /// <summary>A wait of <paramref name="seconds"/>, the kept one when its length is the same.</summary>
    public WaitForSeconds For(float seconds)
    {
        // Read once: a battle run beside this one may swap the field, and this call's answer must stay its own.
        var wait = kept;
        if (wait is null || wait.Seconds != seconds)
        {
            wait = new WaitForSeconds(seconds);
            kept = wait;
        }

        return wait;
    }
}
