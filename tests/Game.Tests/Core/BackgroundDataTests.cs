/*
 * Checks how background data is filled from a reply's JSON map, and which defaults apply where the
 * map, a key or a usable list is missing. The default size depends on the case: zero without a
 * map, one for a map lacking a size, or whatever a subclass returns.
 */
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Game.Core;

namespace Game.Tests.Core;

public class BackgroundDataTests
{
    private static BackgroundData From(string json) => new(new DBResult(json, "", null));

    [Fact]
    public void TheDefaultPictureAndOnlyIt()
    {
        // Without a result the default picture is set but the size stays zero, unlike the size of
        // one that an empty map gives.
        var bg = new BackgroundData();
        Assert.Equal("AssetBundles/bg_000010/bg_000010", bg.ResourceURI);
        Assert.Equal(Vector3.Zero, bg.Origin);
        Assert.Equal(Vector2.Zero, bg.Size);
    }

    [Fact]
    public void AMapWithoutPlacementGetsTheDefaults()
    {
        var bg = From("""{"resource_uri":"AssetBundles/bg_000020/bg_000020"}""");
        Assert.Equal("AssetBundles/bg_000020/bg_000020", bg.ResourceURI);
        Assert.Equal(Vector3.Zero, bg.Origin);
        Assert.Equal(Vector2.One, bg.Size);
        Assert.Equal("AssetBundles/bg_000010/bg_000010", From("{}").ResourceURI);
    }

    [Fact]
    public void PlacementReadsTheFirstElementsAsNumbers()
    {
        // Numbers and numeric strings mix freely, and elements past the third of origin and the
        // second of size (99 and 7) are ignored.
        var bg = From("""{"origin":["1.5",-2,3,99],"size":[0.5,"2",7]}""");
        Assert.Equal(new Vector3(1.5f, -2f, 3f), bg.Origin);
        Assert.Equal(new Vector2(0.5f, 2f), bg.Size);
    }

    [Theory]
    [InlineData("""{"origin":[1,2],"size":[3]}""")]
    [InlineData("""{"origin":"1,2,3","size":{"x":1}}""")]
    [InlineData("""{"origin":["a","b","c"],"size":[null,1]}""")]
    public void ShortOrBadListsAreTreatedAsAbsentAndLogged(string json)
    {
        // The host has to exist before the parsing, because its log collects the warnings checked
        // below.
        using var host = new HeadlessHost();
        var bg = From(json);
        Assert.Equal(Vector3.Zero, bg.Origin);
        Assert.Equal(Vector2.One, bg.Size);
        Assert.Contains(host.Log.Entries, e => e.Kind == LogKind.Warning && e.Message.StartsWith("background \"origin\"", StringComparison.Ordinal));
        Assert.Contains(host.Log.Entries, e => e.Kind == LogKind.Warning && e.Message.StartsWith("background \"size\"", StringComparison.Ordinal));
    }

    [Fact]
    public void NoMapLeavesEverythingEmpty()
    {
        // A null result skips even the default picture, so the address is null here while "{}"
        // gives bg_000010.
        var bg = new BackgroundData(null);
        Assert.Null(bg.ResourceURI);
        Assert.Equal(Vector2.Zero, bg.Size);
    }

    private sealed class EventBackground : BackgroundData
    {
        public EventBackground(DBResult result)
            : base(result)
        {
        }

        /// <summary>
        /// Takes the place of the base default of one whenever the map has no usable size.
        /// </summary>
        public override Vector2 GetDefaultSize() => new(2, 2);
    }

    [Fact]
    public void SubclassesChooseTheirDefaults()
        => Assert.Equal(new Vector2(2, 2), new EventBackground(new DBResult("{}", "", null)).Size);
}
