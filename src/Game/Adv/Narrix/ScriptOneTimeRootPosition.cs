using System.Numerics;

namespace Brellin.BRKT.Narrix;

/// <summary>The root offsets handed over during one effect pass; the last one wins.</summary>
internal sealed class ScriptOneTimeRootPosition
{
    private readonly List<Vector3> _positions = new();

    public bool HasAny => _positions.Count > 0;

    public void Add(Vector3 position) => _positions.Add(position);

    public void Clear() => _positions.Clear();

    /// <summary>The last offset, or zero when none was handed over; the depth stays with the picture.</summary>
    public void ApplyTo(IScriptStageImage? image)
    {
        if (image != null)
        {
            image.RootPosition = _positions.Count > 0 ? _positions[^1] : Vector3.Zero;
        }
    }
}
