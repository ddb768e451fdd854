/*
 * Drives the guild search screen through simulated taps and checks what the player would see
 * together with the requests the local server received. A test builds a GuildSearchHarness, which
 * has already entered the search and settled its first results, then runs the game until a state
 * holds before it asserts; the last test opens a guild directly on a plain GuildHarness. Requests
 * are told apart by counting those sent under a name, so the count has to be read before the tap
 * that adds one. Scene parameters and their history are reached through the static
 * Common.SceneParam, which the tests both read and write to set up or check a scene change.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Guild;
using static Game.Tests.Guild.GuildSearchHarness;

namespace Game.Tests.Guild;

/// <summary>The guild search driven by taps against the local server: cards, conditions, detail and the join roads.</summary>
public sealed class GuildSearchScreenTests
{
    /// <summary>
    /// Root of the detail that GameProcessGuildDetail shows as a screen of its own. DETAIL, from
    /// the harness, is the panel opened inside the search, so the two paths are not
    /// interchangeable.
    /// </summary>
    private const string OTHER = "Canvas/PanelOtherGuildDetail";
    /// <summary>
    /// The order counts: the tests compare this array as a sequence with the keys of a sent
    /// request. The offset is left out because only a recommended search carries it, after these
    /// eight.
    /// </summary>
    private static readonly string[] SearchKeys = ["recommend", "name", "from_league", "to_league", "ambience", "gvg", "auto_approval", "beginner"];

    /// <summary>
    /// Covers both kinds of search in one run: the recommended one made on entering and the one
    /// sent from the conditions window.
    /// </summary>
    [Fact]
    public void EntriesSendRecommendedPagesWithARisingOffsetAndTheWindowSearchSendsTheConditionsInOrder()
    {
        // The constructor has already entered the search, so one request exists before the test
        // taps anything.
        using var search = new GuildSearchHarness();
        var guild = search.Guild;

        var first = Assert.Single(guild.Sent("searchGuild"));
        // Where keeps the request's own order and drops fields not under test, so this checks the
        // order of the nine keys while other fields may still be present.
        Assert.Equal([.. SearchKeys, "recommend_offset"], first.Fields.Select(f => f.Key).Where(k => SearchKeys.Contains(k) || k == "recommend_offset"));
        Assert.Equal(("1", "0", "2", "2"), (first.Value("recommend"), first.Value("recommend_offset"), first.Value("auto_approval"), first.Value("beginner")));
        Assert.Equal(20, search.Cards.ChildCount);
        // The full guild takes nobody: it is never recommended.
        Assert.DoesNotContain(search.Search.GuildList, g => g.memberCount >= GuildCommon.GUILD_MEMBER_MAX);

        // Leaving to management and entering again makes a second recommended search, whose offset
        // has risen from 0 to 1.
        guild.Tap(LIST + "/PanelTabs/BtnGuildManage");
        guild.WaitFor<GameProcessGuildManage>();
        search.Enter();
        Assert.Equal("1", guild.Sent("searchGuild").Last().Value("recommend_offset"));

        guild.Tap(LIST + "/BtnSearch");
        Assert.False(guild.Game.Host.Require(LIST).ActiveSelf);
        // One tap leaves auto approval at 1, while two taps bring the beginner condition back to
        // 2; the request checked below shows both values.
        guild.Tap(CONDITIONS + "/BtnAutoApproval");
        guild.Tap(CONDITIONS + "/BtnBeginner");
        guild.Tap(CONDITIONS + "/BtnBeginner");
        guild.Tap(CONDITIONS + "/BtnAmbience");
        var choices = guild.Game.Host.Require(SELECT);
        // The choices are filled in after the tap, so the test waits for all five before it reads
        // them by index.
        guild.Game.Run(() => choices.ChildCount == 5);
        Assert.Equal(["指定なし", "毎日楽しく", "最強目指す", "そこそこ", "まったり"], Enumerable.Range(0, 5).Select(i => choices.GetChild(i).FindInChildren("TxtMenu")!.GetComponent<Text>()!.text));
        // Child 2 is 最強目指す, and the search below sends ambience 2 for it.
        guild.Driver.Tap(choices.GetChild(2));
        guild.Game.Step(2);
        Assert.Equal("最強目指す", guild.Text(CONDITIONS + "/BtnAmbience/TxtConditionAmbience"));
        // Read before the tap because Settle waits for a count above this one; read afterwards, it
        // could already include the new search and the wait would not end.
        var before = guild.Sent("searchGuild").Count();
        guild.Tap(CONDITIONS + "/BtnGuildSearch");
        search.Settle(before);

        var sent = guild.Sent("searchGuild").Last();
        // The filter lets recommend_offset through on purpose: if the window's search sent it, the
        // sequence would be one key too long and the comparison would fail.
        Assert.Equal(SearchKeys, sent.Fields.Select(f => f.Key).Where(k => SearchKeys.Contains(k) || k == "recommend_offset"));
        Assert.Equal(("0", "1", "2", "2"), (sent.Value("recommend"), sent.Value("auto_approval"), sent.Value("beginner"), sent.Value("ambience")));
        Assert.All(search.Search.GuildList, g => Assert.Equal((1, 2), (g.styleAutoApproval, g.styleAmbience)));
        // Assert.All also passes on an empty list, so this line makes the check above mean
        // something.
        Assert.NotEmpty(search.Search.GuildList);
    }

    /// <summary>
    /// The allowed length is half the limit by whole-number division: 16 gives 8, 20 gives 10, and
    /// 21 also gives 10, so eleven characters are refused there. Each refused name is still shorter
    /// than the field's own limit, which shows that the halved length is what stops it.
    /// </summary>
    [Theory]
    [InlineData(16, "八文字のギルド名", true)]
    [InlineData(16, "九文字のギルド名だ", false)]
    [InlineData(20, "十文字のギルドの名前", true)]
    [InlineData(20, "十一文字のギルドの名前", false)]
    [InlineData(21, "十一文字のギルドの名前", false)]
    public void ANameLongerThanHalfTheFieldsLimitIsRefusedBeforeAnythingIsSent(int limit, string name, bool sent)
    {
        using var search = new GuildSearchHarness();
        var guild = search.Guild;
        guild.Tap(LIST + "/BtnSearch");
        var field = guild.Game.Host.Require(CONDITIONS + "/InputName").GetComponent<InputField>()!;
        // Checks the limit the scene itself ships with before the test replaces it.
        Assert.Equal(16, field.CharacterLimit);
        field.CharacterLimit = limit;
        field.text = name;
        var before = guild.Sent("searchGuild").Count();

        guild.Tap(CONDITIONS + "/BtnGuildSearch");
        // Waits for either outcome, a dialog or a request, so accepted and refused rows share one
        // path and the assertion below decides which one happened.
        guild.Game.Run(() => guild.Game.DialogIsOpen || guild.Sent("searchGuild").Count() > before, 300);

        Assert.Equal(sent, guild.Sent("searchGuild").Count() > before);
        if (!sent)
        {
            Assert.Equal("最大文字数オーバー", guild.Game.DialogTitle);
            // The number shown is the halved limit, for example 8 for 16 and 10 for both 20 and
            // 21.
            Assert.Equal("最大文字数を超えています\n<color=#ff3636>" + (limit / 2) + "文字以下</color>で入力してください", guild.Game.DialogMain);
        }
    }

    /// <summary>
    /// Uses one prepared reply of three guilds, each changing a few fields of the harness's plain
    /// guild, so that neighbouring cards show both sides of a rule.
    /// </summary>
    [Fact]
    public void CardsCutLongCommentsHideTheJoinOfAFullGuildAndPlaceTheRankDigitsUnitsFirst()
    {
        // The lengths sit on both sides of the cut: 51 characters stay whole, while 52 become the
        // first 50 and an ellipsis.
        var comment51 = new string('あ', 51);
        var comment52 = new string('い', 52);
        // The reply must be in place before the harness enters the search, hence the callback; its
        // single use is spent on that opening search.
        using var search = new GuildSearchHarness(server => server.SetReply("Guild", "searchGuild", Reply(
            g => g["comment"] = comment51,
            g =>
            {
                g["comment"] = comment52;
                // Twenty members here and nineteen on the next guild bracket the point at which
                // the join button disappears.
                g["member_count"] = 20;
                // Three different digits with a zero in the middle reveal a reversed order as well
                // as a dropped zero.
                g["league"]!["gvg_rank"] = 305;
            },
            g =>
            {
                g["member_count"] = 19;
                g["join_request"] = 1;
                // Rank 0 stands for no rank: the card shows ImgNoRank and leaves the digit slots
                // empty.
                g["league"]!["gvg_rank"] = 0;
                g["style_auto_approval"] = 1;
            }), times: 1));

        Assert.Equal(3, search.Cards.ChildCount);
        Assert.Equal(comment51, search.CardText(0, "TxtComment"));
        Assert.Equal(new string('い', 50) + "…", search.CardText(1, "TxtComment"));
        Assert.True(search.Card(0).FindInChildren("BtnJoin")!.ActiveSelf);
        Assert.False(search.Card(1).FindInChildren("BtnJoin")!.ActiveSelf);
        Assert.True(search.Card(2).FindInChildren("BtnJoin")!.ActiveSelf);
        Assert.Equal(("申請", "申請中"), (search.CardText(0, "TxtJoin"), search.CardText(2, "TxtJoin")));
        Assert.Equal("guild_join_cancel_button", search.Card(2).FindInChildren("BtnJoin")!.GetComponent<Image>()!.Sprite!.Name);
        Assert.True(search.Card(2).FindInChildren("PanelAutoApproval")!.ActiveSelf);
        Assert.False(search.Card(0).FindInChildren("PanelAutoApproval")!.ActiveSelf);

        // Gives the sprite name only for a slot that exists and is active. A hidden slot yields
        // null, which is how unused digits are recognised below.
        string? Slot(int card, int slot) => search.Card(card).FindInChildren("ImgNum" + slot) is { ActiveSelf: true } shown ? shown.GetComponent<Image>()!.Sprite?.Name : null;
        // Rank 305 fills the slots from the units upwards: 5, 0, 3, with slots 4 and 5 hidden.
        Assert.Equal(["gvg_result_number_5", "gvg_result_number_0", "gvg_result_number_3", null, null], Enumerable.Range(1, 5).Select(s => Slot(1, s)));
        Assert.False(search.Card(1).FindInChildren("ImgNoRank")!.ActiveSelf);
        Assert.True(search.Card(2).FindInChildren("ImgNoRank")!.ActiveSelf);
        Assert.All(Enumerable.Range(1, 5), s => Assert.Null(Slot(2, s)));
    }

    /// <summary>
    /// Compares the same empty outcome on two routes: the entry search only shows the message in
    /// the list, while the window search opens a dialog too.
    /// </summary>
    [Fact]
    public void AnEmptyRecommendationShowsTheNothingMessageAloneAndAnEmptyWindowSearchAlsoTheDialog()
    {
        // The reply has no guild key at all, and the search must treat that as no results. It is
        // used once, so the later search by name is answered by the local server itself.
        using var search = new GuildSearchHarness(server => server.SetReply("Guild", "searchGuild", "{}", times: 1));
        var guild = search.Guild;
        Assert.True(guild.Game.Host.Require(LIST + "/TxtNothingMessage").ActiveSelf);
        Assert.False(guild.Game.DialogIsOpen);

        search.SearchByName("存在しない名前");
        guild.Game.Run(() => guild.Game.DialogIsOpen);
        Assert.Equal("検索条件にマッチする\nギルドはありませんでした", guild.Game.DialogMain);
        Assert.Equal("存在しない名前", guild.Sent("searchGuild").Last().Value("name"));
        Assert.Equal(0, search.Cards.ChildCount);
    }

    /// <summary>
    /// The two roads are the card's button with its confirmation window, and a direct call to
    /// OnButtonJoin.
    /// </summary>
    [Fact]
    public void AMasterOfTwoIsRefusedOnBothRoadsWithoutARequest()
    {
        using var search = new GuildSearchHarness();
        var guild = search.Guild;
        // Makes the player the leader of a guild of two. The leader id is written on the object
        // Get returns, while the member list is replaced whole; blank members are enough for the
        // refusal.
        var own = Common.SceneParam.Get<GuildSceneData.GuildData>("guildData");
        own.leaderUserID = GuildUtil.ViewerID;
        Common.SceneParam.Set("guildMemberList", new List<GuildSceneData.GuildMember> { new(), new() });

        guild.Driver.Tap(search.Card(0).FindInChildren("BtnJoin")!);
        guild.Game.Run(() => guild.Game.Host.Require(CONFIRM).ActiveInHierarchy);
        guild.Tap(CONFIRM + "/BtnYes");
        guild.Game.Run(() => guild.Game.DialogIsOpen);
        Assert.Equal(("加入申請", GameProcessGuildSearch.MASTER_REFUSAL), (guild.Game.DialogTitle, guild.Game.DialogMain));
        // The first dialog has to be closed here, or the wait after the second road would be met
        // by it at once.
        guild.Tap(GuildHarness.OK);

        search.Search.OnButtonJoin(search.Search.GuildList[0]);
        guild.Game.Run(() => guild.Game.DialogIsOpen);
        Assert.Equal(GameProcessGuildSearch.MASTER_REFUSAL, guild.Game.DialogMain);
        // Checked after both roads, so it covers the two refusals together.
        Assert.Empty(guild.Sent("joinRequest"));

        // Alone in the guild, the master may ask.
        guild.Tap(GuildHarness.OK);
        Common.SceneParam.Set("guildMemberList", new List<GuildSceneData.GuildMember> { new() });
        Assert.False(search.Search.IsMasterOfMany());
    }

    /// <summary>
    /// Follows an immediate join from the card to the reloaded guild scene, which must then show
    /// the joined guild as the player's own.
    /// </summary>
    [Fact]
    public void JoiningAnAutoApprovingGuildWarnsOfLeavingThenReloadsTheGuildSceneOnIt()
    {
        using var search = new GuildSearchHarness();
        var guild = search.Guild;
        // The full name narrows the list to one guild, which makes card 0 certain to be the one
        // under test.
        search.SearchByName("紅蓮騎士団");
        Assert.Equal("紅蓮騎士団", Assert.Single(search.Search.GuildList).name);

        guild.Driver.Tap(search.Card(0).FindInChildren("BtnJoin")!);
        guild.Game.Run(() => guild.Game.Host.Require(CONFIRM).ActiveInHierarchy);
        Assert.Equal(("加入確認", GameProcessGuildSearch.AUTO_JOIN_MESSAGE), (guild.Text(CONFIRM + "/TxtTitle"), guild.Text(CONFIRM + "/TxtConfirmMessage")));
        guild.Tap(CONFIRM + "/BtnYes");
        guild.Game.Run(() => guild.Game.DialogIsOpen);

        Assert.Equal("20002", Assert.Single(guild.Sent("joinRequest")).Value("guild_id"));
        Assert.Equal(("加入完了", "[紅蓮騎士団]に加入しました"), (guild.Game.DialogTitle, guild.Game.DialogMain));
        guild.Tap(GuildHarness.OK);
        // The guild scene's first entry accounts for one index request, so a count of two marks
        // the reload.
        guild.Game.Run(() => guild.Sent("index").Count() == 2 && guild.Game.Net is { IsLoading: false });
        guild.WaitFor<GameProcessGuildDefault>();
        Assert.Equal("紅蓮騎士団", guild.Text("Canvas/PanelGuildInformation/TxtName"));
        // The reload must leave no earlier scene to return to.
        Assert.Empty(Common.SceneParam.History);
    }

    /// <summary>
    /// Takes one guild through the whole cycle: requested from the detail, shown as requested on
    /// its card, then cancelled from the card's confirmation.
    /// </summary>
    [Fact]
    public void ADetailRequestIsSentShownOnTheCardAndCancelledFromTheConfirmation()
    {
        using var search = new GuildSearchHarness();
        var guild = search.Guild;
        search.SearchByName("白銀騎士団");
        var target = Assert.Single(search.Search.GuildList);

        guild.Driver.Tap(search.Card(0).FindInChildren("BtnDetail")!);
        guild.Game.Run(() => guild.Game.Host.Require(DETAIL).ActiveSelf && guild.Game.Net is { IsLoading: false });
        Assert.Equal(target.guildID.ToString(), Assert.Single(guild.Sent("searchGuildMember")).Value("guild_id"));
        Assert.Equal(("白銀騎士団", "5", "加入申請する"), (guild.Text(DETAIL + "/PanelSearchGuildInformation/TxtName"), guild.Text(DETAIL + "/PanelSearchGuildInformation/TxtMemberCount"), guild.Text(DETAIL + "/BtnJoin/TxtLabelJoin")));
        guild.Tap(DETAIL + "/BtnJoin");
        Assert.Equal("ギルドへの加入申請をしますか？", guild.Game.DialogMain);
        guild.Tap(GuildHarness.YES);
        // The title is part of the condition because the question answered just before is a dialog
        // as well; being open alone would not prove that the request had finished.
        guild.Game.Run(() => guild.Game.DialogIsOpen && guild.Game.DialogTitle == "加入申請完了");
        // A refresh is still loading under the completion dialog, and the button's label is read
        // only once that has ended.
        guild.Game.Run(() => guild.Game.Net is { IsLoading: false });
        Assert.Equal("申請取消する", guild.Text(DETAIL + "/BtnJoin/TxtLabelJoin"));
        // Closing the completion dialog causes a further search, so the count is taken before OK
        // and Settle waits for the redrawn cards.
        var before = guild.Sent("searchGuild").Count();
        guild.Tap(GuildHarness.OK);
        search.Settle(before);
        Assert.False(guild.Game.Host.Require(DETAIL).ActiveSelf);
        Assert.Equal("申請中", search.CardText(0, "TxtJoin"));

        // The same card button that offers a request now opens the cancel confirmation, because
        // the guild is marked as requested.
        guild.Driver.Tap(search.Card(0).FindInChildren("BtnJoin")!);
        guild.Game.Run(() => guild.Game.Host.Require(CONFIRM).ActiveInHierarchy);
        Assert.Equal(("加入申請取消確認", "加入申請を取消しますか？"), (guild.Text(CONFIRM + "/TxtTitle"), guild.Text(CONFIRM + "/TxtConfirmMessage")));
        before = guild.Sent("searchGuild").Count();
        guild.Tap(CONFIRM + "/BtnYes");
        // The dialog and the new search both follow from the tap. Settle does not close the
        // dialog, so its text can still be read afterwards.
        guild.Game.Run(() => guild.Game.DialogIsOpen);
        search.Settle(before);
        Assert.Equal(("取消し完了", "加入申請の取消しを\n完了しました"), (guild.Game.DialogTitle, guild.Game.DialogMain));
        Assert.Equal("申請", search.CardText(0, "TxtJoin"));
        Assert.Equal(target.guildID.ToString(), Assert.Single(guild.Sent("joinRequestCancel")).Value("guild_id"));
    }

    /// <summary>
    /// Compares two things at the moment a completion dialog appears: whether the network is still
    /// loading, and whether the connection indicator has been told to end.
    /// </summary>
    [Fact]
    public void TheIndicatorShowsForTheDetailsRefreshAfterAJoinButEndsUnderTheDialogAfterACancelAndAfterTheConfirmationsRequest()
    {
        using var search = new GuildSearchHarness();
        var guild = search.Guild;
        search.SearchByName("白銀騎士団");
        // Reads the animator's End flag anew on each call, so it reports the indicator's state at
        // the time of the assertion.
        bool Ending() => Common.Instance!.ConnectPanel!.GetComponentInChildren<Engine.Animation.Animator>()!.GetBool("End");

        guild.Driver.Tap(search.Card(0).FindInChildren("BtnDetail")!);
        guild.Game.Run(() => guild.Game.Host.Require(DETAIL).ActiveSelf && guild.Game.Net is { IsLoading: false });
        guild.Tap(DETAIL + "/BtnJoin");
        guild.Tap(GuildHarness.YES);
        guild.Game.Run(() => guild.Game.DialogIsOpen && guild.Game.DialogTitle == "加入申請完了");
        // The pairs are loading, then ending. Here the refresh is still loading and the indicator
        // has not been told to end, so it stays visible.
        Assert.Equal((true, false), (guild.Game.Net!.IsLoading, Ending()));
        guild.Game.Run(() => guild.Game.Net is { IsLoading: false });

        // The cancel from the detail view: the refresh is sent, then the indicator ends.
        var before = guild.Sent("searchGuild").Count();
        guild.Tap(GuildHarness.OK);
        search.Settle(before);
        // The guild now has a pending request, so opening its detail again turns the same join
        // button into a cancel.
        guild.Driver.Tap(search.Card(0).FindInChildren("BtnDetail")!);
        guild.Game.Run(() => guild.Game.Host.Require(DETAIL).ActiveSelf && guild.Game.Net is { IsLoading: false });
        guild.Tap(DETAIL + "/BtnJoin");
        Assert.Equal("ギルドへの加入申請を取消しますか？", guild.Game.DialogMain);
        guild.Tap(GuildHarness.YES);
        guild.Game.Run(() => guild.Game.DialogIsOpen && guild.Game.DialogTitle == "取消し完了");
        // Unlike after the join, End is already set although the refresh is still loading.
        Assert.Equal((true, true), (guild.Game.Net!.IsLoading, Ending()));
        before = guild.Sent("searchGuild").Count();
        guild.Tap(GuildHarness.OK);
        search.Settle(before);

        // The request from a card's confirmation: the search is sent, then the indicator ends.
        guild.Driver.Tap(search.Card(0).FindInChildren("BtnJoin")!);
        guild.Game.Run(() => guild.Game.Host.Require(CONFIRM).ActiveInHierarchy);
        guild.Tap(CONFIRM + "/BtnYes");
        guild.Game.Run(() => guild.Game.DialogIsOpen && guild.Game.DialogTitle == "加入申請完了");
        // The cancel above made the guild open to a request again, so this road sends a new one
        // and ends its indicator in the same way as the cancel.
        Assert.Equal((true, true), (guild.Game.Net!.IsLoading, Ending()));
    }

    /// <summary>
    /// Sends the same cancel twice with different result codes: 3007 leaves the player on the
    /// detail, 3006 reloads the guild scene.
    /// </summary>
    [Fact]
    public void ACancelTheGuildHadApprovedReloadsTheSceneAndOneItHadRejectedStaysOnTheDetail()
    {
        // The prepared guild already has join_request 1, so its detail offers the cancel without a
        // request being made first.
        using var search = new GuildSearchHarness(server => server.SetReply("Guild", "searchGuild", Reply(g => g["join_request"] = 1), times: 3));
        var guild = search.Guild;
        guild.Game.Server.SetResultCode("Guild", "joinRequestCancel", 3007, "申請取消", "ギルドに拒否されました", times: 1);
        guild.Game.Server.SetReply("Guild", "searchGuildMember", "{\"guild_member\":[]}");

        guild.Driver.Tap(search.Card(0).FindInChildren("BtnDetail")!);
        guild.Game.Run(() => guild.Game.Host.Require(DETAIL).ActiveSelf && guild.Game.Net is { IsLoading: false });
        guild.Tap(DETAIL + "/BtnJoin");
        Assert.Equal("ギルドへの加入申請を取消しますか？", guild.Game.DialogMain);
        guild.Tap(GuildHarness.YES);
        guild.Game.Run(() => guild.Game.DialogIsOpen && guild.Game.DialogMain == "ギルドに拒否されました");
        guild.Tap(GuildHarness.OK);
        // Nothing visible marks a scene that stays, so a few steps are run to let a reload begin
        // before the detail is checked.
        guild.Game.Step(10);
        Assert.True(guild.Game.Host.Require(DETAIL).ActiveSelf);

        // Set only after the first code has been used up, since both apply to the same call and
        // each is meant for one cancel.
        guild.Game.Server.SetResultCode("Guild", "joinRequestCancel", 3006, "承認済み", "すでに承認されています", times: 1);
        guild.Tap(DETAIL + "/BtnJoin");
        guild.Tap(GuildHarness.YES);
        guild.Game.Run(() => guild.Game.DialogIsOpen && guild.Game.DialogMain == "すでに承認されています");
        guild.Tap(GuildHarness.OK);
        // The second index request shows that the guild scene was loaded again; the first came
        // from entering it.
        guild.Game.Run(() => guild.Sent("index").Count() == 2);
        Assert.Empty(Common.SceneParam.History);
    }

    /// <summary>
    /// Checks the part both by its active state in the hierarchy and by the texts the driver can
    /// see, before, during and after the detail.
    /// </summary>
    [Fact]
    public void AGuildsDetailHidesTheFramesGvgAndChatButtonsAndItsCloseShowsThemAgain()
    {
        using var search = new GuildSearchHarness();
        var guild = search.Guild;
        search.SearchByName("白銀騎士団");
        const string frame = "Canvas/PanelCommonFrame";
        var part = guild.Game.Host.Require(frame + "/" + global::Game.Home.CommonGameUIPrefab.GUILD_BATTLE);
        // Establishes that the part is visible to begin with; otherwise the hidden check below
        // could pass without the detail having done anything.
        Assert.True(part.ActiveInHierarchy);
        Assert.Contains("聖戦", guild.Driver.VisibleTexts(frame));

        guild.Driver.Tap(search.Card(0).FindInChildren("BtnDetail")!);
        guild.Game.Run(() => guild.Game.Host.Require(DETAIL).ActiveSelf && guild.Game.Net is { IsLoading: false });
        Assert.False(part.ActiveInHierarchy);
        Assert.DoesNotContain("聖戦", guild.Driver.VisibleTexts(frame));

        // With the detail open, the frame's return closes that panel and leaves the player in the
        // search.
        guild.Tap(frame + "/ButtonReturn/Return");
        guild.Game.Run(() => !guild.Game.Host.Require(DETAIL).ActiveSelf);
        Assert.True(part.ActiveInHierarchy);
        Assert.Contains("聖戦", guild.Driver.VisibleTexts(frame));
    }

    /// <summary>
    /// Follows a member row to the profile and back, checking the history entry that lets the
    /// return rebuild the right guild with its member list open.
    /// </summary>
    [Fact]
    public void OnlyAMemberRowMarksTheMemberListWhenAProfileOpens()
    {
        using var search = new GuildSearchHarness();
        var guild = search.Guild;
        search.SearchByName("白銀騎士団");
        guild.Driver.Tap(search.Card(0).FindInChildren("BtnDetail")!);
        guild.Game.Run(() => guild.Game.Host.Require(DETAIL).ActiveSelf && guild.Game.Net is { IsLoading: false });
        guild.Tap(DETAIL + "/BtnMemberList");
        var rows = guild.Game.Host.Require(DETAIL + "/PanelGuildMemberList/ScrollMember/Viewport/Content");
        // Rows receive their data after the panel opens, so the test waits for an active row that
        // has some.
        guild.Game.Run(() => rows.Children.Any(r => r.ActiveSelf && r.GetComponent<OtherGuildMemberListContent>()!.Data is not null));
        guild.WaitFor<GameProcessGuildSearch>();
        // Chosen by contentIndex, the row's place in the list, and not by its position among the
        // children.
        var second = rows.Children.Select(r => r.GetComponent<OtherGuildMemberListContent>()!).First(r => r.contentIndex == 1);

        guild.Driver.Tap(second.SceneObject);
        guild.Game.Run(() => guild.Game.ActiveScene == global::Game.Social.ProfileScene.NAME && SceneChanger.Instance is { Processing: false });

        // Peek leaves the entry on the history, where the profile's return needs it later in this
        // test.
        var pushed = Common.SceneParam.History.Peek();
        Assert.Equal(GuildScene.NAME, pushed.SceneName);
        Assert.Equal(true, pushed.SceneParams!["isMemberList"]);
        Assert.Equal(20003, pushed.SceneParams!["guildID"]);
        Assert.Equal(second.Data.userID, Common.SceneParam.Get("profileUserId", 0));
        Assert.Equal(second.Data.name, guild.Text(global::Game.Social.ProfileScene.USER));

        // The profile's return goes back to that guild's own screen, its member list open again.
        guild.Game.Step(5);
        // The return button is found through the shared UI's menu part, and its path is then
        // handed to Tap, which works on paths.
        var back = global::Game.Home.CommonGameUI.Instance!.GetMenuObject(global::Game.Home.CommonGameUI.MenuPartType.ButtonReturn)!.Find("Return")!;
        guild.Tap(back.Path);
        guild.WaitFor<GameProcessGuildDetail>();
        // The return does not go back to the search: guildID in the stored parameters leads to
        // GameProcessGuildDetail, so the checks below use OTHER.
        var other = guild.Process<GameProcessGuildDetail>();
        Assert.Equal(20003, other.Guild!.guildID);
        Assert.True(guild.Game.Host.Require(OTHER + "/PanelGuildMemberList").ActiveSelf);
        Assert.False(guild.Game.Host.Require(OTHER + "/PanelDetail").ActiveSelf);
        Assert.Equal("20003", guild.Sent("friendGuild").Last().Value("guild_id"));
    }

    /// <summary>
    /// Opens the detail directly through scene parameters, with no search involved, using the
    /// player's own guild id.
    /// </summary>
    [Fact]
    public void ThePlayersOwnGuildOpenedAsAnotherOffersNoJoin()
    {
        using var guild = new GuildHarness();
        var own = (int)Common.SceneParam.Get<GuildSceneData.GuildData>("guildData").guildID;
        Common.SceneParam.Init(GuildScene.NAME, SceneParamBinder.HistoryOperate.Stack);
        Common.SceneParam.Set("guildID", own);
        SceneChanger.Instance!.BeginFromAssetBundle(GuildScene.NAME, true, true);
        // The process may not exist yet while the scene loads; the pattern counts a null result as
        // not ready.
        guild.Game.Run(() => SceneObject.FindObjectOfType<GameProcessGuildDetail>() is { IsRunning: true });
        guild.WaitFor<GameProcessGuildDetail>();

        var join = guild.Game.Host.Require(OTHER + "/BtnJoin");
        // The button stays in place with its usual label but is shut in three ways: disabled,
        // drawn at half opacity, and with its highlight image off.
        Assert.False(join.GetComponent<Button>()!.Enabled);
        Assert.Equal(0.5f, join.GetComponent<Image>()!.Color.A);
        Assert.Equal("加入申請する", guild.Text(OTHER + "/BtnJoin/TxtLabelJoin"));
        Assert.False(join.Find("Highlight")!.GetComponent<Image>()!.Enabled);
    }
}
