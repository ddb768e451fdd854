/*
 * Opens the heroine's balloon on the full Home scene and compares its screen rectangle with those
 * of the listed widgets, first with the menu key in, then with it out. Widgets that are inactive
 * or off the screen are skipped.
 */
using Engine.Core;
using Game.Home;
using Game.Rewards;

namespace Game.Tests.Home;

/// <summary>Where the heroine's illustration balloon opens among Home's widgets.</summary>
public class BalloonPlaceTests
{
    /// <summary>
    /// Only paths listed here are checked, so a widget new to Home has to be added to be covered.
    /// </summary>
    private static readonly string[] Widgets =
    [
        HomeScene.STATUS, HomeScene.BANNER, HomeScene.GARRISON, HomeScene.QUEST, HomeScene.EVENT, HomeScene.NEW_INFO, HomeScene.MANAGE_INFO,
        HomeScene.PRESENT, HomeScene.PANEL_DEFAULT + "/PanelRight/" + HomeChallengeMissionController.BUTTON, HomeScene.CHANGE_VIEW,
    ];

    [Fact]
    public void TheOpenIllustrationBalloonCoversNoWidgetOnTheScreenWithTheMenuKeyInOrOut()
    {
        using var home = new HomeHarness();
        var driver = home.Driver;
        var screen = driver.ScreenRectOf(driver.Find(HomeScene.CANVAS));
        var messages = SceneObject.FindObjectOfType<HomeUnitMessageController>()!;
        messages.ChangeMessageType(false);
        var key = CommonGameUI.Instance!.ButtonMenuKey!;

        // The order matters: the key is toggled once, in the second pass, from the state the first
        // pass left.
        foreach (var keyOut in new[] { false, true })
        {
            if (keyOut)
            {
                key.InOutGlobalMenu();
                home.Game.Run(() => !key.IsWait, 120);
            }

            // The menu key closes the balloons; a tap on the heroine opens hers again.
            messages.OpenCorvaMessage("クエストに出かけませんか？");
            // The balloon moves and grows while it opens; measured sooner, its rectangle would be
            // smaller and elsewhere.
            home.Game.Step(30);
            var balloon = driver.ScreenRectOf(driver.Find(HomeScene.BALLOON + "/ImgCorvaMessage"));
            // Without this, a balloon off the screen would cover nothing and the loop would pass
            // for the wrong reason.
            Assert.True(screen.Overlaps(balloon));
            foreach (var path in Widgets)
            {
                var widget = driver.Find(path);
                var rect = driver.ScreenRectOf(widget);
                if (widget.ActiveInHierarchy && screen.Overlaps(rect))
                {
                    Assert.False(balloon.Overlaps(rect), $"with the menu key {(keyOut ? "out" : "in")} the balloon {balloon} covers {path} {rect}");
                }
            }
        }
    }
}
