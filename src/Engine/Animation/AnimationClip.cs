using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Keyframe curves over properties of an object tree, addressed by paths relative to the
/// animator's object ("" is the object itself, "Window/Title" a descendant), plus sprite swaps
/// and events. Clips are shared data: every animator that plays one binds it to its own objects.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<FloatCurve> curves = new();
    private readonly List<SpriteCurve> spriteCurves = new();
    private readonly List<AnimationEvent> events = new();
    private float? length;
    private float computedLength = -1f;
    private bool loop;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name ?? string.Empty;
        Loop = loop;
    }

    public string Name { get; set; }

    /// <summary>Whether the clip starts again at its end; otherwise it holds its last values.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            if (loop != value)
            {
                loop = value;
                AnimationData.Changed();
            }
        }
    }

    /// <summary>Seconds of one pass: set explicitly, or the time of the last key or event.</summary>
    public float Length
    {
        get
        {
            if (length is { } l)
            {
                return l;
            }

            if (computedLength >= 0f)
            {
                return computedLength;
            }

            var end = 0f;
            foreach (var c in curves)
            {
                end = MathF.Max(end, c.Curve.Duration);
            }

            foreach (var s in spriteCurves)
            {
                if (s.Keys.Length > 0)
                {
                    end = MathF.Max(end, s.Keys[^1].Time);
                }
            }

            foreach (var e in events)
            {
                end = MathF.Max(end, e.Time);
            }

            computedLength = end;
            return end;
        }
        set
        {
            length = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value));
            Version++;
            AnimationData.Changed();
        }
    }

    /// <summary>Grows whenever the clip's content changes.</summary>
    internal int Version { get; private set; }

    public IReadOnlyList<AnimationEvent> Events => events;

    internal IReadOnlyList<FloatCurve> Curves => curves;

    internal IReadOnlyList<SpriteCurve> SpriteCurves => spriteCurves;

    /// <summary>Animates a property of the object at the path; replaces an earlier curve of the same path and property.</summary>
    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        path ??= string.Empty;
        curves.RemoveAll(c => c.Custom is null && c.Path == path && c.Property == property);
        curves.Add(new FloatCurve(path, property, curve, null, null));
        Changed();
        return this;
    }

    /// <summary>
    /// Animates a value the engine does not know (a field of a game component): every evaluation
    /// hands the object at the path and the curve's value to <paramref name="apply"/>. Curves with
    /// the same <paramref name="name"/> on the same path blend together during transitions.
    /// </summary>
    public AnimationClip SetCurve(string path, string name, AnimationCurve curve, Action<SceneObject, float> apply)
    {
        ArgumentNullException.ThrowIfNull(curve);
        ArgumentNullException.ThrowIfNull(apply);
        path ??= string.Empty;
        curves.RemoveAll(c => c.Custom is not null && c.Path == path && c.CustomName == name);
        curves.Add(new FloatCurve(path, default, curve, name, apply));
        Changed();
        return this;
    }

    /// <summary>Swaps the sprite of the object's UI image or sprite renderer at the key times.</summary>
    public AnimationClip SetSpriteCurve(string path, params SpriteKeyframe[] keys)
    {
        path ??= string.Empty;
        var sorted = (SpriteKeyframe[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        spriteCurves.RemoveAll(c => c.Path == path);
        spriteCurves.Add(new SpriteCurve(path, sorted));
        Changed();
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var i = events.Count;
        while (i > 0 && events[i - 1].Time > e.Time)
        {
            i--;
        }

        events.Insert(i, e);
        Changed();
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    private void Changed()
    {
        computedLength = -1f;
        Version++;
        AnimationData.Changed();
    }

    internal sealed record FloatCurve(string Path, AnimatedProperty Property, AnimationCurve Curve, string? CustomName,
        Action<SceneObject, float>? Custom);

    internal sealed record SpriteCurve(string Path, SpriteKeyframe[] Keys)
    {
        /// <summary>One sprite at every time.</summary>
        public bool IsConstant
        {
            get
            {
                for (var i = 1; i < Keys.Length; i++)
                {
                    if (!ReferenceEquals(Keys[i].Sprite, Keys[0].Sprite))
                    {
                        return false;
                    }
                }

                return true;
            }
        }

        public Sprite? Evaluate(float time)
        {
            Sprite? s = null;
            for (var i = 0; i < Keys.Length && Keys[i].Time <= time; i++)
            {
                s = Keys[i].Sprite;
            }

            return Keys.Length > 0 && time < Keys[0].Time ? Keys[0].Sprite : s;
        }
    }
}
