namespace EndToEnd;

/// <summary>
/// The home in the window against the local server: after the title the player lands on Home with
/// the status panel, banners, badges and the heroine; a restart lands on Home again.
/// </summary>
public sealed class HomeFlowTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string Home = "Canvas/PanelDefault/PanelLeft/PanelStatus";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "home-" + name + ".png");
        File.Delete(path);
        return path;
    }

    private static DesktopRun Run(string data, int frames, params string[] more)
    {
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(240), ["--data-dir", data, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), .. more]);
        Assert.True(run.ExitCode == 0, run.ToString());
        return run;
    }

    [Fact]
    public void TheTitleLeadsHomeAndARestartComesBack()
    {
        var data = Directory.CreateTempSubdirectory("home-e2e-").FullName;
        try
        {
            var home = Shot("first");
            Run(data, 2_000, "--tap", Start, "--tap", Yes, "--screenshot-when", Home + "@90=" + home);
            Assert.True(File.Exists(home), "Home was not reached after the title");

            var again = Shot("restart");
            Run(data, 1_200, "--tap", Start, "--screenshot-when", Home + "@60=" + again);
            Assert.True(File.Exists(again), "the restart did not land on Home");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
