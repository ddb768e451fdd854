namespace Engine.Animation;

/// <summary>
/// A value over time made of keys joined by cubic Hermite segments. Before the first key and after
/// the last the curve holds the end values.
/// </summary>
public sealed class AnimationCurve
{
    private static int edits;
    private Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = Sorted(keys);
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    public int Length => keys.Length;

    /// <summary>Time of the last key (0 without keys).</summary>
    public float Duration => keys.Length == 0 ? 0f : keys[^1].Time;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        if (t1 <= t0)
        {
            return new AnimationCurve(new Keyframe(t0, v1));
        }

        var slope = (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>An S-shaped move from (t0, v0) to (t1, v1) with flat ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1)
        => t1 <= t0 ? new AnimationCurve(new Keyframe(t0, v1)) : new AnimationCurve(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>One value from t0 to t1.</summary>
    public static AnimationCurve Constant(float t0, float t1, float value)
        => new(new Keyframe(t0, value), new Keyframe(Math.Max(t0, t1), value));

    /// <summary>
    /// Keys that hold their value until the next key: (time, value) pairs, as for an active flag
    /// switched at given times.
    /// </summary>
    public static AnimationCurve Steps(params (float Time, float Value)[] points)
    {
        var k = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            k[i] = new Keyframe(points[i].Time, points[i].Value, float.PositiveInfinity, float.PositiveInfinity);
        }

        return new AnimationCurve(k);
    }

    /// <summary>Moves on whenever any curve's keys change, so what was evaluated from curves can tell it still holds.</summary>
    internal static int Edits => Volatile.Read(ref edits);

    /// <summary>Adds a key whose tangents follow its neighbours (flat at the ends) and returns its index.</summary>
    public int AddKey(float time, float value)
    {
        var list = new List<Keyframe>(keys) { new(time, value) };
        keys = Sorted(list.ToArray());
        SmoothTangents();
        Interlocked.Increment(ref edits);
        AnimationData.Changed();
        return Array.FindIndex(keys, k => k.Time == time);
    }

    /// <summary>
    /// Whether the curve gives one value at every time: all keys hold it and every segment is flat or a step,
    /// which <see cref="Evaluate"/> gives exactly.
    /// </summary>
    internal bool IsConstant
    {
        get
        {
            var k = keys;
            for (var i = 0; i < k.Length; i++)
            {
                if (!k[i].Value.Equals(k[0].Value) || !Flat(k[i].InTangent) || !Flat(k[i].OutTangent))
                {
                    return false;
                }
            }

            return true;

            static bool Flat(float tangent) => tangent == 0f || float.IsInfinity(tangent);
        }
    }

    public float Evaluate(float time)
    {
        var k = keys;
        if (k.Length == 0)
        {
            return 0f;
        }

        if (time <= k[0].Time)
        {
            return k[0].Value;
        }

        if (time >= k[^1].Time)
        {
            return k[^1].Value;
        }

        // Few keys per curve: a linear search beats a binary one and allocates nothing.
        var i = 1;
        while (k[i].Time < time)
        {
            i++;
        }

        ref readonly var a = ref k[i - 1];
        ref readonly var b = ref k[i];
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return a.Value;
        }

        var dt = b.Time - a.Time;
        var t = (time - a.Time) / dt;
        var t2 = t * t;
        var t3 = t2 * t;
        var h10 = t3 - 2 * t2 + t;
        var h01 = -2 * t3 + 3 * t2;
        var h11 = t3 - t2;

        // Written around the first value so that a flat segment gives exactly its value.
        return a.Value + h01 * (b.Value - a.Value) + h10 * dt * a.OutTangent + h11 * dt * b.InTangent;
    }

    private void SmoothTangents()
    {
        for (var i = 0; i < keys.Length; i++)
        {
            var slope = 0f;
            if (i > 0 && i < keys.Length - 1)
            {
                var dt = keys[i + 1].Time - keys[i - 1].Time;
                slope = dt > 0 ? (keys[i + 1].Value - keys[i - 1].Value) / dt : 0f;
            }

            keys[i] = keys[i] with { InTangent = slope, OutTangent = slope };
        }
    }

    private static Keyframe[] Sorted(Keyframe[] source)
    {
        var copy = (Keyframe[])source.Clone();
        Array.Sort(copy, static (a, b) => a.Time.CompareTo(b.Time));
        return copy;
    }
}
