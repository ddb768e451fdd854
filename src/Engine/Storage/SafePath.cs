namespace Engine.Storage;

/// <summary>
/// Turns a name that came from outside (an archive index, a manifest, a server reply) into a
/// path inside one folder, refusing every name that could reach elsewhere.
/// </summary>
public static class SafePath
{
    /// <summary>
    /// True when the name is a plain file name: no separator, no "..", no drive or control
    /// character, and nothing a file system or a reader would take for something else: no leading
    /// dot (hidden, or "." and ".."), no trailing space or dot (dropped on some systems, so two names
    /// would meet in one file), no reserved device name ("con", "nul.txt", "com1"), and no
    /// bidirectional override that shows the name in another order than it has.
    /// </summary>
    public static bool IsPlainName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 255)
            return false;
        if (name[0] == '.' || name[^1] == '.' || char.IsWhiteSpace(name[^1]))
            return false;
        foreach (var c in name)
        {
            if (c is '/' or '\\' or ':' || char.IsControl(c) || IsBidiControl(c))
                return false;
        }
        return !string.IsNullOrWhiteSpace(name) && !IsDeviceName(name);
    }

    // Embeddings and overrides (U+202A to U+202E) and isolates (U+2066 to U+2069).
    private static bool IsBidiControl(char c) => c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069';

    // Reserved whatever follows the first dot: "nul.txt" names the device as "nul" does.
    private static bool IsDeviceName(string name)
    {
        var dot = name.IndexOf('.', StringComparison.Ordinal);
        var stem = dot < 0 ? name.AsSpan() : name.AsSpan(0, dot);
        if (stem.Length == 3)
            return stem.Equals("con", StringComparison.OrdinalIgnoreCase) || stem.Equals("prn", StringComparison.OrdinalIgnoreCase)
                || stem.Equals("aux", StringComparison.OrdinalIgnoreCase) || stem.Equals("nul", StringComparison.OrdinalIgnoreCase);
        return stem.Length == 4 && (stem.StartsWith("com", StringComparison.OrdinalIgnoreCase) || stem.StartsWith("lpt", StringComparison.OrdinalIgnoreCase))
            && stem[3] is >= '0' and <= '9' or '\u00B9' or '\u00B2' or '\u00B3';
    }

    /// <summary>
    /// True when the relative path is made of plain names joined by '/' (as archive entries are):
    /// never rooted, never "..", never a backslash.
    /// </summary>
    public static bool IsRelativeEntryPath(string? path)
    {
        if (string.IsNullOrEmpty(path) || path.Length > 1024)
            return false;
        foreach (var part in path.Split('/'))
        {
            if (!IsPlainName(part))
                return false;
        }
        return true;
    }

    /// <summary>The full path of <paramref name="name"/> inside <paramref name="folder"/>; throws for a name that is not plain.</summary>
    public static string Combine(string folder, string name)
    {
        if (!IsPlainName(name))
            throw new ArgumentException($"The name \"{Printable(name)}\" is not a plain file name.", nameof(name));
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, name));
        // Belt and braces: whatever the checks above missed, the result must stay inside the folder.
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal))
            throw new ArgumentException($"The name \"{Printable(name)}\" leads outside its folder.", nameof(name));
        return full;
    }

    /// <summary>A short, printable form of an outside name for error messages.</summary>
    public static string Printable(string? name)
    {
        if (name is null)
            return "(none)";
        var chars = name.Length > 80 ? name[..80] + "..." : name;
        return new string(chars.Select(c => char.IsControl(c) ? '?' : c).ToArray());
    }
}
