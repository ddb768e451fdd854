/*
 * Boots the game into the start-dash page, presses its rates button and compares sound counts from
 * before and after, so the result does not depend on what was played on the way in.
 */
using Engine.Core;
using Game.Core;
using Game.Gacha;
using Game.Tests.Launch;
using Xunit;

namespace Game.Tests.Gacha;

/// <summary>The start-dash page's own buttons as the player hears them.</summary>
public class StartDashFrameTests
{
    [Fact]
    public void TheRatesButtonOpensTheRatesWithTheWindowsSoundAlone()
    {
        using var game = new LaunchHarness();
        game.Host.Scenes.RegisterScene(AppDefine.SceneName.StartDashGacha, StartDashGachaScene.Build);
        game.Boot();
        game.Change(AppDefine.SceneName.StartDashGacha);
        game.Run(() => SceneObject.FindObjectOfType<GameProcessStartDashGachaDefault>() is { IsRunning: true } && SceneChanger.Instance is { Processing: false }, 6_000);
        // The sound side is made ready before the two counts are read, as both serve as baselines
        // for the press below.
        HarnessSound.Ready(game);
        var selects = HarnessSound.Played("SE_BUTTON_SELECT");
        var opens = HarnessSound.Played("SE_WINDOW_OPEN");

        game.Press(StartDashGachaScene.RATES_BUTTON);
        var rates = SceneObject.FindObjectOfType<StartDashGachaPanelPercentageController>(true)!;
        game.Run(() => rates.state == GachaPanelPercentageController.State.Open, 600);
        // The select count must not move while the open count rises by exactly one.
        Assert.Equal(selects, HarnessSound.Played("SE_BUTTON_SELECT"));
        Assert.Equal(opens + 1, HarnessSound.Played("SE_WINDOW_OPEN"));
    }
}
