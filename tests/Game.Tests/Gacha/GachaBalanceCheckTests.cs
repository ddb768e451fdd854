using Engine.Core;
using Game.Core;
using Game.Gacha;
using Game.Home;
using Game.Tests.Home;
using Game.Tests.Launch;
using LocalServer.World;

namespace Game.Tests.Gacha;

/// <summary>The page's own balance check: a balance equal to a draw's price confirms the draw, one diamond less offers the shop.</summary>
public class GachaBalanceCheckTests
{
    [Theory]
    // free diamonds held, whether the draw's confirmation opens (the default page's second button costs 500)
    [InlineData(500, true)]
    [InlineData(499, false)]
    public void ADrawIsConfirmedExactlyWhenTheBalanceCoversItsPrice(long held, bool confirms)
    {
        using var home = new HomeHarness(beforeHome: g =>
        {
            g.Host.Scenes.RegisterScene(AppDefine.SceneName.Gacha, GachaScene.BuildTop);
            g.Host.Scenes.RegisterScene(AppDefine.SceneName.GachaExec, GachaScene.BuildExec);
            g.Host.Scenes.RegisterScene(AppDefine.SceneName.GachaResult, GachaScene.BuildResult);
        });
        var game = home.Game;
        // The page reads the balance from its own fetch, so the world is set before it opens.
        game.Server.World.Run(DateTimeOffset.UtcNow, w =>
        {
            var userId = w.Scalar<long>("SELECT user_id FROM players");
            w.AddCurrency(userId, Currencies.DiamondFree, held - w.Currency(userId, Currencies.DiamondFree));
            w.AddCurrency(userId, Currencies.DiamondPaid, -w.Currency(userId, Currencies.DiamondPaid));
        });
        game.Press(HomeScene.BANNER + "/Scroll/Viewport/Content/Banner1");
        game.Run(() => game.ActiveScene == AppDefine.SceneName.Gacha && SceneObject.FindObjectOfType<GameProcessGachaTopDefault>() is { IsRunning: true } top
            && top.Buttons.Count >= 2 && SceneChanger.Instance?.Processing == false, 1_200);
        var button = SceneObject.FindObjectOfType<GameProcessGachaTopDefault>()!.Buttons[1];
        Assert.Equal(500, button.Gacha!.TotalPrice);

        game.Press(GachaScene.DrawButton(1));
        var confirm = SceneObject.FindObjectOfType<GachaPanelConfirmController>()!;
        game.Run(() => confirm.IsOpen || game.DialogIsOpen, 120);

        Assert.Equal(confirms, confirm.IsOpen);
        Assert.Equal(!confirms, game.DialogIsOpen && game.DialogTitle == "確認");
    }
}
