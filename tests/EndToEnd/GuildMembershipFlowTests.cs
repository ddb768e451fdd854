/*
 * Scripts the window through joining, scouting and being scouted, takes a picture at each screen
 * and then compares the saved world with what the taps should have changed. Guild starts the
 * program directly in the guild scene for the management side, and Play starts it at the title for
 * the player's side, which begins on Home. World and the store opened inside the second test read
 * the data directory between program runs. The tests share no world: each creates its own
 * temporary directory, and scouting gets a further one, so member counts and requests start from
 * the seeded state.
 */
using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// Guild membership in the window against the local server: management's search with its cards,
/// conditions and a guild's detail, its member list, a profile and back on that guild's member
/// list, then a join of the self-approving guild that reloads the guild on it; in a second start,
/// management's scouting with a scout, the sent list and an approval. Apart from it, the player's
/// side: Home's new-information entry opens the scout inbox (a confirmation, a detail, a decline
/// and a join request that ends on Home), and a player marked as seeking a guild is sent by Home
/// to the recommended guilds (the tutorial story, the card, the list, a re-search and a detail).
/// </summary>
public sealed class GuildMembershipFlowTests
{
    private const string Manage = "Canvas/PanelCommon/ButtonCommonManage";
    private const string SearchTab = "Canvas/PanelManageMain/PanelManage/BtnGuildSearch";
    private const string ScoutTab = "Canvas/PanelManageMain/PanelManage/BtnScout";
    private const string List = "Canvas/PanelGuildSearchMain/PanelGuildList";
    private const string Card = List + "/Scroll/Viewport/Content/PanelGuild(Clone)";
    private const string Conditions = "Canvas/PanelMembershipWindows/PanelGuildSearch/Window";
    private const string Detail = "Canvas/PanelGuildSearchMain/PanelGuildDetail";
    /// <summary>
    /// The same guild detail under another root: the search opens it below Detail, but coming back
    /// from a member's profile shows it here, so the script's later taps on the return and join
    /// buttons go with this path.
    /// </summary>
    private const string Other = "Canvas/PanelOtherGuildDetail";
    private const string Scout = "Canvas/PanelGuildScoutMain";
    /// <summary>
    /// Serves two questions in the scouting script: whether to send the scout, and later whether to
    /// approve the join request. The same BtnYes answers both.
    /// </summary>
    private const string Popup = "Canvas/PanelMembershipWindows/PanelGuildMemberDetail/Window";
    private const string Ok = "Common/Canvas/Dialog/Window/OK/ButtonOK";
    /// <summary>
    /// The common dialog's Yes, which confirms the join and the decline. The agreement at the title
    /// has its own button, Terms, and the membership windows have theirs.
    /// </summary>
    private const string Yes = "Common/Canvas/Dialog/Window/YesNo/ButtonYes";

