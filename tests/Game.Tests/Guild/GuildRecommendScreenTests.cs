/*
 * Plays the recommended-guild scene against the local server and compares three things: the
 * requests received, the guild data held by the running process and the cards drawn. Open boots a
 * device and waits for the single card; ToList, ToDetail and Back then move between the screens,
 * and Entered has to follow a move before the next screen is read. TapCard and TapUntil repeat a
 * tap until its effect shows, which the callers mostly judge by a request count taken beforehand.
 * The last test calls the rule for a join's result directly on small hand-made lists.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Guild;

namespace Game.Tests.Guild;

/// <summary>The recommended guilds against the local server: the first card, the tutorial, the list and its re-search, a detail and the joins.</summary>
public sealed class GuildRecommendScreenTests
{
    /// <summary>
    /// Both card paths name the object whose direct children are the cards, because Card indexes
    /// direct children.
    /// </summary>
    private const string SINGLE_CARDS = GuildRecommendScene.SINGLE + "/GuildContent";
    private const string LIST_CARDS = GuildRecommendScene.LIST + "/Scroll/Viewport/Content";
    private const string CONFIRM = GuildRecommendScene.CONFIRM + "/Window";
    private const string DETAIL = GuildRecommendScene.DETAIL;
    private const string RETURN = "Canvas/PanelCommonFrame/ButtonReturn/Return";

    private static GuildHarness Open(bool tutorial = false)
    {
        // The callback runs after the boot and before the scene change, so the built-in sheets and
        // is_tutorial are in place by the time the scene is entered.
        var guild = new GuildHarness(GuildRecommendScene.NAME, g =>
        {
            g.ShipBuiltIns();
            Common.SceneParam.Init(GuildRecommendScene.NAME, SceneParamBinder.HistoryOperate.Clear);
            if (tutorial)
            {
                Common.SceneParam.Set("is_tutorial", true);
            }
        });
        guild.Entered<GameProcessGuildRecommendSingle>();
        return guild;
    }

    /// <summary>
    /// The zero-based index counts only active, living children, so a hidden or destroyed card does
    /// not shift the ones after it. ElementAt throws when there are too few.
    /// </summary>
    private static SceneObject Card(GuildHarness guild, string cards, int index)
        => guild.Game.Host.Require(cards).Children.Where(c => c.ActiveSelf && c.IsAlive).ElementAt(index);

    /// <summary>Taps a button of a card until the request it sends has gone out (a picture's download view can take the first tap).</summary>
    private static void TapCard(GuildHarness guild, string cards, int index, string button, Func<bool> done)
    {
        // At most five taps, each followed by up to 30 frames of waiting. The condition is looked
        // at before each tap, so a tap that has worked is not repeated, and the card is looked up
        // anew each time in case the cards were redrawn in between.
        for (var attempt = 0; attempt < 5 && !done(); attempt++)
        {
            guild.Driver.Tap(Card(guild, cards, index).FindInChildren(button)!);
            for (var frame = 0; frame < 30 && !done(); frame++)
            {
                guild.Game.Step();
            }
        }

        Assert.True(done(), "tapping " + button + " had no effect");
    }

    private static void ToList(GuildHarness guild)
    {
        // The entry has already sent a searchGuild, so only a count above this one shows that the
        // tap sent its own.
        var before = guild.Sent("searchGuild").Count();
        guild.TapUntil(GuildRecommendScene.SINGLE + "/BtnList", () => guild.Sent("searchGuild").Count() > before);
        guild.Entered<GameProcessGuildRecommendList>();
    }

    private static void ToDetail(GuildHarness guild, string cards, int index)
    {
        var before = guild.Sent("searchGuildMember").Count();
        TapCard(guild, cards, index, "BtnDetail", () => guild.Sent("searchGuildMember").Count() > before);
        guild.Entered<GameProcessGuildRecommendDetail>();
    }

    private static void Back(GuildHarness guild)
    {
        // Steps three frames and waits for no particular screen, since the return button may close
        // a panel inside a screen as well as leave it. Callers that expect another screen call
        // Entered afterwards.
        guild.Tap(RETURN);
        guild.Game.Step(3);
    }

    [Fact]
    public void TheEntryAsksForOneRecommendationAndShowsItAsTheRedJoinCard()
    {
        using var guild = Open();
        Assert.Equal(["index", "searchGuild"], guild.Game.Server.Requests.Where(r => r.Controller == "Guild").Select(r => r.Operation));
        // Single throws if the entry sent more than one search.
        var first = guild.Sent("searchGuild").Single();
        // The filter keeps every field whose key starts with "recommend", so this also shows that
        // the first search carries no recommend_offset.
        Assert.Equal(["recommend", "recommend_limit"], first.Fields.Select(f => f.Key).Where(k => k.StartsWith("recommend", StringComparison.Ordinal)));
        Assert.Equal(("1", "1"), (first.Value("recommend"), first.Value("recommend_limit")));
        var single = guild.Process<GameProcessGuildRecommendSingle>();
        Assert.Equal((1, 1), (single.GuildDataRecommend.Count, single.ChildCount));
        var join = Card(guild, SINGLE_CARDS, 0).FindInChildren("BtnJoin")!;
        Assert.Equal(("加入", GuildRecommendUtil.RED_BUTTON), (join.FindInChildren("TxtJoin")!.GetComponent<Text>()!.text, join.GetComponent<Image>()!.Sprite?.Name));
        Assert.Contains("おススメギルド紹介", guild.Driver.VisibleTexts("Canvas/PanelCommonFrame"));
        Assert.Empty(guild.Sent("recommendAdv"));
    }

    [Fact]
    public void TheTutorialStoryPlaysOnceOnTheFirstStartOnly()
    {
        using var guild = Open(tutorial: true);
        // The story is closed only once its request has gone out and it is open; closing it
        // earlier would leave nothing to close.
        guild.Game.Run(() => guild.Sent("recommendAdv").Any() && Common.Instance!.ADVSystem is { IsOpened: true });
        Common.Instance!.ADVSystem!.Close();
        guild.Game.Run(() => Common.Instance!.ADVSystem is { IsOpened: false } && guild.Game.Net is { IsLoading: false });
        // Going to the list and back enters the single screen a second time, and Single below
        // fails if that sends the story request again.
        ToList(guild);
        Back(guild);
        guild.Entered<GameProcessGuildRecommendSingle>();
        Assert.Single(guild.Sent("recommendAdv"));
    }

    [Fact]
    public void ReSearchesAskForTheNextOffsetsAndADetailStartsThemAgain()
    {
        using var guild = Open();
        ToList(guild);
        var toList = guild.Sent("searchGuild").Last();
        // The list's first search has no offset field, which reads as null; the re-searches below
        // start counting at 1.
        Assert.Equal(("1", null), (toList.Value("recommend"), toList.Value("recommend_offset")));
        var list = guild.Process<GameProcessGuildRecommendList>();
        Assert.Equal(list.GuildDataList.Count, list.ChildCount);
        Assert.True(list.ChildCount > 1);

        var offsets = new List<string?>();
        foreach (var _ in new[] { 1, 2 })
        {
            var before = guild.Sent("searchGuild").Count();
            guild.TapUntil(GuildRecommendScene.LIST + "/BtnReSearch", () => guild.Sent("searchGuild").Count() > before);
            guild.Entered<GameProcessGuildRecommendList>();
            offsets.Add(guild.Sent("searchGuild").Last().Value("recommend_offset"));
        }

        // Copied before the detail opens, so the comparison after the return is with the ids as
        // they were and not with the live list.
        var shown = list.GuildDataList.Select(g => g.guildID).ToList();
        ToDetail(guild, LIST_CARDS, 0);
        Assert.Equal(shown[0], guild.Process<GameProcessGuildRecommendDetail>().Guild!.guildID);
        Back(guild);
        guild.Entered<GameProcessGuildRecommendList>();
        Assert.Equal(shown, list.GuildDataList.Select(g => g.guildID));
        // This third re-search comes after a detail, so its offset is 1 again instead of 3,
        // although the return itself kept the list as it was.
        var again = guild.Sent("searchGuild").Count();
        guild.TapUntil(GuildRecommendScene.LIST + "/BtnReSearch", () => guild.Sent("searchGuild").Count() > again);
        offsets.Add(guild.Sent("searchGuild").Last().Value("recommend_offset"));
        Assert.Equal(["1", "2", "1"], offsets);
    }

    [Fact]
    public void TheDetailShowsTheGuildItsMembersAndEachLeadersProfile()
    {
        using var guild = Open();
        var single = guild.Process<GameProcessGuildRecommendSingle>();
        var first = single.GuildDataRecommend[0];
        ToDetail(guild, SINGLE_CARDS, 0);
        var detail = guild.Process<GameProcessGuildRecommendDetail>();
        Assert.Equal((first.name, "19"), (guild.Text(DETAIL + "/PanelSearchGuildInformation/TxtName"), guild.Text(DETAIL + "/PanelSearchGuildInformation/TxtMemberCount")));
        Assert.Equal(19, detail.GuildMemberList.Count);
        Assert.True(guild.Game.Host.Require(DETAIL + "/BtnJoin").ActiveSelf);
        // Two full cells, a third at 0.13 and four empty ones are what ClubFill gives for level 2
        // with a fraction of 0.13. The fills are rounded to two places so that float noise does
        // not matter.
        Assert.Equal([1f, 1f, 0.13f, 0f, 0f, 0f, 0f], guild.Game.Host.Require(DETAIL + "/PanelSearchGuildInformation/ClubLevelContent").Children
            .Select(c => MathF.Round(c.FindInChildren("ImgClubLevelGauge")!.GetComponent<Image>()!.FillAmount, 2)));

        guild.Tap(DETAIL + "/BtnMemberList");
        guild.Game.Step(3);
        Assert.False(guild.Game.Host.Require(DETAIL + "/PanelDetail").ActiveSelf);
        Assert.True(guild.Game.Host.Require(DETAIL + "/PanelGuildMemberList/ScrollMember/Viewport/Content/Content1").ActiveSelf);
        // The first return only closes the member list and brings the detail's join button back;
        // the second one leaves the detail for the single card.
        Back(guild);
        Assert.True(guild.Game.Host.Require(DETAIL + "/BtnJoin").ActiveSelf);
        Back(guild);
        guild.Entered<GameProcessGuildRecommendSingle>();
        Assert.Equal(1, single.ChildCount);

        // A second detail: the leader's image opens the second leader's profile, once.
        ToList(guild);
        var second = guild.Process<GameProcessGuildRecommendList>().GuildDataList[1];
        ToDetail(guild, LIST_CARDS, 1);
        guild.Tap(DETAIL + "/PanelDetail/ImgLeaderUnit");
        guild.Game.Run(() => guild.Game.ActiveScene == GameProcessGuildSearch.PROFILE);
        // The profile scene learns whom to show from this scene parameter, which has to hold the
        // leader's user id and not the guild's id.
        Assert.Equal(second.leaderUserID, Common.SceneParam.Get<int>("profileUserId"));
        Assert.Equal(GuildRecommendScene.NAME, Common.SceneParam.History.Peek().SceneName);
    }

    [Fact]
    public void JoiningTheAutoApprovingRecommendationWarnsOfLeavingAndOpensTheNewGuild()
    {
        using var guild = Open();
        // The join button only opens the confirm window, so the window and not a request is the
        // sign that the tap worked. The join itself follows from BtnYes.
        TapCard(guild, SINGLE_CARDS, 0, "BtnJoin", () => guild.Game.Host.Require(CONFIRM).ActiveInHierarchy);
        Assert.Equal(("加入確認", GameProcessGuildSearch.AUTO_JOIN_MESSAGE), (guild.Text(CONFIRM + "/TxtTitle"), guild.Text(CONFIRM + "/TxtConfirmMessage")));
        Assert.Equal([1f, 1f, 0.13f, 0f, 0f, 0f, 0f], guild.Game.Host.Require(CONFIRM + "/ClubLevelContent").Children
            .Select(c => MathF.Round(c.FindInChildren("ImgClubLevelGauge")!.GetComponent<Image>()!.FillAmount, 2)));
        guild.Tap(CONFIRM + "/BtnYes");
        guild.Game.Run(() => guild.Game.DialogIsOpen);
        Assert.Equal(("加入完了", "紅蓮騎士団に加入しました"), (guild.Game.DialogTitle, guild.Game.DialogMain));
        guild.Tap(GuildHarness.OK);
        guild.WaitFor<GameProcessGuildDefault>();
        Assert.Equal("紅蓮騎士団", Common.UserData.Guild.Name);
    }

    [Fact]
    public void AVanishedGuildLeavesTheListAndTheOthersAreDrawnAgain()
    {
        using var guild = Open();
        ToList(guild);
        var list = guild.Process<GameProcessGuildRecommendList>();
        var ids = list.GuildDataList.Select(g => g.guildID).ToList();
        // Only the next joinRequest gets this result, and the texts given here are the ones the
        // dialog has to show.
        guild.Game.Server.SetResultCode("Guild", "joinRequest", 3017, "ギルドが見つかりません", "このギルドは解散したか、存在しません", times: 1);
        TapCard(guild, LIST_CARDS, 1, "BtnJoin", () => guild.Game.Host.Require(CONFIRM).ActiveInHierarchy);
        guild.Tap(CONFIRM + "/BtnYes");
        guild.Game.Run(() => guild.Game.DialogIsOpen);
        Assert.Equal(("ギルドが見つかりません", "このギルドは解散したか、存在しません"), (guild.Game.DialogTitle, guild.Game.DialogMain));
        guild.Tap(GuildHarness.OK);
        guild.Game.Step(3);
        // Only the guild at index 1 is gone and the rest keep their order: of ids a, b, c there
        // remain a, c.
        Assert.Equal(ids.Where((_, i) => i != 1), list.GuildDataList.Select(g => g.guildID));
        Assert.Equal(ids.Count - 1, list.ChildCount);
        // Counted on the scene's objects as well, so a card that left the list's own count but
        // stayed on screen would fail here.
        Assert.Equal(ids.Count - 1, guild.Game.Host.Require(LIST_CARDS).Children.Count(c => c.IsAlive && c.ActiveSelf));
    }

    [Fact]
    public void TheStepAfterAJoinFollowsItsResult()
    {
        using var guild = Open();
        // A record with nothing but its id is enough, because the rule finds the guild to remove
        // by that id.
        GuildSceneData.GuildData Guild(long id) => new(new Brellin.BRKT.Network.DBResult(new Dictionary<string, object?> { ["guild_id"] = id }));
        var three = new List<GuildSceneData.GuildData> { Guild(1), Guild(2), Guild(3) };
        // A vanished guild with others left: id 2 is taken out of the caller's own list, and true
        // is returned.
        Assert.True(GuildRecommendUtil.HandleGuildJoin(GuildRecommendUtil.JOIN_RESULT_GONE, 2, three));
        Assert.Equal([1L, 3L], three.Select(g => g.guildID));
        // A refused join returns false and removes nothing, so guild 1 stays and the count is
        // still 2.
        Assert.False(GuildRecommendUtil.HandleGuildJoin(GuildRecommendUtil.JOIN_RESULT_REFUSED, 1, three));
        Assert.Equal(2, three.Count);
        Assert.False(guild.Game.Host.World.Scenes is null);

        var one = new List<GuildSceneData.GuildData> { Guild(7) };
        // When the vanished guild was the last one, the list ends up empty, the answer is false
        // and the game goes to the home scene, which the wait below needs to finish.
        Assert.False(GuildRecommendUtil.HandleGuildJoin(GuildRecommendUtil.JOIN_RESULT_GONE, 7, one));
        Assert.Empty(one);
        guild.Game.Run(() => guild.Game.ActiveScene == AppDefine.SceneName.Home);
    }
}
