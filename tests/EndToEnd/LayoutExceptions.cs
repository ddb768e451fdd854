namespace EndToEnd;

/// <summary>
/// The reviewed list of layout-check findings the end-to-end flows accept, each under the reason it
/// is accepted for (tests/EndToEnd/layout-exceptions.txt). An entry is a report line
/// ("scene | kind | path [| other path]"); a "*" in a field stands for any run of characters, so
/// "*" alone is any value and ".../Star*" names one fault in every row that has it.
/// </summary>
internal sealed class LayoutExceptions
{
    public const string FILE_NAME = "layout-exceptions.txt";
    private const string REASON = "reason:";

    private readonly List<(string[] Fields, string Reason)> _entries = new();

    private LayoutExceptions()
    {
    }

    public static LayoutExceptions Shared { get; } = Load(Path.Combine(DesktopProcess.RepoRoot, "tests", "EndToEnd", FILE_NAME));

    public IReadOnlyList<(string[] Fields, string Reason)> Entries => _entries;

    public static LayoutExceptions Load(string path) => Parse(File.ReadAllLines(path), path);

    /// <summary>Reads the entries; an entry with no reason line above it, or a reason with nothing said, is refused.</summary>
    public static LayoutExceptions Parse(IEnumerable<string> lines, string name = FILE_NAME)
    {
        var result = new LayoutExceptions();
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

            var fields = Split(line);
            if (fields.Length is < 3 or > 4)
            {
                throw new FormatException($"{name}:{number}: an entry is \"scene | kind | path [| other path]\", not '{line}'");
            }

            result._entries.Add((fields, reason));
        }

        return result;
    }

    /// <summary>The reason a report line is accepted for, or none when it is not listed.</summary>
    public string? Accepts(string finding)
    {
        var fields = Split(finding);
        foreach (var (entry, reason) in _entries)
        {
            if (entry.Length == fields.Length && entry.Zip(fields).All(p => Matches(p.First, p.Second)))
            {
                return reason;
            }
        }

        return null;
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

    private static string[] Split(string line) => line.Split('|').Select(f => f.Trim()).ToArray();
}
