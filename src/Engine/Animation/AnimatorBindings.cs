using System.Collections.Concurrent;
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
    private static readonly ConcurrentDictionary<Type, bool> Updating = new();
    private readonly Dictionary<AnimatorState, StateBinding> states = new();
    private readonly List<Slot> slots = new();
    private readonly List<SpriteSlot> spriteSlots = new();
    private readonly List<int> touched = new();
    private readonly List<int> touchedSprites = new();
    private readonly Written[] written;
    private AnimatorState? behavioursFor;
    private StateMachineBehaviour[] behaviours = [];
    private int stamp;

    public AnimatorBindings(Animator animator, AnimatorController controller)
    {
        var root = animator.SceneObject;
        var slotIndex = new Dictionary<(SceneObject, string), int>();
        written = new Written[controller.Layers.Count];
        for (var i = 0; i < written.Length; i++)
        {
            written[i] = new Written();
        }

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

                var tracked = true;
                foreach (var (_, s) in floats)
                {
                    tracked &= slots[s].Target.Tracked;
                }

                states[state] = new StateBinding(floats.ToArray(), sprites.ToArray(), behaviours, tracked);
            }
        }
    }

    public List<StateMachineBehaviour> AllBehaviours { get; } = new();

    public StateMachineBehaviour[] BehavioursOf(AnimatorState state)
    {
        // Asked every step for the playing state: the last answer usually serves.
        if (!ReferenceEquals(state, behavioursFor))
        {
            behaviours = states.TryGetValue(state, out var b) ? b.Behaviours : [];
            behavioursFor = state;
        }

        return behaviours;
    }

    /// <summary>Whether a behaviour of the state does something on each step it plays.</summary>
    public bool WantsUpdates(AnimatorState state)
    {
        foreach (var b in BehavioursOf(state))
        {
            if (Updating.GetOrAdd(b.GetType(), static t => t.GetMethod(nameof(StateMachineBehaviour.OnStateUpdate))!.DeclaringType != typeof(StateMachineBehaviour)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether the state, played alone by a layer, writes what it wrote last step again (so changes
    /// nothing its targets hold): it writes nothing, or with the full layer weight targets that tell of
    /// changes (<see cref="PropertyTarget.Tracked"/>) values that either come from a clip time it
    /// holds (<paramref name="held"/>) or are the same at every time.
    /// </summary>
    public bool WritesSteadily(AnimatorState state, bool held, bool fullWeight)
    {
        if (!states.TryGetValue(state, out var b) || (b.Floats.Length == 0 && b.Sprites.Length == 0))
        {
            return true;
        }

        return fullWeight && b.Tracked && (held || b.Constant());
    }

    /// <summary>
    /// Writes a layer's values again as its last evaluation wrote them, when that one was made of the
    /// same state alone at the same clip time with the full layer weight: the curves would give the same
    /// values, so only the writes are repeated (each target still compares, and custom ones are called).
    /// False when the values have to be evaluated.
    /// </summary>
    public bool TryRewrite(int layer, AnimatorState state, float clipTime)
    {
        var w = written[layer];
        if (!w.Valid || !ReferenceEquals(w.State, state) || w.ClipTime != clipTime || w.CurveEdits != AnimationCurve.Edits)
        {
            return false;
        }

        var values = w.Values;
        for (var i = 0; i < values.Count; i++)
        {
            slots[values[i].Slot].Target.Set(values[i].Value);
        }

        var sprites = w.Sprites;
        for (var i = 0; i < sprites.Count; i++)
        {
            spriteSlots[sprites[i].Slot].Apply(sprites[i].Value);
        }

        return true;
    }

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
    /// <param name="layer">The layer's index.</param>
    /// <param name="layerWeight">The layer's weight.</param>
    /// <param name="alone">The state the layer evaluated alone (no transition running) at a clip time it holds, whose writes may be repeated; else null.</param>
    /// <param name="clipTime">That state's clip time.</param>
    public void ApplyLayer(int layer, float layerWeight, AnimatorState? alone, float clipTime)
    {
        var w = written[layer];
        w.Valid = false;
        if (!(layerWeight > 0f))
        {
            return;
        }

        // Only writes that do not depend on what the targets hold can be repeated: a blend below full weight reads them.
        var keep = alone is not null && layerWeight >= 1f;
        if (keep)
        {
            w.Values.Clear();
            w.Sprites.Clear();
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
            if (keep)
            {
                w.Values.Add((s, v));
            }
        }

        foreach (var s in touchedSprites)
        {
            var slot = spriteSlots[s];
            slot.Apply(slot.Value);
            if (keep)
            {
                w.Sprites.Add((s, slot.Value));
            }
        }

        if (keep)
        {
            w.Valid = true;
            w.State = alone;
            w.ClipTime = clipTime;
            w.CurveEdits = AnimationCurve.Edits;
        }
    }

    private static SceneObject? Find(SceneObject root, string path) => path.Length == 0 ? root : root.Find(path);

    private sealed record StateBinding((AnimationCurve Curve, int Slot)[] Floats, (AnimationClip.SpriteCurve Curve, int Slot)[] Sprites,
        StateMachineBehaviour[] Behaviours, bool Tracked)
    {
        private int constantAt = -1;
        private bool constant;

        /// <summary>Whether every curve gives one value at every time (asked again once any curve changed).</summary>
        public bool Constant()
        {
            var edits = AnimationCurve.Edits;
            if (constantAt != edits)
            {
                constant = true;
                foreach (var (curve, _) in Floats)
                {
                    constant &= curve.IsConstant;
                }

                foreach (var (curve, _) in Sprites)
                {
                    constant &= curve.IsConstant;
                }

                constantAt = edits;
            }

            return constant;
        }
    }

    private sealed class Slot(PropertyTarget target)
    {
        public PropertyTarget Target { get; } = target;

        public int Stamp;
        public float Sum;
        public float Weight;
        public float Best;
        public float BestValue;
    }

    /// <summary>What one layer's last evaluation wrote, and what it was made of.</summary>
    private sealed class Written
    {
        public readonly List<(int Slot, float Value)> Values = new();
        public readonly List<(int Slot, Sprite? Value)> Sprites = new();
        public bool Valid;
        public AnimatorState? State;
        public float ClipTime;
        public int CurveEdits;
    }

    private sealed class SpriteSlot(Image? image, Rendering.SpriteRenderer? renderer)
    {
        public int Stamp;
        public float Best;
        public Sprite? Value;

        public void Apply(Sprite? value)
        {
            if (image is { IsAlive: true } && !ReferenceEquals(image.Sprite, value))
            {
                image.Sprite = value;
            }

            if (renderer is { IsAlive: true } && !ReferenceEquals(renderer.Sprite, value))
            {
                renderer.Sprite = value;
            }
        }
    }

    private sealed class CustomTarget(SceneObject obj, Action<SceneObject, float> apply) : PropertyTarget
    {
        private float last;

        // What the callback does is unknown: it is called at every step.
        public override bool Tracked => false;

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
