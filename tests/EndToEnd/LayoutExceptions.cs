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
        foreach (var (line, reason, number) in ReviewedList.Read(lines, name))
        {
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
            if (entry.Length == fields.Length && entry.Zip(fields).All(p => ReviewedList.Matches(p.First, p.Second)))
            {
                return reason;
            }
        }

        return null;
    }

    private static string[] Split(string line) => line.Split('|').Select(f => f.Trim()).ToArray();
}
