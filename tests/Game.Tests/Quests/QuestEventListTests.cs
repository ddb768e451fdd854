/*
 * Checks the list of quest types and events: the order of its chips, the names of their banners,
 * the period text and where a tap leads. Tests of the list enter the scene with a typeList reply
 * set on the local server and read the chips from the select step. The banner and period rules are
 * static functions of EventTypeBannerController and are called without a scene.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Quests;

namespace Game.Tests.Quests;

public class QuestEventListTests
{
    private static QuestScreenHarness Open(string reply)
        => new(QuestEventListScene.NAME, QuestEventListScene.Build, game => game.Server.SetReply("QuestDaily", "typeList", reply),
            AppDefine.SceneName.QuestDaily, AppDefine.SceneName.Quest, "EventAdventTop");

    /// <summary>
    /// Events and types may come as a keyed object or as an array. Keys b and a, with ids 5 and 1,
    /// give Type5 before Type1, so neither keys nor ids are sorted. An empty result gives no chips.
    /// </summary>
    [Theory]
    [InlineData("""{"result": {"type": {"b": {"type_id": 5}, "a": {"type_id": 1}}, "event": {"y": {"schedule_id": 42, "scene": "EventAdventTop"}, "x": {"schedule_id": 7}}}}""", "Event42,Event7,Type5,Type1")]
    [InlineData("""{"result": {"type": [{"type_id": 2}, {"type_id": 3}]}}""", "Type2,Type3")]
    [InlineData("""{"result": {}}""", "")]
    public void EventsComeBeforeTypesEachInTheReplysKeyOrder(string reply, string expected)
    {
        using var list = Open(reply);
        var select = list.Wait<GameProcessQuestEventListSelectType>();
        Assert.Equal(expected, string.Join(",", select.Chips.Select(c => c.SceneObject.Name)));
    }

    [Fact]
    public void BannersTakeTheScheduleNameUnlessTheirOwnNamesAreSafeAndTypesPickTheirSprite()
    {
        // The schedule id is padded to ten digits, so 42 becomes 0000000042.
        Assert.Equal(("event_top_banner_0000000042", "event_top_banner_0000000042"), EventTypeBannerController.EventBannerNames(42, "", ""));
        // Both names must be usable. With the asset name empty, or with path parts in the bundle
        // name as below, bundle and asset fall back together and are never mixed.
        Assert.Equal(("event_top_banner_0000000042", "event_top_banner_0000000042"), EventTypeBannerController.EventBannerNames(42, "own_bundle", ""));
        Assert.Equal(("own_bundle", "own_asset"), EventTypeBannerController.EventBannerNames(42, "own_bundle", "own_asset"));
        Assert.Equal(("event_top_banner_0000000042", "event_top_banner_0000000042"), EventTypeBannerController.EventBannerNames(42, "../../secret", "own_asset"));
        // Types 1 and 2 have their own sprite; 3 and 5 share the third.
        Assert.Equal(["daily_quest_banner_top_001", "daily_quest_banner_top_002", "daily_quest_banner_top_003", "daily_quest_banner_top_003"], new[] { 1, 2, 3, 5 }.Select(EventTypeBannerController.AreaBannerSprite));
        Assert.True(EventTypeBannerController.IsOpenableScene("EventAdventTop"));
        Assert.False(EventTypeBannerController.IsOpenableScene("DebugMenu"));
        Assert.False(EventTypeBannerController.IsOpenableScene(null));
    }

    [Fact]
    public void AnEventClosingAtMidnightShowsTheMinuteBefore()
    {
        var open = NowUtil.ConvertToUnixTime(new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Local));
        var close = NowUtil.ConvertToUnixTime(new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Local));
        // The close is midnight on 1 January, yet it is shown as 31 December 23:59, the last
        // minute in which the event is open. The opening time is not moved.
        Assert.Equal("2026 12/01 00:00~2026 12/31 23:59", EventTypeBannerController.Period(open, close));
    }

    [Fact]
    public void ATypeChipOpensTheDailyQuestsOfItsTypeWithTheHistoryCleared()
    {
        using var list = Open("""{"result": {"type": [{"type_id": 2, "is_campaign": true}, {"type_id": 5}], "event": [{"schedule_id": 1, "scene": "DebugMenu", "option_asset_bundle_name": "event_chip_option"}]}}""");
        var select = list.Wait<GameProcessQuestEventListSelectType>();
        // The event chip comes first. Its scene is not one that may be opened, so the chip keeps
        // no scene name.
        Assert.Null(select.Chips[0].SceneName);
        Assert.False(select.Chips[0].SceneObject.Find("ButtonBanner")!.ChildCount > 0 && select.Chips[0].SceneObject.Find("ButtonBanner")!.Children.Any(c => c.Name == QuestEventListScene.OPTION_BUILDER));
        Assert.True(select.Chips[1].IsCampaign);
        Assert.False(select.Chips[2].IsCampaign);
        // Banner images are enabled some frames after the chips exist, so the sprite name is read
        // only once they are on.
        list.Game.Run(() => list.Component<Image>(QuestEventListScene.TypeChip(5)).Enabled && list.Component<Image>(QuestEventListScene.TypeChip(2)).Enabled, 600);
        Assert.Equal("daily_quest_banner_top_003", list.Component<Image>(QuestEventListScene.TypeChip(5)).Sprite!.Name);
        // Puts an entry in the history first; otherwise the empty history at the end would prove
        // nothing.
        Common.SceneParam.History.Push(new SceneParamBinder.SceneHistoryInfo("Home", null));
        list.Tap(QuestEventListScene.TypeChip(2));
        list.RunUntilLoaded(AppDefine.SceneName.QuestDaily);
        // The chosen type reaches the next scene through the typeID scene parameter.
        Assert.Equal(2, GameProcessQuestBase.ParamInt("typeID", 0));
        Assert.Empty(Common.SceneParam.History);
    }
}
