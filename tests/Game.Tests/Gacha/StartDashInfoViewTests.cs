using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Gacha;
using Game.Tests.Launch;
using Xunit;

namespace Game.Tests.Gacha;

/// <summary>The start-dash page's information view: the featured heroines' carousel with the centre one's status, evolve and return.</summary>
public class StartDashInfoViewTests
{
    private static PanelFeatureUnitViewController View => SceneObject.FindObjectOfType<PanelFeatureUnitViewController>(true)!;

    [Fact]
    public void TheViewTurnsThroughTheSeedsThreeHeroinesCyclesTheirEvolutionsAndGivesThePageBackOnReturn()
    {
        using var game = new LaunchHarness();
        game.Host.Scenes.RegisterScene(AppDefine.SceneName.StartDashGacha, StartDashGachaScene.Build);
        game.Boot();
        game.Change(AppDefine.SceneName.StartDashGacha);
        game.Run(() => SceneObject.FindObjectOfType<GameProcessStartDashGachaDefault>() is { IsRunning: true } && SceneChanger.Instance is { Processing: false }, 6_000);

        game.Press(StartDashGachaScene.INFO_BUTTON);
        game.Run(() => game.Host.Find(StartDashGachaScene.FEATURE_VIEW) is { ActiveInHierarchy: true } && View.Current is not null, 900);
        var carousel = SceneObject.FindObjectOfType<PanelFeatureUnitCarouselController>(true)!;
        Assert.Equal(3, carousel.Cards.Count);
        Assert.Equal(46, View.Current!.unitId);
        Assert.True(game.Host.Require(StartDashGachaScene.FEATURE_VIEW + "/PanelCarousel/PanelArrow").ActiveSelf);
        Assert.Equal("聖夜のユイ", game.Text(StartDashGachaScene.FEATURE_VIEW + "/PanelStatus/TxtName"));
        Assert.Contains("まで", game.Text(StartDashGachaScene.FEATURE + "/TxtClose"));

        // The right arrow turns the carousel back one place: the third heroine comes to the centre.
        game.Press(StartDashGachaScene.FEATURE_RIGHT);
        game.Run(() => !carousel.IsMoving && View.Current?.unitId == 48, 300);
        Assert.Equal("聖夜のシズク", game.Text(StartDashGachaScene.FEATURE_VIEW + "/PanelStatus/TxtName"));

        // Every seed heroine has one evolution: the stages run 0, 1, 0 and the label names the other one.
        game.Press(StartDashGachaScene.FEATURE_EVOLVE);
        Assert.Equal(1, carousel.CurrentSpriteIndex);
        Assert.Equal("進化前", game.Text(StartDashGachaScene.FEATURE_EVOLVE + "/Text"));
        game.Press(StartDashGachaScene.FEATURE_EVOLVE);
        Assert.Equal(0, carousel.CurrentSpriteIndex);
        Assert.Equal("進化後", game.Text(StartDashGachaScene.FEATURE_EVOLVE + "/Text"));

        // While the view is open the page takes no taps; the return hands them back.
        Assert.False(game.Host.Require("Canvas").GetComponent<GraphicRaycaster>()!.Enabled);
        game.Press(StartDashGachaScene.FEATURE_RETURN);
        game.Run(() => game.Host.Find(StartDashGachaScene.FEATURE) is { ActiveSelf: false }, 120);
        Assert.True(game.Host.Require("Canvas").GetComponent<GraphicRaycaster>()!.Enabled);
    }
}
