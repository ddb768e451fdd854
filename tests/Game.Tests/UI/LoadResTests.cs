/*
 * Feeds LoadRes a literal server reply through DBResult and checks the tips it yields. The two
 * entries fill different fields, so one test covers both the values that are read and the defaults
 * for absent ones.
 */
using Brellin.BRKT.Network;
using Game.Resources;

namespace Game.Tests.UI;

public sealed class LoadResTests
{
    [Fact]
    public void TipsAreReadInTheListsOrderWithLineBreaksAndDefaults()
    {
        // In a raw string the JSON holds an escaped backslash followed by n, so the parsed title
        // carries those two characters and LoadRes has to turn them into a real line break.
        var reply = new DBResult("""
            {"loading_resource_data": [
              {"tip_type": 1, "tip_id": 3, "order_id": 2, "title": "はじめに\\nよんでね", "body": "本文"},
              {"tip_type": 2, "resource_uri": "AssetBundles/home_banner/home_banner_01"}
            ]}
            """, "Index/index", null);

        var res = new LoadRes(reply.GetListResult("loading_resource_data"));

        Assert.Equal(2, res.ResData.Count);
        var first = res.ResData[0];
        Assert.Equal((1, 3, 2), (first.tipType, first.tipId, first.orderId));
        Assert.Equal("はじめに\nよんでね", first.title);
        var second = res.ResData[1];
        Assert.Equal((int)LoadResData.TipType.Resource, second.tipType);
        Assert.Equal("AssetBundles/home_banner/home_banner_01", second.resourceUri);
        Assert.Equal(("", ""), (second.title, second.body));
        // A key the reply lacks gives an empty list, not an exception.
        Assert.Empty(new LoadRes(reply.GetListResult("missing")).ResData);
    }
}
