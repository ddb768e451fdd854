/*
 * Opens the GvG result scene in a GvgHarness and checks what it draws and where its buttons lead.
 * Most tests build a whole result with Result, alter its map through the callback before it is
 * parsed, and hand it to Open as a scene parameter; others pass the separate parts, pass nothing,
 * or arrive from the hub. After that a test reads scene objects by path, or the screen's
 * controllers through the static GameProcessGVGResultDefault.Instance. Because that state is
 * static, the class sits in the harness's collection, whose test classes xUnit does not run in
 * parallel with one another.
 */
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Gvg;
using Scene = Game.Gvg.GvgResultScene;

namespace Game.Tests.Gvg;

/// <summary>The result screen: the outcome by the members' points, MVPs, medals, the festival's pages, a disbanded guild, the header's bar, and the way from the hub's record and back.</summary>
[Collection(GvgHarness.COLLECTION)]
public sealed class GvgResultTests
{
    /// <summary>
    /// The lambda reads the static instance afresh at each call, so it turns true once the screen's
    /// process exists.
    /// </summary>
    private static Func<bool> Shown => () => GameProcessGVGResultDefault.Instance is not null;

    /// <summary>
    /// Names carry bold tags so a test can tell a name drawn as plain text from one parsed as
    /// markup. The counts default to 0, so a member given only points has fought no battle.
    /// </summary>
    private static Dictionary<string, object?> Member(int id, int points, int kills = 0, int battles = 0, int cb = 0)
        => new() { ["user_id"] = id, ["name"] = "<b>m" + id + "</b>", ["gvg_point"] = points, ["kill_count"] = kills, ["battle_count"] = battles, ["cb_count"] = cb };

    /// <summary>
    /// Builds the same nested map that a server reply holds and parses it. The callback can add or
    /// replace top-level keys, or cast a nested map and edit it in place.
    /// </summary>
    private static GVGCommonDataBinder.GVGResultInfo Result(Action<Dictionary<string, object?>>? change = null)
    {
        // The members give 1500 − 300 = 1200 against 1200, a draw, while the guild totals of 30
        // and 10 would be a win. Of the MVP ids only 11 is in a member list. The coin rows add up
        // to 0 + 2 = 2 medals.
        var map = new Dictionary<string, object?>
        {
            ["guild_id"] = 1,
            ["other_guild_id"] = 2,
            // The guild totals disagree with the members' sums on purpose.
            ["gvg_guild_info"] = new Dictionary<string, object?> { ["my_gvg_point"] = 30, ["other_gvg_point"] = 10, ["my_guild_name"] = "<b>mine</b>", ["other_guild_name"] = "theirs" },
            ["gvg_member_info_list"] = new List<object?> { Member(11, 1500, 3, 4), Member(12, -300) },
            ["gvg_other_member_info_list"] = new List<object?> { Member(21, 1200) },
            ["gvg_reward_info"] = new Dictionary<string, object?>
            {
                ["mvp_list"] = new List<object?> { 11, 99, 98 },
                ["club_point"] = 300,
                ["gvg_coin_info_list"] = new List<object?> { new Dictionary<string, object?> { ["title"] = "勝利", ["num"] = 0 }, new Dictionary<string, object?> { ["title"] = "参戦", ["num"] = 2 } },
            },
        };
        // Runs before the map is wrapped, so the parsed result is built from the changed values.
        change?.Invoke(map);
        return new GVGCommonDataBinder.GVGResultInfo(new DBResult(map));
    }

    private static GvgHarness Open(GVGCommonDataBinder.GVGResultInfo result)
        => new(scene: AppDefine.SceneName.GvgResult, parameters: new Dictionary<string, object?> { ["gvgResultInfo"] = result }, ready: Shown);

