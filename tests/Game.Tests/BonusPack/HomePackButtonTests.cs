/*
 * Boots the game against a local server whose home reply is shaped by the test's JSON, then checks
 * when Home offers the pack button and where it leads. HomeWith does the shared start and returns
 * only once Home is running and idle, so a test can read or press the button at once. The tests
 * that open the shop finish by checking the active scene and the login_id sent to the server.
 */
using Engine.Core;
using Game.BonusPack;
using Game.Core;
using Game.Home;
using Game.Shop;
using Game.Tests.Home;
using Game.Tests.Launch;
using LocalServer;
using LocalServer.Operations.Home;
using Xunit;

namespace Game.Tests.BonusPack;

/// <summary>Home's pack button: there only for a held pack, and it opens the pack's page in the shop.</summary>
public class HomePackButtonTests
{
    private const string Button = "Canvas/PanelDefault/PanelRight/" + HomeStartDashCorvaBonusController.NAME + "/" + HomeStartDashCorvaBonusController.BUTTON;

    private static LaunchHarness HomeWith(string json)
    {
        // The test's JSON is paired with the normal home handler, so a case spells out only the
        // two campaign fields it is about.
        var game = new LaunchHarness(options: new GameServerOptions { Handlers = [new MergedReplyHandler(new HomeIndexHandler(), json)] });
        game.Host.Scenes.RegisterScene(ShopScene.NAME, ShopScene.Build);
        game.Boot();
        game.Change(AppDefine.SceneName.Home);
        game.Run(() => SceneObject.FindObjectOfType<GameProcessHomeDefault>() is { IsRunning: true, CurrentStep: GameProcessHomeDefault.Step.Idle }, 6_000);
        return game;
    }

    /// <summary>
    /// Both conditions must hold. In the second case pack 2 is held and pack 1 is not, so the
    /// button stays away although the campaign runs.
    /// </summary>
    [Theory]
    [InlineData("""{"is_beginner_bonus": true, "beginner_buy_flg": {"1": true}}""", true)]
    [InlineData("""{"is_beginner_bonus": true, "beginner_buy_flg": {"1": false, "2": true}}""", false)]
    [InlineData("""{"is_beginner_bonus": false, "beginner_buy_flg": {"1": true}}""", false)]
    public void TheButtonShowsOnlyWhileTheCampaignRunsAndPackOneIsHeld(string home, bool shown)
    {
        using var game = HomeWith(home);
        Assert.Equal(shown, game.Host.Find(Button) is { ActiveInHierarchy: true });
    }

    [Fact]
    public void ATapOpensTheShopOnThePacksPage()
    {
        using var game = HomeWith("""{"is_beginner_bonus": true, "beginner_buy_flg": {"1": true}}""");
        game.Press(Button);
        // IsShown is not enough here: the bonus frame must also have come within 0.5 of X = 0
        // before the results are read.
        game.Run(() => SceneObject.FindObjectOfType<GameProcessShopDefault>() is { IsShown: true } && MathF.Abs(game.Host.Require(ShopScene.BONUS_FRAME).Transform.LocalPosition.X) < 0.5f, 3_000);
        Assert.Equal(ShopScene.NAME, game.ActiveScene);
        Assert.Equal("1", game.Server.LastRequest("BeginnerCampaign", "beginnerLoginBonusSalesPage")!.Value("login_id"));
    }

    [Fact]
    public void ThePacksPageOpensAlsoWhenAskedWhileAChangeRuns()
    {
        using var game = HomeWith("""{"is_beginner_bonus": true, "beginner_buy_flg": {"1": true}}""");
        var changer = SceneChanger.Instance!;
        changer.BeginFromAssetBundle(AppDefine.SceneName.Home);
        game.Run(() => changer.State == SceneChanger.Status.Wait, 600);
        // Asked while the changer waits in a change to Home, so the shop must still be reached
        // after that change.
        HomeStartDashCorvaBonusController.OpenStartDashCorvaBonus(1);
        game.Run(() => SceneObject.FindObjectOfType<GameProcessShopDefault>() is { IsShown: true }, 3_000);
        Assert.Equal(ShopScene.NAME, game.ActiveScene);
        Assert.Equal("1", game.Server.LastRequest("BeginnerCampaign", "beginnerLoginBonusSalesPage")!.Value("login_id"));
    }
}
