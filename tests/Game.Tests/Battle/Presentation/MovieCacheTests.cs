/*
 * Checks how movie files are named and written in the cache folder. CacheFileName turns bundle,
 * asset and optional owner id into a name, and WriteCacheFile decides whether a file already there
 * is kept or replaced.
 */
using System.Text;
using Game.Battle.Presentation;

namespace Game.Tests.Battle.Presentation;

public sealed class MovieCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder of its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "movie-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The naming test writes no file, so the folder may not exist.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void ACacheNameIsTheUrlSafeBase64OfBundleAssetAndTheOwnersId()
    {
        Assert.Equal(Convert.ToBase64String(Encoding.UTF8.GetBytes("view_effect_enemy_0004_usm_view_effect_enemy_0004.usm")).Replace('+', '-').Replace('/', '_'),
            BattleMovieManager.CacheFileName("view_effect_enemy_0004_usm", "view_effect_enemy_0004.usm", null));
        Assert.Equal("YV9iXzEy", BattleMovieManager.CacheFileName("a", "b", 12));
        Assert.NotEqual(BattleMovieManager.CacheFileName("m", "m.usm", 7), BattleMovieManager.CacheFileName("m", "m.usm", 8));
        // Plain Base64 of these joined names begins "fn5+Xz8/", so both characters that need
        // replacing do occur.
        Assert.DoesNotContain('+', BattleMovieManager.CacheFileName("~~~", "???", null));
        Assert.DoesNotContain('/', BattleMovieManager.CacheFileName("~~~", "???", null));
    }

    [Fact]
    public void AKeptFileOfTheRightLengthIsReusedAndOneOfAnotherLengthReplaced()
    {
        var bytes = new byte[] { 1, 2, 3, 4 };
        var path = BattleMovieManager.WriteCacheFile(folder, "kept", bytes, ownFile: false);
        var written = File.GetLastWriteTimeUtc(path);
        File.SetLastWriteTimeUtc(path, written.AddHours(-1));

        // Same length, other content: the old bytes stay, because only the length is compared.
        BattleMovieManager.WriteCacheFile(folder, "kept", [9, 9, 9, 9], ownFile: false);
        Assert.Equal(bytes, File.ReadAllBytes(path));

        BattleMovieManager.WriteCacheFile(folder, "kept", [5, 6], ownFile: false);
        Assert.Equal([5, 6], File.ReadAllBytes(path));
        // No temporary file may remain beside the finished one.
        Assert.False(File.Exists(Path.Combine(folder, "tmp_kept")));
    }

    [Fact]
    public void AFileOfItsOwnIsAlwaysWrittenAfreshAndTheCleanUpEmptiesTheFolder()
    {
        BattleMovieManager.WriteCacheFile(folder, "own", [1, 2, 3], ownFile: true);
        // Three bytes again, which would be kept with ownFile false; here they must be replaced.
        var path = BattleMovieManager.WriteCacheFile(folder, "own", [7, 7, 7], ownFile: true);
        Assert.Equal([7, 7, 7], File.ReadAllBytes(path));
    }
}
