namespace EndToEnd;

/// <summary>
/// The reviewed list of layout-check findings the end-to-end flows accept, each under the reason it
/// is accepted for (tests/EndToEnd/layout-exceptions.txt). An entry is a report line
/// ("scene | kind | path [| other path]"); a field that is "*" stands for any value.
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
            if (entry.Length == fields.Length && entry.Zip(fields).All(p => p.First == "*" || p.First == p.Second))
            {
                return reason;
            }
        }

        return null;
    }

    private static string[] Split(string line) => line.Split('|').Select(f => f.Trim()).ToArray();
}
