using Art;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using LocalServer;

namespace Benchmarks;

/// <summary>
/// The art kit on the shipped content: packing every picture from its SVG sources into an empty
/// render cache (what a fresh machine does once), and the server's second start with the kit
/// cached, which stages and packs every bundle and must render nothing; and, alone, the built-in
/// mark, reward and ability-slot sheets with the ability icons from their sources.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
[MemoryDiagnoser]
public class ArtKitBenchmarks
{
    private readonly string _bundles = Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", ContentBundles.SourceFolderName);
    private readonly string _work = Path.Combine(Path.GetTempPath(), "art-bench-" + Environment.ProcessId);
    private RenderCache _empty = null!;

    [GlobalSetup]
    public void Setup() => ContentBundles.Build(_bundles);

    [IterationSetup(Targets = [nameof(PackWholeKitFromSources), nameof(RenderMarksAndAbilityIconsFromSources)])]
    public void EmptyCache() => _empty = new RenderCache(Path.Combine(_work, "cache-" + Guid.NewGuid().ToString("N")));

    [Benchmark]
    public int PackWholeKitFromSources()
    {
        var staged = Path.Combine(_work, "staged-" + Guid.NewGuid().ToString("N"));
        ContentStage.Stage(_bundles, staged, _empty, ArtKit.ForBundles(_bundles));
        Directory.Delete(staged, recursive: true);
        return _empty.Rendered;
    }

    [Benchmark]
    public int RenderMarksAndAbilityIconsFromSources()
    {
        var files = Art.Families.CommonMarks.BuiltInFiles(_empty).Count();
        var world = ArtWorld.ForBundles(_bundles);
        foreach (var icon in Art.Families.ItemSets.Items().Single(f => f.Name == "ability icons").Pictures(world))
            _empty.Render(icon.Svg, icon.ToString(), icon.Width, icon.Height);
        return files + _empty.Rendered;
    }

    [Benchmark]
    public int SecondStartWithTheKitCached()
    {
        var before = RenderCache.Default.Rendered;
        var bundles = ContentBundles.Build(_bundles);
        if (RenderCache.Default.Rendered != before)
            throw new InvalidOperationException($"a cached start rendered {RenderCache.Default.Rendered - before} pictures");
        return bundles.PlainFiles.Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_work, recursive: true); }
        catch (IOException) { }
    }
}
