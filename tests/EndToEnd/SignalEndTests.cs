using Engine.Storage;
using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// The program asked to end by a signal (a terminal's interrupt, a session or process manager
/// ending it) ends as on closing its window: soon, with exit code 0, and with what it stored whole.
/// </summary>
public sealed class SignalEndTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string Home = "Canvas/PanelDefault";
    // Generous for a loaded machine: a program that ignores the signal never ends by itself at all.
    private static readonly TimeSpan Soon = TimeSpan.FromSeconds(15);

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
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(run.Ended < Soon, $"the program took {run.Ended.TotalSeconds:0.0} s to end\n{run}");
        // The settings record and the world read back: nothing was cut off halfway.
        var prefs = PreferenceStore.Open(Path.Combine(data, DataPaths.PREFERENCES_FILE_NAME));
        Assert.Null(prefs.LoadProblem);
        Assert.True(prefs.HasKey("app_data_local"), "the settings record was not stored");
        using var world = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped);
        Assert.Single(world.Run(DateTimeOffset.UtcNow, w => w.Players()));
    }
}
