/*
 * Plays the EventCircleQuest screen through the harness, from the area page over stages and
 * supporters to the deck, and opens its two popups. Each page has its own game process, and Wait
 * returns it once it runs, so a test waits for a page before tapping its controls. Tests of exact
 * texts, locks and order supply Reply as the stageList answer; those that go on to the supporters
 * use the harness's own data, with area 821 and stage 82001. Scene changes are checked through
 * Common.SceneParam, which holds the parameters and the history shared between scenes.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Event;
using Game.Quests;
using Game.Tests.Launch;
using Game.Tests.Quests;

namespace Game.Tests.Event;

public class EventCircleQuestTests
{
    /// <summary>
    /// Holes take three braces here, because the JSON itself closes two maps in a row. The stages
    /// come out of order on purpose for the sorting test. need_point is the number of points still
    /// missing, not a threshold: the user has 1200 points, yet episode 5 with 300 is locked, while
    /// episodes 1 to 3 with 0 are open. ap and max set the stamina; stage 101 costs 30 and the
    /// other two 10.
    /// </summary>
    private static string Reply(bool end = false, int ap = 40, int max = 50) => $$$"""
        {"result": {"user": {"action_point": {{{ap}}}, "action_point_max": {{{max}}}},
          "quest": [{"stage_id": 101, "area_id": 5, "name": "s101", "action_point": 30, "skip_state": 1}, {"stage_id": 103, "area_id": 5, "name": "s103", "action_point": 10},
                    {"stage_id": 102, "area_id": 5, "name": "s102", "action_point": 10, "skip_state": 1}],
          "area": [{"area_id": 5, "name": "庭", "story_id": 0}],
          "event_data": {"schedule_id": 3, "user_point": 1200, "controller_name": "EventCircleExchange",
            "data": {"event_name": "輪舞", "point_suffix": "pt", "user_point_title": "所持"},
            "next_present": {"present_type": 102, "present_id": 1002, "display_id": 1002, "point": 1500, "rest_point": 300},
            "present_list": [{"present_type": 102, "present_id": 1001, "display_id": 1001, "point": 100, "present_name": "a\\nb", "present_num": 5, "is_received": true}, {"present_type": 102, "present_id": 1001, "display_id": 1001, "point": 200}, {"present_type": 102, "present_id": 1001, "display_id": 1001, "point": 300}],
            "user_episode": [{"order_id": 1, "need_point": 0, "title": "e1", "adv_id": 1}, {"order_id": 2, "need_point": 0, "title": "e2"},
                             {"order_id": 3, "need_point": 0, "title": "e3"}, {"order_id": 4, "need_point": 1, "title": "e4"}, {"order_id": 5, "need_point": 300, "title": "e5"}]}},
         "date_open": {"Y": 2019, "m": 4, "d": 1, "H": 15, "i": 0, "s": 0}, "date_close": {"Y": 2019, "m": 4, "d": 15, "H": 14, "i": 59, "s": 0},
         "date_end_close": {"Y": 2019, "m": 4, "d": 22, "H": 0, "i": 0, "s": 0}, "is_end": {{{(end ? "true" : "false")}}}, "event_complete_mission_count": 12}
        """;

    /// <summary>
    /// No reply is preset here. Passing null leaves the harness's own answers in place, and the
    /// tests that use area 821 depend on them.
    /// </summary>
    private static QuestScreenHarness Open(Action<LaunchHarness>? before)
        => new(EventCircleQuestScene.NAME, EventCircleQuestScene.Build, before,
            AppDefine.SceneName.Battle, AppDefine.SceneName.UnitDeck, AppDefine.SceneName.StoryReplay, AppDefine.SceneName.EventExchange, AppDefine.SceneName.QuestEventList);

    [Fact]
    public void TheTopPageShowsThePeriodLockedEpisodesAndStartsTheEpisodeListAtTheLastOpenOne()
    {
        using var circle = Open(g => g.Server.SetReply("EventCircleQuest", "stageList", Reply()));
        var area = circle.Wait<GameProcessEventCircleQuestSelectArea>();
        // A close at 14:59 is printed as it was sent.
        Assert.Equal("2019 04/01 15:00 〜 2019 04/15 14:59", circle.Text(EventCircleQuestScene.DURATION));
        Assert.Equal("1200pt", circle.Text(EventCircleQuestScene.POINT));
        Assert.Equal(5, area.Episodes.Count);
        // Episodes are listed last first, so index 1 is episode 4, which is one point short.
        Assert.Equal("あと<size=30><color=yellow>1pt</color></size>で解放", area.Episodes[1]._txtTitle!.text);
        Assert.Equal([true, true, false, false, false], area.Episodes.Select(e => e.IsLocked));
        // Three of the five episodes are open, which puts the bar at 2/3 so that the list starts
        // at episode 3.
        Assert.Equal((3 - 1) / 3f, area.scrollbar!.Value, 4);
        Assert.False(circle.Game.Host.Require(EventCircleQuestScene.END).ActiveSelf);
        // The completed missions are counted in the picture digits, not in a text.
        var missions = circle.Component<Game.UI.uGUISpriteFontController>(EventCircleQuestScene.MISSION_COUNT);
        Assert.True(missions.SceneObject.ActiveSelf);
        Assert.Equal("12", missions.Text);
    }

    // The circle's record reads "has_unit" as a flag, so a server that counts it as 1 or 0 still binds.
    [Fact]
    public void TheCirclesBonusUnitsReadOwnershipAsAFlag()
    {
        // Covers numbers, a JSON true, text and a missing field; the missing one reads as not
        // owned.
        var map = new DBResult("""{"user_tokkou_unit_list": [{"unit_id": "1", "has_unit": 1}, {"unit_id": "2", "has_unit": 0}, {"unit_id": "3", "has_unit": true}, {"unit_id": "4", "has_unit": "True"}, {"unit_id": "5"}]}""", "test", null);
        Assert.Equal([true, false, true, true, false], new EventCircleData(map).tokkouUnitList.Select(u => u.HasUnit));
    }

    /// <summary>
    /// The data gives count before open, while ScrollValue takes open first. The edge cases are two
    /// episodes that are both open and a list with none open; each must give 0.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 2 / 3f)]
    [InlineData(2, 2, 0f)]
    [InlineData(4, 0, 0f)]
    public void TheEpisodeScrollbarStartsAtTheLastOpenEpisode(int count, int open, float value)
        => Assert.Equal(value, GameProcessEventCircleQuestSelectArea.ScrollValue(open, count), 4);

    [Fact]
    public void AnEndedEventShowsNoAreasEveryEpisodeOpenAndTheExchangePeriod()
    {
        using var circle = Open(g => g.Server.SetReply("EventCircleQuest", "stageList", Reply(end: true)));
        var area = circle.Wait<GameProcessEventCircleQuestSelectArea>();
        Assert.True(circle.Game.Host.Require(EventCircleQuestScene.END).ActiveSelf);
        // Looks for active children rather than an empty list, since inactive objects may remain
        // under it.
        Assert.DoesNotContain(circle.Game.Host.Require(EventCircleQuestScene.AREA_LIST).Children, c => c.ActiveSelf);
        // Episodes 4 and 5 still lack points in this reply, so it is the end of the event that
        // opens them.
        Assert.All(area.Episodes, e => Assert.False(e.IsLocked));
        // The exchange runs from date_open to date_end_close on the 22nd, not to date_close on the
        // 15th.
        Assert.Equal("交換期間　2019 04/01 〜 2019 04/22", area.txtExchange!.text);
    }

    [Fact]
    public void ThePointRewardsPanelOpensOnceSetUpAndItsMemoryOpensTheEventsEpisodes()
    {
        using var circle = Open(g => g.Server.SetReply("EventCircleQuest", "stageList", Reply()));
        circle.Wait<GameProcessEventCircleQuestSelectArea>();
        circle.Tap(EventCircleQuestScene.TO_POPUP);
        var panel = circle.Component<EventCirclePanelPointPresentController>(EventCircleQuestScene.POPUP);
        Assert.True(panel.IsOpen);
        // The panel counts as open at once, but its buttons become ready later, so the test waits
        // for them before it taps one.
        Assert.False(panel.ButtonsReady);
        circle.Game.Run(() => panel.ButtonsReady, 120);
        // The rest comes with the next present: 1500 - 1200 = 300.
        Assert.Equal("300pt", panel.txtRest!.text);
        // The bar divides one row from the next, so the last row has none.
        Assert.Equal([true, true, false], panel.Rows.Select(r => r.goImgUnderBar!.ActiveSelf));
        // The line-break mark in the name is dropped here, not turned into a break, so the row
        // reads ab.
        Assert.Equal(("ab", "×5", true), (panel.Rows[0].txtName!.text, panel.Rows[0].txtPresentNum!.text, panel.Rows[0].goImgReceived!.ActiveSelf));
        circle.Tap(EventCircleQuestScene.POPUP_MEMORY);
        circle.RunUntilLoaded(AppDefine.SceneName.StoryReplay);
        // subCategory is the event's schedule_id, 3. A parameter that was not set would show up as
        // the fallback -1.
        Assert.Equal((2, 1, 3), (Common.SceneParam.Get("category", -1), Common.SceneParam.Get("eventType", -1), Common.SceneParam.Get("subCategory", -1)));
        // The circle scene is on top of the history, so a step back from the replay can return to
        // it.
        Assert.Equal(AppDefine.SceneName.EventCircleQuest, Common.SceneParam.History.Peek().SceneName);
    }

    [Fact]
    public void TheStoryReplayPanelGrowsOverItsMaskClosesFromOutsideAndItsMemoryKeepsTheScenesParameters()
    {
        using var circle = Open(g => g.Server.SetReply("EventCircleQuest", "stageList", Reply()));
        circle.Wait<GameProcessEventCircleQuestSelectArea>();
        var panel = circle.Component<EventCirclePanelOpenAdvController>(EventCircleQuestScene.OPEN_ADV);
        var area = panel.panelArea!.Transform;
        // A closed panel is both hidden and scaled to 0. Opening shows it at once and then scales
        // it up, which is why the test runs frames until the scale reaches 1.
        Assert.False(panel.IsShown);
        Assert.Equal(0f, area.LocalScale.X);

        circle.Tap(EventCircleQuestScene.TO_OPEN_ADV);
        Assert.True(panel.IsShown);
        circle.Game.Run(() => area.LocalScale.X >= 1f, 120);
        Assert.Equal(System.Numerics.Vector3.One, area.LocalScale);
        // The mask's corner, away from the panel.
        new Engine.UI.ScreenDriver(circle.Game.Host).TapAt(new System.Numerics.Vector2(20, 20));
        circle.Game.Run(() => !panel.IsShown, 120);
        Assert.Equal(0f, area.LocalScale.X);

        // Opened again, and once more while open: each button still acts once.
        circle.Tap(EventCircleQuestScene.TO_OPEN_ADV);
        // A second Open must not add the click handler again; with two listeners one tap would run
        // the action twice.
        panel.Open();
        circle.Game.Run(() => area.LocalScale.X >= 1f, 120);
        Assert.Equal(1, panel.buttonToMemory!.OnClick.ListenerCount);
        // Taken before the tap. Unlike the button of the point rewards panel, this one sets no
        // category and adds no history entry, so both values must be the same afterwards.
        var parameters = (Common.SceneParam.Get("category", -1), Common.SceneParam.History.Count);
        circle.Tap(EventCircleQuestScene.OPEN_ADV_MEMORY);
        circle.RunUntilLoaded(AppDefine.SceneName.StoryReplay);
        Assert.Equal(parameters, (Common.SceneParam.Get("category", -1), Common.SceneParam.History.Count));
    }

    [Fact]
    public void StagesListHighestFirstSkippableFirstWithTicketsAndShortStaminaAtTheMaximumSaysSo()
    {
        // Stamina of 25 is short of the 30 that stage 101 costs, although it is already above the
        // maximum of 20.
        using var circle = Open(g => g.Server.SetReply("EventCircleQuest", "stageList", Reply(ap: 25, max: 20)));
        circle.Wait<GameProcessEventCircleQuestSelectArea>();
        circle.Tap(EventCircleQuestScene.Area(5));
        var stages = circle.Wait<GameProcessEventCircleQuestSelectStage>();
        // The reply sends 101, 103, 102; the page sorts them by id, highest first.
        Assert.Equal([103, 102, 101], stages.Rows.Select(r => r.StageId));
        stages.SortChips(true);
        // Stages 102 and 101 have a skip_state of 1 and move ahead of 103; within the group the
        // higher id still comes first.
        Assert.Equal([102, 101, 103], stages.Rows.Select(r => r.StageId));
        stages.SortChips(false);
        // Rows become ready some frames after the page opens, so the tap has to wait for this one.
        circle.Game.Run(() => circle.Component<QuestStageListHolderController>(EventCircleQuestScene.STAGE_LIST + "/Stage101").IsReady, 600);
        circle.Tap(EventCircleQuestScene.Stage(101));
        circle.Game.Step(10);
        Assert.Equal(("スタミナ不足", "クエストに入るスタミナが足りません"), (circle.Game.DialogTitle, circle.Game.DialogMain));
    }

    [Fact]
    public void TheSupporterScreensEventTopButtonLeadsBackToTheAreasAndLeavesWithItsPanelForTheDeck()
    {
        using var circle = Open(null);
        circle.Wait<GameProcessEventCircleQuestSelectArea>();
        circle.Tap(EventCircleQuestScene.Area(821));
        circle.Wait<GameProcessEventCircleQuestSelectStage>();
        circle.Game.Run(() => circle.Component<QuestStageListHolderController>(EventCircleQuestScene.STAGE_LIST + "/Stage82001").IsReady, 600);
        circle.Tap(EventCircleQuestScene.Stage(82001));
        var supporter = circle.Wait<GameProcessEventCircleQuestSelectSupporter>();
        // The page slides in first; tapping is left until its controls have come to rest.
        circle.Game.Run(() => !supporter.IsSliding, 300);

        // The button is the supporter screen's own now: it slides the screen out and opens the areas.
        circle.Tap(EventCircleQuestScene.TO_EVENT_TOP);
        circle.Wait<GameProcessEventCircleQuestSelectArea>();

        circle.Tap(EventCircleQuestScene.Area(821));
        circle.Wait<GameProcessEventCircleQuestSelectStage>();
        circle.Game.Run(() => circle.Component<QuestStageListHolderController>(EventCircleQuestScene.STAGE_LIST + "/Stage82001").IsReady, 600);
        circle.Tap(EventCircleQuestScene.Stage(82001));
        // Taken again from Wait, so that IsSliding is read from the process that is running now.
        supporter = circle.Wait<GameProcessEventCircleQuestSelectSupporter>();
        circle.Game.Run(() => !supporter.IsSliding, 300);
        var backing = circle.Game.Host.Require(EventCircleQuestScene.BASE + "/Fade").GetComponent<Image>()!;
        // Painted red so that the check below can tell whether the deck page really set it to
        // transparent black.
        backing.Color = new Color(1, 0, 0, 1);
        circle.Tap(EventCircleQuestScene.SUPPORTER_LIST + "/PlateFriend(Clone)/ButtonBody");
        var deck = circle.Wait<GameProcessEventCircleQuestSelectDeck>();
        circle.Game.Run(() => !deck.IsSliding, 300);
        // The panel with the event top button has slid 720 to the left along with the supporter
        // screen.
        Assert.Equal(-720f, circle.Game.Host.Require(EventCircleQuestScene.BASE + "/PanelEventTopButton").Transform.LocalPosition.X);
        Assert.Equal(new Color(0, 0, 0, 0), backing.Color);

        // The deck list's reply put the default hook back: later requests of the screen are not the event's.
        circle.Game.Run(() => circle.Game.Net is { IsLoading: false }, 300);
        // Setting up the default handler again must change nothing. Delegates with the same target
        // and method compare as equal, so equality shows that the default hook was already in
        // place. The wait above matters because the hook is put back only when the reply arrives.
        var hook = NetManager.Instance.onError;
        Common.Instance!.SetupErrorHandle();
        Assert.Equal(NetManager.Instance.onError, hook);
    }

    [Theory]
    [InlineData(300000, AppDefine.SceneName.EventCircleQuest)]
    [InlineData(14, AppDefine.SceneName.Home)]
    public void TheQuestPeriodsEndOnADispatchReloadsTheCircleAndAnUnreleasedEventGoesHome(int code, string scene)
    {
        // Only getDeckList fails. The requests before it are answered as usual, so the walk
        // reaches the supporters, and choosing one sends the request that fails.
        using var circle = Open(g => g.Server.SetResultCode("EventCircleQuest", "getDeckList", code, "終了", "期間が\\n終了しました"));
        circle.Wait<GameProcessEventCircleQuestSelectArea>();
        circle.Tap(EventCircleQuestScene.Area(821));
        circle.Wait<GameProcessEventCircleQuestSelectStage>();
        circle.Game.Run(() => circle.Component<QuestStageListHolderController>(EventCircleQuestScene.STAGE_LIST + "/Stage82001").IsReady, 600);
        circle.Tap(EventCircleQuestScene.Stage(82001));
        circle.Wait<GameProcessEventCircleQuestSelectSupporter>();
        circle.Tap(EventCircleQuestScene.SUPPORTER_LIST + "/PlateFriend(Clone)/ButtonBody");
        circle.Game.Run(() => circle.Game.DialogIsOpen, 1_200);
        // The backslash and n in the server's message have become a line break.
        Assert.Equal("期間が\n終了しました", circle.Game.DialogMain);
        circle.Tap(LaunchHarness.OK);
        circle.RunUntilLoaded(scene);
        // The history is empty for both codes, so no step back can lead into the quest that was
        // cut off.
        Assert.Empty(Common.SceneParam.History);
    }
}
