namespace EndToEnd;

/// <summary>How a run of the program ended.</summary>
internal sealed record DesktopRun(int ExitCode, string Stdout, string Stderr)
{
    public override string ToString() => $"exit {ExitCode}\nstdout:\n{Stdout}\nstderr:\n{Stderr}";
}
