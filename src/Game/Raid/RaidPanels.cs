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

    /// <summary>Ends once the open state has played to its end, or at once when the blocker went away meanwhile.</summary>
    public static IEnumerator WaitOpened(Animator? animator, SceneObject? blocker)
    {
        var open = Animator.StringToHash(EventAnimations.OPEN_STATE_PATH);
        while (animator is not null && blocker is { ActiveSelf: true } && animator.GetCurrentAnimatorStateInfo(0).FullPathHash != open)
        {
            yield return null;
        }

        while (animator is not null && blocker is { ActiveSelf: true } && animator.GetCurrentAnimatorStateInfo(0).NormalizedTime < 1f)
        {
            yield return null;
        }
    }
}
