using System.Collections;
using Engine.Animation;
using Engine.Core;
using Game.Event;

namespace Game.Raid;

/// <summary>The raid's modal panels: opened with "Open" after resetting "Close", waited on until the open state has played to its end.</summary>
internal static class RaidPanels
{
    public const string OPEN = EventAnimations.OPEN;
    public const string CLOSE = EventAnimations.CLOSE;

    public static AnimatorController Morph => EventAnimations.Current.Morph;

    public static void TriggerOpen(Animator? animator)
    {
        animator?.ResetTrigger(CLOSE);
        animator?.SetTrigger(OPEN);
    }

    /// <summary>The open wait the event panels share.</summary>
    public static IEnumerator WaitOpened(Animator? animator, SceneObject? blocker) => EventAnimations.WaitOpened(animator, blocker);
}
