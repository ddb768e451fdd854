using System.Text.RegularExpressions;

namespace EndToEnd;

/// <summary>
/// The reviewed list of error lines the program may write to its log during an end-to-end flow, each
/// under the reason the game's own rules give for it (tests/EndToEnd/expected-log-errors.txt). An
/// entry is the message of a log line (what follows "[Error] ", "[Exception] " or "[Assert] "); a "*"
/// stands for any run of characters. Any other error line is a fault, and fails the flow that wrote it.
/// </summary>
internal sealed partial class ExpectedLogErrors
{
    public const string FILE_NAME = "expected-log-errors.txt";

    private readonly List<(string Pattern, string Reason)> _entries = new();

    private ExpectedLogErrors()
    {
    }

    public static ExpectedLogErrors Shared { get; } = Load(Path.Combine(DesktopProcess.RepoRoot, "tests", "EndToEnd", FILE_NAME));

    public IReadOnlyList<(string Pattern, string Reason)> Entries => _entries;

    public static ExpectedLogErrors Load(string path) => Parse(File.ReadAllLines(path), path);

    public static ExpectedLogErrors Parse(IEnumerable<string> lines, string name = FILE_NAME)
    {
        var result = new ExpectedLogErrors();
        foreach (var (entry, reason, _) in ReviewedList.Read(lines, name))
        {
            result._entries.Add((entry, reason));
        }

        return result;
    }

    /// <summary>The reason an error message is expected for, or none when it is a fault.</summary>
    public string? Accepts(string message)
    {
        foreach (var (pattern, reason) in _entries)
        {
            if (ReviewedList.Matches(pattern, message))
            {
                return reason;
            }
        }

        return null;
    }

    /// <summary>
    /// The messages of the error lines in a log's text. An entry is a stamped line
    /// ("TIME [Kind] message"), followed by its stack's lines; warnings are not errors.
    /// </summary>
    public static IEnumerable<string> Errors(string log)
    {
        foreach (var line in log.Split('\n'))
        {
            var m = ErrorLine().Match(line);
            if (m.Success)
            {
                yield return m.Groups["message"].Value.TrimEnd('\r');
            }
        }
    }

    [GeneratedRegex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d+Z \[(Error|Exception|Assert)\] (?<message>.*)$")]
    private static partial Regex ErrorLine();
}
