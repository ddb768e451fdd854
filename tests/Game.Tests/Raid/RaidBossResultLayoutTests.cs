/*
 * Builds the raid boss result scene in a LaunchHarness and checks its layering, so that the rescue
 * rows stay readable over the favourite unit's picture. The scene has to be registered before it
 * is loaded, and one step follows before any object is looked up.
 */
using Engine.Core;
using Engine.UI;
using Game.Raid;
using Game.Tests.Launch;

namespace Game.Tests.Raid;

public class RaidBossResultLayoutTests
{
    [Fact]
    public void ThePlayersRowsReadOverTheFavouriteUnitThroughADimmingPanel()
    {
        using var game = new LaunchHarness();
        game.Host.Scenes.RegisterScene(EventRaidBossResultScene.NAME, EventRaidBossResultScene.Build);
        game.Host.Scenes.LoadScene(EventRaidBossResultScene.NAME);
        game.Step();

        var basePanel = game.Host.Require(EventRaidBossResultScene.BASE);
        var favourite = game.Host.Require(EventRaidBossResultScene.BASE + "/ImgFavoriteUnit");
        var panel = game.Host.Require(EventRaidBossResultScene.BASE + "/RescuePanel");

        // The unit is drawn first, the rows' panel over it; the panel's backing is what keeps the pale score legible.
        Assert.True(favourite.SiblingIndex < panel.SiblingIndex);
        // Sibling indexes only compare within one parent; both objects being children of the base
        // panel is what gives the comparison above its meaning.
        Assert.Same(basePanel, panel.Parent);
        var backing = panel.GetComponent<Image>();
        Assert.NotNull(backing);
        Assert.True(backing.Enabled && backing.Color.A >= 0.5f, $"backing alpha {backing.Color.A}");
        // The backing only dims, so it must not catch taps meant for what lies under it.
        Assert.False(backing.RaycastTarget);
        // The list controller's object must be a direct child of this panel, which ties the
        // backing to the rows; inactive objects are searched as well.
        Assert.Same(panel, SceneObject.FindObjectOfType<EventRaidRescueListController>(includeInactive: true)!.SceneObject.Parent);
    }
}
