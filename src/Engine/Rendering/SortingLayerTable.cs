/*
 * Keeps sort values by exact, case-sensitive name, with one lock guarding both reads and writes.
 */
namespace Engine.Rendering;

/// <summary>One world's sorting layer values by name.</summary>
internal sealed class SortingLayerTable
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal) { [SortingLayer.DEFAULT] = 0 };

    public void Define(string name, int value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (values)
        {
            values[name] = value;
        }
    }

    public int ValueOf(string name)
    {
        lock (values)
        {
            // An undefined name gives 0, even if Define has moved "Default" elsewhere.
            return values.GetValueOrDefault(name, 0);
        }
    }
}
