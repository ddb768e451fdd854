using System.Diagnostics;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Tests;

/// <summary>The host program's look into a world file.</summary>
public sealed class HostProgramTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("host-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static (int Exit, string Out, string Err) Host(params string[] args)
    {
        using var process = Process.Start(HostProcess.StartInfo(args))!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, stdout, stderr.GetAwaiter().GetResult());
    }

    [Theory]
    [InlineData("id")]
    [InlineData("uuid")]
    public void APlayerIsPrintedByUserIdOrDeviceWithWhatTheyOwn(string by)
    {
        var world = Path.Combine(_dir, WorldStore.FileName);
        long userId;
        using (var store = WorldStore.Open(world, SeedWorld.Shipped))
            userId = store.Run(DateTimeOffset.UtcNow, w =>
            {
                var id = w.PlayerOfDeviceOrNew("device-7").UserId;
                w.SetName(id, "エマ");
                return id;
            });

        var (exit, output, error) = Host("--world", world, "--print-player", by == "id" ? userId.ToString(System.Globalization.CultureInfo.InvariantCulture) : "device-7");

        Assert.True(exit == 0, error);
        var report = JsonNode.Parse(output)!;
        Assert.Equal((userId, "エマ"), (report["user"]!["user_id"]!.GetValue<long>(), report["user"]!["name"]!.GetValue<string>()));
        Assert.Equal(["device-7"], report["devices"]!.AsArray().Select(d => d!.GetValue<string>()));
        Assert.Equal(SeedWorld.Shipped.Units.Count, report["units"]!.AsArray().Count);
        Assert.Equal(1500, report["currencies"]!["diamond_free"]!.GetValue<long>());
    }

    [Fact]
    public void AnUnknownPlayerOrAFileThatIsNoWorldIsReportedWithoutTouchingIt()
    {
        var world = Path.Combine(_dir, WorldStore.FileName);
        using (WorldStore.Open(world, SeedWorld.Shipped)) { }
        var unknown = Host("--world", world, "--print-player", "424242");
        Assert.Equal((1, "LocalServerHost: the world has no player 424242"), (unknown.Exit, unknown.Err.Trim()));

        var notes = Path.Combine(_dir, "notes.db");
        File.WriteAllText(notes, "not a world");
        var bad = Host("--world", notes, "--print-player", "1");
        Assert.Equal(1, bad.Exit);
        Assert.Contains("is not a database", bad.Err, StringComparison.Ordinal);
        Assert.Equal("not a world", File.ReadAllText(notes));
    }

    [Fact]
    public async Task ASettingsFileInTheFolderTheServerStartsFromDoesNotOpenItOnAnotherAddress()
    {
        // The folder a player happens to start from is not the server's: a hosting settings file there
        // must not make it listen anywhere it was not told to. The test holds the address the file names
        // for the server's whole run, so no other process can take it meanwhile; a server that tried to
        // listen there as well would fail to start.
        using var held = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        held.Start();
        var port = ((System.Net.IPEndPoint)held.LocalEndpoint).Port;
        File.WriteAllText(Path.Combine(_dir, "appsettings.json"),
            $$"""{ "Kestrel": { "Endpoints": { "Stray": { "Url": "http://127.0.0.1:{{port}}" } } } }""");
        // The world is kept in the test's folder: the server is killed, so one of its own would outlive it.
        var start = HostProcess.StartInfo("--quiet", "--world", Path.Combine(_dir, WorldStore.FileName));
        start.WorkingDirectory = _dir;
        using var process = Process.Start(start)!;
        try
        {
            var stderr = process.StandardError.ReadToEndAsync();
            string? line;
            while ((line = await process.StandardOutput.ReadLineAsync()) is not null && !line.StartsWith("api ", StringComparison.Ordinal)) { }
            if (line is null)
            {
                Assert.Fail("the server did not start: " + await stderr);
            }
        }
        finally
        {
            if (!process.HasExited)
            {
                using var byId = Process.GetProcessById(process.Id);
                byId.Kill();
            }
            await process.WaitForExitAsync();
        }
    }
}
