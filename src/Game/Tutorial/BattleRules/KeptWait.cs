using Engine.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>
/// The wait of one yield point of one unit, made with the unit: its length (the battle speed's, a motion's)
/// is set at each use, and the scheduler reads it as the routine yields, so every use waits its own
/// length and none makes a wait. One unit's routines run on its battle's thread alone.
/// </summary>
public sealed class KeptWait
{
    private readonly WaitForSeconds wait = new(0f);

    /// <summary>The unit's wait, of <paramref name="seconds"/> for the yield that returns it now.</summary>
    public WaitForSeconds For(float seconds)
    {
        wait.Seconds = seconds;
        return wait;
    }
}
