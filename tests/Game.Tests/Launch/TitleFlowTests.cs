/*
 * Runs the start of the game from AppLaunch through the title to the home scene, once for a new
 * player and once for a returning one. The harness presses buttons and steps frames until a
 * condition holds, and its server counts and orders the requests. The second test runs two
 * launches in turn on one data folder and key, so the later one finds the account the earlier one
 * registered.
 */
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
        // Registration has to wait for consent: the count is still zero at the title and again
        // with the terms open, and becomes one only after ButtonYes.
        Assert.Equal(0, game.Server.Calls("Index", "regist"));
        game.Press(LaunchHarness.START);
        Assert.True(game.Host.Require("Canvas/" + AgreementController.NAME).GetComponent<AgreementController>()!.IsOpen);
        Assert.Equal(0, game.Server.Calls("Index", "regist"));

        game.Press(LaunchHarness.AGREEMENT + "ButtonYes");
        // Home being loaded is not enough; the scene change must also have finished, so that the
        // requests and flags checked below are settled.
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
        // A unique folder keeps parallel or earlier runs from leaving an account here, which would
        // turn the first launch into a second one.
        var folder = Path.Combine(Path.GetTempPath(), "launch-second-" + Guid.NewGuid().ToString("N"));
        try
        {
            byte[] key;
            // The first game is disposed at the end of this block, before the second opens the
            // same folder; only the key is carried over.
            using (var first = new LaunchHarness(AppDefine.SceneName.AppLaunch, folder))
            {
                key = first.Key;
                first.AcceptTheTermsOnAFirstStart();
                first.Run(() => first.Loads.Contains(AppDefine.SceneName.Home) && SceneChanger.Instance is { Processing: false });
            }

            using var game = new LaunchHarness(AppDefine.SceneName.AppLaunch, folder, key: key);
            var titleFrames = 0;
            // The callback counts the frames in which the title exists but is not yet ready.
            game.Run(() => SceneObject.FindObjectOfType<Title>() is { IsReady: true }, 6_000, () =>
            {
                if (SceneObject.FindObjectOfType<Title>() is not null)
                {
                    titleFrames++;
                }
            });
            game.RunToTitle();
            Assert.True(game.Common.UserInitialized);
            // The title waits only where something is under way (the sound's restart, each reply, the manifest,
            // the common bundles), and each download or reply is taken in the frame it is seen: its start button
            // is wired 10 frames after its scene came. The server gets the start-up's requests in their order all the same.
            Assert.InRange(titleFrames, 1, 10);
            Assert.Equal(["AppLaunch/getEnvironmentInfo", "sound/sound_version_info2.txt", "Token/getToken", "Index/index", "ab/Windows"],
                game.Server.Requests.Select(r => r.Controller + "/" + r.Operation).Take(5));
            game.Press(LaunchHarness.START);
            game.Run(() => game.Loads.Contains(AppDefine.SceneName.Home) && SceneChanger.Instance is { Processing: false });

            // These counts cover the second launch alone, as the first one did register.
            Assert.Equal(0, game.Server.Calls("Index", "regist"));
            Assert.Equal(0, game.Server.Calls("Index", "downloadResources"));
            Assert.Equal(1, game.Server.Calls("Index", "index"));
            // The terms window may not exist at all, which counts as not shown.
            Assert.False(game.Host.Find("Canvas/" + AgreementController.NAME + "/Window")?.ActiveSelf ?? false);
        }
        finally
        {
            LaunchHarness.DeleteFolder(folder);
        }
    }
}
