namespace EndToEnd;

/// <summary>
/// A reviewed list the end-to-end flows read: entries one a line, each under the "reason:" line it is
/// accepted for; blank lines and lines starting with '#' are comments. An entry with no reason above
/// it, or a reason that says nothing, is refused, so nothing is accepted without a word of why.
/// </summary>
internal static class ReviewedList
{
    private const string REASON = "reason:";

    /// <summary>The entries with their reasons and line numbers.</summary>
    public static IEnumerable<(string Entry, string Reason, int Line)> Read(IEnumerable<string> lines, string name)
    {
        string? reason = null;
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            if (line.StartsWith(REASON, StringComparison.Ordinal))
            {
                reason = line[REASON.Length..].Trim();
                if (reason.Length == 0)
                {
                    throw new FormatException($"{name}:{number}: a reason line must say why");
                }

                continue;
            }

            if (reason is null)
            {
                throw new FormatException($"{name}:{number}: an entry needs a \"{REASON} ...\" line above it");
            }

            yield return (line, reason, number);
        }
    }

    /// <summary>Whether <paramref name="value"/> is <paramref name="pattern"/> with each "*" standing for any run of characters.</summary>
    public static bool Matches(string pattern, string value)
    {
        var parts = pattern.Split('*');
        if (parts.Length == 1)
        {
            return pattern == value;
        }

        if (!value.StartsWith(parts[0], StringComparison.Ordinal) || !value.EndsWith(parts[^1], StringComparison.Ordinal)
            || value.Length < parts[0].Length + parts[^1].Length)
        {
            return false;
        }

        var at = parts[0].Length;
        var end = value.Length - parts[^1].Length;
        for (var i = 1; i < parts.Length - 1; i++)
        {
            var found = value.IndexOf(parts[i], at, end - at, StringComparison.Ordinal);
            if (found < 0)
            {
                return false;
            }

            at = found + parts[i].Length;
        }

        return true;
    }
}
