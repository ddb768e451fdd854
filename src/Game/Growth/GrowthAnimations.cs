using Engine.Animation;
using Engine.Core;

namespace Game.Growth;

/// <summary>
/// The animators of the growth results, made once per world: a card animation that plays once
/// on enabling, and the evolve animators that wait in a resting state for their triggers.
/// </summary>
internal static class GrowthAnimations
{
    public const string BASE_LAYER = "Base Layer";
    public const float REINFORCE_SECONDS = 4.0f;
    public const float GODHOOD_SECONDS = 6.0f;
    public const float EVOLVE_SECONDS = 7.0f;
    public const float ILLUST_FIRST_SECONDS = 7.0f;
    public const float ILLUST_LAST_SECONDS = 8.5f;

    /// <summary>A card that grows in and glows: one state of the given length, played once from the start.</summary>
    public static Animator AddOneShot(SceneObject obj, string name, float seconds)
    {
        var animator = obj.AddComponent<Animator>();
        animator.Controller = Controllers.Current.Get(name, () =>
        {
            var controller = new AnimatorController(name);
            var layer = controller.AddLayer(BASE_LAYER);
            var clip = new AnimationClip(name);
            clip.SetCurve("", AnimatedProperty.LocalScaleX, Pop(seconds));
            clip.SetCurve("", AnimatedProperty.LocalScaleY, Pop(seconds));
            layer.DefaultState = layer.AddState(name, clip);
            return controller;
        });
        return animator;
    }

    private static AnimationCurve Pop(float seconds)
    {
        var curve = new AnimationCurve();
        curve.AddKey(0f, 0.4f);
        curve.AddKey(seconds * 0.15f, 1.08f);
        curve.AddKey(seconds * 0.25f, 1f);
        curve.AddKey(seconds, 1f);
        return curve;
    }

    /// <summary>
    /// An evolve animator: it rests until one of its triggers names a state. The old card fades
    /// out over the new one; the picture change plays a first state and then its last one.
    /// </summary>
    public static Animator AddEvolve(SceneObject obj, string name, string standard, string illustChange, bool twoStates, IEnumerable<string>? extraStandards = null)
    {
        var animator = obj.AddComponent<Animator>();
        animator.Controller = Controllers.Current.Get(name, () =>
        {
            var controller = new AnimatorController(name);
            var layer = controller.AddLayer(BASE_LAYER);
            var rest = layer.AddState("Rest", Hold(name + "Rest", 3600f, true));
            layer.DefaultState = rest;
            foreach (var trigger in new[] { standard }.Concat(extraStandards ?? []))
            {
                controller.AddTrigger(trigger);
                rest.AddTransition(layer.AddState(trigger, Fade(name + trigger, EVOLVE_SECONDS))).When(trigger);
            }
            controller.AddTrigger(illustChange);
            if (twoStates)
            {
                var first = layer.AddState("evolution_card_max_1", Fade(name + "Max1", ILLUST_FIRST_SECONDS));
                var last = layer.AddState("evolution_card_max_2", Fade(name + "Max2", ILLUST_LAST_SECONDS));
                rest.AddTransition(first).When(illustChange);
                first.AddTransition(last).AtExitTime(1f);
            }
            else
            {
                rest.AddTransition(layer.AddState(illustChange, Fade(name + illustChange, ILLUST_FIRST_SECONDS + ILLUST_LAST_SECONDS))).When(illustChange);
            }
            return controller;
        });
        return animator;
    }

    private static AnimationClip Hold(string name, float seconds, bool loop)
    {
        var clip = new AnimationClip(name, loop);
        clip.SetCurve("Before", AnimatedProperty.CanvasGroupAlpha, AnimationCurve.Constant(0f, seconds, 1f));
        clip.SetCurve("After", AnimatedProperty.CanvasGroupAlpha, AnimationCurve.Constant(0f, seconds, 0f));
        return clip;
    }

    /// <summary>The old card ("Before") fades out and the new one ("After") in, over the middle of the state.</summary>
    private static AnimationClip Fade(string name, float seconds)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve("Before", AnimatedProperty.CanvasGroupAlpha, AnimationCurve.EaseInOut(seconds * 0.2f, 1f, seconds * 0.6f, 0f));
        clip.SetCurve("After", AnimatedProperty.CanvasGroupAlpha, AnimationCurve.EaseInOut(seconds * 0.2f, 0f, seconds * 0.6f, 1f));
        clip.SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.EaseInOut(0f, 0.9f, seconds, 1f));
        clip.SetCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.EaseInOut(0f, 0.9f, seconds, 1f));
        return clip;
    }

    private sealed class Controllers : Dictionary<string, AnimatorController>
    {
        public static Controllers Current => World.Current.Statics.GetOrCreate<Controllers>();

        public AnimatorController Get(string name, Func<AnimatorController> make)
        {
            if (!TryGetValue(name, out var controller))
            {
                controller = make();
                this[name] = controller;
            }
            return controller;
        }
    }
}
