using Engine.Core;
using Game.Battle.Rules;

namespace Game.Battle.Presentation;

/// <summary>
/// A behaviour's step routine whose run its set-up makes: started there and ended at its first step,
/// it leaves the behaviour a finished run to start again, so the first real start (a unit's first
/// hit, a gauge's first move) makes nothing on a frame the player watches.
/// </summary>
public static class PrimedRoutine
{
    public static StepRoutine Made(Behaviour owner, Func<int, object?> steps)
    {
        // An inactive owner cannot run a routine; its first start makes the run, as before.
        bool priming = owner.SceneObject.ActiveInHierarchy;
        var routine = new StepRoutine(step => priming ? StepRoutine.End : steps(step));
        if (priming)
        {
            routine.Start(owner);
            priming = false;
        }

        return routine;
    }
}