    [Fact]
    public void MembersSummingAlikeDrawWhateverTheGuildTotalsAndOnlyFoundMvpsAreShown()
    {
        using var h = Open(Result());
        // 1500 − 300 = 1200 against 1200.
        Assert.Equal((false, false, true), (h.Game.Host.Require(Scene.WIN).ActiveSelf, h.Game.Host.Require(Scene.LOSE).ActiveSelf, h.Game.Host.Require(Scene.DRAW).ActiveSelf));
        // Id 11 comes first in mvp_list, so slot 0 shows that member's own 1500 points.
        Assert.Equal("1500<color=white>pt</color>", h.Text(Scene.Mvp(0) + "/TxtMostValue"));
        Assert.Equal("m11", VisibleName(h, 0));
        // Ids 99 and 98 match no member of either guild, so their slots fall back to the
        // placeholder name and, below, to a value of 0.
        Assert.Equal((GvgResultUserUnitController.NO_ONE, GvgResultUserUnitController.NO_ONE), (h.Text(Scene.Mvp(1) + "/TxtUserName"), h.Text(Scene.Mvp(2) + "/TxtUserName")));
        Assert.Equal("0<color=white>体</color>", h.Text(Scene.Mvp(1) + "/TxtMostValue"));
        // A card is a unit icon: the member's favourite unit, or none and the blank picture.
        var found = h.Game.Host.Require(Scene.Mvp(0)).GetComponent<GvgResultUserUnitController>()!;
        var none = h.Game.Host.Require(Scene.Mvp(1)).GetComponent<GvgResultUserUnitController>()!;
        Assert.NotNull(found.BaseUserUnitData);
        Assert.Null(none.BaseUserUnitData);
        Assert.Same(Game.Resources.MarkSprites.Find(Game.Resources.MarkSprites.UNIT_BLANK), none.ImgIcon!.Sprite);
        // One MVP was found, so the panel for having none stays hidden although two of the three
        // ids are unknown.
        Assert.False(h.Game.Host.Require(Scene.MVP + "/PanelNoMvp").ActiveSelf);
        Assert.Equal(("300", "2"), (h.Text(Scene.REWARD + "/TxtGold"), h.Text(Scene.REWARD + "/TxtTotalMedal")));
        var rows = GameProcessGVGResultDefault.Instance!._trfGvgMedalContent!.Children;
        // A coin won zero times keeps its row: the count reads 0 and the icon is tinted half grey,
        // while the next row, with 2, stays white.
        Assert.Equal("×<color=#f6ff03>0枚</color>", rows[0].Find("GetNum")!.GetComponent<Text>()!.text);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), rows[0].Find("ImgIcon")!.GetComponent<Image>()!.Color);
        Assert.Equal(Color.White, rows[1].Find("ImgIcon")!.GetComponent<Image>()!.Color);
        // The coin list has rows, so the no-medal panel is hidden even though the first row counts
        // 0.
        Assert.False(h.Game.Host.Require(Scene.REWARD + "/PanelIfNotGetMedal").ActiveSelf);
        // Outside a festival: no tabs, the CB count shown, the festival page hidden.
        Assert.False(h.Game.Host.Require(Scene.RANKING + "/TabGroup").ActiveSelf);
        Assert.False(h.Game.Host.Require(Scene.RANKING + "/MovePanelRankingFes").ActiveSelf);
        Assert.True(h.Game.Host.Require(Scene.RANKING + "/MovePanelRanking/PanelTotalCB").ActiveSelf);
    }

    [Fact]
    public void WithoutAWholeResultTheScreenIsBuiltFromItsPartsTheRewardsIncluded()
    {
        // The guild and member parts are taken from a parsed whole result, but the rewards are
        // parsed on their own with a single MVP and a single coin row, so the medal total of 2
        // comes from that row alone.
        var parts = Result();
        using var h = new GvgHarness(scene: AppDefine.SceneName.GvgResult, parameters: new Dictionary<string, object?>
        {
            ["guildID"] = 1, ["otherGuildID"] = 2, ["gvgGuildInfo"] = parts.GVGGuildInfo,
            ["gvgMemberInfoList"] = parts.GVGMemberInfoList, ["gvgOtherMemberInfoList"] = parts.GVGOtherMemberInfoList,
            ["gvgRewardInfo"] = new GameProcessGVGResultDefault.GVGRewardInfo(new DBResult(new Dictionary<string, object?>
            {
                ["mvp_list"] = new List<object?> { 11 }, ["club_point"] = 300,
                ["gvg_coin_info_list"] = new List<object?> { new Dictionary<string, object?> { ["title"] = "参戦", ["num"] = 2 } },
            })),
        }, ready: Shown);
        // The parts given as scene parameters are enough to draw the screen, so no record may be
        // requested.
        Assert.Empty(h.Calls("getGvgResultRecord"));
        Assert.Equal(("300", "2"), (h.Text(Scene.REWARD + "/TxtGold"), h.Text(Scene.REWARD + "/TxtTotalMedal")));
        Assert.Equal("m11", VisibleName(h, 0));
    }

    /// <summary>
    /// Rich text must be off, so that tags inside a member's name are drawn as characters and not
    /// obeyed. The tags are then stripped, turning "&lt;b&gt;m11&lt;/b&gt;" into "m11" for the
    /// caller to compare.
    /// </summary>
    private static string VisibleName(GvgHarness h, int slot)
    {
        var text = h.Game.Host.Require(Scene.Mvp(slot) + "/TxtUserName").GetComponent<Text>()!;
        Assert.False(text.SupportRichText);
        return text.text.Replace("<b>", "", StringComparison.Ordinal).Replace("</b>", "", StringComparison.Ordinal);
    }

    [Fact]
    public void AFestivalShowsTheGuildPageFirstWithItsBonusesHidesTheCbCountAndAnEmptyCoinListShowsTheNoMedalPanel()
    {
        using var h = Open(Result(map =>
        {
            map["is_event_gvg_fes"] = 1;
            // Replaces the whole reward map, so the MVP list, club points and coin list are gone
            // too; the empty-state panels and the medal total of 0 checked below follow from that.
            // The festival points are 500 + 120 = 620.
            map["gvg_reward_info"] = new Dictionary<string, object?> { ["event_gvg_fes"] = new Dictionary<string, object?> { ["result_bonus_score"] = 500, ["gvg_point_bonus_score"] = 120 } };
        }));
        var ranking = GameProcessGVGResultDefault.Instance!._resultRanking!;
        Assert.True(h.Game.Host.Require(Scene.RANKING + "/TabGroup").ActiveSelf);
        Assert.Equal(h.Game.Host.Require(Scene.RANKING + "/MovePanelRankingFes"), ranking.CurrentPanel);
        // Two tabs on the tab group, the guild's turned on first.
        var tabs = h.Game.Host.Require(Scene.RANKING + "/TabGroup").Children.Select(c => c.GetComponent<Game.UI.TabToggle>()).OfType<Game.UI.TabToggle>().ToList();
        Assert.Equal([(1, "ギルド成績", true), (2, "個人成績", false)], tabs.Select(t => (t.param!.ID, t.labelText!.text, t.IsOn)));
        // One member attacked; the sum of the bonuses is the festival's points, in the GvG sprite digits.
        Assert.Equal(("1", "30", "620"), (h.Text(Scene.RANKING + "/MovePanelRankingFes/TxtGuildParticipateNum"), h.Text(Scene.RANKING + "/MovePanelRankingFes/TxtGuildTotalGvgPoint"),
            h.Game.Host.Require(Scene.RANKING + "/MovePanelRankingFes/TxtGuildTotalFesPoint").GetComponent<Game.UI.uGUISpriteFontController>()!.Text));
        Assert.False(h.Game.Host.Require(Scene.RANKING + "/MovePanelRanking/PanelTotalCB").ActiveSelf);
        Assert.True(h.Game.Host.Require(Scene.REWARD + "/PanelIfNotGetMedal").ActiveSelf);
        Assert.Equal("0", h.Text(Scene.REWARD + "/TxtTotalMedal"));
        Assert.True(h.Game.Host.Require(Scene.MVP + "/PanelNoMvp").ActiveSelf);
        h.Game.Tap(tabs[1].SceneObject);
        // The page change is awaited rather than expected at once after the tap.
        h.Game.Run(() => ranking.CurrentPanel == h.Game.Host.Require(Scene.RANKING + "/MovePanelRanking"), 300);
        Assert.Equal([false, true], tabs.Select(t => t.IsOn));
    }

    [Fact]
    public void ADisbandedOpponentIsNotOpenedAndItsDialogSaysSo()
    {
        // Edits the nested guild map in place; other_guild_exists at 0 marks the opponent as
        // disbanded.
        using var h = Open(Result(map => ((Dictionary<string, object?>)map["gvg_guild_info"]!)["other_guild_exists"] = 0));
        h.Game.Press(Scene.HEADER + "/BtnOtherMemberHitarea");
        h.Game.Run(() => h.Game.DialogIsOpen, 300);
        Assert.Equal("相手ギルドは既に解散済みです", h.Game.DialogMain);
        // The dialog takes the place of a scene change, so the result screen must still be the
        // active one.
        Assert.Equal(AppDefine.SceneName.GvgResult, h.Game.ActiveScene);
    }

    [Fact]
    public void ThePointsSlideTheBarToTheirShareInASecondWithTheMarkerRidingOnIt()
    {
        using var h = Open(Result());
        var header = GameProcessGVGResultDefault.Instance!._gvgHeaderController!;
        // 30 against 10.
        h.Game.Run(() => header.Fill == 0.75f, 120);
        // Swapping the points moves the target share from 30 / 40 = 0.75 to 10 / 40 = 0.25.
        header.MyGvgPoint = 10;
        header.OtherGvgPoint = 30;
        h.Game.Step();
        // The clock is read one step after the points change, so the time bounds below leave some
        // room around a full second.
        var started = Time.Elapsed;
        h.Game.Run(() => Time.Elapsed - started >= 0.5f, 60);
        // Half a second in, an even slide from 0.75 to 0.25 stands at 0.5; the margin of 0.05
        // absorbs the frame length.
        Assert.InRange(header.Fill, 0.45f, 0.55f);
        // Compares exactly, so the slide has to land on its target and not merely come near it.
        h.Game.Run(() => header.Fill == 0.25f, 60);
        Assert.InRange(Time.Elapsed - started, 0.95f, 1.1f);
        Assert.InRange(GvgHarness.MarkerOffBoundary(header), 0f, 1f);
        // The gauge's title is the sprite of its kind: the festival's, then the contest's.
        var texture = new Texture2D(2, 1);
        Sprite normal = new(texture, new Rect(0, 0, 1, 1), Vector2.Zero, name: "normal"), fes = new(texture, new Rect(1, 0, 1, 1), Vector2.Zero, name: "fes");
        // The array is indexed by gauge kind, normal first and festival second. Both sprites are
        // cut from one texture and told apart by reference.
        header._sprGaugeTypeTitle = [normal, fes];
        header.GvgTitleGaugeType = GvgHeaderController.GVGGaugeType.Fes;
        Assert.Same(fes, header._imgGvgGaugeTitle!.Sprite);
        header.GvgTitleGaugeType = GvgHeaderController.GVGGaugeType.Normal;
        Assert.Same(normal, header._imgGvgGaugeTitle.Sprite);
        // The points are drawn in sprite digits.
        Assert.Equal(("10", "30"), (Digits(h, "BtnMyMemberHitarea/TxtMyGvgPoint"), Digits(h, "BtnOtherMemberHitarea/TxtOtherGvgPoint")));
        // For a share of 0.75 on a 520 by 30 bar the expected marker lies at x = −130 and y =
        // 8.787.
        Assert.Equal(new Vector2(-0.25f * 520, 30 * 0.2929f), GvgHeaderController.Marker(0.75f, new Vector2(520, 30)), new Vector2Comparer(0.01f));
        // With no points on either side there is nothing to divide by, so the share is an even
        // half; 5 against 0 gives 5 / 5 = 1.
        Assert.Equal(0.5f, GvgHeaderController.Share(0, 0));
        Assert.Equal(1f, GvgHeaderController.Share(5, 0));
        Assert.Equal("mine", h.Text(Scene.HEADER + "/BtnMyMemberHitarea/TxtMyGuildName").Replace("<b>", "", StringComparison.Ordinal).Replace("</b>", "", StringComparison.Ordinal));
    }

    /// <summary>
    /// The points are held by a sprite font component, so they are read from it; the path is
    /// relative to the header.
    /// </summary>
    private static string? Digits(GvgHarness h, string path) => h.Game.Host.Require(Scene.HEADER + "/" + path).GetComponent<Game.UI.uGUISpriteFontController>()!.Text;

    /// <summary>
    /// Compares each axis within a tolerance, because computed floats need not match the expected
    /// ones bit for bit.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Math.Abs(a.X - b.X) <= tolerance && Math.Abs(a.Y - b.Y) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must hash alike, and with a tolerance only a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    [Fact]
    public void WithoutARecordTheLatestIsAskedWithNothingPosted()
    {
        using var h = new GvgHarness(scene: AppDefine.SceneName.GvgResult, ready: Shown);
        var call = h.Calls("getGvgResultRecord").Single();
        // No day is sent, which leaves the choice of contest to the server.
        Assert.Null(call.Value("open_day"));
        // The seed's latest contest, its 1240 points spread over the guild.
        Assert.Equal(1240, GameProcessGVGResultDefault.Instance!.Result.GVGMemberInfoList.Sum(m => m.GVGPoint));
    }

    [Fact]
    public void AContestOpenedFromTheHubsRecordComesBackToTheRecordOpenAgain()
    {
        // The tutorial is ended beforehand, so its dialog does not come up over the hub.
        using var h = new GvgHarness((w, id) => w.EndGvgTutorial(id), AppDefine.SceneName.GvgTop, ready: () => GameProcessGVGTopDefault.Instance is not null);
        h.Game.Press(GvgTopScene.RECORD);
        h.Game.Run(() => GameProcessGVGTopDefault.Instance!._leagueRocordController!.Items.Count == 3, 600);
        // The detail button's path is built from the row's own object name; index 1 is the second
        // record.
        h.Game.Press(GvgTopScene.RECORD_LIST + "/" + GameProcessGVGTopDefault.Instance!._leagueRocordController!.Items[1].SceneObject.Name + "/BtnDetail");
        h.WaitQuiet(() => GameProcessGVGResultDefault.Instance is not null);
        var posted = h.Calls("getGvgResultRecord").Single();
        // The chosen record's term travels with the request, unlike the request for the latest
        // contest.
        Assert.Equal("1", posted.Value("term"));
        // The second record is the seed's loss of 760 to 1120.
        Assert.True(h.Game.Host.Require(Scene.LOSE).ActiveSelf);
        h.Game.Press(Scene.CANVAS + "/PanelCommon/ButtonReturn/Return");
        // Returning creates the hub anew, so the wait needs both a hub instance and its three rows
        // loaded again without the record button being pressed.
        h.WaitQuiet(() => GameProcessGVGTopDefault.Instance is { } hub && hub._leagueRocordController!.Items.Count == 3);
        Assert.True(GameProcessGVGTopDefault.Instance!._leagueRocordController!.IsOpen);
    }
}
