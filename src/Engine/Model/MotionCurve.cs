namespace Engine.Model;

/// <summary>The values of one parameter over a motion: keyframes (frame numbers, ascending) with linear steps between them.</summary>
public sealed class MotionCurve
{
    public MotionCurve(string id, float[] frames, float[] values)
    {
        if (frames.Length == 0 || frames.Length != values.Length)
            throw new ArgumentException("A curve has one value per keyframe and at least one keyframe.", nameof(values));
        Id = id;
        Frames = frames;
        Values = values;
    }

    /// <summary>The parameter the curve drives.</summary>
    public string Id { get; }

    public float[] Frames { get; }

    public float[] Values { get; }

    public float Evaluate(float frame)
    {
        PartBinding.Locate(Frames, frame, out var i, out var t);
        return t == 0f ? Values[i] : Values[i] + (Values[i + 1] - Values[i]) * t;
    }
}
