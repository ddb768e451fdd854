namespace Engine.Storage;

/// <summary>
/// Turns a name that came from outside (an archive index, a manifest, a server reply) into a
/// path inside one folder, refusing every name that could reach elsewhere.
/// </summary>
public static class SafePath
{
    /// <summary>True when the name is a plain file name: no separator, no "..", no drive or control character.</summary>
    public static bool IsPlainName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 255)
            return false;
        if (name is "." or "..")
            return false;
        foreach (var c in name)
        {
            if (c is '/' or '\\' or ':' || char.IsControl(c))
                return false;
        }
        return !string.IsNullOrWhiteSpace(name);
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
