/*
 * Walks the event quest from areas through stages, supporter and deck to the battle, for the
 * advent and for its revival. Open builds the scene of the given kind, after an optional hook that
 * replaces the server's replies; each test then waits for a step's process before tapping on to
 * the next. What is checked are the active process, the requests the server received and the state
 * in Common.SceneParam, whose history decides what is left after leaving. Tests without a replaced
 * reply run on the local server's own areas and stages.
 */
using Engine.UI;
using Game.Core;
using Game.Event;
using Game.Home;
using Game.Quests;
using Game.Tests.Launch;
using Game.Tests.Quests;

namespace Game.Tests.Event;

public class EventAdventQuestTests
{
    /// <summary>
    /// The "(Clone)" in the path belongs to a row instantiated from a prefab, so it can be found
    /// only after the list has been filled.
    /// </summary>
    private const string SUPPORTER_ROW = EventAdventQuestScene.SUPPORTER_LIST + "/PlateFriend(Clone)/ButtonBody";

    /// <summary>
    /// A stage list with traps in it: area 3 has no stages, stage 901 belongs to an area that is
    /// not listed, and area 1's stages come out of order. Stage 101 costs 30 stamina, the other
    /// listed ones 10, which the stamina tests rely on. In this raw string only triple braces
    /// insert a value; the shorter runs are plain JSON.
    /// </summary>
    private static string StageList(int ap = 40, int max = 50, string areas = """[{"area_id": 1, "name": "a1"}, {"area_id": 2, "name": "a2"}, {"area_id": 3, "name": "a3"}]""") => $$$"""
        {"result": {"user": {"action_point": {{{ap}}}, "action_point_max": {{{max}}}}, "event_data": {"schedule_id": 1, "event_title": "聖夜の女神祭"},
         "quest": [{"stage_id": 101, "area_id": 1, "name": "s101", "action_point": 30}, {"stage_id": 103, "area_id": 1, "name": "s103", "action_point": 10},
                   {"stage_id": 102, "area_id": 1, "name": "s102", "action_point": 10}, {"stage_id": 201, "area_id": 2, "name": "s201", "action_point": 10},
                   {"stage_id": 901, "area_id": 9, "name": "s901"}],
         "area": {{{areas}}}}}
        """;

    /// <summary>
    /// The names at the end are scenes the road can leave for: the battle, the deck screen, the
    /// event's top and the event list.
    /// </summary>
    internal static QuestScreenHarness Open(EventQuestKind kind, Action<LaunchHarness>? before = null)
        => new(kind.Scene, kind.IsRevival ? EventAdventQuestScene.BuildRevival : EventAdventQuestScene.BuildAdvent, before,
            AppDefine.SceneName.Battle, AppDefine.SceneName.UnitDeck, AppDefine.SceneName.EventAdventTop, AppDefine.SceneName.QuestEventList);

    [Fact]
    public void AreasWithStagesListHighestFirstAndTheStagesOfOneListHighestFirst()
    {
        using var quest = Open(EventQuestKind.Advent, g => g.Server.SetReply("EventAdventQuest", "stageList", StageList()));
        quest.Wait<GameProcessEventAdventQuestSelectArea>();
        // Area 3 drops out for want of stages and area 9 for want of an entry, which leaves 2
        // before 1.
        Assert.Equal(["Area2", "Area1"], quest.Game.Host.Require(EventAdventQuestScene.AREA_LIST).Children.Where(c => c.ActiveSelf).Select(c => c.Name));
        quest.Tap(EventAdventQuestScene.Area(1));
        var stages = quest.Wait<GameProcessEventAdventQuestSelectStage>();
        // The reply gives 101, 103, 102, so this order can come only from sorting by stage id,
        // highest first.
        Assert.Equal([103, 102, 101], stages.Rows.Select(r => r.StageId));
        Assert.Equal("ステージ選択", quest.Text(EventAdventQuestScene.BASE + "/SubTitleRoot/SubTitle/TextSubTitle"));
    }

