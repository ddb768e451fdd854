/*
 * Runs the club's top screen against a local server with prepared replies and follows the player's
 * choices: the rank-up presentation, the goddess list, the entry fee, an unfinished visit and the
 * tutorial. Index writes the server's reply from a few values, and Open installs it before a
 * test's own setup and starts the scene. Tests then wait for the screen or a dialog, tap or
 * answer, and check the texts, the scene loaded and the calls the server received. Since the
 * screen acts over several frames, each step waits for the state it depends on before the next
 * input.
 */
using Game.Club;
using Game.Core;
using Game.Tests.Launch;
using Game.Tests.Quests;

namespace Game.Tests.Club;

public class ClubTopTests
{
    /// <summary>
    /// Only a member of the reply, not a whole object: Index puts it after its trailing comma and
    /// adds the closing brace.
    /// </summary>
    private const string Status = """
        "club_status": {"club_point": MONEY, "item_club_order_drink_list": [], "item_club_order_food_list": [], "item_club_ticket_list": [],
                        "neglect_skinship_list": [], "staring_map": {}, "touch_map": {}}
        """;

    /// <summary>
    /// Capital words in the template are placeholders, replaced with case-sensitive matching so
    /// that keys such as club_level stay untouched. The defaults describe an ordinary visit: 3000
    /// money, a fee of 500, and equal current and last levels, so no rank-up is due. Goddess 5 has
    /// club_point -1, which the list treats as absent.
    /// </summary>
    private static string Index(int money = 3000, bool playing = false, bool tutorial = false, int level = 3, int last = 3, int episodes = 0) => """
        {"club": {"club_point_per_user": 500, "club_level": LEVEL, "club_rval": 0.4, "last_club_level": LAST, "total_summon_story_new_num": EPISODES,
                  "club_corva_message_list": ["ようこそ", "", "この子ね"]},
         "is_playing": PLAYING, "is_tutorial": TUTORIAL,
         "summon_list": [{"summon_id": 3, "name": "イシュタル", "resource_id_str": "3_00", "club_point": 500, "summon_level": 2, "summon_exp_rval": 0.6,
                          "profile": [{"profile_type": 1, "body": "3月21日"}, {"profile_type": 3, "body": "甘いもの"}, {"profile_type": 3, "body": "星"}]},
                         {"summon_id": 5, "name": "ヘスティア", "resource_id_str": "5_00", "club_point": -1}],
        """.Replace("LEVEL", Num(level), StringComparison.Ordinal).Replace("LAST", Num(last), StringComparison.Ordinal)
        .Replace("EPISODES", Num(episodes), StringComparison.Ordinal).Replace("PLAYING", playing ? "1" : "0", StringComparison.Ordinal)
        .Replace("TUTORIAL", tutorial ? "1" : "0", StringComparison.Ordinal)
        + Status.Replace("MONEY", Num(money), StringComparison.Ordinal) + "}";

    /// <summary>
    /// Invariant formatting keeps the digits valid JSON under whatever culture the tests run.
    /// </summary>
    private static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The extra setup runs after the index reply is set, so a test can put a one-time reply ahead
    /// of it or fill the scene parameters first. The trailing scene names are the destinations
    /// these tests may reach.
    /// </summary>
    private static QuestScreenHarness Open(string index, Action<LaunchHarness>? before = null)
        => new(ClubTopScene.NAME, ClubTopScene.Build, game =>
        {
            game.Server.SetReply("Club", "index", index);
            before?.Invoke(game);
        }, AppDefine.SceneName.ClubSelectSummon, AppDefine.SceneName.ClubInteract, AppDefine.SceneName.SummonDetail, AppDefine.SceneName.UnitStoryList);

