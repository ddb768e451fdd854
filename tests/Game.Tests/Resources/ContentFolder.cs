/*
 * Gives each instance its own randomly named folder, fills it with a copy of the local server's
 * content, and deletes it on Dispose, so tests can add or overwrite files without touching the
 * source.
 */
namespace Game.Tests.Resources;

/// <summary>A temporary folder that a local server serves by GET, with the served bundles' sources copied in.</summary>
internal sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "bundles-content-" + Guid.NewGuid().ToString("N"));
        var source = Path.Combine(AppContext.BaseDirectory, "LocalServer", "content");
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
            Write(Path.GetRelativePath(source, file), File.ReadAllBytes(file));
    }

    public string Root { get; }

    /// <summary>
    /// Creates missing directories and overwrites an existing file. The path must be relative, as
    /// Path.Combine would drop Root in front of a rooted one.
    /// </summary>
    public string Write(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public void Dispose() => ResourceHarness.TryDelete(Root);
}
