/*
 * Blends colours between time-sorted keys: the constructor copies and sorts them once, and
 * Evaluate relies on that order and on at least one key.
 */
using Engine.Core;

namespace Engine.Particles;

/// <summary>Colours at points of a particle's life (0 at birth, 1 at death), blended in between.</summary>
public sealed class ParticleGradient
{
    private readonly (float Time, Color Color)[] keys;

    public ParticleGradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one colour.", nameof(keys));
        }

        // Params can receive the caller's own array, so the sort works on a copy.
        this.keys = ((float, Color)[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>From one colour to another over the life.</summary>
    public static ParticleGradient FromTo(Color start, Color end) => new((0f, start), (1f, end));

    public Color Evaluate(float t)
    {
        if (t <= keys[0].Time)
        {
            return keys[0].Color;
        }

        // The first key at or after t ends the segment; keys 0.2 and 0.6 with t 0.3 blend by 0.25.
        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var (t0, c0) = keys[i - 1];
                var (t1, c1) = keys[i];
                return Color.Lerp(c0, c1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
            }
        }

        // Past the last key its colour holds.
        return keys[^1].Color;
    }
}
