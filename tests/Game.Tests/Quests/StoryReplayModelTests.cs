/*
 * Checks the story replay data without opening a screen: how a reply becomes the tree of
 * categories, event types, sub-categories and stories, which level the return button climbs to,
 * and how picture names and cuts are formed. A fresh host and binder are made for each test, since
 * xUnit constructs the class anew each time. Within a test the binder keeps its state between
 * calls, and several tests rely on this by sending two replies in a row.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Game.Quests;

namespace Game.Tests.Quests;

public sealed class StoryReplayModelTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly StoryReplayDataBinder _binder;

    public StoryReplayModelTests()
    {
        // The world has to be current before the scene object is created, because the binder's
        // object is made without being given a world.
        _host.World.MakeCurrent();
        _binder = new SceneObject("Model").AddComponent<StoryReplayDataBinder>();
    }

    public void Dispose() => _host.Dispose();

    private static DBResult Map(string json) => new(json, "test", null);

    [Fact]
    public void AnEmptyMapLeavesTheTreeEmptyAndASecondReplyReplacesTheFirst()
    {
        _binder.SetupAdvReplay(Map("{}"));
        Assert.NotNull(_binder.categoryDict);
        Assert.Empty(_binder.categoryDict!);
        _binder.SetupAdvReplay(Map("""{"1": {"category": 1, "event_type_list": {"-1": {"sub_category_list": {"7": {"name": "第7章"}}}}}}"""));
        // The stories are keyed by their position in adv_list, 0 and 1, not by adv_id 5 and 6. A
        // flag missing from the reply reads as false, and sub-category 4 without a list gets an
        // empty dictionary instead of null.
        _binder.SetupAdvReplay(Map("""{"2": {"category": 2, "event_type_list": {"1": {"sub_category_list": {"3": {"adv_list": [{"adv_id": 5, "is_locked": true}, {"adv_id": 6, "is_done": true}]}, "4": {}}}}}}"""));
        Assert.Equal([2], _binder.categoryDict!.Keys);
        var stories = _binder.Find(2, 1, 3)!.replayDict;
        Assert.Equal([0, 1], stories.Keys);
        Assert.Equal((5, false, true), (stories[0].advID, stories[0].isDone, stories[0].isLocked));
        Assert.True(stories[1].isDone);
        Assert.Empty(_binder.Find(2, 1, 4)!.replayDict);
        // This path existed only in the earlier reply, so finding nothing proves that replies are
        // not merged.
        Assert.Null(_binder.Find(1, -1, 7));
    }

    [Fact]
    public void AKeyThatIsNotANumberIsLeftOutAndTheRestStillLoads()
    {
        // A bad key drops only its own entry: "x1" at category level and "one" at sub-category
        // level vanish while their numeric neighbours load.
        _binder.SetupAdvReplay(Map("""{"x1": {"category": 9}, "1": {"category": 1, "event_type_list": {"-1": {"sub_category_list": {"one": {}, "2": {"name": "第2章"}}}}}}"""));
        Assert.Equal([1], _binder.categoryDict!.Keys);
        Assert.Equal([2], _binder.Find(1, -1)!.subCategoryDict.Keys);
    }

    [Fact]
    public void TheTutorialEntryIsKeptUntilAReplyBringsOne()
    {
        _binder.SetupTutorialReplay(null);
        Assert.Equal(0, _binder.tutorialInfo.entryTutorialId);
        _binder.SetupTutorialReplay(Map("""{"entry_tutorial_id": 4}"""));
        // A null reply leaves the stored entry alone, so the 4 from the line before must survive
        // it.
        _binder.SetupTutorialReplay(null);
        Assert.Equal(4, _binder.tutorialInfo.entryTutorialId);
    }

    /// <summary>
    /// The three numbers are category, event type and sub-category, with -1 for a level not
    /// entered. From (2, 1, 123) the parent is (2, 1), then (2), then null for the category screen.
    /// Category 1 has no real event types, so (1, -1, 5) keeps the -1 in its parent.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 1, 123 }, new[] { 2, 1 })]
    [InlineData(new[] { 2, 1, -1 }, new[] { 2 })]
    [InlineData(new[] { 2, -1, -1 }, null)]
    [InlineData(new[] { 1, -1, 5 }, new[] { 1, -1 })]
    [InlineData(new[] { 1, -1, -1 }, null)]
    [InlineData(new[] { 3, -1, -1 }, null)]
    public void TheReturnClimbsOneLevel(int[] level, int[]? parent)
    {
        var button = new SceneObject("Return").AddComponent<StoryReplayButtonReturnController>();
        button.SetParam(level[0], level[1], level[2]);
        Assert.Equal(parent, button.ParentLevel()?.Cast<int>().ToArray());
    }

    [Fact]
    public void PictureNamesAndCuts()
    {
        // Ids are padded with zeros to 3, 4 and 10 digits for the three kinds of picture.
        Assert.Equal("quest_story_007", StoryReplayResourceImages.QuestPictureName(7));
        Assert.Equal("memory_button_event_0012", StoryReplayResourceImages.EventButtonName(12));
        Assert.Equal("event_top_banner_0000001234", StoryReplayResourceImages.EventBannerName(1234));
        var texture = Texture2D.Solid(700, 600, Color.White);
        // The cut is centred: (700 - 640) / 2 gives 30 and (600 - 520) / 2 gives 40.
        Assert.Equal(new Rect(30, 40, 640, 520), QuestPictures.Cut(texture, Game.Resources.SpriteClipDefine.QUEST_STORY).Rect);
    }
}
