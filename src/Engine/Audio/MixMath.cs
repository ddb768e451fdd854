/*
 * Scales and mixes sample buffers: whole hardware vectors go first, then a scalar loop handles
 * what is left, or everything when there is no acceleration or the input is shorter than one
 * vector. The length of src sets the amount of work, so dst must be at least as long; further
 * elements of dst stay untouched.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Audio;

/// <summary>The few vector loops of the mixer.</summary>
internal static class MixMath
{
    /// <summary>dst = src × gain.</summary>
    public static void CopyScaled(Span<float> dst, ReadOnlySpan<float> src, float gain)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated && src.Length >= Vector<float>.Count)
        {
            var g = new Vector<float>(gain);
            var vs = MemoryMarshal.Cast<float, Vector<float>>(src);
            var vd = MemoryMarshal.Cast<float, Vector<float>>(dst);
            for (var k = 0; k < vs.Length; k++)
            {
                vd[k] = vs[k] * g;
            }

            // The tail resumes after the last whole vector: with 8 floats per vector and 19
            // samples, two vectors cover 0 to 15 and the scalar loop does 16 to 18.
            i = vs.Length * Vector<float>.Count;
        }

        for (; i < src.Length; i++)
        {
            dst[i] = src[i] * gain;
        }
    }

    /// <summary>dst += src × gain.</summary>
    public static void AddScaled(Span<float> dst, ReadOnlySpan<float> src, float gain)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated && src.Length >= Vector<float>.Count)
        {
            var g = new Vector<float>(gain);
            var vs = MemoryMarshal.Cast<float, Vector<float>>(src);
            var vd = MemoryMarshal.Cast<float, Vector<float>>(dst);
            for (var k = 0; k < vs.Length; k++)
            {
                vd[k] += vs[k] * g;
            }

            i = vs.Length * Vector<float>.Count;
        }

        for (; i < src.Length; i++)
        {
            dst[i] += src[i] * gain;
        }
    }

    /// <summary>buffer ×= gain.</summary>
    public static void Scale(Span<float> buffer, float gain)
    {
        if (gain != 1f)
        {
            // Source and destination may be the same span here because each element is read before
            // its own slot is written.
            CopyScaled(buffer, buffer, gain);
        }
    }
}
