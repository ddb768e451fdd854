/*
 * Builds the animator controller for a notice panel that fades and slides vertically. Hidden and
 * shown are looping clips that hold their values; the moves between them start on a trigger and
 * pass on when their clip ends. Hold and Move also drive the panel's active flag, so it is off in
 * the hidden state and on in the other three.
 */
using Engine.Animation;

namespace Game.Gvg;

/// <summary>
/// The recommended-team notice's animation: hidden, coming in on the in trigger, shown, and going
/// out on the out trigger; its panel is switched off while hidden, so the hidden notice takes no tap.
/// </summary>
internal static class GvgFooterAutoSelectedAnimation
{
    public const string IN_TRIGGER = "In";
    public const string OUT_TRIGGER = "Out";
    public const string SHOWN_STATE = "Shown";
    public const float IN_SECONDS = 0.25f;
    public const float OUT_SECONDS = 0.2f;
    /// <summary>
    /// Path the curves are bound to; the animated object has to carry this name.
    /// </summary>
    public const string PANEL = "Panel";

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("FooterAutoSelected");
        controller.AddTrigger(IN_TRIGGER);
        controller.AddTrigger(OUT_TRIGGER);
        var layer = controller.AddLayer("Base Layer");
        var hidden = layer.AddState("Hidden", Hold("FooterAutoSelectedHidden", 0f, false));
        var comeIn = layer.AddState("In", Move("FooterAutoSelectedIn", IN_SECONDS, 0f, 1f));
        var shown = layer.AddState(SHOWN_STATE, Hold("FooterAutoSelectedShown", 1f, true));
        var goOut = layer.AddState("Out", Move("FooterAutoSelectedOut", OUT_SECONDS, 1f, 0f));
        layer.DefaultState = hidden;
        hidden.AddTransition(comeIn).When(IN_TRIGGER);
        // The entry has only this way on, so it reaches the shown state before an out trigger can
        // move it.
        comeIn.AddTransition(shown).AtExitTime();
        shown.AddTransition(goOut).When(OUT_TRIGGER);
        goOut.AddTransition(hidden).AtExitTime();
        // A new recommendation while the notice goes out brings it straight back.
        goOut.AddTransition(comeIn).When(IN_TRIGGER);
        return controller;
    }

    private static AnimationClip Hold(string name, float alpha, bool active)
    {
        var clip = new AnimationClip(name, loop: true);
        clip.SetCurve(PANEL, AnimatedProperty.CanvasGroupAlpha, new AnimationCurve(new Keyframe(0f, alpha), new Keyframe(1f, alpha)));
        // The flag is written as a number, 1 for on and 0 for off, with equal keys so that it
        // never changes within the clip.
        clip.SetCurve(PANEL, AnimatedProperty.Active, new AnimationCurve(new Keyframe(0f, active ? 1f : 0f), new Keyframe(1f, active ? 1f : 0f)));
        return clip;
    }

    private static AnimationClip Move(string name, float seconds, float from, float to)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve(PANEL, AnimatedProperty.CanvasGroupAlpha, new AnimationCurve(new Keyframe(0f, from), new Keyframe(seconds, to)));
        // On for the whole move: the panel is there from the start of the entry and is not cut off
        // before its fade out has ended.
        clip.SetCurve(PANEL, AnimatedProperty.Active, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(seconds, 1f)));
        // Coming in rises from -40 to 0 and going out sinks from 0 to -40, so the panel's resting
        // local Y is taken to be 0.
        var slide = new AnimationCurve(new Keyframe(0f, from < to ? -40f : 0f), new Keyframe(seconds, from < to ? 0f : -40f));
        clip.SetCurve(PANEL, AnimatedProperty.LocalPositionY, slide);
        return clip;
    }
}
