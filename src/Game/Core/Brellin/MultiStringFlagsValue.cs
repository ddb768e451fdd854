namespace Brellin.BRKT.Utils;

/// <summary>A flag set whose bits are named: the name at index i is the bit 1 &lt;&lt; (i mod 32).</summary>
public class MultiStringFlagsValue : MultiFlagsValue
{
    private readonly string[] _flagNames;

    public MultiStringFlagsValue(params string[] flagNames)
    {
        _flagNames = flagNames;
    }

    /// <summary>The bit of the first entry equal to the name; 0 for a name that is not in the list.</summary>
    public uint GetFlagFromName(string flagName)
    {
        var index = Array.IndexOf(_flagNames, flagName);
        return index < 0 ? 0u : 1u << (index % 32);
    }

    public void Set(params string[] flagNames)
    {
        foreach (var name in flagNames)
        {
            Set(GetFlagFromName(name));
        }
    }

    public void Clear(params string[] flagNames)
    {
        foreach (var name in flagNames)
        {
            Clear(GetFlagFromName(name));
        }
    }

    /// <summary>True only when the bit of every name is set; a name outside the list makes it false.</summary>
    public bool Check(params string[] flagNames)
    {
        foreach (var name in flagNames)
        {
            var bit = GetFlagFromName(name);
            if (bit == 0 || !Check(bit))
            {
                return false;
            }
        }
        return true;
    }
}
