using LocalServer.World;
using Microsoft.Data.Sqlite;

namespace EndToEnd;

/// <summary>
/// The program killed by its process id in the moments after the server answered its registration
/// (the record perhaps not stored yet): each next start is the same device, so the world holds one
/// player, and that start completes the download and reaches home.
/// </summary>
public sealed class RegistrationKillFlowTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string Home = "Canvas/PanelDefault";

    // Ten moments spread over the 0.6 s after the server registered the player.
    public static TheoryData<int> MillisecondsAfterTheReply => new() { 0, 60, 120, 180, 240, 300, 360, 420, 480, 540 };

    private static string WorldFile(string data) => Path.Combine(data, "local-server", WorldStore.FileName);

    /// <summary>Whether the server has registered a player (read beside the running server, as another reader of the file).</summary>
    private static bool Registered(string data)
    {
        if (!File.Exists(WorldFile(data)))
        {
            return false;
        }

        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = WorldFile(data), Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT count(*) FROM players WHERE registered = 1";
            return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
        }
        catch (SqliteException)
        {
            // Not made yet, or locked by the writer for a moment.
            return false;
        }
    }

    [Theory]
    [MemberData(nameof(MillisecondsAfterTheReply))]
    public void AKillJustAfterTheRegistrationIsAnsweredLeavesOnePlayerAndTheNextStartGoesHome(int milliseconds)
    {
        var data = Directory.CreateTempSubdirectory("regist-kill-e2e-").FullName;
        try
        {
            var killed = DesktopProcess.RunUntilKilled(TimeSpan.FromSeconds(300), () => Registered(data), TimeSpan.FromMilliseconds(milliseconds),
                "--data-dir", data, "--virtual-time", "--tap", Start, "--tap", Yes);
            Assert.True(Registered(data), "the run ended before the registration\n" + killed);

            var home = Path.Combine(DesktopProcess.ArtifactDir, $"regist-kill-{milliseconds}-home.png");
            File.Delete(home);
            var again = DesktopProcess.Run(TimeSpan.FromSeconds(300), "--data-dir", data, "--frames", "2400", "--exit-when-shot",
                "--tap", Start, "--tap", Yes, "--screenshot-when", Home + "=" + home);
            Assert.True(again.ExitCode == 0, again.ToString());
            // Home comes only after the bulk download, which the restart owes and completes.
            Assert.True(File.Exists(home), "the restart did not reach home\n" + again);

            using var store = WorldStore.Open(WorldFile(data), SeedWorld.Shipped);
            var player = Assert.Single(store.Run(DateTimeOffset.UtcNow, w => w.Players()));
            Assert.True(player.Registered);
            Assert.Single(store.Run(DateTimeOffset.UtcNow, w => w.Devices(player.UserId)));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
