using System.Text.RegularExpressions;
using LocalServer.World;

namespace LocalServer.Tests;

/// <summary>
/// A refusal's title and body are shown to the player in the game's dialog, so they must read as the
/// game does. The English of a diagnostic belongs in the diagnostic argument, which only the log sees.
/// </summary>
public sealed partial class RefusalTextTests
{
    // Words the game itself shows in Latin letters.
    private static readonly HashSet<string> GameWords = new(StringComparer.Ordinal) { "GvG", "PvP", "AP", "BP", "RP", "ID", "SP", "HP", "MVP", "Lv" };

    [Fact]
    public void NoRefusalTheServerWritesShowsThePlayerAnEnglishDiagnostic()
    {
        var root = SourceRoot();
        var found = new List<string>();
        var calls = 0;
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains("/bin/", StringComparison.Ordinal) || file.Contains("/obj/", StringComparison.Ordinal))
            {
                continue;
            }

            var text = File.ReadAllText(file);
            foreach (Match call in RefusalCall().Matches(text))
            {
                calls++;
                // The code, then the title and the body: the texts a player reads.
                var shown = Arguments(text, call.Index + call.Length).Skip(1).Take(2);
                foreach (var argument in shown)
                {
                    foreach (Match literal in StringLiteral().Matches(argument))
                    {
                        var words = LatinWord().Matches(literal.Groups[1].Value).Select(m => m.Value).Where(w => !GameWords.Contains(w)).ToList();
                        if (words.Count > 0)
                        {
                            found.Add($"{Path.GetRelativePath(root, file)}: {literal.Value}");
                        }
                    }
                }
            }
        }

        Assert.True(calls > 50, $"only {calls} refusals were found under {root}: the search no longer sees them");
        Assert.True(found.Count == 0, "English shown to the player:\n" + string.Join("\n", found));
    }

    [Theory]
    [InlineData("no battle is running")]
    [InlineData("unknown story 1")]
    public void TheDiagnosticIsKeptForTheLogWhileThePlayerReadsJapanese(string diagnostic)
    {
        var refused = new OperationRefusedException(ResultCodes.SERVER_ERROR, "エラー", "進行中のバトルがありません。", diagnostic);
        Assert.Equal(diagnostic, refused.Message);
        Assert.Equal("進行中のバトルがありません。", refused.Reply()["result_body"]!.GetValue<string>());
        Assert.Equal(OperationRefusedException.UNKNOWN_BODY, OperationRefusedException.Unknown("story", 1).Reply()["result_body"]!.GetValue<string>());
        Assert.Equal("unknown story 1", OperationRefusedException.Unknown("story", 1).Message);
    }

    private static string SourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Client.slnx")))
            {
                return Path.Combine(dir.FullName, "tools", "LocalServer");
            }
        }

        throw new DirectoryNotFoundException("the repository holding the tests was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The top-level arguments of the call whose opening parenthesis ends at <paramref name="start"/>.</summary>
    private static IEnumerable<string> Arguments(string text, int start)
    {
        var depth = 0;
        var from = start;
        var inString = false;
        for (var i = start; i < text.Length; i++)
        {
            var c = text[i];
            if (inString)
            {
                if (c == '\\')
                {
                    i++;
                }
                else if (c == '"')
                {
                    inString = false;
                }

                continue;
            }

            switch (c)
            {
                case '"':
                    inString = true;
                    break;
                case '(' or '[' or '{':
                    depth++;
                    break;
                case ')' or ']' or '}' when depth > 0:
                    depth--;
                    break;
                case ')':
                    yield return text[from..i];
                    yield break;
                case ',' when depth == 0:
                    yield return text[from..i];
                    from = i + 1;
                    break;
            }
        }
    }

    [GeneratedRegex(@"(?:new\s+(?:World\.)?OperationRefusedException|Replies\.Error)\(")]
    private static partial Regex RefusalCall();

    [GeneratedRegex(@"""((?:[^""\\]|\\.)*)""")]
    private static partial Regex StringLiteral();

    [GeneratedRegex(@"[A-Za-z]{2,}")]
    private static partial Regex LatinWord();
}
