using System.Collections;
using Engine.Animation;
using Engine.Core;
using Game.UI;

namespace Game.Gvg;

/// <summary>
/// The open and close of the GvG screens' pop-up windows: the dialogs' morph on the window's root
/// (its "Window" grows in on "Open" and shrinks out on "Close"). A window is switched off once it
/// has shrunk, so the hidden window takes no taps; opened again while shrinking, it stays.
/// </summary>
internal static class GvgWindowMorph
{
    /// <summary>Puts the morph on a window's root, whose child "Window" it animates.</summary>
    public static Animator Attach(SceneObject root)
    {
        var animator = root.AddComponent<Animator>();
        animator.Controller = DialogPrefab.MorphController;
        return animator;
    }

    /// <summary>Shows the window and plays its opening; <paramref name="opened"/> runs when the opening has played to its end.</summary>
    public static void Open(Animator? animator, SceneObject? window, Action? opened = null)
    {
        window?.SetActive(true);
        if (animator is null)
        {
            opened?.Invoke();
            return;
        }

        var turn = Turn(animator);
        animator.ResetTrigger("Close");
        animator.SetTrigger("Open");
        if (opened is not null)
        {
            animator.StartCoroutine(WaitOpened(animator, turn, opened));
        }
    }

    /// <summary>Plays the window's closing; once it is hidden the window is switched off and <paramref name="closed"/> runs.</summary>
    public static void Close(Animator? animator, SceneObject? window, Action? closed = null)
    {
        if (animator is null)
        {
            window?.SetActive(false);
            closed?.Invoke();
            return;
        }

        var turn = Turn(animator);
        animator.ResetTrigger("Open");
        animator.SetTrigger("Close");
        animator.StartCoroutine(WaitClosed(animator, turn, () =>
        {
            window?.SetActive(false);
            closed?.Invoke();
        }));
    }

    /// <summary>
    /// Hides the target once the animator's close has played (at once without an animator or when
    /// the owner is not shown). The board's windows lie on their outside button's dimmed area in
    /// this build: hiding that button with the close would cut the close away.
    /// </summary>
    public static void HideWhenClosed(Behaviour owner, Animator? animator, SceneObject? target)
    {
        if (animator is null || !owner.SceneObject.ActiveInHierarchy)
        {
            target?.SetActive(false);
            return;
        }
        owner.StartCoroutine(DialogMorph.WhenHidden(animator, () => target?.SetActive(false)));
    }

    private static IEnumerator WaitOpened(Animator animator, int turn, Action opened)
    {
        // The trigger is taken at the animator's next step: until then the window is still hidden.
        while (turn == Current(animator) && !animator.GetCurrentAnimatorStateInfo(0).IsName(DialogPrefab.OPEN))
        {
            yield return null;
        }

        while (turn == Current(animator) && animator.GetCurrentAnimatorStateInfo(0).NormalizedTime < 1f)
        {
            yield return null;
        }

        // Closed again before the opening had played out: the open's follow-up is not due.
        if (turn == Current(animator))
        {
            opened();
        }
    }

    private static IEnumerator WaitClosed(Animator animator, int turn, Action closed)
    {
        while (turn == Current(animator) && !animator.GetCurrentAnimatorStateInfo(0).IsName(DialogPrefab.IDLE_HIDE))
        {
            yield return null;
        }

        // Opened again while shrinking: the window stays and this close is over.
        if (turn == Current(animator))
        {
            closed();
        }
    }

    // Each open or close of a window is a new turn; a wait of an earlier turn ends without its follow-up.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Animator, Counter> Turns = new();

    private static int Turn(Animator animator) => ++Turns.GetOrCreateValue(animator).Value;

    private static int Current(Animator animator) => Turns.GetOrCreateValue(animator).Value;

    private sealed class Counter
    {
        public int Value;
    }
}
