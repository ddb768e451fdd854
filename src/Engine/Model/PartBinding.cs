namespace Engine.Model;

/// <summary>
/// How one parameter drives one property of a part: values (or vertex offsets) at ascending
/// parameter keys, interpolated linearly between them and held beyond the first and last key.
/// </summary>
public sealed class PartBinding
{
    public PartBinding(string parameterId, int parameterIndex, PartProperty property, float[] keys, float[] values, float[][]? offsets = null)
    {
        ParameterId = parameterId;
        ParameterIndex = parameterIndex;
        Property = property;
        Keys = keys;
        Values = values;
        Offsets = offsets;
    }

    public string ParameterId { get; }

    /// <summary>Index of the parameter in the model's parameter list.</summary>
    public int ParameterIndex { get; }

    public PartProperty Property { get; }

    public float[] Keys { get; }

    /// <summary>One value per key (all properties but <see cref="PartProperty.Deform"/>).</summary>
    public float[] Values { get; }

    /// <summary>For <see cref="PartProperty.Deform"/>: per key, an (x, y) offset for every vertex of the part.</summary>
    public float[][]? Offsets { get; }

    /// <summary>The interpolated value at parameter value <paramref name="x"/>.</summary>
    public float Evaluate(float x)
    {
        Locate(Keys, x, out var i, out var t);
        return t == 0f ? Values[i] : Values[i] + (Values[i + 1] - Values[i]) * t;
    }

    /// <summary>The frame chosen at <paramref name="x"/>: the value of the last key not above it (frames do not blend).</summary>
    public int EvaluateStep(float x)
    {
        var k = 0;
        for (var i = 1; i < Keys.Length && Keys[i] <= x; i++)
            k = i;
        return (int)Values[k];
    }

    /// <summary>Adds this binding's vertex offsets at <paramref name="x"/> to <paramref name="points"/> (x, y pairs).</summary>
    public void AddOffsets(float x, Span<float> points)
    {
        Locate(Keys, x, out var i, out var t);
        var a = Offsets![i];
        var n = Math.Min(points.Length, a.Length);
        if (t == 0f)
        {
            for (var k = 0; k < n; k++)
                points[k] += a[k];
            return;
        }

        var b = Offsets[i + 1];
        for (var k = 0; k < n; k++)
            points[k] += a[k] + (b[k] - a[k]) * t;
    }

    /// <summary>The segment [i, i + 1] holding x and the position t in it; t = 0 when x is at or beyond an end.</summary>
    internal static void Locate(float[] keys, float x, out int i, out float t)
    {
        var last = keys.Length - 1;
        if (last <= 0 || x <= keys[0])
        {
            i = 0;
            t = 0f;
            return;
        }

        if (x >= keys[last])
        {
            i = last;
            t = 0f;
            return;
        }

        i = 0;
        while (keys[i + 1] < x)
            i++;
        t = (x - keys[i]) / (keys[i + 1] - keys[i]);
    }
}
