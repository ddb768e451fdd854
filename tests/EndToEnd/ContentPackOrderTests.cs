namespace EndToEnd;

/// <summary>
/// Where the local server's bundles come from at a start. The build packs them beside the program, so a
/// first start with an empty per-user cache (a fresh machine, as the README's run command meets it) packs
/// nothing. A start that finds no kept pack at all (a build that did not pack) packs it before the game's
/// first frame: packed beside the game instead, a busy machine took longer than the game waits on a bundle
/// request that does not move, and a first launch stopped at the download's retry dialog with the terms
/// still open behind it.
/// </summary>
public sealed class ContentPackOrderTests
{
    [Fact]
    public void AFirstStartWithAnEmptyPerUserCacheServesTheBuildsPackAndPacksNothing()
    {
        var root = Directory.CreateTempSubdirectory("pack-build-e2e-").FullName;
        try
        {
            Assert.NotEmpty(Directory.GetDirectories(UnpackedProgram.BuildsPackedContent));
            var cache = Path.Combine(root, "cache");
            var shot = Path.Combine(root, "title.png");

            var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), new Dictionary<string, string> { ["XDG_CACHE_HOME"] = cache },
                "--data-dir", Path.Combine(root, "data"), "--screenshot-when", "Canvas/ButtonStart@1=" + shot, "--exit-when-shot", "--frames", "900");

            Assert.True(run.ExitCode == 0 && File.Exists(shot), run.ToString());
            Assert.False(Directory.Exists(Path.Combine(cache, Engine.Storage.DataPaths.DEFAULT_APP_FOLDER, "bundles")), "the start packed into the per-user cache\n" + run);
            Assert.DoesNotContain("packing the content", run.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void AStartWithoutAKeptPackPacksItBeforeTheFirstFrame()
    {
        using var program = new UnpackedProgram("pack-order-e2e-");
        var shot = Path.Combine(program.Root, "first-frame.png");

        var run = program.Run(TimeSpan.FromSeconds(300), "--data-dir", Path.Combine(program.Root, "data"), "--frames", "1", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.ToString());
        var manifest = Assert.Single(Directory.GetFiles(Path.Combine(program.AppCache, "bundles"), "manifest.json", SearchOption.AllDirectories));
        Assert.True(File.GetLastWriteTimeUtc(manifest) <= File.GetLastWriteTimeUtc(shot),
            $"the pack was kept at {File.GetLastWriteTimeUtc(manifest):O}, after the first frame's picture at {File.GetLastWriteTimeUtc(shot):O}\n{run}");
    }
}
