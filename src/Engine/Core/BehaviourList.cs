namespace Engine.Core;

/// <summary>
/// An ordered list of behaviours for one per-frame call. Removal leaves a hole so that a loop in
/// progress keeps its indices; holes are squeezed out before the next loop starts. Adding and
/// removing cost no allocation once the list has grown to size.
/// </summary>
/// <remarks>
/// Room for a few hundred behaviours is taken up front: a list grows on whichever frame first passes
/// its size, which in a scene full of behaviours is a frame the player watches.
/// </remarks>
internal sealed class BehaviourList
{
    private Behaviour?[] items = new Behaviour?[256];
    private int count;
    private int holes;
    private int iterating;
    private readonly Action<Behaviour, int> moved;

    /// <param name="moved">Told the new slot of a behaviour when holes are squeezed out.</param>
    public BehaviourList(Action<Behaviour, int> moved) => this.moved = moved;

    public int Count => count;

    public Behaviour? this[int index] => items[index];

    public int Add(Behaviour b)
    {
        if (count == items.Length)
        {
            if (holes > 0 && iterating == 0)
            {
                Compact();
            }

            if (count == items.Length)
            {
                Array.Resize(ref items, items.Length * 2);
            }
        }

        items[count] = b;
        return count++;
    }

    public void Remove(int slot, Behaviour b)
    {
        if (slot >= 0 && slot < count && ReferenceEquals(items[slot], b))
        {
            items[slot] = null;
            holes++;
        }
    }

    /// <summary>Begins a loop: squeezes holes out (reporting new slots) and returns the count to visit.</summary>
    public int BeginIteration()
    {
        if (holes > 0 && iterating == 0)
        {
            Compact();
        }

        iterating++;
        return count;
    }

    public void EndIteration() => iterating--;

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < count; r++)
        {
            var b = items[r];
            if (b is null)
            {
                continue;
            }

            if (w != r)
            {
                items[w] = b;
                moved(b, w);
            }

            w++;
        }

        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }
}
