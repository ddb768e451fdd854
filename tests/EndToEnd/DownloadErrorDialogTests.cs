using System.Globalization;
using LocalServer;

namespace EndToEnd;

/// <summary>
/// A bundle that fails three times on the launch road, in the window against a local server this
/// test runs and controls: the resource-download error dialog appears; Yes fetches again and the
/// road goes on to home, No returns to the title.
/// </summary>
public sealed class DownloadErrorDialogTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string TermsYes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string Dialog = "Common/Canvas/ResourceDownloadErrorDialog/Window";
    private const string Home = "Canvas/PanelDefault";
    private const string FailingBundle = "emotions";

    // A fetch is tried twice by itself and started again twice by the bundle manager.
    private const int FailedGets = 6;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABundleFailingThreeTimesAsksAndYesGoesOnWhileNoReturnsToTheTitle(bool retry)
    {
        using var controlled = new ControlledServer();
        var server = controlled.Server;
        server.Fail("ab", FailingBundle, Fault.HttpError, times: FailedGets);
        var data = Directory.CreateTempSubdirectory("download-error-e2e-").FullName;
        var answer = retry ? "ButtonYes" : "ButtonNo";
        var asked = Shot(retry ? "yes-asked" : "no-asked");
        var home = Shot(retry ? "yes-home" : "no-home");
        try
        {
            var run = controlled.Run(TimeSpan.FromSeconds(300),
                "--data-dir", data, "--frames", (retry ? 2_400 : 1_200).ToString(CultureInfo.InvariantCulture),
                // The answer is tapped as soon as the dialog can take it, not while it is still opening.
                "--tap", Start, "--tap", TermsYes, "--tap", Dialog + "/YesNo/" + answer,
                "--screenshot-when", Dialog + "=" + asked, "--screenshot-when", Home + "=" + home);

            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.True(File.Exists(asked), "the resource-download error dialog never showed\n" + run);
            Assert.True(Screenshots.DistinctColours(Screenshots.Load(asked)) > 20);
            if (retry)
            {
                Assert.Equal(FailedGets + 1, server.Calls("ab", FailingBundle));
                Assert.True(File.Exists(home), "Yes did not go on to home\n" + run);
                Assert.Equal(1, server.Calls("Index", "downloadResources"));
            }
            else
            {
                Assert.False(File.Exists(home), "No went on to home");
                // Back at the title, the registered player is loaded again, and the bundle with it.
                Assert.Equal(FailedGets + 1, server.Calls("ab", FailingBundle));
                Assert.Equal(0, server.Calls("Index", "downloadResources"));
                // The title starts over: its sound start-up asks for the version list a second time.
                Assert.Equal(2, server.Calls("sound", "sound_version_info2.txt"));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static string Shot(string name) => ControlledServer.Shot("download-error-" + name);
}