    [Fact]
    public void ASingleAreaOpensItsStagesAndTheReturnLeavesForTheEventTopWithTheHistoryCleared()
    {
        // With one area there is nothing to choose, so the stages open at once and the return
        // leaves the scene, not back to an area list.
        using var quest = Open(EventQuestKind.Advent, g => g.Server.SetReply("EventAdventQuest", "stageList", StageList(areas: """[{"area_id": 1, "name": "a1"}]""")));
        quest.Wait<GameProcessEventAdventQuestSelectStage>();
        // Puts an entry on the history first; otherwise the check for an empty history at the end
        // would prove nothing.
        Common.SceneParam.Init(AppDefine.SceneName.EventAdventQuest, SceneParamBinder.HistoryOperate.Stack);
        quest.Component<GameProcessEventAdventQuestSelectStage>("Processes/GameProcessEventAdventQuestSelectStage").OnButtonBack();
        quest.RunUntilLoaded(AppDefine.SceneName.EventAdventTop);
        Assert.Empty(Common.SceneParam.History);
    }

    [Fact]
    public void TheStagesReturnToTheAreasKeepsTheTitleBarInForTheAreaListDoesNotSlideItBack()
    {
        using var quest = Open(EventQuestKind.Advent, g => g.Server.SetReply("EventAdventQuest", "stageList", StageList()));
        quest.Wait<GameProcessEventAdventQuestSelectArea>();
        quest.Tap(EventAdventQuestScene.Area(1));
        var stages = quest.Wait<GameProcessEventAdventQuestSelectStage>();
        // The return is tried only after the stage list has stopped sliding in.
        quest.Game.Run(() => !stages.IsSliding, 300);
        stages.OnButtonBack();
        quest.Wait<GameProcessEventAdventQuestSelectArea>();
        // Leaves time for a wrong slide to show itself before the title bar's state is read.
        quest.Game.Step(30);
        var titleBar = CommonGameUI.Instance!.GetMenuObject(CommonGameUI.MenuPartType.SceneTitleBar)!.GetComponent<Engine.Animation.Animator>()!;
        Assert.Equal("In", titleBar.GetCurrentAnimatorStateInfo(0).ShortName);
    }

    /// <summary>
    /// Stage 101 costs 30, so both rows are short. 25 is already over the maximum of 20 and gets
    /// the plain message; 4 is below it, so recovery can help and is offered.
    /// </summary>
    [Theory]
    [InlineData(25, 20, true)]
    [InlineData(4, 20, false)]
    public void ShortStaminaSaysSoAtTheMaximumAndOffersTheRecoveryBelowIt(int ap, int max, bool dialog)
    {
        using var quest = Open(EventQuestKind.Advent, g => g.Server.SetReply("EventAdventQuest", "stageList", StageList(ap, max)));
        quest.Wait<GameProcessEventAdventQuestSelectArea>();
        quest.Tap(EventAdventQuestScene.Area(1));
        quest.Wait<GameProcessEventAdventQuestSelectStage>();
        quest.Tap(EventAdventQuestScene.Stage(101));
        quest.Game.Step(10);
        Assert.Equal(dialog, quest.Game.DialogIsOpen);
        if (dialog)
        {
            Assert.Equal(("スタミナ不足", "クエストに入るスタミナが足りません"), (quest.Game.DialogTitle, quest.Game.DialogMain));
        }
        else
        {
            // The recovery offer opens under PopupParent and does not count as the common dialog,
            // hence the separate check.
            Assert.True(quest.Game.Host.Require("Canvas/PopupParent").ChildCount > 0);
        }

        // Whichever answer comes up, the player stays on the stage list.
        Assert.IsType<GameProcessEventAdventQuestSelectStage>(quest.Active);
    }

