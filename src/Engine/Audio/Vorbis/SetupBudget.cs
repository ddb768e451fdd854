namespace Engine.Audio.Vorbis;

/// <summary>
/// What one setup header may ask its codebooks to build, over all of them together: code entries
/// (each costs its length, code, tree nodes and a walk of the tree when the code is built) and
/// vector values. A header holds up to 256 codebooks and a few bits can claim a million entries,
/// so a bound on each book alone let a file of a few kilobytes ask for gigabytes and a minute of
/// building; the whole header gets what one large book may have, far beyond any encoder's setup.
/// </summary>
internal sealed class SetupBudget
{
    public const int MaxEntries = 1 << 20;
    public const int MaxValues = 1 << 22;

    private long entries;
    private long values;

    /// <summary>Takes a codebook's entries from the budget, before anything is sized from them.</summary>
    public void TakeEntries(long count)
    {
        entries += count;
        if (entries > MaxEntries)
        {
            throw new AudioFormatException($"the setup header's codebooks claim more than {MaxEntries} entries in all");
        }
    }

    /// <summary>Takes a codebook's table of vector values (entries × dimensions) from the budget, before it is sized.</summary>
    public void TakeValues(long count)
    {
        values += count;
        if (values > MaxValues)
        {
            throw new AudioFormatException($"the setup header's codebooks claim more than {MaxValues} vector values in all");
        }
    }
}