    /// <summary>
    /// Removes the picture of an earlier run, so a file found later was taken by this one. Both
    /// tests use the same prefix, so a name must be unique across the whole class.
    /// </summary>
    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "guild-membership-" + name + ".png");
        File.Delete(path);
        return path;
    }

    /// <summary>
    /// Adds --exit-when-shot itself, so callers pass only taps, typing and pictures. It works on an
    /// empty data directory too: the scouting script starts here without passing the title first.
    /// </summary>
    private static void Guild(string data, int frames, params string[] more)
    {
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), ["--data-dir", data, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--exit-when-shot", "--scene", "Guild", .. more]);
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    /// <summary>
    /// Looks the guild up through the player, so after a join it returns the new guild, not the one
    /// the player started in. The program must have ended before this opens its store.
    /// </summary>
    private static System.Text.Json.Nodes.JsonObject World(string data)
    {
        using var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped);
        return store.Run(DateTimeOffset.UtcNow, w => w.Guild(Assert.Single(w.Players()).UserId));
    }

    [Fact]
    public void TheSearchLeadsToAGuildItsMembersAProfileAndAJoinAndScoutingApprovesAPlayer()
    {
        var data = Directory.CreateTempSubdirectory("guild-membership-e2e-").FullName;
        try
        {
            var (cards, conditions, found, detail, members, profile, back, joined, guildTop) =
                (Shot("cards"), Shot("conditions"), Shot("found"), Shot("detail"), Shot("members"), Shot("profile"), Shot("back-on-members"), Shot("joined"), Shot("new-guild"));
            // The search by name has to come before the tap on Card, because that path names no
            // particular guild: it is the narrowed result that makes the card 紅蓮騎士団. The way back
            // then uses two different return buttons, one on the profile and one on the guild's
            // member list.
            Guild(data, 6_000, "--tap", Manage + "@60", "--tap", SearchTab + "@40", "--screenshot-when", Card + "@60=" + cards,
                "--tap", List + "/BtnSearch@60", "--tap", Conditions + "/InputName@30", "--type", "紅蓮騎士団", "--screenshot-when", "ScriptedTaps/Tap4@10=" + conditions,
                "--tap", Conditions + "/BtnGuildSearch@20", "--screenshot-when", "ScriptedTaps/Tap5@60=" + found,
                "--tap", Card + "/BtnDetail@60", "--screenshot-when", Detail + "/BtnMemberList@60=" + detail,
                "--tap", Detail + "/BtnMemberList@60", "--screenshot-when", Detail + "/PanelGuildMemberList/ScrollMember/Viewport/Content/Content1@15=" + members,
                "--tap", Detail + "/PanelGuildMemberList/ScrollMember/Viewport/Content/Content1@45", "--screenshot-when", "Canvas/PanelCommon/ButtonReturn/Return@60=" + profile,
                "--tap", "Canvas/PanelCommon/ButtonReturn/Return@60", "--screenshot-when", Other + "/PanelGuildMemberList/ScrollMember/Viewport/Content/Content1@60=" + back,
                "--tap", "Canvas/PanelCommonFrame/ButtonReturn/Return@60", "--tap", Other + "/BtnJoin@40", "--tap", Yes + "@30", "--screenshot-when", Ok + "@30=" + joined,
                "--tap", Ok + "@30", "--screenshot-when", "ScriptedTaps/Tap13@150=" + guildTop);
            // Runs through the screens in script order, so the first missing picture names the
            // step that failed rather than one that followed from it.
            foreach (var (shot, what) in new[] { (cards, "the search showed no cards"), (conditions, "the conditions window did not open"), (found, "the search by name did not run"),
                (detail, "the guild's detail did not open"), (members, "its member list did not show"), (profile, "the member's profile did not open"),
                (back, "the profile did not return to that guild's member list"), (joined, "the join did not report its end"), (guildTop, "the guild did not reload on the new guild") })
            {
                Assert.True(File.Exists(shot), what);
            }

            // The pictures show only that the screens came up; this shows that the join was saved,
            // and for the guild whose name was typed.
            Assert.Equal("紅蓮騎士団", World(data)["guild"]!["name"]!.GetValue<string>());

            var (players, confirm, scouted, sent, approvals, approved) = (Shot("scout-search"), Shot("scout-confirm"), Shot("scout-sent"), Shot("scout-list"), Shot("approval-list"), Shot("approved"));
            // Scouting needs a world of its own, since the player of the first one has just moved
            // to another guild and the member count below is that of the seeded guild.
            var fresh = Directory.CreateTempSubdirectory("guild-scout-e2e-").FullName;
            try
            {
                // The scout and the approval are separate matters: the first four taps send a
                // scout to the first player listed, and the rest go through the sent list to the
                // join requests and accept the first one waiting. Tap9 is that last BtnYes.
                Guild(fresh, 6_000, "--tap", Manage + "@60", "--tap", ScoutTab + "@40", "--screenshot-when", Scout + "/Scroll/Viewport/Content/Content0@30=" + players,
                    "--tap", Scout + "/Scroll/Viewport/Content/Content0@60", "--screenshot-when", Popup + "/BtnYes@30=" + confirm,
                    "--tap", Popup + "/BtnYes@30", "--screenshot-when", Ok + "@30=" + scouted,
                    "--tap", Ok + "@30", "--tap", Scout + "/PanelScoutSearchList/BtnScoutList@60", "--screenshot-when", Scout + "/PanelScoutList/BtnApprovalList@20=" + sent,
                    "--tap", Scout + "/PanelScoutList/BtnApprovalList@50", "--screenshot-when", Scout + "/Scroll/Viewport/Content/Content0/ImgApprovalWait@20=" + approvals,
                    "--tap", Scout + "/Scroll/Viewport/Content/Content0/ImgApprovalWait@50", "--tap", Popup + "/BtnYes@30", "--screenshot-when", "ScriptedTaps/Tap9@60=" + approved);
                foreach (var (shot, what) in new[] { (players, "the player search showed no rows"), (confirm, "the scout was not asked"), (scouted, "the scout did not report its end"),
                    (sent, "the sent scouts did not show"), (approvals, "the join requests did not show"), (approved, "the approval did not report its end") })
                {
                    Assert.True(File.Exists(shot), what);
                }

                // The seeded guild has 18 members, as the expulsion in GuildFlowTests leaves 17,
                // so the one approval makes 19. The scout that was only sent adds nobody.
                Assert.Equal(19, World(fresh)["members"]!.AsArray().Count);
            }
            finally
            {
                Directory.Delete(fresh, true);
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    private const string Start = "Canvas/ButtonStart";
    private const string Terms = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string Story = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/WaitMark";
    /// <summary>
    /// Names no particular guild, as every card in the inbox carries this name. After the decline
    /// the same path is used again for the join request.
    /// </summary>
    private const string InboxRow = "Canvas/PanelScoutFrame/Scroll/Viewport/Content/PanelGuild(Clone)";
    private const string InboxConfirm = "Canvas/PanelMembershipWindows/PanelGuildConfirm/Window";
    private const string InboxDetail = "Canvas/PanelGuildDetail";
    private const string Single = "Canvas/PanelRecommendSingle";
    private const string Recommended = "Canvas/PanelRecommendList";

    /// <summary>
    /// Builds a picture mark that waits the given frames after the numbered scripted tap, for
    /// moments when no new element can be waited for by its path. Numbers start at 1 and begin anew
    /// with each program start.
    /// </summary>
    private static string After(int tap, int frames, string file) => $"ScriptedTaps/Tap{tap}@{frames}={file}";

    /// <summary>
    /// Starts at the title, so each script begins with the tap on Start, and the numbers given to
    /// After include it.
    /// </summary>
    private static void Play(string data, int frames, params string[] more)
    {
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), ["--data-dir", data, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--exit-when-shot", .. more]);
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    [Fact]
    public void HomesEntryOpensTheScoutInboxAndASeekingPlayerIsSentToTheRecommendedGuilds()
    {
        var data = Directory.CreateTempSubdirectory("guild-inbox-e2e-").FullName;
        try
        {
            var (news, inbox, confirm, detail, declined, requested, home) =
                (Shot("news"), Shot("inbox"), Shot("inbox-confirm"), Shot("inbox-detail"), Shot("inbox-declined"), Shot("inbox-requested"), Shot("inbox-home"));
            // The first join is answered with No and only the later one with Yes, so both answers
            // are exercised. The marks follow the count: 9 is the dialog's Yes to the decline, 12
            // the Yes to the join request, and 13 the OK after which Home is expected.
            Play(data, 5_000, "--tap", Start, "--tap", Terms, "--tap", "Canvas/PanelDefault/PanelRight/ButtonNewInfoList@60", "--screenshot-when", After(3, 40, news),
                "--tap", "Canvas/PanelDefault/ButtonPanelBlock/PanelNewInformation/Content/RowTemplate(Clone)@40", "--screenshot-when", InboxRow + "@90=" + inbox,
                "--tap", InboxRow + "/BtnJoin@90", "--screenshot-when", InboxConfirm + "/BtnYes@40=" + confirm,
                "--tap", InboxConfirm + "/BtnNo@40", "--tap", InboxRow + "/BtnDetail@40", "--screenshot-when", InboxDetail + "/BtnDenial@30=" + detail,
                "--tap", InboxDetail + "/BtnDenial@60", "--tap", Yes + "@30", "--screenshot-when", After(9, 40, declined),
                "--tap", Ok + "@30", "--tap", InboxRow + "/BtnJoin@60", "--tap", InboxConfirm + "/BtnYes@40", "--screenshot-when", After(12, 40, requested),
                "--tap", Ok + "@30", "--screenshot-when", After(13, 150, home));
            foreach (var (shot, what) in new[] { (news, "Home's new information did not open"), (inbox, "the entry did not open the scout inbox"), (confirm, "the join was not confirmed"),
                (detail, "the guild's detail did not open"), (declined, "the decline did not report its end"), (requested, "the join request did not report its end"), (home, "the request did not go home") })
            {
                Assert.True(File.Exists(shot), what);
            }

            // The block closes the store before the next start opens the same file.
            using (var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped))
            {
                store.Run(DateTimeOffset.UtcNow, w =>
                {
                    var me = Assert.Single(w.Players()).UserId;
                    // One guild is still scouting the player after the decline.
                    Assert.Single(w.ScoutingGuilds(me));
                    // Exactly one request, the one confirmed with Yes; the join answered with No
                    // must have left none.
                    Assert.Single(w.GuildJoinRequests(me));
                    // Marks the player as seeking a guild, which the taps so far have not done.
                    // Without it the next start would not be led from Home to the story and the
                    // recommended guilds.
                    w.SetValue(me, PlayerWorld.GuildSeekingKey, "1");
                });
            }

            var (story, card, list, again, recommendedDetail) = (Shot("recommend-story"), Shot("recommend-card"), Shot("recommend-list"), Shot("recommend-research"), Shot("recommend-detail"));
            // No tap on Terms here, because the agreement was accepted in the first start on this
            // data directory. The story takes two taps, so the card's mark is Tap3: Start and the
            // two story taps.
            Play(data, 5_000, "--tap", Start, "--screenshot-when", Story + "@30=" + story, "--tap", Story + "@30", "--tap", Story + "@30",
                "--screenshot-when", After(3, 90, card),
                "--tap", Single + "/BtnList@120", "--screenshot-when", After(4, 60, list),
                "--tap", Recommended + "/BtnReSearch@60", "--screenshot-when", After(5, 60, again),
                "--tap", Recommended + "/Scroll/Viewport/Content/PanelGuild(Clone)/BtnDetail@60", "--screenshot-when", "Canvas/PanelRecommendDetail/BtnMemberList@60=" + recommendedDetail);
            foreach (var (shot, what) in new[] { (story, "the tutorial story did not play"), (card, "the recommendation was not shown"), (list, "the list did not open"),
                (again, "the re-search did not run"), (recommendedDetail, "the recommended guild's detail did not open") })
            {
                Assert.True(File.Exists(shot), what);
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
