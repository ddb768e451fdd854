/*
 * Builds an animator controller in which two triggers drive the X and Y scale of one window
 * through three states. Build adds the triggers, then the states, then the transitions that name
 * them, and last gives the states to an optional callback. The path constants repeat the layer and
 * state names used in Build, so a rename has to be made in both places.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>A morphing window's controller: hidden, opening (0.3 s), open, closing (0.2 s) back to hidden.</summary>
internal static class DialogMorph
{
    public const string HIDE = "Base Layer.DialogMorphingIdleHide";
    public const string OPEN = "Base Layer.DialogMorphingOpen";
    public const string CLOSE = "Base Layer.DialogMorphingClose";

    public static AnimatorController Build(Action<AnimatorState, AnimatorState, AnimatorState>? extend = null)
    {
        var c = new AnimatorController("DialogMorph");
        c.AddTrigger("Open");
        c.AddTrigger("Close");
        var layer = c.AddLayer("Base Layer");
        var hide = layer.AddState("DialogMorphingIdleHide", new AnimationClip("IdleHide", loop: true)
            .SetCurve("Window", AnimatedProperty.LocalScaleX, AnimationCurve.Constant(0, 1, 0))
            .SetCurve("Window", AnimatedProperty.LocalScaleY, AnimationCurve.Constant(0, 1, 0)));
        var open = layer.AddState("DialogMorphingOpen", new AnimationClip("Open")
            .SetCurve("Window", AnimatedProperty.LocalScaleX, AnimationCurve.Linear(0, 0, 0.3f, 1))
            .SetCurve("Window", AnimatedProperty.LocalScaleY, AnimationCurve.Linear(0, 0, 0.3f, 1)));
        // Both axes fall in step from 1 to 0 over 0.2 s, so at 0.1 s the window has half its size.
        var close = layer.AddState("DialogMorphingClose", new AnimationClip("Close")
            .SetCurve("Window", AnimatedProperty.LocalScaleX, AnimationCurve.Linear(0, 1, 0.2f, 0))
            .SetCurve("Window", AnimatedProperty.LocalScaleY, AnimationCurve.Linear(0, 1, 0.2f, 0)));
        hide.AddTransition(open).When("Open");
        open.AddTransition(close).When("Close");
        // A window told to open while it is closing goes back to open without passing through
        // hidden.
        close.AddTransition(open).When("Open");
        // No trigger is needed here: the end of the clip leads to hidden.
        close.AddTransition(hide).AtExitTime(1f);
        extend?.Invoke(hide, open, close);
        return c;
    }
}
