using LocalServer.World;
using StbImageSharp;

namespace EndToEnd;

/// <summary>
/// The player's world across program runs: a fresh data directory registers and goes home, a
/// second run (a new server process on the same directory) brings the same player back.
/// </summary>
public sealed class WorldRestartTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    // Settled: the processes have filled the panel and the decoration is in.
    private const string Home = "Canvas/PanelDefault@90";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "world-" + name + ".png");
        File.Delete(path);
        return path;
    }

    private static void Run(string data, int frames, params string[] more)
    {
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(240), ["--data-dir", data, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), .. more]);
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    /// <summary>The band of the home screen that shows the player id, as raw pixels.</summary>
    private static byte[] IdLine(string shot)
    {
        // The home's level line (top left of the status panel): the player's own, over the still room.
        var image = Screenshots.Load(shot);
        var (top, bottom, width) = (image.Height * 1 / 100, image.Height * 6 / 100, image.Width * 20 / 100);
        var band = new byte[(bottom - top) * width * 4];
        for (var y = top; y < bottom; y++)
        {
            Array.Copy(image.Data, ((y * image.Width) * 4), band, ((y - top) * width) * 4, width * 4);
        }
        Assert.True(Screenshots.DistinctColours(new ImageResult { Data = band, Width = width, Height = bottom - top }) > 4, $"{shot} shows no level line");
        return band;
    }

    /// <summary>A world with a player, its middle pages overwritten as a failing disk leaves them.</summary>
    private static byte[] Damaged(string file)
    {
        using (var store = WorldStore.Open(file, SeedWorld.Shipped))
            store.Run(DateTimeOffset.UtcNow, w => w.PlayerOfDeviceOrNew("device-a"));
        var bytes = File.ReadAllBytes(file);
        const int page = 4096;
        bytes.AsSpan((bytes.Length / page / 2) * page, 2 * page).Fill(0xa5);
        return bytes;
    }

    /// <summary>A world an older build made at schema version 1, when that version's tables included the abilities a later step makes.</summary>
    private static byte[] Older(string file)
    {
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = Migration.All[0].Sql
                + $";\nCREATE TABLE abilities (user_id INTEGER, ability_id INTEGER); PRAGMA application_id = {WorldStore.ApplicationId}; PRAGMA user_version = 1;";
            command.ExecuteNonQuery();
        }

        var bytes = File.ReadAllBytes(file);
        File.Delete(file);
        return bytes;
    }

    [Fact]
    public void AWorldFolderThatIsAFileEndsTheStartWithOneLineAndIsLeftAsItIs()
    {
        var data = Directory.CreateTempSubdirectory("world-e2e-folder-").FullName;
        try
        {
            var folder = Path.Combine(data, "local-server");
            File.WriteAllText(folder, "not a folder");

            var run = DesktopProcess.Run(TimeSpan.FromSeconds(60), "--data-dir", data, "--frames", "1");

            Assert.True(run.ExitCode == 2, run.ToString());
            var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            Assert.Equal("Desktop: the world's folder " + folder + " is a file, not a folder; it was left as it is (move it away)", line);
            Assert.Equal("not a folder", File.ReadAllText(folder));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static (long UserId, long GrowthPoint, int Units, string Name)[] Players(string data)
    {
        using var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped);
        return store.Run(DateTimeOffset.UtcNow, w => w.Players()
            .Select(p => (p.UserId, w.Currency(p.UserId, Currencies.GrowthPoint), w.Units(p.UserId).Count, p.Name)).ToArray());
    }

    [Fact]
    public void TheSamePlayerAndWhatTheyDidComeBackFromANewServerProcess()
    {
        var data = Directory.CreateTempSubdirectory("world-e2e-").FullName;
        try
        {
            var first = Shot("first-home");
            Run(data, 1_400, "--tap", Start, "--tap", Yes, "--screenshot-when", Home + "=" + first);
            var (userId, _, units, _) = Assert.Single(Players(data));
            Assert.True(units >= 150, $"the new player has {units} units");

            // What the player did lasts: change the world between the runs, as an operation would.
            using (var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped))
                store.Run(DateTimeOffset.UtcNow, w => { w.AddCurrency(userId, Currencies.GrowthPoint, 77); w.SetName(userId, "ノア"); });

            var again = Shot("second-home");
            Run(data, 900, "--tap", Start, "--screenshot-when", Home + "=" + again);
            // The same level line; the heroine's fade-in behind the panel may differ by a shade.
            var (one, two) = (IdLine(first), IdLine(again));
            Assert.Equal(one.Length, two.Length);
            Assert.True(one.Zip(two).All(p => Math.Abs(p.First - p.Second) <= 12), "the home shows another level line after the restart");
            var back = Assert.Single(Players(data));
            Assert.Equal((userId, 120_077L, units, "ノア"), back);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Theory]
    [InlineData("notes", " is not a database")]
    [InlineData("empty", " is empty (damaged, not a new world)")]
    [InlineData("damaged", " is damaged")]
    [InlineData("older", " is an older world (schema version 1) that this server cannot bring up to date")]
    public void AWorldFileThatIsNotAWholeDatabaseEndsTheStartWithOneLineAndIsLeftAsItIs(string kind, string says)
    {
        var data = Directory.CreateTempSubdirectory("world-e2e-bad-").FullName;
        try
        {
            var file = Path.Combine(data, "local-server", WorldStore.FileName);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, kind switch
            {
                "notes" => System.Text.Encoding.UTF8.GetBytes("my notes, not a world"),
                "empty" => [],
                "older" => Older(file),
                _ => Damaged(file),
            });
            var contents = File.ReadAllBytes(file);

            var run = DesktopProcess.Run(TimeSpan.FromSeconds(60), "--data-dir", data, "--frames", "1");

            Assert.True(run.ExitCode == 2, run.ToString());
            var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            Assert.StartsWith("Desktop: the world file " + file + says, line, StringComparison.Ordinal);
            Assert.Equal(contents, File.ReadAllBytes(file));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
