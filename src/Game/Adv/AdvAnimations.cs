using Engine.Animation;
using Engine.Core;

namespace Game.Adv;

/// <summary>
/// The story's one-shot animators: a single state that plays once (a pop of the object's scale),
/// so what waits on it can read the state's end; "Max" and named triggers replay it.
/// </summary>
internal static class AdvAnimations
{
    public const string BASE_LAYER = "Base Layer";

    /// <summary>Adds a one-shot pop of the given seconds; the controller is shared by the world.</summary>
    public static Animator AddPop(SceneObject obj, string name, float seconds, float from = 0.6f, params string[] triggers)
        => AddPopOf(obj, string.Empty, name, seconds, from, triggers);

    /// <summary>A pop of the child at <paramref name="path"/>, leaving the animated object's own scale (a mirroring) alone.</summary>
    public static Animator AddPopOf(SceneObject obj, string path, string name, float seconds, float from = 0.6f, params string[] triggers)
    {
        var controllers = World.Current.Statics.GetOrCreate<Controllers>();
        if (!controllers.TryGetValue(name, out AnimatorController? controller))
        {
            controller = Pop(name, path, seconds, from, triggers);
            controllers[name] = controller;
        }

        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>True when the animator's current state on layer 0 has played to its end (an animator not yet started does not hold back).</summary>
    public static bool IsEnd(Animator animator)
        => !animator.IsInitialized || animator.GetCurrentAnimatorStateInfo(0).NormalizedTime >= 1f;

    private static AnimatorController Pop(string name, string path, float seconds, float from, string[] triggers)
    {
        var controller = new AnimatorController(name);
        var layer = controller.AddLayer(BASE_LAYER);
        var clip = new AnimationClip(name + "Pop");
        foreach (var property in new[] { AnimatedProperty.LocalScaleX, AnimatedProperty.LocalScaleY })
        {
            var curve = new AnimationCurve();
            curve.AddKey(0f, from);
            curve.AddKey(seconds * 0.6f, 1.12f);
            curve.AddKey(seconds, 1f);
            clip.SetCurve(path, property, curve);
        }

        var state = layer.AddState("Pop", clip);
        layer.DefaultState = state;
        foreach (string trigger in triggers)
        {
            controller.AddTrigger(trigger);
            var again = layer.AddState(trigger, clip);
            state.AddTransition(again).When(trigger);
            again.AddTransition(again).When(trigger);
        }

        return controller;
    }

    /// <summary>The world's controllers by name, made once.</summary>
    private sealed class Controllers : Dictionary<string, AnimatorController>
    {
        public Controllers()
            : base(StringComparer.Ordinal)
        {
        }
    }
}
