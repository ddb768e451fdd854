using Engine.Animation;
using Engine.Core;

namespace Game.Club;

/// <summary>
/// The visit's panel animators, shared by the world: each trigger moves the panel from one value
/// to another over its time (0 puts it there at once). Every state answers every trigger, so a
/// trigger fired mid-move turns the panel round.
/// </summary>
internal static class ClubInteractAnimations
{
    public const float SLIDE_SECONDS = 0.3f;

    public readonly record struct Move(string Trigger, float From, float To, float Seconds);

    /// <summary>"In", "Out" and "Hide" sliding the anchored position along one axis; it starts hidden.</summary>
    public static Animator AddSlide(SceneObject obj, string name, float shown, float hidden, bool horizontal, string inTrigger = "In", string outTrigger = "Out", string hideTrigger = "Hide")
        => Add(obj, name, [horizontal ? AnimatedProperty.AnchoredPositionX : AnimatedProperty.AnchoredPositionY],
            [new(hideTrigger, hidden, hidden, 0f), new(inTrigger, hidden, shown, SLIDE_SECONDS), new(outTrigger, shown, hidden, SLIDE_SECONDS)]);

    /// <summary>"Open" and "Close" scaling a window up and down, "Hide" taking it away at once; it starts hidden.</summary>
    public static Animator AddPopUp(SceneObject obj, string name)
        => Add(obj, name, [AnimatedProperty.LocalScaleX, AnimatedProperty.LocalScaleY],
            [new(GameProcessClubInteractDefault.TRIGGER_HIDE, 0f, 0f, 0f), new(GameProcessClubInteractDefault.TRIGGER_OPEN, 0f, 1f, 0.2f), new(GameProcessClubInteractDefault.TRIGGER_CLOSE, 1f, 0f, 0.2f)]);

    private static Animator Add(SceneObject obj, string name, AnimatedProperty[] properties, Move[] moves)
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
