namespace Game.Battle.Rules;

/// <summary>
/// Element bit sets as the battle data writes them: Fire 1, Aqua 2, Wind 4, Light 8, Dark 16,
/// All 31, None 0. Expansion never allocates, because damage and states expand on every hit.
/// </summary>
internal static class ElementBits
{
    public const int None = 0;
    public const int Fire = 1;
    public const int Aqua = 2;
    public const int Wind = 4;
    public const int Light = 8;
    public const int Dark = 16;
    public const int All = 31;

    /// <summary>The single elements in the order the rules sum them: None, Fire, Aqua, Wind, Light, Dark.</summary>
    public static ReadOnlySpan<int> RateKeys => [None, Fire, Aqua, Wind, Light, Dark];

    /// <summary>
    /// Writes the single elements of <paramref name="element"/> into <paramref name="into"/> (room for 6):
    /// the set bits in the order Fire, Aqua, Wind, Light, Dark, then None for None and All.
    /// </summary>
    public static int Expand(int element, Span<int> into)
    {
        int n = 0;
        ReadOnlySpan<int> singles = [Fire, Aqua, Wind, Light, Dark];
        foreach (var single in singles)
        {
            if ((element & single) == single)
            {
                into[n++] = single;
            }
        }

        if (element == None || element == All)
        {
            into[n++] = None;
        }

        return n;
    }
}
