using Engine.Core;
using Engine.UI;

namespace Engine.Animation;

/// <summary>
/// A controller's clips bound to one animator's objects: one slot per animated property of an
/// object (shared by every state that animates it, so transitions can blend), per state the
/// curves that feed which slot, and the animator's own state behaviour instances. Built when a
/// controller is assigned or the animator rebinds; evaluation allocates nothing.
/// </summary>
internal sealed class AnimatorBindings
{
    private readonly Dictionary<AnimatorState, StateBinding> states = new();
    private readonly List<Slot> slots = new();
    private readonly List<SpriteSlot> spriteSlots = new();
    private readonly List<int> touched = new();
    private readonly List<int> touchedSprites = new();
    private int stamp;

    public AnimatorBindings(Animator animator, AnimatorController controller)
    {
        var root = animator.SceneObject;
        var slotIndex = new Dictionary<(SceneObject, string), int>();
        foreach (var layer in controller.Layers)
        {
            foreach (var state in layer.States)
            {
                var behaviours = new StateMachineBehaviour[state.BehaviourFactories.Count];
                for (var i = 0; i < behaviours.Length; i++)
                {
                    behaviours[i] = state.BehaviourFactories[i]();
                }

                AllBehaviours.AddRange(behaviours);
                var floats = new List<(AnimationCurve, int)>();
                var sprites = new List<(AnimationClip.SpriteCurve, int)>();
                if (state.Clip is { } clip)
                {
                    foreach (var c in clip.Curves)
                    {
                        var obj = Find(root, c.Path);
                        if (obj is null)
                        {
                            continue;
                        }

                        var key = (obj, c.Custom is null ? c.Property.ToString() : "custom:" + c.CustomName);
                        if (!slotIndex.TryGetValue(key, out var s))
                        {
                            PropertyTarget? target = c.Custom is { } apply ? new CustomTarget(obj, apply) : PropertyTarget.Resolve(obj, c.Property);
                            if (target is null)
                            {
                                continue;
                            }

                            s = slots.Count;
                            slots.Add(new Slot(target));
                            slotIndex[key] = s;
                        }

                        floats.Add((c.Curve, s));
                    }

                    foreach (var c in clip.SpriteCurves)
                    {
                        var obj = Find(root, c.Path);
                        if (obj is null)
                        {
                            continue;
                        }

                        var key = (obj, "sprite");
                        if (!slotIndex.TryGetValue(key, out var s))
                        {
                            var image = obj.GetComponent<Image>();
                            var renderer = obj.GetComponent<Rendering.SpriteRenderer>();
                            if (image is null && renderer is null)
                            {
                                continue;
                            }

                            s = spriteSlots.Count;
                            spriteSlots.Add(new SpriteSlot(image, renderer));
                            slotIndex[key] = s;
                        }

                        sprites.Add((c, s));
                    }
                }

                states[state] = new StateBinding(floats.ToArray(), sprites.ToArray(), behaviours);
            }
        }
    }

    public List<StateMachineBehaviour> AllBehaviours { get; } = new();

    public StateMachineBehaviour[] BehavioursOf(AnimatorState state)
        => states.TryGetValue(state, out var b) ? b.Behaviours : [];

    /// <summary>Starts one layer's evaluation.</summary>
    public void BeginLayer()
    {
        stamp++;
        touched.Clear();
        touchedSprites.Clear();
    }

    /// <summary>Adds a state's values at a clip time with a weight.</summary>
    public void Accumulate(AnimatorState state, float clipTime, float weight)
    {
        if (!(weight > 0f) || !states.TryGetValue(state, out var b))
        {
            return;
        }

        foreach (var (curve, s) in b.Floats)
        {
            var slot = slots[s];
            if (slot.Stamp != stamp)
            {
                slot.Stamp = stamp;
                slot.Sum = 0;
                slot.Weight = 0;
                slot.Best = -1;
                touched.Add(s);
            }

            var v = curve.Evaluate(clipTime);
            slot.Sum += v * weight;
            slot.Weight += weight;
            if (weight > slot.Best)
            {
                slot.Best = weight;
                slot.BestValue = v;
            }
        }

        foreach (var (curve, s) in b.Sprites)
        {
            var slot = spriteSlots[s];
            if (slot.Stamp != stamp)
            {
                slot.Stamp = stamp;
                slot.Best = -1;
                touchedSprites.Add(s);
            }

            if (weight > slot.Best)
            {
                slot.Best = weight;
                slot.Value = curve.Evaluate(clipTime);
            }
        }
    }

    /// <summary>
    /// Writes what the layer accumulated. A property only one of two blending states animates
    /// takes that state's value; a layer weight below 1 blends over what is there.
    /// </summary>
    public void ApplyLayer(float layerWeight)
    {
        if (!(layerWeight > 0f))
        {
            return;
        }

        foreach (var s in touched)
        {
            var slot = slots[s];
            var target = slot.Target;
            var v = target.Discrete ? slot.BestValue : slot.Sum / slot.Weight;
            if (layerWeight < 1f && !target.Discrete)
            {
                var current = target.Get();
                v = current + (v - current) * layerWeight;
            }

            target.Set(v);
        }

        foreach (var s in touchedSprites)
        {
            spriteSlots[s].Apply();
        }
    }

    private static SceneObject? Find(SceneObject root, string path) => path.Length == 0 ? root : root.Find(path);

    private sealed record StateBinding((AnimationCurve Curve, int Slot)[] Floats, (AnimationClip.SpriteCurve Curve, int Slot)[] Sprites,
        StateMachineBehaviour[] Behaviours);

    private sealed class Slot(PropertyTarget target)
    {
        public PropertyTarget Target { get; } = target;

        public int Stamp;
        public float Sum;
        public float Weight;
        public float Best;
        public float BestValue;
    }

    private sealed class SpriteSlot(Image? image, Rendering.SpriteRenderer? renderer)
    {
        public int Stamp;
        public float Best;
        public Sprite? Value;

        public void Apply()
        {
            if (image is { IsAlive: true } && !ReferenceEquals(image.Sprite, Value))
            {
                image.Sprite = Value;
            }

            if (renderer is { IsAlive: true } && !ReferenceEquals(renderer.Sprite, Value))
            {
                renderer.Sprite = Value;
            }
        }
    }

    private sealed class CustomTarget(SceneObject obj, Action<SceneObject, float> apply) : PropertyTarget
    {
        private float last;

        public override float Get() => last;

        public override void Set(float value)
        {
            last = value;
            if (obj.IsAlive)
            {
                apply(obj, value);
            }
        }
    }
}
