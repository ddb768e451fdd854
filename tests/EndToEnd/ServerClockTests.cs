using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// A scripted run's local server keeps the game's clock: it starts where the test sets it and moves
/// with the frames only, so a rule of the server measured in seconds (a chain's window, a stamina
/// recovery) counts the same however slowly a loaded machine runs the frames.
/// </summary>
public sealed class ServerClockTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";

    [Fact]
    public void ThePlayerIsMadeAtTheTimeOfTheTestsClockNotTheMachines()
    {
        var data = Directory.CreateTempSubdirectory("clock-e2e-").FullName;
        try
        {
            const int frames = 1_500;
            var start = new DateTimeOffset(2031, 1, 2, 3, 4, 5, TimeSpan.Zero);
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), "--data-dir", data, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--start-time", "2031-01-02T03:04:05Z", "--tap", Start, "--tap", Yes);
            Assert.True(run.ExitCode == 0, run.ToString());

            using var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped);
            var player = Assert.Single(store.Run(DateTimeOffset.UtcNow, w => w.Players()));
            // Made within the run's frames of the set start: 1,500 frames are 50 s of the game's time.
            Assert.InRange(player.CreatedAt, start.ToUnixTimeSeconds(), start.ToUnixTimeSeconds() + frames / 30);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
