/*
 * Tests InfoAssetRows, which keeps the rows read from an info bundle under the bundle's name and
 * content hash. Keep stores an info and returns an entry that looks rows up by asset name; Find
 * returns that entry only for the same name and hash. The last test checks the effect on real
 * loads: later lookups do without the info bundle.
 */
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Engine.Core;
using Game.Resources;
using Util.ValueType;

namespace Game.Tests.Resources;

public class InfoAssetRowsTests
{
    /// <summary>
    /// The two hashes play two versions of one bundle; the hashed words only have to differ.
    /// </summary>
    private static readonly ContentHash First = ContentHash.Compute("first"u8);
    private static readonly ContentHash Second = ContentHash.Compute("second"u8);

    private static AssetBundleInfoValue Info(params (string Asset, string Bundle)[] rows)
        => new() { Info = rows.Select(r => new AssetBundleInfoRow { AssetName = r.Asset, AssetBundleName = r.Bundle }).ToList() };

    [Fact]
    public void TheInfoOfAVersionIsFoundUntilTheBundleIsReplacedAndThenReadAgain()
    {
        var rows = new InfoAssetRows();
        // thumb_1 is listed twice on purpose: the first row wins, so the lookup gives bundle_a and
        // not bundle_late.
        rows.Keep("thumbs_info", First, Info(("thumb_1", "bundle_a"), ("thumb_2", "bundle_a"), ("thumb_1", "bundle_late")));

        var kept = rows.Find("thumbs_info", First)!;
        Assert.Equal("bundle_a", kept.Row("thumb_1")!.AssetBundleName);
        Assert.Null(kept.Row("thumb_9"));
        Assert.Null(rows.Find("other_info", First));
        // A replaced bundle has a new hash: what was read from the old one is not used for it.
        Assert.Null(rows.Find("thumbs_info", Second));

        rows.Keep("thumbs_info", Second, Info(("thumb_1", "bundle_b")));
        Assert.Equal("bundle_b", rows.Find("thumbs_info", Second)!.Row("thumb_1")!.AssetBundleName);
        // Only one version is held for a name: keeping the second one dropped the first.
        Assert.Null(rows.Find("thumbs_info", First));
    }

    [Fact]
    public void AnInfoOfABundleTheManifestDoesNotListIsNotKept()
    {
        var rows = new InfoAssetRows();
        // With a default hash, Keep still returns an entry that answers lookups, but stores
        // nothing for a later Find.
        var entry = rows.Keep("thumbs_info", default, Info(("thumb_1", "bundle_a")));

        Assert.Equal("bundle_a", entry.Row("thumb_1")!.AssetBundleName);
        Assert.Null(rows.Find("thumbs_info", default));
    }

    [Fact]
    public void LoadsAfterTheFirstFindTheSameRowsWithoutTheInfoBundle()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        // The last name has no row, so the failing lookup is also compared before and after.
        string[] table = ["unit_thumbnail_00001", "unit_thumbnail_00002", "unit_thumbnail_00002_frame", "unit_thumbnail_09999"];

        // ToArray runs the loads at once. A lazy Select would put off the first pass until the
        // comparison, after the bundle was unloaded.
        int?[] LoadAll() => table.Select(row =>
        {
            var op = new LoadInfoAssetOperation<Texture2D>("unit_thumbnail_info", row);
            h.Run(() => op.IsDone());
            return op.GetAsset()?.Width;
        }).ToArray();

        var before = LoadAll();
        Assert.NotNull(h.Manager.GetLoadedAssetBundle("unit_thumbnail_info", out _));
        // Unloading the bundle means that a second read of it would show up as a loaded bundle at
        // the end.
        h.Manager.UnloadAssetBundle("unit_thumbnail_info");
        var errorsBefore = h.Host.Errors.Count(e => e.Message == "load asset error unit_thumbnail_info:unit_thumbnail_09999");
        var after = LoadAll();

        Assert.Equal(before, after);
        Assert.Equal(48, after[0]);
        Assert.NotNull(after[2]);
        Assert.Null(after[3]);
        // The rows came from what was read before: the info bundle was not brought back for them.
        Assert.Null(h.Manager.GetLoadedAssetBundle("unit_thumbnail_info", out _));
        // The first pass logged this error already, hence the count taken in between. One more
        // shows that a miss is reported again even when the rows are kept.
        Assert.Equal(errorsBefore + 1, h.Host.Errors.Count(e => e.Message == "load asset error unit_thumbnail_info:unit_thumbnail_09999"));
    }
}
