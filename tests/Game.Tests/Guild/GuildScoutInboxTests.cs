/*
 * Drives the player's scout inbox scene with taps and checks what it shows, what it sends to the
 * local server and which scene loads next. Each scene test opens its own harness through Open and
 * picks guilds by their position among the active rows. Answers take frames to arrive, so the
 * tests step the game until a condition holds before they assert. Joining is confirmed in the
 * scene's own window under CONFIRM, while declining goes through the shared dialog. Server
 * refusals are planted with SetResultCode ahead of the tap that sends the request. The last two
 * tests call static helpers and need no harness.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Guild;

namespace Game.Tests.Guild;

/// <summary>The player's scout inbox against the local server: rows, the confirmation, the detail, declines and joins.</summary>
public sealed class GuildScoutInboxTests
{
    private const string ROWS = GuildScoutScene.ROWS;
    /// <summary>
    /// Points at the window inside the confirmation panel. The panel's background, ImgBG, stands
    /// beside the window, so the test that checks it starts from GuildScoutScene.CONFIRM instead.
    /// </summary>
    private const string CONFIRM = GuildScoutScene.CONFIRM + "/Window";
    private const string DETAIL = GuildScoutScene.DETAIL;

    private static GuildHarness Open()
    {
        var guild = new GuildHarness(GuildScoutScene.NAME);
        guild.Entered<GameProcessGuildScoutDefault>();
        return guild;
    }

    private static GameProcessGuildScoutDefault Inbox(GuildHarness guild) => guild.Process<GameProcessGuildScoutDefault>();

    /// <summary>
    /// Counts active rows alone, so index 0 is the first active row even if inactive children come
    /// before it. ElementAt throws when there are too few rows, which fails the test at the tap.
    /// </summary>
    private static SceneObject Row(GuildHarness guild, int index) => guild.Game.Host.Require(ROWS).Children.Where(c => c.ActiveSelf).ElementAt(index);

    private static void TapRow(GuildHarness guild, int index, string button)
        => guild.Driver.Tap(Row(guild, index).FindInChildren(button)!);

    /// <summary>
    /// Waits for the dialog first, because its button can't be tapped until it is open. It returns
    /// right after the tap, so the caller has to wait for whatever the answer brings.
    /// </summary>
    private static void Answer(GuildHarness guild, string button)
    {
        guild.Game.Run(() => guild.Game.DialogIsOpen);
        guild.Tap(button);
    }

    /// <summary>
    /// Returns once the detail's member request has been sent and has finished and the inbox
    /// process is ready again, so callers can tap the detail's buttons straight away.
    /// </summary>
    private static void OpenDetail(GuildHarness guild, int index)
    {
        // The count is taken before the tap because a test may open the detail several times; any
        // request beyond this number belongs to this call.
        var asked = guild.Sent("searchGuildMember").Count();
        guild.WaitFor<GameProcessGuildScoutDefault>();
        // A tap that sends nothing within 30 frames is repeated, five times at most. Running out
        // of attempts doesn't fail here; the caller's next step on the detail has to show it.
        for (var attempt = 0; attempt < 5 && guild.Sent("searchGuildMember").Count() == asked; attempt++)
        {
            TapRow(guild, index, "BtnDetail");
            guild.Game.Step(30);
        }

        // The pattern is also false while Net is null, so this waits for a network object that
        // exists and is idle.
        guild.Game.Run(() => guild.Game.Net is { IsLoading: false });
        guild.WaitFor<GameProcessGuildScoutDefault>();
    }

    /// <summary>
    /// Leaves out rows that are no longer alive as well as inactive ones, since either kind can
    /// still be listed under the container while the inbox is rebuilt.
    /// </summary>
    private static string[] Names(GuildHarness guild)
        => guild.Game.Host.Require(ROWS).Children.Where(c => c.ActiveSelf && c.IsAlive).Select(r => r.FindInChildren("TxtGuildName")!.GetComponent<Text>()!.text).ToArray();

    [Fact]
    public void AnAutoApprovingGuildWarnsOfLeavingAndTheJoinReloadsTheGuildSceneOnIt()
    {
        using var guild = Open();
        var inbox = Inbox(guild);
        // The order counts, because tests pick guilds by row: row 0 takes the player in at once,
        // row 1 takes a request that must be approved.
        Assert.Equal(["紅蓮騎士団", "白銀騎士団", "黄金騎士団"], Names(guild));
        Assert.Equal(3, inbox.ChildCount);
        Assert.Contains("勧誘", guild.Driver.VisibleTexts(GuildScoutScene.FRAME));

        TapRow(guild, 0, "BtnJoin");
        guild.Game.Run(() => guild.Game.Host.Require(CONFIRM).ActiveInHierarchy);
        Assert.Equal(("加入確認", "加入しますか？\n<size=24><color=#ff3636>※現在のギルドからは脱退します</color></size>"),
            (guild.Text(CONFIRM + "/TxtTitle"), guild.Text(CONFIRM + "/TxtConfirmMessage")));
        guild.Tap(CONFIRM + "/BtnYes");
        guild.Game.Run(() => guild.Game.DialogIsOpen);
        Assert.Equal(("加入完了", "紅蓮騎士団に加入しました"), (guild.Game.DialogTitle, guild.Game.DialogMain));
        // The rows are gone behind the dialog.
        Assert.Equal((0, 0), (inbox.ChildCount, guild.Game.Host.Require(ROWS).Children.Count(c => c.IsAlive)));
        // GuildData still holds the guild although its row is gone, so its ID can be compared with
        // the one sent. Single also fails the test if the tap sent two requests.
        Assert.Equal(inbox.GuildData[0].guildID.ToString(System.Globalization.CultureInfo.InvariantCulture), guild.Sent("joinRequest").Single().Value("guild_id"));
        guild.Tap(GuildHarness.OK);
        guild.WaitFor<GameProcessGuildDefault>();
        Assert.Equal("紅蓮騎士団", Common.UserData.Guild.Name);
    }

    [Fact]
    public void ARequestToAGuildThatApprovesLeavesTheRemainingScoutsAndGoesHome()
    {
        using var guild = Open();
        TapRow(guild, 1, "BtnJoin");
        guild.Game.Run(() => guild.Game.Host.Require(CONFIRM).ActiveInHierarchy);
        Assert.Equal(("加入申請確認", "加入申請しますか？"), (guild.Text(CONFIRM + "/TxtTitle"), guild.Text(CONFIRM + "/TxtConfirmMessage")));
        guild.Tap(CONFIRM + "/BtnYes");
        guild.Game.Run(() => guild.Game.DialogIsOpen);
        Assert.Equal(("加入申請完了", "加入申請を送りました"), (guild.Game.DialogTitle, guild.Game.DialogMain));
        Assert.Equal(0, Inbox(guild).ChildCount);
        // The rows are cleared, but the stored list has lost just the guild asked for: three
        // guilds less the one at index 1 leaves the first and the third, in their old order.
        Assert.Equal(["紅蓮騎士団", "黄金騎士団"], Common.SceneParam.Get<List<GuildSceneData.GuildData>>("guildData").Select(g => g.name));
        guild.Tap(GuildHarness.OK);
        guild.Game.Run(() => guild.Game.ActiveScene == AppDefine.SceneName.Home);
    }

    [Fact]
    public void AMasterOfTwoIsRefusedBeforeAnythingIsSentAndTheWindowStaysOpen()
    {
        using var guild = Open();
        // The test edits this object in place, here and again below, which works because the inbox
        // reads the same object from SceneParam when BtnYes is tapped.
        var own = Common.SceneParam.Get<GuildSceneData.GuildData>("currentGuildData");
        (own.leaderUserID, own.memberCount) = (GuildUtil.ViewerID, 2);
        TapRow(guild, 0, "BtnJoin");
        guild.Game.Run(() => guild.Game.Host.Require(CONFIRM).ActiveInHierarchy);
        guild.Tap(CONFIRM + "/BtnYes");
        guild.Game.Run(() => guild.Game.DialogIsOpen);
        Assert.Equal(("加入申請", GameProcessGuildSearch.MASTER_REFUSAL), (guild.Game.DialogTitle, guild.Game.DialogMain));
        Assert.Empty(guild.Sent("joinRequest"));
        // The window is still up, so the second attempt below can tap BtnYes without choosing the
        // row again.
        Assert.True(guild.Game.Host.Require(GuildScoutScene.CONFIRM + "/ImgBG").ActiveSelf);

        // Alone in the guild, the master may join.
        guild.Tap(GuildHarness.OK);
        own.memberCount = 1;
        guild.Tap(CONFIRM + "/BtnYes");
        guild.Game.Run(() => guild.Sent("joinRequest").Any());
    }

    [Fact]
    public void DecliningOneOfThreeRebuildsTheInboxAndDecliningTheLastGoesHome()
    {
        using var guild = Open();
        // The value is the number of scouts left after each pass: three become 2, then 1, then 0.
        // Row 0 is declined each time, so the rows below must move up for the next pass to find
        // one.
        foreach (var left in new[] { 2, 1, 0 })
        {
            OpenDetail(guild, 0);
            guild.Tap(DETAIL + "/BtnDenial");
            guild.Game.Run(() => guild.Game.DialogIsOpen);
            Assert.Equal(("辞退確認", "スカウト申請を辞退しますか？"), (guild.Game.DialogTitle, guild.Game.DialogMain));
            guild.Tap(GuildHarness.YES);
            // DialogIsOpen alone would be true at once, because the confirmation may still be
            // showing; the title tells the result from the question.
            guild.Game.Run(() => guild.Game.DialogIsOpen && guild.Game.DialogTitle == "辞退完了");
            Assert.Equal("スカウト申請を辞退しました", guild.Game.DialogMain);
            guild.Tap(GuildHarness.OK);
            // After the last decline the scene leaves for Home, so there is no inbox left to
            // check.
            if (left > 0)
            {
                guild.Game.Step(3);
                Assert.Equal(left, Names(guild).Length);
                Assert.Equal(left, Inbox(guild).ChildCount);
                Assert.True(guild.Game.Host.Require(GuildScoutScene.LIST).ActiveSelf);
                Assert.False(guild.Game.Host.Require(DETAIL).ActiveSelf);
            }
        }

        guild.Game.Run(() => guild.Game.ActiveScene == AppDefine.SceneName.Home);
        Assert.Equal(3, guild.Sent("scoutDenial").Count());
    }

    /// <summary>
    /// With none declined first, two other guilds remain beside the vanished one and the inbox
    /// loads again. With two of the three declined, the vanished guild was the last one and the
    /// player goes Home. Both requests that can meet a vanished guild follow the same rule.
    /// </summary>
    [Theory]
    [InlineData("joinRequest", 0, GuildScoutScene.NAME)]
    [InlineData("joinRequest", 2, AppDefine.SceneName.Home)]
    [InlineData("scoutDenial", 0, GuildScoutScene.NAME)]
    [InlineData("scoutDenial", 2, AppDefine.SceneName.Home)]
    public void AVanishedGuildReloadsTheInboxWhileOthersAreListedElseGoesHome(string op, int declinedFirst, string next)
    {
        using var guild = Open();
        for (var i = 0; i < declinedFirst; i++)
        {
            var before = Inbox(guild).GuildData.Count;
            // Calls the decline directly and so skips the detail and its confirmation; the result
            // dialog still has to be closed before the list shrinks.
            Inbox(guild).GuildDenial(Inbox(guild).GuildData[0]);
            guild.Game.Run(() => guild.Game.DialogIsOpen && guild.Game.DialogTitle == "辞退完了");
            guild.Tap(GuildHarness.OK);
            guild.Game.Run(() => Inbox(guild).GuildData.Count < before);
            guild.WaitFor<GameProcessGuildScoutDefault>();
        }

        // Planted after the preparing declines, because it works once: set earlier, the
        // scoutDenial cases would spend it on the first of them.
        guild.Game.Server.SetResultCode("Guild", op, 3017, "ギルドが見つかりません", "このギルドは解散したか、存在しません", times: 1);
        // The number of loads so far is also the index of the next one. With 4 loads made, the
        // wait below ends at 5 and Loads[4] is the scene loaded after the dialog.
        var loads = guild.Game.Loads.Count;
        if (op == "joinRequest")
        {
            TapRow(guild, 0, "BtnJoin");
            guild.Game.Run(() => guild.Game.Host.Require(CONFIRM).ActiveInHierarchy);
            guild.Tap(CONFIRM + "/BtnYes");
        }
        else
        {
            OpenDetail(guild, 0);
            guild.Tap(DETAIL + "/BtnDenial");
            Answer(guild, GuildHarness.YES);
        }

        guild.Game.Run(() => guild.Game.DialogIsOpen);
        Assert.Equal(("ギルドが見つかりません", "このギルドは解散したか、存在しません"), (guild.Game.DialogTitle, guild.Game.DialogMain));
        guild.Tap(GuildHarness.OK);
        guild.Game.Run(() => guild.Game.Loads.Count > loads);
        Assert.Equal(next, guild.Game.Loads[loads]);
    }

    [Fact]
    public void AWithdrawnScoutShowsTheServersWordsAndTheDetailStays()
    {
        using var guild = Open();
        guild.Game.Server.SetResultCode("Guild", "scoutDenial", 3012, "辞退できません", "このスカウトはすでに取り下げられています", times: 1);
        OpenDetail(guild, 1);
        guild.Tap(DETAIL + "/BtnDenial");
        Answer(guild, GuildHarness.YES);
        guild.Game.Run(() => guild.Game.DialogIsOpen);
        Assert.Equal(("辞退できません", "このスカウトはすでに取り下げられています"), (guild.Game.DialogTitle, guild.Game.DialogMain));
        Assert.Equal(Engine.UI.TextAnchor.UpperLeft, guild.Game.Host.Require(LaunchDialogMain).GetComponent<Text>()!.Alignment);
        guild.Tap(GuildHarness.OK);
        guild.Game.Step(3);
        Assert.True(guild.Game.Host.Require(DETAIL).ActiveSelf);
        // Names goes by the rows' own ActiveSelf, so it can count them whether or not the list
        // behind the detail is shown. Three rows mean the refused decline removed nothing.
        Assert.Equal(3, Names(guild).Length);
    }

    private const string LaunchDialogMain = "Common/Canvas/Dialog/Window/TextMain";

    [Fact]
    public void TheDetailShowsTheTermLabelsItsMembersAndNoJoinForAFullGuild()
    {
        using var guild = Open();
        var inbox = Inbox(guild);
        OpenDetail(guild, 1);
        var shown = inbox.GuildData[1];
        // Pins the raw value first, so that the label below is known to be the text for 3.
        Assert.Equal(3, shown.term1GVGEnter);
        Assert.Equal(("21:00〜21:30", shown.memberCount.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (guild.Text(DETAIL + "/PanelDetail/TxtTerm1GVGEnter"), guild.Text(DETAIL + "/PanelSearchGuildInformation/TxtMemberCount")));
        Assert.True(guild.Game.Host.Require(DETAIL + "/BtnJoin").ActiveSelf);
        Assert.Equal(shown.memberCount, inbox.GuildMemberList.Count);

        guild.Tap(DETAIL + "/BtnMemberList");
        guild.Game.Step(3);
        Assert.True(guild.Game.Host.Require(DETAIL + "/PanelGuildMemberList").ActiveSelf);
        Assert.False(guild.Game.Host.Require(DETAIL + "/BtnDenial").ActiveSelf);
        Assert.True(guild.Game.Host.Require(DETAIL + "/PanelGuildMemberList/ScrollMember/Viewport/Content/Content1").ActiveSelf);

        // A copy that differs in its member count alone, so the missing join button can only come
        // from the guild being full.
        var full = new GuildSceneData.GuildData(shown) { memberCount = GuildCommon.GUILD_MEMBER_MAX };
        inbox.OnButtonGuildDetail(full);
        guild.Game.Run(() => guild.Game.Net is { IsLoading: false });
        guild.Game.Step(2);
        Assert.False(guild.Game.Host.Require(DETAIL + "/BtnJoin").ActiveSelf);
        // Opening the member list hides the detail's buttons and closing it brings them back. This
        // round trip proves that the closing checks for a full guild again: BtnDenial returns and
        // BtnJoin stays hidden.
        inbox.OnButtonGuildMemberList();
        inbox.OnButtonGuildMemberListClose();
        Assert.False(guild.Game.Host.Require(DETAIL + "/BtnJoin").ActiveSelf);
        Assert.True(guild.Game.Host.Require(DETAIL + "/BtnDenial").ActiveSelf);
    }

    [Theory]
    [InlineData(100, 100)]
    [InlineData(101, 99)]
    public void ACardCommentOverOneHundredCharactersKeepsNinetyEight(int length, int shown)
    {
        // A text of 100 characters passes whole. One of 101 is cut to 98 and gets the
        // one-character ellipsis, which makes 99.
        var text = GuildRecommendUtil.CutComment(new string('あ', length), GuildRecommendUtil.CARD_COMMENT_WHOLE, GuildRecommendUtil.CARD_COMMENT_KEPT);
        Assert.Equal(shown, text.Length);
        Assert.Equal(length > 100, text.EndsWith('…'));
    }

    [Theory]
    [InlineData("GuildScout", "")]
    [InlineData("Gacha", "guildData,page_type")]
    public void ALinkOpensTheInboxWithNoneOfTheParametersItKeepsForItself(string scene, string kept)
    {
        Assert.True(Game.Launch.SceneUrlSchemeInfo.IsOpenable(scene));
        var link = new Dictionary<string, object> { ["guildData"] = "planted", ["page_type"] = 2 };
        // The same two keys are dropped for GuildScout and kept for Gacha, so the filter depends
        // on the scene. Sorting the keys keeps the comparison independent of the dictionary's
        // order.
        Assert.Equal(kept, string.Join(",", Game.Launch.SceneUrlSchemeInfo.ParametersFor(scene, link)!.Keys.Order()));
    }
}
