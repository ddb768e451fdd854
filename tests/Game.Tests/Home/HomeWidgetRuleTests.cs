/*
 * Pins the small rules behind the home's widgets with fixed inputs: labels, gauges, balloon
 * placement and typing, picture views, information rows and link filters. The methods under test
 * are static and get what they need as arguments, so no home scene is opened and the tests share
 * no state.
 */
using Engine.Core;
using Game.Home;

namespace Game.Tests.Home;

public class HomeWidgetRuleTests
{
    /// <summary>
    /// 99 is both a plain count and the cap, so 120 reads the same as 99. Zero and negative counts
    /// give null, which means no badge, not an empty label.
    /// </summary>
    [Theory]
    [InlineData(120, "99")]
    [InlineData(99, "99")]
    [InlineData(1, "1")]
    [InlineData(0, null)]
    [InlineData(-3, null)]
    public void BadgesHideBelowOneAndShowAtMost99(int count, string? label) => Assert.Equal(label, HomeBadge.Label(count));

    [Theory]
    [InlineData(123_456_789, "99,999,999")]
    [InlineData(1_234, "1,234")]
    [InlineData(0, "0")]
    public void MoneyIsCappedAndSeparated(int value, string text) => Assert.Equal(text, HomeUserStatusController.Money(value));

    /// <summary>
    /// The second number is what is still missing, so 30 gained with 90 to go reads 30 / (30 + 90)
    /// = 0.25. With both at 0 that division has no value, and the gauge reads full.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f)]
    [InlineData(30, 90, 0.25f)]
    public void TheExperienceGaugeReadsFullWithNothingToGain(int exp, int next, float fill) => Assert.Equal(fill, HomeUserStatusController.ExpFill(exp, next));

    /// <summary>
    /// x is the balloon's centre. At width 400 the upper limit is 245 - 8 - 200 = 37 and the lower
    /// one -360 + 8 + 200 = -152. At width 600 the upper limit, -63, lies below the lower one, -52,
    /// and the left edge wins.
    /// </summary>
    [Theory]
    // A 400-wide balloon: its right edge stops 8 short of the side buttons (x 245), its left edge 8 inside the screen.
    [InlineData(200, 400, 37)]
    [InlineData(37, 400, 37)]
    [InlineData(0, 400, 0)]
    [InlineData(-300, 400, -152)]
    // One too wide for the room right of the centre line keeps to the left side.
    [InlineData(100, 600, -52)]
    public void HomesBalloonStaysOnScreenAndLeftOfTheSideButtons(float x, float width, float kept)
        => Assert.Equal(kept, HomeUnitMessageController.KeepOnScreen(x, width));

    [Fact]
    public void ABannerTextureIsCutAtItsMiddle()
    {
        var sprite = HomeResourceBanner.Cut(new Texture2D(400, 200));
        // The 300 by 96 cut leaves (400 - 300) / 2 = 50 at the sides and (200 - 96) / 2 = 52 above
        // and below.
        Assert.Equal(new Rect(50, 52, 300, 96), sprite.Rect);
    }

    [Theory]
    [InlineData(HomeUnitController.UnitViewType.Live2D, 0, HomeUnitController.UnitViewType.BeforeEvolve)]
    [InlineData(HomeUnitController.UnitViewType.BeforeEvolve, 0, HomeUnitController.UnitViewType.Live2D)]
    [InlineData(HomeUnitController.UnitViewType.BeforeEvolve, 1, HomeUnitController.UnitViewType.AfterEvolve)]
    [InlineData(HomeUnitController.UnitViewType.AfterEvolve, 1, HomeUnitController.UnitViewType.Live2D)]
    public void TheViewCycleSkipsTheEvolvedPictureOfAHeroineWhoHasNotEvolved(HomeUnitController.UnitViewType from, int rank, HomeUnitController.UnitViewType next)
        => Assert.Equal(next, HomeUnitController.NextView(from, rank));

    /// <summary>
    /// Live2D switched on wins over the stored view. With it off, a stored -1 leaves the choice to
    /// the rank, where 1 gives the evolved picture and 5 the earlier one; a stored 0 gives the
    /// earlier picture even at rank 1.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 1, HomeUnitController.UnitViewType.Live2D)]
    [InlineData(false, -1, 1, HomeUnitController.UnitViewType.AfterEvolve)]
    [InlineData(false, -1, 5, HomeUnitController.UnitViewType.BeforeEvolve)]
    [InlineData(false, 0, 1, HomeUnitController.UnitViewType.BeforeEvolve)]
    public void TheFirstViewComesFromTheSettingsOrTheHeroinesRank(bool live2D, int stored, int rank, HomeUnitController.UnitViewType view)
        => Assert.Equal(view, HomeUnitController.InitialView(live2D, stored, rank));

    [Fact]
    public void ABalloonTypesOneCharacterATickUntilATagShowsTheWholeText()
    {
        const string text = "こんにちは、<color=#ff0000>勇者</color>さん";
        Assert.Equal("", CommonCorvaMessagePanelController.Typed(text, 0));
        // Six characters stand before the tag. The seventh tick would reach its opening bracket,
        // so the whole text appears at once and no half-written tag is shown.
        for (var tick = 1; tick <= 6; tick++)
        {
            Assert.Equal(text[..tick], CommonCorvaMessagePanelController.Typed(text, tick));
        }
        Assert.Equal(text, CommonCorvaMessagePanelController.Typed(text, 7));
        // A tick past the text's length gives null, which a caller can tell apart from the
        // finished text.
        Assert.Null(CommonCorvaMessagePanelController.Typed(text, text.Length + 1));
    }

    [Fact]
    public void InformationRowsShowTheirDateAndTypeColour()
    {
        Assert.Equal("更新日\n2019/03/07", GameProcessInformationDefault.UpdateTimeText(new DateTime(2019, 3, 7, 11, 0, 0)));
        // The empty piece between the two ampersands is skipped. Values are typed as in a link:
        // integer, flag or text.
        var query = GameProcessInformationDefault.ParseQueryString("a=3&b=True&&c=x");
        Assert.Equal(3, query["a"]);
        Assert.Equal(true, query["b"]);
        Assert.Equal("x", query["c"]);
        // A null query gives an empty map, unlike ReadLink, whose parameters are null when there
        // are none.
        Assert.Empty(GameProcessInformationDefault.ParseQueryString(null));
        var important = GameProcessInformationDefault.RowColor(GameProcessInformationDefault.INFORMATION_TYPE_IMPORTANT);
        Assert.Equal(Color.FromHex("#db1c1c").R, important.R);
        Assert.Equal(0.7f, important.A);
    }

    /// <summary>
    /// The scheme decides: http and https pass, while file, script and store addresses and an empty
    /// text give false.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/a?b=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("itms-apps://store", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesOpen(string url, bool opens) => Assert.Equal(opens, SafeLink.IsWebAddress(url));

    /// <summary>
    /// A link without a scene arrives as null and gives false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("Gacha", true)]
    [InlineData("Information", true)]
    [InlineData("DebugMenu", false)]
    [InlineData("ArtGallery", false)]
    [InlineData(null, false)]
    public void OnlyPlayerFacingScenesOpenFromLinks(string? scene, bool opens) => Assert.Equal(opens, SafeLink.IsOpenableScene(scene));
}
