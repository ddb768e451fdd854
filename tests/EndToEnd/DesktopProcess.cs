using System.Diagnostics;
using System.Text;

namespace EndToEnd;

/// <summary>
/// Starts the desktop program as a child process (one window per process) and waits for it. It
/// uses the X display of the test run when there is one, otherwise its own virtual display
/// through xvfb-run. Audio goes to OpenAL's null device.
/// </summary>
internal static class DesktopProcess
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(120);

    /// <summary>The repository root (the folder with Client.slnx).</summary>
    public static string RepoRoot { get; } = FindRoot();

    /// <summary>Where screenshots are kept for people to look at after a run.</summary>
    public static string ArtifactDir
    {
        get
        {
            var dir = Path.Combine(RepoRoot, "artifacts", "screenshots");
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    public const string PlayerSwitch = "--player";
    public const string StockedPlayer = "stocked";

    /// <summary>The arguments that make the run's registration a new player, who starts with the tutorial.</summary>
    public static readonly string[] NewPlayer = [PlayerSwitch, "new"];

    public static DesktopRun Run(params string[] args) => Run(DefaultTimeout, args);

    public static DesktopRun Run(TimeSpan timeout, params string[] args) => Run(timeout, null, args);

    /// <summary>Runs the program with extra environment variables (the audio driver's settings, for instance).</summary>
    public static DesktopRun Run(TimeSpan timeout, IReadOnlyDictionary<string, string>? environment, params string[] args)
        => Run(timeout, environment, null, args);

    /// <summary>
    /// Runs the program and ends it by its process id, as a player's phone would, once
    /// <paramref name="killWhen"/> holds (checked every 100 ms); the run's exit code is then the killed one's.
    /// </summary>
    public static DesktopRun RunUntilKilled(TimeSpan timeout, Func<bool> killWhen, params string[] args) => Run(timeout, null, killWhen, args);

    /// <summary>
    /// Runs the program and, once <paramref name="when"/> holds (checked every 20 ms), kills it by its
    /// process id after <paramref name="delay"/>, as a phone ends an application at any moment.
    /// </summary>
    public static DesktopRun RunUntilKilled(TimeSpan timeout, Func<bool> when, TimeSpan delay, params string[] args)
        => Run(timeout, null, when, args, p => { Thread.Sleep(delay); Kill(p); }, TimeSpan.FromMilliseconds(20));

    /// <summary>
    /// Runs the program and, once <paramref name="when"/> holds, sends the program's own process (not
    /// the display wrapper) the signal, as a terminal or a session ending would; the run then waits
    /// for the program to end by itself. The run's <see cref="DesktopRun.Ended"/> is the time from the
    /// signal to the end.
    /// </summary>
    public static DesktopRun RunUntilSignalled(TimeSpan timeout, Func<bool> when, string signal, params string[] args)
        => Run(timeout, null, when, args, p =>
        {
            using var kill = Process.Start("kill", ["-" + signal, ProgramProcessId(p).ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
        });

    private static DesktopRun Run(TimeSpan timeout, IReadOnlyDictionary<string, string>? environment, Func<bool>? killWhen, params string[] args)
        => Run(timeout, environment, killWhen, args, Kill);

    private static void Kill(Process p)
    {
        p.Kill(entireProcessTree: true);
        p.WaitForExit();
    }

    /// <summary>The program's own process: the one started, or the one the display wrapper started.</summary>
    private static int ProgramProcessId(Process started)
    {
        if (started.StartInfo.FileName == "dotnet")
        {
            return started.Id;
        }

        // The wrapper (a shell script) starts the display server and then the program.
        for (var tries = 0; tries < 100; tries++)
        {
            foreach (var dir in Directory.EnumerateDirectories("/proc"))
            {
                if (!int.TryParse(Path.GetFileName(dir), out var pid))
                {
                    continue;
                }

                try
                {
                    var cmdline = File.ReadAllText(Path.Combine(dir, "cmdline"));
                    if (cmdline.Contains("Desktop.dll", StringComparison.Ordinal) && cmdline.StartsWith("dotnet", StringComparison.Ordinal) && IsDescendant(pid, started.Id))
                    {
                        return pid;
                    }
                }
                catch (IOException)
                {
                }
            }

            Thread.Sleep(50);
        }

        throw new InvalidOperationException("The program's process was not found under its display wrapper.");
    }

    private static bool IsDescendant(int pid, int ancestor)
    {
        for (var depth = 0; depth < 8 && pid > 1; depth++)
        {
            // "pid (name) state ppid ...": the name may hold spaces, so the fields are read after its ')'.
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            pid = int.Parse(stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
            if (pid == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs another build of the program (a copy of it, at <paramref name="program"/>) as <see cref="Run(TimeSpan, IReadOnlyDictionary{string, string}?, string[])"/> does.</summary>
    public static DesktopRun RunProgram(string program, TimeSpan timeout, IReadOnlyDictionary<string, string>? environment, params string[] args)
        => Run(timeout, environment, null, args, Kill, program: program);

    private static DesktopRun Run(TimeSpan timeout, IReadOnlyDictionary<string, string>? environment, Func<bool>? killWhen, string[] args, Action<Process> end, TimeSpan? poll = null, string? program = null)
    {
        var dll = program ?? ProgramPath();
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            psi.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1400x24", "dotnet", dll })
            {
                psi.ArgumentList.Add(a);
            }
        }
        else
        {
            psi.FileName = "dotnet";
            psi.ArgumentList.Add(dll);
        }

        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        // Most flows need a player with long lists who is past the tutorial: they log in as the
        // stocked fixture unless they name a player ("--player new" for a first start) or ask
        // for the tutorial.
        if (!args.Contains(PlayerSwitch) && !args.Contains("--tutorial"))
        {
            psi.ArgumentList.Add(PlayerSwitch);
            psi.ArgumentList.Add(StockedPlayer);
        }

        // The software renderer spends most of a run drawing frames no test looks at; only the
        // screenshots are checked.
        if (!args.Contains("--frame-times"))
        {
            psi.ArgumentList.Add("--draw-only-shots");
        }

        psi.Environment["ALSOFT_DRIVERS"] = Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") ?? "null";
        // Runs in parallel (and runs before this one) must not share the per-user data folder: each
        // gets its own, unless the test names one with --data-dir, which wins over this setting.
        var dataDir = Directory.CreateTempSubdirectory("e2e-user-").FullName;
        psi.Environment["DataDirectory"] = dataDir;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            psi.Environment[name] = value;
        }

        // The flows' screenshot moments are where the layout check looks; a finding not accepted fails the test.
        string? layoutReport = null;
        if (args.Contains("--screenshot-when") && !args.Contains("--layout-report"))
        {
            layoutReport = Path.Combine(dataDir, "layout-report.txt");
            psi.ArgumentList.Add("--layout-report");
            psi.ArgumentList.Add(layoutReport);
        }

        try
        {
            // A data directory a test names may hold the log of its earlier runs: only this run's part is this run's.
            var logFile = LogPath(args, dataDir);
            var logStart = File.Exists(logFile) ? new FileInfo(logFile).Length : 0;
            DesktopRun run;
            try
            {
                run = Run(psi, timeout, killWhen, end, poll ?? TimeSpan.FromMilliseconds(100));
            }
            catch (TimeoutException e)
            {
                // A run that stalls prints next to nothing: where it stood is in its log.
                throw new TimeoutException(e.Message + "\nlog:\n" + string.Join('\n', LogSince(logFile, logStart).Split('\n').TakeLast(80)), e);
            }

            var log = LogSince(logFile, logStart);
            run = run with { Log = string.Join('\n', log.Split('\n').TakeLast(80)) };
            if (layoutReport is not null && File.Exists(layoutReport))
            {
                CheckLayout(File.ReadAllLines(layoutReport), args);
            }

            CheckLog(log, args, run);
            return run;
        }
        finally
        {
            // The program has exited (or been killed and waited for) by now; a failed removal must not hide the run's own failure.
            try
            {
                Directory.Delete(dataDir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static string LogPath(string[] args, string dataDir)
    {
        var named = Array.IndexOf(args, "--data-dir");
        return Path.Combine(named >= 0 && named + 1 < args.Length ? args[named + 1] : dataDir, "client.log");
    }

    /// <summary>What the program's log gained from <paramref name="start"/> on, its earlier part too when the file was turned over meanwhile.</summary>
    private static string LogSince(string file, long start)
    {
        try
        {
            var length = File.Exists(file) ? new FileInfo(file).Length : 0;
            var turned = file + ".1";
            if (length < start && File.Exists(turned))
            {
                return ReadFrom(turned, start) + (length > 0 ? ReadFrom(file, 0) : "");
            }

            return File.Exists(file) ? ReadFrom(file, start) : "";
        }
        catch (IOException)
        {
            return "";
        }
    }

    private static string ReadFrom(string file, long start)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        stream.Seek(Math.Min(start, stream.Length), SeekOrigin.Begin);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Fails on an error line of the run's log that the reviewed list of expected ones does not accept.
    /// The unlisted ones are also kept for people to look at (artifacts/log/unexpected.txt).
    /// </summary>
    private static void CheckLog(string log, IReadOnlyList<string> args, DesktopRun run)
    {
        var unexpected = ExpectedLogErrors.Errors(log).Where(m => ExpectedLogErrors.Shared.Accepts(m) is null).Distinct().ToList();
        if (unexpected.Count == 0)
        {
            return;
        }

        var dir = Path.Combine(RepoRoot, "artifacts", "log");
        Directory.CreateDirectory(dir);
        lock (LayoutLock)
        {
            File.AppendAllLines(Path.Combine(dir, "unexpected.txt"), unexpected.Select(m => string.Join(' ', args) + " | " + m));
        }

        Assert.Fail($"The program logged errors {ExpectedLogErrors.FILE_NAME} does not expect, in the run of "
            + $"{string.Join(' ', args)}:\n{string.Join('\n', unexpected)}\n{run}");
    }

    /// <summary>
    /// Fails on the layout findings the reviewed exceptions do not list. Every finding is kept for people to look at
    /// (artifacts/layout/findings.txt), the unlisted ones also apart (unlisted.txt).
    /// </summary>
    internal static void CheckLayout(IEnumerable<string> findings, IReadOnlyList<string> args)
    {
        var all = findings.Distinct().ToList();
        var unlisted = all.Where(f => LayoutExceptions.Shared.Accepts(f) is null).ToList();
        var dir = Path.Combine(RepoRoot, "artifacts", "layout");
        Directory.CreateDirectory(dir);
        lock (LayoutLock)
        {
            File.AppendAllLines(Path.Combine(dir, "findings.txt"), all);
            File.AppendAllLines(Path.Combine(dir, "unlisted.txt"), unlisted);
        }

        if (unlisted.Count == 0)
        {
            return;
        }

        Assert.Fail($"The layout check found what {LayoutExceptions.FILE_NAME} does not accept, at the screenshots of "
            + $"{string.Join(' ', args)}:\n{string.Join('\n', unlisted)}");
    }

    private static readonly object LayoutLock = new();

    private static DesktopRun Run(ProcessStartInfo psi, TimeSpan timeout, Func<bool>? killWhen, Action<Process> end, TimeSpan poll)
    {
        // The checking mode builds and draws every frame a plain run keeps: a long flow takes a few times as long.
        if (Environment.GetEnvironmentVariable("ENGINE_CHECK_KEPT_FRAMES") == "1")
        {
            timeout *= 3;
        }

        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        try
        {
            p.Start();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"Cannot start '{psi.FileName}' (no DISPLAY is set, so xvfb-run is needed; .ci/run installs it): {e.Message}", e);
        }

        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (killWhen is not null)
        {
            var until = DateTime.UtcNow + timeout;
            while (!p.HasExited && DateTime.UtcNow < until)
            {
                if (killWhen())
                {
                    var ending = Stopwatch.StartNew();
                    end(p);
                    if (!p.WaitForExit(timeout))
                    {
                        Kill(p);
                        throw new TimeoutException($"The program did not end within {timeout.TotalSeconds} s of being ended.\nstdout:\n{stdout}\nstderr:\n{stderr}");
                    }

                    p.WaitForExit();
                    return new DesktopRun(p.ExitCode, stdout.ToString(), stderr.ToString()) { Ended = ending.Elapsed };
                }

                p.WaitForExit(poll);
            }
        }

        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"The program did not exit within {timeout.TotalSeconds} s.\nstdout:\n{stdout}\nstderr:\n{stderr}");
        }

        p.WaitForExit();
        return new DesktopRun(p.ExitCode, stdout.ToString(), stderr.ToString());
    }

    internal static string ProgramPath()
    {
        // Same configuration as this test assembly (bin/<Configuration>/<tfm>/).
        var here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        var tfm = Path.GetFileName(here);
        var config = Path.GetFileName(Path.GetDirectoryName(here)!);
        var dll = Path.Combine(RepoRoot, "src", "Desktop", "bin", config, tfm, "Desktop.dll");
        if (!File.Exists(dll))
        {
            throw new FileNotFoundException($"The program is not built at {dll}; build Client.slnx first.", dll);
        }

        return dll;
    }

    private static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Client.slnx")))
            {
                return d.FullName;
            }
        }

        throw new DirectoryNotFoundException("Client.slnx not found above the test output folder.");
    }
}
