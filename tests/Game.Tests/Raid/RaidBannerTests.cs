/*
 * Checks the raid banner on the quest area screen: a tap opens the raid top scene, its rectangle
 * stays clear of its neighbours, and the usual way to the deck still works beside it. Both tests
 * wait for the area process first and then for the banner, which becomes active separately.
 */
using Engine.UI;
using Game.Core;
using Game.Quests;
using Game.Tests.Quests;

namespace Game.Tests.Raid;

public class RaidBannerTests
{
    private const string BANNER = QuestScene.BASE + "/PanelArea/EventRaidAlert";

    [Fact]
    public void TheQuestScreensRaidBannerOpensTheRaidTopAndLeavesTheAreaListItsOwnTaps()
    {
        var opened = new List<string>();
        // The registered builder only records its name, so the test sees the scene being opened
        // without building it.
        using var quest = new QuestHarness(game => game.Host.Scenes.RegisterScene(AppDefine.SceneName.EventRaidTop, _ => opened.Add(AppDefine.SceneName.EventRaidTop)));
        quest.Wait<GameProcessQuestSelectArea>();
        // The Image is checked as well as the object, since an active object may still have its
        // picture switched off.
        quest.Game.Run(() => quest.Game.Host.Find(BANNER) is { ActiveInHierarchy: true } && quest.Component<Image>(BANNER).Enabled, 600);

        // The banner overlaps neither the list nor the campaign banner, so each keeps the taps inside its own rectangle.
        var driver = new ScreenDriver(quest.Game.Host);
        var banner = driver.ScreenRectOf(quest.Game.Host.Require(BANNER));
        // The path is passed as the assertion message, so a failure names the panel that overlaps.
        foreach (var other in new[] { QuestScene.BASE + "/PanelArea/ListArea", QuestScene.BASE + "/PanelArea/CampaignAlert", QuestScene.BASE + "/CampaignMessage" })
        {
            Assert.False(banner.Overlaps(driver.ScreenRectOf(quest.Game.Host.Require(other))), other);
        }

        quest.Tap(BANNER);
        quest.Game.Run(() => opened.Count > 0, 600);
        // Comparing the whole list also fails if one tap opens the scene twice.
        Assert.Equal([AppDefine.SceneName.EventRaidTop], opened);
    }

    [Fact]
    public void WithTheRaidRunningTheAreaStageAndSupporterTapsStillLeadToTheDeck()
    {
        using var quest = new QuestHarness();
        quest.Wait<GameProcessQuestSelectArea>();
        quest.Game.Run(() => quest.Game.Host.Find(BANNER) is { ActiveInHierarchy: true }, 600);
        quest.ToDeck();
        // ActiveInHierarchy also turns false when a parent panel is hidden, so the banner need not
        // be switched off itself.
        Assert.False(quest.Game.Host.Require(BANNER).ActiveInHierarchy);
        Assert.True(quest.Game.Host.Require(QuestScene.TO_BATTLE).ActiveInHierarchy);
    }
}
