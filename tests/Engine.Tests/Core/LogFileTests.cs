/*
 * Checks the log file on a real disk: which kinds reach it, the exact bytes of an entry, the
 * change to a new file at the size bound, and a path that cannot be opened. Entries come either
 * from an EngineLog the file is attached to or straight from Write. The tests read the file while
 * the LogFile is still open, so an entry has to be on disk when the call returns.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so tests do not see one another's files.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("log-file-").FullName;

    /// <summary>
    /// Runs after the test method, whose using declaration has by then closed the log file inside
    /// this directory.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void WarningsAndErrorsWithTheirStacksReachTheFileWithTheLogSwitchedOffAndInformationDoesNot()
    {
        var log = new EngineLog();
        using var file = new LogFile(Path.Combine(_dir, LogFile.FILE_NAME));
        file.Attach(log);
        // Off after attaching: the file must still receive warnings and errors, since it does not
        // depend on this switch.
        log.Enabled = false;

        log.Info("Load Common-Scene.");
        log.Warning("the server's version list could not be read");
        log.Error("a reply the screen cannot take");
        log.Exception(new InvalidOperationException("Process not found"), "GameProcessManager");

        var lines = File.ReadAllLines(file.Path);
        Assert.DoesNotContain(lines, l => l.Contains("Load Common-Scene.", StringComparison.Ordinal));
        Assert.EndsWith(" [Warning] the server's version list could not be read", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(" [Error] a reply the screen cannot take", lines[1], StringComparison.Ordinal);
        // The error's caller and the exception's own stack follow their lines.
        Assert.Contains(lines, l => l.Contains(nameof(WarningsAndErrorsWithTheirStacksReachTheFileWithTheLogSwitchedOffAndInformationDoesNot), StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith(" [Exception] GameProcessManager: InvalidOperationException: Process not found", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("System.InvalidOperationException: Process not found", StringComparison.Ordinal));
    }

    [Fact]
    public void EachEntryIsItsTimeKindMessageAndTrimmedStackInUtf8()
    {
        using var file = new LogFile(Path.Combine(_dir, LogFile.FILE_NAME));

        file.Write("call GetBattleEffectDirectionTargetUnit. param = 4, type = 10000", "", LogKind.Warning);
        file.Write("information is left out", "  at Somewhere\n", LogKind.Log);
        file.Write("通信エラーが発生しました。", "  at A.B in x.cs:3\n  at C.D\n\n", LogKind.Error);
        file.Write("", "", LogKind.Assert);
        // A stack of line ends alone is trimmed to nothing but still gets its own line end, hence
        // the blank line expected below. An empty stack, as in the entry before, adds no line.
        file.Write("only line ends", "\n\n", LogKind.Exception);
        file.Write(new string('x', 3000) + "é", "", LogKind.Warning);

        var text = File.ReadAllText(file.Path, System.Text.Encoding.UTF8);
        Assert.Matches(@"^(\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[)", text);
        // Times differ from run to run, so each stamp is replaced by T before the comparison; (?m)
        // lets ^ match at each line start.
        var stamp = new System.Text.RegularExpressions.Regex(@"(?m)^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z ");
        Assert.Equal(
            "T [Warning] call GetBattleEffectDirectionTargetUnit. param = 4, type = 10000\n"
            + "T [Error] 通信エラーが発生しました。\n  at A.B in x.cs:3\n  at C.D\n"
            + "T [Assert] \n"
            + "T [Exception] only line ends\n\n"
            + "T [Warning] " + new string('x', 3000) + "é\n",
            stamp.Replace(text, "T "));
        // ReadAllText drops a byte order mark, so equal lengths show that the file has none.
        Assert.Equal(System.Text.Encoding.UTF8.GetByteCount(text), new FileInfo(file.Path).Length);
    }

    [Fact]
    public void PastItsBoundTheFileBecomesThePreviousOneAndANewOneStarts()
    {
        // Exactly 20 entries of 54 bytes, so a file may be filled to the bound itself and entry 21
        // starts the next.
        using var file = new LogFile(Path.Combine(_dir, LogFile.FILE_NAME), maxBytes: 1_080);

        for (var i = 0; i < 100; i++)
        {
            file.Write($"warning number {i:000}", "", LogKind.Warning);
        }

        // Each entry is 54 bytes (time, kind, message, line end): 20 to a file, the last 20 in the current one and the 20 before in the previous.
        var current = File.ReadAllLines(file.Path);
        var previous = File.ReadAllLines(file.PreviousPath);
        Assert.Equal(20, current.Length);
        Assert.EndsWith("warning number 080", current[0], StringComparison.Ordinal);
        Assert.EndsWith("warning number 099", current[^1], StringComparison.Ordinal);
        Assert.EndsWith("warning number 060", previous[0], StringComparison.Ordinal);
        Assert.True(new FileInfo(file.Path).Length <= 1_080 && new FileInfo(file.PreviousPath).Length <= 1_080);
        // The 100 entries fill five files' worth, yet only the current and the previous one
        // remain.
        Assert.Equal(2, Directory.GetFiles(_dir).Length);
    }

    [Fact]
    public void AFileThatCannotBeWrittenCostsTheRunNothing()
    {
        // A directory with the log's name makes opening the file fail.
        var folderInTheWay = Path.Combine(_dir, LogFile.FILE_NAME);
        Directory.CreateDirectory(folderInTheWay);
        var log = new EngineLog();
        using var file = new LogFile(folderInTheWay);
        file.Attach(log);

        log.Error("first");
        log.Error("second");

        // Neither Error call threw, and the log still kept its entry.
        Assert.True(log.Contains(LogKind.Error, "second"));
    }
}