    [Fact]
    public void TheTopShowsMoneyFeeLevelsAndBadgeAndPresentsTheRankUp()
    {
        using var club = Open(Index(level: 3, last: 2, episodes: 150));
        var screen = club.Wait<GameProcessClubTopDefault>();
        Assert.Equal("3,000", club.Text(ClubTopScene.HOME + "/PanelHeader/TxtHeaderClubPoint"));
        Assert.Equal("500", club.Text(ClubTopScene.HOME + "/PanelHeader/TxtNeedClubPointTop"));
        // Level 3 with progress 0.4 fills three icons and 0.4 of the fourth.
        Assert.Equal([1f, 1f, 1f, 0.4f, 0f, 0f, 0f], screen.LevelIcons.Select(i => MathF.Round(i.ClubLevelGauge!.FillAmount, 3)));
        // 150 new episodes are shown as 99, the badge's limit.
        Assert.Equal("99", club.Game.Host.Require(ClubTopScene.EPISODE_BADGE + "/NumberTable").GetComponent<Game.UI.uGUISpriteFontController>()!.Text);
        var rankUp = club.Game.Host.Require(ClubTopScene.RANK_UP);
        Assert.True(rankUp.ActiveSelf);
        Assert.Equal("2", club.Text(ClubTopScene.RANK_UP + "/Window/TextBeforeRankUp"));
        Assert.Equal("3", club.Text(ClubTopScene.RANK_UP + "/Window/TextAfterRankUp"));
        Assert.Equal("0", club.Game.Server.LastRequest("Club", "index")!.Value("no_check_club_level"));

        // A touch closes the presentation through its animation: the block goes at once, the words shrink away.
        var animator = rankUp.GetComponent<Engine.Animation.Animator>()!;
        // The touch waits for the open state, so that it does not land during the opening
        // animation.
        club.Game.Run(() => animator.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.DialogPrefab.OPEN));
        club.Tap(ClubTopScene.RANK_UP + "/ButtonRankUpBlock");
        Assert.False(club.Game.Host.Require(ClubTopScene.RANK_UP + "/ButtonRankUpBlock").ActiveSelf);
        club.Game.Run(() => animator.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.DialogPrefab.IDLE_HIDE));
        // The root stays active even when hidden, so the animation state, not ActiveSelf, tells
        // whether the presentation has ended.
        Assert.True(rankUp.ActiveSelf);
    }

    /// <summary>
    /// The list flag is set before the scene opens and turns no_check_club_level to 1. The reply
    /// still has level 3 after 2, yet no rank-up may appear. Goddess 5, with -1 points, is listed
    /// but lacks the attendance mark.
    /// </summary>
    [Fact]
    public void ReturningToTheListAsksWithoutTheLevelCheckAndListsAnAbsentGoddessWithoutHerMark()
    {
        using var club = Open(Index(level: 3, last: 2), game =>
        {
            Common.SceneParam.Init(ClubTopScene.NAME);
            Common.SceneParam.Set("isSummonListDisplay", true);
        });
        var screen = club.Wait<GameProcessClubTopDefault>();
        Assert.Equal("1", club.Game.Server.LastRequest("Club", "index")!.Value("no_check_club_level"));
        Assert.True(screen.IsSummonListOpen);
        Assert.False(club.Game.Host.Require(ClubTopScene.RANK_UP).ActiveSelf);
        Assert.True(club.Game.Host.Require(ClubTopScene.Summon(3) + "/GoAttendanceText").ActiveSelf);
        Assert.False(club.Game.Host.Require(ClubTopScene.Summon(5) + "/GoAttendanceText").ActiveSelf);
        // A card tapped while the list still slides could move away under the finger.
        club.Game.Run(() => Game.UI.PanelSlideInOutController.Instance is { IsLastRequestEnd: true });
        club.Tap(ClubTopScene.Summon(3));
        club.RunUntilLoaded(AppDefine.SceneName.SummonDetail);
        Assert.Equal(3, Common.SceneParam.Get("summonID", 0));
    }

    /// <summary>
    /// The fee is 500. With 500 money nothing would be left, so a second question follows the
    /// first; with 501 one unit remains and a single question is enough.
    /// </summary>
    [Theory]
    [InlineData(500, new[] { GameProcessClubTopDefault.READY_TITLE, GameProcessClubTopDefault.LAST_MONEY_TITLE })]
    [InlineData(501, new[] { GameProcessClubTopDefault.READY_TITLE })]
    public void EnteringAsksTheFeeAndOnceMoreWhenItTakesTheLastMoney(int money, string[] titles)
    {
        using var club = Open(Index(money: money));
        club.Wait<GameProcessClubTopDefault>();
        club.Tap(ClubTopScene.READY);
        var asked = new List<string>();
        foreach (var _ in titles)
        {
            club.Game.Run(() => club.Game.DialogIsOpen);
            asked.Add(club.Game.DialogTitle);
            club.Game.Press(LaunchHarness.YES);
            // Either the next dialog or the load of the selection scene ends this wait, because
            // the last answer brings no further question.
            club.Game.Run(() => club.Game.DialogIsOpen || club.Loads.Contains(AppDefine.SceneName.ClubSelectSummon), 600);
        }

        club.RunUntilLoaded(AppDefine.SceneName.ClubSelectSummon);
        Assert.Equal(titles, asked);
    }

    [Fact]
    public void TooLittleMoneyForTheFeeSaysSo()
    {
        // One below the fee of 500, the highest amount that must be refused.
        using var club = Open(Index(money: 499));
        club.Wait<GameProcessClubTopDefault>();
        club.Tap(ClubTopScene.READY);
        club.Game.Run(() => club.Game.DialogIsOpen);
        Assert.Equal("マネー不足", club.Game.DialogTitle);
        Assert.Equal("マネーが足りません", club.Game.DialogMain);
    }

    /// <summary>
    /// The playing reply is served once, so the second index call gets the default reply with no
    /// visit running. Declining must therefore lead to one retireClub call, one more index call and
    /// then the normal screen.
    /// </summary>
    [Fact]
    public void ARunningVisitDeclinedIsRetiredAndTheClubAskedForAgainOnce()
    {
        using var club = Open(Index(), game => game.Server.SetReply("Club", "index", Index(playing: true), times: 1));
        club.Game.Run(() => club.Game.DialogIsOpen);
        Assert.Equal(GameProcessClubTopStart.RESUME_TITLE, club.Game.DialogTitle);
        club.Game.Press(LaunchHarness.NO);
        club.Wait<GameProcessClubTopDefault>();
        Assert.Equal(1, club.Game.Server.Calls("Club", "retireClub"));
        Assert.Equal(2, club.Game.Server.Calls("Club", "index"));
        // Further frames give a repeated resume question time to appear before its absence is
        // checked.
        club.Game.Step(30);
        Assert.False(club.Game.DialogIsOpen && club.Game.DialogTitle == GameProcessClubTopStart.RESUME_TITLE);
    }

    /// <summary>
    /// Resuming must carry the club status over to the visit scene and must not retire it.
    /// </summary>
    [Fact]
    public void ARunningVisitResumedOpensTheVisitWithAnEmptyHistoryAndNoScript()
    {
        using var club = Open(Index(playing: true), game =>
        {
            // Two scenes are entered first, the second stacked on Home, so that the empty history
            // below is a result and not the starting state.
            Common.SceneParam.Init(AppDefine.SceneName.Home);
            Common.SceneParam.Init(ClubTopScene.NAME, SceneParamBinder.HistoryOperate.Stack);
        });
        club.Game.Run(() => club.Game.DialogIsOpen);
        club.Game.Press(LaunchHarness.YES);
        club.RunUntilLoaded(AppDefine.SceneName.ClubInteract);
        Assert.Empty(Common.SceneParam.History);
        Assert.NotNull(Common.SceneParam.Get<GameProcessClubSelectSummonDefault.ClubStatusData?>("clubStatusData", null));
        // The key itself must be absent; a null value under it would not do.
        Assert.False(Common.SceneParam.Params.ContainsKey("script"));
        Assert.Equal(0, club.Game.Server.Calls("Club", "retireClub"));
    }

    /// <summary>
    /// The first dialog opens by itself because the reply has the tutorial flag set; the second
    /// comes from the button. Only declining the first may tell the server that the tutorial has
    /// ended, so the count stays at 1.
    /// </summary>
    [Fact]
    public void AFirstTutorialDeclinedEndsItOnceAndAReplayDeclinedSendsNothing()
    {
        using var club = Open(Index(tutorial: true));
        club.Game.Run(() => club.Game.DialogIsOpen);
        Assert.Equal(GameProcessClubTopDefault.TUTORIAL_TITLE, club.Game.DialogTitle);
        club.Game.Press(LaunchHarness.NO);
        // Waits for the request to finish as well as to be counted, so the next tap does not fall
        // into a running load.
        club.Game.Run(() => club.Game.Server.Calls("Club", "tutorialEnd") == 1 && !club.Game.Net.IsLoading);
        club.Tap(ClubTopScene.TUTORIAL);
        club.Game.Run(() => club.Game.DialogIsOpen);
        club.Game.Press(LaunchHarness.NO);
        club.Game.Step(30);
        Assert.Equal(1, club.Game.Server.Calls("Club", "tutorialEnd"));
        Assert.Equal(0, club.Game.Server.Calls("Club", "tutorialBegin"));
    }
}
