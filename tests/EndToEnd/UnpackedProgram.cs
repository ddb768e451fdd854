namespace EndToEnd;

/// <summary>
/// A copy of the built program without the content its build packed (LocalServer/packed), in a folder
/// of its own, with an empty per-user cache whose render cache is the user's: a start of it serves the
/// local server's bundles from the per-user cache alone, as a build that did not pack (or packed for other
/// sources) does. The pictures come from the user's render cache, so a pack takes seconds rather than the
/// minutes of drawing every picture again.
/// </summary>
internal sealed class UnpackedProgram : IDisposable
{
    /// <param name="withPacked">Whether the copy keeps the set its build packed (its files with their write times).</param>
    public UnpackedProgram(string prefix, bool withPacked = false)
    {
        Root = Directory.CreateTempSubdirectory(prefix).FullName;
        var built = Path.GetDirectoryName(DesktopProcess.ProgramPath())!;
        Copy(built, Path.Combine(Root, "program"), withPacked ? null : Path.Combine(built, "LocalServer", "packed"));
        Program = Path.Combine(Root, "program", Path.GetFileName(DesktopProcess.ProgramPath()));
        AppCache = Path.Combine(Root, "cache", Engine.Storage.DataPaths.DEFAULT_APP_FOLDER);
        Directory.CreateDirectory(AppCache);
        var art = Art.RenderCache.DefaultFolder();
        Directory.CreateDirectory(art);
        Directory.CreateSymbolicLink(Path.Combine(AppCache, "art"), art);
    }

    public string Root { get; }

    /// <summary>The copy's Desktop.dll.</summary>
    public string Program { get; }

    /// <summary>The per-user cache's folder of the program (where the kept bundle sets go: "bundles").</summary>
    public string AppCache { get; }

    /// <summary>The copy's own folder of packed sets (empty unless it was made with the build's).</summary>
    public string Packed => Path.Combine(Root, "program", "LocalServer", "packed");

    /// <summary>The packed set the build made, which the copy leaves out: its folders by key.</summary>
    public static string BuildsPackedContent => Path.Combine(Path.GetDirectoryName(DesktopProcess.ProgramPath())!, "LocalServer", "packed");

    public DesktopRun Run(TimeSpan timeout, params string[] args)
        => DesktopProcess.RunProgram(Program, timeout, new Dictionary<string, string> { ["XDG_CACHE_HOME"] = Path.GetDirectoryName(AppCache)! }, args);

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private static void Copy(string from, string to, string? leaveOut)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            var copy = Path.Combine(to, Path.GetFileName(file));
            File.Copy(file, copy);
            File.SetLastWriteTimeUtc(copy, File.GetLastWriteTimeUtc(file));
        }

        foreach (var folder in Directory.GetDirectories(from).Where(f => f != leaveOut))
        {
            Copy(folder, Path.Combine(to, Path.GetFileName(folder)), leaveOut);
        }
    }
}
