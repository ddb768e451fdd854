/*
 * Builds two animator controllers in code: one for an effect that plays once, one for a panel that
 * fades and scales in and out. Effect has a single state, while Panel links four states in a loop
 * driven by the in and out triggers. Hold and Move make the panel's clips, and the trigger and
 * shown-state names come from GvgBattleTopCBChanceContoller, so both sides use the same strings.
 */
using System.Numerics;
using Engine.Animation;

namespace Game.Gvg;

/// <summary>
/// The CB chance panel's animations: the entry effect's one play (it bursts in and fades), and the
/// panel's in and out between a hidden state and the shown state "Showed".
/// </summary>
internal static class GvgCBChanceAnimation
{
    /// <summary>
    /// Must stay above 0.4, or the alpha key at EFFECT_SECONDS - 0.25 no longer falls after the one
    /// at 0.15.
    /// </summary>
    public const float EFFECT_SECONDS = 1f;
    public const float IN_SECONDS = 0.3f;
    public const float OUT_SECONDS = 0.2f;
    private const string PANEL = "Panel";

    public static AnimatorController Effect()
    {
        var controller = new AnimatorController("CBChanceEffect");
        var clip = new AnimationClip("CBChanceEffectPlay");
        // With a length of 1, alpha rises by 0.15, holds until 0.75 and is back at 0 at the end.
        clip.SetCurve("", AnimatedProperty.CanvasGroupAlpha, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.15f, 1f), new Keyframe(EFFECT_SECONDS - 0.25f, 1f), new Keyframe(EFFECT_SECONDS, 0f)));
        var scale = new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(0.2f, 1.1f), new Keyframe(0.35f, 1f), new Keyframe(EFFECT_SECONDS, 1f));
        clip.SetCurve("", AnimatedProperty.LocalScaleX, scale);
        clip.SetCurve("", AnimatedProperty.LocalScaleY, scale);
        controller.AddLayer("Base Layer").AddState("Play", clip);
        return controller;
    }

    public static AnimatorController Panel()
    {
        var controller = new AnimatorController("CBChance");
        controller.AddTrigger(GvgBattleTopCBChanceContoller.IN_TRIGGER);
        controller.AddTrigger(GvgBattleTopCBChanceContoller.OUT_TRIGGER);
        var layer = controller.AddLayer("Base Layer");
        var hidden = layer.AddState("Hidden", Hold("CBChanceHidden", 0f));
        var comeIn = layer.AddState("In", Move("CBChanceIn", IN_SECONDS, 0f, 1f));
        var showed = layer.AddState(GvgBattleTopCBChanceContoller.SHOWED_STATE, Hold("CBChanceShowed", 1f));
        var goOut = layer.AddState("Out", Move("CBChanceOut", OUT_SECONDS, 1f, 0f));
        layer.DefaultState = hidden;
        hidden.AddTransition(comeIn).When(GvgBattleTopCBChanceContoller.IN_TRIGGER);
        // Coming in has no out transition, so the entry leads to the shown state before the panel
        // can leave.
        comeIn.AddTransition(showed).AtExitTime();
        showed.AddTransition(goOut).When(GvgBattleTopCBChanceContoller.OUT_TRIGGER);
        goOut.AddTransition(hidden).AtExitTime();
        // A chance that starts again while the panel goes out comes straight back in.
        goOut.AddTransition(comeIn).When(GvgBattleTopCBChanceContoller.IN_TRIGGER);
        return controller;
    }

    /// <summary>
    /// Two equal keys on a looping clip keep alpha constant for as long as the state lasts; scale
    /// is not driven here.
    /// </summary>
    private static AnimationClip Hold(string name, float alpha)
    {
        var clip = new AnimationClip(name, loop: true);
        clip.SetCurve(PANEL, AnimatedProperty.CanvasGroupAlpha, new AnimationCurve(new Keyframe(0f, alpha), new Keyframe(1f, alpha)));
        return clip;
    }

    private static AnimationClip Move(string name, float seconds, float from, float to)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve(PANEL, AnimatedProperty.CanvasGroupAlpha, new AnimationCurve(new Keyframe(0f, from), new Keyframe(seconds, to)));
        // The direction follows from the alphas: 0 to 1 grows from 0.8 to 1, and 1 to 0 shrinks
        // from 1 to 0.8.
        var scale = new AnimationCurve(new Keyframe(0f, from < to ? 0.8f : 1f), new Keyframe(seconds, from < to ? 1f : 0.8f));
        clip.SetCurve(PANEL, AnimatedProperty.LocalScaleX, scale);
        clip.SetCurve(PANEL, AnimatedProperty.LocalScaleY, scale);
        return clip;
    }
}
