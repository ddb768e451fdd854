/*
 * Drives the quest scene through QuestHarness against canned server replies and checks three
 * things: which selection screen opens first, where the background sits when no story exists, and
 * how the deck chooser reports an incomplete deck. Each test hands its replies, and any scene
 * parameters, to the harness in a callback, steps the game until a condition holds, then reads
 * objects by their scene path. Scene parameters and user data live in the static Common, so what
 * one step writes there is read back later without passing through the harness.
 */
using Game.Core;
using Game.Quests;

namespace Game.Tests.Quests;

public class QuestStartTests
{
    /// <summary>
    /// LAST is a bare token, so the text is not valid JSON until a test replaces it with a number.
    /// Area 101 owns two stages and area 102 only stage 1021, which makes that one stage enough to
    /// tell the two lists apart.
    /// </summary>
    private const string Reply = """
        {"result": {"user": {"action_point": 30, "action_point_max": 49, "action_point_recovery_need_second": 100, "diamond": 7}, "last_area_id": LAST,
         "quest": [{"stage_id": 1011, "area_id": 101, "name": "s1"}, {"stage_id": 1012, "area_id": 101, "name": "s2"}, {"stage_id": 1021, "area_id": 102, "name": "s3"}],
         "area": [{"area_id": 101, "name": "A1", "story_id": 1}, {"area_id": 102, "name": "A2", "story_id": 1}], "story": []}}
        """;

    /// <summary>
    /// The reply's last area wins over selectAreaID: 102 against 101 opens 102, and -1 falls
    /// through to 101. Ids that match no listed area (0 and 999) end at the area list. Stage 1012
    /// skips the stage list, while the unknown stage 9999 returns to the areas even with a
    /// supporter.
    /// </summary>
    [Theory]
    [InlineData(102, 101, -1, false, "Stage:102")]
    [InlineData(-1, 101, -1, false, "Stage:101")]
    [InlineData(0, 999, -1, false, "Area")]
    [InlineData(-1, -1, 1012, true, "Deck")]
    [InlineData(-1, -1, 1012, false, "Supporter")]
    [InlineData(-1, -1, 9999, true, "Area")]
    public void TheStartRoutesByTheStageTheSupporterAndTheAreas(int lastArea, int selectArea, int selectStage, bool supporter, string expected)
    {
        using var quest = new QuestHarness(game =>
        {
            game.Server.SetReply("Quest", "stageList", Reply.Replace("LAST", lastArea.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
            Common.SceneParam.Init(QuestScene.NAME);
            Common.SceneParam.Set("selectAreaID", selectArea);
            Common.SceneParam.Set("selectStageID", selectStage);
            // The key stays unset in the other rows; for stage 1012 its presence alone decides
            // between the deck and the supporter screen.
            if (supporter)
            {
                Common.SceneParam.Set("supporterData", new QuestSupporterData { supporterID = 1001 });
            }
        });
        quest.Game.Run(() => quest.Active is not null, 600);
        // "Stage:101" really means that Stage1021 is absent from the list. An unexpected process
        // yields its type name, so a failed assertion says which screen opened instead.
        var shown = quest.Active switch
        {
            GameProcessQuestSelectStage => quest.Game.Host.Find(QuestScene.STAGE_LIST + "/Stage1021") is not null ? "Stage:102" : "Stage:101",
            GameProcessQuestSelectArea => "Area",
            GameProcessQuestSelectDeck => "Deck",
            GameProcessQuestSelectSupporter => "Supporter",
            var other => other?.GetType().Name ?? "none",
        };
        Assert.Equal(expected, shown);
        // 30 and 7 come from the user block of the stageList reply, so these lines also prove that
        // the reply updates the shared user data.
        Assert.Equal(30, Common.UserData.User.ActionPoint);
        Assert.Equal(7, Common.UserData.User.Diamond);
    }

    [Fact]
    public void AnEmptyStoryListPlacesTheDefaultBackgroundAtTheOrigin()
    {
        using var quest = new QuestHarness(game => game.Server.SetReply("Quest", "stageList", Reply.Replace("LAST", "-1", StringComparison.Ordinal)));
        var background = quest.Component<Engine.UI.Image>(QuestScene.BASE + "/Background");
        Assert.Equal(System.Numerics.Vector2.Zero, background.RectTransform.AnchoredPosition);
        // The two children are the reply's two areas; they are listed although no story is there
        // to own them.
        Assert.Equal(2, quest.Game.Host.Require(QuestScene.AREA_LIST).ChildCount);
    }

    [Fact]
    public void TheDeckAlertNamesWhatIsMissingAndTheSupporterPlateNeverCounts()
    {
        // Deck 1 has a summon and a unit, deck 2 a unit but summon_id 0, and deck 3 neither, so
        // the alert goes from nothing to one line to two.
        using var quest = new QuestHarness(game => game.Server.SetReply("Quest", "getDeckList", """
            {"user_deck": [
              {"deck_id": 1, "name": "full", "summon_id": 2, "summon_variation_id": "2_00", "unit": [{"position": 1, "unit_id": 5, "level": 10}]},
              {"deck_id": 2, "name": "no goddess", "summon_id": 0, "unit": [{"position": 2, "unit_id": 4, "level": 3}]},
              {"deck_id": 3, "name": "empty", "summon_id": 0, "unit": []}]}
            """));
        quest.ToDeck();
        var chooser = quest.Component<QuestSelectDeckController>(QuestScene.DECK);
        var alert = QuestScene.DECK + "/PanelDeckAlert";
        // Each missing part adds one line with its own line break, the unit's before the summon's.
        var expected = new[] { (1, false, ""), (2, true, "パレス女神が未編成です\n"), (3, true, "女神が未編成です\nパレス女神が未編成です\n") };
        foreach (var (id, shown, text) in expected)
        {
            // The id equals a deck's only once that deck has settled, so the alert is not read
            // before then.
            quest.Game.Run(() => chooser.CurrentDisplayedDeckID == id, 300);
            Assert.Equal(shown, quest.Game.Host.Require(alert).ActiveSelf);
            if (shown)
            {
                Assert.Equal(text, quest.Text(alert + "/TextAlertMessage"));
            }

            // The battle button's state is read from its CanvasGroup and must be the opposite of
            // the alert: deck 1 can start, decks 2 and 3 cannot.
            Assert.Equal(!shown, quest.Component<Engine.UI.Button>(QuestScene.TO_BATTLE).SceneObject.GetComponent<Engine.UI.CanvasGroup>()!.Interactable);
            new Engine.UI.ScreenDriver(quest.Game.Host).Tap(QuestScene.DECK + "/RightArrow");
            quest.Game.Step();
            // One step after the tap no deck is current and the id is -1; the wait at the top of
            // the loop covers the rest of the move.
            Assert.Equal(-1, chooser.CurrentDisplayedDeckID);
        }

        // The right arrow on the last deck wraps to the first.
        quest.Game.Run(() => chooser.CurrentDisplayedDeckID == 1, 300);
        quest.Tap(QuestScene.DECK + "/RightArrow");
        quest.Game.Run(() => chooser.CurrentDisplayedDeckID == 2, 300);
        // Battle is loaded directly because deck 2 leaves the button disabled. The displayed
        // deck's id must still be recorded when the scene changes.
        quest.Game.Host.Scenes.LoadScene(AppDefine.SceneName.Battle);
        quest.Game.Step(3);
        Assert.Equal(2, Common.Instance!.AppData!.LastBattleStartedDeckID);
    }
}
