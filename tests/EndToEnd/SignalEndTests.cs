using Engine.Storage;
using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// The program asked to end by a signal (a terminal's interrupt, a session or process manager
/// ending it) ends as on closing its window: by itself, with exit code 0, and with what it stored whole.
/// </summary>
public sealed class SignalEndTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string Home = "Canvas/PanelDefault";

    [Fact]
    public void TermAtHomeAndAtTheTitleEndsTheProgramWithItsFilesWhole()
    {
        var data = Directory.CreateTempSubdirectory("signal-e2e-").FullName;
        try
        {
            // Unpaced frames with no frame limit: the run ends only when something ends it.
            var home = Path.Combine(data, "home.png");
            var atHome = DesktopProcess.RunUntilSignalled(TimeSpan.FromSeconds(300), () => File.Exists(home), "TERM",
                "--data-dir", data, "--virtual-time", "--tap", Start, "--tap", Yes, "--screenshot-when", Home + "=" + home);
            AssertEndedWhole(atHome, data);

            var title = Path.Combine(data, "title.png");
            // An interrupt takes the same road, but a run started in the background has it ignored from the start, as shells do.
            var atTitle = DesktopProcess.RunUntilSignalled(TimeSpan.FromSeconds(300), () => File.Exists(title), "TERM",
                "--data-dir", data, "--virtual-time", "--screenshot-when", Start + "=" + title);
            AssertEndedWhole(atTitle, data);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void AssertEndedWhole(DesktopRun run, string data)
    {
        // Ended by itself (a program that ignores the signal never does, and the run times out) and on the
        // window's closing road: the signal's default action does not end it with 0. How long
        // that takes is the machine's business, not the program's.
        Assert.True(run.ExitCode == 0, run.ToString());
        // The settings record and the world read back: nothing was cut off halfway.
        var prefs = PreferenceStore.Open(Path.Combine(data, DataPaths.PREFERENCES_FILE_NAME));
        Assert.Null(prefs.LoadProblem);
        Assert.True(prefs.HasKey("app_data_local"), "the settings record was not stored");
        using var world = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped);
        Assert.Single(world.Run(DateTimeOffset.UtcNow, w => w.Players()));
    }
}
