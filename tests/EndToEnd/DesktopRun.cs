namespace EndToEnd;

/// <summary>How a run of the program ended.</summary>
internal sealed record DesktopRun(int ExitCode, string Stdout, string Stderr)
{
    /// <summary>From the moment the run was ended from outside (a kill, a signal) to the program's end; zero when it ended by itself.</summary>
    public TimeSpan Ended { get; init; }

    /// <summary>The warnings and errors the program kept in its data directory's log, read when the run ended.</summary>
    public string Log { get; init; } = "";

    public override string ToString() => $"exit {ExitCode}\nstdout:\n{Stdout}\nstderr:\n{Stderr}\nlog:\n{Log}";
}
