/*
 * Checks the guild screens' rules with small inputs whose results can be worked out by hand. Most
 * tests call static functions or read records that Map builds from literal JSON, and need no
 * scene. The ones about components, the clock or slides create a HeadlessHost, put the scene
 * parameters in place first and then step frames or seconds themselves, so the moment of each
 * check is fixed by the test.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Core;
using Game.Guild;

namespace Game.Tests.Guild;

/// <summary>The guild screens' rules with their worked values.</summary>
public sealed class GuildRuleTests
{
    /// <summary>
    /// A key left out of the text is missing from the record too, which is how the tests reach the
    /// default values.
    /// </summary>
    private static DBResult Map(string json) => new(json, "test", null);

    /// <summary>
    /// Six hex digits and colour names are read; an empty text, an unknown word or five digits give
    /// opaque black. For #FF8800 the green part is 0x88 = 136, and 136 / 255 rounds to 0.533.
    /// </summary>
    [Theory]
    [InlineData("#FF8800", 1f, 0.533f, 0f)]
    [InlineData("", 0f, 0f, 0f)]
    [InlineData("foo", 0f, 0f, 0f)]
    [InlineData("#12345", 0f, 0f, 0f)]
    [InlineData("red", 1f, 0f, 0f)]
    public void AFestivalOutlineIsItsHtmlColourElseBlack(string text, float r, float g, float b)
    {
        var colour = new GuildSceneData.GuildGlorySubInfo(Map("{\"outline_color\":\"" + text + "\"}")).outlineColor;
        Assert.Equal((r, g, b, 1f), (colour.R, MathF.Round(colour.G, 3), colour.B, colour.A));
    }

    /// <summary>
    /// GetLeagueAssetName gives the bundle and GetLeagueAssetBundleName the texture. League 7 is
    /// padded to 07, while 10003 is a festival league whose texture ends in the unpadded 3, and
    /// 10000 has a texture name of its own.
    /// </summary>
    [Theory]
    [InlineData(7, "gvg_common_asset", "gvg_icon_league_07")]
    [InlineData(10000, "gvg_fes_asset", "gvg_icon_fes_league_first_half")]
    [InlineData(10003, "gvg_fes_asset", "gvg_icon_fes_league_3")]
    public void ALeagueIconIsFoundByItsBundleAndTexture(int league, string bundle, string texture)
        => Assert.Equal((bundle, texture), (GuildCommon.GetLeagueAssetName(league), GuildCommon.GetLeagueAssetBundleName(league)));

    /// <summary>
    /// At level 3 with 0.5, cells 0 to 2 are full, cell 3 is half full and cells 4 to 6 are empty.
    /// At level 7 no cell has index 7, so the fraction 0.3 shows nowhere.
    /// </summary>
    [Theory]
    [InlineData(3, 0.5f, new[] { 1f, 1f, 1f, 0.5f, 0f, 0f, 0f })]
    [InlineData(7, 0.3f, new[] { 1f, 1f, 1f, 1f, 1f, 1f, 1f })]
    [InlineData(0, 0f, new[] { 0f, 0f, 0f, 0f, 0f, 0f, 0f })]
    public void TheClubCellsAreFullBelowTheLevelTheFractionAtItAndEmptyAbove(int level, float fraction, float[] cells)
        => Assert.Equal(cells, Enumerable.Range(0, GuildCommon.CLUB_LEVEL_MAX).Select(i => GuildRecommendUtil.ClubFill(i, level, fraction)));

    [Fact]
    public void RecordsReadTheirKeysAndDefaults()
    {
        var guild = new Game.Guild.Guild(Map("{\"guild_id\":5,\"name\":\"暁\"}"));
        var scout = new GuildSceneData.ScoutMember(Map("{\"guild_id\":12}"));
        // An empty date text is read as the default date and does not throw.
        var item = GuildSceneData.PresentItem.From(Map("{\"item_id\":3,\"last_present_date\":\"\"}"));
        var glory = new GuildSceneData.GuildData(Map("{\"guild_glory_id\":12,\"guild_glory_sub_info\":{\"image_id\":40,\"league_id\":3}}"));

        Assert.Equal((5, "暁", false, 0L), (guild.GuildID, guild.Name, guild.IsOpeningGVG, guild.EndTimeGVG));
        Assert.Equal(12L, scout.guildID);
        Assert.Equal(default, item.lastPresentDate);
        Assert.Equal((12, 40, 3), (glory.guildGrolyID, glory.subInfo!.imageID, glory.subInfo.leagueID));
        // An empty record still has a league record, with its own default rate.
        Assert.Equal(0.666f, new GuildSceneData.GuildData(Map("{}")).leagueRecordInfo.NextRankupRate);
    }

    [Fact]
    public void TheLabelComponentStartsItsTablesWithUnspecifiedAndAnswersRightsByPost()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        // Asked before any component exists, the static getter answers with an empty text instead
        // of failing.
        Assert.Equal("", GuildGVGInfo.GetAmbience(1));
        var info = new SceneObject("Info").AddComponent<GuildGVGInfo>();
        // Only one instance may live: after the step the first is still Instance and this one is
        // destroyed.
        var second = new SceneObject("Second").AddComponent<GuildGVGInfo>();
        host.Step();

        info.SetupEnthusiasm(new Dictionary<int, string> { [1] = "A", [2] = "B" })
            .SetupGVGTeamRank([new() { name = "指定なし" }, new() { rankID = 1, name = "S" }])
            .SetupGuildMemberList([new() { userID = 7, guildPostID = 20 }])
            .SetupGuildPostList([new() { guildPostID = 20, guildPostAuthority = [new() { guildPostID = 20, authority = 20 }] }]);

        Assert.Same(info, GuildGVGInfo.Instance);
        Assert.False(Alive.Is(second));
        // Only keys 1 and 2 were passed in; key 0 is the added "unspecified" entry, which unknown
        // keys such as 5 fall back to.
        Assert.Equal([0, 1, 2], info._enthusiasmDic!.Keys.Order());
        Assert.Equal(("A", "指定なし"), (GuildGVGInfo.GetEnthusiasm(1), GuildGVGInfo.GetEnthusiasm(5)));
        Assert.Equal("", GuildGVGInfo.GetAmbience(1));
        Assert.Equal(("指定なし", "指定なし"), (GuildGVGInfo.GetGVGTeamRank(-1)!.name, GuildGVGInfo.GetGVGTeamRank(2)!.name));
        // The right is found in steps: user 7 has post 20, and that post's list holds authority
        // 20, which allows approval but not rejection. User 8 is not a member, so the post is 0
        // and there is no right.
        Assert.Equal((true, false), (GuildGVGInfo.IsApprovalPossible(7), GuildGVGInfo.IsRejectPossible(7)));
        Assert.Equal((false, 0), (GuildGVGInfo.IsApprovalPossible(8), info.GetGuildPostID(8)));
    }

    /// <summary>
    /// The category defaults to 1, so the test below has titles 1 to 3 in one category and title 4
    /// alone in another.
    /// </summary>
    private static GuildSceneData.GuildGlory Glory(int id, int no, int category = 1) => new() { guildGloryID = id, category = category, categoryNo = no, name = "g" + id };

    /// <summary>
    /// With nothing gained the highest title, 3, is shown. With 3 gained, 1 and 2 are missing and 2
    /// is the higher; with 1 gained it is 3; with all gained it is the first, 1. A single gained
    /// title is enough to make the category bright.
    /// </summary>
    [Theory]
    [InlineData("", 3, false)]
    [InlineData("3", 2, true)]
    [InlineData("1,2,3", 1, true)]
    [InlineData("1", 3, true)]
    public void ACategoryShowsItsFirstTitleWhenCompleteItsHighestMissingWhenStartedElseItsHighest(string gained, int shown, bool bright)
    {
        var progress = new GuildGloryProgress([Glory(1, 1), Glory(2, 2), Glory(3, 3), Glory(4, 1, 2)],
            gained.Length == 0 ? [] : gained.Split(',').Select(g => new GuildSceneData.GuildGetGlory { guildGloryID = int.Parse(g), clear = 1 }).ToList());

        var heads = progress.CategoryHeads();

        Assert.Equal([shown, 4], heads.Select(h => h.guildGloryID));
        Assert.Equal(bright, progress.isGainGuildGloryCategory(1));
    }

    /// <summary>
    /// The alpha becomes two hex digits: 0.5 * 255 = 127.5 is cut to 127, which is 7f, and 1 gives
    /// ff. An alpha already in the tag is replaced, not added to, and the tag's case and quotes
    /// stay as they were.
    /// </summary>
    [Theory]
    [InlineData("<color=#ff3636>赤</color>", 0.5f, "<color=#ff36367f>赤</color>")]
    [InlineData("<COLOR=\"#FF3636AA\">赤</color>", 0.5f, "<COLOR=\"#FF36367f\">赤</color>")]
    [InlineData("<color=#ff3636>赤</color>", 1f, "<color=#ff3636ff>赤</color>")]
    [InlineData("色なし", 0.5f, "色なし")]
    public void DimmingGivesEveryColourTagTheAlpha(string text, float alpha, string expected)
        => Assert.Equal(expected, GuildGloryProgress.UpdateAlpha(text, alpha));

    [Fact]
    public void TheActivityStripShowsALinesHourOnItsDayAndItsDateOnceThatDayHasPassed()
    {
        using var host = new HeadlessHost();
        // Set as local time and converted for the UTC clock, so that midnight falls at the same
        // point of the test in any time zone.
        var lateEvening = DateTime.SpecifyKind(new DateTime(2026, 12, 27, 23, 59, 50), DateTimeKind.Local);
        host.Utc.Set(lateEvening.ToUniversalTime());
        Common.SceneParam.Set("guildActivityList", new List<GuildSceneData.GuildActivity>
        {
            new() { message = "結成", createTime = new DateTime(2026, 12, 27, 9, 5, 0) },
        });
        var strip = new SceneObject("PanelActivity", null, new RectTransform());
        var time = new SceneObject("TxtTime", strip, new RectTransform()).AddComponent<Text>();
        var rotation = strip.AddComponent<ActivityRotationController>();
        rotation._txtActivityTime = time;
        host.Step();

        // Six seconds lead to 23:59:56, still the line's own day; the six after that lead to
        // 00:00:02 on the 28th.
        host.Utc.Advance(TimeSpan.FromSeconds(6));
        host.Step();
        Assert.Equal("09:05", time.text);

        // Past midnight the same line reads as a day gone by.
        host.Utc.Advance(TimeSpan.FromSeconds(6));
        host.Step();
        Assert.Equal("2026/12/27", time.text);
    }

    /// <summary>
    /// A slide asked for during another, and the wait for no slide, look at the flag at the frame's
    /// end: the second slide starts on the frame the first ends, so no frame passes without a slide,
    /// and what waits for both runs on the frame the second ends.
    /// </summary>
    [Fact]
    public void WaitsForASlideGoOnAtTheEndOfTheFrameItEnds()
    {
        using var host = new HeadlessHost();
        // The flag is lowered before any slide is asked for, so the first one has nothing to wait
        // for.
        Common.SceneParam.Set("isSlide", false);
        var canvas = UIFactory.Canvas("Canvas");
        var first = UIFactory.Rect("First", canvas.SceneObject, new System.Numerics.Vector2(10, 10));
        first.Transform.LocalPosition = new System.Numerics.Vector3(GuildPanelSlide.RIGHT_OUT, 0, 0);
        var second = UIFactory.Rect("Second", canvas.SceneObject, new System.Numerics.Vector2(10, 10));
        var ran = 0;
        // The order of these calls matters: the first slide takes the flag, the second finds it
        // taken and waits, and the action waits for both.
        canvas.StartCoroutine(GuildPanelSlide.Slide(first, GuildPanelSlide.CENTER, true));
        canvas.StartCoroutine(GuildPanelSlide.Slide(second, GuildPanelSlide.RIGHT_OUT, true));
        canvas.StartCoroutine(GuildPanelSlide.WaitSlidePanel(() => ran++));
        for (var frame = 0; ran == 0; frame++)
        {
            host.Step();
            Assert.True(GuildPanelSlide.IsSliding || ran == 1, "a frame ended with no slide running and the wait not yet over");
            // Turns a flag that is never lowered into a failure instead of an endless loop.
            Assert.True(frame < 120, "the slides never ended");
        }

        Assert.Equal((GuildPanelSlide.CENTER, GuildPanelSlide.RIGHT_OUT), (first.Transform.LocalPosition.X, second.Transform.LocalPosition.X));
        Assert.False(second.ActiveSelf);
        // A few more frames show that the waiting action ran once and is not repeated.
        host.Step(3);
        Assert.Equal(1, ran);
    }

    /// <summary>
    /// A slide of a panel already at its place still takes its 0.3 s: a slide asked for meanwhile,
    /// and the top's centring, wait for it as for any other.
    /// </summary>
    [Fact]
    public void ASlideOfAPanelAlreadyInPlaceHoldsTheFlagForItsWholeTime()
    {
        using var host = new HeadlessHost();
        Common.SceneParam.Set("isSlide", false);
        var canvas = UIFactory.Canvas("Canvas");
        var panel = UIFactory.Rect("Panel", canvas.SceneObject, new System.Numerics.Vector2(10, 10));
        canvas.StartCoroutine(GuildPanelSlide.Slide(panel, GuildPanelSlide.CENTER, false));
        // 0.25 s lies inside the slide's 0.3 s and the further 0.1 s makes 0.35 s, so the two
        // checks stand on either side of its end.
        host.StepSeconds(0.25);
        Assert.True(GuildPanelSlide.IsSliding);
        host.StepSeconds(0.1);
        Assert.False(GuildPanelSlide.IsSliding);
        Assert.Equal(GuildPanelSlide.CENTER, panel.Transform.LocalPosition.X);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void TheTopScreensFiguresAreTheWorkedOnes()
    {
        Assert.Equal([1f, 1f, 1f, 0.4f, 0f, 0f, 0f], Enumerable.Range(0, 7).Select(i => GameProcessGuildDefault.ClubCellFill(i, 3, 0.4f)));
        Assert.Equal("09:05", ActivityRotationController.ConvertCreateTime(new DateTime(2026, 12, 27, 9, 5, 0), new DateTime(2026, 12, 27, 23, 0, 0)));
        Assert.Equal("2019/03/07", ActivityRotationController.ConvertCreateTime(new DateTime(2019, 3, 7, 9, 5, 0), new DateTime(2026, 12, 27, 23, 0, 0)));
        Assert.Equal(("glory_nosetting", "glory_012"), (GuildGloryController.TextureName(0), GuildGloryController.TextureName(12)));
        GuildSceneData.GuildMember M(int id, int ranking, int level = 40) => new() { userID = id, gvgTeamRanking = ranking, level = level };
        // Sorted by rising ranking, with 0 in front: member 4 has 0, members 2 and 5 share 1 and
        // come in the order given, then 3 with 2 and 1 with 3.
        Assert.Equal([4, 2, 5, 3, 1], GameProcessGuildMemberList.Shown([M(1, 3), M(2, 1), M(3, 2), M(4, 0), M(5, 1)], false).Select(m => m.userID));
        // With the flag set, level 29 is kept while 30 and 40 are dropped.
        Assert.Equal([2], GameProcessGuildMemberList.Shown([M(1, 3), M(2, 1, 29), M(3, 2, 30)], true).Select(m => m.userID));
        // A user who is not found gives a member with id 0, not null.
        Assert.Equal(0, GameProcessGuildDefault.FindMember([M(1, 3)], 9).userID);
    }

    [Fact]
    public void ManagementCountsLimitsAndTogglesAsSpecified()
    {
        // The limit itself is still allowed: 100 stays plain and 101 turns red.
        Assert.Equal("100", GameProcessGuildManage.CounterText(new string('あ', 100), 100));
        Assert.Equal("<color=#ff3636>101</color>", GameProcessGuildManage.CounterText(new string('あ', 101), 100));
        // One emoji counts as 2, because the length is in UTF-16 units and not in visible
        // characters.
        Assert.Equal("2", GameProcessGuildManage.CounterText("😀", 8));
        Assert.Equal("最大文字数を超えています\n<color=#ff3636>100文字以下</color>で入力してください", GameProcessGuildManage.OverLimitText(100));
        // 0 and 2 both lead to 1, and 1 leads to 2, so a toggled value does not return to 0.
        Assert.Equal([1, 2, 1], new[] { 0, 1, 2 }.Select(GameProcessGuildManage.Toggle));
        // The "<" in the guild's name becomes a full-width one, so that a name like <b>x is shown
        // as text and not read as a tag.
        Assert.Equal("<color=#f6ff03>＜b>x</color>を<color=#ff3636>脱退</color>して\n新たにギルドを設立します", GameProcessGuildManage.IndependenceMessage("<b>x"));
        // Gifts with a count of 0 are left out before the id:count pairs are joined, so a list of
        // only such gifts gives an empty text.
        Assert.Equal("8:2,9:1", GameProcessGuildMemberDetail.GiftText([new(7, 0), new(8, 2), new(9, 1)]));
        Assert.Equal("", GameProcessGuildMemberDetail.GiftText([new(7, 0)]));
    }
}
