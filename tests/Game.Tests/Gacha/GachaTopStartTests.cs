/*
 * Drives the move from the home screen into the gacha top and checks the order in which the start
 * process works. A press on a home banner triggers the scene change, and a callback samples the
 * running start process until the default process has taken over. The samples gathered on the way
 * are then judged in one go, so the assertions rest on what was seen and not on the final state.
 */
using Engine.Core;
using Game.Core;
using Game.Gacha;
using Game.Home;
using Game.Tests.Home;

namespace Game.Tests.Gacha;

/// <summary>The gacha top's start: the page's panels stand before the rates panel is waited for, and the page opens once it is ready.</summary>
public class GachaTopStartTests
{
    [Fact]
    public void ThePagesPanelsAndTabsStandBeforeTheRatesPanelIsWaitedForThenThePageOpens()
    {
        using var home = new HomeHarness(beforeHome: g =>
        {
            g.Host.Scenes.RegisterScene(AppDefine.SceneName.Gacha, GachaScene.BuildTop);
            g.Host.Scenes.RegisterScene(AppDefine.SceneName.GachaExec, GachaScene.BuildExec);
            g.Host.Scenes.RegisterScene(AppDefine.SceneName.GachaResult, GachaScene.BuildResult);
        });
        var game = home.Game;
        var seen = new List<GameProcessGachaTopStart.Step>();
        bool? topShownWhileWaiting = null;
        game.Press(HomeScene.BANNER + "/Scroll/Viewport/Content/Banner1");
        game.Run(() => SceneObject.FindObjectOfType<GameProcessGachaTopDefault>() is { IsRunning: true }, 1_200, () =>
        {
            if (SceneObject.FindObjectOfType<GameProcessGachaTopStart>() is not { } start)
            {
                return;
            }

            // A step is added when it differs from the last one recorded, so a step that lasts
            // many samples appears once and the list keeps the order of the changes.
            if (seen.Count == 0 || seen[^1] != start.CurrentStep)
            {
                seen.Add(start.CurrentStep);
            }

            // The first sample in the waiting step is kept. If that step is not seen, or the panel
            // is missing, the value stays null and the later Assert.True fails.
            if (start.CurrentStep == GameProcessGachaTopStart.Step.WaitPrepareController && topShownWhileWaiting is null)
            {
                topShownWhileWaiting = start._panelGachaTop?.ActiveSelf;
            }
        });

        var wait = seen.IndexOf(GameProcessGachaTopStart.Step.WaitPrepareController);
        Assert.True(wait >= 0 && wait > seen.IndexOf(GameProcessGachaTopStart.Step.WaitLoadResource), string.Join(",", seen));
        Assert.True(topShownWhileWaiting);
        Assert.DoesNotContain(GameProcessGachaTopStart.Step.StartChangeProcessFeature, seen);
    }
}
