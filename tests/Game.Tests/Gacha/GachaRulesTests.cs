/*
 * Checks the gacha screens' static rules and texts against tables of literal cases, with models
 * built from short JSON where a rule needs one. Most cases call one method and need no scene. The
 * conversion test goes further: it sums a result in GachaResultSummary, sizes the dialog from its
 * line count and lays the same sums out as dialog lines under a headless host.
 */
using Brellin.BRKT.Network;
using Game.Gacha;

namespace Game.Tests.Gacha;

/// <summary>The texts and rules the gacha screens compute from the model.</summary>
public class GachaRulesTests
{
    /// <summary>
    /// Each case states just the fields it is about and leaves the rest out of the JSON.
    /// </summary>
    private static GachaDataBinder.Gacha Button(string json) => new(new DBResult(json, "index", null));

    /// <summary>
    /// A finished button is reported first, even though payable_num is 1. With payable_num 0 the
    /// payment type picks the text: 2 for diamonds, 105 for tickets, and the general text for 7.
    /// The flag stays true for type 2 despite the caution.
    /// </summary>
    [Theory]
    [InlineData("""{"is_disable":true,"payable_num":1,"payment_type":1}""", "既に引き終わっています", false)]
    [InlineData("""{"payable_num":1,"payment_type":105}""", "", true)]
    [InlineData("""{"payable_num":0,"payment_type":2}""", "ダイヤが足りません", true)]
    [InlineData("""{"payable_num":0,"payment_type":105}""", "チケットが足りません", false)]
    [InlineData("""{"payable_num":0,"payment_type":7}""", "足りません", false)]
    public void CautionsComeInOrderAndOnlyADiamondShortageStaysPressable(string json, string caution, bool usable)
        => Assert.Equal((caution, usable), GachaButtonGacha.Availability(Button(json)));

    /// <summary>
    /// 100,000 s is 27 h (97,200 s) plus 46 min (2,760 s) plus 40 s, so hours are not carried into
    /// days.
    /// </summary>
    [Theory]
    [InlineData(100_000, "残り<color=#f6ff03>27:46:40</color>")]
    [InlineData(59, "残り<color=#f6ff03>00:00:59</color>")]
    [InlineData(0, "残り<color=#f6ff03>00:00:00</color>")]
    public void TheCountdownKeepsHoursPastADay(int seconds, string text) => Assert.Equal(text, GachaButtonGacha.CountdownText(seconds));

    /// <summary>
    /// The close is midnight at the start of 10 January, so the last minute still open is 23:59 on
    /// the 9th. Clearing isDisplayClose empties the text although the date is still set.
    /// </summary>
    [Fact]
    public void TheClosingTextShowsTheLastMinuteBeforeTheCloseOnTwoLines()
    {
        var page = new GachaDataBinder.Page(new DBResult("""{"is_display_close":true,"date_close":{"Y":2020,"m":1,"d":10,"H":0,"i":0,"s":0}}""", "index", null));
        Assert.Equal("2020/01/09\n23:59 <size=20>まで</size>", GameProcessGachaTopDefault.CloseText(page));
        page.isDisplayClose = false;
        Assert.Equal(string.Empty, GameProcessGachaTopDefault.CloseText(page));
    }

    /// <summary>
    /// With digits above 0 the value is padded to that many decimals. With 0 it is shown as it is,
    /// not rounded: 0.5 stays 0.5 and 3 has no point. Rate returns the number alone, hence the
    /// percent sign added here.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3, "0.500%")]
    [InlineData(0.5f, 0, "0.5%")]
    [InlineData(3f, 0, "3%")]
    [InlineData(3f, 2, "3.00%")]
    [InlineData(0.25f, 2, "0.25%")]
    public void RatesShowTheServersDecimals(float percent, int digits, string text)
        => Assert.Equal(text, GachaPanelPresentListController.Rate(percent, GachaPanelPresentListController.Format(digits)) + "%");

    /// <summary>
    /// The cases fit 250 plus 80 for each line, held between 550 and 900: 5 lines give 650 and 8
    /// give 890, while 2 would give 410 and 9 would give 970.
    /// </summary>
    [Theory]
    [InlineData(5, 650)]
    [InlineData(2, 550)]
    [InlineData(8, 890)]
    [InlineData(9, 900)]
    [InlineData(12, 900)]
    public void TheSummaryDialogGrowsWithItsLinesWithinBounds(int lines, int height) => Assert.Equal(height, GachaResultSummary.GetDialogHeight(lines));

