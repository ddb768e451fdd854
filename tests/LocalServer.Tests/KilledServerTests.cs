/*
 * Repeats rounds of start, write, kill and check over one world file. In each round four writers
 * register new devices through one client, the host process is killed under them, and the test
 * process then opens the file itself. The bag of acknowledged uuids outlives the rounds, so a
 * registration from round 0 is looked for again after every later kill. The check must come after
 * the process is dead and the writers have ended, since it reads both the file and the bag.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.Http;
using LocalServer.World;
using Microsoft.Data.Sqlite;

namespace LocalServer.Tests;

/// <summary>The server's own process, killed by its id while requests are writing, many times over one world file.</summary>
public sealed class KilledServerTests : IDisposable
{
    private const int Rounds = 10;
    private const int Writers = 4;
    private readonly string _dir = Directory.CreateTempSubdirectory("killed-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task AServerKilledWhileWritingRestartsWithEveryOperationWholeOrNotAtAll()
    {
        var world = Path.Combine(_dir, WorldStore.FileName);
        var keyFile = Path.Combine(_dir, "app.key");
        // Seeds only the delay before each kill; it is printed on failure, though request timing
        // still varies between runs.
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var acknowledged = new ConcurrentBag<string>();

        for (var round = 0; round < Rounds; round++)
        {
            using var host = Host.Start(world, keyFile);
            // The key can be read only once Start has returned, when the host has announced its
            // address.
            using var client = new WireClient(host.ApiUrl, Convert.FromBase64String(File.ReadAllText(keyFile)));
            using var stop = new CancellationTokenSource();
            var writers = Enumerable.Range(0, Writers).Select(_ => Task.Run(() => WriteUntilStoppedAsync(client, acknowledged, stop.Token))).ToArray();

            // Kill once writing is under way, at a moment nobody chooses.
            var before = acknowledged.Count;
            // The wait ends at a new acknowledgement, after 20 seconds, or when all writers have
            // given up, so a dead server cannot hang the round.
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (acknowledged.Count == before && DateTime.UtcNow < deadline && writers.Any(t => !t.IsCompleted))
                await Task.Delay(5);
            await Task.Delay(random.Next(0, 120));
            // Killing comes before cancelling: stopping the writers first could let their requests
            // finish, leaving no write to interrupt.
            host.Kill();
            await stop.CancelAsync();
            await Task.WhenAll(writers);

            Check(world, acknowledged, $"round {round}, random seed {seed}");
        }
        // Counts over all rounds together, so one round without a registration can be made up by
        // another.
        Assert.True(acknowledged.Count >= Rounds, $"only {acknowledged.Count} registrations got through, too few to tell anything");
    }

    /// <summary>Registers new devices one after another; a request the kill cut off counts as not acknowledged.</summary>
    private static async Task WriteUntilStoppedAsync(WireClient client, ConcurrentBag<string> acknowledged, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            var uuid = Guid.NewGuid().ToString();
            try
            {
                await WorldOperationTests.RegisterAsync(client, uuid, "n-" + uuid);
                // Reached only after the answer arrived. A registration committed but cut off
                // before its answer stays out of the bag, so the check accepts it as present or
                // absent, but not as partial.
                acknowledged.Add(uuid);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or Xunit.Sdk.XunitException or NullReferenceException)
            {
                return;
            }
        }
    }

    /// <summary>
    /// The file opens, SQLite finds it sound, every acknowledged registration is there, and every
    /// player holds the whole start of the stocked fixture it registered as: no operation shows
    /// only part of what it wrote.
    /// </summary>
    private static void Check(string path, ConcurrentBag<string> acknowledged, string when)
    {
        using var store = WorldStore.Open(path, SeedWorld.Shipped);
        var seed = store.Seed;
        var start = seed.Start(SeedWorld.StockedPlayer);
        var decks = start["decks"]!.AsArray().Count;
        store.Run(DateTimeOffset.UtcNow, w =>
        {
            // SQLite answers the single row "ok" when it finds no damage, and descriptions of the
            // problems otherwise.
            Assert.True("ok" == w.Scalar<string>("PRAGMA integrity_check"), when);
            foreach (var player in w.Players())
            {
                var id = player.UserId;
                var shape = (w.Units(id).Count, w.Items(id).Count, w.Decks(id).Count, w.Summons(id).Count);
                Assert.True((seed.Units.Count, seed.Items.Count, decks, start["summons"]!.AsArray().Count) == shape,
                    $"{when}: player {id} holds {shape}");
                Assert.True(player.Registered, $"{when}: player {id} is not registered");
                // The count is tested first, so the index is used only when there is exactly one
                // device; the name ties back to the uuid the writer sent.
                Assert.True(w.Devices(id).Count == 1 && player.Name == "n-" + w.Devices(id)[0], $"{when}: player {id} lacks its name");
            }
            foreach (var uuid in acknowledged)
                Assert.True(w.PlayerOfDevice(uuid) is not null, $"{when}: the acknowledged registration of {uuid} is lost");
            return true;
        }, _ => false);
    }

    private sealed class Host : IDisposable
    {
        private readonly Process _process;

        private Host(Process process, string apiUrl)
        {
            _process = process;
            ApiUrl = apiUrl;
        }

        public string ApiUrl { get; }

        public static Host Start(string world, string keyFile)
        {
            var process = Process.Start(HostProcess.StartInfo("--world", world, "--app-key-file", keyFile, "--quiet"))!;
            // Standard error is redirected, so it has to be drained: a full pipe would block the
            // host.
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            string? line;
            // Blocks until the host prints its address; null means its output closed before that.
            while ((line = process.StandardOutput.ReadLine()) is not null && !line.StartsWith("api ", StringComparison.Ordinal)) { }
            if (line is null)
            {
                process.WaitForExit();
                throw new InvalidOperationException($"the server did not start (exit {process.ExitCode})");
            }
            return new Host(process, line["api ".Length..]);
        }

        /// <summary>Kills the server's process, by its id, without letting it finish anything.</summary>
        public void Kill()
        {
            using (var byId = Process.GetProcessById(_process.Id)) byId.Kill();
            _process.WaitForExit();
        }

        public void Dispose()
        {
            // Still running here only when the round failed before its own kill.
            if (!_process.HasExited) Kill();
            _process.Dispose();
            // Pooled connections can keep the world file open after the check's store is disposed,
            // which could stop the folder from being deleted.
            SqliteConnection.ClearAllPools();
        }
    }
}
