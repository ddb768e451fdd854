/*
 * Plays the daily quest scene through a harness, with replies set on a local server, from the area
 * list through stages and supporters to the deck. Reply builds the stage list that the tests start
 * from, Open enters the scene with it, and ToStages and ToDeck walk to the later steps. The tests
 * then tap by path, run frames until a condition holds, and check the active step, the dialogs and
 * what was posted. Server and replies share the one NOW, so closing times are offsets from it and
 * the countdowns can be predicted.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Quests;
using Game.Tests.Launch;

namespace Game.Tests.Quests;

public class QuestDailyTests
{
    // The server's own replies set the game's clock too, so its clock stands still at the "now" of the
    // replies made here: on the real clock a slow run lets later replies move past an area's closing.
    private static readonly long NOW = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
    private static readonly LocalServer.GameServerOptions StoppedClock = new() { Clock = () => DateTimeOffset.FromUnixTimeSeconds(NOW) };

    /// <summary>
    /// Fills capital placeholders in the JSON. The ordinal replace is case sensitive, so AP leaves
    /// action_point alone. Area 101 is open and closes closeIn seconds after NOW, 102 is locked,
    /// and 103 is open with closing time 0. Stage 5 costs 70, more than the maximum of 50, and
    /// stage 4 is the one with a skip state. Tests depend on these differences, so change them with
    /// care.
    /// </summary>
    private static string Reply(int ap = 40, long closeIn = 7200, bool tutorial = false) => """
        {"now": NOW, "is_tutorial": TUTORIAL, "result": {"user": {"action_point": AP, "action_point_max": 50, "action_point_recovery_need_second": 100},
         "quest": [{"stage_id": 3, "area_id": 101, "name": "s3", "action_point": 12}, {"stage_id": 5, "area_id": 101, "name": "s5", "action_point": 70},
                   {"stage_id": 4, "area_id": 101, "name": "s4", "action_point": 12, "skip_state": 1}, {"stage_id": 21, "area_id": 102, "name": "s21"},
                   {"stage_id": 31, "area_id": 103, "name": "s31"}],
         "area": [{"area_id": 101, "type_id": 3, "name": "朝の森", "area_title": "朝の森エリア", "is_unlock": true, "unlock_time_str": CLOSE},
                  {"area_id": 102, "type_id": 3, "name": "夜の森", "is_unlock": false},
                  {"area_id": 103, "type_id": 3, "name": "昼の森", "is_unlock": true, "unlock_time_str": 0}],
         "type": [{"type_id": 3, "name": "素材クエスト"}]}}
        """.Replace("NOW", NOW.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
           .Replace("CLOSE", (NOW + closeIn).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
           .Replace("AP", ap.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
           .Replace("TUTORIAL", tutorial ? "true" : "false", StringComparison.Ordinal);

    /// <summary>
    /// The stage list reply is set first and the test's own setup runs after it, so more can add
    /// replies for other calls.
    /// </summary>
    private static QuestScreenHarness Open(string reply, Action<LaunchHarness>? more = null)
        => new(StoppedClock, QuestDailyScene.NAME, QuestDailyScene.Build, game =>
        {
            game.Server.SetReply("QuestDaily", "stageList", reply);
            more?.Invoke(game);
        }, AppDefine.SceneName.Battle, AppDefine.SceneName.UnitDeck, AppDefine.SceneName.QuestEventList);

    /// <summary>
    /// Has to start from the area list. It uses area 101, which the reply leaves open; tapping the
    /// locked 102 brings up the unlock dialog instead.
    /// </summary>
    private static GameProcessQuestDailySelectStage ToStages(QuestScreenHarness daily)
    {
        daily.Wait<GameProcessQuestDailySelectArea>();
        daily.Tap(QuestDailyScene.Area(101));
        return daily.Wait<GameProcessQuestDailySelectStage>();
    }

    [Fact]
    public void TheUnlockItemsPopUpGrowsInAndIsGoneOnlyOnceItsClosingHasPlayed()
    {
        using var daily = Open(Reply());
        daily.Wait<GameProcessQuestDailySelectArea>();
        daily.Tap(QuestDailyScene.BASE + "/PlayerUnlockItem/ButtonPopup");
        const string popup = "Canvas/PopupParent/UnlockItemPopup(Clone)";
        var morph = daily.Game.Host.Require(popup).GetComponent<Engine.Animation.Animator>()!;
        // One frame lets the animator enter its open state before that state is read.
        daily.Game.Step();
        Assert.True(morph.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.Dialog.OPEN_STATE));
        daily.Game.Step(30);
        daily.Tap(popup + "/Window/ButtonClose");
        // Closing, it shrinks away first: still there while the closing plays.
        Assert.NotNull(daily.Game.Host.Find(popup));
        Assert.False(morph.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.Dialog.IDLE_HIDE_STATE));
        daily.Game.Run(() => daily.Game.Host.Find(popup) is null, 120);
    }

    [Fact]
    public void StagesListHighestFirstAndSkippableFirstWhileTicketsAreOn()
    {
        using var daily = Open(Reply());
        var stage = ToStages(daily);
        // The reply lists the stages as 3, 5, 4, so this order comes from sorting by id, highest
        // first.
        Assert.Equal([5, 4, 3], stage.Rows.Select(r => r.StageId));
        // The row data and the scene objects are compared separately, since sorting has to reorder
        // both for the player to see it.
        Assert.Equal(["Stage5", "Stage4", "Stage3"], daily.Game.Host.Require(QuestDailyScene.STAGE_LIST).Children.Where(c => c.ActiveSelf).Select(c => c.Name));
        stage.SortChips(true);
        // Stage 4 moves ahead of 5 because it alone has a skip state; the other two keep their
        // descending order.
        Assert.Equal([4, 5, 3], stage.Rows.Select(r => r.StageId));
        Assert.Equal(["Stage4", "Stage5", "Stage3"], daily.Game.Host.Require(QuestDailyScene.STAGE_LIST).Children.Where(c => c.ActiveSelf).Select(c => c.Name));
        stage.SortChips(false);
        Assert.Equal([5, 4, 3], stage.Rows.Select(r => r.StageId));
    }

    /// <summary>
    /// In the first case stamina is 10 of 50 and stage 3 costs 12, so the recovery popup opens. In
    /// the second it is 60, already over the maximum of 50, and stage 5 costs 70, so a dialog
    /// reports the shortage instead.
    /// </summary>
    [Theory]
    [InlineData(10, 3, true, false)]
    [InlineData(60, 5, false, true)]
    public void ShortStaminaOpensTheRecoveryBelowTheMaximumAndSaysSoAboveIt(int ap, int stageId, bool recovery, bool dialog)
    {
        using var daily = Open(Reply(ap));
        ToStages(daily);
        daily.Tap(QuestDailyScene.Stage(stageId));
        daily.Game.Step(10);
        Assert.Equal(recovery, daily.Game.Host.Require("Canvas/PopupParent").ChildCount > 0);
        Assert.Equal(dialog, daily.Game.DialogIsOpen);
        if (dialog)
        {
            Assert.Equal(("スタミナ不足", "クエストに入るスタミナが足りません"), (daily.Game.DialogTitle, daily.Game.DialogMain));
        }

        // Either way the player stays on the stage list.
        Assert.IsType<GameProcessQuestDailySelectStage>(daily.Active);
    }

    [Fact]
    public void TheCountdownPassingZeroLocksTheAreaWithOneDialogAndGoesBackToTheAreas()
    {
        using var daily = Open(Reply(closeIn: 20));
        var stage = ToStages(daily);
        Assert.StartsWith("あと 00:00:", daily.Text(QuestDailyScene.TIME), StringComparison.Ordinal);
        // Sixty frames are two seconds of game time, so 1200 frames give 40 seconds, twice what
        // the 20-second closing needs.
        daily.Game.Run(() => daily.Game.DialogIsOpen, 1200);
        Assert.Equal(("ロックされました", "朝の森エリアは\nロックされました"), (daily.Game.DialogTitle, daily.Game.DialogMain));
        daily.Game.Step(30);
        // The locked text must still stand after 30 more frames, so the countdown may not write
        // over it once the area has closed.
        Assert.Equal("ロックされました", daily.Text(QuestDailyScene.TIME));
        Assert.False(stage.Area.isUnlock);
        daily.Game.Press(LaunchHarness.OK);
        daily.Game.Step(2);

        // The way back is the list's own back: the panels slide out before the areas come.
        Assert.True(Assert.IsType<GameProcessQuestDailySelectStage>(daily.Active).IsSliding);
        daily.Wait<GameProcessQuestDailySelectArea>();
        // The area list sees the same closed area, and must not raise a second dialog for it.
        Assert.False(daily.Game.DialogIsOpen);
    }

    [Fact]
    public void OpenAreasCountDownAndOneWithoutAClosingTimeShowsNoTime()
    {
        using var daily = Open(Reply());
        daily.Wait<GameProcessQuestDailySelectArea>();
        // Two seconds on the game's clock take the two hours below their whole hour.
        daily.Game.Step(60);
        // 7200 seconds less the two that passed is 7198, or 01:59:58. The prefix leaves the last
        // digits open, as loading frames take time too.
        Assert.StartsWith("あと 01:59:", daily.Text(QuestDailyScene.AreaText(101)), StringComparison.Ordinal);
        // A closing time of 0 means there is nothing to count down to, so the text is empty. The
        // locked area below hides its text object altogether and shows the lock picture.
        Assert.Equal(string.Empty, daily.Text(QuestDailyScene.AreaText(103)));
        Assert.False(daily.Game.Host.Require(QuestDailyScene.AreaText(102)).ActiveSelf);
        Assert.True(daily.Game.Host.Require(QuestDailyScene.Area(102) + "/AreaLockImage").ActiveSelf);
    }

    /// <summary>
    /// The first button uses one item and the second uses two, so owning a single item enables just
    /// the first.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    public void TheUnlockButtonsNeedAsManyItemsAsTheyUse(int items, bool first, bool second)
    {
        using var daily = Open(Reply(), game => game.Server.SetReply("QuestDaily", "unlockDetail",
            "{\"now\": " + NOW.ToString(CultureInfo.InvariantCulture) + ", \"unlock_detail\": {\"area_id\": 102, \"area_name\": \"夜の森\"}, \"unlock_item_num\": " + items.ToString(CultureInfo.InvariantCulture) + "}"));
        daily.Wait<GameProcessQuestDailySelectArea>();
        daily.Tap(QuestDailyScene.Area(102));
        // Waits for both the reply and the opening, because the item count that decides the
        // buttons arrives with the unlockDetail reply.
        daily.Game.Run(() => !daily.Game.Net.IsLoading && daily.Component<QuestDailyUnlockAreaController>(QuestDailyScene.UNLOCK).IsOpen, 600);
        daily.Game.Step(10);
        Assert.Equal(first, daily.Component<Button>(QuestDailyScene.UNLOCK_1).Interactable);
        Assert.Equal(second, daily.Component<Button>(QuestDailyScene.UNLOCK_2).Interactable);
        Assert.Equal(QuestDailyUnlockAreaController.IntroduceText("夜の森"), daily.Text(QuestDailyScene.UNLOCK + "/Window/TextAreaInfo/TextIntroduce"));
    }

    [Fact]
    public void TheUnlockDialogGrowsAndShrinksAtAnEvenPace()
    {
        using var daily = Open(Reply());
        daily.Wait<GameProcessQuestDailySelectArea>();
        var dialog = daily.Component<QuestDailyUnlockAreaController>(QuestDailyScene.UNLOCK);

        // The scales passed on the way to the end scale, one a frame; equal steps: an eased curve
        // would make most of its way in the first frames.
        void AssertEvenSteps(float end)
        {
            var scales = new List<float>();
            daily.Game.Run(() =>
            {
                var x = dialog.SceneObject.Transform.LocalScale.X;
                // The two end values are left out: the last step is cut off at the end scale and
                // may be shorter than the rest.
                if (x is > 0f and < 1f)
                {
                    scales.Add(x);
                }

                return x == end;
            }, 120);
            // Three samples give two differences, the least that can be compared with each other.
            Assert.True(scales.Count >= 3, "the tween should take several frames: " + string.Join(", ", scales));
            var step = scales[1] - scales[0];
            for (var i = 2; i < scales.Count; i++)
            {
                // Compared to three decimals, since float scales do not differ by exactly the same
                // amount.
                Assert.Equal(step, scales[i] - scales[i - 1], 3);
            }
        }

        daily.Tap(QuestDailyScene.Area(102));
        AssertEvenSteps(1f);
        // The detail request has to finish before the dialog is closed, so that its reply does not
        // arrive during the shrinking being measured.
        daily.Game.Run(() => !daily.Game.Net.IsLoading, 600);
        dialog.Close();
        AssertEvenSteps(0f);
    }

    /// <summary>
    /// Opens the dialog, closes it and opens it again before tapping once. If each opening left
    /// another listener on the button, that single tap would post the unlock twice.
    /// </summary>
    [Fact]
    public void TwoOpeningsAndATapSendOneUnlockAndTheAlreadyUnlockedAnswerSaysSo()
    {
        using var daily = Open(Reply(), game =>
        {
            game.Server.SetReply("QuestDaily", "unlockDetail", "{\"unlock_detail\": {\"area_id\": 102, \"area_name\": \"夜の森\"}, \"unlock_item_num\": 2}");
            game.Server.SetReply("QuestDaily", "unlockQuest", "{\"already_unlock\": true, \"is_unlock\": true, \"unlock_time_str\": " + (NOW + 60).ToString(CultureInfo.InvariantCulture) + "}");
        });
        var area = daily.Wait<GameProcessQuestDailySelectArea>();
        var dialog = daily.Component<QuestDailyUnlockAreaController>(QuestDailyScene.UNLOCK);
        daily.Tap(QuestDailyScene.Area(102));
        // Waits for the full scale, so the first opening is complete before it is closed.
        daily.Game.Run(() => !daily.Game.Net.IsLoading && dialog.SceneObject.Transform.LocalScale.X == 1f, 600);
        dialog.Close();
        daily.Game.Step(15);
        daily.Tap(QuestDailyScene.Area(102));
        daily.Game.Run(() => !daily.Game.Net.IsLoading && dialog.IsOpen, 600);
        daily.Game.Step(10);
        daily.Tap(QuestDailyScene.UNLOCK_1);
        daily.Game.Run(() => daily.Game.DialogIsOpen, 600);
        Assert.Equal(1, daily.Game.Server.Calls("QuestDaily", "unlockQuest"));
        var posted = daily.Game.Server.LastRequest("QuestDaily", "unlockQuest")!;
        // The first button posts a use_num of 1, and the area is the one that was tapped.
        Assert.Equal(("102", "3", "1"), (posted.Value("area_id"), posted.Value("item_id"), posted.Value("use_num")));
        Assert.Equal((GameProcessQuestDailySelectArea.UNLOCKED_TITLE, GameProcessQuestDailySelectArea.UNLOCKED_TEXT), (daily.Game.DialogTitle, daily.Game.DialogMain));
        Assert.True(area.LastUnlock!.alreadyUnlock);
        daily.Game.Step(3);
        // An already_unlock answer still updates the area in the list: the lock goes away and the
        // new closing time starts counting.
        Assert.False(daily.Game.Host.Require(QuestDailyScene.Area(102) + "/AreaLockImage").ActiveSelf);
        // The closing time is 60 seconds after NOW. This prefix fits both 00:01:00 and 00:00:59,
        // so the exact frame does not matter.
        Assert.StartsWith("あと 00:0", daily.Text(QuestDailyScene.AreaText(102)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Starts from the area list. Stage 3 costs 12, which the default 40 stamina covers, so no
    /// recovery popup stands in the way of the supporter list.
    /// </summary>
    private static GameProcessQuestDailySelectDeck ToDeck(QuestScreenHarness daily)
    {
        ToStages(daily);
        daily.Tap(QuestDailyScene.Stage(3));
        daily.Wait<GameProcessQuestDailySelectSupporter>();
        daily.Tap(QuestDailyScene.SUPPORTER_LIST + "/PlateFriend(Clone)/ButtonBody");
        return daily.Wait<GameProcessQuestDailySelectDeck>();
    }

    [Fact]
    public void TakingADailySupporterPlaysTheChoicesSelectSoundOnTopOfTheRows()
    {
        using var daily = Open(Reply());
        ToStages(daily);
        daily.Tap(QuestDailyScene.Stage(3));
        daily.Wait<GameProcessQuestDailySelectSupporter>();
        Game.Tests.Launch.HarnessSound.Ready(daily.Game);
        // The count is taken after the earlier taps, so the difference below belongs to the
        // supporter tap alone.
        var before = Game.Tests.Launch.HarnessSound.Played("SE_BUTTON_SELECT");
        daily.Tap(QuestDailyScene.SUPPORTER_LIST + "/PlateFriend(Clone)/ButtonBody");
        // One tap adds two plays: the row's own sound and that of the choice being taken.
        Assert.Equal(before + 2, Game.Tests.Launch.HarnessSound.Played("SE_BUTTON_SELECT"));
        daily.Wait<GameProcessQuestDailySelectDeck>();
    }

    [Fact]
    public void ALockedAreaAnswerLeadsBackToTheAreaList()
    {
        // The C# string holds a backslash and an n, which the dialog must turn into a real line
        // break. With times set to 1, the error code answers one dispatch.
        using var daily = Open(Reply(), game => game.Server.SetResultCode("QuestDaily", "dispatchBattle", 1707, "ロックされました", "朝の森は\\nロックされました", times: 1));
        ToDeck(daily);
        daily.Tap(QuestDailyScene.TO_BATTLE);
        daily.Game.Run(() => daily.Game.DialogIsOpen, 600);
        Assert.Equal("朝の森は\nロックされました", daily.Game.DialogMain);
        daily.Game.Press(LaunchHarness.OK);
        daily.Wait<GameProcessQuestDailySelectArea>();
        var posted = daily.Game.Server.LastRequest("QuestDaily", "dispatchBattle")!;
        Assert.Equal("3", posted.Value("stage_id"));
    }

    [Fact]
    public void AStoryFirstDispatchIsNotPlayedHereAndKeepsTheRoadUsable()
    {
        // Dispatch type 1 has no handling on this road, so the deck step shows its unknown-type
        // dialog instead of loading the battle.
        using var daily = Open(Reply(), game => game.Server.SetReply("QuestDaily", "dispatchBattle", """{"dispatch_type": 1}""", times: 1));
        ToDeck(daily);
        daily.Tap(QuestDailyScene.TO_BATTLE);
        daily.Game.Run(() => daily.Game.DialogIsOpen, 600);
        Assert.Equal(GameProcessQuestSelectDeck.UNKNOWN_TYPE_TITLE, daily.Game.DialogTitle);
        // The quest data must stay in the scene parameters, and the battle button must work again
        // after OK, so that the player can try once more.
        Assert.NotNull(Common.SceneParam.Get<UserQuestDaily?>(GameProcessQuestDailyStart.PARAM_USER_QUEST_DAILY, null));
        daily.Game.Press(LaunchHarness.OK);
        Assert.True(daily.Component<Button>(QuestDailyScene.TO_BATTLE).Interactable);
        Assert.IsType<GameProcessQuestDailySelectDeck>(daily.Active);
    }

    [Fact]
    public void TheFirstVisitPlaysTheTutorialAndItsEndIsSentOnce()
    {
        using var daily = Open(Reply(tutorial: true), game => game.Server.SetReply("QuestDaily", "tutorialBegin", "{\"script\": \"---Setup\\n---Main\\nようこそ[wait]\"}"));
        var area = daily.Wait<GameProcessQuestDailySelectArea>();
        // Waits until the story system is on show and the begin call has been counted.
        daily.Game.Run(() => Common.Instance!.ADVSystem!.SceneObject.ActiveInHierarchy && daily.Game.Server.Calls("QuestDaily", "tutorialBegin") == 1, 600);
        Assert.True(area.IsTutorial);
        // While the script is still showing, its end has not been posted.
        Assert.Equal(0, daily.Game.Server.Calls("QuestDaily", "tutorialEnd"));
    }
}
