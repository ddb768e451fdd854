/*
 * Stores element factors in two parallel arrays whose first Count slots are live. New elements are
 * appended and single entries are never removed, so KeyAt and ValueAt walk them in insertion
 * order. ResetNeutral refills the same arrays, so a unit's turn reset allocates no new storage.
 */
using Game.Core;
namespace Game.Battle.Rules;

/// <summary>
/// A unit's per-element damage factors. Sums over it run in insertion order, and single-precision
/// sums depend on their order, so this map keeps that order explicitly.
/// </summary>
public sealed class ElementRateMap
{
    private static readonly AppDefine.Element[] NeutralKeys =
        [AppDefine.Element.None, AppDefine.Element.Fire, AppDefine.Element.Aqua, AppDefine.Element.Wind, AppDefine.Element.Light, AppDefine.Element.Dark];

    /// <summary>
    /// Six neutral elements leave two slots free; a ninth distinct element makes Add throw.
    /// </summary>
    private readonly AppDefine.Element[] keys = new AppDefine.Element[8];
    private readonly float[] values = new float[8];

    public int Count { get; private set; }

    /// <summary>
    /// The index must be below Count, as later slots may hold leftovers.
    /// </summary>
    public AppDefine.Element KeyAt(int index) => keys[index];

    public float ValueAt(int index) => values[index];

    public bool ContainsKey(AppDefine.Element element) => IndexOf(element) >= 0;

    public float this[AppDefine.Element element]
    {
        get
        {
            int i = IndexOf(element);
            return i >= 0 ? values[i] : throw new KeyNotFoundException("element " + element);
        }

        set
        {
            int i = IndexOf(element);
            if (i >= 0)
            {
                // Overwriting keeps the element's position, and so the order of sums.
                values[i] = value;
            }
            else
            {
                Add(element, value);
            }
        }
    }

    public void Add(AppDefine.Element element, float value)
    {
        if (IndexOf(element) >= 0)
        {
            throw new ArgumentException("element " + element + " is already present");
        }

        if (Count == keys.Length)
        {
            throw new InvalidOperationException("an element rate map holds at most " + keys.Length + " elements");
        }

        keys[Count] = element;
        values[Count] = value;
        Count++;
    }

    /// <summary>
    /// The arrays keep their old contents; only Count marks them dead.
    /// </summary>
    public void Clear() => Count = 0;

    /// <summary>Empties the map and refills it with 1.0 for None, Fire, Aqua, Wind, Light and Dark.</summary>
    internal void ResetNeutral()
    {
        Count = 0;
        // Writes slots directly without Add's duplicate scan, because the listed keys differ and
        // fit.
        foreach (var key in NeutralKeys)
        {
            keys[Count] = key;
            values[Count] = 1f;
            Count++;
        }
    }

    private int IndexOf(AppDefine.Element element)
    {
        // Stops at Count, since a default or leftover key beyond it could match falsely.
        for (int i = 0; i < Count; i++)
        {
            if (keys[i] == element)
            {
                return i;
            }
        }

        return -1;
    }
}
