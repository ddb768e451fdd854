/*
 * Runs the ranking screen against the local server and checks both directions of its traffic: the
 * values each action posts, and the tabs, labels, rows and buttons that a reply leads to. A test
 * opens the scene, acts by a press or a direct call, waits with Quiet until the request is over,
 * and then reads the last getGvgRanking call and the screen's state. Festival cases replace the
 * first replies with prepared ones. Once those are used up the server answers by itself, which is
 * how a switch back to the weekly ranking gets its data.
 */
using System.Text.Json.Nodes;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Gvg;
using Scene = Game.Gvg.GvgRankingScene;
using Screen = Game.Gvg.GameProcessGVGRankingDefault;

namespace Game.Tests.Gvg;

/// <summary>The ranking against the server's leagues: what each occasion posts, the tab and type states a reply gives, rows, the picker and a guild's tap.</summary>
[Collection(GvgHarness.COLLECTION)]
public sealed class GvgRankingTests
{
    /// <summary>
    /// Opens the ranking with period 5 and league 2 as scene parameters. They differ from what the
    /// server answers with, so a test can tell which of the two a value came from. A server
    /// callback can prepare replies before the first request.
    /// </summary>
    private static GvgHarness Open(Action<LocalServer.GameServer>? server = null)
        => new(scene: AppDefine.SceneName.GvgRanking, parameters: new Dictionary<string, object?> { ["period"] = 5, ["league"] = 2 }, server: server, ready: () => Screen.Instance is not null, builtIns: true);

    /// <summary>
    /// Waits until no request is running, for at most 600 frames. Without it a check could read the
    /// screen before the reply has been applied.
    /// </summary>
    private static void Quiet(GvgHarness h) => h.Game.Run(() => Common.Instance?.GameAPI.IsLoading == false, 600);

    [Fact]
    public void TheFirstRequestPostsNothingAndLastWeekIsAskedWithThePreviousPeriodOfTheLeague()
    {
        using var h = Open();
        var first = h.Calls("getGvgRanking").Single();
        // The scene was opened with a period and a league, but the first request must carry
        // neither, which leaves the choice to the server.
        Assert.Null(first.Value("period"));
        Assert.Null(first.Value("league"));
        var screen = Screen.Instance!;
        // This week, no festival now or before: tabs usable, the type button greyed.
        Assert.Equal((Screen.TabState.Left, true, false), (screen.Tab, screen.IsEnableTab, screen.IsEnableRankingTypeBtn));
        Assert.Equal(Screen.DISABLED_ALPHA, screen._canvasGroupChangeRankingType!.Alpha);
        Assert.Equal("12/21～12/27", h.Text(Scene.THIS + "/TxtPeriod"));
        Assert.Equal("ゴールドリーグ", h.Text(Scene.THIS + "/BtnLeaguePopup/Text"));

        h.Game.Press(Scene.LAST_TAB);
        Quiet(h);
        var posted = h.Calls("getGvgRanking").Last();
        // League 3 is the one the first reply showed, not the 2 from the scene parameters. The
        // period is relative: the current week is 0, so last week is -1.
        Assert.Equal(("3", "-1"), (posted.Value("league"), posted.Value("period")));
        Assert.Equal(Screen.TabState.Right, screen.Tab);
        Assert.Equal("先週", h.Text(Scene.LAST_TAB + "/Text"));
        Assert.Equal("12/14～12/20", h.Text(Scene.LAST + "/TxtPeriod"));
        Assert.True(h.Game.Host.Require(Scene.LAST).ActiveSelf);
    }