    [Fact]
    public void StaminaStillShortOnTheSupporterScreenSlidesTheTitleBarOutAndLeavesForTheStagesOnlyOnceTheSlideIsOver()
    {
        using var quest = Open(EventQuestKind.Advent, g => g.Server.SetReply("EventAdventQuest", "stageList", StageList()));
        quest.Wait<GameProcessEventAdventQuestSelectArea>();
        quest.Tap(EventAdventQuestScene.Area(1));
        quest.Wait<GameProcessEventAdventQuestSelectStage>();
        // Stage 103 costs 10 and the reply grants 40, so the tap itself passes; the shortage is
        // made only afterwards, by setting both values to 5.
        quest.Tap(EventAdventQuestScene.Stage(103));

        // Spent while the stage list slid out, at the maximum: the recovery can only say so.
        Common.UserData.User.ActionPoint = Common.UserData.User.ActionPointMax = 5;
        var supporter = quest.Wait<GameProcessEventAdventQuestSelectSupporter>();
        quest.Game.Run(() => quest.Game.DialogIsOpen, 600);
        Assert.Equal(("スタミナ回復", "これ以上回復できません"), (quest.Game.DialogTitle, quest.Game.DialogMain));
        quest.Tap(LaunchHarness.OK);

        var titleBar = CommonGameUI.Instance!.GetMenuObject(CommonGameUI.MenuPartType.SceneTitleBar)!.GetComponent<Engine.Animation.Animator>()!;
        // Also stops when the supporter step is left, so leaving too early fails on the assertions
        // below and not by running out of time.
        quest.Game.Run(() => titleBar.GetCurrentAnimatorStateInfo(0).ShortName == "Out" || quest.Active is not GameProcessEventAdventQuestSelectSupporter, 600);
        Assert.Equal("Out", titleBar.GetCurrentAnimatorStateInfo(0).ShortName);
        Assert.Same(supporter, quest.Active);
        // The bar is out but the step is still active and sliding: the stages may come only after
        // this.
        Assert.True(supporter.IsSliding);
        quest.Wait<GameProcessEventAdventQuestSelectStage>();
        // The shortage stops the step before it asks the server for supporters.
        Assert.Equal(0, quest.Game.Server.Calls("EventAdventQuest", "supporterList"));
    }

    // The advent's entry hook only lets the loading screen go; the revival's also ends the connect
    // indicator once the dialog is open, as the revival's other hooks do.
    [Theory]
    [InlineData(false, 400000, AppDefine.SceneName.EventAdventTop, false)]
    [InlineData(false, 14, AppDefine.SceneName.Home, false)]
    [InlineData(true, 400000, AppDefine.SceneName.QuestEventList, true)]
    [InlineData(true, 14, AppDefine.SceneName.Home, true)]
    public void TheEventsEndOnTheStageListShowsTheServersWordsAndLeavesWithTheHistoryCleared(bool revival, int code, string scene, bool endsIndicator)
    {
        var kind = revival ? EventQuestKind.Revival : EventQuestKind.Advent;
        // The message holds a backslash followed by an n, two characters, which the dialog must
        // show as a real line break.
        using var quest = Open(kind, g => g.Server.SetResultCode(kind.Controller, "stageList", code, "イベント終了", "イベントは\\n終了しました"));
        // Common exists only some time after the opening, and the indicator has to be started
        // before the dialog comes, so that its End flag tells whether the hook ended it.
        quest.Game.Run(() => Common.Instance is not null, 3_000);
        Common.Instance!.SubConnectStart();
        quest.Game.Run(() => quest.Game.DialogIsOpen, 3_000);
        Assert.Equal(("イベント終了", "イベントは\n終了しました"), (quest.Game.DialogTitle, quest.Game.DialogMain));
        Assert.Equal(endsIndicator, Common.Instance.ConnectPanel!.GetComponentInChildren<Engine.Animation.Animator>()!.GetBool("End"));
        quest.Tap(LaunchHarness.OK);
        // Code 14 leads Home for both kinds; 400000 leads to the event's top for the advent and to
        // the event list for the revival.
        quest.RunUntilLoaded(scene);
        Assert.Empty(Common.SceneParam.History);
    }

