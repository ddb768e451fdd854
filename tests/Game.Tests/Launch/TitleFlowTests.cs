using Engine.Core;
using Game.Core;
using Game.Launch;
using Game.Sound;

namespace Game.Tests.Launch;

public class TitleFlowTests
{
    [Fact]
    public void AFirstStartAsksForTheTermsThenRegistersDownloadsAndReachesHome()
    {
        using var game = new LaunchHarness(AppDefine.SceneName.AppLaunch);
        var title = game.RunToTitle();

        Assert.Equal("ver.2.07.01", game.Text("Canvas/TextVer"));
        Assert.True(SoundManager.Instance!.IsPlayingBGM());
        Assert.Equal(0, game.Server.Calls("Index", "regist"));
        game.Press(LaunchHarness.START);
        Assert.True(game.Host.Require("Canvas/" + AgreementController.NAME).GetComponent<AgreementController>()!.IsOpen);
        Assert.Equal(0, game.Server.Calls("Index", "regist"));

        game.Press(LaunchHarness.AGREEMENT + "ButtonYes");
        game.Run(() => game.Loads.Contains(AppDefine.SceneName.Home) && SceneChanger.Instance is { Processing: false });

        Assert.Equal(1, game.Server.Calls("Index", "regist"));
        Assert.Equal(1, game.Server.Calls("Index", "downloadResources"));
        Assert.Equal([AppDefine.SceneName.AppLaunch, AppDefine.SceneName.Title, AppDefine.SceneName.Home], game.Loads);
        // The home consumes the title's "toFirstHome" and tells the server it is the first home.
        Assert.Equal("1", game.Server.LastRequest("Home", "index")?.Value("first_home"));
        Assert.False(game.Common.AppData!.DownloadRequired);
        Assert.NotEqual(0u, game.Common.AppData.UserID);
        Assert.True(game.Server.Calls("ab", "common") >= 1);
    }

    [Fact]
    public void ASecondStartSkipsTheTermsAndTheRegistration()
    {
        var folder = Path.Combine(Path.GetTempPath(), "launch-second-" + Guid.NewGuid().ToString("N"));
        try
        {
            byte[] key;
            using (var first = new LaunchHarness(AppDefine.SceneName.AppLaunch, folder))
            {
                key = first.Key;
                first.AcceptTheTermsOnAFirstStart();
                first.Run(() => first.Loads.Contains(AppDefine.SceneName.Home) && SceneChanger.Instance is { Processing: false });
            }

            using var game = new LaunchHarness(AppDefine.SceneName.AppLaunch, folder, key: key);
            game.RunToTitle();
            Assert.True(game.Common.UserInitialized);
            game.Press(LaunchHarness.START);
            game.Run(() => game.Loads.Contains(AppDefine.SceneName.Home) && SceneChanger.Instance is { Processing: false });

            Assert.Equal(0, game.Server.Calls("Index", "regist"));
            Assert.Equal(0, game.Server.Calls("Index", "downloadResources"));
            Assert.Equal(1, game.Server.Calls("Index", "index"));
            Assert.False(game.Host.Find("Canvas/" + AgreementController.NAME + "/Window")?.ActiveSelf ?? false);
        }
        finally
        {
            LaunchHarness.DeleteFolder(folder);
        }
    }
}
