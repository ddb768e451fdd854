using Engine.Core;
using Game.Core;
using Game.Resources;
using Game.Sound;
using LocalServer;

namespace Game.Tests.Launch;

/// <summary>
/// Downloads that fail on the launch road end in the resource-download error dialog of the
/// persistent scene, from which the player either fetches again and goes on, or returns to the title.
/// </summary>
public class LaunchDownloadErrorTests
{
    private const string ERRORS = "Common/Canvas/" + CommonScene.RESOURCE_ERROR_DIALOG_NAME;
    private const string ERRORS_YES = ERRORS + "/Window/YesNo/ButtonYes";
    private const string ERRORS_NO = ERRORS + "/Window/YesNo/ButtonNo";

    // A fetch is tried twice by itself and started again twice by the bundle manager: six failed
    // GETs, then the question.
    private const int FAILED_GETS_BEFORE_THE_QUESTION = 6;

    private static bool Asking(LaunchHarness game) => game.Host.Find(ERRORS)?.GetComponent<Game.UI.Dialog>() is { IsOpening: true };

    private static bool AtHome(LaunchHarness game) => game.Loads.Contains(AppDefine.SceneName.Home) && SceneChanger.Instance is { Processing: false };

    [Fact]
    public void AServerErrorOnTheSoundVersionListAsksAndYesFetchesItAgainAndTheTitleGetsItsStartButton()
    {
        using var game = new LaunchHarness(AppDefine.SceneName.AppLaunch);
        game.Server.Fail("sound", SoundManager.VERSION_FILE_NAME, Fault.HttpError, times: 1);

        game.Run(() => Asking(game));
        Assert.Equal(1, game.Server.Calls("sound", SoundManager.VERSION_FILE_NAME));
        Assert.False(game.Host.Find(LaunchHarness.START) is { ActiveInHierarchy: true });

        game.Press(ERRORS_YES);
        game.RunToTitle();
        Assert.Equal(2, game.Server.Calls("sound", SoundManager.VERSION_FILE_NAME));
        Assert.True(game.Host.Require(LaunchHarness.START).ActiveInHierarchy);
        Assert.True(SoundManager.Instance!.IsPlayingBGM());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABundleThatFailsThreeTimesAsksAndYesFetchesAgainWhileNoGoesBackToTheTitle(bool retry)
    {
        using var game = new LaunchHarness(AppDefine.SceneName.AppLaunch);
        game.RunToTitle();
        game.Press(LaunchHarness.START);
        // "emotions" is a common bundle, loaded right after the user reply.
        game.Server.Fail("ab", "emotions", Fault.HttpError, times: FAILED_GETS_BEFORE_THE_QUESTION);
        game.Press(LaunchHarness.AGREEMENT + "ButtonYes");

        game.Run(() => Asking(game));
        Assert.Equal(ResourceLinks.ERROR_TITLE, game.Text(ERRORS + "/Window/Title/TextTitle"));
        Assert.Equal(ResourceLinks.ERROR_TEXT, game.Text(ERRORS + "/Window/TextMain"));
        Assert.Equal(FAILED_GETS_BEFORE_THE_QUESTION, game.Server.Calls("ab", "emotions"));

        if (retry)
        {
            game.Press(ERRORS_YES);
            game.Run(() => AtHome(game));
            Assert.Equal(FAILED_GETS_BEFORE_THE_QUESTION + 1, game.Server.Calls("ab", "emotions"));
            Assert.Equal(1, game.Server.Calls("Index", "downloadResources"));
        }
        else
        {
            game.Press(ERRORS_NO);
            game.Run(() => game.Loads.Count(s => s == AppDefine.SceneName.Title) == 2 && game.Title.IsReady);
            Assert.DoesNotContain(AppDefine.SceneName.Home, game.Loads);
            Assert.False(Asking(game));
        }
    }
}
