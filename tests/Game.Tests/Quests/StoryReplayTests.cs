/*
 * Walks the story replay scene through its screens: categories, then chapters or event types and
 * their events, then the stories themselves. Open supplies the AdvReplay replies, Wait returns the
 * process of the screen that has become active, and taps move between screens once the fade is
 * over. The screens share one tree loaded by a single index request, and a story's done flag
 * changes in that tree only after startAdv succeeds. Processes and their row pools outlive a
 * screen change, so the tests keep using references taken on an earlier visit.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Quests;
using Game.UI;

namespace Game.Tests.Quests;

public class StoryReplayTests
{
    /// <summary>
    /// TUTORIAL must be replaced by a number before the text is valid JSON. The chapters hold five
    /// and three stories so that a shorter list can follow a longer one, and sub-category 3 appears
    /// under both event types to show that its banner loads once. Event type -1 stands where a
    /// category has no event types.
    /// </summary>
    private const string Index = """
        {"adv_replay_map": {
          "1": {"category": 1, "title": "メインストーリー", "event_type_list": {"-1": {"sub_category_list": {
                "1": {"name": "第1章", "adv_list": [{"adv_type": 1, "adv_id": 11, "title": "1-1"}, {"adv_type": 1, "adv_id": 12, "title": "1-2", "is_done": true},
                                                     {"adv_type": 1, "adv_id": 13, "title": "1-3", "is_locked": true}, {"adv_type": 1, "adv_id": 14}, {"adv_type": 1, "adv_id": 15}]},
                "2": {"name": "第2章", "adv_list": [{"adv_type": 1, "adv_id": 21, "title": "2-1"}, {"adv_type": 1, "adv_id": 22}, {"adv_type": 1, "adv_id": 23}]}}}}},
          "2": {"category": 2, "title": "イベントストーリー", "event_type_list": {
                "1": {"name": "女神祭", "sub_category_list": {"3": {"name": "灼熱", "open_date": "2026/08/01", "adv_list": [{"adv_type": 2, "adv_id": 31, "title": "e1"}]}, "2": {"adv_list": []}}},
                "2": {"name": "", "sub_category_list": {"3": {"adv_list": []}}}}},
          "3": {"category": 3, "title": "キャンペーン", "event_type_list": {"-1": {"sub_category_list": {"-1": {"adv_list": [{"adv_type": 3, "adv_id": 41}]}}}}}},
         "tutorial_replay_data": {"entry_tutorial_id": TUTORIAL}}
        """;

    /// <summary>
    /// The startAdv reply carries an empty script, so a replay has nothing to play. The before
    /// action runs last and can override both replies.
    /// </summary>
    private static QuestScreenHarness Open(int tutorial = 0, Action<Game.Tests.Launch.LaunchHarness>? before = null)
        => new(StoryReplayScene.NAME, StoryReplayScene.Build, game =>
        {
            game.Server.SetReply("AdvReplay", "index", Index.Replace("TUTORIAL", tutorial.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
            game.Server.SetReply("AdvReplay", "startAdv", """{"adv": {"adv_script": ""}}""");
            before?.Invoke(game);
        });

    /// <summary>
    /// The image loader sits on the Processes object, next to no visible panel, so it is fetched
    /// from there and not through a screen path.
    /// </summary>
    private static StoryReplayResourceImages Images(QuestScreenHarness replay) => replay.Game.Host.Require("Processes").GetComponent<StoryReplayResourceImages>()!;

    [Fact]
    public void EnteringAtAnEventsStoriesClimbsBackThroughItsTypeAndTheTypesToTheCategories()
    {
        using var replay = Open(before: _ =>
        {
            // The three parameters name a full path, so the scene opens directly on the stories of
            // event 3 without passing the screens above it.
            Common.SceneParam.Init(StoryReplayScene.NAME);
            Common.SceneParam.Set("category", 2);
            Common.SceneParam.Set("eventType", 1);
            Common.SceneParam.Set("subCategory", 3);
        });
        replay.Wait<GameProcessStoryReplaySubCategory>();
        Assert.Equal("灼熱", replay.Text(StoryReplayScene.BASE + "/PanelSubCategory/PanelTitle/TxtTitle"));
        // Two chapters, a button per event type, and a banner per event: sub-category 3 of both types once.
        Assert.Equal(6, Images(replay).LoadCount);
        // A missing FadeAction counts as finished too, because the pattern fails on null. The same
        // wait comes before each tap that follows a screen change.
        replay.Game.Run(() => FadeAction.Instance is not { Processing: true }, 600);
        replay.Tap(StoryReplayScene.RETURN);
        var events = replay.Wait<GameProcessStoryReplayBasicEventType>();
        // Event type 1 holds sub-categories 3 and 2, hence two active rows; only active ones are
        // counted because the pool may hold more.
        Assert.Equal(2, events.Pool.Count(r => r.SceneObject.ActiveSelf));
        Assert.Equal("2026/08/01", events.Pool[0]._txtOpenDate!.text);
        replay.Game.Run(() => FadeAction.Instance is not { Processing: true }, 600);
        replay.Tap(StoryReplayScene.RETURN);
        var types = replay.Wait<GameProcessStoryReplayEvent>();
        // Type 2 has an empty name and still counts as an entry.
        Assert.Equal(2, types.EntryCount);
        replay.Game.Run(() => FadeAction.Instance is not { Processing: true }, 600);
        replay.Tap(StoryReplayScene.RETURN);
        replay.Wait<GameProcessStoryReplayDefault>();
        // The category screen is the top level, so there is nothing to return to and the button is
        // hidden.
        Assert.False(replay.Game.Host.Require(StoryReplayScene.RETURN).ActiveSelf);
        // Four screens were shown on a single request, so climbing back uses the tree already in
        // memory.
        Assert.Equal(1, replay.Game.Server.Calls("AdvReplay", "index"));
    }

    /// <summary>
    /// An entry_tutorial_id of 0 means no tutorial and hides its button; 3 shows it.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void TheCategoryScreenGreysTheEventAndCampaignButtonsAndShowsTheTutorialOnlyWithAnEntry(int tutorial, bool shown)
    {
        using var replay = Open(tutorial);
        var screen = replay.Wait<GameProcessStoryReplayDefault>();
        Assert.Equal(shown, replay.Game.Host.Require(StoryReplayScene.OTHERS + "/ButtonCategoryTutorial").ActiveSelf);
        // Both buttons stay visible though they cannot be pressed, even with their categories
        // present in the reply. Visibility and interactability are therefore asserted apart.
        foreach (var name in new[] { "ButtonCategory_2", "ButtonCategoryCampaign" })
        {
            var button = replay.Component<Button>(StoryReplayScene.CATEGORIES + "/" + name);
            Assert.True(button.SceneObject.ActiveSelf);
            Assert.False(button.Interactable);
            Assert.Equal(GameProcessStoryReplayDefault.GREY, button.SceneObject.GetComponent<Image>()!.Color);
        }

        Assert.False(replay.Component<Button>(StoryReplayScene.OTHERS + "/ButtonUnitStoryList").Interactable);
        Assert.True(replay.Component<Button>(StoryReplayScene.CATEGORIES + "/ButtonCategory_1").Interactable);
        // Two reads must give the same object, so the property may not build a new collection on
        // each call.
        Assert.Same(screen.Buttons, screen.Buttons);
    }

    [Fact]
    public void AStoryReplaysLosesItsNewMarkLockedOnesAreGreyAndAShorterListReusesThePool()
    {
        using var replay = Open();
        replay.Wait<GameProcessStoryReplayDefault>();
        replay.Tap(StoryReplayScene.CATEGORIES + "/ButtonCategory_1");
        var chapters = replay.Wait<GameProcessStoryReplayQuest>();
        Assert.Equal(2, chapters.Elements.Count);
        // The submit button opens the centred chapter, so the carousel has to rest as well as the
        // fade.
        replay.Game.Run(() => !replay.Component<PanelSelectCarouselController>(StoryReplayScene.BASE + "/PanelQuest/PanelCarousel").CenterOnChild!.IsMoving && FadeAction.Instance is not { Processing: true }, 600);
        replay.Tap(StoryReplayScene.QUEST_SUBMIT);
        var stories = replay.Wait<GameProcessStoryReplaySubCategory>();
        var rows = stories.Pool;
        Assert.Equal(5, rows.Count);
        // The new mark needs a story that is neither done nor locked: story 12 is done and 13 is
        // locked, which leaves rows 0, 3 and 4.
        Assert.Equal([true, false, false, true, true], rows.Select(r => r._goImgNew!.ActiveSelf));
        var locked = rows[2];
        Assert.False(locked._button!.Interactable);
        // Greying reaches the images inside the button, with alpha 0.4 for a locked row and 1 for
        // an open one.
        Assert.Equal(0.4f, locked._button.SceneObject.Find("ImgBgL")!.GetComponent<Image>()!.Color.A);
        Assert.Equal(1f, rows[0]._button!.SceneObject.Find("ImgBgR")!.GetComponent<Image>()!.Color.A);

        replay.Tap(StoryReplayScene.Story(0));
        // The call count rises when the request is sent, so the wait also needs loading to end;
        // the three steps after it let the reply take effect.
        replay.Game.Run(() => replay.Game.Server.Calls("AdvReplay", "startAdv") == 1 && !replay.Game.Net.IsLoading, 600);
        replay.Game.Step(3);
        var posted = replay.Game.Server.LastRequest("AdvReplay", "startAdv")!;
        // The posted values are compared as strings, and adv_id is the story's own id 11, not its
        // row 0.
        Assert.Equal(("1", "11"), (posted.Value("adv_type"), posted.Value("adv_id")));
        Assert.False(rows[0]._goImgNew!.ActiveSelf);
        Assert.True(rows[0].ReplayInfo!.isDone);

        // Back to the chapters and into the second, of three stories.
        replay.Game.Run(() => FadeAction.Instance is not { Processing: true }, 600);
        replay.Tap(StoryReplayScene.RETURN);
        replay.Wait<GameProcessStoryReplayQuest>();
        replay.Game.Run(() => FadeAction.Instance is not { Processing: true }, 600);
        // Stories 14 and 15 of the first chapter are still unplayed, so replaying story 11 must
        // not clear the chapter's own new mark.
        Assert.True(chapters.Elements[0].IsNewShown);
        // The argument is the sub-category id, so 2 means the second chapter and not a list index.
        chapters.OnSelect(2);
        replay.Wait<GameProcessStoryReplaySubCategory>();
        // The pool keeps its five rows and only three are active. The list object counts three
        // children, so the two spare rows no longer belong to it.
        Assert.Equal(5, stories.Pool.Count);
        Assert.Equal([true, true, true, false, false], stories.Pool.Select(r => r.SceneObject.ActiveSelf));
        Assert.Equal(3, replay.Game.Host.Require(StoryReplayScene.STORIES).ChildCount);
    }

    [Fact]
    public void AFailedReplayMarksNothing()
    {
        // This replaces the successful startAdv reply from Open with result code 3 and an error
        // title and message.
        using var replay = Open(before: game => game.Server.SetResultCode("AdvReplay", "startAdv", 3, "エラー", "だめ"));
        replay.Wait<GameProcessStoryReplayDefault>();
        replay.Tap(StoryReplayScene.CATEGORIES + "/ButtonCategory_1");
        replay.Wait<GameProcessStoryReplayQuest>();
        replay.Game.Run(() => !replay.Component<PanelSelectCarouselController>(StoryReplayScene.BASE + "/PanelQuest/PanelCarousel").CenterOnChild!.IsMoving && FadeAction.Instance is not { Processing: true }, 600);
        replay.Tap(StoryReplayScene.QUEST_SUBMIT);
        var stories = replay.Wait<GameProcessStoryReplaySubCategory>();
        replay.Tap(StoryReplayScene.Story(0));
        // The open dialog shows that the failure has arrived; checking the flags earlier would
        // pass without proving anything.
        replay.Game.Run(() => replay.Game.DialogIsOpen, 600);
        Assert.False(stories.Pool[0].ReplayInfo!.isDone);
        Assert.True(stories.Pool[0]._goImgNew!.ActiveSelf);
    }
}