    /// <summary>
    /// Rarity 3 adds up to 10 + 10 + 20 = 40 and keeps the name of its first entry, although the
    /// later two carry another. The present without a duplicate_type and the upgrade with is_change
    /// false add nothing.
    /// </summary>
    [Fact]
    public void ConversionsOfOneRaritySumUnderTheFirstItemsName()
    {
        var result = new UserGachaResultMap(new DBResult("""
            {"present_list":[{"present_type":1,"rarity":3,"duplicate_type":1,"duplicate_name":"石A","num":10},
                             {"present_type":1,"rarity":3,"duplicate_type":1,"duplicate_name":"石B","num":10},
                             {"present_type":1,"rarity":3,"duplicate_type":1,"duplicate_name":"石B","num":20},
                             {"present_type":1,"rarity":5,"duplicate_type":1,"duplicate_name":"石C","num":50},
                             {"present_type":1,"rarity":4}],
             "innovate_unit_list":[{"is_change":true,"item_info":{"rarity":5,"name":"輝石","num":50}},{"is_change":false}]}
            """, "gacha", null));
        var summary = new GachaResultSummary(result);

        Assert.Equal(["石A", "石C"], summary.GodhoodChangeItemDic.Values.Select(e => e.name));
        // The dictionary is keyed by rarity.
        Assert.Equal(40, summary.GodhoodChangeItemDic[3].num);
        Assert.Single(summary.InnovateChangeItemDic);
        // Headings count as lines: one heading and two rarities, then one heading and one rarity.
        Assert.Equal(5, summary.LineCount);
        Assert.Equal(650, GachaResultSummary.GetDialogHeight(summary.LineCount));

        // The dialog's content: godhood first, each group's heading then its rarities ascending.
        using var host = new Engine.Hosting.HeadlessHost();
        var content = GachaScene.GetItemDialogContent(new Engine.Core.SceneObject("Templates"));
        // The two messages are the group headings and have to be set before SetupGachaResult
        // writes the lines.
        content._textGodhoodChangeMessage = "G";
        content._textInnovateChangeMessage = "I";
        content.SetupGachaResult(summary.GodhoodChangeItemDic, summary.InnovateChangeItemDic);
        // Inactive children and empty texts are left out, so only what the player would read is
        // compared. There are five lines, matching LineCount.
        var lines = content.SceneObject.Children.Where(c => c.ActiveSelf).Select(c => string.Join(" ", c.GetComponentsInChildren<Engine.UI.Text>().Select(t => t.text).Where(t => t.Length > 0))).ToList();
        Assert.Equal(["G", "★3女神 ▶石A 40 個", "★5女神 ▶石C 50 個", "I", "★5女神 ▶輝石 50 個"], lines);
    }

    /// <summary>
    /// The cases fit 700 shared by at most four cells with 20 between them: two get (700 - 20) / 2
    /// = 340, four get (700 - 60) / 4 = 160, and more presents keep 160 because they go to further
    /// rows.
    /// </summary>
    [Theory]
    [InlineData(1, 700)]
    [InlineData(2, 340)]
    [InlineData(5, 160)]
    [InlineData(10, 160)]
    public void ListCellsShareTheWidthOfARow(int presents, int width) => Assert.Equal(width, GachaResultPanelPresentListController.MaxCellWidth(presents));

    /// <summary>
    /// The cue is made of the rarity and NEW or EXIST; a missing duplicate_type counts as new.
    /// </summary>
    [Theory]
    [InlineData("""{"rarity":5}""", "SE_GACHA_5_NEW")]
    [InlineData("""{"rarity":5,"duplicate_type":1}""", "SE_GACHA_5_EXIST")]
    public void TheRevealCueTellsNewFromOwned(string json, string cue)
        => Assert.Equal(cue, GachaResultPresentIntro.RevealCue(new UserGachaResultMap.Present(new DBResult(json, "gacha", null))));

    /// <summary>
    /// A tutorial draw needs only a schedule above 0, so step and payNum may both be -1. Any other
    /// draw also needs a step of at least 0 and a payNum above 0; step 0 is valid.
    /// </summary>
    [Theory]
    [InlineData(5, -1, -1, 3, true)]
    [InlineData(0, -1, -1, 3, false)]
    [InlineData(1001, 0, 1, -1, true)]
    [InlineData(1001, 0, 0, -1, false)]
    [InlineData(1001, -1, 1, -1, false)]
    [InlineData(-1, 0, 1, -1, false)]
    public void OnlyAValidDrawIsPosted(int schedule, int step, int payNum, int tutorial, bool valid)
        => Assert.Equal(valid, GameProcessGachaExec.IsValid(schedule, step, payNum, tutorial));

    /// <summary>
    /// The change comes between two and three tabs. Two wide cells span 486, close to the 502 of
    /// three narrow ones with their two gaps; from three on the size stays the same.
    /// </summary>
    [Theory]
    [InlineData(1, 243f, 0f)]
    [InlineData(2, 243f, 0f)]
    [InlineData(3, 162f, 8f)]
    [InlineData(5, 162f, 8f)]
    public void FewerThanThreeOpenTabsGetCellsHalfAgainAsWideAndNoGap(int open, float width, float spacing)
        => Assert.Equal((width, spacing), GachaPanelCommonController.Cell(open));
}