    [Fact]
    public void TheRoadGoesToABattleWhoseRecordIsTheEventsSoAWithdrawalReturnsToTheEvent()
    {
        using var quest = Open(EventQuestKind.Advent);
        quest.Wait<GameProcessEventAdventQuestSelectArea>();
        Assert.Equal(["Area802", "Area801"], quest.Game.Host.Require(EventAdventQuestScene.AREA_LIST).Children.Where(c => c.ActiveSelf).Select(c => c.Name));
        quest.Tap(EventAdventQuestScene.Area(801));
        quest.Wait<GameProcessEventAdventQuestSelectStage>();
        // A row can be on the screen before it is ready, so the tap waits for IsReady.
        quest.Game.Run(() => quest.Component<QuestStageListHolderController>(EventAdventQuestScene.STAGE_LIST + "/Stage80002").IsReady, 600);
        quest.Tap(EventAdventQuestScene.Stage(80002));
        quest.Wait<GameProcessEventAdventQuestSelectSupporter>();
        Assert.Equal("80002", quest.Game.Server.LastRequest("EventAdventQuest", "supporterList")!.Value("stage_id"));
        quest.Tap(SUPPORTER_ROW);
        quest.Wait<GameProcessEventAdventQuestSelectDeck>();
        // The advent asks its own controller for the decks, whereas the revival test below finds
        // that request under "Quest".
        Assert.Equal(1, quest.Game.Server.Calls("EventAdventQuest", "getDeckList"));
        quest.Tap(EventAdventQuestScene.TO_BATTLE);
        quest.RunUntilLoaded(AppDefine.SceneName.Battle);
        Assert.Equal("80002", quest.Game.Server.LastRequest("EventAdventQuest", "dispatchBattle")!.Value("stage_id"));
        // The record's type decides where a withdrawal goes, so it must be the event's own and not
        // just any battle data.
        var record = Assert.IsType<EventAdventQuestBattleSceneBuildData>(Common.SceneParam.Get<object?>("battleData", null));

        // A withdrawal lands on the stages of the battle's area in the event's own scene, history kept.
        var history = Common.SceneParam.History.Count;
        record.SwitchSceneOnRetire();
        quest.RunUntilLoaded(AppDefine.SceneName.EventAdventQuest);
        // 801 is the area of stage 80002, the one fought, so the stage list can open on it
        // directly.
        Assert.Equal(801, Common.SceneParam.Get("selectAreaID", 0));
        Assert.Equal(history, Common.SceneParam.History.Count);
    }

