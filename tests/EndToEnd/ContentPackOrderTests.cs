namespace EndToEnd;

/// <summary>
/// A start that finds no kept pack of the local server's content (a fresh per-user cache, or the
/// first start after a rebuild) packs it before the game's first frame. Packed beside the game
/// instead, a busy machine took longer than the game waits on a bundle request that does not move,
/// and a first launch stopped at the download's retry dialog with the terms still open behind it.
/// </summary>
public sealed class ContentPackOrderTests
{
    [Fact]
    public void AStartWithoutAKeptPackPacksItBeforeTheFirstFrame()
    {
        var root = Directory.CreateTempSubdirectory("pack-order-e2e-").FullName;
        try
        {
            // Only the kept bundles are new: the pictures come from the user's render cache, so the
            // pack takes seconds rather than the minutes of rendering every picture again.
            var app = Path.Combine(root, Engine.Storage.DataPaths.DEFAULT_APP_FOLDER);
            Directory.CreateDirectory(app);
            var art = Art.RenderCache.DefaultFolder();
            Directory.CreateDirectory(art);
            Directory.CreateSymbolicLink(Path.Combine(app, "art"), art);
            var shot = Path.Combine(root, "first-frame.png");

            var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), new Dictionary<string, string> { ["XDG_CACHE_HOME"] = root },
                "--data-dir", Path.Combine(root, "data"), "--frames", "1", "--screenshot", shot);

            Assert.True(run.ExitCode == 0, run.ToString());
            var manifest = Assert.Single(Directory.GetFiles(Path.Combine(app, "bundles"), "manifest.json", SearchOption.AllDirectories));
            Assert.True(File.GetLastWriteTimeUtc(manifest) <= File.GetLastWriteTimeUtc(shot),
                $"the pack was kept at {File.GetLastWriteTimeUtc(manifest):O}, after the first frame's picture at {File.GetLastWriteTimeUtc(shot):O}\n{run}");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
