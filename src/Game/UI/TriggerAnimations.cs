using Engine.Animation;
using Engine.Core;

namespace Game.UI;

/// <summary>
/// Panel animators made from triggers, shared by the world: each trigger moves the panel's values
/// from one number to another over its time (0 puts them there at once). Every state answers every
/// trigger, so a trigger fired mid-move turns the panel round. The first move is the state it starts in.
/// </summary>
internal static class TriggerAnimations
{
    public readonly record struct Move(string Trigger, float From, float To, float Seconds);

    public static Animator Add(SceneObject obj, string name, AnimatedProperty[] properties, Move[] moves)
    {
        var animator = obj.AddComponent<Animator>();
        animator.Controller = World.Current.Statics.GetOrCreate<Cache>().Get(name, () => Build(name, properties, moves));
        return animator;
    }

    private static AnimatorController Build(string name, AnimatedProperty[] properties, Move[] moves)
    {
        var controller = new AnimatorController(name);
        var layer = controller.AddLayer("Base Layer");
        var states = new List<(string Trigger, AnimatorState State)>();
        foreach (var move in moves)
        {
            controller.AddTrigger(move.Trigger);
            var clip = new AnimationClip(name + move.Trigger);
            foreach (var property in properties)
            {
                clip.SetCurve("", property, move.Seconds > 0f
                    ? AnimationCurve.EaseInOut(0f, move.From, move.Seconds, move.To)
                    : AnimationCurve.Constant(0f, 0.01f, move.To));
            }

            states.Add((move.Trigger, layer.AddState(move.Trigger, clip)));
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

    private sealed class Cache
    {
        private readonly Dictionary<string, AnimatorController> _controllers = new(StringComparer.Ordinal);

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
