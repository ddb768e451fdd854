using Engine.Animation;
using Engine.Core;

namespace Game.Home;

/// <summary>
/// The slide animators of the frame's parts and the home panels: "In" and "Out" slide a part along
/// one axis, "Hide" and "Show" put it out of view or back at once. Every state answers every
/// trigger, so a trigger fired mid-slide turns the slide round.
/// </summary>
internal static class FrameAnimations
{
    public const float SLIDE_SECONDS = 0.25f;
    public const string IN = "In";
    public const string OUT = "Out";
    public const string HIDE = "Hide";
    public const string SHOW = "Show";

    /// <summary>A controller sliding the anchored position's Y (or X) between shown and hidden.</summary>
    public static AnimatorController Slide(string name, float shown, float hidden, bool horizontal = false)
    {
        var property = horizontal ? AnimatedProperty.AnchoredPositionX : AnimatedProperty.AnchoredPositionY;
        var controller = new AnimatorController(name);
        var layer = controller.AddLayer("Base Layer");
        var states = new List<(string Trigger, AnimatorState State)>();
        foreach (var trigger in new[] { SHOW, IN, OUT, HIDE })
        {
            controller.AddTrigger(trigger);
            var clip = new AnimationClip(name + trigger);
            clip.SetCurve("", property, trigger switch
            {
                IN => AnimationCurve.EaseInOut(0f, hidden, SLIDE_SECONDS, shown),
                OUT => AnimationCurve.EaseInOut(0f, shown, SLIDE_SECONDS, hidden),
                HIDE => AnimationCurve.Constant(0f, 0.01f, hidden),
                _ => AnimationCurve.Constant(0f, 0.01f, shown),
            });
            states.Add((trigger, layer.AddState(trigger, clip)));
        }
        layer.DefaultState = states[0].State;
        foreach (var (_, from) in states)
        {
            foreach (var (trigger, to) in states)
            {
                from.AddTransition(to).When(trigger);
            }
        }
        return controller;
    }

    /// <summary>
    /// The menu key's timing animator: "In" and "Out" play once and fall back to a long resting loop,
    /// whose wrap-round is what the loop-end notifier reports once per slide.
    /// </summary>
    public static AnimatorController KeyTiming(string name)
    {
        var controller = new AnimatorController(name);
        var layer = controller.AddLayer("Base Layer");
        var rest = layer.AddState("Rest", Constant(name + "Rest", 3600f, loop: true));
        layer.DefaultState = rest;
        foreach (var trigger in new[] { IN, OUT })
        {
            controller.AddTrigger(trigger);
            var state = layer.AddState(trigger, Constant(name + trigger, SLIDE_SECONDS, loop: false));
            state.AddTransition(rest).AtExitTime(1f);
            rest.AddTransition(state).When(trigger);
        }
        return controller;
    }

    private static AnimationClip Constant(string name, float seconds, bool loop)
    {
        var clip = new AnimationClip(name, loop);
        clip.SetCurve("", AnimatedProperty.LocalScaleZ, AnimationCurve.Constant(0f, seconds, 1f));
        return clip;
    }

    /// <summary>Adds a slide animator to the object; its controller is shared by the world.</summary>
    public static Animator AddSlide(SceneObject obj, string name, float shown, float hidden, bool horizontal = false)
    {
        var animator = obj.AddComponent<Animator>();
        animator.Controller = Cache.Current.Get(name, () => Slide(name, shown, hidden, horizontal));
        return animator;
    }

    public static Animator AddKeyTiming(SceneObject obj, string name)
    {
        var animator = obj.AddComponent<Animator>();
        animator.Controller = Cache.Current.Get(name, () => KeyTiming(name));
        return animator;
    }

    private sealed class Cache
    {
        private readonly Dictionary<string, AnimatorController> _controllers = new(StringComparer.Ordinal);

        public static Cache Current => World.Current.Statics.GetOrCreate<Cache>();

        public AnimatorController Get(string name, Func<AnimatorController> make)
        {
            if (!_controllers.TryGetValue(name, out var controller))
            {
                controller = make();
                _controllers[name] = controller;
            }
            return controller;
        }
    }
}
