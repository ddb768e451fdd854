/*
 * Feeds small JSON replies through DBResult and LoginBonusIndexBinder to pin down how absent,
 * short or textual values are read. It also checks the static rules of the panels that need no
 * scene: title and day formats, the row of each day, and the template of each login type.
 */
using System.Numerics;
using Brellin.BRKT.Network;
using Game.Rewards;

namespace Game.Tests.Rewards;

/// <summary>The login-bonus reply read into its records, and where the sheet puts each day.</summary>
public sealed class LoginBonusModelTests
{
    /// <summary>
    /// Wraps one campaign object in a login_list and returns the record read from it, so each test
    /// writes only the fields it is about.
    /// </summary>
    private static LoginBonusIndexBinder.LoginBonusInfo Campaign(string json)
        => new LoginBonusIndexBinder(new DBResult("{\"login_list\": [" + json + "]}", "index", null)).LoginBonusInfoList[0];

    /// <summary>
    /// Absent and malformed differ: no size at all falls back to 1245 by 1926, while a list of one
    /// number gives zero rather than that fallback.
    /// </summary>
    [Theory]
    [InlineData("{}", 1245f, 1926f)]
    [InlineData("{\"size\": [800, 600]}", 800f, 600f)]
    [InlineData("{\"size\": [800]}", 0f, 0f)]
    public void AnAbsentSizeIsTheWholePictureAndAMalformedOneNoSize(string background, float w, float h)
        => Assert.Equal(new Vector2(w, h), Campaign("{\"background\": " + background + "}").Background.Size);

    [Fact]
    public void VectorsTakeNumbersAndNumericTextsAndTooShortAListKeepsTheDefault()
    {
        // The origin mixes a text and numbers and is read in full as (10.5, -20, 0). The scale and
        // the background's origin hold two numbers where three are needed, so both stay zero, with
        // no partial read.
        var info = Campaign("""{"foreground": [{"resource_uri": "a/b", "origin": ["10.5", -20, 0], "scale": [1, 1]}], "background": {"origin": [1, 2]}}""");
        Assert.Equal(new Vector3(10.5f, -20f, 0f), info.ForegroundList[0].Origin);
        Assert.Equal(Vector3.Zero, info.ForegroundList[0].Scale);
        Assert.Equal(Vector3.Zero, info.Background.Origin);
    }

    [Fact]
    public void AMissingListIsEmptyAndADayWithoutTypeIsMinusOne()
    {
        Assert.Empty(new LoginBonusIndexBinder(new DBResult("{}", "index", null)).LoginBonusInfoList);
        var info = Campaign("""{"login_id": 12, "bonus": [{"num": 12}], "user": {"get_count": 3, "favorite_unit_info": {"today_login_text": "やあ"}}}""");
        // A missing present_type must not read as 0, which could pass for a real kind; the count
        // beside it is still read.
        Assert.Equal((-1, 12), (info.BonusList[0].PresentType, info.BonusList[0].Num));
        Assert.Equal((3, false, "やあ"), (info.UserInfo.GetCount, info.UserInfo.ViewFlg, info.UserInfo.FavoriteUnitInfo.GetBonusMessage()));
        // The id is padded to four digits, so 12 becomes 0012.
        Assert.Equal("loginbonus_title_0012", string.Format(System.Globalization.CultureInfo.InvariantCulture, PanelLoginBonusContent.TITLE_FORMAT, info.LoginID));
        Assert.Equal("3日目", string.Format(System.Globalization.CultureInfo.InvariantCulture, PanelLoginBonusContent.DAY_FORMAT, 3));
    }

    /// <summary>Rows: 0 top, 1 middle, 2 bottom.</summary>
    [Theory]
    [InlineData(4, 0, 0, 4)]
    [InlineData(5, 3, 2, 0)]
    [InlineData(7, 4, 3, 0)]
    [InlineData(10, 6, 4, 0)]
    public void DaysSitInTheMiddleUpToFourElseSplitAfterTheFirstHalf(int count, int top, int bottom, int middle)
    {
        // Only the size of each row is checked. Five days split 3 and 2, seven 4 and 3, but ten
        // split 6 and 4, so the top row is not simply half rounded up.
        var rows = Enumerable.Range(0, count).Select(i => PanelLoginBonusContent.RowOf(i, count)).ToList();
        Assert.Equal((top, bottom, middle), (rows.Count(r => r == 0), rows.Count(r => r == 2), rows.Count(r => r == 1)));
    }

    /// <summary>
    /// Types 0 and 4 share the sheet template, while 3 has the unit-only one.
    /// </summary>
    [Theory]
    [InlineData(0, PanelLoginBonusController.CONTENT_ASSET)]
    [InlineData(4, PanelLoginBonusController.CONTENT_ASSET)]
    [InlineData(3, PanelLoginBonusController.UNIT_CONTENT_ASSET)]
    [InlineData(5, "")]
    public void EachLoginTypeHasItsTemplateAndAnUnknownOneNone(int type, string asset)
        => Assert.Equal(asset, PanelLoginBonusController.GetPanelContentAssetName(type));
}
