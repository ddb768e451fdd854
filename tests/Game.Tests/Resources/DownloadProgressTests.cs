using Brellin.BRKT.AssetBundles;
using LocalServer;

namespace Game.Tests.Resources;

public class DownloadProgressTests
{
    /// <summary>
    /// Three web fetches, two held by the server: the one that arrives is written to the cache and
    /// opened, then loads, while the other two stay at nothing. Sampled around every frame (before
    /// and after its transfer ends), the batch's progress must only climb: 0, then a third, and a
    /// third still once the first bundle has loaded and left the list.
    /// </summary>
    [Fact]
    public void TheBatchProgressNeverFallsBackWhileOneOfThreeFetchesIsWrittenOpenedAndLoaded()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        h.Server.Fail("ab", "home_banner", Fault.NoReply);
        h.Server.Fail("ab", "unit_thumbnail_00001", Fault.NoReply);
        h.Manager.PreloadAssetBundle("home_banner");
        h.Manager.PreloadAssetBundle("unit_thumbnail_00001");
        h.Manager.PreloadAssetBundle("common");
        var arriving = h.Manager.Fetches.Single(f => f.Url.EndsWith("/common", StringComparison.Ordinal));
        var batch = new List<float>();
        var fetch = new List<float>();
        void Sample()
        {
            batch.Add(h.Manager.DownloadingProgress);
            if (h.Manager.Fetches.Contains(arriving))
                fetch.Add(arriving.Progress);
        }

        for (var frame = 0; frame < 600 && h.Manager.GetLoadedAssetBundle("common", out _) is null; frame++)
        {
            Sample();
            SpinWait.SpinUntil(() => !arriving.IsWaitingOffMainThread || !h.Manager.Fetches.Contains(arriving), TimeSpan.FromMinutes(5));
            Sample();
            h.Step(waitForIo: false);
            ResourceHarness.GiveRealTime();
        }
        Sample();

        Assert.NotNull(h.Manager.GetLoadedAssetBundle("common", out _));
        Assert.Equal(3, h.Manager.DownloadingMax);
        Assert.Equal(2, h.Manager.InProgressCount);
        // Once the bytes are in, the fetch stays full through the cache write and the bundle's opening.
        Assert.Equal(1f, fetch[^1]);
        Assert.All(fetch.SkipWhile(p => p < 1f), p => Assert.Equal(1f, p));
        for (var i = 1; i < batch.Count; i++)
            Assert.True(batch[i] >= batch[i - 1], $"the batch fell from {batch[i - 1]} to {batch[i]} at sample {i}: {string.Join(", ", batch)}");
        Assert.Equal(1f / 3f, batch[^1], 5);
    }
}