    [Theory]
    [InlineData(true, "2")]
    [InlineData(false, "")]
    public void TheRevivalPostsTheScheduleItWasGivenWithEveryLaterRequest(bool given, string expected)
    {
        using var quest = Open(EventQuestKind.Revival, g =>
        {
            // In the case without a schedule, only the area entry for 1 is rewritten to carry
            // vol_id; the stages keep area_id, since their names do not match the replaced text.
            // The reply's event_data still has schedule_id 1, yet later requests are expected to
            // carry none.
            if (!given)
            {
                g.Server.SetReply("RevivalAdventQuest", "stageList", StageList().Replace("\"area_id\": 1, \"name\": \"a1\"", "\"vol_id\": 1, \"name\": \"v1\"", StringComparison.Ordinal));
            }
        });
        quest.Wait<GameProcessEventAdventRevivalQuestSelectArea>();
        // The first request goes out with 0 in both cases, before any reply could have named a
        // schedule.
        Assert.Equal("0", quest.Game.Server.LastRequest("RevivalAdventQuest", "stageList")!.Value("schedule_id"));
        Assert.Equal("女神降臨", EventAdventQuestScene_Title(quest));
        // 811 and 81002 come from the local server's data, 1 and 101 from the replaced reply.
        var area = given ? 811 : 1;
        quest.Tap(EventAdventQuestScene.Area(area));
        quest.Wait<GameProcessEventAdventRevivalQuestSelectStage>();
        var stage = given ? 81002 : 101;
        quest.Game.Run(() => quest.Component<QuestStageListHolderController>(EventAdventQuestScene.STAGE_LIST + "/Stage" + stage).IsReady, 600);
        if (!given)
        {
            // Without a stage list of the server's, the supporter list is all there is to reach.
            quest.Game.Server.SetReply("RevivalAdventQuest", "supporterList", """{"result": {"friend": [], "other": []}}""");
        }

        quest.Tap(EventAdventQuestScene.Stage(stage));
        quest.Wait<GameProcessEventAdventRevivalQuestSelectSupporter>();
        Assert.Equal(expected, quest.Game.Server.LastRequest("RevivalAdventQuest", "supporterList")!.Value("schedule_id"));
        // Without a schedule the supporter reply is empty, so there is no row to tap and the road
        // ends here.
        if (given)
        {
            quest.Tap(SUPPORTER_ROW);
            quest.Wait<GameProcessEventAdventRevivalQuestSelectDeck>();
            Assert.Equal(expected, quest.Game.Server.LastRequest("Quest", "getDeckList")!.Value("schedule_id"));
            quest.Tap(EventAdventQuestScene.TO_BATTLE);
            quest.RunUntilLoaded(AppDefine.SceneName.Battle);
            Assert.Equal(expected, quest.Game.Server.LastRequest("RevivalAdventQuest", "dispatchBattle")!.Value("schedule_id"));
            Assert.IsType<EventAdventRevivalQuestBattleSceneBuildData>(Common.SceneParam.Get<object?>("battleData", null));
        }
    }

    // The row sounds every tap; the revival's step sounds the choice once more on top of it.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void TakingASupporterSoundsTheRowAndOnTheRevivalTheChoiceOnTop(bool revival, int sounds)
    {
        var kind = revival ? EventQuestKind.Revival : EventQuestKind.Advent;
        // Each kind has its own area and stage ids on the local server.
        var (area, stage) = revival ? (811, 81002) : (801, 80002);
        using var quest = Open(kind);
        // The advent's types serve both kinds here, since the type test in Settle also accepts the
        // revival's derived steps.
        Settle<GameProcessEventAdventQuestSelectArea>(quest);
        quest.Tap(EventAdventQuestScene.Area(area));
        Settle<GameProcessEventAdventQuestSelectStage>(quest);
        quest.Game.Run(() => quest.Component<QuestStageListHolderController>(EventAdventQuestScene.STAGE_LIST + "/Stage" + stage).IsReady, 600);
        quest.Tap(EventAdventQuestScene.Stage(stage));
        Settle<GameProcessEventAdventQuestSelectSupporter>(quest);
        HarnessSound.Ready(quest.Game);
        // Earlier taps may have played the same sound, so only the difference made by this one tap
        // is compared.
        var before = HarnessSound.Played("SE_BUTTON_SELECT");
        quest.Tap(SUPPORTER_ROW);
        // Counted straight after the tap, before the deck step comes in and could add sounds of
        // its own.
        Assert.Equal(before + sounds, HarnessSound.Played("SE_BUTTON_SELECT"));
        Settle<GameProcessEventAdventQuestSelectDeck>(quest);
    }

    // Either road's step: the revival's derive from the advent's.
    private static void Settle<T>(QuestScreenHarness quest)
        where T : GameProcessQuestBase
        => quest.Game.Run(() => quest.Active is T { IsSliding: false } && !quest.Game.Net.IsLoading, 3_000);

    /// <summary>
    /// Searches by the words, not by a path, and gives an empty string when no Text holds them, so
    /// that a missing title fails the comparison and does not throw.
    /// </summary>
    private static string EventAdventQuestScene_Title(QuestScreenHarness quest)
        => Engine.Core.SceneObject.FindObjectsOfType<Text>(true).FirstOrDefault(t => t.text == "女神降臨")?.text ?? string.Empty;
}
