using System.Numerics;
using Engine.Core;

namespace Brellin.BRKT.Narrix;

/// <summary>
/// The stage's named alignment points. A name the stage lacks is the zero position. One table serves
/// the world: the ADV screen builds it from its layout when it is created.
/// </summary>
public sealed class ScriptAlign
{
    private static readonly object CurrentKey = new();
    private static readonly ScriptAlign Empty = new(new Dictionary<string, Vector3>());

    private readonly Dictionary<string, Vector3> _points;

    public ScriptAlign(IEnumerable<KeyValuePair<string, Vector3>> points)
    {
        _points = new Dictionary<string, Vector3>(StringComparer.Ordinal);
        foreach (KeyValuePair<string, Vector3> point in points)
        {
            _points[point.Key] = point.Value;
        }
    }

    /// <summary>The table of the current world; an empty one until a screen sets it.</summary>
    public static ScriptAlign Current
    {
        get => World.CurrentOrNull?.Statics.Get<ScriptAlign>(CurrentKey) ?? Empty;
        set => World.Current.Statics.Set(CurrentKey, value);
    }

    public Vector3 GetPosition(string? name)
        => name != null && _points.TryGetValue(name, out Vector3 position) ? position : Vector3.Zero;

    public float GetX(string? name) => GetPosition(name).X;

    public float GetY(string? name) => GetPosition(name).Y;
}
