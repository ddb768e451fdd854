/*
 * Runs the story chapter screen on three canned chapters and checks its carousel, progress marks,
 * badges, pictures, dialogs and the step into the quest scene. Open builds the harness with the
 * storyList reply and Params fills the scene parameters from inside Open's callback, so the screen
 * finds them when it starts. The tests then wait for GameProcessQuestStorySelect, whose
 * IsPresented turns true after the dialogs are closed, and for the carousel to stop before they
 * read the centred chapter.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Quests;
using Game.UI;

namespace Game.Tests.Quests;

public class QuestStoryTests
{
    /// <summary>
    /// The flags differ on purpose: chapter 1 has both clear flags, chapter 2 only the missions'
    /// flag, and chapter 3 only is_all_clear with no mission flag at all. The rest counts 0, 7 and
    /// 12 cover a hidden, a one-digit and a two-digit badge.
    /// </summary>
    private const string Stories = """
        {"result": {"user": {"action_point": 20, "action_point_max": 50, "diamond": 3},
         "story": [{"story_id": 1, "map_id": 4, "rest_stage_count": 0, "is_all_clear": true, "is_mission_all_clear": true},
                   {"story_id": 2, "map_id": 5, "rest_stage_count": 7, "is_all_clear": false, "is_mission_all_clear": true},
                   {"story_id": 3, "map_id": 6, "rest_stage_count": 12, "is_all_clear": true}]}}
        """;

    /// <summary>
    /// The before action runs after the storyList reply is set, so it can add parameters or replace
    /// that reply.
    /// </summary>
    private static QuestScreenHarness Open(Action<Game.Tests.Launch.LaunchHarness>? before = null)
        => new(QuestStoryScene.NAME, QuestStoryScene.Build, game =>
        {
            game.Server.SetReply("Quest", "storyList", Stories);
            before?.Invoke(game);
        }, AppDefine.SceneName.Quest, AppDefine.SceneName.QuestEventList);

    /// <summary>
    /// Init names the scene the parameters belong to, and the values are set after it. Tests leave
    /// out a key to exercise its default.
    /// </summary>
    private static void Params(params (string Key, object Value)[] values)
    {
        Common.SceneParam.Init(QuestStoryScene.NAME);
        foreach (var (key, value) in values)
        {
            Common.SceneParam.Set(key, value);
        }
    }

    /// <summary>
    /// Gives a zero-based position, not a story id: story 3 is centred when this returns 2.
    /// </summary>
    private static int Centred(QuestScreenHarness story)
        => story.Component<PanelSelectCarouselController>(QuestStoryScene.CAROUSEL).CenterOnChild!.CenterObject!.SiblingIndex;

    /// <summary>
    /// With (2, 3) the carousel starts on index 1 and moves to index 2. Id 99 matches no chapter
    /// and falls back to index 0 for both ends, and a last view of 0 sends the carousel from
    /// chapter 3 back to the first.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 1, 2)]
    [InlineData(99, 99, 0, 0)]
    [InlineData(3, 0, 2, 0)]
    public void TheCarouselStartsAtTheFirstViewAndMovesToTheLastViewOrTheFirstChapter(int firstView, int lastView, int startIndex, int endIndex)
    {
        using var story = Open(_ => Params(("firstViewStoryID", firstView), ("lastViewStoryID", lastView)));
        var select = story.Wait<GameProcessQuestStorySelect>();
        Assert.Equal(startIndex, select.FirstIndex);
        // Presentation is awaited before movement because a carousel that has not started yet also
        // reports that it is not moving.
        story.Game.Run(() => select.IsPresented, 600);
        story.Game.Run(() => !story.Component<PanelSelectCarouselController>(QuestStoryScene.CAROUSEL).CenterOnChild!.IsMoving, 600);
        Assert.Equal(endIndex, Centred(story));
        // The presentation consumed the parameters: a later visit starts at the first chapter.
        Assert.Equal(-1, GameProcessQuestBase.ParamInt("firstViewStoryID", -1));
        Assert.Equal(3, Common.UserData.User.Diamond);
    }

    [Fact]
    public void MarksFollowTheMissionsFirstAndTheBadgeHidesCentresOrKeepsItsDigits()
    {
        using var story = Open();
        var select = story.Wait<GameProcessQuestStorySelect>();
        // The sprites arrive some time after the process does; the marks compared below are null
        // or unset until then.
        story.Game.Run(() => select.Elements[0].SprNew is not null, 600);
        story.Game.Step(2);
        var e = select.Elements;
        // Chapter 2 gets the complete mark although its is_all_clear is false, which shows that
        // the mission flag is looked at first. Chapter 3, without that flag, gets the clear mark.
        Assert.Same(e[0].SprComplete, e[0].SrpRndProgress!.Sprite);
        Assert.Same(e[1].SprComplete, e[1].SrpRndProgress!.Sprite);
        Assert.Same(e[2].SprClear, e[2].SrpRndProgress!.Sprite);
        // A rest count of 0 hides the whole badge instead of showing a zero.
        Assert.False(e[0].BadgeFontController!.SceneObject.ActiveSelf);
        var one = e[1].BadgeFontController!;
        Assert.Equal("7", one.Text);
        // A single digit sits at x 0. Two digits sit 0.32 apart, at -0.16 and 0.16, so the pair
        // stays centred on the same point.
        Assert.All(one.SceneObject.Children, c => Assert.Equal(0f, c.Transform.LocalPosition.X));
        var two = e[2].BadgeFontController!;
        Assert.Equal("12", two.Text);
        Assert.Equal([-0.16f, 0.16f], two.SceneObject.Children.Select(c => c.Transform.LocalPosition.X));
        Assert.True(two.FontRenderers.All(r => r.Sprite is not null));
    }

    [Fact]
    public void ChapterPicturesAreTheMiddleCutsAndEachMapStandsAtItsChapter()
    {
        using var story = Open();
        var select = story.Wait<GameProcessQuestStorySelect>();
        // Each picture starts out as the blank texture, so its name changing is the sign that the
        // real one has loaded.
        story.Game.Run(() => select.Elements.All(e => e.SprRndMain!.Sprite!.Texture.Name != "quest_story_blank"), 900);
        var sprite = select.Elements[1].SprRndMain!.Sprite!;
        // A middle cut leaves equal margins, so an offset of 20 on both axes means a 680 by 560
        // picture: (680 - 640) / 2 and (560 - 520) / 2.
        Assert.Equal(new Rect(20, 20, 640, 520), sprite.Rect);
        var maps = story.Game.Host.Require(QuestStoryScene.MAPS);
        story.Game.Run(() => maps.Children.All(c => c.ChildCount == 1), 900);
        // The panel names carry the map_id values 4, 5 and 6 padded to two digits, in chapter
        // order, not the story ids.
        Assert.Equal(["PanelMap04", "PanelMap05", "PanelMap06"], maps.Children.Select(c => c.Children[0].Name));
        Assert.True(maps.Children[0].ActiveSelf);
    }

    [Fact]
    public void DialogsShowOneAtATimeInKeyOrderAndTheCarouselMovesOnlyAfterTheLast()
    {
        // The body of entry 0 holds a backslash followed by the letter n, as two characters; the
        // dialog has to show them as a real line break. Only entry 1 carries an alignment, so a
        // dialog without one is covered too.
        var dialogs = new DBResult(new Dictionary<string, object?>
        {
            ["0"] = new Dictionary<string, object?> { ["title"] = "章クリア", ["body"] = "第1章を\\nクリア" },
            ["1"] = new Dictionary<string, object?> { ["title"] = "新章解放", ["body"] = "第3章が解放されました", ["alignment"] = 1 },
        });
        using var story = Open(_ => Params(("firstViewStoryID", 1), ("lastViewStoryID", 3), ("dialogs", dialogs)));
        var select = story.Wait<GameProcessQuestStorySelect>();
        story.Game.Run(() => story.Game.DialogIsOpen, 600);
        Assert.Equal(("章クリア", "第1章を\nクリア"), (story.Game.DialogTitle, story.Game.DialogMain));
        // Thirty steps give the carousel time to move wrongly; it must stay on chapter 1 while a
        // dialog is open.
        story.Game.Step(30);
        Assert.Equal(0, Centred(story));
        story.Game.Press(Game.Tests.Launch.LaunchHarness.OK);
        // The title is part of the condition because DialogIsOpen alone could still be true for
        // the first dialog.
        story.Game.Run(() => story.Game.DialogIsOpen && story.Game.DialogTitle == "新章解放", 600);
        story.Game.Step(30);
        Assert.False(select.IsPresented);
        story.Game.Press(Game.Tests.Launch.LaunchHarness.OK);
        story.Game.Run(() => select.IsPresented, 600);
        story.Game.Run(() => !story.Component<PanelSelectCarouselController>(QuestStoryScene.CAROUSEL).CenterOnChild!.IsMoving, 600);
        Assert.Equal(2, Centred(story));
    }

    [Fact]
    public void EmptyDialogsShowNoneAndTheCarouselStillMoves()
    {
        // The dialogs key is present but holds an empty map, which differs from the tests that
        // leave the key out. Story 2 must still end at index 1.
        using var story = Open(_ => Params(("lastViewStoryID", 2), ("dialogs", new DBResult(new Dictionary<string, object?>()))));
        var select = story.Wait<GameProcessQuestStorySelect>();
        story.Game.Run(() => select.IsPresented, 600);
        Assert.False(story.Game.DialogIsOpen);
        story.Game.Run(() => !story.Component<PanelSelectCarouselController>(QuestStoryScene.CAROUSEL).CenterOnChild!.IsMoving, 600);
        Assert.Equal(1, Centred(story));
    }

    [Fact]
    public void TheCentredChapterOpensQuestOnItWithTheHistoryPushed()
    {
        using var story = Open(_ => Params(("lastViewStoryID", 2)));
        var select = story.Wait<GameProcessQuestStorySelect>();
        story.Game.Run(() => select.IsPresented, 600);
        // Submit acts on the centred chapter, so a tap before the carousel stops could open a
        // different one.
        story.Game.Run(() => !story.Component<PanelSelectCarouselController>(QuestStoryScene.CAROUSEL).CenterOnChild!.IsMoving, 600);
        story.Tap(QuestStoryScene.SUBMIT);
        story.RunUntilLoaded(AppDefine.SceneName.Quest);
        // The parameter holds the story id 2, not the carousel index 1.
        Assert.Equal(2, GameProcessQuestBase.ParamInt("storyID", 0));
        Assert.Equal(QuestStoryScene.NAME, Common.SceneParam.History.Peek().SceneName);
    }

    [Fact]
    public void AChapterTappedWhileAChangeRunsIsAnsweredByItsSoundAndPushesTheHistoryOnce()
    {
        using var story = Open();
        var select = story.Wait<GameProcessQuestStorySelect>();
        story.Game.Run(() => select.IsPresented, 600);
        Game.Tests.Launch.HarnessSound.Ready(story.Game);
        // Sounds are counted from this point, so earlier ones do not disturb the sum.
        var before = Game.Tests.Launch.HarnessSound.Played("SE_BUTTON_YES");
        // The carousel's decide button and the chapter's decide each sound; the second chapter only its own.
        story.Tap(QuestStoryScene.SUBMIT);
        // The decision arrives while the tap's scene change is still under way. It adds the third
        // sound but must not replace the chosen chapter, so storyID stays 1 below.
        select.OnDecide(2);
        Assert.Equal(before + 3, Game.Tests.Launch.HarnessSound.Played("SE_BUTTON_YES"));
        story.RunUntilLoaded(AppDefine.SceneName.Quest);
        Assert.Equal(1, GameProcessQuestBase.ParamInt("storyID", 0));
        // Comparing the whole history, not just its top, catches a second push.
        Assert.Equal([QuestStoryScene.NAME], Common.SceneParam.History.Select(h => h.SceneName));
    }
}