    [Fact]
    public void BeforeTheFestivalsHalfItsFirstHalfIsShownTheSecondGreyedAndTheTypeSwitchPostsOnlyTheSubPeriod()
    {
        // The prepared reply serves one request only. The later type switch is answered by the
        // server itself and so comes back as the normal ranking.
        using var h = Open(s => s.SetReply("GVG", "getGvgRanking", new JsonObject
        {
            ["is_opening_event_gvg_fes"] = 1, ["sub_period"] = 1, ["period"] = -1, ["league"] = 10001,
            ["league_list"] = new JsonObject { ["10001"] = "前半リーグ" }, ["my_guild"] = new JsonObject(),
        }, times: 1));
        var screen = Screen.Instance!;
        // The reply has no is_over_first_half, so the second half is not open and the tabs cannot
        // be used.
        Assert.Equal((Screen.RankingType.Fes, Screen.TabState.Left, false), (screen.Type, screen.Tab, screen.IsEnableTab));
        Assert.Equal(("前半戦", "後半戦"), (h.Text(Scene.THIS_TAB + "/Text"), h.Text(Scene.LAST_TAB + "/Text")));
        var second = h.Game.Host.Require(Scene.LAST_TAB);
        Assert.Equal(Screen.DISABLED_ALPHA, second.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(second.GetComponent<Button>()!.IsInteractable());
        // The festival has no period text; an empty list shows its panel.
        Assert.False(h.Game.Host.Require(Scene.THIS + "/TxtPeriod").ActiveSelf);
        Assert.True(h.Game.Host.Require(Scene.THIS + "/PanelNotExist").ActiveSelf);

        h.Game.Press(Scene.TYPE);
        Quiet(h);
        var posted = h.Calls("getGvgRanking").Last();
        // The period and the league belong to the ranking being left, so they are not sent along
        // with the switch.
        Assert.Equal("0", posted.Value("sub_period"));
        Assert.Null(posted.Value("period"));
        Assert.Null(posted.Value("league"));
        Assert.Equal(Screen.RankingType.Normal, screen.Type);
    }

    [Fact]
    public void TheTypeSwitchDuringATabsSlideLeavesTheShownListInPlaceAndEachTabShowsTheLookOfItsState()
    {
        // Past the festival's half: both halves and the type switch usable.
        var fes = new JsonObject
        {
            ["is_opening_event_gvg_fes"] = 1, ["sub_period"] = 1, ["is_over_first_half"] = 1, ["period"] = -1, ["league"] = 10001,
            ["league_list"] = new JsonObject { ["10001"] = "前半リーグ" }, ["my_guild"] = new JsonObject(),
        };
        // The prepared reply covers two requests, the opening and the press on the second tab. The
        // third, sent by the type switch, reaches the server's own ranking.
        using var h = Open(s => s.SetReply("GVG", "getGvgRanking", fes, times: 2));
        var screen = Screen.Instance!;
        Assert.Equal((Screen.RankingType.Fes, Screen.TabState.Left, true, true), (screen.Type, screen.Tab, screen.IsEnableTab, screen.IsEnableRankingTypeBtn));
        // The switch's icon names the ranking it leads to: the weekly one from the festival's.
        var texture = new Texture2D(2, 2);
        Sprite normal = new(texture, new Rect(0, 0, 1, 1), System.Numerics.Vector2.Zero, name: Screen.ICON_NORMAL), festival = new(texture, new Rect(1, 0, 1, 1), System.Numerics.Vector2.Zero, name: Screen.ICON_FES);
        // Sets two sprites of known names and then has the screen redraw its state, since the icon
        // was chosen before they were there.
        screen._sprChangeRankingIcons = [normal, festival];
        screen.ChangeRankingState();
        Assert.Same(normal, screen._imgChangeRankingType!.Sprite);
        h.Game.Step();
        // The selected tab takes its "on" look, the other its selectable look.
        Assert.Equal((true, false), (h.Game.Host.Require(Scene.THIS_TAB + "/ImgBtnOn").ActiveSelf, h.Game.Host.Require(Scene.THIS_TAB + "/ImgBtn").ActiveSelf));
        Assert.Equal((false, true), (h.Game.Host.Require(Scene.LAST_TAB + "/ImgBtnOn").ActiveSelf, h.Game.Host.Require(Scene.LAST_TAB + "/ImgBtn").ActiveSelf));

        // There is no wait between the tab press and the type switch, so the switch arrives while
        // the lists are still sliding.
        h.Game.Press(Scene.LAST_TAB);
        screen.OnClickChangeRankingType();
        Quiet(h);
        // The server's default ranking answers the switch: this week, whose list must stand in the middle, shown.
        Assert.Equal((Screen.RankingType.Normal, Screen.TabState.Left), (screen.Type, screen.Tab));
        Assert.Same(festival, screen._imgChangeRankingType.Sprite);
        var frames = 0;
        // Lets 61 frames pass, so that a slide still running from the tab press would have moved
        // the list by the time its place is read.
        h.Game.Run(() => ++frames > 60, 100);
        var shown = h.Game.Host.Require(Scene.THIS);
        Assert.True(shown.ActiveSelf);
        // Compared without tolerance: the list has to be put back to the middle exactly, not just
        // come near it.
        Assert.Equal(0f, shown.Transform.LocalPosition.X);
    }

    [Fact]
    public void AGuildWithoutMembersIgnoresTapsAndAnotherOpensItsDetailWithTheScrollKept()
    {
        using var h = Open();
        var screen = Screen.Instance!;
        // The seventh guild of every league has no members.
        var empty = screen.Data!.rankingList[6];
        Assert.Equal(0, empty.guildMemberCount);
        // The handler is called directly, and no scene change may be under way afterwards.
        screen.OnClickGuild(empty);
        Assert.False(SceneChanger.Instance!.Processing);
        var list = screen._this.List!;
        // Takes the first cell whose guild has members. Children without a content component give
        // null in the comparison and are passed over.
        var cell = h.Game.Host.Require(Scene.THIS + "/ScrollRanking/Viewport/Content").Children.First(c => c.GetComponent<GvgRankingListContent>()?.Data?.guildMemberCount > 0);
        var guild = cell.GetComponent<GvgRankingListContent>()!.Data;
        h.Game.Tap(cell);
        h.Game.Step();
        Assert.Equal(AppDefine.SceneName.Guild, Common.SceneParam.ExpectedSceneName);
        Assert.Equal(guild.guildId, Common.SceneParam.Get("guildID", 0));
        var back = Common.SceneParam.History.Peek().SceneParams!;
        // The history entry keeps what is needed to come back to the same view: period 0 and
        // league 3 from the reply, together with the scroll position.
        Assert.Equal((0, 3), ((int)back["period"]!, (int)back["league"]!));
        Assert.True(back.ContainsKey(GameProcessGVGRankingStart.SCROLLBAR_VALUE));
        Assert.NotNull(list);
    }

    [Fact]
    public void RowsShowMedalsForTheFirstThreeNumbersBelowAndAFestivalPointSizeStaysOnARecycledRow()
    {
        using var h = Open();
        var row = Screen.Instance!._this.MyGuild!;
        // Builds a guild from a reply with the rank and the festival points as the variables. The
        // default of -1 means no festival points, and the expectation of 3 lies just past the
        // three marks, numbered 0 to 2.
        GameProcessGVGRankingStart.GuildRankingInfo Guild(int rank, int fes = -1) => new(new DBResult(new Dictionary<string, object?>
        {
            ["guild_member"] = 3, ["guild_auto_approval"] = 1, ["guild_beginner"] = 1,
            ["league"] = new Dictionary<string, object?> { ["gvg_rank"] = rank, ["gvg_point"] = 120, ["gvg_fes_point"] = fes, ["next_rank_expect"] = 3 },
        }));
        // The second argument is false for the player's own guild and true for a row of the list.
        // The join marks depend on it.
        row.Init(Guild(2), false);
        Assert.Equal("common_icon_ranking_2", row._imgLeagueRank!.Sprite?.Name);
        Assert.False(row._txtLeagueOtherRank!.SceneObject.ActiveSelf);
        // The own guild's row never shows the join marks; an expectation past the marks shows none.
        Assert.False(row._imgAutoApproval!.ActiveSelf);
        Assert.False(row._imgExpectLeagueRank!.SceneObject.ActiveSelf);
        // Within the marks, the own row shows the mark of its expectation as its picture.
        var texture = new Texture2D(3, 1);
        row._sprExpectLeagueRank = [.. Enumerable.Range(0, 3).Select(i => (Sprite?)new Sprite(texture, new Rect(i, 0, 1, 1), System.Numerics.Vector2.Zero, name: GvgRankingGuildContentController.EXPECT_SPRITE + i))];
        // Expectation 1 is within the three sprites set above, so the mark is shown with the
        // sprite at index 1.
        row.Init(new GameProcessGVGRankingStart.GuildRankingInfo(new DBResult(new Dictionary<string, object?> { ["league"] = new Dictionary<string, object?> { ["gvg_rank"] = 2, ["next_rank_expect"] = 1 } })), false);
        Assert.Equal((true, GvgRankingGuildContentController.EXPECT_SPRITE + "1"), (row._imgExpectLeagueRank.SceneObject.ActiveSelf, row._imgExpectLeagueRank.Sprite?.Name));
        row.Init(Guild(7, 900), true);
        // From fourth place on, the plate is the shared picture 4 and the place itself is written
        // as text, here 7 at size 28.
        Assert.Equal(("common_icon_ranking_4", "7", 28), (row._imgLeagueRank.Sprite?.Name, row._txtLeagueOtherRank.text, row._txtLeagueOtherRank.FontSize));
        // A place of three digits is set smaller to stay on its plate; a recycled row takes the plain size back.
        row.Init(Guild(120), true);
        Assert.Equal(("120", 20), (row._txtLeagueOtherRank.text, row._txtLeagueOtherRank.FontSize));
        row.Init(Guild(7, 900), true);
        Assert.Equal(28, row._txtLeagueOtherRank.FontSize);
        Assert.True(row._imgAutoApproval.ActiveSelf);
        // With festival points present, the row shows 900 under the festival label in place of the
        // 120 normal points.
        Assert.Equal(("聖戦祭pt", "900", GvgRankingGuildContentController.FES_POINT_SIZE), (row._txtGuildGvgPointLabelName!.text, row._txtGuildGvgPoint!.text, row._txtGuildGvgPoint.FontSize));
        // The same row rebound to a guild without festival points reads its seals at the festival's size: 24, not 26.
        row.Init(Guild(0), true);
        Assert.Equal(("聖印", "120", 24), (row._txtGuildGvgPointLabelName.text, row._txtGuildGvgPoint.text, row._txtGuildGvgPoint.FontSize));
        // Rank 0 means the guild has no place, so the panel with the status gives way to the one
        // without.
        Assert.False(row._panelGuildStatus!.ActiveSelf);
        Assert.True(row._panelGuildNoStatus!.ActiveSelf);
        // The unit id is filled up to five digits, so 123 becomes 00123, and image rank 2 is
        // written as 20.
        Assert.Equal("player_unit_thumb_00123_20", GvgRankingGuildContentController.UnitImageName(123, 2));
    }

    [Fact]
    public void ThePickerLabelsItsButtonsInAscendingIdOrderAndAPickAsksThatLeague()
    {
        using var h = Open();
        var picker = Screen.Instance!._selectLeagueController!;
        h.Game.Press(Scene.THIS + "/BtnLeaguePopup");
        Assert.True(picker.IsOpen);
        // The picker grows in by its animator's Open.
        var animator = h.Game.Host.Require(Scene.PICKER).GetComponent<Engine.Animation.Animator>()!;
        h.Game.Run(() => animator.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.DialogMorph.OPEN), 10);
        // The buttons are numbered from 0 in the order of the ids. Button 1 therefore stands for
        // league 2, and button 5 has no league left and is hidden.
        Assert.Equal([1, 2, 3, 4, 5], picker.LeagueIds);
        Assert.Equal("シルバーリーグ", h.Text(Scene.League(1) + "/Text"));
        Assert.False(h.Game.Host.Require(Scene.League(5)).ActiveSelf);
        h.Game.Press(Scene.League(1));
        Quiet(h);
        // The picker counts as closed at once, although its window is still shrinking.
        Assert.False(picker.IsOpen);
        // It shrinks out by its Close before its window is put away.
        h.Game.Run(() => !h.Game.Host.Require(Scene.PICKER + "/Window").ActiveSelf, 120);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.DialogMorph.IDLE_HIDE));
        var posted = h.Calls("getGvgRanking").Last();
        // A pick asks for the chosen league in the current period. The 2 is the league's id, not
        // the index 1 of the pressed button.
        Assert.Equal(("0", "2", "0"), (posted.Value("period"), posted.Value("league"), posted.Value("sub_period")));
        Assert.Equal("シルバーリーグ", h.Text(Scene.THIS + "/BtnLeaguePopup/Text"));
        // The ids are given in descending order on purpose. Id 3 with "a" must land on button 0
        // and id 7 with "b" on button 1, and the buttons after them are hidden again.
        picker.Init(new Dictionary<int, string> { [7] = "b", [3] = "a" });
        Assert.Equal(("a", "b"), (h.Text(Scene.League(0) + "/Text"), h.Text(Scene.League(1) + "/Text")));
        Assert.False(h.Game.Host.Require(Scene.League(2)).ActiveSelf);
    }
}
