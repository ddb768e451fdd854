using Engine.Animation;
using Engine.Core;

namespace Game.Gacha;

/// <summary>
/// The reveal's animators: each piece plays in ("Start") and moves on by itself to its "Loop",
/// which a "Loop" trigger reaches at once; "End" plays it out and rests there. The background
/// effect also has the new unit's "StartNew", moving on to "LoopNew", and "EndNew". One controller
/// per kind and world.
/// </summary>
internal static class GachaRevealAnimations
{
    public const float IN_SECONDS = 0.5f;
    public const float OUT_SECONDS = 0.3f;
    public const float LOOP_SECONDS = 1.2f;

    public static AnimatorController Piece => World.Current.Statics.GetOrCreate<Built>().Piece;

    public static AnimatorController Effect => World.Current.Statics.GetOrCreate<Built>().Effect;

    private static AnimatorController Build(string name, bool withNew)
    {
        var controller = new AnimatorController(name);
        foreach (var trigger in new[] { "Loop", "End", "StartNew", "EndNew" })
        {
            controller.AddTrigger(trigger);
        }

        var layer = controller.AddLayer("Base Layer");
        var start = layer.AddState("Start", Clip(name + "Start", IN_SECONDS, 1.15f, 1f, 0f, 1f, false));
        var loop = layer.AddState("Loop", Pulse(name + "Loop", 1f));
        var end = layer.AddState("End", Clip(name + "End", OUT_SECONDS, 1f, 0.9f, 1f, 0f, false));
        layer.DefaultState = start;
        start.AddTransition(loop).AtExitTime();
        start.AddTransition(loop).When("Loop");
        start.AddTransition(end).When("End");
        loop.AddTransition(end).When("End");
        if (withNew)
        {
            // The new unit's scene spreads the effect wider behind her.
            var startNew = layer.AddState("StartNew", Clip(name + "StartNew", IN_SECONDS, 1f, 1.3f, 1f, 1f, false));
            var loopNew = layer.AddState("LoopNew", Pulse(name + "LoopNew", 1.3f));
            var endNew = layer.AddState("EndNew", Clip(name + "EndNew", OUT_SECONDS, 1.3f, 1.4f, 1f, 0f, false));
            loop.AddTransition(startNew).When("StartNew");
            startNew.AddTransition(loopNew).AtExitTime();
            startNew.AddTransition(endNew).When("EndNew");
            loopNew.AddTransition(endNew).When("EndNew");
        }

        return controller;
    }

    private static AnimationClip Clip(string name, float seconds, float scaleFrom, float scaleTo, float alphaFrom, float alphaTo, bool loop)
    {
        var clip = new AnimationClip(name, loop);
        var scale = AnimationCurve.EaseInOut(0f, scaleFrom, seconds, scaleTo);
        clip.SetCurve("", AnimatedProperty.LocalScaleX, scale);
        clip.SetCurve("", AnimatedProperty.LocalScaleY, scale);
        clip.SetCurve("", AnimatedProperty.CanvasGroupAlpha, AnimationCurve.Linear(0f, alphaFrom, seconds, alphaTo));
        return clip;
    }

    // A slow breath while the piece waits for the tap.
    private static AnimationClip Pulse(string name, float scale)
    {
        var clip = new AnimationClip(name, true);
        var breath = new AnimationCurve(new Keyframe(0f, scale), new Keyframe(LOOP_SECONDS / 2f, scale * 1.02f), new Keyframe(LOOP_SECONDS, scale));
        clip.SetCurve("", AnimatedProperty.LocalScaleX, breath);
        clip.SetCurve("", AnimatedProperty.LocalScaleY, breath);
        clip.SetCurve("", AnimatedProperty.CanvasGroupAlpha, AnimationCurve.Constant(0f, LOOP_SECONDS, 1f));
        return clip;
    }

    /// <summary>Gives the object an animator of the kind (and the canvas group its alpha drives).</summary>
    public static Animator Add(SceneObject obj, bool effect = false)
    {
        if (obj.GetComponent<Engine.UI.CanvasGroup>() is null)
        {
            obj.AddComponent<Engine.UI.CanvasGroup>();
        }

        var animator = obj.AddComponent<Animator>();
        animator.Controller = effect ? Effect : Piece;
        return animator;
    }

    private sealed class Built
    {
        public AnimatorController Piece { get; } = Build("GachaRevealPiece", false);

        public AnimatorController Effect { get; } = Build("GachaRevealEffect", true);
    }
}
