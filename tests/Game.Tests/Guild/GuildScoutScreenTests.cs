/*
 * Takes the scouting screen through its three lists, which are the player search, the sent scouts
 * and the players awaiting approval, and compares each action with the requests the local server
 * received. Open walks from the guild top through management to the screen and returns after its
 * first search has ended. From there a test notes how many requests of a kind were sent, taps, and
 * calls Settle, which needs that earlier number to tell a new answer from an old one. One infinite
 * list serves all three lists, so Rows reads whatever it shows at the moment. Sorting is tested
 * alone, on hand-made members.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Guild;
using ListType = Game.Guild.GuildScoutMemberListControllerInfinite.ListType;

namespace Game.Tests.Guild;

/// <summary>The officers' scouting screen against the local server: the player search, a scout, the paged sent list, withdrawal, approval and rejection.</summary>
public sealed class GuildScoutScreenTests
{
    private const string MAIN = "Canvas/PanelGuildScoutMain";
    private const string ROWS = MAIN + "/Scroll/Viewport/Content";
    private const string CONDITIONS = "Canvas/PanelMembershipWindows/PanelScoutSearch/Window";
    private const string POPUP = "Canvas/PanelMembershipWindows/PanelGuildMemberDetail/Window";
    /// <summary>
    /// Serves twice: as the expected order of the fields in a search request and as the order in
    /// which their values are read.
    /// </summary>
    private static readonly string[] Keys = ["recommend", "user_id", "from_level", "to_level", "rank_id", "enthusiasm", "gvg_enter", "login"];

    /// <summary>
    /// The scout button is tapped until the first search goes out, since the screen searches by
    /// itself on opening. Tests can therefore count on one finished searchScout request.
    /// </summary>
    private static GuildHarness Open()
    {
        var guild = new GuildHarness();
        guild.Tap(GuildScene.COMMON + "/BtnManage");
        guild.WaitFor<GameProcessGuildManage>();
        guild.TapUntil(GuildScene.MANAGE + "/PanelManage/BtnScout", () => guild.Sent("searchScout").Any());
        Settle(guild, "searchScout", 0);
        return guild;
    }

    /// <summary>
    /// The caller takes the count before its tap and passes it in. Waiting for the network alone
    /// could end too early, before the new request had even been sent.
    /// </summary>
    private static void Settle(GuildHarness guild, string op, int before)
    {
        guild.Game.Run(() => guild.Sent(op).Count() > before && guild.Game.Net is { IsLoading: false });
        guild.WaitFor<GameProcessGuildScout>();
    }

    /// <summary>
    /// Sorts by contentIndex and not by child position, so index 0 is the lowest entry that has a
    /// row at the moment. An entry scrolled out of the rows is missing here; use the process's own
    /// lists for totals.
    /// </summary>
    private static List<GuildScoutMemberListContent> Rows(GuildHarness guild)
        => guild.Game.Host.Require(ROWS).Children.Select(r => r.GetComponent<GuildScoutMemberListContent>()!).Where(r => r.SceneObject.ActiveSelf && r.Data is not null).OrderBy(r => r.contentIndex).ToList();

    [Fact]
    public void OpeningSearchesRecommendedAndOnlyAConditionOtherThanLoginTurnsItOff()
    {
        using var guild = Open();
        var first = Assert.Single(guild.Sent("searchScout"));
        // Filtering the request's fields down to Keys keeps their own order, so this checks that
        // all eight are sent and in this sequence, while other fields may stand between them.
        Assert.Equal(Keys, first.Fields.Select(f => f.Key).Where(Keys.Contains));
        Assert.Equal(["1", "0", "0", "0", "0", "0", "0", "0"], Keys.Select(k => first.Value(k)));
        Assert.Equal("99", guild.Text(MAIN + "/PanelScoutSearchList/BtnScoutList/TxtScoutCount"));
        Assert.All(Rows(guild), r => Assert.Equal(ListType.ScoutSearch, r.Kind));

        // The conditions carry over from one case to the next. Nothing set gives recommend 1;
        // login alone keeps it at 1; a lowest level of 10 turns it to 0 while login is still 1
        // from the case before.
        var cases = new (Action<GuildHarness> Set, string Recommend, string Login)[]
        {
            (g => { }, "1", "0"),
            (g => g.TapUntil(CONDITIONS + "/BtnLoginON", () => g.Process<GameProcessGuildScout>().Terms.login == 1), "1", "1"),
            (g => g.Game.Host.Require(CONDITIONS + "/InputFromLevel").GetComponent<InputField>()!.text = "10", "0", "1"),
        };
        foreach (var (set, recommend, login) in cases)
        {
            guild.TapUntil(MAIN + "/PanelScoutSearchList/BtnScoutSearch", () => guild.Game.Host.Require(CONDITIONS).ActiveInHierarchy);
            set(guild);
            // Counted after the conditions are set and just before the search, so that the wait is
            // for this case's request.
            var before = guild.Sent("searchScout").Count();
            guild.TapUntil(CONDITIONS + "/BtnSearch", () => guild.Sent("searchScout").Count() > before);
            Settle(guild, "searchScout", before);
            var sent = guild.Sent("searchScout").Last();
            Assert.Equal((recommend, login), (sent.Value("recommend"), sent.Value("login")));
        }

        Assert.Equal("10", guild.Sent("searchScout").Last().Value("from_level"));
        Assert.All(guild.Process<GameProcessGuildScout>().SearchResults, m => Assert.True(m.level >= 10));
    }

    [Fact]
    public void ATypedValueThatIsNotPlainDigitsSendsNothingAndTheFieldsTakeOnlyDigits()
    {
        using var guild = Open();
        var id = guild.Game.Host.Require(CONDITIONS + "/InputID").GetComponent<InputField>()!;
        Assert.Equal((9, InputField.ContentType.Pin), (id.CharacterLimit, id.Content));
        Assert.Equal(3, guild.Game.Host.Require(CONDITIONS + "/InputToLevel").GetComponent<InputField>()!.CharacterLimit);
        guild.TapUntil(MAIN + "/PanelScoutSearchList/BtnScoutSearch", () => guild.Game.Host.Require(CONDITIONS).ActiveInHierarchy);
        guild.Process<GameProcessGuildScout>().OnButtonInputID();
        // The minus sign, the letter and the space are dropped one by one, so "-1a2 3" arrives as
        // 123.
        guild.Driver.Type("-1a2 3");
        guild.Game.Step();
        Assert.Equal("123", id.text);
        // Text put in from elsewhere is checked again: nothing is sent for it.
        id.text = "12a";
        var before = guild.Sent("searchScout").Count();
        // Called directly, because the field would not let such a text be typed. There is no event
        // to wait for when nothing is sent, so ten frames pass before the count is compared.
        guild.Process<GameProcessGuildScout>().OnButtonScoutSearch(true);
        guild.Game.Step(10);
        Assert.Equal(before, guild.Sent("searchScout").Count());
        id.text = "123";

        guild.TapUntil(CONDITIONS + "/BtnSearch", () => guild.Sent("searchScout").Count() > before);

        // The refusal left the screen usable: the same field with plain digits is sent, and an ID
        // counts as a condition, so recommend is 0.
        Assert.Equal(("123", "0"), (guild.Sent("searchScout").Last().Value("user_id"), guild.Sent("searchScout").Last().Value("recommend")));
    }

    [Fact]
    public void SearchResultsSortByLoginThenTeamRankDescendingThenUserID()
    {
        var now = new DateTime(2026, 12, 1, 10, 0, 0);
        GuildSceneData.ScoutMember Member(int id, string rank, DateTime login) => new(null) { userID = id, gvgTeamRank = rank, lastLogin = login };

        var sorted = GameProcessGuildScout.Sorted([Member(5, "A", now), Member(3, "S", now), Member(4, "A", now), Member(1, "S", now.AddHours(-1)), Member(2, "B", now.AddMinutes(1))]);

        // Player 2 logged in a minute later and comes first in spite of rank B. Of the three with
        // the same login, 3 leads with rank S, and 4 and 5 share rank A and go by ID. Player 1 has
        // rank S but logged in an hour earlier, so it comes last.
        Assert.Equal([2, 3, 4, 5, 1], sorted.Select(m => m.userID));
    }

    [Fact]
    public void AScoutConfirmedInThePopUpLeavesTheListAndARefusalKeepsIt()
    {
        using var guild = Open();
        var scout = guild.Process<GameProcessGuildScout>();
        var count = scout.SearchResults.Count;
        var target = Rows(guild)[0];
        // Kept as a value now, because the row may show another player once the scouted one has
        // left the list.
        var id = target.Data.userID;

        guild.TapUntil(target.SceneObject.Path, () => guild.Game.Host.Require(POPUP).ActiveInHierarchy);
        Assert.Equal(("スカウト確認", "スカウト申請を送りますか？"), (guild.Text(POPUP + "/TxtTitle"), guild.Text(POPUP + "/TxtConfirmMessage")));
        Assert.Equal(target.Data.name, guild.Text(POPUP + "/TxtName"));
        guild.TapUntil(POPUP + "/BtnYes", () => guild.Sent("scout").Any());
        guild.Game.Run(() => guild.Game.DialogIsOpen);
        Assert.Equal(("申請完了", "スカウト申請を送りました"), (guild.Game.DialogTitle, guild.Game.DialogMain));
        Assert.Equal(id.ToString(), Assert.Single(guild.Sent("scout")).Value("user_id"));
        guild.Tap(GuildHarness.OK);
        guild.Game.Step(3);
        Assert.Equal(count - 1, scout.SearchResults.Count);
        Assert.DoesNotContain(scout.SearchResults, m => m.userID == id);
        // The pop-up's panel goes half a second after it closes.
        guild.Game.Run(() => !guild.Game.Host.Require(POPUP).ActiveSelf, 60);

        guild.Game.Server.SetResultCode("Guild", "scout", 3020, "スカウト上限", "これ以上スカウトできません", times: 1);
        // Goes past the pop-up straight to the request. Row 0 is read again here, as the first
        // player has been removed and another has taken the place.
        scout.Scout(Rows(guild)[0].Data.userID);
        guild.Game.Run(() => guild.Game.DialogIsOpen);
        Assert.Equal("これ以上スカウトできません", guild.Game.DialogMain);
        // Still one less than at the start: the accepted scout removed its player and the refused
        // one removed nobody.
        Assert.Equal(count - 1, scout.SearchResults.Count);
    }

    [Fact]
    public void TheSentListIsOneHundredAndTwentyLongAtOnceAndLoadsItsPagesAsItScrolls()
    {
        using var guild = Open();
        guild.TapUntil(MAIN + "/PanelScoutSearchList/BtnScoutList", () => guild.Sent("scoutList").Any());
        Settle(guild, "scoutList", 0);
        var scout = guild.Process<GameProcessGuildScout>();
        var list = guild.Game.Host.Require(MAIN + "/Scroll").GetComponent<GuildScoutMemberListControllerInfinite>()!;
        // The full length is known from the first answer, so the list has its final height while
        // 50 of its 120 entries are loaded.
        Assert.Equal(120, list.TotalCount);
        Assert.Equal(50, scout.InviteList.Count);
        Assert.All(Rows(guild), r => Assert.Equal(ListType.Scout, r.Kind));

        var scroll = guild.Game.Host.Require(MAIN + "/Scroll").GetComponent<ScrollRect>()!;
        // The condition also does the scrolling. Each check moves the list down by 0.02 of its
        // range and stops at 0, so the whole way takes about fifty checks and the pages are asked
        // for as the rows come near, not in one jump to the end.
        guild.Game.Run(() =>
        {
            scroll.VerticalNormalizedPosition = Math.Max(0f, scroll.VerticalNormalizedPosition - 0.02f);
            return scout.InviteList.Count == 120 && guild.Game.Net is { IsLoading: false };
        });

        // Each request asks for 50 from the next start, so the third, from 100, brings the last
        // 20. A repeated or skipped page would show here as a different sequence.
        Assert.Equal(["0", "50", "100"], guild.Sent("scoutList").Select(r => r.Value("start")));
        Assert.All(guild.Sent("scoutList"), r => Assert.Equal("50", r.Value("get_count")));
        // 120 entries could still hold repeats if two pages overlapped; counting distinct IDs
        // rules that out.
        Assert.Equal(120, scout.InviteList.Select(m => m.userID).Distinct().Count());
    }

    [Fact]
    public void AWithdrawalNamesTheScoutedPlayerAndReloadsTheSentList()
    {
        using var guild = Open();
        guild.TapUntil(MAIN + "/PanelScoutSearchList/BtnScoutList", () => guild.Sent("scoutList").Any());
        Settle(guild, "scoutList", 0);
        var row = Rows(guild)[1];
        // In the sent list the scouted player is in inviteUserID, and this is the ID the
        // withdrawal must send as user_id.
        var invited = row.Data.inviteUserID;

        guild.TapUntil(row.SceneObject.Path, () => guild.Game.Host.Require(POPUP).ActiveInHierarchy);
        Assert.Equal("スカウトを取下げします", guild.Text(POPUP + "/TxtConfirmMessage"));
        guild.TapUntil(POPUP + "/BtnYes", () => guild.Sent("scoutCancel").Any());
        // The first scoutList request came from opening the list, so a count of two means the
        // reload after the withdrawal has been sent. The dialog and the reload are awaited
        // together because the checks below need both.
        guild.Game.Run(() => guild.Game.DialogIsOpen && guild.Sent("scoutList").Count() == 2 && guild.Game.Net is { IsLoading: false });

        Assert.Equal(invited.ToString(), Assert.Single(guild.Sent("scoutCancel")).Value("user_id"));
        Assert.Equal(("取下げ完了", "スカウトを取下げました"), (guild.Game.DialogTitle, guild.Game.DialogMain));
        // 120 sent scouts less the one withdrawn.
        Assert.Equal(119, guild.Game.Host.Require(MAIN + "/Scroll").GetComponent<GuildScoutMemberListControllerInfinite>()!.TotalCount);
    }

    [Fact]
    public void ApprovingAndRejectingFollowThePostsRightsAndAFullGuildStillReloadsTheList()
    {
        using var guild = Open();
        guild.TapUntil(MAIN + "/PanelScoutSearchList/BtnScoutList", () => guild.Sent("scoutList").Any());
        Settle(guild, "scoutList", 0);
        guild.TapUntil(MAIN + "/PanelScoutList/BtnApprovalList", () => guild.Sent("approvalList").Any());
        Settle(guild, "approvalList", 0);
        var rows = Rows(guild);
        Assert.Equal(3, rows.Count);
        Assert.All(rows, r => Assert.Equal(ListType.Approval, r.Kind));
        Assert.True(rows[0].SceneObject.Find("ImgApprovalWait")!.ActiveSelf);
        Assert.False(rows[0].SceneObject.Find("ImgScoutHope")!.ActiveSelf);

        guild.TapUntil(rows[0].SceneObject.Path, () => guild.Game.Host.Require(POPUP).ActiveInHierarchy);
        // The pop-up is the one used for scouting, with its buttons relabelled: here BtnNo rejects
        // the player and doesn't merely close the window.
        Assert.Equal(("承認", "却下"), (guild.Text(POPUP + "/BtnYes/Text"), guild.Text(POPUP + "/BtnNo/Text")));
        guild.TapUntil(POPUP + "/BtnYes", () => guild.Sent("approval").Any());
        guild.Game.Run(() => guild.Game.DialogIsOpen && guild.Sent("approvalList").Count() == 2 && guild.Game.Net is { IsLoading: false });
        Assert.Equal("加入承認完了", guild.Game.DialogTitle);
        // The guild starts with 18 members, and the approved player makes 19.
        Assert.Equal(19, Common.SceneParam.Get<List<GuildSceneData.GuildMember>>("guildMemberList").Count);
        guild.Tap(GuildHarness.OK);

        guild.Game.Server.SetResultCode("Guild", "approval", 3004, "承認できません", "ギルドのメンバーが上限に達しています", times: 1);
        // Skips the pop-up, as the refusal is what is tested. The third approvalList request,
        // after those of the opening and the first approval, shows that an error reloads the list
        // too.
        guild.Process<GameProcessGuildScout>().Approval(Rows(guild)[0].Data.userID);
        guild.Game.Run(() => guild.Game.DialogIsOpen && guild.Sent("approvalList").Count() == 3 && guild.Game.Net is { IsLoading: false });
        Assert.Equal("ギルドのメンバーが上限に達しています", guild.Game.DialogMain);
        guild.Tap(GuildHarness.OK);

        // A recruiter's post would carry both rights; with only the rejecting one, approval is shut.
        var posts = GuildGVGInfo.Instance!._guildPostList!;
        // Finds the post the player holds through the member list, then edits that post in the
        // loaded data. Single fails the test if the post is missing or listed twice.
        var mine = posts.Single(p => p.guildPostID == GuildGVGInfo.PostOf(GuildGVGInfo.Instance._guildMemberList, GuildUtil.ViewerID));
        mine.guildPostAuthority.RemoveAll(a => a.authority == GuildCommon.AUTHORITY_APPROVE);
        // The right has to be gone before the pop-up opens, as the buttons are checked right after
        // that.
        guild.Process<GameProcessGuildScout>().OnButtonApproval(Rows(guild)[0].Data);
        guild.Game.Run(() => guild.Game.Host.Require(POPUP).ActiveInHierarchy);
        Assert.False(guild.Game.Host.Require(POPUP + "/BtnYes").GetComponent<Button>()!.Interactable);
        Assert.True(guild.Game.Host.Require(POPUP + "/BtnYes/Cover").ActiveSelf);
        Assert.True(guild.Game.Host.Require(POPUP + "/BtnNo").GetComponent<Button>()!.Interactable);
        // With approval shut, rejection must still go all the way through to the server.
        guild.TapUntil(POPUP + "/BtnNo", () => guild.Sent("reject").Any());
        guild.Game.Run(() => guild.Game.DialogIsOpen && guild.Sent("reject").Any() && guild.Game.Net is { IsLoading: false });
        Assert.Equal("加入却下完了", guild.Game.DialogTitle);
    }
}
